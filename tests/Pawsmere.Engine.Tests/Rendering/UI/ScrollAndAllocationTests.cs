/*
 * Exercises a scrolling view through pointer input, its normalised position and its velocity, then
 * measures whether a busy screen allocates memory while it runs. ScrollScreen builds the shared
 * scene and steps it once, so the tests start from a finished layout and a filled draw list. The
 * caller owns the fixture it returns and has to dispose it. Content 1000 tall in a view 200 tall
 * can travel 800, so its anchored y runs from 0 at the top end to 800 at the bottom end, and the
 * expected numbers follow from that range.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.UI;
using Label = Pawsmere.Engine.UI.Text;

namespace Pawsmere.Engine.Tests.Rendering.UI;

/// <summary>
/// xUnit does not run classes of one named collection in parallel with each other.
/// </summary>
[Collection(AllocationCounts.Name)]
public class ScrollAndAllocationTests
{
    // A 200x200 vertical view at the centre with 1000-tall content whose top starts at the view's top.
    private static (UIFixture f, ScrollRect scroll, RectTransform content, Button item) ScrollScreen()
    {
        var f = new UIFixture();
        var view = f.Add<Image>("View", null, Vector2.Zero, new Vector2(200, 200));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = RectTransform.Of(new GameObject("Content", view.transform));
        // Both anchors lie on the view's top edge and span its width, and the pivot is the
        // content's top middle. Anchored y is therefore the distance scrolled, and a size delta of
        // 0 in x means as wide as the view.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1000);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        var item = f.AddButton("Item", content.transform, new Vector2(0, -50), new Vector2(200, 100));
        f.Harness.Step();
        return (f, scroll, content, item);
    }

    [Fact]
    public void Dragging_scrolls_the_content_cancels_the_press_and_stops_at_the_ends()
    {
        var (f, scroll, content, item) = ScrollScreen();
        using var _ = f;
        int clicks = 0;
        item.onClick.AddListener(() => clicks++);
        var positions = new List<Vector2>();
        scroll.onValueChanged.AddListener(positions.Add);
        // The normalised position is 1 at the top end and 0 at the bottom end, the reverse of the
        // anchored y.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        f.Down(f.FromCentre(0, 50));
        f.Move(f.FromCentre(0, 100));
        f.Move(f.FromCentre(30, 200));
        // The content follows the pointer's whole way from the press, 200 - 50 = 150, and the 30
        // sideways is dropped because horizontal scrolling is off.
        Assert.Equal(new Vector2(0, 150), content.anchoredPosition);
        f.Up(f.FromCentre(30, 200));
        Assert.Equal(0, clicks);
        Assert.True(scroll.velocity.Y > 0f);
        Assert.NotEmpty(positions);

        // Far past the bottom end: clamped so the content's bottom meets the view's bottom.
        f.Down(f.FromCentre(0, -50));
        // The pointer travels 2050, far more than the 800 there is, so the result does not depend
        // on any glide left over from the first release.
        f.Move(f.FromCentre(0, 2000));
        f.Up(f.FromCentre(0, 2000));
        Assert.Equal(new Vector2(0, 800), content.anchoredPosition);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        // Past the top end, and sideways moves ignored on a vertical view.
        f.Down(f.FromCentre(0, 50));
        f.Move(f.FromCentre(300, -3000));
        f.Up(f.FromCentre(300, -3000));
        Assert.Equal(Vector2.Zero, content.anchoredPosition);
    }

    [Fact]
    public void Normalised_position_sets_the_content_and_velocity_glides_then_clamps()
    {
        var (f, scroll, content, _) = ScrollScreen();
        using var __ = f;

        // At 0.25 the content has gone 0.75 of its range, and 0.75 * 800 = 600.
        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(600f, content.anchoredPosition.Y, 2);

        scroll.velocity = new Vector2(0, 600);
        f.Harness.RunSeconds(0.5f);
        float moved = content.anchoredPosition.Y;
        // Only 200 are left before the end at 800. The range accepts a glide that is still under
        // way as well as one that has just arrived, but not content that stood still or ran past.
        Assert.InRange(moved, 700f, 800f);
        f.Harness.RunSeconds(3f);
        Assert.Equal(800f, content.anchoredPosition.Y, 2);
        // Reaching the end must also clear the velocity, or the content would keep pushing against
        // the clamp.
        Assert.Equal(0f, scroll.velocity.Y);

        // Content moved by code past the end is pulled back on the next frame.
        content.anchoredPosition = new Vector2(0, -100);
        f.Harness.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Scroll_view_clips_its_content_when_drawn()
    {
        var (f, _, _, _) = ScrollScreen();
        using var __ = f;
        var cmds = f.Game.Render.DrawList.Commands;
        // The view's own image is drawn before the clip opens, and the content falls between the
        // push and the pop. The commands are those of the step made in ScrollScreen.
        Assert.Equal(DrawCommandKind.SolidRect, cmds[0].Kind);
        Assert.Equal(DrawCommandKind.ClipPush, cmds[1].Kind);
        // The clip rect is in the view's own space, measured from its centred pivot.
        Assert.Equal(new Pawsmere.Engine.Mathematics.Rect(-100, -100, 200, 200), cmds[1].Local);
        Assert.Equal(DrawCommandKind.ClipPop, cmds[^1].Kind);
    }

    [Fact]
    public void A_screen_of_a_hundred_elements_draws_and_takes_taps_and_drags_without_allocating()
    {
        var (f, scroll, content, item) = ScrollScreen();
        using var _ = f;
        int clicks = 0;
        item.onClick.AddListener(() => clicks++);
        for (int row = 0; row < 12; row++)
        {
            // Each row adds seven elements: panel, button, label, bar, toggle, icon and badge.
            // Twelve rows make 84, and the ten cells, the slider, the view and its item bring that
            // to 97, inside the range checked below.
            var panel = f.Add<Image>("Row" + row, null, new Vector2(0, 600 - row * 100), new Vector2(700, 90));
            f.AddButton("Btn", panel.transform, new Vector2(250, 0), new Vector2(120, 60), () => clicks++);
            var label = f.Add<Label>("Label", panel.transform, new Vector2(-100, 0), new Vector2(300, 40));
            label.text = "Row " + row;
            var bar = f.Add<Image>("Bar", panel.transform, new Vector2(100, 0), new Vector2(100, 20));
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            var toggle = f.Add<Image>("Toggle", panel.transform, new Vector2(-300, 0), new Vector2(40, 40)).gameObject.AddComponent<Toggle>();
            toggle.onValueChanged.AddListener(_ => clicks++);
            f.Add<Image>("Icon", panel.transform, new Vector2(-250, 0), new Vector2(40, 40));
            f.Add<Image>("Badge", panel.transform, new Vector2(-220, 20), new Vector2(20, 20));
        }
        for (int i = 0; i < 10; i++) f.Add<Image>("Cell" + i, content.transform, new Vector2(0, -150 - i * 80), new Vector2(180, 70));
        var slider = f.Add<Image>("Slider", null, new Vector2(0, -500), new Vector2(300, 20)).gameObject.AddComponent<Slider>();
        slider.onValueChanged.AddListener(_ => clicks++);
        f.Harness.Step();
        Assert.InRange(f.Game.UI.ElementCount, 95, 130);

        // The points are looked up before the frames run, so the path lookups are not part of the
        // measured bytes.
        Vector2 button = f.Harness.ScreenCentreOf("Canvas/Row3/Btn");
        Vector2 toggleAt = f.Harness.ScreenCentreOf("Canvas/Row5/Toggle");
        Vector2 sliderAt = f.Harness.ScreenCentreOf("Canvas/Slider");
        Vector2 viewAt = f.FromCentre(0, 0);
        // Plays a fixed script of 60 frames over and over. Every press is released within the same
        // round, so pointer 0 is free again when the next one starts.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                switch (i % 60)
                {
                    case 0: f.Game.Input.PointerDown(0, button); break;
                    case 2: f.Game.Input.PointerUp(0, button); break;
                    case 5: f.Game.Input.PointerDown(0, toggleAt); break;
                    case 6: f.Game.Input.PointerUp(0, toggleAt); break;
                    case 10: f.Game.Input.PointerDown(0, sliderAt); break;
                    case 12: f.Game.Input.PointerMove(0, sliderAt + new Vector2(100, 0)); break;
                    case 14: f.Game.Input.PointerUp(0, sliderAt + new Vector2(100, 0)); break;
                    case 20: f.Game.Input.PointerDown(0, viewAt); break;
                    // The offset grows by 8 a frame, from 8 at frame 21 to 152 at frame 39. Rounds
                    // alternate between up and down, so a full cycle takes 120 frames.
                    case int k when k > 20 && k < 40: f.Game.Input.PointerMove(0, viewAt + new Vector2(0, (k - 20) * (i % 120 < 60 ? 8 : -8))); break;
                    case 40: f.Game.Input.PointerUp(0, viewAt); break;
                }
                f.Harness.Step();
            }
        }

        // Four warm-up rounds, two in each direction, let first-use allocations happen before the
        // count starts. Both calls begin at frame 0 of the script, so the measured run repeats
        // input that has already been played.
        Frames(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        // The difference is taken before the assertions, which may allocate themselves. The
        // counter covers the current thread only, so the frames have to run on this one.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the input reached the controls, as zero bytes on a screen that ignored it
        // would prove nothing. The 840 frames make 14 rounds with one button tap and one toggle
        // tap each, 28 before the slider adds its own.
        Assert.True(clicks > 20);
        Assert.Equal(0, allocated);
    }
}
