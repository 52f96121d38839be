using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Finds typefaces by family name and a fallback typeface per code point the family lacks (e.g. CJK).</summary>
public sealed class SkiaFonts : IDisposable
{
    // Without fontconfig the manager knows only real family names, so the usual sans families are tried in turn.
    private static readonly string[] SansFamilies = ["DejaVu Sans", "Noto Sans", "Liberation Sans", "Segoe UI", "Arial", "Helvetica", "sans-serif"];
    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly SKTypeface? _fileDefault;

    /// <summary>With font files (the ones the window uses), the first becomes the default typeface.</summary>
    public SkiaFonts(IReadOnlyList<string>? fontFiles = null)
    {
        foreach (var f in fontFiles ?? [])
        {
            _fileDefault = SKTypeface.FromFile(f);
            if (_fileDefault is not null) break;
        }
    }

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

    private SKTypeface MatchDefault()
    {
        if (_fileDefault is not null) return _fileDefault;
        foreach (var name in SansFamilies)
        {
            var tf = _manager.MatchFamily(name);
            if (tf is not null && string.Equals(tf.FamilyName, name, StringComparison.OrdinalIgnoreCase)) return tf;
        }
        return _manager.MatchFamily("sans-serif") ?? SKTypeface.Default;
    }

    public void Dispose()
    {
        foreach (var m in _byFamily.Values) m.Dispose();
        _default?.Dispose();
        _byFamily.Clear();
    }
}
