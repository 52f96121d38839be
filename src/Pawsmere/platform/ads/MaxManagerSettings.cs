using System.Globalization;
using Pawsmere.Engine;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Storage;

/// <summary>The advert manager's entries in settings.json: the SDK key, the three ad unit ids and the local stand-in.</summary>
public static class MaxManagerSettings
{
    public const string SdkKeyKey = "ads.sdk_key";
    public const string RewardedUnitKey = "ads.rewarded_unit_id";
    public const string InterstitialUnitKey = "ads.interstitial_unit_id";
    public const string BannerUnitKey = "ads.banner_unit_id";

    public const int SdkKeyLength = 86;
    public const int AdUnitIdLength = 16;

    // The local stand-in's own key and ids: they name no account, so they can ship as defaults of the desktop build.
    public static readonly string StandInSdkKey = "local-stand-in".PadRight(SdkKeyLength, '0');
    public const string StandInRewardedUnit = "000000000000a001";
    public const string StandInInterstitialUnit = "000000000000a002";
    public const string StandInBannerUnit = "000000000000a003";

    /// <summary>The SDK key and the three unit ids after the format check.</summary>
    public readonly record struct AdUnits(string SdkKey, string RewardedUnitId, string InterstitialUnitId, string BannerUnitId);

    /// <summary>Defines every advert setting (again with the same flag is harmless); with the stand-in defaults the local stand-in shows adverts unless the file says otherwise.</summary>
    public static void Define(Settings settings, bool standInDefaults = false)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Define(SdkKeyKey, standInDefaults ? StandInSdkKey : "", "Advert SDK key: 86 letters, digits, '-' or '_'. Empty: no adverts.", secret: true);
        settings.Define(RewardedUnitKey, standInDefaults ? StandInRewardedUnit : "", "Ad unit id of the rewarded video: 16 hexadecimal digits.", secret: true);
        settings.Define(InterstitialUnitKey, standInDefaults ? StandInInterstitialUnit : "", "Ad unit id of the interstitial: 16 hexadecimal digits.", secret: true);
        settings.Define(BannerUnitKey, standInDefaults ? StandInBannerUnit : "", "Ad unit id of the banner: 16 hexadecimal digits.", secret: true);
        var d = new AdStandInConfig();
        settings.Define(AdStandInConfig.FillKey, d.Fill, "Advert stand-in: false answers every load with no fill.");
        settings.Define(AdStandInConfig.LoadLatencyKey, d.LoadLatencyMs, "Advert stand-in: milliseconds before a load is answered.");
        settings.Define(AdStandInConfig.CallbackLatencyKey, d.CallbackLatencyMs, "Advert stand-in: milliseconds before show, reward and close callbacks.");
        settings.Define(AdStandInConfig.InitLatencyKey, d.InitLatencyMs, "Advert stand-in: milliseconds before the SDK reports initialised.");
        settings.Define(AdStandInConfig.FailFirstLoadsKey, d.FailFirstLoads, "Advert stand-in: loads of each format that fail before loads succeed.");
        settings.Define(AdStandInConfig.VideoSecondsKey, (double)d.VideoSeconds, "Advert stand-in: length of a full-screen advert in seconds.");
        settings.Define(AdStandInConfig.CloseBeforeRewardKey, d.CloseBeforeReward, "Advert stand-in: the viewer always leaves a rewarded video before its reward.");
        settings.Define(AdStandInConfig.AutoCompleteKey, d.AutoComplete, "Advert stand-in: full-screen adverts finish by themselves.");
        settings.Define(AdStandInConfig.RewardLabelKey, d.RewardLabel, "Advert stand-in: label of the reward record.");
        settings.Define(AdStandInConfig.RewardAmountKey, d.RewardAmount, "Advert stand-in: amount of the reward record.");
        settings.Define(AdStandInConfig.RevenueKey, d.RevenuePerImpression, "Advert stand-in: revenue reported per shown advert.");
    }

    /// <summary>Reads the key and ids; a value of the wrong format is treated as empty, with one log line that does not show it.</summary>
    public static AdUnits Read(Settings settings, Logger log, bool standInDefaults = false)
    {
        Define(settings, standInDefaults);
        return new AdUnits(
            Checked(settings, log, SdkKeyKey, SdkKeyLength, IsKeyChar, "letters, digits, '-' or '_'"),
            Checked(settings, log, RewardedUnitKey, AdUnitIdLength, Uri.IsHexDigit, "hexadecimal digits"),
            Checked(settings, log, InterstitialUnitKey, AdUnitIdLength, Uri.IsHexDigit, "hexadecimal digits"),
            Checked(settings, log, BannerUnitKey, AdUnitIdLength, Uri.IsHexDigit, "hexadecimal digits"));
    }

    /// <summary>The local stand-in, configured from the settings (a bad value keeps its default, with one log line).</summary>
    public static LocalAdSdk CreateStandIn(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Define(game.Settings, game.Options.LocalServiceDefaults);
        var config = AdStandInConfig.FromSettings(key => Raw(game.Settings, key), game.Log);
        return new LocalAdSdk(config, game.Log, game.Clock, game.Delays);
    }

    private static string Checked(Settings settings, Logger log, string key, int length, Func<char, bool> allowed, string what)
    {
        var value = settings.GetString(key).Trim();
        if (value.Length == 0) return "";
        if (value.Length == length && value.All(allowed)) return value;
        log.Warn($"Setting \"{key}\" is not {length} {what}; adverts of it stay off.");
        return "";
    }

    private static bool IsKeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';

    // The stand-in parses text; a typed setting is handed over in its invariant form.
    private static string? Raw(Settings settings, string key)
    {
        foreach (var def in settings.Definitions)
        {
            if (def.Key != key) continue;
            return def.Kind switch
            {
                SettingKind.Int => settings.GetInt(key).ToString(CultureInfo.InvariantCulture),
                SettingKind.Bool => settings.GetBool(key) ? "true" : "false",
                SettingKind.Double => settings.GetDouble(key).ToString("R", CultureInfo.InvariantCulture),
                _ => settings.GetString(key),
            };
        }
        return null;
    }
}
