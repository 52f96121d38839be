using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>The visible part of a partly filled sprite, in its y-down box of width x height; shared by the renderers.</summary>
public static class FillGeometry
{
    /// <summary>True when the fill leaves the whole box visible.</summary>
    public static bool IsFull(FillMethod method, float amount) => method == FillMethod.None || amount >= 1f;

    /// <summary>Visible rect of a Horizontal or Vertical fill.</summary>
    public static SKRect LinearClip(FillMethod method, int origin, float amount, float width, float height)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal when origin == 1 => new SKRect(width * (1 - a), 0, width, height),
            FillMethod.Horizontal => new SKRect(0, 0, width * a, height),
            FillMethod.Vertical when origin == 1 => new SKRect(0, 0, width, height * a),
            FillMethod.Vertical => new SKRect(0, height * (1 - a), width, height),
            _ => new SKRect(0, 0, width, height),
        };
    }

    /// <summary>
    /// The wedge of a Radial360 fill as a polygon fanned from the centre (points[0]); returns the point count (at most 8).
    /// Starts at the origin's edge (0 bottom, 1 right, 2 top, 3 left) and turns clockwise on screen when asked.
    /// </summary>
    public static int RadialPolygon(int origin, bool clockwise, float amount, float width, float height, Span<SKPoint> points)
    {
        var a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f) return 0;
        // Angles in degrees, y up, counter-clockwise positive.
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = 360f * a * (clockwise ? -1f : 1f);
        var n = 0;
        points[n++] = new SKPoint(width / 2, height / 2);
        points[n++] = Edge(start, width, height);
        // Box corners lie at 45 + 90k degrees; add those crossed on the way.
        var step = clockwise ? -1 : 1;
        var k = clockwise ? (int)MathF.Ceiling((start - 45f) / 90f) - 1 : (int)MathF.Floor((start - 45f) / 90f) + 1;
        for (var i = 0; i < 5; i++, k += step)
        {
            var corner = 45f + 90f * k;
            var along = (corner - start) * (clockwise ? -1f : 1f);
            if (along <= 0f) continue;
            if (along >= MathF.Abs(sweep)) break;
            points[n++] = Edge(corner, width, height);
        }
        points[n++] = Edge(start + sweep, width, height);
        return n;
    }

    private static SKPoint Edge(float degrees, float width, float height)
    {
        var r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        var t = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        // Unit square around the centre, then to the y-down box.
        return new SKPoint((0.5f + c * t) * width, (0.5f - s * t) * height);
    }
}
