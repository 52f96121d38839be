/*
 * Turns pointer gestures into calls on the InGameLogicsPhyXMirrored of the same object, which
 * Awake looks up. A gesture's start shows and aims the arrow, each move aims it again, and the end
 * hides it and shoots. Screen offsets become world vectors through the screen point of the world
 * origin, also stored in Awake. Without a logic the gestures do nothing.
 */
using System.Globalization;
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Glowmere.Legacy;

/// <summary>
/// The gesture adapter of the mirrored-ball prototype: drags and swipes become its arrow and shot calls, and a touch
/// on an object tagged "ReplayPopup" starts a new run. It listens only while enabled.
/// </summary>
public sealed class InGameTouchMirrored : Component
{
    public const string ReplayTag = "ReplayPopup";

    public Camera? screenCamera;
    public IGameLogic? _logic;
    public Vector3 _centerScreenPoint;

    /// <summary>
    /// The constructor makes each delegate once, so subscribing and unsubscribing pass the same
    /// instances and allocate nothing.
    /// </summary>
    private readonly GestureHandler _touchStart;
    private readonly GestureHandler _swipeStart;
    private readonly GestureHandler _swipeMove;
    private readonly GestureHandler _swipeEnd;
    private bool _subscribed;

    public InGameTouchMirrored()
    {
        _touchStart = onTouchStart;
        _swipeStart = onSwipeStart;
        _swipeMove = onSwipeMove;
        _swipeEnd = onSwipeEnd;
    }

    protected override void Awake()
    {
        _logic = GetComponent<InGameLogicsPhyXMirrored>();
        // Keeps the origin's depth in z as well, so toWorldVector converts back at that same
        // depth.
        if (screenCamera is not null) _centerScreenPoint = screenCamera.WorldToScreenPoint(Vector3.Zero);
    }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        _subscribed = true;
        GestureRecognizer g = Game.Gestures;
        g.TouchStart += _touchStart;
        // Drag and swipe events share handlers, so either kind of gesture aims and shoots alike.
        g.DragStart += _swipeStart;
        g.SwipeStart += _swipeStart;
        g.Drag += _swipeMove;
        g.Swipe += _swipeMove;
        g.DragEnd += _swipeEnd;
        g.SwipeEnd += _swipeEnd;
    }

    // Gestures after the adapter is gone would drive a logic that may be gone too.
    protected override void OnDisable() => Unsubscribe();

    /// <summary>
    /// After OnDisable has run, the flag is already off and this call does nothing.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        GestureRecognizer g = Game.Gestures;
        g.TouchStart -= _touchStart;
        g.DragStart -= _swipeStart;
        g.SwipeStart -= _swipeStart;
        g.Drag -= _swipeMove;
        g.Swipe -= _swipeMove;
        g.DragEnd -= _swipeEnd;
        g.SwipeEnd -= _swipeEnd;
    }

    protected override void Start() => Game.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{_centerScreenPoint}"));

    /// <summary>
    /// The 10 is the depth handed to the camera; without a camera the pixel coordinates pass
    /// through unchanged.
    /// </summary>
    public Vector3 toWorldPoint(Vector2 p) => screenCamera?.ScreenToWorldPoint(new Vector3(p.X, p.Y, 10f)) ?? new Vector3(p, 10f);

    /// <summary>
    /// The offset is added to the origin's screen point, so the converted point is itself the
    /// vector from the world origin.
    /// </summary>
    public Vector3 toWorldVector(Vector2 v) => screenCamera?.ScreenToWorldPoint(_centerScreenPoint + new Vector3(v, 0f)) ?? new Vector3(v, 0f);

    private void onTouchStart(in Gesture gesture)
    {
        Game.Log.Info("Touch start!");
        if (gesture.pickedObject is GameObject picked && picked.CompareTag(ReplayTag)) _logic?.reset();
    }

    private void onSwipeStart(in Gesture gesture)
    {
        if (_logic is null) return;
        Vector2 s = gesture.startPosition, c = gesture.position;
        Vector3 w = toWorldVector(c - s);
        _logic.enableArrow(s, c, w, toWorldPoint(s));
        // Aims at once, so the arrow needn't wait for the first move to show the drag's direction.
        _logic.rotateArrow(s, c, w);
    }

    private void onSwipeMove(in Gesture gesture)
    {
        if (_logic is null) return;
        Vector2 s = gesture.startPosition, c = gesture.position;
        _logic.rotateArrow(s, c, toWorldVector(c - s));
    }

    private void onSwipeEnd(in Gesture gesture)
    {
        if (_logic is null) return;
        Vector2 s = gesture.startPosition, c = gesture.position;
        Vector3 w = toWorldVector(c - s);
        _logic.disableArrow();
        // The shot runs against the drag: start (100, 100) and end (60, 130) pass (40, -30), while
        // w keeps the drag's own direction.
        _logic.shootBall(s - c, w);
    }
}
