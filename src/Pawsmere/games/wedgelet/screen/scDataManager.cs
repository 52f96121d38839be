/*
 * Moves the options and the progress block between the static fields of scGlobal and the save
 * file. LoadPlayData loads the options, sizes the arrays, then either writes first values or reads
 * the stored ones and has CheckUnlock work out the stage and unlocks from them. SavePlayData
 * indexes those same arrays by the scDefine sizes, so LoadPlayData must have run before it.
 * Without a store, saving does nothing.
 */
using System.Globalization;
using Kez.Manager;
using Pawsmere.Engine.Storage;
using Wg.Global;

namespace Wg.Manager;

/// <summary>The Wedgelet game's own keys in the default save file: its options and its progress block.</summary>
public static class scDataManager
{
    public const string OptionMarker = "OPTION_SAVE_STORE";
    public const string PlayMarker = "Wg_SAVE_DATA_STORE_x12345";

    private static SaveFile? Store => DataMgr.Inst?.Store;

    /// <summary>
    /// Invariant digits keep a key the same under every culture, so a save written in one is found
    /// in another.
    /// </summary>
    private static string D(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The block's keys, made once.
    private static readonly string[] UnlockKeys = Keys(i => "STAGE_UNLOCK_" + D(i));
    private static readonly string[] StarKeys = Keys(i => "iStageStar" + D(i));
    private static readonly string[] CurLevelKeys = Keys(i => "iCurLevel" + D(i));
    /// <summary>
    /// Indexed [stage][level], both from 0: DataKeys[2][7] is "iLevelData_2_7".
    /// </summary>
    private static readonly string[][] DataKeys = LevelKeys("iLevelData_");
    private static readonly string[][] ScoreKeys = LevelKeys("iLevelScore_");

    private static string[] Keys(Func<int, string> key) => [.. Enumerable.Range(0, scDefine.STAGE_MAX).Select(key)];

    private static string[][] LevelKeys(string prefix) =>
        [.. Enumerable.Range(0, scDefine.STAGE_MAX).Select(i => Enumerable.Range(0, scDefine.LEVEL_MAX).Select(j => prefix + D(i) + "_" + D(j)).ToArray())];

    /// <summary>
    /// Clears in place when the length fits, so code holding the array sees it emptied and then
    /// refilled.
    /// </summary>
    private static T[] Emptied<T>(T[]? kept, int length)
    {
        if (kept is null || kept.Length != length) return new T[length];
        Array.Clear(kept);
        return kept;
    }

    /// <summary>
    /// A new outer array starts with null rows, which the one-dimensional overload then allocates.
    /// </summary>
    private static int[][] Emptied(int[][]? kept, int length, int inner)
    {
        if (kept is null || kept.Length != length) kept = new int[length][];
        for (int i = 0; i < length; i++) kept[i] = Emptied(kept[i], inner);
        return kept;
    }

    public static void LoadOption()
    {
        SaveFile? s = Store;
        if (s is null) return;
        // No marker means no complete set was written: both options go on and are stored at once.
        if (!s.HasKey(OptionMarker))
        {
            scGlobal.bBGM = true;
            scGlobal.bEFF = true;
            SaveOption();
            return;
        }
        scGlobal.bBGM = s.LoadBool("BGM", true);
        scGlobal.bEFF = s.LoadBool("EFF", true);
    }

    /// <summary>The options, their marker written after them so a marker always stands for a whole set.</summary>
    public static void SaveOption()
    {
        SaveFile? s = Store;
        if (s is null) return;
        s.Save("BGM", scGlobal.bBGM);
        s.Save("EFF", scGlobal.bEFF);
        s.Save(OptionMarker, true);
    }

    /// <summary>Options, then the progress block; a store without the block gets the first values at once.</summary>
    public static void LoadPlayData()
    {
        LoadOption();
        const int stages = scDefine.STAGE_MAX, levels = scDefine.LEVEL_MAX;
        // Every level start reads the block again: the arrays of the last read are emptied and filled, not made anew.
        scGlobal.STAGE_UNLOCK = Emptied(scGlobal.STAGE_UNLOCK, stages);
        scGlobal.iStageStar = Emptied(scGlobal.iStageStar, stages);
        scGlobal.iCurLevel = Emptied(scGlobal.iCurLevel, stages);
        scGlobal.iLevelData = Emptied(scGlobal.iLevelData, stages, levels);
        scGlobal.iLevelScore = Emptied(scGlobal.iLevelScore, stages, levels);
        // The read loop below adds to this total, so without the zero a second load would count
        // the stars twice.
        scGlobal.iWholeStar = 0;
        SaveFile? s = Store;
        // Without a store the arrays are sized but zeroed: no stage is unlocked and iCurLevel
        // holds 0, not 1.
        if (s is null) return;
        if (!s.HasKey(PlayMarker))
        {
            scGlobal.bBGM = true;
            scGlobal.bEFF = true;
            for (int i = 0; i < stages; i++) scGlobal.iCurLevel[i] = 1;
            scGlobal.STAGE_UNLOCK[0] = true;
            scGlobal.iCurStage = 0;
            scGlobal.iSelectStage = scGlobal.iCurStage;
            SavePlayData();
            return;
        }
        for (int i = 0; i < stages; i++)
        {
            scGlobal.STAGE_UNLOCK[i] = s.LoadBool(UnlockKeys[i], false);
            scGlobal.iStageStar[i] = s.LoadInt(StarKeys[i], 0);
            scGlobal.iCurLevel[i] = s.LoadInt(CurLevelKeys[i], 1);
            scGlobal.iWholeStar += scGlobal.iStageStar[i];
            // The default of 1 covers only a missing key; a stored 0 is raised here.
            if (scGlobal.iCurLevel[i] == 0) scGlobal.iCurLevel[i] = 1;
            for (int j = 0; j < levels; j++)
            {
                scGlobal.iLevelData[i][j] = s.LoadInt(DataKeys[i][j], 0);
                scGlobal.iLevelScore[i][j] = s.LoadInt(ScoreKeys[i][j], 0);
            }
        }
        scGlobal.iCurStage = s.LoadInt("iCurStage", 0);
        scGlobal.STAGE_UNLOCK[0] = true;
        // Runs last because it needs the star total, iCurLevel and iLevelData filled. Its results
        // stay in memory until the next SavePlayData.
        CheckUnlock();
    }

    /// <summary>The whole block, then the options; the block's marker goes last, so an interrupted save leaves no marker without its keys.</summary>
    public static void SavePlayData()
    {
        SaveFile? s = Store;
        if (s is null) return;
        for (int i = 0; i < scDefine.STAGE_MAX; i++)
        {
            s.Save(UnlockKeys[i], scGlobal.STAGE_UNLOCK[i]);
            s.Save(StarKeys[i], scGlobal.iStageStar[i]);
            s.Save(CurLevelKeys[i], scGlobal.iCurLevel[i]);
            for (int j = 0; j < scDefine.LEVEL_MAX; j++)
            {
                s.Save(DataKeys[i][j], scGlobal.iLevelData[i][j]);
                s.Save(ScoreKeys[i][j], scGlobal.iLevelScore[i][j]);
            }
        }
        s.Save("iCurStage", scGlobal.iCurStage);
        SaveOption();
        s.Save(PlayMarker, true);
    }

    /// <summary>
    /// Only ever sets unlocks to true, so a stage loaded as unlocked stays so even if its
    /// conditions no longer hold.
    /// </summary>
    public static void CheckUnlock()
    {
        int highest = 0;
        for (int n = 1; n <= scDefine.STAGE_MAX * scDefine.LEVEL_MAX; n++)
        {
            // n counts levels from 1 across all stages: n = 26 reads [1][0]. Gaps don't matter, as
            // the last non-zero entry wins.
            if (scGlobal.iLevelData[(n - 1) / scDefine.LEVEL_MAX][(n - 1) % scDefine.LEVEL_MAX] != 0) highest = n;
        }
        // Finishing a stage's last level moves on to the next: 24 / 25 gives stage 0, 25 / 25
        // gives stage 1.
        scGlobal.iCurStage = highest / scDefine.LEVEL_MAX;
        scGlobal.STAGE_UNLOCK[0] = true;
        for (int st = 1; st < scDefine.STAGE_MAX; st++)
        {
            // Stage 1 needs 30 stars in total, iCurLevel[0] of at least 25 and a non-zero entry
            // for stage 0's last level, index 24.
            if (scGlobal.iWholeStar >= scDefine.UNLOCK_STAGE[st] && scGlobal.iCurLevel[st - 1] > 24 && scGlobal.iLevelData[st - 1][24] != 0)
                scGlobal.STAGE_UNLOCK[st] = true;
        }
    }
}
