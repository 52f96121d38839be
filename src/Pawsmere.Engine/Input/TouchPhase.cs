namespace Pawsmere.Engine.Input;

/// <summary>What a pointer did in the current frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
