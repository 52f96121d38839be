using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Util;

/// <summary>Spins its object about its own axes each physics step by an angle chosen at random at start.</summary>
public sealed class SpinRandomizer : Component
{
    private const float Rad = MathF.PI / 180f;

    public Vector3 spinAngleCenter = Vector3.Zero;
    public Vector3 spinAngleMinSpread = new(0f, 0f, 5f);
    public Vector3 spinAngleMaxSpread = new(0f, 0f, 10f);
    public Vector3 _actualSpinAngle;

    private Quaternion _step = Quaternion.Identity;

    protected override void Start()
    {
        float x = Pick(spinAngleCenter.X, spinAngleMinSpread.X, spinAngleMaxSpread.X);
        float y = Pick(spinAngleCenter.Y, spinAngleMinSpread.Y, spinAngleMaxSpread.Y);
        float z = Pick(spinAngleCenter.Z, spinAngleMinSpread.Z, spinAngleMaxSpread.Z);
        _actualSpinAngle = new Vector3(x, y, z);
        // Euler degrees applied z, then x, then y, as the transform's own angles are.
        _step = Quaternion.CreateFromYawPitchRoll(_actualSpinAngle.Y * Rad, _actualSpinAngle.X * Rad, _actualSpinAngle.Z * Rad);
    }

    protected override void FixedUpdate() => transform.localRotation *= _step;

    private float Pick(float centre, float min, float max)
    {
        float magnitude = Game.Random.Range(min, max);
        float sign = Game.Random.Range(0f, 1f) < 0.5f ? -1f : 1f;
        return centre + sign * magnitude;
    }
}
