using System.Globalization;
using System.Numerics;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>
/// An append-only log of whole lines: "time TAB name TAB payload" with tabs, newlines and backslashes escaped.
/// Each line is written with one write call under a lock and flushed, so a crash can only cut the last line,
/// readers skip a line that has no newline, and the first write of a run drops such a cut tail.
/// </summary>
public sealed class ServiceLogFile
{
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
    private readonly object _gate = new();
    private readonly IWallClock _clock;
    private readonly Logger _log;
    private bool _checkedTail;
    private bool _folderMade;
    private bool _failing;
    private byte[] _bytes = new byte[512];
    private char[] _chars = new char[256];
    private SafeFileHandle? _handle;

    public ServiceLogFile(string path, IWallClock clock, Logger log)
    {
        Path = path;
        _clock = clock;
        _log = log;
    }

    public string Path { get; }

    /// <summary>Appends one line; a write failure is logged, never thrown.</summary>
    public void Append(string name, string payload) => Append(name, payload.AsSpan());

    /// <summary>Appends one line from a payload the caller may reuse; a write failure is logged, never thrown.</summary>
    public void Append(string name, ReadOnlySpan<char> payload)
    {
        lock (_gate)
        {
            try
            {
                // The folder is made before the first line, and again should it go while the game runs.
                if (!_folderMade) MakeFolder();
                // A line cut by an earlier crash is dropped so it cannot merge with the first line of this run.
                if (!_checkedTail)
                {
                    DropCutTail();
                    _checkedTail = true;
                }
                // One line buffer, one byte buffer and one kept handle: a game event writes a line in play.
                int count = Encode(name, payload);
                try
                {
                    WriteLine(count);
                }
                catch (DirectoryNotFoundException)
                {
                    CloseHandle();
                    MakeFolder();
                    WriteLine(count);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                CloseHandle();
                // Once until a line goes through again: a folder that cannot be made fails every line of the run.
                if (!_failing) _log.Error($"Could not write {System.IO.Path.GetFileName(Path)}: {ex.Message}");
                _failing = true;
                return;
            }
            if (_failing) _log.Info($"{System.IO.Path.GetFileName(Path)} written again");
            _failing = false;
        }
    }

    // "time TAB name TAB payload NEWLINE" into the byte buffer; the byte count.
    private int Encode(string name, ReadOnlySpan<char> payload)
    {
        int most = TimeFormat.Length + 3 + 2 * (name.Length + payload.Length);
        // Grown to a power of two, so lines a little longer than the last do not each make a new one.
        if (_chars.Length < most) _chars = new char[BitOperations.RoundUpToPowerOf2((uint)most)];
        Span<char> line = _chars;
        _clock.UtcNow.ToUniversalTime().TryFormat(line, out int n, TimeFormat, CultureInfo.InvariantCulture);
        line[n++] = '\t';
        n += Escape(name, line[n..]);
        line[n++] = '\t';
        n += Escape(payload, line[n..]);
        line[n++] = '\n';
        int size = Encoding.UTF8.GetMaxByteCount(n);
        if (_bytes.Length < size) _bytes = new byte[BitOperations.RoundUpToPowerOf2((uint)size)];
        return Encoding.UTF8.GetBytes(line[..n], _bytes);
    }

    private void WriteLine(int count)
    {
        // A kept handle whose file went (removed, or its folder) would write nowhere: the path is opened again.
        if (_handle is not null && !File.Exists(Path)) CloseHandle();
        _handle ??= File.OpenHandle(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        RandomAccess.Write(_handle, _bytes.AsSpan(0, count), RandomAccess.GetLength(_handle));
    }

    private void CloseHandle()
    {
        _handle?.Dispose();
        _handle = null;
    }

    private void MakeFolder()
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _folderMade = true;
    }

    /// <summary>The whole, well-formed lines of a log file, oldest first; an absent file reads as empty.</summary>
    public static IReadOnlyList<ServiceLogEntry> ReadEntries(string path)
    {
        if (!File.Exists(path)) return [];
        string text;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var reader = new StreamReader(stream, Encoding.UTF8))
        {
            text = reader.ReadToEnd();
        }
        var entries = new List<ServiceLogEntry>();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) break; // no newline: the line was cut
            var entry = Parse(text.AsSpan(start, end - start));
            if (entry != null) entries.Add(entry);
            start = end + 1;
        }
        return entries;
    }

    private void DropCutTail()
    {
        if (!File.Exists(Path)) return;
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        // A pipe at the path opens here without waiting, but could never be appended to.
        if (!stream.CanSeek) throw new IOException($"{Path} is not a regular file");
        long end = stream.Length;
        var chunk = new byte[4096];
        long pos = end;
        while (pos > 0)
        {
            int n = (int)Math.Min(chunk.Length, pos);
            pos -= n;
            stream.Position = pos;
            stream.ReadExactly(chunk, 0, n);
            int last = Array.LastIndexOf(chunk, (byte)'\n', n - 1, n);
            if (last >= 0)
            {
                long keep = pos + last + 1;
                if (keep < end)
                {
                    stream.SetLength(keep);
                    _log.Warn($"{System.IO.Path.GetFileName(Path)}: dropped a cut last line of {end - keep} bytes");
                }
                return;
            }
        }
        if (end > 0)
        {
            stream.SetLength(0);
            _log.Warn($"{System.IO.Path.GetFileName(Path)}: dropped a cut last line of {end} bytes");
        }
    }

    private static ServiceLogEntry? Parse(ReadOnlySpan<char> line)
    {
        int a = line.IndexOf('\t');
        if (a < 0) return null;
        int b = line[(a + 1)..].IndexOf('\t');
        if (b < 0) return null;
        b += a + 1;
        if (line[(b + 1)..].Contains('\t')) return null;
        if (!DateTime.TryParseExact(line[..a], TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
            return null;
        var name = Unescape(line[(a + 1)..b]);
        var payload = Unescape(line[(b + 1)..]);
        if (name == null || payload == null) return null;
        return new ServiceLogEntry(time, name, payload);
    }

    // The escaped text into the span (room for twice its length); the characters written.
    private static int Escape(ReadOnlySpan<char> s, Span<char> to)
    {
        int n = 0;
        foreach (var c in s)
        {
            char escaped = c switch { '\\' => '\\', '\t' => 't', '\n' => 'n', '\r' => 'r', _ => '\0' };
            if (escaped == '\0')
            {
                to[n++] = c;
                continue;
            }
            to[n++] = '\\';
            to[n++] = escaped;
        }
        return n;
    }

    private static string? Unescape(ReadOnlySpan<char> s)
    {
        if (s.IndexOf('\\') < 0) return s.ToString();
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            if (++i >= s.Length) return null;
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: return null;
            }
        }
        return sb.ToString();
    }
}
