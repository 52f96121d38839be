/*
 * Measures text at one fixed size and scales the result, so a code point's advance is worked out
 * once and serves every font size. The constructor derives ascent and line height per unit of font
 * size. Advance asks TypefaceFor which face has the character, measures with it and caches the
 * answer.
 */
using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Text metrics of one typeface with per-code-point fallback, for the software renderer.</summary>
public sealed class SkiaTextMeasurer : ITextMeasurer, IDisposable
{
    private const float MeasureSize = 64f;
    private readonly SKFontManager _manager;
    private readonly Dictionary<int, SKTypeface> _fallback = [];
    private readonly Dictionary<int, float> _advance = [];
    private readonly SKFont _font;
    private readonly float _ascent;
    private readonly float _lineHeight;

    public SkiaTextMeasurer(SKTypeface typeface, SKFontManager manager)
    {
        Typeface = typeface;
        _manager = manager;
        _font = NewFont(typeface, MeasureSize);
        var m = _font.Metrics;
        // Skia gives ascent as negative (upwards), hence the minus; a metric of -60 at size 64
        // becomes 0.9375, so 30 pixels at size 32.
        _ascent = -m.Ascent / MeasureSize;
        _lineHeight = (m.Descent - m.Ascent + m.Leading) / MeasureSize;
    }

    public SKTypeface Typeface { get; }

    public float Ascent(float size) => _ascent * size;
    public float LineHeight(float size) => _lineHeight * size;

    public float Advance(int codepoint, float size)
    {
        if (!_advance.TryGetValue(codepoint, out var adv))
        {
            var tf = TypefaceFor(codepoint);
            // The one font object is lent to the chosen face for this measurement and handed back
            // below.
            _font.Typeface = tf;
            Span<char> chars = stackalloc char[2];
            var n = new System.Text.Rune(codepoint).EncodeToUtf16(chars);
            adv = _font.MeasureText(chars[..n]) / MeasureSize;
            _font.Typeface = Typeface;
            _advance[codepoint] = adv;
        }
        return adv * size;
    }

    /// <summary>This typeface when it has the glyph, else the system's match for the character.</summary>
    public SKTypeface TypefaceFor(int codepoint)
    {
        // ASCII skips the glyph check and never falls back.
        if (codepoint < 0x80 || Typeface.ContainsGlyph(codepoint)) return Typeface;
        if (_fallback.TryGetValue(codepoint, out var tf)) return tf;
        tf = _manager.MatchCharacter(Typeface.FamilyName, codepoint) ?? Typeface;
        _fallback[codepoint] = tf;
        return tf;
    }

    internal static SKFont NewFont(SKTypeface typeface, float size) => new(typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
    };

    public void Dispose() => _font.Dispose();
}
