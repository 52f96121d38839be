/*
 * Pins which keys each DataMgr save operation writes, in which order, and that the values come
 * from GLOBAL. Key tests run one operation against an empty second store, so that its key list
 * holds nothing but that operation's output. Value tests use the booted DataMgr.Inst and the
 * fixture's own store instead. Run turns the operation names of the theory data into calls, so a
 * new operation needs both a row of data and a case there.
 */
using Kez.Global;
using Kez.Manager;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class DataMgrSaveTests : IDisposable
{
    /// <summary>
    /// Two keys for each of the five games, alternating by game; SaveBalance and SaveData both
    /// write this block, while SaveGameOpendShow writes just the Show half.
    /// </summary>
    private static readonly string[] Unlocks =
        ["bGameOpened_0", "bGameOpenedShow_0", "bGameOpened_1", "bGameOpenedShow_1", "bGameOpened_2", "bGameOpenedShow_2",
         "bGameOpened_3", "bGameOpenedShow_3", "bGameOpened_4", "bGameOpenedShow_4"];

    private readonly DataMgrFixture _fx = new();

    /// <summary>
    /// Booting first fills GLOBAL and sets DataMgr.Inst, which the tests read; xUnit builds a new
    /// instance of the class for each test case, so each one starts from a fresh boot.
    /// </summary>
    public DataMgrSaveTests() => _fx.Boot();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Key names are the save format, so their spelling counts: after a rename, a value stored
    /// under the old key is no longer found. The numbers in an operation's name are its arguments
    /// and return as key suffixes, as in SaveBoolBuyAcc(2,6) and bBuyAcc2_6. The keys
    /// bRoomOpened6_0 and bRoomOpened6_1 of SaveAnimalData hold the bOpenedPet flags, whereas
    /// bRoomOpened3 of SaveRoomData has no underscore and belongs to the room.
    /// </summary>
    public static TheoryData<string, string[]> Operations => new()
    {
        { "SaveBalance", ["lCoin", "lCash", "iNewStar", .. Unlocks] },
        { "SaveRoomData(3)", ["iOpenRoomCnt", "iHaveRoomCnt", "bRoomCompeled3", "bRoomOpened3", "iRoomType3", "iRoomNums3", "arrRoomIdx3"] },
        { "SaveAnimalData(6,-1)", ["iAnimalCnt6", "iHaveAnimalCnt", "iSelectAnimalAcc6", "iSelectAnimalAccCnt6", "iSelectAnimalMotion6",
                                   "iSelectAnimalMotionCnt6", "bRoomOpened6_0", "bRoomOpened6_1", "iSelectedPet6", "iHaveAnimalMotionCnt", "iHaveAnimalAccCnt"] },
        { "SaveBoolBuyAcc(2,6)", ["bBuyAcc2_6"] },
        { "SaveBoolBuyMotion(27,2)", ["bBuyMotion27_2"] },
        { "SaveGameOpendShow", ["bGameOpenedShow_0", "bGameOpenedShow_1", "bGameOpenedShow_2", "bGameOpenedShow_3", "bGameOpenedShow_4"] },
        { "SaveDailyBonusIndex", ["DailyBonusIndex"] },
        { "SaveAdData", ["iInterstitialAdViewCnt", "iRewardedAdViewCnt"] },
        { "SaveWgItem", ["iHammer", "iShuffler"] },
        { "SaveBg", ["iBgType"] },
        { "SaveSkin", ["bCute0", "bCute1", "bCute2", "bCute3", "bCute4"] },
        { "ClearGame", ["GAMESAVEDATA", "iNewStar", "lCoin", "iPlayCnt", "iPlayCnt2", "iGameLevel0", "bCute0", "iGameLevel1", "bCute1",
                        "iGameLevel2", "bCute2", "iGameLevel3", "bCute3", "iGameLevel4", "bCute4"] },
        { "FailGame", ["iPlayCnt", "iPlayCnt2"] },
        { "RoomPageSave", ["iRoomPage", "iRoomPageBig"] },
        { "SaveOption", ["bBGM", "bSFX", "OPTION_SAVE2"] },
        { "SaveNewTuto", ["iNewTutoIdx", "bNewTuto"] },
        { "SavePushNoti", ["bNoti", "bNotiSet"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_stores_exactly_its_keys_in_order(string operation, string[] keys)
    {
        // A separate file keeps out whatever the boot has put in the main store; the exact match
        // also shows that constructing a DataMgr stores nothing.
        var store = _fx.Storage.File("ops.sav");
        Run(new DataMgr(store, _fx.Log), operation);
        Assert.Equal(keys, store.Keys);
    }

    [Fact]
    public void SaveFurnitureData_stores_the_total_the_counts_and_each_slot_with_its_four_variants()
    {
        var store = _fx.Storage.File("ops.sav");
        new DataMgr(store, _fx.Log).SaveFurnitureData(5);

        var expected = new List<string> { "iHaveFurnitureCnt", "iFurnitureCnt5", "iFurnitureOpenCnt5" };
        for (var k = 0; k < 10; k++)
        {
            // The outer loop runs over slots and the inner one over variants, yet the key names
            // the variant first: slot 2 with variant 3 gives bOpenedFurniture5_3_2.
            expected.Add("iSelectedFurniture5_" + k);
            for (var v = 0; v < 4; v++) expected.Add($"bOpenedFurniture5_{v}_{k}");
        }
        // Three head keys plus ten slots of one selection and four variant flags each: 3 + 10 * 5
        // = 53.
        Assert.Equal(53, expected.Count);
        Assert.Equal(expected, store.Keys);
    }

    [Fact]
    public void SaveData_stores_its_head_then_the_boosters_then_the_rooms_and_the_collection_marks()
    {
        var store = _fx.Storage.File("ops.sav");
        new DataMgr(store, _fx.Log).SaveData();

        // The full list comes to 179 keys, and lCash is not among them although lCoin is.
        var expected = new List<string> { "GAMESAVEDATA", "bFirst", "iPlayCnt", "iPlayCnt2", "iNewStar", "lCoin" };
        expected.AddRange(Unlocks);
        expected.AddRange(["iHammer", "iShuffler", "iHousingLevel", "iPetLevel", "iFurnutureLevel"]);
        for (var g = 0; g < 5; g++) expected.Add("iGameLevel" + g);
        for (var h = 0; h < 3; h++) expected.Add("iHousingHave" + h);
        // The 29 rounds equal DEFINE.MAX_HOUSING_CNT and the 28 of the collection marks equal
        // DEFINE.MAX_THEME; the three index keys are interleaved per entry, not written list by
        // list.
        for (var j = 0; j < 29; j++) expected.AddRange(["iRoomIdx" + j, "iPetIdx" + j, "iFurnitureIdx" + j]);
        expected.AddRange(["iRoomPage", "iRoomPageBig", "bRoomPageOpened0", "bRoomPageOpened1", "bRoomPageOpened2", "bRoomPageOpened3"]);
        for (var t = 0; t < 28; t++) expected.AddRange(["bCollectionRoomShow" + t, "bCollectionAnimalShow" + t]);
        expected.Add("iShowCnt");

        Assert.Equal(expected, store.Keys);
    }

    [Theory]
    [InlineData("SaveData")]
    [InlineData("SaveRoom")]
    [InlineData("SaveNoti")]
    [InlineData("ClearGame")]
    [InlineData("SaveRoomData(3)")]
    [InlineData("SaveAnimalData(6,-1)")]
    [InlineData("SaveFurnitureData(5)")]
    public void Credits_are_stored_only_by_SaveBalance(string operation)
    {
        // The operation must run on the manager bound to the main store, because that is where the
        // key is looked up; the first check therefore also covers what the boot stored.
        var mgr = DataMgr.Inst;
        GLOBAL.lCash = 123;
        Run(mgr, operation);
        Assert.False(_fx.Store.HasKey("lCash"));

        // The counter-check shows that the key was absent for want of a SaveBalance call and not
        // because of a wrong key name.
        mgr.SaveBalance();
        Assert.Equal(123L, _fx.Store.LoadLong("lCash"));
    }

    [Fact]
    public void Stored_values_come_from_the_current_state()
    {
        GLOBAL.iRoomType[3] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
        GLOBAL.iRoomNums[3] = 4;
        GLOBAL.bOpenedPet[6][1] = true;
        GLOBAL.lCoin = 4321;
        DataMgr.Inst.SaveRoomData(3);
        DataMgr.Inst.SaveAnimalData(6, -1);
        // ClearGame is what stores lCoin here, as neither of the two saves before it writes that
        // key.
        DataMgr.Inst.ClearGame();

        // The enum is stored as its number, and THEME_BTN_EDIT is 1.
        Assert.Equal(1, _fx.Store.LoadInt("iRoomType3"));
        Assert.Equal(4, _fx.Store.LoadInt("iRoomNums3"));
        Assert.True(_fx.Store.LoadBool("bRoomOpened6_1"));
        Assert.Equal(4321L, _fx.Store.LoadLong("lCoin"));
        // The test leaves the level of the fifth game alone, so it is logged as 0.
        Assert.True(_fx.Log.Contains("LOBAL.iGameLevel[4] : 0"));
    }

    /// <summary>
    /// Maps the text of a theory row to the real call with the arguments shown in the name.
    /// </summary>
    private static void Run(DataMgr mgr, string operation)
    {
        switch (operation)
        {
            case "SaveData": mgr.SaveData(); break;
            case "SaveRoom": mgr.SaveRoom(); break;
            case "SaveNoti": mgr.SaveNoti(); break;
            case "SaveBalance": mgr.SaveBalance(); break;
            case "SaveRoomData(3)": mgr.SaveRoomData(3); break;
            case "SaveFurnitureData(5)": mgr.SaveFurnitureData(5); break;
            case "SaveAnimalData(6,-1)": mgr.SaveAnimalData(6, -1); break;
            case "SaveBoolBuyAcc(2,6)": mgr.SaveBoolBuyAcc(2, 6); break;
            case "SaveBoolBuyMotion(27,2)": mgr.SaveBoolBuyMotion(27, 2); break;
            case "SaveGameOpendShow": mgr.SaveGameOpendShow(); break;
            case "SaveDailyBonusIndex": mgr.SaveDailyBonusIndex(); break;
            case "SaveAdData": mgr.SaveAdData(); break;
            case "SaveWgItem": mgr.SaveWgItem(); break;
            case "SaveBg": mgr.SaveBg(); break;
            case "SaveSkin": mgr.SaveSkin(); break;
            case "ClearGame": mgr.ClearGame(); break;
            case "FailGame": mgr.FailGame(); break;
            case "RoomPageSave": mgr.RoomPageSave(); break;
            case "SaveOption": mgr.SaveOption(); break;
            case "SaveNewTuto": mgr.SaveNewTuto(); break;
            case "SavePushNoti": mgr.SavePushNoti(); break;
            // A mistyped name must fail here; otherwise the credits test would pass without having
            // run anything.
            default: throw new ArgumentException("Unknown operation " + operation, nameof(operation));
        }
    }
}
