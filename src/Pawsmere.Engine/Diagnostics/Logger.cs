using Pawsmere.Engine.Core;
namespace Pawsmere.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One log line as handed to sinks.</summary>
public readonly record struct LogEntry(DateTime TimeUtc, LogLevel Level, string Message);

/// <summary>
/// The engine's logger. <see cref="Enabled"/> is the global switch the game turns off at start-up;
/// warnings and errors still reach sinks marked as always-on so a quiet game never hides a fault.
/// Thread-safe: service stand-ins log from pool threads.
/// </summary>
public sealed class Logger
{
    private readonly object _gate = new();
    private readonly List<(Action<LogEntry> Sink, bool AlwaysOn)> _sinks = [];
    // Sized up front: growing it while the game runs would allocate on whichever frame logs the line that fills it.
    private readonly List<LogEntry> _recent = new(DefaultRecentCapacity + 1);
    private const int DefaultRecentCapacity = 2000;
    private int _recentCapacity = DefaultRecentCapacity;

    /// <summary>Global switch for the game's own lines.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How many recent lines are kept for tests and dumps.</summary>
    public int RecentCapacity
    {
        get => _recentCapacity;
        set
        {
            lock (_gate)
            {
                _recentCapacity = value;
                _recent.EnsureCapacity(value + 1);
            }
        }
    }

    public void AddSink(Action<LogEntry> sink, bool alwaysOn = false)
    {
        lock (_gate) _sinks.Add((sink, alwaysOn));
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(SystemWallClock.Instance.UtcNow, level, message);
        lock (_gate)
        {
            _recent.Add(entry);
            if (_recent.Count > _recentCapacity) _recent.RemoveRange(0, _recent.Count - _recentCapacity);
            foreach (var (sink, alwaysOn) in _sinks)
            {
                if (Enabled || (alwaysOn && level != LogLevel.Info)) sink(entry);
            }
        }
    }

    /// <summary>A copy of the recent lines, oldest first (whether or not the switch was on).</summary>
    public IReadOnlyList<LogEntry> Recent()
    {
        lock (_gate) return _recent.ToArray();
    }

    /// <summary>True when a recent line contains the text.</summary>
    public bool Contains(string text)
    {
        lock (_gate) return _recent.Exists(e => e.Message.Contains(text, StringComparison.Ordinal));
    }
}
