using System.Globalization;
using System.Numerics;
using Kez.util;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Wg.InGame;

/// <summary>
/// What stands on the board's cells besides the pieces: jelly, lit cells, portals and sugar exits under them,
/// stone blocks, weed, fences and iron chambers over them, and a colour bomb's bolts. It follows the board after
/// every change and keeps no rules.
/// </summary>
public sealed class FeatureView : Component
{
    private const float BoltTime = 0.4f;
    private const int BoltPool = 120;
    private const int Bend = 3;
    private const int Segments = Bend + 1;

    private GameObject _floor = null!;
    private Image[,] _jelly = new Image[0, 0];
    private Image[,] _mark = new Image[0, 0];
    private Image[,] _block = new Image[0, 0];
    private readonly List<Image> _bolts = [];
    private readonly Lightning[] _lightning = new Lightning[BoltPool / Segments];
    private int _boltCount;
    private readonly Vector2[] _points = new Vector2[Segments + 1];
    private float _boltT = -1f;
    private WgBoard? _board;
    private bool _building;
    private Func<int, int, Vector2> _centre = (_, _) => Vector2.Zero;

    /// <summary>The layers under and over the pieces; made by the board view.</summary>
    public void Init(GameObject floor, Func<int, int, Vector2> centre)
    {
        _floor = floor;
        _centre = centre;
        for (int i = 0; i < BoltPool; i++)
        {
            Image bolt = PopupKit.Image(gameObject, "Lightning", WedgeletArtPaths.Bolt, Vector2.Zero, new Vector2(24f, 96f));
            bolt.preserveAspect = false;
            bolt.gameObject.SetActive(false);
            _bolts.Add(bolt);
        }
        var random = new Random(17);
        for (int i = 0; i < _lightning.Length; i++) _lightning[i] = new Lightning(Bend, random);
    }

    // Each cell's image is named by what it shows: every name made once per board, so a change of look makes none.
    private static readonly string[] Prefixes = ["Jelly_", "Light_", "Portal_In_", "Portal_Out_", "bringDownEnd_", "Block_", "Weed_", "Branch_", "ironChamber_"];
    private const int JellyName = 0, LightName = 1, PortalInName = 2, PortalOutName = 3, ExitName = 4, BlockName = 5, WeedName = 6, BranchName = 7, IronName = 8;
    private readonly string[][,] _names = new string[Prefixes.Length][,];

    private static string Key(int x, int y) => x.ToString(CultureInfo.InvariantCulture) + "x" + y.ToString(CultureInfo.InvariantCulture);

    /// <summary>Lays out the images for a new board; every one starts hidden and <see cref="Refresh"/> shows them.</summary>
    public void Build(WgBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        _board = board;
        for (int i = _floor.transform.childCount - 1; i >= 0; i--) Destroy(_floor.transform.GetChild(i).gameObject);
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            GameObject child = transform.GetChild(i).gameObject;
            if (child.name != "Lightning") Destroy(child);
        }
        for (int k = 0; k < Prefixes.Length; k++) _names[k] = new string[board.width, board.height];
        foreach (int2 c in board.Cells)
        {
            for (int k = 0; k < Prefixes.Length; k++) _names[k][c.x, c.y] = Prefixes[k] + Key(c.x, c.y);
        }
        _jelly = new Image[board.width, board.height];
        _mark = new Image[board.width, board.height];
        _block = new Image[board.width, board.height];
        foreach (int2 c in board.Cells)
        {
            Walls(board, c.x, c.y);
            Vector2 at = _centre(c.x, c.y);
            _jelly[c.x, c.y] = Hidden(_floor, _names[JellyName][c.x, c.y], at, BoardView.TileSize - 6f);
            _mark[c.x, c.y] = Hidden(_floor, _names[PortalInName][c.x, c.y], at, BoardView.TileSize - 10f);
            _block[c.x, c.y] = Hidden(gameObject, _names[BlockName][c.x, c.y], at, BoardView.TileSize - 4f);
        }
        _building = true;
        Refresh();
        _building = false;
    }

    /// <summary>The same board dealt again: its images stay and show what it holds now; bolts in flight go.</summary>
    public void Reset()
    {
        _boltT = -1f;
        _boltCount = 0;
        foreach (Image bolt in _bolts)
        {
            if (bolt.gameObject.activeSelf) bolt.gameObject.SetActive(false);
        }
        Refresh();
    }

    // A wall across the link to the right-hand neighbour or to the cell above, made from the registry.
    private void Walls(WgBoard board, int x, int y)
    {
        if (ContentAssistant.main is not { } registry) return;
        if (board.field.wallsV[x, y]) Wall(registry, "WallV_", x, y, x + 1, y);
        if (board.field.wallsH[x, y]) Wall(registry, "WallH_", x, y, x, y + 1);
    }

    private void Wall(ContentAssistant registry, string prefix, int x, int y, int nx, int ny)
    {
        Vector2 a = _centre(x, y), b = _centre(nx, ny);
        float along = -MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
        GameObject wall = registry.GetItem("Wall", transform, new Vector3((a + b) * 0.5f, 0f), along + 90f);
        wall.name = prefix + Key(x, y);
    }

    private static Image Hidden(GameObject parent, string name, Vector2 at, float size)
    {
        Image image = PopupKit.Image(parent, name, WedgeletArtPaths.Tile, at, new Vector2(size));
        image.raycastTarget = false;
        image.gameObject.SetActive(false);
        return image;
    }

    /// <summary>Shows what the board holds now; only the cells that changed are touched.</summary>
    public void Refresh()
    {
        WgBoard? b = _board;
        if (b is null) return;
        foreach (int2 c in b.Cells)
        {
            int x = c.x, y = c.y;
            int jelly = b.JellyAt(x, y);
            if (jelly > 0 && _jelly[x, y].spritePath != WedgeletArtPaths.Jelly(jelly) && _building) Game.Log.Info("Jelly : " + jelly.ToString(CultureInfo.InvariantCulture));
            if (jelly > 0) Show(_jelly[x, y], WedgeletArtPaths.Jelly(jelly), _names[JellyName][x, y]);
            else if (b.IsLit(x, y)) Show(_jelly[x, y], WedgeletArtPaths.Lit, _names[LightName][x, y]);
            else Hide(_jelly[x, y]);
            int portal = b.field.portals[x, y];
            if (portal is >= 6 and <= 10) Show(_mark[x, y], WedgeletArtPaths.PortalIn, _names[PortalInName][x, y]);
            else if (portal >= 11) Show(_mark[x, y], WedgeletArtPaths.PortalOut, _names[PortalOutName][x, y]);
            else if (b.field.sugarDrop[x, y]) Show(_mark[x, y], WedgeletArtPaths.Exit, _names[ExitName][x, y]);
            else Hide(_mark[x, y]);
            // The exit's chevron peeks out below its cell's piece.
            var markAt = new Vector3(_centre(x, y) + (portal == 0 && b.field.sugarDrop[x, y] ? new Vector2(0f, -40f) : Vector2.Zero), 0f);
            if (_mark[x, y].transform.localPosition != markAt) _mark[x, y].transform.localPosition = markAt;
            int code = b.field.blocks[x, y];
            Image block = _block[x, y];
            switch (b.BlockerAt(x, y))
            {
                case BlockerKind.Block:
                    if (block.spritePath != WedgeletArtPaths.StoneBlock(code)) Game.Log.Info("changeDisplay : " + code.ToString(CultureInfo.InvariantCulture));
                    Show(block, WedgeletArtPaths.StoneBlock(code), _names[BlockName][x, y]);
                    break;
                case BlockerKind.Weed: Show(block, WedgeletArtPaths.Weed, _names[WeedName][x, y]); break;
                case BlockerKind.Branch: Show(block, WedgeletArtPaths.Fence, _names[BranchName][x, y]); break;
                case BlockerKind.IronChamber: Show(block, WedgeletArtPaths.Iron, _names[IronName][x, y]); break;
                default: Hide(block); break;
            }
            // The chamber's gap faces its open side, clockwise from the top by its index.
            float turn = code is >= 20 and <= 25 ? -60f * (code - 20) : 0f;
            if (block.transform.localEulerAngles.Z != turn) block.transform.localEulerAngles = new Vector3(0f, 0f, turn);
        }
    }

    private static void Show(Image image, string sprite, string name)
    {
        if (image.spritePath != sprite) image.spritePath = sprite;
        if (!ReferenceEquals(image.gameObject.name, name)) image.gameObject.name = name;
        if (!image.gameObject.activeSelf) image.gameObject.SetActive(true);
    }

    private static void Hide(Image image)
    {
        if (image.gameObject.activeSelf) image.gameObject.SetActive(false);
    }

    /// <summary>A colour bomb's bolts from its cell to each piece of its colour, for a moment, each bending as it flickers.</summary>
    public void ShowBolts(int2 from, ReadOnlySpan<int2> targets)
    {
        _boltCount = 0;
        foreach (int2 t in targets)
        {
            if (_boltCount >= _lightning.Length) break;
            Lightning l = _lightning[_boltCount++];
            l.a = _centre(from.x, from.y);
            l.b = _centre(t.x, t.y);
        }
        _boltT = _boltCount > 0 ? 0f : -1f;
        LayBolts();
    }

    private void LayBolts()
    {
        for (int k = 0; k < _boltCount; k++)
        {
            _lightning[k].Points(Game.Time.time, _points);
            for (int i = 0; i < Segments; i++)
            {
                Image bolt = _bolts[k * Segments + i];
                Vector2 p = _points[i], q = _points[i + 1];
                PopupKit.Place(bolt.rectTransform, (p + q) * 0.5f, new Vector2(24f, Vector2.Distance(p, q) + 6f));
                bolt.transform.localEulerAngles = new Vector3(0f, 0f, -MathF.Atan2(q.X - p.X, q.Y - p.Y) * 180f / MathF.PI);
                if (!bolt.gameObject.activeSelf) bolt.gameObject.SetActive(true);
            }
        }
    }

    protected override void Update()
    {
        if (_boltT < 0f) return;
        _boltT += Game.Time.deltaTime;
        if (_boltT < BoltTime)
        {
            LayBolts();
            return;
        }
        _boltT = -1f;
        foreach (Image bolt in _bolts)
        {
            if (bolt.gameObject.activeSelf) bolt.gameObject.SetActive(false);
        }
    }
}
