/*
 * Polls one frame's touches from the InputState and turns their phases and movement into gesture
 * events. A finger holds a PointerTrack from touch down to lift, which remembers where it started,
 * how far it strayed and whether it drags, swipes or belongs to a pinch; the pinch fields hold
 * what two fingers share. Update runs its passes in a fixed order: new fingers, pinch start,
 * continuing and lifting fingers, then the real and the simulated pinch. Events leave through
 * Raise or RaiseTwoFinger, which build the Gesture and pass it to Invoke, so handlers run
 * synchronously inside Update.
 */
using System.Numerics;

namespace Pawsmere.Engine.Input;

/// <summary>Turns the frame's pointers into gesture events (touch, tap, double tap, drag, swipe, pinch). Call Update once per frame after InputState.BeginFrame. Main thread only.</summary>
public sealed class GestureRecognizer
{
    /// <summary>
    /// Relies on PinchEnd being the last enum member: it is 14, so there are 15 slots. A kind added
    /// after it would be rejected by CheckKind.
    /// </summary>
    const int KindCount = (int)GestureKind.PinchEnd + 1;

    readonly InputState _input;
    /// <summary>
    /// Indexed by the kind's value; a slot is one multicast delegate, or null when nobody listens,
    /// which lets Raise and PickFor skip work.
    /// </summary>
    readonly GestureHandler?[] _handlers = new GestureHandler?[KindCount];
    /// <summary>
    /// A fixed pool, filled once and reused, with as many slots as InputState can hold pointers.
    /// </summary>
    readonly PointerTrack[] _tracks = new PointerTrack[InputState.MaxPointers];

    /// <summary>
    /// Negative infinity means no earlier tap to pair with: the elapsed time is then infinite and
    /// fails the double tap test.
    /// </summary>
    float _lastTapTime = float.NegativeInfinity;
    Vector2 _lastTapPosition;

    bool _pinchActive;
    /// <summary>
    /// Finger ids rather than touch indices, because an index shifts when an earlier finger leaves
    /// the list.
    /// </summary>
    int _pinchA, _pinchB;
    /// <summary>
    /// The finger distance at the last change, against which UpdatePinch measures the next one.
    /// </summary>
    float _pinchDistance;
    float _pinchStartTime;
    Vector2 _pinchStartCentre;
    /// <summary>
    /// Kept apart from the real pinch, so either can start or end without disturbing the other.
    /// </summary>
    bool _simulatedPinchActive;
    float _simulatedPinchStartTime;
    Vector2 _simulatedPinchStartCentre;

    public GestureRecognizer(InputState input)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        for (int i = 0; i < _tracks.Length; i++) _tracks[i] = new PointerTrack();
    }

    /// <summary>Answers what is under a finger; without one nothing is picked and nothing counts as interface.</summary>
    public IPointerPicker? Picker { get; set; }

    /// <summary>Where exceptions thrown by gesture handlers go (the game keeps them as faults); without it they are rethrown.</summary>
    public Action<Exception, string>? OnFault { get; set; }

    /// <summary>Detection of touches over interface elements: when on, a touch that starts over one raises no gestures (unless InterfaceCompatibility is on).</summary>
    public bool DetectOverInterface { get; set; } = true;

    /// <summary>When on, touches over interface elements are reported as gestures even while detection is on.</summary>
    public bool InterfaceCompatibility { get; set; }

    /// <summary>Whether a touch that starts over an interface element raises gestures.</summary>
    public bool AllowsOverInterface => !DetectOverInterface || InterfaceCompatibility;

    /// <summary>Longest press that still counts as a tap, seconds.</summary>
    public float TapMaxDuration { get; set; } = 0.25f;

    /// <summary>Farthest a tap's finger may wander from where it went down, pixels.</summary>
    public float TapMaxDistance { get; set; } = 20f;

    /// <summary>Distance from the start beyond which a finger drags or swipes, pixels.</summary>
    public float MoveThreshold { get; set; } = 20f;

    /// <summary>Longest time between two taps' releases that makes a double tap, seconds.</summary>
    public float DoubleTapMaxInterval { get; set; } = 0.3f;

    /// <summary>Farthest apart two taps of a double tap may be, pixels.</summary>
    public float DoubleTapMaxDistance { get; set; } = 40f;

    /// <summary>The finger distance a simulated pinch is taken to start from, for its pinchScale, pixels.</summary>
    public float SimulatedPinchDistance { get; set; } = 200f;

    /// <summary>
    /// These events have no backing fields: += and -= go to the shared handler array, so they are
    /// interchangeable with Subscribe and Unsubscribe.
    /// </summary>
    public event GestureHandler? TouchStart { add => Subscribe(GestureKind.TouchStart, value); remove => Unsubscribe(GestureKind.TouchStart, value); }
    public event GestureHandler? TouchDown { add => Subscribe(GestureKind.TouchDown, value); remove => Unsubscribe(GestureKind.TouchDown, value); }
    public event GestureHandler? TouchUp { add => Subscribe(GestureKind.TouchUp, value); remove => Unsubscribe(GestureKind.TouchUp, value); }
    public event GestureHandler? SimpleTap { add => Subscribe(GestureKind.SimpleTap, value); remove => Unsubscribe(GestureKind.SimpleTap, value); }
    public event GestureHandler? DoubleTap { add => Subscribe(GestureKind.DoubleTap, value); remove => Unsubscribe(GestureKind.DoubleTap, value); }
    public event GestureHandler? DragStart { add => Subscribe(GestureKind.DragStart, value); remove => Unsubscribe(GestureKind.DragStart, value); }
    public event GestureHandler? Drag { add => Subscribe(GestureKind.Drag, value); remove => Unsubscribe(GestureKind.Drag, value); }
    public event GestureHandler? DragEnd { add => Subscribe(GestureKind.DragEnd, value); remove => Unsubscribe(GestureKind.DragEnd, value); }
    public event GestureHandler? SwipeStart { add => Subscribe(GestureKind.SwipeStart, value); remove => Unsubscribe(GestureKind.SwipeStart, value); }
    public event GestureHandler? Swipe { add => Subscribe(GestureKind.Swipe, value); remove => Unsubscribe(GestureKind.Swipe, value); }
    public event GestureHandler? SwipeEnd { add => Subscribe(GestureKind.SwipeEnd, value); remove => Unsubscribe(GestureKind.SwipeEnd, value); }
    public event GestureHandler? TouchStart2Fingers { add => Subscribe(GestureKind.TouchStart2Fingers, value); remove => Unsubscribe(GestureKind.TouchStart2Fingers, value); }
    public event GestureHandler? PinchIn { add => Subscribe(GestureKind.PinchIn, value); remove => Unsubscribe(GestureKind.PinchIn, value); }
    public event GestureHandler? PinchOut { add => Subscribe(GestureKind.PinchOut, value); remove => Unsubscribe(GestureKind.PinchOut, value); }
    public event GestureHandler? PinchEnd { add => Subscribe(GestureKind.PinchEnd, value); remove => Unsubscribe(GestureKind.PinchEnd, value); }

    /// <summary>Adds a handler; a handler added twice runs twice.</summary>
    public void Subscribe(GestureKind kind, GestureHandler? handler)
    {
        if (handler is null) return;
        // A ref into the array, so assigning the combined delegate replaces the stored one.
        ref var slot = ref _handlers[CheckKind(kind)];
        slot = (GestureHandler)Delegate.Combine(slot, handler);
    }

    /// <summary>Removes the last matching handler; removing one never added does nothing.</summary>
    public void Unsubscribe(GestureKind kind, GestureHandler? handler)
    {
        if (handler is null) return;
        ref var slot = ref _handlers[CheckKind(kind)];
        slot = (GestureHandler?)Delegate.Remove(slot, handler);
    }

    /// <summary>Whether anything listens to the kind.</summary>
    public bool HasHandlers(GestureKind kind) => _handlers[CheckKind(kind)] is not null;

    /// <summary>Raises the gestures of the current frame. Handlers may subscribe or unsubscribe; changes apply from the next event.</summary>
    public void Update()
    {
        float now = _input.unscaledTime;
        int count = _input.touchCount;
        // Runs first so that slots of vanished fingers are free before new fingers ask for one.
        ReleaseLostTracks();

        for (int i = 0; i < count; i++)
        {
            var t = _input.GetTouch(i);
            if (t.phase == TouchPhase.Began) BeginTouch(t, now);
        }

        // Must follow the Began pass, so that a second finger already has its track, and precede
        // the next one, so that fingers joining a pinch are marked multi before they could raise a
        // drag or swipe.
        StartPinchIfTwo(now);

        for (int i = 0; i < count; i++)
        {
            var t = _input.GetTouch(i);
            if (t.phase != TouchPhase.Began) ContinueTouch(t, now);
        }

        // Comes after the single-finger pass, so a lifting finger's TouchUp precedes the PinchEnd
        // it causes.
        UpdatePinch(now);
        UpdateSimulatedPinch(now);
    }

    void BeginTouch(in Touch t, float now)
    {
        // The id still has a track if its lift fell in a frame without Update and the id is in use
        // again; ReleaseLostTracks keeps that one because the id is present. Releasing it leaves
        // one track per id.
        TrackOf(t.fingerId)?.Release();
        var track = FreeTrack();
        if (track is null) return;
        track.Begin(t.fingerId, t.position, now);
        var picker = Picker;
        if (picker is not null)
        {
            track.overInterface = picker.IsOverInterface(t.position);
            // Decided once, at touch down: the finger stays silent until it lifts, even if it
            // slides off the interface or the settings change. Its track is kept so that later
            // passes can recognise and skip it.
            track.suppressed = track.overInterface && !AllowsOverInterface;
            if (!track.suppressed) track.startPicked = picker.PickWorld(t.position);
        }
        if (track.suppressed) return;
        Raise(GestureKind.TouchStart, track, t, now, PickFor(GestureKind.TouchStart, t.position, track));
    }

    void ContinueTouch(in Touch t, float now)
    {
        var track = TrackOf(t.fingerId);
        if (track is null) return;
        if (track.suppressed)
        {
            if (t.phase == TouchPhase.Ended) track.Release();
            return;
        }

        // Updated before the lift is handled, so movement in the last frame counts against a tap.
        // With the defaults, a finger that jumps 30 pixels in its lift frame raises TouchUp alone:
        // too far for a tap, and no swipe had started.
        float distance = Vector2.Distance(t.position, track.startPosition);
        if (distance > track.maxDistance) track.maxDistance = distance;

        if (t.phase == TouchPhase.Ended)
        {
            EndTouch(track, t, now);
            return;
        }

        Raise(GestureKind.TouchDown, track, t, now, PickFor(GestureKind.TouchDown, t.position, track));
        // A pinch finger still reports TouchDown but no drag or swipe. Nothing here clears the
        // mark while the finger is down, so one left over after a pinch does not start to swipe.
        if (track.multi) return;

        if (track.family == GestureFamily.None)
        {
            if (distance > MoveThreshold)
            {
                // The family is fixed here for the rest of the movement, by what was picked at
                // touch down. The crossing frame raises just the start event; Drag or Swipe
                // follows in later frames that have movement, even back inside the threshold.
                track.family = track.startPicked is not null ? GestureFamily.Drag : GestureFamily.Swipe;
                RaiseMove(track, t, now, track.family == GestureFamily.Drag ? GestureKind.DragStart : GestureKind.SwipeStart);
            }
        }
        else if (t.deltaPosition != Vector2.Zero)
        {
            RaiseMove(track, t, now, track.family == GestureFamily.Drag ? GestureKind.Drag : GestureKind.Swipe);
        }
    }

    void EndTouch(PointerTrack track, in Touch t, float now)
    {
        // The movement's end comes before TouchUp. A finger taken over by a pinch has had its
        // family reset, so it gets no second end event.
        if (track.family != GestureFamily.None)
            RaiseMove(track, t, now, track.family == GestureFamily.Drag ? GestureKind.DragEnd : GestureKind.SwipeEnd);

        Raise(GestureKind.TouchUp, track, t, now, PickFor(GestureKind.TouchUp, t.position, track));

        bool tap = track.family == GestureFamily.None && !track.multi
            && now - track.startTime <= TapMaxDuration && track.maxDistance <= TapMaxDistance;
        if (tap)
        {
            // Both time and distance compare releases. With the defaults, releases at 1.0, 1.2 and
            // 1.4 seconds in one place give SimpleTap, DoubleTap, SimpleTap, because a double tap
            // clears the stored time.
            bool second = now - _lastTapTime <= DoubleTapMaxInterval && Vector2.Distance(t.position, _lastTapPosition) <= DoubleTapMaxDistance;
            var kind = second ? GestureKind.DoubleTap : GestureKind.SimpleTap;
            Raise(kind, track, t, now, PickFor(kind, t.position, track));
            _lastTapTime = second ? float.NegativeInfinity : now;
            _lastTapPosition = t.position;
        }
        track.Release();
    }

    void RaiseMove(PointerTrack track, in Touch t, float now, GestureKind kind)
    {
        // A drag keeps reporting the object it started on, even when the finger has left it; a
        // swipe reports what is under the finger now.
        object? picked = track.family == GestureFamily.Drag ? track.startPicked : PickFor(kind, t.position, track);
        Raise(kind, track, t, now, picked);
    }

    void StartPinchIfTwo(float now)
    {
        if (_pinchActive)
        {
            // A third finger joins the pinch rather than swiping on its own.
            for (int i = 0; i < _input.touchCount; i++)
            {
                var t = _input.GetTouch(i);
                // Later fingers are only marked; the pinch distance is still measured between the
                // two that began it.
                if (t.phase == TouchPhase.Began && TrackOf(t.fingerId) is { } joined) joined.multi = true;
            }
            return;
        }
        PointerTrack? a = null, b = null;
        for (int i = 0; i < _input.touchCount; i++)
        {
            var t = _input.GetTouch(i);
            if (t.phase == TouchPhase.Ended) continue;
            var track = TrackOf(t.fingerId);
            if (track is null || track.suppressed) continue;
            // The first two usable fingers, in the order they went down, form the pinch.
            if (a is null) a = track; else { b = track; break; }
        }
        if (a is null || b is null) return;

        // Both fingers now belong to the pinch: a drag or swipe in flight ends here so its start is always paired with an end.
        for (int i = 0; i < _input.touchCount; i++)
        {
            var t = _input.GetTouch(i);
            var track = TrackOf(t.fingerId);
            // A finger lifting in this frame is left alone, so EndTouch can still raise its own
            // end event or tap.
            if (track is null || track.suppressed || t.phase == TouchPhase.Ended) continue;
            if (track.family != GestureFamily.None)
            {
                RaiseMove(track, t, now, track.family == GestureFamily.Drag ? GestureKind.DragEnd : GestureKind.SwipeEnd);
                // Reset after RaiseMove, which reads the family to choose the picked object.
                track.family = GestureFamily.None;
            }
            track.multi = true;
        }

        _pinchActive = true;
        _pinchA = a.fingerId;
        _pinchB = b.fingerId;
        var pa = PositionOf(_pinchA);
        var pb = PositionOf(_pinchB);
        // UpdatePinch runs later in the same frame and finds this same distance, so the start
        // frame raises no PinchIn or PinchOut.
        _pinchDistance = Vector2.Distance(pa, pb);
        _pinchStartTime = now;
        _pinchStartCentre = (pa + pb) * 0.5f;
        RaiseTwoFinger(GestureKind.TouchStart2Fingers, _pinchStartCentre, Vector2.Zero, now, 0f, 1f, _pinchStartTime, _pinchStartCentre);
    }

    void UpdatePinch(float now)
    {
        if (!_pinchActive) return;
        int ia = IndexOfTouch(_pinchA), ib = IndexOfTouch(_pinchB);
        // Either finger lifting or vanishing ends the pinch, and movement in that frame is not
        // reported as PinchIn or PinchOut. For a vanished finger the start centre stands in for
        // its position.
        if (ia < 0 || ib < 0 || _input.GetTouch(ia).phase == TouchPhase.Ended || _input.GetTouch(ib).phase == TouchPhase.Ended)
        {
            _pinchActive = false;
            var pa = ia >= 0 ? _input.GetTouch(ia).position : _pinchStartCentre;
            var pb = ib >= 0 ? _input.GetTouch(ib).position : _pinchStartCentre;
            RaiseTwoFinger(GestureKind.PinchEnd, (pa + pb) * 0.5f, Vector2.Zero, now, 0f, 1f, _pinchStartTime, _pinchStartCentre);
            return;
        }
        var ta = _input.GetTouch(ia);
        var tb = _input.GetTouch(ib);
        float d = Vector2.Distance(ta.position, tb.position);
        float delta = d - _pinchDistance;
        // Two fingers moving in parallel at a constant distance raise nothing.
        if (delta == 0f) return;
        // Relative to the previous distance, not to the pinch start: going from 100 to 150 pixels
        // gives a delta of 50, a scale of 1.5 and PinchOut. A previous distance of zero gives 1 to
        // avoid dividing by it.
        float scale = _pinchDistance > 0f ? d / _pinchDistance : 1f;
        _pinchDistance = d;
        var centre = (ta.position + tb.position) * 0.5f;
        var centreDelta = (ta.deltaPosition + tb.deltaPosition) * 0.5f;
        RaiseTwoFinger(delta < 0f ? GestureKind.PinchIn : GestureKind.PinchOut, centre, centreDelta, now, delta, scale, _pinchStartTime, _pinchStartCentre);
    }

    void UpdateSimulatedPinch(float now)
    {
        float delta = _input.simulatedPinchDelta;
        var centre = _input.simulatedPinchCentre;
        // There is no lift to watch for, so the first frame without a delta ends the pinch.
        // InputState does not reset the centre each frame, so PinchEnd still gets the last one.
        if (delta == 0f)
        {
            if (!_simulatedPinchActive) return;
            _simulatedPinchActive = false;
            RaiseTwoFinger(GestureKind.PinchEnd, centre, Vector2.Zero, now, 0f, 1f, _simulatedPinchStartTime, _simulatedPinchStartCentre);
            return;
        }
        if (!_simulatedPinchActive)
        {
            _simulatedPinchActive = true;
            _simulatedPinchStartTime = now;
            _simulatedPinchStartCentre = centre;
        }
        float basis = SimulatedPinchDistance > 0f ? SimulatedPinchDistance : 1f;
        // With a basis of 200, a delta of 50 gives 1.25; a delta of -300 would give -0.5 and is
        // clamped to 0.
        float scale = MathF.Max(0f, (basis + delta) / basis);
        RaiseTwoFinger(delta < 0f ? GestureKind.PinchIn : GestureKind.PinchOut, centre, Vector2.Zero, now, delta, scale, _simulatedPinchStartTime, _simulatedPinchStartCentre);
    }

    void Raise(GestureKind kind, PointerTrack track, in Touch t, float now, object? picked)
    {
        var handler = _handlers[(int)kind];
        if (handler is null) return;
        var g = new Gesture
        {
            kind = kind,
            fingerId = t.fingerId,
            touchCount = LiveTouchCount(),
            position = t.position,
            startPosition = track.startPosition,
            deltaPosition = t.deltaPosition,
            time = now,
            actionTime = now - track.startTime,
            pickedObject = picked,
            isOverInterface = track.overInterface,
            pinchScale = 1f,
        };
        Invoke(handler, in g);
    }

    void RaiseTwoFinger(GestureKind kind, Vector2 centre, Vector2 delta, float now, float deltaPinch, float scale, float startTime, Vector2 startCentre)
    {
        var handler = _handlers[(int)kind];
        if (handler is null) return;
        var g = new Gesture
        {
            kind = kind,
            fingerId = _pinchA,
            touchCount = LiveTouchCount(),
            position = centre,
            startPosition = startCentre,
            deltaPosition = delta,
            time = now,
            actionTime = now - startTime,
            pickedObject = Picker?.PickWorld(centre),
            deltaPinch = deltaPinch,
            pinchScale = scale,
        };
        Invoke(handler, in g);
    }

    // Each handler on its own, so one that throws neither stops the others nor the frame.
    void Invoke(GestureHandler handler, in Gesture g)
    {
        // The delegate was read before the loop and is immutable, so a handler removed by an
        // earlier one still runs for this event.
        foreach (GestureHandler h in Delegate.EnumerateInvocationList(handler))
        {
            try
            {
                h(in g);
            }
            catch (Exception ex) when (OnFault is not null)
            {
                // Without OnFault the filter does not match, and the exception leaves Update,
                // skipping the remaining handlers and passes.
                OnFault(ex, $"{g.kind} handler");
            }
        }
    }

    object? PickFor(GestureKind kind, Vector2 position, PointerTrack track)
    {
        // Picking is skipped when nobody listens to the kind.
        if (_handlers[(int)kind] is null || Picker is not { } p) return null;
        // At exactly the start position the pick made at touch down is reused instead of asking
        // the picker again.
        return position == track.startPosition ? track.startPicked : p.PickWorld(position);
    }

    int LiveTouchCount()
    {
        // Counts suppressed fingers too, but not lifting ones, so the last finger's TouchUp
        // reports 0.
        int n = 0;
        for (int i = 0; i < _input.touchCount; i++)
            if (_input.GetTouch(i).phase != TouchPhase.Ended) n++;
        return n;
    }

    // A frame skipped without Update can leave a finger's end unseen; forget such fingers quietly.
    void ReleaseLostTracks()
    {
        // No TouchUp or end event is raised for these fingers.
        foreach (var t in _tracks)
            if (t.inUse && IndexOfTouch(t.fingerId) < 0) t.Release();
    }

    PointerTrack? FreeTrack()
    {
        foreach (var t in _tracks) if (!t.inUse) return t;
        return null;
    }

    PointerTrack? TrackOf(int fingerId)
    {
        foreach (var t in _tracks) if (t.inUse && t.fingerId == fingerId) return t;
        return null;
    }

    int IndexOfTouch(int fingerId)
    {
        for (int i = 0; i < _input.touchCount; i++)
            if (_input.GetTouch(i).fingerId == fingerId) return i;
        return -1;
    }

    Vector2 PositionOf(int fingerId)
    {
        int i = IndexOfTouch(fingerId);
        return i >= 0 ? _input.GetTouch(i).position : Vector2.Zero;
    }

    static int CheckKind(GestureKind kind)
    {
        // The cast turns a negative value into a huge one, so a single comparison rejects both
        // ends of the range.
        if ((uint)kind >= KindCount) throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Unknown gesture kind {kind}.");
        return (int)kind;
    }
}
