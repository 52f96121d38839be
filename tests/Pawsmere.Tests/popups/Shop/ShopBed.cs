using Common.Popup;
using Kez.Global;
using Pawsmere.Content.Sound;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Services.Testing;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Platform;

namespace Pawsmere.Tests.Popups.Shop;

/// <summary>
/// The real game booted to the lobby against a local time server answering the harness clock, with
/// the advert stand-in (quick, self-finishing videos) or without adverts.
/// </summary>
internal sealed class ShopBed : IDisposable
{
    private readonly FakeSntpServer _time = new();
    private readonly List<GameHarness> _runs = [];

    public ShopBed(bool ads, DateTime? start = null)
    {
        Ads = ads;
        _time.Start();
        Launch(new GameHarness(utcNow: start));
    }

    public bool Ads { get; }

    public GameHarness H => _runs[^1];

    /// <summary>Quits and launches again on the same data at that wall-clock time (the time server agrees).</summary>
    public void Relaunch(DateTime utc)
    {
        GameHarness next = H.Restart();
        next.SetClock(utc);
        Launch(next);
    }

    private void Launch(GameHarness h)
    {
        _runs.Add(h);
        _time.ReplyWith(h.Clock.UtcNow);
        string ads = Ads
            ? $$"""
              , "ads.sdk_key": "{{MaxManagerFixture.SdkKey}}", "ads.rewarded_unit_id": "{{MaxManagerFixture.RewardedUnit}}",
              "ads.interstitial_unit_id": "{{MaxManagerFixture.InterstitialUnit}}", "ads.banner_unit_id": "{{MaxManagerFixture.BannerUnit}}",
              "ads.load_latency_ms": 2, "ads.callback_latency_ms": 2, "ads.init_latency_ms": 2,
              "ads.video_seconds": 0.05, "ads.auto_complete": true
              """
            : "";
        File.WriteAllText(Path.Combine(h.DataFolder, Settings.FileName), $$"""{ "time.ntp_host": "127.0.0.1", "time.ntp_port": {{_time.Port}} {{ads}} }""");
        GameBoot.Install(h.Game);
        h.Game.Sounds.Register(SoundNames.Bgm(SOUND.BGM_LOBBY), EffectRecipes.ButtonClick());
        StartupBoot.RunToLobby(h);
        GLOBAL.bNewTuto = false;
        GLOBAL.bTouch = true;
        if (Ads) Pump(() => MaxManager.Instance!.IsRewardedVideoReady());
    }

    public void Pump(Func<bool> until) => H.StepUntil(until, "the game did not get there in time");

    /// <summary>Shows the popup and runs its open animation to the end.</summary>
    public T Open<T>(DEFINE.POPUP id) where T : BasePopup
    {
        PopupMgr.Inst.ShowPopup(id, false);
        H.RunSeconds(0.3f);
        return Shown<T>(id) ?? throw new InvalidOperationException(id + " did not open");
    }

    public T? Shown<T>(DEFINE.POPUP id) where T : class => H.Find(PopupBed.PathOf(id))?.GetComponent<T>();

    public void Tap(DEFINE.POPUP id, string button) => H.Tap(PopupBed.ButtonOf(id, button));

    /// <summary>The day events written to the attribution log, oldest first.</summary>
    public IReadOnlyList<string> DayEvents()
    {
        string path = Path.Combine(H.Game.Folders.ServiceLogs, FileAttribution.FileName);
        return File.Exists(path) ? [.. ServiceLogFile.ReadEntries(path).Select(e => e.Name).Where(n => n.StartsWith("day_", StringComparison.Ordinal))] : [];
    }

    public void Dispose()
    {
        for (int i = _runs.Count - 1; i >= 0; i--) _runs[i].Dispose();
        _time.Dispose();
    }
}
