using System.Numerics;
using Pawsmere.Engine.Rendering.Draw;
using Raylib_cs;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Turns the OS input of one frame into sink events in the order they happened. Both halves of a press that lands
/// between two frames still reach the game, a quick key tap included; hot keys (F11, Alt+Enter, F12) stay with the window.
/// </summary>
public sealed class WindowInputPump
{
    const int KeyCodes = 512;
    static readonly string?[] KeyNames = BuildKeyNames();

    readonly bool[] _keyDown = new bool[KeyCodes];
    readonly int[] _held = new int[KeyCodes];
    int _heldCount;
    bool _pointerDown;
    Vector2 _lastPointer;

    /// <summary>Set when F11 or Alt+Enter was pressed since the last call to <see cref="Poll"/>.</summary>
    public bool FullscreenToggled { get; private set; }

    /// <summary>Set when F12 was pressed since the last call to <see cref="Poll"/>.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Poll(IWindowInputSource source, CanvasFit fit, IInputSink? sink)
    {
        FullscreenToggled = false;
        ScreenshotRequested = false;
        PollPointer(source, fit, sink);
        PollKeys(source, sink);
        float wheel = source.WheelMove;
        if (wheel != 0 && sink is not null)
            sink.Wheel(wheel, source.IsKeyDown((int)KeyboardKey.LeftControl) || source.IsKeyDown((int)KeyboardKey.RightControl));
    }

    void PollPointer(IWindowInputSource source, CanvasFit fit, IInputSink? sink)
    {
        while (source.TryNextButtonEdge(out bool down, out var at))
        {
            var pos = fit.WindowToDesign(at);
            if (down)
            {
                if (_pointerDown || !fit.Contains(at)) continue;
                _pointerDown = true;
                _lastPointer = pos;
                sink?.PointerDown(0, pos);
            }
            else if (_pointerDown)
            {
                if (pos != _lastPointer) sink?.PointerMove(0, pos);
                _pointerDown = false;
                _lastPointer = pos;
                sink?.PointerUp(0, pos);
            }
            else if (fit.Contains(at))
            {
                // A release whose press was never seen is a tap where it happened.
                sink?.PointerDown(0, pos);
                sink?.PointerUp(0, pos);
            }
        }
        if (!_pointerDown) return;
        var now = fit.WindowToDesign(source.MousePosition);
        if (now == _lastPointer) return;
        _lastPointer = now;
        sink?.PointerMove(0, now);
    }

    void PollKeys(IWindowInputSource source, IInputSink? sink)
    {
        bool alt = source.IsKeyDown((int)KeyboardKey.LeftAlt) || source.IsKeyDown((int)KeyboardKey.RightAlt);
        for (int key = source.NextKeyPressed(); key != 0; key = source.NextKeyPressed())
        {
            if ((uint)key >= KeyCodes) continue;
            if (key is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt) alt = true;
            if (key == (int)KeyboardKey.F11 || (alt && key == (int)KeyboardKey.Enter)) { FullscreenToggled = true; continue; }
            if (key == (int)KeyboardKey.F12) { ScreenshotRequested = true; continue; }
            string? name = KeyNames[key];
            if (name is null) continue;
            // A second press before the first was seen lifting: close the first one.
            if (_keyDown[key]) sink?.KeyUp(name);
            else { _keyDown[key] = true; _held[_heldCount++] = key; }
            sink?.KeyDown(name);
        }
        for (int i = _heldCount - 1; i >= 0; i--)
        {
            int key = _held[i];
            if (source.IsKeyDown(key)) continue;
            _keyDown[key] = false;
            _held[i] = _held[--_heldCount];
            sink?.KeyUp(KeyNames[key]!);
        }
    }

    static string?[] BuildKeyNames()
    {
        var names = new string?[KeyCodes];
        foreach (var k in Enum.GetValues<KeyboardKey>())
        {
            if (k != KeyboardKey.Null && (uint)k < KeyCodes) names[(int)k] = k.ToString();
        }
        return names;
    }
}
