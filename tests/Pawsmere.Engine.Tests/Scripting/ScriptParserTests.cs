/*
 * Pins down the script language by parsing short texts. Accepted lines are compared with the steps
 * they should give, and refused lines with the line number and part of the message in the
 * exception. Parsing reports its errors together in one ScriptParseException, so a script with any
 * bad line yields no steps. Nothing is run here, and no target is needed.
 */
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Scripting;

namespace Pawsmere.Engine.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// Backslashes are doubled for C#, so the parser sees "\#", "\n" and "\\" and turns them into a
    /// hash, a line break and one backslash. A hash inside a word, as in "Item#2", is kept, while
    /// one after a space starts a comment. Expect splits at the first equals sign that has spaces
    /// around it: "A/B = x = y" gives the text "x = y", and "A/B=C = " gives the path "A/B=C" with
    /// empty text.
    /// </summary>
    public static TheoryData<string, ScriptStep> Steps => new()
    {
        { "wait 1.5", new ScriptStep(1, ScriptStepKind.Wait) { Seconds = 1.5f } },
        { "wait 0", new ScriptStep(1, ScriptStepKind.Wait) { Seconds = 0f } },
        { "frames 12", new ScriptStep(1, ScriptStepKind.Frames) { Frames = 12 } },
        { "tap Canvas/Play Button", new ScriptStep(1, ScriptStepKind.Tap) { Path = "Canvas/Play Button" } },
        { "tap Canvas/Slot\\#2", new ScriptStep(1, ScriptStepKind.Tap) { Path = "Canvas/Slot#2" } },
        { "tap Canvas/Item#2", new ScriptStep(1, ScriptStepKind.Tap) { Path = "Canvas/Item#2" } },
        { "tapat 100 200.5", new ScriptStep(1, ScriptStepKind.TapAt) { From = new Vector2(100, 200.5f) } },
        { "swipe 10 20 30 40", new ScriptStep(1, ScriptStepKind.Swipe) { From = new Vector2(10, 20), To = new Vector2(30, 40), Seconds = 0.25f } },
        { "swipe 10 20 30 40 1", new ScriptStep(1, ScriptStepKind.Swipe) { From = new Vector2(10, 20), To = new Vector2(30, 40), Seconds = 1f } },
        { "key Escape", new ScriptStep(1, ScriptStepKind.Key) { Key = Key.Escape } },
        { "key LEFT", new ScriptStep(1, ScriptStepKind.Key) { Key = Key.LeftArrow } },
        { "key q", new ScriptStep(1, ScriptStepKind.Key) { Key = Key.Q } },
        { "key 7", new ScriptStep(1, ScriptStepKind.Key) { Key = Key.Alpha7 } },
        { "key F12", new ScriptStep(1, ScriptStepKind.Key) { Key = Key.F12 } },
        { "shot out/home screen.png", new ScriptStep(1, ScriptStepKind.Shot) { File = "out/home screen.png" } },
        { "dump state.json", new ScriptStep(1, ScriptStepKind.Dump) { File = "state.json" } },
        { "expect Canvas/Coins Label = 1 200", new ScriptStep(1, ScriptStepKind.Expect) { Path = "Canvas/Coins Label", Text = "1 200" } },
        { "expect A/B = x = y", new ScriptStep(1, ScriptStepKind.Expect) { Path = "A/B", Text = "x = y" } },
        { "expect A/B=C = ", new ScriptStep(1, ScriptStepKind.Expect) { Path = "A/B=C", Text = "" } },
        { "expect Title = Level \\#3\\nGo \\\\ on", new ScriptStep(1, ScriptStepKind.Expect) { Path = "Title", Text = "Level #3\nGo \\ on" } },
        { "expect Title = Level 3 # a comment", new ScriptStep(1, ScriptStepKind.Expect) { Path = "Title", Text = "Level 3" } },
        { "QUIT", new ScriptStep(1, ScriptStepKind.Quit) },
    };

    /// <summary>
    /// Each line stands alone, so the expected line number is 1 throughout. Steps compare by value,
    /// which also covers defaults the line leaves out: a swipe without a duration must give 0.25
    /// seconds. Step and key names match in any case, as "QUIT" and "LEFT" show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steps))]
    public void Parses_each_step_kind(string line, ScriptStep expected) => Assert.Equal(expected, Assert.Single(ScriptParser.Parse(line)));

    /// <summary>
    /// The limits themselves are allowed; the rejected rows further down hold values just past
    /// several of them. 216000 frames is the same hour as 3600 seconds at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData("wait 3600", 3600f)]
    [InlineData("frames 216000", 216000f)]
    [InlineData("swipe -100000 100000 0 0 60", 60f)]
    public void Numbers_at_their_bounds_are_accepted(string line, float number)
    {
        var step = Assert.Single(ScriptParser.Parse(line));
        // One float column serves both kinds of step, and 216000 is exact as a float, so comparing
        // for equality holds.
        Assert.Equal(number, step.Kind == ScriptStepKind.Frames ? step.Frames : step.Seconds);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        // Skipped lines still count. The comment, the empty line and the line of spaces are 1 to
        // 3, so wait is 4; the indented comment is 5 and quit is 6. Both line endings are used,
        // and the final one adds no step.
        var steps = ScriptParser.Parse("# boot\r\n\r\n   \nwait 1   # settle\n\t# indented comment\nquit\n");
        Assert.Equal(new[] { (4, ScriptStepKind.Wait), (6, ScriptStepKind.Quit) }, steps.Select(s => (s.Line, s.Kind)));
    }

    /// <summary>
    /// Each row pairs a bad line with a fragment its message must contain. "1,5" is refused because
    /// a comma is no decimal point in any locale here, and "A/B=Hello" because the equals sign
    /// lacks its spaces. A frame count too long for an int still gets the message about the limit,
    /// not the one about whole numbers.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("wait", "wait needs SECONDS")]
    [InlineData("wait soon", "SECONDS must be a number, not 'soon'")]
    [InlineData("wait -1", "must not be negative")]
    [InlineData("wait 1,5", "must be a number")]
    [InlineData("wait NaN", "must be a number")]
    [InlineData("wait 1 2", "'2' is extra")]
    [InlineData("frames 1.5", "whole number")]
    [InlineData("frames -2", "whole number")]
    [InlineData("tap", "tap needs PATH")]
    [InlineData("tapat 10", "tapat needs X Y")]
    [InlineData("tapat 10 y", "Y must be a number, not 'y'")]
    [InlineData("swipe 1 2 3", "swipe needs X1 Y1 X2 Y2 [SECONDS]")]
    [InlineData("swipe 1 2 3 4 0", "SECONDS must be more than 0")]
    [InlineData("swipe 1 2 3 4 5 6", "'6' is extra")]
    [InlineData("key", "key needs NAME")]
    [InlineData("key home", "unknown key 'home'")]
    [InlineData("key f13", "unknown key 'f13'")]
    [InlineData("shot", "shot needs FILE")]
    [InlineData("dump   # nothing", "dump needs FILE")]
    [InlineData("expect A/B Hello", "expect needs 'PATH = TEXT'")]
    [InlineData("expect A/B=Hello", "expect needs 'PATH = TEXT'")]
    [InlineData("expect = Hello", "expect needs 'PATH = TEXT'")]
    [InlineData("quit now", "quit takes nothing after it")]
    // Numbers past their bounds would run for ever.
    [InlineData("wait 1e30", "SECONDS must be at most 3600")]
    [InlineData("wait 3600.5", "SECONDS must be at most 3600")]
    [InlineData("frames 2147483647", "frames runs at most 216000 frames")]
    [InlineData("frames 99999999999999999999", "frames runs at most 216000 frames")]
    [InlineData("swipe 1 2 3 4 1e9", "SECONDS must be at most 60")]
    [InlineData("swipe 1e30 2 3 4", "X must be at most 100000 either way")]
    [InlineData("swipe 1 2 3 -3e38", "Y must be at most 100000 either way")]
    [InlineData("tapat 100001 5", "X must be at most 100000 either way")]
    public void Rejects_bad_lines_with_their_line_number(string bad, string message)
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse($"wait 1\n# two\n{bad}\nquit"));
        var error = Assert.Single(e.Errors);
        Assert.Equal(3, error.Line);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.Contains("line 3: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_bad_line_is_reported_before_anything_runs()
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("wait x\nquit\nkey home"));
        Assert.Equal(new[] { 1, 3 }, e.Errors.Select(x => x.Line));
    }
}
