using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Engine.Testing;

/// <summary>Fingers and keys for tests, through the game's real input: each press and release gets its own frame.</summary>
public sealed partial class GameHarness
{
    /// <summary>The pointer id the harness uses for its finger.</summary>
    public const int FingerId = 0;

    /// <summary>Taps the centre of the first active object at the path.</summary>
    public void Tap(string path) => TapScreen(ScreenCentreOf(path));

    /// <summary>Taps a point of the design canvas given with y down (as in a window or a script).</summary>
    public void TapAt(float x, float yDown) => TapScreen(FromYDown(x, yDown));

    /// <summary>A finger down at the first point, moved evenly over the seconds (at least one frame), and up at the second; y down.</summary>
    public void Swipe(float x1, float y1, float x2, float y2, float seconds)
    {
        Vector2 from = FromYDown(x1, y1), to = FromYDown(x2, y2);
        int moves = Math.Max(1, (int)Math.Round(seconds / (double)Host.FrameSeconds));
        Game.Input.PointerDown(FingerId, from);
        Step();
        for (int i = 1; i <= moves; i++)
        {
            Game.Input.PointerMove(FingerId, Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }
        Game.Input.PointerUp(FingerId, to);
        Step();
    }

    /// <summary>Presses and releases a key, a frame each.</summary>
    public void PressKey(Key key)
    {
        Game.Input.KeyDown(key);
        Step();
        Game.Input.KeyUp(key);
        Step();
    }

    /// <summary>The text of the label of the first active object at the path (or the first label below it).</summary>
    public string LabelText(string path)
    {
        GameObject go = FindOrThrow(path, "read a label");
        if (!UISystem.TryGetLabelText(go, out string text))
            throw new InvalidOperationException($"The object at \"{path}\" has no label on it or below it.");
        return text;
    }

    /// <summary>The centre of the first active object at the path, in engine screen space (design pixels, y up).</summary>
    public Vector2 ScreenCentreOf(string path)
    {
        GameObject go = FindOrThrow(path, "find its centre");
        if (!Game.UI.TryGetScreenCentre(go, out Vector2 p))
            throw new InvalidOperationException($"The object at \"{path}\" has no place on the screen.");
        return p;
    }

    private void TapScreen(Vector2 p)
    {
        Game.Input.PointerDown(FingerId, p);
        Step();
        Game.Input.PointerUp(FingerId, p);
        Step();
    }

    private Vector2 FromYDown(float x, float yDown) => new(x, Game.Screen.height - yDown);

    private GameObject FindOrThrow(string path, string action)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Find(path) ?? throw new InvalidOperationException($"Cannot {action}: no active object at \"{path}\".");
    }
}
