/*
 * Lays out the chaser editor's fixed grid, builds its clickable cells and lines, and decides
 * whether a level file fits on it. Build creates the cells first, then the lines that refer to
 * them, and stores both in the HopvaleLevel on the root. The naming methods are the link to level
 * files: HopvaleLevel turns a file's coordinates into the same names through Nearest and lights
 * the parts that match. Misfit tests a level strictly and returns the first problem it meets as
 * text, whereas Nearest snaps a point to some cell whatever its coordinates.
 */
using System.Globalization;
using System.Numerics;
using Chaser;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Pawsmere.Editors;

/// <summary>
/// The editor's template: a grid of candidate cells one level unit apart (column c, row r at x = c, y = -r, as the
/// level tools lay boards out) and the candidate lines between side-by-side and stacked cells, drawn on the canvas.
/// </summary>
public static class HvEditorGrid
{
    public const int Columns = 7;
    public const int Rows = 8;
    /// <summary>
    /// Canvas pixels per level unit. With the centre at (0, 60), cell (0, 0) lands at (-252, 354)
    /// and cell (6, 7) at (252, -234).
    /// </summary>
    public const float Unit = 84f;
    public const string CellGroup = "DefaultCells";
    /// <summary>
    /// The endings "_H" and "_V" matter: HopvaleLevel.SetLineOn tells the kind of a line by the end
    /// of its parent's name and passes over lines under other parents.
    /// </summary>
    public const string HorizontalGroup = "Default_H";
    public const string VerticalGroup = "Default_V";

    /// <summary>The board's centre on the editor canvas.</summary>
    public static readonly Vector2 Centre = new(0f, 60f);

    /// <summary>
    /// Rows count downwards while y points up, so row 3 is y = -3. The sign is changed on the
    /// integer, which keeps row 0 at a plain 0 and not a negative zero.
    /// </summary>
    public static Vector2 PositionOf(int column, int row) => new(column, -row);

    /// <summary>Canvas pixels of a point in level units.</summary>
    public static Vector2 CanvasOf(Vector2 level) => Centre + new Vector2((level.X - (Columns - 1) / 2f) * Unit, (level.Y + (Rows - 1) / 2f) * Unit);

    /// <summary>
    /// Must be unique within the grid, since HopvaleLevel.Show builds a dictionary from these
    /// names.
    /// </summary>
    public static string CellName(int column, int row) => "C" + N(column) + "_" + N(row);

    /// <summary>
    /// Named after the left of its two cells: H2_5 joins (2, 5) and (3, 5).
    /// HopvaleLevel.GetLineNames relies on this by passing the smaller column.
    /// </summary>
    public static string HorizontalName(int column, int row) => "H" + N(column) + "_" + N(row);

    /// <summary>
    /// Named after the upper of its two cells: V2_5 joins (2, 5) and (2, 6).
    /// </summary>
    public static string VerticalName(int column, int row) => "V" + N(column) + "_" + N(row);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds a blank template: every cell and line unlit, the level data at its defaults.</summary>
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupKit.Stretch(RectTransform.Of(root));
        HopvaleLevel level = root.AddComponent<HopvaleLevel>();
        root.AddComponent<ChaserLevelData>();
        // The line groups come before the cell group, so the cells are drawn over the ends of the
        // lines.
        GameObject h = root.CreateChild(HorizontalGroup);
        GameObject v = root.CreateChild(VerticalGroup);
        GameObject cells = root.CreateChild(CellGroup);
        var grid = new EditorChaserCellData[Columns, Rows];
        // Filled row by row; this is the grid order in which HopvaleLevel.ToRecord appends newly
        // lit cells and in which the first of equally near cells wins.
        var cellList = new List<EditorChaserCellData>();
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                EditorChaserCellData cell = Cell(cells, c, r);
                grid[c, r] = cell;
                cellList.Add(cell);
            }
        }
        // 48 horizontal lines (6 in each of 8 rows), then 49 vertical ones (7 in each of 7 gaps).
        // HopvaleLevel.SetNeighbors follows this order for newly lit lines, so changing it changes
        // the neighbour order that is saved.
        var lines = new List<EditorLineData>();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c + 1 < Columns; c++) lines.Add(Line(h, HorizontalName(c, r), grid[c, r], grid[c + 1, r], new Vector2(34f, 44f)));
        for (int r = 0; r + 1 < Rows; r++)
            for (int c = 0; c < Columns; c++) lines.Add(Line(v, VerticalName(c, r), grid[c, r], grid[c, r + 1], new Vector2(44f, 34f)));
        level.editorCellDatas = [.. cellList];
        level.editorLineDatas = [.. lines];
    }

    private static EditorChaserCellData Cell(GameObject parent, int c, int r)
    {
        float size = Unit * 0.62f;
        Button b = PopupKit.Picture(parent, CellName(c, r), HopvaleArtPaths.Cell, CanvasOf(PositionOf(c, r)), new Vector2(size, size), null);
        // The button itself stays faintly visible to show where a cell could go; belonging to the
        // level is shown by the "Lit" child alone, which IsOn switches.
        b.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0.28f);
        Image lit = PopupKit.Image(b.gameObject, "Lit", HopvaleArtPaths.Cell, Vector2.Zero, new Vector2(size, size));
        lit.enabled = false;
        EditorChaserCellData cell = b.gameObject.AddComponent<EditorChaserCellData>();
        cell.column = c;
        cell.row = r;
        cell.cellSprite = lit;
        cell.tag = "EditorCell";
        b.onClick.AddListener(cell.TouchCell);
        return cell;
    }

    private static EditorLineData Line(GameObject parent, string name, EditorChaserCellData a, EditorChaserCellData b, Vector2 hit)
    {
        Vector2 pa = CanvasOf(a.Position), pb = CanvasOf(b.Position);
        Button button = PopupKit.Picture(parent, name, null, (pa + pb) / 2f, hit, null);
        // Fully transparent: the button only provides an area to click, while the hint and the
        // dots are what is seen.
        button.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0f);
        PopupKit.Image(button.gameObject, "Hint", HopvaleArtPaths.Link, Vector2.Zero, new Vector2(8f, 8f)).color = new Color(1f, 1f, 1f, 0.45f);
        var dots = new List<Image>();
        // Fractions of the way between the two cells. At 84 pixels apart the outer dots sit 13.44
        // from the middle, so dots 13 wide form a nearly closed row.
        foreach (float t in new[] { -0.16f, 0f, 0.16f })
        {
            Image dot = PopupKit.Image(button.gameObject, "Dot", HopvaleArtPaths.Link, (pb - pa) * t, new Vector2(13f, 13f));
            dot.enabled = false;
            dots.Add(dot);
        }
        EditorLineData line = button.gameObject.AddComponent<EditorLineData>();
        line.adjoinedCells = [a, b];
        line.lineSprites = [.. dots];
        line.tag = "EditorLine";
        button.onClick.AddListener(line.TouchLine);
        return line;
    }

    /// <summary>
    /// Why a level file cannot be shown on the grid without losing anything, or null: cells on the grid's points,
    /// each once; neighbour lists of side-by-side or stacked cells, both ways, each once; one piece per cell.
    /// </summary>
    public static string? Misfit(HvLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Maps each occupied grid point to its cell's index, for spotting doubles here and for
        // checking the pieces further down.
        var at = new Dictionary<(int, int), int>();
        for (int k = 0; k < level.cells.Length; k++)
        {
            HvCellRecord cell = level.cells[k];
            if (!GridPoint(cell.x, cell.y, out int c, out int r))
                return F($"cell {k} at ({cell.x}, {cell.y}) is not on the editor's {Columns} x {Rows} grid");
            if (!at.TryAdd((c, r), k)) return F($"cells {at[(c, r)]} and {k} stand on one place");
        }
        for (int k = 0; k < level.cells.Length; k++)
        {
            int[] nb = level.cells[k].neighbors;
            for (int i = 0; i < nb.Length; i++)
            {
                int n = nb[i];
                // Has to come before the checks below, which use n as an index.
                if (n < 0 || n >= level.cells.Length) return F($"cell {k} names neighbour {n}, which is no cell");
                // IndexOf finds the first occurrence, so a later repeat gives itself away: in [3,
                // 5, 3] the entry at i = 2 is found at 0.
                if (Array.IndexOf(nb, n) != i) return F($"cell {k} names neighbour {n} twice");
                HvCellRecord a = level.cells[k], b = level.cells[n];
                // An exact comparison works because the first loop let only whole coordinates
                // through. A sum of 0 is the cell itself and 2 may be a diagonal; the grid has no
                // line for either.
                if (MathF.Abs(a.x - b.x) + MathF.Abs(a.y - b.y) != 1f) return F($"cells {k} and {n} are joined but not side by side");
                // A lit line always joins both ways in SetNeighbors, so a one-way link could not
                // be saved back as it was.
                if (Array.IndexOf(b.neighbors, k) < 0) return F($"cell {k} has neighbour {n}, but {n} does not have {k}");
            }
        }
        var taken = new Dictionary<(int, int), int>();
        for (int p = 0; p < level.pieces.Length; p++)
        {
            HvPieceRecord piece = level.pieces[p];
            if (!Enum.IsDefined(piece.kind)) return F($"piece {p} is of unknown kind {(int)piece.kind}");
            (int c, int r) = Nearest(piece.x, piece.y);
            // Pieces, unlike cells, need not stand exactly on a grid point: one at (2.3, -1)
            // counts for cell (2, 1), which then has to be in the level.
            if (!at.ContainsKey((c, r))) return F($"piece {p} ({piece.kind}) stands off the level's cells");
            if (!taken.TryAdd((c, r), p)) return F($"pieces {taken[(c, r)]} and {p} stand on one cell; the editor keeps one piece per cell");
        }
        return null;
    }

    /// <summary>The grid point nearest to a point in level units (the first of equally near ones).</summary>
    public static (int Column, int Row) Nearest(float x, float y)
    {
        // A point off the grid goes to the closest edge cell, so (9, -3) gives (6, 3). If no
        // distance compares as smaller, as with NaN, the answer stays (0, 0).
        int bc = 0, br = 0;
        float best = float.MaxValue;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                float d = Vector2.Distance(PositionOf(c, r), new Vector2(x, y));
                // Strictly less, so a tie keeps the earlier point: (0.5, 0) gives column 0.
                if (d < best)
                {
                    best = d;
                    bc = c;
                    br = r;
                }
            }
        }
        return (bc, br);
    }

    private static bool GridPoint(float x, float y, out int c, out int r)
    {
        // The cast cuts off the fraction and the comparison below then exposes it: 2.5 becomes 2
        // and is refused. A whole number such as -1 passes that test but fails the range check.
        // The out values mean a grid point only when the result is true.
        c = (int)x;
        r = (int)-y;
        return x == c && -y == r && c is >= 0 and < Columns && r is >= 0 and < Rows;
    }

    /// <summary>
    /// Taking a FormattableString puts off the formatting until here, so coordinates read 2.5 and
    /// not 2,5 whatever the user's culture.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
