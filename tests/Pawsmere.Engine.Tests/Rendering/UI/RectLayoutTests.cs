/*
 * Checks how anchors, pivot, size and offsets turn into a rectangle inside a parent. Each test
 * boots its own UIFixture, changes layout values on a RectTransform and compares local values or
 * world corners with numbers worked out by hand for a 750 x 1334 screen. Tests that look at world
 * corners or at a parent's resize step the harness first, while offsets and anchored positions are
 * also read back with no step in between. World corners come in a fixed order, with index 0 at the
 * lower left and index 2 at the upper right.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Engine.Tests.Rendering.UI;

public class RectLayoutTests
{
    // A 400 x 200 parent centred on the screen (375, 667): its lower-left corner is (175, 567).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 325f, 642f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 185f, 587f, 30f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 50f, 50f, 520f, 712f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 175f, 567f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 185f, 587f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 60f, 175f, 707f, 400f, 60f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 12f, 80f, 30f, 335f, 579f, 80f, 30f)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 0f, 0.5f, 0f, 0f, 0f, 20f, 275f, 657f, 200f, 20f)]
    public void Anchors_pivot_and_size_place_the_rect(float minX, float minY, float maxX, float maxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY, float expX, float expY, float expW, float expH)
    {
        // In the last row the anchors span a quarter to three quarters of the 400 wide parent,
        // which gives a width of 200 with a size delta of 0. Pivot x 0 puts the left edge at 175 +
        // 100 = 275, and the height of 20 centred on y 667 starts at 657.
        using var f = new UIFixture();
        var parent = f.Add<Image>("Parent", null, Vector2.Zero, new Vector2(400, 200));
        var child = RectTransform.Of(new GameObject("Child", parent.transform));
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivX, pivY);
        // The size delta is added to the span between the anchors, so it is the full size when
        // they coincide and a difference when they are apart: -20 on a 400 span leaves 380.
        child.sizeDelta = new Vector2(sizeX, sizeY);
        child.anchoredPosition = new Vector2(posX, posY);
        f.Harness.Step();

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        AssertNear(expX, corners[0].X);
        AssertNear(expY, corners[0].Y);
        AssertNear(expX + expW, corners[2].X);
        AssertNear(expY + expH, corners[2].Y);
        Assert.Equal(new Vector2(expW, expH), child.rect.size);
        // The position must read back as it was set, which shows that layout leaves it alone while
        // placing the rect.
        AssertNear(posX, child.anchoredPosition.X);
        AssertNear(posY, child.anchoredPosition.Y);
    }

    [Fact]
    public void Offsets_set_the_edges_and_read_back()
    {
        using var f = new UIFixture();
        var parent = f.Add<Image>("Parent", null, Vector2.Zero, new Vector2(400, 200));
        var rt = RectTransform.Of(new GameObject("Child", parent.transform));
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // Each offset runs from an anchor corner to the matching rect corner, so a positive
        // minimum and a negative maximum both shrink the rect.
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
        // The width is 400 - 10 - 30 = 360 and the height 200 - 20 - 40 = 140. The rect is
        // measured from the pivot, here the middle, hence the corner at (-180, -70).
        Assert.Equal(new Rect(-180, -70, 360, 140), rt.rect);
        // With a centred pivot the anchored position is the midpoint of the two offsets: (10 - 30)
        // / 2 and (20 - 40) / 2.
        Assert.Equal(new Vector2(-10, -10), rt.anchoredPosition);
    }

    [Fact]
    public void Anchored_position_is_kept_when_the_parent_resizes_and_follows_moves_of_the_transform()
    {
        using var f = new UIFixture();
        var parent = f.Add<Image>("Parent", null, Vector2.Zero, new Vector2(400, 200));
        var rt = RectTransform.Of(new GameObject("Corner", parent.transform));
        rt.anchorMin = rt.anchorMax = Vector2.One;
        rt.anchoredPosition = new Vector2(-10, -10);
        f.Harness.Step();
        // The parent's top right corner lies at (200, 100) from its centre, and the anchored
        // position takes 10 off each axis.
        Assert.Equal(new Vector3(190, 90, 0), rt.transform.localPosition);

        parent.rectTransform.sizeDelta = new Vector2(600, 300);
        f.Harness.Step();
        // The corner has moved out to (300, 150), so the local position changes while the distance
        // of 10 from the corner stays.
        Assert.Equal(new Vector3(290, 140, 0), rt.transform.localPosition);
        Assert.Equal(new Vector2(-10, -10), rt.anchoredPosition);

        // Tweens and game code move the transform; the anchored position reads the move.
        rt.transform.localPosition = new Vector3(250, 100, 0);
        // This is read without a step: (250, 100) less the anchor point (300, 150) gives (-50,
        // -50).
        Assert.Equal(new Vector2(-50, -50), rt.anchoredPosition);
    }

    [Fact]
    public void Canvas_children_sit_in_screen_pixels_and_a_plain_container_passes_its_parent_rect_through()
    {
        using var f = new UIFixture();
        // The container gets no layout values of its own, so the stretched child below it can fill
        // the screen only if the canvas rect reaches it through the container.
        var container = new GameObject("Plain", f.CanvasObject.transform);
        var rt = RectTransform.Of(new GameObject("Stretched", container.transform));
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        f.Harness.Step();

        Assert.Equal(new Vector3(375, 667, 0), f.CanvasObject.transform.position);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(750, 1334, 0), corners[2]);
    }

    [Fact]
    public void Safe_area_fits_the_panel_and_refits_when_it_changes()
    {
        using var f = new UIFixture();
        var panel = new GameObject("Safe", f.CanvasObject.transform);
        // The area is set before the component is added, so the first step already has to fit it.
        // Its top edge is 60 + 1200 = 1260.
        f.Game.Screen.safeArea = new Rect(0, 60, 750, 1200);
        panel.AddComponent<SafeArea>();
        f.Harness.Step();

        var corners = new Vector3[4];
        RectTransform.Of(panel).GetWorldCorners(corners);
        AssertNear(0, corners[0].X);
        AssertNear(60, corners[0].Y);
        AssertNear(750, corners[2].X);
        AssertNear(1260, corners[2].Y);

        // Only the screen value changes here and nothing tells the panel, so the next step has to
        // notice it. The new right edge is 20 + 710 = 730.
        f.Game.Screen.safeArea = new Rect(20, 0, 710, 1300);
        f.Harness.Step();
        RectTransform.Of(panel).GetWorldCorners(corners);
        AssertNear(20, corners[0].X);
        AssertNear(0, corners[0].Y);
        AssertNear(730, corners[2].X);
        AssertNear(1300, corners[2].Y);
    }

    /// <summary>
    /// Allows 0.01 either way, bounds included, because the corners come out of float arithmetic.
    /// </summary>
    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);
}
