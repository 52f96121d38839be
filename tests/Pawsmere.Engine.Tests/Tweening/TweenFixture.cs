using System.Numerics;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Tweening;

/// <summary>A manager with a value holder and a frame stepper; frames of 1/64 s keep sums exact.</summary>
internal sealed class TweenFixture
{
    public const float Frame = 1f / 64f;

    public TweenManager Tweens { get; } = new();
    public float Value;
    public Vector3 Vector;
    public List<string> Log { get; } = new();

    public Tweener<float> ValueTo(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration);

    public Tweener<Vector3> VectorTo(Vector3 end, float duration) => Tweens.To(() => Vector, v => Vector = v, end, duration);

    /// <summary>Steps whole frames of scaled time (unscaled time runs at the same rate).</summary>
    public void Step(int frames, float timeScale = 1f)
    {
        for (int i = 0; i < frames; i++) Tweens.Update(Frame * timeScale, Frame);
    }

    public void Seconds(float seconds, float timeScale = 1f) => Step((int)MathF.Round(seconds / Frame), timeScale);

    public Action Note(string what) => () => Log.Add(what);
}
