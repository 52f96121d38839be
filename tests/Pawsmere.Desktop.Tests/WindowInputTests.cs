/*
 * Covers the two steps between window input and the game: WindowKeys turns a key's name into an
 * engine Key, and InputSinkAdapter passes keys, pointer and wheel on to an InputState. What the
 * sink receives is read from InputState after a BeginFrame, so tests call that between sending and
 * checking.
 */
using System.Numerics;
using Pawsmere.Desktop.Window;
using Pawsmere.Engine.Input;

namespace Pawsmere.Desktop.Tests;

public class WindowInputTests
{
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("Enter", Key.Enter)]
    [InlineData("Left", Key.LeftArrow)]
    [InlineData("Down", Key.DownArrow)]
    [InlineData("Q", Key.Q)]
    [InlineData("Zero", Key.Alpha0)]
    [InlineData("Nine", Key.Alpha9)]
    [InlineData("Kp7", Key.Alpha7)]
    [InlineData("F12", Key.F12)]
    [InlineData("RightControl", Key.RightControl)]
    public void Window_key_names_map_onto_engine_keys(string name, Key expected)
    {
        Assert.True(WindowKeys.TryMap(name, out var key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// The lower-case "escape" shows that names match by exact case.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("escape")]
    [InlineData("")]
    public void Keys_the_engine_does_not_track_are_dropped(string name) => Assert.False(WindowKeys.TryMap(name, out _));

    // Every name in the table must be one the window really sends; a misspelt name would never fire.
    [Fact]
    public void Every_mapped_name_is_a_window_key_name()
    {
        // The enum is looked up by its assembly-qualified name, and a wrong name throws here
        // instead of leaving a null.
        var windowKeys = Type.GetType("Raylib_cs.KeyboardKey, Raylib-cs", throwOnError: true)!;
        var names = new HashSet<string>(Enum.GetNames(windowKeys), StringComparer.Ordinal);
        // This list is kept by hand, so a newly mapped key is checked once its name is added.
        string[] sample = ["Escape", "Back", "Enter", "KpEnter", "Space", "Backspace", "Tab", "Left", "Right", "Up", "Down",
            "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt", "A", "Z", "Zero", "Five", "Nine", "Kp0", "Kp9", "F1", "F12"];
        foreach (var n in sample)
        {
            Assert.True(WindowKeys.TryMap(n, out _), n);
            Assert.Contains(n, names);
        }
    }

    [Fact]
    public void Wheel_scrolls_and_ctrl_wheel_pinches_around_the_pointer()
    {
        var input = new InputState();
        var sink = new InputSinkAdapter(input);
        // Leaves the pointer last seen at (120, 220), the release point, which the pinch below
        // must take as its centre.
        sink.PointerDown(0, new Vector2(100, 200));
        sink.PointerUp(0, new Vector2(120, 220));
        input.BeginFrame(0f, 1f / 60f);
        input.BeginFrame(0f, 1f / 60f);
        sink.Wheel(2f, pinch: false);
        input.BeginFrame(0f, 1f / 60f);
        Assert.Equal(2f, input.mouseScrollDelta);
        Assert.Equal(0f, input.simulatedPinchDelta);

        // The earlier scroll of 2 must be gone by this frame, and one step back gives minus
        // PinchPixelsPerStep.
        sink.Wheel(-1f, pinch: true);
        input.BeginFrame(0f, 1f / 60f);
        Assert.Equal(0f, input.mouseScrollDelta);
        Assert.Equal(-InputSinkAdapter.PinchPixelsPerStep, input.simulatedPinchDelta);
        Assert.Equal(new Vector2(120, 220), input.simulatedPinchCentre);
    }

    [Fact]
    public void Keys_reach_the_game_input()
    {
        var input = new InputState();
        var sink = new InputSinkAdapter(input);
        sink.KeyDown("Escape");
        // A name with no mapping has to pass through without an exception or any harm to the
        // Escape before it.
        sink.KeyDown("Menu");
        input.BeginFrame(0f, 1f / 60f);
        Assert.True(input.backKeyDown);
        sink.KeyUp("Escape");
        input.BeginFrame(0f, 1f / 60f);
        Assert.True(input.GetKeyUp(Key.Escape));
    }
}
