/*
 * Checks how arguments become CommandLineOptions and how those become the game's options. The
 * parser has three outcomes: true with the options filled in, false with code 2 and the reason
 * plus usage on stderr, or false with code 0 and the usage on stdout when help is asked for. A
 * caller starts the game only on true and otherwise exits with the code. No test here boots the
 * game, so the class stays out of the GameRuns collection.
 */
namespace Pawsmere.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The rows also fix the splitting rules: only the first equals sign separates flag from value,
    /// so /tmp/a=b survives whole; -7 is a value despite its dash; and the optional file after
    /// --dump-save is not taken from a following flag.
    /// </summary>
    public static TheoryData<string, CommandLineOptions> Good => new()
    {
        { "", new CommandLineOptions() },
        { "--data-dir /tmp/save", new CommandLineOptions { DataDir = "/tmp/save" } },
        { "--data-dir=/tmp/a=b", new CommandLineOptions { DataDir = "/tmp/a=b" } },
        { "--seed 42", new CommandLineOptions { Seed = 42 } },
        { "--seed -7", new CommandLineOptions { Seed = -7 } },
        { "--lang de-DE", new CommandLineOptions { Lang = "de-DE" } },
        { "--lang zh-Hans", new CommandLineOptions { Lang = "zh-Hans" } },
        { "--headless", new CommandLineOptions { Headless = true } },
        { "--script ci/smoke.txt", new CommandLineOptions { Script = "ci/smoke.txt" } },
        { "--verbose", new CommandLineOptions { Verbose = true } },
        { "--bench", new CommandLineOptions { Bench = true } },
        { "--editor glowmere", new CommandLineOptions { Editor = "glowmere" } },
        { "--dump-save", new CommandLineOptions { DumpSave = true } },
        { "--dump-save other.sav", new CommandLineOptions { DumpSave = true, DumpSaveFile = "other.sav" } },
        { "--dump-save --headless", new CommandLineOptions { DumpSave = true, Headless = true } },
        { "--headless --seed=3 --script s.txt", new CommandLineOptions { Headless = true, Seed = 3, Script = "s.txt" } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Reads_each_flag(string line, CommandLineOptions expected)
    {
        // Removing empty entries turns the empty line into no arguments at all; a plain split
        // would pass one empty argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(CommandLineParser.TryGetOptions(args, TextWriter.Null, TextWriter.Null, out var options, out _));
        // The options are compared as a whole by value, so a flag that also changes an unrelated
        // property fails its row.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// A value counts as missing when the line ends, when another flag follows or when nothing
    /// stands after the equals sign. 99999999999 has only digits but does not fit in 32 bits, so it
    /// is refused like 1.5. A repeated flag is an error; the last one does not win.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown flag '--fullscreen'")]
    [InlineData("-h", "unknown flag '-h'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed --headless", "--seed needs a value")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--seed 99999999999", "whole number")]
    [InlineData("--seed=", "--seed needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--lang", "--lang needs a value")]
    [InlineData("--lang ../../etc", "--lang needs a culture name")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--editor ../levels", "--editor needs one of hopvale, glowmere, floatsy, wedgelet, not '../levels'")]
    public void Bad_flags_print_the_reason_and_usage_to_stderr_and_exit_2(string line, string reason)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        Assert.False(CommandLineParser.TryGetOptions(line.Split(' '), stdout, stderr, out _, out int code));
        Assert.Equal(2, code);
        // Contains lets a row give only part of the message, as the too-large seed does.
        Assert.Contains(reason, stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains(CommandLineUsage.Text, stderr.ToString(), StringComparison.Ordinal);
        Assert.Empty(stdout.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_to_stdout_and_exits_0()
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        // Help comes after a complete, valid flag here and still decides the outcome: no run, but
        // code 0.
        Assert.False(CommandLineParser.TryGetOptions(new[] { "--seed", "1", "--help" }, stdout, stderr, out _, out int code));
        Assert.Equal(0, code);
        Assert.Equal(CommandLineUsage.Text, stdout.ToString());
        Assert.Empty(stderr.ToString());
    }

    // Every rewarded path is playable in the desktop build through the local advert stand-in.
    [Fact]
    public void The_desktop_build_asks_for_the_local_stand_ins_defaults() =>
        Assert.True(DesktopApp.GameOptionsFrom(new CommandLineOptions()).LocalServiceDefaults);

    // A run given a data folder (every test's) keeps its cache there and never touches the user's.
    [Fact]
    public void The_cache_folder_follows_the_data_folder()
    {
        // The folder is never created by this test; it only compares path strings.
        string data = Path.Combine(Path.GetTempPath(), "pawsmere-cache-flag");
        var options = DesktopApp.GameOptionsFrom(new CommandLineOptions { DataDir = data });
        Assert.Equal(Path.Combine(data, "Cache"), options.CacheFolder);
        // CacheBuild is a delegate, so it has to be called to get the text.
        Assert.False(string.IsNullOrEmpty(options.CacheBuild!()));
        // Without a data folder the cache goes to the default root, worked out from environment
        // variables; the test computes it the same way, so it holds on any machine.
        Assert.Equal(Pawsmere.Engine.Storage.CacheFolder.DefaultRoot(Environment.GetEnvironmentVariable), DesktopApp.GameOptionsFrom(new CommandLineOptions()).CacheFolder);
    }
}
