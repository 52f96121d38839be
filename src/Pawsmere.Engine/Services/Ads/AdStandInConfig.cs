using System.Globalization;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>How the local advert stand-in behaves.</summary>
/// <param name="Fill">False: every load answers "no fill".</param>
/// <param name="LoadLatencyMs">Delay before a load (and a banner) is answered.</param>
/// <param name="CallbackLatencyMs">Delay of show, reward, hidden and click callbacks.</param>
/// <param name="InitLatencyMs">Delay before the initialised callback.</param>
/// <param name="FailFirstLoads">How many loads of each format fail before loads succeed.</param>
/// <param name="VideoSeconds">Length of a full-screen advert.</param>
/// <param name="CloseBeforeReward">The viewer always leaves a rewarded video before its reward.</param>
/// <param name="AutoComplete">Finish full-screen adverts by themselves after the video length (headless runs).</param>
/// <param name="RewardLabel">Label of the reward record.</param>
/// <param name="RewardAmount">Amount of the reward record.</param>
/// <param name="RevenuePerImpression">Revenue reported per shown advert.</param>
public sealed record AdStandInConfig(
    bool Fill = true,
    int LoadLatencyMs = 500,
    int CallbackLatencyMs = 50,
    int InitLatencyMs = 200,
    int FailFirstLoads = 0,
    float VideoSeconds = 5f,
    bool CloseBeforeReward = false,
    bool AutoComplete = false,
    string RewardLabel = "reward",
    int RewardAmount = 1,
    double RevenuePerImpression = 0.01)
{
    public const string FillKey = "ads.fill";
    public const string LoadLatencyKey = "ads.load_latency_ms";
    public const string CallbackLatencyKey = "ads.callback_latency_ms";
    public const string InitLatencyKey = "ads.init_latency_ms";
    public const string FailFirstLoadsKey = "ads.fail_first_loads";
    public const string VideoSecondsKey = "ads.video_seconds";
    public const string CloseBeforeRewardKey = "ads.close_before_reward";
    public const string AutoCompleteKey = "ads.auto_complete";
    public const string RewardLabelKey = "ads.reward_label";
    public const string RewardAmountKey = "ads.reward_amount";
    public const string RevenueKey = "ads.revenue";

    /// <summary>Reads the settings by key; a missing key keeps its default, a bad one keeps it with one log line.</summary>
    public static AdStandInConfig FromSettings(Func<string, string?> get, Logger log)
    {
        var d = new AdStandInConfig();
        return new AdStandInConfig(
            Fill: Bool(get, log, FillKey, d.Fill),
            LoadLatencyMs: Int(get, log, LoadLatencyKey, d.LoadLatencyMs),
            CallbackLatencyMs: Int(get, log, CallbackLatencyKey, d.CallbackLatencyMs),
            InitLatencyMs: Int(get, log, InitLatencyKey, d.InitLatencyMs),
            FailFirstLoads: Int(get, log, FailFirstLoadsKey, d.FailFirstLoads),
            VideoSeconds: Float(get, log, VideoSecondsKey, d.VideoSeconds),
            CloseBeforeReward: Bool(get, log, CloseBeforeRewardKey, d.CloseBeforeReward),
            AutoComplete: Bool(get, log, AutoCompleteKey, d.AutoComplete),
            RewardLabel: Text(get, log, RewardLabelKey, d.RewardLabel),
            RewardAmount: Int(get, log, RewardAmountKey, d.RewardAmount),
            RevenuePerImpression: Double(get, log, RevenueKey, d.RevenuePerImpression));
    }

    private static T Parse<T>(Func<string, string?> get, Logger log, string key, T fallback, TryParse<T> parse)
    {
        var raw = get(key);
        if (raw == null) return fallback;
        if (parse(raw.Trim(), out var value)) return value;
        log.Warn($"Ad stand-in setting {key}: bad value '{raw}', using {Convert.ToString(fallback, CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private delegate bool TryParse<T>(string raw, out T value);

    private static bool Bool(Func<string, string?> get, Logger log, string key, bool fallback) =>
        Parse(get, log, key, fallback, (string s, out bool v) =>
        {
            switch (s.ToLowerInvariant())
            {
                case "true" or "1" or "yes": v = true; return true;
                case "false" or "0" or "no": v = false; return true;
                default: v = false; return false;
            }
        });

    private static int Int(Func<string, string?> get, Logger log, string key, int fallback) =>
        Parse(get, log, key, fallback, (string s, out int v) =>
            int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v) && v >= 0);

    private static float Float(Func<string, string?> get, Logger log, string key, float fallback) =>
        Parse(get, log, key, fallback, (string s, out float v) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && v >= 0);

    private static double Double(Func<string, string?> get, Logger log, string key, double fallback) =>
        Parse(get, log, key, fallback, (string s, out double v) =>
            double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v) && v >= 0);

    private static string Text(Func<string, string?> get, Logger log, string key, string fallback) =>
        Parse(get, log, key, fallback, (string s, out string v) =>
        {
            v = s;
            return s.Length > 0;
        });
}
