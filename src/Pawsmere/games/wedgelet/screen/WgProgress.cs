using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Storage;

namespace Wg.Manager;

/// <summary>
/// What the level map reads of each level: "Complete_" + n once level n was cleared and "Best_Score_" + n, its best
/// score. A clear writes both at once, so the map never shows a level open without the one before it done.
/// </summary>
public static class WgProgress
{
    public const string CompletePrefix = "Complete_";
    public const string BestScorePrefix = "Best_Score_";

    private static SaveFile? Store => DataMgr.Inst?.Store;

    // The keys of the shipped levels, made once: the map reads every level's at each opening.
    private static readonly int KeptKeys = DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Wg] + 1;
    private static readonly string[] CompleteKeys = Enumerable.Range(0, KeptKeys).Select(n => CompletePrefix + D(n)).ToArray();
    private static readonly string[] BestScoreKeys = Enumerable.Range(0, KeptKeys).Select(n => BestScorePrefix + D(n)).ToArray();

    private static string D(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string CompleteKey(int n) => (uint)n < KeptKeys ? CompleteKeys[n] : CompletePrefix + D(n);

    private static string BestScoreKey(int n) => (uint)n < KeptKeys ? BestScoreKeys[n] : BestScorePrefix + D(n);

    /// <summary>Level n (from 1) cleared with this score: marks it complete and keeps the higher score.</summary>
    public static void LevelCleared(int n, int score)
    {
        SaveFile? s = Store;
        if (s is null || n < 1) return;
        if (score > BestScore(n)) s.Save(BestScoreKey(n), score);
        s.Save(CompleteKey(n), 1);
    }

    /// <summary>
    /// Level n was cleared: by its own key, or because the game's level count is past it (a save from before the
    /// keys were written still opens its levels).
    /// </summary>
    public static bool IsComplete(int n)
    {
        if (n < 1) return false;
        if (n <= GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Wg]) return true;
        SaveFile? s = Store;
        return s is not null && s.LoadInt(CompleteKey(n), 0) != 0;
    }

    public static int BestScore(int n) => Store?.LoadInt(BestScoreKey(n), 0) ?? 0;
}
