/*
 * Checks the draw commands that images and labels record, mostly without rendering any pixels. A
 * test sets up elements on the fixture's canvas, steps the harness so that the frame fills the
 * draw list, and reads the commands back in drawing order. Images name their sprite by path; the
 * bitmap behind it is either registered directly in the sprite table or produced by a painter,
 * possibly on another thread.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.UI;
using SkiaSharp;
using Label = Pawsmere.Engine.UI.Text;

namespace Pawsmere.Engine.Tests.Rendering.UI;

public class ImageDrawTests
{
    /// <summary>
    /// The last column is the amount after clamping to 0 to 1: 1.5 becomes 1 and -0.5 becomes 0,
    /// while amounts within the range pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 0, true, 0.25f)]
    [InlineData(FillMethod.Vertical, 0.6f, 1, true, 0.6f)]
    [InlineData(FillMethod.Radial360, 0.75f, 2, false, 0.75f)]
    [InlineData(FillMethod.Radial360, 1.5f, 0, true, 1f)]
    [InlineData(FillMethod.Horizontal, -0.5f, 0, true, 0f)]
    public void Filled_images_record_their_fill(FillMethod method, float amount, int origin, bool clockwise, float expected)
    {
        using var f = new UIFixture();
        using var bar = TestSprites.Solid(20, 10, SKColors.Red);
        int handle = TestSprites.Register(f.Game.Render.Sprites, "ui/bar", bar);
        var image = f.Add<Image>("Bar", null, new Vector2(0, 100), new Vector2(200, 40));
        image.spritePath = "ui/bar";
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        f.Harness.Step();

        DrawCommand c = Single(f.Game.Render.DrawList, DrawCommandKind.Sprite);
        Assert.Equal(handle, c.Sprite);
        Assert.Equal(method, c.Fill);
        Assert.Equal(expected, c.FillAmount);
        Assert.Equal(origin, c.FillOrigin);
        Assert.Equal(clockwise, c.FillClockwise);
        // The rectangle is centred on the element's own origin and takes the element's size, not
        // the 20x10 of the bitmap.
        Assert.Equal(new Rect(-100, -20, 200, 40), c.Local);
        // Screen centre (375, 667) plus the element's offset (0, 100).
        Assert.Equal(new Vector2(375, 767), c.Transform.Translation);
    }

    [Fact]
    public void An_image_whose_sprite_is_still_painting_draws_nothing_until_it_is_painted_and_no_frame_waits()
    {
        using var f = new UIFixture();
        f.Game.Render.PaintsOffDrawThread = true;
        // Holds the painter back until the test sets it, so the frames below are sure to run while
        // the sprite is unfinished.
        using var painting = new ManualResetEventSlim();
        f.Game.Render.Painters.Register("ui/slow", ctx =>
        {
            // The time limit ends the wait even if the test fails before it sets the event.
            painting.Wait(TimeSpan.FromSeconds(30));
            using var c = ctx.NewCanvas(40, 20);
            c.RoundRect(new SKRect(0, 0, 40, 20), 4, new Pawsmere.Engine.Painting.ShapeStyle(Pawsmere.Engine.Painting.Fill.Solid(SKColors.Teal)));
            return c.ToSprite(100);
        });
        var image = f.Add<Image>("Slow", null, Vector2.Zero, new Vector2(40, 20));
        image.spritePath = "ui/slow";
        // Counts the sprite commands for this path in the latest frame, looking the path up from
        // the handle.
        int Drawn() => f.Game.Render.DrawList.Commands.ToArray().Count(c => c.Kind == DrawCommandKind.Sprite && f.Game.Render.Sprites.PathOf(c.Sprite) == "ui/slow");

        for (int frame = 0; frame < 3; frame++)
        {
            // Returning from Step while the painter is blocked shows that the frame does not wait
            // for it.
            f.Harness.Step();
            Assert.Equal(0, Drawn());
        }
        // Nothing stands in for it in the table, so its first real draw has the painted sprite.
        Assert.False(f.Game.Render.Sprites.TryGet("ui/slow", out _));

        painting.Set();
        // Painting ends on another thread, so the test polls until it is done; stepping sooner
        // could still record a frame without the sprite.
        Assert.True(SpinWait.SpinUntil(() => f.Game.Render.Painters.IsPainted("ui/slow"), TimeSpan.FromSeconds(30)));
        f.Harness.Step();
        Assert.Equal(1, Drawn());
        Assert.True(f.Game.Render.Sprites.TryGet("ui/slow", out SpriteInfo info));
        Assert.Equal((40, 20), (info.Width, info.Height));
        // Samples the middle, away from the rounded corners.
        Assert.Equal(SKColors.Teal, info.Bitmap.GetPixel(20, 10));
    }

    [Fact]
    public void Simple_sliced_plain_and_empty_named_sprites_draw_as_they_should()
    {
        using var f = new UIFixture();
        using var wide = TestSprites.Solid(40, 10, SKColors.Red);
        TestSprites.Register(f.Game.Render.Sprites, "ui/wide", wide);
        var fit = f.Add<Image>("Fit", null, Vector2.Zero, new Vector2(100, 100));
        fit.spritePath = "ui/wide";
        fit.preserveAspect = true;
        var sliced = f.Add<Image>("Sliced", null, Vector2.Zero, new Vector2(300, 80));
        sliced.spritePath = "ui/wide";
        sliced.type = ImageType.Sliced;
        var plain = f.Add<Image>("Plain", null, Vector2.Zero, new Vector2(50, 50));
        plain.color = new Color(0, 0, 0, 0.5f);
        var missing = f.Add<Image>("Missing", null, Vector2.Zero, new Vector2(50, 50));
        missing.spritePath = "";
        f.Harness.Step();

        var cmds = f.Game.Render.DrawList.Commands;
        // Four images give three commands: "Missing" records none, while "Plain", which sets no
        // sprite path, becomes a solid rectangle in its own colour.
        Assert.Equal(3, cmds.Length);
        // Preserving the aspect scales 40x10 by the smaller of 100 / 40 and 100 / 10, so 2.5:
        // 100x25, centred in the square.
        Assert.Equal(new Rect(-50, -12.5f, 100, 25), cmds[0].Local);
        Assert.False(cmds[0].Sliced);
        Assert.True(cmds[1].Sliced);
        // Slicing fills the element's whole rectangle and leaves the stretching to the renderer,
        // guided by the flag.
        Assert.Equal(new Rect(-150, -40, 300, 80), cmds[1].Local);
        Assert.Equal(DrawCommandKind.SolidRect, cmds[2].Kind);
        Assert.Equal(new Color(0, 0, 0, 0.5f), cmds[2].Color);
    }

    // A text left to its source is made once, when it is read (drawn or inspected); a text set meanwhile wins, and a
    // label too small to draw never makes it.
    [Fact]
    public void A_text_set_later_is_made_at_its_first_read_only()
    {
        using var f = new UIFixture();
        var shown = f.Add<Label>("Shown", null, Vector2.Zero, new Vector2(100, 20));
        var hidden = f.Add<Label>("Hidden", null, Vector2.Zero, new Vector2(100, 20));
        hidden.fontSize = 0;
        int made = 0;
        // The number in the text tells which call made it, so the checks can tell a kept text from
        // one made again.
        string Make() => "made " + (++made).ToString(System.Globalization.CultureInfo.InvariantCulture);
        shown.SetTextLater(Make);
        hidden.SetTextLater(Make);
        Assert.Equal(0, made);
        f.Harness.Step();
        f.Harness.Step();
        // Two frames, one call: the first draw made the text and the second reused it. The label
        // with font size 0 was not drawn and has not called its source.
        Assert.Equal(1, made);
        Assert.Equal("made 1", f.Game.Render.DrawList.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Text).Text);
        // Reading the property makes the text as a draw would; the next line reads it again and
        // gets the same one.
        Assert.Equal("made 2", hidden.text);
        Assert.Equal("made 2", hidden.text);
        shown.SetTextLater(Make);
        shown.text = "set";
        f.Harness.Step();
        // The plain text replaced the waiting source before anything read it, so the count stays
        // at 2.
        Assert.Equal((2, "set"), (made, shown.text));
    }

    [Fact]
    public void Draw_order_is_canvas_order_then_hierarchy_depth_first_with_labels_in_the_culture_font()
    {
        using var f = new UIFixture();
        var top = new GameObject(f.Game, "Top").AddComponent<Canvas>();
        // This canvas is filled first but has the higher order, so its image must come last in the
        // list.
        top.sortingOrder = 5;
        f.Add<Image>("OnTop", top.transform, Vector2.Zero, new Vector2(10, 10)).color = Color.Red;
        var a = f.Add<Image>("A", null, Vector2.Zero, new Vector2(10, 10));
        a.color = Color.Green;
        var label = f.Add<Label>("A1", a.transform, Vector2.Zero, new Vector2(10, 10));
        label.text = "Hi";
        label.alignment = TextAnchor.MiddleCenter;
        f.Add<Image>("B", null, Vector2.Zero, new Vector2(10, 10)).color = Color.Blue;
        f.Harness.Step();

        var cmds = f.Game.Render.DrawList.Commands;
        Assert.Equal(4, cmds.Length);
        Assert.Equal(Color.Green, cmds[0].Color);
        // "A1" is a child of "A", so it is drawn straight after its parent and before the sibling
        // "B".
        Assert.Equal("Hi", cmds[1].Text);
        // The label sets no font of its own, so the command carries the font of the game's text
        // settings.
        Assert.Equal(f.Game.Text.Font, cmds[1].Font);
        Assert.Equal(TextAlignH.Center, cmds[1].AlignH);
        Assert.Equal(TextAlignV.Middle, cmds[1].AlignV);
        Assert.Equal(Color.Blue, cmds[2].Color);
        Assert.Equal(Color.Red, cmds[3].Color);
    }

    /// <summary>
    /// Returns the one command of the given kind and fails the test on none or on a second;
    /// commands of other kinds are passed over. DrawCommand is a struct, so a nullable marks that
    /// none has been found yet.
    /// </summary>
    private static DrawCommand Single(DrawList list, DrawCommandKind kind)
    {
        DrawCommand? found = null;
        foreach (var c in list.Commands)
        {
            if (c.Kind != kind) continue;
            Assert.Null(found);
            found = c;
        }
        Assert.NotNull(found);
        return found.Value;
    }
}
