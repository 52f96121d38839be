using Common.Popup;
using Common.Tuto;
using Kez.Global;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Games.Pinrush;
using Pq.Main;

namespace Pawsmere.Tests.Housing;

/// <summary>
/// A new player booted to the lobby and walked through the tutorial: the overlays' buttons, the price bubble,
/// the selection tooltip and the need-coins prompt are the real ones; the house's own taps (the room's edit
/// button, a slot's buy button) are made as the house makes them.
/// </summary>
internal sealed class TutorialBed : IDisposable
{
    public TutorialBed(GameHarness? restartOf = null)
    {
        H = StartupBoot.Boot(restartOf);
        StartupBoot.RunToLobby(H);
        H.Game.Sounds.Register(SoundNames.Bgm(SOUND.BGM_GAME4), EffectRecipes.ButtonClick());
        H.Step(2);
    }

    public GameHarness H { get; private set; }

    public scTutoMgr Tuto => scTutoMgr.Inst ?? throw new InvalidOperationException("no tutorial");

    public int Step => GLOBAL.iNewTutoIdx;

    /// <summary>Shuts the game down and boots it again on the same data folder.</summary>
    public void Restart()
    {
        // The old game is shut down; its folder is the new one's, removed when the new harness goes.
        H = StartupBoot.Boot(H.Restart());
        StartupBoot.RunToLobby(H);
        H.Game.Sounds.Register(SoundNames.Bgm(SOUND.BGM_GAME4), EffectRecipes.ButtonClick());
        H.Step(2);
    }

    public void TapOverlayButton()
    {
        H.Tap($"FauxScenes/Lobby/{TutoTemplate.DimName}/Step{Step:D2}/{TutoTemplate.ButtonName}");
        H.Step();
    }

    /// <summary>The starting room's edit button; the room zooms in for furnishing.</summary>
    public void EditRoom()
    {
        H.Tap("FauxScenes/Lobby/Canvas/House/Slot00/Furnish");
        H.RunSeconds(1.2f);
    }

    /// <summary>A furniture slot's buy button in the zoomed room (a control of the house's world).</summary>
    public void SlotBuy(int slot)
    {
        H.RunSeconds(0.3f);
        var button = scHousingMgr.Inst.SelectedRoom!.gBtns[slot]!;
        H.Tap(PathOf(button));
        H.Step();
    }

    /// <summary>The path a script names an object by, from its scene root.</summary>
    public static string PathOf(Pawsmere.Engine.Objects.GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }

    public void PriceBuy()
    {
        H.Tap($"FauxScenes/Lobby/{Pawsmere.Housing.HouseFlowTemplate.Name}/{Pawsmere.Housing.HouseFlowTemplate.PriceName}");
        H.Step();
    }

    public void Confirm()
    {
        H.Tap($"FauxScenes/Lobby/{Pawsmere.Housing.HouseFlowTemplate.Name}/{Pawsmere.Housing.HouseFlowTemplate.SelectName}/BtnConfirm");
        H.Step();
    }

    public bool PopupUp(DEFINE.POPUP id) => PopupMgr.Inst.m_ActivePopup.Contains(id);

    /// <summary>Waits for the need-coins prompt and taps its play button once it has opened.</summary>
    public void PlayFromNeedCoin()
    {
        Assert.True(H.RunUntil(() => PopupUp(DEFINE.POPUP.POPUP_NEEDCOIN2) && GLOBAL.bTouch, 2f), "no need-coins prompt");
        H.Tap("FauxScenes/Lobby/PopupMgr/Popups/Popup_NeedCoin(Clone)/Frame/BtnPlay");
        H.Step();
    }

    /// <summary>Plays the running Pinrush level by its shipped solution and takes the coins ("next").</summary>
    public void ClearPinrushLevel()
    {
        Assert.True(H.RunUntil(() => pqMain.Inst is { bStart: true } && !GLOBAL.bPopupShow, 5f), "the level never became playable");
        int level = GLOBAL.iSelectLevel;
        foreach (char move in ShippedLevels.Solutions[level])
        {
            (float dx, float dy) = move switch { 'L' => (-200f, 0f), 'R' => (200f, 0f), 'U' => (0f, -200f), _ => (0f, 200f) };
            H.Swipe(540f, 960f, 540f + dx, 960f + dy, 0.05f);
            Assert.True(H.RunUntil(() => pqMain.Inst!.ball is { bMove: false }, 3f), "the ball never stopped");
        }
        Assert.True(H.RunUntil(() => PopupUp(DEFINE.POPUP.SLIDE_LEVEL_CLEAR) && GLOBAL.bTouch, 5f), $"level {level} was not cleared");
        var slide = PopupMgr.Inst.Popup!.GetComponent<PopupLevelClear>()!;
        slide.TouchNext();
    }

    public void AwaitLobby() =>
        Assert.True(H.RunUntil(() => GLOBAL.CurrentSceneIdx == DEFINE.SCENE.NEW_LOBBY && !GLOBAL.bPopupShow, 6f), "never back in the lobby");

    public void Dispose() => H.Dispose();
}
