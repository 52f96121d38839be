using System.Runtime.CompilerServices;
using Kez.Platform;
using Kez.util;
using Pawsmere.Engine;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Services;
using Plimsett.GDPR;

namespace Pawsmere.Core.Boot;

/// <summary>
/// Wires the platform services into a booting game: their settings, the main-thread queue, the screen
/// switch's advert hooks, and the advert, report, capture and share managers on the keep-alive root.
/// </summary>
public static class PlatformBoot
{
    // Per game, so a window opened before or after the boot, and tests running side by side, never cross.
    private static readonly ConditionalWeakTable<Game, IScreenCapture> HostCaptures = new();
    private static readonly ConditionalWeakTable<Game, MainThreadQueueHook> QueueHooks = new();

    /// <summary>Called by the boot before the scenes load: settings, the queue and the screen switch's hooks.</summary>
    public static void Install(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Defined before anything reads a setting, so a fresh settings.json lists them for a person to edit.
        MaxManagerSettings.Define(game.Settings, game.Options.LocalServiceDefaults);
        SocialMgrSettings.Define(game.Settings);
        PopupPlimsettGDPRSettings.Define(game.Settings);
        InstallQueue(game);

        SceneHandlerHooks.IsBannerReady = () => MaxManager.Instance?.IsBannerReady() ?? false;
        SceneHandlerHooks.SetBanner = SetBanner;
        SceneHandlerHooks.InitAd = () => MaxManager.Instance?.InitAd();
    }

    /// <summary>Adds the platform managers to the boot scene's keep-alive root, and the advert overlay beside it.</summary>
    public static void AddManagers(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Game game = root.Game;
        using (StartupTrace.Step("made: queue"))
        {
            var queueObject = new GameObject(game, MainThreadQueue.ObjectName);
            queueObject.AddComponent<MainThreadQueueHost>().Hook = QueueHooks.TryGetValue(game, out var hook) ? hook : InstallQueue(game);
        }

        SystemNetworkMonitor network;
        using (StartupTrace.Step("made: network monitor")) network = new SystemNetworkMonitor();
        game.AddHook(FrameStage.Shutdown, new DisposeOnShutdown(network));
        using (StartupTrace.Step("made: MaxManager")) root.AddComponent<MaxManager>().Network = network;
        using (StartupTrace.Step("made: PlatformReportsHost")) root.AddComponent<PlatformReportsHost>();
        using (StartupTrace.Step("made: ScreenCaptureMgr")) root.AddComponent<ScreenCaptureMgr>().Capture = CaptureFor(game);
        using (StartupTrace.Step("made: SocialMgr")) root.AddComponent<SocialMgr>();
        // Made after the advert manager so it wakes and starts after it and finds its SDK.
        using (StartupTrace.Step("made: AdOverlay")) AdOverlay.Create(game);
    }

    /// <summary>The window's capture replaces the software one for this game, now and for a capture manager made later.</summary>
    public static void UseScreenCapture(Game game, IScreenCapture capture)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(capture);
        HostCaptures.AddOrUpdate(game, capture);
        var live = ScreenCaptureMgr.Inst;
        if (live != null && Pawsmere.Engine.Objects.Object.IsAlive(live) && ReferenceEquals(live.Game, game)) live.Capture = capture;
    }

    /// <summary>The host's capture of this game, or the software one.</summary>
    public static IScreenCapture CaptureFor(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return HostCaptures.TryGetValue(game, out var capture) ? capture : new SoftwareScreenCapture(game.Render.Sprites);
    }

    // One frame hook per game: a second boot of the same game makes its queue live again instead of adding another.
    private static MainThreadQueueHook InstallQueue(Game game)
    {
        if (QueueHooks.TryGetValue(game, out var hook))
        {
            if (MainThreadQueue.Instance == null) hook.Queue.Awake();
            return hook;
        }
        hook = MainThreadQueueHook.Install(game);
        QueueHooks.AddOrUpdate(game, hook);
        return hook;
    }

    private static void SetBanner(bool show)
    {
        var ads = MaxManager.Instance;
        if (ads == null) return;
        if (show) ads.ShowBanner(0, 0, 0, 0);
        else ads.HideBanner();
    }
}
