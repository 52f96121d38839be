/*
 * Decodes little-endian fields from a block of bytes while Position moves forward over it. Every
 * read ends in Take, which checks the bytes left before advancing; strings and arrays first get
 * their length from ReadCount. Nothing in the data tags a field, so reads must follow the order of
 * the writes. RecordFormat.Unframe reads the framing with one reader, and RecordRegistry gives the
 * body to another and rejects leftover bytes.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Pawsmere.Engine.Storage;

/// <summary>Reads the fields written by <see cref="RecordWriter"/>; a body that ends early or holds a bad value throws <see cref="SaveDataException"/>.</summary>
public sealed class RecordReader
{
    /// <summary>
    /// Throws on malformed bytes, where Encoding.UTF8 would quietly put in U+FFFD; ReadString turns
    /// that into a SaveDataException.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly ReadOnlyMemory<byte> _data;

    public RecordReader(ReadOnlyMemory<byte> data, string sourceName = "record")
    {
        _data = data;
        SourceName = sourceName;
    }

    /// <summary>The file or resource being read, named in errors.</summary>
    public string SourceName { get; }

    public int Position { get; private set; }

    public int Remaining => _data.Length - Position;

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4, "an int32"));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8, "an int64"));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4, "a float32"));

    public bool ReadBool()
    {
        // Taken before Take moves Position, so the error names the bad byte and not the one after
        // it.
        var at = Position;
        var b = Take(1, "a bool")[0];
        return b switch
        {
            0 => false,
            1 => true,
            _ => throw Fail($"byte {at} holds {b}, not a bool"),
        };
    }

    public string ReadString()
    {
        var count = ReadCount(1, "string");
        var at = Position;
        try
        {
            return StrictUtf8.GetString(Take(count, "string bytes"));
        }
        catch (DecoderFallbackException)
        {
            throw Fail($"the string at byte {at} is not UTF-8");
        }
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the floats are read as X, Y, Z.
    /// </summary>
    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    /// <summary>Read back at the length the body gives.</summary>
    public bool[] ReadBoolArray()
    {
        var values = new bool[ReadCount(1, "bool array")];
        for (var i = 0; i < values.Length; i++) values[i] = ReadBool();
        return values;
    }

    /// <summary>Read back at the length the body gives.</summary>
    public int[] ReadIntArray()
    {
        var values = new int[ReadCount(4, "int array")];
        for (var i = 0; i < values.Length; i++) values[i] = ReadInt32();
        return values;
    }

    internal ReadOnlySpan<byte> ReadBytes(int count, string what) => Take(count, what);

    private int ReadCount(int elementSize, string what)
    {
        var at = Position;
        var count = ReadInt32();
        if (count < 0) throw Fail($"the {what} at byte {at} has a negative length {count}");
        // Runs before the caller allocates, so a damaged length cannot demand a huge array. The
        // product is a long because 1,073,741,824 elements of 4 bytes would wrap to 0 as an int.
        if ((long)count * elementSize > Remaining)
            throw Fail($"the {what} at byte {at} claims {count} elements but only {Remaining} bytes are left");
        return count;
    }

    private ReadOnlySpan<byte> Take(int count, string what)
    {
        // Throws before Position changes, so a failed take consumes nothing.
        if (count > Remaining) throw Fail($"the record ends early: {what} at byte {Position} needs {count} bytes, {Remaining} left");
        var span = _data.Span.Slice(Position, count);
        Position += count;
        return span;
    }

    private SaveDataException Fail(string reason) => new(SourceName, reason);
}
