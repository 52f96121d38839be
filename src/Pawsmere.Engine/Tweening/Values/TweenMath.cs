namespace Pawsmere.Engine.Tweening.Values;

/// <summary>Arithmetic a value tween needs for one value type.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>Unclamped interpolation, so overshooting eases work.</summary>
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T value, T change);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Difference(T from, T to);

    /// <summary>The change applied k times.</summary>
    public abstract T Repeat(T change, int k);

    /// <summary>End value adjusted so angles take the shortest way; identity for non-angle types.</summary>
    public virtual T ShortestAngles(T from, T to) => to;
}
