using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// The ordered sorting layer names of a game, back to front; "Default" is always there.
/// A renderer naming an unknown layer is drawn on "Default" (logged once per name).
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly List<string> _names = [DefaultName];
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private int _nextId = 1;

    internal SortingLayers(Logger log) => _log = log;

    /// <summary>Layer names, back to front.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Bumped whenever the order changes, so renderers refresh their cached positions.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a layer in front of all others (no change when it exists).</summary>
    public void Add(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_ids.ContainsKey(name)) return;
        _ids[name] = _nextId++;
        _names.Add(name);
        Version++;
    }

    /// <summary>Adds a layer at a position in the order (0 is the back).</summary>
    public void Insert(int index, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_ids.ContainsKey(name)) return;
        _ids[name] = _nextId++;
        _names.Insert(Math.Clamp(index, 0, _names.Count), name);
        Version++;
    }

    /// <summary>Replaces the order with these names (unnamed "Default" is kept at the back).</summary>
    public void Set(params string[] backToFront)
    {
        ArgumentNullException.ThrowIfNull(backToFront);
        _names.Clear();
        if (Array.IndexOf(backToFront, DefaultName) < 0) _names.Add(DefaultName);
        foreach (string name in backToFront)
        {
            if (string.IsNullOrEmpty(name) || _names.Contains(name)) continue;
            _names.Add(name);
            if (!_ids.ContainsKey(name)) _ids[name] = _nextId++;
        }
        Version++;
    }

    /// <summary>The layer's stable id (0 for "Default"), or -1 when unknown.</summary>
    public int NameToID(string name) => name is not null && _ids.TryGetValue(name, out int id) && _names.Contains(name) ? id : -1;

    /// <summary>The layer's position back to front; unknown names sort as "Default".</summary>
    public int GetLayerValueFromName(string name)
    {
        int index = name is null ? -1 : _names.IndexOf(name);
        if (index >= 0) return index;
        if (name is not null && _warned.Add(name)) _log.Warn($"Sorting layer \"{name}\" is not registered; drawing on \"{DefaultName}\".");
        return _names.IndexOf(DefaultName);
    }
}
