namespace Chaser;

/// <summary>What the rules tell the screen as they play; every call defaults to nothing, so the simulator passes none.</summary>
public interface IHvEvents
{
    /// <summary>A piece takes a plain step to a cell.</summary>
    void Stepped(int piece, int cell) { }

    /// <summary>A piece rides a slide along the path, its own cell first.</summary>
    void Rode(int piece, int[] path) { }

    /// <summary>The player goes through the warp pair to the exit cell.</summary>
    void Warped(int exitCell) { }

    void Died(int piece) { }

    /// <summary>A cannon's line hit the piece at the turn's end (it dies next).</summary>
    void Shot(int piece) { }

    void Merged(int absorber, int target) { }

    /// <summary>The player took enemies: the punch of the capture (bonus 0 for a warp's exit).</summary>
    void Captured(int bonus) { }

    void TrapArmed(int trap) { }

    void TrapCrumbled(int trap, int cell) { }

    void KeyTaken(int key) { }

    void LockOpened(int lockPiece) { }

    void Sound(string name) { }

    /// <summary>An enemy reached the player.</summary>
    void Caught() { }

    /// <summary>Moves used, moves left, steps or enemies changed.</summary>
    void Counted() { }
}
