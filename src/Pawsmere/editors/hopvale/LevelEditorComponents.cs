using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>What an editor screen is made of: its mode buttons, the piece and play templates, where levels go, the template level.</summary>
public sealed class LevelEditorComponents : Component
{
    public TouchModeButton[] touchModeButtons = [];

    /// <summary>Template paths of the eight pieces, in the order of the editor's piece table.</summary>
    public string[] gamePiecePrefabs = [];

    /// <summary>Template path of the test-play object.</summary>
    public string playPrefab = "";

    public Transform? levelParent;
    public HopvaleLevel? originalLevel;

    /// <summary>Template path of a blank level.</summary>
    public string levelPrefab = "";

    public TouchModeButton[] TouchModeButtons => touchModeButtons;
    public string[] GamePiecePrefabs => gamePiecePrefabs;
    public string PlayPrefab => playPrefab;
    public Transform? LevelParent => levelParent;
    public HopvaleLevel? OriginalLevel => originalLevel;
    public string LevelPrefab => levelPrefab;
}
