using System.Security.Cryptography;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// Framing of a record file: magic "PWRC", version, record type name, body length, SHA-256 of the
/// body, body. The body is exactly what the record's serialiser wrote.
/// </summary>
internal static class RecordFormat
{
    public const int Version = 1;
    private const int HashSize = 32;

    private static ReadOnlySpan<byte> Magic => "PWRC"u8;

    public static byte[] Frame(string typeName, ReadOnlySpan<byte> body)
    {
        var writer = new RecordWriter(body.Length + 64);
        FrameInto(writer, typeName, body);
        return writer.ToArray();
    }

    /// <summary>Appends the framed record to the writer; nothing is allocated once its buffer is large enough.</summary>
    public static void FrameInto(RecordWriter writer, string typeName, ReadOnlySpan<byte> body)
    {
        writer.WriteBytes(Magic);
        writer.WriteInt32(Version);
        writer.WriteString(typeName);
        writer.WriteInt32(body.Length);
        Span<byte> hash = stackalloc byte[HashSize];
        SHA256.HashData(body, hash);
        writer.WriteBytes(hash);
        writer.WriteBytes(body);
    }

    /// <summary>The body of a framed record of the given type; throws naming the source and the fault.</summary>
    public static ReadOnlyMemory<byte> Unframe(byte[] bytes, string typeName, string sourceName)
    {
        var reader = new RecordReader(bytes, sourceName);
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new SaveDataException(sourceName, "not a record file (no record header)");
        reader.ReadBytes(Magic.Length, "the header");
        var version = reader.ReadInt32();
        if (version != Version) throw new SaveDataException(sourceName, $"unknown record version {version}");
        var storedType = reader.ReadString();
        if (storedType != typeName)
            throw new SaveDataException(sourceName, $"holds a {storedType} record, not {typeName}");
        var length = reader.ReadInt32();
        var hash = reader.ReadBytes(HashSize, "the checksum").ToArray();
        if (length < 0 || length > reader.Remaining)
            throw new SaveDataException(sourceName, $"truncated: the body should be {length} bytes, {reader.Remaining} are there");
        if (length < reader.Remaining)
            throw new SaveDataException(sourceName, $"{reader.Remaining - length} unexpected bytes after the body");
        var body = new ReadOnlyMemory<byte>(bytes, reader.Position, length);
        Span<byte> actual = stackalloc byte[HashSize];
        SHA256.HashData(body.Span, actual);
        if (!actual.SequenceEqual(hash)) throw new SaveDataException(sourceName, "bad checksum: the body was damaged");
        return body;
    }
}
