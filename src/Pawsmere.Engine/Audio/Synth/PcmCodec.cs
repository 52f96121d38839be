using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Pawsmere.Engine.Audio.Synth;

/// <summary>A rendered clip as bytes for the cache folder: rate, loop flag, sample count, then the samples.</summary>
internal static class PcmCodec
{
    private const int HeaderBytes = 4 + 1 + 4;

    /// <summary>
    /// The clip's bytes in an array borrowed from <paramref name="pool"/> (its first <paramref name="length"/> bytes):
    /// songs run to megabytes, each an array on the large object heap if made afresh.
    /// </summary>
    public static byte[] EncodeRented(PcmClip clip, ArrayPool<byte> pool, out int length)
    {
        length = EncodedLength(clip);
        byte[] bytes = pool.Rent(length);
        Encode(clip, bytes.AsSpan(0, length));
        return bytes;
    }

    private static int EncodedLength(PcmClip clip) => checked(HeaderBytes + clip.Samples.Length * sizeof(float));

    private static void Encode(PcmClip clip, Span<byte> bytes)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes, clip.SampleRate);
        bytes[4] = clip.Loop ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(bytes[5..], clip.Samples.Length);
        MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(bytes[HeaderBytes..]);
    }

    /// <summary>The clip, or false when the bytes do not hold one at the rate asked for.</summary>
    public static bool TryDecode(byte[] bytes, int sampleRate, out PcmClip clip) => TryDecode((ReadOnlySpan<byte>)bytes, sampleRate, out clip);

    /// <inheritdoc cref="TryDecode(byte[], int, out PcmClip)"/>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, int sampleRate, out PcmClip clip)
    {
        clip = null!;
        if (bytes.Length < HeaderBytes || !BitConverter.IsLittleEndian) return false;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]);
        if (rate != sampleRate || bytes[4] > 1 || count < 0 || (long)count * sizeof(float) != bytes.Length - HeaderBytes) return false;
        var samples = new float[count];
        bytes[HeaderBytes..].CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        clip = new PcmClip(samples, rate, bytes[4] == 1);
        return true;
    }
}
