using Kez.util;

namespace Wg.InGame;

/// <summary>Blockers, jelly, lit cells, portals, walls and the power-up placement of the board.</summary>
public sealed partial class WgBoard
{
    public const int BranchScore = 25;
    public const int WeedScore = 25;
    public const int JellyScore = 25;
    public const int LightScore = 25;

    private readonly int[,] _blockBorn;

    /// <summary>A blocker hit for the last time: it still stands for the rest of the crush, then goes.</summary>
    private readonly bool[,] _blockGone;

    /// <summary>A jelly whose last layer went in this crush: it still keeps its cell from being lit until the crush ends.</summary>
    private readonly bool[,] _jellyGone;
    private readonly List<(int2 In, int2 Out)> _portalPairs = [];
    // Room for weed on every cell and each weed's six neighbours, so growth never grows the lists.
    private readonly List<int2> _weeds = new(LevelProfile.Cells);

    /// <summary>A weed was hit since the last growth step (the board's own, so it never leaks into the next level).</summary>
    public bool WeedCrushed { get; private set; }

    /// <summary>Live weeds in order of creation.</summary>
    public IReadOnlyList<int2> Weeds => _weeds;

    /// <summary>Entrance and exit of every paired portal entrance, in the order they were paired.</summary>
    public IReadOnlyList<(int2 In, int2 Out)> PortalPairs => _portalPairs;

    public BlockerKind BlockerAt(int x, int y) => field.OnBoard(x, y) ? PieceKinds.Blocker(field.blocks[x, y]) : BlockerKind.None;

    /// <summary>The blocker still stands on the cell (also while its last hit plays out).</summary>
    public bool HasBlocker(int x, int y) => BlockerAt(x, y) != BlockerKind.None;

    public int JellyAt(int x, int y) => field.OnBoard(x, y) ? field.jellies[x, y] : 0;

    public bool IsLit(int x, int y) => field.OnBoard(x, y) && field.litCells[x, y] > 0;

    /// <summary>The side, seen from a crushed neighbour, on which an iron chamber must lie to break.</summary>
    public static Side ChamberMirrorSide(int index) => index switch
    {
        0 => Side.Bottom,
        1 => Side.BottomLeft,
        2 => Side.TopLeft,
        3 => Side.Top,
        4 => Side.TopRight,
        5 => Side.BottomRight,
        _ => Side.Null,
    };

    /// <summary>
    /// One hit on the cell's blocker in event <paramref name="eventCount"/>; the points it pays. A stone block
    /// loses a layer, a fence or weed breaks, an iron chamber opens; stone, fence and weed take one hit per event.
    /// </summary>
    public int HitBlocker(int x, int y, int eventCount)
    {
        if (!field.OnBoard(x, y) || _blockGone[x, y]) return 0;
        int b = field.blocks[x, y];
        switch (PieceKinds.Blocker(b))
        {
            case BlockerKind.Block:
                if (_blockBorn[x, y] == eventCount) return 0;
                _blockBorn[x, y] = eventCount;
                if (b > 1) field.blocks[x, y] = b - 1;
                else _blockGone[x, y] = true;
                LastHit = b > 1 ? BlockHit.StoneLayer : BlockHit.StoneGone;
                return 0;
            case BlockerKind.Branch:
                if (_blockBorn[x, y] == eventCount) return 0;
                _blockBorn[x, y] = eventCount;
                _blockGone[x, y] = true;
                LastHit = BlockHit.Fence;
                return BranchScore;
            case BlockerKind.Weed:
                if (_blockBorn[x, y] == eventCount) return 0;
                _blockBorn[x, y] = eventCount;
                _blockGone[x, y] = true;
                WeedCrushed = true;
                LastHit = BlockHit.Weed;
                return WeedScore;
            case BlockerKind.IronChamber:
                _blockGone[x, y] = true;
                LastHit = BlockHit.Iron;
                return 0;
            default:
                return 0;
        }
    }

    /// <summary>What the last counted blocker hit was, for its sound.</summary>
    public BlockHit LastHit { get; set; }

    /// <summary>Removes one jelly layer from the cell; the points it pays.</summary>
    public int CrushJelly(int x, int y)
    {
        if (!field.OnBoard(x, y) || field.jellies[x, y] <= 0) return 0;
        if (--field.jellies[x, y] == 0) _jellyGone[x, y] = true;
        return JellyScore;
    }

    /// <summary>Lights the cell unless it is lit or has a jelly (one cleared in this very crush still counts); the points.</summary>
    public int Light(int x, int y)
    {
        if (!field.GetSlot(x, y) || field.litCells[x, y] > 0 || field.jellies[x, y] > 0 || _jellyGone[x, y]) return 0;
        field.litCells[x, y] = 1;
        return LightScore;
    }

    /// <summary>The end of a crush: broken blockers leave their cells and the shadows follow.</summary>
    public void EndCrush()
    {
        bool any = false;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                _jellyGone[x, y] = false;
                if (!_blockGone[x, y]) continue;
                _blockGone[x, y] = false;
                if (field.blocks[x, y] == 4) _weeds.Remove(new int2(x, y));
                field.blocks[x, y] = 0;
                _blockBorn[x, y] = 0;
                any = true;
            }
        }
        if (any) Reshading();
    }

    /// <summary>
    /// The weed's growth at the end of a turn: nothing after a turn in which weed was hit; otherwise one free
    /// neighbour of some weed, drawn among all weeds' free neighbours (a cell next to two weeds is listed twice),
    /// is overgrown and its piece taken off without a crush. The cell taken, or null.
    /// </summary>
    public int2? GrowWeed(out int hiddenSerial, out int hiddenId)
    {
        hiddenSerial = 0;
        hiddenId = Field.NoPiece;
        if (WeedCrushed)
        {
            WeedCrushed = false;
            return null;
        }
        List<int2> candidates = WeedCandidates(_candidates);
        if (candidates.Count == 0) return null;
        int2 c = candidates[_random.Next(0, candidates.Count)];
        if (_kind[c.x, c.y] != PieceKind.None)
        {
            hiddenSerial = _serial[c.x, c.y];
            hiddenId = field.chips[c.x, c.y];
            Remove(c.x, c.y);
        }
        field.blocks[c.x, c.y] = 4;
        _blockBorn[c.x, c.y] = 0;
        _weeds.Add(c);
        // The cells under the new weed lose their refill at once.
        Reshading();
        return c;
    }

    private readonly List<int2> _candidates = new(LevelProfile.Cells * 6);

    /// <summary>Every free neighbour of every weed, once per weed beside it, in the weeds' order.</summary>
    internal List<int2> WeedCandidates(List<int2> into)
    {
        into.Clear();
        foreach (int2 w in _weeds)
        {
            AddFree(w, Utils.straightSides, into);
            AddFree(w, (w.x & 1) == 1 ? Utils.oddSides : Utils.evenSides, into);
        }
        return into;
    }

    private void AddFree(int2 w, Side[] sides, List<int2> into)
    {
        foreach (Side s in sides)
        {
            if (Near(w.x, w.y, s) is not { } n) continue;
            if (field.blocks[n.x, n.y] != 0 || _kind[n.x, n.y] == PieceKind.Stone) continue;
            into.Add(n);
        }
    }

    // Entrances take the first exit of their index, both in column order from the left, each column from the bottom.
    private void PairPortals()
    {
        foreach (int2 e in _holders)
        {
            int code = field.portals[e.x, e.y];
            if (code is < 6 or > 10) continue;
            foreach (int2 o in _holders)
            {
                if (field.portals[o.x, o.y] != code + 5) continue;
                _portalPairs.Add((e, o));
                break;
            }
        }
        foreach (int2 c in _holders)
        {
            if (field.blocks[c.x, c.y] == 4) _weeds.Add(c);
        }
    }

    private readonly int[] _transported = new int[LevelProfile.Cells];
    private readonly int2[] _transportExits = new int2[LevelProfile.Cells];

    /// <summary>Pieces the portals carried during the last settle: their serials and the exits they came out of.</summary>
    public int TransportCount { get; private set; }

    public int TransportedSerial(int i) => _transported[i];

    public int2 TransportExit(int i) => _transportExits[i];

    // A piece resting in an entrance goes to its exit once the exit is free and bears gravity.
    private bool Transport()
    {
        bool any = false;
        foreach ((int2 e, int2 o) in _portalPairs)
        {
            if (_kind[e.x, e.y] == PieceKind.None || _kind[o.x, o.y] != PieceKind.None || !HasGravity(o.x, o.y)) continue;
            if (TransportCount < _transported.Length)
            {
                _transported[TransportCount] = _serial[e.x, e.y];
                _transportExits[TransportCount++] = o;
            }
            Move(e.x, e.y, o.x, o.y);
            any = true;
        }
        return any;
    }

    // Walls from the level's two wall grids: each cuts the links across it.
    private void GenerateWalls()
    {
        LevelProfile p = Profile;
        int h = height;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < h; y++)
            {
                if (x <= width - 2 && p.wallV[(h - 1 - y) * LevelProfile.maxSize + x])
                {
                    bool both = field.GetSlot(x, y) && field.GetSlot(x + 1, y);
                    field.wallsV[x, y] = both;
                    if (both)
                    {
                        SetWall(x + 1, y, Side.Left);
                        SetWall(x, y, Side.Right);
                    }
                }
                if (y <= h - 2 && p.wallH[(h - 2 - y) * LevelProfile.maxSize + x])
                {
                    bool both = field.GetSlot(x, y) && field.GetSlot(x, y + 1);
                    field.wallsH[x, y] = both;
                    if (both)
                    {
                        SetWall(x, y + 1, Side.Bottom);
                        SetWall(x, y, Side.Top);
                    }
                }
            }
        }
    }

    private readonly Dictionary<int2, byte> _wallMask = [];

    private void SetWall(int x, int y, Side side)
    {
        var c = new int2(x, y);
        _wallMask.TryGetValue(c, out byte mask);
        mask |= (byte)(1 << (int)side);
        _wallMask[c] = mask;
        foreach (Side s in Utils.straightSides)
        {
            if ((mask & (1 << (int)s)) != 0) Cut(x, y, s);
        }
        foreach (Side s in Utils.slantedSides)
        {
            if ((mask & (1 << (int)Utils.SideHorizontal(s))) != 0 && (mask & (1 << (int)Utils.SideVertical(s))) != 0) Cut(x, y, s);
        }
    }

    private void Cut(int x, int y, Side s)
    {
        if (Near(x, y, s) is { } n) _cut[n.x, n.y] |= (byte)(1 << (int)Utils.MirrorSide(s));
        _cut[x, y] |= (byte)(1 << (int)s);
    }

    /// <summary>
    /// The edge-art code of a hole: 1 with a hole above it, plus 4 with one at its upper right, plus 8 with one at
    /// its upper left. -1 where there is no hole with edge art.
    /// </summary>
    public int BlankCode(int x, int y)
    {
        if (!field.GetBlank(x, y)) return -1;
        int code = 0;
        int2 top = Utils.Neighbour(x, y, Side.Top), right = Utils.Neighbour(x, y, Side.TopRight), left = Utils.Neighbour(x, y, Side.TopLeft);
        if (field.GetBlank(top.x, top.y)) code += 1;
        if (field.GetBlank(right.x, right.y)) code += 4;
        if (field.GetBlank(left.x, left.y)) code += 8;
        return code;
    }

    /// <summary>The edge-art template of a hole's code.</summary>
    public static string BlankArt(int code) => "ingame/blank/tile_blank" + code switch
    {
        0 => "_top_side",
        1 => "_bottom",
        4 => "_middle_left",
        5 => "_bottom_left",
        8 => "_middle_right",
        9 => "_bottom_right",
        12 => "_top",
        _ => "_middle",
    };

    /// <summary>Whether a link was cut on the side of the cell (by a wall).</summary>
    public bool IsCut(int x, int y, Side s) => field.OnBoard(x, y) && (_cut[x, y] & (1 << (int)s)) != 0;
}

/// <summary>What a counted blocker hit did.</summary>
public enum BlockHit
{
    None,
    StoneLayer,
    StoneGone,
    Fence,
    Weed,
    Iron,
}
