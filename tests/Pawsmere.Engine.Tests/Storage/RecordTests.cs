/*
 * Checks the binary record format and the registry that stores records in it. A serializer writes
 * bare fields through a RecordWriter, RecordFormat.Frame puts a header in front, and the registry
 * saves, loads and verifies the result. ShapeLevel covers a body of fixed size and Grid one whose
 * arrays carry their own length. NewRegistry joins the registry to the fixture's file system, log
 * and clock, so tests can damage stored files and look at the warnings.
 */
using System.Numerics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

public class RecordTests
{
    /// <summary>A level record with counts, vectors and rotations (fixed-size body).</summary>
    private sealed class ShapeLevel
    {
        public int Level;
        public int MoveCount = 1;
        public Vector3[] Positions = new Vector3[5];
        public Quaternion[] Rotations = new Quaternion[5];
    }

    private sealed class ShapeLevelSerializer : IRecordSerializer<ShapeLevel>
    {
        public void Write(RecordWriter w, ShapeLevel r)
        {
            w.WriteInt32(r.Level);
            w.WriteInt32(r.MoveCount);
            foreach (var p in r.Positions) w.WriteVector3(p);
            foreach (var q in r.Rotations) w.WriteQuaternion(q);
        }

        public ShapeLevel Read(RecordReader rd)
        {
            // Initializers run in the order written, so Level is read before MoveCount, as Write
            // put them.
            var r = new ShapeLevel { Level = rd.ReadInt32(), MoveCount = rd.ReadInt32() };
            // No count is stored for these arrays, so the five is part of the format: writing
            // arrays of another length would shift all that follows.
            for (var i = 0; i < 5; i++) r.Positions[i] = rd.ReadVector3();
            for (var i = 0; i < 5; i++) r.Rotations[i] = rd.ReadQuaternion();
            return r;
        }
    }

    /// <summary>A grid record with arrays read back at the length they were written with.</summary>
    private sealed class Grid
    {
        public string Title = "";
        public long Seed;
        public bool Flag;
        public float Scale;
        public bool[] Slot = [];
        public int[] Block = [];
    }

    private sealed class GridSerializer : IRecordSerializer<Grid>
    {
        public void Write(RecordWriter w, Grid r)
        {
            w.WriteString(r.Title);
            w.WriteInt64(r.Seed);
            w.WriteBool(r.Flag);
            w.WriteFloat(r.Scale);
            w.WriteBoolArray(r.Slot);
            w.WriteIntArray(r.Block);
        }

        /// <summary>
        /// The order of these initializers is the order of reading and must stay the same as in
        /// Write.
        /// </summary>
        public Grid Read(RecordReader rd) => new()
        {
            Title = rd.ReadString(),
            Seed = rd.ReadInt64(),
            Flag = rd.ReadBool(),
            Scale = rd.ReadFloat(),
            Slot = rd.ReadBoolArray(),
            Block = rd.ReadIntArray(),
        };
    }

    /// <summary>
    /// ShapeLevel is registered without a name and goes by its type name in error messages; Grid is
    /// given its name, which Frame below must repeat.
    /// </summary>
    private static (RecordRegistry Registry, StorageFixture Fixture) NewRegistry()
    {
        var f = new StorageFixture();
        var registry = new RecordRegistry(StorageFixture.Dir, f.Fs, f.Log, f.Clock);
        registry.Register(new ShapeLevelSerializer());
        registry.Register(new GridSerializer(), "Grid");
        return (registry, f);
    }

    /// <summary>
    /// Picked to strain the encoding: a title beyond ASCII, a seed near the lowest long, a negative
    /// scale, and blocks running from -100 to 341.
    /// </summary>
    private static Grid SampleGrid() => new()
    {
        Title = "Pinrush 7 ✓",
        Seed = long.MinValue + 3,
        Flag = true,
        Scale = -2.5f,
        Slot = Enumerable.Range(0, 64).Select(i => i % 3 == 0).ToArray(),
        Block = Enumerable.Range(0, 64).Select(i => i * 7 - 100).ToArray(),
    };

    [Fact]
    public void Fields_are_written_little_endian_in_order_without_tags()
    {
        var w = new RecordWriter();
        new ShapeLevelSerializer().Write(w, new ShapeLevel { Level = 0x01020304, Rotations = { [0] = new Quaternion(0, 0, 0, 1) } });

        // Two ints, five vectors of three floats and five quaternions of four: 8 + 60 + 80 = 148
        // bytes, with no header because the writer is used alone.
        Assert.Equal(2 * 4 + 5 * 12 + 5 * 16, w.Length);
        // 0x01020304 comes out lowest byte first, followed by MoveCount's default of 1.
        Assert.Equal(new byte[] { 4, 3, 2, 1, 1, 0, 0, 0 }, w.WrittenSpan[..8].ToArray());
        // Offset 80 skips the ints, the positions and the first quaternion's X, Y and Z, so the 1
        // found there shows that W is written last.
        Assert.Equal(BitConverter.GetBytes(1f), w.WrittenSpan.Slice(8 + 60 + 12, 4).ToArray());
    }

    [Fact]
    public void Records_round_trip_through_files_and_bytes_with_arrays_at_their_own_length()
    {
        var (registry, _) = NewRegistry();
        var level = new ShapeLevel { Level = 12, MoveCount = 9 };
        level.Positions[4] = new Vector3(1.5f, -2f, float.MaxValue);
        level.Rotations[2] = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f);

        registry.SaveRecord("Gw_LV_12.bytes", level);
        var back = registry.LoadRecord<ShapeLevel>("Gw_LV_12.bytes");
        Assert.Equal((12, 9), (back.Level, back.MoveCount));
        Assert.Equal(level.Positions, back.Positions);
        Assert.Equal(level.Rotations, back.Rotations);

        var grid = SampleGrid();
        // No file of this name exists; for bytes the name only labels the source in errors.
        var fromBytes = registry.LoadRecordFromBytes<Grid>(registry.ToBytes(grid), "Pq_LV_7.bytes");
        Assert.Equal((grid.Title, grid.Seed, grid.Flag, grid.Scale), (fromBytes.Title, fromBytes.Seed, fromBytes.Flag, fromBytes.Scale));
        Assert.Equal(grid.Slot, fromBytes.Slot);
        Assert.Equal(grid.Block, fromBytes.Block);
        Assert.True(registry.RecordExists("Gw_LV_12.bytes"));
        Assert.False(registry.RecordExists("Gw_LV_13.bytes"));
    }

    /// <summary>
    /// Each case pairs a kind of damage with a piece of the message it must cause, so a failure for
    /// the wrong reason does not pass.
    /// </summary>
    public static TheoryData<string, string> BadBytes => new()
    {
        { "empty", "no record header" },
        { "truncated", "truncated" },
        { "flipped body byte", "bad checksum" },
        { "trailing bytes", "unexpected bytes after the body" },
        { "other record type", "holds a ShapeLevel record, not Grid" },
        { "version 2", "unknown record version 2" },
        { "body too short for its type", "ends early" },
        { "huge array count", "claims" },
    };

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void Bad_record_bytes_fail_with_an_error_naming_the_source_and_the_reason(string how, string reason)
    {
        var (registry, _) = NewRegistry();
        var good = registry.ToBytes(SampleGrid());
        // Cases made with Frame have a valid header and checksum, so they get as far as the Grid
        // serializer and fail there. The version case sets byte 4 to 2 and must be reported as a
        // version, not as a bad checksum.
        var bytes = how switch
        {
            "empty" => [],
            "truncated" => good[..^10],
            "flipped body byte" => Flip(good, good.Length - 3),
            "trailing bytes" => [.. good, 0],
            "other record type" => registry.ToBytes(new ShapeLevel()),
            "version 2" => Flip(good, 4, 2),
            "body too short for its type" => Frame(w => w.WriteString("only a title")),
            "huge array count" => Frame(w =>
            {
                // Follows Grid's field order up to Slot, then claims int.MaxValue elements with
                // none behind it.
                w.WriteString("t"); w.WriteInt64(1); w.WriteBool(true); w.WriteFloat(1); w.WriteInt32(int.MaxValue);
            }),
            _ => throw new ArgumentException(how),
        };

        var e = Assert.Throws<SaveDataException>(() => registry.LoadRecordFromBytes<Grid>(bytes, "Pq_LV_3.bytes"));
        Assert.Equal("Pq_LV_3.bytes", e.FileName);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_record_file_in_the_saves_folder_is_moved_aside_and_its_backup_used()
    {
        var (registry, f) = NewRegistry();
        registry.SaveRecord("grid.rec", new Grid { Title = "first" });
        // The second save turns the first one into the backup that the load below falls back on.
        registry.SaveRecord("grid.rec", new Grid { Title = "second" });
        var path = f.PathOf("grid.rec");
        // Breaks only the current file, and only its last byte, so the backup stays readable.
        f.Fs.Files[path] = Flip(f.Fs.Files[path], f.Fs.Files[path].Length - 1);

        Assert.Equal("first", registry.LoadRecord<Grid>("grid.rec").Title);
        // The bad file is kept under a new name rather than deleted; the exact time in that name
        // can be expected because the registry takes its clock from the fixture.
        Assert.True(f.Fs.FileExists(path + ".corrupt-20261227T134501Z"));
        Assert.Equal(1, f.Warnings("bad checksum"));

        // With the backup gone and three bytes too few for a record, there is nothing left to fall
        // back on.
        f.Fs.Files.Remove(path + ".bak");
        f.Fs.Files[path] = [1, 2, 3];
        var e = Assert.Throws<SaveDataException>(() => registry.LoadRecord<Grid>("grid.rec"));
        Assert.Contains("no readable backup", e.Message, StringComparison.Ordinal);
        // A file that never existed gets its own message, distinct from one that cannot be read,
        // and TryLoadRecord turns it into false.
        Assert.Contains("no such record file", Assert.Throws<SaveDataException>(() => registry.LoadRecord<Grid>("other.rec")).Message, StringComparison.Ordinal);
        Assert.False(registry.TryLoadRecord<Grid>("other.rec", out _));
    }

    /// <summary>
    /// Even "sub/level.rec", which would stay below the folder, is refused: a record name must be a
    /// plain file name.
    /// </summary>
    [Theory]
    [InlineData("../escape.rec")]
    [InlineData("sub/level.rec")]
    [InlineData("..")]
    public void Record_file_names_stay_inside_the_saves_folder(string name)
    {
        var (registry, _) = NewRegistry();
        Assert.Throws<ArgumentException>(() => registry.SaveRecord(name, new Grid()));
    }

    /// <summary>
    /// Without a value all eight bits are inverted, so the byte is sure to change. It works on a
    /// copy, leaving the good bytes intact.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at, byte? value = null)
    {
        var copy = bytes.ToArray();
        copy[at] = value ?? (byte)(copy[at] ^ 0xFF);
        return copy;
    }

    /// <summary>
    /// Wraps any body in a correct Grid header, so a test can reach errors that lie behind the
    /// header and checksum checks.
    /// </summary>
    private static byte[] Frame(Action<RecordWriter> body)
    {
        var w = new RecordWriter();
        body(w);
        return RecordFormat.Frame("Grid", w.WrittenSpan);
    }
}
