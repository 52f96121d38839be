using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>
/// What a slot's object was placed from: a save writes the file's own values back for an object nobody moved, so
/// an untouched level saves to the same bytes (a transform may round a value or flip the sign of a zero).
/// </summary>
public sealed class GwPlaced : Component
{
    public Vector3 filePosition;
    public Quaternion fileRotation;
    public Vector3 fileScale;

    private Vector3 _shownPosition;
    private Quaternion _shownRotation;
    private Vector3 _shownScale;
    private bool _placed;

    public static void Mark(GameObject o, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(o);
        GwPlaced p = o.GetComponent<GwPlaced>() ?? o.AddComponent<GwPlaced>();
        p.filePosition = position;
        p.fileRotation = rotation;
        p.fileScale = scale;
        p._shownPosition = o.transform.position;
        p._shownRotation = o.transform.rotation;
        p._shownScale = o.transform.localScale;
        p._placed = true;
    }

    public static Vector3 Position(GameObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        Vector3 now = o.transform.position;
        return o.GetComponent<GwPlaced>() is { _placed: true } p && now == p._shownPosition ? p.filePosition : now;
    }

    public static Quaternion Rotation(GameObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        Quaternion now = o.transform.rotation;
        return o.GetComponent<GwPlaced>() is { _placed: true } p && now == p._shownRotation ? p.fileRotation : now;
    }

    public static Vector3 Scale(GameObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        Vector3 now = o.transform.localScale;
        return o.GetComponent<GwPlaced>() is { _placed: true } p && now == p._shownScale ? p.fileScale : now;
    }
}
