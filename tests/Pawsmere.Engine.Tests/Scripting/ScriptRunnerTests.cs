/*
 * Runs parsed scripts against the fake target and checks the input it saw, the frames it spent,
 * the text written for errors and the exit code. Code 0 means the script ran without failure, 1
 * that an expect failed but the rest still ran, and 2 that the script could not be read, parsed or
 * carried on. Most tests go through the Run helper; the last two use RunFile, which starts from a
 * file on disk.
 */
using System.Numerics;
using Pawsmere.Engine.Scripting;

namespace Pawsmere.Engine.Tests.Scripting;

public sealed class ScriptRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the log, frame count and
    /// error text start empty every time.
    /// </summary>
    readonly FakeScriptTarget _target = new();
    readonly StringWriter _errors = new();

    public void Dispose() => _errors.Dispose();

    /// <summary>
    /// Parses first, so a bad script throws here and never reaches the runner. RunFile instead
    /// turns such a failure into exit code 2.
    /// </summary>
    int Run(string script, string? baseFolder = null) => new ScriptRunner(_target, baseFolder ?? Path.GetTempPath(), _errors).Run(ScriptParser.Parse(script));

    [Fact]
    public void Tap_path_presses_and_releases_at_the_objects_centre_one_frame_apart()
    {
        _target.objects["Canvas/Play"] = new Vector2(375, 200);
        Assert.Equal(0, Run("tap Canvas/Play"));
        Assert.Equal(new[] { "Began 375,200", "Ended 375,200" }, _target.log);
        // The press and the release each need a frame of their own, or the target would not see
        // both edges.
        Assert.Equal(2, _target.frames);
    }

    /// <summary>
    /// Script points count y down from the top of the canvas and the engine counts it up, so y
    /// becomes 1334 minus y: 34 turns into 1300.
    /// </summary>
    [Theory]
    [InlineData("tapat 100 34", "100,1300")]
    [InlineData("tapat 0 0", "0,1334")]
    [InlineData("tapat 750 1334", "750,0")]
    public void Tapat_turns_the_canvas_y_down_point_into_engine_y_up(string step, string engine)
    {
        Assert.Equal(0, Run(step));
        Assert.Equal(new[] { "Began " + engine, "Ended " + engine }, _target.log);
    }

    /// <summary>
    /// At 60 frames a second the default 0.25 s gives 15 moves and 0.5 s gives 30. 0.001 s would
    /// round to none, so one move is the least. The start y of 1334 is 0 in engine terms.
    /// </summary>
    [Theory]
    [InlineData("swipe 0 1334 300 1334", 15)]
    [InlineData("swipe 0 1334 300 1334 0.5", 30)]
    [InlineData("swipe 0 1334 300 1334 0.001", 1)]
    public void Swipe_moves_once_a_frame_over_its_duration_and_ends_on_the_end_point(string step, int moves)
    {
        Assert.Equal(0, Run(step));
        // The two extra entries are the press before the moves and the release after them, each
        // with its own frame.
        Assert.Equal(moves + 2, _target.log.Count);
        Assert.Equal("Began 0,0", _target.log[0]);
        Assert.All(_target.log.Skip(1).Take(moves), e => Assert.StartsWith("Moved ", e, StringComparison.Ordinal));
        // The first move covers one equal share of the way: 300 / 15 = 20, 300 / 30 = 10, or the
        // full 300 when there is one move.
        Assert.Equal($"Moved {300f / moves * 1:0.##},0", _target.log[1]);
        Assert.Equal("Moved 300,0", _target.log[moves]);
        Assert.Equal("Ended 300,0", _target.log[^1]);
        Assert.Equal(moves + 2, _target.frames);
    }

    [Fact]
    public void Key_wait_and_frames_drive_the_target()
    {
        Assert.Equal(0, Run("key escape\nwait 0.5\nframes 3"));
        Assert.Equal(new[] { "KeyDown Escape", "KeyUp Escape" }, _target.log);
        // Two frames for the key going down and up, 30 for half a second, and the three asked for.
        Assert.Equal(2 + 30 + 3, _target.frames);
    }

    [Fact]
    public void A_failed_expect_is_reported_the_script_runs_on_and_exits_1()
    {
        _target.labels["Canvas/Coins"] = "120";
        int code = Run("expect Canvas/Coins = 120\nexpect Canvas/Coins = 999\nexpect Canvas/Gone = x\nshot a.png");
        Assert.Equal(1, code);
        string errors = _errors.ToString();
        Assert.Contains("line 2: expect failed at 'Canvas/Coins': expected \"999\", actual \"120\"", errors, StringComparison.Ordinal);
        Assert.Contains("line 3: expect failed: no active label at 'Canvas/Gone'", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("line 1", errors, StringComparison.Ordinal);
        Assert.Equal("shot", _target.log[^1]);
    }

    [Fact]
    public void Passing_expects_exit_0()
    {
        // The label holds a real line break, while the script spells it as a backslash and an n;
        // the parser makes them equal.
        _target.labels["Title"] = "Level 3\nGo";
        Assert.Equal(0, Run("expect Title = Level 3\\nGo"));
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void A_tap_path_with_no_active_object_stops_with_2_naming_path_and_line()
    {
        int code = Run("wait 0\n\ntap Canvas/Missing Button\nquit");
        Assert.Equal(2, code);
        Assert.Contains("line 3: tap: no active object at 'Canvas/Missing Button'", _errors.ToString(), StringComparison.Ordinal);
        Assert.False(_target.quit);
    }

    [Fact]
    public void Quit_stops_the_script()
    {
        Assert.Equal(0, Run("quit\nshot never.png"));
        Assert.Equal(new[] { "quit" }, _target.log);
    }

    [Fact]
    public void Files_resolve_against_the_base_folder_which_is_created()
    {
        // Only the name is made here, not the folder, so the runner has to create both it and
        // "out". The GUID keeps parallel runs apart.
        string dir = Path.Combine(Path.GetTempPath(), "pawsmere-script-" + Guid.NewGuid().ToString("N"));
        try
        {
            string absolute = Path.Combine(dir, "abs.json");
            Assert.Equal(0, Run($"shot out/one.png\ndump {absolute}", dir));
            // A relative path is joined to the base folder; an absolute one is used as it stands.
            Assert.Equal(new[] { Path.Combine(dir, "out", "one.png"), absolute }, _target.files);
            Assert.True(Directory.Exists(Path.Combine(dir, "out")));
        }
        finally
        {
            // The folder may be missing if the run failed early, and deleting it then would throw
            // and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Run_file_resolves_against_the_scripts_folder_and_a_bad_script_exits_2_before_any_step()
    {
        string dir = Path.Combine(Path.GetTempPath(), "pawsmere-script-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string good = Path.Combine(dir, "good.txt");
            File.WriteAllText(good, "shot home.png\n");
            Assert.Equal(0, ScriptRunner.RunFile(_target, good, _errors));
            Assert.Equal(Path.Combine(dir, "home.png"), Assert.Single(_target.files));

            string bad = Path.Combine(dir, "bad.txt");
            // The first line is valid, yet the frame count must stay 0: the whole file is parsed
            // before any step runs.
            File.WriteAllText(bad, "frames 5\nkey home\n");
            Assert.Equal(2, ScriptRunner.RunFile(_target, bad, _errors));
            Assert.Contains("line 2: unknown key 'home'", _errors.ToString(), StringComparison.Ordinal);
            Assert.Equal(0, _target.frames);

            // The error writer is shared by the three runs and keeps growing, so each check looks
            // for its own message within it.
            Assert.Equal(2, ScriptRunner.RunFile(_target, Path.Combine(dir, "missing.txt"), _errors));
            Assert.Contains("missing.txt: cannot read it", _errors.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
    public static TheoryData<string, int, string> ScriptFiles => new()
    {
        // what the script file is, exit code, what stderr says
        { "byte-order mark", 0, "" },
        { "invalid UTF-8", 2, "it is not UTF-8 text" },
        { "FIFO", 2, "is not a regular file" },
        { "endless device", 2, "is not a regular file" },
        { "folder", 2, "is a folder" },
        { "larger than the cap", 2, "is larger than 1048576 bytes" },
    };

    [Theory]
    [MemberData(nameof(ScriptFiles))]
    public void A_script_file_that_is_no_script_exits_2_at_once(string what, int exit, string message)
    {
        using var dir = new Storage.RealFolder();
        string file = dir.File("play.txt");
        // Puts the kind of file named by the row at the path the runner will open; the names must
        // match the table above.
        switch (what)
        {
            // The mark has to be dropped, or it would stick to "frames" and make an unknown step.
            case "byte-order mark": File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "frames 3\n"u8]); break;
            // The byte 0xFF never occurs in valid UTF-8.
            case "invalid UTF-8": File.WriteAllBytes(file, [.. "tap A/"u8, 0xFF, .. "\n"u8]); break;
            // Reading a pipe that has no writer would block, so the runner must judge the kind of
            // file before it reads.
            case "FIFO": dir.Fifo("play.txt"); break;
            case "endless device": dir.EndlessDevice("play.txt"); break;
            case "folder": Directory.CreateDirectory(file); break;
            // One byte past the cap, as each '#' takes one byte. The content is just a comment, so
            // nothing but its size can cause the refusal.
            case "larger than the cap": File.WriteAllText(file, new string('#', ScriptParser.MaxFileBytes + 1)); break;
        }

        Assert.Equal(exit, ScriptRunner.RunFile(_target, file, _errors));
        Assert.Contains(message, _errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(exit == 0 ? 3 : 0, _target.frames);
    }
}
