namespace Pawsmere.Popups.LevelEnd;

/// <summary>What the level-end slides call on the Pinrush controller.</summary>
public sealed class PinrushFlow
{
    /// <summary>Rebuilds the map of the selected level (counted from 1).</summary>
    public Action? ReStartLevel { get; set; }
}
