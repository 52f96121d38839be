using System.Globalization;
using System.Numerics;
using Common.Popup;
using Kez.Manager;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Tweening;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Object = Pawsmere.Engine.Objects.Object;

namespace Chaser;

/// <summary>
/// The board on screen: cells, links as stepping stones, obstacles and pieces, laid out to fit the board
/// area, and the animations the rules ask for (steps, rides, warps, deaths, merges, traps). What leaves the board
/// is hidden rather than destroyed, so a retry of the level puts the same objects back.
/// </summary>
public sealed class HvBoardView : IHvEvents
{
    public const string LinksName = "Links";
    public const string CellsName = "Cells";
    public const string ObstaclesName = "Obstacles";
    public const string PiecesName = "Pieces";
    public const string MovesName = "Moves";

    /// <summary>The board area on the canvas, in design pixels.</summary>
    public static readonly Vector2 Area = new(680f, 700f);

    private readonly ChaserRules _rules;
    private readonly GameObject _root;
    private readonly GameObject?[] _cells;
    private readonly List<(int A, int B, GameObject Dot)> _links = [];
    private readonly GameObject?[] _pieces;
    private readonly Text?[] _counts;
    private readonly bool[] _punched;
    private readonly GameObject?[] _allCells;
    private readonly GameObject?[] _allPieces;
    private readonly Action?[] _hides;
    private readonly PopupLook _look;
    private readonly float _unit;
    private readonly Vector2 _centre;

    public HvBoardView(GameObject root, ChaserRules rules, bool cute)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(rules);
        _root = root;
        _rules = rules;
        HvBoard b = rules.Board;
        _cells = new GameObject?[b.CellCount];
        _pieces = new GameObject?[b.PieceCount];
        _rideEnds = new Action?[b.PieceCount];
        _counts = new Text?[b.PieceCount];
        _punched = new bool[b.PieceCount];
        _hides = new Action?[b.PieceCount];
        float minX = 0, maxX = 0, minY = 0, maxY = 0;
        if (b.CellCount > 0)
        {
            minX = b.X.Min();
            maxX = b.X.Max();
            minY = b.Y.Min();
            maxY = b.Y.Max();
        }
        _unit = MathF.Min(150f, MathF.Min(Area.X / (maxX - minX + 1f), Area.Y / (maxY - minY + 1f)));
        _centre = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
        CellSize = _unit * 0.74f;
        GameObject links = root.CreateChild(LinksName);
        GameObject cells = root.CreateChild(CellsName);
        GameObject obstacles = root.CreateChild(ObstaclesName);
        GameObject pieces = root.CreateChild(PiecesName);
        Moves = root.CreateChild(MovesName);
        for (int c = 0; c < b.CellCount; c++)
        {
            foreach (int n in b.Neighbors[c])
            {
                if (n <= c) continue;
                foreach (float t in new[] { 0.4f, 0.6f })
                {
                    Vector2 at = Vector2.Lerp(PositionOf(c), PositionOf(n), t);
                    Image dot = PopupKit.Image(links, "Link" + Num(c) + "_" + Num(n), HopvaleArtPaths.Link, at, new Vector2(_unit * 0.14f, _unit * 0.14f));
                    _links.Add((c, n, dot.gameObject));
                }
            }
            _cells[c] = PopupKit.Image(cells, "Cell" + Num(c), HopvaleArtPaths.Cell, PositionOf(c), new Vector2(CellSize, CellSize)).gameObject;
        }
        for (int p = 0; p < b.PieceCount; p++)
        {
            int cell = b.StartCell[p];
            Vector2 at = cell >= 0 ? PositionOf(cell) : new Vector2(b.Level.pieces[p].x - _centre.X, b.Level.pieces[p].y - _centre.Y) * _unit;
            string? sprite = SpriteOf(b, p, cute);
            if (sprite is null) continue;
            bool mover = b.Kind[p] is HvPieceKind.Player or HvPieceKind.Enemy;
            float size = CellSize * (mover ? 0.9f : 0.86f);
            GameObject parent = mover ? pieces : obstacles;
            Image image = PopupKit.Image(parent, NameOf(b, p), sprite, at, new Vector2(size, size));
            _pieces[p] = image.gameObject;
            if (mover || b.Kind[p] is HvPieceKind.Key or HvPieceKind.Lock)
            {
                var badgeAt = new Vector2(size * 0.36f, size * 0.36f);
                PopupKit.Image(image.gameObject, "Badge", HopvaleArtPaths.Badge, badgeAt, new Vector2(size * 0.42f, size * 0.42f));
                Text count = PopupKit.Label(image.gameObject, "Count", "", (int)MathF.Max(18f, size * 0.26f), badgeAt, new Vector2(size * 0.5f, size * 0.4f), TextAnchor.MiddleCenter);
                _counts[p] = count;
                count.text = b.Kind[p] switch
                {
                    HvPieceKind.Enemy => Num(b.Power[p]),
                    HvPieceKind.Player => Num(1),
                    _ => Num(b.Index[p]),
                };
            }
        }
        _allCells = [.. _cells];
        _allPieces = [.. _pieces];
        _look = PopupLook.Take(root);
    }

    /// <summary>The board as it was built: every piece, cell and link back in place and shown, animations stopped.</summary>
    public void Reset()
    {
        foreach (GameObject? go in _allPieces)
            if (go is not null && Object.IsAlive(go)) go.transform.DOKill();
        foreach (var (label, _) in _bonusLabels)
        {
            if (!Object.IsAlive(label)) continue;
            label.transform.DOKill();
            label.gameObject.SetActive(false);
        }
        _look.Restore(_root);
        Array.Copy(_allCells, _cells, _cells.Length);
        Array.Copy(_allPieces, _pieces, _pieces.Length);
        Array.Clear(_punched);
        RidesRunning = 0;
    }

    public float CellSize { get; }

    /// <summary>Where the move buttons go.</summary>
    public GameObject Moves { get; }

    /// <summary>The player's piece on screen, null once it is gone.</summary>
    public GameObject? PlayerObject => _rules.Board.Player >= 0 ? Alive(_pieces[_rules.Board.Player]) : null;

    /// <summary>Rides still rolling.</summary>
    public int RidesRunning { get; private set; }

    private readonly Action?[] _rideEnds;
    private readonly List<(Text Label, Action Hide)> _bonusLabels = [];
    private readonly Dictionary<int, string> _bonusTexts = [];

    /// <summary>A ride has ended, with the piece that rode.</summary>
    public event Action<int>? RideDone;

    public Vector2 PositionOf(int cell) => new Vector2(_rules.Board.X[cell] - _centre.X, _rules.Board.Y[cell] - _centre.Y) * _unit;

    public GameObject? PieceObject(int piece) => Alive(_pieces[piece]);

    private static GameObject? Alive(GameObject? go) => go is not null && Object.IsAlive(go) ? go : null;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string NameOf(HvBoard b, int p) => b.Kind[p] == HvPieceKind.Player ? "Player" : b.Kind[p].ToString() + Num(p);

    private static string? SpriteOf(HvBoard b, int p, bool cute) => b.Kind[p] switch
    {
        HvPieceKind.Player => cute ? HopvaleArtPaths.PlayerCute : HopvaleArtPaths.Player,
        HvPieceKind.Enemy => cute ? HopvaleArtPaths.EnemyCute : HopvaleArtPaths.Enemy,
        HvPieceKind.Warp => HopvaleArtPaths.Warp,
        HvPieceKind.Trap => HopvaleArtPaths.Trap,
        HvPieceKind.Slide => HopvaleArtPaths.Slide(b.Dir[p] == Direction.NONE ? Direction.RIGHT : b.Dir[p]),
        HvPieceKind.Key => HopvaleArtPaths.Key,
        HvPieceKind.Lock => HopvaleArtPaths.Lock,
        HvPieceKind.Cannon => HopvaleArtPaths.Cannon(b.Dir[p] == Direction.NONE ? Direction.RIGHT : b.Dir[p]),
        _ => null,
    };

    /// <summary>The player's steps left in this turn on its badge.</summary>
    public void ShowSteps(int steps)
    {
        int p = _rules.Board.Player;
        if (p >= 0 && _counts[p] is { } t && Object.IsAlive(t)) t.text = Num(steps);
    }

    public void Stepped(int piece, int cell) => PieceObject(piece)?.transform.DOLocalMove(Local(PositionOf(cell)), ChaserGameControl.MoveTweenDuration);

    public void Rode(int piece, int[] path)
    {
        GameObject? go = PieceObject(piece);
        if (go is null) return;
        RidesRunning++;
        // One leg to each cell of the ride, then one more to its end: (n + 1) legs of a step's length.
        var seq = go.Game.Tweens.Sequence();
        foreach (int c in path) seq.Append(go.transform.DOLocalMove(Local(PositionOf(c)), ChaserGameControl.MoveTweenDuration));
        seq.Append(go.transform.DOLocalMove(Local(PositionOf(path[^1])), ChaserGameControl.MoveTweenDuration));
        // Aimed at the piece, so a reset's kill stops the whole ride.
        seq.SetTarget(go.transform).OnComplete(_rideEnds[piece] ??= RideEnd(piece));
    }

    // Made once per piece, apart from Rode, so a ride's own call captures nothing.
    private Action RideEnd(int piece) => () =>
    {
        RidesRunning--;
        RideDone?.Invoke(piece);
    };

    /// <summary>The player sinks into the warp.</summary>
    public void WarpStart() => PlayerObject?.transform.DOScale(0.1f, 0.15f);

    public void Warped(int exitCell)
    {
        GameObject? go = PlayerObject;
        if (go is null) return;
        go.transform.localPosition = Local(PositionOf(exitCell));
        go.transform.DOScale(1f, 0.15f);
    }

    public void Died(int piece)
    {
        GameObject? go = PieceObject(piece);
        if (go is null) return;
        _pieces[piece] = null;
        // A lock stays as it is for the moment the others shrink, then goes with them.
        var fade = _rules.Board.Kind[piece] != HvPieceKind.Lock ? go.transform.DOScale(0.05f, 0.15f) : go.transform.DOLocalMove(go.transform.localPosition, 0.15f);
        fade.OnComplete(Hide(piece));
    }

    // Made once per piece: hides it once its way off the board has played.
    private Action Hide(int piece) => _hides[piece] ??= MakeHide(piece);

    // Apart from Hide: a lambda there would make its captured piece on every call, the kept one's too.
    private Action MakeHide(int piece) => () =>
    {
        if (_allPieces[piece] is { } go && Object.IsAlive(go)) go.SetActive(false);
    };

    public void Merged(int absorber, int target)
    {
        if (_counts[absorber] is { } t && Object.IsAlive(t)) t.text = Num(_rules.S.Power[absorber]);
        if (_punched[absorber]) return;
        _punched[absorber] = true;
        PieceObject(absorber)?.transform.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.5f, 10, 1f);
    }

    public void Captured(int bonus) => PlayerObject?.transform.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.5f, 10, 1f);

    public void TrapArmed(int trap)
    {
        GameObject? go = PieceObject(trap);
        if (go?.GetComponent<Image>() is not { } image) return;
        image.spritePath = HopvaleArtPaths.TrapArmed;
        go.transform.DOPunchScale(new Vector3(0.15f, 0.15f, 0f), 0.3f, 6, 1f);
    }

    public void TrapCrumbled(int trap, int cell)
    {
        GameObject? go = PieceObject(trap);
        if (go is not null)
        {
            _pieces[trap] = null;
            go.transform.DOScale(0.05f, 0.3f).OnComplete(Hide(trap));
        }
        if (Alive(_cells[cell]) is { } tile) tile.SetActive(false);
        _cells[cell] = null;
        foreach (var (a, b, dot) in _links)
            if ((a == cell || b == cell) && Object.IsAlive(dot)) dot.SetActive(false);
    }

    public void KeyTaken(int key)
    {
        if (PieceObject(key) is { } go) go.SetActive(false);
        _pieces[key] = null;
    }

    public void LockOpened(int lockPiece) => Died(lockPiece);

    public void Sound(string name) => SoundMgr.SFX(name);

    public void Caught()
    {
        GameObject? go = PlayerObject;
        if (go is null) return;
        go.transform.DOShakePosition(0.5f, 12f, 12);
        go.transform.DOScale(0.7f, 0.5f);
    }

    /// <summary>The cannons kick at the turn's end.</summary>
    public void Fire()
    {
        foreach (int c in _rules.Board.Cannons) PieceObject(c)?.transform.DOPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.3f, 8, 1f);
    }

    /// <summary>The bonus steps rise over the player.</summary>
    public void AddMove(int bonus)
    {
        GameObject? go = PlayerObject;
        if (go is null) return;
        (Text t, Action hide) = BonusLabel();
        RectTransform.Of(t.gameObject).anchoredPosition = Flat(go.transform.localPosition) + new Vector2(0f, CellSize * 0.5f);
        if (!_bonusTexts.TryGetValue(bonus, out string? text)) _bonusTexts[bonus] = text = "+" + Num(bonus);
        t.text = text;
        t.color = new Pawsmere.Engine.Mathematics.Color(0.25f, 0.64f, 0.4f, 1f);
        t.transform.DOLocalMoveY(t.transform.localPosition.Y + 70f, 0.8f).OnComplete(hide);
    }

    // A rising label not in use (they hide when their rise ends), or a new one: bonuses make no objects once seen.
    private (Text Label, Action Hide) BonusLabel()
    {
        foreach (var entry in _bonusLabels)
        {
            if (Object.IsAlive(entry.Label) && !entry.Label.gameObject.activeSelf)
            {
                entry.Label.gameObject.SetActive(true);
                return entry;
            }
        }
        return NewBonusLabel();
    }

    // Apart from BonusLabel: the hide's captured label would otherwise be made on every call, a reused label's too.
    private (Text Label, Action Hide) NewBonusLabel()
    {
        Text t = PopupKit.Label(_root, "EffMoves", "", 44, Vector2.Zero, new Vector2(160f, 60f), TextAnchor.MiddleCenter);
        GameObject label = t.gameObject;
        _look.Spare(label);
        (Text, Action) made = (t, () => label.SetActive(false));
        _bonusLabels.Add(made);
        return made;
    }

    private static Vector3 Local(Vector2 v) => new(v.X, v.Y, 0f);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
