/*
 * Pins the constants and lookup tables of DEFINE: single cells, table sizes, and the relations
 * between tables that depend on each other. The theories name a field as text, and Cell fetches it
 * by reflection, so one method per value type can check many tables. The cell theories take
 * samples, the shape theory covers whole tables, and the facts at the end read DEFINE directly to
 * compare totals and counts. A change to a table may thus have to be matched in several tests.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Tests.Core;

/// <summary>
/// The tests only read DEFINE, so the class needs no shared collection. The tables are static
/// arrays, and a test that wrote to one would change it for the whole test process.
/// </summary>
public class DefineTableTests
{
    /// <summary>
    /// Returns one cell of a table, or the whole field when the index is empty, which serves both
    /// plain constants and the shape test.
    /// </summary>
    private static object Cell(string table, int[] index)
    {
        // GetField without flags sees public fields only, constants included; a renamed table ends
        // in the exception, which names it.
        var field = typeof(DEFINE).GetField(table) ?? throw new ArgumentException("no table " + table);
        // The fields are static or constant, so there is no instance to pass.
        object value = field.GetValue(null)!;
        // Array.GetValue needs exactly one index per dimension, so the tables must stay
        // rectangular arrays such as [,,]; a jagged array would throw for a row with several
        // indexes.
        return index.Length == 0 ? value : ((Array)value).GetValue(index)!;
    }

    /// <summary>
    /// Each row gives the table, the expected value and then the index, which comes last because
    /// params must: "FURNITURES_PRICE", 1560, 0, 0, 3 means that FURNITURES_PRICE[0, 0, 3] is 1560.
    /// Rows without an index are constants. Cells past the step count of an achievement are pinned
    /// too: ACHIEVEMENT_MAX_CNT[9] is 2, yet ACHIEVEMENT_CLEAR[9, 8] must be 100000.
    /// </summary>
    [Theory]
    [InlineData("MAX_THEME", 28)]
    [InlineData("MAX_HOUSING_CNT", 29)]
    [InlineData("ROOM_PAGE_MAX", 4)]
    [InlineData("MAX_ACC", 7)]
    [InlineData("MAX_MOTION", 3)]
    [InlineData("MAX_LEVEL_ZONE", 3)]
    [InlineData("REWARD_COINS_ON_CLEAR", 200)]
    [InlineData("REWARD_COINS_ON_REWARDED", 600)]
    [InlineData("APP_VERSION_ANDROID", 115)]
    [InlineData("APP_VERSION_IOS", 115)]
    [InlineData("ACHIEVEMENT_MAX", 18)]
    [InlineData("ACHIEVEMENT_MAX_ALL", 85)]
    [InlineData("MAX_LEVEL", 90, 0)]
    [InlineData("MAX_LEVEL", 220, 1)]
    [InlineData("MAX_LEVEL", 220, 2)]
    [InlineData("MAX_LEVEL", 110, 3)]
    [InlineData("MAX_LEVEL", 80, 4)]
    [InlineData("GAME_UNLOCK_LEVEL", 0, 0)]
    [InlineData("GAME_UNLOCK_LEVEL", 12, 1)]
    [InlineData("GAME_UNLOCK_LEVEL", 40, 3)]
    [InlineData("GAME_UNLOCK_LEVEL", 55, 4)]
    [InlineData("MAX_LEVEL_PAGE", 3, 0)]
    [InlineData("MAX_LEVEL_PAGE", 7, 1)]
    [InlineData("MAX_LEVEL_PAGE", 1, 3)]
    [InlineData("ROOM_PAGE_COUNT", 2, 0)]
    [InlineData("ROOM_PAGE_COUNT", 0, 1)]
    [InlineData("ROOM_PRICE", 0, 0)]
    [InlineData("ROOM_PRICE", 2000, 1)]
    [InlineData("ROOM_PRICE", 2000, 27)]
    [InlineData("ACC_PRICE", 60, 0, 0)]
    [InlineData("ACC_PRICE", 60, 27, 6)]
    [InlineData("MOTION_PRICE", 30, 0, 0)]
    [InlineData("MOTION_PRICE", 60, 13, 1)]
    [InlineData("MOTION_PRICE", 90, 28, 2)]
    [InlineData("FURNITURES_PRICE", 530, 0, 0, 0)]
    [InlineData("FURNITURES_PRICE", 1560, 0, 0, 3)]
    [InlineData("FURNITURES_PRICE", 1050, 12, 0, 0)]
    [InlineData("FURNITURES_PRICE", 1190, 13, 0, 7)]
    [InlineData("FURNITURES_PRICE", 580, 20, 0, 9)]
    [InlineData("FURNITURES_PRICE", 1560, 21, 0, 3)]
    [InlineData("FURNITURES_PRICE", 400, 27, 0, 9)]
    [InlineData("FURNITURES_PRICE", 100, 5, 1, 4)]
    [InlineData("FURNITURES_PRICE", 140, 0, 2, 3)]
    [InlineData("FURNITURES_PRICE", 130, 1, 2, 3)]
    [InlineData("FURNITURES_PRICE", 100, 3, 2, 6)]
    [InlineData("FURNITURES_PRICE", 130, 9, 2, 4)]
    [InlineData("FURNITURES_PRICE", 170, 9, 2, 8)]
    [InlineData("FURNITURES_PRICE", 180, 12, 2, 3)]
    [InlineData("FURNITURES_PRICE", 100, 12, 2, 4)]
    [InlineData("FURNITURES_PRICE", 180, 13, 2, 9)]
    [InlineData("FURNITURES_PRICE", 170, 15, 2, 5)]
    [InlineData("FURNITURES_PRICE", 170, 15, 2, 6)]
    [InlineData("FURNITURES_PRICE", 170, 20, 2, 6)]
    [InlineData("FURNITURES_PRICE", 130, 22, 2, 3)]
    [InlineData("FURNITURES_PRICE", 140, 27, 2, 8)]
    [InlineData("FURNITURE_TYPE", 2, 0, 0)]
    [InlineData("FURNITURE_TYPE", 1, 0, 3)]
    [InlineData("FURNITURE_TYPE", 0, 1, 3)]
    [InlineData("FURNITURE_TYPE", 1, 3, 6)]
    [InlineData("FURNITURE_TYPE", 2, 8, 3)]
    [InlineData("FURNITURE_TYPE", 1, 8, 9)]
    [InlineData("FURNITURE_TYPE", 2, 12, 3)]
    [InlineData("FURNITURE_TYPE", 1, 12, 4)]
    [InlineData("FURNITURE_TYPE", 1, 15, 5)]
    [InlineData("FURNITURE_TYPE", 1, 22, 3)]
    [InlineData("FURNITURE_TYPE", 1, 27, 8)]
    [InlineData("ACHIEVEMENT_TYPE_CNT", 5, 0)]
    [InlineData("ACHIEVEMENT_TYPE_CNT", 2, 1)]
    [InlineData("ACHIEVEMENT_TYPE_CNT", 1, 7)]
    [InlineData("ACHIEVEMENT_MAX_CNT", 7, 0)]
    [InlineData("ACHIEVEMENT_MAX_CNT", 3, 4)]
    [InlineData("ACHIEVEMENT_MAX_CNT", 11, 5)]
    [InlineData("ACHIEVEMENT_MAX_CNT", 2, 9)]
    [InlineData("ACHIEVEMENT_MAX_CNT", 3, 15)]
    [InlineData("ACHIEVEMENT_MAX_CNT", 5, 17)]
    [InlineData("ACHIEVEMENT_REWARDTYPE", 0, 0)]
    [InlineData("ACHIEVEMENT_REWARDTYPE", 1, 4)]
    [InlineData("ACHIEVEMENT_REWARDTYPE", 0, 5)]
    [InlineData("ACHIEVEMENT_REWARDTYPE", 1, 6)]
    [InlineData("ACHIEVEMENT_REWARDTYPE", 0, 17)]
    [InlineData("ACHIEVEMENT_TYPE_CNT_ALL", 85, 0)]
    [InlineData("ACHIEVEMENT_TYPE_CNT_ALL", 22, 1)]
    [InlineData("ACHIEVEMENT_TYPE_CNT_ALL", 13, 3)]
    [InlineData("ACHIEVEMENT_TYPE_CNT_ALL", 4, 6)]
    [InlineData("ACHIEVEMENT_CLEAR", 1, 0, 0)]
    [InlineData("ACHIEVEMENT_CLEAR", 5000, 0, 10)]
    [InlineData("ACHIEVEMENT_CLEAR", 50, 4, 2)]
    [InlineData("ACHIEVEMENT_CLEAR", 2000, 6, 0)]
    [InlineData("ACHIEVEMENT_CLEAR", 5000000, 5, 10)]
    [InlineData("ACHIEVEMENT_CLEAR", 100000, 9, 8)]
    [InlineData("ACHIEVEMENT_CLEAR", 30000, 9, 9)]
    [InlineData("ACHIEVEMENT_CLEAR", 10, 14, 1)]
    [InlineData("ACHIEVEMENT_CLEAR", 3, 15, 0)]
    [InlineData("ACHIEVEMENT_CLEAR", 800, 17, 10)]
    [InlineData("ACHIEVEMENT_REWARD", 200, 0, 10)]
    [InlineData("ACHIEVEMENT_REWARD", 100, 4, 0)]
    [InlineData("ACHIEVEMENT_REWARD", 500, 4, 2)]
    [InlineData("ACHIEVEMENT_REWARD", 500, 6, 9)]
    [InlineData("ACHIEVEMENT_REWARD", 50, 9, 0)]
    [InlineData("ACHIEVEMENT_REWARD", 100, 9, 1)]
    [InlineData("ACHIEVEMENT_REWARD", 200, 11, 5)]
    [InlineData("ACHIEVEMENT_REWARD", 100, 13, 3)]
    [InlineData("ACHIEVEMENT_REWARD", 200, 16, 4)]
    [InlineData("ACHIEVEMENT_REWARD", 20, 17, 0)]
    public void Int_cell(string table, int expected, params int[] index)
    {
        // Cell returns a boxed object, and a direct cast to int would fail for any other integer
        // type; Convert takes them all.
        Assert.Equal(expected, Convert.ToInt32(Cell(table, index), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Names do not follow from the index, so they cannot be generated: THEME_NAME[0] is
    /// Room_Name_01 and THEME_NAME[1] is Room_Name_00, while in theme 13 slot 6 of variant 0 is A07
    /// and slot 7 of variant 2 is C06. ACHIEVEMENT_TYPE_NAME is shifted by one against its enum,
    /// because ALL is -1: REWARDAD is 5 and its name stands at index 6.
    /// </summary>
    [Theory]
    [InlineData("SCENE_NAME", "FirstScene", 0)]
    [InlineData("SCENE_NAME", "SingleScene", 4)]
    [InlineData("SCENE_NAME", "NewLobbyScene_Achievement", 7)]
    [InlineData("SCENE_NAME", "IntroScene", 8)]
    [InlineData("POPUP_NAME", "New/Popup_Setting", 0)]
    [InlineData("POPUP_NAME", "New/Slide_OutofMoves", 5)]
    [InlineData("POPUP_NAME", "New/Popup_NeedCoin", 8)]
    [InlineData("POPUP_NAME", "New/Tutorial_Star", 17)]
    [InlineData("POPUP_NAME", "New/Popup_Tutorial", 23)]
    [InlineData("POPUP_NAME", "New/Popup_Shop_Itm_shuffle", 25)]
    [InlineData("POPUP_NAME", "New/Popup_Question", 30)]
    [InlineData("GAME_NAMES", "Floatsy", 0)]
    [InlineData("GAME_NAMES", "Wedgelet", 2)]
    [InlineData("GAME_NAMES", "Glowmere", 4)]
    [InlineData("THEME_NAME", "Room_Name_01", 0)]
    [InlineData("THEME_NAME", "Room_Name_00", 1)]
    [InlineData("THEME_NAME", "Room_Name_20", 7)]
    [InlineData("THEME_NAME", "Room_Name_13", 27)]
    [InlineData("ANIMAL_NAME", "Animal_Name_14", 13)]
    [InlineData("THEME_PATH", "Housing_New/Room/Pre/Theme_Pet/BathRoom/BathRoom", 0)]
    [InlineData("THEME_PATH", "Housing_New/Room/Pre/Theme_Pet_04/GameCenter/GameCenter", 14)]
    [InlineData("THEME_PATH", "Housing_New/Room/Pre/Theme_Pet_02/BathRoom/BathRoom", 21)]
    [InlineData("ANIMAL_PATH", "Housing_New/Room/Pre/Theme_Pet_03/Cafe/P_10", 7)]
    [InlineData("ANIMAL_PATH", "Housing_New/Room/Pre/Theme_Pet_02/Workoutroom/P_10", 27)]
    [InlineData("COLLECTION_THEME_PATH", "Housing_New/Thumbnail/Collection_Theme/Theme_Bathroom", 0)]
    [InlineData("COLLECTION_THEME_PATH", "Housing_New/Thumbnail/Collection_Theme/Theme_Diningroom_2", 23)]
    [InlineData("THUMBNAIL_PATH", "Housing_New/Thumbnail/Garden/Thumb_", 3)]
    [InlineData("THUMBNAIL_PATH", "Housing_New/Thumbnail/BathRoom_2/Thumb_", 21)]
    [InlineData("ANIMAL_THUMBNAIL_PATH", "Housing_New/Thumbnail/Animal/Animal_Officeroom", 5)]
    [InlineData("COLLECTION_ANIMAL_THUMBNAIL_PATH", "Housing_New/Thumbnail/Collection_Animal/Animal_Officeroom_2", 26)]
    [InlineData("ACC_THUMBNAIL_PATH", "Housing_New/Thumbnail/Acc/Acc_Rabbit", 0)]
    [InlineData("ACC_THUMBNAIL_PATH", "Housing_New/Thumbnail/Acc/Acc_KnittedHat", 6)]
    [InlineData("MOTION_THUMBNAIL_PATH", "Housing_New/Thumbnail/Motion/Motion_Cat00", 0, 0)]
    [InlineData("MOTION_THUMBNAIL_PATH", "Housing_New/Thumbnail/Motion/Motion_Cat04", 7, 0)]
    [InlineData("MOTION_THUMBNAIL_PATH", "Housing_New/Thumbnail/Motion/Motion_Cat01", 13, 2)]
    [InlineData("MOTION_THUMBNAIL_PATH", "Housing_New/Thumbnail/Motion/Motion_Cat02", 27, 2)]
    [InlineData("MOTION_NAME", "Ani_BathRoom_Jump_01", 0, 0)]
    [InlineData("MOTION_NAME", "Ani_Be_K_Spin_01", 1, 1)]
    [InlineData("MOTION_NAME", "Ani_Cafe_wing_01", 7, 2)]
    [InlineData("MOTION_NAME", "Ani_Pool_Swimming_01", 13, 2)]
    [InlineData("MOTION_NAME", "Ani_OfficeRoom_Run_03", 26, 2)]
    [InlineData("MOTION_NAME_PREVIEW", "Ani_Popup_DiningRoom_Walk_01", 23, 0)]
    [InlineData("MOTION_NAME_PREVIEW", "Ani_Popup_OfficeRoom_Run_02", 26, 2)]
    [InlineData("MOTION_NAME_PREVIEW", "Ani_Popup_Workoutroom_Spin_02", 27, 1)]
    [InlineData("FURNITURE_NAME", "WarmBathRoom_C03", 0, 2, 3)]
    [InlineData("FURNITURE_NAME", "VintageHawaiiLobby_A05", 10, 0, 5)]
    [InlineData("FURNITURE_NAME", "NiceTropicalPool_A07", 13, 0, 6)]
    [InlineData("FURNITURE_NAME", "NiceTropicalPool_C06", 13, 2, 7)]
    [InlineData("FURNITURE_NAME", "NiceTropicalPool_B08", 13, 1, 8)]
    [InlineData("FURNITURE_NAME", "WarmBathRoom_B09", 21, 1, 9)]
    [InlineData("FURNITURE_NAME", "NeatHomeGym_A00", 27, 0, 0)]
    [InlineData("ACHIEVEMENT_TYPE_NAME", "Common_All", 0)]
    [InlineData("ACHIEVEMENT_TYPE_NAME", "Common_MiniGame", 1)]
    [InlineData("ACHIEVEMENT_TYPE_NAME", "Common_Furniture", 3)]
    [InlineData("ACHIEVEMENT_TYPE_NAME", "Common_RewardedAd", 6)]
    [InlineData("ACHIEVEMENT_TYPE_NAME", "Common_RewardedAd", 8)]
    public void String_cell(string table, string expected, params int[] index)
    {
        // The cast fails with an exception if the field holds anything but text.
        Assert.Equal(expected, (string)Cell(table, index));
    }

    /// <summary>
    /// The two numbers after the table name are x and y, and whole numbers after them are the
    /// index. STARTPOS, POPUP_STARTPOS and ROOM_EDIT_POSITION are single vectors and have none. The
    /// f suffix matters, as it keeps the coordinates apart from the index.
    /// </summary>
    [Theory]
    [InlineData("STARTPOS", 0f, 40f)]
    [InlineData("POPUP_STARTPOS", 0f, -25f)]
    [InlineData("ROOM_EDIT_POSITION", 0f, 0f)]
    [InlineData("ROOM_POSITIONS", 0f, 30f, 0)]
    [InlineData("ROOM_POSITIONS", 55f, 124.5f, 1)]
    [InlineData("ROOM_POSITIONS", 55f, -64.5f, 3)]
    [InlineData("ROOM_POSITIONS", -55f, 124.5f, 6)]
    [InlineData("ANIMAL_POSITION", 20f, -138f, 0)]
    [InlineData("ANIMAL_POSITION", 2f, -165f, 16)]
    [InlineData("ANIMAL_POSITION", -212f, -65f, 12)]
    [InlineData("ANIMAL_POSITION", 115f, -43f, 27)]
    [InlineData("SP_FURNITURE_POSITION", 0f, 145f, 3)]
    [InlineData("SP_FURNITURE_POSITION", -47f, 6f, 20)]
    [InlineData("SP_FURNITURE_POSITION", -28f, 17f, 22)]
    [InlineData("PRICETOOLTIP_POSITION", -212f, -202f, 0, 0)]
    [InlineData("PRICETOOLTIP_POSITION", -270f, -72f, 0, 9)]
    [InlineData("PRICETOOLTIP_POSITION", -4f, 530f, 12, 1)]
    [InlineData("PRICETOOLTIP_POSITION", 12f, 82f, 15, 0)]
    [InlineData("PRICETOOLTIP_POSITION", 0f, -176f, 17, 0)]
    [InlineData("PRICETOOLTIP_POSITION", 82f, -164f, 20, 9)]
    [InlineData("PRICETOOLTIP_POSITION", 266f, 205f, 21, 6)]
    [InlineData("PRICETOOLTIP_POSITION", 124f, 99f, 27, 9)]
    public void Position_cell(string table, float x, float y, params int[] index)
    {
        // The third coordinate must be 0 in each sampled cell. Vector3 compares exactly, without a
        // tolerance, so a position that is merely close fails.
        Assert.Equal(new Vector3(x, y, 0f), (Vector3)Cell(table, index));
    }

    /// <summary>
    /// Channels are written from 0 to 255 for reading.
    /// </summary>
    [Theory]
    [InlineData("BTN_COLOR_FRONT_0", 179, 179, 179)]
    [InlineData("BTN_COLOR_FRONT_1", 124, 181, 70)]
    [InlineData("BTN_COLOR_SHADOW_0", 128, 128, 128)]
    [InlineData("BTN_COLOR_SHADOW_1", 81, 116, 47)]
    public void Button_colour(string name, int r, int g, int b)
    {
        // Dividing by 255f brings a channel into the range 0 to 1, so 179 becomes about 0.702;
        // alpha is expected to be 1, fully opaque.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), (Color)Cell(name, []));
    }

    [Theory]
    [InlineData("POPUP_SCALE_MIN", 0.01f)]
    [InlineData("POPUP_SCALE_MAX", 1.0f)]
    [InlineData("POPUP_PUNCH_SCALE", 0.15f)]
    [InlineData("POPUP_ANI_TIME", 0.1f)]
    [InlineData("POPUP_ANI_TIME2", 0.1f)]
    public void Popup_animation_constant(string name, float expected)
    {
        // Unboxing demands the exact type: a constant changed to double or int would throw here
        // even if its value were the same.
        Assert.Equal(expected, (float)Cell(name, []));
    }

    /// <summary>
    /// The numbers after the name are the lengths of the dimensions, so FURNITURE_NAME is 28 themes
    /// by 3 variants by 10 slots, or 840 cells. Lengths differ between related tables: MOTION_PRICE
    /// has 29 rows where MOTION_NAME has 28, and MAX_LEVEL_PAGE has 4 entries where MAX_LEVEL has
    /// 5. A loop bound taken from one table therefore need not fit another.
    /// </summary>
    [Theory]
    [InlineData("SCENE_NAME", 9)]
    [InlineData("POPUP_NAME", 31)]
    [InlineData("MAX_LEVEL", 5)]
    [InlineData("GAME_NAMES", 5)]
    [InlineData("GAME_UNLOCK_LEVEL", 5)]
    [InlineData("MAX_LEVEL_PAGE", 4)]
    [InlineData("ROOM_PAGE_COUNT", 2)]
    [InlineData("ROOM_PRICE", 28)]
    [InlineData("ROOM_POSITIONS", 7)]
    [InlineData("THEME_NAME", 28)]
    [InlineData("ANIMAL_NAME", 28)]
    [InlineData("THEME_PATH", 28)]
    [InlineData("ANIMAL_PATH", 28)]
    [InlineData("COLLECTION_THEME_PATH", 28)]
    [InlineData("THUMBNAIL_PATH", 28)]
    [InlineData("ANIMAL_THUMBNAIL_PATH", 28)]
    [InlineData("COLLECTION_ANIMAL_THUMBNAIL_PATH", 28)]
    [InlineData("ANIMAL_POSITION", 28)]
    [InlineData("SP_FURNITURE_POSITION", 28)]
    [InlineData("ACC_THUMBNAIL_PATH", 7)]
    [InlineData("ACC_PRICE", 28, 7)]
    [InlineData("MOTION_PRICE", 29, 3)]
    [InlineData("MOTION_THUMBNAIL_PATH", 28, 3)]
    [InlineData("MOTION_NAME", 28, 3)]
    [InlineData("MOTION_NAME_PREVIEW", 28, 3)]
    [InlineData("FURNITURE_NAME", 28, 3, 10)]
    [InlineData("FURNITURES_PRICE", 28, 3, 10)]
    [InlineData("FURNITURE_TYPE", 28, 10)]
    [InlineData("PRICETOOLTIP_POSITION", 28, 10)]
    [InlineData("ACHIEVEMENT_TYPE_CNT", 8)]
    [InlineData("ACHIEVEMENT_MAX_CNT", 18)]
    [InlineData("ACHIEVEMENT_REWARDTYPE", 18)]
    [InlineData("ACHIEVEMENT_TYPE_CNT_ALL", 7)]
    [InlineData("ACHIEVEMENT_TYPE_NAME", 9)]
    [InlineData("ACHIEVEMENT_CLEAR", 18, 11)]
    [InlineData("ACHIEVEMENT_REWARD", 18, 11)]
    public void Table_shape(string table, params int[] lengths)
    {
        // The empty index makes Cell hand back the array itself.
        var array = (Array)Cell(table, []);
        // Comparing the list of lengths checks the rank too, since a table with another number of
        // dimensions gives a list of another size.
        Assert.Equal(lengths, Enumerable.Range(0, array.Rank).Select(array.GetLength).ToArray());
        // Enumerating the array visits the cells of all dimensions, so an unset text in any of
        // them is found; for number tables this check cannot fail.
        Assert.All(array.Cast<object?>(), Assert.NotNull);
    }

    // The achievement counts are stored three ways; they must tell the same story.
    [Fact]
    public void Achievement_counts_agree()
    {
        // Holds the first row of each type in the achievement tables, where the rows of one type
        // stand together.
        int[] firstRows = new int[8];
        for (int type = 1; type < 8; type++)
        {
            // A running sum of the row counts: type 0 has 5 rows and type 1 has 2, so type 1
            // starts at row 5 and type 2 at row 7.
            firstRows[type] = firstRows[type - 1] + DEFINE.ACHIEVEMENT_TYPE_CNT[type - 1];
        }
        Assert.Equal([0, 5, 7, 10, 13, 14, 15, 16], firstRows);
        // The eight types cover 17 rows, as the last one starts at row 16 and has one. The table
        // has 18 rows; row 17 with its 5 steps lies outside the total of 85.
        Assert.Equal(DEFINE.ACHIEVEMENT_MAX_ALL, DEFINE.ACHIEVEMENT_MAX_CNT.Take(17).Sum());
        // Stops at type 5 because ACHIEVEMENT_TYPE_CNT_ALL has seven entries: the grand total at
        // index 0, then one for each of the types 0 to 5.
        for (int type = 0; type < 6; type++)
        {
            // Adds up the steps of the rows of one type; for type 2 these are rows 7, 8 and 9.
            int steps = DEFINE.ACHIEVEMENT_MAX_CNT.Skip(firstRows[type]).Take(DEFINE.ACHIEVEMENT_TYPE_CNT[type]).Sum();
            // The + 1 skips the grand total: type 0 is compared with entry 1, which is 22, and
            // type 2 with entry 3, which is 13.
            Assert.Equal(DEFINE.ACHIEVEMENT_TYPE_CNT_ALL[type + 1], steps);
        }
    }

    // One credit-bought variant C per theme, except the bedroom whose slot 3 shows the equip button.
    [Fact]
    public void Each_theme_sells_one_special_piece_for_credits()
    {
        // The loop runs over the themes by MAX_THEME, so a theme added to the tables is checked
        // without a change here.
        for (int t = 0; t < DEFINE.MAX_THEME; t++)
        {
            var kinds = Enumerable.Range(0, 10).Select(s => DEFINE.FURNITURE_TYPE[t, s]).ToArray();
            // Only the number of such slots is counted, not their place, which varies: the
            // Int_cell rows put the value 1 at slot 3 in theme 0, at slot 6 in theme 3 and at slot
            // 9 in theme 8.
            int cash = kinds.Count(k => k == (int)DEFINE.SELECT_SLOTTYPE.CASH);
            int equip = kinds.Count(k => k == (int)DEFINE.SELECT_SLOTTYPE.EQUIP);
            // Comparing both counts as a pair rules out a theme that has both kinds or neither;
            // theme 1 is BEDROOM.
            Assert.Equal(t == 1 ? (0, 1) : (1, 0), (cash, equip));
        }
    }

    [Fact]
    public void Popup_name_covers_every_popup_id()
    {
        // Popup ids index this table directly, so a popup added to the enum without a name would
        // read past its end.
        Assert.Equal((int)DEFINE.POPUP.NUM, DEFINE.POPUP_NAME.Length);
        // One lookup by enum member, since equal lengths alone would not reveal names that had
        // slipped by a place.
        Assert.Equal("New/Popup_Game_New", DEFINE.POPUP_NAME[(int)DEFINE.POPUP.POPUP_GAME_NEW]);
    }
}
