using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// Writes record fields in order: little-endian 32/64-bit integers and IEEE floats, one byte per
/// bool, strings and arrays as an int32 count followed by the elements (strings as UTF-8 bytes).
/// </summary>
public sealed class RecordWriter
{
    private ArrayBufferWriter<byte> _buffer;

    public RecordWriter(int initialCapacity = 256) => _buffer = new ArrayBufferWriter<byte>(Math.Max(16, initialCapacity));

    // Goes on in another buffer (a save's, whose buffers the writer thread swaps).
    internal void WriteTo(ArrayBufferWriter<byte> buffer) => _buffer = buffer;

    /// <summary>Starts again from nothing, keeping the buffer.</summary>
    public void Clear() => _buffer.ResetWrittenCount();

    /// <summary>The bytes written so far.</summary>
    public ReadOnlySpan<byte> WrittenSpan => _buffer.WrittenSpan;

    public int Length => _buffer.WrittenCount;

    public byte[] ToArray() => _buffer.WrittenSpan.ToArray();

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.GetSpan(4), value);
        _buffer.Advance(4);
    }

    public void WriteInt64(long value)
    {
        BinaryPrimitives.WriteInt64LittleEndian(_buffer.GetSpan(8), value);
        _buffer.Advance(8);
    }

    public void WriteFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.GetSpan(4), value);
        _buffer.Advance(4);
    }

    public void WriteBool(bool value)
    {
        _buffer.GetSpan(1)[0] = value ? (byte)1 : (byte)0;
        _buffer.Advance(1);
    }

    /// <summary>Byte count then UTF-8; a null string is written as empty.</summary>
    public void WriteString(string? value)
    {
        value ??= "";
        var count = Encoding.UTF8.GetByteCount(value);
        WriteInt32(count);
        _buffer.Advance(Encoding.UTF8.GetBytes(value, _buffer.GetSpan(count)));
    }

    /// <summary>x, y, z.</summary>
    public void WriteVector3(Vector3 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
    }

    /// <summary>x, y, z, w.</summary>
    public void WriteQuaternion(Quaternion value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
        WriteFloat(value.W);
    }

    /// <summary>Element count then one byte per element; null is written as empty.</summary>
    public void WriteBoolArray(bool[]? values)
    {
        values ??= [];
        WriteInt32(values.Length);
        foreach (var v in values) WriteBool(v);
    }

    /// <summary>Element count then the elements; null is written as empty.</summary>
    public void WriteIntArray(int[]? values)
    {
        values ??= [];
        WriteInt32(values.Length);
        foreach (var v in values) WriteInt32(v);
    }

    internal void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(_buffer.GetSpan(bytes.Length));
        _buffer.Advance(bytes.Length);
    }
}
