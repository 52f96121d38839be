/*
 * Two paths move the content: drag calls that follow the pointer, and LateUpdate, which glides on
 * the leftover velocity and then clamps. Both go through MoveContent and finish in NotifyIfMoved,
 * as do the normalized setters. BeginDrag must come first, because Drag works from the pointer and
 * content positions it stores; EndDrag only clears the flag, which lets LateUpdate take over the
 * velocity that Drag built up. Limits and normalized values both come from ContentBounds, so they
 * agree on where the edges are.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (this object when
/// unset), which clips it. The content is kept inside the viewport (clamped); after a drag it glides on
/// with its velocity. Positions are measured in the viewport's space.
/// </summary>
public sealed class ScrollRect : Component
{
    /// <summary>
    /// Slack in viewport units: without it, rounding errors would count as overshoot, and
    /// LateUpdate would nudge the content and cancel its glide.
    /// </summary>
    private const float Epsilon = 0.001f;

    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _lastPointer;
    /// <summary>
    /// NaN means no position has been recorded yet; NaN equals nothing, so the first check in
    /// NotifyIfMoved always gets past its comparison.
    /// </summary>
    private Vector2 _lastNotified = new(float.NaN, float.NaN);

    public RectTransform? content { get; set; }

    /// <summary>The clipping window; none means this object's own rect.</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>
    /// These flags limit Drag and ClampOffset; the normalized setters move the content on either
    /// axis regardless.
    /// </summary>
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;

    /// <summary>Whether the content keeps moving after a drag, slowing down.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>0 left to 1 right; 0 bottom to 1 top.</summary>
    public Vector2 normalizedPosition
    {
        // The axes are set one after the other, so a change on both can raise onValueChanged
        // twice, first with only X moved.
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Falls back to this object when the viewport is unset or destroyed, adding a RectTransform if
    /// it has none.
    /// </summary>
    internal RectTransform ViewRect => viewport is not null && Objects.Object.IsAlive(viewport) ? viewport : RectTransform.Of(gameObject);

    internal bool IsDragging => _dragging;

    protected override void OnDisable()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        // Runs after the frame's Update calls, so layout changes made there are clamped in the
        // same frame.
        if (!LiveContent(out RectTransform c)) return;
        float dt = Game.Time.unscaledDeltaTime;
        if (!_dragging && velocity != Vector2.Zero && dt > 0f)
        {
            Vector2 v = velocity;
            if (!inertia) v = Vector2.Zero;
            else
            {
                MoveContent(c, v * dt);
                // Raising the rate to the power dt makes the slowdown independent of frame rate:
                // at 0.135, a speed of 1000 falls to 135 after one second, however many frames
                // that takes. Speeds below 1 unit per second snap to zero, since the decay alone
                // would hardly ever reach it.
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v.X) < 1f) v.X = 0f;
                if (MathF.Abs(v.Y) < 1f) v.Y = 0f;
            }
            velocity = v;
        }
        // Also runs while idle or dragging, so content or a viewport that changed size is pulled
        // back in. Only the axis that hit an edge loses its velocity.
        Vector2 offset = ClampOffset(c, Vector2.Zero);
        if (offset != Vector2.Zero)
        {
            MoveContent(c, offset);
            Vector2 v = velocity;
            if (offset.X != 0f) v.X = 0f;
            if (offset.Y != 0f) v.Y = 0f;
            velocity = v;
        }
        NotifyIfMoved();
    }

    // Drag calls from the interface system, in screen pixels.
    internal void BeginDrag(Vector2 screen)
    {
        if (!LiveContent(out RectTransform c)) return;
        _dragging = true;
        velocity = Vector2.Zero;
        _pointerStart = ToView(screen);
        _lastPointer = _pointerStart;
        _contentStart = ContentPositionInView(c);
    }

    internal void Drag(Vector2 screen)
    {
        if (!_dragging || !LiveContent(out RectTransform c)) return;
        Vector2 p = ToView(screen);
        // Measured from the press, not added up frame by frame, so a pointer that overruns an edge
        // by 30 units has to come back those 30 before the content follows it again.
        Vector2 target = _contentStart + (p - _pointerStart);
        Vector2 delta = target - ContentPositionInView(c);
        if (!horizontal) delta.X = 0f;
        if (!vertical) delta.Y = 0f;
        delta += ClampOffset(c, delta);
        MoveContent(c, delta);
        float dt = Game.Time.unscaledDeltaTime;
        if (dt > 0f)
        {
            Vector2 frameVelocity = (p - _lastPointer) / dt;
            if (!horizontal) frameVelocity.X = 0f;
            if (!vertical) frameVelocity.Y = 0f;
            // Blends the new speed in by dt * 10, about 0.17 at 60 frames per second and fully
            // from 0.1 s up, so one jerky frame does not decide the glide.
            velocity = Vector2.Lerp(velocity, frameVelocity, Math.Min(1f, dt * 10f));
        }
        _lastPointer = p;
        NotifyIfMoved();
    }

    internal void EndDrag()
    {
        _dragging = false;
    }

    private bool LiveContent(out RectTransform c)
    {
        // The out value may be null or destroyed when this returns false, so callers must return
        // without touching it.
        c = content!;
        return content is not null && Objects.Object.IsAlive(content);
    }

    private Vector2 ToView(Vector2 screen)
    {
        Vector3 p = ViewRect.transform.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    private Vector2 ContentPositionInView(RectTransform c)
    {
        Vector3 p = ViewRect.transform.InverseTransformPoint(c.transform.position);
        return new Vector2(p.X, p.Y);
    }

    // Content rect in viewport space, widened to the viewport where it is smaller (placed by its pivot).
    private Rect ContentBounds(RectTransform c, Rect view)
    {
        Transform vt = ViewRect.transform, ct = c.transform;
        Rect r = c.rect;
        Vector3 a = vt.InverseTransformPoint(ct.TransformPoint(new Vector3(r.xMin, r.yMin, 0f)));
        Vector3 b = vt.InverseTransformPoint(ct.TransformPoint(new Vector3(r.xMax, r.yMax, 0f)));
        float xMin = MathF.Min(a.X, b.X), xMax = MathF.Max(a.X, b.X), yMin = MathF.Min(a.Y, b.Y), yMax = MathF.Max(a.Y, b.Y);
        Vector2 pivot = c.pivot;
        // With a view from -50 to 50 and centred content 60 wide, the excess of 40 at pivot 0.5
        // gives bounds of -50 to 50, so clamping leaves small content resting at its pivot's
        // place.
        float excessX = view.width - (xMax - xMin);
        if (excessX > 0f)
        {
            xMin -= excessX * pivot.X;
            xMax = xMin + view.width;
        }
        float excessY = view.height - (yMax - yMin);
        if (excessY > 0f)
        {
            yMin -= excessY * pivot.Y;
            yMax = yMin + view.height;
        }
        return Rect.FromMinMax(xMin, yMin, xMax, yMax);
    }

    // The move that brings the content, shifted by delta, back inside the viewport.
    private Vector2 ClampOffset(RectTransform c, Vector2 delta)
    {
        Rect view = ViewRect.rect;
        Rect bounds = ContentBounds(c, view);
        Vector2 offset = Vector2.Zero;
        if (horizontal)
        {
            // The bounds are at least as large as the view, so at most one edge can show a gap.
            // With a view of -50 to 50, bounds of -50 to 150 and a delta of 20, minOffset is -20,
            // which cancels the move.
            float minOffset = view.xMin - (bounds.xMin + delta.X);
            float maxOffset = view.xMax - (bounds.xMax + delta.X);
            if (minOffset < -Epsilon) offset.X = minOffset;
            else if (maxOffset > Epsilon) offset.X = maxOffset;
        }
        if (vertical)
        {
            float minOffset = view.yMin - (bounds.yMin + delta.Y);
            float maxOffset = view.yMax - (bounds.yMax + delta.Y);
            if (minOffset < -Epsilon) offset.Y = minOffset;
            else if (maxOffset > Epsilon) offset.Y = maxOffset;
        }
        return offset;
    }

    // Moves the content by a distance measured in viewport space.
    private void MoveContent(RectTransform c, Vector2 deltaInView)
    {
        if (deltaInView == Vector2.Zero) return;
        Transform vt = ViewRect.transform, ct = c.transform;
        Vector3 world = ct.position;
        Vector3 inView = vt.InverseTransformPoint(world);
        // Goes through world space because the content's parent need not be the viewport; the
        // local z is kept.
        Vector3 target = vt.TransformPoint(inView + new Vector3(deltaInView, 0f));
        Transform? parent = ct.parent;
        Vector3 localTarget = parent is null ? target : parent.InverseTransformPoint(target);
        ct.localPosition = new Vector3(localTarget.X, localTarget.Y, ct.localPosition.Z);
    }

    private float GetNormalized(int axis)
    {
        if (!LiveContent(out RectTransform c)) return 0f;
        Rect view = ViewRect.rect;
        Rect bounds = ContentBounds(c, view);
        float hidden = axis == 0 ? bounds.width - view.width : bounds.height - view.height;
        // Nothing to scroll, so it reports 0 and avoids dividing by zero or a tiny number.
        if (hidden <= Epsilon) return 0f;
        float offset = axis == 0 ? view.xMin - bounds.xMin : view.yMin - bounds.yMin;
        return offset / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!LiveContent(out RectTransform c)) return;
        Rect view = ViewRect.rect;
        Rect bounds = ContentBounds(c, view);
        float hidden = axis == 0 ? bounds.width - view.width : bounds.height - view.height;
        // The inverse of GetNormalized: with a view starting at -50 and 100 units hidden, 0.3 puts
        // the content's lower edge at -80. Values outside 0 to 1 are not clamped here.
        float wantMin = (axis == 0 ? view.xMin : view.yMin) - value * Math.Max(0f, hidden);
        float shift = wantMin - (axis == 0 ? bounds.xMin : bounds.yMin);
        MoveContent(c, axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift));
        NotifyIfMoved();
    }

    private void NotifyIfMoved()
    {
        Vector2 now = normalizedPosition;
        if (now == _lastNotified) return;
        bool first = float.IsNaN(_lastNotified.X);
        // Stored before the event is raised, so a handler that sets the same position again does
        // not trigger another event. The first recorded position is only a baseline and raises
        // nothing.
        _lastNotified = now;
        if (!first) onValueChanged.InvokeGuarded(this, "onValueChanged", now);
    }
}
