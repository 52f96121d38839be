using Pawsmere.Engine.Painting;
using SkiaSharp;

namespace Pawsmere.Content.Art;

/// <summary>The paw print of the logo, the coin and the background, drawn into a square box.</summary>
public static class PawMark
{
    public static void Draw(SpriteCanvas c, SKRect box, in ShapeStyle style)
    {
        float w = box.Width, h = box.Height;
        // Main pad: a soft rounded triangle made of an ellipse and a round rect.
        using (var pad = new SKPath())
        {
            pad.AddOval(new SKRect(box.Left + w * 0.22f, box.Top + h * 0.46f, box.Left + w * 0.78f, box.Top + h * 0.95f));
            c.Draw(pad, style);
        }
        // Four toe beans on an arc.
        ReadOnlySpan<(float X, float Y, float R)> toes = [(0.14f, 0.40f, 0.11f), (0.35f, 0.18f, 0.12f), (0.65f, 0.18f, 0.12f), (0.86f, 0.40f, 0.11f)];
        foreach (var (x, y, r) in toes)
        {
            var center = new SKPoint(box.Left + w * x, box.Top + h * y);
            c.Ellipse(new SKRect(center.X - w * r, center.Y - h * r * 1.2f, center.X + w * r, center.Y + h * r * 1.2f), style);
        }
    }
}
