using System.Numerics;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Rendering.Draw;
using Raylib_cs;
using SkiaSharp;
using Rl = Raylib_cs.Raylib;
using EColor = Pawsmere.Engine.Mathematics.Color;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Draws a <see cref="DrawList"/> on the GPU: sprites as textured quads from atlas pages and glyphs from
/// font atlases, all through rlgl's batch, so consecutive commands on one texture share one draw call.
/// </summary>
public sealed unsafe class RaylibDrawRenderer : IDisposable
{
    private const int Triangles = 4;
    private const int Quads = 7;

    private readonly SpriteTable _sprites;
    private readonly Logger _log;
    private readonly List<(Texture2D Texture, int Version)> _pages = [];
    private readonly TextLayout _layout = new();
    private readonly SKRect[] _sliceSrc = new SKRect[9];
    private readonly SKRect[] _sliceDst = new SKRect[9];
    private readonly SKPoint[] _poly = new SKPoint[8];
    private readonly Vector2[] _fan = new Vector2[40];
    private readonly (int X0, int Y0, int X1, int Y1)[] _clips = new (int, int, int, int)[32];
    private byte[] _upload = [];
    private bool _uploadFailLogged;
    private int _clipDepth;
    private CanvasFit _map;
    private int _designHeight;
    private uint _texture;

    public RaylibDrawRenderer(SpriteTable sprites, RaylibFonts fonts, Logger log, int atlasPageSize = 2048)
    {
        _sprites = sprites;
        Fonts = fonts;
        _log = log;
        Atlas = new SpriteAtlas(atlasPageSize);
    }

    public SpriteAtlas Atlas { get; }
    public RaylibFonts Fonts { get; }

    /// <summary>Packs new sprites, uploads changed atlas pages and loads missing glyphs. Call before any Begin*Mode.</summary>
    public void Prepare(DrawList list)
    {
        Atlas.Sync(_sprites);
        for (var i = 0; i < Atlas.Pages.Count; i++) Upload(i);
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawCommandKind.Text && c.Text is not null) Fonts.Collect(c.Text);
        }
        Fonts.Refresh();
    }

    /// <summary>Draws into the current target; <paramref name="map"/> places design pixels on it (identity-like for a design-size texture).</summary>
    public void Draw(DrawList list, CanvasFit map)
    {
        _map = map;
        _designHeight = list.Height;
        _clipDepth = 0;
        Rlgl.DisableBackfaceCulling();
        var points = list.Points;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Sprite: DrawSprite(in c); break;
                case DrawCommandKind.SolidRect: DrawRect(in c); break;
                case DrawCommandKind.Text: DrawText(in c); break;
                case DrawCommandKind.Line: DrawLine(in c, points); break;
                case DrawCommandKind.ClipPush: PushClip(in c); break;
                case DrawCommandKind.ClipPop: PopClip(); break;
                case DrawCommandKind.Clear: DrawClear(in c, list); break;
            }
        }
        while (_clipDepth > 0) PopClip();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Upload(int index)
    {
        var page = Atlas.Pages[index];
        if (index < _pages.Count && _pages[index].Version == page.Version) return;
        int w = page.Width, h = page.Height;
        if (_upload.Length < w * h * 4) _upload = new byte[w * h * 4];
        fixed (byte* p = _upload)
        {
            // GPU blending wants straight alpha; the page is premultiplied.
            using var pixmap = page.Bitmap.PeekPixels();
            pixmap.ReadPixels(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)p, w * 4, 0, 0);
            if (index < _pages.Count && _pages[index].Texture.Width == w && _pages[index].Texture.Height == h)
            {
                Rl.UpdateTexture(_pages[index].Texture, p);
                _pages[index] = (_pages[index].Texture, page.Version);
                return;
            }
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Rl.LoadTextureFromImage(image);
            if (tex.Id == 0 && !_uploadFailLogged)
            {
                _uploadFailLogged = true;
                _log.Error($"GPU did not accept a {w}x{h} atlas texture; sprites on it are not drawn");
            }
            Rl.SetTextureFilter(tex, TextureFilter.Bilinear);
            if (index < _pages.Count) _pages[index] = (tex, page.Version);
            else _pages.Add((tex, page.Version));
        }
    }

    private Vector2 ToTarget(in DrawCommand c, float bx, float by)
    {
        var p = SpriteGeometry.BoxToCanvas(in c, bx, by);
        return new Vector2(_map.OffsetX + p.X * _map.Scale, _map.OffsetY + (_designHeight - p.Y) * _map.Scale);
    }

    private Vector2 CanvasToTarget(Vector2 p) =>
        new(_map.OffsetX + p.X * _map.Scale, _map.OffsetY + (_designHeight - p.Y) * _map.Scale);

    /// <summary>rlgl resets the texture when the mode changes, so it is set on both sides of Begin.</summary>
    private void Begin(int mode)
    {
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(_texture);
    }

    private static void Vertex(Vector2 pos, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(pos.X, pos.Y);
    }

    private static void SetColor(EColor color)
    {
        var v = color.ToRgba32();
        Rlgl.Color4ub((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (!_sprites.TryGet(c.Sprite, out var s) || !Atlas.TryGet(c.Sprite, out var e) || e.Page >= _pages.Count) return;
        float w = c.Local.width, h = c.Local.height;
        if (w == 0 || h == 0 || (c.Fill != FillMethod.None && c.FillAmount <= 0)) return;
        var tex = _pages[e.Page].Texture;
        if (tex.Id == 0) return;
        var src = SpriteGeometry.SourceRect(in c, s);
        var pageW = (float)tex.Width;
        var pageH = (float)tex.Height;
        src.Offset(e.Pixels.Left, e.Pixels.Top);
        _texture = tex.Id;

        if (c.Fill == FillMethod.Radial360 && c.FillAmount < 1f)
        {
            var n = FillGeometry.RadialPolygon(c.FillOrigin, c.FillClockwise, c.FillAmount, w, h, _poly);
            Begin(Triangles);
            SetColor(c.Color);
            for (var i = 1; i + 1 < n; i++)
            {
                SpriteVertex(in c, _poly[0], src, pageW, pageH, w, h);
                SpriteVertex(in c, _poly[i], src, pageW, pageH, w, h);
                SpriteVertex(in c, _poly[i + 1], src, pageW, pageH, w, h);
            }
            Rlgl.End();
            return;
        }

        int pieces;
        if (c.Sliced && !s.Border.IsEmpty)
        {
            var local = SpriteGeometry.SourceRect(in c, s);
            pieces = NineSlice.Compute(local, s.Border, w, h, _sliceSrc, _sliceDst);
            for (var i = 0; i < pieces; i++) _sliceSrc[i].Offset(e.Pixels.Left, e.Pixels.Top);
        }
        else
        {
            _sliceSrc[0] = src;
            _sliceDst[0] = new SKRect(0, 0, w, h);
            pieces = 1;
        }
        var clip = FillGeometry.IsFull(c.Fill, c.FillAmount) ? new SKRect(0, 0, w, h) : FillGeometry.LinearClip(c.Fill, c.FillOrigin, c.FillAmount, w, h);
        Begin(Quads);
        SetColor(c.Color);
        for (var i = 0; i < pieces; i++)
        {
            var d = _sliceDst[i];
            var sr = _sliceSrc[i];
            var cd = SKRect.Intersect(d, clip);
            if (cd.Width <= 0 || cd.Height <= 0) continue;
            // Trim the source in proportion to the trimmed target.
            var sx = sr.Width / d.Width;
            var sy = sr.Height / d.Height;
            var cs = new SKRect(sr.Left + (cd.Left - d.Left) * sx, sr.Top + (cd.Top - d.Top) * sy, sr.Right - (d.Right - cd.Right) * sx, sr.Bottom - (d.Bottom - cd.Bottom) * sy);
            QuadVertex(in c, cd.Left, cd.Top, cs.Left / pageW, cs.Top / pageH, w, h);
            QuadVertex(in c, cd.Left, cd.Bottom, cs.Left / pageW, cs.Bottom / pageH, w, h);
            QuadVertex(in c, cd.Right, cd.Bottom, cs.Right / pageW, cs.Bottom / pageH, w, h);
            QuadVertex(in c, cd.Right, cd.Top, cs.Right / pageW, cs.Top / pageH, w, h);
        }
        Rlgl.End();
    }

    /// <summary>A vertex at image-box point (bx, by), placed where the flips put it.</summary>
    private void QuadVertex(in DrawCommand c, float bx, float by, float u, float v, float w, float h)
    {
        var pos = ToTarget(in c, c.FlipX ? w - bx : bx, c.FlipY ? h - by : by);
        Vertex(pos, u, v);
    }

    private void SpriteVertex(in DrawCommand c, SKPoint q, SKRect src, float pageW, float pageH, float w, float h)
    {
        var u = (src.Left + q.X / w * src.Width) / pageW;
        var v = (src.Top + q.Y / h * src.Height) / pageH;
        QuadVertex(in c, q.X, q.Y, u, v, w, h);
    }

    private void DrawRect(in DrawCommand c)
    {
        float w = c.Local.width, h = c.Local.height;
        _texture = Rlgl.GetTextureIdDefault();
        if (c.CornerRadius <= 0)
        {
            Begin(Quads);
            SetColor(c.Color);
            Vertex(ToTarget(in c, 0, 0), 0, 0);
            Vertex(ToTarget(in c, 0, h), 0, 1);
            Vertex(ToTarget(in c, w, h), 1, 1);
            Vertex(ToTarget(in c, w, 0), 1, 0);
            Rlgl.End();
            return;
        }
        var r = MathF.Min(c.CornerRadius, MathF.Min(w, h) / 2);
        const int seg = 8;
        var n = 0;
        Span<(float Cx, float Cy, float Start)> corners = [(w - r, r, -90f), (w - r, h - r, 0f), (r, h - r, 90f), (r, r, 180f)];
        foreach (var (cx, cy, start) in corners)
        {
            for (var i = 0; i <= seg; i++)
            {
                var a = (start + 90f * i / seg) * MathF.PI / 180f;
                _fan[n++] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            }
        }
        Fan(in c, new Vector2(w / 2, h / 2), n, c.Color, closed: true);
    }

    /// <summary>Triangles from a centre to consecutive box points in <see cref="_fan"/>.</summary>
    private void Fan(in DrawCommand c, Vector2 centre, int n, EColor color, bool closed)
    {
        Begin(Triangles);
        SetColor(color);
        var last = closed ? n : n - 1;
        for (var i = 0; i < last; i++)
        {
            var a = _fan[i];
            var b = _fan[(i + 1) % n];
            Vertex(ToTarget(in c, centre.X, centre.Y), 0, 0);
            Vertex(ToTarget(in c, a.X, a.Y), 0, 0);
            Vertex(ToTarget(in c, b.X, b.Y), 0, 0);
        }
        Rlgl.End();
    }

    private void DrawText(in DrawCommand c)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize <= 0) return;
        _layout.Layout(text, c.FontSize, c.LineSpacing, c.Local.width, c.Local.height, c.AlignH, c.AlignV, c.Wrap, Fonts);
        foreach (var line in _layout.Lines)
        {
            var pen = line.X;
            for (var i = line.Start; i < line.Start + line.Length;)
            {
                var cp = TextLayout.CodepointAt(text, i, out var len);
                i += len;
                var advance = Fonts.Advance(cp, c.FontSize);
                if (cp != ' ' && Fonts.TryGlyph(cp, c.FontSize, out var font, out var index, out var scale, out var ascent))
                    Glyph(in c, font, index, scale, pen, line.Baseline - ascent);
                pen += advance;
            }
        }
    }

    private void Glyph(in DrawCommand c, Font font, int index, float scale, float x, float top)
    {
        var g = font.Glyphs[index];
        var rec = font.Recs[index];
        float pad = font.GlyphPadding;
        float x0 = x + (g.OffsetX - pad) * scale, y0 = top + (g.OffsetY - pad) * scale;
        float x1 = x0 + (rec.Width + 2 * pad) * scale, y1 = y0 + (rec.Height + 2 * pad) * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
        _texture = font.Texture.Id;
        Begin(Quads);
        SetColor(c.Color);
        Vertex(ToTarget(in c, x0, y0), u0, v0);
        Vertex(ToTarget(in c, x0, y1), u0, v1);
        Vertex(ToTarget(in c, x1, y1), u1, v1);
        Vertex(ToTarget(in c, x1, y0), u1, v0);
        Rlgl.End();
    }

    private void DrawLine(in DrawCommand c, ReadOnlySpan<Vector2> points)
    {
        if (c.PointCount < 2) return;
        var pts = points.Slice(c.PointStart, c.PointCount);
        var half = c.LineWidth / 2;
        _texture = Rlgl.GetTextureIdDefault();
        var segments = c.Closed ? pts.Length : pts.Length - 1;
        Begin(Quads);
        SetColor(c.Color);
        for (var i = 0; i < segments; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            var d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            Vertex(LineTarget(in c, a + n), 0, 0);
            Vertex(LineTarget(in c, a - n), 0, 1);
            Vertex(LineTarget(in c, b - n), 1, 1);
            Vertex(LineTarget(in c, b + n), 1, 0);
        }
        Rlgl.End();
        // Round joins and caps, as the software renderer strokes them.
        const int seg = 10;
        Begin(Triangles);
        SetColor(c.Color);
        foreach (var p in pts)
        {
            for (var k = 0; k < seg; k++)
            {
                var a0 = k * MathF.Tau / seg;
                var a1 = (k + 1) * MathF.Tau / seg;
                Vertex(LineTarget(in c, p), 0, 0);
                Vertex(LineTarget(in c, p + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * half), 0, 0);
                Vertex(LineTarget(in c, p + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * half), 0, 0);
            }
        }
        Rlgl.End();
    }

    private Vector2 LineTarget(in DrawCommand c, Vector2 local) => CanvasToTarget(Vector2.Transform(local, c.Transform));

    private void PushClip(in DrawCommand c)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> corners = [ToTarget(in c, 0, 0), ToTarget(in c, c.Local.width, 0), ToTarget(in c, 0, c.Local.height), ToTarget(in c, c.Local.width, c.Local.height)];
        foreach (var p in corners)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        var r = ((int)MathF.Round(minX), (int)MathF.Round(minY), (int)MathF.Round(maxX), (int)MathF.Round(maxY));
        if (_clipDepth > 0)
        {
            var o = _clips[_clipDepth - 1];
            r = (Math.Max(r.Item1, o.X0), Math.Max(r.Item2, o.Y0), Math.Min(r.Item3, o.X1), Math.Min(r.Item4, o.Y1));
        }
        if (_clipDepth < _clips.Length) _clips[_clipDepth] = r;
        _clipDepth++;
        ApplyClip();
    }

    private void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth == 0) Rl.EndScissorMode();
        else ApplyClip();
    }

    private void ApplyClip()
    {
        var (x0, y0, x1, y1) = _clips[Math.Min(_clipDepth, _clips.Length) - 1];
        Rl.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void DrawClear(in DrawCommand c, DrawList list)
    {
        if (c.Local.x <= 0 && c.Local.y <= 0 && c.Local.width >= list.Width && c.Local.height >= list.Height && c.Transform.IsIdentity && _clipDepth == 0
            && _map.OffsetX == 0 && _map.OffsetY == 0)
        {
            var v = c.Color.ToRgba32();
            Rl.ClearBackground(new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v));
            return;
        }
        DrawRect(in c);
    }

    public void Dispose()
    {
        foreach (var (t, _) in _pages)
        {
            if (t.Id != 0) Rl.UnloadTexture(t);
        }
        _pages.Clear();
        Atlas.Dispose();
    }
}
