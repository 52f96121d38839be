using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>The edited level's own numbers, with the game's defaults for a new level.</summary>
public sealed class ChaserLevelData : Component
{
    public string levelCode = "Level 1";
    public int skips;
    public int startingMoves = 1;
    public int movesStar2 = 10;
    public int movesStar3 = 8;

    public void CopyFrom(ChaserLevelData other)
    {
        ArgumentNullException.ThrowIfNull(other);
        levelCode = other.levelCode;
        skips = other.skips;
        startingMoves = other.startingMoves;
        movesStar2 = other.movesStar2;
        movesStar3 = other.movesStar3;
    }
}
