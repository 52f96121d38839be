namespace Pawsmere.Desktop.Tests;

/// <summary>
/// The tour CI takes in the window (.ci/tour.script: every screen twice, then Pinrush's clear slide), headless in
/// each culture: every character on the way has a glyph in the game's fonts.
/// </summary>
[Collection(GameRuns.Name)]
public class CultureTourTests
{
    private static readonly string[] Shots = ["lobby", "shop", "settings", "achievements", "collection", "pinrush-clear"];

    [Theory]
    [InlineData("en-US")]
    [InlineData("ko-KR")]
    [InlineData("ja-JP")]
    [InlineData("zh-CN")]
    public void Every_screen_reads_in_the_culture_without_a_missing_glyph(string culture)
    {
        using var dir = new TempFolder();
        File.Copy(Path.Combine(AppContext.BaseDirectory, "tour.script"), dir.File("tour.script"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "tutorial.script"), dir.File("tutorial.script"));
        string data = dir.OfflineDataDir();
        // The lobby's screens open once the new player's tutorial is done: the tour plays on after it, in the same culture.
        var tutorial = DesktopRun.Start("--headless", "--seed", "3", "--lang", culture, "--data-dir", data, "--script", dir.File("tutorial.script"));
        Assert.True(tutorial.ExitCode == 0, $"tutorial exit {tutorial.ExitCode}: {tutorial.Err}");
        Assert.DoesNotContain("Missing glyph", tutorial.Err, StringComparison.Ordinal);

        var run = DesktopRun.Start("--headless", "--seed", "3", "--lang", culture, "--data-dir", data, "--script", dir.File("tour.script"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        var missing = run.Err.Split('\n').Where(l => l.Contains("Missing glyph", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        Assert.DoesNotContain("[Error]", run.Err, StringComparison.Ordinal);
        foreach (var shot in Shots) Assert.True(new FileInfo(dir.File($"out/{shot}.png")).Length > 10_000, $"no picture of {shot}");
    }
}
