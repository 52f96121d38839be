namespace Pawsmere.Engine.Scripting;

/// <summary>What a script step does.</summary>
public enum ScriptStepKind
{
    /// <summary>Run the game on for Seconds.</summary>
    Wait,
    /// <summary>Run the game on for Frames frames.</summary>
    Frames,
    /// <summary>Tap the centre of the first active object at Path.</summary>
    Tap,
    /// <summary>Tap the design-canvas point From (y down).</summary>
    TapAt,
    /// <summary>Drag a finger from From to To (design canvas, y down) over Seconds.</summary>
    Swipe,
    /// <summary>Press and release Key.</summary>
    Key,
    /// <summary>Save a PNG of the screen to File.</summary>
    Shot,
    /// <summary>Write the scene tree, state record and save store as JSON to File.</summary>
    Dump,
    /// <summary>Check that the label at Path shows Text.</summary>
    Expect,
    /// <summary>Stop the script and quit the game.</summary>
    Quit,
}
