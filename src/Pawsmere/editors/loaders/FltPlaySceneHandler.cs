using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>Marks the Floatsy test-play object: the game's screen on the level the holder names.</summary>
public sealed class FltPlaySceneHandler : Component
{
    public Transform? levelParent;

    public Transform? LevelParent => levelParent;
}
