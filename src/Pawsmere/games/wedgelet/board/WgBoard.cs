using System.Text;
using Kez.util;

namespace Wg.InGame;

/// <summary>
/// The board's rules without a screen: cells, pieces, the colour bag, gravity with diagonal slides, refill,
/// the pair tests and the shuffle. Every random draw comes from the board's own seeded generator, so one seed
/// and one run of moves give the same board every time.
/// </summary>
public sealed class WgBoard
{
    public const int StoneId = -9;
    public const int ShuffleRounds = 101;
    public static readonly char[] ColourLetters = ['R', 'G', 'B', 'Y', 'V', 'r'];

    private readonly Random _random;
    private readonly PieceKind[,] _kind;
    private readonly int[,] _serial;
    private readonly bool[,] _shadow;
    private readonly bool[,] _teleportTarget;
    private readonly int2[] _holders;
    private int _nextSerial = 1;

    /// <summary>Pieces born by the last settle, in birth order: cell and how many were born there before it.</summary>
    private readonly int2[] _births;
    private readonly int[] _birthSerials;
    public int BirthCount { get; private set; }

    public WgBoard(LevelProfile profile, int seed)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Profile = profile;
        _random = new Random(seed);
        int w = profile.width, h = profile.height;
        field = new Field(w, h) { chipCount = profile.chipCount };
        _kind = new PieceKind[w, h];
        _serial = new int[w, h];
        _shadow = new bool[w, h];
        _teleportTarget = new bool[w, h];
        var holders = new List<int2>();
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                int p = (h - 1 - y) * LevelProfile.maxSize + x;
                field.slots[x, y] = profile.slot[p];
                field.generator[x, y] = profile.slot[p] && profile.generator[p];
                field.sugarDrop[x, y] = profile.sugarDrop[p];
                field.teleport[x, y] = profile.teleport[p];
                field.blocks[x, y] = profile.block[p];
                field.chips[x, y] = Field.NoPiece;
                if (profile.slot[p]) holders.Add(new int2(x, y));
                else if ((x & 1) == 1 || y != 0) field.blanks[x, y] = true;
            }
        }
        _holders = [.. holders];
        _births = new int2[w * h * 8];
        _birthSerials = new int[w * h * 8];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                int t = field.teleport[x, y];
                if (!field.slots[x, y] || t <= 0) continue;
                int2 target = TeleportCell(t, h);
                if (field.GetSlot(target.x, target.y)) _teleportTarget[target.x, target.y] = true;
            }
        }
        FillBag();
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) _shadow[x, y] = ComputeShadow(x, y);
        }
        FirstChips();
    }

    public LevelProfile Profile { get; }
    public Field field { get; }
    public int width => this.field.width;
    public int height => this.field.height;

    /// <summary>Every cell, column by column from the left, each column from the bottom: the order the shuffle walks.</summary>
    public ReadOnlySpan<int2> Cells => _holders;

    public ReadOnlySpan<int2> Births => _births.AsSpan(0, BirthCount);

    public bool IsCell(int x, int y) => field.GetSlot(x, y);
    public PieceKind KindAt(int x, int y) => field.OnBoard(x, y) ? _kind[x, y] : PieceKind.None;
    public int IdAt(int x, int y) => field.GetChip(x, y);
    public int SerialAt(int x, int y) => field.OnBoard(x, y) ? _serial[x, y] : 0;
    public bool HasPiece(int x, int y) => KindAt(x, y) != PieceKind.None;
    public bool GetShadow(int x, int y) => field.OnBoard(x, y) && _shadow[x, y];

    /// <summary>A colour piece that a path may take.</summary>
    public bool IsColour(int x, int y) => KindAt(x, y) == PieceKind.Colour && field.chips[x, y] >= 0;

    /// <summary>The cell named by a teleport number: 12 numbers to a row, counted from 1 at the top left.</summary>
    public static int2 TeleportCell(int t, int height) => new((t - 1) % 12, height - 1 - (t - 1) / 12);

    private void FillBag()
    {
        LevelProfile p = Profile;
        int total = 0;
        for (int c = 0; c < p.chipCount; c++) total += p.GetChipCount(c);
        Span<int> counters = stackalloc int[6];
        int placed = 0;
        while (placed < total)
        {
            int c = _random.Next(0, p.chipCount);
            if (counters[c] >= p.GetChipCount(c)) continue;
            field.createColor.Add(c);
            counters[c]++;
            placed++;
        }
    }

    private void FirstChips()
    {
        LevelProfile p = Profile;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (!field.slots[x, y]) continue;
                int v = p.chip[(height - 1 - y) * LevelProfile.maxSize + x];
                int b = field.blocks[x, y];
                if (b is >= 1 and <= 4 or >= 19) continue;
                if (v == 9) Put(x, y, PieceKind.Stone, StoneId);
                else if (v == 0) Put(x, y, PieceKind.Colour, field.createChip());
                else if (v is > 0 and <= 6) Put(x, y, PieceKind.Colour, v - 1);
            }
        }
    }

    private void Put(int x, int y, PieceKind kind, int id)
    {
        _kind[x, y] = kind;
        field.chips[x, y] = id;
        _serial[x, y] = _nextSerial++;
    }

    /// <summary>Takes the piece out of its cell (its destruction has begun).</summary>
    public void Remove(int x, int y)
    {
        _kind[x, y] = PieceKind.None;
        field.chips[x, y] = Field.NoPiece;
        _serial[x, y] = 0;
    }

    private void Move(int fx, int fy, int tx, int ty)
    {
        _kind[tx, ty] = _kind[fx, fy];
        field.chips[tx, ty] = field.chips[fx, fy];
        _serial[tx, ty] = _serial[fx, fy];
        Remove(fx, fy);
    }

    /// <summary>Exchanges the pieces of two cells.</summary>
    public void Swap(int ax, int ay, int bx, int by)
    {
        (_kind[ax, ay], _kind[bx, by]) = (_kind[bx, by], _kind[ax, ay]);
        (field.chips[ax, ay], field.chips[bx, by]) = (field.chips[bx, by], field.chips[ax, ay]);
        (_serial[ax, ay], _serial[bx, by]) = (_serial[bx, by], _serial[ax, ay]);
    }

    // In shadow: the chain of cells above ends at a hole or the top without passing a refill source.
    private bool ComputeShadow(int x, int y)
    {
        for (int i = y; i < height; i++)
        {
            if (!field.slots[x, i]) return true;
            if (field.generator[x, i] || _teleportTarget[x, i]) return false;
        }
        return false;
    }

    /// <summary>Whether a piece waits somewhere above the cell in its column.</summary>
    public bool GetChipShadow(int x, int y)
    {
        for (int i = y + 1; i < height && field.slots[x, i]; i++)
        {
            if (_kind[x, i] != PieceKind.None) return true;
        }
        return false;
    }

    /// <summary>
    /// Lets every piece fall, slide and refill until nothing more moves: straight falls first, then refills,
    /// then one diagonal slide at a time. Pieces born here are listed in <see cref="Births"/>.
    /// </summary>
    public void Settle()
    {
        BirthCount = 0;
        while (true)
        {
            FallStraight();
            if (Refill()) continue;
            if (!SlideOne()) return;
        }
    }

    private void FallStraight()
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 1; y < height; y++)
            {
                if (_kind[x, y] == PieceKind.None) continue;
                int to = y;
                while (to > 0 && field.slots[x, to - 1] && _kind[x, to - 1] == PieceKind.None) to--;
                if (to != y) Move(x, y, x, to);
            }
        }
    }

    private bool Refill()
    {
        bool any = false;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (!field.generator[x, y] || _kind[x, y] != PieceKind.None) continue;
                Put(x, y, PieceKind.Colour, field.createChip());
                if (BirthCount < _births.Length)
                {
                    _birthSerials[BirthCount] = _serial[x, y];
                    _births[BirthCount++] = new int2(x, y);
                }
                any = true;
            }
        }
        return any;
    }

    /// <summary>The serial of the piece born by birth index i of the last settle.</summary>
    public int BirthSerial(int i) => _birthSerials[i];

    /// <summary>How many pieces were born in the cell during the last settle before the one given by birth index i.</summary>
    public int BirthOrder(int i)
    {
        int2 c = _births[i];
        int n = 0;
        for (int k = 0; k < i; k++)
        {
            if (_births[k] == c) n++;
        }
        return n;
    }

    // A resting piece whose cell below is full or missing slides into a lower diagonal cell that nothing refills from above.
    private bool SlideOne()
    {
        for (int y = 1; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (_kind[x, y] == PieceKind.None) continue;
                if (field.GetSlot(x, y - 1) && _kind[x, y - 1] == PieceKind.None) continue;
                bool even = (x & 1) == 0;
                Side left = even ? Side.BottomLeft : Side.Left;
                Side right = even ? Side.BottomRight : Side.Right;
                bool leftFirst = _random.NextDouble() > 0.5;
                Side first = leftFirst ? left : right, second = leftFirst ? right : left;
                bool a = CanSlide(x, y, first), b = CanSlide(x, y, second);
                if (!a && !b) continue;
                int2 t = Utils.Neighbour(x, y, b ? second : first);
                Move(x, y, t.x, t.y);
                return true;
            }
        }
        return false;
    }

    private bool CanSlide(int x, int y, Side s)
    {
        int2 t = Utils.Neighbour(x, y, s);
        if (!field.GetSlot(t.x, t.y)) return false;
        if (field.GetSlot(t.x, t.y + 1)) return false;
        if (_kind[t.x, t.y] != PieceKind.None) return false;
        return _shadow[t.x, t.y] && !GetChipShadow(t.x, t.y);
    }

    /// <summary>Two neighbouring pieces of one colour: a path can be drawn.</summary>
    public bool FindMatching()
    {
        foreach (int2 c in _holders)
        {
            int id = field.chips[c.x, c.y];
            if (id < 0 || _kind[c.x, c.y] != PieceKind.Colour) continue;
            if (Pairs(c.x, c.y, id, Utils.straightSides) || Pairs(c.x, c.y, id, (c.x & 1) == 1 ? Utils.oddSides : Utils.evenSides)) return true;
        }
        return false;
    }

    private bool Pairs(int x, int y, int id, Side[] sides)
    {
        foreach (Side s in sides)
        {
            int2 n = Utils.Neighbour(x, y, s);
            if (IsColour(n.x, n.y) && field.chips[n.x, n.y] == id) return true;
        }
        return false;
    }

    /// <summary>Two colour pieces of one colour anywhere on the board; stones and other pieces never count.</summary>
    public bool IsMatchPossible()
    {
        Span<bool> seen = stackalloc bool[6];
        foreach (int2 c in _holders)
        {
            if (!IsColour(c.x, c.y)) continue;
            int id = field.chips[c.x, c.y];
            if (id >= 6) continue;
            if (seen[id]) return true;
            seen[id] = true;
        }
        return false;
    }

    /// <summary>
    /// Exchanges pieces at random, a round at a time, until a pair stands; at least one round is made.
    /// False after the last round without a pair: the board cannot be played.
    /// </summary>
    public bool Shuffle(out int rounds)
    {
        rounds = 0;
        while (rounds < ShuffleRounds)
        {
            for (int i = 0; i < _holders.Length; i++)
            {
                int j = i < 2 ? 0 : _random.Next(0, i - 1);
                int2 a = _holders[i], b = _holders[j];
                if (i == j || _kind[a.x, a.y] == PieceKind.None || _kind[b.x, b.y] == PieceKind.None) continue;
                Swap(a.x, a.y, b.x, b.y);
            }
            rounds++;
            if (FindMatching()) return true;
        }
        return false;
    }

    /// <summary>
    /// The board as text, one line per half row from the top: odd columns stand half a line higher.
    /// Letters are colours (R G B Y V), o a stone, '.' a hole, '_' an empty cell.
    /// </summary>
    public string Dump()
    {
        var sb = new StringBuilder();
        for (int line = 0; line < height * 2 + 1; line++)
        {
            for (int x = 0; x < width; x++)
            {
                // Odd columns are drawn one half row higher than even ones.
                int fromTop = (x & 1) == 1 ? line : line - 1;
                char ch = ' ';
                if (fromTop >= 0 && (fromTop & 1) == 0)
                {
                    int y = height - 1 - fromTop / 2;
                    if (y >= 0) ch = CellChar(x, y);
                }
                sb.Append(ch);
                if (x < width - 1) sb.Append(' ');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public char CellChar(int x, int y)
    {
        if (!field.slots[x, y]) return '.';
        return _kind[x, y] switch
        {
            PieceKind.Colour => ColourLetters[Math.Clamp(field.chips[x, y], 0, 5)],
            PieceKind.Stone => 'o',
            _ => '_',
        };
    }
}
