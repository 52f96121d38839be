using Common.Popup;
using Kez.Global;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Platform;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

/// <summary>The real game booted to the lobby, then the Pinrush screen opened on a level, played by swipes through the harness.</summary>
internal sealed class PinrushBed : IDisposable
{
    public static readonly string AdSettings =
        "\"ads.sdk_key\": \"" + MaxManagerFixture.SdkKey + "\", \"ads.rewarded_unit_id\": \"" + MaxManagerFixture.RewardedUnit + "\", " +
        "\"ads.interstitial_unit_id\": \"" + MaxManagerFixture.InterstitialUnit + "\", \"ads.banner_unit_id\": \"" + MaxManagerFixture.BannerUnit + "\", " +
        "\"ads.load_latency_ms\": 2, \"ads.callback_latency_ms\": 2, \"ads.init_latency_ms\": 2, \"ads.video_seconds\": 0.05, \"ads.auto_complete\": true";

    public PinrushBed(int level, bool ads = false)
    {
        H = StartupBoot.Boot(extraSettings: ads ? AdSettings : "");
        StartupBoot.RunToLobby(H);
        H.Game.Sounds.Register(SoundNames.Bgm(SOUND.BGM_GAME4), EffectRecipes.ButtonClick());
        GLOBAL.bNewTuto = false;
        GLOBAL.bTouch = true;
        GLOBAL.iSelectLevel = level;
        SceneHandler.SetScene(DEFINE.SCENE.GAME4);
        AwaitPlay();
    }

    public GameHarness H { get; }

    public pqMain Main => pqMain.Inst!;

    /// <summary>Runs until input is on and the level-start slide has gone.</summary>
    public void AwaitPlay() =>
        Assert.True(H.RunUntil(() => pqMain.Inst is { bStart: true } && !GLOBAL.bPopupShow && !PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL), 5f),
            $"level {GLOBAL.iSelectLevel} never became playable");

    /// <summary>One swipe across the middle of the screen, then the frames until the ball stops.</summary>
    public void Swipe(char move)
    {
        (float dx, float dy) = move switch { 'L' => (-200f, 0f), 'R' => (200f, 0f), 'U' => (0f, -200f), _ => (0f, 200f) };
        H.Swipe(540f, 960f, 540f + dx, 960f + dy, 0.05f);
        Assert.True(H.RunUntil(() => Main.ball is { bMove: false }, 3f), "the ball never stopped");
    }

    public void Pump(Func<bool> until, string what) => H.StepUntil(until, what);

    public bool ClearSlideOpen => PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL_CLEAR);

    public void Dispose() => H.Dispose();
}
