/*
 * Checks the endless pillar game: touches, items, obstacles, the play area, the ball's shrinking
 * and the small helper components. Start loads the game scene in a LegacyBed and hands back the
 * bed, the GameControl and the ball. Most rules are tested by calling onTouchInput or
 * OnTriggerEnter2D directly with the scene's real colliders, so no test has to wait for two bodies
 * to meet. One long run leaves everything to the simulation instead, and the last two tests build
 * their objects in a bare bed without the game scene.
 */
using System.Numerics;
using Data;
using Hv.Game;
using Hv.Game.FX;
using Hv.Util;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Legacy.Pillar;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Legacy.Pillar;

[Collection(GlobalStateCollection.Name)]
public sealed class EndlessGameTests
{
    private const string Root = "EndlessGame";

    /// <summary>
    /// The caller owns the returned bed and must dispose it. The game and the ball come from the
    /// loaded scene, so they are looked up only after Load and one more step.
    /// </summary>
    private static (LegacyBed Bed, GameControl Game, PlayerBehavior Ball) Start(int seed = 12345)
    {
        var bed = new LegacyBed(seed: seed);
        bed.Load(LegacyPillarScreens.GameScene);
        bed.H.Step();
        return (bed, GameControl.Instance!, bed.H.Find<PlayerBehavior>(Root + "/Stage/PlayerBall")!);
    }

    /// <summary>
    /// The sign of x picks the pillar: 0 and below go left, and 0.01 already goes right.
    /// </summary>
    [Theory]
    [InlineData(0f, "LeftPillar")]
    [InlineData(-2f, "LeftPillar")]
    [InlineData(0.01f, "RightPillar")]
    public void A_touch_sinks_the_pillar_of_its_half_and_the_centre_line_belongs_to_the_left(float x, string pillar)
    {
        var (bed, game, _) = Start();
        using (bed)
        {
            game.onTouchInput(new Vector3(x, 0f, 0f));
            Assert.True(bed.H.Find<Hv.Game.PillarControl>(Root + "/Stage/" + pillar)!._isTouching);
            Assert.False(bed.H.Find<Hv.Game.PillarControl>(Root + "/Stage/" + (pillar == "LeftPillar" ? "RightPillar" : "LeftPillar"))!._isTouching);
        }
    }

    /// <summary>
    /// The scale is 1 - 0.2 * score / 100, held at 0.5 from below: 8 points give 1 - 0.016 = 0.984,
    /// 250 reach 0.5 exactly, and 400 would give 0.2 but stay at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0L, 1f)]
    [InlineData(8L, 0.984f)]
    [InlineData(100L, 0.8f)]
    [InlineData(250L, 0.5f)]
    [InlineData(400L, 0.5f)]
    public void The_ball_loses_a_fifth_of_its_size_per_hundred_points_down_to_half(long score, float scale) =>
        Assert.Equal(scale, PlayerBehavior.ScaleFor(score, 0.2f), 4);

    [Fact]
    public void Items_score_on_the_ball_and_vanish_on_the_paddle_and_an_obstacle_ends_the_game_for_good()
    {
        var (bed, game, ball) = Start();
        using (bed)
        {
            Collider2D ballCollider = ball.GetComponent<Collider2D>()!;
            Collider2D paddle = bed.H.Find<Collider2D>(Root + "/Stage/Paddle")!;
            SavedData record = SavedData.Of(bed.H.Game);
            // Finished games are compared with this starting count, so the checks hold whatever
            // the record held before.
            int finished = record.playFinishCount;

            ItemBehavior caught = Drop<ItemBehavior>(bed, LegacyPillarGameTemplate.ItemTemplate);
            Assert.InRange(caught.pointGain, 1, 3);
            // A bigger gain makes a bigger item: one point gives 0.4 and three give 1.0.
            Assert.Equal(0.1f + 0.3f * caught.pointGain, caught.transform.localScale.X, 4);
            caught.OnTriggerEnter2D(ballCollider);
            Assert.Equal(caught.pointGain, ball.score);
            Assert.Equal(ball.score.ToString(System.Globalization.CultureInfo.InvariantCulture), bed.H.LabelText(Root + "/Canvas/Score"));
            Assert.Equal(PlayerBehavior.ScaleFor(ball.score, 0.2f), ball.transform.localScale.X, 4);

            ItemBehavior lost = Drop<ItemBehavior>(bed, LegacyPillarGameTemplate.ItemTemplate);
            lost.OnTriggerEnter2D(paddle);
            ObstacleBehavior broken = Drop<ObstacleBehavior>(bed, LegacyPillarGameTemplate.ObstacleTemplate);
            broken.OnTriggerEnter2D(paddle);
            // The destroyed objects are looked at only after a step, which gives their removal a
            // frame to take effect.
            bed.H.Step();
            Assert.False(Pawsmere.Engine.Objects.Object.IsAlive(lost) || Pawsmere.Engine.Objects.Object.IsAlive(broken));
            // The item lost on the paddle added nothing; the score is still that of the caught
            // one.
            Assert.Equal(caught.pointGain, ball.score);

            ObstacleBehavior fatal = Drop<ObstacleBehavior>(bed, LegacyPillarGameTemplate.ObstacleTemplate);
            fatal.OnTriggerEnter2D(ballCollider);
            Assert.False(GameControl.isPlaying());
            Assert.Equal((finished + 1, ball.score), (record.playFinishCount, record.bestScore));
            // Over is over: no more touches, scores or finished games; the ball goes after its fuse.
            Drop<ObstacleBehavior>(bed, LegacyPillarGameTemplate.ObstacleTemplate).OnTriggerEnter2D(ballCollider);
            Drop<ItemBehavior>(bed, LegacyPillarGameTemplate.ItemTemplate).OnTriggerEnter2D(ballCollider);
            // x = 0 belongs to the left half, so the left pillar is the one that would sink if
            // touches still counted.
            game.onTouchInput(Vector3.Zero);
            Assert.False(game.leftPillar!._isTouching);
            Assert.Equal(finished + 1, record.playFinishCount);
            // Just over a second outlasts the ball's fuse; the ball is not expected to vanish at
            // the moment of the hit.
            bed.H.RunSeconds(1.1f);
            Assert.False(Pawsmere.Engine.Objects.Object.IsAlive(ball));
            // An endless game has no level, so its result line says "none" where a level's result
            // has its levelCode.
            Assert.Contains(bed.Log, l => l.StartsWith("[GameResult: none, score=", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Creates an item or obstacle far above the field, at y = 20, so that it meets nothing before
    /// the test calls its trigger. The step lets the new object start up, and the velocity is
    /// cleared after it so that any motion gained by then is dropped.
    /// </summary>
    private static T Drop<T>(LegacyBed bed, string template) where T : Component
    {
        GameObject go = bed.H.Game.Resources.Instantiate(template);
        go.transform.position = new Vector3(-3f, 20f, 0f);
        bed.H.Step();
        go.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        return go.GetComponent<T>()!;
    }

    /// <summary>
    /// The side limit is inclusive: 5.5 is still in play on both sides and 5.51 is out. Below,
    /// -9.01 is already out.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 0f, true)]
    [InlineData(-5.5f, 0f, true)]
    [InlineData(5.51f, 0f, false)]
    [InlineData(0f, -9.01f, false)]
    public void The_ball_stays_in_play_up_to_five_and_a_half_from_the_centre_and_nine_below(float x, float y, bool playing)
    {
        var (bed, _, ball) = Start();
        using (bed)
        {
            Rigidbody2D body = ball.GetComponent<Rigidbody2D>()!;
            // A kinematic body is not moved by gravity or contacts, so the ball is still at the
            // tested point when the two steps check it. Body and transform are both set so that
            // they agree on the position.
            body.bodyType = RigidbodyType2D.Kinematic;
            body.velocity = Vector2.Zero;
            body.position = new Vector2(x, y);
            ball.transform.position = new Vector3(x, y, 0f);
            bed.H.Step(2);
            Assert.Equal(playing, GameControl.isPlaying());
        }
    }

    [Fact]
    public void Left_alone_the_game_drops_things_and_ends_once_and_the_drops_keep_coming_afterwards()
    {
        var (bed, game, ball) = Start(seed: 7);
        using (bed)
        {
            int starts = SavedData.Of(bed.H.Game).playStartCount;
            var seen = new HashSet<GameObject>();
            // The condition also collects: on each check it adds the clones at the scene root to
            // the set, so a drop counts once however long it lives, even if it is gone by the end.
            bool over = bed.H.RunUntil(() =>
            {
                foreach (GameObject g in bed.H.Game.Scenes.activeScene.GetRootGameObjects())
                    if (g.name.EndsWith("(Clone)", StringComparison.Ordinal)) seen.Add(g);
                return !GameControl.isPlaying();
            }, 120f);
            Assert.True(over, "no obstacle ever met the ball");
            Assert.True(seen.Count > 5, $"only {seen.Count} drops");
            // The count was read after the scene had loaded, so an equal value means that playing
            // to the end records no further start.
            Assert.Equal(starts, SavedData.Of(bed.H.Game).playStartCount);
            Assert.Equal(ball.score, SavedData.Of(bed.H.Game).bestScore);
            bed.H.RunSeconds(3f);
            // A clone that is not in the set must have been created after the game ended, which
            // shows that the dropping goes on.
            Assert.Contains(bed.H.Game.Scenes.activeScene.GetRootGameObjects(), g => g.name.EndsWith("(Clone)", StringComparison.Ordinal) && !seen.Contains(g));
            Assert.False(game._isPlaying);
        }
    }

    [Fact]
    public void The_helpers_undo_the_parent_s_scale_keep_upright_spin_a_few_degrees_a_step_and_remove_themselves()
    {
        using var bed = new LegacyBed();
        GameObject parent = bed.H.Game.Scenes.activeScene.CreateObject("Parent");
        // The zero is the edge case: the child's scale is the inverse on each axis (1/2 and 1/4),
        // but 1 where the parent's is 0 and no inverse exists.
        parent.transform.localScale = new Vector3(2f, 0f, 4f);
        GameObject child = parent.CreateChild("Child");
        child.AddComponent<IgnoreParentScaleComponent>();
        child.AddComponent<IgnoreRotationComponent>();
        SpinRandomizer spin = parent.AddComponent<SpinRandomizer>();
        GameObject shortLived = bed.H.Game.Scenes.activeScene.CreateObject("Short");
        shortLived.AddComponent<SelfDestructiveComponent>().lifeTime = 0.5f;
        GameObject kept = bed.H.Game.Scenes.activeScene.CreateObject("Kept");
        // No lifeTime is set here, and with the default the object is expected to stay.
        kept.AddComponent<SelfDestructiveComponent>();
        bed.H.Step();
        Assert.Equal(new Vector3(0.5f, 1f, 0.25f), child.transform.localScale);
        Assert.InRange(MathF.Abs(spin._actualSpinAngle.Z), 5f, 10f);
        Assert.Equal(0f, spin._actualSpinAngle.X);
        bed.H.RunSeconds(0.6f);
        // The parent has turned while its child has not, so the upright child is not just the
        // result of a parent at rest.
        Assert.NotEqual(Quaternion.Identity, parent.transform.rotation);
        Assert.Equal(Quaternion.Identity, child.transform.rotation);
        Assert.False(Pawsmere.Engine.Objects.Object.IsAlive(shortLived));
        Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(kept));
    }

    [Fact]
    public void A_lit_particle_effect_stops_emitting_and_goes_after_its_fuse()
    {
        using var bed = new LegacyBed();
        GameObject fx = bed.H.Game.Scenes.activeScene.CreateObject("Fx");
        ParticleSystem sparks = fx.CreateChild("Sparks").AddComponent<ParticleSystem>();
        FusedParticle fused = fx.AddComponent<FusedParticle>();
        fused.destroyIn(0.5f);
        // Checked before any step: destroyIn stops the emission at once, and also on a particle
        // system in a child object.
        Assert.Equal((0f, 0f), (sparks.emission.rateOverTime.constantMin, sparks.emission.rateOverTime.constantMax));
        bed.H.RunSeconds(0.4f);
        Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(fx));
        // 0.4 s + 0.2 s passes the 0.5 s fuse, so the two checks lie on either side of it.
        bed.H.RunSeconds(0.2f);
        Assert.False(Pawsmere.Engine.Objects.Object.IsAlive(fx));
    }
}
