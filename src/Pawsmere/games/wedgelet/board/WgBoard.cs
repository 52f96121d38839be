using System.Globalization;
using System.Text;
using Kez.util;
using Pawsmere.Engine.Core;

namespace Wg.InGame;

/// <summary>
/// The board's rules without a screen: cells, pieces, blockers, jelly, lit cells, portals and walls, the colour
/// bag, gravity with diagonal slides, refill, the pair tests and the shuffle. Every random draw comes from the
/// board's own seeded generator, so one seed and one run of moves give the same board every time.
/// </summary>
public sealed partial class WgBoard
{
    public const int StoneId = -9;
    public const int SugarId = -8;
    public const int BombId = -19;
    public const int ShuffleRounds = 101;
    public static readonly char[] ColourLetters = ['R', 'G', 'B', 'Y', 'V', 'r'];

    private readonly SeededSequence _random;
    private readonly PieceKind[,] _kind;
    private readonly int[,] _serial;

    /// <summary>What travels with a piece: a prism's facing (1 up), a bomb's stage, a glass box's skipped turn, a power-up's birth event.</summary>
    private readonly int[,] _aux;
    private readonly bool[,] _shadow;
    private readonly bool[,] _teleportTarget;
    private readonly byte[,] _cut;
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
        _random = new SeededSequence(seed);
        int w = profile.width, h = profile.height;
        field = new Field(w, h) { chipCount = profile.chipCount };
        _kind = new PieceKind[w, h];
        _serial = new int[w, h];
        _aux = new int[w, h];
        _shadow = new bool[w, h];
        _teleportTarget = new bool[w, h];
        _cut = new byte[w, h];
        _blockBorn = new int[w, h];
        _blockGone = new bool[w, h];
        _jellyGone = new bool[w, h];
        var holders = new List<int2>();
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                if (profile.slot[(h - 1 - y) * LevelProfile.maxSize + x]) holders.Add(new int2(x, y));
            }
        }
        _holders = [.. holders];
        _births = new int2[w * h * 8];
        _birthSerials = new int[w * h * 8];
        Lay();
    }

    /// <summary>
    /// Deals the level again in place with another seed: the board then stands as a new board of its profile and
    /// that seed would, and plays on as that one would.
    /// </summary>
    public void Deal(int seed)
    {
        _random.Reseed(seed);
        field.Clear();
        Array.Clear(_kind);
        Array.Clear(_serial);
        Array.Clear(_aux);
        Array.Clear(_shadow);
        Array.Clear(_teleportTarget);
        Array.Clear(_cut);
        Array.Clear(_blockBorn);
        Array.Clear(_blockGone);
        Array.Clear(_jellyGone);
        _nextSerial = 1;
        BirthCount = 0;
        SugarArrived = 0;
        TransportCount = 0;
        creatingSugarTask = 0;
        firstChipGeneration = true;
        WeedCrushed = false;
        LastHit = BlockHit.None;
        _portalPairs.Clear();
        _weeds.Clear();
        _candidates.Clear();
        _wallMask.Clear();
        Lay();
    }

    // The level's cells, features, colour bag, walls and first pieces, drawn from the generator as dealt.
    private void Lay()
    {
        LevelProfile profile = Profile;
        int w = profile.width, h = profile.height;
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                int p = (h - 1 - y) * LevelProfile.maxSize + x;
                bool cell = profile.slot[p];
                field.slots[x, y] = cell;
                field.generator[x, y] = cell && profile.generator[p];
                // Only a bring-down level has exits.
                field.sugarDrop[x, y] = cell && profile.sugarDrop[p] && profile.target == FieldTarget.SugarDrop;
                field.teleport[x, y] = profile.teleport[p];
                field.chips[x, y] = Field.NoPiece;
                if (cell)
                {
                    int b = profile.block[p];
                    if (PieceKinds.Blocker(b) != BlockerKind.None) field.blocks[x, y] = b;
                    else if (b is >= 6 and <= 15) field.portals[x, y] = b;
                    field.jellies[x, y] = Math.Max(0, profile.jelly[p]);
                    field.litCells[x, y] = profile.light[p] > 0 ? 1 : 0;
                }
                else if ((x & 1) == 1 || y != 0) field.blanks[x, y] = true;
            }
        }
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
        PairPortals();
        FillBag();
        GenerateWalls();
        Reshading();
        FirstChips();
        GeneratePowerups();
    }

    public LevelProfile Profile { get; }
    public Field field { get; }
    public int width => this.field.width;
    public int height => this.field.height;

    /// <summary>Every cell, column by column from the left, each column from the bottom: the order the shuffle walks.</summary>
    public ReadOnlySpan<int2> Cells => _holders;

    public ReadOnlySpan<int2> Births => _births.AsSpan(0, BirthCount);

    /// <summary>The board's own random numbers, for the rules that draw (weed growth, glass boxes, power-up colours).</summary>
    internal SeededSequence Random => _random;

    public bool IsCell(int x, int y) => field.GetSlot(x, y);
    public PieceKind KindAt(int x, int y) => field.OnBoard(x, y) ? _kind[x, y] : PieceKind.None;
    public int IdAt(int x, int y) => field.GetChip(x, y);
    public int SerialAt(int x, int y) => field.OnBoard(x, y) ? _serial[x, y] : 0;
    public int AuxAt(int x, int y) => field.OnBoard(x, y) ? _aux[x, y] : 0;
    internal void SetAux(int x, int y, int v) => _aux[x, y] = v;
    public bool HasPiece(int x, int y) => KindAt(x, y) != PieceKind.None;
    public bool GetShadow(int x, int y) => field.OnBoard(x, y) && _shadow[x, y];

    /// <summary>A coloured piece that a path may take.</summary>
    public bool IsColour(int x, int y) => PieceKinds.HasColour(KindAt(x, y)) && field.chips[x, y] >= 0;

    /// <summary>The cell named by a teleport number: 12 numbers to a row, counted from 1 at the top left.</summary>
    public static int2 TeleportCell(int t, int height) => new((t - 1) % 12, height - 1 - (t - 1) / 12);

    /// <summary>Whether pieces fall into and out of the cell: a cell without a standing blocker.</summary>
    public bool HasGravity(int x, int y) => field.GetSlot(x, y) && (field.blocks[x, y] == 0 || _blockGone[x, y]);

    /// <summary>The neighbour cell on the side, or null where there is none or a wall cuts the link.</summary>
    public int2? Near(int x, int y, Side s)
    {
        if (!field.GetSlot(x, y) || (_cut[x, y] & (1 << (int)s)) != 0) return null;
        int2 n = Utils.Neighbour(x, y, s);
        return field.GetSlot(n.x, n.y) ? n : null;
    }

    /// <summary>Whether two cells are neighbours on the board: touching and not parted by a wall.</summary>
    public bool IsLinked(int2 a, int2 b)
    {
        foreach (Side s in Utils.allSlidesInThisGame)
        {
            if (Near(a.x, a.y, s) == b) return true;
        }
        return false;
    }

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
                int i = (height - 1 - y) * LevelProfile.maxSize + x;
                int v = p.chip[i];
                int b = p.block[i];
                if (b is (>= 1 and <= 4) or (>= 20 and <= 25)) continue;
                if (b == 19)
                {
                    Put(x, y, PieceKind.TimedBomb, BombId, 0);
                    continue;
                }
                // A fence always holds a piece.
                if (b == 5 && v < 0) v = 0;
                int colour = v == 0 ? field.createChip() : v is > 0 and <= 6 ? v - 1 : v;
                if (b is >= 6 and <= 15 && colour >= 0 && colour < 6) Put(x, y, PieceKind.Colour, colour);
                else if (b is 16 or 17 && colour >= 0 && colour < 6) Put(x, y, PieceKind.Prism, colour, b == 16 ? 1 : 0);
                else if (b == 18 && colour >= 0 && colour < 6) Put(x, y, PieceKind.GlassBox, colour, 1);
                else if (colour < 0) continue;
                else if (v == 8 && b == 0) Put(x, y, PieceKind.Sugar, SugarId);
                else if (v == 9 && b == 0) Put(x, y, PieceKind.Stone, StoneId);
                else if (v is 8 or 9) continue;
                else if (b is 0 or 5) Put(x, y, PieceKind.Colour, colour);
            }
        }
    }

    internal void Put(int x, int y, PieceKind kind, int id, int aux = 0)
    {
        _kind[x, y] = kind;
        field.chips[x, y] = id;
        field.powerUps[x, y] = PowerCode(kind);
        _aux[x, y] = aux;
        _serial[x, y] = _nextSerial++;
    }

    private static int PowerCode(PieceKind k) => k switch
    {
        PieceKind.CrossBomb => 1,
        PieceKind.SimpleBomb => 2,
        PieceKind.ColorBomb => 3,
        _ => 0,
    };

    /// <summary>Takes the piece out of its cell (its destruction has begun).</summary>
    public void Remove(int x, int y)
    {
        _kind[x, y] = PieceKind.None;
        field.chips[x, y] = Field.NoPiece;
        field.powerUps[x, y] = 0;
        _aux[x, y] = 0;
        _serial[x, y] = 0;
    }

    private void Move(int fx, int fy, int tx, int ty)
    {
        _kind[tx, ty] = _kind[fx, fy];
        field.chips[tx, ty] = field.chips[fx, fy];
        field.powerUps[tx, ty] = field.powerUps[fx, fy];
        _aux[tx, ty] = _aux[fx, fy];
        _serial[tx, ty] = _serial[fx, fy];
        Remove(fx, fy);
    }

    /// <summary>Exchanges the pieces of two cells.</summary>
    public void Swap(int ax, int ay, int bx, int by)
    {
        (_kind[ax, ay], _kind[bx, by]) = (_kind[bx, by], _kind[ax, ay]);
        (field.chips[ax, ay], field.chips[bx, by]) = (field.chips[bx, by], field.chips[ax, ay]);
        (field.powerUps[ax, ay], field.powerUps[bx, by]) = (field.powerUps[bx, by], field.powerUps[ax, ay]);
        (_aux[ax, ay], _aux[bx, by]) = (_aux[bx, by], _aux[ax, ay]);
        (_serial[ax, ay], _serial[bx, by]) = (_serial[bx, by], _serial[ax, ay]);
    }

    /// <summary>Recomputes every cell's shadow; called whenever a blocker comes or goes.</summary>
    public void Reshading()
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) _shadow[x, y] = ComputeShadow(x, y);
        }
    }

    // In shadow: the chain of gravity cells above ends at a hole, a blocker or a wall without passing a refill source.
    private bool ComputeShadow(int x, int y)
    {
        for (int i = y; i < height; i++)
        {
            if (!field.slots[x, i] || !HasGravity(x, i)) return true;
            if (field.generator[x, i] || _teleportTarget[x, i]) return false;
            if (i + 1 < height && field.slots[x, i + 1] && Near(x, i, Side.Top) is null) return true;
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

    /// <summary>Sugar drops that reached an exit during the last settle (each is gone from the board).</summary>
    public int SugarArrived { get; private set; }

    /// <summary>The serials of those drops, for the screen's flight to the goal.</summary>
    public ReadOnlySpan<int> SugarSerials => _sugarSerials.AsSpan(0, SugarArrived);
    private readonly int[] _sugarSerials = new int[LevelProfile.Cells];

    /// <summary>Sugar pieces the refill still owes; the session queues them.</summary>
    public int creatingSugarTask;

    /// <summary>Set until the first move: the refill makes no sugar before it.</summary>
    public bool firstChipGeneration = true;

    /// <summary>
    /// Lets every piece fall, slide and refill until nothing more moves: straight falls first, then portal
    /// transports and sugar exits, then refills, then one diagonal slide at a time. Pieces born here are listed
    /// in <see cref="Births"/>.
    /// </summary>
    public void Settle()
    {
        BirthCount = 0;
        SugarArrived = 0;
        TransportCount = 0;
        Reshading();
        while (true)
        {
            FallStraight();
            if (Transport()) continue;
            if (SugarExits()) continue;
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
                if (_kind[x, y] == PieceKind.None || !HasGravity(x, y)) continue;
                int to = y;
                while (Near(x, to, Side.Bottom) is { } b && HasGravity(b.x, b.y) && _kind[b.x, b.y] == PieceKind.None) to = b.y;
                if (to != y) Move(x, y, x, to);
            }
        }
    }

    private bool SugarExits()
    {
        bool any = false;
        foreach (int2 c in _holders)
        {
            if (_kind[c.x, c.y] != PieceKind.Sugar || !field.sugarDrop[c.x, c.y]) continue;
            if (SugarArrived < _sugarSerials.Length) _sugarSerials[SugarArrived++] = _serial[c.x, c.y];
            Remove(c.x, c.y);
            any = true;
        }
        return any;
    }

    private bool Refill()
    {
        bool any = false;
        LevelProfile p = Profile;
        float total = p.PortionTotal;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (!field.generator[x, y] || _kind[x, y] != PieceKind.None || !HasGravity(x, y)) continue;
                if (creatingSugarTask >= 1 && !firstChipGeneration && _random.NextDouble() < p.sugarPortion)
                {
                    creatingSugarTask--;
                    Put(x, y, PieceKind.Sugar, SugarId);
                }
                else if (total <= 0f) Put(x, y, PieceKind.Colour, field.createChip());
                else
                {
                    // Only levels with special refills draw here, so plain levels keep their random stream.
                    double r = _random.NextDouble();
                    float g = p.glassBoxPortion, s = p.stonePortion, pr = p.prismPortion, b = p.bombPortion;
                    if (r > total) Put(x, y, PieceKind.Colour, field.createChip());
                    else if (r < g) Put(x, y, PieceKind.GlassBox, _random.Next(0, p.chipCount), 1);
                    else if (r < g + s) Put(x, y, PieceKind.Stone, StoneId);
                    else if (r < g + s + pr) Put(x, y, PieceKind.Prism, field.createChip(), 1);
                    else if (r < g + s + pr + b) Put(x, y, PieceKind.TimedBomb, BombId, 0);
                    else continue;
                }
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
                if (_kind[x, y] == PieceKind.None || !HasGravity(x, y)) continue;
                if (Near(x, y, Side.Bottom) is { } below && _kind[below.x, below.y] == PieceKind.None) continue;
                bool even = (x & 1) == 0;
                Side left = even ? Side.BottomLeft : Side.Left;
                Side right = even ? Side.BottomRight : Side.Right;
                bool leftFirst = _random.NextDouble() > 0.5;
                Side first = leftFirst ? left : right, second = leftFirst ? right : left;
                bool a = CanSlide(x, y, first), b = CanSlide(x, y, second);
                if (!a && !b) continue;
                int2 t = Near(x, y, b ? second : first)!.Value;
                Move(x, y, t.x, t.y);
                return true;
            }
        }
        return false;
    }

    private bool CanSlide(int x, int y, Side s)
    {
        if (Near(x, y, s) is not { } t) return false;
        if (!HasGravity(t.x, t.y)) return false;
        if (Near(t.x, t.y, Side.Top) is { } above && HasGravity(above.x, above.y)) return false;
        if (_kind[t.x, t.y] != PieceKind.None) return false;
        if (field.portals[t.x, t.y] != 0) return false;
        return _shadow[t.x, t.y] && !GetChipShadow(t.x, t.y);
    }

    /// <summary>Two neighbouring pieces of one colour: a path can be drawn.</summary>
    public bool FindMatching()
    {
        foreach (int2 c in _holders)
        {
            if (!IsColour(c.x, c.y)) continue;
            int id = field.chips[c.x, c.y];
            if (Pairs(c.x, c.y, id, Utils.straightSides) || Pairs(c.x, c.y, id, (c.x & 1) == 1 ? Utils.oddSides : Utils.evenSides)) return true;
        }
        return false;
    }

    private bool Pairs(int x, int y, int id, Side[] sides)
    {
        foreach (Side s in sides)
        {
            if (Near(x, y, s) is { } n && IsColour(n.x, n.y) && field.chips[n.x, n.y] == id) return true;
        }
        return false;
    }

    /// <summary>Two plain colour pieces of one colour anywhere on the board; stones, drops, bombs and power-ups never count.</summary>
    public bool IsMatchPossible()
    {
        Span<bool> seen = stackalloc bool[6];
        foreach (int2 c in _holders)
        {
            if (!PieceKinds.IsSimpleChip(_kind[c.x, c.y])) continue;
            int id = field.chips[c.x, c.y];
            if (id is < 0 or >= 6) continue;
            if (seen[id]) return true;
            seen[id] = true;
        }
        return false;
    }

    /// <summary>
    /// Exchanges pieces at random, a round at a time, until a pair stands; at least one round is made. Sugar drops
    /// and pieces in cells with a blocker keep their place. False after the last round without a pair.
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
                if (_kind[a.x, a.y] == PieceKind.Sugar || _kind[b.x, b.y] == PieceKind.Sugar) continue;
                if (field.blocks[a.x, a.y] != 0 || field.blocks[b.x, b.y] != 0) continue;
                Swap(a.x, a.y, b.x, b.y);
            }
            rounds++;
            if (FindMatching()) return true;
        }
        return false;
    }

    /// <summary>
    /// The board as text, one line per half row from the top: odd columns stand half a line higher. Letters are
    /// colours (R G B Y V; a glass box in small letters), o a stone, s a sugar drop, b a timed bomb, # a blocker
    /// with no piece, '.' a hole, '_' an empty cell. Below it, one line per feature: "x,y what".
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
        foreach (int2 c in _holders)
        {
            string? f = Features(c.x, c.y);
            if (f is not null) sb.Append(c.x.ToString(CultureInfo.InvariantCulture)).Append(',').Append(c.y.ToString(CultureInfo.InvariantCulture)).Append(f).Append('\n');
        }
        return sb.ToString();
    }

    private string? Features(int x, int y)
    {
        var sb = new StringBuilder();
        string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        switch (_kind[x, y])
        {
            case PieceKind.Prism: sb.Append(_aux[x, y] == 1 ? " prism up" : " prism down"); break;
            case PieceKind.GlassBox: sb.Append(" glass"); break;
            case PieceKind.TimedBomb: sb.Append(" bomb ").Append(I(_aux[x, y] & 3)); break;
            case PieceKind.SimpleBomb: sb.Append(" simple bomb"); break;
            case PieceKind.CrossBomb: sb.Append(" cross bomb"); break;
            case PieceKind.ColorBomb: sb.Append(" colour bomb"); break;
        }
        int b = field.blocks[x, y];
        switch (PieceKinds.Blocker(b))
        {
            case BlockerKind.Block: sb.Append(" stone ").Append(I(b)); break;
            case BlockerKind.Weed: sb.Append(" weed"); break;
            case BlockerKind.Branch: sb.Append(" fence"); break;
            case BlockerKind.IronChamber: sb.Append(" iron ").Append(I(b - 20)); break;
        }
        int portal = field.portals[x, y];
        if (portal is >= 6 and <= 10) sb.Append(" portal in ").Append(I(portal - 6));
        else if (portal >= 11) sb.Append(" portal out ").Append(I(portal - 11));
        if (field.jellies[x, y] > 0) sb.Append(" jelly ").Append(I(field.jellies[x, y]));
        if (field.litCells[x, y] > 0) sb.Append(" lit");
        if (field.sugarDrop[x, y]) sb.Append(" exit");
        if (field.wallsV[x, y]) sb.Append(" wall right");
        if (field.wallsH[x, y]) sb.Append(" wall top");
        return sb.Length == 0 ? null : sb.ToString();
    }

    public char CellChar(int x, int y)
    {
        if (!field.slots[x, y]) return '.';
        return _kind[x, y] switch
        {
            PieceKind.Colour or PieceKind.Prism or PieceKind.SimpleBomb or PieceKind.CrossBomb or PieceKind.ColorBomb => ColourLetters[Math.Clamp(field.chips[x, y], 0, 5)],
            PieceKind.GlassBox => char.ToLowerInvariant(ColourLetters[Math.Clamp(field.chips[x, y], 0, 4)]),
            PieceKind.Stone => 'o',
            PieceKind.Sugar => 's',
            PieceKind.TimedBomb => 'b',
            _ => field.blocks[x, y] != 0 ? '#' : '_',
        };
    }
}
