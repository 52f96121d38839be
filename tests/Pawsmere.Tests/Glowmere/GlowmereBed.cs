using Common.Popup;
using Glowmere;
using Kez.Global;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Popups;

namespace Pawsmere.Tests.Glowmere;

/// <summary>The real game booted to the lobby, then the Glowmere screen opened on a level and played through its controller.</summary>
internal sealed class GlowmereBed : IDisposable
{
    public GlowmereBed(int level, string extraSettings = "")
    {
        H = StartupBoot.Boot(extraSettings: extraSettings);
        StartupBoot.RunToLobby(H);
        H.Game.Sounds.Register(SoundNames.Bgm(SOUND.BGM_GAME5), EffectRecipes.ButtonClick());
        GLOBAL.bNewTuto = false;
        GLOBAL.bTouch = true;
        GLOBAL.iSelectLevel = level;
        SceneHandler.SetScene(DEFINE.SCENE.GAME5);
    }

    public GameHarness H { get; }

    public InGameLogicsPhysXThreeBalls Main => InGameLogicsPhysXThreeBalls.Inst!;

    public bool Shown(DEFINE.POPUP id) => PopupMgr.Inst.m_ActivePopup.Contains(id);

    /// <summary>Runs until the level waits for a shot with no popup up.</summary>
    public void AwaitPlay() =>
        Assert.True(H.RunUntil(() => InGameLogicsPhysXThreeBalls.Inst is { } m && GwReplay.Ready(m) && PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f),
            $"level {GLOBAL.iSelectLevel + 1} never became playable: {State()}");

    private string State()
    {
        InGameLogicsPhysXThreeBalls? m = InGameLogicsPhysXThreeBalls.Inst;
        if (m is null) return "no controller";
        return $"game {m._gameEnabled} control {m._controlEnabled} shot {m._playerShooted} ended {m._levelEnded} popups [{string.Join(",", PopupMgr.Inst.m_ActivePopup)}] shown {GLOBAL.bPopupShow} awake [{string.Join(",", m._fixedDragAppliedBodies.Select(b => b.IsAwake() + "/" + b.transform.localScale.X))}] faults {H.Game.FaultCount}";
    }

    /// <summary>Plays one move and runs until its turn is over.</summary>
    public void Play(GwMove move)
    {
        GwReplay.Play(Main, move);
        Assert.True(H.RunUntil(() => GwReplay.TurnOver(Main), GwBench.ShotLimitSeconds), "the shot never came to rest");
        if (!Main._levelEnded) AwaitPlay();
    }

    /// <summary>Waits out the clear slide's arrival, then taps one of its buttons.</summary>
    public void TapClear(string button)
    {
        H.RunSeconds(1.2f);
        H.Tap(PopupBed.ButtonOf(DEFINE.POPUP.SLIDE_LEVEL_CLEAR, button));
    }

    public void Dispose() => H.Dispose();
}
