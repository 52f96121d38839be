using Pawsmere.Engine.Objects;

namespace Chaser;

/// <summary>Two buttons of an older stand-alone shell, whose scene loader this game does not have: neither does anything.</summary>
public sealed class GameUICallbacks : Component
{
    /// <summary>Loads nothing: there is no legacy lobby scene to go to.</summary>
    public bool backToTitle() => false;

    /// <summary>Loads nothing: levels restart in place through the level slides instead.</summary>
    public bool replayGame() => false;
}
