/*
 * Checks SoftwareRenderer by the pixels it leaves behind. A test registers painted bitmaps in a
 * sprite table, records commands against the handles it gets back, renders the list, and then
 * probes single pixels. Design coordinates run y up on a 750x1334 target, while bitmap rows run
 * top down, so probes flip y, mostly through TestSprites.At. Registration has to come before
 * recording, and recording before rendering, because each step consumes the result of the one
 * before.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace Pawsmere.Engine.Tests.Rendering;

public class SoftwareRendererTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the table and list start
    /// empty and no handle or command leaks between tests.
    /// </summary>
    private readonly SpriteTable _table = new();
    private readonly DrawList _list = new();

    [Fact]
    public void SpriteLandsAtItsYUpPlaceAndUprightInThePng()
    {
        using var bitmap = TestSprites.TopRedBottomBlue(20, 20);
        var h = TestSprites.Register(_table, "ab", bitmap);
        // With a zero pivot the translation is the lower left corner: the sprite covers x 100 to
        // 120 and y 200 to 220, blue up to y 210 and red above it.
        _list.AddSprite(_table, h, Matrix3x2.CreateTranslation(100, 200), Color.White);

        var png = SoftwareRenderer.RenderPng(_list, _table);
        using var decoded = SKBitmap.Decode(png);
        Assert.Equal(750, decoded.Width);
        Assert.Equal(1334, decoded.Height);
        // Design y 215 (upper half of the sprite) is PNG row 1334-1-215.
        Assert.Equal(SKColors.Red, decoded.GetPixel(110, 1333 - 215));
        Assert.Equal(SKColors.Blue, decoded.GetPixel(110, 1333 - 205));
        // y 195 is 5 px below the sprite and x 125 (next line) 5 px to its right; with no clear
        // command in the list the background is black.
        Assert.Equal(SKColors.Black, decoded.GetPixel(110, 1333 - 195));
        Assert.Equal(SKColors.Black, decoded.GetPixel(125, 1333 - 205));
    }

    [Fact]
    public void PivotTintAndFlipAreHonoured()
    {
        using var bitmap = TestSprites.TopRedBottomBlue(20, 20);
        // The pivot at half width and height puts the sprite's centre on the translation, so at
        // (300, 300) it covers 290 to 310 on both axes and x 289 is just outside.
        var h = _table.Register("p", new SpriteImage(bitmap, new Vector2(0.5f, 0.5f)));
        // AddSprite returns a reference to the command in the list. DrawCommand is a struct, so a
        // plain var would set FlipY on a copy and the list would still hold the unflipped sprite.
        ref var c = ref _list.AddSprite(_table, h, Matrix3x2.CreateTranslation(300, 300), new Color(1, 1, 1, 1));
        c.FlipY = true;
        // The tint multiplies channel by channel: red (1, 0, 0) times (0, 1, 1) is (0, 0, 0).
        _list.AddSprite(_table, h, Matrix3x2.CreateTranslation(400, 300), new Color(0, 1, 1, 1));

        using var r = Render();
        Assert.Equal(SKColors.Blue, TestSprites.At(r, 300, 305));
        Assert.Equal(SKColors.Red, TestSprites.At(r, 300, 295));
        Assert.Equal(SKColors.Black, TestSprites.At(r, 400, 305));   // red tinted by cyan
        Assert.Equal(SKColors.Black, TestSprites.At(r, 289, 300));
    }

    [Fact]
    public void NineSliceKeepsCornersAndStretchesTheMiddle()
    {
        using var bitmap = TestSprites.NineRegions();
        var h = TestSprites.Register(_table, "nine", bitmap, new SliceBorder(10, 10, 10, 10));
        // Covers x 100 to 300 and y 100 to 200 with corners kept at 10 px. Plain stretching of the
        // 30x30 bitmap would make each corner about 67x33, which would take in the probes at (130,
        // 195) and (260, 130).
        _list.AddSlicedSprite(_table, h, Matrix3x2.CreateTranslation(100, 100), new Vector2(200, 100), Color.White);

        using var r = Render();
        Assert.Equal(SKColors.Lime, TestSprites.At(r, 105, 195));
        Assert.Equal(SKColors.Lime, TestSprites.At(r, 295, 105));
        Assert.Equal(SKColors.Red, TestSprites.At(r, 130, 195));    // stretched, this would still be corner
        Assert.Equal(SKColors.Red, TestSprites.At(r, 105, 150));
        Assert.Equal(SKColors.White, TestSprites.At(r, 200, 150));
        Assert.Equal(SKColors.White, TestSprites.At(r, 260, 130));
    }

    /// <summary>
    /// The expected sides show what an origin means: 0 is the left or bottom edge for the straight
    /// fills, 1 the opposite edge. For the radial fill 0 starts at the bottom, so half a clockwise
    /// turn uncovers the left side, and 2 starts at the top, so it uncovers the right.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float, float, float> Fills => new()
    {
        // method, origin, clockwise, visible x,y, hidden x,y (sprite is 100x100 at 100,100)
        { FillMethod.Horizontal, 0, true, 125, 150, 175, 150 },
        { FillMethod.Horizontal, 1, true, 175, 150, 125, 150 },
        { FillMethod.Vertical, 0, true, 150, 125, 150, 175 },
        { FillMethod.Vertical, 1, true, 150, 175, 150, 125 },
        { FillMethod.Radial360, 0, true, 125, 150, 175, 150 },
        { FillMethod.Radial360, 0, false, 175, 150, 125, 150 },
        { FillMethod.Radial360, 2, true, 175, 150, 125, 150 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillAmountHalfShowsHalf(FillMethod method, int origin, bool clockwise, float vx, float vy, float hx, float hy)
    {
        using var bitmap = TestSprites.Solid(100, 100, SKColors.White);
        var h = TestSprites.Register(_table, "w", bitmap);
        ref var c = ref _list.AddSprite(_table, h, Matrix3x2.CreateTranslation(100, 100), Color.White);
        c.Fill = method;
        c.FillOrigin = origin;
        c.FillClockwise = clockwise;
        c.FillAmount = 0.5f;

        using var r = Render();
        // Probes lie 25 px either side of the cut through the middle at 150, well clear of blended
        // edge pixels.
        Assert.Equal(SKColors.White, TestSprites.At(r, vx, vy));
        Assert.Equal(SKColors.Black, TestSprites.At(r, hx, hy));
    }

    [Fact]
    public void TextDrawsInkInsideItsBoxOnlyAndFollowsAlignment()
    {
        _list.AddText("Hello 안녕", null, 40, Color.White, new Rect(100, 600, 500, 60), TextAlignH.Right, TextAlignV.Middle);

        using var r = Render();
        // Both extremes start inverted so that the first ink pixel sets left and right at once.
        var (inkLeft, inkRight, count) = (int.MaxValue, int.MinValue, 0);
        for (var y = 0; y < r.Height; y++)
        {
            for (var x = 0; x < r.Width; x++)
            {
                // Skips the black background and the faintest antialiased edge pixels.
                if (r.Target.GetPixel(x, y).Red < 60) continue;
                count++;
                inkLeft = Math.Min(inkLeft, x);
                inkRight = Math.Max(inkRight, x);
                // Turns the row back into design y, e.g. row 703 is y 630, the middle of the box;
                // the range leaves 5 px of slack around 600 to 660.
                Assert.InRange(r.Height - 1 - y, 595, 665);
            }
        }
        // Must come before the next check: on a blank render inkLeft would still be int.MaxValue
        // and pass it.
        Assert.True(count > 200, $"only {count} ink pixels");
        Assert.True(inkLeft > 350, $"right-aligned text starts at {inkLeft}");
        Assert.InRange(inkRight, 560, 601);
    }

    [Fact]
    public void ClipLimitsDrawingUntilPopAndClearReplaces()
    {
        _list.AddClear(new Color(0, 0, 1, 1));
        _list.PushClip(new Rect(0, 0, 100, 100));
        // Reaches to 300, yet the clip trims it at 100, so (150, 50) keeps the blue of the clear.
        _list.AddRect(new Rect(0, 0, 300, 300), Color.Red);
        _list.PopClip();
        _list.AddRect(new Rect(200, 200, 10, 10), Color.Green, cornerRadius: 3);

        using var r = Render();
        Assert.Equal(SKColors.Red, TestSprites.At(r, 50, 50));
        Assert.Equal(SKColors.Blue, TestSprites.At(r, 150, 50));
        // Color.Green is full green, which Skia names Lime; SKColors.Green is the darker (0, 128,
        // 0).
        Assert.Equal(SKColors.Lime, TestSprites.At(r, 205, 205));
    }

    [Fact]
    public void LineStrokesThroughItsPoints()
    {
        _list.AddLine([new Vector2(100, 100), new Vector2(300, 100), new Vector2(300, 300)], 6, Color.White);
        using var r = Render();
        Assert.Equal(SKColors.White, TestSprites.At(r, 200, 100));
        Assert.Equal(SKColors.White, TestSprites.At(r, 300, 200));
        // This point lies on the straight line from the last point back to the first, so a path
        // that was closed or filled would paint it.
        Assert.Equal(SKColors.Black, TestSprites.At(r, 200, 200));
    }

    [Fact]
    public void ReadRgbGivesTopRowFirstAndCutsFractions()
    {
        _list.AddRect(new Rect(0, 0, 10, 10), Color.Red);
        using var r = Render();
        var rgb = r.ReadRgb(new Rect(0, 0, 10.7f, 20.9f));
        // The fractional size 10.7x20.9 is cut to 10x20, with three bytes a pixel and no row
        // padding: 600 bytes. Rounding up would give 11 * 21 * 3 = 693.
        Assert.Equal(10 * 20 * 3, rgb.Length);
        Assert.Equal((byte)0, rgb[0]);                       // top row is design y 19: empty
        Assert.Equal((byte)255, rgb[(19 * 10) * 3]);        // bottom row is red
        Assert.Equal((byte)0, rgb[(19 * 10) * 3 + 1]);
        using var part = SKBitmap.Decode(r.EncodePng(new Rect(0, 0, 10, 20)));
        Assert.Equal((10, 20), (part.Width, part.Height));
    }

    /// <summary>
    /// Draws what the list holds at the time of the call, so commands must be added first. The
    /// caller owns the returned renderer and disposes it.
    /// </summary>
    private SoftwareRenderer Render()
    {
        var r = new SoftwareRenderer(_table);
        r.Render(_list);
        return r;
    }
}
