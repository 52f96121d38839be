/*
 * Pins down the starting values of GameState and checks that GLOBAL.Reset, GameContext.Reset and
 * GLOBAL.AllocateArrays bring back what they should. GLOBAL is the static front through which
 * tests change values, and the helpers read the same state object by reflection through
 * GameContext.State. The reset test takes a text snapshot of each field with Describe, changes
 * them with Mutate, resets, and compares the texts again. Since the state is static, it is reset
 * before and after each test, and the collection keeps these tests from running beside others.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Kez.Global;
using Pawsmere.Core;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class GlobalStateTests : IDisposable
{
    /// <summary>
    /// Found by reflection, so a new public instance field of GameState joins the null and reset
    /// tests without an edit here. Properties and non-public fields are not looked at.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(GameState).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public GlobalStateTests() => GLOBAL.Reset();

    public void Dispose() => GLOBAL.Reset();

    [Theory]
    [InlineData("bBGM", true)]
    [InlineData("bSFX", true)]
    [InlineData("sLocale", "")]
    [InlineData("bFirst", true)]
    [InlineData("bNewTuto", false)]
    [InlineData("bTouch", true)]
    [InlineData("bPopupShow", false)]
    [InlineData("CurrentSceneIdx", DEFINE.SCENE.FIRST)]
    [InlineData("PreviousSceneIdx", DEFINE.SCENE.FIRST)]
    [InlineData("gameType", DEFINE.GAMETYPE.Flt)]
    [InlineData("LobbyMode", DEFINE.LOBBY_MODE.THEME_EDIT)]
    [InlineData("bShowBanner", true)]
    [InlineData("TotalPlayTime", 0.0)]
    [InlineData("lCoin", 1000L)]
    [InlineData("lCash", 0L)]
    [InlineData("iNewStar", 2)]
    [InlineData("gameTypeOrder", DEFINE.GAMETYPE_ORDER.F_W_H)]
    [InlineData("iMode", DEFINE.MODE.CLASSIC)]
    [InlineData("iOpenRoomCnt", 0)]
    [InlineData("iHaveRoomCnt", 0)]
    [InlineData("showHousingType", DEFINE.HOUSING_TYPE.HOUSING_ROOM)]
    [InlineData("bNoti", true)]
    [InlineData("bNotiSet", false)]
    public void Start_value(string field, object expected)
    {
        Assert.Equal(expected, Field(field).GetValue(State));
    }

    [Fact]
    public void Dates_start_as_no_date_and_there_is_no_photo()
    {
        Assert.Equal(DateTime.MinValue, GLOBAL.StartTime);
        Assert.Equal(DateTime.MinValue, GLOBAL.tEditStartTime);
        Assert.Null(GLOBAL.ScreenShot);
    }

    /// <summary>
    /// The numbers are the lengths from the outermost level inwards: 28, 4, 10 means 28 items, each
    /// holding 4 items, each holding 10 default values. A single 0 means a list that exists but is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("iGameLevel", 5)]
    [InlineData("bCute", 5)]
    [InlineData("bGameOpened", 5)]
    [InlineData("bGameOpenedShow", 5)]
    [InlineData("iRoomNums", 28)]
    [InlineData("iRoomType", 28)]
    [InlineData("bRoomCompeled", 28)]
    [InlineData("bRoomPageOpened", 4)]
    [InlineData("iFurnitureOpenCnt", 28)]
    [InlineData("iFurnitureCnt", 28)]
    [InlineData("iSelectedFurniture", 28, 10)]
    [InlineData("bOpenedFurniture", 28, 4, 10)]
    [InlineData("iAnimalCnt", 28)]
    [InlineData("iSelectedPet", 28)]
    [InlineData("iSelectAnimalAcc", 28)]
    [InlineData("iSelectAnimalAccCnt", 28)]
    [InlineData("iSelectAnimalMotion", 28)]
    [InlineData("iSelectAnimalMotionCnt", 28)]
    [InlineData("bBuyAcc", 28, 7)]
    [InlineData("bBuyMotion", 28, 3)]
    [InlineData("bCollectionRoomShow", 28)]
    [InlineData("bCollectionAnimalShow", 28)]
    [InlineData("iHousingHave", 3)]
    [InlineData("bRoomOpened", 28)]
    [InlineData("arrRoomIdx", 28)]
    [InlineData("bOpenedPet", 28, 2)]
    [InlineData("iRoomIdx", 0)]
    [InlineData("iPetIdx", 0)]
    [InlineData("iFurnitureIdx", 0)]
    [InlineData("iLevel", 3)]
    public void Collection_shape_and_zero_contents(string field, params int[] lengths)
    {
        var value = (IList)Field(field).GetValue(State)!;
        AssertShape(value, lengths, 0);
    }

    [Fact]
    public void No_field_is_null_after_reset_but_the_photo()
    {
        var nulls = Fields.Where(f => f.Name != nameof(GLOBAL.ScreenShot) && f.GetValue(State) is null).Select(f => f.Name);
        Assert.Empty(nulls);
    }

    // Changes every field, deep inside arrays too, so a field that Reset forgets shows up by name.
    [Fact]
    public void Reset_restores_every_field()
    {
        var start = Fields.ToDictionary(f => f.Name, f => Describe(f.GetValue(State)));

        foreach (var field in Fields)
        {
            Mutate(field);
        }
        // Guards the test itself: a field that Mutate left looking the same would pass the check
        // after Reset without proving anything, so its name is reported here first.
        var changed = Fields.Where(f => Describe(f.GetValue(State)) == start[f.Name]).Select(f => f.Name);
        Assert.Empty(changed);

        GLOBAL.Reset();

        var notRestored = Fields.Where(f => Describe(f.GetValue(State)) != start[f.Name]).Select(f => f.Name);
        Assert.Empty(notRestored);
    }

    /// <summary>
    /// The second reset must install a new state and not clean the old one. The first game
    /// therefore still holds 5 coins and one room index after the second has started with 1000 and
    /// none.
    /// </summary>
    [Fact]
    public void Each_boot_gets_a_fresh_state_on_its_own_game()
    {
        using var first = new GameHarness();
        using var second = new GameHarness();
        GameContext.Reset(first.Game);
        GLOBAL.lCoin = 5;
        GLOBAL.iRoomIdx.Add(3);

        GameContext.Reset(second.Game);

        Assert.Equal(1000, GLOBAL.lCoin);
        Assert.Empty(GLOBAL.iRoomIdx);
        Assert.Same(second.Game.GameState, GameContext.State);
        var earlier = Assert.IsType<GameState>(first.Game.GameState);
        Assert.Equal((5L, 1), (earlier.lCoin, earlier.iRoomIdx.Count));
    }

    [Fact]
    public void Allocate_arrays_gives_fresh_arrays_and_leaves_scalars()
    {
        // The old array is kept so that the test can tell a newly made array from the same one
        // cleared in place.
        var oldFurniture = GLOBAL.bOpenedFurniture;
        GLOBAL.bOpenedFurniture[3][2][9] = true;
        GLOBAL.iRoomIdx.Add(5);
        GLOBAL.lCoin = 77;

        GLOBAL.AllocateArrays();

        Assert.NotSame(oldFurniture, GLOBAL.bOpenedFurniture);
        Assert.False(GLOBAL.bOpenedFurniture[3][2][9]);
        Assert.Empty(GLOBAL.iRoomIdx);
        Assert.Equal(77, GLOBAL.lCoin);
    }

    /// <summary>
    /// Looked up anew on each use, because GameContext.Reset puts another object in its place; a
    /// cached reference would go on showing the earlier game's state.
    /// </summary>
    private static GameState State => GameContext.State;

    private static FieldInfo Field(string name) => typeof(GameState).GetField(name) ?? throw new ArgumentException("no field " + name);

    /// <summary>
    /// Walks one nesting level per entry of lengths. At the last level each item must equal the
    /// default of its own runtime type, such as 0 or false, so items must be non-null values with a
    /// parameterless default. An empty list passes on its count alone.
    /// </summary>
    private static void AssertShape(IList value, int[] lengths, int depth)
    {
        Assert.Equal(lengths[depth], value.Count);
        foreach (var item in value)
        {
            if (depth + 1 < lengths.Length)
            {
                AssertShape((IList)item!, lengths, depth + 1);
            }
            else
            {
                Assert.Equal(Activator.CreateInstance(item!.GetType()), item);
            }
        }
    }

    /// <summary>
    /// The order of the cases matters. Arrays are also IList but throw on Add, so they must be
    /// caught before the list case, and an empty array has no element to change, so it is replaced
    /// by one of length 1. Growable lists must accept an int.
    /// </summary>
    private static void Mutate(FieldInfo field)
    {
        switch (field.GetValue(State))
        {
            case Array { Length: 0 }:
                field.SetValue(State, Array.CreateInstance(field.FieldType.GetElementType()!, 1));
                break;
            case Array array:
                MutateDeep(array);
                break;
            case IList list:
                list.Add(7);
                break;
            case var value:
                field.SetValue(State, Changed(value, field.FieldType));
                break;
        }
    }

    /// <summary>
    /// Follows the first element down to the innermost array and changes only that value, for
    /// example [0][0][0] of a 28 by 4 by 10 array. An empty array on the way would throw at index
    /// 0.
    /// </summary>
    private static void MutateDeep(IList list)
    {
        if (list[0] is IList inner)
        {
            MutateDeep(inner);
        }
        else
        {
            list[0] = Changed(list[0], list.GetType().GetElementType()!);
        }
    }

    /// <summary>
    /// Gives a value that differs from the one passed in. The type is needed for enums, since the
    /// raw number plus one must be turned back into the same enum type before the field accepts it.
    /// Null becomes a plain object, which only a field of type object can hold. A type without a
    /// case throws, so a new kind of field must be added here.
    /// </summary>
    private static object? Changed(object? value, Type type) => value switch
    {
        bool b => !b,
        int i => i + 7,
        long l => l + 7,
        double d => d + 1.5,
        string s => s + "x",
        DateTime t => t.AddDays(1),
        Enum e => Enum.ToObject(type, Convert.ToInt32(e, CultureInfo.InvariantCulture) + 1),
        null => new object(),
        _ => throw new InvalidOperationException("no change known for " + type),
    };

    /// <summary>
    /// Turns a value into text that can be compared after the object itself has changed. Lists are
    /// written item by item, so a bool array of false and true gives [Boolean:False,Boolean:True,].
    /// The type name keeps an int 0 apart from a long 0.
    /// </summary>
    private static string Describe(object? value)
    {
        if (value is IList list)
        {
            var sb = new StringBuilder("[");
            foreach (var item in list)
            {
                sb.Append(Describe(item)).Append(',');
            }
            return sb.Append(']').ToString();
        }
        return value is null ? "null" : value.GetType().Name + ":" + Convert.ToString(value, CultureInfo.InvariantCulture);
    }
}
