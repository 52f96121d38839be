/*
 * Asks a time server for the current UTC time over UDP, blocking the calling thread. A query
 * resolves the host to an IPv4 address, sends one request from a new socket, and hands the bytes
 * received to SntpPacket, which checks them and extracts the time. Lookup, socket and packet
 * failures all surface as SntpException, which TryQueryUtc turns into a false result with a
 * message.
 */
using System.Net;
using System.Net.Sockets;

namespace Pawsmere.Engine.Services;

/// <summary>A plain SNTP client: one request, one answer, the server's transmit time.</summary>
public sealed class SntpClient(SntpClientConfig config) : INetworkTimeSource
{
    public SntpClientConfig Config { get; } = config;

    public DateTime QueryUtc()
    {
        IPAddress address = Resolve(Config.Host);
        var request = SntpPacket.CreateRequest();
        // Room for answers that carry an authenticator after the 48 bytes.
        var buffer = new byte[512];
        int received;
        try
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            // Bounds only the Receive below, not the name lookup already done; 0 would wait
            // without limit.
            socket.ReceiveTimeout = Config.ReceiveTimeoutMs;
            // Connecting a UDP socket sends nothing: it fixes the peer, so Receive takes datagrams
            // from that address and port only.
            socket.Connect(new IPEndPoint(address, Config.Port));
            socket.Send(request);
            received = socket.Receive(buffer);
        }
        catch (SocketException ex) when (ex.SocketErrorCode == SocketError.TimedOut)
        {
            throw new SntpException($"No SNTP answer from {Config.Host}:{Config.Port} within {Config.ReceiveTimeoutMs} ms", ex);
        }
        catch (SocketException ex)
        {
            throw new SntpException($"SNTP query to {Config.Host}:{Config.Port} failed: {ex.SocketErrorCode} ({ex.Message})", ex);
        }
        // Only the received part is passed on: a 20-byte answer then fails the length check
        // instead of being read with the buffer's trailing zeros.
        return SntpPacket.ReadTransmitTimeUtc(buffer.AsSpan(0, received));
    }

    /// <summary>Like <see cref="QueryUtc"/> but reports failure instead of throwing.</summary>
    public bool TryQueryUtc(out DateTime utc, out string? error)
    {
        try
        {
            utc = QueryUtc();
            error = null;
            return true;
        }
        catch (SntpException ex)
        {
            // A placeholder, meaningful to no caller: utc counts only when the result is true.
            utc = DateTime.MinValue;
            error = ex.Message;
            return false;
        }
    }

    private static IPAddress Resolve(string host)
    {
        IPAddress[] addresses;
        try
        {
            addresses = Dns.GetHostAddresses(host);
        }
        catch (Exception ex) when (ex is SocketException or ArgumentException)
        {
            throw new SntpException($"Could not look up time server '{host}': {ex.Message}", ex);
        }
        // The socket is IPv4, so take the first IPv4 answer.
        foreach (var a in addresses)
        {
            if (a.AddressFamily == AddressFamily.InterNetwork) return a;
        }
        throw new SntpException($"Time server '{host}' has no IPv4 address");
    }
}
