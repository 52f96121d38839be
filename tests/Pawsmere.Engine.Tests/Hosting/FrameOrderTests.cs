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
        public List<string> Log = null!;

        protected override void Update() => Log.Add("update");
        protected override void LateUpdate() => Log.Add("late");
        protected override void FixedUpdate() => Log.Add("fixed");
        protected override void OnDestroy() => Log.Add("destroy");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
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
        h.Step();
        log.Clear();

        h.Game.Input.PointerDown(0, new Vector2(100, 100));
        Object.Destroy(probe.gameObject);
        h.Game.Tick(0.04f); // with the 1/60 s left over: two fixed steps

        Assert.Equal(
            ["gesture", "fixed", "physics", "contacts", "fixed", "physics", "contacts",
             "update", "routine", "tween", "late", "draw", "endOfFrame", "destroy", "end"],
            log);
    }
}
