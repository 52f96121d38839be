/*
 * Paints three bitmaps with Skia and arranges them, with text, shapes and a clipped area, into a
 * draw list. Paint registers the sprites under the names that Build looks up, so it has to run
 * first. Build can then be called every frame; only the arrow depends on the time passed in.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace RaylibSmoke;

/// <summary>A small fixed scene using every draw command kind.</summary>
internal static class SmokeScene
{
    /// <summary>Registers the scene's sprites; the table only borrows the bitmaps, the caller disposes them.</summary>
    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "The returned array hands the bitmaps to the caller.")]
    public static SKBitmap[] Paint(SpriteTable table)
    {
        SKBitmap[] bitmaps = [Circle(120, new SKColor(250, 170, 120)), Panel(), Arrow()];
        table.Register("Smoke/paw", new SpriteImage(bitmaps[0], new Vector2(0.5f, 0.5f)));
        // The panel's corner arcs end 3 + 20 = 23 pixels from the edge, so a border of 24 keeps
        // them whole in the corner slices when Build stretches the 96 pixel panel to 600 by 300.
        table.Register("Smoke/panel", new SpriteImage(bitmaps[1], new Vector2(0.5f, 0.5f), new SliceBorder(24, 24, 24, 24)));
        // The pivot sits in the middle of one end, so the arrow swings around that end instead of
        // spinning about its centre.
        table.Register("Smoke/arrow", new SpriteImage(bitmaps[2], new Vector2(0.5f, 0f)));
        return bitmaps;
    }

    public static void Build(DrawList list, SpriteTable t, float time)
    {
        // The same list comes back each frame; without this the commands would pile up.
        list.Clear();
        list.AddClear(new Color(0.98f, 0.93f, 0.86f));
        list.AddSlicedSprite(t, t.GetOrAdd("Smoke/panel"), Matrix3x2.CreateTranslation(375, 900), new Vector2(600, 300), Color.White);
        // One string mixes Latin, Korean and Cyrillic letters, so the text path has to find glyphs
        // for three scripts.
        list.AddText("Pawsmere 안녕 Привет", null, 44, new Color(0.35f, 0.22f, 0.18f), new Rect(95, 960, 560, 80), TextAlignH.Center, TextAlignV.Middle);
        list.AddText("A long line that wraps inside its box, twice or more.", null, 30, new Color(0.3f, 0.3f, 0.4f), new Rect(110, 780, 530, 150), TextAlignH.Left, TextAlignV.Top, wrap: true);
        var paw = t.GetOrAdd("Smoke/paw");
        list.AddSprite(t, paw, Matrix3x2.CreateTranslation(150, 500), Color.White);
        // The command is returned by ref, so the two lines below change the entry in the list. A
        // plain copy would leave the full circle there.
        ref var half = ref list.AddSprite(t, paw, Matrix3x2.CreateTranslation(375, 500), Color.White);
        half.Fill = FillMethod.Radial360;
        half.FillAmount = 0.75f;
        // Matrix3x2 applies the left factor first: scale, then move. The other way round, the
        // offset would shrink too, from (600, 500) to (420, 350).
        list.AddSprite(t, paw, Matrix3x2.CreateScale(0.7f) * Matrix3x2.CreateTranslation(600, 500), new Color(0.6f, 0.8f, 1f));
        list.AddSprite(t, t.GetOrAdd("Smoke/arrow"), Matrix3x2.CreateRotation(time) * Matrix3x2.CreateTranslation(375, 250), Color.White);
        list.AddRect(new Rect(60, 60, 630, 60), new Color(0.45f, 0.75f, 0.55f), cornerRadius: 30);
        list.AddLine([new Vector2(80, 350), new Vector2(250, 420), new Vector2(500, 330), new Vector2(670, 400)], 8, new Color(0.9f, 0.4f, 0.5f));
        // The clip spans x 500 to 650 and y 150 to 250, so only that part of the larger rectangle
        // below shows. It is popped afterwards so that it holds for nothing else.
        list.PushClip(new Rect(500, 150, 150, 100));
        list.AddRect(new Rect(450, 100, 300, 300), new Color(0.4f, 0.5f, 0.9f));
        list.PopClip();
    }

    private static SKBitmap Circle(int size, SKColor color)
    {
        var b = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        b.Erase(SKColors.Transparent);
        using var c = new SKCanvas(b);
        using var p = new SKPaint { IsAntialias = true, Color = color };
        // For size 120 the radius is 56, and the outline, 5 wide, reaches 58.5, still inside the
        // 60 pixels to the edge.
        c.DrawCircle(size / 2f, size / 2f, size / 2f - 4, p);
        p.Color = SKColors.White.WithAlpha(140);
        c.DrawCircle(size * 0.38f, size * 0.35f, size * 0.12f, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 5;
        p.Color = new SKColor(120, 70, 50);
        c.DrawCircle(size / 2f, size / 2f, size / 2f - 4, p);
        return b;
    }

    private static SKBitmap Panel()
    {
        var b = new SKBitmap(96, 96, SKColorType.Rgba8888, SKAlphaType.Premul);
        b.Erase(SKColors.Transparent);
        using var c = new SKCanvas(b);
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(255, 250, 240) };
        c.DrawRoundRect(new SKRect(3, 3, 93, 93), 20, 20, p);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 5;
        p.Color = new SKColor(200, 140, 100);
        c.DrawRoundRect(new SKRect(3, 3, 93, 93), 20, 20, p);
        return b;
    }

    private static SKBitmap Arrow()
    {
        var b = new SKBitmap(40, 120, SKColorType.Rgba8888, SKAlphaType.Premul);
        b.Erase(SKColors.Transparent);
        using var c = new SKCanvas(b);
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(90, 110, 200) };
        using var path = new SKPath();
        path.MoveTo(20, 0);
        path.LineTo(40, 40);
        path.LineTo(28, 40);
        path.LineTo(28, 120);
        path.LineTo(12, 120);
        path.LineTo(12, 40);
        path.LineTo(0, 40);
        path.Close();
        c.DrawPath(path, p);
        return b;
    }
}
