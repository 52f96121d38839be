/*
 * Checks what the world puts into the draw list: the order of sprites and cameras, culling, the
 * pixel positions of sprites and lines, and picking by screen point. Each test builds a scene with
 * WorldFixture, steps the harness so that a frame is drawn, and reads the resulting commands;
 * changes made after a step show up only after another one. Several tests use a camera of size
 * 6.67, which makes one world unit 100 screen pixels, with the world origin at pixel (375, 667)
 * and y growing upwards.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Tests.Rendering.World;

public class WorldDrawTests
{
    [Fact]
    public void RenderersDrawByLayerThenOrderThenCreation()
    {
        using var w = new WorldFixture();
        // The order of this list is the draw order of the layers, and it outranks sortingOrder:
        // the background's 100 still draws before the effect's -5.
        w.Game.World.SortingLayers.Set("Background", "Default", "Effect");
        w.MakeCamera(5f, new Vector3(0, 0, -10));
        Sprite s = w.MakeSprite("test/dot", 10, 10);
        // Made out of draw order on purpose.
        SpriteRenderer effect = w.MakeRenderer(s, Vector3.Zero, "Effect", -5, "effect");
        SpriteRenderer defaultHigh = w.MakeRenderer(s, Vector3.Zero, "Default", 3, "defaultHigh");
        SpriteRenderer defaultLowA = w.MakeRenderer(s, Vector3.Zero, "Default", 1, "defaultLowA");
        SpriteRenderer background = w.MakeRenderer(s, Vector3.Zero, "Background", 100, "background");
        SpriteRenderer defaultLowB = w.MakeRenderer(s, Vector3.Zero, "Default", 1, "defaultLowB");
        // A layer name missing from the list sorts as Default, so order 2 falls between the two
        // renderers at 1 and the one at 3. The name is also logged, which is checked below.
        SpriteRenderer unknownLayer = w.MakeRenderer(s, Vector3.Zero, "NoSuchLayer", 2, "unknown");
        // The two renderers at order 1 tie, and the one created first draws first.
        var expected = new[] { background, defaultLowA, defaultLowB, unknownLayer, defaultHigh, effect };
        // Colours tell the commands apart.
        for (int i = 0; i < expected.Length; i++) expected[i].color = new Color(i / 10f, 0, 0, 1);

        w.Harness.Step();

        List<DrawCommand> cmds = w.SpriteCommands();
        Assert.Equal(expected.Length, cmds.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(i / 10f, cmds[i].Color.r, 4);
        Assert.True(w.Game.Log.Contains("NoSuchLayer"));

        // Raising an order re-sorts on the next frame.
        background.sortingLayerName = "Effect";
        // Order 0 beats the effect's -5 within the same layer, so the background becomes the last
        // command; its red of 0 identifies it.
        background.sortingOrder = 0;
        w.Harness.Step();
        Assert.Equal(0f, w.SpriteCommands()[^1].Color.r, 4);
    }

    [Fact]
    public void ASpriteLandsOnItsScreenPixels()
    {
        using var w = new WorldFixture();
        // 1334 px tall over 2 x 6.67 units: 100 screen px per unit, as many as the sprite's own.
        w.MakeCamera(6.67f, new Vector3(0, 0, -10));
        Sprite s = w.MakeSprite("test/box", 100, 50);
        SpriteRenderer r = w.MakeRenderer(s, new Vector3(1f, 2f, 0f));
        r.transform.localScale = new Vector3(2f, 1f, 1f);

        w.Harness.Step();

        DrawCommand c = Assert.Single(w.SpriteCommands());
        Assert.Equal(s.Handle, c.Sprite);
        // A command holds a local rectangle and a transform to screen space, so the corners have
        // to be transformed before they can be compared with pixels.
        Vector2 lowerLeft = Vector2.Transform(new Vector2(c.Local.xMin, c.Local.yMin), c.Transform);
        Vector2 upperRight = Vector2.Transform(new Vector2(c.Local.xMax, c.Local.yMax), c.Transform);
        // Centre at screen (375 + 100, 667 + 200); 200 x 50 px after the x scale of 2.
        Assert.Equal(375f + 100f - 100f, lowerLeft.X, 1);
        Assert.Equal(667f + 200f - 25f, lowerLeft.Y, 1);
        Assert.Equal(375f + 100f + 100f, upperRight.X, 1);
        Assert.Equal(667f + 200f + 25f, upperRight.Y, 1);

        Bounds b = r.bounds;
        // Bounds are in world units: 100 px at 100 px per unit, doubled by the scale, is 2 wide,
        // and 50 px is 0.5 high.
        Assert.Equal(new Vector3(1f, 2f, 0f), b.center);
        Assert.Equal(2f, b.size.X, 4);
        Assert.Equal(0.5f, b.size.Y, 4);
    }

    [Fact]
    public void FlipMirrorsAroundThePivot()
    {
        using var w = new WorldFixture();
        w.MakeCamera(6.67f, new Vector3(0, 0, -10));
        // Pivot at the left edge: flipped, the sprite extends to the left of its position.
        Sprite s = w.MakeSprite("test/left-pivot", 100, 50, new Vector2(0f, 0.5f));
        SpriteRenderer r = w.MakeRenderer(s, Vector3.Zero);
        r.flipX = true;

        w.Harness.Step();

        DrawCommand c = Assert.Single(w.SpriteCommands());
        float x0 = Vector2.Transform(new Vector2(c.Local.xMin, 0), c.Transform).X;
        float x1 = Vector2.Transform(new Vector2(c.Local.xMax, 0), c.Transform).X;
        // Mirroring may swap which local edge ends up on the left, so the test takes the smaller
        // and the larger x. The 100 px sprite runs from 275 to its pivot at 375.
        Assert.Equal(275f, MathF.Min(x0, x1), 1);
        Assert.Equal(375f, MathF.Max(x0, x1), 1);
    }

    [Fact]
    public void OnlyVisibleEnabledRenderersOnActiveObjectsAreDrawn()
    {
        using var w = new WorldFixture();
        w.MakeCamera(5f, new Vector3(0, 0, -10));
        Sprite s = w.MakeSprite("test/dot", 10, 10);
        SpriteRenderer shown = w.MakeRenderer(s, Vector3.Zero);
        w.MakeRenderer(s, new Vector3(50f, 0, 0)).color = Color.Red;            // far off screen
        w.MakeRenderer(s, Vector3.Zero).enabled = false;
        w.MakeRenderer(s, Vector3.Zero).gameObject.SetActive(false);
        w.MakeRenderer(s, Vector3.Zero).sprite = null;
        // The view ends at about x 2.81 and the centre lies 0.04 beyond it. With a half width of
        // 0.05, the sprite still reaches 0.01 units into view and must not be culled.
        SpriteRenderer edge = w.MakeRenderer(s, new Vector3(5f * 750 / 1334 + 0.04f, 0, 0)); // half on screen at the right edge

        w.Harness.Step();

        Assert.Equal(2, w.SpriteCommands().Count);
        // Six renderers were made; the disabled one and the one on an inactive object are not
        // counted, while the off-screen one and the one without a sprite still are.
        Assert.Equal(4, w.Game.World.rendererCount);

        shown.gameObject.SetActive(false);
        // The sprite's top is now at -5.05, just below the lower edge of the view at -5.
        edge.transform.position = new Vector3(0, -5.1f, 0);
        w.Harness.Step();
        Assert.Empty(w.SpriteCommands());
    }

    [Fact]
    public void CamerasDrawInDepthOrderEachAfterItsClear()
    {
        using var w = new WorldFixture();
        // The camera with the higher depth is made first, so creation order alone would give the
        // wrong sequence.
        Camera front = w.MakeCamera(5f, new Vector3(0, 0, -10), depth: 1f, name: "Front");
        Camera back = w.MakeCamera(5f, new Vector3(100, 0, -10), depth: -1f, name: "Back");
        back.backgroundColor = Color.Blue;
        front.backgroundColor = Color.Green;
        front.clearFlags = CameraClearFlags.Depth;
        Sprite s = w.MakeSprite("test/dot", 10, 10);
        w.MakeRenderer(s, Vector3.Zero).gameObject.layer = 5;
        w.MakeRenderer(s, new Vector3(100, 0, 0));
        // The front camera sees only objects on layer 5. The back camera stands at x 100, so each
        // camera has exactly one sprite in view.
        front.cullingMask = 1 << 5;

        w.Harness.Step();

        ReadOnlySpan<DrawCommand> cmds = w.Game.Render.DrawList.Commands;
        // One clear and two sprites: a camera with CameraClearFlags.Depth adds no Clear command,
        // so the back camera's picture is kept.
        Assert.Equal(3, cmds.Length);
        Assert.Equal(DrawCommandKind.Clear, cmds[0].Kind);
        Assert.Equal(Color.Blue, cmds[0].Color);
        Assert.Equal(DrawCommandKind.Sprite, cmds[1].Kind);
        Assert.Equal(DrawCommandKind.Sprite, cmds[2].Kind);
    }

    [Fact]
    public void LinesAreDrawnInScreenPixels()
    {
        using var w = new WorldFixture();
        w.MakeCamera(6.67f, new Vector3(0, 0, -10));
        var go = new GameObject(w.Game, "Line");
        go.transform.position = new Vector3(1, 0, 0);
        LineRenderer line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 3;
        // Point 0 is left unset and stays at the origin of the object. With world space off, the
        // object's x of 1 is added to each point: point 2 becomes (2, 1), which is pixel (575,
        // 767).
        line.SetPosition(1, new Vector3(1, 0, 0));
        line.SetPosition(2, new Vector3(1, 1, 0));
        line.startWidth = line.endWidth = 0.1f;
        line.color = Color.Red;

        w.Harness.Step();

        DrawCommand c = Assert.Single(w.Game.Render.DrawList.Commands.ToArray(), x => x.Kind == DrawCommandKind.Line);
        // The points of a line lie in a buffer beside the commands; the command holds only where
        // its run starts and how long it is.
        ReadOnlySpan<Vector2> pts = w.Game.Render.DrawList.Points.Slice(c.PointStart, c.PointCount);
        Assert.Equal(3, pts.Length);
        Assert.Equal(475f, pts[0].X, 1);
        Assert.Equal(575f, pts[2].X, 1);
        Assert.Equal(767f, pts[2].Y, 1);
        // 0.1 units at 100 px per unit.
        Assert.Equal(10f, c.LineWidth, 1);
        Assert.Equal(Color.Red, c.Color);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
    }

    [Fact]
    public void PickingFindsTheFrontMostRendererUnderThePoint()
    {
        using var w = new WorldFixture();
        w.MakeCamera(6.67f, new Vector3(0, 0, -10));
        Sprite s = w.MakeSprite("test/box", 100, 100);
        SpriteRenderer front = w.MakeRenderer(s, Vector3.Zero, order: 2, name: "front");
        w.MakeRenderer(s, new Vector3(0.6f, 0, 0), order: 1, name: "back");

        // The front box covers x -0.5 to 0.5 and the back one 0.1 to 1.1. At 0.3 both are hit and
        // the higher order wins; at 0.8 only the back one is.
        Assert.Same(front, w.Game.World.PickAt(new Vector2(375f + 30f, 667f)));
        Assert.Equal("back", w.Game.World.PickAt(new Vector2(375f + 80f, 667f))?.name);
        Assert.Null(w.Game.World.PickAt(new Vector2(10f, 10f)));
        Assert.Null(Sprite.Load(w.Game, ""));
    }
}
