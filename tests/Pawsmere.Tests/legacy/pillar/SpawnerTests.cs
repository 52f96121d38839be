/*
 * Tests what falls in the two pillar games: when drops come, how fast, where, and when they are
 * removed, with the fever gauge and the test buttons besides. Bed sets up a bare game with an
 * inactive model, and its flag picks the Hv.Game or the Flt components, so that one theory holds
 * both games to the same numbers. A test hands the model to a spawner, runs game time and finds
 * the clones by name. Timings are checked by stopping just before and just after the expected
 * moment.
 */
using System.Numerics;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Testing;
using Pawsmere.Legacy.Pillar;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Legacy.Pillar;

[Collection(GlobalStateCollection.Name)]
public sealed class SpawnerTests
{
    private const string Model = "Test/Drop";

    /// <summary>A bare game with a falling model and the spawners of one of the two pillar games.</summary>
    private sealed class Bed : IDisposable
    {
        public readonly GameHarness H = new();
        private readonly bool _endless;

        /// <summary>
        /// The template built here carries the movement component of the chosen game, so drops
        /// cloned from it fall by that game's own code.
        /// </summary>
        public Bed(bool endless)
        {
            _endless = endless;
            GameContext.Reset(H.Game);
            H.Game.Resources.RegisterTemplate(Model, go =>
            {
                go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                go.AddComponent(endless ? typeof(Hv.Game.ItemMovement) : typeof(Flt.ItemMovement));
            });
            Template = H.Game.Resources.Instantiate(Model);
            Template.name = "Model";
            // Switched off, the model does not take part in the play itself. A spawner has to
            // switch its clones on, which the first test checks.
            Template.SetActive(false);
            Highlight = H.Game.Resources.Instantiate(Model);
            Highlight.name = "Mark";
            Highlight.SetActive(false);
        }

        public GameObject Template { get; }

        public GameObject Highlight { get; }

        public T Add<T>() where T : Component, new() => H.Game.Scenes.activeScene.CreateObject(typeof(T).Name).AddComponent<T>();

        public ItemDropSpawner Items() => _endless ? Add<Hv.Game.ItemGenerator>() : Add<Flt.ItemGenerator>();

        public ObstacleDropSpawner Obstacles() => _endless ? Add<Hv.Game.ObstacleGenerator>() : Add<Flt.ObstacleGenerator>();

        /// <summary>
        /// Relies on the model being named "Model": its clones then carry "(Clone)", and the model
        /// is not counted. Only root objects are searched, so a drop put under a parent would be
        /// missed.
        /// </summary>
        public List<GameObject> Drops() => [.. H.Game.Scenes.activeScene.GetRootGameObjects().Where(g => g.name == "Model(Clone)")];

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_item_drops_after_one_second_the_first_obstacle_after_two_then_every_fifth_to_half_second(bool endless)
    {
        using var bed = new Bed(endless);
        ItemDropSpawner items = bed.Items();
        items.itemsToGenerate = [bed.Template];
        // 0.96 s and then 1.04 s enclose the first drop at 1 s; the obstacles below do the same
        // around 2 s.
        bed.H.RunSeconds(0.96f);
        Assert.Empty(bed.Drops());
        bed.H.RunSeconds(0.08f);
        GameObject first = Assert.Single(bed.Drops());
        // The tolerance allows for the short fall since the drop appeared.
        Assert.Equal(DropSpawner.DropY, first.transform.position.Y, 0.3f);
        Assert.InRange(first.transform.position.X, -4f, 4f);
        Assert.True(first.activeSelf);
        // The first drop fell off at 3 to 8 units a second; the rest came at 0.2 to 0.5 s apart.
        bed.H.RunSeconds(4f);
        // In 4 s, gaps of 0.5 s give 8 drops and gaps of 0.2 s give 20, or 21 with the first. The
        // range holds whether or not the first is still there.
        Assert.InRange(bed.Drops().Count, 8, 21);
        // No GameControl was added, so the clock has not sped up after five seconds.
        Assert.Equal(1f, items._timeMultiplier);

        using var other = new Bed(endless);
        ObstacleDropSpawner obstacles = other.Obstacles();
        obstacles.itemsToGenerate = [other.Template];
        other.H.RunSeconds(1.96f);
        Assert.Empty(other.Drops());
        other.H.RunSeconds(0.08f);
        Assert.Single(other.Drops());
        Assert.Equal(1, obstacles._spawnedAmount);
    }

    [Fact]
    public void A_hundred_seconds_of_play_make_the_clock_four_times_as_fast_and_it_stops_speeding_up_when_the_game_ends()
    {
        using var bed = new Bed(endless: true);
        Hv.Game.GameControl game = bed.Add<Hv.Game.GameControl>();
        ItemDropSpawner items = bed.Items();
        ObstacleDropSpawner obstacles = bed.Obstacles();
        bed.H.RunSeconds(100f);
        // From 1 to 4 in 100 s is a gain of 0.03 a second on average.
        Assert.Equal(4f, items._timeMultiplier, 0.02f);
        Assert.Equal(4f, obstacles._timeMultiplier, 0.02f);
        // No models: nothing ever dropped and nothing was counted.
        Assert.Equal(0, obstacles._spawnedAmount);
        game._isPlaying = false;
        // Read after play has stopped and compared exactly: any further gain in the next two
        // seconds fails the test.
        float reached = items._timeMultiplier;
        bed.H.RunSeconds(2f);
        Assert.Equal(reached, items._timeMultiplier);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_tutorial_mode_the_first_obstacles_come_slower_fall_slower_marked_and_across_the_middle(bool endless)
    {
        using var bed = new Bed(endless);
        ObstacleDropSpawner obstacles = bed.Obstacles();
        obstacles.itemsToGenerate = [bed.Template];
        obstacles.highlightObject = bed.Highlight;
        obstacles.setAsTutorialMode();
        // Two seconds of spawner time at 0.4 of the clock.
        bed.H.RunSeconds(4.9f);
        // 2 / 0.4 = 5 s on the game's clock, so there is no drop at 4.9 s and one at 5.1 s.
        Assert.Empty(bed.Drops());
        bed.H.RunSeconds(0.2f);
        Assert.Single(bed.Drops());
        // Four spawns cover the three tutorial obstacles and the first ordinary one.
        Assert.True(bed.H.RunUntil(() => obstacles._spawnedAmount == 4, 8f));
        // Ascending ids are taken as the order of spawning, so that drop i can be matched with
        // xs[i]. It also needs the four drops to be still in play.
        List<GameObject> drops = [.. bed.Drops().OrderBy(d => d.GetInstanceID())];
        float[] xs = [-2.5f, 0f, 2.5f];
        for (int i = 0; i < 3; i++)
        {
            FallSpeed speed = drops[i].GetComponent<FallSpeed>()!;
            // Tutorial speeds are a third of the ordinary 3 to 8: 3 / 3 = 1 and 8 / 3, about 2.67.
            Assert.Equal((xs[i], 1f, 8f / 3f), (drops[i].transform.position.X, speed.minSpeed, speed.maxSpeed));
            Assert.NotNull(drops[i].transform.Find("Mark(Clone)"));
            // Falling is negative Y, hence the minus sign.
            Assert.InRange(-drops[i].GetComponent<Rigidbody2D>()!.velocity.Y, 1f, 8f / 3f);
        }
        Assert.Null(drops[3].transform.Find("Mark(Clone)"));
        Assert.Equal(3f, drops[3].GetComponent<FallSpeed>()!.minSpeed);
    }

    /// <summary>
    /// The limits are 7 to either side and 10 below. The rows stand 0.01 inside or outside them, so
    /// even a small change of a limit fails.
    /// </summary>
    [Theory]
    [InlineData(7.01f, 0f, true)]
    [InlineData(-7.01f, 0f, true)]
    [InlineData(0f, -10.01f, true)]
    [InlineData(6.99f, 0f, false)]
    [InlineData(0f, -9.99f, false)]
    public void A_drop_leaving_the_play_area_sideways_or_below_is_removed(float x, float y, bool removed)
    {
        using var bed = new Bed(endless: true);
        GameObject drop = bed.H.Game.Resources.Instantiate(Model);
        // A step runs first so that a speed given to the drop as it starts is cleared by the next
        // line. At -9.99 even a slight fall would carry it over the limit.
        bed.H.Step();
        drop.GetComponent<Rigidbody2D>()!.velocity = Vector2.Zero;
        // Transform and body are both moved, so that they agree on the place when the next step
        // runs.
        drop.transform.position = new Vector3(x, y, 0f);
        drop.GetComponent<Rigidbody2D>()!.position = new Vector2(x, y);
        bed.H.Step(2);
        Assert.Equal(removed, !Pawsmere.Engine.Objects.Object.IsAlive(drop));
    }

    [Fact]
    public void Fever_never_falls_below_zero_and_rises_by_steps()
    {
        using var bed = new Bed(endless: true);
        foreach (FeverGauge fever in new FeverGauge[] { bed.Add<Hv.Game.FeverControl>(), bed.Add<Flt.FeverControl>() })
        {
            // An update lowers the gauge, but at 0 it has to stay at 0.
            fever.onFixedUpdate();
            Assert.Equal(0, fever._currentFever);
            fever.increaseFever(2);
            fever.increaseFever(2);
            // Two calls with 2 give 600, so 300 a call; the next update takes 2 off and leaves
            // 598.
            Assert.Equal(600, fever._currentFever);
            fever.onFixedUpdate();
            Assert.Equal(598, fever._currentFever);
        }
    }

    [Fact]
    public void The_test_buttons_log_a_move_and_reload_nothing_where_the_main_scene_is_not_in_the_build()
    {
        using var bed = new Bed(endless: false);
        var lines = new List<string>();
        bed.H.Game.Log.AddSink(e => lines.Add(e.Message), alwaysOn: true);
        Flt.ButtonCallbacks buttons = bed.Add<Flt.ButtonCallbacks>();
        buttons.testFunction(Vector2.One);
        buttons.reloadScene();
        // The step gives a requested reload the chance to happen. The refusal must be in the log
        // and the buttons must still be alive, as the present scene is kept.
        bed.H.Step();
        Assert.Contains("Move", lines);
        Assert.Contains(lines, l => l.Contains("\"SingleScene\" is not part of the build", StringComparison.Ordinal));
        Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(buttons));
    }
}
