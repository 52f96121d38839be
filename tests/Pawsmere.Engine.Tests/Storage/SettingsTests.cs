using System.Text;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

public class SettingsTests
{
    private const string Root = "/data";
    private const string FilePath = "/data/settings.json";

    private static Settings Define(MemoryFileSystem fs, Logger log)
    {
        var s = new Settings(Root, fs, log);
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
        Assert.Empty(log.Recent());
    }

    [Fact]
    public void Values_in_the_file_win_and_bad_ones_fall_back_with_one_line_naming_the_key()
    {
        var fs = new MemoryFileSystem();
        var log = new Logger();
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
        Assert.Equal(3, s.GetInt("retries"));
        Assert.True(s.GetBool("vsync"));
        Assert.Equal("k-123-default", s.GetString("reportKey"));

        Assert.Equal(3, log.Recent().Count);
        Assert.Contains(log.Recent(), e => e.Message.Contains("\"retries\"", StringComparison.Ordinal) && e.Message.Contains("\"five\"", StringComparison.Ordinal));
        Assert.Contains(log.Recent(), e => e.Message.Contains("\"vsync\"", StringComparison.Ordinal));
        Assert.Contains(log.Recent(), e => e.Message.Contains("\"reportKey\"", StringComparison.Ordinal));
        Assert.False(log.Contains("12345"));
    }

    [Fact]
    public void An_unparsable_file_gives_the_defaults_and_is_left_for_the_person_to_fix()
    {
        var fs = new MemoryFileSystem();
        var log = new Logger();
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

    [Theory]
    [InlineData("write-torn:settings.json.tmp")]
    [InlineData("write-unflushed:settings.json.tmp")]
    [InlineData("move-begin:settings.json.tmp")]
    public void A_stop_while_the_defaults_are_written_leaves_no_cut_file_and_the_next_start_writes_them(string crashAt)
    {
        var fs = new MemoryFileSystem { CrashAt = crashAt };
        var log = new Logger();

        Assert.Throws<SimulatedCrashException>(() => Define(fs, log).GetInt("retries"));
        Assert.False(fs.FileExists(FilePath));

        Assert.Equal(3, Define(fs, log).GetInt("retries"));
        Assert.Contains("\"retries\": 3", Encoding.UTF8.GetString(fs.Files[FilePath]), StringComparison.Ordinal);
    }

    [Fact]
    public void Defaults_written_beside_read_at_once_and_the_file_is_whole_once_waited_for()
    {
        var fs = new MemoryFileSystem();
        var log = new Logger();
        var s = Define(fs, log);
        s.WritesBeside = true;

        Assert.Equal(("time.example.test", 0.8), (s.GetString("ntpServer"), s.GetDouble("musicVolume")));
        Assert.True(s.WaitForWrite(TimeSpan.FromSeconds(30)));
        Assert.Equal([FilePath], fs.Files.Keys);
        Assert.Equal(3, Define(fs, log).GetInt("retries"));
        Assert.Contains("/* How often a request is tried */", Encoding.UTF8.GetString(fs.Files[FilePath]), StringComparison.Ordinal);
        Assert.Empty(log.Recent());
    }
}
