using System.Numerics;

namespace Pawsmere.Engine.Input;

/// <summary>Pointer and key state of one game: raw events are queued by the backend and applied at the start of a frame, so queries stay stable within a frame. Main thread only.</summary>
public sealed class InputState
{
    /// <summary>Pointers tracked at once; further pointers are ignored until one lifts.</summary>
    public const int MaxPointers = 10;

    const int MaxTextPerFrame = 64;
    // RightAlt is the last key (listing the enum's values costs a cold start milliseconds).
    const int KeyCount = (int)Key.RightAlt + 1;

    List<RawInputEvent> _queue = new(64);
    List<RawInputEvent> _deferred = new(64);

    readonly bool[] _keyHeld = new bool[KeyCount];
    readonly long[] _keyDownFrame = new long[KeyCount];
    readonly long[] _keyUpFrame = new long[KeyCount];
    readonly bool[] _keyEdged = new bool[KeyCount];

    readonly Touch[] _touches = new Touch[MaxPointers];
    int _touchCount;
    readonly int[] _edgedPointers = new int[MaxPointers * 2];
    int _edgedPointerCount;
    int _primaryId = -1;
    bool _primaryDownThisFrame, _primaryUpThisFrame;

    readonly char[] _text = new char[MaxTextPerFrame];
    int _textCount;
    long _frame;

    public InputState()
    {
        // A plain loop: the generic fill for longs is compiled at run time on a cold start.
        for (int i = 0; i < KeyCount; i++)
        {
            _keyDownFrame[i] = -1;
            _keyUpFrame[i] = -1;
        }
    }

    /// <summary>Frames begun so far.</summary>
    public long frameCount => _frame;

    /// <summary>Unscaled time passed to the current frame's BeginFrame.</summary>
    public float unscaledTime { get; private set; }

    /// <summary>Unscaled delta passed to the current frame's BeginFrame.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Position of the primary pointer, or the last hover position; screen pixels, y up.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float mouseScrollDelta { get; private set; }

    /// <summary>Pinch distance change this frame that stands in for two fingers (desktop wheel plus modifier).</summary>
    public float simulatedPinchDelta { get; private set; }

    /// <summary>Centre of this frame's simulated pinch.</summary>
    public Vector2 simulatedPinchCentre { get; private set; }

    /// <summary>Pointers in this frame, including ones that lifted this frame.</summary>
    public int touchCount => _touchCount;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool backKeyDown => GetKeyDown(Key.Escape);

    /// <summary>Characters typed this frame.</summary>
    public ReadOnlySpan<char> inputText => _text.AsSpan(0, _textCount);

    /// <summary>The i-th pointer of this frame, in the order they went down.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Touch index {index} is out of range; touchCount is {_touchCount}.");
        return _touches[index];
    }

    public bool GetKey(Key key) => _keyHeld[(int)key];
    public bool GetKeyDown(Key key) => _keyDownFrame[(int)key] == _frame;
    public bool GetKeyUp(Key key) => _keyUpFrame[(int)key] == _frame;

    /// <summary>Button 0 is the primary pointer (the mouse's left button or the first finger); other buttons are not tracked.</summary>
    public bool GetMouseButton(int button) => button == 0 && _primaryId >= 0 && IndexOf(_primaryId) is var i && i >= 0 && _touches[i].phase != TouchPhase.Ended;

    public bool GetMouseButtonDown(int button) => button == 0 && _primaryDownThisFrame;
    public bool GetMouseButtonUp(int button) => button == 0 && _primaryUpThisFrame;

    public void PointerDown(int id, Vector2 screenPos) => _queue.Add(new(RawInputKind.PointerDown, id, screenPos, 0f));
    public void PointerMove(int id, Vector2 screenPos) => _queue.Add(new(RawInputKind.PointerMove, id, screenPos, 0f));
    public void PointerUp(int id, Vector2 screenPos) => _queue.Add(new(RawInputKind.PointerUp, id, screenPos, 0f));
    public void Wheel(float delta) => _queue.Add(new(RawInputKind.Wheel, 0, default, delta));
    public void KeyDown(Key key) => _queue.Add(new(RawInputKind.KeyDown, (int)key, default, 0f));
    public void KeyUp(Key key) => _queue.Add(new(RawInputKind.KeyUp, (int)key, default, 0f));
    public void TextInput(char c) => _queue.Add(new(RawInputKind.Text, c, default, 0f));

    /// <summary>A pinch without two fingers: delta is the change of finger distance in pixels.</summary>
    public void SimulatedPinch(float delta, Vector2 centre) => _queue.Add(new(RawInputKind.SimulatedPinch, 0, centre, delta));

    /// <summary>Applies the queued events. A pointer or key gets at most one down or up edge per frame; later events of it wait for the next frame, so a quick press is still seen.</summary>
    public void BeginFrame(float unscaledTime, float unscaledDelta)
    {
        _frame++;
        this.unscaledTime = unscaledTime;
        unscaledDeltaTime = unscaledDelta;
        mouseScrollDelta = 0f;
        simulatedPinchDelta = 0f;
        _textCount = 0;
        _primaryDownThisFrame = false;
        _primaryUpThisFrame = false;
        _edgedPointerCount = 0;
        Array.Clear(_keyEdged);
        AgeTouches();

        foreach (var e in _queue)
        {
            if (!Apply(e)) _deferred.Add(e);
        }
        _queue.Clear();
        (_queue, _deferred) = (_deferred, _queue);
    }

    void AgeTouches()
    {
        int w = 0;
        for (int r = 0; r < _touchCount; r++)
        {
            var t = _touches[r];
            if (t.phase == TouchPhase.Ended)
            {
                if (t.fingerId == _primaryId) _primaryId = -1;
                continue;
            }
            _touches[w++] = t with { deltaPosition = Vector2.Zero, phase = TouchPhase.Stationary };
        }
        _touchCount = w;
    }

    bool Apply(in RawInputEvent e)
    {
        switch (e.kind)
        {
            case RawInputKind.PointerDown:
            case RawInputKind.PointerMove:
            case RawInputKind.PointerUp:
                if (IsPointerEdged(e.id)) return false;
                ApplyPointer(e);
                return true;
            case RawInputKind.KeyDown:
            case RawInputKind.KeyUp:
                return ApplyKey(e);
            case RawInputKind.Wheel:
                mouseScrollDelta += e.value;
                return true;
            case RawInputKind.SimulatedPinch:
                simulatedPinchDelta += e.value;
                simulatedPinchCentre = e.position;
                return true;
            case RawInputKind.Text:
                if (_textCount < MaxTextPerFrame) _text[_textCount++] = (char)e.id;
                return true;
            default:
                return true;
        }
    }

    void ApplyPointer(in RawInputEvent e)
    {
        int i = IndexOf(e.id);
        bool live = i >= 0 && _touches[i].phase != TouchPhase.Ended;
        switch (e.kind)
        {
            case RawInputKind.PointerDown:
                if (live || _touchCount >= MaxPointers) return;
                // A finger id reused in the frame after it lifted: the old entry is already gone.
                if (_primaryId < 0) _primaryId = e.id;
                _touches[_touchCount++] = new Touch(e.id, e.position, Vector2.Zero, TouchPhase.Began);
                MarkPointerEdged(e.id);
                if (e.id == _primaryId) { _primaryDownThisFrame = true; mousePosition = e.position; }
                break;
            case RawInputKind.PointerMove:
                if (live)
                {
                    var t = _touches[i];
                    _touches[i] = t with { deltaPosition = t.deltaPosition + (e.position - t.position), position = e.position, phase = TouchPhase.Moved };
                    if (e.id == _primaryId) mousePosition = e.position;
                }
                else if (_primaryId < 0)
                {
                    mousePosition = e.position;
                }
                break;
            case RawInputKind.PointerUp:
                if (!live) { if (_primaryId < 0) mousePosition = e.position; return; }
                var u = _touches[i];
                _touches[i] = u with { deltaPosition = u.deltaPosition + (e.position - u.position), position = e.position, phase = TouchPhase.Ended };
                MarkPointerEdged(e.id);
                if (e.id == _primaryId) { _primaryUpThisFrame = true; mousePosition = e.position; }
                break;
        }
    }

    bool ApplyKey(in RawInputEvent e)
    {
        int k = e.id;
        if ((uint)k >= (uint)KeyCount || k == (int)Key.None) return true;
        if (_keyEdged[k]) return false;
        if (e.kind == RawInputKind.KeyDown)
        {
            if (_keyHeld[k]) return true; // auto-repeat
            _keyHeld[k] = true;
            _keyDownFrame[k] = _frame;
        }
        else
        {
            if (!_keyHeld[k]) return true;
            _keyHeld[k] = false;
            _keyUpFrame[k] = _frame;
        }
        _keyEdged[k] = true;
        return true;
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < _touchCount; i++)
            if (_touches[i].fingerId == id) return i;
        return -1;
    }

    bool IsPointerEdged(int id)
    {
        for (int i = 0; i < _edgedPointerCount; i++)
            if (_edgedPointers[i] == id) return true;
        return false;
    }

    void MarkPointerEdged(int id)
    {
        if (_edgedPointerCount < _edgedPointers.Length) _edgedPointers[_edgedPointerCount++] = id;
    }
}
