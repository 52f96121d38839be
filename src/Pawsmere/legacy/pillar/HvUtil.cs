using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Hv.Util;

/// <summary>Cancels the parent's scale at start, so the object keeps its own world size.</summary>
public sealed class IgnoreParentScaleComponent : Component
{
    protected override void Start()
    {
        if (transform.parent is { } parent) transform.localScale = inverseVector(parent.localScale);
    }

    /// <summary>1 / x per axis; an axis of 0 gives 1.</summary>
    public static Vector3 inverseVector(Vector3 v) => new(Inverse(v.X), Inverse(v.Y), Inverse(v.Z));

    private static float Inverse(float x) => x == 0f ? 1f : 1f / x;
}

/// <summary>Keeps the object upright in the world whatever its parent does.</summary>
public sealed class IgnoreRotationComponent : Component
{
    protected override void Update() => transform.rotation = Quaternion.Identity;
}

/// <summary>Turns the object to a random rotation about a centre at start.</summary>
public sealed class RotationRandomizer : Component
{
    public Vector3 rotationCenter;
    public Vector3 rotationSpread = new(0f, 0f, 180f);

    protected override void Start()
    {
        float x = Game.Random.Range(-rotationSpread.X, rotationSpread.X);
        float y = Game.Random.Range(-rotationSpread.Y, rotationSpread.Y);
        float z = Game.Random.Range(-rotationSpread.Z, rotationSpread.Z);
        transform.eulerAngles = rotationCenter + new Vector3(x, y, z);
    }
}

/// <summary>Removes its object after its lifetime.</summary>
public sealed class SelfDestructiveComponent : Component
{
    public float lifeTime;

    protected override void Start()
    {
        if (lifeTime > 0f) Destroy(gameObject, lifeTime);
    }
}

/// <summary>Spins the object a random few degrees per physics step, either way, about each of its axes.</summary>
public sealed class SpinRandomizer : Component
{
    public Vector3 spinAngleCenter;
    public Vector3 spinAngleMinSpread = new(0f, 0f, 5f);
    public Vector3 spinAngleMaxSpread = new(0f, 0f, 10f);
    public Vector3 _actualSpinAngle;

    protected override void Start()
    {
        float x = Draw(spinAngleMinSpread.X, spinAngleMaxSpread.X);
        float y = Draw(spinAngleMinSpread.Y, spinAngleMaxSpread.Y);
        float z = Draw(spinAngleMinSpread.Z, spinAngleMaxSpread.Z);
        _actualSpinAngle = spinAngleCenter + new Vector3(x, y, z);
    }

    private float Draw(float min, float max)
    {
        float magnitude = Game.Random.Range(min, max);
        return (Game.Random.Value < 0.5f ? -1f : 1f) * magnitude;
    }

    // About the object's own axes: the step turns on top of the present rotation.
    protected override void FixedUpdate()
    {
        const float rad = MathF.PI / 180f;
        Quaternion step = Quaternion.CreateFromYawPitchRoll(_actualSpinAngle.Y * rad, _actualSpinAngle.X * rad, _actualSpinAngle.Z * rad);
        transform.localRotation = transform.localRotation * step;
    }
}
