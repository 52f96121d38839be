using Pawsmere.Core.Boot;

namespace Pawsmere.Core;

/// <summary>
/// Where the screen switch reaches services that are filled in by their own managers when they
/// wake (the advert manager, the achievements screen). Unset hooks do nothing; every
/// boot clears them.
/// </summary>
public static class SceneHandlerHooks
{
    /// <summary>True when a banner is loaded and can be shown.</summary>
    public static Func<bool>? IsBannerReady { get; set; }

    /// <summary>Shows (true) or hides (false) the banner.</summary>
    public static Action<bool>? SetBanner { get; set; }

    /// <summary>Starts the advert manager when the main scene wakes.</summary>
    public static Action? InitAd { get; set; }

    /// <summary>Refreshes the achievements screen each time it is entered.</summary>
    public static Action? InitAchievementScreen { get; set; }

    [ResetOnBoot]

    public static void ResetStatics()
    {
        IsBannerReady = null;
        SetBanner = null;
        InitAd = null;
        InitAchievementScreen = null;
    }
}
