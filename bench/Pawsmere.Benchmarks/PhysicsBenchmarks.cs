/*
 * Piles 200 bodies between a floor and two side walls, then measures steps of the physics alone,
 * without a whole game tick. Setup and FixedStep go through the same Step method, which pushes a
 * body on each fifth call, simulates, and then delivers the contacts to the listeners. The tick
 * count carries on from Setup into the measured steps.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Benchmarks;

/// <summary>One fixed physics step (simulation and contact reports) of 200 balls and boxes piled in a box, a few of them kept hopping.</summary>
[MemoryDiagnoser]
public sealed class PhysicsBenchmarks : IDisposable
{
    private readonly List<Rigidbody2D> _bodies = new(200);
    private Game _game = null!;
    private int _tick;

    private sealed class Listener : Component, ICollisionEnter2DHandler, ICollisionStay2DHandler
    {
        public int Points;
        public void OnCollisionEnter2D(Collision2D collision) => Points += collision.contactCount;
        public void OnCollisionStay2D(Collision2D collision) => Points += collision.contactCount;
    }

    [GlobalSetup]
    public void Setup()
    {
        string folder = Path.Combine(Path.GetTempPath(), "pawsmere-bench-physics");
        _game = new Game(new GameOptions { Seed = 1, Headless = true, DataFolder = folder });
        Wall(new Vector2(0, -0.5f), new Vector2(30, 1));
        Wall(new Vector2(-15, 15), new Vector2(1, 30));
        Wall(new Vector2(15, 15), new Vector2(1, 30));
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject(_game, "Body" + i);
            // A grid 20 bodies wide with 1.3 between centres; i / 20 is a whole-number division,
            // so i = 45 is column 5 of row 2, at (-6.5, 3.6).
            go.transform.position = new Vector3(-13 + i % 20 * 1.3f, 1 + i / 20 * 1.3f, 0);
            Rigidbody2D rb = go.AddComponent<Rigidbody2D>();
            if (i % 2 == 0) go.AddComponent<CircleCollider2D>().radius = 0.5f;
            else go.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
            // Multiples of five are both even and odd, so balls and boxes both get listeners, 40
            // in all.
            if (i % 5 == 0) go.AddComponent<Listener>();
            _bodies.Add(rb);
        }
        for (int i = 0; i < 3000; i++) Step();
    }

    private void Wall(Vector2 at, Vector2 size)
    {
        var go = new GameObject(_game, "Wall");
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    [Benchmark]
    public void FixedStep() => Step();

    private void Step()
    {
        _tick++;
        // The push goes round the bodies in turn: tick 5 picks body 1, tick 1000 comes back to
        // body 0.
        if (_tick % 5 == 0) _bodies[_tick / 5 % _bodies.Count].AddForce(new Vector2(0.5f, 6f), ForceMode2D.Impulse);
        _game.Physics.Step();
        // Runs after the simulation so that the handlers' work is part of the measured step.
        _game.Physics.Contacts.Dispatch();
    }

    [GlobalCleanup]
    public void Dispose() => _game.Dispose();
}
