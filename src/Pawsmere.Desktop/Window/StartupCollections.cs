using System.Runtime;

namespace Pawsmere.Desktop.Window;

/// <summary>
/// No collection while the window opens and the game boots: each one stopped every thread of the start-up for a few
/// milliseconds (up to ~25 ms), on the path to the first frame. The start-up allocates ~40 MB; past the budget a
/// collection ends the quiet on its own.
/// </summary>
static class StartupCollections
{
    const long Budget = 128L << 20;

    /// <summary>Before the start-up's threads begin.</summary>
    public static void Hold()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.TryStartNoGCRegion(Budget);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A runtime that cannot set this much aside just collects as usual.
        }
    }

    /// <summary>Once the main screen is drawn: collections as usual from here on.</summary>
    public static void Release()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The budget ran out (or something collected) meanwhile: the quiet had already ended.
        }
    }
}
