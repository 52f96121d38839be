/*
 * Pins down what an input state reports from frame to frame for keys, mouse, touches, wheel and
 * text. Events are handed in at any moment but become visible only when Frame begins the next
 * frame, so the tests alternate between feeding events and calling Frame. Down and up edges hold
 * for one frame, which is why many tests call Frame once more to see them gone.
 */
using System.Numerics;
using Pawsmere.Engine.Input;

namespace Pawsmere.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// xunit creates a new instance of the class for each test, so state and clock start afresh.
    /// </summary>
    readonly InputState _input = new();
    float _time;

    void Frame()
    {
        _time += 1f / 60f;
        _input.BeginFrame(_time, 1f / 60f);
    }

    (bool held, bool down, bool up) KeyState(Key k) => (_input.GetKey(k), _input.GetKeyDown(k), _input.GetKeyUp(k));

    [Fact]
    public void Key_edges_last_exactly_one_frame()
    {
        _input.KeyDown(Key.A);
        Assert.Equal((false, false, false), KeyState(Key.A));   // nothing until the frame begins
        Frame();
        Assert.Equal((true, true, false), KeyState(Key.A));
        _input.KeyDown(Key.A);   // auto-repeat while held
        Frame();
        Assert.Equal((true, false, false), KeyState(Key.A));
        _input.KeyUp(Key.A);
        Frame();
        Assert.Equal((false, false, true), KeyState(Key.A));
        Frame();
        Assert.Equal((false, false, false), KeyState(Key.A));
    }

    // The key tables are sized by the last key, not by listing the enum.
    [Fact]
    public void Every_key_is_tracked()
    {
        // None stands for no key and is left out. A table one entry too short would fail here on
        // the last key.
        Key[] keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
        foreach (Key k in keys) _input.KeyDown(k);
        Frame();
        Assert.All(keys, k => Assert.Equal((true, true, false), KeyState(k)));
    }

    [Fact]
    public void Press_and_release_within_one_frame_shows_down_then_up()
    {
        // Both events fall into one frame, so the release is put off to the next one; applied at
        // once, it would hide the press from code that polls the key.
        _input.KeyDown(Key.Escape);
        _input.KeyUp(Key.Escape);
        Frame();
        Assert.True(_input.backKeyDown);
        Assert.Equal((true, true, false), KeyState(Key.Escape));
        Frame();
        Assert.False(_input.backKeyDown);
        Assert.Equal((false, false, true), KeyState(Key.Escape));
        Frame();
        Assert.Equal((false, false, false), KeyState(Key.Escape));
    }

    [Fact]
    public void Mouse_button_follows_the_primary_pointer_with_one_frame_edges()
    {
        _input.PointerDown(0, new Vector2(10, 20));
        Frame();
        Assert.True(_input.GetMouseButtonDown(0));
        Assert.True(_input.GetMouseButton(0));
        Assert.False(_input.GetMouseButton(1));
        Frame();
        Assert.False(_input.GetMouseButtonDown(0));
        Assert.True(_input.GetMouseButton(0));
        // The release carries a new position, and the mouse takes it over in the frame that
        // reports the button up.
        _input.PointerUp(0, new Vector2(15, 25));
        Frame();
        Assert.True(_input.GetMouseButtonUp(0));
        Assert.False(_input.GetMouseButton(0));
        Assert.Equal(new Vector2(15, 25), _input.mousePosition);
        Frame();
        Assert.False(_input.GetMouseButtonUp(0));
        Assert.Equal(0, _input.touchCount);
    }

    [Fact]
    public void Touches_report_phase_and_delta_per_frame()
    {
        // The pointer's id is 3 but GetTouch takes an index, so the only touch is number 0.
        _input.PointerDown(3, new Vector2(100, 100));
        Frame();
        Assert.Equal(new Touch(3, new Vector2(100, 100), Vector2.Zero, TouchPhase.Began), _input.GetTouch(0));
        _input.PointerMove(3, new Vector2(110, 100));
        // Two moves in one frame add up to a single delta from the last frame's position: (120,
        // 105) less (100, 100) is (20, 5).
        _input.PointerMove(3, new Vector2(120, 105));
        Frame();
        Assert.Equal(new Touch(3, new Vector2(120, 105), new Vector2(20, 5), TouchPhase.Moved), _input.GetTouch(0));
        Frame();
        Assert.Equal(new Touch(3, new Vector2(120, 105), Vector2.Zero, TouchPhase.Stationary), _input.GetTouch(0));
        _input.PointerUp(3, new Vector2(120, 105));
        Frame();
        // An ended touch is still listed for one frame so that its end can be read; after that
        // index 0 is out of range.
        Assert.Equal(TouchPhase.Ended, _input.GetTouch(0).phase);
        Frame();
        Assert.Equal(0, _input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => _input.GetTouch(0));
    }

    [Fact]
    public void Screen_positions_pass_through_unchanged_with_y_up()
    {
        // A y near the top of a tall screen would come out differently at any of the three readers
        // if one of them flipped the axis.
        var top = new Vector2(10, 1300);
        var gestures = new GestureRecognizer(_input);
        Vector2 seen = default;
        gestures.TouchStart += (in Gesture g) => seen = g.position;
        _input.PointerDown(0, top);
        Frame();
        gestures.Update();
        Assert.Equal(top, _input.GetTouch(0).position);
        Assert.Equal(top, _input.mousePosition);
        Assert.Equal(top, seen);
    }

    [Fact]
    public void Hover_moves_the_mouse_position_without_a_touch_and_wheel_lasts_one_frame()
    {
        // A move without a press is a hover: it shifts the mouse position but creates no touch.
        _input.PointerMove(0, new Vector2(40, 50));
        _input.Wheel(1.5f);
        _input.TextInput('h');
        _input.TextInput('i');
        Frame();
        Assert.Equal(0, _input.touchCount);
        Assert.Equal(new Vector2(40, 50), _input.mousePosition);
        Assert.Equal(1.5f, _input.mouseScrollDelta);
        Assert.Equal("hi", _input.inputText.ToString());
        Frame();
        Assert.Equal(0f, _input.mouseScrollDelta);
        // Text is kept for one frame like the wheel, so typed characters are not read twice.
        Assert.Equal(0, _input.inputText.Length);
    }
}
