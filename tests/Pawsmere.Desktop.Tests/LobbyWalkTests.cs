using Pawsmere.Desktop.Inspection;

namespace Pawsmere.Desktop.Tests;

[Collection(GameRuns.Name)]
public class LobbyWalkTests
{
    // The window smoke run's own scripts, run headless: the new player's tutorial, then the walk on that save;
    // every step must run and every picture must show something.
    [Fact]
    public void The_smoke_walk_goes_through_the_real_lobby_headless_by_day_evening_and_night()
    {
        using var dir = new TempFolder();
        File.Copy(Path.Combine(Root(), ".ci", "tutorial.script"), dir.File("tutorial.script"));
        File.Copy(Path.Combine(Root(), ".ci", "smoke.script"), dir.File("smoke.script"));
        string data = dir.OfflineDataDir();
        var tutorial = DesktopRun.Start("--headless", "--seed", "7", "--data-dir", data, "--script", dir.File("tutorial.script"));
        Assert.True(tutorial.ExitCode == 0, $"tutorial exit {tutorial.ExitCode}: {tutorial.Err}");

        var run = DesktopRun.Start("--headless", "--seed", "7", "--data-dir", data, "--script", dir.File("smoke.script"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        Assert.DoesNotContain("[Error]", run.Err, StringComparison.Ordinal);
        var shots = new[] { "day", "room", "evening", "night" }.ToDictionary(n => n, n => PngColours.Read(dir.File("out/" + n + ".png")));
        Assert.All(shots, s => Assert.True(s.Value is { Colours: > 1000 }, $"{s.Key}.png: {s.Value?.Colours} colours"));
        // The three times of day and the zoomed room are four different pictures.
        var bytes = shots.Keys.Select(n => Convert.ToBase64String(File.ReadAllBytes(dir.File("out/" + n + ".png")))).ToArray();
        Assert.Equal(4, bytes.Distinct().Count());
    }

    private static string Root()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Pawsmere.sln"))) return d.FullName;
        }
        throw new InvalidOperationException("Pawsmere.sln not found above " + AppContext.BaseDirectory);
    }
}
