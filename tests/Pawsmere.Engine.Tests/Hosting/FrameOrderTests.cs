/*
 * Pins the order of work inside one game tick by having every participant append a word to a
 * shared list. Probe logs the component callbacks and two coroutines, Note logs the frame hooks,
 * and the expected list is the contract. Further tests check that every hook stage runs and that
 * physics steps alike in headless and window games.
 */
using System.Collections;
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Hosting;

public class FrameOrderTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Must be set before the first frame, since the callbacks write to it without a null
        /// check.
        /// </summary>
        public List<string> Log = null!;

        protected override void Update() => Log.Add("update");
        protected override void LateUpdate() => Log.Add("late");
        protected override void FixedUpdate() => Log.Add("fixed");
        protected override void OnDestroy() => Log.Add("destroy");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before logging, so an entry marks a resumption by the frame loop and not
                // the start of the coroutine.
                yield return null;
                Log.Add("routine");
            }
        }

        public IEnumerator AtEndOfFrame()
        {
            var wait = new WaitForEndOfFrame();
            while (true)
            {
                yield return wait;
                Log.Add("endOfFrame");
            }
        }
    }

    private sealed class Note(List<string> log, string what) : IFrameHook
    {
        public void Run(Game game) => log.Add(what);
    }

    [Fact]
    public void One_tick_runs_gestures_fixed_steps_with_physics_and_contacts_update_routines_tweens_late_update_draw_then_destroys()
    {
        using var h = new GameHarness();
        var log = new List<string>();
        var probe = new GameObject(h.Game, "Probe").AddComponent<Probe>();
        probe.Log = log;
        probe.StartCoroutine(probe.EveryFrame());
        probe.StartCoroutine(probe.AtEndOfFrame());
        probe.transform.DOMoveX(5f, 10f).OnUpdate(() => log.Add("tween"));
        h.Game.Gestures.TouchStart += (in Gesture _) => log.Add("gesture");
        h.Game.AddHook(FrameStage.Physics, new Note(log, "physics"));
        h.Game.AddHook(FrameStage.Contacts, new Note(log, "contacts"));
        h.Game.AddHook(FrameStage.Draw, new Note(log, "draw"));
        h.Game.AddHook(FrameStage.EndOfFrame, new Note(log, "end"));
        // Takes the coroutines and the tween past their start. The list is then cleared so that
        // only the next tick is compared.
        h.Step();
        log.Clear();

        h.Game.Input.PointerDown(0, new Vector2(100, 100));
        // Asked for before the tick, yet the probe still gets its whole frame: "destroy" is
        // expected after the end-of-frame routine and before the EndOfFrame hook.
        Object.Destroy(probe.gameObject);
        // The first frame's 1/60 s was too short for a fixed step, so 0.0167 + 0.04 = 0.0567 s
        // holds two steps of 0.02 s.
        h.Game.Tick(0.04f); // with the 1/60 s left over: two fixed steps

        Assert.Equal(
            ["gesture", "fixed", "physics", "contacts", "fixed", "physics", "contacts",
             "update", "routine", "tween", "late", "draw", "endOfFrame", "destroy", "end"],
            log);
    }

    // The hook lists are sized by the last stage, not by listing the enum.
    [Fact]
    public void Every_stage_takes_hooks()
    {
        using var h = new GameHarness();
        var log = new List<string>();
        foreach (FrameStage stage in Enum.GetValues<FrameStage>()) h.Game.AddHook(stage, new Note(log, stage.ToString()));
        // Long enough for one fixed step. In a shorter first tick the Physics and Contacts hooks
        // would not run.
        h.Game.Tick(0.02f);
        Assert.Equal(["Input", "Physics", "Contacts", "Tweens", "Draw", "EndOfFrame"], log);
    }

    // A window's game makes its physics world on a pool thread beside its other services; it steps as a headless one's.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_physics_steps_in_a_window_game_as_in_a_headless_one(bool headless)
    {
        // A folder with a fresh name keeps the two cases apart. The game is disposed on leaving
        // the try block, before the finally block deletes the folder.
        string folder = Path.Combine(Path.GetTempPath(), "pawsmere-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var game = new Game(new GameOptions { Headless = headless, DataFolder = folder });
            var ball = new GameObject(game, "Ball");
            ball.transform.position = new Vector3(0, 10, 0);
            ball.AddComponent<Pawsmere.Engine.Physics.Rigidbody2D>();
            ball.AddComponent<Pawsmere.Engine.Physics.CircleCollider2D>();
            for (int i = 0; i < 3; i++) game.Tick(0.02f);
            // Three ticks of 0.02 s must give one physics step each, and the ball must have begun
            // to fall.
            Assert.Equal(3, game.Physics.stepCount);
            Assert.True(ball.transform.position.Y < 10f);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
