/*
 * Paints the small controls of popups, choosing the piece by its path. Paint handles the two
 * switch paths with one method and a flag, so both states share the same track and knob size. The
 * piece methods are public too and can be called directly, in which case the path is not checked.
 * Each call draws on a canvas of its own and keeps nothing afterwards.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The popups' pieces: the round close button, the on and off switch (the knob's side and its mark
/// tell them apart, not only the colour) and the unlit rating star.
/// </summary>
public static class PopupArtPainter
{
    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Path switch
        {
            PopupArtPaths.Close => Close(ctx),
            PopupArtPaths.SwitchOn => Switch(ctx, on: true),
            PopupArtPaths.SwitchOff => Switch(ctx, on: false),
            PopupArtPaths.StarOff => StarOff(ctx),
            _ => throw new ArgumentException($"No popup piece is painted at \"{ctx.Path}\".", nameof(ctx)),
        };
    }

    public static PaintedSprite Close(PaintContext ctx)
    {
        const int size = 96;
        using var c = ctx.NewCanvas(size, size);
        var centre = new SKPoint(size / 2f, size / 2f - 2);
        c.Circle(centre, 38, new ShapeStyle(Fill.Vertical(Lighter(Berry, 0.2f), Berry), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.7f));
        Icons.Cross(c, new SKRect(centre.X - 18, centre.Y - 18, centre.X + 18, centre.Y + 18), SKColors.White, 0.2f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    /// <summary>
    /// The flag changes the track colour, the knob's side and the mark; the canvas and track
    /// outline stay the same, so swapping the sprites does not shift the control.
    /// </summary>
    public static PaintedSprite Switch(PaintContext ctx, bool on)
    {
        const int width = 160, height = 84;
        using var c = ctx.NewCanvas(width, height);
        SKColor track = on ? Leaf : Sand;
        // The track is 66 high (y 8 to 74), so a corner radius of 33 makes its ends full half
        // circles.
        c.RoundRect(new SKRect(6, 8, width - 6, height - 10), 33, new ShapeStyle(Fill.Vertical(Lighter(track, 0.2f), track), ArtStyle.Ink(), ArtStyle.SoftShadow(3, 2)));
        // Both positions lie 44 from their edge: x 116 when on, x 44 when off.
        float knobX = on ? width - 44 : 44;
        // Gives y 41, the middle of the track's 8 to 74, so the knob must move if the track's
        // insets change.
        var knob = new SKPoint(knobX, height / 2f - 1);
        c.Circle(knob, 27, new ShapeStyle(Fill.Vertical(Paper, Cream), ArtStyle.Ink(3.5f), null, 0.6f));
        var mark = new SKRect(knob.X - 13, knob.Y - 13, knob.X + 13, knob.Y + 13);
        if (on) Icons.Check(c, mark, LeafDark, 0.2f);
        else Icons.Cross(c, mark, CocoaLight, 0.18f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    public static PaintedSprite StarOff(PaintContext ctx)
    {
        const int size = 96;
        using var c = ctx.NewCanvas(size, size);
        var centre = new SKPoint(size / 2f, size / 2f + 3);
        c.Star(centre, 42, new ShapeStyle(Fill.Vertical(Cream, Sand), new Outline(CocoaLight, 4), ArtStyle.SoftShadow(3, 2)), 5, 0.52f);
        // A smaller star on the same centre, with the same point count and ratio, lightens the
        // middle without touching the outline.
        c.Star(centre, 22, new ShapeStyle(Fill.Solid(Paper.WithAlpha(160))), 5, 0.52f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
