using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// The window's OS input. Keys come from raylib's key queue, which keeps a press even when its release lands in the
/// same frame. Button edges come from the X server's raw events where there is one (raylib's per-frame button state
/// loses a click whose press and release arrive between two polls), else from raylib's button state.
/// </summary>
internal sealed class RaylibInputSource : IWindowInputSource, IDisposable
{
    readonly X11ButtonEdges? _x11;
    bool _stateDown;
    bool _statePending;

    public RaylibInputSource(X11ButtonEdges? x11) => _x11 = x11;

    /// <summary>True when clicks come from the X server's raw events.</summary>
    public bool KeepsBothEdges => _x11 is not null;

    public Vector2 MousePosition => Rl.GetMousePosition();

    public float WheelMove => Rl.GetMouseWheelMove();

    /// <summary>Reads what arrived since the last frame; call once per frame before the pump.</summary>
    public void Begin()
    {
        if (_x11 is not null) { _x11.Pump(); return; }
        bool down = Rl.IsMouseButtonDown(MouseButton.Left);
        _statePending = down != _stateDown;
    }

    public bool TryNextButtonEdge(out bool down, out Vector2 position)
    {
        if (_x11 is not null) return _x11.TryDequeue(out down, out position);
        position = Rl.GetMousePosition();
        down = !_stateDown;
        if (!_statePending) return false;
        _statePending = false;
        _stateDown = down;
        return true;
    }

    public int NextKeyPressed() => Rl.GetKeyPressed();

    public bool IsKeyDown(int key) => Rl.IsKeyDown((KeyboardKey)key);

    public void Dispose() => _x11?.Dispose();
}
