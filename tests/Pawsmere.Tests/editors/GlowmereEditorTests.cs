/*
 * Drives the Glowmere level editor inside a booted game and checks what it reads, writes and
 * refuses. Open has to come first in a test: it opens the editor scene, after which the static
 * GwLevelEditor.Inst behind Editor and Parts can be used, and it points the editor at a temporary
 * folder. A test then sets the editor's fields, loads, saves or taps buttons, and looks at the
 * scene objects, the status text and the files left in the folder. As the editor instance is
 * static, the class joins the global-state collection, whose tests do not run in parallel with one
 * another.
 */
using System.Numerics;
using Glowmere;
using Pawsmere.Editors;
using Pawsmere.Engine.Objects;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Editors;

[Collection(GlobalStateCollection.Name)]
public sealed class GlowmereEditorTests
{
    /// <summary>
    /// Looked up afresh on every use, since a test opens its own editor and a kept reference would
    /// belong to an earlier game.
    /// </summary>
    private static GwLevelEditor Editor => GwLevelEditor.Inst!;

    private static GwLevelEditorComponent Parts => Editor.GetComponent<GwLevelEditorComponent>()!;

    private static EditorBed Open()
    {
        var bed = new EditorBed("glowmere");
        // Loads and saves go through this folder, so the tests never write over the shipped
        // levels, and disposing the bed removes whatever was saved.
        Editor.LevelFolder = bed.Folder;
        return bed;
    }

    [Fact]
    public void Every_shipped_level_opens_and_saves_back_byte_for_byte_and_the_game_plays_what_is_saved()
    {
        using EditorBed bed = Open();
        string[] files = Directory.GetFiles(GwLevels.AssetFolder, "Gw_LV_*.bytes");
        // Without this floor an empty or half-copied asset folder would let the loop pass having
        // compared little or nothing.
        Assert.True(files.Length >= 80, "the shipped levels are not beside the tests");
        foreach (string file in files)
        {
            string name = Path.GetFileName(file);
            byte[] shipped = File.ReadAllBytes(file);
            bed.Write(name, shipped);
            // The slice cuts the number out of the file name: "Gw_LV_12.bytes" gives "12", so
            // iLevel becomes 12.
            Editor.iLevel = int.Parse(name["Gw_LV_".Length..^".bytes".Length], System.Globalization.CultureInfo.InvariantCulture);
            Editor.LoadLevel();
            // With the copy gone, the bytes read back below can only have been written by
            // SaveLevel.
            File.Delete(Path.Combine(bed.Folder, name));
            Assert.True(Editor.SaveLevel(), Editor.status!.text);
            byte[] saved = File.ReadAllBytes(Path.Combine(bed.Folder, name));
            Assert.True(shipped.AsSpan().SequenceEqual(saved), name + " changed on its way through the editor");
        }
        // A moved star is saved where it was put, and the game's own check takes the file.
        Editor.iLevel = 3;
        File.WriteAllBytes(Path.Combine(bed.Folder, "Gw_LV_3.bytes"), File.ReadAllBytes(Path.Combine(GwLevels.AssetFolder, "Gw_LV_3.bytes")));
        Editor.LoadLevel();
        Parts.ListStar[0].transform.position = new Vector3(-7.5f, 11f, 0f);
        Assert.True(Editor.SaveLevel(), Editor.status!.text);
        GwLevel back = bed.H.Game.Storage.Records.LoadRecordFromBytes<GwLevel>(File.ReadAllBytes(Path.Combine(bed.Folder, "Gw_LV_3.bytes")));
        Assert.Equal(new Vector3(-7.5f, 11f, 0f), back.StarPosition1);
        // Check returns null when it has no complaint, so the moved star still makes a level the
        // game accepts.
        Assert.Null(GwLevels.Check(back));
    }

    [Fact]
    public void A_missing_file_starts_a_new_level_with_the_record_s_counts_whatever_was_typed()
    {
        using EditorBed bed = Open();
        Editor.iLevel = 12;
        // Values that differ from a new record's, so the 1 move and 0 triangles asserted below
        // show that loading replaced them; only the level number 12 stays as typed.
        Editor.iMoveCount = 7;
        Editor.iTaCount = 3;
        Editor.LoadLevel();
        Assert.Equal((12, 1, 1, 4, 0, 0, 0, 0), (Editor.iLevel, Editor.iMoveCount, Editor.iStarCount, Editor.iBallCount, Editor.iTaCount, Editor.iClCount, Editor.iSqCount, Editor.iWallCount));
        Assert.Single(Parts.ListStar);
        Assert.Equal(4, Parts.ListBall.Count(b => b.activeSelf));
        Assert.All(Parts.ListBall.Append(Parts.ListStar[0]), o => Assert.Equal(Vector3.Zero, o.transform.position));
        Assert.Empty(Parts.ListTa);
        // The star stands at the scene root, unlike the triangles, which hang under Parts.parent.
        Assert.Null(Parts.ListStar[0].transform.parent);
    }

    [Fact]
    public void A_file_s_own_level_number_wins_and_slots_past_a_lowered_count_keep_their_values()
    {
        using EditorBed bed = Open();
        // The record says level 9 but is written under the name for 12, so the two numbers can be
        // told apart after loading.
        var level = new GwLevel { iLevel = 9, iMoveCount = 3, iBallCount = 2, iTaCount = 3, BallPosition1 = new(-3f, -8f, 0f), BallPosition2 = new(3f, -8f, 0f), StarPosition1 = new(0f, 8f, 0f) };
        for (int k = 1; k <= 3; k++)
        {
            // Slots count from 1, which puts the three shapes at x = -5, 0 and 5.
            level.SetPosition(0, k, new Vector3(-5f + 5f * (k - 1), 0f, 0f));
            level.SetScale(0, k, new Vector3(2f, 2f, 1f));
            level.SetRotation(0, k, Quaternion.Identity);
        }
        bed.Write("Gw_LV_12.bytes", bed.H.Game.Storage.Records.ToBytes(level));
        Editor.iLevel = 12;
        Editor.LoadLevel();
        Assert.Equal(9, Editor.iLevel);
        Assert.Equal(3, Parts.ListTa.Count);
        Assert.All(Parts.ListTa, t => Assert.Same(Parts.parent, t.transform.parent));
        // The first load set iLevel to 9, so 12 has to be typed again to reach the same file.
        Editor.iLevel = 12;
        Editor.LoadLevel();
        bed.H.Step();
        // Loading twice must replace the shapes, not add to them: leftovers from the first load
        // would make this 6. The step before it lets removed objects go, and IsLive skips any
        // destroyed ones still listed.
        Assert.Equal(3, Parts.ListTa.Count(IsLive));
        Assert.Equal(2, Parts.ballPrefabs.Count(b => b.activeSelf));

        // Only the count is lowered here; the objects stay. The save then takes slot 1 from the
        // moved shape and leaves slots 2 and 3 with the values the file had.
        Editor.iTaCount = 1;
        Parts.ListTa[0].transform.position = new Vector3(1f, 2f, 0f);
        Assert.True(Editor.SaveLevel(), Editor.status!.text);
        GwLevel saved = bed.H.Game.Storage.Records.LoadRecordFromBytes<GwLevel>(File.ReadAllBytes(Path.Combine(bed.Folder, "Gw_LV_9.bytes")));
        Assert.Equal(1, saved.iTaCount);
        Assert.Equal(new Vector3(1f, 2f, 0f), saved.TaPosition1);
        Assert.Equal((level.TaPosition2, level.TaPosition3), (saved.TaPosition2, saved.TaPosition3));
    }

    private static bool IsLive(GameObject o) => Pawsmere.Engine.Objects.Object.IsAlive(o);

    [Fact]
    public void Bad_files_and_unplayable_arrangements_change_nothing_and_say_why()
    {
        using EditorBed bed = Open();
        bed.Write("Gw_LV_4.bytes", [9, 9, 9]);
        Editor.iLevel = 4;
        // A missing file would reset this to 1, so a 5 that survives shows the unreadable file was
        // refused before anything was applied.
        Editor.iMoveCount = 5;
        Editor.LoadLevel();
        Assert.Equal(5, Editor.iMoveCount);
        Assert.Contains("not a record file", Editor.status!.text, StringComparison.Ordinal);

        // This one is a well-formed record, so it gets past the reading step and is turned down
        // for its contents.
        bed.Write("Gw_LV_6.bytes", bed.H.Game.Storage.Records.ToBytes(new GwLevel { iBallCount = 0 }));
        Editor.iLevel = 6;
        Editor.LoadLevel();
        Assert.Contains("0 balls", Editor.status!.text, StringComparison.Ordinal);

        // The star dropped onto a ball's place lies outside nothing, but a ball outside the walls is refused.
        Editor.iLevel = 8;
        // No file 8 exists, so this starts a new level whose four balls can be moved.
        Editor.LoadLevel();
        Parts.ListBall[0].transform.position = new Vector3(40f, 0f, 0f);
        Assert.False(Editor.SaveLevel());
        Assert.Contains("outside the walls", Editor.status!.text, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(bed.Folder, "Gw_LV_8.bytes")));
    }

    [Fact]
    public void Dragging_moves_a_shape_and_its_buttons_turn_and_size_it()
    {
        using EditorBed bed = Open();
        Editor.iLevel = 2;
        Editor.LoadLevel();
        bed.H.Tap("GwLevelEditor/Canvas/Triangles/Plus");
        GameObject shape = Parts.ListTa.Single();
        Assert.Equal(1, Editor.iTaCount);
        shape.transform.position = new Vector3(-4f, 4f, 0f);
        bed.H.Step();
        Vector2 start = bed.H.ScreenCentreOf("GwLevelEditor/Field/Shapes/" + shape.name);
        // ScreenCentreOf measures y from the bottom and Swipe from the top, so y is flipped on the
        // 1334-pixel screen height. The drag is 100 pixels to the right and level.
        bed.H.Swipe(start.X, 1334f - start.Y, start.X + 100f, 1334f - start.Y, 0.3f);
        bed.H.Step(2);
        Assert.True(shape.transform.position.X > -2f, "the shape did not follow the pointer");
        bed.H.Tap("GwLevelEditor/Canvas/TurnLeft");
        bed.H.Tap("GwLevelEditor/Canvas/Wider");
        // AngleZ gives radians, converted here to degrees: one tap on TurnLeft is a turn of 15.
        Assert.Equal(15f, GwField.AngleZ(shape.transform.rotation) * 180f / MathF.PI, 2);
        Assert.Equal(2f + GwEditorDrag.SizeStep, shape.transform.localScale.X, 4);
    }
}
