namespace Chaser;

/// <summary>One cell of a level: its place on the board and its neighbours by cell index, in their fixed order (-1 an empty entry).</summary>
public sealed class HvCellRecord
{
    public float x;
    public float y;
    public int[] neighbors = [];
}

/// <summary>One piece of a level, in level order.</summary>
public sealed class HvPieceRecord
{
    public HvPieceKind kind;
    public float x;
    public float y;
    public int movePower = 1;
    public ChaseType chaseType;
    public Direction direction = Direction.NONE;
    public int index;
}

/// <summary>A Hopvale level: the level data with its defaults, the cells, and the pieces in level order.</summary>
public sealed class HvLevel
{
    public string levelCode = "Level 1";
    public int skips;
    public int startingMoves = 1;
    public int movesStar2 = 10;
    public int movesStar3 = 8;
    public HvCellRecord[] cells = [];
    public HvPieceRecord[] pieces = [];
}
