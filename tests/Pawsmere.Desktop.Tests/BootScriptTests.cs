/*
 * Runs the whole desktop entry headless on small scripts and judges it by what it leaves behind:
 * exit code, stderr, JSON dumps of the object tree, a screenshot and the save file. The main test
 * first writes a save into the data folder, then starts the run, then reads the dumps through Node
 * and Label, which walk the tree by slash-separated object names. The other two cover failing
 * scripts and a run with no script. Each test has its own temporary folder, so no save carries
 * over.
 */
using System.Text.Json;
using Pawsmere.Desktop.Inspection;

namespace Pawsmere.Desktop.Tests;

[Collection(GameRuns.Name)]
public class BootScriptTests
{
    const string Lobby = "FauxScenes/Lobby/Canvas/";
    const string Shop = "FauxScenes/Shop(Clone)/Canvas/";

    // Through the logo into the lobby, through its side menu to the shop and back.
    const string Script = """
        wait 2
        expect FauxScenes/Lobby/Canvas/Top/Bar/Star/Value = 2
        tap FauxScenes/Lobby/Canvas/Side/Menu
        wait 0.5
        tap FauxScenes/Lobby/Canvas/Side/Shop
        expect FauxScenes/Shop(Clone)/Canvas/Title = Shop
        shot out/shop.png
        dump out/shop.json
        tap FauxScenes/Shop(Clone)/Canvas/Back
        expect FauxScenes/Lobby/Canvas/Top/Bar/Star/Value = 2
        dump out/back.json
        quit
        """;

    [Fact]
    public void A_headless_script_boots_into_the_lobby_visits_the_shop_and_comes_back()
    {
        using var dir = new TempFolder();
        // The script names its outputs relatively, as out/..., and the test reads them back from
        // this same folder.
        File.WriteAllText(dir.File("smoke.script"), Script);

        string data = dir.OfflineDataDir();
        // A player past the new-player tutorial, with a new player's balances and first room: the side menu is there.
        WritePastTutorial(Path.Combine(data, "Saves"));
        // The save has to be on disk before this call, which returns only when the run has ended.
        var run = DesktopRun.Start("--headless", "--seed", "7", "--data-dir", data, "--script", dir.File("smoke.script"));

        // Zero also means that both expect steps in the script held, since a failed one ends the
        // run with 1.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        Assert.DoesNotContain("[Error]", run.Err, StringComparison.Ordinal);

        // The elements taken from these documents are valid only until the documents are disposed,
        // so both stay open to the end of the test.
        using var shop = JsonDocument.Parse(File.ReadAllText(dir.File("out/shop.json")));
        using var back = JsonDocument.Parse(File.ReadAllText(dir.File("out/back.json")));
        var tree = shop.RootElement;
        // The main scene's objects and the keep-alive managers' root from the start-up.
        Node(tree, "SceneHandler");
        Node(tree, "Dontdestroy");
        Assert.Equal("Shop", Label(tree, Shop + "Title"));
        Assert.Equal("Back", Label(tree, Shop + "Back/Label"));
        // The lobby stays in the tree while the shop is open and is only switched inactive; after
        // Back the roles are swapped, so look at the active flag and not at whether the node
        // exists.
        Assert.False(Node(tree, "FauxScenes/Lobby").GetProperty("active").GetBoolean());
        Assert.Equal("SHOP", tree.GetProperty("state").GetProperty("CurrentSceneIdx").GetString());

        // The lobby shows a new player's balances, its bar's buttons on screen and the house's first room.
        var lobby = back.RootElement;
        Assert.True(Node(lobby, "FauxScenes/Lobby").GetProperty("active").GetBoolean());
        Assert.False(Node(lobby, "FauxScenes/Shop(Clone)").GetProperty("active").GetBoolean());
        Assert.Equal("NEW_LOBBY", lobby.GetProperty("state").GetProperty("CurrentSceneIdx").GetString());
        // These are the balances WritePastTutorial stores, and the script's two expect steps name
        // the same star count of 2; change them together.
        Assert.Equal(new[] { "0", "0", "2" }, new[] { "Coin", "Cash", "Star" }.Select(n => Label(lobby, Lobby + "Top/Bar/" + n + "/Value")));
        foreach (var (name, caption) in new[] { ("Play", "Play"), ("Edit", "Rooms"), ("Swap", "Swap"), ("Photo", "Photo"), ("Collection", "Collection") })
        {
            var button = Node(lobby, Lobby + "BottomMain/" + name);
            Assert.Contains("Button", button.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
            Assert.Equal(caption, Label(lobby, Lobby + "BottomMain/" + name + "/Label"));
            var at = button.GetProperty("position");
            // The limits are the 750 by 1334 size of the screenshot checked below, so a button
            // placed outside the picture fails here.
            Assert.InRange(at.GetProperty("x").GetSingle(), 0f, 750f);
            Assert.InRange(at.GetProperty("y").GetSingle(), 0f, 1334f);
        }
        Assert.True(Node(lobby, "FauxScenes/Lobby/House/Themes/Page0/Slot00/BedRoom(Clone)").GetProperty("active").GetBoolean());
        Assert.Equal("2,000", Label(lobby, Lobby + "House/Slot01/Buy/Price"));
        Assert.Equal(JsonValueKind.Array, lobby.GetProperty("save").ValueKind);

        var png = PngColours.Read(dir.File("out/shop.png"));
        Assert.NotNull(png);
        Assert.Equal((750, 1334), (png.Value.Width, png.Value.Height));
        // A blank or single-colour frame has the right size too, so the colour count is what shows
        // that something was drawn.
        Assert.True(png.Value.Colours > 50, $"only {png.Value.Colours} colours");
    }

    /// <summary>
    /// An expect that does not hold gives 1, here 99 stars; a step that cannot be carried out gives
    /// 2, whether its target is missing or its verb is unknown.
    /// </summary>
    [Theory]
    [InlineData("wait 2\nexpect FauxScenes/Lobby/Canvas/Top/Bar/Star/Value = 99\nquit\n", 1)]
    [InlineData("frames 2\ntap FauxScenes/Lobby/Canvas/BottomMain/NoSuchButton\n", 2)]
    [InlineData("frames 2\njump 3\n", 2)]
    public void Script_failures_give_the_runner_exit_codes(string script, int expected)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("s.script"), script);
        var run = DesktopRun.Start("--headless", "--data-dir", dir.OfflineDataDir(), "--script", dir.File("s.script"));
        Assert.Equal(expected, run.ExitCode);
        Assert.NotEqual("", run.Err);
    }

    [Fact]
    public void Headless_without_a_script_runs_into_the_lobby_and_exits_cleanly()
    {
        using var dir = new TempFolder();
        string data = dir.OfflineDataDir();
        // With no script there is no quit step, so the run has to end by itself for this call to
        // return.
        var run = DesktopRun.Start("--headless", "--data-dir", data);
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain("[Error]", run.Err, StringComparison.Ordinal);
        // The start-up's data manager wrote the new player's save on the way.
        Assert.True(File.Exists(Path.Combine(data, "Saves", "default.sav")));
    }

    static string? Label(JsonElement dump, string path) => Node(dump, path).GetProperty("label").GetString();

    /// <summary>
    /// Goes down one level per name and fails the test at the first name that is missing. Among
    /// siblings with the same name the first one wins.
    /// </summary>
    static JsonElement Node(JsonElement dump, string path)
    {
        var level = dump.GetProperty("objects");
        JsonElement found = default;
        foreach (var name in path.Split('/'))
        {
            // JsonElement is a struct, so a failed search gives a default element of kind
            // Undefined, not null; the check below turns that into a message with the missing
            // name.
            found = level.EnumerateArray().FirstOrDefault(n => n.GetProperty("name").GetString() == name);
            Assert.True(found.ValueKind == JsonValueKind.Object, $"no '{name}' on the way to '{path}'");
            level = found.GetProperty("children");
        }
        return found;
    }

    /// <summary>
    /// Writes the save through the engine's own storage, so the run reads it as it would one of its
    /// own. The wall clock is fixed, which keeps the result independent of the day the test runs.
    /// </summary>
    private static void WritePastTutorial(string saves)
    {
        var storage = new Pawsmere.Engine.Storage.SaveStorage(saves, new Pawsmere.Engine.Storage.RealFileSystem(), new Pawsmere.Engine.Diagnostics.Logger(),
            new Pawsmere.Engine.Core.ManualWallClock(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc)));
        var store = storage.Default;
        store.Save("GAMESAVEDATA", true);
        store.Save("bNewTuto", false);
        store.Save("iNewTutoIdx", 17);
        store.Save("lCoin", 0L);
        store.Save("lCash", 0L);
        store.Save("iNewStar", 2);
        store.Save("iOpenRoomCnt", 1);
        store.Save("iHaveRoomCnt", 1);
        store.Save("iRoomNums0", 1);
        store.Save("iRoomType0", 1);
        store.Save("bRoomPageOpened0", true);
        store.Flush();
    }
}
