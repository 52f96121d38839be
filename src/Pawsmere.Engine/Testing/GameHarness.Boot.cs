using Pawsmere.Engine.Core;
using Pawsmere.Engine.Hosting;

namespace Pawsmere.Engine.Testing;

public sealed partial class GameHarness
{
    // A harness on a folder that an earlier harness made; the folder is still removed on dispose.
    private GameHarness(string dataFolder, int seed, DateTime utcNow, bool verbose, Action<Game>? setup)
    {
        DataFolder = dataFolder;
        Directory.CreateDirectory(DataFolder);
        _clockBase = utcNow;
        Clock = new ManualWallClock(_clockBase);
        Game = new Game(new GameOptions
        {
            Seed = seed,
            Clock = Clock,
            DataFolder = DataFolder,
            Headless = true,
            Verbose = verbose,
        });
        Host = new HeadlessHost(Game);
        Host.FrameStarting += _ => AdvanceClock();
        setup?.Invoke(Game);
    }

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
