/*
 * Guards the frame loop against garbage: a busy scene, once warmed up, must run 600 frames without
 * allocating a byte on the test's thread. Spinner covers the update callbacks, Waiter covers the
 * kinds of coroutine wait, and endless tweens and a sequence cover tweening. The scene's own code
 * must not allocate per frame either, or the count would blame the engine for it.
 */
using System.Collections;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Hosting;

[Collection(AllocationCounts.Name)]
public class SteadyStateAllocationTests
{
    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void Update() => Angle += Game.Time.deltaTime;
        protected override void LateUpdate() => transform.localPosition = new(Angle, 0, 0);
        protected override void FixedUpdate() => Angle -= 0.0001f;
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// The wait objects are made once and yielded again and again, as a new one for each yield
        /// would show up in the count.
        /// </summary>
        private readonly WaitForSeconds _long = new(10_000f);
        private readonly WaitForSecondsRealtime _real = new(0.05f);
        private readonly WaitForSeconds _short = new(0.1f);
        private readonly WaitForEndOfFrame _endOfFrame = new();
        private WaitUntil? _never;
        public bool Flag { get; set; }

        public IEnumerator Run(int kind)
        {
            // Made here because a field initializer cannot refer to the instance's Flag. Flag
            // stays false in this test, so the wait never ends.
            _never ??= new WaitUntil(() => Flag);
            while (true)
            {
                switch (kind % 6)
                {
                    case 0: yield return null; break;
                    case 1: yield return _long; break;
                    case 2: yield return _real; break;
                    case 3: yield return _short; break;
                    case 4: yield return _endOfFrame; break;
                    default: yield return _never; break;
                }
            }
        }
    }

    [Fact]
    public void Steady_frames_with_updating_components_running_tweens_and_waiting_routines_allocate_nothing()
    {
        using var h = new GameHarness();
        var root = new GameObject(h.Game, "Root");
        for (int i = 0; i < 200; i++) root.CreateChild("S" + i).AddComponent<Spinner>();
        for (int i = 0; i < 100; i++)
        {
            var w = root.CreateChild("W" + i).AddComponent<Waiter>();
            w.StartCoroutine(w.Run(i));
            // Every tenth waiter gets a second routine. Its kind is the next number, so the two
            // never yield the same wait object.
            if (i % 10 == 0) h.Game.Tasks.Run(w.Run(i + 1), "t");
        }

        for (int i = 0; i < 100; i++)
        {
            Transform t = root.CreateChild("T" + i).transform;
            // Endless loops keep the number of running tweens steady. Durations run from 0.5 to
            // 1.1 s, so the loop ends are spread over different frames.
            if (i % 2 == 0) t.DOMoveX(10f, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
            else t.DOScale(2f, 0.3f).SetUpdate(true).SetLoops(-1, LoopType.Restart);
        }
        Transform spun = root.CreateChild("Spun").transform;
        h.Game.Tweens.Sequence()
            .Append(spun.DOLocalMoveY(1f, 0.2f))
            .AppendInterval(0.1f)
            .Append(spun.DOLocalMoveY(0f, 0.2f))
            .SetLoops(-1);

        // Two seconds of warm-up let first-use costs fall outside the count, and even the longest
        // tween, 1.1 s, has looped once by then.
        h.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ticks the game directly, so that the harness's own stepping is not part of the
        // measurement.
        for (int i = 0; i < 600; i++) h.Game.Tick(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
