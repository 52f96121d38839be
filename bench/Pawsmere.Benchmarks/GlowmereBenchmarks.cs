using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glowmere;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Benchmarks;

/// <summary>
/// The last shipped level with its four balls kept rolling: one physics step as the game runs it (the balls'
/// damping, the sub-stepped world step, the contact reports through the relays into the contact list), and one
/// whole 1/60 s frame of the field with its effects.
/// </summary>
[MemoryDiagnoser]
public class GlowmereBenchmarks : IDisposable
{
    private GwBench _bench = null!;
    private InGameLogicsPhysXThreeBalls _main = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
        records.Register(new GwLevelSerializer(), nameof(GwLevel));
        string file = Path.Combine(GwLevels.AssetFolder, "Gw_LV_80.bytes");
        GwLevel level = records.LoadRecordFromBytes<GwLevel>(File.ReadAllBytes(file), file);
        level.iMoveCount = 1_000_000;
        _bench = new GwBench();
        _bench.Load(level);
        _main = _bench.Main;
        // The flashes are tweens made per contact; the step itself is what is measured here.
        foreach (GameObject o in _main._inGameTheme!.dynamicObjects) Pawsmere.Engine.Objects.Object.Destroy(o.GetComponent<BlinkFaderSprite>());
        foreach (GameObject o in _main._inGameTheme.walls) Pawsmere.Engine.Objects.Object.Destroy(o.GetComponent<BlinkFaderSprite>());
        _bench.Harness.Step();
        _main._playerShooted = true;
        for (int i = 0; i < 3000; i++) Step();
    }

    private void Kick()
    {
        _tick++;
        if (_tick % 200 != 1) return;
        for (int k = 0; k < _main._fixedDragAppliedBodies.Count; k++)
        {
            float a = (_tick / 200 * 37 + k * 90) * MathF.PI / 180f;
            _main._fixedDragAppliedBodies[k].velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60f;
        }
    }

    [Benchmark]
    public void PhysicsStep() => Step();

    /// <summary>A whole headless frame of the field: input, the fixed steps due, effects, tweens and the draw list.</summary>
    [Benchmark]
    public void Frame()
    {
        Kick();
        _bench.Harness.Game.Tick(1f / 60f);
        _main._playerShooted = true;
    }

    private void Step()
    {
        Kick();
        _main.ApplyResistance();
        _bench.Harness.Game.Physics.Step();
        _bench.Harness.Game.Physics.Contacts.Dispatch();
        _main._collisionObjects.Clear();
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) _bench?.Dispose();
    }
}
