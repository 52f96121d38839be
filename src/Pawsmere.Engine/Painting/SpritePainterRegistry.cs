using System.Diagnostics.CodeAnalysis;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Painting;

/// <summary>
/// Maps sprite resource paths to painters: exact paths, and prefix rules written "Folder/*" (longest prefix wins).
/// Each path is painted once and cached; a missing or failing painter gives the placeholder and is reported once.
/// </summary>
public sealed class SpritePainterRegistry : IDisposable
{
    private readonly object _gate = new();
    private readonly Logger _log;
    private readonly Dictionary<string, Func<PaintContext, PaintedSprite>> _exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Func<PaintContext, PaintedSprite> Painter)> _prefixes = [];
    private readonly Dictionary<string, PaintedSprite> _cache = new(StringComparer.Ordinal);
    private readonly List<string> _missing = [];
    private readonly List<PainterFailure> _failures = [];
    // How often each path or pattern was given a painter: a replaced painter's sprites are not the kept ones.
    private readonly Dictionary<string, int> _generations = new(StringComparer.Ordinal);

    /// <summary>The folder painted sprites are kept in between runs (placeholders are not); none when null.</summary>
    public CacheFolder? Cache { get; set; }

    /// <summary>The cache folder's sub-folder for sprites.</summary>
    public const string CacheKind = "sprites";

    public SpritePainterRegistry(Logger log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Fonts used by painters, owned by this registry.</summary>
    public TypefaceCache Typefaces { get; } = new();

    /// <summary>Registers a painter for an exact path, or for every path under a prefix when the pattern ends with "*".</summary>
    public void Register(string pathOrPattern, Func<PaintContext, PaintedSprite> painter)
    {
        ArgumentException.ThrowIfNullOrEmpty(pathOrPattern);
        ArgumentNullException.ThrowIfNull(painter);
        lock (_gate)
        {
            _generations[pathOrPattern] = _generations.GetValueOrDefault(pathOrPattern) + 1;
            if (pathOrPattern.EndsWith('*'))
            {
                string prefix = pathOrPattern[..^1];
                _prefixes.RemoveAll(p => p.Prefix == prefix);
                _prefixes.Add((prefix, painter));
                _prefixes.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
            }
            else
            {
                _exact[pathOrPattern] = painter;
            }
        }
    }

    /// <summary>True when a painter (exact or prefix) covers the path.</summary>
    public bool CanPaint(string path)
    {
        lock (_gate) return Find(path) != null;
    }

    /// <summary>The exact paths registered, in no particular order.</summary>
    public IReadOnlyCollection<string> ExactPaths
    {
        get { lock (_gate) return _exact.Keys.ToArray(); }
    }

    /// <summary>Paths asked for that no painter covers, each listed once, in the order first asked.</summary>
    public IReadOnlyList<string> MissingPaths
    {
        get { lock (_gate) return _missing.ToArray(); }
    }

    /// <summary>Painters that threw, with their paths.</summary>
    public IReadOnlyList<PainterFailure> Failures
    {
        get { lock (_gate) return _failures.ToArray(); }
    }

    /// <summary>The sprite for the path, painted on first use; the placeholder when it cannot be painted.</summary>
    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "The cache owns every painted sprite and disposes it with the registry.")]
    public PaintedSprite Paint(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (_gate)
        {
            if (_cache.TryGetValue(path, out var cached)) return cached;
            var context = new PaintContext(path, Typefaces, _log);
            var painter = Find(path, out string pattern);
            PaintedSprite sprite;
            if (painter == null)
            {
                _missing.Add(path);
                _log.Warn($"No painter for sprite '{path}': drawing placeholder");
                sprite = PlaceholderPainter.Paint(context);
            }
            else
            {
                CacheFolder? cache = Cache;
                string? key = cache is null ? null : CacheKey(path, pattern, painter);
                if (key is not null && cache!.TryRead(CacheKind, key) is { } kept && SpriteCodec.TryDecode(kept, out sprite))
                {
                    _cache[path] = sprite;
                    return sprite;
                }
                try
                {
                    sprite = painter(context) ?? throw new InvalidOperationException("The painter returned no sprite.");
                    if (key is not null && !sprite.IsPlaceholder) cache!.WriteInBackground(CacheKind, key, SpriteCodec.Encode(sprite));
                }
                catch (Exception ex)
                {
                    _failures.Add(new PainterFailure(path, ex));
                    _log.Error($"Painter for sprite '{path}' failed ({ex.GetType().Name}: {ex.Message}): drawing placeholder");
                    sprite = PlaceholderPainter.Paint(context);
                }
            }
            _cache[path] = sprite;
            return sprite;
        }
    }

    private Func<PaintContext, PaintedSprite>? Find(string path) => Find(path, out _);

    private Func<PaintContext, PaintedSprite>? Find(string path, out string pattern)
    {
        pattern = path;
        if (_exact.TryGetValue(path, out var painter)) return painter;
        foreach (var (prefix, p) in _prefixes)
        {
            pattern = prefix + "*";
            if (path.StartsWith(prefix, StringComparison.Ordinal)) return p;
        }
        return null;
    }

    // The sprite's recipe: its path, the painter's code and what it captured, and which registration it was.
    private string CacheKey(string path, string pattern, Func<PaintContext, PaintedSprite> painter) =>
        path + "\n" + pattern + "#" + _generations.GetValueOrDefault(pattern).ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n" + RecipeFingerprint.Of(painter);

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var sprite in _cache.Values) sprite.Dispose();
            _cache.Clear();
        }
        Typefaces.Dispose();
    }
}
