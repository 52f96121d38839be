/*
 * Drives buttons, toggles, sliders and gestures the way a finger would, and checks the events,
 * state and draw commands that follow. UIFixture supplies a running game with a canvas, and its
 * harness steps frames and taps elements by their path in the hierarchy. The tests that use it
 * build their controls, step one frame, and then send touches. FromCentre takes offsets from the
 * middle of the 750x1334 screen with y up, while the harness's TapAt counts y from the top.
 */
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Engine.Tests.Rendering.UI;

public class ControlTests
{
    // Finger paths over a 100x100 button at the centre: down, then moves, then up (centre-relative).
    public static TheoryData<string, float[], int> ClickCases => new()
    {
        { "tap", [0, 0, 0, 0], 1 },
        { "wander inside", [0, 0, 30, 30, 40, -40], 1 },
        { "release outside", [0, 0, 200, 0], 0 },
        { "leave and come back", [0, 0, 200, 0, 10, 10], 1 },
        { "down outside, up inside", [200, 0, 0, 0], 0 },
    };

    /// <summary>
    /// The button reaches 50 px from the centre, so 200 is outside it. What counts is where the
    /// finger goes down and where it comes up, not the way between.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClickCases))]
    public void A_click_is_a_press_released_over_the_button(string path, float[] points, int clicks)
    {
        using var f = new UIFixture();
        int count = 0;
        f.AddButton("Play", null, Vector2.Zero, new Vector2(100, 100), () => count++);
        f.Harness.Step();

        f.Down(f.FromCentre(points[0], points[1]));
        // The points are flat x, y pairs: the first pair is the press, the last the release, and
        // the loop sends those between. A tap has four numbers, so the loop does not run; "wander
        // inside" has six and gives one move.
        for (int i = 2; i < points.Length - 2; i += 2) f.Move(f.FromCentre(points[i], points[i + 1]));
        f.Up(f.FromCentre(points[^2], points[^1]));

        Assert.True(clicks == count, path);
    }

    [Fact]
    public void Press_tints_and_reports_press_and_release_and_a_non_interactable_button_takes_no_click()
    {
        using var f = new UIFixture();
        int clicks = 0;
        var presses = new List<bool>();
        var button = f.AddButton("Play", null, Vector2.Zero, new Vector2(100, 100), () => clicks++);
        button.onPress.AddListener(presses.Add);
        var image = button.GetComponent<Image>()!;
        f.Harness.Step();

        f.Down(f.FromCentre(0, 0));
        Assert.True(button.isPressed);
        // The tint goes into the recorded command and leaves image.color alone, so the release can
        // bring back the plain colour.
        Assert.Equal(button.pressedColor, f.Game.Render.DrawList.Commands[0].Color);
        Assert.Equal(Color.White, image.color);
        f.Up(f.FromCentre(0, 0));
        Assert.Equal(1, clicks);
        Assert.Equal([true, false], presses);
        Assert.Equal(Color.White, f.Game.Render.DrawList.Commands[0].Color);

        button.interactable = false;
        f.Harness.Tap("Canvas/Play");
        // The count stays at 1 from the earlier click, as the tap on the disabled button adds
        // none.
        Assert.Equal(1, clicks);
        Assert.Equal(button.disabledColor, f.Game.Render.DrawList.Commands[0].Color);
        // It still stops touches from reaching what lies below.
        Assert.True(f.Game.UI.IsOverInterface(f.FromCentre(0, 0)));
    }

    [Fact]
    public void A_failing_click_handler_is_reported_as_a_fault_and_later_listeners_still_run()
    {
        using var f = new UIFixture();
        int after = 0;
        var button = f.AddButton("Play", null, Vector2.Zero, new Vector2(100, 100), () => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => after++);
        // The harness is told not to fail on faults before the tap, because this test provokes one
        // on purpose.
        f.Harness.FailOnFaults = false;
        f.Harness.Step();
        f.Harness.Tap("Canvas/Play");

        // The second listener ran although the first threw, so a failing listener does not end the
        // event.
        Assert.Equal(1, after);
        Assert.Contains(f.Game.Faults, x => x.Where.Contains("onClick of \"Play\"", StringComparison.Ordinal) && x.Exception.Message == "boom");
    }

    [Fact]
    public void Listeners_with_a_bound_argument_run_and_can_be_removed()
    {
        var e = new UIEvent();
        var got = new List<int>();
        e.AddListener<int>(got.Add, 3);
        e.AddListener<int>(got.Add, 4);
        e.Invoke();
        // Removal matches the method together with its bound argument. got.Add makes a new
        // delegate here, so the match rests on delegate equality and not on the same object. The
        // first Invoke gives 3, 4 and the second just 4.
        e.RemoveListener<int>(got.Add, 3);
        e.Invoke();
        Assert.Equal([3, 4, 4], got);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        using var f = new UIFixture();
        var group = f.CanvasObject.AddComponent<ToggleGroup>();
        var a = f.Add<Image>("A", null, new Vector2(-100, 0), new Vector2(80, 80)).gameObject.AddComponent<Toggle>();
        var b = f.Add<Image>("B", null, new Vector2(100, 0), new Vector2(80, 80)).gameObject.AddComponent<Toggle>();
        var tick = f.Add<Image>("Tick", b.transform, Vector2.Zero, new Vector2(20, 20));
        b.graphic = tick;
        // Set before the listener is attached, so this change is not among those recorded.
        b.isOn = false;
        a.group = group;
        b.group = group;
        var changes = new List<bool>();
        b.onValueChanged.AddListener(changes.Add);
        f.Harness.Step();
        // The toggle's graphic is enabled and disabled along with isOn.
        Assert.False(tick.enabled);

        f.Harness.Tap("Canvas/B");
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Assert.True(tick.enabled);
        // Tapping the toggle that is on would leave the group with none on, so it stays on and no
        // change is reported.
        f.Harness.Tap("Canvas/B");
        Assert.True(b.isOn);

        group.allowSwitchOff = true;
        f.Harness.Tap("Canvas/B");
        Assert.False(b.isOn);
        // Changes the state without raising the event, which is why the list ends with false.
        b.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Slider_follows_press_and_drag_along_its_track_and_clamps_its_value()
    {
        using var f = new UIFixture();
        var track = f.Add<Image>("Slider", null, Vector2.Zero, new Vector2(200, 20));
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = RectTransform.Of(new GameObject("Fill", track.transform));
        slider.fillRect = fill;
        slider.minValue = 10;
        slider.maxValue = 20;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        f.Harness.Step();

        f.Down(f.FromCentre(-50, 0));
        // The track runs from -100 to 100, so -50 is a quarter of the way: 10 + 0.25 * (20 - 10) =
        // 12.5.
        Assert.Equal(12.5f, slider.value, 3);
        // y 30 is off the 20 px high track, but a drag that began on it keeps steering the slider,
        // by x alone: three quarters gives 17.5.
        f.Move(f.FromCentre(50, 30));
        Assert.Equal(17.5f, slider.value, 3);
        f.Move(f.FromCentre(500, 0));
        f.Up(f.FromCentre(500, 0));
        Assert.Equal(20f, slider.value);
        // The fill is sized through its anchor, whose x is the value's share of the range: 1 at
        // the maximum, 0 at the minimum.
        Assert.Equal(new Vector2(1, 1), fill.anchorMax);

        slider.wholeNumbers = true;
        slider.value = 13.6f;
        Assert.Equal(14f, slider.value);
        // Values set from code are held to the range as well, so -5 becomes the minimum, 10.
        slider.value = -5f;
        Assert.Equal(10f, slider.value);
        Assert.Equal(0f, fill.anchorMax.X);
        // 20 appears once: releasing at the same spot did not change the value, so it raised no
        // event.
        Assert.Equal([12.5f, 17.5f, 20f, 14f, 10f], values);
    }

    [Fact]
    public void Harness_taps_by_path_and_names_a_missing_path()
    {
        using var f = new UIFixture();
        var panel = f.Add<Image>("Panel", null, new Vector2(0, -300), new Vector2(300, 200));
        int clicks = 0;
        f.AddButton("Ok", panel.transform, new Vector2(50, 0), new Vector2(100, 60), () => clicks++);
        var label = f.Add<Pawsmere.Engine.UI.Text>("Caption", panel.transform, new Vector2(-80, 0), new Vector2(100, 20));
        label.text = "Level 3";
        f.Harness.Step();

        // 375 + 50 across, and 667 - 300 = 367 up from the bottom.
        Assert.Equal(new Vector2(425, 367), f.Harness.ScreenCentreOf("Canvas/Panel/Ok"));
        f.Harness.Tap("Canvas/Panel/Ok");
        // TapAt counts from the top, so the same point is 1334 - 367 = 967; the second click
        // proves the two agree.
        f.Harness.TapAt(425, 1334 - 367);
        Assert.Equal(2, clicks);
        Assert.Equal("Level 3", f.Harness.LabelText("Canvas/Panel"));

        var missing = Assert.Throws<InvalidOperationException>(() => f.Harness.Tap("Canvas/Panel/Cancel"));
        Assert.Contains("\"Canvas/Panel/Cancel\"", missing.Message, StringComparison.Ordinal);
        // Hiding the parent makes the child untappable too, and the harness throws instead of
        // tapping nothing.
        panel.gameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => f.Harness.Tap("Canvas/Panel/Ok"));
    }

    [Fact]
    public void Touches_over_the_interface_raise_no_gestures_while_detection_is_on()
    {
        using var f = new UIFixture();
        f.AddButton("Play", null, Vector2.Zero, new Vector2(100, 100));
        int taps = 0;
        f.Game.Gestures.SimpleTap += (in Gesture g) => taps++;
        f.Harness.Step();

        f.Harness.Tap("Canvas/Play");
        Assert.Equal(0, taps);
        // 100 px from the top is far above the button, which spans y 617 to 717, so this tap
        // reaches the gestures.
        f.Harness.TapAt(375, 100);
        Assert.Equal(1, taps);
        // With the flag off, a tap on the button raises a gesture as well, taking the count to 2.
        f.Game.Gestures.DetectOverInterface = false;
        f.Harness.Tap("Canvas/Play");
        Assert.Equal(2, taps);
    }

    [Fact]
    public void World_picks_come_from_the_world_layer_delegate()
    {
        using var f = new UIFixture();
        object piece = new();
        f.Game.UI.WorldPicker = p => p.Y < 200 ? piece : null;
        object? picked = null;
        f.Game.Gestures.SimpleTap += (in Gesture g) => picked = g.pickedObject;
        f.Harness.Step();

        // 1234 from the top is y 100 from the bottom, under the picker's limit of 200; the picker
        // gets y-up positions.
        f.Harness.TapAt(375, 1234);
        Assert.Same(piece, picked);
    }
}
