using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Tests.Core;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

[Collection(GlobalStateCollection.Name)]
public sealed class BallTests
{
    public static TheoryData<string[], DEFINE.DIR, int, int, int> Slides => new()
    {
        // A slide of three cells to the left, over two pins, stops beside the wall.
        { ["######", "#pp.o#", "######"], DEFINE.DIR.LEFT, 1, 1, 2 },
        // Up into a run of three walls: the ball stops on the cell below the run.
        { ["#####", "#.#.#", "#.#.#", "#.#.#", "#...#", "#.p.#", "#..o#", "#####"], DEFINE.DIR.UP, 3, 6, 0 },
        { ["#####", "###.#", "#...#", "#.p.#", "#.o.#", "#####"], DEFINE.DIR.UP, 2, 3, 1 },
        // A pin beside the path is not touched; the wall stop is right beside the wall.
        { ["#####", "#...#", "#op.#", "#.p.#", "#####"], DEFINE.DIR.DOWN, 1, 1, 0 },
        // Into a wall straight away: the ball stays.
        { ["####", "#o.#", "####"], DEFINE.DIR.LEFT, 1, 1, 0 },
        { ["#######", "#o.p.p#", "#######"], DEFINE.DIR.RIGHT, 5, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_swipe_slides_the_ball_to_the_wall_and_knocks_every_pin_it_passes(string[] rows, DEFINE.DIR dir, int col, int row, int knocked)
    {
        LevelProfilePq level = PinrushFixtures.Parse(rows);
        using var h = PinrushFixtures.Harness(level);
        scMapcreator map = PinrushFixtures.Build(h);
        scBall ball = map.gBall!.GetComponent<scBall>()!;

        ball.MoveBall(dir);
        Assert.True(h.RunUntil(() => !ball.bMove, 2f), "the ball never stopped");

        Assert.Equal(new Vector3(col - 2, row - 2.5f, -0.272f), ball.transform.localPosition);
        Assert.Equal(knocked, map.gPins!.Count(p => p.GetComponent<scPin>()!.bDestroy));

        // The grid rule the level tools solve with agrees with the frame-by-frame ball.
        int[] pins = PqSlide.PinIndex(level);
        int c = 0, r = 0;
        for (int i = 0; i < level.width * level.height; i++) if (level.block[i] == 2) (c, r) = (i % level.width, i / level.width);
        ulong mask = 0;
        Assert.True(PqSlide.Slide(level, pins, ref c, ref r, dir, ref mask));
        Assert.Equal((col, row, knocked), (c, r, System.Numerics.BitOperations.PopCount(mask)));
    }

    [Fact]
    public void A_passed_pin_leaves_a_clash_midway_a_spark_on_the_near_side_and_falls_away_from_the_ball()
    {
        using var h = PinrushFixtures.Harness(PinrushFixtures.Parse("#######", "#o.p..#", "#######"));
        scMapcreator map = PinrushFixtures.Build(h);
        scBall ball = map.gBall!.GetComponent<scBall>()!;
        GameObject pin = map.gPins![0];
        Vector3 p = pin.transform.localPosition;

        ball.MoveBall(DEFINE.DIR.RIGHT);
        Assert.True(h.RunUntil(() => ball.gClashEffs.Count > 0, 1f), "no clash effect");
        GameObject clash = ball.gClashEffs[0];
        Assert.Same(map.transform, clash.transform.parent);
        Assert.Equal(-1f, clash.transform.localPosition.Z);
        Assert.InRange(clash.transform.localPosition.X, p.X - 0.5f, p.X);
        GameObject spark = Assert.Single(ball.gPinEffs);
        Assert.Same(pin.transform, spark.transform.parent);
        Assert.Equal(new Vector3(p.X - 0.5f, p.Y, 0f), spark.transform.localPosition);
        var fall = pin.GetComponent<scPin>()!;
        Assert.Equal("Ani_Pin_03", fall.fallState);
        Assert.True(fall.ani!.enabled);

        // A second later the spark is dropped from the list; it went back with its fallen pin, and the next build
        // hides the clash too, both kept under the map for later hits.
        h.RunUntil(() => ball.gPinEffs.Count == 0, 1.5f);
        Assert.Empty(ball.gPinEffs);
        Assert.Same(map.transform, spark.transform.parent);
        Assert.False(spark.activeSelf);
        map.CreateMap();
        h.Step();
        Assert.True(IsAliveObject(clash));
        Assert.False(clash.activeSelf);

        // The next map's hit plays them again, from the start, where that hit belongs.
        GameObject again = map.gPins![0];
        map.gBall!.GetComponent<scBall>()!.MoveBall(DEFINE.DIR.RIGHT);
        Assert.True(h.RunUntil(() => map.gBall!.GetComponent<scBall>()!.gPinEffs.Count > 0, 1f), "no spark on the second map");
        Assert.True(spark.activeSelf);
        Assert.Same(again.transform, spark.transform.parent);
        Assert.True(clash.activeSelf);
        // The pin, the old map's same pin again, falls from the start of its fall.
        h.Step();
        Assert.InRange(again.GetComponent<scPin>()!.ani!.GetCurrentAnimatorStateInfo(0).normalizedTime, 0f, 0.5f);
        Assert.InRange(clash.transform.localScale.X, 0f, 0.6f * 0.4f + 0.6f * 0.9f * 0.5f);
    }

    static bool IsAliveObject(GameObject go) => go != null;

    [Fact]
    public void A_knocked_pin_flies_off_and_is_hidden_standing_again_and_a_swipe_during_a_slide_is_ignored()
    {
        using var h = PinrushFixtures.Harness(PinrushFixtures.Parse("##########", "#p......o#", "##########"));
        scMapcreator map = PinrushFixtures.Build(h);
        scBall ball = map.gBall!.GetComponent<scBall>()!;
        var pin = map.gPins![0];

        ball.MoveBall(DEFINE.DIR.LEFT);
        h.Step(2);
        ball.MoveBall(DEFINE.DIR.UP);
        Assert.Equal(DEFINE.DIR.LEFT, ball.iDir);
        Assert.True(h.RunUntil(() => !ball.bMove, 2f));
        Assert.Equal("Ani_Pin_02", pin.GetComponent<scPin>()!.fallState);
        h.RunSeconds(0.6f);
        // Gone from the field, hidden for a later map, and standing again.
        Assert.False(pin.activeSelf);
        Assert.False(pin.GetComponent<scPin>()!.bDestroy);
        Assert.Equal(Vector3.One, pin.transform.localScale);
    }
}
