/*
 * Presses the in-game bar's home, retry, setup and skin buttons and checks the popups, the saved
 * skin flag and the level restarts that follow. OnGame switches to a game's screen, builds the bar
 * on it and returns the path prefix to which a test adds a button name. The latch and the tutorial
 * and level-end flags are static, and OnGame may set the latch, so tests change them after calling
 * it. Restarts are recorded through the RestartLevel hook instead of being carried out.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.GameFlow;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with others that change the
/// same static game state.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameBarTests : IDisposable
{
    private readonly FlowBed _flow = new();
    private readonly List<GAMETYPE> _restarts = [];

    /// <summary>
    /// Field initialisers run first, so FlowBed has already reset the hooks and does not wipe this
    /// one. Disposing the bed clears it again.
    /// </summary>
    public GameBarTests() => GameFlowHooks.RestartLevel = _restarts.Add;

    public void Dispose() => _flow.Dispose();

    /// <summary>Switches to the game's screen and places the bar on it; returns the path of the bar's buttons.</summary>
    private string OnGame(GAMETYPE type)
    {
        SCENE scene = SceneHandler.SceneOf(type);
        _flow.Bed.Switch(scene);
        // The Wedgelet and Glowmere screens are real games: their level-start slide goes first.
        if (type is GAMETYPE.Wg or GAMETYPE.Gw)
        {
            Assert.True(_flow.H.RunUntil(() => PopupBed.Mgr.m_ActivePopup.Contains(POPUP.SLIDE_LEVEL), 2f));
            PopupBed.Mgr.HidePopup(false);
            Assert.True(_flow.H.RunUntil(() => !GLOBAL.bPopupShow, 2f));
            // The popup buttons ignore taps while the latch is clear, so it is set by hand after
            // the slide is gone.
            GLOBAL.bTouch = true;
        }
        // Screens are stored from index 0 while the game scenes count from 1: GAME1, Floatsy's
        // scene, is FauxScenes[0].
        var screen = SceneHandler.Inst.FauxScenes[(int)scene - 1]!;
        GameUIBar.Build(screen);
        _flow.H.Step();
        return $"{SingleScene.ScenesName}/{screen.name}/{GameUIBar.RootName}/Bar/";
    }

    [Theory]
    [InlineData(GameUIBar.HomeName, POPUP.SLIDE_QUITTHEGAME)]
    [InlineData(GameUIBar.RetryName, POPUP.SLIDE_RETRY)]
    [InlineData(GameUIBar.SetupName, POPUP.POPUP_CONFIG)]
    public void The_bar_buttons_open_their_popups(string button, POPUP popup)
    {
        string bar = OnGame(GAMETYPE.Wg);
        _flow.H.Tap(bar + button);
        Assert.Equal(popup, PopupBed.Mgr.curIdx);
        Assert.True(PopupBed.Mgr.bShowPopup());
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("ending")]
    [InlineData("latch")]
    public void The_popup_buttons_do_nothing_in_the_tutorial_while_a_level_ends_or_without_the_latch(string block)
    {
        string bar = OnGame(GAMETYPE.Hpv);
        // Exactly one of the three conditions blocks in each case, and the other two are set to
        // let taps through, so a failure points at the condition that was ignored.
        GLOBAL.bNewTuto = block == "tutorial";
        GameFlowHooks.bGameEnd = block == "ending";
        GLOBAL.bTouch = block != "latch";
        foreach (string button in new[] { GameUIBar.HomeName, GameUIBar.RetryName, GameUIBar.SetupName }) _flow.H.Tap(bar + button);
        Assert.False(PopupBed.Mgr.bShowPopup());
        Assert.Empty(PopupBed.Mgr.WaitList);
    }

    [Fact]
    public void A_second_quick_tap_on_home_is_ignored_until_the_slide_has_opened()
    {
        OnGame(GAMETYPE.Flt);
        var mgr = _flow.H.Find<GameUIMgr>($"{SingleScene.ScenesName}/{SceneHandler.Inst.FauxScenes[0]!.name}/{GameUIBar.RootName}")!;
        // Called directly, with no frame between the two calls, so the second arrives while the
        // slide is still opening. It must neither open a second popup nor join the wait list.
        mgr.TouchHome();
        mgr.TouchHome();
        Assert.Equal([POPUP.SLIDE_QUITTHEGAME], PopupBed.Mgr.m_ActivePopup);
        Assert.Empty(PopupBed.Mgr.WaitList);
    }

    [Theory]
    [InlineData(GAMETYPE.Flt, true)]
    [InlineData(GAMETYPE.Hpv, true)]
    [InlineData(GAMETYPE.Wg, true)]
    [InlineData(GAMETYPE.Pq, true)]
    [InlineData(GAMETYPE.Gw, false)]
    public void The_skin_switch_toggles_and_saves_the_skin_and_rebuilds_the_level_even_in_the_tutorial(GAMETYPE type, bool restarts)
    {
        string bar = OnGame(type);
        var icon = _flow.H.Find(bar + GameUIBar.SkinName)!.CreateChild("Icon").AddComponent<scSkinBtn>();
        icon.img = icon.gameObject.AddComponent<Pawsmere.Engine.UI.Image>();
        // The bar path ends in "/Bar/"; trimming the slash and cutting "/Bar" leaves the bar's
        // root, which holds GameUIMgr. The icon is put in by hand so the test can read which
        // sprite the switch gives it.
        _flow.H.Find<GameUIMgr>(bar.TrimEnd('/')[..^"/Bar".Length])!.skinbtn = [null, icon];
        GLOBAL.bNewTuto = true;
        bool before = GLOBAL.bCute[(int)type];

        _flow.H.Tap(bar + GameUIBar.SkinName);

        Assert.Equal(!before, GLOBAL.bCute[(int)type]);
        // The old value is passed as the default, so a switch that saved nothing would load as
        // unchanged and fail here.
        Assert.Equal(!before, DataMgr.Inst.Store.LoadBool(SaveKeys.bCute[(int)type], before));
        Assert.True(GLOBAL.bChangeSkin);
        // Glowmere is the one case that expects no call to the restart hook; its skin flag still
        // changes and is saved.
        Assert.Equal(restarts ? [type] : [], _restarts);
        string? shown = scSkinBtn.IconFor(type, !before);
        if (!string.IsNullOrEmpty(shown)) Assert.Equal(shown, icon.img.spritePath);
    }

    [Fact]
    public void Two_skin_switches_leave_the_skin_as_it_was_and_rebuild_twice()
    {
        string bar = OnGame(GAMETYPE.Pq);
        bool before = GLOBAL.bCute[(int)GAMETYPE.Pq];
        _flow.H.Tap(bar + GameUIBar.SkinName);
        _flow.H.Tap(bar + GameUIBar.SkinName);
        Assert.Equal(before, GLOBAL.bCute[(int)GAMETYPE.Pq]);
        Assert.Equal([GAMETYPE.Pq, GAMETYPE.Pq], _restarts);
    }
}
