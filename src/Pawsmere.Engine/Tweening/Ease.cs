/*
 * Names the curve a tween carries; a sequence evaluates its own to turn cycle progress into
 * timeline time.
 */
namespace Pawsmere.Engine.Tweening;

/// <summary>Easing curves; <see cref="Unset"/> means the manager's default (OutQuad).</summary>
public enum Ease
{
    /// <summary>
    /// Value 0, so a tween's ease field holds this until Register assigns one.
    /// </summary>
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}
