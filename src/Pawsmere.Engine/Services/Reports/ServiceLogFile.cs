using System.Globalization;
using System.Text;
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
    private byte[] _bytes = new byte[512];

    public ServiceLogFile(string path, IWallClock clock, Logger log)
    {
        Path = path;
        _clock = clock;
        _log = log;
    }

    public string Path { get; }

    /// <summary>Appends one line; a write failure is logged, never thrown.</summary>
    public void Append(string name, string payload)
    {
        var time = _clock.UtcNow.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture);
        var line = string.Concat(time, "\t", Escape(name), "\t", Escape(payload), "\n");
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
                // One buffer for every line and one write through a handle: a game event writes a line in play.
                int size = Encoding.UTF8.GetMaxByteCount(line.Length);
                if (_bytes.Length < size) _bytes = new byte[Math.Max(size, _bytes.Length * 2)];
                int count = Encoding.UTF8.GetBytes(line, _bytes);
                try
                {
                    WriteLine(count);
                }
                catch (DirectoryNotFoundException)
                {
                    MakeFolder();
                    WriteLine(count);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Could not write {System.IO.Path.GetFileName(Path)}: {ex.Message}");
            }
        }
    }

    private void WriteLine(int count)
    {
        using var handle = File.OpenHandle(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        RandomAccess.Write(handle, _bytes.AsSpan(0, count), RandomAccess.GetLength(handle));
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

    private static string Escape(string s)
    {
        if (s.AsSpan().IndexOfAny("\\\t\n\r") < 0) return s;
        var sb = new StringBuilder(s.Length + 8);
        foreach (var c in s)
        {
            sb.Append(c switch
            {
                '\\' => "\\\\",
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ => c.ToString(),
            });
        }
        return sb.ToString();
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
