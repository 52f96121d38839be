/*
 * Checks an SNTP client against a fake server, and its packet code directly on byte arrays. A test
 * first tells the server what to answer, then queries through a client that Client() aims at that
 * server's host and port. Failures are seen in two forms: QueryUtc throws SntpException, while
 * TryQueryUtc returns false with the reason in its error text. The closed-port and unknown-host
 * tests build their own client, since no server may answer there.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Services.Testing;

namespace Pawsmere.Engine.Tests.Services;

public sealed class SntpClientTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the request count starts at zero
    /// and no scripted reply carries over.
    /// </summary>
    private readonly FakeSntpServer _server = new();

    public SntpClientTests() => _server.Start();

    public void Dispose() => _server.Dispose();

    private SntpClient Client(int timeoutMs = 1000) => new(new SntpClientConfig(_server.Host, _server.Port, timeoutMs));

    [Fact]
    public void Good_reply_gives_the_server_time_to_the_millisecond()
    {
        var t = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(500);
        _server.ReplyWith(t);

        var got = Client().QueryUtc();

        Assert.Equal(t, got);
        // DateTime equality compares ticks and ignores Kind, so the UTC kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, got.Kind);
        Assert.Equal(1, _server.RequestCount);
    }

    [Fact]
    public void Answer_decoding_uses_seconds_since_1900_and_the_fraction()
    {
        // 1900-01-01 to 2024-01-01 in seconds, fraction 2^31: half a second.
        var answer = new byte[48];
        // 0x1C is 00 011 100 in bits: leap indicator 0, version 3, mode 4 (server).
        answer[0] = 0x1C;
        answer[1] = 2;
        // 45,290 days of 86,400 seconds give 3,913,056,000, which fits a uint but would overflow
        // an int.
        uint seconds = (uint)(new DateTime(2024, 1, 1) - new DateTime(1900, 1, 1)).TotalSeconds;
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(40), seconds);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(answer.AsSpan(44), 0x8000_0000);

        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc), SntpPacket.ReadTransmitTimeUtc(answer));
    }

    [Fact]
    public void Request_is_48_bytes_with_client_header()
    {
        var request = SntpPacket.CreateRequest();
        Assert.Equal(48, request.Length);
        // 0x1B differs from a server's 0x1C only in the mode bits: version 3, mode 3 (client).
        Assert.Equal(0x1B, request[0]);
        Assert.All(request.Skip(1), b => Assert.Equal(0, b));
    }

    public static TheoryData<string, byte[], string> Garbage => new()
    {
        { "short packet", [0x1C, 0x02, 0x00], "too short" },
        { "wrong mode", WithHeader(0x1B, nonZeroTime: true), "mode 3" },
        { "zero transmit time", WithHeader(0x1C, nonZeroTime: false), "no transmit time" },
        // Leap indicator 3 and stratum 0: the server's "go away", with its code where the reference id goes.
        { "kiss-of-death", Kiss(0xDC, "RATE"), "kiss-of-death (RATE)" },
        { "stratum 0 without the alarm", Kiss(0x1C, "DENY"), "kiss-of-death (DENY)" },
        { "unsynchronised clock", WithHeader(0xDC, nonZeroTime: true), "not synchronised" },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_answer_is_a_failure(string why, byte[] bytes, string reason)
    {
        _server.ReplyGarbage(bytes);

        var ok = Client().TryQueryUtc(out var utc, out var error);

        Assert.False(ok, why);
        Assert.Equal(DateTime.MinValue, utc);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps a non-zero transmit time, so the refusal must come from stratum 0 in byte 1 and not
    /// from a missing time. The code fills the reference id, bytes 12 to 15.
    /// </summary>
    private static byte[] Kiss(byte header, string code)
    {
        var bytes = WithHeader(header, nonZeroTime: true);
        bytes[1] = 0;
        System.Text.Encoding.ASCII.GetBytes(code, bytes.AsSpan(12));
        return bytes;
    }

    [Fact]
    public void Late_reply_past_the_wait_is_a_failure()
    {
        _server.ReplyLate(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeSpan.FromMilliseconds(1400));
        var watch = Stopwatch.StartNew();

        var ex = Assert.Throws<SntpException>(() => Client(1000).QueryUtc());

        Assert.Contains("within 1000 ms", ex.Message);
        // The reply is due at 1400 ms, after the 1000 ms wait; the bound leaves 900 ms of slack
        // for a busy machine.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1.9), $"took {watch.Elapsed}");
    }

    [Fact]
    public void Silent_server_times_out()
    {
        _server.StaySilent();
        Assert.Throws<SntpException>(() => Client(300).QueryUtc());
        Assert.Equal(1, _server.RequestCount);
    }

    [Fact]
    public void Closed_port_is_a_failure_not_a_hang()
    {
        int port;
        // Binding to port 0 lets the system pick a free port, and disposing the socket closes it
        // again before the client asks there.
        using (var probe = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            probe.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            port = ((IPEndPoint)probe.LocalEndPoint!).Port;
        }
        var client = new SntpClient(new SntpClientConfig("127.0.0.1", port, 1000));

        Assert.False(client.TryQueryUtc(out _, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Unknown_host_is_a_failure()
    {
        // The .invalid top-level domain is reserved and never resolves.
        var client = new SntpClient(new SntpClientConfig("no-such-host.invalid", 123, 300));
        Assert.False(client.TryQueryUtc(out _, out var error));
        Assert.Contains("no-such-host.invalid", error);
    }

    private static byte[] WithHeader(byte header, bool nonZeroTime)
    {
        var bytes = new byte[48];
        bytes[0] = header;
        bytes[1] = 2;
        // Byte 40 is the top byte of the seconds: 0xE9000000 is 3,909,091,328 seconds after 1900,
        // in November 2023.
        if (nonZeroTime) bytes[40] = 0xE9;
        return bytes;
    }
}
