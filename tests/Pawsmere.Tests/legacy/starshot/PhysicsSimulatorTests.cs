/*
 * Checks PhysicsSimulator, which copies the scene's physics world, fires the shooter's ball in the
 * copy and picks star positions from the places it passes. The nested Field supplies a world
 * without gravity or resistance, so a sample's distance from the origin tells which step it came
 * from. Tests go from the copy to single trajectories and then to the two quiz generators, which
 * do the copying and simulating themselves. The simulator's log is read as well, since it reports
 * the number of candidates.
 */
using System.Numerics;
using Glowmere.Legacy;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pawsmere.Tests.Legacy.StarShot;

[Collection(GlobalStateCollection.Name)]
public sealed class PhysicsSimulatorTests
{
    /// <summary>A scene world with no gravity and no resistance: a shot ball flies straight on.</summary>
    private sealed class Field : IDisposable
    {
        public Field(int seed = 12345, float step = 0.02f)
        {
            H = new GameHarness(seed);
            GameContext.Reset(H.Game);
            H.Game.Time.fixedDeltaTime = step;
            var root = new GameObject(H.Game, "Physics");
            // The object stays inactive until gravity is zero, so the component starts up with
            // that value already in place.
            root.SetActive(false);
            World = root.AddComponent<PhysicsWorldComponent>();
            World.Gravity = Vector2.Zero;
            root.SetActive(true);
            Simulator = new PhysicsSimulator(H.Game);
        }

        public GameHarness H { get; }

        public PhysicsWorldComponent World { get; }

        public PhysicsSimulator Simulator { get; }

        /// <summary>
        /// Puts a body straight into the world without a game object. The tag in LibraryBodyData is
        /// what the simulator finds the shooter by, so a body without it couldn't be fired.
        /// </summary>
        public Body Body(string tag, Vector2 at, BodyType type = BodyType.Dynamic)
        {
            Body b = World.world!.CreateCircle(0.4f, 1f, new AVector2(at.X, at.Y), type);
            b.Tag = new LibraryBodyData { Tag = tag };
            return b;
        }

        public List<string> Logged() => H.Game.Log.Recent().Select(e => e.Message).ToList();

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_copy_holds_every_body_with_its_tag_fires_the_last_shooter_and_leaves_the_scene_alone()
    {
        using var f = new Field();
        Body first = f.Body(PhysicsSimulator.ShooterTag, new Vector2(-2f, 0f));
        f.Body("ItemToCollect", new Vector2(0f, 3f), BodyType.Static);
        Body second = f.Body(PhysicsSimulator.ShooterTag, new Vector2(2f, 0f));
        Body? ball = f.Simulator.cloneWorld();
        Assert.NotNull(ball);
        Assert.Equal(second.Position, ball.Position);
        // The copy keeps the order of the bodies, which decides the ball to fire: with two
        // shooters, the later one.
        Assert.Equal(["ShootingBall", "ItemToCollect", "ShootingBall"], f.Simulator.SimulatorWorld.BodyList.Select(LibraryBodyData.TagOf));

        List<Vector2> samples = f.Simulator.generateAllDynamicTrajectory(f.World, ball, 10f, 0.5f, 0, 0.1f);
        Assert.NotEmpty(samples);
        // The scene's bodies neither moved nor got the simulator's marks.
        Assert.Equal(new AVector2(-2f, 0f), first.Position);
        Assert.Equal(AVector2.Zero, second.LinearVelocity);
        // The simulator writes its marks into UserValue of the copied bodies; one found here would
        // mean that the copy shares its data with the scene.
        Assert.All(f.World.world!.BodyList, b => Assert.Null(LibraryBodyData.Of(b)!.UserValue));
        // A second copy starts again from the scene.
        Assert.Equal(second.Position, f.Simulator.cloneWorld()!.Position);
    }

    /// <summary>
    /// The step at time 0 counts as well, so a duration of 1 s gives 1 / 0.02 + 1 = 51 steps, a
    /// duration of 0 still gives one, and a negative one gives none.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 1)]
    [InlineData(1f, 51)]
    public void A_shot_is_simulated_in_fixed_steps_for_its_duration(float duration, int steps)
    {
        using var f = new Field(step: 0.02f);
        f.Body(PhysicsSimulator.ShooterTag, Vector2.Zero);
        Body ball = f.Simulator.cloneWorld()!;
        List<Vector2> path = f.Simulator.generateTrajectory(f.World, ball, 10f, duration);
        Assert.Equal(steps, path.Count);
        // A sample is taken after its step, so the first lies 0.2 from the start, not at it, and
        // the last of 51 lies at 10.2.
        for (int i = 0; i < path.Count; i++) Assert.Equal(10f * 0.02f * (i + 1), path[i].Length(), 3);
    }

    [Fact]
    public void A_body_is_sampled_from_its_twelfth_fast_step_and_a_slow_shot_gives_nothing()
    {
        using var f = new Field(step: 0.02f);
        f.Body(PhysicsSimulator.ShooterTag, Vector2.Zero);
        List<Vector2> fast = f.Simulator.generateAllDynamicTrajectory(f.World, f.Simulator.cloneWorld()!, 10f, 1f, 10, 3f);
        // With 10 as the step threshold the first eleven fast steps are dropped, which leaves 40
        // of 51; the first one kept is step 12, at 12 * 0.2 = 2.4.
        Assert.Equal(51 - 11, fast.Count);
        Assert.Equal(10f * 0.02f * 12, fast[0].Length(), 3);
        // A speed of 2 stays below the minimum of 3, so no step counts as fast.
        Assert.Empty(f.Simulator.generateAllDynamicTrajectory(f.World, f.Simulator.cloneWorld()!, 2f, 1f, 10, 3f));
    }

    [Fact]
    public void A_leveled_quiz_takes_distinct_candidates_all_of_them_when_too_few_and_none_without_a_shooter()
    {
        using var f = new Field();
        // A missing shooter gives null and a log entry, while a quiz of no stars or a negative
        // duration gives an empty list; callers have to tell the two apart.
        Assert.Null(f.Simulator.generateLeveledQuiz(f.World, 10f, 1f, 3, 10, 3f));
        Assert.Contains("Ball was not found", f.Logged());

        f.Body(PhysicsSimulator.ShooterTag, Vector2.Zero);
        List<Vector2> three = f.Simulator.generateLeveledQuiz(f.World, 10f, 1f, 3, 10, 3f)!;
        Assert.Equal(3, three.Distinct().Count());
        Assert.Contains("40", f.Logged());
        Assert.Empty(f.Simulator.generateLeveledQuiz(f.World, 10f, 1f, 0, 10, 3f)!);
        Assert.Empty(f.Simulator.generateLeveledQuiz(f.World, 10f, -1f, 3, 10, 3f)!);
        // Asking for 100 of 40 candidates returns the 40 instead of repeating some or failing.
        List<Vector2> all = f.Simulator.generateLeveledQuiz(f.World, 10f, 1f, 100, 10, 3f)!;
        Assert.Equal(40, all.Count);
        // In simulation order: each further along the straight flight.
        Assert.True(all.Zip(all.Skip(1)).All(p => p.Second.Length() > p.First.Length()));
    }

    [Fact]
    public void The_same_seed_gives_the_same_layout()
    {
        // Each call builds a new game from the same seed, so equal layouts show that the choice
        // depends on nothing left over from an earlier game.
        List<Vector2> Layout()
        {
            using var f = new Field(seed: 7);
            f.Body(PhysicsSimulator.ShooterTag, Vector2.Zero);
            return f.Simulator.generateLeveledQuiz(f.World, 10f, 1f, 4, 10, 3f)!;
        }
        Assert.Equal(Layout(), Layout());
    }

    /// <summary>
    /// The 100 samples are split into chunks plus emptyChunks equal parts and the empty ones are
    /// skipped from the front. In the first row four parts of 25 leave the middles 25 + 12 = 37, 62
    /// and 87. In the second, two parts of 50 have middles 25 and 75, each with three samples two
    /// apart: 23, 25, 27. The -1 stands for all samples.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 1, new[] { 37, 62, 87 })]
    [InlineData(2, 0, 3, 2, new[] { 23, 25, 27, 73, 75, 77 })]
    [InlineData(1, 0, 250, 1, new[] { -1 })]
    [InlineData(0, 1, 1, 1, new int[0])]
    public void A_quiz_of_windows_takes_samples_around_the_middles_of_the_kept_parts(int chunks, int emptyChunks, int chunkSize, int interval, int[] indices)
    {
        // 0.25 s steps add up exactly: 24.75 s is a trajectory of 100 samples, sample i at (i + 1) from the start.
        using var f = new Field(step: 0.25f);
        f.Body(PhysicsSimulator.ShooterTag, Vector2.Zero);
        List<Vector2> quiz = f.Simulator.generateQuiz(f.World, 4f, 24.75f, chunks, emptyChunks, chunkSize, interval)!;
        Assert.Contains("100", f.Logged());
        // At speed 4 a step of 0.25 s covers one unit, so a sample at distance 38 has index 37.
        int[] taken = quiz.Select(p => (int)MathF.Round(p.Length()) - 1).ToArray();
        // A window wider than the trajectory keeps only the samples that exist.
        Assert.Equal(indices is [-1] ? Enumerable.Range(0, 100).ToArray() : indices, taken);
    }
}
