/*
 * Pins down the binary form of a GwLevel record and the rules a level must meet to be played. Body
 * writes a record to bare bytes and Back reads it again, so the layout tests can check both exact
 * offsets and the round trip. The tests of GwLevels.Check start from a valid level and spoil one
 * thing at a time, and the last test applies the same check to the 80 level files on disk. No game
 * is booted here, so the class stands outside the global state collection.
 */
using System.Buffers.Binary;
using System.Numerics;
using Glowmere;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Tests.Glowmere;

public sealed class LevelFileTests
{
    private static readonly GwLevelSerializer Serializer = new();

    private static byte[] Body(GwLevel level)
    {
        var w = new RecordWriter();
        Serializer.Write(w, level);
        return w.ToArray();
    }

    private static GwLevel Back(byte[] body) => Serializer.Read(new RecordReader(body));

    [Fact]
    public void A_fresh_record_reads_back_with_its_defaults_in_a_940_byte_body()
    {
        byte[] body = Body(new GwLevel());
        // The size is the sum of 8 integers (32 bytes), 4 balls and 5 stars of 12 bytes each (48
        // and 60), and 4 kinds of shape with 200 bytes each (800).
        Assert.Equal(940, body.Length);
        GwLevel back = Back(body);
        Assert.Equal((0, 1, 1, 4, 0, 0, 0, 0), (back.iLevel, back.iMoveCount, back.iStarCount, back.iBallCount, back.iTaCount, back.iClCount, back.iSqCount, back.iWallCount));
        for (int kind = 0; kind < 4; kind++)
        {
            for (int k = 1; k <= 5; k++)
            {
                Assert.Equal(Vector3.Zero, back.PositionOf(kind, k));
                Assert.Equal(Vector3.Zero, back.ScaleOf(kind, k));
                // An unset rotation is all zeros, not the identity, and the check refuses it for a
                // shape in use; whoever adds a shape must set its rotation too.
                Assert.Equal(new Quaternion(0f, 0f, 0f, 0f), back.RotationOf(kind, k));
            }
        }
    }

    /// <summary>
    /// A position starts at 140 + kind * 200 + (slot - 1) * 12, so kind 2, slot 5 gives 140 + 400 +
    /// 48 = 588.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 140)]
    [InlineData(0, 3, 164)]
    [InlineData(1, 1, 340)]
    [InlineData(2, 5, 588)]
    [InlineData(3, 1, 740)]
    public void Each_kind_keeps_its_positions_then_scales_then_rotations_at_fixed_offsets(int kind, int slot, int positionOffset)
    {
        // The only count set is 2, yet the cases use slots up to 5 and other kinds: slots are
        // written whatever the counts say, which keeps the offsets fixed.
        var level = new GwLevel { iTaCount = 2 };
        level.SetPosition(kind, slot, new Vector3(1.5f, -2.25f, 3f));
        level.SetScale(kind, slot, new Vector3(7f, 8f, 9f));
        level.SetRotation(kind, slot, new Quaternion(0.1f, 0.2f, 0.3f, 0.4f));
        byte[] body = Body(level);
        Assert.Equal(1.5f, BinaryPrimitives.ReadSingleLittleEndian(body.AsSpan(positionOffset)));
        Assert.Equal(-2.25f, BinaryPrimitives.ReadSingleLittleEndian(body.AsSpan(positionOffset + 4)));
        Assert.Equal(7f, BinaryPrimitives.ReadSingleLittleEndian(body.AsSpan(positionOffset + 60)));
        // Steps back to the start of the kind, past its five positions and five scales (120
        // bytes), then on by 16 bytes a rotation. For kind 2, slot 5 that is 588 - 48 + 120 + 64 =
        // 724, with W at 736.
        int rotation = positionOffset - (slot - 1) * 12 + 120 + (slot - 1) * 16;
        Assert.Equal(0.4f, BinaryPrimitives.ReadSingleLittleEndian(body.AsSpan(rotation + 12)));
        // Slots past a count come back exactly as they were written.
        GwLevel back = Back(body);
        Assert.Equal(new Vector3(7f, 8f, 9f), back.ScaleOf(kind, slot));
        Assert.Equal(new Quaternion(0.1f, 0.2f, 0.3f, 0.4f), back.RotationOf(kind, slot));
    }

    [Fact]
    public void Counts_and_balls_sit_at_the_head_of_the_body_little_endian()
    {
        // The negative count shows that the serializer stores numbers as they are; judging their
        // range is left to GwLevels.Check.
        var level = new GwLevel { iLevel = 7, iMoveCount = 3, iWallCount = -2 };
        level.SetBall(2, new Vector3(4f, 5f, 6f));
        level.SetStar(1, new Vector3(-1f, 0f, 0f));
        byte[] body = Body(level);
        Assert.Equal(7, BinaryPrimitives.ReadInt32LittleEndian(body));
        Assert.Equal(3, BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(4)));
        Assert.Equal(-2, BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(28)));
        // The balls begin at 32, after the eight integers, so ball 2 is at 44 and the first star
        // at 32 + 4 * 12 = 80.
        Assert.Equal(4f, BinaryPrimitives.ReadSingleLittleEndian(body.AsSpan(44)));
        Assert.Equal(-1f, BinaryPrimitives.ReadSingleLittleEndian(body.AsSpan(80)));
        Assert.Equal(-2, Back(body).iWallCount);
    }

    [Fact]
    public void Reading_into_a_record_overwrites_every_field_and_a_short_body_fails()
    {
        // Both values differ from the defaults, so a field that the read skipped would keep its
        // old value and show up.
        var into = new GwLevel { iLevel = 99, StarPosition3 = Vector3.One };
        GwLevelSerializer.Read(new RecordReader(Body(new GwLevel())), into);
        Assert.Equal(0, into.iLevel);
        Assert.Equal(Vector3.Zero, into.StarPosition3);
        // One byte less than 940 cuts into the last rotation, so the read has to fail rather than
        // return a partly filled record.
        byte[] shortBody = Body(new GwLevel())[..939];
        Assert.ThrowsAny<Exception>(() => Back(shortBody));
    }

    [Theory]
    [InlineData(7, "/Gw_Levels/Levels/Gw_LV_7.bytes")]
    [InlineData(12, "/Gw_Levels/Levels/Gw_LV_12.bytes")]
    [InlineData(80, "/Gw_Levels/Levels/Gw_LV_80.bytes")]
    public void Level_paths_carry_the_plain_decimal_number(int n, string path) => Assert.Equal(path, GwLevels.PathOf(n));

    /// <summary>
    /// Builds a new record on each call, so that spoiling one case cannot reach the next. Kind 2,
    /// slot 1 is the square that the Sq fields in the fault cases change.
    /// </summary>
    private static GwLevel Playable()
    {
        var level = new GwLevel { iBallCount = 2, iStarCount = 1, iMoveCount = 1, iSqCount = 1 };
        level.SetBall(1, new Vector3(-3f, -5f, 0f));
        level.SetBall(2, new Vector3(3f, -5f, 0f));
        level.SetStar(1, new Vector3(0f, 5f, 0f));
        level.SetPosition(2, 1, Vector3.Zero);
        level.SetScale(2, 1, new Vector3(2f, 2f, 1f));
        level.SetRotation(2, 1, Quaternion.Identity);
        return level;
    }

    /// <summary>
    /// Each case pairs a text that the check's message must contain with the one change that causes
    /// it. The counts of 5 balls, 6 stars and 6 squares are each one more than the record has slots
    /// for.
    /// </summary>
    public static TheoryData<string, Action<GwLevel>> Faults => new()
    {
        { "balls", l => l.iBallCount = 5 },
        { "balls", l => l.iBallCount = 0 },
        { "stars", l => l.iStarCount = 6 },
        { "move budget", l => l.iMoveCount = 0 },
        { "square shapes", l => l.iSqCount = 6 },
        { "rotation", l => l.SqRotation1 = new Quaternion(0f, 0f, 0f, 0f) },
        { "zero scale", l => l.SqScale1 = new Vector3(0f, 2f, 1f) },
        { "inside square 1", l => l.StarPosition1 = new Vector3(0.5f, 0.5f, 0f) },
        { "outside the walls", l => l.StarPosition1 = new Vector3(20f, 0f, 0f) },
        { "outside the walls", l => l.BallPosition1 = new Vector3(0f, -12.8f, 0f) },
        { "overlap", l => l.BallPosition2 = new Vector3(-2.5f, -5f, 0f) },
        { "overlaps square", l => l.BallPosition1 = new Vector3(1.3f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_check_names_what_keeps_a_level_from_being_played(string fault, Action<GwLevel> spoil)
    {
        // Shows first that the unspoiled level passes, so the message below can only come from the
        // change.
        Assert.Null(GwLevels.Check(Playable()));
        GwLevel level = Playable();
        spoil(level);
        Assert.Contains(fault, GwLevels.Check(level), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_shipped_level_file_frames_a_body_that_passes_the_check()
    {
        var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
        records.Register(Serializer, nameof(GwLevel));
        for (int n = 1; n <= 80; n++)
        {
            string file = Path.Combine(GwLevels.AssetFolder, "Gw_LV_" + n + ".bytes");
            // The shipped files are read through the registry, as the record alone is not the
            // whole file; Back would take only the bare body.
            GwLevel level = records.LoadRecordFromBytes<GwLevel>(File.ReadAllBytes(file), file);
            Assert.True(GwLevels.Check(level) is null, $"level {n}: {GwLevels.Check(level)}");
            Assert.Equal(n, level.iLevel);
        }
    }
}
