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

        var run = DesktopRun.Start("--headless", "--seed", "3", "--lang", culture, "--data-dir", dir.OfflineDataDir(), "--script", dir.File("tour.script"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        var missing = run.Err.Split('\n').Where(l => l.Contains("Missing glyph", StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        Assert.DoesNotContain("[Error]", run.Err, StringComparison.Ordinal);
        foreach (var shot in Shots) Assert.True(new FileInfo(dir.File($"out/{shot}.png")).Length > 10_000, $"no picture of {shot}");
    }
}
