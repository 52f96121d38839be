using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Pawsmere.Engine.Diagnostics;

/// <summary>
/// A timeline of the start-up's steps on every thread, kept only when the PAWSMERE_STARTUP_TRACE environment
/// variable is 1; the window prints it once the lobby is first drawn. Off, a mark costs one branch.
/// </summary>
public static class StartupTrace
{
    /// <summary>The environment variable that switches the timeline on.</summary>
    public const string Variable = "PAWSMERE_STARTUP_TRACE";

    private static readonly ConcurrentQueue<(long At, long Took, int Thread, string What)> Marks = new();

    public static bool On { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Notes that a step was reached.</summary>
    public static void Mark(string what)
    {
        if (On) Marks.Enqueue((Stopwatch.GetTimestamp(), -1, Environment.CurrentManagedThreadId, what));
    }

    /// <summary>Times a step until the returned span is disposed.</summary>
    public static Span Step(string what) => new(On ? Stopwatch.GetTimestamp() : 0, what);

    /// <summary>Times a step, kept only when it took at least <paramref name="atLeastMs"/> (for steps met many times).</summary>
    public static Span Step(string what, double atLeastMs) =>
        new(On ? Stopwatch.GetTimestamp() : 0, what, (long)(atLeastMs * Stopwatch.Frequency / 1000.0));

    /// <summary>Writes the marks in time order, as milliseconds since the process started; <paramref name="nowSinceStart"/> is the time since start at this call.</summary>
    public static void Print(TextWriter to, TimeSpan nowSinceStart)
    {
        ArgumentNullException.ThrowIfNull(to);
        if (!On) return;
        long now = Stopwatch.GetTimestamp();
        double Ms(long at) => nowSinceStart.TotalMilliseconds - (now - at) * 1000.0 / Stopwatch.Frequency;
        foreach (var (at, took, thread, what) in Marks.OrderBy(m => m.At))
        {
            string span = took < 0 ? "" : string.Create(CultureInfo.InvariantCulture, $" ({took * 1000.0 / Stopwatch.Frequency:F1} ms)");
            to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[startup] {Ms(at),7:F1} ms  t{thread,-3} {what}{span}"));
        }
        // A collection stops every thread, the main one too.
        to.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[startup] collections so far: {GC.CollectionCount(0)} gen0, {GC.CollectionCount(1)} gen1, {GC.CollectionCount(2)} gen2, paused {GC.GetTotalPauseDuration().TotalMilliseconds:F1} ms, {GC.GetTotalAllocatedBytes() / (1024 * 1024)} MB allocated"));
    }

    public readonly struct Span(long start, string what, long atLeast = 0) : IDisposable
    {
        public void Dispose()
        {
            if (start == 0) return;
            long took = Stopwatch.GetTimestamp() - start;
            if (took >= atLeast) Marks.Enqueue((start, took, Environment.CurrentManagedThreadId, what));
        }
    }
}
