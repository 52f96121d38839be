/*
 * Turns a level into a run of values and back, adding no field names of its own, so Write and Read
 * must change together, field for field. HvLevels.Register enters it in the record registry,
 * through which HvLevels.Load reads a level before HvValidator checks it.
 */
using Pawsmere.Engine.Storage;

namespace Chaser;

/// <summary>Writes and reads a level in its fixed field order: the level data, the cells, then the pieces.</summary>
public sealed class HvLevelSerializer : IRecordSerializer<HvLevel>
{
    // The smallest a cell (x, y, neighbour count) and a piece (seven fields) can take, to refuse absurd counts early.
    private const int CellBytes = 12;
    private const int PieceBytes = 28;

    public void Write(RecordWriter writer, HvLevel record)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(record);
        writer.WriteString(record.levelCode);
        writer.WriteInt32(record.skips);
        writer.WriteInt32(record.startingMoves);
        writer.WriteInt32(record.movesStar2);
        writer.WriteInt32(record.movesStar3);
        writer.WriteInt32(record.cells.Length);
        foreach (HvCellRecord c in record.cells)
        {
            writer.WriteFloat(c.x);
            writer.WriteFloat(c.y);
            writer.WriteIntArray(c.neighbors);
        }
        writer.WriteInt32(record.pieces.Length);
        foreach (HvPieceRecord p in record.pieces)
        {
            // Enums are stored as their numbers, so renumbering a member changes what already
            // written levels mean.
            writer.WriteInt32((int)p.kind);
            writer.WriteFloat(p.x);
            writer.WriteFloat(p.y);
            writer.WriteInt32(p.movePower);
            writer.WriteInt32((int)p.chaseType);
            writer.WriteInt32((int)p.direction);
            writer.WriteInt32(p.index);
        }
    }

    public HvLevel Read(RecordReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        // Initializer members are evaluated in the order written, so reordering these lines, here
        // or in the cell and piece initializers below, would read the wrong values.
        var level = new HvLevel
        {
            levelCode = reader.ReadString(),
            skips = reader.ReadInt32(),
            startingMoves = reader.ReadInt32(),
            movesStar2 = reader.ReadInt32(),
            movesStar3 = reader.ReadInt32(),
        };
        // The count is checked before the array is allocated, so a corrupt one can't ask for a
        // huge array.
        level.cells = new HvCellRecord[Count(reader, CellBytes, "cell")];
        for (int i = 0; i < level.cells.Length; i++)
            level.cells[i] = new HvCellRecord { x = reader.ReadFloat(), y = reader.ReadFloat(), neighbors = reader.ReadIntArray() };
        level.pieces = new HvPieceRecord[Count(reader, PieceBytes, "piece")];
        for (int i = 0; i < level.pieces.Length; i++)
        {
            level.pieces[i] = new HvPieceRecord
            {
                kind = (HvPieceKind)reader.ReadInt32(),
                x = reader.ReadFloat(),
                y = reader.ReadFloat(),
                movePower = reader.ReadInt32(),
                chaseType = (ChaseType)reader.ReadInt32(),
                direction = (Direction)reader.ReadInt32(),
                index = reader.ReadInt32(),
            };
        }
        return level;
    }

    /// <summary>
    /// Reads an element count and throws unless that many elements of the smallest size could fit
    /// in what remains after it. With 100 bytes left, 3 pieces (84) pass and 4 (112) are refused;
    /// zero passes and gives an empty array. For cells this is only a lower bound, as neighbour
    /// entries take further room.
    /// </summary>
    private static int Count(RecordReader reader, int size, string what)
    {
        // Taken before the read, so the error points at the count itself.
        int at = reader.Position;
        int n = reader.ReadInt32();
        // Widening to long keeps a large count from overflowing int and slipping under the limit.
        if (n < 0 || (long)n * size > reader.Remaining)
            throw new SaveDataException(reader.SourceName, $"the {what} count {n} at byte {at} does not fit the {reader.Remaining} bytes left");
        return n;
    }
}
