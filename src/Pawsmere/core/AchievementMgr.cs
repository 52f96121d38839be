using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Storage;

namespace Kez.Manager;

/// <summary>
/// Counts the player's actions into achievement steps, clears a step when its count reaches the
/// threshold, keeps the unclaimed count (the lobby badge) and pays a claimed step's reward. Every
/// change is stored at once, key by key.
/// </summary>
public sealed class AchievementMgr : Component
{
    public const int TYPES = 8;
    public const int SUBTYPES = 5;
    public const int STEPS = 13;
    public const int LOADED_STEPS = 11;
    public const int CLEAR_CNT_LEN = 9;

    // First table row of each ACHIEVEMENT_TYPE.
    private static readonly int[] FirstRow = [0, 5, 7, 10, 13, 14, 15, 16];

    public int[,,] AchievementList = new int[TYPES, SUBTYPES, STEPS];
    public bool[,,] AchievementClear = new bool[TYPES, SUBTYPES, STEPS];
    public bool[,,] AchievementGet = new bool[TYPES, SUBTYPES, STEPS];
    public int[] iAchievementClearCnt = new int[CLEAR_CNT_LEN];
    public bool bNoti;
    public int iNotiCnt;

    [ResetOnBoot]

    public static AchievementMgr? Inst { get; internal set; }

    /// <summary>The achievements screen, refreshed after a reward is taken; it sets itself here when built.</summary>
    public IAchievementScreen? Screen { get; set; }

    /// <summary>The lobby's reaction to a clear while the lobby is shown (scLobby.SetNoti).</summary>
    public Action? LobbyNoti { get; set; }

    /// <summary>
    /// Stores the game data and balances after a reward (DataMgr.SaveData and SaveBalance, wired at
    /// start-up); until then the coin and credit balances are stored under their own keys.
    /// </summary>
    public Action? SaveAfterReward { get; set; }

    public static string ListKey(int t, int s, int l) => $"AchievementList_{t}_{s}_{l}";
    // Made once each: a level's clear and fail count their steps on frames of play.
    private readonly string?[,,] _listKeys = new string?[TYPES, SUBTYPES, STEPS];

    private string KeptListKey(int t, int s, int l) => _listKeys[t, s, l] ??= ListKey(t, s, l);

    // Kept from the load, so a step's first clear makes no key on its frame.
    private readonly string?[,,] _clearKeys = new string?[TYPES, SUBTYPES, STEPS];

    private string KeptClearKey(int t, int s, int l) => _clearKeys[t, s, l] ??= ClearKey(t, s, l);

    // Kept from the load too, with the clear counts' keys, so a reward taken makes no key on its frame.
    private readonly string?[,,] _getKeys = new string?[TYPES, SUBTYPES, STEPS];
    private readonly string?[] _clearCntKeys = new string?[CLEAR_CNT_LEN];

    private string KeptGetKey(int t, int s, int l) => _getKeys[t, s, l] ??= GetKey(t, s, l);

    private string KeptClearCntKey(int k) => _clearCntKeys[k] ??= ClearCntKey(k);

    public static string ClearKey(int t, int s, int l) => $"AchievementClear_{t}_{s}_{l}";
    public static string GetKey(int t, int s, int l) => $"AchievementGet_{t}_{s}_{l}";
    public static string ClearCntKey(int k) => "iAchievementClearCnt_" + k;
    public const string NotiCntKey = "iNotiCnt";
    public const string NotiKey = "bNoti";

    private SaveFile Store => Game.Storage.Default;

    protected override void Awake()
    {
        Inst = this;
        bNoti = false;
        LoadAchievementList();
    }

    /// <summary>The table row of (type, subtype); 0 for a type outside the table.</summary>
    public static int GetMaxCnt(DEFINE.ACHIEVEMENT_TYPE type, int type2)
    {
        int t = (int)type;
        return t is < 0 or >= TYPES ? 0 : FirstRow[t] + type2;
    }

    public void LoadAchievementList()
    {
        AchievementList = new int[TYPES, SUBTYPES, STEPS];
        AchievementClear = new bool[TYPES, SUBTYPES, STEPS];
        AchievementGet = new bool[TYPES, SUBTYPES, STEPS];
        iAchievementClearCnt = new int[CLEAR_CNT_LEN];
        SaveFile store = Store;
        // The keys a count or a clear during play may store first: room is made for them now.
        int unstored = (store.HasKey(NotiKey) ? 0 : 1) + (store.HasKey(NotiCntKey) ? 0 : 1);
        for (int t = 0; t < TYPES; t++)
        {
            for (int s = 0; s < DEFINE.ACHIEVEMENT_TYPE_CNT[t]; s++)
            {
                for (int l = 0; l < LOADED_STEPS; l++)
                {
                    string list = KeptListKey(t, s, l), clear = KeptClearKey(t, s, l), get = KeptGetKey(t, s, l);
                    AchievementList[t, s, l] = store.LoadInt(list);
                    AchievementClear[t, s, l] = store.LoadBool(clear);
                    AchievementGet[t, s, l] = store.LoadBool(get);
                    unstored += (store.HasKey(list) ? 0 : 1) + (store.HasKey(clear) ? 0 : 1) + (store.HasKey(get) ? 0 : 1);
                }
            }
        }
        for (int k = 1; k < CLEAR_CNT_LEN; k++) iAchievementClearCnt[k] = store.LoadInt(KeptClearCntKey(k));
        iAchievementClearCnt[0] = store.LoadInt(KeptClearCntKey(0));
        for (int k = 0; k < CLEAR_CNT_LEN; k++) unstored += store.HasKey(KeptClearCntKey(k)) ? 0 : 1;
        iNotiCnt = store.LoadInt(NotiCntKey);
        bNoti = store.LoadBool(NotiKey);
        store.Reserve(unstored);
        CalAhievementAll();
    }

    /// <summary>Start-up recheck: a stored count past its threshold clears its step; one equal to it waits for the next report of its row.</summary>
    public void CalAhievementAll()
    {
        for (int t = 0; t < TYPES; t++)
        {
            for (int s = 0; s < DEFINE.ACHIEVEMENT_TYPE_CNT[t]; s++)
            {
                int row = FirstRow[t] + s;
                for (int l = 0; l < LOADED_STEPS; l++)
                {
                    if (AchievementGet[t, s, l] || AchievementClear[t, s, l]) continue;
                    if (AchievementList[t, s, l] <= DEFINE.ACHIEVEMENT_CLEAR[row, l]) continue;
                    AchievementClear[t, s, l] = true;
                    Store.Save(KeptClearKey(t, s, l), true);
                }
            }
        }
    }

    /// <summary>Adds the amount to every uncleared step of (type, subtype) and clears those that reach their thresholds.</summary>
    public void ReportAchievement(DEFINE.ACHIEVEMENT_TYPE type, int type2, int amount)
    {
        int t = (int)type;
        if (t is < 0 or >= TYPES || type2 < 0 || type2 >= DEFINE.ACHIEVEMENT_TYPE_CNT[t])
        {
            Game.Log.Error($"ReportAchievement: no achievement row for type {type} subtype {type2}; report ignored.");
            return;
        }
        int row = FirstRow[t] + type2;
        int steps = DEFINE.ACHIEVEMENT_MAX_CNT[row];
        for (int l = 0; l < steps; l++)
        {
            if (AchievementClear[t, type2, l]) continue;
            AchievementList[t, type2, l] += amount;
            Store.Save(KeptListKey(t, type2, l), AchievementList[t, type2, l]);
            CalAchievement(t, type2, l, row);
        }
    }

    /// <summary>The clear test of one step (type, subtype, step, row).</summary>
    public void CalAchievement(int type, int type2, int type3, int type4)
    {
        int threshold = DEFINE.ACHIEVEMENT_CLEAR[type4, type3];
        if (AchievementList[type, type2, type3] < threshold) return;
        AchievementList[type, type2, type3] = threshold;
        Store.Save(KeptListKey(type, type2, type3), threshold);
        AchievementClear[type, type2, type3] = true;
        Store.Save(KeptClearKey(type, type2, type3), true);
        bNoti = true;
        scAlarmMgr.Inst?.SetAchive(true);
        Store.Save(NotiKey, bNoti);
        iNotiCnt += 1;
        Store.Save(NotiCntKey, iNotiCnt);
        if (GLOBAL.CurrentSceneIdx == DEFINE.SCENE.NEW_LOBBY) LobbyNoti?.Invoke();
    }

    /// <summary>Takes the reward of one step: type, row (type1), step (type2), subtype (type3).</summary>
    public void GetAchievement(DEFINE.ACHIEVEMENT_TYPE type, int type1, int type2, int type3)
    {
        int t = (int)type;
        if (t is < 0 or >= TYPES || type1 < 0 || type1 >= DEFINE.ACHIEVEMENT_MAX || type2 < 0 || type2 >= LOADED_STEPS
            || type3 < 0 || type3 >= SUBTYPES)
        {
            Game.Log.Error($"GetAchievement: no step {type2} of row {type1} (type {type}, subtype {type3}); nothing paid.");
            return;
        }
        if (!AchievementClear[t, type3, type2] || AchievementGet[t, type3, type2])
        {
            string why = AchievementGet[t, type3, type2] ? "already taken" : "not cleared";
            Game.Log.Warn($"GetAchievement: step {type2} of row {type1} (type {type}, subtype {type3}) is {why}; nothing paid.");
            return;
        }
        SaveFile store = Store;
        iNotiCnt -= 1;
        if (iNotiCnt <= 0)
        {
            iNotiCnt = 0;
            bNoti = false;
            scAlarmMgr.Inst?.SetAchive(false);
            store.Save(NotiKey, bNoti);
        }
        store.Save(NotiCntKey, iNotiCnt);

        iAchievementClearCnt[0] += 1;
        iAchievementClearCnt[t + 1] += 1;
        store.Save(KeptClearCntKey(0), iAchievementClearCnt[0]);
        store.Save(KeptClearCntKey(t + 1), iAchievementClearCnt[t + 1]);

        AchievementGet[t, type3, type2] = true;
        store.Save(KeptGetKey(t, type3, type2), true);

        int reward = DEFINE.ACHIEVEMENT_REWARD[type1, type2];
        if (DEFINE.ACHIEVEMENT_REWARDTYPE[type1] == (int)DEFINE.ACHIEVEMENT_EARNTYPE.COIN)
        {
            GLOBAL.lCoin += reward;
            Screen?.SetCoin();
        }
        else
        {
            GLOBAL.lCash += reward;
            Screen?.SetCash();
        }
        Screen?.SetAchievementBase();
        Screen?.SetAchievementSlots(false);

        if (SaveAfterReward is { } save) save();
        else
        {
            store.Save("lCoin", GLOBAL.lCoin);
            store.Save("lCash", GLOBAL.lCash);
        }
    }
}
