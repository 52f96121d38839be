using System.Text.Json;
using Pawsmere.Desktop.Inspection;

namespace Pawsmere.Desktop.Tests;

[Collection(GameRuns.Name)]
public class BootScriptTests
{
    const string Script = """
        wait 2.5
        expect BootCanvas/Status = Loading
        dump before.json
        tap BootCanvas/StartButton
        expect BootCanvas/Status = Ready
        shot out/boot.png
        dump out/boot.json
        quit
        """;

    [Fact]
    public void A_headless_script_taps_the_start_button_and_its_dump_and_shot_show_the_result()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("smoke.script"), Script);

        var run = DesktopRun.Start("--headless", "--seed", "7", "--data-dir", dir.File("data"), "--script", dir.File("smoke.script"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        Assert.DoesNotContain("[Error]", run.Err, StringComparison.Ordinal);

        using var before = JsonDocument.Parse(File.ReadAllText(dir.File("before.json")));
        using var after = JsonDocument.Parse(File.ReadAllText(dir.File("out/boot.json")));
        Assert.Equal("Loading", Node(before.RootElement, "BootCanvas/Status").GetProperty("label").GetString());
        Assert.Equal("Ready", Node(after.RootElement, "BootCanvas/Status").GetProperty("label").GetString());

        var button = Node(after.RootElement, "BootCanvas/StartButton");
        Assert.True(button.GetProperty("active").GetBoolean());
        Assert.Contains("Button", button.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        var at = button.GetProperty("position");
        Assert.InRange(at.GetProperty("x").GetSingle(), 0f, 750f);
        Assert.InRange(at.GetProperty("y").GetSingle(), 0f, 1334f);
        foreach (var name in new[] { "Background", "Logo", "FillBar" }) Node(after.RootElement, "BootCanvas/" + name);

        // The state record and the save store are in the dump too.
        Assert.True(after.RootElement.GetProperty("state").GetProperty("bBGM").GetBoolean());
        Assert.Equal(JsonValueKind.Array, after.RootElement.GetProperty("save").ValueKind);

        var png = PngColours.Read(dir.File("out/boot.png"));
        Assert.NotNull(png);
        Assert.Equal((750, 1334), (png.Value.Width, png.Value.Height));
        Assert.True(png.Value.Colours > 50, $"only {png.Value.Colours} colours");
    }

    [Theory]
    [InlineData("expect BootCanvas/Status = Ready\nquit\n", 1)]
    [InlineData("tap BootCanvas/NoSuchButton\n", 2)]
    [InlineData("jump 3\n", 2)]
    public void Script_failures_give_the_runner_exit_codes(string script, int expected)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("s.script"), "frames 2\n" + script);
        var run = DesktopRun.Start("--headless", "--data-dir", dir.File("data"), "--script", dir.File("s.script"));
        Assert.Equal(expected, run.ExitCode);
        Assert.NotEqual("", run.Err);
    }

    [Fact]
    public void Headless_without_a_script_runs_and_exits_cleanly()
    {
        using var dir = new TempFolder();
        var run = DesktopRun.Start("--headless", "--data-dir", dir.Path);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Err);
    }

    static JsonElement Node(JsonElement dump, string path)
    {
        var level = dump.GetProperty("objects");
        JsonElement found = default;
        foreach (var name in path.Split('/'))
        {
            found = level.EnumerateArray().FirstOrDefault(n => n.GetProperty("name").GetString() == name);
            Assert.True(found.ValueKind == JsonValueKind.Object, $"no '{name}' on the way to '{path}'");
            level = found.GetProperty("children");
        }
        return found;
    }
}
