using System.Net;
using System.Net.Sockets;

namespace Pawsmere.Engine.Services.Testing;

/// <summary>An SNTP server on the loopback address and an ephemeral port, for tests.</summary>
public sealed class FakeSntpServer : IDisposable
{
    private readonly object _gate = new();
    private Socket? _socket;
    private Thread? _thread;
    private int _requests;
    private FakeSntpMode _mode = FakeSntpMode.Good;
    private DateTime _time = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private TimeSpan _delay = TimeSpan.FromSeconds(2);
    private byte[] _garbage = [0x24, 0x01, 0x02];

    /// <summary>The UDP port the server listens on (valid after <see cref="Start"/>).</summary>
    public int Port { get; private set; }

    /// <summary>Loopback host for clients.</summary>
    public string Host => "127.0.0.1";

    /// <summary>Requests received so far.</summary>
    public int RequestCount => Volatile.Read(ref _requests);

    public FakeSntpMode Mode { get { lock (_gate) return _mode; } }

    /// <summary>Answer at once with the given time.</summary>
    public void ReplyWith(DateTime utc) => Set(FakeSntpMode.Good, utc, _delay, _garbage);

    /// <summary>Answer with the given time after the delay.</summary>
    public void ReplyLate(DateTime utc, TimeSpan delay) => Set(FakeSntpMode.Late, utc, delay, _garbage);

    /// <summary>Answer with these bytes.</summary>
    public void ReplyGarbage(byte[] bytes) => Set(FakeSntpMode.Garbage, _time, _delay, bytes.ToArray());

    /// <summary>Never answer.</summary>
    public void StaySilent() => Set(FakeSntpMode.Silent, _time, _delay, _garbage);

    /// <summary>Binds the socket and starts answering on a background thread.</summary>
    public void Start()
    {
        if (_socket != null) throw new InvalidOperationException("Fake SNTP server already started");
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
        _socket = socket;
        _thread = new Thread(() => Serve(socket)) { IsBackground = true, Name = "FakeSntpServer" };
        _thread.Start();
    }

    /// <summary>Closes the socket and waits for the server thread.</summary>
    public void Stop()
    {
        var socket = Interlocked.Exchange(ref _socket, null);
        if (socket == null) return;
        socket.Dispose();
        _thread?.Join(TimeSpan.FromSeconds(5));
        _thread = null;
    }

    public void Dispose() => Stop();

    private void Set(FakeSntpMode mode, DateTime time, TimeSpan delay, byte[] garbage)
    {
        lock (_gate)
        {
            _mode = mode;
            _time = time;
            _delay = delay;
            _garbage = garbage;
        }
    }

    private void Serve(Socket socket)
    {
        var buffer = new byte[512];
        while (true)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            try
            {
                socket.ReceiveFrom(buffer, ref from);
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException)
            {
                // A client that went away can surface here as a reset; only a stop ends the loop.
                if (Volatile.Read(ref _socket) == null) return;
                continue;
            }
            Interlocked.Increment(ref _requests);
            FakeSntpMode mode;
            DateTime time;
            TimeSpan delay;
            byte[] garbage;
            lock (_gate)
            {
                (mode, time, delay, garbage) = (_mode, _time, _delay, _garbage);
            }
            switch (mode)
            {
                case FakeSntpMode.Good:
                    SendTo(socket, BuildAnswer(time), from);
                    break;
                case FakeSntpMode.Late:
                    var answer = BuildAnswer(time);
                    var target = from;
                    _ = Task.Delay(delay).ContinueWith(_ => SendTo(socket, answer, target), TaskScheduler.Default);
                    break;
                case FakeSntpMode.Garbage:
                    SendTo(socket, garbage, from);
                    break;
                case FakeSntpMode.Silent:
                    break;
            }
        }
    }

    private static byte[] BuildAnswer(DateTime utc)
    {
        var answer = new byte[SntpPacket.Length];
        answer[0] = 0x1C; // leap 0, version 3, mode 4 (server)
        answer[1] = 2;    // stratum
        SntpPacket.WriteTimestamp(answer, 32, utc); // receive time
        SntpPacket.WriteTimestamp(answer, SntpPacket.TransmitOffset, utc);
        return answer;
    }

    private static void SendTo(Socket socket, byte[] bytes, EndPoint to)
    {
        try
        {
            socket.SendTo(bytes, to);
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException)
        {
            // Stopped or client gone: a test server has no one to tell.
        }
    }
}
