using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Finds typefaces by family name and a fallback typeface per code point the family lacks (e.g. CJK).</summary>
public sealed class SkiaFonts : IDisposable
{
    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Dictionary<string, SkiaTextMeasurer> _byFamily = new(StringComparer.Ordinal);
    private SkiaTextMeasurer? _default;

    /// <summary>Measurer (and typeface source) for a family name; null or unknown names fall back to the default sans-serif.</summary>
    public SkiaTextMeasurer For(string? family)
    {
        if (string.IsNullOrEmpty(family)) return _default ??= new SkiaTextMeasurer(MatchDefault(), _manager);
        if (_byFamily.TryGetValue(family, out var m)) return m;
        // Resource-style names ("Fonts/Name") carry the family as the last segment.
        var name = family[(family.LastIndexOf('/') + 1)..];
        var tf = _manager.MatchFamily(name);
        m = tf is null ? For(null) : new SkiaTextMeasurer(tf, _manager);
        _byFamily[family] = m;
        return m;
    }

    private SKTypeface MatchDefault() => _manager.MatchFamily("sans-serif") ?? SKTypeface.Default;

    public void Dispose()
    {
        foreach (var m in _byFamily.Values) m.Dispose();
        _default?.Dispose();
        _byFamily.Clear();
    }
}
