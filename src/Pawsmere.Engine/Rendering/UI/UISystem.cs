using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.UI;

/// <summary>
/// The game's interface: the active canvases, their layout walk, drawing and hit testing (topmost first).
/// The fingers' presses, clicks and drags go through <see cref="UIPointerRouter"/> at the Input stage after
/// the gestures; the walk is redone at most once per frame for hits and again for drawing.
/// </summary>
public sealed class UISystem
{
    private readonly Game _game;
    private readonly List<Canvas> _canvases = new(8);
    private Canvas[] _ordered = new Canvas[8];
    private int _orderedCount;
    private UIEntry[] _entries = new UIEntry[256];
    private int _entryCount;
    private readonly UIPointerRouter _router;
    private long _builtFrame = -1;
    private int _walk;
    private long _enableSerial;
    private string? _fontCulture;
    private string _font = "sans";

    public UISystem(Game game)
    {
        _game = game ?? throw new ArgumentNullException(nameof(game));
        Picker = new UIPointerPicker(this);
        _router = new UIPointerRouter(this);
    }

    /// <summary>The picker given to the gesture recogniser.</summary>
    public UIPointerPicker Picker { get; }

    /// <summary>Set by the world layer: the world object under a screen point, for gestures.</summary>
    public Func<Vector2, object?>? WorldPicker { get; set; }

    /// <summary>Set by the world layer: the screen point (y up) of a world object, for tapping it by path.</summary>
    public Func<GameObject, Vector2?>? WorldScreenCentre { get; set; }

    /// <summary>How far a finger moves before a press in a scroll view turns into a scroll, pixels.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Routes this frame's fingers to the controls under them.</summary>
    internal void ProcessInput() => _router.Process(_game.Input);

    /// <summary>Active canvases.</summary>
    public int canvasCount => _canvases.Count;

    /// <summary>Graphics found by the last walk (drawn or not).</summary>
    public int ElementCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _entryCount; i++)
            {
                if (_entries[i].Kind == UIEntryKind.Graphic) n++;
            }
            return n;
        }
    }

    /// <summary>Whether a touch target lies under the screen point (y up).</summary>
    public bool IsOverInterface(Vector2 screen) => RaycastGraphic(screen) is not null;

    /// <summary>The topmost active touch target under the screen point (y up), or null.</summary>
    public Graphic? RaycastGraphic(Vector2 screen)
    {
        EnsureBuilt();
        for (int i = _entryCount - 1; i >= 0; i--)
        {
            ref UIEntry e = ref _entries[i];
            if (e.Kind != UIEntryKind.Graphic) continue;
            Graphic g = e.Graphic!;
            if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
            if (e.HasClip && !e.Clip.Contains(screen)) continue;
            if (!Matrix3x2.Invert(e.Matrix, out Matrix3x2 inverse)) continue;
            if (e.Rect.Contains(Vector2.Transform(screen, inverse))) return g;
        }
        return null;
    }

    /// <summary>The object of the topmost touch target under the screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screen) => RaycastGraphic(screen)?.gameObject;

    /// <summary>
    /// The screen point (y up) at the centre of an object: the centre of its rect for interface objects,
    /// else what the world layer reports, else its world position.
    /// </summary>
    public bool TryGetScreenCentre(GameObject go, out Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(go);
        screen = default;
        if (!go.activeInHierarchy) return false;
        if (go.GetComponentInParent<Canvas>() is not null)
        {
            Rebuild();
            Rect r = RectTransform.RectOf(go);
            Vector3 p = go.transform.TransformPoint(new Vector3(r.center, 0f));
            screen = new Vector2(p.X, p.Y);
            return true;
        }
        if (WorldScreenCentre?.Invoke(go) is { } world)
        {
            screen = world;
            return true;
        }
        Vector3 w = go.transform.position;
        screen = new Vector2(w.X, w.Y);
        return true;
    }

    /// <summary>The text of the label on the object, or else of the first active label below it.</summary>
    public static bool TryGetLabelText(GameObject go, out string text)
    {
        ArgumentNullException.ThrowIfNull(go);
        Text? label = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>();
        text = label?.text ?? "";
        return label is not null;
    }

    // The font of the current culture, looked up again only when the culture changes.
    internal string CurrentFont
    {
        get
        {
            string culture = _game.Text.CurrentCulture;
            if (!ReferenceEquals(culture, _fontCulture))
            {
                _fontCulture = culture;
                _font = _game.Text.Font;
            }
            return _font;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSerial = ++_enableSerial;
        _canvases.Add(canvas);
        Invalidate();
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) Invalidate();
    }

    /// <summary>Makes the next hit test walk the interface again (after a handler may have changed it).</summary>
    internal void Invalidate() => _builtFrame = -1;

    internal void Draw(DrawList list)
    {
        Rebuild();
        for (int i = 0; i < _entryCount; i++)
        {
            ref UIEntry e = ref _entries[i];
            switch (e.Kind)
            {
                case UIEntryKind.Graphic:
                    e.Graphic!.Draw(list, e.Matrix, e.Rect);
                    break;
                case UIEntryKind.ClipPush:
                    list.PushClip(e.Rect).Transform = e.Matrix;
                    break;
                case UIEntryKind.ClipPop:
                    list.PopClip();
                    break;
            }
        }
    }

    // ---- walk ----

    private void EnsureBuilt()
    {
        if (_builtFrame != _game.Time.frameCount) Rebuild();
    }

    private void Rebuild()
    {
        _builtFrame = _game.Time.frameCount;
        _walk++;
        _entryCount = 0;
        OrderCanvases();
        for (int i = 0; i < _orderedCount; i++)
        {
            Canvas canvas = _ordered[i];
            _ordered[i] = null!;
            if (!Objects.Object.IsAlive(canvas) || !canvas.isActiveAndEnabled) continue;
            canvas.Place();
            Visit(canvas.transform, canvas.CanvasRect, isRoot: true, hasClip: false, clip: default);
        }
    }

    // Canvases by sorting order, then by the order they were enabled in (insertion sort: few, nearly sorted).
    private void OrderCanvases()
    {
        int n = _canvases.Count;
        if (_ordered.Length < n) _ordered = new Canvas[Math.Max(n, _ordered.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _ordered[j]))
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = c;
        }
        _orderedCount = n;
    }

    private static bool Before(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.EnableSerial < b.EnableSerial;

    private void Visit(Transform t, in Rect parentRect, bool isRoot, bool hasClip, Rect clip)
    {
        GameObject go = t.gameObject;
        RectTransform? rt = go.GetComponent<RectTransform>();
        Rect rect = isRoot || rt is null ? parentRect : rt.Layout(parentRect);

        Graphic? graphic = go.GetComponent<Graphic>();
        bool needMatrix = graphic is not null && graphic.enabled;
        ScrollRect? scroll = go.GetComponent<ScrollRect>();
        if (scroll is not null && scroll.enabled) scroll.ViewRect.ClipWalk = _walk;
        bool clips = rt is not null && rt.ClipWalk == _walk;

        Matrix3x2 matrix = default;
        if (needMatrix || clips) matrix = ToScreen(t);
        if (needMatrix) Add(UIEntryKind.Graphic, graphic, matrix, rect, hasClip, clip);

        if (clips)
        {
            Rect bounds = Bounds(matrix, rect);
            Rect inner = hasClip ? Intersect(clip, bounds) : bounds;
            Add(UIEntryKind.ClipPush, null, matrix, rect, hasClip, clip);
            VisitChildren(t, rect, true, inner);
            Add(UIEntryKind.ClipPop, null, matrix, rect, hasClip, clip);
        }
        else
        {
            VisitChildren(t, rect, hasClip, clip);
        }
    }

    private void VisitChildren(Transform t, in Rect rect, bool hasClip, Rect clip)
    {
        List<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            GameObject go = child.gameObject;
            if (go.IsDestroyed || !go.activeSelf) continue;
            // A canvas inside a canvas is drawn on its own, by its own order.
            if (go.GetComponent<Canvas>() is { enabled: true }) continue;
            Visit(child, rect, isRoot: false, hasClip, clip);
        }
    }

    private void Add(UIEntryKind kind, Graphic? graphic, in Matrix3x2 matrix, in Rect rect, bool hasClip, in Rect clip)
    {
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        ref UIEntry e = ref _entries[_entryCount++];
        e.Kind = kind;
        e.Graphic = graphic;
        e.Matrix = matrix;
        e.Rect = rect;
        e.HasClip = hasClip;
        e.Clip = clip;
    }

    private static Matrix3x2 ToScreen(Transform t)
    {
        Matrix4x4 m = t.localToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    private static Rect Bounds(in Matrix3x2 m, in Rect r)
    {
        Vector2 a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        Vector2 b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        Vector2 c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        Vector2 d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min.X, min.Y, max.X, max.Y);
    }

    private static Rect Intersect(in Rect a, in Rect b)
    {
        float xMin = MathF.Max(a.xMin, b.xMin), yMin = MathF.Max(a.yMin, b.yMin);
        float xMax = MathF.Max(xMin, MathF.Min(a.xMax, b.xMax)), yMax = MathF.Max(yMin, MathF.Min(a.yMax, b.yMax));
        return Rect.FromMinMax(xMin, yMin, xMax, yMax);
    }
}
