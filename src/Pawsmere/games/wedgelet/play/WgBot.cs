using Kez.util;

namespace Wg.InGame;

/// <summary>
/// A player for the level tools and tests: each turn it takes the best of the small triangles (a whole colour)
/// and the longest one-colour paths it finds, favouring the colours the goals still need, and plays it
/// through the session's own rules.
/// </summary>
public sealed class WgBot
{
    private const int MaxDepth = 7;
    private readonly WgSession _session;
    private readonly int2[] _path = new int2[WgSession.MaxPath];
    private readonly int2[] _best = new int2[WgSession.MaxPath];
    private readonly bool[,] _onPath;
    private int _bestLength;
    private Side _firstSide;
    private int _bestValue;

    public WgBot(WgSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
        _onPath = new bool[session.board.width, session.board.height];
        _seen = new int[session.board.width, session.board.height];
        LevelProfile p = session.Profile;
        _features = p.target != FieldTarget.None || p.PortionTotal > 0f || p.block.Any(b => b != 0) || p.jelly.Any(j => j != 0)
            || p.light.Any(l => l != 0) || p.powerup.Any(u => u != 0);
    }

    // Plain levels keep the plain value, so their play stays as it was.
    private readonly bool _features;
    private readonly int[,] _seen;
    private int _stamp;

    /// <summary>Only straight paths and no triangles: moves a script can draw with one swipe each.</summary>
    public bool StraightOnly { get; init; }

    /// <summary>The move the bot would play now, or empty when the board has no pair.</summary>
    public ReadOnlySpan<int2> Choose()
    {
        _bestLength = 0;
        _bestValue = int.MinValue;
        WgBoard b = _session.board;
        foreach (int2 c in b.Cells)
        {
            if (!b.IsColour(c.x, c.y)) continue;
            if (!StraightOnly) TryTriangles(c);
            _path[0] = c;
            _onPath[c.x, c.y] = true;
            Extend(1, b.IdAt(c.x, c.y));
            _onPath[c.x, c.y] = false;
        }
        return _best.AsSpan(0, _bestLength);
    }

    /// <summary>Plays one turn; null when the bot found nothing to play.</summary>
    public TurnEnd? Step()
    {
        ReadOnlySpan<int2> move = Choose();
        return move.Length == 0 ? null : _session.PlayTurn(move);
    }

    /// <summary>Plays until the level ends; the outcome and the moves it took.</summary>
    public (TurnEnd End, int Turns) PlayToEnd(int maxTurns = 500)
    {
        for (int t = 1; t <= maxTurns; t++)
        {
            TurnEnd? end = Step();
            if (end is null) return (TurnEnd.DeadBoard, t);
            if (end != TurnEnd.PlayOn) return (end.Value, t);
        }
        return (TurnEnd.PlayOn, maxTurns);
    }

    private int Need(int id) => id is >= 0 and < 6 ? Math.Max(0, _session.countOfEachTargetCount[id]) : 0;

    private void TryTriangles(int2 c)
    {
        WgBoard b = _session.board;
        int id = b.IdAt(c.x, c.y);
        foreach (Side s1 in Utils.allSlidesInThisGame)
        {
            if (b.Near(c.x, c.y, s1) is not { } n1 || !Same(n1, id)) continue;
            foreach (Side s2 in Utils.allSlidesInThisGame)
            {
                if (b.Near(n1.x, n1.y, s2) is not { } n2 || n2 == c || !Same(n2, id) || !b.IsLinked(n2, c)) continue;
                int pieces = 0;
                foreach (int2 k in b.Cells)
                {
                    if (b.IsColour(k.x, k.y) && b.IdAt(k.x, k.y) == id) pieces++;
                }
                int value = Value(id, pieces) + 1 + (_features ? TriangleExtra(id, c, n1, n2) : 0);
                if (value <= _bestValue) continue;
                _path[0] = c;
                _path[1] = n1;
                _path[2] = n2;
                _path[3] = c;
                if (!_session.IsTrianglePath(_path.AsSpan(0, 4))) continue;
                Keep(4, value);
            }
        }
    }

    private bool Same(int2 n, int id) => _session.board.IsColour(n.x, n.y) && _session.board.IdAt(n.x, n.y) == id;

    // Goal pieces count most; any other piece still helps by refilling the board.
    private int Value(int id, int pieces) => Math.Min(pieces, Need(id)) * 100 + pieces;

    private void Extend(int length, int id)
    {
        if (length >= 2)
        {
            int value = Value(id, length) + (_features ? Extra(length) : 0);
            if (value > _bestValue) Keep(length, value);
        }
        if (length >= MaxDepth) return;
        int2 last = _path[length - 1];
        foreach (Side s in Utils.allSlidesInThisGame)
        {
            if (_session.board.Near(last.x, last.y, s) is not { } n || !Same(n, id) || _onPath[n.x, n.y]) continue;
            if (StraightOnly && length >= 2 && s != _firstSide) continue;
            if (length == 1) _firstSide = s;
            _path[length] = n;
            _onPath[n.x, n.y] = true;
            Extend(length + 1, id);
            _onPath[n.x, n.y] = false;
        }
    }

    // What a path does beside its colour goal: jelly, light and sugar goals, blockers broken, power-ups set off.
    private int Extra(int length)
    {
        WgSession s = _session;
        WgBoard b = s.board;
        FieldTarget goal = s.FieldGoal;
        bool lit = false;
        for (int i = 0; i < length; i++) lit |= b.IsLit(_path[i].x, _path[i].y);
        int v = 0;
        _stamp++;
        for (int i = 0; i < length; i++)
        {
            int2 c = _path[i];
            if (goal == FieldTarget.Jelly && b.JellyAt(c.x, c.y) > 0) v += 70;
            if (goal == FieldTarget.Light && lit && !b.IsLit(c.x, c.y) && b.JellyAt(c.x, c.y) == 0) v += 60;
            if (goal == FieldTarget.SugarDrop && SugarAbove(c)) v += 80;
            if (PieceKinds.IsPowerup(b.KindAt(c.x, c.y)) || b.KindAt(c.x, c.y) == PieceKind.Prism) v += 40;
            if (b.BlockerAt(c.x, c.y) == BlockerKind.Branch) v += 30;
            foreach (Side side in Utils.allSlidesInThisGame)
            {
                int2 n = Utils.Neighbour(c.x, c.y, side);
                if (!b.IsCell(n.x, n.y) || _seen[n.x, n.y] == _stamp) continue;
                BlockerKind k = b.BlockerAt(n.x, n.y);
                if (k is BlockerKind.Block or BlockerKind.Weed
                    || (k == BlockerKind.IronChamber && side == WgBoard.ChamberMirrorSide(b.field.blocks[n.x, n.y] - 20))
                    || b.KindAt(n.x, n.y) is PieceKind.Stone or PieceKind.TimedBomb)
                {
                    _seen[n.x, n.y] = _stamp;
                    v += k == BlockerKind.Weed ? 45 : 30;
                }
            }
        }
        return v;
    }

    private bool SugarAbove(int2 c)
    {
        WgBoard b = _session.board;
        for (int y = c.y + 1; y < b.height; y++)
        {
            if (b.KindAt(c.x, y) == PieceKind.Sugar) return true;
        }
        return false;
    }

    // A triangle clears a whole colour: what that colour's cells give beside the colour goal.
    private int TriangleExtra(int id, int2 a, int2 m, int2 z)
    {
        WgSession s = _session;
        WgBoard b = s.board;
        FieldTarget goal = s.FieldGoal;
        bool lit = b.IsLit(a.x, a.y) || b.IsLit(m.x, m.y) || b.IsLit(z.x, z.y);
        int v = 0;
        foreach (int2 c in b.Cells)
        {
            if (!b.IsColour(c.x, c.y) || b.IdAt(c.x, c.y) != id) continue;
            if (goal == FieldTarget.Jelly && b.JellyAt(c.x, c.y) > 0) v += 70;
            if (goal == FieldTarget.Light && lit && !b.IsLit(c.x, c.y) && b.JellyAt(c.x, c.y) == 0) v += 60;
            if (goal == FieldTarget.SugarDrop && SugarAbove(c)) v += 40;
        }
        return v;
    }

    private void Keep(int length, int value)
    {
        _bestValue = value;
        _bestLength = length;
        _path.AsSpan(0, length).CopyTo(_best);
    }
}
