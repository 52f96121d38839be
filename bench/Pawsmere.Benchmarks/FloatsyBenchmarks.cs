using BenchmarkDotNet.Attributes;
using Flt;
using Pawsmere.Tools.FloatsyLevels;

namespace Pawsmere.Benchmarks;

/// <summary>One fixed step of a Floatsy level in play (pillars, paddle springs, ball, items, a spinning trap, a mover), a finger held on the left now and then.</summary>
[MemoryDiagnoser]
public class FloatsyBenchmarks : IDisposable
{
    private FltRunner _run = null!;
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _run = new FltRunner();
        var level = new FltLevel
        {
            items = [new FltItem { x = -2f, y = 0f }, new FltItem { x = 2f, y = -2f }, new FltItem { x = 0f, y = -4f }],
            gimmicks =
            [
                new FltGimmick { kind = FltGimmickKinds.SpinTrap, x = 3f, y = -6f, w = 1.6f, h = 0.25f },
                new FltGimmick { kind = FltGimmickKinds.Mover, x = -3f, y = -6f, x2 = -1f, y2 = -6f, w = 1f, h = 0.3f },
            ],
        };
        _run.Start(level);
        // Past the first contacts and pools' growth.
        _run.Steps(200);
    }

    [Benchmark]
    public void Step()
    {
        if (_tick++ % 40 < 3) _run.Control.onTouchInput(new System.Numerics.Vector3(_run.Control.sceneOffset.X - 1f, 0f, 0f));
        _run.Steps(1);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) _run?.Dispose();
    }
}
