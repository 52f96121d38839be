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
    private bool _disposed;
    // Paths being painted, each with the gate its painter holds.
    private readonly Dictionary<string, object> _inFlight = new(StringComparer.Ordinal);
    // Paths handed to a pool thread by TryPainted and not yet painted.
    private readonly HashSet<string> _queued = new(StringComparer.Ordinal);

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

    /// <summary>The paths painted (or given the placeholder) so far, in no particular order.</summary>
    public IReadOnlyCollection<string> PaintedPaths
    {
        get { lock (_gate) return _cache.Keys.ToArray(); }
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
        object pathGate;
        lock (_gate)
        {
            if (_cache.TryGetValue(path, out var cached)) return cached;
            if (!_inFlight.TryGetValue(path, out pathGate!)) _inFlight[path] = pathGate = new object();
        }
        // Painting holds only its own path's gate, so sprites paint side by side and a draw waits only for its own.
        lock (pathGate)
        {
            Func<PaintContext, PaintedSprite>? painter;
            string pattern;
            int generation;
            CacheFolder? cache;
            lock (_gate)
            {
                if (_cache.TryGetValue(path, out var cached)) return cached;
                painter = Find(path, out pattern);
                generation = _generations.GetValueOrDefault(pattern);
                cache = Cache;
            }
            using var traced = StartupTrace.On ? StartupTrace.Step("paint " + path) : default;
            var context = new PaintContext(path, Typefaces, _log);
            PaintedSprite sprite;
            PainterFailure? failure = null;
            if (painter == null)
            {
                _log.Warn($"No painter for sprite '{path}': drawing placeholder");
                sprite = PlaceholderPainter.Paint(context);
            }
            else
            {
                string? key = cache is null ? null : CacheKey(path, pattern, generation, painter);
                if (key is null || !TryDecodeKept(cache!, key, out sprite))
                {
                    try
                    {
                        sprite = painter(context) ?? throw new InvalidOperationException("The painter returned no sprite.");
                        if (key is not null && !sprite.IsPlaceholder)
                        {
                            byte[] bytes = SpriteCodec.EncodeRented(sprite, System.Buffers.ArrayPool<byte>.Shared, out int length);
                            cache!.WriteInBackground(CacheKind, key, bytes, length, System.Buffers.ArrayPool<byte>.Shared);
                        }
                    }
                    catch (Exception ex)
                    {
                        failure = new PainterFailure(path, ex);
                        _log.Error($"Painter for sprite '{path}' failed ({ex.GetType().Name}: {ex.Message}): drawing placeholder");
                        sprite = PlaceholderPainter.Paint(context);
                    }
                }
            }
            lock (_gate)
            {
                if (painter == null) _missing.Add(path);
                if (failure is not null) _failures.Add(failure);
                _cache[path] = sprite;
                _inFlight.Remove(path);
            }
            return sprite;
        }
    }

    /// <summary>True when the path's sprite is painted (or given the placeholder) and a draw takes it at once.</summary>
    public bool IsPainted(string path)
    {
        lock (_gate) return _cache.ContainsKey(path);
    }

    /// <summary>
    /// The sprite when it is painted; otherwise false, and the path is painted on a pool thread (once), so a frame
    /// never waits for it. A path no painter covers gets its placeholder at once, reported as for <see cref="Paint"/>.
    /// </summary>
    public bool TryPainted(string path, [NotNullWhen(true)] out PaintedSprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(path);
        bool queue;
        lock (_gate)
        {
            if (_cache.TryGetValue(path, out sprite)) return true;
            if (_disposed) return false;
            if (Find(path) is null)
            {
                queue = false;
            }
            else
            {
                queue = !_inFlight.ContainsKey(path) && _queued.Add(path);
                if (!queue) return false;
            }
        }
        if (!queue)
        {
            sprite = Paint(path);
            return true;
        }
        _ = Task.Run(() =>
        {
            try
            {
                Prepaint(path);
            }
            finally
            {
                lock (_gate) _queued.Remove(path);
            }
        });
        return false;
    }

    /// <summary>
    /// Paints the paths on pool threads ahead of their first draw, a few side by side in about their order. Paths no painter covers are left
    /// alone (no placeholder, no warning): their first draw reports them as usual.
    /// </summary>
    public Task PrepaintInBackground(IReadOnlyList<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        // A few at a time: the boot screen's frames keep the main thread and a core or two.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        // One path at a time from the front of the list, so the first drawn are painted first.
        var inOrder = System.Collections.Concurrent.Partitioner.Create(paths, System.Collections.Concurrent.EnumerablePartitionerOptions.NoBuffering);
        return Task.Run(() => Parallel.ForEach(inOrder, options, path => Prepaint(path)));
    }

    /// <summary>Paints one path ahead of its first draw; false when it was already painted, has no painter or the registry is gone.</summary>
    public bool Prepaint(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (_gate)
        {
            if (_disposed || _cache.ContainsKey(path) || Find(path) is null) return false;
        }
        Paint(path);
        return true;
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
    // The entry is read into a pooled buffer, decoded (the sprite copies its pixels) and the buffer given back.
    private static bool TryDecodeKept(Storage.CacheFolder cache, string key, out PaintedSprite sprite)
    {
        sprite = null!;
        if (!cache.TryRent(CacheKind, key, out Storage.CacheEntry kept)) return false;
        using (kept) return SpriteCodec.TryDecode(kept.Payload, out sprite);
    }

    private static string CacheKey(string path, string pattern, int generation, Func<PaintContext, PaintedSprite> painter) =>
        path + "\n" + pattern + "#" + generation.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n" + RecipeFingerprint.Of(painter);

    public void Dispose()
    {
        lock (_gate) _disposed = true;
        // A paint still running on a pool thread uses the typefaces and adds to the cache: let it end first.
        SpinWait.SpinUntil(() =>
        {
            lock (_gate) return _inFlight.Count == 0;
        }, TimeSpan.FromSeconds(5));
        lock (_gate)
        {
            foreach (var sprite in _cache.Values) sprite.Dispose();
            _cache.Clear();
        }
        Typefaces.Dispose();
    }
}
