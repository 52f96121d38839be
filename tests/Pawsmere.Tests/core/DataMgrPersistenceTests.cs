/*
 * Checks that player progress survives from one run to the next through the store's main file and
 * its backup. A test plays a first run by changing GLOBAL and calling the matching save methods of
 * DataMgr, flushes the storage so that the changes reach the disk, boots again on the same folder
 * and compares GLOBAL with what was played. The two play and assert helpers form a pair: a value
 * changed in one must be changed in the other. GLOBAL is static, so the class sits in the global
 * state collection, whose tests xUnit does not run in parallel with each other.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class DataMgrPersistenceTests : IDisposable
{
    private readonly DataMgrFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>First run: a new player finishes the tutorial and plays a little; every change saved the way its caller saves it.</summary>
    private void PlayFirstRun(long coins) => PlayFirstRun(_fx.Boot(), coins);

    /// <summary>The first run's play on a started data manager (shared with the boot-to-boot test).</summary>
    internal static void PlayFirstRun(DataMgr mgr, long coins)
    {
        // A value reaches the store only through a save method that covers it, so each group of
        // assignments must come before its own save call.
        mgr.SaveRoomData(0); // the tutorial's first room edit stores the free first room
        GLOBAL.bNewTuto = false;
        GLOBAL.iNewTutoIdx = 17;
        mgr.SaveNewTuto();
        GLOBAL.lCoin = coins;
        GLOBAL.lCash = 45;
        GLOBAL.iNewStar = 14;
        GLOBAL.bGameOpened[1] = true;
        mgr.SaveBalance();
        GLOBAL.iRoomNums[3] = 5;
        GLOBAL.iRoomType[3] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
        GLOBAL.iOpenRoomCnt = 2;
        GLOBAL.iHaveRoomCnt = 2;
        mgr.SaveRoomData(3);
        GLOBAL.iSelectedFurniture[5][2] = 3;
        // The indexes are theme 5, variant 3, slot 2, stored under the key bOpenedFurniture5_3_2.
        GLOBAL.bOpenedFurniture[5][3][2] = true;
        GLOBAL.iFurnitureOpenCnt[5] = 1;
        GLOBAL.iHaveFurnitureCnt = 3;
        mgr.SaveFurnitureData(5);
        GLOBAL.iSelectAnimalAcc[5] = 6;
        GLOBAL.bBuyAcc[5][6] = true;
        mgr.SaveAnimalData(5, -1);
        // SaveAnimalData with -1 stores the worn accessory but no bBuyAcc key, so the purchase
        // needs its own save.
        mgr.SaveBoolBuyAcc(5, 6);
        GLOBAL.iGameLevel[2] = 4;
        GLOBAL.bCute[2] = true;
        // ClearGame writes the level and bCute of all five games, which is how the two assignments
        // above are kept.
        mgr.ClearGame();
        GLOBAL.DailyBonusIndex = 3;
        mgr.SaveDailyBonusIndex();
        mgr.Boosters.iHammer = 7;
        mgr.SaveWgItem();
        GLOBAL.iRoomPage = 1;
        mgr.RoomPageSave();
        mgr.SaveBg();
    }

    internal static void AssertSecondRun(long coins)
    {
        // Some values below, such as iRoomNums[0], iBgType, iHousingLevel and the pet list, are
        // not assigned by the play; they pin the starting state that a second boot must bring
        // back.
        Assert.False(GLOBAL.bFirst);
        Assert.False(GLOBAL.bNewTuto);
        Assert.Equal(17, GLOBAL.iNewTutoIdx);
        Assert.Equal(coins, GLOBAL.lCoin);
        Assert.Equal(45L, GLOBAL.lCash);
        Assert.Equal(14, GLOBAL.iNewStar);
        Assert.True(GLOBAL.bGameOpened[1]);
        Assert.Equal(1, GLOBAL.iRoomNums[0]);
        Assert.Equal(5, GLOBAL.iRoomNums[3]);
        Assert.Equal(DEFINE.THEME_EDIT.THEME_BTN_EDIT, GLOBAL.iRoomType[3]);
        Assert.True(GLOBAL.bRoomOpened[0]);
        Assert.Equal(2, GLOBAL.iOpenRoomCnt);
        Assert.Equal(3, GLOBAL.iSelectedFurniture[5][2]);
        Assert.True(GLOBAL.bOpenedFurniture[5][3][2]);
        Assert.Equal(3, GLOBAL.iHaveFurnitureCnt);
        Assert.Equal(6, GLOBAL.iSelectAnimalAcc[5]);
        Assert.True(GLOBAL.bBuyAcc[5][6]);
        Assert.Equal(4, GLOBAL.iGameLevel[2]);
        Assert.True(GLOBAL.bCute[2]);
        Assert.Equal(3, GLOBAL.DailyBonusIndex);
        Assert.Equal(1, GLOBAL.iRoomPage);
        Assert.Equal(1, GLOBAL.iBgType);
        Assert.Equal(1, GLOBAL.iHousingLevel);
        Assert.Equal([10, -1, -1], GLOBAL.iPetIdx.Take(3));
        Assert.Equal(30, GLOBAL.iRoomIdx.Count);
    }

    [Fact]
    public void A_flushed_save_is_loaded_whole_by_the_next_run()
    {
        PlayFirstRun(coins: 2500);
        // The many saves of the play end in a single write, hence 1.
        Assert.Equal(1, _fx.Storage.FlushIfDirty());

        var mgr = _fx.Boot();

        Assert.Equal(LoadSource.Main, _fx.Store.LoadedFrom);
        AssertSecondRun(coins: 2500);
        Assert.Equal(7, mgr.Boosters.iHammer);
        Assert.Equal(3, mgr.Boosters.iShuffler);
        // Loading an established player stores nothing.
        Assert.False(_fx.Store.IsDirty);
    }

    [Fact]
    public void An_unreadable_save_falls_back_to_the_backup_and_keeps_all_it_holds()
    {
        PlayFirstRun(coins: 2500);
        _fx.Storage.FlushIfDirty();
        // 9999 marks the second generation, so reading 2500 later proves that the values came from
        // the backup and not from memory or the main file.
        GLOBAL.lCoin = 9999;
        DataMgr.Inst.SaveBalance();
        _fx.Storage.FlushIfDirty(); // the first generation is now the backup
        // The text breaks off inside a key, so it cannot be parsed as JSON.
        File.WriteAllText(_fx.SavePath, "{ \"magic\": \"PAWSMERE-SAVE\", \"entr");

        _fx.Boot();

        Assert.Equal(LoadSource.Backup, _fx.Store.LoadedFrom);
        AssertSecondRun(coins: 2500);
        // After this flush a readable main file must be back, which the next boot proves by
        // loading from Main with 2500 coins.
        _fx.Storage.FlushIfDirty();
        _fx.Boot();
        Assert.Equal(LoadSource.Main, _fx.Store.LoadedFrom);
        AssertSecondRun(coins: 2500);
    }

    [Fact]
    public void A_store_with_no_readable_generation_starts_a_new_player_and_sets_the_bad_file_aside()
    {
        // Written before the first boot, so there is no backup to fall back on.
        File.WriteAllText(_fx.SavePath, "not a save");

        _fx.Boot();

        Assert.Equal(LoadSource.None, _fx.Store.LoadedFrom);
        Assert.True(GLOBAL.bNewTuto);
        Assert.Equal(0L, GLOBAL.lCoin);
        Assert.Single(Directory.GetFiles(_fx.SavesFolder, "*.corrupt-*"));
    }
}
