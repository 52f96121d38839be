using System.Numerics;
using Chaser;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Editors;

/// <summary>
/// The root of an edited chaser level: every candidate cell and line of the template, lit or not. It switches them
/// on by name, finds the cell nearest to a point, passes cell clicks to the editor, and turns the lit parts into the
/// level record the game reads.
/// </summary>
public sealed class HopvaleLevel : Component
{
    public const string Horizontal = "_H";
    public const string Vertical = "_V";
    public const string Diagonal = "_D";

    public EditorChaserCellData[] editorCellDatas = [];
    public EditorLineData[] editorLineDatas = [];

    /// <summary>Each joined cell with its neighbours in order, as <see cref="SetNeighbors"/> last found them.</summary>
    public Dictionary<EditorChaserCellData, List<EditorChaserCellData>> cellNeighborDictionary = [];

    public ChaserLevelData Data => GetComponent<ChaserLevelData>()!;

    /// <summary>The x coordinate of the first cell (the depth the editor keeps for its paint strokes).</summary>
    public float GetCellZPos() => editorCellDatas.Length > 0 ? editorCellDatas[0].Position.X : 0f;

    /// <summary>The names of a level file's cells, as the template names its cells.</summary>
    public static List<string> GetCellNames(HvLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var names = new List<string>();
        foreach (HvCellRecord c in level.cells)
        {
            (int col, int row) = HvEditorGrid.Nearest(c.x, c.y);
            names.Add(HvEditorGrid.CellName(col, row));
        }
        return names;
    }

    /// <summary>The names of a level file's links by kind of line ("_H", "_V", "_D"; all three always there).</summary>
    public static Dictionary<string, List<string>> GetLineNames(HvLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var names = new Dictionary<string, List<string>> { [Horizontal] = [], [Vertical] = [], [Diagonal] = [] };
        for (int k = 0; k < level.cells.Length; k++)
        {
            foreach (int n in level.cells[k].neighbors)
            {
                if (n <= k || n >= level.cells.Length) continue;
                (int ac, int ar) = HvEditorGrid.Nearest(level.cells[k].x, level.cells[k].y);
                (int bc, int br) = HvEditorGrid.Nearest(level.cells[n].x, level.cells[n].y);
                if (ar == br && Math.Abs(ac - bc) == 1) names[Horizontal].Add(HvEditorGrid.HorizontalName(Math.Min(ac, bc), ar));
                else if (ac == bc && Math.Abs(ar - br) == 1) names[Vertical].Add(HvEditorGrid.VerticalName(ac, Math.Min(ar, br)));
            }
        }
        return names;
    }

    /// <summary>The cell nearest to the point (level units); the first of equally near cells wins.</summary>
    public EditorChaserCellData? GetClosestCell(Vector2 pos)
    {
        EditorChaserCellData? best = null;
        float bestDistance = float.MaxValue;
        foreach (EditorChaserCellData cell in editorCellDatas)
        {
            float d = Vector2.Distance(cell.Position, pos);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }
        return best;
    }

    public void SetCellOn(ICollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (EditorChaserCellData cell in editorCellDatas) cell.IsOn = names.Contains(cell.name);
    }

    public void SetLineOn(IReadOnlyDictionary<string, List<string>> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (EditorLineData line in editorLineDatas)
        {
            string parent = line.transform.parent?.name ?? "";
            string? key = parent.EndsWith(Horizontal, StringComparison.Ordinal) ? Horizontal
                : parent.EndsWith(Vertical, StringComparison.Ordinal) ? Vertical
                : parent.EndsWith(Diagonal, StringComparison.Ordinal) ? Diagonal : null;
            if (key is null) continue;
            line.IsOn = names.TryGetValue(key, out List<string>? list) && list.Contains(line.name);
        }
    }

    public void SetCallbacks(Action<EditorChaserCellData> callback)
    {
        foreach (EditorChaserCellData cell in editorCellDatas) cell.OnTouchCell += callback;
    }

    /// <summary>
    /// Joins the cells of every lit line, in line order. A cell's neighbours keep the order the opened file gave
    /// them (the game breaks ties by that order); lines lit since then follow in line order.
    /// </summary>
    public Dictionary<EditorChaserCellData, List<EditorChaserCellData>> SetNeighbors()
    {
        cellNeighborDictionary = [];
        foreach (EditorLineData line in editorLineDatas)
        {
            if (!line.IsOn || line.adjoinedCells[0] is not { } a || line.adjoinedCells[1] is not { } b) continue;
            Join(a, b);
            Join(b, a);
        }
        foreach (var (cell, list) in cellNeighborDictionary)
        {
            var known = cell.fileNeighbors.Where(list.Contains).ToList();
            var ordered = known.Concat(list.Where(n => !known.Contains(n))).ToList();
            list.Clear();
            list.AddRange(ordered);
        }
        return cellNeighborDictionary;
    }

    private void Join(EditorChaserCellData a, EditorChaserCellData b)
    {
        if (cellNeighborDictionary.TryGetValue(a, out List<EditorChaserCellData>? list))
        {
            if (!list.Contains(b)) list.Add(b);
        }
        else cellNeighborDictionary.Add(a, [b]);
    }

    /// <summary>
    /// The level record of the lit cells (in the opened file's order, new cells after them in grid order), their
    /// lit links between lit cells, the level data and the pieces in the order given.
    /// </summary>
    public HvLevel ToRecord(IEnumerable<ChaserEntity> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var lit = editorCellDatas.Select((cell, i) => (cell, i)).Where(t => t.cell.IsOn)
            .OrderBy(t => t.cell.fileIndex >= 0 ? t.cell.fileIndex : int.MaxValue).ThenBy(t => t.i).Select(t => t.cell).ToList();
        var index = new Dictionary<EditorChaserCellData, int>();
        for (int i = 0; i < lit.Count; i++) index[lit[i]] = i;
        Dictionary<EditorChaserCellData, List<EditorChaserCellData>> joined = SetNeighbors();
        ChaserLevelData data = Data;
        return new HvLevel
        {
            levelCode = data.levelCode,
            skips = data.skips,
            startingMoves = data.startingMoves,
            movesStar2 = data.movesStar2,
            movesStar3 = data.movesStar3,
            cells = [.. lit.Select(c => new HvCellRecord
            {
                x = c.Position.X,
                y = c.Position.Y,
                neighbors = joined.TryGetValue(c, out List<EditorChaserCellData>? nb) ? [.. nb.Where(index.ContainsKey).Select(n => index[n])] : [],
            })],
            pieces = [.. pieces.Select(p => Copy(p.record))],
        };
    }

    /// <summary>Lights the cells and lines of a level file and remembers its cell order and neighbour orders.</summary>
    public void Show(HvLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        SetCellOn(GetCellNames(level));
        SetLineOn(GetLineNames(level));
        var byName = editorCellDatas.ToDictionary(c => c.name, StringComparer.Ordinal);
        List<string> names = GetCellNames(level);
        var cells = names.Select(n => byName[n]).ToList();
        foreach (EditorChaserCellData c in editorCellDatas)
        {
            c.fileIndex = -1;
            c.fileNeighbors = [];
        }
        for (int k = 0; k < cells.Count; k++)
        {
            cells[k].fileIndex = k;
            cells[k].fileNeighbors = [.. level.cells[k].neighbors.Select(n => cells[n])];
        }
        ChaserLevelData data = Data;
        data.levelCode = level.levelCode;
        data.skips = level.skips;
        data.startingMoves = level.startingMoves;
        data.movesStar2 = level.movesStar2;
        data.movesStar3 = level.movesStar3;
    }

    public static HvPieceRecord Copy(HvPieceRecord p)
    {
        ArgumentNullException.ThrowIfNull(p);
        return new HvPieceRecord { kind = p.kind, x = p.x, y = p.y, movePower = p.movePower, chaseType = p.chaseType, direction = p.direction, index = p.index };
    }
}
