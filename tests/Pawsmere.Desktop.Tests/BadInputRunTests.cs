using Pawsmere.Engine;
using Pawsmere.Engine.Raylib;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Desktop.Tests;

/// <summary>Every file and flag the desktop entry reads, made bad: a message and the documented exit code, never a crash or a hang.</summary>
[Collection(GameRuns.Name)]
public class BadInputRunTests
{
    public static TheoryData<string, string> UnusableDataFolders => new()
    {
        { "a regular file", "is a file, not a folder" },
        { "Saves is a file", "is a file, not a folder" },
        { "a symlink loop", "is a link that leads to no folder" },
        { "a very long path", "cannot be used" },
    };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void An_unusable_data_folder_exits_2_with_one_message_naming_it(string what, string cause)
    {
        using var dir = new TempFolder();
        string data = dir.File("data");
        switch (what)
        {
            case "a regular file": File.WriteAllText(data, "not a folder"); break;
            case "Saves is a file":
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "Saves"), "not a folder");
                break;
            case "a symlink loop":
                File.CreateSymbolicLink(dir.File("b"), data);
                File.CreateSymbolicLink(data, dir.File("b"));
                break;
            case "a very long path": data = Path.Combine(data, string.Concat(Enumerable.Repeat(new string('x', 200) + "/", 30))); break;
        }

        var run = DesktopRun.Start("--headless", "--data-dir", data);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Pawsmere.Desktop: the data folder ", line, StringComparison.Ordinal);
        Assert.Contains(cause, line, StringComparison.Ordinal);
    }

    public static TheoryData<string, int, string> DumpSaves => new()
    {
        { "invalid UTF-8", 1, "not valid Unicode" },
        { "lone surrogate", 1, "not valid Unicode" },
        { "a FIFO", 1, "is not a regular file" },
        { "a byte-order mark", 0, "" },
    };

    [Theory]
    [MemberData(nameof(DumpSaves))]
    public void Dump_save_of_a_bad_file_exits_with_a_reason_and_changes_nothing(string what, int exit, string reason)
    {
        using var dir = new TempFolder();
        string file = dir.File("x.sav");
        byte[] good = GoodSave(dir);
        switch (what)
        {
            case "invalid UTF-8": File.WriteAllBytes(file, good.Select(b => b == (byte)'~' ? (byte)0xFF : b).ToArray()); break;
            case "lone surrogate": File.WriteAllText(file, System.Text.Encoding.UTF8.GetString(good).Replace("Mi~mi", "Mi\\ud800mi", StringComparison.Ordinal)); break;
            case "a FIFO": dir.Fifo("x.sav"); break;
            case "a byte-order mark": File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. good]); break;
        }
        var before = Directory.GetFileSystemEntries(dir.Path).Order().ToArray();

        var run = DesktopRun.Start("--dump-save", file);

        Assert.Equal(exit, run.ExitCode);
        Assert.Contains(reason, run.Err, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(dir.Path).Order().ToArray());
    }

    static byte[] GoodSave(TempFolder dir)
    {
        string data = dir.File("good");
        using (var game = new Game(new GameOptions { DataFolder = data, Headless = true }))
        {
            game.Storage.Default.Save("name", "Mi~mi");
            game.Storage.Default.Save("coins", 1250);
        }
        return File.ReadAllBytes(Path.Combine(data, "Saves", SaveStorage.DefaultFileName));
    }

    public enum BadFile { SettingsInvalidUtf8, SettingsFifo, SaveInvalidUtf8, ScriptFifo }

    // The whole game boots past each: settings fall back, the save recovers, a script that is no file is refused.
    [Theory]
    [InlineData(BadFile.SettingsInvalidUtf8, 0, "not a valid string")]
    [InlineData(BadFile.SettingsFifo, 0, "is not a regular file")]
    [InlineData(BadFile.SaveInvalidUtf8, 0, "loaded the backup")]
    [InlineData(BadFile.ScriptFifo, 2, "is not a regular file")]
    public void A_headless_run_goes_on_past_a_bad_file(BadFile bad, int exit, string message)
    {
        using var dir = new TempFolder();
        string data = dir.OfflineDataDir();
        string settings = Path.Combine(data, Settings.FileName);
        string script = dir.File("play.txt");
        File.WriteAllText(script, "frames 30\nquit\n");
        switch (bad)
        {
            case BadFile.SettingsInvalidUtf8:
                File.WriteAllBytes(settings, [.. File.ReadAllBytes(settings)[..^1], .. ", \"links.FACEBOOK\": \"x"u8, 0xFF, .. "\" }"u8]);
                break;
            case BadFile.SettingsFifo:
                File.Delete(settings);
                dir.Fifo(Path.Combine("data", Settings.FileName));
                break;
            case BadFile.SaveInvalidUtf8:
                byte[] good = GoodSave(dir);
                Directory.CreateDirectory(Path.Combine(data, "Saves"));
                File.WriteAllBytes(Path.Combine(data, "Saves", "default.sav.bak"), good);
                File.WriteAllBytes(Path.Combine(data, "Saves", "default.sav"), good.Select(b => b == (byte)'~' ? (byte)0xFF : b).ToArray());
                break;
            case BadFile.ScriptFifo:
                File.Delete(script);
                dir.Fifo("play.txt");
                break;
        }

        var run = DesktopRun.Start("--headless", "--data-dir", data, "--script", script);

        Assert.True(run.ExitCode == exit, $"exit {run.ExitCode}: {run.Err}");
        Assert.Contains(message, run.Err, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Err, StringComparison.Ordinal);
        if (bad == BadFile.SaveInvalidUtf8)
            Assert.Single(Directory.GetFiles(Path.Combine(data, "Saves"), "default.sav.corrupt-*"));
    }

    [Theory]
    [InlineData(null, null, "no display (DISPLAY is not set)")]
    [InlineData("", "wayland-0", "no X display (DISPLAY is not set; the window needs X11")]
    [InlineData(":987", null, "the display :987 cannot be opened")]
    public void No_display_is_found_before_the_window_library_is_asked(string? display, string? wayland, string problem) =>
        Assert.Equal(problem, DisplayProbe.ProblemWith(display, wayland)?[..problem.Length]);

    [Theory]
    [InlineData("--seed", "1")]
    [InlineData("--bench", null)]
    public void Without_a_display_the_window_and_the_bench_exit_3_with_their_message(string flag, string? value)
    {
        using var dir = new TempFolder();
        string? display = Environment.GetEnvironmentVariable("DISPLAY"), wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", ":987");
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            string[] args = value is null ? [flag, "--data-dir", dir.OfflineDataDir()] : [flag, value, "--data-dir", dir.OfflineDataDir()];
            var run = DesktopRun.Start(args);

            Assert.Equal(DesktopApp.NoWindowExitCode, run.ExitCode);
            Assert.Contains("the display :987 cannot be opened; use --headless where there is no display", run.Err, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    public static TheoryData<WindowPlacement, WindowPlacement> Placements => new()
    {
        // Far off every monitor (the position the window system once wrapped to -31072): back onto the first.
        { new(100000, 50, 400, 700), new(1520, 50, 400, 700) },
        { new(-31072, -5000, 400, 700), new(0, 0, 400, 700) },
        // Half over the second monitor: pulled wholly onto it.
        { new(3700, 100, 400, 700), new(3520, 100, 400, 700) },
        // Taller than the monitor it is on: shrunk to fit.
        { new(2000, 0, 400, 2000), new(2000, 0, 400, 1440) },
        // Already in view: left as it is.
        { new(200, 100, 400, 700), new(200, 100, 400, 700) },
    };

    // Seeded rounds of damaged window.json through the real reader: a placement within bounds or none, never a throw.
    [Fact]
    public void Damaged_window_placements_read_as_a_placement_in_bounds_or_none()
    {
        using var dir = new TempFolder();
        var log = new Engine.Diagnostics.Logger();
        var random = new Random(1334);
        byte[] good = """{"X":120,"Y":80,"Width":375,"Height":667}"""u8.ToArray();
        string[] junk = ["\ud800", "1e400", "-2147483649", "99999999999", "\"", "}", "null", "[", "\u0000"];
        for (int round = 0; round < 500; round++)
        {
            var bytes = new List<byte>(good);
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes.RemoveRange(at, bytes.Count - at); break;
                case 2: bytes.InsertRange(at, System.Text.Encoding.UTF8.GetBytes(junk[random.Next(junk.Length)])); break;
                default: bytes.Insert(at, (byte)random.Next(0x80, 0x100)); break;
            }
            File.WriteAllBytes(dir.File(WindowPlacement.FileName), [.. bytes]);

            WindowPlacement? read = WindowPlacement.Load(dir.Path, log);

            if (read is not null)
            {
                Assert.InRange(read.Width, WindowPlacement.MinSide, WindowPlacement.MaxSide);
                Assert.InRange(read.Height, WindowPlacement.MinSide, WindowPlacement.MaxSide);
            }
        }
    }

    // Files that read as JSON but hold no usable window: each is refused with a line saying why, never silently.
    [Theory]
    [InlineData("null", "holds no placement")]
    [InlineData("{}", "gives a size of 0 x 0")]
    [InlineData("""{"x":1,"y":2,"width":500,"height":900}""", "gives a size of 0 x 0")]
    [InlineData("""{"X":1,"Y":2,"Width":99,"Height":900}""", "gives a size of 99 x 900")]
    [InlineData("""{"X":1,"Y":2,"Width":500,"Height":16385}""", "gives a size of 500 x 16385")]
    public void A_placement_without_a_usable_size_is_refused_with_a_reason(string json, string reason)
    {
        using var dir = new TempFolder();
        var log = new Engine.Diagnostics.Logger();
        var lines = new List<string>();
        log.AddSink(e => lines.Add(e.Message), alwaysOn: true);
        File.WriteAllText(dir.File(WindowPlacement.FileName), json);

        Assert.Null(WindowPlacement.Load(dir.Path, log));
        Assert.Contains(lines, l => l.Contains(reason, StringComparison.Ordinal) && l.Contains("using defaults", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_saved_window_is_clamped_onto_a_monitor(WindowPlacement saved, WindowPlacement expected)
    {
        MonitorArea[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 2000, 1440)];
        Assert.Equal(expected, saved.ClampOnto(monitors));
    }

    // The old save went through a fixed "window.json.tmp": a pipe there held the exit for ever, a folder there lost the placement.
    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public async Task A_placement_saves_past_whatever_stands_at_a_temp_name(string what)
    {
        using var dir = new TempFolder();
        string stale = dir.File(WindowPlacement.FileName + ".tmp");
        if (what == "pipe") dir.Fifo(WindowPlacement.FileName + ".tmp");
        else Directory.CreateDirectory(stale);
        var log = new Engine.Diagnostics.Logger();
        var placement = new WindowPlacement(10, 20, 640, 960);
        await Task.Run(() => placement.Save(dir.Path, log)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(placement, WindowPlacement.Load(dir.Path, log));
        Assert.Single(Directory.GetFileSystemEntries(dir.Path), e => e != stale);
    }
}
