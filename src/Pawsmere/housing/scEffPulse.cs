using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Common.Eff;

/// <summary>An effect's own motion: it pops in and turns slowly from the moment it is shown.</summary>
public sealed class scEffPulse : Component
{
    private float _shownAt;

    protected override void OnEnable() => _shownAt = Game.Time.time;

    protected override void Update()
    {
        float age = Game.Time.time - _shownAt;
        float pop = age < 0.2f ? 0.4f + 3f * age : 1f + 0.06f * MathF.Sin(age * 9f);
        transform.localScale = new Vector3(pop, pop, 1f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, age * 0.8f);
    }
}
