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
    }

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
            int2 n1 = Utils.Neighbour(c.x, c.y, s1);
            if (!Same(n1, id)) continue;
            foreach (Side s2 in Utils.allSlidesInThisGame)
            {
                int2 n2 = Utils.Neighbour(n1.x, n1.y, s2);
                if (n2 == c || !Same(n2, id) || !Utils.IsNeighbour(n2.x, n2.y, c.x, c.y)) continue;
                int pieces = 0;
                foreach (int2 k in b.Cells)
                {
                    if (b.IsColour(k.x, k.y) && b.IdAt(k.x, k.y) == id) pieces++;
                }
                int value = Value(id, pieces) + 1;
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
            int value = Value(id, length);
            if (value > _bestValue) Keep(length, value);
        }
        if (length >= MaxDepth) return;
        int2 last = _path[length - 1];
        foreach (Side s in Utils.allSlidesInThisGame)
        {
            int2 n = Utils.Neighbour(last.x, last.y, s);
            if (!Same(n, id) || _onPath[n.x, n.y]) continue;
            if (StraightOnly && length >= 2 && s != _firstSide) continue;
            if (length == 1) _firstSide = s;
            _path[length] = n;
            _onPath[n.x, n.y] = true;
            Extend(length + 1, id);
            _onPath[n.x, n.y] = false;
        }
    }

    private void Keep(int length, int value)
    {
        _bestValue = value;
        _bestLength = length;
        _path.AsSpan(0, length).CopyTo(_best);
    }
}
