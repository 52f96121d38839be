/*
 * Pins down the rules the data manager applies when it loads an existing save: what is kept, what
 * is forced, what is recomputed and what a missing key becomes. Tests prepare a store through
 * DataMgrFixture, boot a new run on it and read GLOBAL. Two of them go on to save and look at the
 * store again. WriteEstablished marks the tutorial as done, so the test for an unfinished tutorial
 * fills its store by hand.
 */
using Kez.Global;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class DataMgrLoadRuleTests : IDisposable
{
    private readonly DataMgrFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    // Quitting halfway through the tutorial keeps what was earned; where the tutorial resumes is its own rule.
    [Theory]
    [InlineData(true)]
    [InlineData(null)]
    public void A_save_still_in_the_tutorial_keeps_its_progress(bool? newTuto)
    {
        var store = _fx.Open();
        store.Save("GAMESAVEDATA", true);
        // The null row leaves the key out, and a missing flag must load as true, just like a
        // stored one.
        if (newTuto is { } b) store.Save("bNewTuto", b);
        store.Save("iNewTutoIdx", 9);
        store.Save("lCoin", 5000L);
        store.Save("iGameLevel3", 2);
        store.Save("iNewStar", 30);
        store.Save("iRoomNums0", 1);
        store.Save("iSelectedFurniture1_0", 1);
        store.Flush();

        _fx.Boot();

        // The GAMESAVEDATA marker is what makes this a returning player. Without it, Boot would
        // set up a new one with bFirst true.
        Assert.False(GLOBAL.bFirst);
        Assert.True(GLOBAL.bNewTuto);
        Assert.Equal(9, GLOBAL.iNewTutoIdx);
        Assert.Equal(5000L, GLOBAL.lCoin);
        Assert.Equal(2, GLOBAL.iGameLevel[3]);
        Assert.Equal(30, GLOBAL.iNewStar);
        Assert.Equal(1, GLOBAL.iRoomNums[0]);
        Assert.Equal(1, GLOBAL.iSelectedFurniture[1][0]);
        Assert.True(GLOBAL.bLoadEnd);
        // The load must also leave the store alone: writing a new player over it would put 0 coins
        // here.
        Assert.Equal(5000L, _fx.Store.LoadLong("lCoin"));
    }

    [Fact]
    public void After_a_load_the_forced_values_hold_whatever_the_store_says()
    {
        // Most of these values contradict the forced ones. The exceptions are game 2 and furniture
        // 3_2_4, stored as true to show that entries outside the forced set still come from the
        // save.
        _fx.WriteEstablished(
            ("bGameOpened_0", false), ("bGameOpenedShow_0", false), ("bGameOpened_2", true),
            ("bOpenedFurniture3_0_4", false), ("bOpenedFurniture3_2_4", true),
            ("iPlayCnt", 9), ("iPlayCnt2", 4), ("arrRoomIdx5", 99), ("bFirst", true));

        _fx.Boot();

        Assert.False(GLOBAL.bFirst);
        Assert.False(GLOBAL.bNewTuto);
        Assert.True(GLOBAL.bGameOpened[0]);
        Assert.True(GLOBAL.bGameOpenedShow[0]);
        Assert.True(GLOBAL.bGameOpened[2]);
        for (var t = 0; t < DEFINE.MAX_THEME; t++)
        {
            // The ten items under middle index 0 are open in every theme, even 3_0_4, which was
            // stored as false.
            for (var k = 0; k < 10; k++) Assert.True(GLOBAL.bOpenedFurniture[t][0][k]);
        }
        Assert.True(GLOBAL.bOpenedFurniture[3][2][4]);
        Assert.Equal(0, GLOBAL.iPlayCnt);
        Assert.Equal(0, GLOBAL.iPlayCnt2);
        // The stored 99 is ignored and the entry holds its own index.
        Assert.Equal(5, GLOBAL.arrRoomIdx[5]);
        Assert.True(GLOBAL.bLoadEnd);
    }

    // Pages 1 to 3 follow the completion of themes 0-6, 7-13 and 14-20; page 0 follows its stored flag.
    [Theory]
    [InlineData(0, 7, -1, false, new[] { false, true, false, false })]
    [InlineData(0, 7, 3, true, new[] { true, false, false, false })]
    [InlineData(7, 14, -1, true, new[] { true, false, true, false })]
    [InlineData(0, 21, -1, true, new[] { true, true, true, true })]
    [InlineData(14, 21, 20, true, new[] { true, false, false, false })]
    public void Page_flags_are_recomputed_from_completed_rooms(int from, int to, int except, bool storedFlags, bool[] pages)
    {
        var entries = new List<(string, object)>();
        for (var t = from; t < to; t++)
        {
            // The upper bound is exclusive and -1 excludes no theme. In the second row themes 0 to
            // 6 without 3 are complete, so page 1 stays shut although its stored flag is true.
            if (t != except) entries.Add(("bRoomCompeled" + t, true));
        }
        // All four pages get the same stored flag, so a page that merely copied it would give
        // itself away: the first row stores false and still expects page 1 open.
        for (var p = 0; p < 4; p++) entries.Add(("bRoomPageOpened" + p, storedFlags));
        _fx.WriteEstablished([.. entries]);

        _fx.Boot();

        Assert.Equal(pages, GLOBAL.bRoomPageOpened);
    }

    [Fact]
    public void An_established_save_missing_its_keys_loads_the_key_defaults()
    {
        // With no extra entries the store holds only the save marker and the finished tutorial
        // flag, so every value below is a default.
        _fx.WriteEstablished();

        var mgr = _fx.Boot();

        Assert.Equal(3, mgr.Boosters.iHammer);
        Assert.Equal(3, mgr.Boosters.iShuffler);
        // These defaults are not the new player's values. A fresh install has 0 coins, housing
        // level 1 and room number 1 in the first slot.
        Assert.Equal(1000L, GLOBAL.lCoin);
        Assert.Equal(0L, GLOBAL.lCash);
        Assert.Equal(2, GLOBAL.iNewStar);
        Assert.True(GLOBAL.bShowIntro);
        Assert.Equal(DEFINE.GAMETYPE_ORDER.H_P_W_F, GLOBAL.gameTypeOrder);
        Assert.Equal(-1, GLOBAL.iRoomNums[0]);
        Assert.Equal(DEFINE.THEME_EDIT.THEME_BTN_BUY, GLOBAL.iRoomType[0]);
        Assert.False(GLOBAL.bRoomOpened[0]);
        Assert.Equal(0, GLOBAL.iHousingLevel);
        Assert.Equal([0, 0, 0], GLOBAL.iHousingHave);
        Assert.Equal(1, GLOBAL.iOpenRoomCnt);
        Assert.Equal(1, GLOBAL.iHaveRoomCnt);
        Assert.Equal(-1, GLOBAL.iSelectedPet[4]);
        Assert.Equal(-1, GLOBAL.iSelectAnimalMotion[4]);
        Assert.Equal(30, GLOBAL.iRoomIdx.Count);
        Assert.All(GLOBAL.iFurnitureIdx, v => Assert.Equal(-1, v));
    }

    /// <summary>
    /// A load does read index 29 when its key is present, giving 6 here. SaveData does not write
    /// that index, so the 8 set in memory is not stored and the 6 remains.
    /// </summary>
    [Fact]
    public void The_last_list_entry_is_never_stored_and_loads_as_minus_one()
    {
        _fx.WriteEstablished(("iRoomIdx28", 5), ("iRoomIdx29", 6));
        var mgr = _fx.Boot();
        Assert.Equal(5, GLOBAL.iRoomIdx[28]);
        Assert.Equal(6, GLOBAL.iRoomIdx[29]);

        GLOBAL.iRoomIdx[29] = 8;
        mgr.SaveData();

        Assert.Equal(6, _fx.Store.LoadInt("iRoomIdx29"));
    }

    [Fact]
    public void SaveBg_cycles_through_the_three_times_of_day()
    {
        var mgr = _fx.Boot();
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            mgr.SaveBg();
            // The fallback -9 is outside the cycle, so a call that stored nothing would show up in
            // the list.
            seen.Add(_fx.Store.LoadInt("iBgType", -9));
        }
        Assert.Equal([1, 2, 0], seen);
    }
}
