/*
 * Checks how Floatsy levels are named, read, written back and refused. It works on JSON text held
 * in memory and starts no game, so it needs neither a harness nor the shared-state collection.
 */
using Flt;

namespace Pawsmere.Tests.Floatsy;

public sealed class LevelFileTests
{
    /// <summary>
    /// Leaves out the right pillar's heights and most item fields on purpose, so that the defaults
    /// have something to fill.
    /// </summary>
    private const string Good = """{ "maxWaterHeight": 4, "minWaterHeight": -5, "items": [ { "x": 2, "y": 0 } ] }""";

    /// <summary>
    /// The number is padded to two digits and never cut, so 9 becomes r09 and 100 stays r100. A
    /// negative, non-numeric or null id gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("0", "Flt_MAP/r00")]
    [InlineData("9", "Flt_MAP/r09")]
    [InlineData("100", "Flt_MAP/r100")]
    [InlineData("-1", null)]
    [InlineData("x", null)]
    [InlineData(null, null)]
    public void A_level_index_names_its_resource_with_at_least_two_digits(string? id, string? path) => Assert.Equal(path, GameSetupData.PathOf(id));

    [Fact]
    public void A_level_reads_with_the_defaults_of_the_fields_it_leaves_out_and_writes_back_the_same()
    {
        FltLevel l = FltLevelFile.Read(Good, "r00");
        // The field itself stays 0 when the file omits it. RightMax and RightMin then fall back to
        // the left pillar's 4 and -5, so code that needs the right pillar's range should ask them
        // and not read the fields.
        Assert.Equal(0f, l.maxWaterHeight_R);
        Assert.Equal(4f, FltLevelFile.RightMax(l));
        Assert.Equal(-5f, FltLevelFile.RightMin(l));
        Assert.Equal(0.7f, l.items[0].scaleMin);
        FltLevel again = FltLevelFile.Read(FltLevelFile.Write(l), "r00");
        // Compares the written text, so every field that is written counts without the level type
        // needing value equality. The source text would not do, since it omits fields.
        Assert.Equal(FltLevelFile.Write(l), FltLevelFile.Write(again));
    }

    /// <summary>
    /// Each row pairs a level with a fragment of the expected reason. An order of 3 among two items
    /// is "beyond" them, and two items may not share one. An unknown field such as "colour" is
    /// refused like broken JSON, while the text null parses but holds no level.
    /// </summary>
    [Theory]
    [InlineData("""{ "items": [] }""", "no item")]
    [InlineData("""{ "minWaterHeight": 5, "maxWaterHeight": 4, "items": [ { "x": 2 } ] }""", "left pillar")]
    [InlineData("""{ "minWaterHeight_R": 3, "maxWaterHeight_R": 2, "items": [ { "x": 2 } ] }""", "right pillar")]
    [InlineData("""{ "maxWaterHeight": 8, "items": [ { "x": 2 } ] }""", "outside")]
    [InlineData("""{ "ballStartX": 4, "items": [ { "x": 2 } ] }""", "paddle")]
    [InlineData("""{ "items": [ { "x": 7 } ] }""", "play area")]
    [InlineData("""{ "items": [ { "x": 2, "order": 1 }, { "x": 1, "order": 1 } ] }""", "share")]
    [InlineData("""{ "items": [ { "x": 2, "order": 3 }, { "x": 1 } ] }""", "beyond")]
    [InlineData("""{ "items": [ { "x": 2, "order": 1, "idx": 1 }, { "x": 1 } ] }""", "after its turn")]
    [InlineData("""{ "items": [ { "x": 2 } ], "gimmicks": [ { "kind": "portal" } ] }""", "partner")]
    [InlineData("""{ "items": [ { "x": 2 } ], "gimmicks": [ { "kind": "deathWall", "x": 0, "y": 5.3 } ] }""", "start")]
    [InlineData("""{ "items": [ { "x": 2 } ], "gimmicks": [ { "kind": "spinTrap", "x": 1, "y": 5.3, "w": 2 } ] }""", "start")]
    [InlineData("""{ "items": [ { "x": 2 } ], "gimmicks": [ { "kind": "rocket" } ] }""", "unknown")]
    [InlineData("""{ "items": [ { "x": 2 } ], "gimmicks": [ { "kind": "pinballPaddle" }, { "kind": "breakingPaddle" } ] }""", "more than one paddle")]
    [InlineData("""{ "items": [ { "x": 2 } ], "gimmicks": [ { "kind": "door" }, { "kind": "destination" }, { "kind": "package", "value": 1 } ] }""", "no destination")]
    [InlineData("""{ "items": [ { "x": 2 } ], "gimmicks": [ { "kind": "destination" }, { "kind": "package" } ] }""", "door")]
    [InlineData("""{ "items": [ { "x": 2 } ], "gimmicks": [ { "kind": "door" } ] }""", "door")]
    [InlineData("""{ "items": [ { "x": 2 } ], "colour": 3 }""", "not a level")]
    [InlineData("""{ "items": """, "not a level")]
    [InlineData("null", "no level")]
    public void A_level_that_cannot_be_played_fairly_is_refused_with_its_name_and_reason(string text, string reason)
    {
        // The name passed to Read must come back in the exception, so a failure can be traced to
        // its level file.
        var e = Assert.Throws<FltLevelException>(() => FltLevelFile.Read(text, "Flt_MAP/r07"));
        Assert.Equal("Flt_MAP/r07", e.Level);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }
}
