/*
 * Checks what the data manager sets up when the folder holds no player: which keys it stores, with
 * which type and value, which it leaves out, and what GLOBAL holds afterwards. Boot on the
 * fixture's empty folder does all the work, and the tests then read the store or the statics. The
 * last test saves options first, to show that they survive the creation of a new player.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class DataMgrNewPlayerTests : IDisposable
{
    private readonly DataMgrFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The second column is the stored type tag and the value must be boxed as that same type,
    /// which is why lCoin expects 0L and iNewStar a plain 2.
    /// </summary>
    [Theory]
    [InlineData("GAMESAVEDATA", "bool", true)]
    [InlineData("OPTION_SAVE2", "bool", true)]
    [InlineData("bBGM", "bool", true)]
    [InlineData("bFirst", "bool", false)]
    [InlineData("lCoin", "i64", 0L)]
    [InlineData("iNewStar", "i32", 2)]
    [InlineData("iPlayCnt", "i32", 0)]
    [InlineData("bGameOpened_0", "bool", true)]
    [InlineData("bGameOpened_4", "bool", false)]
    [InlineData("bGameOpenedShow_0", "bool", true)]
    [InlineData("iHammer", "i32", 3)]
    [InlineData("iShuffler", "i32", 3)]
    [InlineData("iHousingLevel", "i32", 1)]
    [InlineData("iFurnutureLevel", "i32", 1)]
    [InlineData("iGameLevel4", "i32", 0)]
    [InlineData("iHousingHave2", "i32", 1)]
    [InlineData("iRoomIdx0", "i32", 0)]
    [InlineData("iRoomIdx28", "i32", -1)]
    [InlineData("iPetIdx0", "i32", 10)]
    [InlineData("iFurnitureIdx1", "i32", -1)]
    [InlineData("iRoomPage", "i32", 0)]
    [InlineData("bRoomPageOpened0", "bool", true)]
    [InlineData("bRoomPageOpened3", "bool", false)]
    [InlineData("bCollectionAnimalShow27", "bool", false)]
    [InlineData("iShowCnt", "i32", 0)]
    // The first room is stored with the new player: a player still in the tutorial is loaded as saved.
    [InlineData("iRoomNums0", "i32", 1)]
    [InlineData("iRoomType0", "i32", 1)]
    [InlineData("bRoomOpened0", "bool", true)]
    [InlineData("iOpenRoomCnt", "i32", 1)]
    [InlineData("iHaveRoomCnt", "i32", 1)]
    public void A_fresh_install_stores_the_new_player(string key, string type, object value)
    {
        _fx.Boot();

        Assert.True(_fx.Store.TryGetEntry(key, out var entry), key + " is missing");
        Assert.Equal(type, entry.TypeTag);
        Assert.Equal(value, entry.Value);
    }

    /// <summary>
    /// A key left out here takes its missing-key default on the next load. For bNewTuto that is
    /// true, so a player who quits early is still in the tutorial.
    /// </summary>
    [Theory]
    [InlineData("lCash")]
    [InlineData("bNewTuto")]
    [InlineData("iNewTutoIdx")]
    [InlineData("gameTypeOrder")]
    [InlineData("iRoomIdx29")]
    [InlineData("bCute0")]
    [InlineData("iSelectedFurniture0_0")]
    [InlineData("bOpenedFurniture0_0_0")]
    [InlineData("iSelectedPet0")]
    [InlineData("bBuyAcc0_0")]
    [InlineData("DailyBonusIndex")]
    [InlineData("iBgType")]
    public void A_fresh_install_does_not_store_what_the_full_save_leaves_out(string key)
    {
        _fx.Boot();
        Assert.False(_fx.Store.HasKey(key));
    }

    /// <summary>
    /// The exact total catches a key that is added or dropped without appearing in the rows above.
    /// A change to what SaveData or the first room stores has to change this number too.
    /// </summary>
    [Fact]
    public void A_fresh_install_holds_exactly_the_options_and_the_full_save()
    {
        _fx.Boot();
        // 3 option keys, the 179 distinct keys of SaveData (180 writes, the marker twice) and the first room's 7.
        Assert.Equal(189, _fx.Store.Count);
    }

    [Fact]
    public void The_new_player_in_memory_differs_from_a_save_missing_those_keys()
    {
        var mgr = _fx.Boot();

        Assert.Same(mgr, DataMgr.Inst);
        Assert.True(GLOBAL.bLoadEnd);
        Assert.True(GLOBAL.bFirst);
        Assert.True(GLOBAL.bNewTuto);
        Assert.Equal(0, GLOBAL.iNewTutoIdx);
        // A new player starts with 0 coins, while a save without lCoin loads 1000. The stored 0 is
        // therefore needed to keep the next run at 0.
        Assert.Equal(0L, GLOBAL.lCoin);
        Assert.Equal(1, GLOBAL.iRoomNums[0]);
        Assert.Equal(-1, GLOBAL.iRoomNums[27]);
        Assert.Equal(DEFINE.THEME_EDIT.THEME_BTN_EDIT, GLOBAL.iRoomType[0]);
        Assert.True(GLOBAL.bRoomOpened[0]);
        Assert.Equal(1, GLOBAL.iOpenRoomCnt);
        Assert.Equal(DEFINE.GAMETYPE_ORDER.H_P_W_F, GLOBAL.gameTypeOrder);
        Assert.Equal(SaveKeys.ListLoadCount, GLOBAL.iPetIdx.Count);
        Assert.Equal(-1, GLOBAL.iSelectAnimalAcc[5]);
        // Middle index 0 is open even in theme 27, while index 3 of the same theme starts shut.
        Assert.True(GLOBAL.bOpenedFurniture[27][0][9]);
        Assert.False(GLOBAL.bOpenedFurniture[27][3][9]);
    }

    [Fact]
    public void Options_are_kept_apart_from_the_player()
    {
        // Only options are stored, without the GAMESAVEDATA marker, so Boot still creates a new
        // player.
        var store = _fx.Open();
        store.Save("OPTION_SAVE2", true);
        store.Save("bBGM", false);
        store.Save("bSFX", true);
        store.Flush();

        _fx.Boot();

        // A fresh install would store true here, so false shows that the saved option was kept.
        Assert.False(GLOBAL.bBGM);
        Assert.True(GLOBAL.bSFX);
        // The String fallback makes the comparison fail if the key is missing.
        Assert.Equal(SaveType.Bool, _fx.Store.TryGetEntry("bBGM", out var e) ? e.Type : SaveType.String);
        Assert.False(e.AsBool);
    }
}
