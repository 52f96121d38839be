using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

/// <summary>
/// Keeps an interface control over a world object (a slot's overlay over its room), so the control
/// follows the house as it slides and zooms. Positions under a canvas are screen pixels.
/// </summary>
public sealed class WorldAnchor : Component
{
    public Transform? target;
    public Camera? view;
    public Vector3 offset;

    protected override void LateUpdate() => Follow();

    protected override void OnEnable() => Follow();

    public void Follow()
    {
        if (target is null || view is null || !IsAlive(target) || !IsAlive(view)) return;
        Vector3 screen = view.WorldToScreenPoint(target.TransformPoint(offset));
        var at = new Vector3(screen.X, screen.Y, 0f);
        if (transform.position != at) transform.position = at;
    }
}
