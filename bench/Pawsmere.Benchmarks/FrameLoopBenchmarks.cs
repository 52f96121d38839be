/*
 * Builds a headless game whose load does not run out, then measures single ticks of it. Movers act
 * in each frame, sleepers wait again after each wait, and tweens loop without end, so later ticks
 * keep meeting the same mix of work.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Benchmarks;

/// <summary>One frame of the engine loop with 2,000 active components, 500 running tweens and 500 waiting routines.</summary>
[MemoryDiagnoser]
public sealed class FrameLoopBenchmarks : IDisposable
{
    private Game _game = null!;

    private sealed class Mover : Component
    {
        private float _x;

        protected override void Update() => _x += Game.Time.deltaTime;
        protected override void LateUpdate() => transform.localPosition = new(_x, 0, 0);
    }

    private sealed class Sleeper : Component
    {
        /// <summary>
        /// One wait object serves each pass of the loop, so yielding creates no new one.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.25f);

        public IEnumerator Loop()
        {
            while (true) yield return _wait;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _game = new Game(new GameOptions { Seed = 1, Headless = true });
        var root = new GameObject(_game, "Root");
        for (int i = 0; i < 2000; i++) root.CreateChild("M" + i).AddComponent<Mover>();
        for (int i = 0; i < 500; i++)
        {
            var s = root.CreateChild("S" + i).AddComponent<Sleeper>();
            s.StartCoroutine(s.Loop());
        }
        for (int i = 0; i < 500; i++)
        {
            // Lengths run from 1.0 to 1.6 s, so the tweens do not all turn round in the same
            // frame; i = 8 gives 1.1 s.
            root.CreateChild("T" + i).transform.DOMoveX(10f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 60; i++) _game.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Dispose() => _game.Dispose();

    [Benchmark]
    public void OneFrame() => _game.Tick(1f / 60f);
}
