/*
 * Stores a level record as five integers followed by two arrays, identified only by the order of
 * the calls, so Write and the static Read must change together.
 */
using Pawsmere.Engine.Storage;

namespace Pq.Main;

/// <summary>Writes and reads the seven fields of a level record in their fixed order.</summary>
public sealed class LevelProfilePqSerializer : IRecordSerializer<LevelProfilePq>
{
    public void Write(RecordWriter writer, LevelProfilePq record)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(record);
        writer.WriteInt32(record.levelID);
        writer.WriteInt32(record.level);
        writer.WriteInt32(record.width);
        writer.WriteInt32(record.height);
        writer.WriteInt32(record.pinCount);
        writer.WriteBoolArray(record.slot);
        writer.WriteIntArray(record.block);
    }

    public LevelProfilePq Read(RecordReader reader)
    {
        var record = new LevelProfilePq();
        Read(reader, record);
        return record;
    }

    /// <summary>
    /// Fills a record the caller already has, replacing both arrays with the ones read. Sizes are
    /// not compared here; PqLevels.Check does that for block afterwards. If a read throws midway,
    /// the fields before it have already been overwritten.
    /// </summary>
    public static void Read(RecordReader reader, LevelProfilePq record)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(record);
        record.levelID = reader.ReadInt32();
        record.level = reader.ReadInt32();
        record.width = reader.ReadInt32();
        record.height = reader.ReadInt32();
        record.pinCount = reader.ReadInt32();
        record.slot = reader.ReadBoolArray();
        record.block = reader.ReadIntArray();
    }
}
