/*
 * Drives the game-select and level-grid popups through taps and checks what they leave in the
 * GLOBAL statics: the chosen game, level, zone and scene. The constructor registers the popups'
 * templates with the game in FlowBed, which has to happen before Open loads one by name. Open
 * shows a popup by hand, Root and Part turn a template name into the path a tap needs, and Shown
 * tells whether the popup is still up. Tests write stars and cleared levels to GLOBAL before Open,
 * because cards and cells are checked as they stand once it returns.
 */
using Common.Popup;
using Kez.Global;
using Kez.util;
using Pawsmere.Engine.Objects;
using Pawsmere.Popups;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Popups.Older;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Popups.GameFlow;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.Older;

/// <summary>
/// GLOBAL and PopupMgr.Inst are static, so these tests share one xUnit collection, whose tests do
/// not run in parallel with each other.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class OlderPopupTests : IDisposable
{
    private readonly FlowBed _flow = new();

    public OlderPopupTests() => OlderTemplates.Register(_flow.H.Game);

    public void Dispose() => _flow.Dispose();

    // No popup id names these, so the test stands in for the manager's show.
    private T Open<T>(string name) where T : BasePopup
    {
        PopupMgr mgr = PopupBed.Mgr;
        // The latch goes down first because the popup raises it when its opening ends. Left true,
        // the wait below would succeed at once and hand back a half-open popup.
        GLOBAL.bTouch = false;
        GLOBAL.bPopupShow = true;
        GameObject go = Utils.LoadPopupPrefab(mgr.goParent!, name);
        mgr.Popup = go;
        // The active list holds the ids of shown popups; this one has none, so NONE takes its
        // place there.
        mgr.m_ActivePopup.Add(POPUP.NONE);
        T popup = go.GetComponent<T>()!;
        popup.OnShowPopup(false);
        Assert.True(_flow.H.RunUntil(() => GLOBAL.bTouch, 1f));
        return popup;
    }

    /// <summary>
    /// Keeps what follows the last slash: "Popup/New/X" gives "X(Clone)". Without a slash
    /// LastIndexOf returns -1, so the slice starts at 0 and keeps the whole name.
    /// </summary>
    private static string Root(string name) => PopupBed.ParentPath + "/" + name[(name.LastIndexOf('/') + 1)..] + "(Clone)";

    private static string Part(string name, string path) => Root(name) + "/" + PopupKit.FrameName + "/" + path;

    private bool Shown(string name) => _flow.H.Find(Root(name)) is not null;

    private static string Cell(int i) => OlderTemplates.GridName + "/" + OlderTemplates.CellName(i) + "/Face";

    /// <summary>
    /// The games count differently: 5 cleared selects 5 for type 2, a number from zero, but 6 for
    /// type 3, a number from one.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 4, SCENE.GAME1)]
    [InlineData(1, 30, 30, SCENE.GAME2)]
    [InlineData(2, 5, 5, SCENE.GAME3)]
    [InlineData(3, 5, 6, SCENE.GAME4)]
    public void Play_on_a_card_starts_the_first_uncleared_level_of_that_game(int type, int cleared, int selectLevel, SCENE scene)
    {
        GLOBAL.iNewStar = 100;
        GLOBAL.iGameLevel[type] = cleared;
        Open<PopupGame>(OlderTemplates.GameName);

        _flow.H.Tap(Part(OlderTemplates.GameName, OlderTemplates.CardName(type) + "/BtnPlay"));

        Assert.False(Shown(OlderTemplates.GameName));
        Assert.Equal((GAMETYPE)type, GLOBAL.gameType);
        Assert.Equal(selectLevel, GLOBAL.iSelectLevel);
        Assert.Equal(scene, GLOBAL.CurrentSceneIdx);
        Assert.Equal(type == 0 ? "4" : null, GameFlowHooks.FloatsyResource);
        Assert.Equal(type == 2 ? 6 : 0, GameFlowHooks.WgSelectLevel);
        // This game keeps the level in both forms: 30 cleared leaves 30 in iSelectLevel and 31 in
        // iSelectLevel2.
        if (type == 1) Assert.Equal((31, 1), (GLOBAL.iSelectLevel2, GLOBAL.iSelectLevelZone2));
    }

    [Fact]
    public void Glowmere_closes_and_starts_nothing_and_the_latch_guards_the_cards()
    {
        Open<PopupGame>(OlderTemplates.GameName);
        SCENE before = GLOBAL.CurrentSceneIdx;

        // With the latch down the tap must change nothing. The same tap is repeated below with it
        // up, so only the latch can explain the difference.
        GLOBAL.bTouch = false;
        _flow.H.Tap(Part(OlderTemplates.GameName, OlderTemplates.CardName(4) + "/BtnPlay"));
        Assert.True(Shown(OlderTemplates.GameName));

        GLOBAL.bTouch = true;
        _flow.H.Tap(Part(OlderTemplates.GameName, OlderTemplates.CardName(4) + "/BtnPlay"));
        Assert.False(Shown(OlderTemplates.GameName));
        Assert.Equal(GAMETYPE.Gw, GLOBAL.gameType);
        Assert.Equal(before, GLOBAL.CurrentSceneIdx);
    }

    [Fact]
    public void Stars_lock_by_game_type_and_an_opened_game_is_marked_once()
    {
        // Exactly the price of game 1, which tests the boundary: having as many stars as needed is
        // enough. The loop works out the state of the other two from the same table.
        GLOBAL.iNewStar = GAME_UNLOCK_LEVEL[1];
        var popup = Open<PopupGame>(OlderTemplates.GameName);
        foreach (int t in new[] { 1, 2, 3 })
        {
            bool open = GLOBAL.iNewStar >= GAME_UNLOCK_LEVEL[t];
            // Each slot owns two neighbouring objects in gGame, the open card and then its lock:
            // slot 1 uses entries 2 and 3.
            int slot = PopupGame.LockSlot(t);
            Assert.Equal(open, popup.gGame[slot * 2]!.activeSelf);
            Assert.Equal(!open, popup.gGame[slot * 2 + 1]!.activeSelf);
            Assert.Equal(open, popup.gGameEff[slot]!.activeSelf);
            if (!open) Assert.Equal(GAME_UNLOCK_LEVEL[t].ToString(System.Globalization.CultureInfo.InvariantCulture), popup.tNeedStar[slot]!.text);
        }
        // Showing the opened effect sets this mark, and the mark is why the effect is off when the
        // popup is opened again below.
        Assert.True(GLOBAL.bGameOpenedShow[1]);

        GLOBAL.bTouch = false;
        _flow.H.Tap(Part(OlderTemplates.GameName, PopupKit.CloseName));
        Assert.True(Shown(OlderTemplates.GameName));
        GLOBAL.bTouch = true;
        _flow.H.Tap(Part(OlderTemplates.GameName, PopupKit.CloseName));
        Assert.False(Shown(OlderTemplates.GameName));
        popup = Open<PopupGame>(OlderTemplates.GameName);
        Assert.False(popup.gGameEff[PopupGame.LockSlot(1)]!.activeSelf);
    }

    [Fact]
    public void A_locked_card_opens_the_star_help_even_without_the_latch()
    {
        GLOBAL.iNewStar = 0;
        Open<PopupGame>(OlderTemplates.GameName);
        GLOBAL.bTouch = false;

        _flow.H.Tap(Part(OlderTemplates.GameName, OlderTemplates.LockName(3)));

        Assert.False(Shown(OlderTemplates.GameName));
        // bAlready records that the star help came from the game select; HideStarPopup reads it to
        // decide whether to go back there.
        Assert.True(PopupBed.Mgr.bAlready);
        Assert.Equal(POPUP.POPUPSTAR, PopupBed.Mgr.curIdx);
    }

    [Fact]
    public void The_level_grid_closes_on_a_pinrush_level_and_starts_nothing()
    {
        GLOBAL.gameType = GAMETYPE.Pq;
        GLOBAL.iGameLevel[3] = 3;
        SCENE before = GLOBAL.CurrentSceneIdx;
        Open<PopupLevel>(OlderTemplates.LevelName);

        _flow.H.Tap(Part(OlderTemplates.LevelName, Cell(2)));

        Assert.False(Shown(OlderTemplates.LevelName));
        // Cell 2 is the third level, stored here as its number from zero.
        Assert.Equal(2, GLOBAL.iSelectLevel);
        Assert.Equal(before, GLOBAL.CurrentSceneIdx);
    }

    [Fact]
    public void Page_two_of_thirty_cleared_opens_levels_up_to_thirty_one()
    {
        GLOBAL.gameType = GAMETYPE.Hpv;
        GLOBAL.iGameLevel[1] = 30;
        var popup = Open<PopupLevel>(OlderTemplates.LevelName);
        // Pages count from zero and hold 25 cells. With 30 cleared the next level is 31, which
        // lies on page 1, levels 26 to 50.
        Assert.Equal(1, popup.iPage);
        Assert.Equal("Hopvale", popup.tTile!.text);
        for (int i = 0; i < 25; i++)
        {
            PopupLevelBtn btn = popup.Btns[i]!;
            // One level past the cleared ones is playable, so cells 0 to 5 (levels 26 to 31) are
            // open and the rest locked.
            bool playable = 26 + i <= 31;
            Assert.Equal((26 + i, playable), (btn.iLv, btn.bClear));
            Assert.Equal(playable ? BTN_COLOR_FRONT_1 : BTN_COLOR_FRONT_0, btn.img[0]!.color);
            Assert.Equal(playable ? BTN_COLOR_SHADOW_1 : BTN_COLOR_SHADOW_0, btn.img[1]!.color);
        }

        // Cell 10 is level 36, still locked, so the tap must leave the grid up.
        _flow.H.Tap(Part(OlderTemplates.LevelName, Cell(10)));
        Assert.True(Shown(OlderTemplates.LevelName));

        _flow.H.Tap(Part(OlderTemplates.LevelName, Cell(3)));
        Assert.False(Shown(OlderTemplates.LevelName));
        Assert.Equal((28, 29, 1), (GLOBAL.iSelectLevel, GLOBAL.iSelectLevel2, GLOBAL.iSelectLevelZone2));
        Assert.Equal(SCENE.GAME2, GLOBAL.CurrentSceneIdx);
    }

    [Fact]
    public void The_last_floatsy_page_hides_the_missing_cells_and_the_next_arrow()
    {
        GLOBAL.gameType = GAMETYPE.Flt;
        GLOBAL.iGameLevel[0] = 60;
        var popup = Open<PopupLevel>(OlderTemplates.LevelName);
        Assert.Equal(2, popup.iPage);
        Assert.True(popup.gBottomBtns[0]!.activeSelf);

        _flow.H.Tap(Part(OlderTemplates.LevelName, OlderTemplates.NextName));
        Assert.Equal(3, popup.iPage);
        // Page 3 starts at level 76 and this game ends at 90, so cells 0 to 14 show and the last
        // ten are hidden.
        for (int i = 0; i < 25; i++) Assert.Equal(76 + i <= 90, popup.Btns[i]!.gameObject.activeSelf);
        Assert.False(popup.gBottomBtns[1]!.activeSelf);

        // The next arrow is hidden by now and cannot be tapped, so the handler is called directly
        // to show that it stops at the last page itself.
        popup.TouchRight();
        Assert.Equal(3, popup.iPage);
        _flow.H.Tap(Part(OlderTemplates.LevelName, OlderTemplates.PrevName));
        Assert.Equal(2, popup.iPage);
        // Cell 24 was hidden on the last page; turning back has to switch it on again.
        Assert.True(popup.Btns[24]!.gameObject.activeSelf);

        _flow.H.Tap(Part(OlderTemplates.LevelName, OlderTemplates.BackName));
        Assert.False(Shown(OlderTemplates.LevelName));
        Assert.True(GLOBAL.bTouch);
    }
}
