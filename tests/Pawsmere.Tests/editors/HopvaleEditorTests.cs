/*
 * Drives the Hopvale level editor inside a booted game, covering files, drawing, piece placing and
 * test play. Open has to come first in a test, because Editor and the helpers built on it read the
 * static LevelEditor.Inst, and it redirects loads and saves to a temporary folder. Some tests tap
 * and swipe through the real canvas, while others call the editor's touch methods directly; both
 * end up changing currentLevel, which holds the grid's cells and lines, and cellEntityDictionary,
 * which maps a cell to its piece. SaveLevel turns these into a record file, or refuses and
 * explains itself in the status text.
 */
using System.Numerics;
using Chaser;
using Pawsmere.Editors;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Editors;

[Collection(GlobalStateCollection.Name)]
public sealed class HopvaleEditorTests
{
    private const string Canvas = "LevelEditor/Canvas";

    private static LevelEditor Editor => LevelEditor.Inst!;

    private static EditorBed Open()
    {
        var bed = new EditorBed("hopvale");
        Editor.LevelFolder = bed.Folder;
        return bed;
    }

    /// <summary>
    /// Searches the current level each time, so a cell fetched before a successful load belongs to
    /// the old grid. Single throws if the column and row match no cell, or more than one.
    /// </summary>
    private static EditorChaserCellData Cell(int c, int r) => Editor.currentLevel!.editorCellDatas.Single(x => x.column == c && x.row == r);

    private static EditorLineData Horizontal(int c, int r) => Editor.currentLevel!.editorLineDatas.Single(l => l.name == HvEditorGrid.HorizontalName(c, r));

    /// <summary>
    /// Presses a mode button without a pointer. The buttons are indexed by the enum's value, so
    /// their order in the list must match CLICK_MODE. Pressing the selected mode again steps its
    /// sub-mode, if it has one, so the number of calls matters.
    /// </summary>
    private static void Mode(LevelEditor.CLICK_MODE mode) => Editor.components!.touchModeButtons[(int)mode].ClickMode();

    [Fact]
    public void Every_shipped_level_opens_and_saves_back_byte_for_byte()
    {
        using EditorBed bed = Open();
        string[] files = Directory.GetFiles(HvLevels.AssetFolder, "*.bytes");
        Assert.True(files.Length >= 200, "the shipped levels are not beside the tests");
        foreach (string file in files)
        {
            string name = Path.GetFileName(file);
            int n = int.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture);
            byte[] shipped = File.ReadAllBytes(file);
            bed.Write(name, shipped);
            Editor.Level = n;
            Editor.LoadLevel();
            // The whole status line is compared, file name included, so a load that failed and
            // left the previous level in place is caught here.
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, bed.H.Game.Text.Get(EditorKeys.Loaded), name), Editor.status!.text);
            // With the copy removed, the comparison below can only read what SaveLevel wrote.
            File.Delete(Path.Combine(bed.Folder, name));
            Assert.True(Editor.SaveLevel(), Editor.status.text);
            Assert.True(shipped.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(bed.Folder, name))), name + " changed on its way through the editor");
        }
    }

    [Fact]
    public void A_level_drawn_from_the_blank_grid_saves_as_a_playable_file_and_plays_in_the_game_screen()
    {
        using EditorBed bed = Open();
        // Flip four cells and the three lines between them, then put the player and a chaser at the ends.
        for (int c = 0; c < 4; c++) bed.H.Tap(Canvas + "/Board/Level(Clone)/DefaultCells/" + HvEditorGrid.CellName(c, 2));
        // Three lines join four cells in a row: line c runs from cell c to cell c + 1.
        for (int c = 0; c < 3; c++) bed.H.Tap(Canvas + "/Board/Level(Clone)/Default_H/" + HvEditorGrid.HorizontalName(c, 2));
        bed.H.Tap(Canvas + "/Modes/Player/Button");
        bed.H.Tap(Canvas + "/Board/Level(Clone)/DefaultCells/" + HvEditorGrid.CellName(0, 2));
        bed.H.Tap(Canvas + "/Modes/Enemy/Button");
        bed.H.Tap(Canvas + "/Board/Level(Clone)/DefaultCells/" + HvEditorGrid.CellName(3, 2));
        // Cell (5, 5) was never lit, so this tap must place nothing; the saved record below holds
        // just two pieces.
        bed.H.Tap(Canvas + "/Board/Level(Clone)/DefaultCells/" + HvEditorGrid.CellName(5, 5));
        Editor.Level = 7;
        bed.H.Tap(Canvas + "/Save");

        HvLevel saved = bed.H.Game.Storage.Records.LoadRecordFromBytes<HvLevel>(File.ReadAllBytes(Path.Combine(bed.Folder, "7.bytes")));
        Assert.Empty(HvValidator.Check(saved));
        // Rows count downwards on the grid while y grows upwards, so row 2 is saved as y = -2.
        Assert.Equal([(0f, -2f), (1f, -2f), (2f, -2f), (3f, -2f)], saved.cells.Select(c => (c.x, c.y)));
        // Neighbours are indexes into the saved cell list. In a chain of four the ends have one
        // each and the middle cells two, so cell 1 lists 0 and 2.
        Assert.Equal([[1], [0, 2], [1, 3], [2]], saved.cells.Select(c => c.neighbors));
        Assert.Equal([HvPieceKind.Player, HvPieceKind.Enemy], saved.pieces.Select(p => p.kind));

        bed.H.Tap(Canvas + "/Test");
        // The test play starts over several frames; waiting for AWAITING_INPUT makes sure the
        // rules and the board exist before they are read.
        Assert.True(bed.H.RunUntil(() => ChaserGameControl.Inst is { Rules.S.Phase: Phase.AWAITING_INPUT }, 5f), "the test play never waited for a tap");
        Assert.False(Editor.gameObject.activeSelf);
        Assert.Equal(4, ChaserGameControl.Inst!.Rules!.Board.CellCount);
        bed.H.Tap("HopvalePlay(Clone)/Game/Canvas/Return");
        bed.H.Step();
        // Leaving the test play brings the hidden editor back, and the play object has to be gone
        // as well, or it would linger behind the next one.
        Assert.True(Editor.gameObject.activeSelf);
        Assert.Null(bed.H.Find("HopvalePlay(Clone)"));
    }

    [Fact]
    public void Mode_buttons_step_their_sub_modes_and_pieces_keep_the_way_they_were_placed_with()
    {
        using EditorBed bed = Open();
        RotationTouchModeButton slide = Editor.slideTouchModeButton!;
        EditTouchModeButton edit = Editor.editTouchModeButton!;
        Mode(LevelEditor.CLICK_MODE.ENEMY);
        // A mode with no sub-modes stays selected when pressed again; it does not switch off.
        Mode(LevelEditor.CLICK_MODE.ENEMY);
        Assert.Equal(LevelEditor.CLICK_MODE.ENEMY, Editor.clickMode);
        Mode(LevelEditor.CLICK_MODE.SLIDE);
        // The first press only selected the mode, so the list starts with the untouched RIGHT; the
        // four presses that follow go round the circle back to it.
        var seen = new List<Direction> { slide.Direction };
        for (int i = 0; i < 4; i++)
        {
            Mode(LevelEditor.CLICK_MODE.SLIDE);
            seen.Add(slide.Direction);
        }
        Assert.Equal([Direction.RIGHT, Direction.DOWN, Direction.LEFT, Direction.UP, Direction.RIGHT], seen);
        Assert.True(Editor.components!.touchModeButtons[(int)LevelEditor.CLICK_MODE.SLIDE].IsSelected);
        Assert.Equal(1, Editor.components.touchModeButtons.Count(b => b.IsSelected));

        Mode(LevelEditor.CLICK_MODE.EDIT);
        var modes = new List<EditTouchModeButton.MODE> { edit.Mode };
        for (int i = 0; i < 3; i++)
        {
            Mode(LevelEditor.CLICK_MODE.EDIT);
            modes.Add(edit.Mode);
        }
        Assert.Equal([EditTouchModeButton.MODE.FREE, EditTouchModeButton.MODE.ADD, EditTouchModeButton.MODE.REMOVE, EditTouchModeButton.MODE.FREE], modes);

        EditorChaserCellData a = Cell(1, 1), b = Cell(2, 1);
        Editor.OnTouchCell(a);
        Editor.OnTouchCell(b);
        // The first press only selects, with the direction still RIGHT from before; the next three
        // step it to DOWN, LEFT and UP.
        Mode(LevelEditor.CLICK_MODE.SLIDE);
        Mode(LevelEditor.CLICK_MODE.SLIDE);
        Mode(LevelEditor.CLICK_MODE.SLIDE);
        Mode(LevelEditor.CLICK_MODE.SLIDE);
        Assert.Equal(Direction.UP, slide.Direction);
        Editor.OnTouchCell(a);
        // Steps the button on to RIGHT after the piece was placed; the piece must hold its own
        // copy of UP, not follow the button.
        Mode(LevelEditor.CLICK_MODE.SLIDE);
        Assert.Equal(Direction.UP, Editor.cellEntityDictionary[a].record.direction);

        // Same kind again removes; another kind replaces; an unlit cell takes nothing.
        Mode(LevelEditor.CLICK_MODE.TRAP);
        Editor.OnTouchCell(b);
        Assert.Equal(HvPieceKind.Trap, Editor.cellEntityDictionary[b].record.kind);
        Editor.OnTouchCell(b);
        Assert.False(Editor.cellEntityDictionary.ContainsKey(b));
        // Puts the trap back, so that the key placed next has something to replace.
        Editor.OnTouchCell(b);
        Mode(LevelEditor.CLICK_MODE.KEY);
        Editor.OnTouchCell(b);
        Assert.Equal(HvPieceKind.Key, Editor.cellEntityDictionary[b].record.kind);
        Assert.Equal([a, b], Editor.cellEntityDictionary.Keys);
        Editor.OnTouchCell(Cell(4, 4));
        Assert.Equal(2, Editor.cellEntityDictionary.Count);
        Mode(LevelEditor.CLICK_MODE.ENEMY);
        Editor.OnTouchCell(b);
        Mode(LevelEditor.CLICK_MODE.PLAYER);
        Editor.OnTouchCell(b);
        Assert.Equal(HvPieceKind.Player, Editor.cellEntityDictionary[b].record.kind);
        bed.H.Step();
        // Two pieces remain, the slide on a and the player on b. The step lets replaced objects
        // leave the scene; any that stayed would raise this count.
        Assert.Equal(2, Editor.currentLevel!.GetComponentsInChildren<ChaserEntity>().Length);
    }

    [Fact]
    public void A_stroke_paints_cells_and_lines_on_and_erases_them()
    {
        using EditorBed bed = Open();
        Mode(LevelEditor.CLICK_MODE.EDIT);
        // Edit is already the selected mode when the editor opens, so a single press steps it from
        // FREE to ADD.
        Assert.Equal(EditTouchModeButton.MODE.ADD, Editor.editTouchModeButton!.Mode);
        Vector2 from = HvEditorGrid.CanvasOf(Cell(1, 3).Position), to = HvEditorGrid.CanvasOf(Cell(3, 3).Position);
        // CanvasOf measures from the centre of the canvas with y upwards, Swipe from the top left
        // with y downwards. Adding half of the 750 by 1334 screen and subtracting y converts one
        // to the other.
        bed.H.Swipe(375f + from.X, 667f - from.Y, 375f + to.X, 667f - to.Y, 0.4f);
        bed.H.Step(2);
        Assert.All(new[] { Cell(1, 3), Cell(2, 3), Cell(3, 3) }, c => Assert.True(c.IsOn));
        Assert.True(Horizontal(1, 3).IsOn && Horizontal(2, 3).IsOn);
        Assert.False(Cell(4, 3).IsOn);
        // Steps ADD on to REMOVE, so the same stroke now erases.
        Mode(LevelEditor.CLICK_MODE.EDIT);
        bed.H.Swipe(375f + from.X, 667f - from.Y, 375f + to.X, 667f - to.Y, 0.4f);
        bed.H.Step(2);
        Assert.False(Horizontal(1, 3).IsOn || Horizontal(2, 3).IsOn || Cell(2, 3).IsOn);
    }

    [Fact]
    public void Lines_lit_after_opening_a_level_follow_the_file_s_own_neighbour_order()
    {
        using EditorBed bed = Open();
        var level = new HvLevel
        {
            cells =
            [
                new HvCellRecord { x = 0, y = 0, neighbors = [2, 1] },
                new HvCellRecord { x = 1, y = 0, neighbors = [0] },
                new HvCellRecord { x = 0, y = -1, neighbors = [0] },
            ],
            pieces = [new HvPieceRecord { kind = HvPieceKind.Player, x = 1, y = 0 }, new HvPieceRecord { kind = HvPieceKind.Enemy, x = 0, y = -1, movePower = 3 }],
        };
        bed.Write("5.bytes", bed.H.Game.Storage.Records.ToBytes(level));
        Editor.Level = 5;
        Editor.LoadLevel();
        // Lights a fourth cell at x = 1, y = -1, which gets index 3. The vertical line then joins
        // it to cell 1 above and the horizontal one to cell 2 on its left.
        Editor.OnTouchCell(Cell(1, 1));
        Editor.currentLevel!.editorLineDatas.Single(l => l.name == HvEditorGrid.VerticalName(1, 0)).OnToggleLine();
        Horizontal(0, 1).OnToggleLine();
        HvLevel edited = Editor.currentLevel.ToRecord(Editor.cellEntityDictionary.Values);
        // Cell 0 keeps the file's unsorted [2, 1]. Cell 3 also lists 2 before 1, although its line
        // to 1 was lit first, so the order does not come from the order of the clicks.
        Assert.Equal([[2, 1], [0, 3], [0, 3], [2, 1]], edited.cells.Select(c => c.neighbors));
        // The editor has to carry movePower through an edit, or opening and saving a level would
        // lose it.
        Assert.Equal(3, edited.pieces[1].movePower);
    }

    /// <summary>
    /// The text picks the case and is also the fragment expected in the status. Null bytes mean
    /// either that no file is written or that the test builds the record itself, which needs a
    /// running game's Records.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFiles => new()
    {
        { "no such level file", null },
        { "not a record file", [1, 2, 3, 4, 5] },
        { "is not on the editor's 7 x 8 grid", null },
        { "stand on one cell", null },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_the_editor_cannot_show_changes_nothing_and_says_why(string reason, byte[]? bytes)
    {
        using EditorBed bed = Open();
        var records = bed.H.Game.Storage.Records;
        // An x of 0.5 falls between two columns; the other record puts two pieces on the one
        // default cell.
        if (reason.Contains("grid", StringComparison.Ordinal))
            bytes = records.ToBytes(new HvLevel { cells = [new HvCellRecord { x = 0.5f, y = 0 }] });
        else if (reason.Contains("one cell", StringComparison.Ordinal))
            bytes = records.ToBytes(new HvLevel { cells = [new HvCellRecord()], pieces = [new HvPieceRecord(), new HvPieceRecord { kind = HvPieceKind.Enemy }] });
        if (bytes is not null) bed.Write("9.bytes", bytes);
        HopvaleLevel before = Editor.currentLevel!;
        // An unsaved edit made before the load. Finding it still lit afterwards shows that the
        // refused file did not reset the grid.
        Editor.OnTouchCell(Cell(0, 0));
        Editor.Level = 9;
        Editor.LoadLevel();
        bed.H.Step();
        Assert.Same(before, Editor.currentLevel);
        Assert.True(Cell(0, 0).IsOn);
        Assert.Contains(reason, Editor.status!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unplayable_level_is_neither_saved_nor_played_and_a_level_number_is_a_plain_file_name()
    {
        using EditorBed bed = Open();
        // One lit cell and no player, which is enough to make the level unplayable.
        Editor.OnTouchCell(Cell(0, 0));
        Editor.Level = 3;
        Assert.False(Editor.SaveLevel());
        Assert.Contains("0 players", Editor.status!.text, StringComparison.Ordinal);
        Editor.Level = -1;
        Assert.False(Editor.SaveLevel());
        Assert.Empty(Directory.GetFiles(bed.Folder));
        Editor.TestLevel();
        // Gives a test play a few frames in which to start and hide the editor, so the next check
        // would notice one.
        bed.H.Step(3);
        Assert.True(Editor.gameObject.activeSelf);
        Assert.Contains("0 players", Editor.status.text, StringComparison.Ordinal);
    }
}
