/*
 * Bridges the engine's gesture events and the level logic on the same object. Awake finds the
 * logic and measures where the world origin falls on screen; enabling and disabling the component
 * then adds and removes the gesture handlers. Drags and swipes share one set of handlers, so the
 * logic can't tell them apart. The handlers pass through Relay, which adds world coordinates
 * before calling the logic.
 */
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Glowmere;

/// <summary>
/// Turns touches, drags and swipes into logic calls with screen positions and their world counterparts. It listens
/// only while its screen is active, so a swipe on another screen never reaches a hidden level.
/// </summary>
public sealed class InGameTouch : Component
{
    public Camera? screenCamera;
    public IGameLogic? _logic;
    /// <summary>
    /// Screen position of the world origin, measured once in Awake. It isn't refreshed, so it
    /// matches the camera's placement at that moment; without a camera it stays zero.
    /// </summary>
    public Vector3 _centerScreenPoint;
    private bool _subscribed;

    protected override void Awake()
    {
        _logic = GetComponent<InGameLogicsPhysXThreeBalls>();
        if (screenCamera is not null) _centerScreenPoint = screenCamera.WorldToScreenPoint(Vector3.Zero);
    }

    protected override void OnEnable() => addTouchEvents();

    protected override void OnDisable() => removeTouchEvents();

    protected override void OnDestroy() => removeTouchEvents();

    // Made once, so each entry to the screen subscribes the same handlers instead of new delegates of them.
    private GestureHandler? _onTouchStart, _onSwipeStart, _onSwipeSustain, _onSwipeEnd;

    public void addTouchEvents()
    {
        // The flag keeps adds and removes paired: a second call adds nothing, so a gesture can't
        // reach the logic twice.
        if (_subscribed) return;
        _subscribed = true;
        GestureRecognizer g = Game.Gestures;
        g.TouchStart += _onTouchStart ??= onTouchStart;
        // This line creates the delegate that the next one reuses. On the first entry the field is
        // still null before it, and adding null to an event subscribes nothing, so the order
        // matters.
        g.DragStart += _onSwipeStart ??= onSwipeStart;
        g.SwipeStart += _onSwipeStart;
        g.Drag += _onSwipeSustain ??= onSwipeSustain;
        g.Swipe += _onSwipeSustain;
        g.DragEnd += _onSwipeEnd ??= onSwipeEnd;
        g.SwipeEnd += _onSwipeEnd;
    }

    public void removeTouchEvents()
    {
        // OnDisable and OnDestroy both end up here; whichever comes second finds the flag cleared
        // and returns.
        if (!_subscribed) return;
        _subscribed = false;
        GestureRecognizer g = Game.Gestures;
        g.TouchStart -= _onTouchStart;
        g.DragStart -= _onSwipeStart;
        g.SwipeStart -= _onSwipeStart;
        g.Drag -= _onSwipeSustain;
        g.Swipe -= _onSwipeSustain;
        g.DragEnd -= _onSwipeEnd;
        g.SwipeEnd -= _onSwipeEnd;
    }

    public Vector3 toWorldPoint(Vector2 p) => screenCamera?.ScreenToWorldPoint(new Vector3(p.X, p.Y, 10f)) ?? new Vector3(p, 10f);

    /// <summary>
    /// Turns a screen offset into a world offset by applying it at the origin's screen point. If
    /// the origin shows at (400, 300), a drag of (50, 0) converts the point (450, 300), and its
    /// world position is the drag's world displacement.
    /// </summary>
    public Vector3 toWorldVector(Vector2 v) => screenCamera?.ScreenToWorldPoint(_centerScreenPoint + new Vector3(v, 0f)) ?? new Vector3(v, 0f);

    private void onTouchStart(in Gesture gesture)
    {
        if (gesture.pickedObject is GameObject picked) Game.Log.Info(picked.name);
        Vector2 p = gesture.position;
        _logic?.onTouchStart(p, toWorldPoint(p));
    }

    private void onSwipeStart(in Gesture gesture) => Relay(gesture, 0);

    private void onSwipeSustain(in Gesture gesture) => Relay(gesture, 1);

    private void onSwipeEnd(in Gesture gesture) => Relay(gesture, 2);

    private void Relay(in Gesture gesture, int phase)
    {
        if (_logic is null) return;
        Vector2 s = gesture.startPosition, c = gesture.position;
        // Measured from where the gesture began, not from the last report, so each sustain call
        // carries the whole displacement so far.
        Vector3 w = toWorldVector(c - s);
        Vector3 start = toWorldPoint(s);
        switch (phase)
        {
            case 0: _logic.onSwipeStart(s, c, w, start); break;
            case 1: _logic.onSwipeSustain(s, c, w, start); break;
            default: _logic.onSwipeEnd(s, c, w, start); break;
        }
    }
}
