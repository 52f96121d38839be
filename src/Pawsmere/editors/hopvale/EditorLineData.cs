using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Editors;

/// <summary>One candidate line between two neighbouring cells of the grid: a lit line makes them neighbours.</summary>
public sealed class EditorLineData : Component
{
    public EditorChaserCellData?[] adjoinedCells = new EditorChaserCellData?[2];

    /// <summary>The lit picture (its dots); its enabled flag is whether the line is part of the level.</summary>
    public Image[] lineSprites = [];

    public EditorChaserCellData?[] AdjoinedCells => adjoinedCells;

    public bool IsOn
    {
        get => lineSprites.Length > 0 && lineSprites[0].enabled;
        set
        {
            foreach (Image i in lineSprites) i.enabled = value;
        }
    }

    /// <summary>A click on the line flips it only while the editor edits freely.</summary>
    public void TouchLine()
    {
        if (LevelEditor.CanEditLine) IsOn = !IsOn;
    }

    public void OnToggleLine() => IsOn = !IsOn;
}
