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
    private const int BoltPool = 48;

    private GameObject _floor = null!;
    private Image[,] _jelly = new Image[0, 0];
    private Image[,] _mark = new Image[0, 0];
    private Image[,] _block = new Image[0, 0];
    private readonly List<Image> _bolts = [];
    private float _boltT = -1f;
    private WgBoard? _board;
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
    }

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
        _jelly = new Image[board.width, board.height];
        _mark = new Image[board.width, board.height];
        _block = new Image[board.width, board.height];
        foreach (int2 c in board.Cells)
        {
            Walls(board, c.x, c.y);
            Vector2 at = _centre(c.x, c.y);
            _jelly[c.x, c.y] = Hidden(_floor, "Jelly_" + Key(c.x, c.y), at, BoardView.TileSize - 6f);
            _mark[c.x, c.y] = Hidden(_floor, "Portal_In_" + Key(c.x, c.y), at, BoardView.TileSize - 10f);
            _block[c.x, c.y] = Hidden(gameObject, "Block_" + Key(c.x, c.y), at, BoardView.TileSize - 4f);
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
            if (jelly > 0) Show(_jelly[x, y], WedgeletArtPaths.Jelly(jelly), "Jelly_");
            else if (b.IsLit(x, y)) Show(_jelly[x, y], WedgeletArtPaths.Lit, "Light_");
            else Hide(_jelly[x, y]);
            int portal = b.field.portals[x, y];
            if (portal is >= 6 and <= 10) Show(_mark[x, y], WedgeletArtPaths.PortalIn, "Portal_In_");
            else if (portal >= 11) Show(_mark[x, y], WedgeletArtPaths.PortalOut, "Portal_Out_");
            else if (b.field.sugarDrop[x, y]) Show(_mark[x, y], WedgeletArtPaths.Exit, "bringDownEnd_");
            else Hide(_mark[x, y]);
            // The exit's chevron peeks out below its cell's piece.
            var markAt = new Vector3(_centre(x, y) + (portal == 0 && b.field.sugarDrop[x, y] ? new Vector2(0f, -40f) : Vector2.Zero), 0f);
            if (_mark[x, y].transform.localPosition != markAt) _mark[x, y].transform.localPosition = markAt;
            int code = b.field.blocks[x, y];
            Image block = _block[x, y];
            switch (b.BlockerAt(x, y))
            {
                case BlockerKind.Block: Show(block, WedgeletArtPaths.StoneBlock(code), "Block_"); break;
                case BlockerKind.Weed: Show(block, WedgeletArtPaths.Weed, "Weed_"); break;
                case BlockerKind.Branch: Show(block, WedgeletArtPaths.Fence, "Branch_"); break;
                case BlockerKind.IronChamber: Show(block, WedgeletArtPaths.Iron, "ironChamber_"); break;
                default: Hide(block); break;
            }
            // The chamber's gap faces its open side, clockwise from the top by its index.
            float turn = code is >= 20 and <= 25 ? -60f * (code - 20) : 0f;
            if (block.transform.localEulerAngles.Z != turn) block.transform.localEulerAngles = new Vector3(0f, 0f, turn);
        }
    }

    private void Show(Image image, string sprite, string prefix)
    {
        if (image.spritePath != sprite) image.spritePath = sprite;
        if (!image.gameObject.name.StartsWith(prefix, StringComparison.Ordinal))
        {
            string name = image.gameObject.name;
            image.gameObject.name = prefix + name[(name.LastIndexOf('_') + 1)..];
        }
        if (!image.gameObject.activeSelf) image.gameObject.SetActive(true);
    }

    private static void Hide(Image image)
    {
        if (image.gameObject.activeSelf) image.gameObject.SetActive(false);
    }

    /// <summary>A colour bomb's bolts from its cell to each piece of its colour, for a moment.</summary>
    public void ShowBolts(int2 from, ReadOnlySpan<int2> targets)
    {
        Vector2 a = _centre(from.x, from.y);
        int n = 0;
        foreach (int2 t in targets)
        {
            if (n >= _bolts.Count) break;
            Vector2 b = _centre(t.x, t.y);
            Image bolt = _bolts[n++];
            PopupKit.Place(bolt.rectTransform, (a + b) * 0.5f, new Vector2(24f, Vector2.Distance(a, b)));
            bolt.transform.localEulerAngles = new Vector3(0f, 0f, -MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI);
            bolt.gameObject.SetActive(true);
        }
        _boltT = n > 0 ? 0f : -1f;
    }

    protected override void Update()
    {
        if (_boltT < 0f) return;
        _boltT += Game.Time.deltaTime;
        if (_boltT < BoltTime) return;
        _boltT = -1f;
        foreach (Image bolt in _bolts)
        {
            if (bolt.gameObject.activeSelf) bolt.gameObject.SetActive(false);
        }
    }
}
