using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Tweening;

/// <summary>Tweens started from what they animate; transform tweens take the transform as target, colour tweens the component.</summary>
public static class TweenShortcuts
{
    private static TweenManager Tweens(Component owner) => owner.Game.Tweens;

    private static TweenAccessors A(Component owner) => TweenAccessors.Of(owner);

    /// <summary>Moves the world position.</summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens(t).To(A(t).GetPosition, A(t).SetPosition, endValue, duration).SetTarget(t);

    /// <summary>Moves the world x only.</summary>
    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        Tweens(t).To(A(t).GetPositionX, A(t).SetPositionX, endValue, duration).SetTarget(t);

    /// <summary>Moves the world y only.</summary>
    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        Tweens(t).To(A(t).GetPositionY, A(t).SetPositionY, endValue, duration).SetTarget(t);

    /// <summary>Moves the local position.</summary>
    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens(t).To(A(t).GetLocalPosition, A(t).SetLocalPosition, endValue, duration).SetTarget(t);

    /// <summary>Moves the local x only.</summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration) =>
        Tweens(t).To(A(t).GetLocalX, A(t).SetLocalX, endValue, duration).SetTarget(t);

    /// <summary>Moves the local y only.</summary>
    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Tweens(t).To(A(t).GetLocalY, A(t).SetLocalY, endValue, duration).SetTarget(t);

    /// <summary>Turns to world Euler angles in degrees.</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens(t).ToEuler(A(t).GetEuler, A(t).SetEuler, endValue, duration, mode).SetTarget(t);

    /// <summary>Turns to local Euler angles in degrees.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens(t).ToEuler(A(t).GetLocalEuler, A(t).SetLocalEuler, endValue, duration, mode).SetTarget(t);

    /// <summary>Turns to a world rotation.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        Tweens(t).To(A(t).GetRotation, A(t).SetRotation, endValue, duration).SetTarget(t);

    /// <summary>Scales uniformly.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens(t).To(A(t).GetLocalScale, A(t).SetLocalScale, endValue, duration).SetTarget(t);

    /// <summary>Scales x only.</summary>
    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration) =>
        Tweens(t).To(A(t).GetScaleX, A(t).SetScaleX, endValue, duration).SetTarget(t);

    /// <summary>Scales y only.</summary>
    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration) =>
        Tweens(t).To(A(t).GetScaleY, A(t).SetScaleY, endValue, duration).SetTarget(t);

    /// <summary>Punches the local scale towards scale + punch and back to where it was.</summary>
    public static VibrationTweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(A(t).GetLocalScale, A(t).SetLocalScale, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local position towards position + punch and back to where it was.</summary>
    public static VibrationTweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(A(t).GetLocalPosition, A(t).SetLocalPosition, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Shakes the local position within strength per axis and settles back where it was.</summary>
    public static VibrationTweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens(t).Shake(A(t).GetLocalPosition, A(t).SetLocalPosition, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Shakes the local position by the same strength on every axis.</summary>
    public static VibrationTweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local Euler angles (degrees per axis) and settles back where they were.</summary>
    public static VibrationTweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Tweens(t).Shake(A(t).GetLocalEuler, A(t).SetLocalEuler, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>Fades the alpha of a renderer, image or label.</summary>
    public static Tweener<float> DOFade<T>(this T target, float endValue, float duration) where T : Component, IColorTarget =>
        Tweens(target).ToAlpha(A(target).GetColor, A(target).SetColor, endValue, duration).SetTarget(target);

    /// <summary>Tweens the whole colour of a renderer, image or label.</summary>
    public static Tweener<Color> DOColor<T>(this T target, Color endValue, float duration) where T : Component, IColorTarget =>
        Tweens(target).To(A(target).GetColor, A(target).SetColor, endValue, duration).SetTarget(target);

    /// <summary>Kills the tweens started from this transform or component.</summary>
    public static int DOKill(this Component target, bool complete = false) => Tweens(target).Kill(target, complete);
}
