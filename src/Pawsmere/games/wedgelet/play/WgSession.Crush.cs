using Kez.util;

namespace Wg.InGame;

/// <summary>How a crushed cell hits its piece, its jelly and the blockers around it, and how each piece dies.</summary>
public sealed partial class WgSession
{
    // The chamber's debug line by the side it opened on (its mirror side is that side), made once.
    private static readonly string[] ChamberLines = [.. Enum.GetValues<Side>().Select(s => s + " : " + s)];

    private static readonly Side[] PrismUp = [Side.Top, Side.BottomRight, Side.BottomLeft];
    private static readonly Side[] PrismDown = [Side.TopRight, Side.Bottom, Side.TopLeft];

    /// <summary>Where the rules' debug lines go (the screen's log); none headless.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>The three ray sides of a prism facing up or down.</summary>
    public static ReadOnlySpan<Side> PrismSides(bool up) => up ? PrismUp : PrismDown;

    /// <summary>
    /// Crushes the cell: its piece is destroyed (a blocker on the cell takes the hit instead), a jelly there loses a
    /// layer, and a cell without a blocker hits the blockers and rolling stones on its six neighbours.
    /// </summary>
    public void CrushCell(int x, int y)
    {
        if (!board.IsCell(x, y)) return;
        if (board.HasPiece(x, y)) DestroyChip(x, y);
        if (board.JellyAt(x, y) > 0)
        {
            setScore(board.CrushJelly(x, y));
            Notes |= CrushNotes.Jelly;
        }
        if (!board.HasBlocker(x, y)) BlockCrush(x, y, true);
    }

    /// <summary>Hits the blocker of the cell; with <paramref name="radius"/> first the blockers and stones around it.</summary>
    public void BlockCrush(int x, int y, bool radius)
    {
        if (radius)
        {
            foreach (Side s in Utils.allSlidesInThisGame)
            {
                int2 n = Utils.Neighbour(x, y, s);
                if (!board.IsCell(n.x, n.y)) continue;
                BlockerKind k = board.BlockerAt(n.x, n.y);
                if (k is BlockerKind.Block or BlockerKind.Weed) HitBlocker(n.x, n.y);
                else if (k == BlockerKind.IronChamber && s == WgBoard.ChamberMirrorSide(board.field.blocks[n.x, n.y] - 20))
                {
                    Log?.Invoke(ChamberLines[(int)s]);
                    HitBlocker(n.x, n.y);
                }
                if (board.KindAt(n.x, n.y) == PieceKind.Stone) DestroyChip(n.x, n.y);
            }
        }
        if (board.HasBlocker(x, y)) HitBlocker(x, y);
    }

    private void HitBlocker(int x, int y)
    {
        board.LastHit = BlockHit.None;
        setScore(board.HitBlocker(x, y, eventCount));
        Notes |= board.LastHit switch
        {
            BlockHit.StoneLayer => CrushNotes.StoneLayer,
            BlockHit.StoneGone => CrushNotes.StoneGone,
            BlockHit.Fence => CrushNotes.Fence,
            BlockHit.Weed => CrushNotes.Weed,
            BlockHit.Iron => CrushNotes.Iron,
            _ => CrushNotes.None,
        };
    }

    private void JellyCrush(int x, int y)
    {
        if (board.JellyAt(x, y) <= 0) return;
        setScore(board.CrushJelly(x, y));
        Notes |= CrushNotes.Jelly;
    }

    /// <summary>
    /// Destroys the cell's piece as its kind dies: colour pieces pay 100 per goal entry of their colour (else 50),
    /// a prism fires its three rays, a stone pays 50, a timed bomb blows up its neighbours, a power-up sets off its
    /// blast. A piece in a cell with a blocker is kept and the blocker takes the hit; sugar drops are left alone.
    /// </summary>
    public void DestroyChip(int x, int y)
    {
        PieceKind kind = board.KindAt(x, y);
        if (kind is PieceKind.None or PieceKind.Sugar) return;
        if (board.HasBlocker(x, y))
        {
            HitBlocker(x, y);
            return;
        }
        int id = board.IdAt(x, y);
        // A power-up made in this very event stays; its goal colour is not counted either.
        if (PieceKinds.IsPowerup(kind) && board.AuxAt(x, y) == eventCount) return;
        if (id is >= 0 and < 6) countOfEachTargetCount[id]--;
        bool up = board.AuxAt(x, y) == 1;
        if (CrushedCount < _crushedCells.Length)
        {
            _crushedCells[CrushedCount] = new int2(x, y);
            _crushedSerials[CrushedCount] = board.SerialAt(x, y);
            CrushedCount++;
        }
        board.Remove(x, y);
        switch (kind)
        {
            case PieceKind.Colour or PieceKind.GlassBox:
                PayColour(id);
                break;
            case PieceKind.Prism:
                PayColour(id);
                Notes |= CrushNotes.Prism;
                foreach (Side s in PrismSides(up))
                {
                    int2 at = new(x, y);
                    while (board.Near(at.x, at.y, s) is { } n)
                    {
                        DestroyChip(n.x, n.y);
                        at = n;
                    }
                }
                break;
            case PieceKind.Stone:
                setScore(StoneScore);
                Notes |= CrushNotes.RollingStone;
                break;
            case PieceKind.TimedBomb:
                GoBoomBoom(x, y);
                break;
            case PieceKind.SimpleBomb:
                SimpleBlast(x, y);
                break;
            case PieceKind.CrossBomb:
                CrossBlast(x, y);
                break;
            case PieceKind.ColorBomb:
                ColorBlast(x, y, id);
                break;
        }
    }

    private void PayColour(int id)
    {
        int matched = GoalEntries(id);
        setScore(matched > 0 ? 100 * matched : 50);
    }

    // Every neighbour the cell links to loses its piece; the bomb itself pays nothing.
    private void GoBoomBoom(int x, int y)
    {
        Notes |= CrushNotes.Bomb;
        foreach (Side s in Utils.allSides)
        {
            if (board.Near(x, y, s) is { } n && board.HasPiece(n.x, n.y)) DestroyChip(n.x, n.y);
        }
    }

    private void NeighborMustDie(int x, int y)
    {
        if (!board.IsCell(x, y)) return;
        if (board.HasPiece(x, y)) DestroyChip(x, y);
        if (board.HasBlocker(x, y)) HitBlocker(x, y);
        JellyCrush(x, y);
    }

    // The eight grid cells around it: the six neighbours and two beyond them.
    private void SimpleBlast(int sx, int sy)
    {
        Notes |= CrushNotes.Blast;
        JellyCrush(sx, sy);
        NeighborMustDie(sx, sy + 1);
        NeighborMustDie(sx + 1, sy + 1);
        NeighborMustDie(sx + 1, sy);
        NeighborMustDie(sx + 1, sy - 1);
        NeighborMustDie(sx, sy - 1);
        NeighborMustDie(sx - 1, sy - 1);
        NeighborMustDie(sx - 1, sy);
        NeighborMustDie(sx - 1, sy + 1);
    }

    private void LineCell(int x, int y)
    {
        if (!board.IsCell(x, y)) return;
        if (board.HasBlocker(x, y)) HitBlocker(x, y);
        JellyCrush(x, y);
        if (board.HasPiece(x, y)) DestroyChip(x, y);
    }

    // Its whole grid row and column; its own cell loses a jelly layer at the start and another at the end.
    private void CrossBlast(int sx, int sy)
    {
        Notes |= CrushNotes.Blast;
        JellyCrush(sx, sy);
        for (int c = 0; c < board.width; c++)
        {
            if (c != sx) LineCell(c, sy);
        }
        for (int r = 0; r < board.height; r++)
        {
            if (r != sy) LineCell(sx, r);
        }
        if (board.HasBlocker(sx, sy)) HitBlocker(sx, sy);
        JellyCrush(sx, sy);
    }

    // Every other piece of its colour, each crushed with the blockers around it, a bolt drawn to each first.
    private void ColorBlast(int sx, int sy, int id)
    {
        Notes |= CrushNotes.Blast;
        JellyCrush(sx, sy);
        Span<int2> targets = stackalloc int2[LevelProfile.Cells];
        int n = 0;
        foreach (int2 c in board.Cells)
        {
            if (c != new int2(sx, sy) && board.HasPiece(c.x, c.y) && board.IdAt(c.x, c.y) == id) targets[n++] = c;
        }
        BoltFrom = new int2(sx, sy);
        BoltCount = 0;
        foreach (int2 c in targets[..n])
        {
            if (BoltCount < _targets.Length) _targets[BoltCount++] = c;
        }
        foreach (int2 c in targets[..n])
        {
            BlockCrush(c.x, c.y, true);
            JellyCrush(c.x, c.y);
            if (board.HasPiece(c.x, c.y) && board.IdAt(c.x, c.y) == id) DestroyChip(c.x, c.y);
        }
    }

    // Glass boxes take another colour and bombs count down, in the order they came onto the board; a bomb at its
    // third turn over explodes. True when something was destroyed.
    internal bool TurnOver()
    {
        Span<int2> pieces = stackalloc int2[LevelProfile.Cells];
        int n = 0;
        foreach (int2 c in board.Cells)
        {
            if (board.KindAt(c.x, c.y) is PieceKind.GlassBox or PieceKind.TimedBomb) pieces[n++] = c;
        }
        if (n == 0) return false;
        pieces = pieces[..n];
        // Subscription order: the older piece first.
        for (int i = 1; i < n; i++)
        {
            int2 v = pieces[i];
            int j = i - 1;
            while (j >= 0 && board.SerialAt(pieces[j].x, pieces[j].y) > board.SerialAt(v.x, v.y))
            {
                pieces[j + 1] = pieces[j];
                j--;
            }
            pieces[j + 1] = v;
        }
        BeginStep();
        Span<int> serials = stackalloc int[n];
        for (int i = 0; i < n; i++) serials[i] = board.SerialAt(pieces[i].x, pieces[i].y);
        for (int i = 0; i < n; i++)
        {
            int2 c = pieces[i];
            // A piece an earlier blast took has gone.
            if (board.SerialAt(c.x, c.y) != serials[i]) continue;
            if (board.KindAt(c.x, c.y) == PieceKind.GlassBox) GlassTurn(c.x, c.y);
            else BombTurn(c.x, c.y);
        }
        return CrushedCount > 0;
    }

    // The first turn over after it came is skipped; then another colour than its own, drawn among those in play.
    private void GlassTurn(int x, int y)
    {
        if (board.AuxAt(x, y) == 1)
        {
            board.SetAux(x, y, 0);
            return;
        }
        int own = board.IdAt(x, y);
        int colours = Profile.chipCount;
        if (colours < 2) return;
        int pick = board.Random.Next(0, colours - 1);
        if (own is >= 0 && pick >= own) pick++;
        board.field.chips[x, y] = pick;
    }

    private void BombTurn(int x, int y)
    {
        int stage = board.AuxAt(x, y);
        if (stage < 0) return;
        // A bomb skips the first turn over after it came: stage -1 would mark it lit for none; the low bit marks the skip.
        if ((stage & 4) == 0)
        {
            board.SetAux(x, y, stage | 4);
            return;
        }
        int next = (stage & 3) + 1;
        if (next >= 2)
        {
            Notes |= CrushNotes.Bomb;
            if (CrushedCount < _crushedCells.Length)
            {
                _crushedCells[CrushedCount] = new int2(x, y);
                _crushedSerials[CrushedCount] = board.SerialAt(x, y);
                CrushedCount++;
            }
            board.Remove(x, y);
            GoBoomBoom(x, y);
            return;
        }
        board.SetAux(x, y, next | 4);
    }

    /// <summary>The stage a timed bomb shows: 0 unlit, 1 lit.</summary>
    public static int BombStage(int aux) => aux & 3;
}
