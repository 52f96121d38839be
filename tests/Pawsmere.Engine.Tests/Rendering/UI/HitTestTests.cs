/*
 * Checks which element the interface reports under a point. Raycast returns the topmost active
 * touch target or null, and IsOverInterface must give the matching yes or no. The tests build
 * overlapping elements on one or more canvases, step a frame, and then probe points given relative
 * to the screen centre.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Engine.Tests.Rendering.UI;

public class HitTestTests
{
    // Layout (centre-relative): "Back" 300x300 at the centre; "Front" 100x100 over its middle; "Off"
    // (inactive) and "Ghost" (no touch target) at (100, 0); a second canvas of higher order holds
    // "High" at (-100, 0); "Blocker" in a third canvas covers the screen when switched on.
    [Theory]
    [InlineData(0f, 0f, false, "Front")]
    [InlineData(120f, 0f, false, "Back")]
    [InlineData(-100f, 0f, false, "High")]
    [InlineData(0f, 140f, false, "Back")]
    [InlineData(0f, 200f, false, null)]
    [InlineData(0f, 0f, true, "Blocker")]
    [InlineData(0f, 200f, true, "Blocker")]
    public void Topmost_active_target_wins(float x, float y, bool blocked, string? expected)
    {
        using var f = new UIFixture();
        var back = f.Add<Image>("Back", null, Vector2.Zero, new Vector2(300, 300));
        f.Add<Image>("Front", back.transform, Vector2.Zero, new Vector2(100, 100));
        // "Off" and "Ghost" both span x 75 to 125, so the probe at 120 lands on them and has to
        // fall through to "Back".
        f.Add<Image>("Off", null, new Vector2(100, 0), new Vector2(50, 50)).gameObject.SetActive(false);
        f.Add<Image>("Ghost", null, new Vector2(100, 0), new Vector2(50, 50)).raycastTarget = false;
        var high = new GameObject(f.Game, "High").AddComponent<Canvas>();
        high.sortingOrder = 2;
        f.Add<Image>("High", high.transform, new Vector2(-100, 0), new Vector2(50, 50));
        var blockCanvas = new GameObject(f.Game, "Popups").AddComponent<Canvas>();
        blockCanvas.sortingOrder = 10;
        var blocker = new GameObject("Blocker", blockCanvas.transform);
        blocker.AddComponent<InputBlocker>();
        blocker.SetActive(blocked);
        f.Harness.Step();

        Assert.Equal(expected, f.Game.UI.Raycast(f.FromCentre(x, y))?.name);
        Assert.Equal(expected is not null, f.Game.UI.IsOverInterface(f.FromCentre(x, y)));
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_by_their_shape_and_clipped_content_only_inside_the_view()
    {
        using var f = new UIFixture();
        var bar = f.Add<Image>("Bar", null, Vector2.Zero, new Vector2(200, 20));
        bar.transform.localEulerAngles = new Vector3(0, 0, 90);
        // Scale applies along the bar's own axes before the turn: 200x20 becomes 400x20, then
        // stands upright as 20x400. That is why (0, 150) hits and (150, 0) misses.
        bar.transform.localScale = new Vector3(2, 1, 1);
        var view = f.Add<Image>("View", null, new Vector2(0, -400), new Vector2(100, 100));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = f.Add<Image>("Content", view.transform, Vector2.Zero, new Vector2(100, 400));
        scroll.content = content.rectTransform;
        view.raycastTarget = false;
        f.Harness.Step();

        Assert.Equal("Bar", f.Game.UI.Raycast(f.FromCentre(0, 150))?.name);
        Assert.Null(f.Game.UI.Raycast(f.FromCentre(150, 0)));
        // The view spans y -450 to -350 and its content is 400 px tall. -420 is inside both, while
        // -500 lies on content beyond the view, where the clip must stop the hit.
        Assert.Equal("Content", f.Game.UI.Raycast(f.FromCentre(0, -420))?.name);
        Assert.Null(f.Game.UI.Raycast(f.FromCentre(0, -500)));
    }
}
