using Chaser;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Testing;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Games.Pinrush;

namespace Pawsmere.Tests.Hopvale;

/// <summary>The real game booted to the lobby, then the Hopvale screen opened on a level and played by taps on its move buttons.</summary>
internal sealed class HopvaleBed : IDisposable
{
    public const string Screen = "FauxScenes/Game_Hopvale(Clone)";

    public HopvaleBed(int level, bool ads = false, Action<GameHarness>? before = null)
    {
        H = StartupBoot.Boot(extraSettings: ads ? PinrushBed.AdSettings : "");
        StartupBoot.RunToLobby(H);
        before?.Invoke(H);
        GLOBAL.bNewTuto = false;
        GLOBAL.bTouch = true;
        Select(level);
        SceneHandler.SetScene(DEFINE.SCENE.GAME2);
        H.Step();
        if (ChaserGameControl.Inst?.Rules is not null) AwaitInput();
    }

    public GameHarness H { get; }

    public ChaserGameControl Main => ChaserGameControl.Inst!;

    public ChaserRules Rules => Main.Rules!;

    public static void Select(int level)
    {
        GLOBAL.iSelectLevel = level - 1;
        GLOBAL.iSelectLevel2 = level;
        GLOBAL.iSelectLevelZone2 = (level - 1) / 25;
    }

    public bool SlideOpen(DEFINE.POPUP id) => PopupMgr.Inst.m_ActivePopup.Contains(id);

    /// <summary>Runs until the move buttons wait for a tap and no popup is up.</summary>
    public void AwaitInput(float seconds = 10f)
    {
        // The level-start slide opens a moment after the start and closes itself; play waits for it.
        bool seen = false;
        Assert.True(H.RunUntil(() => (seen |= SlideOpen(DEFINE.POPUP.SLIDE_LEVEL)) && ChaserGameControl.Inst is { Rules.S.Phase: Phase.AWAITING_INPUT, Ended: false } && !GLOBAL.bPopupShow && PopupMgr.Inst.m_ActivePopup.Count == 0, seconds),
            $"level {GLOBAL.iSelectLevel2} never waited for a tap (phase {ChaserGameControl.Inst?.gamePhase}, slide seen {seen})");
    }

    public string MovePath(int cell) => Screen + "/Canvas/Board/Level" + GLOBAL.iSelectLevel2 + "/Moves/Move" + cell;

    /// <summary>Taps the move button of the cell with the pointer, as a player would.</summary>
    public void Tap(int cell)
    {
        Assert.True(H.Find(MovePath(cell)) is not null, MovePath(cell) + " is not on the board; offered: " + string.Join(" ", Main.Rules!.OfferedMoves([])) + " phase " + Main.gamePhase);
        H.Tap(MovePath(cell));
    }

    /// <summary>Runs until the turn waits again or the level has ended.</summary>
    public void Settle(float seconds = 15f) =>
        Assert.True(H.RunUntil(() => Main.Ended || SlideOpen(DEFINE.POPUP.SLIDE_OUTOFMOVES) || (Main.Rules!.S.Phase == Phase.AWAITING_INPUT && MovesShown()), seconds),
            $"level {GLOBAL.iSelectLevel2} never settled (phase {Main.gamePhase})");

    // The move buttons are kept hidden between turns, so only shown ones count.
    private bool MovesShown()
    {
        foreach (var child in H.Find(Screen + "/Canvas/Board/Level" + GLOBAL.iSelectLevel2 + "/Moves")!.transform)
        {
            if (child.gameObject.activeSelf) return true;
        }
        return false;
    }

    /// <summary>Closes what is open and starts level n in place, as the clear slide's next button does.</summary>
    public void Restart(int n)
    {
        while (PopupMgr.Inst.m_ActivePopup.Count > 0) PopupMgr.Inst.HidePopup(false);
        H.RunUntil(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 3f);
        GLOBAL.bTouch = true;
        Select(n);
        LevelFlowHooks.Current.Hopvale.StartLevel!.Invoke();
        AwaitInput();
    }

    /// <summary>Steps frames, giving the advert stand-in's pool threads a moment each, until the condition holds.</summary>
    public void Pump(Func<bool> until, string what)
    {
        var started = DateTime.UtcNow;
        while (!until())
        {
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10), what);
            H.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose() => H.Dispose();
}
