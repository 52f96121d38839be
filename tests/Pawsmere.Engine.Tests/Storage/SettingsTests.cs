/*
 * Exercises Settings: defining keys with defaults, reading settings.json, falling back on bad
 * values, and writing the file when it is missing. Define builds the same five keys for each test,
 * and the first value asked for then brings the file into play. Most cases run on
 * MemoryFileSystem, whose Files, Journal and CrashAt let a test plant content, check the order of
 * operations or stop a write halfway; the temp name cases need a real folder. A second Settings
 * over the same file system stands for the next start of the program.
 */
using System.Text;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

public class SettingsTests
{
    private const string Root = "/data";
    private const string FilePath = "/data/settings.json";

    /// <summary>
    /// The keys cover string, int, bool and double, plus one secret. Tests that change WritesBeside
    /// do so after this returns and before they ask for a value, because that first read sets off
    /// the write of a missing file.
    /// </summary>
    private static Settings Define(IFileSystem fs, Logger log, string root = Root)
    {
        var s = new Settings(root, fs, log);
        s.Define("ntpServer", "time.example.test", "Host asked for the network time");
        s.Define("retries", 3, "How often a request is tried");
        s.Define("vsync", true, "Wait for the display");
        s.Define("musicVolume", 0.8, "0 to 1");
        s.Define("reportKey", "k-123-default", "Key of the report service", secret: true);
        return s;
    }

    [Fact]
    public void A_missing_file_is_written_with_every_default_and_its_description_and_reads_back()
    {
        var fs = new MemoryFileSystem();
        var log = new Logger();
        var s = Define(fs, log);

        Assert.Equal(3, s.GetInt("retries"));
        var text = Encoding.UTF8.GetString(fs.Files[FilePath]);
        Assert.Contains("/* How often a request is tried */", text, StringComparison.Ordinal);
        Assert.Contains("\"musicVolume\": 0.8", text, StringComparison.Ordinal);

        var again = Define(fs, log);
        Assert.Equal(("time.example.test", 3, true, 0.8), (again.GetString("ntpServer"), again.GetInt("retries"), again.GetBool("vsync"), again.GetDouble("musicVolume")));
        // Neither writing the defaults nor reading them back counts as something to report.
        Assert.Empty(log.Recent());
        // Renamed into place, then the folder synced so the rename outlives a power cut.
        Assert.Equal("sync " + Root, fs.Journal[^1]);
        // The second start has already read the file by now, yet the last two entries are still
        // the first start's move and sync, so a start that finds a good file must add nothing to
        // the journal.
        Assert.StartsWith("move ", fs.Journal[^2], StringComparison.Ordinal);
    }

    [Fact]
    public void Values_in_the_file_win_and_bad_ones_fall_back_with_one_line_naming_the_key()
    {
        var fs = new MemoryFileSystem();
        var log = new Logger();
        // The comment and the trailing comma must be accepted, or the whole file would be dropped
        // and the good values with it. Three values have the wrong type: text for an int, a number
        // for a bool and a number for a string.
        fs.Files[FilePath] = Encoding.UTF8.GetBytes("""
            {
              // edited by a person
              "ntpServer": "pool.example.test",
              "retries": "five",
              "vsync": 1,
              "musicVolume": 0.25,
              "reportKey": 12345,
              "unknown": true,
            }
            """);
        var s = Define(fs, log);

        Assert.Equal("pool.example.test", s.GetString("ntpServer"));
        Assert.Equal(0.25, s.GetDouble("musicVolume"));
        Assert.Equal(3, s.GetInt("retries"));
        // Asked a second time on purpose: the count of three log lines below holds only if a bad
        // value is reported once, not at each read.
        Assert.Equal(3, s.GetInt("retries"));
        // A 1 read as true would pass here too; the log line naming "vsync" is what shows that the
        // value was refused and the default used.
        Assert.True(s.GetBool("vsync"));
        Assert.Equal("k-123-default", s.GetString("reportKey"));

        // One line each for retries, vsync and reportKey. The undefined key "unknown" adds none.
        Assert.Equal(3, log.Recent().Count);
        Assert.Contains(log.Recent(), e => e.Message.Contains("\"retries\"", StringComparison.Ordinal) && e.Message.Contains("\"five\"", StringComparison.Ordinal));
        Assert.Contains(log.Recent(), e => e.Message.Contains("\"vsync\"", StringComparison.Ordinal));
        Assert.Contains(log.Recent(), e => e.Message.Contains("\"reportKey\"", StringComparison.Ordinal));
        // The report quotes a bad value such as "five", but for a key defined as secret it gives
        // the key alone, so the value never reaches the log.
        Assert.False(log.Contains("12345"));
    }

    [Fact]
    public void An_unparsable_file_gives_the_defaults_and_is_left_for_the_person_to_fix()
    {
        var fs = new MemoryFileSystem();
        var log = new Logger();
        // The text is cut after a readable "retries": 5. Getting 3 below shows that nothing is
        // taken from a file that does not parse as a whole.
        var broken = Encoding.UTF8.GetBytes("{ \"retries\": 5, ");
        fs.Files[FilePath] = broken;
        var s = Define(fs, log);

        Assert.Equal(3, s.GetInt("retries"));
        Assert.Equal(broken, fs.Files[FilePath]);
        Assert.True(log.Contains(FilePath));
    }

    [Fact]
    public void Asking_for_an_undefined_key_or_the_wrong_type_is_a_programming_error()
    {
        var s = Define(new MemoryFileSystem(), new Logger());
        Assert.Throws<KeyNotFoundException>(() => s.GetInt("nope"));
        Assert.Throws<InvalidOperationException>(() => s.GetInt("vsync"));
    }

    // Each step of the write, stopped there: no file or the whole new one, never a cut one; the next start reads the
    // defaults and writes any that are missing.
    [Theory]
    [InlineData("write-begin")]
    [InlineData("write-torn")]
    [InlineData("write-unflushed")]
    [InlineData("write-done")]
    [InlineData("move-begin")]
    [InlineData("move-done")]
    public void A_stop_while_the_defaults_are_written_leaves_no_cut_file_and_the_next_start_writes_them(string crashAt)
    {
        // An undisturbed run supplies the exact bytes that a finished file must have.
        var clean = new MemoryFileSystem();
        Define(clean, new Logger()).GetInt("retries");
        var whole = clean.Files[FilePath];
        var fs = new MemoryFileSystem { CrashAt = crashAt };
        var log = new Logger();

        Assert.Throws<SimulatedCrashException>(() => Define(fs, log).GetInt("retries"));
        // The new content reaches its final name only through the move, so a stop at any earlier
        // step leaves no settings.json, and a stop at move-done leaves the complete one.
        Assert.Equal(crashAt == "move-done", fs.FileExists(FilePath));
        if (fs.FileExists(FilePath)) Assert.Equal(whole, fs.Files[FilePath]);

        // Uses the same file system, with whatever the stopped write left in it. CrashAt is still
        // set, so this relies on it stopping the first write and not the next.
        Assert.Equal(3, Define(fs, log).GetInt("retries"));
        Assert.Equal(whole, fs.Files[FilePath]);
        Assert.Empty(log.Recent());
    }

    // The write goes through a temp name of its own each time: a pipe or a folder at the old fixed name, or a temp
    // left by a crashed write, is left as it is and neither stalls nor stops the write.
    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("crashed write")]
    public void Whatever_stands_at_a_temp_name_the_defaults_are_written_and_it_is_left_alone(string what)
    {
        using var folder = new RealFolder();
        var taken = folder.File("settings.json.tmp");
        switch (what)
        {
            case "pipe":
                folder.Fifo("settings.json.tmp");
                break;
            case "folder":
                Directory.CreateDirectory(taken);
                File.WriteAllText(Path.Combine(taken, "mine.txt"), "mine");
                break;
            default:
                // Has the form of a temp name left by an earlier write, with its own Guid. Its 9
                // would show up in the reads below if the leftover were ever taken for the
                // settings.
                taken = folder.File($".settings.json.{Guid.NewGuid():N}.tmp");
                File.WriteAllText(taken, "{ \"retries\": 9, ");
                break;
        }
        var log = new Logger();
        var s = Define(new RealFileSystem(), log, folder.Path);
        // With the write running beside the caller, a stall on the pipe shows as a false from
        // WaitForWrite after ten seconds instead of hanging the test inside GetInt.
        s.WritesBeside = true;

        Assert.Equal(3, s.GetInt("retries"));
        Assert.True(s.WaitForWrite(TimeSpan.FromSeconds(10)), "the write stalled");

        Assert.Equal(3, Define(new RealFileSystem(), log, folder.Path).GetInt("retries"));
        Assert.Contains("\"retries\": 3", File.ReadAllText(folder.File(Settings.FileName)), StringComparison.Ordinal);
        // Exactly two entries may remain, the settings and the obstacle, so the write's own temp
        // must be gone. GetFileSystemEntries is needed because the obstacle can be a folder, which
        // GetFiles would leave out.
        Assert.Equal(new[] { folder.File(Settings.FileName), taken }.Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(folder.Path).Order(StringComparer.Ordinal));
        if (what == "folder") Assert.Equal("mine", File.ReadAllText(Path.Combine(taken, "mine.txt")));
        Assert.Empty(log.Recent());
    }

    [Fact]
    public void Defaults_written_beside_read_at_once_and_the_file_is_whole_once_waited_for()
    {
        var fs = new MemoryFileSystem();
        var log = new Logger();
        var s = Define(fs, log);
        s.WritesBeside = true;

        // Read before waiting: the defaults are served from memory and do not depend on the write
        // having finished.
        Assert.Equal(("time.example.test", 0.8), (s.GetString("ntpServer"), s.GetDouble("musicVolume")));
        Assert.True(s.WaitForWrite(TimeSpan.FromSeconds(30)));
        // Only the final name is left, so the temp was moved and not copied.
        Assert.Equal([FilePath], fs.Files.Keys);
        Assert.Equal(3, Define(fs, log).GetInt("retries"));
        Assert.Contains("/* How often a request is tried */", Encoding.UTF8.GetString(fs.Files[FilePath]), StringComparison.Ordinal);
        Assert.Empty(log.Recent());
    }
}
