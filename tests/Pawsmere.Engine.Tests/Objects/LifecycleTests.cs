/*
 * Pins down the order and timing of component callbacks, from waking through start and update to
 * disabling and destruction. Recorder components write lines such as A.Awake to a log kept for the
 * game, and the tests compare that log after stepping a GameHarness by whole frames. Small
 * components declared here spawn, destroy or throw in the middle of a callback to test the awkward
 * moments. Destruction and first starts happen during a step, so a test has to step before it
 * looks for them.
 */
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Objects;

public class LifecycleTests
{
    private static List<string> Log(GameHarness h) => Trace.For(h.Game);

    [Fact]
    public void Loaded_scene_wakes_and_enables_every_object_before_any_starts_and_starts_before_update()
    {
        using var h = new GameHarness();
        // The callback only builds the scene and runs when the scene is loaded. Waking then goes
        // parent before child and root after root, with Awake and OnEnable paired for each object.
        h.Game.Scenes.Register("S", scene =>
        {
            GameObject a = scene.CreateObject("A");
            a.AddComponent<Recorder>();
            a.CreateChild("A1").AddComponent<Recorder>();
            scene.CreateObject("B").AddComponent<Recorder>();
            // Nothing wakes while the scene is still being built.
            Assert.Empty(Log(h));
        });

        h.Game.Scenes.LoadScene("S");
        Assert.Equal(["A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable", "B.Awake", "B.OnEnable"], Log(h));

        Log(h).Clear();
        h.Step();
        Assert.Equal(["A.Start", "A1.Start", "B.Start", "A.Update", "A1.Update", "B.Update"], Log(h));
    }

    /// <summary>
    /// Creates an object from within OnEnable, while the scene that holds this component is still
    /// being woken.
    /// </summary>
    private sealed class Spawner : Component
    {
        protected override void OnEnable() => Game.Resources.Instantiate("Spawned");
    }

    [Fact]
    public void An_object_made_while_a_scene_wakes_does_not_stop_the_rest_of_the_scene_waking()
    {
        using var h = new GameHarness();
        h.Game.Resources.RegisterTemplate("Spawned", go => go.AddComponent<Recorder>());
        h.Game.Scenes.Register("S", scene =>
        {
            scene.CreateObject("A").AddComponent<Spawner>();
            // B comes after the spawner, so it would stay asleep if the new object cut the waking
            // short.
            scene.CreateObject("B").AddComponent<Recorder>();
        });

        h.Game.Scenes.LoadScene("S");
        h.Step();

        Assert.Contains("B.Awake", Log(h));
        Assert.Contains("B.Start", Log(h));
        Assert.Contains("Spawned(Clone).Start", Log(h));
    }

    [Fact]
    public void Disabling_stops_updates_and_enabling_again_does_not_start_twice()
    {
        using var h = new GameHarness();
        var r = new GameObject(h.Game, "R").AddComponent<Recorder>();
        h.Step();
        // The three steps while disabled add no update, so the count is one before and one after.
        // Start is missing from the second half of the log because it runs once in a component's
        // life.
        r.enabled = false;
        h.Step(3);
        r.enabled = true;
        h.Step();

        Assert.Equal(2, r.Updates);
        Assert.Equal(["R.Awake", "R.OnEnable", "R.Start", "R.Update", "R.OnDisable", "R.OnEnable", "R.Update"], Log(h));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_components_on_inactive_objects_wake_on_activation()
    {
        using var h = new GameHarness();
        var parent = new GameObject(h.Game, "P");
        var child = parent.CreateChild("C");
        child.AddComponent<Recorder>();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        // L is added under an inactive parent, so not even Awake runs until the parent is
        // activated. C had woken but was switched off before its first step, so its Start is still
        // due and comes after activation.
        var late = parent.CreateChild("L");
        late.AddComponent<Recorder>();
        h.Step();
        Assert.Equal(["C.Awake", "C.OnEnable", "C.OnDisable"], Log(h));

        Log(h).Clear();
        parent.SetActive(true);
        h.Step();
        Assert.Equal(["C.OnEnable", "L.Awake", "L.OnEnable", "C.Start", "L.Start", "C.Update", "L.Update"], Log(h));
    }

    /// <summary>
    /// Destroys its target during Update of frame 2 and notes in LateUpdate of the same frame
    /// whether the target still reads as alive.
    /// </summary>
    private sealed class Destroyer : Component
    {
        public GameObject? Target;
        public bool AliveInLateUpdate;

        protected override void Update()
        {
            // The pattern test looks at the bare reference, while the != in LateUpdate goes
            // through the engine's own comparison, which treats a destroyed object as null.
            if (Target is not null && Time.frameCount == 2) Destroy(Target);
        }

        protected override void LateUpdate()
        {
            if (Time.frameCount == 2) AliveInLateUpdate = Target != null;
        }

        private Pawsmere.Engine.Time.GameTime Time => Game.Time;
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_destroyed_reference_reads_as_none()
    {
        using var h = new GameHarness();
        var target = new GameObject(h.Game, "T");
        target.AddComponent<Recorder>();
        var child = target.CreateChild("Child");
        var childRecorder = child.AddComponent<Recorder>();
        var d = new GameObject(h.Game, "D").AddComponent<Destroyer>();
        d.Target = target;

        // The second step is the one that destroys, and its end has passed when the checks below
        // run.
        h.Step(2);

        Assert.True(d.AliveInLateUpdate);
        Assert.True(target == null);
        Assert.True(child == null);
        Assert.True(childRecorder == null);
        Assert.False(Object.IsAlive(target));
        Assert.True(target.IsNull());
        Assert.Null(h.Game.Find("T"));
        // The whole tree is disabled before any of it is destroyed, so an OnDestroy handler finds
        // no part of the tree still enabled.
        Assert.Equal(["T.OnDisable", "Child.OnDisable", "T.OnDestroy", "Child.OnDestroy"], Log(h).Where(l => l.Contains("Destroy") || l.Contains("Disable")));
    }

    [Fact]
    public void Destroy_after_a_delay_waits_that_long_in_game_time()
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Game, "X");
        Object.Destroy(go, 0.5f);
        // At 60 frames a second the delay of 0.5 s is 30 steps: after 29 the object is alive, and
        // the next one removes it.
        h.Step(29);
        Assert.True(Object.IsAlive(go));
        h.Step();
        Assert.True(go == null);
    }

    [Fact]
    public void A_destroyed_component_is_gone_from_its_object()
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Game, "X");
        var r = go.AddComponent<Recorder>();
        // Destroying a component leaves its object alone, but it too is gone only after a step.
        Object.Destroy(r);
        h.Step();
        Assert.True(r == null);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.True(Object.IsAlive(go));
        Assert.Contains("X.OnDestroy", Log(h));
    }

    [Fact]
    public void A_transform_cannot_be_destroyed()
    {
        using var h = new GameHarness();
        var go = new GameObject(h.Game, "X");
        // The refusal comes straight from the call, with no step needed.
        Assert.Throws<InvalidOperationException>(() => Object.Destroy(go.transform));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_frame_goes_on()
    {
        // With FailOnFaults off the fault is only recorded. Bad throws in both steps, giving two
        // faults, so a throwing component goes on being updated, and Ok still gets its two
        // updates.
        using var h = new GameHarness { FailOnFaults = false };
        new GameObject(h.Game, "Bad").AddComponent<Thrower>();
        var ok = new GameObject(h.Game, "Ok").AddComponent<Recorder>();
        h.Step(2);
        Assert.Equal(2, ok.Updates);
        Assert.Equal(2, h.Game.FaultCount);
        Assert.True(h.Game.Log.Contains("boom"));
    }

    [Fact]
    public void The_harness_fails_the_step_when_game_code_throws()
    {
        using var h = new GameHarness();
        new GameObject(h.Game, "Bad").AddComponent<Thrower>();
        var ex = Assert.Throws<InvalidOperationException>(() => h.Step());
        // The harness throws its own error, whose text names the callback and the object; checking
        // the type alone would not tell it from the component's exception.
        Assert.Contains("Update of Bad", ex.Message);
    }
}
