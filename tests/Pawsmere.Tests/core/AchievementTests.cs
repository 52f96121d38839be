/*
 * Drives the achievement manager through reports, claims and restarts, and checks its counts, the
 * save keys, the wallet and the badge together. Wake builds the manager and the badge component on
 * one object; ReportAchievement then adds progress and clears steps, and GetAchievement pays a
 * cleared step and lowers the open-claim count. The wallet, the current scene and the game context
 * are static, so each test starts by pointing the context at its own harness. State saved before
 * Wake is what the manager starts from.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which the static wallet and game context
/// need.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AchievementTests : IDisposable
{
    private readonly GameHarness _h = new();

    public AchievementTests() => GameContext.Reset(_h.Game);

    public void Dispose() => _h.Dispose();

    private SaveFile Store => _h.Game.Storage.Default;

    /// <summary>
    /// Call this after GameContext.Reset and after any saves the test prepares: the manager has
    /// loaded and rechecked its stored progress by the time this returns.
    /// </summary>
    private static (AchievementMgr Mgr, scAlarmMgr Badges) Wake(Game game)
    {
        var root = new GameObject(game, "FirstScene_Root");
        var badges = root.AddComponent<scAlarmMgr>();
        var mgr = root.AddComponent<AchievementMgr>();
        return (mgr, badges);
    }

    [Fact]
    public void AFirstClearClearsTheFirstStepAndKeepsCountingTheNext()
    {
        var (mgr, badges) = Wake(_h.Game);

        // The arguments are type, subtype and amount. The amount goes to each step still open in
        // the row, so the first two steps both hold 1, but only the first, with a threshold of 1,
        // clears.
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 0, 1);

        Assert.True(mgr.AchievementClear[0, 0, 0]);
        Assert.False(mgr.AchievementClear[0, 0, 1]);
        Assert.Equal((1, 1), (mgr.AchievementList[0, 0, 0], mgr.AchievementList[0, 0, 1]));
        Assert.Equal(1, mgr.iNotiCnt);
        Assert.True(mgr.bNoti);
        Assert.True(badges.AchiveShown);
        Assert.Equal(1, Store.LoadInt("AchievementList_0_0_0"));
        Assert.True(Store.LoadBool("AchievementClear_0_0_0"));
        Assert.Equal(1, Store.LoadInt("AchievementList_0_0_1"));
        Assert.False(Store.HasKey("AchievementClear_0_0_1"));
        Assert.Equal(1, Store.LoadInt("iNotiCnt"));
        Assert.True(Store.LoadBool("bNoti"));

        // A Floatsy first clear also counts its own row.
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 1, 1);
        // The first step stays at its threshold of 1 while the next goes on to 2. The open-claim
        // count is 2 because this report cleared nothing new.
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 0, 1);
        Assert.Equal(2, mgr.iNotiCnt);
        Assert.Equal((1, 2), (mgr.AchievementList[0, 0, 0], mgr.AchievementList[0, 0, 1]));
    }

    [Fact]
    public void OneLargeReportClearsEveryStepItReachesAndClampsTheirCounts()
    {
        var (mgr, _) = Wake(_h.Game);

        // Coins won: steps at 2,000 and 5,000.
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.COIN, 0, 5000);

        Assert.Equal(2, mgr.iNotiCnt);
        // Each step keeps its own count of the same total, held at its threshold once cleared:
        // 5000 coins read as 2000, 5000 and, on the step still open, 5000.
        Assert.Equal([2000, 5000, 5000], [mgr.AchievementList[1, 0, 0], mgr.AchievementList[1, 0, 1], mgr.AchievementList[1, 0, 2]]);
        Assert.Equal(2000, Store.LoadInt("AchievementList_1_0_0"));
        Assert.True(Store.LoadBool("AchievementClear_1_0_1"));
        Assert.False(mgr.AchievementClear[1, 0, 2]);
        // Steps past the row's step count never count.
        Assert.Equal(0, mgr.AchievementList[1, 0, 11]);
    }

    [Fact]
    public void ClaimingPaysTheRowsCurrencyAndTheBadgeGoesWithTheLastClaim()
    {
        var (mgr, badges) = Wake(_h.Game);
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.COIN, 0, 2000);       // row 5, paid in credits
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 4, 1);      // row 4, paid in coins
        long coins = GLOBAL.lCoin, cash = GLOBAL.lCash;

        // The arguments are type, reward row, step and subtype. The row indexes
        // ACHIEVEMENT_REWARD, while the saved keys use type, subtype and step, so row 5 here is
        // stored under 1_0_0.
        mgr.GetAchievement(ACHIEVEMENT_TYPE.COIN, 5, 0, 0);
        Assert.Equal(cash + ACHIEVEMENT_REWARD[5, 0], GLOBAL.lCash);
        Assert.Equal(1, mgr.iNotiCnt);
        Assert.True(badges.AchiveShown);
        Assert.True(Store.LoadBool("AchievementGet_1_0_0"));
        // Index 0 counts all claims and index type + 1 those of one type, so a coin claim (type 1)
        // raises 0 and 2.
        Assert.Equal((1, 0, 1), (Store.LoadInt("iAchievementClearCnt_0"), Store.LoadInt("iAchievementClearCnt_1"), Store.LoadInt("iAchievementClearCnt_2")));

        mgr.GetAchievement(ACHIEVEMENT_TYPE.MINIGAME, 4, 0, 4);
        Assert.Equal(coins + ACHIEVEMENT_REWARD[4, 0], GLOBAL.lCoin);
        Assert.Equal(0, mgr.iNotiCnt);
        Assert.False(mgr.bNoti);
        Assert.False(badges.AchiveShown);
        // The default of true would show through if the key were missing, so this proves that
        // false was written.
        Assert.False(Store.LoadBool("bNoti", true));
        Assert.Equal((2, 1), (Store.LoadInt("iAchievementClearCnt_0"), Store.LoadInt("iAchievementClearCnt_1")));

        // A step cleared by the start-up recheck never raised the count: claiming it keeps the count at 0.
        mgr.AchievementClear[0, 0, 0] = true;
        // Lit by hand, so that the claim can be seen to turn the badge off even though the count
        // was already 0.
        badges.SetAchive(true);
        mgr.GetAchievement(ACHIEVEMENT_TYPE.MINIGAME, 0, 0, 0);
        Assert.Equal(0, Store.LoadInt("iNotiCnt", -1));
        Assert.False(badges.AchiveShown);
    }

    public enum ClaimState { NotCleared, AlreadyTaken }

    [Theory]
    [InlineData(ClaimState.NotCleared, "not cleared")]
    [InlineData(ClaimState.AlreadyTaken, "already taken")]
    public void AClaimOfAStepNotClearedOrAlreadyTakenPaysNothing(ClaimState state, string logged)
    {
        var (mgr, badges) = Wake(_h.Game);
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.SHARE, 0, 3);         // row 16 step 0 clears at 3
        // The first claim is a valid one; the claim under test then repeats it.
        if (state == ClaimState.AlreadyTaken) mgr.GetAchievement(ACHIEVEMENT_TYPE.SHARE, 16, 0, 0);
        // With another claim open the badge must stay lit, and a refused claim that wrongly
        // lowered the count would show.
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 4, 1);      // keeps one claim open
        int step = state == ClaimState.NotCleared ? 1 : 0;
        long coins = GLOBAL.lCoin, cash = GLOBAL.lCash;
        int count = mgr.iNotiCnt, taken = mgr.iAchievementClearCnt[0];
        // The number of stored keys is taken before the refused claim, so a key written by it
        // would be noticed.
        int keys = Store.Count;

        mgr.GetAchievement(ACHIEVEMENT_TYPE.SHARE, 16, step, 0);

        Assert.Equal((coins, cash), (GLOBAL.lCoin, GLOBAL.lCash));
        Assert.Equal((count, taken), (mgr.iNotiCnt, mgr.iAchievementClearCnt[0]));
        Assert.Equal(state == ClaimState.AlreadyTaken, mgr.AchievementGet[7, 0, step]);
        Assert.True(badges.AchiveShown);
        Assert.Equal(keys, Store.Count);
        Assert.True(_h.Game.Log.Contains(logged));
    }

    [Fact]
    public void ProgressAndACreditRewardSurviveARestart()
    {
        var (mgr, _) = Wake(_h.Game);
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.HOUSE, 0, 1);
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.SHARE, 0, 3);
        mgr.GetAchievement(ACHIEVEMENT_TYPE.HOUSE, 10, 0, 0);
        long cash = GLOBAL.lCash;
        _h.Step();

        // A second game on the same data folder plays the part of the restart. The context must
        // move to it before Wake, or the new manager would read the first game's state.
        using var next = new Game(new GameOptions { Headless = true, Seed = 1, DataFolder = _h.DataFolder });
        GameContext.Reset(next);
        var (again, _) = Wake(next);

        Assert.Equal(cash, next.Storage.Default.LoadLong("lCash"));
        Assert.True(again.AchievementGet[3, 0, 0]);
        Assert.True(again.AchievementClear[7, 0, 0]);
        Assert.Equal(1, again.iNotiCnt);
        Assert.True(again.bNoti);
        // One claim in all at index 0, and one for HOUSE, type 3, at index 4. The SHARE step was
        // cleared but not claimed, which leaves the one open claim.
        Assert.Equal([1, 0, 0, 0, 1, 0, 0, 0, 0], again.iAchievementClearCnt);
    }

    [Fact]
    public void TheStartUpRecheckClearsCountsPastTheirThresholdAndLeavesEqualOnesToTheNextReport()
    {
        Store.Save("AchievementList_0_0_0", 1);    // equal to its threshold of 1
        Store.Save("AchievementList_3_0_1", 6);    // past its threshold of 5
        Store.Save("AchievementList_0_0_1", 2);    // below its threshold of 10
        // The recheck runs during Wake and clears only counts strictly above their threshold: 6 >
        // 5 clears, while 1 against 1 and 2 against 10 do not.
        var (mgr, badges) = Wake(_h.Game);

        Assert.False(mgr.AchievementClear[0, 0, 0]);
        Assert.False(Store.HasKey("AchievementClear_0_0_0"));
        Assert.True(mgr.AchievementClear[3, 0, 1]);
        Assert.True(Store.LoadBool("AchievementClear_3_0_1"));
        Assert.False(mgr.AchievementClear[0, 0, 1]);
        Assert.False(Store.HasKey("AchievementClear_0_0_1"));
        // The recheck changes no count and no badge.
        Assert.Equal(0, mgr.iNotiCnt);
        Assert.Equal(6, mgr.AchievementList[3, 0, 1]);
        Assert.False(badges.AchiveShown);

        // The next report of the row clears the waiting step (the count is held at its threshold) and counts on.
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 0, 1);
        Assert.True(mgr.AchievementClear[0, 0, 0]);
        Assert.Equal((1, 3), (mgr.AchievementList[0, 0, 0], mgr.AchievementList[0, 0, 1]));
    }

    [Theory]
    [InlineData(SCENE.NEW_LOBBY, 1)]
    [InlineData(SCENE.SHOP, 0)]
    public void AClearTellsTheLobbyOnlyWhileItIsShown(SCENE scene, int expected)
    {
        var (mgr, _) = Wake(_h.Game);
        int told = 0;
        // Counts the calls to the lobby's callback; the scene has to be set before the report,
        // because the manager looks at it when a step clears.
        mgr.LobbyNoti = () => told++;
        GLOBAL.CurrentSceneIdx = scene;

        mgr.ReportAchievement(ACHIEVEMENT_TYPE.PHOTO, 0, 3);

        Assert.Equal(expected, told);
    }

    [Fact]
    public void AReportOutsideTheTablesIsRefusedWithALogLine()
    {
        var (mgr, _) = Wake(_h.Game);
        int keys = Store.Count;

        // ANIMAL has no row for subtype 1, so the report must leave the store as it was and only
        // write a log line.
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.ANIMAL, 1, 1);

        Assert.Equal(keys, Store.Count);
        Assert.True(_h.Game.Log.Contains("no achievement row for type ANIMAL subtype 1"));
    }
}
