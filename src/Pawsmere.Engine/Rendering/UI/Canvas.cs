using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.UI;

/// <summary>
/// A root of interface drawn over the world (screen-space overlay), in <see cref="sortingOrder"/>. Its
/// rect fills the screen; its object is kept at the screen centre, so world positions below it are
/// screen pixels. A canvas inside another canvas is drawn on its own, by its own order, not as part of
/// the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private float _scaleFactor = 1f;

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The design canvas the layout is made for; engine screen pixels are design pixels.</summary>
    public Vector2 referenceResolution { get; set; } = new(Rendering.Screen.DesignWidth, Rendering.Screen.DesignHeight);

    /// <summary>Canvas pixels per screen pixel (1: the canvas is the design canvas).</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The scale factor must be positive.");
    }

    /// <summary>The canvas rect in its own space, centred on its object.</summary>
    public Rect CanvasRect
    {
        get
        {
            float w = Game.Screen.width / _scaleFactor, h = Game.Screen.height / _scaleFactor;
            return new Rect(-w / 2f, -h / 2f, w, h);
        }
    }

    // Order among canvases of equal sortingOrder: the one enabled first draws first.
    internal long EnableSerial;

    protected override void Awake() => RectTransform.Of(gameObject);

    protected override void OnEnable() => Game.UI.Register(this);

    protected override void OnDisable() => Game.UI.Unregister(this);

    protected override void OnDestroy() => Game.UI.Unregister(this);

    // Keeps the canvas object at the screen centre with the canvas scale.
    internal void Place()
    {
        Transform t = transform;
        var centre = new Vector3(Game.Screen.width / 2f, Game.Screen.height / 2f, 0f);
        if (t.position != centre) t.position = centre;
        var scale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        if (t.localScale != scale) t.localScale = scale;
        if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
    }
}
