using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glowmere.Legacy;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Core;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Benchmarks;

/// <summary>
/// The star-shot prototype on the physics library: one whole 1/60 s frame with its ball kept rolling (the world
/// component's steps, resistance and pose writes, the turn check), and one simulated star layout (a copy of the
/// scene's world and a shot played forward for the duration). Equal allocations at both durations mean the
/// sampling loop itself allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class StarShotBenchmarks : IDisposable
{
    private readonly List<Vector2> _samples = new(1024);
    private GameHarness _harness = null!;
    private InGameLogicsRandom _logic = null!;
    private PhysicsBodyComponent _ball = null!;
    private PhysicsSimulator _simulator = null!;
    private PhysicsWorldComponent _world = null!;
    private int _tick;

    [Params(1f, 3f)]
    public float Duration { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new GameHarness();
        GameContext.Reset(_harness.Game);
        var layout = new StarShotLayout { Stars = [new(5f, 5f), new(-5f, -5f), new(4f, -8f)] };
        (StarShotScene scene, _logic) = StarShotScene.Build<InGameLogicsRandom>(_harness.Game, layout);
        _world = scene.World!;
        _harness.RunUntil(() => _logic._controlEnabled, 2f);
        _ball = _logic.ballToShoot!.GetComponent<PhysicsBodyComponent>()!;
        _simulator = new PhysicsSimulator(_harness.Game);
        _harness.Game.Log.Enabled = false;
        for (int i = 0; i < 600; i++) Frame();
        for (int i = 0; i < 20; i++) Layout();
    }

    /// <summary>A whole headless frame of the scene with its ball on the move.</summary>
    [Benchmark]
    public void Frame()
    {
        if (++_tick % 120 == 1)
        {
            float a = _tick * 0.7f;
            _ball.velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 20f;
        }
        _harness.Game.Tick(1f / 60f);
    }

    /// <summary>One star layout: the copy of the scene's world and the simulated shot.</summary>
    [Benchmark]
    public int Layout()
    {
        Body? ball = _simulator.cloneWorld();
        return _simulator.generateAllDynamicTrajectory(_world, ball!, 22f, Duration, 10, 3f, _samples).Count;
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) _harness?.Dispose();
    }
}
