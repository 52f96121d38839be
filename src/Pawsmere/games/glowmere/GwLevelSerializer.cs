/*
 * Turns a GwLevel into a flat run of values and back, with no field names, counts of slots or
 * separators between them. Write and the static Read must therefore list the same values in the
 * same order. GwLevels.Register enters this type in the record registry, through which
 * GwLevels.Load then reads its level. Values are taken as found; Check judges them afterwards.
 */
using Pawsmere.Engine.Storage;

namespace Glowmere;

/// <summary>Writes and reads the 77 fields of a level in their fixed order: counts, balls, stars, then each kind's positions, scales, rotations.</summary>
public sealed class GwLevelSerializer : IRecordReadInto<GwLevel>
{
    /// <summary>The body is the same length whatever the counts.</summary>
    public const int BodyBytes = 940;

    /// <summary>
    /// The length adds up as 8 integers (32 bytes), 9 ball and star vectors (108), and 200 bytes
    /// for each of 4 kinds (800), in all 940. Slots past a count are written too, which keeps that
    /// sum fixed.
    /// </summary>
    public void Write(RecordWriter writer, GwLevel record)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(record);
        writer.WriteInt32(record.iLevel);
        writer.WriteInt32(record.iMoveCount);
        writer.WriteInt32(record.iStarCount);
        writer.WriteInt32(record.iBallCount);
        writer.WriteInt32(record.iTaCount);
        writer.WriteInt32(record.iClCount);
        writer.WriteInt32(record.iSqCount);
        writer.WriteInt32(record.iWallCount);
        for (int k = 1; k <= GwLevel.BallSlots; k++) writer.WriteVector3(record.Ball(k));
        for (int k = 1; k <= GwLevel.StarSlots; k++) writer.WriteVector3(record.Star(k));
        for (int kind = 0; kind < GwLevel.KindCount; kind++)
        {
            for (int k = 1; k <= GwLevel.ShapeSlots; k++) writer.WriteVector3(record.PositionOf(kind, k));
            for (int k = 1; k <= GwLevel.ShapeSlots; k++) writer.WriteVector3(record.ScaleOf(kind, k));
            for (int k = 1; k <= GwLevel.ShapeSlots; k++) writer.WriteQuaternion(record.RotationOf(kind, k));
        }
    }

    public GwLevel Read(RecordReader reader)
    {
        var record = new GwLevel();
        Read(reader, record);
        return record;
    }

    /// <summary>
    /// Refills a record the caller already owns. Values go straight into it, so a reader that
    /// throws halfway leaves it partly overwritten.
    /// </summary>
    public void ReadInto(RecordReader reader, GwLevel record) => Read(reader, record);

    /// <summary>Reads the 77 values into the given record, overwriting every field.</summary>
    public static void Read(RecordReader reader, GwLevel record)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(record);
        record.iLevel = reader.ReadInt32();
        record.iMoveCount = reader.ReadInt32();
        record.iStarCount = reader.ReadInt32();
        record.iBallCount = reader.ReadInt32();
        record.iTaCount = reader.ReadInt32();
        record.iClCount = reader.ReadInt32();
        record.iSqCount = reader.ReadInt32();
        record.iWallCount = reader.ReadInt32();
        // All slots are read whatever iBallCount says; stopping at the count would leave the
        // reader in the middle of the balls when the stars begin.
        for (int k = 1; k <= GwLevel.BallSlots; k++) record.SetBall(k, reader.ReadVector3());
        for (int k = 1; k <= GwLevel.StarSlots; k++) record.SetStar(k, reader.ReadVector3());
        for (int kind = 0; kind < GwLevel.KindCount; kind++)
        {
            for (int k = 1; k <= GwLevel.ShapeSlots; k++) record.SetPosition(kind, k, reader.ReadVector3());
            for (int k = 1; k <= GwLevel.ShapeSlots; k++) record.SetScale(kind, k, reader.ReadVector3());
            for (int k = 1; k <= GwLevel.ShapeSlots; k++) record.SetRotation(kind, k, reader.ReadQuaternion());
        }
    }
}
