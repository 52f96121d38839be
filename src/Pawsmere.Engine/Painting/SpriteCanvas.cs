/*
 * Owns a transparent bitmap and the Skia canvas over it, with helpers that paint shapes, strokes,
 * a face and text. The shape helpers build a path with ShapePaths and pass it to Draw, which lays
 * down the layers; Line and Arc stroke directly, and Text turns its glyphs into a path so they can
 * take the same fills. Later calls paint over earlier ones. A painter ends with ToSprite, which
 * passes the bitmap to the sprite, and then Dispose, which frees the bitmap only if it was not
 * handed over.
 */
using System.Numerics;
using SkiaSharp;

namespace Pawsmere.Engine.Painting;

/// <summary>A fresh transparent bitmap with drawing helpers; coordinates are bitmap pixels, y down.</summary>
public sealed class SpriteCanvas : IDisposable
{
    /// <summary>
    /// Borrowed, not disposed here: canvases made through a PaintContext share the registry's
    /// fonts.
    /// </summary>
    private readonly TypefaceCache _typefaces;
    /// <summary>
    /// Set by ToSprite once the bitmap belongs to a sprite, so that Dispose does not free pixels
    /// still in use.
    /// </summary>
    private bool _handedOver;

    public SpriteCanvas(int width, int height, TypefaceCache typefaces)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite size {width}x{height} must be positive.");
        _typefaces = typefaces;
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Drawing blends with what is already there, so the pixels must be transparent before the
        // first shape.
        Bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(Bitmap);
    }

    public SKBitmap Bitmap { get; }

    /// <summary>The raw Skia canvas, for anything the helpers do not cover.</summary>
    public SKCanvas Canvas { get; }

    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;
    public SKRect Bounds => new(0, 0, Width, Height);

    /// <summary>Draws any path with the style: shadow, fill, gloss, then outline.</summary>
    public void Draw(SKPath path, in ShapeStyle style)
    {
        // These bounds leave out the outline's width; both the fill's shader and the gloss are
        // laid out from them.
        var bounds = path.Bounds;
        if (style.Shadow is { } shadow)
        {
            using var sp = new SKPaint { IsAntialias = true, Color = shadow.Color, Style = SKPaintStyle.Fill };
            if (shadow.Blur > 0f) sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur);
            // The shift is undone by Restore; otherwise the fill and outline would move along with
            // the shadow.
            Canvas.Save();
            Canvas.Translate(shadow.OffsetX, shadow.OffsetY);
            Canvas.DrawPath(path, sp);
            // An outline reaches half its width past the edge, so the shadow is stroked too: a 4
            // pixel outline makes it 2 pixels larger all round.
            if (style.Outline is { } so)
            {
                sp.Style = SKPaintStyle.Stroke;
                sp.StrokeWidth = so.Width;
                Canvas.DrawPath(path, sp);
            }
            Canvas.Restore();
        }

        if (style.Fill.Kind != FillKind.None)
        {
            // Without a shader this colour fills the shape; with one, Skia takes only the alpha
            // from it.
            using var fp = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = style.Fill.From };
            using var shader = style.Fill.CreateShader(bounds);
            if (shader != null) fp.Shader = shader;
            Canvas.DrawPath(path, fp);
        }

        // Gloss comes before the outline so the white wash does not lighten the inner half of the
        // stroke.
        if (style.Gloss > 0f) DrawGloss(path, bounds, style.Gloss);

        // Skia draws a stroke of width 0 as a hairline, so a zero width has to be skipped.
        if (style.Outline is { } o && o.Width > 0f)
        {
            using var op = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, Color = o.Color, StrokeWidth = o.Width,
                StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
            };
            Canvas.DrawPath(path, op);
        }
    }

    // A soft white wash over the top half, clipped to the shape: the kit's one shading cue.
    private void DrawGloss(SKPath path, SKRect bounds, float strength)
    {
        // Strength 1 gives alpha 150 and 0.5 gives 75; past about 1.7 the clamp holds it at 255,
        // where the byte cast alone would wrap.
        byte a = (byte)Math.Clamp((int)(strength * 150f), 0, 255);
        Canvas.Save();
        // The clip lasts until Restore, without which later drawing would stay cut to this shape.
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // On a 100 by 100 shape at the origin the wash spans x 8 to 92 and y 6 to 50, with corners
        // of radius 22, and fades to nothing at its lower edge.
        var glossRect = new SKRect(bounds.Left + bounds.Width * 0.08f, bounds.Top + bounds.Height * 0.06f,
            bounds.Right - bounds.Width * 0.08f, bounds.Top + bounds.Height * 0.5f);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, glossRect.Top), new SKPoint(0, glossRect.Bottom),
            [new SKColor(255, 255, 255, a), new SKColor(255, 255, 255, 0)], null, SKShaderTileMode.Clamp);
        using var gp = new SKPaint { IsAntialias = true, Shader = shader };
        float r = Math.Min(glossRect.Height, glossRect.Width) / 2f;
        Canvas.DrawRoundRect(glossRect, r, r, gp);
        Canvas.Restore();
    }

    public void RoundRect(SKRect rect, float radius, in ShapeStyle style)
    {
        using var p = ShapePaths.RoundRect(rect, radius);
        Draw(p, style);
    }

    public void Ellipse(SKRect rect, in ShapeStyle style)
    {
        using var p = ShapePaths.Ellipse(rect);
        Draw(p, style);
    }

    public void Circle(SKPoint center, float radius, in ShapeStyle style)
    {
        using var p = ShapePaths.Circle(center, radius);
        Draw(p, style);
    }

    public void Polygon(ReadOnlySpan<SKPoint> points, in ShapeStyle style)
    {
        using var p = ShapePaths.Polygon(points);
        Draw(p, style);
    }

    public void RegularPolygon(SKPoint center, float radius, int sides, in ShapeStyle style, float rotationDegrees = 0f)
    {
        using var p = ShapePaths.RegularPolygon(center, radius, sides, rotationDegrees);
        Draw(p, style);
    }

    public void Star(SKPoint center, float outerRadius, in ShapeStyle style, int points = 5, float innerRatio = 0.5f, float rotationDegrees = 0f)
    {
        using var p = ShapePaths.Star(center, outerRadius, points, innerRatio, rotationDegrees);
        Draw(p, style);
    }

    public void Heart(SKRect box, in ShapeStyle style)
    {
        using var p = ShapePaths.Heart(box);
        Draw(p, style);
    }

    /// <summary>A stroked open line through the points (round caps).</summary>
    public void Line(ReadOnlySpan<SKPoint> points, SKColor color, float width)
    {
        // A single point makes no segment, so nothing is drawn, not even a dot.
        if (points.Length < 2) return;
        using var path = new SKPath();
        path.MoveTo(points[0]);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i]);
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A face centred on the point; size is the face's width.</summary>
    public void Face(SKPoint center, float size, in FaceStyle style)
    {
        // The face scales from size: at 100 the eyes sit 28 pixels either side of the centre, 18
        // wide and 21.6 tall.
        float eyeDx = size * 0.28f, eyeR = size * 0.09f;
        var ink = new ShapeStyle(Fill.Solid(style.Ink));
        var glint = new ShapeStyle(Fill.Solid(SKColors.White));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = new SKPoint(center.X + side * eyeDx, center.Y - size * 0.06f);
            Ellipse(new SKRect(eye.X - eyeR, eye.Y - eyeR * 1.2f, eye.X + eyeR, eye.Y + eyeR * 1.2f), ink);
            // The glint goes up and to the left in both eyes, not mirrored by side, so the light
            // seems to come from one direction. It must follow the eye to show on top.
            Circle(new SKPoint(eye.X - eyeR * 0.35f, eye.Y - eyeR * 0.45f), eyeR * 0.38f, glint);
            if (style.ShowBlush)
            {
                var cheek = new SKPoint(center.X + side * size * 0.4f, center.Y + size * 0.1f);
                Ellipse(new SKRect(cheek.X - size * 0.1f, cheek.Y - size * 0.055f, cheek.X + size * 0.1f, cheek.Y + size * 0.055f),
                    new ShapeStyle(Fill.Solid(style.Blush)));
            }
        }

        // mw is half the mouth's width. The stroke floor of 1.5 pixels takes over below a size of
        // about 33, so small faces keep a visible mouth.
        float mw = size * 0.12f, my = center.Y + size * 0.1f, stroke = Math.Max(1.5f, size * 0.045f);
        // MouthShape.None has no case, so the face is left without a mouth.
        switch (style.Mouth)
        {
            case MouthShape.Smile:
                // With y down, 20 to 160 degrees passes through 90, the bottom of the oval, so the
                // ends turn up.
                Arc(new SKRect(center.X - mw, my - mw, center.X + mw, my + mw * 0.6f), 20f, 140f, style.Ink, stroke);
                break;
            case MouthShape.CatSmile:
                // Two lower half ovals, each mw wide, meet at center.X in a cusp.
                Arc(new SKRect(center.X - mw, my - mw * 0.5f, center.X, my + mw * 0.5f), 0f, 180f, style.Ink, stroke);
                Arc(new SKRect(center.X, my - mw * 0.5f, center.X + mw, my + mw * 0.5f), 0f, 180f, style.Ink, stroke);
                break;
            case MouthShape.Open:
                using (var mouth = new SKPath())
                {
                    mouth.AddArc(new SKRect(center.X - mw, my - mw * 0.7f, center.X + mw, my + mw * 0.9f), 0f, 180f);
                    // Joins the arc's ends with a straight line, giving a flat-topped mouth to
                    // fill.
                    mouth.Close();
                    Draw(mouth, new ShapeStyle(Fill.Solid(style.Ink)));
                }
                break;
        }
    }

    /// <summary>A stroked arc of the oval; angles in degrees clockwise from the right, as Skia measures them.</summary>
    public void Arc(SKRect oval, float startDegrees, float sweepDegrees, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width, StrokeCap = SKStrokeCap.Round,
        };
        using var path = new SKPath();
        // The contour stays open, so only the curve is stroked, with no line to the oval's centre.
        path.AddArc(oval, startDegrees, sweepDegrees);
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A font of the family at the size (the default typeface when the family is missing).</summary>
    public SKFont Font(string family, float size, bool bold = true) => new(_typefaces.Get(family, bold), size);

    /// <summary>Width of the text in pixels at the style's font.</summary>
    public float MeasureText(string text, in TextStyle style)
    {
        // Takes the font the same way as Text, so the result is the width Text aligns by; outline
        // and shadow are not counted.
        using var font = Font(style.Family, style.Size, style.Bold);
        return font.MeasureText(text);
    }

    /// <summary>Draws text on a baseline point (x is the left, centre or right per the style's alignment).</summary>
    public void Text(string text, SKPoint baseline, in TextStyle style)
    {
        using var font = Font(style.Family, style.Size, style.Bold);
        // The glyphs are laid out at the origin and moved once the width is known. Text 60 pixels
        // wide at x 100 starts at 70 when centred and at 40 when right-aligned.
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        float width = font.MeasureText(text);
        float x = style.Align switch
        {
            SKTextAlign.Center => baseline.X - width / 2f,
            SKTextAlign.Right => baseline.X - width,
            _ => baseline.X,
        };
        path.Offset(x, baseline.Y);
        // Outline under the fill so the letters keep their full width.
        if (style.Outline is { } o)
        {
            // The stroke straddles the letter's edge and the fill then covers its inner half, so
            // the width is doubled: an outline of 3 is stroked at 6 and shows 3 outside.
            using var op = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, Color = o.Color, StrokeWidth = o.Width * 2f, StrokeJoin = SKStrokeJoin.Round,
            };
            // The shadow is widened by the same stroke to match the outlined letters, and goes
            // first. The later Draw gets no shadow, as it would fall on top of the outline.
            if (style.Shadow is { } s) DrawShadowOf(path, s, o.Width * 2f);
            Canvas.DrawPath(path, op);
            Draw(path, new ShapeStyle(style.Fill));
        }
        else
        {
            Draw(path, new ShapeStyle(style.Fill, null, style.Shadow));
        }
    }

    private void DrawShadowOf(SKPath path, Shadow s, float strokeWidth)
    {
        // StrokeAndFill paints letter and rim in one pass, so a translucent shadow gets no darker
        // band where the two overlap.
        using var sp = new SKPaint { IsAntialias = true, Color = s.Color, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = strokeWidth, StrokeJoin = SKStrokeJoin.Round };
        if (s.Blur > 0f) sp.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s.Blur);
        Canvas.Save();
        Canvas.Translate(s.OffsetX, s.OffsetY);
        Canvas.DrawPath(path, sp);
        Canvas.Restore();
    }

    /// <summary>Hands the bitmap over as a sprite; the canvas must not be used afterwards.</summary>
    public PaintedSprite ToSprite(float pixelsPerUnit = 100f, Vector2? pivot = null, NineSlice? border = null)
    {
        // Opposite borders may use up the whole side but not more: at width 64, 32 and 32 pass
        // while 33 and 32 throw. Checked before the handover, so Dispose still frees the bitmap
        // after this throw.
        if (border is { } b && (b.Left + b.Right > Width || b.Top + b.Bottom > Height || b.Left < 0 || b.Right < 0 || b.Top < 0 || b.Bottom < 0))
            throw new ArgumentOutOfRangeException(nameof(border), border, $"9-slice borders do not fit a {Width}x{Height} sprite.");
        // Pending drawing must reach the pixels before the sprite takes them.
        Canvas.Flush();
        _handedOver = true;
        return new PaintedSprite(Bitmap, pixelsPerUnit, pivot, border);
    }

    public void Dispose()
    {
        // The canvas draws into the bitmap's memory, so it goes first, and it goes even when the
        // bitmap lives on in a sprite.
        Canvas.Dispose();
        if (!_handedOver) Bitmap.Dispose();
    }
}
