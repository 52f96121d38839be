/*
 * Checks that a 750 by 1334 design canvas is scaled evenly into a window and centred between bars,
 * and that points map both ways with the vertical axis flipped.
 */
using System.Numerics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Tests.Rendering;

public class CanvasFitTests
{
    [Theory]
    [InlineData(375, 667, 0.5f, 0f, 0f)]       // exact half
    [InlineData(1000, 1334, 1f, 125f, 0f)]     // bars left and right
    [InlineData(750, 2000, 1f, 0f, 333f)]      // bars top and bottom
    public void LetterboxesAndMapsCornersExactly(int w, int h, float scale, float ox, float oy)
    {
        // The smaller ratio sets the scale and the spare room is halved: 1000 by 1334 gives
        // min(1.333, 1) = 1 and (1000 - 750) / 2 = 125 on each side.
        var fit = CanvasFit.Compute(w, h, 750, 1334);
        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(ox, fit.OffsetX, 3);
        Assert.Equal(oy, fit.OffsetY, 3);
        // Window top-left of the canvas is design (0, 1334); bottom-right is (750, 0).
        Assert.Equal(new Vector2(0, 1334), fit.WindowToDesign(new Vector2(ox, oy)));
        var br = fit.WindowToDesign(new Vector2(ox + 750 * scale, oy + 1334 * scale));
        Assert.Equal(750f, br.X, 3);
        Assert.Equal(0f, br.Y, 3);
        var p = new Vector2(123.5f, 456.25f);
        var back = fit.WindowToDesign(fit.DesignToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        Assert.False(fit.Contains(new Vector2(ox - 1, oy - 1)));
    }
}
