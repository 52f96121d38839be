/*
 * Builds a page server with three child panels in a headless game and checks what page changes do
 * to the panels, to the count of running clips and to the game's time scale. The constructor opens
 * page one and waits for its clip, so a test begins with panel A shown and nothing moving. A test
 * then calls ShowPage and either waits with Settle before it compares, or looks at once to catch
 * the state in mid-clip. The clip count and the marker count are static, hence the shared
 * collection and the reset at the start.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>The page server, its animated panels and the pause markers on a small scene of their own.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PanelTests : IDisposable
{
    private readonly GameHarness _h = new();
    private readonly UIServer _server;
    private readonly CPanel _a, _b, _c;

    public PanelTests()
    {
        // A count left above zero by an earlier test would make ShowPage refuse every page here.
        CPanel.uiAnimation = 0;
        GamePauseObject.activeObjectsCount = 0;
        var root = new GameObject(_h.Game, "Server");
        _a = Panel(root, "A", clip: true);
        _b = Panel(root, "B", clip: false);
        _c = Panel(root, "C", clip: true);
        _server = root.AddComponent<UIServer>();
        _server.defaultPage = "one";
        // C is named outright only on page three; behind the question mark on the other two it
        // keeps the state it had.
        _server.pages =
        [
            new UIServer.Page { name = "one", panels = ["A", "?C"] },
            new UIServer.Page { name = "two", panels = ["B", "?C"] },
            new UIServer.Page { name = "three", panels = ["C"] },
        ];
        // The server opens its default page within this frame; Settle then waits out A's show clip
        // of 0.2 seconds.
        _h.Step();
        Settle();
    }

    private static CPanel Panel(GameObject root, string name, bool clip)
    {
        var go = new GameObject(name, root.transform);
        var player = go.AddComponent<Animation>();
        player.playAutomatically = false;
        player.AddClip(new AnimationClip("in").LocalPosition("", (0f, new Vector3(0f, 100f, 0f)), (0.2f, Vector3.Zero)), "in");
        player.AddClip(new AnimationClip("out").LocalPosition("", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 100f, 0f))), "out");
        var panel = go.AddComponent<CPanel>();
        // B holds the clips too, but without their names it switches at once, as a contrast to A
        // and C.
        if (clip) (panel.show, panel.hide) = ("in", "out");
        // Starting inactive means that a panel found active later was shown by the server.
        go.SetActive(false);
        return panel;
    }

    private void Settle() => Assert.True(_h.RunUntil(() => CPanel.uiAnimation == 0, 2f));

    private (bool, bool, bool) Shown => (_a.gameObject.activeSelf, _b.gameObject.activeSelf, _c.gameObject.activeSelf);

    [Fact]
    public void The_default_page_shows_its_panels_and_leaves_a_question_marked_one_as_it_was()
    {
        Assert.Equal((true, false, false), Shown);
        _server.ShowPage("three");
        Settle();
        Assert.Equal((false, false, true), Shown);
        // C is still up from page three, so this time the question mark leaves it shown.
        _server.ShowPage("two");
        Settle();
        Assert.Equal((false, true, true), Shown);
        Assert.Equal(("two", "three"), (_server.currentPage, _server.previousPage));
    }

    [Fact]
    public void The_current_page_again_and_any_page_while_a_clip_plays_change_nothing()
    {
        _server.ShowPage("one");
        Assert.Null(_server.previousPage);
        _server.ShowPage("three");
        Assert.True(CPanel.uiAnimation > 0);
        _server.ShowPage("two");
        Assert.Equal("three", _server.currentPage);
        // A hiding panel stays until its clip ends, in real time even with the game's time stopped.
        _h.Game.Time.timeScale = 0f;
        Assert.True(_a.gameObject.activeSelf);
        Settle();
        Assert.False(_a.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, _c.transform.localPosition);
        // Goes to "one", which also shows that the refused call for "two" left the previous page
        // alone.
        _server.ShowPreviousPage();
        Assert.Equal("one", _server.currentPage);
    }

    [Fact]
    public void A_panel_without_a_hide_clip_goes_at_once_and_leaves_the_count_alone()
    {
        _server.ShowPage("two");
        Settle();
        _server.ShowPage("three");
        Assert.False(_b.gameObject.activeSelf);
        // The 1 is C's show clip; B's departure adds nothing.
        Assert.Equal(1, CPanel.uiAnimation);
    }

    [Fact]
    public void Pause_markers_run_the_games_time_while_one_is_enabled()
    {
        var marker = new GameObject("Marker", _server.transform).AddComponent<GamePauseObject>();
        Assert.Equal(1f, _h.Game.Time.timeScale);
        marker.gameObject.SetActive(false);
        Assert.Equal(0f, _h.Game.Time.timeScale);
        marker.gameObject.SetActive(true);
        Assert.Equal(1f, _h.Game.Time.timeScale);
        // Stops the time first, so that the 1 read below must come from the server going inactive
        // and not from an enabled marker.
        marker.gameObject.SetActive(false);
        // Leaving the screen never leaves the rest of the game frozen.
        _server.gameObject.SetActive(false);
        Assert.Equal(1f, _h.Game.Time.timeScale);
    }

    public void Dispose() => _h.Dispose();
}
