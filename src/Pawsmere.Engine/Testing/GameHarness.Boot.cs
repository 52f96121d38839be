namespace Pawsmere.Engine.Testing;

public sealed partial class GameHarness
{
    /// <summary>
    /// Shuts this game down (its save store writes its file) and boots a new game on the same data
    /// folder, as a second run of the program would. The clock carries on from this harness's time.
    /// </summary>
    public GameHarness Restart(int seed = 12345, Action<Game>? setup = null, bool verbose = false)
    {
        Game.Shutdown();
        return new GameHarness(DataFolder, seed, Clock.UtcNow, verbose, setup);
    }
}
