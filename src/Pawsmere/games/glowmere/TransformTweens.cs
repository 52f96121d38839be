using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Tweening;

namespace Glowmere;

/// <summary>A scale set through the tweens, for animation events.</summary>
public sealed class TransformTweens : Component
{
    public void scale(float s) => transform.DOScale(s, 0f);
}
