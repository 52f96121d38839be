using Pawsmere.Engine.Objects;
using Wg.InGame;

namespace Pawsmere.Editors;

/// <summary>The Wedgelet test-play object: holds the game's screen, which starts when switched on.</summary>
public sealed class WtPlaySceneHandler : Component
{
    public LevelTest? levelTestObject;

    public void Init() => levelTestObject?.gameObject.SetActive(true);
}
