using Pawsmere.Engine.Diagnostics;
using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>One font file, or one face of a collection (.ttc) by its index.</summary>
public readonly record struct FontFile(string Path, int FaceIndex = 0);

/// <summary>
/// The typefaces text is drawn with, shared by the window and the software renderer so both draw the same glyphs:
/// the game's own fonts first (the untagged face, then the culture's face, then the other cultures'), then the
/// fallback files, then whatever the system has for a character. A character no game font has is logged once,
/// as "Missing glyph ...".
/// </summary>
public sealed class FontFaces : IDisposable
{
    /// <summary>Where the game's fonts ship, beside the program.</summary>
    public static string ShippedFolder => System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private readonly List<Face> _faces = [];
    private readonly int _shipped;
    private readonly Logger? _log;
    private readonly SKFontManager _manager = SKFontManager.Default;
    private readonly Dictionary<(int Tag, int Codepoint), int> _faceOf = [];
    private readonly Dictionary<string, int> _tagOf = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FaceMeasurer> _measurers = new(StringComparer.Ordinal);
    private readonly HashSet<int> _reported = [];
    private readonly string[] _tags = ["", "KR", "JP", "SC"];
    private bool _systemLoaded;

    private sealed record Face(string Path, SKTypeface Typeface, string Tag, bool Shipped);

    /// <param name="shipped">The game's own fonts; a file named "...-KR", "-JP" or "-SC" serves that culture.</param>
    /// <param name="fallback">Further font files, tried after the game's; null asks the system (fontconfig) the first time a
    /// character is missing from the game's fonts.</param>
    public FontFaces(IEnumerable<FontFile> shipped, IEnumerable<FontFile>? fallback = null, Logger? log = null)
    {
        _log = log;
        _systemLoaded = fallback is not null;
        foreach (var f in shipped) Add(f, true);
        _shipped = _faces.Count;
        foreach (var f in fallback ?? []) Add(f, false);
        if (_faces.Count == 0)
        {
            // No font file at all: the system's sans-serif stands in as the first face.
            foreach (var f in SystemFonts.Find(log)) Add(f, false);
            _systemLoaded = true;
            if (_faces.Count == 0) _faces.Add(new Face("(system)", SystemSans(_manager), "", false));
        }
        using var font = new SKFont(_faces[0].Typeface, 1f);
        var m = font.Metrics;
        AscentPerEm = -m.Ascent;
        LineHeightPerEm = m.Descent - m.Ascent + m.Leading;
    }

    /// <summary>The game's fonts from <paramref name="folder"/> (default: beside the program), system fonts as fallback.</summary>
    public static FontFaces Shipped(Logger? log = null, string? folder = null, IEnumerable<FontFile>? fallback = null) =>
        new(FilesIn(folder ?? ShippedFolder), fallback, log);

    /// <summary>The contents' identity of the game's own fonts (beside the program unless told), for cache keys: painted text changes with them.</summary>
    public static string ShippedIdentity(string? folder = null)
    {
        try
        {
            return Pawsmere.Engine.Storage.CacheFolder.ContentIdentity(FilesIn(folder ?? ShippedFolder).Select(f => f.Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed paints with no fonts of its own: that is its identity.
            return "unlisted";
        }
    }

    /// <summary>Every .ttf, .otf and .ttc in a folder (every face of a collection), in name order; none when it is missing.</summary>
    public static IReadOnlyList<FontFile> FilesIn(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        var files = new List<FontFile>();
        foreach (var path in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var ext = System.IO.Path.GetExtension(path);
            if (ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase))
            {
                for (var i = 0; i < FacesInCollection(path); i++) files.Add(new FontFile(path, i));
            }
            else if (ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase))
            {
                files.Add(new FontFile(path));
            }
        }
        return files;
    }

    /// <summary>How many faces a .ttc collection holds (its header's count), 0 when it is not one.</summary>
    public static int FacesInCollection(string path)
    {
        try
        {
            using var s = File.OpenRead(path);
            Span<byte> head = stackalloc byte[12];
            if (s.Read(head) < 12 || head[0] != 't' || head[1] != 't' || head[2] != 'c' || head[3] != 'f') return 0;
            return (int)Math.Min(64u, System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(head[8..]));
        }
        catch (IOException)
        {
            return 0;
        }
    }

    // Without fontconfig the manager knows only real family names, so the usual sans families are tried in turn.
    private static SKTypeface SystemSans(SKFontManager manager)
    {
        foreach (var name in (string[])["DejaVu Sans", "Noto Sans", "Liberation Sans", "Segoe UI", "Arial", "Helvetica"])
        {
            var tf = manager.MatchFamily(name);
            if (tf is not null && string.Equals(tf.FamilyName, name, StringComparison.OrdinalIgnoreCase)) return tf;
        }
        return manager.MatchFamily("sans-serif") ?? SKTypeface.Default;
    }

    private SKTypeface? SystemFor(int tag, int cp)
    {
        string[] languages = tag switch { 1 => ["ko"], 2 => ["ja"], 3 => ["zh-Hans", "zh-CN"], _ => [] };
        var tf = _manager.MatchCharacter(_faces[0].Typeface.FamilyName, cp)
            ?? (languages.Length > 0 ? _manager.MatchCharacter(_faces[0].Typeface.FamilyName, languages, cp) : null);
        return tf is not null && tf.ContainsGlyph(cp) ? tf : null;
    }

    private void Add(FontFile f, bool shipped)
    {
        var tf = SKTypeface.FromFile(f.Path, f.FaceIndex);
        if (tf is null)
        {
            _log?.Warn($"Font {f.Path} (face {f.FaceIndex}) did not load; its characters come from other fonts");
            return;
        }
        var name = System.IO.Path.GetFileNameWithoutExtension(f.Path);
        var dash = name.LastIndexOf('-');
        var tag = shipped && dash >= 0 ? name[(dash + 1)..].ToUpperInvariant() : "";
        if (Array.IndexOf(_tags, tag) < 0) tag = "";
        _faces.Add(new Face(f.Path, tf, tag, shipped));
    }

    /// <summary>The font files in use, for the log.</summary>
    public IEnumerable<string> Files => _faces.Select(f => f.Typeface.FamilyName + " (" + System.IO.Path.GetFileName(f.Path) + ")");

    /// <summary>Typefaces in order; an index from <see cref="FaceFor"/> points here.</summary>
    public SKTypeface this[int face] => _faces[face].Typeface;

    public int Count => _faces.Count;

    public float AscentPerEm { get; }
    public float LineHeightPerEm { get; }

    /// <summary>The culture tag of a font name: "sans-cjk-kr" is KR, "sans-cjk-jp" JP, the Chinese ones SC, others none.</summary>
    public int TagOf(string? fontName)
    {
        if (string.IsNullOrEmpty(fontName)) return 0;
        if (_tagOf.TryGetValue(fontName, out var tag)) return tag;
        tag = 0;
        if (fontName.EndsWith("-kr", StringComparison.OrdinalIgnoreCase)) tag = 1;
        else if (fontName.EndsWith("-jp", StringComparison.OrdinalIgnoreCase)) tag = 2;
        else if (fontName.EndsWith("-sc", StringComparison.OrdinalIgnoreCase) || fontName.EndsWith("-tc", StringComparison.OrdinalIgnoreCase)) tag = 3;
        _tagOf[fontName] = tag;
        return tag;
    }

    /// <summary>
    /// The face that draws a code point for text of a culture tag; -1 only when no font on this machine has it.
    /// Looked up once per tag and code point.
    /// </summary>
    public int FaceFor(int tag, int codepoint)
    {
        if (_faceOf.TryGetValue((tag, codepoint), out var face)) return face;
        face = Resolve(tag, codepoint);
        _faceOf[(tag, codepoint)] = face;
        return face;
    }

    private int Resolve(int tag, int cp)
    {
        // Shipped faces: untagged, then the culture's own, then the other cultures' (in file order).
        var own = _tags[tag];
        for (var pass = 0; pass < 3; pass++)
        {
            for (var i = 0; i < _shipped; i++)
            {
                var f = _faces[i];
                var match = pass switch
                {
                    0 => f.Tag.Length == 0,
                    1 => own.Length > 0 && f.Tag == own,
                    _ => f.Tag.Length > 0 && f.Tag != own,
                };
                if (match && f.Typeface.ContainsGlyph(cp)) return i;
            }
        }
        // Control characters draw nothing; they are no missing glyph.
        if (cp < 0x20) return 0;
        var index = FirstWith(cp);
        if (index < 0 && !_systemLoaded)
        {
            _systemLoaded = true;
            foreach (var f in SystemFonts.Find(_log)) Add(f, false);
            index = FirstWith(cp);
        }
        if (index < 0)
        {
            var tf = SystemFor(tag, cp);
            if (tf is not null)
            {
                _faces.Add(new Face("(system) " + tf.FamilyName, tf, "", false));
                index = _faces.Count - 1;
            }
        }
        if (_reported.Add(cp))
        {
            var shown = cp <= 0xFFFF && !char.IsSurrogate((char)cp) ? ((char)cp).ToString() : char.ConvertFromUtf32(cp);
            _log?.Warn(index < 0
                ? $"Missing glyph U+{cp:X4} '{shown}': no font has it; it shows as a gap"
                : $"Missing glyph U+{cp:X4} '{shown}' in the game's fonts; drawn with {_faces[index].Typeface.FamilyName} from the system");
        }
        return index;
    }

    private int FirstWith(int cp)
    {
        for (var i = _shipped; i < _faces.Count; i++)
        {
            if (_faces[i].Typeface.ContainsGlyph(cp)) return i;
        }
        return -1;
    }

    /// <summary>True when one of the game's own fonts has the code point (for the tables' coverage check).</summary>
    public bool ShippedHas(int codepoint)
    {
        for (var i = 0; i < _shipped; i++)
        {
            if (_faces[i].Typeface.ContainsGlyph(codepoint)) return true;
        }
        return false;
    }

    /// <summary>The layout metrics for text in a font name (its culture's face order).</summary>
    public FaceMeasurer MeasurerFor(string? fontName)
    {
        var key = fontName ?? "";
        if (_measurers.TryGetValue(key, out var m)) return m;
        m = new FaceMeasurer(this, TagOf(fontName));
        _measurers[key] = m;
        return m;
    }

    public void Dispose()
    {
        foreach (var m in _measurers.Values) m.Dispose();
        _measurers.Clear();
        foreach (var f in _faces)
        {
            if (!ReferenceEquals(f.Typeface, SKTypeface.Default)) f.Typeface.Dispose();
        }
        _faces.Clear();
    }
}

/// <summary>Advances and line metrics of one culture's face order; advances are cached per code point.</summary>
public sealed class FaceMeasurer : ITextMeasurer, IDisposable
{
    private const float MeasureSize = 64f;
    private readonly FontFaces _faces;
    private readonly Dictionary<int, float> _advance = [];
    private readonly SKFont _font;

    internal FaceMeasurer(FontFaces faces, int tag)
    {
        _faces = faces;
        Tag = tag;
        _font = new SKFont(faces[0], MeasureSize) { Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true };
    }

    public int Tag { get; }

    public float Ascent(float size) => _faces.AscentPerEm * size;
    public float LineHeight(float size) => _faces.LineHeightPerEm * size;

    public float Advance(int codepoint, float size)
    {
        if (!_advance.TryGetValue(codepoint, out var adv))
        {
            var face = _faces.FaceFor(Tag, codepoint);
            if (face < 0)
            {
                adv = 0.5f;
            }
            else
            {
                _font.Typeface = _faces[face];
                adv = _font.GetGlyphWidths([_font.Typeface.GetGlyph(codepoint)])[0] / MeasureSize;
            }
            _advance[codepoint] = adv;
        }
        return adv * size;
    }

    public void Dispose() => _font.Dispose();
}
