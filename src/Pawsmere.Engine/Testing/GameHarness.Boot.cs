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

    /// <summary>
    /// Boots a new game on a copy of the data folder as it stands, as the next run after the process was killed
    /// between two frames would: only what reached the disk comes back. This game is then shut down and its folder
    /// removed, so nothing of it lives on; this harness is spent.
    /// </summary>
    public GameHarness RestartAfterKill(int seed = 12345, Action<Game>? setup = null, bool verbose = false)
    {
        string next = Path.Combine(Path.GetTempPath(), "pawsmere-tests", Guid.NewGuid().ToString("N"));
        // The kill lands once the writes the frames handed over have reached the disk: copying while the writer
        // renames its temp files would tear the copy, which no real kill leaves behind.
        Game.Storage.WaitForWrites(Storage.SaveStorage.ExitWait);
        CopyFolder(DataFolder, next);
        DateTime now = Clock.UtcNow;
        Dispose();
        return new GameHarness(next, seed, now, verbose, setup);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
