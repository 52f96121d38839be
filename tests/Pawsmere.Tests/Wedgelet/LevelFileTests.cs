/*
 * Checks the way a level takes from JSON text to a usable LevelProfile. LevelFile reads and writes
 * the text and reports what cannot be read, LevelRules checks a profile's content, and
 * WgLevels.Parse must refuse text that reads well but breaks a rule. Break supplies one faulty
 * profile for each rule. The last tests cover cloning a profile and asking for a piece off the
 * board.
 */
using Wg.InGame;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

public sealed class LevelFileTests
{
    [Fact]
    public void Fields_the_file_leaves_out_keep_the_profiles_defaults()
    {
        // Only moveCount is given, so every other value compared below must be the profile's own
        // default.
        LevelProfile p = LevelFile.Read("{ \"moveCount\": 12 }", "lv_x.json");
        var fresh = new LevelProfile();
        Assert.Equal(12, p.moveCount);
        Assert.Equal((7, 7, 6, 60, 100, 200, 300), (p.width, p.height, p.chipCount, p.targetColorCount, p.firstStarScore, p.secondStarScore, p.thirdStarScore));
        Assert.Equal(fresh.slot, p.slot);
        Assert.Equal(fresh.generator, p.generator);
        Assert.True(p.GetGenerator(3, 0) && !p.GetGenerator(3, 1) && p.GetSugarDrop(3, 6));
    }

    [Fact]
    public void A_written_level_reads_back_field_for_field()
    {
        LevelProfile p = ShippedLevels.Load(14);
        LevelProfile back = LevelFile.Read(LevelFile.Write(p), "copy");
        // Comparing the texts covers all that Write puts out, but a field Write dropped would be
        // missing from both; the arrays below are therefore compared with the source profile
        // itself.
        Assert.Equal(LevelFile.Write(p), LevelFile.Write(back));
        Assert.Equal(p.chip, back.chip);
        Assert.Equal(p.slot, back.slot);
        Assert.Equal(p.countOfEachTargetCount, back.countOfEachTargetCount);
    }

    /// <summary>
    /// Reading is strict: an unknown name such as movesCount is an error and not skipped, and a
    /// slot value of 2 is refused although it is a number.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not JSON")]
    [InlineData("[1, 2]", "no object")]
    [InlineData("{ \"movesCount\": 3 }", "\"movesCount\": no such field")]
    [InlineData("{ \"slot\": [[1, 1]] }", "\"slot\": needs 7 rows")]
    [InlineData("{ \"slot\": [[2,1,1,1,1,1,1],[1,1,1,1,1,1,1],[1,1,1,1,1,1,1],[1,1,1,1,1,1,1],[1,1,1,1,1,1,1],[1,1,1,1,1,1,1],[1,1,1,1,1,1,1]] }", "takes only 0 and 1")]
    [InlineData("{ \"target\": \"Everything\" }", "\"target\"")]
    [InlineData("{ \"moveCount\": \"ten\" }", "\"moveCount\"")]
    public void A_file_that_does_not_read_is_reported_with_its_name(string text, string says)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Read(text, "lv_9.json"));
        // The name passed to Read must come back both as a property and as the start of the
        // message, so a report tells which file to mend.
        Assert.Equal("lv_9.json", e.File);
        Assert.Contains(says, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("lv_9.json: ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pairs the rule expected in the report with a key for Break. A key without a case there would
    /// give back the valid profile, and its test would fail for want of a report.
    /// </summary>
    public static TheoryData<string, string> BrokenRules() => new()
    {
        { LevelRules.BoardSize, "w8" },
        { LevelRules.Colours, "colour5" },
        { LevelRules.Quotas, "quota0" },
        { LevelRules.Pieces, "piece6" },
        { LevelRules.Goals, "goals0" },
        { LevelRules.Target, "blocktarget" },
        { LevelRules.PortalPairs, "portal" },
        { LevelRules.Blocks, "block26" },
        { LevelRules.Coloured, "prismnocolour" },
        { LevelRules.JellyLayers, "jelly4" },
        { LevelRules.JellyGoal, "jellygoal" },
        { LevelRules.LightGoal, "lightgoal" },
        { LevelRules.SugarGoal, "sugargoal" },
        { LevelRules.Portions, "portions" },
        { LevelRules.Powerups, "powerup4" },
        { LevelRules.Walls, "walledge" },
        { LevelRules.Generators, "nogen" },
        { LevelRules.Teleports, "teleport" },
        { LevelRules.StarScores, "stars" },
        { LevelRules.Moves, "moves0" },
        { LevelRules.StartsDead, "dead" },
    };

    private static LevelProfile Break(string how)
    {
        // A new valid profile on each call, so one case's damage cannot reach another.
        LevelProfile p = Valid();
        switch (how)
        {
            // One more than the widest board allowed, which is seven.
            case "w8": p.width = 8; break;
            // A sixth colour would build a second red: five colours at most.
            case "colour5": p.chipCount = 6; p.countOfEachChipCount[5] = 10; break;
            case "quota0": p.countOfEachChipCount[2] = 0; break;
            case "piece6": p.chip[10] = 6; break;
            // The goal and the number of goal colours both go to zero, so the level asks for
            // nothing.
            case "goals0": p.countOfEachTargetCount[0] = 0; p.targetColorCount = 0; break;
            case "blocktarget": p.target = FieldTarget.Block; break;
            case "portal": p.block[10] = 7; break;
            case "block26": p.block[10] = 26; break;
            case "prismnocolour": p.block[10] = 16; p.chip[10] = -1; break;
            case "jelly4": p.jelly[10] = 4; break;
            case "jellygoal": p.target = FieldTarget.Jelly; break;
            case "lightgoal": p.target = FieldTarget.Light; break;
            case "sugargoal": p.target = FieldTarget.SugarDrop; p.sugarPortion = 0.5f; p.targetSugarDrops = 2; break;
            // 0.7 + 0.5 = 1.2, more than the whole of the pieces to be shared out.
            case "portions": p.stonePortion = 0.7f; p.glassBoxPortion = 0.5f; break;
            case "powerup4": p.powerup[10] = 4; break;
            case "walledge": p.wallV[6] = true; break;
            case "nogen": Array.Fill(p.generator, false); break;
            // Teleport number 7 is column 6 of the top row; with a width of six the last column is
            // 5, so the target lies off the board.
            case "teleport": p.teleport[8] = 7; p.width = 6; break;
            case "stars": p.secondStarScore = 50; break;
            case "moves0": p.moveCount = 0; break;
            case "dead":
                // Two cells, two colours, one piece of each: no pair can ever be made.
                Array.Fill(p.slot, false);
                // Reopened after the fill, which closes every cell; the other way round no cell
                // would be left.
                p.slot[0] = p.slot[1] = true;
                p.chip[0] = 1;
                p.chip[1] = 2;
                p.countOfEachChipCount[0] = 1;
                p.countOfEachChipCount[1] = 1;
                p.chipCount = 2;
                for (int c = 2; c < 6; c++) p.countOfEachChipCount[c] = 0;
                break;
        }
        return p;
    }

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void Each_rule_a_level_must_keep_is_checked(string rule, string how)
    {
        // The unbroken level must pass first, otherwise the report could come from a fault in the
        // valid profile.
        Assert.Empty(LevelRules.Check(Valid()));
        // The rule needs only to be among those reported, since one change may break several.
        Assert.Contains(rule, LevelRules.Check(Break(how)));
        // Write does not refuse the broken profile, so the text reaches Parse, and it is the check
        // on loading that throws.
        string text = LevelFile.Write(Break(how));
        var e = Assert.Throws<LevelFileException>(() => WgLevels.Parse(text, "lv_3.json"));
        Assert.Contains("lv_3.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_clone_owns_every_array_and_keeps_the_lit_cells()
    {
        LevelProfile p = Valid();
        // These three are set before the clone is taken and are read back from it at the end.
        p.light[5] = 1;
        p.colorblock[6] = 2;
        p.levelID = 9;
        LevelProfile c = p.GetClone();
        // The clone is changed and then the source is read: a shared array would show 99, 4 or
        // false there.
        c.countOfEachChipCount[0] = 99;
        c.chip[3] = 4;
        c.slot[4] = false;
        Assert.Equal(10, p.countOfEachChipCount[0]);
        Assert.Equal(0, p.chip[3]);
        Assert.True(p.slot[4]);
        Assert.Equal((1, 2, 9), (c.light[5], c.colorblock[6], c.levelID));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(7, 3)]
    public void Off_the_board_there_is_no_piece_not_colour_zero(int x, int y)
    {
        // R is colour 0, so an off-board answer of 0 would look like a red piece; NoPiece has to
        // be a different value. Column 7 is one past the last of a board seven wide.
        WgSession s = At(7, 7, "0,0:R");
        Assert.Equal(Field.NoPiece, s.board.field.GetChip(x, y));
        Assert.False(s.board.IsColour(x, y));
        Assert.Equal(0, s.board.field.GetChip(0, 0));
    }
}
