/*
 * Checks the --dump-save switch from outside, by starting the desktop program and reading its exit
 * code, output and error text. One test first fills a save through a real headless Game in a
 * temporary folder and then dumps that folder. The other passes file paths straight to the switch,
 * one to a damaged file and one to a missing file.
 */
using Pawsmere.Engine;

namespace Pawsmere.Desktop.Tests;

[Collection(GameRuns.Name)]
public class SaveTableTests
{
    [Fact]
    public void Dump_save_prints_every_key_with_its_type_and_value()
    {
        using var dir = new TempFolder();
        // The inner block disposes the game before the dump starts, so the program reads a folder
        // no running game is using.
        using (var game = new Game(new GameOptions { DataFolder = dir.Path, Headless = true }))
        {
            var store = game.Storage.Default;
            store.Save("coins", 1250);
            store.Save("bBGM", false);
            store.Save("name", "Miso cat");
            store.Save("played", 12.5);
            store.Save("since", new DateTime(2024, 3, 1, 9, 0, 0, DateTimeKind.Utc));
        }

        var run = DesktopRun.Start("--dump-save", "--data-dir", dir.Path);

        Assert.Equal(0, run.ExitCode);
        // Trimming and dropping empty entries keeps carriage returns and a trailing newline from
        // upsetting rows[0] and rows[^1].
        var rows = run.Out.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.Matches(@"^key\s+type\s+value$", rows[0]);
        Assert.Contains(rows, r => System.Text.RegularExpressions.Regex.IsMatch(r, @"^coins\s+i32\s+1250$"));
        Assert.Contains(rows, r => System.Text.RegularExpressions.Regex.IsMatch(r, @"^bBGM\s+bool\s+false$"));
        Assert.Contains(rows, r => System.Text.RegularExpressions.Regex.IsMatch(r, "^name\\s+str\\s+\"Miso cat\"$"));
        Assert.Contains(rows, r => System.Text.RegularExpressions.Regex.IsMatch(r, @"^played\s+f64\s+12\.5$"));
        Assert.Contains(rows, r => r.StartsWith("since", StringComparison.Ordinal) && r.Contains("2024-03-01T09:00:00", StringComparison.Ordinal));
        // Five saves give exactly five keys, so a key the game stored on its own would fail here.
        Assert.Equal("5 keys", rows[^1]);
    }

    [Fact]
    public void Dump_save_of_a_damaged_or_missing_file_says_so_and_leaves_it_in_place()
    {
        using var dir = new TempFolder();
        string bad = dir.File("bad.sav");
        File.WriteAllBytes(bad, [1, 2, 3, 4, 5]);

        var damaged = DesktopRun.Start("--dump-save", bad);
        var missing = DesktopRun.Start("--dump-save", dir.File("none.sav"));

        Assert.Equal(1, damaged.ExitCode);
        Assert.Contains("cannot be read", damaged.Err, StringComparison.Ordinal);
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(bad));
        // Counted after both runs: no backup of bad.sav was made, and asking for none.sav did not
        // create it.
        Assert.Single(Directory.GetFiles(dir.Path));
        Assert.Equal(1, missing.ExitCode);
        Assert.Contains("does not exist", missing.Err, StringComparison.Ordinal);
    }
}
