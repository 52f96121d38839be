using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>
/// Typefaces by family name, looked up once. The name may list fallbacks ("Nunito, DejaVu Sans"): the first
/// installed one is used, and the default typeface when none is.
/// </summary>
public sealed class TypefaceCache : IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<(string Family, bool Bold), SKTypeface> _faces = [];

    public SKTypeface Get(string family, bool bold = false)
    {
        lock (_gate)
        {
            if (_faces.TryGetValue((family, bold), out var face)) return face;
            var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
            face = null;
            foreach (var name in family.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                face = SKFontManager.Default.MatchFamily(name, style);
                if (face != null) break;
            }
            face ??= SKTypeface.Default;
            _faces[(family, bold)] = face;
            return face;
        }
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
        }
    }
}
