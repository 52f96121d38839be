/*
 * Checks how a level moves on after a shot: the clear, fail or aim decision, the single ending,
 * the constellation drawn on a clear and the last-second save. Apart from the test of Chain, which
 * needs only placed stars, each test loads a level into a fresh GwBench and sets state or calls
 * the ending methods on bench.Main directly. Delayed effects appear only as the harness runs its
 * seconds. GLOBAL.iPlayCnt is static and may already hold a count, so tests note it first and
 * compare the difference.
 */
using System.Numerics;
using Glowmere;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Glowmere;

[Collection(GlobalStateCollection.Name)]
public sealed class TurnEndTests
{
    /// <summary>
    /// Stars are judged before moves: with none left the turn is a clear even at 0 moves. Otherwise
    /// 0 or fewer moves is a fail, and aiming resumes only when both are left.
    /// </summary>
    public static TheoryData<int, int, string> Ends => new()
    {
        // Stars left, moves left after the turn: what follows.
        { 0, 0, "clear" },
        { 0, 2, "clear" },
        { 1, 0, "fail" },
        { 2, -1, "fail" },
        { 1, 1, "aim" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void When_every_ball_rests_the_turn_ends_in_a_clear_a_fail_or_the_next_aim(int starsLeft, int movesLeft, string outcome)
    {
        using var bench = new GwBench();
        bench.Load(ShotRulesTests.Open());
        InGameLogicsPhysXThreeBalls main = bench.Main;
        // These two flags describe a shot still in play, so the aim case can show that ending the
        // turn flips both back.
        main._playerShooted = true;
        main._controlEnabled = false;
        main._restDiamondsToCollect = starsLeft;
        main.iRemainMoves = movesLeft;
        int plays = GLOBAL.iPlayCnt;
        main.onTurnEnds();
        Assert.Equal(outcome != "aim", main._levelEnded);
        Assert.Equal(outcome == "aim", main._controlEnabled && !main._playerShooted);
        // A clear takes the counter on from 0 to -1; a fail or a new aim keeps the number it was
        // given.
        Assert.Equal(outcome == "clear" ? -1 : starsLeft, main._restDiamondsToCollect);
        // A clear needs 0.7 s plus 0.3 s per star before it counts the play, so 3 s is enough for
        // up to seven stars.
        bench.Harness.RunSeconds(3f);
        // Only a clear counts a play; a fail shrinks the balls and waits for the slide.
        Assert.Equal(plays + (outcome == "clear" ? 1 : 0), GLOBAL.iPlayCnt);
        Assert.Equal(outcome == "aim", main._gameEnabled);
    }

    [Fact]
    public void A_level_ends_once_however_often_the_skip_or_the_turn_end_asks()
    {
        using var bench = new GwBench();
        bench.Load(ShotRulesTests.Open());
        InGameLogicsPhysXThreeBalls main = bench.Main;
        int plays = GLOBAL.iPlayCnt;
        main.SkipSuccesed();
        main.SkipSuccesed();
        // After two skips the state is set up as a fail, with one star and no moves left. The
        // first ending must still win, leaving one counted play.
        main._playerShooted = true;
        main._restDiamondsToCollect = 1;
        main.iRemainMoves = 0;
        main.onTurnEnds();
        bench.Harness.RunSeconds(4f);
        Assert.Equal(plays + 1, GLOBAL.iPlayCnt);
        Assert.Empty(main._drawnLines ?? []);
    }

    private static GameObject[] Stars(GwBench bench, params Vector3[] at)
    {
        var stars = new GameObject[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            stars[i] = new GameObject(bench.Harness.Game, "S" + i);
            stars[i].transform.localPosition = at[i];
        }
        return stars;
    }

    [Fact]
    public void The_constellation_goes_to_the_nearest_star_next_the_lower_index_winning_a_tie()
    {
        using var bench = new GwBench();
        GameObject[] stars = Stars(bench, new(0, 0, 0), new(2, 0, 0), new(-2, 0, 0), new(5, 0, 0), new(0, 9, 0));
        // From star 0, stars 1 and 2 are both 2 away and the lower index wins. From star 1, star 3
        // is 3 away and star 2 is 4 away; from star 3, star 2 is 7 away and star 4 over 10, which
        // gives 0, 1, 3, 2, 4.
        Assert.Equal([0, 1, 3, 2, 4], InGameLogicsPhysXThreeBalls.Chain(stars, 0));
        Assert.Equal([4, 0, 1, 3, 2], InGameLogicsPhysXThreeBalls.Chain(stars, 4));
        Assert.Equal([3, 1, 0, 2, 4], InGameLogicsPhysXThreeBalls.Chain(stars, 3));
    }

    /// <summary>
    /// Three or more stars need as many lines as stars to close the figure. Two stars need just
    /// one, since a closing line would retrace it.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void A_clear_draws_a_closed_figure_through_every_star_in_its_time(int stars, int lines)
    {
        using var bench = new GwBench();
        GwLevel level = ShotRulesTests.Open();
        level.iStarCount = stars;
        // SetStar counts from 1. The stars stand 3 apart in x with y alternating between 7 and 6,
        // so no two share a place.
        for (int k = 1; k <= stars; k++) level.SetStar(k, new Vector3(-6f + 3f * k, 6f + (k % 2), 0f));
        bench.Load(level);
        InGameLogicsPhysXThreeBalls main = bench.Main;
        int plays = GLOBAL.iPlayCnt;
        main.SkipSuccesed();
        // The balls shrink for 0.7 s, then one line interval per star.
        float drawn = 0.7f + 0.3f * stars;
        // The play count is checked 0.1 s before and 0.1 s after the expected end. For three stars
        // that is 1.5 s and 1.7 s around 1.6 s; two stars still take two intervals although they
        // draw one line.
        bench.Harness.RunSeconds(drawn - 0.1f);
        Assert.Equal(plays, GLOBAL.iPlayCnt);
        bench.Harness.RunSeconds(0.2f);
        Assert.Equal(plays + 1, GLOBAL.iPlayCnt);
        Assert.Equal(lines, main._drawnLines!.Count);
        Assert.Equal(stars, main._lastChain.Distinct().Count());
        Assert.All(main._fixedDragAppliedBodies, b => Assert.Equal(0f, b.transform.localScale.X, 3));
        // Every star stays on screen, and the shapes are gone.
        Assert.Equal(stars, main._diamonds!.Count);
    }

    /// <summary>
    /// The shooter moves at 1.5 throughout, so the other ball decides: 2 still counts as slow, 2.5
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(2.5f, false)]
    [InlineData(2f, true)]
    [InlineData(0f, true)]
    public void The_last_star_taken_while_every_ball_is_slow_is_a_last_second_save(float otherSpeed, bool saved)
    {
        using var bench = new GwBench();
        bench.Load(ShotRulesTests.Open());
        InGameLogicsPhysXThreeBalls main = bench.Main;
        GameObject star = main._diamonds![0];
        Rigidbody2D shooter = main._fixedDragAppliedBodies[0], other = main._fixedDragAppliedBodies[1];
        shooter.velocity = new Vector2(1.5f, 0f);
        other.velocity = new Vector2(0f, otherSpeed);
        // The collision is reported by hand with no frame run in between, so the speeds set above
        // are the ones judged.
        main.onDiamondCollision(star, star.GetComponent<PhysicsEvents>()!, shooter.GetComponent<Collider2D>()!);
        Assert.Equal(0, main._restDiamondsToCollect);
        Assert.Equal(saved, main._thisLevelLastSecondSaved);
        Assert.Equal(saved ? 1 : 0, main._thisGameLastSecondSaved);
        Assert.Equal(saved ? 5 : 0, main.getLastSecondSaveBonus());
        Assert.Equal(saved, main._lastSecondSaveBonusFXInstance is not null);
        // Taken: the second child (the spent look) shows, and the star counts once.
        Assert.Equal("Taken", star.GetComponent<ChildChanger>()!._currentChild!.name);
        Assert.Equal(0, star.GetComponent<PhysicsEvents>()!.TriggerStartCount);
    }
}
