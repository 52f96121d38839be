using System.Numerics;

namespace Pawsmere.Engine.Input;

/// <summary>One gesture event; positions are screen pixels with y up.</summary>
public readonly struct Gesture
{
    /// <summary>Which event this is.</summary>
    public GestureKind kind { get; init; }

    /// <summary>The pointer id of the finger (for two-finger events, the first finger).</summary>
    public int fingerId { get; init; }

    /// <summary>Fingers down when the event was raised (not counting ones that lifted this frame).</summary>
    public int touchCount { get; init; }

    /// <summary>Where the finger is now; the centre of the two fingers for two-finger events.</summary>
    public Vector2 position { get; init; }

    /// <summary>Where the finger went down; the two fingers' centre when the pinch began.</summary>
    public Vector2 startPosition { get; init; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 deltaPosition { get; init; }

    /// <summary>position - startPosition.</summary>
    public Vector2 totalDelta => position - startPosition;

    /// <summary>Unscaled time of the frame in which the event was raised.</summary>
    public float time { get; init; }

    /// <summary>Seconds since the finger (or the pinch) started.</summary>
    public float actionTime { get; init; }

    /// <summary>The world object under the finger (for drags, the dragged object picked at the start), or null.</summary>
    public object? pickedObject { get; init; }

    /// <summary>Whether the finger started over an interface element.</summary>
    public bool isOverInterface { get; init; }

    /// <summary>The dominant axis of totalDelta.</summary>
    public SwipeDirection swipe => DirectionOf(totalDelta);

    /// <summary>Length of totalDelta in pixels.</summary>
    public float swipeLength => totalDelta.Length();

    /// <summary>Average speed since the start, pixels per second.</summary>
    public Vector2 velocity => actionTime > 0f ? totalDelta / actionTime : Vector2.Zero;

    /// <summary>Change of the distance between the two fingers this frame, pixels (negative when closing).</summary>
    public float deltaPinch { get; init; }

    /// <summary>Ratio of the fingers' distance now to their distance in the previous frame.</summary>
    public float pinchScale { get; init; }

    /// <summary>The finger's world point at the given depth in front of the camera.</summary>
    public Vector3 GetWorldPosition(IScreenWorldConverter cam, float depth) => cam.ScreenToWorld(position, depth);

    /// <summary>The start point's world point at the given depth in front of the camera.</summary>
    public Vector3 GetWorldStartPosition(IScreenWorldConverter cam, float depth) => cam.ScreenToWorld(startPosition, depth);

    /// <summary>Dominant axis of a screen vector; ties go horizontal, zero gives None.</summary>
    public static SwipeDirection DirectionOf(Vector2 v)
    {
        if (v == Vector2.Zero) return SwipeDirection.None;
        if (MathF.Abs(v.X) >= MathF.Abs(v.Y)) return v.X < 0f ? SwipeDirection.Left : SwipeDirection.Right;
        return v.Y < 0f ? SwipeDirection.Down : SwipeDirection.Up;
    }
}
