using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

/// <summary>
/// Keeps an interface control over a world object (a slot's overlay over its room), so the control
/// follows the house as it slides and zooms, and is out of sight while the object is hidden. Positions under a
/// canvas are screen pixels.
/// </summary>
public sealed class WorldAnchor : Component
{
    public Transform? target;
    public Camera? view;
    public Vector3 offset;

    /// <summary>A cover over the object (the lock over a house still locked): while it shows, so does nothing of the control.</summary>
    public GameObject? hiddenWhile;

    protected override void LateUpdate() => Follow();

    protected override void OnEnable() => Follow();

    /// <summary>Where the control waits while its world object is hidden (a locked page's slots): off every screen.</summary>
    public static readonly Vector3 Away = new(-100000f, -100000f, 0f);

    public void Follow()
    {
        if (target is null || view is null || !IsAlive(target) || !IsAlive(view)) return;
        Vector3 at = Away;
        if (target.gameObject.activeInHierarchy && (hiddenWhile is null || !hiddenWhile.activeInHierarchy))
        {
            Vector3 screen = view.WorldToScreenPoint(target.TransformPoint(offset));
            at = new Vector3(screen.X, screen.Y, 0f);
        }
        if (transform.position != at) transform.position = at;
    }
}
