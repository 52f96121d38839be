namespace Pawsmere.Popups.LevelEnd;

/// <summary>What the level-end slides call on the Floatsy controller and its level holder.</summary>
public sealed class FloatsyFlow
{
    /// <summary>The level holder's setResource: the level index from 0, as decimal text.</summary>
    public Action<string>? SetResource { get; set; }

    public Action? StartLevel { get; set; }

    /// <summary>Stops play.</summary>
    public Action? SetGameOver { get; set; }
}
