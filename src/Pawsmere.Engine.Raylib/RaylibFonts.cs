using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Rendering.Draw;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// The window's text: the game's own fonts (with this machine's as fallback) and a <see cref="GlyphAtlas"/> whose
/// alpha pages are mirrored into GPU textures, only the changed area of a page being sent each time.
/// </summary>
public sealed unsafe class RaylibFonts : IDisposable
{
    private const int BandBytes = 64 * 1024;
    private readonly List<Texture2D> _textures = [];
    private byte[] _upload = [];

    public RaylibFonts(Logger log, FontFaces? faces = null)
    {
        Faces = faces ?? FontFaces.Shipped(log);
        Glyphs = new GlyphAtlas(Faces);
    }

    public FontFaces Faces { get; }
    public GlyphAtlas Glyphs { get; }

    /// <summary>Fonts in use, for the log.</summary>
    public IEnumerable<string> Files => Faces.Files;

    /// <summary>The texture of a glyph page, made when the page first appears.</summary>
    public uint TextureOf(int page)
    {
        while (_textures.Count <= page)
        {
            var size = Glyphs.PageSize;
            // A new page starts clear: made empty, then cleared in bands from one small zeroed buffer, never a
            // page-sized array (it would land on the large object heap and stay there).
            var id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
            var tex = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _textures.Add(tex);
            if (id == 0) continue;
            Rl.SetTextureFilter(tex, TextureFilter.Bilinear);
            int band = Math.Max(1, BandBytes / (size * 4));
            if (_upload.Length < band * size * 4) _upload = new byte[band * size * 4];
            Array.Clear(_upload);
            fixed (byte* zero = _upload)
            {
                for (var top = 0; top < size; top += band) Rl.UpdateTextureRec(tex, new Rectangle(0, top, size, Math.Min(band, size - top)), zero);
            }
        }
        return _textures[page].Id;
    }

    /// <summary>Sends the changed area of every glyph page to its texture (white, the glyph's coverage as alpha).</summary>
    public void Upload()
    {
        var pages = Glyphs.Pages;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var d = page.Dirty;
            if (d.IsEmpty) continue;
            TextureOf(i);
            page.ClearDirty();
            int w = d.Width;
            // Sent in bands of rows through one small buffer: a first screen's text dirties most of a page.
            int band = Math.Max(1, BandBytes / (w * 4));
            if (_upload.Length < Math.Min(band, d.Height) * w * 4) _upload = new byte[Math.Min(band, d.Height) * w * 4];
            var src = (byte*)page.Bitmap.GetPixels();
            var stride = page.Bitmap.RowBytes;
            fixed (byte* dst = _upload)
            {
                for (var top = d.Top; top < d.Bottom; top += band)
                {
                    int rows = Math.Min(band, d.Bottom - top);
                    var o = dst;
                    for (var y = top; y < top + rows; y++)
                    {
                        var row = src + y * stride;
                        for (var x = d.Left; x < d.Right; x++)
                        {
                            o[0] = o[1] = o[2] = 255;
                            o[3] = row[x];
                            o += 4;
                        }
                    }
                    Rl.UpdateTextureRec(_textures[i], new Rectangle(d.Left, top, w, rows), dst);
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures)
        {
            if (t.Id != 0) Rl.UnloadTexture(t);
        }
        _textures.Clear();
        Glyphs.Dispose();
        Faces.Dispose();
    }
}
