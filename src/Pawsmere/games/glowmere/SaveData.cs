/*
 * Keeps the game's counters in one lazily created instance behind static properties. A getter or
 * setter goes through Me, which calls checkInstance to load every value on first access, so
 * callers need no set-up call. Setters change the memory copy and then pass the value to Write,
 * which saves it if a store exists. Later reads come from memory and don't touch the store again.
 */
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Storage;

namespace Glowmere;

/// <summary>
/// The Glowmere statistics, read once from the save store on first use and written back the moment each changes.
/// Without a running game (the level tools) the values live in memory only.
/// </summary>
public sealed class SaveData
{
    /// <summary>
    /// These strings are the names under which values are saved. Changing one leaves the old entry
    /// unread, and the statistic starts again from its default.
    /// </summary>
    public const string KEY_CUMULATIVE_SCORE = "cumulativeScore";
    public const string KEY_THEME_INDEX = "themeIndex";
    public const string PLAY_COUNT = "stats_playCount";
    public const string SHOTS_TAKEN = "stats_shotsTaken";
    public const string HIGHEST_SCORE_SINGLE_SHOT = "stats_highScoreSingleShot";
    public const string CONTINUES_TAKEN = "stats_continuesTaken";
    public const string SHARES_DONE = "stats_sharesDone";
    public const string SWAP_SHOTS_TAKEN = "stats_swapShotsTaken";
    public const string APP_EXECUTED = "stats_appExecuted";
    public const string FIRST_INSTALLED_DAY = "firstInstalledDay";
    public const string SEEN_THEMES = "seenThemes";
    public const string HIGHEST_SCORE_SHARED = "stats_highScoreShared";

    /// <summary>
    /// Null means not loaded yet. The next property access then builds a new instance from the
    /// store.
    /// </summary>
    [ResetOnBoot] public static SaveData? ME;

    private int _cumulativeScore;
    private int _themeIndex;
    private int _playCount;
    private int _shotsTaken;
    private int _swapShotsTaken;
    private int _bestSingleShotScore;
    private int _continuesTaken;
    private int _sharesDone;
    private int _appExecuted;
    private int _firstInstalledDay;
    private int _seenThemes;
    private int _bestScoreShared;

    /// <summary>
    /// Looked up on each use instead of cached, so it follows whichever game context is current and
    /// gives null when there is none.
    /// </summary>
    private static SaveFile? Store => GameContext.Current?.Storage.Default;

    /// <summary>Whole days from 1 January of year 1 to now, local time.</summary>
    public static int Today => GameContext.Current is { } game ? (int)(game.Clock.Now.Ticks / TimeSpan.TicksPerDay) : 0;

    public static void checkInstance()
    {
        // Loads only once; without this check, each property access would read the whole set from
        // the store again.
        if (ME is not null) return;
        ME = new SaveData();
        ME._cumulativeScore = loadInt(KEY_CUMULATIVE_SCORE, 0);
        ME._themeIndex = loadInt(KEY_THEME_INDEX, 0);
        ME._playCount = loadInt(PLAY_COUNT, 0);
        ME._shotsTaken = loadInt(SHOTS_TAKEN, 0);
        ME._swapShotsTaken = loadInt(SWAP_SHOTS_TAKEN, 0);
        ME._bestSingleShotScore = loadInt(HIGHEST_SCORE_SINGLE_SHOT, 0);
        ME._continuesTaken = loadInt(CONTINUES_TAKEN, 0);
        ME._sharesDone = loadInt(SHARES_DONE, 0);
        ME._appExecuted = loadInt(APP_EXECUTED, 0);
        // Defaults to 1, unlike the counters, which start at 0. A missing key therefore doesn't
        // read as 0 here.
        ME._seenThemes = loadInt(SEEN_THEMES, 1);
        ME._bestScoreShared = loadInt(HIGHEST_SCORE_SHARED, 0);
        ME._firstInstalledDay = loadInt(FIRST_INSTALLED_DAY, Today);
    }

    public static int loadInt(string key, int defaultValue)
    {
        SaveFile? store = Store;
        // The default comes back both when there is no store and when the key was never saved, so
        // a first run and a run without a game behave alike.
        return store is not null && store.HasKey(key) ? store.LoadInt(key, defaultValue) : defaultValue;
    }

    private static SaveData Me
    {
        get
        {
            checkInstance();
            return ME!;
        }
    }

    /// <summary>
    /// With no store the call does nothing, and the new value lives on in memory only.
    /// </summary>
    private static void Write(string key, int value) => Store?.Save(key, value);

    /// <summary>
    /// Assigning saves even when the value is unchanged. An increment through the property reads
    /// the memory copy, adds one, then stores the result once.
    /// </summary>
    public static int cumulativeScore { get => Me._cumulativeScore; set { Me._cumulativeScore = value; Write(KEY_CUMULATIVE_SCORE, value); } }

    public static int themeIndex { get => Me._themeIndex; set { Me._themeIndex = value; Write(KEY_THEME_INDEX, value); } }

    public static int playCount { get => Me._playCount; set { Me._playCount = value; Write(PLAY_COUNT, value); } }

    public static int shotsTaken { get => Me._shotsTaken; set { Me._shotsTaken = value; Write(SHOTS_TAKEN, value); } }

    public static int swapShotsTaken { get => Me._swapShotsTaken; set { Me._swapShotsTaken = value; Write(SWAP_SHOTS_TAKEN, value); } }

    /// <summary>
    /// The setter doesn't compare with the old value. A caller that wants to keep a maximum must
    /// test first, as takeCareOfShareAchievement does for bestScoreShared.
    /// </summary>
    public static int bestSingleShotScore { get => Me._bestSingleShotScore; set { Me._bestSingleShotScore = value; Write(HIGHEST_SCORE_SINGLE_SHOT, value); } }

    public static int continuesTaken { get => Me._continuesTaken; set { Me._continuesTaken = value; Write(CONTINUES_TAKEN, value); } }

    public static int sharesDone { get => Me._sharesDone; set { Me._sharesDone = value; Write(SHARES_DONE, value); } }

    public static int appExecuted { get => Me._appExecuted; set { Me._appExecuted = value; Write(APP_EXECUTED, value); } }

    public static int seenThemes { get => Me._seenThemes; set { Me._seenThemes = value; Write(SEEN_THEMES, value); } }

    public static int bestScoreShared { get => Me._bestScoreShared; set { Me._bestScoreShared = value; Write(HIGHEST_SCORE_SHARED, value); } }

    /// <summary>Days since the first use; the first-use day is never stored.</summary>
    public static int daysSinceInstall
    {
        // Counts calendar days, not spans of 24 hours: a first day of 1000 and a Today of 1003
        // give 3, and passing midnight adds one at once.
        get => Today - Me._firstInstalledDay;
        set => checkInstance();
    }
}
