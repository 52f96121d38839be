using System.Buffers.Binary;

namespace Pawsmere.Engine.Services;

/// <summary>Encoding of the 48-byte SNTP datagram (shared by the client and the fake server).</summary>
public static class SntpPacket
{
    /// <summary>Length of a request and of a minimal answer.</summary>
    public const int Length = 48;

    /// <summary>Byte 0 of a request: leap 0, version 3, mode 3 (client).</summary>
    public const byte ClientHeader = 0x1B;

    /// <summary>Mode number of a server's answer.</summary>
    public const int ServerMode = 4;

    /// <summary>Offset of the transmit time stamp.</summary>
    public const int TransmitOffset = 40;

    /// <summary>Start of NTP time, 1900-01-01 UTC.</summary>
    public static readonly DateTime NtpEpoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A fresh client request.</summary>
    public static byte[] CreateRequest()
    {
        var buffer = new byte[Length];
        buffer[0] = ClientHeader;
        return buffer;
    }

    /// <summary>Writes a time stamp (seconds and 2^-32 fraction since 1900) at the offset.</summary>
    public static void WriteTimestamp(Span<byte> packet, int offset, DateTime utc)
    {
        var since = utc.ToUniversalTime() - NtpEpoch;
        ulong ticks = (ulong)since.Ticks;
        ulong seconds = ticks / TimeSpan.TicksPerSecond;
        ulong rest = ticks % TimeSpan.TicksPerSecond;
        ulong fraction = (rest << 32) / TimeSpan.TicksPerSecond;
        BinaryPrimitives.WriteUInt32BigEndian(packet[offset..], (uint)seconds);
        BinaryPrimitives.WriteUInt32BigEndian(packet[(offset + 4)..], (uint)fraction);
    }

    /// <summary>Reads the server's transmit time from an answer; throws <see cref="SntpException"/> on a bad answer.</summary>
    public static DateTime ReadTransmitTimeUtc(ReadOnlySpan<byte> answer)
    {
        if (answer.Length < Length)
            throw new SntpException($"SNTP answer too short: {answer.Length} bytes, expected {Length}");
        int mode = answer[0] & 0x7;
        if (mode != ServerMode)
            throw new SntpException($"SNTP answer has mode {mode}, expected {ServerMode} (server)");
        // Stratum 0 is a kiss-of-death (the server refuses, its code in the reference id); leap 3 an unsynchronised clock.
        if (answer[1] == 0)
            throw new SntpException($"SNTP answer is a kiss-of-death ({KissCode(answer[12..16])}); not a time");
        if (answer[0] >> 6 == 3)
            throw new SntpException("SNTP answer says the server's clock is not synchronised");
        ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(answer[TransmitOffset..]);
        ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(answer[(TransmitOffset + 4)..]);
        if (seconds == 0 && fraction == 0)
            throw new SntpException("SNTP answer has no transmit time");
        ulong milliseconds = seconds * 1000 + ((fraction * 1000) >> 32);
        return NtpEpoch.AddMilliseconds(milliseconds);
    }

    private static string KissCode(ReadOnlySpan<byte> id)
    {
        Span<char> code = stackalloc char[id.Length];
        for (int i = 0; i < id.Length; i++) code[i] = id[i] is >= 0x20 and < 0x7F ? (char)id[i] : '?';
        return new string(code).TrimEnd('?', ' ');
    }
}
