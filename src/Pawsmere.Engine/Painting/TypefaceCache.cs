using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>
/// Typefaces by family name, looked up once. The name may list fallbacks ("Nunito, DejaVu Sans"): the first one
/// among the game's own fonts (assets/fonts) or else installed is used, and the default typeface when none is.
/// </summary>
public sealed class TypefaceCache : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<(string Family, bool Bold), SKTypeface> _faces = [];
    private Dictionary<string, SKTypeface>? _shipped;

    public SKTypeface Get(string family, bool bold = false)
    {
        lock (_gate)
        {
            if (_faces.TryGetValue((family, bold), out var face)) return face;
            var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
            face = null;
            foreach (var name in family.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                face = Shipped().GetValueOrDefault(name) ?? SKFontManager.Default.MatchFamily(name, style);
                if (face != null) break;
            }
            face ??= SKTypeface.Default;
            _faces[(family, bold)] = face;
            return face;
        }
    }

    // The game's own faces by family name, so painted words look the same on every machine.
    private Dictionary<string, SKTypeface> Shipped()
    {
        if (_shipped is not null) return _shipped;
        _shipped = new Dictionary<string, SKTypeface>(StringComparer.OrdinalIgnoreCase);
        foreach (var f in Pawsmere.Engine.Rendering.Draw.FontFaces.FilesIn(Pawsmere.Engine.Rendering.Draw.FontFaces.ShippedFolder))
        {
            var tf = SKTypeface.FromFile(f.Path, f.FaceIndex);
            if (tf is null) continue;
            if (!_shipped.TryAdd(tf.FamilyName, tf)) tf.Dispose();
        }
        return _shipped;
    }

    /// <summary>True when the family is installed (not just the fallback).</summary>
    public static bool IsInstalled(string family) =>
        SKFontManager.Default.GetFontFamilies().Contains(family, StringComparer.OrdinalIgnoreCase);

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var face in _faces.Values)
            {
                if (!ReferenceEquals(face, SKTypeface.Default)) face.Dispose();
            }
            _faces.Clear();
            foreach (var face in _shipped?.Values ?? Enumerable.Empty<SKTypeface>()) face.Dispose();
            _shipped = null;
        }
    }
}
