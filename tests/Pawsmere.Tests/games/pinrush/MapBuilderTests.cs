/*
 * Checks how scMapcreator turns a level profile into floor, walls, pins and ball, where it places
 * the map for a given grid size, and how it rebuilds. Levels are drawn as text, served under the
 * fixture number by PinrushFixtures.Harness and built by PinrushFixtures.Build, which also steps a
 * frame. The tests then read the creator's public object lists and transforms.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Tests.Core;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

[Collection(GlobalStateCollection.Name)]
public sealed class MapBuilderTests
{
    [Fact]
    public void A_small_level_gives_merged_wall_runs_the_pins_the_ball_and_the_floor()
    {
        // Columns: 0 all wall (one run of 5), 1 ball and pin, 2 walls in rows 3 and 4 only, 3 a pin, 4 all wall.
        LevelProfilePq level = PinrushFixtures.Parse(
            "#.#.#",
            "#p#.#",
            "#...#",
            "#o.p#",
            "#####");
        using var h = PinrushFixtures.Harness(level);
        scMapcreator map = PinrushFixtures.Build(h);

        // Building from TestLevel also writes that number into the global selected level.
        Assert.Equal(PinrushFixtures.FixtureLevel, GLOBAL.iSelectLevel);
        Assert.Equal(Vector3.Zero, map.transform.localPosition);
        Assert.Equal(new Vector3(0f, -0.48f, 0f), map.gBot!.transform.localPosition);
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), map.gBot.transform.localScale);
        Assert.Equal(new Vector3(-1f, -1.5f, -0.45f), map.gBall!.transform.localPosition);
        Assert.Equal("ball", map.gBall.tag);
        // In this 5 x 5 level a cell's centre is at (column - 2, row - 2.5), rows counted from the
        // bottom: the pin in column 1, row 3 lands at (-1, 0.5). Pins are listed column by column
        // from the left.
        Assert.Equal([new Vector3(-1f, 0.5f, 0f), new Vector3(1f, -1.5f, 0f)], map.gPins!.Select(p => p.transform.localPosition));
        Assert.All(map.gPins!, p => Assert.Equal("pin", p.tag));
        // A vertical run becomes one wall, centred on the run and stretched to its length. In
        // column 2, rows 3 and 4 give centre 3.5 - 2.5 = 1 and length 2, while the separate wall
        // in row 0 stays a piece of its own.
        var walls = map.gWalls!.Select(w => (w.transform.localPosition, w.transform.localScale.Y)).ToArray();
        Assert.Equal(
            [
                (new Vector3(-2f, -0.5f, -0.272f), 5f),
                (new Vector3(-1f, -2.5f, -0.272f), 1f),
                (new Vector3(0f, -2.5f, -0.272f), 1f),
                (new Vector3(0f, 1f, -0.272f), 2f),
                (new Vector3(1f, -2.5f, -0.272f), 1f),
                (new Vector3(2f, -0.5f, -0.272f), 5f),
            ],
            walls);
        Assert.All(map.gWalls!, w => Assert.Equal("wall", w.tag));
    }

    /// <summary>
    /// In all five rows x equals 2.5 - width / 2, so width 16 gives -5.5. Height matters as well: 9
    /// x 14 and 9 x 12 share y but differ in z.
    /// </summary>
    [Theory]
    [InlineData(10, 12, -2.5f, -15f, 3f)]
    [InlineData(16, 20, -5.5f, -28.3f, 5.4f)]
    [InlineData(16, 19, -5.5f, -33f, 6.6f)]
    [InlineData(9, 14, -2f, -12f, 1.32f)]
    [InlineData(9, 12, -2f, -12f, 2.4f)]
    public void The_map_sits_in_view_by_its_size(int width, int height, float x, float y, float z)
    {
        Vector3 at = scMapcreator.Offset(width, height);
        Assert.Equal(x, at.X, 4);
        Assert.Equal(y, at.Y, 4);
        Assert.Equal(z, at.Z, 4);
    }

    [Fact]
    public void A_rebuild_replaces_the_previous_map_on_its_own_pieces()
    {
        using var h = PinrushFixtures.Harness(PinrushFixtures.Parse("#####", "#o.p#", "#####"));
        scMapcreator map = PinrushFixtures.Build(h);
        var oldBall = map.gBall!;
        // Pins and walls are copied to arrays so that a rebuild that refills the same lists cannot
        // change what is compared.
        var oldPins = map.gPins!.ToArray();
        var oldWalls = map.gWalls!.ToArray();
        int pieces = map.transform.childCount;
        // A pin knocked over on the old map stands again on the new one.
        oldPins[0].transform.localScale = new Vector3(0.5f);
        oldPins[0].GetComponent<scPin>()!.bDestroy = true;
        map.CreateMap();
        h.Step();
        Assert.Same(oldBall, map.gBall);
        Assert.Equal(oldPins, map.gPins!);
        // Walls are compared as sets because a reused piece may serve a different run after the
        // rebuild.
        Assert.Equal(oldWalls.ToHashSet(), map.gWalls!.ToHashSet());
        Assert.All(map.gPins!, p => Assert.True(p.activeSelf && !p.GetComponent<scPin>()!.bDestroy && p.transform.localScale == Vector3.One));
        Assert.Single(map.gPins!);
        // An unchanged child count shows that the rebuild neither added pieces nor left spare ones
        // behind.
        Assert.Equal(pieces, map.transform.childCount);
    }
}
