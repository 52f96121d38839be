/*
 * Keeps 250 float, 200 vector and 50 rotation tweens running on one manager, each reading and
 * writing its own array element through a pair of closures. All of them loop without end, so
 * UpdateOneFrame can be called any number of times and still find them at work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Benchmarks;

/// <summary>One frame of 500 running tweens of mixed kinds.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private readonly float[] _floats = new float[250];
    private readonly Vector3[] _vectors = new Vector3[200];
    private readonly Quaternion[] _angles = new Quaternion[50];
    private TweenManager _tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tweens = new TweenManager();
        for (int i = 0; i < _floats.Length; i++)
        {
            // The closures need their own copy: a for loop has one shared i, which would be 250 by
            // the time they run, past the array's end.
            int k = i;
            _tweens.To(() => _floats[k], v => _floats[k] = v, 10f, 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < _vectors.Length; i++)
        {
            int k = i;
            // One in four is a punch, giving 50 punches and 150 plain tweens.
            if (i % 4 == 0) _tweens.Punch(() => _vectors[k], v => _vectors[k] = v, Vector3.One, 0.5f).SetLoops(-1);
            else _tweens.To(() => _vectors[k], v => _vectors[k] = v, Vector3.One, 0.4f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < _angles.Length; i++)
        {
            int k = i;
            _angles[k] = Quaternion.Identity;
            _tweens.Sequence()
                .Append(_tweens.To(() => _angles[k], v => _angles[k] = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f), 0.2f))
                .AppendInterval(0.1f)
                .SetLoops(-1);
        }
        _tweens.Update(0f, 0f);
    }

    [Benchmark]
    public void UpdateOneFrame() => _tweens.Update(1f / 60f, 1f / 60f);
}
