namespace Pawsmere.Engine;

/// <summary>Points in the frame where engine services hook in, in the order the frame runs them.</summary>
public enum FrameStage
{
    /// <summary>Start of the frame, before any fixed step: pointers, keys, gestures.</summary>
    Input,
    /// <summary>Inside each fixed step, after every FixedUpdate.</summary>
    Physics,
    /// <summary>Inside each fixed step, after the physics hooks: contact reports.</summary>
    Contacts,
    /// <summary>After Update and the resumed routines, before LateUpdate.</summary>
    Tweens,
    /// <summary>After LateUpdate: recording what to draw.</summary>
    Draw,
    /// <summary>Last in the frame, after the destroy queue: the save store flush.</summary>
    EndOfFrame,
    /// <summary>Once, when the game shuts down. Stays last: the game's hook lists are sized by it.</summary>
    Shutdown,
}
