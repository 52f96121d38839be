/*
 * Paints the four pieces of a field on square canvases of one cell each. Paint picks the method by
 * exact path, and that method draws its layers back to front and returns the sprite. The pieces
 * share the cell size but no state, so each can be painted alone. Most coordinates are written for
 * a cell of 100.
 */
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art;

/// <summary>
/// The Pinrush field, one cell per 100 pixels: a round ball with a paw, pins as white skittles with a red
/// band, wall blocks and the floor tile. Ball and pins differ by shape as well as colour.
/// </summary>
public static class PinrushArtPainter
{
    /// <summary>
    /// Ball, wall and floor derive positions from this, but the pin uses plain numbers and the
    /// ball's radius is fixed, so changing it alone would push shapes off centre.
    /// </summary>
    private const int Cell = 100;

    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        return ctx.Path switch
        {
            PinrushArtPaths.Ball => Ball(ctx),
            PinrushArtPaths.Pin => Pin(ctx),
            PinrushArtPaths.Wall => Wall(ctx),
            PinrushArtPaths.Floor => Floor(ctx),
            _ => throw new ArgumentException($"No Pinrush piece is painted at \"{ctx.Path}\".", nameof(ctx)),
        };
    }

    private static PaintedSprite Ball(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Cell, Cell);
        var centre = new SKPoint(Cell / 2f, Cell / 2f);
        c.Circle(centre, 40, new ShapeStyle(Fill.Radial(Lighter(Ocean, 0.45f), OceanDark, 0.35f, 0.3f), ArtStyle.Ink(), ArtStyle.SoftShadow(4, 2.5f), 0.6f));
        PawMark.Draw(c, new SKRect(centre.X - 18, centre.Y - 18, centre.X + 18, centre.Y + 18), new ShapeStyle(Fill.Solid(Lighter(Sky, 0.5f))));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Pin(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Cell, Cell);
        // Shared by belly, neck and head so that the three overlapping shapes read as one body.
        var body = new ShapeStyle(Fill.Vertical(Paper, Cream), ArtStyle.Ink(3.5f), ArtStyle.SoftShadow(3, 2), 0.5f);
        c.Ellipse(new SKRect(30, 40, 70, 92), body);
        c.Ellipse(new SKRect(37, 26, 63, 48), body);
        c.Circle(new SKPoint(50, 20), 13, body);
        // Comes last because it covers y 34 to 41, where the neck meets the belly's top at y 40.
        c.RoundRect(new SKRect(37, 34, 63, 41), 3, new ShapeStyle(Fill.Solid(Berry)));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Wall(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Cell, Cell);
        c.RoundRect(new SKRect(3, 3, Cell - 3, Cell - 3), 14, new ShapeStyle(Fill.Vertical(Lighter(CocoaLight, 0.35f), CocoaLight), ArtStyle.Ink(4), null, 0.4f));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    private static PaintedSprite Floor(PaintContext ctx)
    {
        using var c = ctx.NewCanvas(Cell, Cell);
        // Fills the whole cell without inset or outline, so neighbouring tiles meet at their
        // edges; only the rounded corners stay open.
        c.RoundRect(new SKRect(0, 0, Cell, Cell), 6, new ShapeStyle(Fill.Vertical(Cream, Lighter(Sand, 0.4f))));
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}
