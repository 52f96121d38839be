using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Raylib;

namespace Pawsmere.Desktop.Window;

/// <summary>Hands the window's input to the game's input state; Ctrl+wheel stands for a pinch around the pointer.</summary>
public sealed class InputSinkAdapter(InputState input) : IInputSink
{
    /// <summary>Pinch distance change, in pixels, of one wheel step.</summary>
    public const float PinchPixelsPerStep = 40f;

    Vector2 _pointer;

    public void PointerDown(int id, Vector2 position)
    {
        _pointer = position;
        input.PointerDown(id, position);
    }

    public void PointerMove(int id, Vector2 position)
    {
        _pointer = position;
        input.PointerMove(id, position);
    }

    public void PointerUp(int id, Vector2 position)
    {
        _pointer = position;
        input.PointerUp(id, position);
    }

    public void Wheel(float delta, bool pinch)
    {
        if (pinch) input.SimulatedPinch(delta * PinchPixelsPerStep, _pointer);
        else input.Wheel(delta);
    }

    public void KeyDown(string key)
    {
        if (WindowKeys.TryMap(key, out var k)) input.KeyDown(k);
    }

    public void KeyUp(string key)
    {
        if (WindowKeys.TryMap(key, out var k)) input.KeyUp(k);
    }
}
