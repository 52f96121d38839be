/*
 * Checks loading a record into an object the caller already holds instead of a new one. Bytes made
 * by ToBytes go through LoadRecordInto, which fills the held Pair by way of
 * PairSerializer.ReadInto, and no record file is involved.
 */
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

public class ReadIntoTests
{
    private sealed class Pair
    {
        public int A = 1;
        public string B = "b";
    }

    private sealed class PairSerializer : IRecordReadInto<Pair>
    {
        public void Write(RecordWriter writer, Pair record)
        {
            writer.WriteInt32(record.A);
            writer.WriteString(record.B);
        }

        /// <summary>
        /// Goes through ReadInto so the field order is written down once for both ways of reading.
        /// </summary>
        public Pair Read(RecordReader reader)
        {
            var p = new Pair();
            ReadInto(reader, p);
            return p;
        }

        /// <summary>
        /// The order must match Write, as the fields carry no tags to tell them apart.
        /// </summary>
        public void ReadInto(RecordReader reader, Pair record)
        {
            record.A = reader.ReadInt32();
            record.B = reader.ReadString();
        }
    }

    private static RecordRegistry Records()
    {
        var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
        records.Register(new PairSerializer(), "Pair");
        return records;
    }

    [Fact]
    public void Reading_into_a_held_record_overwrites_its_fields_and_keeps_the_instance()
    {
        RecordRegistry records = Records();
        byte[] bytes = records.ToBytes(new Pair { A = 7, B = "seven" });
        // These values differ from both the stored ones and Pair's defaults, so a field skipped or
        // reset would show.
        var held = new Pair { A = 99, B = "old" };
        records.LoadRecordInto(bytes, held, "pair");
        Assert.Equal((7, "seven"), (held.A, held.B));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_damaged_file_throws_and_leaves_the_held_record_as_it_was(int cut)
    {
        RecordRegistry records = Records();
        byte[] bytes = records.ToBytes(new Pair { A = 7, B = "seven" });
        var held = new Pair { A = 99, B = "old" };
        Assert.Throws<SaveDataException>(() => records.LoadRecordInto(bytes[..^cut], held, "pair"));
        // ReadInto sets A before it reads B, so damage noticed only there would leave A at 7. The
        // bytes must be refused before the held record is touched.
        Assert.Equal((99, "old"), (held.A, held.B));
    }
}
