using BenchmarkDotNet.Attributes;
using Flt;
using Pawsmere.Tools.FloatsyLevels;

namespace Pawsmere.Benchmarks;

/// <summary>One fixed step of a Floatsy level in play (pillars, paddle springs, ball, items, a spinning trap, a mover), a finger held on the left now and then; and one of a level full of the gimmicks that act every step.</summary>
[MemoryDiagnoser]
public class FloatsyBenchmarks : IDisposable
{
    private FltRunner _run = null!;
    private FltRunner _gimmicks = null!;
    private int _tick;

    [GlobalSetup(Target = nameof(Step))]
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

    [GlobalSetup(Target = nameof(StepWithGimmicks))]
    public void SetupGimmicks()
    {
        // The gimmicks that work every step: a glove punching, a balloon on its spring with its cord, a pinwheel paddle,
        // a bump riding on it, a package puzzle with its parcel on the paddle.
        _gimmicks = new FltRunner();
        _gimmicks.Start(new FltLevel
        {
            items = [new FltItem { x = -2f, y = 0f }, new FltItem { x = 2f, y = -2f }],
            gimmicks =
            [
                new FltGimmick { kind = FltGimmickKinds.PinwheelPaddle },
                new FltGimmick { kind = FltGimmickKinds.Glove, x = -4.8f, y = 5f, x2 = -2.6f, y2 = 5f, w = 0.8f, h = 0.8f, value = 0.5f },
                new FltGimmick { kind = FltGimmickKinds.Balloon, x = 0f, y = 6.3f, value = 1f },
                new FltGimmick { kind = FltGimmickKinds.PaddleBump, x = 1.5f, w = 0.45f, h = 0.35f },
                new FltGimmick { kind = FltGimmickKinds.Door, x = 0f, y = 7f, w = 1.1f, h = 1f },
                new FltGimmick { kind = FltGimmickKinds.Destination, x = 4.75f, y = -7.5f, w = 1.4f, h = 0.9f },
                new FltGimmick { kind = FltGimmickKinds.Package, x = 3.6f, y = 5.2f, w = 0.6f, h = 0.6f },
            ],
        });
        // Quiet, as the game runs unless asked to be verbose.
        _gimmicks.Harness.Game.Log.Enabled = false;
        _gimmicks.Steps(200);
    }

    [Benchmark]
    public void StepWithGimmicks()
    {
        if (_tick++ % 40 < 3) _gimmicks.Control.onTouchInput(new System.Numerics.Vector3(_gimmicks.Control.sceneOffset.X + 1f, 0f, 0f));
        _gimmicks.Steps(1);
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
        if (!disposing) return;
        _run?.Dispose();
        _gimmicks?.Dispose();
    }
}
