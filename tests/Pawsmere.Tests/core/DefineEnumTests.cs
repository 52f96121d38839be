/*
 * Guards the numeric values of the enums nested in DEFINE, which are written to saves and used as
 * table indexes. Chosen members are compared with fixed numbers, most of the enums are also
 * checked for one shared layout, and a last test compares the set of enum names with the expected
 * one. CommonForm feeds both of the latter, so a new enum must be added there or to the exceptions
 * in the last test.
 */
using Kez.Global;

namespace Pawsmere.Tests.Core;

public class DefineEnumTests
{
    /// <summary>
    /// Inserting a member in the middle shifts all later implicit values, so rows near the end of
    /// an enum, and NUM itself, catch a change made anywhere before them.
    /// </summary>
    [Theory]
    [InlineData(DEFINE.SCENE.NONE, -1)]
    [InlineData(DEFINE.SCENE.FIRST, 0)]
    [InlineData(DEFINE.SCENE.NEW_LOBBY, 4)]
    [InlineData(DEFINE.SCENE.ACHIEVEMENT, 7)]
    [InlineData(DEFINE.SCENE.GAME4, 8)]
    [InlineData(DEFINE.SCENE.GAME5, 9)]
    [InlineData(DEFINE.SCENE.NUM, 10)]
    [InlineData(DEFINE.POPUP.POPUP_CONFIG, 0)]
    [InlineData(DEFINE.POPUP.SLIDE_RETRY, 7)]
    [InlineData(DEFINE.POPUP.POPUP_NEEDCOIN2, 8)]
    [InlineData(DEFINE.POPUP.POPUPSTAR, 17)]
    [InlineData(DEFINE.POPUP.POPUP_CLEAR, 21)]
    [InlineData(DEFINE.POPUP.POPUP_QUESTION, 30)]
    [InlineData(DEFINE.POPUP.NUM, 31)]
    [InlineData(DEFINE.GAMETYPE.Flt, 0)]
    [InlineData(DEFINE.GAMETYPE.Pq, 3)]
    [InlineData(DEFINE.GAMETYPE.Gw, 4)]
    [InlineData(DEFINE.GAMETYPE.NUM, 5)]
    [InlineData(DEFINE.GAMETYPE_ORDER.F_W_H, 1)]
    [InlineData(DEFINE.GAMETYPE_ORDER.H_P_W_F, 3)]
    [InlineData(DEFINE.GAMETYPE_ORDER.H_F_W_P, 11)]
    [InlineData(DEFINE.GAMETYPE_ORDER.P_G_N_W_F, 12)]
    [InlineData(DEFINE.GAMETYPE_ORDER.NUM, 13)]
    [InlineData(DEFINE.ACHIEVEMENT_TYPE.ALL, -1)]
    [InlineData(DEFINE.ACHIEVEMENT_TYPE.REWARDAD, 5)]
    [InlineData(DEFINE.ACHIEVEMENT_TYPE.SHARE, 7)]
    [InlineData(DEFINE.ACHIEVEMENT_TYPE.NUM, 8)]
    [InlineData(DEFINE.ACHIEVEMENT_MINIGAME.GAMEOVER, 3)]
    [InlineData(DEFINE.ACHIEVEMENT_MINIGAME.NUM, 5)]
    [InlineData(DEFINE.ACHIEVEMENT_COINS.SPENDCOIN, 1)]
    [InlineData(DEFINE.ACHIEVEMENT_FURNITURE.CHANGE_FURNITURE, 2)]
    [InlineData(DEFINE.ACHIEVEMENT_HOUSE.PERFECT, 2)]
    [InlineData(DEFINE.ACHIEVEMENT_ANIMAL.NUM, 1)]
    [InlineData(DEFINE.ACHIEVEMENT_REWARDAD.VIEW, 0)]
    [InlineData(DEFINE.ACHIEVEMENT_EARNTYPE.COIN, 1)]
    [InlineData(DEFINE.THEME_TYPE.BEDROOM, 1)]
    [InlineData(DEFINE.THEME_TYPE.TROPICALPOOL, 13)]
    [InlineData(DEFINE.THEME_TYPE.WOODFLOOR, 20)]
    [InlineData(DEFINE.THEME_TYPE.WORKOUTROOM2, 27)]
    [InlineData(DEFINE.THEME_TYPE.NUM, 28)]
    [InlineData(DEFINE.THEME_EDIT.THEME_BTN_EDIT, 1)]
    [InlineData(DEFINE.THEME_EDIT.THEME_BTN_NOT, 5)]
    [InlineData(DEFINE.LOBBY_MODE.PHOTO_MODE, 2)]
    [InlineData(DEFINE.SELECT_SLOTTYPE.AD, 2)]
    [InlineData(DEFINE.DIR.DOWN, 3)]
    [InlineData(DEFINE.VERSION.IOS, 1)]
    [InlineData(DEFINE.MODE.MODE3, 2)]
    [InlineData(DEFINE.HOUSING_TYPE.HOUSING_FURNITURE, 2)]
    [InlineData(DEFINE.VISITOR.FRIEND, 2)]
    [InlineData(DEFINE.AD.CONTINUE, 1)]
    [InlineData(DEFINE.SHARE.GATCHA, 1)]
    [InlineData(DEFINE.SLOT_TYPE.SLOT_LOCK, 2)]
    public void Enum_value_is_the_saved_integer(Enum value, int expected)
    {
        // Convert accepts a boxed enum of any type, which lets one test serve them all.
        Assert.Equal(expected, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Left out are SCENE, ACHIEVEMENT_MINIGAME and ACHIEVEMENT_TYPE; the last cannot belong here
    /// because its -1 is called ALL, not NONE.
    /// </summary>
    private static readonly string[] CommonForm =
    [
        "POPUP", "GAMETYPE", "GAMETYPE_ORDER", "ACHIEVEMENT_COINS", "ACHIEVEMENT_FURNITURE", "ACHIEVEMENT_HOUSE",
        "ACHIEVEMENT_ANIMAL", "ACHIEVEMENT_REWARDAD", "ACHIEVEMENT_EARNTYPE", "THEME_TYPE", "THEME_EDIT", "LOBBY_MODE",
        "SELECT_SLOTTYPE", "DIR", "VERSION", "MODE", "HOUSING_TYPE", "VISITOR", "AD", "SHARE", "SLOT_TYPE",
    ];

    public static TheoryData<string> CommonFormEnums() => new(CommonForm);

    // NONE = -1, then 0.. without gaps, then NUM = count: a slipped or missing value breaks every table it indexes.
    [Theory]
    [MemberData(nameof(CommonFormEnums))]
    public void Enum_has_the_common_form(string name)
    {
        // Finds public nested types only; a name that does not exist gives null and fails the test
        // on the next line.
        var type = typeof(DEFINE).GetNestedType(name)!;
        // Enum.GetValues orders by unsigned value and would put -1 last, so the numbers are sorted
        // again. Two names with the same value yield it twice, which breaks the comparison below.
        var values = Enum.GetValues(type).Cast<object>().Select(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)).Order().ToArray();
        // NONE and NUM are not counted: GAMETYPE has the seven values -1 to 5, so named is 5, the
        // range below runs from -1 to 5, and NUM must be 5.
        int named = values.Length - 2;

        Assert.Equal(Enumerable.Range(-1, named + 2).ToArray(), values);
        Assert.Equal("NONE", Enum.GetName(type, Enum.ToObject(type, -1)));
        Assert.Equal("NUM", Enum.GetName(type, Enum.ToObject(type, named)));
    }

    [Fact]
    public void Every_enum_of_the_vocabulary_is_there()
    {
        // 21 common enums and three exceptions make 24 names.
        var expected = CommonForm
            .Concat(["SCENE", "ACHIEVEMENT_TYPE", "ACHIEVEMENT_MINIGAME"])
            .OrderBy(n => n, StringComparer.Ordinal);
        // Reflection promises no order, so both sides are sorted ordinally; the comparison then
        // fails for a missing enum as well as for an extra one.
        var actual = typeof(DEFINE).GetNestedTypes().Where(t => t.IsEnum).Select(t => t.Name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(expected, actual);
    }
}
