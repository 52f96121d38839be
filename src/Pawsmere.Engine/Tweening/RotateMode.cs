namespace Pawsmere.Engine.Tweening;

/// <summary>How an Euler-angle rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis takes the shortest way (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Angles are tweened as given, so 360 spins a full turn.</summary>
    FastBeyond360,
}
