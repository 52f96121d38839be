using Kez.Global;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Services.Testing;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// A headless game with the advert manager on a keep-alive object over the local stand-in, the report
/// service and the pacing. The stand-in answers on pool threads, so waits step frames until it has.
/// </summary>
internal sealed class MaxManagerFixture : IDisposable
{
    public static readonly string SdkKey = new string('k', 40) + "-" + new string('Q', 40) + "_abcd";
    public const string RewardedUnit = "0123456789abcdef";
    public const string InterstitialUnit = "fedcba9876543210";
    public const string BannerUnit = "00112233aabbccdd";

    public MaxManagerFixture(AdStandInConfig? config = null, string? settingsJson = null, bool start = true)
    {
        ResetStatics();
        Harness = new GameHarness();
        File.WriteAllText(Path.Combine(Harness.DataFolder, "settings.json"), settingsJson ?? $$"""
            { "ads.sdk_key": "{{SdkKey}}", "ads.rewarded_unit_id": "{{RewardedUnit}}",
              "ads.interstitial_unit_id": "{{InterstitialUnit}}", "ads.banner_unit_id": "{{BannerUnit}}" }
            """);
        Reports = new RecordingPartnerReports();
        Attribution = new RecordingAttribution();
        new ReportMgr(Reports, Attribution, Harness.Clock).Awake();
        new InterstitialMgr(Harness.Clock, Game.Log).Awake();
        var standIn = new LocalAdSdk(config ?? Fast(), Game.Log, Harness.Clock, Game.Delays);
        Sdk = new MaxManagerRecordingSdk(standIn, () => Game.Time.time);
        Root = new GameObject(Game, "Managers");
        Game.Scenes.DontDestroyOnLoad(Root);
        AchievementTracker = Root.AddComponent<AchievementMgr>();
        Ads = Root.AddComponent<MaxManager>();
        Ads.Sdk = Sdk;
        Ads.StopBgm = () => Music.Add("stop");
        Ads.RestartBgm = () => Music.Add("play");
        if (start) Harness.Step();
    }

    public static AdStandInConfig Fast(bool fill = true, int failFirst = 0) =>
        new(Fill: fill, LoadLatencyMs: 2, CallbackLatencyMs: 2, InitLatencyMs: 2, FailFirstLoads: failFirst);

    public GameHarness Harness { get; }
    public Pawsmere.Engine.Game Game => Harness.Game;
    public GameObject Root { get; }
    public MaxManager Ads { get; }
    public MaxManagerRecordingSdk Sdk { get; }
    public RecordingPartnerReports Reports { get; }
    public RecordingAttribution Attribution { get; }
    public List<string> Music { get; } = [];
    public AchievementMgr AchievementTracker { get; }

    /// <summary>Rewarded videos the achievement tracker has counted.</summary>
    public int RewardAchievementCount => AchievementTracker.AchievementList[(int)DEFINE.ACHIEVEMENT_TYPE.REWARDAD, 0, 0];

    /// <summary>Initialises the SDK and waits until the manager has handled the answers to the first requests.</summary>
    public void InitAndLoad()
    {
        Ads.InitAd();
        // The stand-in marks an advert ready before its callback is handled, so wait for the handlers too.
        Pump(() => Ads.IsRewardedVideoReady() && Ads.IsInterstitialReady() && Ads.isBannerAdLoaded
            && !Ads.isRewardedVideoAdLoading && !Ads.isInterstitialAdLoading);
    }

    public void Pump(Func<bool> until) => Harness.StepUntil(until, "the stand-in did not answer in time");

    /// <summary>Steps frames for a span of game time, letting the stand-in answer meanwhile.</summary>
    public void PumpSeconds(float seconds)
    {
        var until = Game.Time.time + seconds;
        Pump(() => Game.Time.time >= until);
    }

    public T AddReceiver<T>(string name) where T : Component, new()
    {
        var go = new GameObject(Game, name);
        return go.AddComponent<T>();
    }

    public static void ResetStatics() => GameBoot.ResetAll();

    public void Dispose()
    {
        Harness.Dispose();
        ResetStatics();
    }
}
