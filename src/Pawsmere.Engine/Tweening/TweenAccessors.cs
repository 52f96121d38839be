/*
 * Supplies the delegate pairs that let a value tween read and write a component's position,
 * angles, scale, rotation or colour. Callers go through Of, which keeps one instance on the
 * component, and then pass a getter and its matching setter to a tween. The delegates hold this
 * instance rather than a value, so each call reads or writes the component as it is at that
 * moment.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Tweening;

/// <summary>
/// One component's getters and setters for the shortcut tweens, each made on first use: a tween started again from the
/// same transform or label (a shake on every stop, a fade on every popup) then allocates nothing.
/// </summary>
internal sealed class TweenAccessors
{
    private readonly Component _owner;

    /// <summary>
    /// Private so that instances come from Of, which stores them for reuse.
    /// </summary>
    private TweenAccessors(Component owner) => _owner = owner;

    public static TweenAccessors Of(Component c) => c.TweenAccessors ??= new TweenAccessors(c);

    /// <summary>
    /// The cast runs when a delegate is called, not when its property is read, so a component of
    /// another type throws InvalidCastException only then.
    /// </summary>
    private Transform T => (Transform)_owner;

    private IColorTarget C => (IColorTarget)_owner;

    /// <summary>
    /// Null until the matching property is first read; after that the same delegate is returned for
    /// the life of this instance.
    /// </summary>
    private Func<Vector3>? _getPosition, _getLocalPosition, _getEuler, _getLocalEuler, _getLocalScale;
    private Action<Vector3>? _setPosition, _setLocalPosition, _setEuler, _setLocalEuler, _setLocalScale;
    private Func<float>? _getPositionX, _getPositionY, _getLocalX, _getLocalY, _getScaleX, _getScaleY;
    private Action<float>? _setPositionX, _setPositionY, _setLocalX, _setLocalY, _setScaleX, _setScaleY;
    private Func<Quaternion>? _getRotation;
    private Action<Quaternion>? _setRotation;
    private Func<Color>? _getColor;
    private Action<Color>? _setColor;

    public Func<Vector3> GetPosition => _getPosition ??= () => T.position;
    public Action<Vector3> SetPosition => _setPosition ??= v => T.position = v;
    public Func<Vector3> GetLocalPosition => _getLocalPosition ??= () => T.localPosition;
    public Action<Vector3> SetLocalPosition => _setLocalPosition ??= v => T.localPosition = v;
    public Func<Vector3> GetEuler => _getEuler ??= () => T.eulerAngles;
    public Action<Vector3> SetEuler => _setEuler ??= v => T.eulerAngles = v;
    public Func<Vector3> GetLocalEuler => _getLocalEuler ??= () => T.localEulerAngles;
    public Action<Vector3> SetLocalEuler => _setLocalEuler ??= v => T.localEulerAngles = v;
    public Func<Vector3> GetLocalScale => _getLocalScale ??= () => T.localScale;
    public Action<Vector3> SetLocalScale => _setLocalScale ??= v => T.localScale = v;

    public Func<float> GetPositionX => _getPositionX ??= () => T.position.X;
    /// <summary>
    /// Rereads the whole position and replaces one axis, so tweens on X and Y can run together: at
    /// (1, 2, 3), setting X to 5 gives (5, 2, 3). SetPosition would overwrite all three.
    /// </summary>
    public Action<float> SetPositionX => _setPositionX ??= x => T.position = T.position with { X = x };
    public Func<float> GetPositionY => _getPositionY ??= () => T.position.Y;
    public Action<float> SetPositionY => _setPositionY ??= y => T.position = T.position with { Y = y };
    public Func<float> GetLocalX => _getLocalX ??= () => T.localPosition.X;
    public Action<float> SetLocalX => _setLocalX ??= x => T.localPosition = T.localPosition with { X = x };
    public Func<float> GetLocalY => _getLocalY ??= () => T.localPosition.Y;
    public Action<float> SetLocalY => _setLocalY ??= y => T.localPosition = T.localPosition with { Y = y };
    public Func<float> GetScaleX => _getScaleX ??= () => T.localScale.X;
    public Action<float> SetScaleX => _setScaleX ??= x => T.localScale = T.localScale with { X = x };
    public Func<float> GetScaleY => _getScaleY ??= () => T.localScale.Y;
    public Action<float> SetScaleY => _setScaleY ??= y => T.localScale = T.localScale with { Y = y };

    public Func<Quaternion> GetRotation => _getRotation ??= () => T.rotation;
    public Action<Quaternion> SetRotation => _setRotation ??= q => T.rotation = q;

    /// <summary>
    /// Goes through IColorTarget, so the owner must implement it; the Transform cast is not
    /// involved.
    /// </summary>
    public Func<Color> GetColor => _getColor ??= () => C.color;
    public Action<Color> SetColor => _setColor ??= c => C.color = c;
}
