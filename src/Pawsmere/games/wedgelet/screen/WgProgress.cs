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

    private static string D(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Level n (from 1) cleared with this score: marks it complete and keeps the higher score.</summary>
    public static void LevelCleared(int n, int score)
    {
        SaveFile? s = Store;
        if (s is null || n < 1) return;
        if (score > BestScore(n)) s.Save(BestScorePrefix + D(n), score);
        s.Save(CompletePrefix + D(n), 1);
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
        return s is not null && s.LoadInt(CompletePrefix + D(n), 0) != 0;
    }

    public static int BestScore(int n) => Store?.LoadInt(BestScorePrefix + D(n), 0) ?? 0;
}
