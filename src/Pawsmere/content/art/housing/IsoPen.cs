using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;
using static Pawsmere.Content.Art.Housing.HousingRoomLayout;

namespace Pawsmere.Content.Art.Housing;

/// <summary>
/// Drawing in the rooms' isometric space around an anchor: u runs to the front left, v to the front right, z up,
/// all in pixels of true length. Boxes, cylinders and flat pieces on the floor or a wall, all outlined in the ink.
/// </summary>
internal readonly struct IsoPen
{
    public IsoPen(SpriteCanvas canvas, SKPoint anchor, bool plain)
    {
        Canvas = canvas;
        Anchor = anchor;
        Plain = plain;
    }

    public SpriteCanvas Canvas { get; }
    public SKPoint Anchor { get; }

    /// <summary>The unbought look: every colour washed towards sand.</summary>
    public bool Plain { get; }

    public SKPoint P(float u, float v, float z = 0f) => new(Anchor.X + (v - u) * IsoX, Anchor.Y + (u + v) * IsoY - z);

    public SKColor Tone(SKColor c) => Plain ? Mix(Mix(c, Sand, 0.75f), Paper, 0.15f) : c;

    public static Outline Ink(float w = 3f) => new(Cocoa, w);

    /// <summary>A box from (u0, v0, z0) of size du x dv x dz; the top is lighter, the right face darker.</summary>
    public void Box(float u0, float v0, float z0, float du, float dv, float dz, SKColor colour, float ink = 3f, SKColor? top = null)
    {
        colour = Tone(colour);
        float u1 = u0 + du, v1 = v0 + dv, z1 = z0 + dz;
        var topC = top is { } t ? Tone(t) : Lighter(colour, 0.28f);
        var thin = new Outline(Darker(colour, 0.35f), 1.5f);
        Canvas.Polygon([P(u0, v0, z1), P(u1, v0, z1), P(u1, v1, z1), P(u0, v1, z1)], new ShapeStyle(Fill.Solid(topC), thin));
        Canvas.Polygon([P(u1, v0, z0), P(u1, v1, z0), P(u1, v1, z1), P(u1, v0, z1)], new ShapeStyle(Fill.Vertical(colour, Darker(colour, 0.08f)), thin));
        Canvas.Polygon([P(u0, v1, z0), P(u1, v1, z0), P(u1, v1, z1), P(u0, v1, z1)], new ShapeStyle(Fill.Vertical(Darker(colour, 0.12f), Darker(colour, 0.2f)), thin));
        if (ink > 0f)
            Canvas.Polygon([P(u0, v0, z1), P(u1, v0, z1), P(u1, v0, z0), P(u1, v1, z0), P(u0, v1, z0), P(u0, v1, z1)], new ShapeStyle(Fill.None, Ink(ink)));
    }

    /// <summary>A box centred on (u, v) standing on z0.</summary>
    public void BoxC(float u, float v, float z0, float du, float dv, float dz, SKColor colour, float ink = 3f, SKColor? top = null) =>
        Box(u - du / 2f, v - dv / 2f, z0, du, dv, dz, colour, ink, top);

    /// <summary>The screen ellipse of a floor circle of radius r centred on (u, v, z).</summary>
    public SKRect Disc(float u, float v, float z, float r)
    {
        var c = P(u, v, z);
        float rx = r * IsoX * 1.4142f, ry = r * IsoY * 1.4142f;
        return new SKRect(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry);
    }

    /// <summary>An upright cylinder of radius r and height h on (u, v, z0).</summary>
    public void Cylinder(float u, float v, float z0, float r, float h, SKColor colour, float ink = 3f, SKColor? top = null)
    {
        colour = Tone(colour);
        var b = Disc(u, v, z0, r);
        var t = Disc(u, v, z0 + h, r);
        using var body = new SKPath();
        body.MoveTo(t.Left, t.MidY);
        body.LineTo(b.Left, b.MidY);
        body.ArcTo(b, 180f, -180f, false);
        body.LineTo(t.Right, t.MidY);
        body.Close();
        Canvas.Draw(body, new ShapeStyle(Fill.Horizontal(Lighter(colour, 0.08f), Darker(colour, 0.2f)), Ink(ink)));
        Canvas.Ellipse(t, new ShapeStyle(Fill.Solid(top is { } tc ? Tone(tc) : Lighter(colour, 0.3f)), Ink(ink)));
    }

    /// <summary>A flat floor ellipse (rug, pond, shadow) of radii ru along u and rv along v.</summary>
    public void FloorOval(float u, float v, float z, float ru, float rv, in ShapeStyle style)
    {
        using var path = new SKPath();
        const int n = 40;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var p = P(u + MathF.Cos(a) * ru, v + MathF.Sin(a) * rv, z);
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        Canvas.Draw(path, style with { Fill = ToneFill(style.Fill) });
    }

    /// <summary>A flat floor quad with round corners of radius r (in true pixels).</summary>
    public void FloorRect(float u0, float v0, float du, float dv, float z, float r, in ShapeStyle style)
    {
        using var path = new SKPath();
        // Walk the rounded rectangle in floor space and project each point.
        float u1 = u0 + du, v1 = v0 + dv;
        r = Math.Min(r, Math.Min(du, dv) / 2f);
        ReadOnlySpan<(float cu, float cv, float a0)> corners = [(u1 - r, v0 + r, 270f), (u1 - r, v1 - r, 0f), (u0 + r, v1 - r, 90f), (u0 + r, v0 + r, 180f)];
        bool first = true;
        foreach (var (cu, cv, a0) in corners)
        {
            for (int k = 0; k <= 6; k++)
            {
                float a = (a0 + k * 15f) * MathF.PI / 180f;
                var p = P(cu + MathF.Cos(a) * r, cv + MathF.Sin(a) * r, z);
                if (first) { path.MoveTo(p); first = false; }
                else path.LineTo(p);
            }
        }
        path.Close();
        Canvas.Draw(path, style with { Fill = ToneFill(style.Fill) });
    }

    public Fill ToneFill(Fill f) => f.Kind == FillKind.None ? f : f with { From = Tone(f.From), To = Tone(f.To) };

    /// <summary>A soft shadow on the floor under a piece.</summary>
    public void Shadow(float u, float v, float ru, float rv) =>
        FloorOval(u, v, 0f, ru, rv, new ShapeStyle(Fill.Solid(ShadowTint.WithAlpha(60))));

    /// <summary>Draws in a wall's plane: x along the wall (to the right on screen), y down, origin at (u, v, z).</summary>
    public WallScope OnWall(bool left, float u, float v, float z) => new(Canvas.Canvas, P(u, v, z), left);

    /// <summary>Draws flat on the floor: x along v, y along u, origin at (u, v, z).</summary>
    public WallScope OnFloor(float u, float v, float z) => new(Canvas.Canvas, P(u, v, z), null);

    public ShapeStyle Style(SKColor c, float ink = 3f, float gloss = 0f) => new(Fill.Vertical(Lighter(Tone(c), 0.2f), Tone(c)), ink > 0 ? Ink(ink) : null, null, gloss);

    public ShapeStyle Solid(SKColor c, float ink = 0f) => new(Fill.Solid(Tone(c)), ink > 0 ? Ink(ink) : null);
}

/// <summary>A canvas transform into a wall's or the floor's plane, undone on dispose.</summary>
internal readonly struct WallScope : IDisposable
{
    private readonly SKCanvas _canvas;

    public WallScope(SKCanvas canvas, SKPoint origin, bool? left)
    {
        _canvas = canvas;
        canvas.Save();
        SKMatrix m = left switch
        {
            true => new SKMatrix(IsoX, 0f, origin.X, -IsoY, 1f, origin.Y, 0f, 0f, 1f),
            false => new SKMatrix(IsoX, 0f, origin.X, IsoY, 1f, origin.Y, 0f, 0f, 1f),
            null => new SKMatrix(IsoX, -IsoX, origin.X, IsoY, IsoY, origin.Y, 0f, 0f, 1f),
        };
        canvas.Concat(in m);
    }

    public void Dispose() => _canvas.Restore();
}
