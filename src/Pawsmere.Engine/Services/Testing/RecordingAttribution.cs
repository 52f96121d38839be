namespace Pawsmere.Engine.Services.Testing;

/// <summary>An attribution fake that keeps every event in memory.</summary>
public sealed class RecordingAttribution : IAttribution
{
    private readonly object _gate = new();
    private readonly List<(string Name, IReadOnlyDictionary<string, string> Values)> _events = [];

    /// <summary>A copy of the events so far, oldest first.</summary>
    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Values)> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    /// <summary>The event names so far, oldest first.</summary>
    public IReadOnlyList<string> Names
    {
        get { lock (_gate) return _events.Select(e => e.Name).ToArray(); }
    }

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        var copy = values.ToDictionary(p => p.Key, p => p.Value);
        lock (_gate) _events.Add((name, copy));
    }

    public void Clear()
    {
        lock (_gate) _events.Clear();
    }
}
