/*
 * Replays a draw list's commands in order onto a bitmap, whose pixels can then be read as RGB or
 * encoded as PNG. Render looks sprites up in the table while painting; PrepareSprites followed by
 * RenderPrepared splits that in two, so the painting half uses only cached images and skips
 * sprites that were not prepared. Both ways end in Paint, which sends each command to its draw
 * method. Commands are y up and the bitmap y down, so BoxMatrix and CanvasFlip convert between
 * them. Canvas, paint, path, text layout and glyph atlas are shared by all painting, so two paints
 * must not overlap.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>
/// Draws a <see cref="DrawList"/> into a design-size bitmap on the CPU (headless screenshots and captures).
/// Uses the same slicing, fill and text layout as the window backend so both look alike.
/// </summary>
public sealed class SoftwareRenderer : IDisposable
{
    private readonly SpriteTable _sprites;
    private readonly SKCanvas _canvas;
    private readonly FontFaces _fonts;
    private readonly bool _ownsFonts;
    private readonly GlyphAtlas _glyphs;
    /// <summary>
    /// Runs parallel to the atlas pages by index; Version tells which state of the page the image
    /// was made from.
    /// </summary>
    private readonly List<(SKImage? Image, int Version)> _pageImages = [];
    private readonly TextLayout _layout = new();
    /// <summary>
    /// Keyed by sprite handle. The images belong to this renderer, which disposes them when they
    /// are replaced, dropped or at the end.
    /// </summary>
    private readonly Dictionary<int, (SpriteInfo Info, int Revision, SKImage Image)> _images = [];
    // While set, sprites come from the images made by PrepareSprites, not from the table (painting on another thread).
    private bool _prepared;
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly SKPath _path = new();
    /// <summary>
    /// Scratch buffers reused by each sprite draw, sized for the nine slices.
    /// </summary>
    private readonly SKRect[] _sliceSrc = new SKRect[9];
    private readonly SKRect[] _sliceDst = new SKRect[9];
    private readonly SKPoint[] _poly = new SKPoint[8];
    private static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <param name="fonts">The faces to draw text with (the window's, so both draw alike); else the game's own fonts beside the program.</param>
    public SoftwareRenderer(SpriteTable sprites, int width = DrawList.DefaultWidth, int height = DrawList.DefaultHeight, FontFaces? fonts = null)
    {
        _sprites = sprites;
        _ownsFonts = fonts is null;
        _fonts = fonts ?? FontFaces.Shipped();
        _glyphs = new GlyphAtlas(_fonts);
        Target = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(Target);
    }

    /// <summary>The rendered pixels (premultiplied RGBA, rows top-down).</summary>
    public SKBitmap Target { get; }
    public int Width => Target.Width;
    public int Height => Target.Height;

    /// <summary>Background filled before the first command.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>Draws the whole list; with an area, only pixels inside it (design pixels, y up) are touched.</summary>
    public void Render(DrawList list, Rect? area = null)
    {
        _prepared = false;
        Paint(list, area);
    }

    /// <summary>
    /// Makes the images of the sprites the list draws, on the thread that owns the sprite table, so that
    /// <see cref="RenderPrepared"/> can then paint the list on another thread without reading the table.
    /// </summary>
    public void PrepareSprites(DrawList list)
    {
        // Writes the image cache that RenderPrepared reads, so it must not run while a prepared
        // paint is under way.
        ArgumentNullException.ThrowIfNull(list);
        foreach (ref readonly var c in list.Commands)
        {
            // A handle the table no longer knows loses its cached image; otherwise a prepared
            // paint would go on drawing the old sprite.
            if (c.Kind == DrawCommandKind.Sprite && _sprites.TryGet(c.Sprite, out var s)) ImageFor(s);
            else if (c.Kind == DrawCommandKind.Sprite && _images.Remove(c.Sprite, out var gone)) gone.Image.Dispose();
        }
    }

    /// <summary>As <see cref="Render"/>, drawing sprites as <see cref="PrepareSprites"/> last made them; any thread, one at a time.</summary>
    public void RenderPrepared(DrawList list, Rect? area = null)
    {
        _prepared = true;
        try
        {
            Paint(list, area);
        }
        finally
        {
            // Reset even when painting throws, so the flag never outlives this call.
            _prepared = false;
        }
    }

    private void Paint(DrawList list, Rect? area)
    {
        _glyphs.BeginFrame();
        _canvas.ResetMatrix();
        // Restoring to this count at the end drops the area clip and any clip pushes the list left
        // open, so the next paint starts unclipped.
        var saves = _canvas.Save();
        // Turns the y-up area over: with Height 100, an area from y 10 to 30 covers rows 70 to 90.
        if (area is { } a) _canvas.ClipRect(new SKRect(a.x, Height - a.yMax, a.xMax, Height - a.y));
        // The canvas clear respects the clip, so it has to follow the area clip to leave pixels
        // outside it alone.
        _canvas.Clear(ToSk(Background));
        var depth = 0;
        var points = list.Points;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.Sprite: DrawSprite(in c); break;
                case DrawCommandKind.SolidRect: DrawRect(in c); break;
                case DrawCommandKind.Text: DrawText(in c); break;
                case DrawCommandKind.Line: DrawLine(in c, points); break;
                case DrawCommandKind.ClipPush:
                    // Saved before the matrix and clip change so that the pop undoes both. The
                    // clip intersects the one in force, so nested clips only shrink, and it stays
                    // put when later commands set another matrix.
                    _canvas.Save();
                    depth++;
                    _canvas.SetMatrix(BoxMatrix(in c));
                    _canvas.ClipRect(new SKRect(0, 0, c.Local.width, c.Local.height), SKClipOperation.Intersect, false);
                    break;
                case DrawCommandKind.ClipPop:
                    // A pop without a push is ignored; restoring here would take away the area
                    // clip saved at the start.
                    if (depth > 0)
                    {
                        _canvas.Restore();
                        depth--;
                    }
                    break;
                case DrawCommandKind.Clear:
                    _paint.Reset();
                    // Src replaces the pixels, alpha included, where the default mode would blend
                    // a translucent colour over them.
                    _paint.BlendMode = SKBlendMode.Src;
                    _paint.Color = ToSk(c.Color);
                    _canvas.SetMatrix(BoxMatrix(in c));
                    _canvas.DrawRect(new SKRect(0, 0, c.Local.width, c.Local.height), _paint);
                    break;
            }
        }
        _canvas.RestoreToCount(saves);
        _canvas.Flush();
    }

    /// <summary>RGB24 of a rectangle (design pixels, y up; fractions cut), rows top-down as image files expect.</summary>
    public byte[] ReadRgb(Rect area)
    {
        // Sized from the clipped rectangle, so an area reaching past the target gives fewer bytes
        // than its own width and height suggest.
        var r = PixelRect(area);
        var rgb = new byte[r.Width * r.Height * 3];
        ReadRgb(area, rgb);
        return rgb;
    }

    /// <summary>As <see cref="ReadRgb(Rect)"/>, into <paramref name="rgb"/> (at least width x height x 3 bytes of the clipped rectangle).</summary>
    public void ReadRgb(Rect area, Span<byte> rgb)
    {
        var r = PixelRect(area);
        if (rgb.Length < r.Width * r.Height * 3) throw new ArgumentException("The buffer is smaller than the rectangle's pixels.", nameof(rgb));
        var px = Target.GetPixelSpan();
        // Rows are stepped by RowBytes, not width x 4, since a bitmap's rows may be padded. Alpha
        // is left out and the colours are copied as stored, still premultiplied.
        var stride = Target.RowBytes;
        var o = 0;
        for (var y = r.Top; y < r.Bottom; y++)
        {
            for (var x = r.Left; x < r.Right; x++)
            {
                var i = y * stride + x * 4;
                rgb[o++] = px[i];
                rgb[o++] = px[i + 1];
                rgb[o++] = px[i + 2];
            }
        }
    }

    /// <summary>PNG of the whole target, or of a rectangle (design pixels, y up).</summary>
    public byte[] EncodePng(Rect? area = null)
    {
        if (area is null) return PngEncoder.Encode(Target);
        var r = PixelRect(area.Value);
        using var subset = new SKBitmap();
        if (r.Width == 0 || r.Height == 0 || !Target.ExtractSubset(subset, r)) return PngEncoder.EncodeRgb([], 0, 0);
        return PngEncoder.Encode(subset);
    }

    /// <summary>Convenience: draws a list once and returns the PNG.</summary>
    public static byte[] RenderPng(DrawList list, SpriteTable sprites)
    {
        // Each call builds its own renderer, fonts and glyph atlas; for repeated drawing a kept
        // instance reuses them.
        using var r = new SoftwareRenderer(sprites, list.Width, list.Height);
        r.Render(list);
        return r.EncodePng();
    }

    private SKRectI PixelRect(Rect area)
    {
        // Each value is cut on its own before clipping. On a target 100 wide, x -10 with width 30
        // gives columns 0 to 20; an area wholly outside gives the empty rectangle.
        int x = (int)area.x, w = (int)area.width, h = (int)area.height;
        var top = Height - (int)area.y - h;
        var r = new SKRectI(x, top, x + w, top + h);
        r.Intersect(new SKRectI(0, 0, Width, Height));
        return r.Width <= 0 || r.Height <= 0 ? SKRectI.Empty : r;
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (!TrySprite(c.Sprite, out var s) || c.Local.width == 0 || c.Local.height == 0) return;
        if (c.Fill != FillMethod.None && c.FillAmount <= 0) return;
        // ImageFor asks the table for the revision, which a prepared paint must not do. The index
        // cannot miss, as TrySprite has just found the handle.
        var image = _prepared ? _images[c.Sprite].Image : ImageFor(s);
        float w = c.Local.width, h = c.Local.height;
        var m = BoxMatrix(in c);
        // Mirrors inside the box: with w 40, x 10 goes to 30. The fill clip is set under the same
        // matrix, so it is mirrored too.
        if (c.FlipX) m = m.PreConcat(new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1));
        if (c.FlipY) m = m.PreConcat(new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1));
        _canvas.Save();
        _canvas.SetMatrix(m);
        // A partial fill hides part of the sprite by clipping; the picture is still laid out over
        // the full box and not squeezed.
        if (!FillGeometry.IsFull(c.Fill, c.FillAmount))
        {
            if (c.Fill == FillMethod.Radial360)
            {
                var n = FillGeometry.RadialPolygon(c.FillOrigin, c.FillClockwise, c.FillAmount, w, h, _poly);
                _path.Reset();
                _path.MoveTo(_poly[0]);
                for (var i = 1; i < n; i++) _path.LineTo(_poly[i]);
                _path.Close();
                _canvas.ClipPath(_path, SKClipOperation.Intersect, true);
            }
            else
            {
                _canvas.ClipRect(FillGeometry.LinearClip(c.Fill, c.FillOrigin, c.FillAmount, w, h), SKClipOperation.Intersect, true);
            }
        }
        _paint.Reset();
        _paint.IsAntialias = true;
        using var filter = TintFilter(c.Color);
        _paint.ColorFilter = filter;
        var src = SpriteGeometry.SourceRect(in c, s);
        if (c.Sliced && !s.Border.IsEmpty)
        {
            var n = NineSlice.Compute(src, s.Border, w, h, _sliceSrc, _sliceDst);
            for (var i = 0; i < n; i++) _canvas.DrawImage(image, _sliceSrc[i], _sliceDst[i], Linear, _paint);
        }
        else
        {
            _canvas.DrawImage(image, src, new SKRect(0, 0, w, h), Linear, _paint);
        }
        // The filter is disposed when the method ends, so the shared paint must let go of it
        // first.
        _paint.ColorFilter = null;
        _canvas.Restore();
    }

    private void DrawRect(in DrawCommand c)
    {
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Color = ToSk(c.Color);
        // Set without a save: the matrix stays behind, which is harmless because each drawing
        // command sets its own.
        _canvas.SetMatrix(BoxMatrix(in c));
        var box = new SKRect(0, 0, c.Local.width, c.Local.height);
        if (c.CornerRadius > 0) _canvas.DrawRoundRect(box, c.CornerRadius, c.CornerRadius, _paint);
        else _canvas.DrawRect(box, _paint);
    }

    private void DrawText(in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        var measurer = _fonts.MeasurerFor(c.Font);
        var text = c.Text;
        // The size is read back from the layout afterwards, and glyphs and advances both use it
        // instead of the command's font size.
        _layout.Layout(text, c.FontSize, c.LineSpacing, c.Local.width, c.Local.height, c.AlignH, c.AlignV, c.Wrap, measurer, c.MinFontSize);
        var size = _layout.Size;
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Color = ToSk(c.Color);
        _canvas.SetMatrix(BoxMatrix(in c));
        // Glyphs come from the same atlas code as the window's, rasterised at the size they cover here.
        var pixels = size * TextScale(in c.Transform);
        foreach (var line in _layout.Lines)
        {
            var pen = line.X;
            for (var i = line.Start; i < line.Start + line.Length;)
            {
                var cp = TextLayout.CodepointAt(text, i, out var len);
                i += len;
                // Spaces and control characters draw nothing but still move the pen below, as do
                // characters without a glyph.
                if (cp > ' ' && _glyphs.TryGet(measurer.Tag, cp, pixels, out var g))
                {
                    // Scales from raster size back to local units. Size 20 at a text scale of 1.25
                    // covers 25 pixels, which the atlas rasterises at 26; k is then 20/26, and the
                    // canvas matrix enlarges the result to 25.
                    var k = size / g.RasterSize;
                    var dst = new SKRect(pen + g.Left * k, line.Baseline + g.Top * k, pen + (g.Left + g.Width) * k, line.Baseline + (g.Top + g.Height) * k);
                    // Atlas pages hold only alpha, so the text colour comes from the paint.
                    _canvas.DrawImage(PageImage(g.Page), new SKRect(g.X, g.Y, g.X + g.Width, g.Y + g.Height), dst, Linear, _paint);
                }
                pen += measurer.Advance(cp, size);
            }
        }
    }

    /// <summary>How many target pixels one local unit of a text box covers.</summary>
    internal static float TextScale(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>
    /// Reuses the page's image until its Version changes. A glyph added in the middle of a text
    /// therefore causes a new image of the whole page at the next draw from it.
    /// </summary>
    private SKImage PageImage(int page)
    {
        var p = _glyphs.Pages[page];
        while (_pageImages.Count <= page) _pageImages.Add((null, -1));
        var (image, version) = _pageImages[page];
        if (image is not null && version == p.Version) return image;
        image?.Dispose();
        image = SKImage.FromBitmap(p.Bitmap);
        _pageImages[page] = (image, p.Version);
        return image;
    }

    private void DrawLine(in DrawCommand c, ReadOnlySpan<Vector2> points)
    {
        if (c.PointCount < 2) return;
        _path.Reset();
        var pts = points.Slice(c.PointStart, c.PointCount);
        _path.MoveTo(pts[0].X, pts[0].Y);
        for (var i = 1; i < pts.Length; i++) _path.LineTo(pts[i].X, pts[i].Y);
        if (c.Closed) _path.Close();
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = c.LineWidth;
        _paint.StrokeCap = SKStrokeCap.Round;
        _paint.StrokeJoin = SKStrokeJoin.Round;
        _paint.Color = ToSk(c.Color);
        // Points have no local box, so only the command's transform and the flip apply; the
        // transform scales the line width as well.
        _canvas.SetMatrix(SKMatrix.Concat(CanvasFlip(), ToSk(c.Transform)));
        _canvas.DrawPath(_path, _paint);
    }

    private bool TrySprite(int handle, out SpriteInfo s)
    {
        if (!_prepared) return _sprites.TryGet(handle, out s);
        bool made = _images.TryGetValue(handle, out var e);
        s = e.Info;
        return made;
    }

    private SKImage ImageFor(SpriteInfo s)
    {
        // A bitmap registered again may have been drawn into: its image is made again.
        int revision = _sprites.RevisionOf(s.Handle);
        // Both checks matter: a handle may now stand for another SpriteInfo, or the same one may
        // have a newer revision.
        if (_images.TryGetValue(s.Handle, out var e) && ReferenceEquals(e.Info, s) && e.Revision == revision) return e.Image;
        e.Image?.Dispose();
        var image = SKImage.FromBitmap(s.Bitmap);
        _images[s.Handle] = (s, revision, image);
        return image;
    }

    /// <summary>
    /// Modulate multiplies all four channels, so the tint's alpha fades the sprite; white would
    /// change nothing and needs no filter.
    /// </summary>
    private static SKColorFilter? TintFilter(Color tint) =>
        tint == Color.White ? null : SKColorFilter.CreateBlendMode(ToSk(tint), SKBlendMode.Modulate);

    /// <summary>Canvas matrix for drawing in the command's y-down box (0,0)-(w,h).</summary>
    private SKMatrix BoxMatrix(in DrawCommand c)
    {
        // Applied right to left: box to local, the command's transform, then the canvas flip. With
        // Height 100, no transform and Local from y 10 to 30, box y 0 becomes 30 and lands on row
        // 70, and box y 20 lands on row 90. The two flips cancel, so pictures stay upright.
        var local = new SKMatrix(1, 0, c.Local.x, 0, -1, c.Local.yMax, 0, 0, 1);
        return SKMatrix.Concat(CanvasFlip(), SKMatrix.Concat(ToSk(c.Transform), local));
    }

    private SKMatrix CanvasFlip() => new(1, 0, 0, 0, -1, Height, 0, 0, 1);

    /// <summary>
    /// Matrix3x2 multiplies row vectors and SKMatrix column vectors, so the off-diagonal terms
    /// trade places: M21 is the x skew.
    /// </summary>
    internal static SKMatrix ToSk(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    internal static SKColor ToSk(Color c)
    {
        // Red is in the top byte and alpha in the lowest: 0xFF800040 gives red 255, green 128,
        // blue 0, alpha 64.
        var v = c.ToRgba32();
        return new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public void Dispose()
    {
        foreach (var e in _images.Values) e.Image.Dispose();
        _images.Clear();
        _canvas.Dispose();
        Target.Dispose();
        foreach (var (image, _) in _pageImages) image?.Dispose();
        _glyphs.Dispose();
        // Faces passed in by the caller stay alive, since others may still draw with them.
        if (_ownsFonts) _fonts.Dispose();
        _paint.Dispose();
        _path.Dispose();
    }
}
