using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.UI;

/// <summary>
/// Interface layout of an object: anchors in the parent's rect, a pivot, a size and a position from the
/// anchors. The object's <see cref="Transform.localPosition"/> stays the truth (tweens and code may move
/// it); <see cref="anchoredPosition"/> is read from it, and when the anchor point moves (anchors, pivot,
/// parent size or parent change) the local position is shifted so the anchored position is kept.
/// Units are canvas pixels; the parent rect is the parent's RectTransform, else the canvas or screen.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchorPoint;
    private bool _anchorPointKnown;
    private Rect _rect;

    // Set by the interface walk: the viewport of an active scroll view clips its children this walk.
    internal int ClipWalk;

    /// <summary>Lower-left anchor as a fraction of the parent rect.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Sync(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent rect.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Sync(); }
    }

    /// <summary>The point of the rect that sits at the position, as a fraction of its size.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Sync(); }
    }

    /// <summary>Size added to the span of the anchors (the plain size when both anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Position of the pivot from the anchor point (the anchors' reference point for this pivot).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            Vector3 p = transform.localPosition;
            return new Vector2(p.X, p.Y) - _anchorPoint;
        }
        set
        {
            Sync();
            Vector3 p = transform.localPosition;
            transform.localPosition = new Vector3(_anchorPoint + value, p.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - offsetMin;
            Vector2 position = anchoredPosition;
            _sizeDelta -= offset;
            anchoredPosition = position + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - offsetMax;
            Vector2 position = anchoredPosition;
            _sizeDelta += offset;
            anchoredPosition = position + offset * _pivot;
        }
    }

    /// <summary>The rect in this object's local space (the pivot at the origin).</summary>
    public Rect rect => RectIn(ParentRect());

    /// <summary>
    /// The four corners in world space (screen pixels for a root canvas), counter-clockwise from the
    /// lower left; the array needs at least four slots.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("GetWorldCorners needs an array of at least 4.", nameof(corners));
        Rect r = rect;
        corners[0] = transform.TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = transform.TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = transform.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = transform.TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Rect parent = ParentRect();
        Vector2 d = _sizeDelta;
        if (axis == 0) d.X = size - parent.width * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.height * (_anchorMax.Y - _anchorMin.Y);
        _sizeDelta = d;
    }

    /// <summary>The rect of an object: its RectTransform's, or for a plain object its parent's (passed through).</summary>
    public static Rect RectOf(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        Canvas? canvas = go.GetComponent<Canvas>();
        if (canvas is not null) return canvas.CanvasRect;
        RectTransform? rt = go.GetComponent<RectTransform>();
        if (rt is not null) return rt.rect;
        Transform? parent = go.transform.parent;
        return parent is null ? ScreenRect(go.Game) : RectOf(parent.gameObject);
    }

    /// <summary>The object's RectTransform, added when it has none.</summary>
    public static RectTransform Of(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }

    // Called by the interface walk with the parent rect it already knows.
    internal Rect Layout(in Rect parentRect)
    {
        SyncWith(parentRect);
        _rect = RectIn(parentRect);
        return _rect;
    }

    internal Rect LastRect => _rect;

    private Rect RectIn(in Rect parent)
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas is not null) return canvas.CanvasRect;
        Vector2 size = parent.size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Rect ParentRect()
    {
        Transform? parent = transform.parent;
        return parent is null ? ScreenRect(Game) : RectOf(parent.gameObject);
    }

    private static Rect ScreenRect(Game game)
    {
        float w = game.Screen.width, h = game.Screen.height;
        return new Rect(-w / 2f, -h / 2f, w, h);
    }

    private void Sync() => SyncWith(ParentRect());

    private void SyncWith(in Rect parent)
    {
        if (GetComponent<Canvas>() is not null) return;
        Vector2 point = parent.size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot) + new Vector2(parent.x, parent.y);
        if (!_anchorPointKnown)
        {
            _anchorPoint = point;
            _anchorPointKnown = true;
            return;
        }
        if (point == _anchorPoint) return;
        Vector3 p = transform.localPosition;
        transform.localPosition = new Vector3(p.X + point.X - _anchorPoint.X, p.Y + point.Y - _anchorPoint.Y, p.Z);
        _anchorPoint = point;
    }
}
