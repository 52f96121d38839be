namespace Wg.InGame;

/// <summary>The running board's grids in board coordinates (row 0 at the bottom) and the colour bag, a ring of colour ids.</summary>
public sealed class Field
{
    public const int NoPiece = -1;

    public readonly int width;
    public readonly int height;
    public int chipCount;
    public readonly bool[,] slots;
    public readonly bool[,] blanks;
    public readonly int[,] teleport;
    public readonly bool[,] generator;
    public readonly bool[,] sugarDrop;
    public readonly int[,] chips;
    public readonly int[,] powerUps;
    public readonly int[,] blocks;
    public readonly int[,] jellies;
    public readonly int[,] litCells;
    public readonly int[,] portals;
    public readonly bool[,] wallsV;
    public readonly bool[,] wallsH;
    public readonly List<int> createColor = [];
    private int _bagHead;

    public Field(int w, int h)
    {
        width = w;
        height = h;
        slots = new bool[w, h];
        blanks = new bool[w, h];
        teleport = new int[w, h];
        generator = new bool[w, h];
        sugarDrop = new bool[w, h];
        chips = new int[w, h];
        powerUps = new int[w, h];
        blocks = new int[w, h];
        jellies = new int[w, h];
        litCells = new int[w, h];
        portals = new int[w, h];
        wallsV = new bool[w, h];
        wallsH = new bool[w, h];
    }

    /// <summary>Every grid back to its empty state and the bag emptied, for the level to be laid again.</summary>
    public void Clear()
    {
        Array.Clear(slots);
        Array.Clear(blanks);
        Array.Clear(teleport);
        Array.Clear(generator);
        Array.Clear(sugarDrop);
        Array.Clear(chips);
        Array.Clear(powerUps);
        Array.Clear(blocks);
        Array.Clear(jellies);
        Array.Clear(litCells);
        Array.Clear(portals);
        Array.Clear(wallsV);
        Array.Clear(wallsH);
        createColor.Clear();
        _bagHead = 0;
    }

    public bool OnBoard(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    public bool GetSlot(int x, int y) => OnBoard(x, y) && slots[x, y];

    public bool GetBlank(int x, int y) => OnBoard(x, y) && blanks[x, y];

    /// <summary>The piece id in the cell; off the board there is no piece (not colour 0).</summary>
    public int GetChip(int x, int y) => OnBoard(x, y) ? chips[x, y] : NoPiece;

    /// <summary>Draws the bag's next colour: the ring moves one on, so the bag never empties.</summary>
    public int createChip()
    {
        if (createColor.Count == 0) throw new InvalidOperationException("The colour bag is empty: the level gives no colour a quota.");
        int c = createColor[_bagHead];
        _bagHead = (_bagHead + 1) % createColor.Count;
        return c;
    }
}
