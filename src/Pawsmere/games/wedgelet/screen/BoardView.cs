using System.Numerics;
using Kez.util;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Wg.InGame;

/// <summary>
/// Draws the running board: tiles, holes with their rim, links between neighbours, pieces that fall into place
/// and shrink or fly to the goal bar when crushed, the path strokes, the pressed and highlighted looks and the
/// triangle's pyramid. It keeps no rules: it follows the board after every change.
/// </summary>
public sealed class BoardView : Component
{
    public const float PieceSize = 74f;
    public const float TileSize = 94f;
    private const int Pool = 72;
    private const float DestroyWait = 0.1f;
    private const float ShrinkTime = 0.2f;
    private const float FlyTime = 0.35f;

    private readonly List<ChipView> _chips = [];
    private readonly Dictionary<int, ChipView> _bySerial = new(Pool * 2);
    private readonly List<Image> _lines = [];
    private GameObject _tiles = null!;
    private GameObject _pieces = null!;
    private GameObject _strokes = null!;
    private Image _pyramid = null!;
    private WgBoard? _board;
    private float _shuffleT = -1f;
    private bool _gathering;

    /// <summary>Blockers, jelly, lit cells, portals and bolts, drawn around the pieces.</summary>
    public FeatureView features = null!;

    /// <summary>The board's text picture, kept in a label so a script's dump carries it.</summary>
    public Text? dumpLabel;

    /// <summary>Where goal pieces fly to, in the board's space, by goal slot; set by the goal bar.</summary>
    public Func<int, Vector2?>? GoalTarget;

    public int Moving { get; private set; }

    /// <summary>The goal slot of the sugar drops, or -1 on a level without them.</summary>
    public int SugarGoalSlot { get; set; } = -1;

    /// <summary>Pieces on screen that stand for a piece on the board.</summary>
    public int Shown => _bySerial.Count;
    public int Destroying { get; private set; }
    public bool Shuffling => _shuffleT >= 0f;

    /// <summary>Nothing falls, nothing is being destroyed and no shuffle glides: the board may take input.</summary>
    public bool Calm => Moving == 0 && Destroying == 0 && !Shuffling;

    protected override void Awake()
    {
        _tiles = Layer("Tiles");
        GameObject floor = Layer("Floor");
        _pieces = Layer("Pieces");
        Layer("Content").AddComponent<ContentAssistant>();
        features = Layer("Blockers").AddComponent<FeatureView>();
        features.Init(floor, Centre);
        _strokes = Layer("PathLines");
        _pyramid = PopupKit.Image(gameObject, "Pyramid", null, Vector2.Zero, new Vector2(110f));
        _pyramid.gameObject.SetActive(false);
        for (int i = 0; i < Pool; i++) _chips.Add(NewChip(i));
        for (int i = 0; i < WgSession.MaxPath; i++)
        {
            Image line = PopupKit.Image(_strokes, "SlotLine_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), WedgeletArtPaths.PathLine(0), Vector2.Zero, new Vector2(22f, 100f));
            line.preserveAspect = false;
            line.gameObject.SetActive(false);
            _lines.Add(line);
        }
    }

    private GameObject Layer(string name)
    {
        GameObject go = gameObject.CreateChild(name);
        go.AddComponent<RectTransform>();
        return go;
    }

    private ChipView NewChip(int i)
    {
        GameObject go = _pieces.CreateChild("Chip");
        Image down = go.AddComponent<Image>();
        down.spritePath = WedgeletArtPaths.Glow;
        down.raycastTarget = false;
        PopupKit.Place(down.rectTransform, Vector2.Zero, new Vector2(PieceSize + 14f));
        down.color = new Color(1f, 1f, 1f, 0f);
        Image up = PopupKit.Image(go, "up", WedgeletArtPaths.Piece(0), Vector2.Zero, new Vector2(PieceSize));
        Image badge = PopupKit.Image(go, "badge", WedgeletArtPaths.BadgeGlass, Vector2.Zero, new Vector2(PieceSize));
        badge.raycastTarget = false;
        badge.gameObject.SetActive(false);
        go.SetActive(false);
        _ = i;
        return new ChipView(go, down, up) { badge = badge };
    }

    public Vector2 Centre(int x, int y) => _board is null ? Vector2.Zero : FieldGeometry.CellCentre(x, y, _board.width, _board.height);

    /// <summary>Lays out a new board: its cells, holes and links, and drops its first pieces in from above.</summary>
    public void Build(WgBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (ReferenceEquals(board, _board))
        {
            Reset();
            return;
        }
        _board = board;
        _shuffleT = -1f;
        for (int i = _tiles.transform.childCount - 1; i >= 0; i--) Destroy(_tiles.transform.GetChild(i).gameObject);
        foreach (ChipView c in _chips) Release(c);
        _bySerial.Clear();
        ClearPath();
        HideTriangle();
        features.Build(board);
        string Key(int x, int y) => x.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" + y.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int x = 0; x < board.width; x++)
        {
            for (int y = 0; y < board.height; y++)
            {
                if (board.IsCell(x, y)) PopupKit.Image(_tiles, "Tile_" + Key(x, y), WedgeletArtPaths.Tile, Centre(x, y), new Vector2(TileSize));
                else if (board.field.GetBlank(x, y)) PopupKit.Image(_tiles, "Blank_" + Key(x, y), WedgeletArtPaths.Blank(board.BlankCode(x, y)), Centre(x, y), new Vector2(TileSize - 8f));
            }
        }
        // One link per neighbouring pair: up, right, and the other upper or lower diagonal by column parity.
        foreach (int2 c in board.Cells)
        {
            Link(c, Side.Top);
            Link(c, Side.Right);
            Link(c, (c.x & 1) == 1 ? Side.TopRight : Side.BottomRight);
        }
        Sync();
    }

    // The same board dealt again: its cells, holes and links stay; every piece leaves the screen and the new ones drop in.
    private void Reset()
    {
        _shuffleT = -1f;
        _gathering = false;
        foreach (ChipView c in _chips) Release(c);
        _bySerial.Clear();
        Destroying = 0;
        ClearPath();
        HideTriangle();
        features.Reset();
        Sync();
    }

    private void Link(int2 c, Side side)
    {
        int2 n = Utils.Neighbour(c.x, c.y, side);
        if (_board is null || !_board.IsCell(n.x, n.y)) return;
        Vector2 a = Centre(c.x, c.y), b = Centre(n.x, n.y);
        string name = "l_" + c.x + "x" + c.y + "x" + n.x + "x" + n.y;
        Image link = PopupKit.Image(_tiles, name, WedgeletArtPaths.Link, (a + b) * 0.5f, new Vector2(12f, Vector2.Distance(a, b)));
        link.preserveAspect = false;
        link.transform.localEulerAngles = new Vector3(0f, 0f, -Angle(a, b));
    }

    private static float Angle(Vector2 from, Vector2 to) => MathF.Atan2(to.X - from.X, to.Y - from.Y) * 180f / MathF.PI;

    /// <summary>
    /// Follows the board: every piece goes to its cell; a piece new to the screen starts above its cell,
    /// stacked by the order it was born in, and falls in.
    /// </summary>
    public void Sync()
    {
        WgBoard? b = _board;
        if (b is null) return;
        ReadOnlySpan<int2> births = b.Births;
        _stamp++;
        foreach (int2 c in b.Cells)
        {
            int serial = b.SerialAt(c.x, c.y);
            if (serial == 0) continue;
            Vector2 centre = Centre(c.x, c.y);
            if (_bySerial.TryGetValue(serial, out ChipView? known))
            {
                // A glass box takes another colour, a bomb lights: the same piece with a new look.
                if (known.id != b.IdAt(c.x, c.y) || known.kind != b.KindAt(c.x, c.y) || known.aux != b.AuxAt(c.x, c.y)) Look(known, b.KindAt(c.x, c.y), b.IdAt(c.x, c.y), b.AuxAt(c.x, c.y));
                known.seen = _stamp;
                // Through a portal the piece goes out of sight and comes out of the exit.
                for (int i = 0; i < b.TransportCount; i++)
                {
                    if (b.TransportedSerial(i) != serial) continue;
                    int2 exit = b.TransportExit(i);
                    known.position = Centre(exit.x, exit.y) + new Vector2(0f, FieldGeometry.slotoffsety * 0.4f);
                    known.Place();
                }
            }
            if (!_bySerial.TryGetValue(serial, out ChipView? chip))
            {
                chip = Take();
                if (chip is null) continue;
                chip.serial = serial;
                // A refill starts above the generator it came from, stacked by its turn there; a first piece above its own cell.
                Vector2 from = centre;
                int stack = 0;
                for (int i = 0; i < births.Length; i++)
                {
                    if (b.BirthSerial(i) != serial) continue;
                    from = Centre(births[i].x, births[i].y);
                    stack = b.BirthOrder(i);
                }
                chip.position = from + new Vector2(0f, FieldGeometry.slotoffsety * 0.85f * (1 + stack));
                Look(chip, b.KindAt(c.x, c.y), b.IdAt(c.x, c.y), b.AuxAt(c.x, c.y));
                chip.seen = _stamp;
                _bySerial[serial] = chip;
                chip.gameObject.SetActive(true);
                chip.Place();
            }
            chip.target = centre;
        }
        // Pieces that left without a crush (weed took them, a drop reached its exit) shrink away.
        foreach (ChipView c in _chips)
        {
            if (c.serial == 0 || c.seen == _stamp || c.dying >= 0f) continue;
            _bySerial.Remove(c.serial);
            c.serial = 0;
            c.dying = 0f;
            // A sugar drop at its exit flies to its goal.
            c.flies = c.kind == PieceKind.Sugar && SugarGoalSlot >= 0 && GoalTarget?.Invoke(SugarGoalSlot) is not null;
            if (c.flies) c.flyTo = GoalTarget!(SugarGoalSlot)!.Value;
            Destroying++;
        }
        features.Refresh();
        // Calm must hold from this very frame, not from the next motion step.
        Moving = 0;
        foreach (ChipView c in _chips)
        {
            if (c.serial != 0 && c.dying < 0f && c.position != c.target) Moving++;
        }
        RefreshDump();
    }

    private int _stamp;

    // Object names by colour, made once: every piece shown takes one.
    private static readonly string[] ChipNames = Named("Chip_");
    private static readonly string[] PrismNames = Named("Prism_");
    private static readonly string[] PyramidNames = Named("Pyramid");
    private static readonly string[][] PowerupNames = [.. Enum.GetValues<Powerup>().Select(p => WedgeletArtPaths.ColourNames.Select((_, c) => WgBoard.ObjectName(p, c)).ToArray())];

    private static string[] Named(string prefix) => [.. WedgeletArtPaths.ColourNames.Select(c => prefix + c)];

    private static void Look(ChipView chip, PieceKind kind, int id, int aux)
    {
        chip.id = id;
        chip.kind = kind;
        chip.aux = aux;
        int colour = Math.Clamp(id, 0, 4);
        chip.up.spritePath = kind switch
        {
            PieceKind.Stone => WedgeletArtPaths.Stone,
            PieceKind.Sugar => WedgeletArtPaths.Sugar,
            PieceKind.TimedBomb => WedgeletArtPaths.TimedBomb(WgSession.BombStage(aux)),
            _ => WedgeletArtPaths.Piece(colour),
        };
        string? badge = kind switch
        {
            PieceKind.Prism => aux == 1 ? WedgeletArtPaths.BadgePrismUp : WedgeletArtPaths.BadgePrismDown,
            PieceKind.GlassBox => WedgeletArtPaths.BadgeGlass,
            PieceKind.SimpleBomb => WedgeletArtPaths.BadgeSimple,
            PieceKind.CrossBomb => WedgeletArtPaths.BadgeCross,
            PieceKind.ColorBomb => WedgeletArtPaths.BadgeColor,
            _ => null,
        };
        if (chip.badge is { } b)
        {
            if (badge is not null) b.spritePath = badge;
            b.gameObject.SetActive(badge is not null);
        }
        chip.gameObject.name = kind switch
        {
            PieceKind.Stone => "Stone",
            PieceKind.Sugar => "Sugar",
            PieceKind.TimedBomb => "obs_bomb",
            PieceKind.Prism => PrismNames[colour],
            PieceKind.SimpleBomb => PowerupNames[(int)Powerup.SimpleBomb][colour],
            PieceKind.CrossBomb => PowerupNames[(int)Powerup.CrossBomb][colour],
            PieceKind.ColorBomb => PowerupNames[(int)Powerup.ColorBomb][colour],
            PieceKind.GlassBox => "GlassBox",
            _ => ChipNames[colour],
        };
        chip.gameObject.transform.localScale = Vector3.One;
        SetPressed(chip, false);
    }

    private ChipView? Take()
    {
        foreach (ChipView c in _chips)
        {
            if (!c.InUse) return c;
        }
        return null;
    }

    private void Release(ChipView c)
    {
        c.serial = 0;
        c.dying = -1f;
        c.move = false;
        c.flies = false;
        c.gameObject.SetActive(false);
    }

    /// <summary>Starts the destruction of the crushed pieces; goal-colour pieces fly to their goal slot.</summary>
    public void Crush(ReadOnlySpan<int> serials, ReadOnlySpan<int> goalColours)
    {
        foreach (int s in serials)
        {
            if (!_bySerial.Remove(s, out ChipView? chip)) continue;
            chip.serial = 0;
            chip.dying = 0f;
            Destroying++;
            chip.flies = false;
            SetPressed(chip, false);
            for (int k = 0; k < goalColours.Length; k++)
            {
                if (goalColours[k] == chip.id && GoalTarget?.Invoke(k) is { } to)
                {
                    chip.flies = true;
                    chip.flyTo = to;
                }
            }
        }
        features.Refresh();
        RefreshDump();
    }

    protected override void Update()
    {
        float dt = Game.Time.deltaTime;
        int moving = 0, destroying = 0;
        foreach (ChipView c in _chips)
        {
            if (c.dying >= 0f)
            {
                destroying++;
                c.dying += dt;
                float t = c.dying - DestroyWait;
                if (t > 0f)
                {
                    if (c.flies)
                    {
                        float k = MathF.Min(1f, t / FlyTime);
                        c.gameObject.transform.localPosition = new Vector3(Vector2.Lerp(c.position, c.flyTo, k), 0f);
                        c.gameObject.transform.localScale = new Vector3(1f - 0.5f * k);
                        if (k >= 1f) Release(c);
                    }
                    else
                    {
                        float k = MathF.Min(1f, t / ShrinkTime);
                        c.gameObject.transform.localScale = new Vector3(1f - k, 1f - k, 1f);
                        if (k >= 1f) Release(c);
                    }
                }
                continue;
            }
            if (c.serial == 0 || _shuffleT >= 0f) continue;
            if (c.Step(dt))
            {
                moving++;
                c.Place();
            }
        }
        Moving = moving;
        Destroying = destroying;
        StepShuffle();
        if (_burstLeft > 0f && (_burstLeft -= dt) <= 0f && _burst is not null) _burst.gameObject.SetActive(false);
    }

    /// <summary>The shuffle's glide: every piece to the board's middle in a third of a second, then out to its new cell.</summary>
    public void StartShuffle()
    {
        _shuffleT = 0f;
        _gathering = true;
    }

    private void StepShuffle()
    {
        if (_shuffleT < 0f || _board is null) return;
        _shuffleT += 3f * Game.Time.unscaledDeltaTime;
        float k = MathF.Min(1f, _shuffleT);
        foreach (ChipView c in _chips)
        {
            if (c.serial == 0) continue;
            Vector2 at = _gathering ? Vector2.Lerp(c.position, Vector2.Zero, k) : Vector2.Lerp(Vector2.Zero, c.target, k);
            c.gameObject.transform.localPosition = new Vector3(at, 0f);
        }
        if (_shuffleT < 1f) return;
        if (_gathering)
        {
            // The pieces were exchanged while gathered: each now belongs to another cell.
            _gathering = false;
            _shuffleT = 0f;
            Sync();
            return;
        }
        foreach (ChipView c in _chips)
        {
            if (c.serial == 0) continue;
            c.position = c.target;
            c.Place();
        }
        _shuffleT = -1f;
    }

    private ChipView? At(int x, int y) => _board is not null && _bySerial.TryGetValue(_board.SerialAt(x, y), out ChipView? c) ? c : null;

    /// <summary>The pressed look (the glow shown, the piece popped) or the normal one.</summary>
    public void SetPressed(int x, int y, bool pressed)
    {
        if (At(x, y) is { } c) SetPressed(c, pressed);
    }

    private static void SetPressed(ChipView c, bool pressed)
    {
        c.down.color = new Color(1f, 1f, 1f, pressed ? 1f : 0f);
        c.up.transform.localScale = pressed ? new Vector3(1.12f, 1.12f, 1f) : Vector3.One;
    }

    /// <summary>Every piece of the colour in the pressed look (the colour a triangle will clear), or all normal.</summary>
    public void Highlight(int id, bool on)
    {
        if (_board is null) return;
        foreach (int2 c in _board.Cells)
        {
            if (_board.IsColour(c.x, c.y) && _board.IdAt(c.x, c.y) == id) SetPressed(c.x, c.y, on);
        }
    }

    public void AllNormal()
    {
        foreach (ChipView c in _chips)
        {
            if (c.serial != 0) SetPressed(c, false);
        }
    }

    /// <summary>Draws the path's strokes: one per step, and the closing one when the loop is closed.</summary>
    public void ShowPath(ReadOnlySpan<int2> path, int closure, int id)
    {
        int n = 0;
        for (int i = 1; i < path.Length && n < _lines.Count; i++) Stroke(n++, path[i - 1], path[i], id);
        if (closure >= 0 && path.Length > 0 && n < _lines.Count) Stroke(n++, path[^1], path[closure], id);
        for (int i = n; i < _lines.Count; i++)
        {
            if (_lines[i].gameObject.activeSelf) _lines[i].gameObject.SetActive(false);
        }
    }

    private void Stroke(int i, int2 from, int2 to, int id)
    {
        Image line = _lines[i];
        Vector2 a = Centre(from.x, from.y), b = Centre(to.x, to.y);
        line.spritePath = WedgeletArtPaths.PathLine(Math.Clamp(id, 0, 4));
        PopupKit.Place(line.rectTransform, (a + b) * 0.5f, new Vector2(22f, Vector2.Distance(a, b)));
        line.transform.localEulerAngles = new Vector3(0f, 0f, -Angle(a, b));
        if (!line.gameObject.activeSelf) line.gameObject.SetActive(true);
    }

    public void ClearPath() => ShowPath([], -1, 0);

    /// <summary>The pyramid over a triangle of size class k, pointing to its apex side.</summary>
    public void ShowTriangle(Vector2 centroid, int id, int k, bool apexRight)
    {
        _pyramid.spritePath = WedgeletArtPaths.Pyramid(Math.Clamp(id, 0, 4));
        _pyramid.gameObject.name = PyramidNames[Math.Clamp(id, 0, 4)];
        _pyramid.transform.localPosition = new Vector3(centroid, 0f);
        _pyramid.transform.localEulerAngles = new Vector3(0f, 0f, apexRight ? -60f + 30f : -120f + 30f);
        _pyramid.transform.localScale = new Vector3(1.2f * k, 1.2f * k, 1f);
        _pyramid.gameObject.SetActive(true);
    }

    public void HideTriangle() => _pyramid.gameObject.SetActive(false);

    /// <summary>The hammer's burst over a cell, gone after a second.</summary>
    public void HammerEffect(int x, int y)
    {
        SetPressed(x, y, false);
        // One burst, made at the first strike and hidden again after it: a strike makes nothing.
        _burst ??= PopupKit.Image(_strokes, ControlAssistant.HammerEffect, WedgeletUiArtPaths.HammerHit, Vector2.Zero, new Vector2(TileSize * 1.3f));
        _burst.transform.localPosition = new Vector3(Centre(x, y), 0f);
        _burst.gameObject.SetActive(true);
        _burstLeft = 1f;
    }

    private Image? _burst;
    private float _burstLeft;

    /// <summary>The seed the board was dealt with, shown first in the text picture.</summary>
    public int Seed { get; set; }

    // The picture is written when the label is read (a script's dump, a test), not at every change.
    public void RefreshDump()
    {
        if (dumpLabel is not null && _board is not null) dumpLabel.SetTextLater(_dump ??= Dump);
    }

    private Func<string>? _dump;

    private string Dump() => _board is null ? "" : "seed " + Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n" + _board.Dump();
}
