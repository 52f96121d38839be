/*
 * Checks which gestures come out of finger movement, and in which order, by playing short scripts
 * through a GestureScript. The script feeds pointer events into an input state, and each F token
 * begins a frame and then updates the recogniser, whose gestures land in one list. The tests
 * compare that list as text from Kinds, or pick single gestures with Last to look at their fields.
 * Events written before an F take effect no earlier than that frame, so the place of the F tokens
 * decides the outcome. A FakePicker supplies what lies under the finger where a test needs an
 * object or a panel.
 */
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Tests.Input;

public class GestureSequenceTests
{
    /// <summary>
    /// The cases bracket the tap limits: a wobble of 20 units still ends as a tap while 30 starts a
    /// swipe, and 20 held frames, a third of a second, are too long. The frame of the press raises
    /// TouchStart alone and each later held frame a TouchDown, so F20 gives one TouchStart and 19
    /// TouchDowns. Swipe comes only from a moving frame after the one that raised SwipeStart.
    /// </summary>
    [Theory]
    // quick tap, and one whose finger only wobbles
    [InlineData("D:100,100 F U F", false, "TouchStart TouchUp SimpleTap")]
    [InlineData("D:100,100 F M:110,100 F U F", false, "TouchStart TouchDown TouchUp SimpleTap")]
    [InlineData("D:100,100 F M:120,100 F U F", false, "TouchStart TouchDown TouchUp SimpleTap")]
    // pressed and released within one frame: still seen as a tap over two frames
    [InlineData("D:100,100 U F F", false, "TouchStart TouchUp SimpleTap")]
    // held too long for a tap: touch held every frame, no tap
    [InlineData("D:100,100 F20 U F", false, "TouchStart TouchDown*19 TouchUp")]
    // moved past the threshold over nothing picked: swipe
    [InlineData("D:100,100 F M:130,100 F M:160,100 F U F", false, "TouchStart TouchDown SwipeStart TouchDown Swipe SwipeEnd TouchUp")]
    // a frame without movement raises no swipe move
    [InlineData("D:100,100 F M:130,100 F F U F", false, "TouchStart TouchDown SwipeStart TouchDown SwipeEnd TouchUp")]
    // back to the start after swiping: still a swipe, never a tap
    [InlineData("D:100,100 F M:150,100 F M:100,100 F U F", false, "TouchStart TouchDown SwipeStart TouchDown Swipe SwipeEnd TouchUp")]
    // started on a picked object: drag
    [InlineData("D:100,100 F M:130,100 F M:160,100 F U F", true, "TouchStart TouchDown DragStart TouchDown Drag DragEnd TouchUp")]
    // a quick press on a picked object is still a tap
    [InlineData("D:100,100 F U F", true, "TouchStart TouchUp SimpleTap")]
    public void Pointer_sequences_raise_expected_gestures(string script, bool startsOnObject, string expected)
    {
        // The area spans 90 to 110 on both axes, so a press at 100,100 hits the object; with no
        // area the same movement has to come out as a swipe.
        var picker = new FakePicker { objectArea = startsOnObject ? new Rect(90, 90, 20, 20) : null };
        var s = new GestureScript(picker).Run(script);
        Assert.Equal(expected, s.Kinds());
    }

    [Fact]
    public void Swipe_events_carry_start_current_delta_and_direction()
    {
        // The first move is (30, -10), where x is the larger part, hence Right. The end is
        // measured from the press and not from the last move: (100, 40) less (100, 100) is (0,
        // -60), which is Down because y grows upwards.
        var s = new GestureScript().Run("D:100,100 F M:130,90 F M:100,40 F U F");
        var start = s.Last(GestureKind.SwipeStart);
        Assert.Equal(new Vector2(100, 100), start.startPosition);
        Assert.Equal(new Vector2(130, 90), start.position);
        Assert.Equal(SwipeDirection.Right, start.swipe);

        var end = s.Last(GestureKind.SwipeEnd);
        Assert.Equal(new Vector2(100, 100), end.startPosition);
        Assert.Equal(new Vector2(0, -60), end.totalDelta);
        Assert.Equal(SwipeDirection.Down, end.swipe);
        Assert.Equal(60f, end.swipeLength, 3);
        // The press is seen in frame 1 and the release in frame 4, so the action lasts 3 frames or
        // 0.05 s, and the velocity is -60 / 0.05 = -1200 units a second.
        Assert.Equal(3 * GestureScript.Frame, end.actionTime, 4);
        Assert.Equal(-60f / (3 * GestureScript.Frame), end.velocity.Y, 1);
    }

    [Fact]
    public void Drag_events_keep_the_object_picked_at_the_start()
    {
        // The finger leaves the area at 200,100, so DragEnd can only name the object if the
        // recogniser kept it from the press.
        var picker = new FakePicker { objectArea = new Rect(90, 90, 20, 20) };
        var s = new GestureScript(picker).Run("D:100,100 F M:200,100 F U F");
        Assert.Same(picker.pickable, s.Last(GestureKind.DragStart).pickedObject);
        Assert.Same(picker.pickable, s.Last(GestureKind.DragEnd).pickedObject);
        // touch up reports what is under the finger now, which is nothing
        Assert.Null(s.Last(GestureKind.TouchUp).pickedObject);
    }

    [Theory]
    [InlineData(0, 0, "SimpleTap DoubleTap")]
    [InlineData(10, 30, "SimpleTap DoubleTap")]
    [InlineData(25, 0, "SimpleTap SimpleTap")]   // too late
    [InlineData(0, 60, "SimpleTap SimpleTap")]   // too far apart
    public void Second_tap_is_a_double_tap_only_when_close_in_time_and_place(int gapFrames, int dx, string expected)
    {
        // The second press comes gapFrames + 2 frames after the first release: a gap of 10 makes
        // 0.2 s and still pairs, a gap of 25 makes 0.45 s and does not. In place, 30 units apart
        // pairs and 60 does not.
        var s = new GestureScript().Run($"D:100,100 F U F F{gapFrames + 1} D:{100 + dx},100 F U F");
        // Each name is removed together with the space after it, which works because a tap follows
        // its TouchUp and so stands last.
        Assert.Equal(expected, s.Kinds().Replace("TouchStart ", "").Replace("TouchUp ", ""));
    }

    [Fact]
    public void Third_quick_tap_after_a_double_tap_starts_over()
    {
        // A bare D presses at the finger's last position, so all three taps fall on one spot. The
        // double tap uses up the first two, otherwise the third would pair with the second and
        // raise another DoubleTap.
        var s = new GestureScript().Run("D:100,100 F U F D F U F D F U F");
        var taps = s.raised.Where(g => g.kind is GestureKind.SimpleTap or GestureKind.DoubleTap).Select(g => g.kind);
        Assert.Equal(new[] { GestureKind.SimpleTap, GestureKind.DoubleTap, GestureKind.SimpleTap }, taps);
    }

    [Fact]
    public void Two_fingers_pinch_with_distance_change_scale_and_centre_and_raise_no_swipe()
    {
        // The fingers are 100 apart, then 150, then 50. Change and scale are taken from the frame
        // before and not from the start of the pinch: outward is +50 and 150 / 100 = 1.5, inward
        // is -100 and 50 / 150.
        var s = new GestureScript().Run("D0:100,100 D1:200,100 F M1:250,100 F M1:150,100 F U1 F U0 F");
        Assert.Equal("TouchStart*2 TouchStart2Fingers PinchOut PinchIn TouchUp PinchEnd TouchUp", s.Kinds(withHeld: false));

        var start = s.Last(GestureKind.TouchStart2Fingers);
        Assert.Equal(new Vector2(150, 100), start.position);
        var outward = s.Last(GestureKind.PinchOut);
        Assert.Equal(50f, outward.deltaPinch, 3);
        Assert.Equal(1.5f, outward.pinchScale, 3);
        Assert.Equal(new Vector2(175, 100), outward.position);
        var inward = s.Last(GestureKind.PinchIn);
        Assert.Equal(-100f, inward.deltaPinch, 3);
        Assert.Equal(50f / 150f, inward.pinchScale, 3);
    }

    [Fact]
    public void Swipe_in_flight_ends_when_a_second_finger_lands()
    {
        // Finger 0 is already swiping when finger 1 lands, and SwipeEnd must come before
        // TouchStart2Fingers so that a listener never has both open. Moving finger 0 back widens
        // the distance from about 224 to 283, hence PinchOut and no new swipe.
        var s = new GestureScript().Run("D0:100,100 F M0:200,100 F D1:300,300 F M0:100,100 F U0 U1 F");
        Assert.Equal("TouchStart SwipeStart TouchStart SwipeEnd TouchStart2Fingers PinchOut TouchUp*2 PinchEnd", s.Kinds(withHeld: false));
    }

    [Fact]
    public void Simulated_pinch_stands_in_for_two_fingers()
    {
        var s = new GestureScript();
        s.input.SimulatedPinch(30f, new Vector2(400, 600));
        s.Step();
        s.input.SimulatedPinch(-20f, new Vector2(400, 600));
        s.Step();
        // No pinch is fed before this step, and that alone ends the gesture, since there is no
        // finger to lift.
        s.Step();
        Assert.Equal("PinchOut PinchIn PinchEnd", s.Kinds());
        var outward = s.raised[0];
        Assert.Equal(30f, outward.deltaPinch);
        Assert.Equal(1.15f, outward.pinchScale, 3);
        Assert.Equal(new Vector2(400, 600), outward.position);
        Assert.Equal(-20f, s.raised[1].deltaPinch);
    }

    [Theory]
    // detection, compatibility, touch starts over the panel -> gestures raised
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    public void Touches_starting_over_interface_follow_the_detection_switch(bool detect, bool compatibility, bool startOverPanel, bool raises)
    {
        // Gestures are held back only when detection is on, compatibility is off and the touch
        // starts on the panel; changing any one of the three lets them through.
        var picker = new FakePicker { interfaceArea = new Rect(0, 0, 100, 100) };
        var s = new GestureScript(picker);
        s.gestures.DetectOverInterface = detect;
        s.gestures.InterfaceCompatibility = compatibility;
        var start = startOverPanel ? "50,50" : "300,300";
        // The script makes a swipe that leaves the panel and then a tap on the starting point, so
        // a count of zero shows that both are held back for their whole length.
        s.Run($"D:{start} F M:400,400 F U F D:{start} F U F");
        Assert.Equal(raises, s.raised.Count > 0);
        if (raises) Assert.Equal(startOverPanel, s.raised[0].isOverInterface);
    }

    [Fact]
    public void Touch_that_starts_outside_keeps_its_gestures_over_the_panel()
    {
        // Where the touch began decides, so ending at 50,50 on the panel cuts nothing off, not
        // even SwipeEnd and TouchUp.
        var picker = new FakePicker { interfaceArea = new Rect(0, 0, 100, 100) };
        var s = new GestureScript(picker).Run("D:300,300 F M:50,50 F U F");
        Assert.Equal("TouchStart TouchDown SwipeStart SwipeEnd TouchUp", s.Kinds());
    }

    [Fact]
    public void Suppressed_finger_does_not_count_towards_a_pinch()
    {
        // Finger 0 starts on the panel and is ignored. Finger 1 is then the only one counted, so
        // it swipes as a single finger and no two-finger gesture appears.
        var picker = new FakePicker { interfaceArea = new Rect(0, 0, 100, 100) };
        var s = new GestureScript(picker).Run("D0:50,50 D1:300,300 F M1:400,300 F U1 F");
        Assert.Equal("TouchStart SwipeStart SwipeEnd TouchUp", s.Kinds(withHeld: false));
    }

    [Fact]
    public void Subscriptions_add_and_remove_per_handler()
    {
        // A handler added twice is called twice, and one removal takes away one of the two: 2
        // calls from the first tap, 1 from the second, none from the third.
        var s = new GestureScript();
        int calls = 0;
        GestureHandler h = (in Gesture _) => calls++;
        s.gestures.SimpleTap += h;
        s.gestures.SimpleTap += h;
        s.Run("D:100,100 F U F");
        Assert.Equal(2, calls);

        s.gestures.SimpleTap -= h;
        s.gestures.Unsubscribe(GestureKind.SimpleTap, (in Gesture _) => { });   // never added: no effect
        // Waiting 30 frames, half a second, keeps this tap from pairing with the one before, which
        // would raise DoubleTap and leave the count unchanged.
        s.Run("F30 D:100,100 F U F");
        Assert.Equal(3, calls);

        s.gestures.Unsubscribe(GestureKind.SimpleTap, h);
        s.Run("F30 D:100,100 F U F");
        Assert.Equal(3, calls);
    }

    [Fact]
    public void World_helpers_convert_through_the_camera_at_the_given_depth()
    {
        // The finger is at 160,100 when the swipe starts and was pressed at 100,100, so at 100
        // units to one world unit the two points are (1.6, 1) and (1, 1).
        var s = new GestureScript().Run("D:100,100 F M:160,100 F");
        var g = s.Last(GestureKind.SwipeStart);
        var cam = new ScaleCamera();
        Assert.Equal(new Vector3(1.6f, 1f, 5f), g.GetWorldPosition(cam, 5f));
        Assert.Equal(new Vector3(1f, 1f, 10f), g.GetWorldStartPosition(cam, 10f));
    }

    /// <summary>
    /// Maps 100 screen units to one world unit and hands the depth through as z, so expected values
    /// can be worked out by hand.
    /// </summary>
    sealed class ScaleCamera : IScreenWorldConverter
    {
        public Vector3 ScreenToWorld(Vector2 screen, float depth) => new(screen.X / 100f, screen.Y / 100f, depth);
        public Vector2 WorldToScreen(Vector3 world) => new(world.X * 100f, world.Y * 100f);
    }
}
