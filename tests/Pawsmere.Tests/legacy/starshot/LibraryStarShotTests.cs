/*
 * Checks the star-shot logics whose balls and stars are bodies of the Aether physics library:
 * InGameLogicsRandom, which takes its later quizzes from a simulator, and InGameLogicsMirrored,
 * which fires a second ball the opposite way. Tests fling the ball through StarShotBed, let
 * RunTurn step the game until the next quiz is ready or the run has ended, then compare the
 * logic's fields with the bodies in the world. The current world is reached through a static
 * property, so it must be read while the bed is alive.
 */
using System.Numerics;
using Glowmere.Legacy;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Legacy.StarShot;

[Collection(GlobalStateCollection.Name)]
public sealed class LibraryStarShotTests
{
    private static Body BodyOf(GameObject o) => o.GetComponent<PhysicsBodyComponent>()!.body!;

    [Fact]
    public void Tagged_bodies_make_the_first_quiz_and_a_clear_brings_the_previewed_one()
    {
        // The bed must not wait for the quiz here: the loose star has to be in the scene before
        // the logic gathers its stars.
        using var bed = new StarShotBed<InGameLogicsRandom>(EngineStarShotTests.Column, awaitQuiz: false);
        // A star outside the preset belongs to quiz 1 too.
        GameObject loose = Pawsmere.Engine.Objects.Object.Instantiate(bed.Scene.StarTemplate);
        // On the vertical line x = 0, so the same upward shot takes this star along with the
        // column's four.
        loose.transform.localPosition = new Vector3(0f, 6f, 0f);
        InGameLogicsRandom logic = bed.Logic;
        Assert.True(bed.H.RunUntil(() => logic._controlEnabled, 1f));
        Assert.Equal(5, logic._restDiamondsToCollect);
        Assert.Contains(loose, logic._diamonds!);
        Assert.Equal(StarShotScene.ShooterName, logic.ballToShoot!.name);
        // The positions are copied now because the markers are compared with the stars of the next
        // quiz, after the turn has moved on.
        Vector3[] marked = logic._previewItems!.Select(m => m.transform.localPosition).ToArray();
        World world = PhysicsWorldComponent.PhysicsWorld!;

        bed.Fling(Vector2.UnitY, 9f);
        // The wait is for -1, not 0: that is the value the counter holds while the cleared stars
        // are still on show, before quiz 2 sets it to 2.
        Assert.True(bed.H.RunUntil(() => logic._restDiamondsToCollect == -1, 15f), "the stars were not all taken");
        // The lit stars stay, white, with their bodies gone from the world.
        Assert.All(logic._diamonds!, s => Assert.Null(s.GetComponent<PhysicsBodyComponent>()));
        Assert.All(logic._diamonds!, s => Assert.Equal(1f, s.GetComponentInChildren<SpriteRenderer>()!.color.b));
        Assert.DoesNotContain(world.BodyList, b => LibraryBodyData.TagOf(b) == LibraryStarShot.StarTag);
        bed.RunTurn(4f);

        // Five stars taken make a score of 5, while level 2 starts with two stars of its own.
        Assert.Equal((2, 2, 5), (logic._level, logic._restDiamondsToCollect, logic._score));
        Assert.Equal(marked, logic._diamonds!.Select(s => s.transform.localPosition));
        Assert.All(logic._diamonds!, s => Assert.Equal(LibraryStarShot.StarTag, LibraryBodyData.TagOf(BodyOf(s))));
        Assert.NotNull(logic._physicsSimulator);
    }

    [Fact]
    public void A_star_left_when_the_world_rests_ends_the_run_and_a_reset_makes_no_second_simulator()
    {
        using var bed = new StarShotBed<InGameLogicsRandom>(EngineStarShotTests.OutOfReach);
        InGameLogicsRandom logic = bed.Logic;
        PhysicsSimulator? simulator = logic._physicsSimulator;
        bed.Fling(Vector2.UnitX, 9f);
        bed.RunTurn();
        Assert.True(logic.replayUI!.activeSelf);
        Assert.Equal("0", bed.Scene.ScoreText.text);
        logic.reset();
        Assert.True(bed.H.RunUntil(() => logic._controlEnabled, 0.4f));
        Assert.Same(simulator, logic._physicsSimulator);
        Assert.Equal((1, 1, 0), (logic._level, logic._restDiamondsToCollect, logic._score));
    }

    [Fact]
    public void The_simulators_layout_puts_the_stars_where_a_shot_passes()
    {
        using var bed = new StarShotBed<InGameLogicsRandom>(EngineStarShotTests.OutOfReach);
        InGameLogicsRandom logic = bed.Logic;
        // Setting the level and calling makeQuiz skips two played turns; level 3 asks for three
        // stars.
        logic._level = 3;
        logic.makeQuiz();
        Assert.Equal(3, logic._restDiamondsToCollect);
        Assert.All(logic._diamonds!, s =>
        {
            Vector3 p = s.transform.localPosition;
            Assert.True(MathF.Abs(p.X) < 9f && MathF.Abs(p.Y) < 13f, $"{p} is outside the field");
            // Compared exactly: a body apart from its object would let the ball take a star at a
            // place where it isn't drawn.
            Assert.Equal(new nkast.Aether.Physics2D.Common.Vector2(p.X, p.Y), BodyOf(s).Position);
        });
    }

    [Fact]
    public void The_mirrored_ball_flies_the_opposite_way_in_the_same_frame_and_its_arrow_stays_up_on_a_short_drag()
    {
        // The direction (3, -4) has length 5, so with a shooting power of 5 a full drag gives
        // exactly that vector as the velocity.
        using var bed = new StarShotBed<InGameLogicsMirrored>(new StarShotLayout { Stars = [new(6f, 0f)] }, configure: l => l.shootingPower = 5f);
        InGameLogicsMirrored logic = bed.Logic;
        var (s, c, w) = StarShotBed<InGameLogicsMirrored>.Drag(new Vector2(3f, -4f), 9f);
        logic.onSwipeStart(s, c, w, Vector3.Zero);
        var (_, near, wNear) = StarShotBed<InGameLogicsMirrored>.Drag(new Vector2(3f, -4f), 1f);
        logic.onSwipeSustain(s, near, wNear, Vector3.Zero);
        Assert.False(logic._arrow!.activeSelf);
        Assert.True(logic._mirroredArrow!.activeSelf);
        logic.onSwipeSustain(s, c, w, Vector3.Zero);
        logic.onSwipeEnd(s, c, w, Vector3.Zero);
        Assert.False(logic._mirroredArrow.activeSelf);
        // No step runs between the release and these reads, so both balls must have been fired
        // within the same call.
        var shot = BodyOf(logic._ballToShoot!).LinearVelocity;
        var mirrored = BodyOf(logic._ballToMirror!).LinearVelocity;
        Assert.Equal((3f, -4f), (MathF.Round(shot.X, 4), MathF.Round(shot.Y, 4)));
        Assert.Equal((-shot.X, -shot.Y), (mirrored.X, mirrored.Y));
    }

    [Fact]
    public void A_body_kept_moving_keeps_the_turn_from_ending()
    {
        using var bed = new StarShotBed<InGameLogicsRandom>(EngineStarShotTests.OutOfReach);
        InGameLogicsRandom logic = bed.Logic;
        bed.Fling(Vector2.UnitX, 9f);
        PhysicsBodyComponent ball = logic.ballToShoot!.GetComponent<PhysicsBodyComponent>()!;
        // 600 frames are about ten seconds. Setting the speed anew each frame keeps resistance
        // from stopping the ball, and turning it back towards x = 0 keeps it near the middle.
        for (int i = 0; i < 600; i++)
        {
            ball.velocity = new Vector2(ball.transform.position.X > 0f ? -2f : 2f, 0f);
            bed.H.Step();
        }
        Assert.True(logic._gameEnabled && logic._playerShooted);
        Assert.False(logic.replayUI!.activeSelf);
        // Left alone, the ball comes to rest, and the star out of reach then ends the run.
        bed.RunTurn();
        Assert.True(logic.replayUI.activeSelf);
    }
}
