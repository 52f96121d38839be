using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Rendering.Draw;
using Raylib_cs;
using SkiaSharp;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Glyph atlases from real TrueType files, loaded only for the code points the texts use. A font is reloaded
/// when new code points appear (a few times at most, then missing glyphs stay missing). Without any font file
/// it logs once and uses raylib's built-in font. Also measures text for the shared layout.
/// </summary>
public sealed unsafe class RaylibFonts : ITextMeasurer, IDisposable
{
    private const int BaseSize = 64;
    private const int MaxReloads = 8;

    private sealed class Face
    {
        public required string Path;
        public required SKTypeface Typeface;
        public readonly HashSet<int> Wanted = [];
        public readonly Dictionary<int, int> GlyphIndex = [];
        public Font Font;
        public bool Loaded;
        public bool Dirty;
        public float EmScale;   // raylib pixel height / em size
        public float AscentPx;  // baseline below the raylib line top, at the base size
    }

    private readonly Logger _log;
    private readonly List<Face> _faces = [];
    private readonly Dictionary<int, Face?> _faceOf = [];
    private readonly Dictionary<int, float> _advance = [];
    private readonly HashSet<string> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly float _ascent = 0.8f;
    private readonly float _lineHeight = 1.2f;
    private int _reloads;
    private bool _reloadCapLogged;
    private Font _default;
    private readonly bool _useDefault;

    public RaylibFonts(Logger log, IReadOnlyList<string>? files = null)
    {
        _log = log;
        foreach (var path in files ?? FontLocator.FindFontFiles(log))
        {
            var tf = SKTypeface.FromFile(path);
            if (tf is null) continue;
            _faces.Add(new Face { Path = path, Typeface = tf });
        }
        if (_faces.Count == 0)
        {
            _useDefault = true;
            _log.Warn("No TrueType font found on this machine; text uses raylib's built-in font (Latin only)");
            return;
        }
        using var font = new SKFont(_faces[0].Typeface, 1f);
        var m = font.Metrics;
        _ascent = -m.Ascent;
        _lineHeight = m.Descent - m.Ascent + m.Leading;
        // The first face always carries the basic Latin, Latin-1 and Cyrillic sets.
        for (var cp = 32; cp < 127; cp++) Want(cp);
        for (var cp = 160; cp < 256; cp++) Want(cp);
        for (var cp = 0x400; cp < 0x460; cp++) Want(cp);
        foreach (var cp in "\u2013\u2014\u2018\u2019\u201C\u201D\u2022\u2026\u20A9\u00D7\u2605\u2606\u2665") Want(cp);
    }

    /// <summary>Fonts in use, for the log and tests.</summary>
    public IEnumerable<string> Files => _faces.Select(f => f.Path);

    /// <summary>Notes the code points of a text; new ones are loaded at the next <see cref="Refresh"/>.</summary>
    public void Collect(string text)
    {
        if (_useDefault || !_seen.Add(text)) return;
        if (_seen.Count > 8192) _seen.Clear();
        for (var i = 0; i < text.Length;)
        {
            var cp = TextLayout.CodepointAt(text, i, out var len);
            i += len;
            if (cp >= 32) Want(cp);
        }
    }

    /// <summary>(Re)loads glyph atlases whose code point set grew. Call outside texture/draw mode.</summary>
    public void Refresh()
    {
        foreach (var face in _faces)
        {
            if (!face.Dirty) continue;
            if (face.Loaded && _reloads >= MaxReloads)
            {
                if (!_reloadCapLogged) _log.Warn("Glyph atlas reload limit reached; new characters may show as '?'");
                _reloadCapLogged = true;
                face.Dirty = false;
                continue;
            }
            Load(face);
        }
    }

    private void Want(int cp)
    {
        if (_faceOf.ContainsKey(cp)) return;
        Face? owner = null;
        foreach (var f in _faces)
        {
            if (f.Typeface.ContainsGlyph(cp))
            {
                owner = f;
                break;
            }
        }
        _faceOf[cp] = owner;
        if (owner is not null && owner.Wanted.Add(cp)) owner.Dirty = true;
    }

    private void Load(Face face)
    {
        if (face.Loaded)
        {
            Raylib_cs.Raylib.UnloadFont(face.Font);
            _reloads++;
        }
        var cps = face.Wanted.ToArray();
        face.Font = Raylib_cs.Raylib.LoadFontEx(face.Path, BaseSize, cps, cps.Length);
        face.Loaded = true;
        face.Dirty = false;
        face.GlyphIndex.Clear();
        if (face.Font.GlyphCount == 0 || face.Font.Texture.Id == 0)
        {
            _log.Warn($"Font {face.Path} did not load; its characters are skipped");
            return;
        }
        Raylib_cs.Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        for (var i = 0; i < face.Font.GlyphCount; i++) face.GlyphIndex[face.Font.Glyphs[i].Value] = i;
        // raylib sizes glyphs by ascent-descent; the layout sizes by the em.
        using var f = new SKFont(face.Typeface, 1f);
        face.EmScale = f.Metrics.Descent - f.Metrics.Ascent;
        if (face.EmScale <= 0) face.EmScale = 1;
        face.AscentPx = -f.Metrics.Ascent / face.EmScale * BaseSize;
    }

    /// <summary>
    /// The loaded glyph for a code point, the pixel scale for a font size, and how far the baseline sits
    /// below raylib's line top at that size; false when no font has the glyph.
    /// </summary>
    public bool TryGlyph(int cp, float size, out Font font, out int index, out float scale, out float ascent)
    {
        if (_useDefault)
        {
            font = default;
            index = 0;
            scale = ascent = 0;
            if (!IsFontValidDefault()) return false;
            font = _default;
            index = Raylib_cs.Raylib.GetGlyphIndex(font, cp);
            scale = size / font.BaseSize;
            ascent = size * 0.8f;
            return true;
        }
        if (_faceOf.TryGetValue(cp, out var face) && face is { Loaded: true } && face.GlyphIndex.TryGetValue(cp, out index))
        {
            font = face.Font;
            scale = size * face.EmScale / BaseSize;
            ascent = face.AscentPx * scale;
            return true;
        }
        font = default;
        index = 0;
        scale = ascent = 0;
        return false;
    }

    private bool IsFontValidDefault()
    {
        if (_default.Texture.Id == 0) _default = Raylib_cs.Raylib.GetFontDefault();
        return _default.Texture.Id != 0;
    }

    /// <summary>Advances come from the typeface itself (not raylib's whole-pixel ones), so lines break as in the software renderer.</summary>
    public float Advance(int codepoint, float size)
    {
        if (_advance.TryGetValue(codepoint, out var perEm)) return perEm * size;
        if (!_useDefault)
        {
            var face = _faceOf.TryGetValue(codepoint, out var f) && f is not null ? f : _faces[0];
            using var font = new SKFont(face.Typeface, 64f) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None };
            Span<char> chars = stackalloc char[2];
            var n = new System.Text.Rune(codepoint).EncodeToUtf16(chars);
            perEm = font.MeasureText(chars[..n]) / 64f;
        }
        else if (TryGlyph(codepoint, 1f, out var rf, out var index, out var scale, out _))
        {
            var g = rf.Glyphs[index];
            perEm = ((g.AdvanceX != 0 ? g.AdvanceX : rf.Recs[index].Width) + 1) * scale;
        }
        else
        {
            return size * 0.5f;
        }
        _advance[codepoint] = perEm;
        return perEm * size;
    }

    public float Ascent(float size) => _ascent * size;
    public float LineHeight(float size) => _lineHeight * size;

    public void Dispose()
    {
        foreach (var f in _faces)
        {
            if (f.Loaded) Raylib_cs.Raylib.UnloadFont(f.Font);
            f.Typeface.Dispose();
        }
        _faces.Clear();
    }
}
