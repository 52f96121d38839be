/*
 * Checks how the data manager loads a save whose entries are out of range, negative or of the
 * wrong type. Each test writes a good player with DataMgrFixture.WriteEstablished, and Boot then
 * resets the statics and loads the same folder as a new run. The wrong-type tests edit the saved
 * text between those two calls, after the flush and before the load. The results are read from
 * GLOBAL and, for the log, by counting the lines that quote the key.
 */
using System.Text.RegularExpressions;
using Kez.Global;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed partial class DataMgrDamagedSaveTests : IDisposable
{
    private readonly DataMgrFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Maps a save key to the GLOBAL value it loads into. The digits at the end of a key are its
    /// indexes, so iSelectedFurniture4_9 is [4][9]. An unknown key throws, so a new key in the rows
    /// below needs an arm here.
    /// </summary>
    private static int Read(string field) => field switch
    {
        "iRoomNums3" => GLOBAL.iRoomNums[3],
        "iRoomType2" => (int)GLOBAL.iRoomType[2],
        "iSelectedFurniture4_9" => GLOBAL.iSelectedFurniture[4][9],
        "iSelectAnimalAcc1" => GLOBAL.iSelectAnimalAcc[1],
        "iSelectAnimalMotion1" => GLOBAL.iSelectAnimalMotion[1],
        "iRoomPage" => GLOBAL.iRoomPage,
        "iRoomPageBig" => GLOBAL.iRoomPageBig,
        "iGameLevel3" => GLOBAL.iGameLevel[3],
        "iBgType" => GLOBAL.iBgType,
        "gameTypeOrder" => (int)GLOBAL.gameTypeOrder,
        "iOpenRoomCnt" => GLOBAL.iOpenRoomCnt,
        "DailyBonusIndex" => GLOBAL.DailyBonusIndex,
        _ => throw new ArgumentException(field, nameof(field)),
    };

    /// <summary>
    /// The fallback is each key's own default and not simply 0: gameTypeOrder goes to 3 and
    /// iOpenRoomCnt to 1. For iRoomNums3 the value -1 is legal, so the low case is -2, and 28 is
    /// one above the highest accepted value.
    /// </summary>
    [Theory]
    [InlineData("iRoomNums3", 28, -1)]
    [InlineData("iRoomNums3", -2, -1)]
    [InlineData("iRoomType2", 6, 0)]
    [InlineData("iSelectedFurniture4_9", 4, 0)]
    [InlineData("iSelectAnimalAcc1", 7, -1)]
    [InlineData("iSelectAnimalMotion1", 3, -1)]
    [InlineData("iRoomPage", 3, 0)]
    [InlineData("iRoomPageBig", 2, 0)]
    [InlineData("iGameLevel3", 111, 0)]
    [InlineData("iBgType", 3, 0)]
    [InlineData("gameTypeOrder", 13, 3)]
    [InlineData("gameTypeOrder", -1, 3)]
    [InlineData("iOpenRoomCnt", 29, 1)]
    [InlineData("DailyBonusIndex", -1, 0)]
    public void An_index_outside_its_table_loads_as_the_default_with_one_line(string key, int stored, int expected)
    {
        _fx.WriteEstablished((key, stored), ("lCash", 77L));

        _fx.Boot();

        Assert.Equal(expected, Read(key));
        Assert.Equal(1, _fx.LinesNaming(key));
        Assert.Equal(77L, GLOBAL.lCash);
    }

    /// <summary>
    /// A stored -1 in iRoomNums3 equals the default, so only the missing log line tells that it was
    /// accepted and not replaced.
    /// </summary>
    [Theory]
    [InlineData("iRoomNums3", 27)]
    [InlineData("iRoomNums3", -1)]
    [InlineData("iRoomType2", 1)]
    [InlineData("iSelectedFurniture4_9", 3)]
    [InlineData("iSelectAnimalAcc1", 6)]
    [InlineData("iSelectAnimalMotion1", 2)]
    [InlineData("iRoomPage", 2)]
    [InlineData("iRoomPageBig", 1)]
    [InlineData("iGameLevel3", 110)]
    [InlineData("iBgType", 2)]
    [InlineData("gameTypeOrder", 12)]
    [InlineData("iOpenRoomCnt", 28)]
    [InlineData("DailyBonusIndex", 14)]
    public void An_index_inside_its_table_loads_as_stored_without_a_line(string key, int stored)
    {
        _fx.WriteEstablished((key, stored));

        _fx.Boot();

        Assert.Equal(stored, Read(key));
        Assert.Equal(0, _fx.LinesNaming(key));
    }

    /// <summary>
    /// Nothing means 0, not the default of a missing key, which is 1000 for lCoin and 2 for
    /// iNewStar.
    /// </summary>
    [Theory]
    [InlineData("lCoin", -1L)]
    [InlineData("lCoin", long.MinValue)]
    [InlineData("lCash", -600L)]
    [InlineData("iNewStar", -3)]
    public void A_balance_below_nothing_loads_as_nothing_with_one_line_and_the_rest_loads(string key, object stored)
    {
        // Entries are saved in order, so the damaged value at the end replaces the good one
        // written earlier under the same key.
        _fx.WriteEstablished(("lCoin", 4000L), ("lCash", 77L), ("iNewStar", 40), ("iGameLevel1", 12), (key, stored));

        _fx.Boot();

        long[] balances = [GLOBAL.lCoin, GLOBAL.lCash, GLOBAL.iNewStar];
        int at = Array.IndexOf(["lCoin", "lCash", "iNewStar"], key);
        Assert.Equal(0L, balances[at]);
        // Drops the damaged balance from both sides and compares the rest. For lCash, at is 1 and
        // 4000 and 40 remain.
        Assert.Equal(new long[] { 4000L, 77L, 40L }.Where((_, i) => i != at), balances.Where((_, i) => i != at));
        Assert.Equal(1, _fx.LinesNaming(key));
        Assert.Equal(12, GLOBAL.iGameLevel[1]);
    }

    [Fact]
    public void A_hand_edited_key_of_the_wrong_type_reads_as_missing_and_the_rest_loads()
    {
        _fx.WriteEstablished(("lCoin", 4000L), ("lCash", 77L), ("iRoomNums2", 9), ("iGameLevel1", 12), ("bCute1", true));
        var text = File.ReadAllText(_fx.SavePath);
        text = Entry("lCoin").Replace(text, "{\"k\":\"lCoin\",\"t\":\"str\",\"v\":\"lots\"}");
        text = Entry("iRoomNums2").Replace(text, "{\"k\":\"iRoomNums2\",\"t\":\"bool\",\"v\":true}");
        File.WriteAllText(_fx.SavePath, text);

        _fx.Boot();

        // Both keys take the values they would have if absent: 1000 coins and room number -1.
        Assert.Equal(1000L, GLOBAL.lCoin);
        Assert.Equal(-1, GLOBAL.iRoomNums[2]);
        Assert.Equal(1, _fx.LinesNaming("lCoin"));
        Assert.Equal(1, _fx.LinesNaming("iRoomNums2"));
        Assert.Equal(77L, GLOBAL.lCash);
        Assert.Equal(12, GLOBAL.iGameLevel[1]);
        Assert.True(GLOBAL.bCute[1]);
        Assert.False(GLOBAL.bNewTuto);
    }

    [Fact]
    public void A_wrong_typed_tutorial_flag_keeps_the_established_player()
    {
        _fx.WriteEstablished(("lCoin", 4000L), ("iGameLevel1", 12));
        var text = File.ReadAllText(_fx.SavePath);
        text = Entry("bNewTuto").Replace(text, "{\"k\":\"bNewTuto\",\"t\":\"i32\",\"v\":0}");
        File.WriteAllText(_fx.SavePath, text);

        _fx.Boot();

        // A missing flag loads as still in the tutorial, but one of the wrong type must not send
        // an established player back there.
        Assert.False(GLOBAL.bNewTuto);
        Assert.Equal(4000L, GLOBAL.lCoin);
        Assert.Equal(12, GLOBAL.iGameLevel[1]);
    }

    /// <summary>
    /// Matches one saved entry from its opening brace to the first closing one, so it relies on
    /// values without braces. The quote after the key stops iRoomNums2 from also matching
    /// iRoomNums20.
    /// </summary>
    private static Regex Entry(string key) => new("\\{\"k\":\"" + key + "\"[^}]*\\}");
}
