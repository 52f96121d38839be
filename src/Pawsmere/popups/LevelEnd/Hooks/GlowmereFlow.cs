namespace Pawsmere.Popups.LevelEnd;

/// <summary>What the level-end slides call and read on the Glowmere controller.</summary>
public sealed class GlowmereFlow
{
    /// <summary>Rebuilds and loads the selected level.</summary>
    public Action? Reset { get; set; }

    /// <summary>Removes the lines drawn at a clear.</summary>
    public Action? ClearDrawnLines { get; set; }

    /// <summary>Stars in the level.</summary>
    public Func<int>? StarCount { get; set; }

    /// <summary>Stars still to collect.</summary>
    public Func<int>? StarsLeft { get; set; }
}
