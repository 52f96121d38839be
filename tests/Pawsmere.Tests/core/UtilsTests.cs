/*
 * Pins the results of two utility classes with largely the same methods, K (the core copy) and U
 * (the housing copy), which differ in places and must not be merged blindly. The formatting tests
 * call both through a table of delegates; the others cover colours, clock text, random ranges,
 * shuffling, array resizing, timed waits and prefab loading. The utilities take clock, random
 * generator, log and resources from the current game, so the constructor installs the harness's
 * game before a test runs.
 */
using System.Globalization;
using System.Numerics;
using Kez.Global;
using Pawsmere.Core;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Testing;
using K = Kez.util.Utils;
using U = Util.Utils;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class UtilsTests : IDisposable
{
    private readonly GameHarness _h = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture that was in
    /// force before the test changed it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The invariant culture fixes the separators, so texts such as 1,234.50 come out alike on
    /// machines with other regional settings.
    /// </summary>
    public UtilsTests()
    {
        GameContext.Reset(_h.Game);
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _h.Dispose();
    }

    // Each row: the text of the core copy and of the housing copy.
    public static TheoryData<string, Func<string>, Func<string>, string, string> Formats => new()
    {
        { "formatNumber4(7)", () => K.formatNumber4(7), () => U.formatNumber4(7), "007", "07" },
        { "formatNumber5(7)", () => K.formatNumber5(7), () => U.formatNumber5(7), "07", "7.00" },
        { "formatNumber4(1234.6)", () => K.formatNumber4(1234.6f), () => U.formatNumber4(1234.6f), "1235", "1235" },
        { "formatNumber3(999)", () => K.formatNumber3(999), () => U.formatNumber3(999), "999", "999" },
        { "formatNumber3(1500)", () => K.formatNumber3(1500), () => U.formatNumber3(1500), "1k", "1k" },
        { "formatNumber3(2500000)", () => K.formatNumber3(2500000), () => U.formatNumber3(2500000), "2m", "2m" },
        { "formatNumber3(3e9)", () => K.formatNumber3(3e9f), () => U.formatNumber3(3e9f), "3b", "3b" },
        { "formatNumber3(4.5e12)", () => K.formatNumber3(4.5e12f), () => U.formatNumber3(4.5e12f), "4t", "4t" },
        { "formatNumber(1234.5)", () => K.formatNumber(1234.5f), () => U.formatNumber(1234.5f), "1,234.50", "1,234.50" },
        { "formatNumber2(1234567)", () => K.formatNumber2(1234567), () => U.formatNumber2(1234567), "1,234,567", "1,234,567" },
        { "formatPecent(7.5)", () => K.formatPecent(7.5f), () => K.formatPecent(7.5f), "7.50", "7.50" },
        { "format4(7)", () => K.format4(7), () => U.format4(7), "0007", "0007" },
        { "formatTimeMS(125)", () => K.formatTimeMS(125), () => U.formatTimeMS(125), "02:05", "02:05" },
        { "formatTimeMS(6000)", () => K.formatTimeMS(6000), () => U.formatTimeMS(6000), "100:00", "100:00" },
        { "formatTimeHMS(3725)", () => K.formatTimeHMS(3725), () => U.formatTimeHMS(3725), "01:02:05", "01:02:05" },
        { "getHour(18000)", () => K.getHour(18000), () => U.getHour(18000), "05", "05" },
        { "getHour(35999)", () => K.getHour(35999), () => U.getHour(35999), "09", "09" },
        { "getHour(36000)", () => K.getHour(36000), () => U.getHour(36000), "10", "10" },
        { "getMin(125)", () => K.getMin(125), () => U.getMin(125), "02", "02" },
        { "getMin(4200)", () => K.getMin(4200), () => U.getMin(4200), "10", "10" },
        { "getSec(125)", () => K.getSec(125), () => U.getSec(125), "05", "05" },
        { "getSec(-5)", () => K.getSec(-5), () => U.getSec(-5), "0-5", "0-5" },
        { "formatName(abcdef, 3)", () => K.formatName("abcdef", 3), () => U.formatName("abcdef", 3), "abc..", "abc.." },
        { "formatName(abcdef, 6)", () => K.formatName("abcdef", 6), () => U.formatName("abcdef", 6), "abcdef", "abcdef" },
        { "formatDayOfWeek(0)", () => K.formatDayOfWeek(DayOfWeek.Sunday), () => U.formatDayOfWeek(DayOfWeek.Sunday), "SUN", "SUN" },
        { "formatDayOfWeek(6)", () => K.formatDayOfWeek(DayOfWeek.Saturday), () => U.formatDayOfWeek(DayOfWeek.Saturday), "SAT", "SAT" },
        { "formatDayOfWeek(7)", () => K.formatDayOfWeek((DayOfWeek)7), () => U.formatDayOfWeek((DayOfWeek)7), "", "" },
        { "StringReplaceAt(abc, 1)", () => K.StringReplaceAt("abc", 1, 'x'), () => K.StringReplaceAt("abc", 1, 'x'), "axc", "axc" },
        { "StringReplaceAt(abc, 3)", () => K.StringReplaceAt("abc", 3, 'x'), () => K.StringReplaceAt("abc", -1, 'x'), "abc", "abc" },
    };

    /// <summary>
    /// The copies differ in the first two rows: formatNumber4 pads 7 to three digits in core and
    /// two in housing, and formatNumber5 gives 07 against 7.00. Short forms cut instead of rounding
    /// (2500000 is 2m), while formatNumber4 rounds 1234.6 to 1235. formatTimeMS lets minutes pass
    /// 60 (6000 seconds is 100:00), but getMin drops full hours (4200 seconds is 70 minutes, so
    /// 10). The formatPecent and StringReplaceAt rows call K in both columns.
    /// </summary>
    [Theory]
    [MemberData(nameof(Formats))]
    public void NumberAndTimeTexts(string call, Func<string> core, Func<string> housing, string expectedCore, string expectedHousing)
    {
        // The delegates run here and not when the table is built, so the texts are formatted under
        // the culture set by the constructor. The message names the call and the copy that failed.
        Assert.True(expectedCore == core(), $"{call} in the core copy");
        Assert.True(expectedHousing == housing(), $"{call} in the housing copy");
    }

    /// <summary>
    /// The leading # is optional. Each pair of hex digits is divided by 255, and a missing fourth
    /// pair means full alpha: 80 is 128 / 255, about 0.5. The expected values use the same
    /// division, so exact comparison holds.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00000080", 0f, 0f, 0f, 128 / 255f)]
    [InlineData("#336699CC", 0x33 / 255f, 0x66 / 255f, 0x99 / 255f, 0xCC / 255f)]
    public void ColoursFromHexText(string text, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), K.ToColor(text));
        Assert.Equal(new Color(r, g, b, a), U.ToColor(text));
    }

    /// <summary>
    /// Too few digits, a second # and letters outside hex. The message must repeat the whole input,
    /// so that a bad colour can be found in the data.
    /// </summary>
    [Theory]
    [InlineData("#FF00")]
    [InlineData("##FF0000")]
    [InlineData("GG0000")]
    public void TextThatIsNotAColourIsNamedInTheError(string text)
    {
        var ex = Assert.Throws<FormatException>(() => K.ToColor(text));
        Assert.Contains(text, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Minutes drop to 00 or 30 and seconds do not count: 09:45:59 gives 09:30.
    /// </summary>
    [Theory]
    [InlineData(9, 45, "09:30")]
    [InlineData(14, 5, "14:00")]
    [InlineData(0, 30, "00:30")]
    public void NowTimeRoundsDownToTheHalfHour(int hour, int minute, string expected)
    {
        _h.Clock.LocalOffset = TimeSpan.FromHours(9);
        // The rows give local time and the clock is set in UTC, nine hours earlier. For 00:30 that
        // is 15:30 on the day before, so reading UTC by mistake would show.
        _h.SetClock(new DateTime(2024, 3, 1, hour, minute, 59, DateTimeKind.Utc) - TimeSpan.FromHours(9));

        Assert.Equal(expected, K.GetNowTime());
        Assert.Equal(expected, U.GetNowTime());
        Assert.True(_h.Game.Log.Contains("sTime:" + expected));
    }

    [Fact]
    public void EqualBoundsReturnTheBoundAndLeaveTheSharedGeneratorAlone()
    {
        // After the two calls the next draw must still be the first one of seed 77; a reseed or a
        // draw inside RandomRange would shift it.
        _h.Game.Random.Reseed(77);
        Assert.Equal(5, K.RandomRange(5, 5));
        Assert.Equal(2.5f, U.RandomRange(2.5f, 2.5f));
        Assert.Equal(new GameRandom(77).Range(0, 1000), _h.Game.Random.Range(0, 1000));
    }

    [Fact]
    public void DistinctBoundsReseedFromTheClocksMillisecondAndIncludeTheTop()
    {
        _h.SetClock(new DateTime(2024, 3, 1, 9, 0, 0, 321, DateTimeKind.Utc));
        var expected = new GameRandom(321);
        // For integers the upper bound is included, so RandomRange(0, 10) matches Range(0, 11) on
        // a generator seeded with the clock's 321 milliseconds.
        Assert.Equal(expected.Range(0, 11), K.RandomRange(0, 10));
        // Later users of the shared generator go on from that seed.
        Assert.Equal(expected.Range(0, 1000), _h.Game.Random.Range(0, 1000));

        var seen = new HashSet<int>();
        // The seed is the millisecond, so this loop goes through the 1000 seeds there can be.
        // Together they must yield 0, 1 and 2 and nothing else.
        for (int ms = 0; ms < 1000; ms++)
        {
            _h.SetClock(new DateTime(2024, 3, 1, 9, 0, 0, ms, DateTimeKind.Utc));
            seen.Add(K.RandomRange(0, 2));
        }
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void ShuffleFollowsTheGameClockSoTheSameMomentGivesTheSameOrder()
    {
        // Sets the clock back to the same millisecond on each call, because the order depends on
        // it and the generator has moved on since the last shuffle.
        List<int> Shuffled()
        {
            _h.SetClock(new DateTime(2024, 3, 1, 9, 0, 0, 5, DateTimeKind.Utc));
            var items = Enumerable.Range(0, 20).ToList();
            K.Shuffle(items);
            return items;
        }
        Assert.Equal(Shuffled(), Shuffled());
        // The moment is fixed, so this check cannot fail by a chance shuffle that leaves the list
        // in order.
        Assert.NotEqual(Enumerable.Range(0, 20), Shuffled());
    }

    [Fact]
    public void ShuffleKeepsTheItemsAndLeavesAOneItemListAlone()
    {
        var one = new List<int> { 42 };
        K.Shuffle(one);
        Assert.Equal([42], one);

        var items = Enumerable.Range(0, 50).ToList();
        K.Shuffle(items);
        // Sorting the result and comparing it with the source range shows that no item was lost or
        // doubled, whatever the order.
        Assert.Equal(Enumerable.Range(0, 50), items.Order());
        int[] array = [1, 2, 3, 4];
        U.Shuffle(array);
        Assert.Equal([1, 2, 3, 4], array.Order());
    }

    [Fact]
    public void ResizeArrayKeepsTheOverlapAndDefaultsTheRest()
    {
        int[,] source = { { 1, 2, 3 }, { 4, 5, 6 }, { 7, 8, 9 } };
        // The new size is given as rows, then columns. From 3 by 3 to 2 by 4 the third row is
        // dropped and the new fourth column is filled with 0.
        int[,] resized = K.ResizeArray(source, 2, 4);
        Assert.Equal(new[,] { { 1, 2, 3, 0 }, { 4, 5, 6, 0 } }, resized);
    }

    public enum Break { None, OneFrame }

    /// <summary>
    /// The minimum and maximum are equal, so the frame count is exact. A zero delay still takes one
    /// frame. One failed check raises the count from 15 to 29, since the time held before the break
    /// is lost.
    /// </summary>
    [Theory]
    [InlineData(0f, Break.None, 1, 1)]
    [InlineData(0.24f, Break.None, 15, 15)]
    // Holds for 13 frames, fails one, then needs the full delay again.
    [InlineData(0.24f, Break.OneFrame, 29, 29)]
    public void WaitForNeedsTheConditionToHoldWithoutABreak(float delay, Break pattern, int minFrames, int maxFrames)
    {
        _h.Step();
        // With the time scale at 0 the game's scaled time stands still, so the wait can end only
        // if it counts unscaled time.
        _h.Game.Time.timeScale = 0f;
        int frame = 0;
        // Reads the frame variable that the loop raises after each step, so the condition fails
        // while it is 12 and holds again from 13 on.
        bool Holds() => pattern == Break.None || frame != 12;
        var task = _h.Game.Tasks.Run(K.WaitFor(Holds, delay));

        int frames = 0;
        // The limit turns a wait that never ends into a failed range check instead of a hanging
        // test.
        while (!task.IsDone && frames < 200)
        {
            _h.Step();
            frame++;
            frames++;
        }

        Assert.InRange(frames, minFrames, maxFrames);
    }

    [Fact]
    public void LoadersPlaceTheNewObjectUnderItsParent()
    {
        // The loaders add their own folders to a short name, so the templates are registered under
        // the full paths.
        _h.Game.Resources.RegisterTemplate("Popup/PopupQuit", _ => { });
        _h.Game.Resources.RegisterTemplate("Prefabs/Popup/PopupQuit", _ => { });
        _h.Game.Resources.RegisterTemplate("Housing_New/Room/r01", _ => { });
        _h.Game.Resources.RegisterTemplate("Housing/Prefabs/Room/r007", _ => { });
        var parent = new GameObject(_h.Game, "Canvas");
        // Moving the parent off the origin makes local and world positions differ, so a popup or
        // room placed in world space would fail the local position checks.
        parent.transform.position = new Vector3(100, 50, 0);

        GameObject popup = K.LoadPopupPrefab(parent, "PopupQuit");
        Assert.Same(parent.transform, popup.transform.parent);
        // The one-value constructor sets x, y and z alike: a popup starts at its smallest scale.
        Assert.Equal(new Vector3(DEFINE.POPUP_SCALE_MIN), popup.transform.localScale);
        Assert.Equal(DEFINE.STARTPOS, popup.transform.localPosition);

        GameObject housingPopup = U.LoadPopupPrefab(parent, "PopupQuit");
        Assert.True(_h.Game.Log.Contains("objName=PopupQuit"));
        Assert.Equal(DEFINE.STARTPOS, housingPopup.transform.localPosition);

        // Rooms are painted isometric: flat at the slot's origin, template units scaled to house units.
        GameObject room = U.LoadRoomPrefab(parent, "Housing_New/Room/r01");
        Assert.Same(parent.transform, room.transform.parent);
        // x and y are scaled alike and z keeps 1.
        Assert.Equal(new Vector3(RoomTemplates.RoomScale, RoomTemplates.RoomScale, 1f), room.transform.localScale);
        Assert.Equal(Vector3.Zero, room.transform.localPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, room.transform.localRotation);

        // The number 7 is padded to r007. Only the start of the name is compared, which leaves
        // room for a suffix on the loaded object.
        Assert.StartsWith("r007", K.LoadHousingPrefab(DEFINE.HOUSING_TYPE.HOUSING_ROOM, 7).name, StringComparison.Ordinal);
    }

    /// <summary>
    /// The caller passes a bare name, and the error must carry the path that was looked up, with
    /// the Tutorial folder the loader put in front.
    /// </summary>
    [Fact]
    public void AMissingTemplateIsNamedInTheError()
    {
        var ex = Assert.Throws<ResourceNotFoundException>(() => K.LoadPrefabTuto("Tuto_Missing"));
        Assert.Contains("Tutorial/Tuto_Missing", ex.Message, StringComparison.Ordinal);
    }
}
