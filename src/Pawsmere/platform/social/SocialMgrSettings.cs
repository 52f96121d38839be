using Pawsmere.Engine;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Storage;

namespace Kez.Platform;

/// <summary>The share stand-in's entries in settings.json.</summary>
public static class SocialMgrSettings
{
    public const string DelayKey = "share.delay_ms";
    public const string ReportCancelKey = "share.report_cancel";
    public const string FacebookAvailableKey = "share.facebook_available";
    public const string TwitterAvailableKey = "share.twitter_available";

    public static void Define(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var d = new ShareStandInConfig();
        settings.Define(DelayKey, d.DelayMs, "Share stand-in: milliseconds before the share view reports back.");
        settings.Define(ReportCancelKey, d.ReportCancel, "Share stand-in: the player always cancels; nothing is written.");
        settings.Define(FacebookAvailableKey, d.FacebookAvailable, "Share stand-in: the first social composer is available.");
        settings.Define(TwitterAvailableKey, d.TwitterAvailable, "Share stand-in: the second social composer is available.");
    }

    /// <summary>The local share stand-in writing into the shares folder; a negative delay keeps its default, with one log line.</summary>
    public static LocalShareService CreateStandIn(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var s = game.Settings;
        // Must come before the reads below, so the keys are registered with their defaults even
        // when nothing has called Define earlier.
        Define(s);
        var d = new ShareStandInConfig();
        var delay = s.GetInt(DelayKey);
        // Zero is accepted; -5, say, is replaced by the default. Only the local value changes, so
        // the stored setting stays negative.
        if (delay < 0)
        {
            game.Log.Warn($"Setting \"{DelayKey}\" is negative; using {d.DelayMs}.");
            delay = d.DelayMs;
        }
        var config = new ShareStandInConfig(delay, s.GetBool(ReportCancelKey), s.GetBool(FacebookAvailableKey), s.GetBool(TwitterAvailableKey));
        return new LocalShareService(config, game.Folders.Shares, game.Clock, game.Log, game.Delays);
    }
}
