namespace Pawsmere.Engine.Input;

/// <summary>The dominant axis of a swipe or drag (y up).</summary>
public enum SwipeDirection
{
    None,
    Left,
    Right,
    Up,
    Down,
}
