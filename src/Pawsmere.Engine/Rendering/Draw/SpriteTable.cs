using System.Numerics;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>
/// Sprite handles and their resource paths. Handle 0 is "no sprite"; real handles start at 1 and never change.
/// Bitmaps come from an <see cref="ISpriteSource"/> the first time a path is asked for.
/// </summary>
public sealed class SpriteTable
{
    private readonly ISpriteSource? _source;
    private readonly Dictionary<string, int> _byPath = new(StringComparer.Ordinal);
    private readonly List<SpriteInfo?> _sprites = [null];
    // How many times each handle was registered.
    private readonly List<int> _revisions = [0];

    public SpriteTable(ISpriteSource? source = null) => _source = source;

    /// <summary>Highest handle in use (handles are 1..Count).</summary>
    public int Count => _sprites.Count - 1;

    /// <summary>Handle for the path, loading it from the source on first use; 0 when the source has no such sprite.</summary>
    public int GetOrAdd(string path)
    {
        if (_byPath.TryGetValue(path, out var handle)) return handle;
        if (_source is null || !_source.TryGet(path, out var image)) return 0;
        return Register(path, image);
    }

    /// <summary>What <see cref="GetOrAddIfReady"/> gives while the source still makes the sprite.</summary>
    public const int NotReady = -1;

    /// <summary>
    /// Handle for the path when its sprite is at hand; <see cref="NotReady"/> while a source that makes sprites off the
    /// calling thread is still at it (ask again on a later frame), 0 when the source has no such sprite.
    /// </summary>
    public int GetOrAddIfReady(string path)
    {
        if (_byPath.TryGetValue(path, out var handle)) return handle;
        if (_source is not IDeferredSpriteSource deferred) return GetOrAdd(path);
        if (!deferred.TryGetIfReady(path, out var image)) return NotReady;
        return Register(path, image);
    }

    /// <summary>Adds (or replaces the bitmap of) a sprite under the path and returns its handle.</summary>
    public int Register(string path, SpriteImage image)
    {
        ArgumentNullException.ThrowIfNull(image.Bitmap);
        if (_byPath.TryGetValue(path, out var existing))
        {
            _sprites[existing] = new SpriteInfo(existing, path, image.Bitmap, image.Pivot, image.Border);
            _revisions[existing]++;
            return existing;
        }
        var handle = _sprites.Count;
        _sprites.Add(new SpriteInfo(handle, path, image.Bitmap, image.Pivot, image.Border));
        _revisions.Add(1);
        _byPath[path] = handle;
        return handle;
    }

    /// <summary>
    /// Counts the registrations of the handle (0 for none): a bitmap registered again, drawn into since, counts anew,
    /// so a cache of what the sprite looks like can tell.
    /// </summary>
    public int RevisionOf(int handle) => handle > 0 && handle < _revisions.Count ? _revisions[handle] : 0;

    /// <summary>
    /// Puts back an entry this table gave out before, under its handle, as a registration (a kept bitmap shown again
    /// makes no new entry); false when the entry's path is not registered under its handle here.
    /// </summary>
    public bool Restore(SpriteInfo entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!_byPath.TryGetValue(entry.Path, out int handle) || handle != entry.Handle) return false;
        _sprites[handle] = entry;
        _revisions[handle]++;
        return true;
    }

    public bool TryGet(int handle, out SpriteInfo info)
    {
        if (handle > 0 && handle < _sprites.Count && _sprites[handle] is { } s)
        {
            info = s;
            return true;
        }
        info = null!;
        return false;
    }

    /// <summary>The sprite registered or loaded under the path, without asking the source.</summary>
    public bool TryGet(string path, out SpriteInfo info)
    {
        if (_byPath.TryGetValue(path, out int handle)) return TryGet(handle, out info);
        info = null!;
        return false;
    }

    public SpriteInfo this[int handle] => TryGet(handle, out var s) ? s : throw new KeyNotFoundException($"No sprite with handle {handle}");

    public string? PathOf(int handle) => TryGet(handle, out var s) ? s.Path : null;

    /// <summary>The sprite's pixel box around its pivot (y up), optionally stretched to a size.</summary>
    public Rect LocalBox(int handle, Vector2? size = null)
    {
        if (!TryGet(handle, out var s)) return default;
        var w = size?.X ?? s.Width;
        var h = size?.Y ?? s.Height;
        return new Rect(-s.Pivot.X * w, -s.Pivot.Y * h, w, h);
    }
}
