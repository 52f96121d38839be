using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Glowmere;

/// <summary>Gives an effect a random size and turn when it starts, so repeated effects differ.</summary>
public sealed class RandomTransform2D : Component
{
    public float minimumScale = 1f;
    public float maximumScale = 1f;
    public float minimumRotation;
    public float maximumRotation = 360f;

    protected override void Start()
    {
        float s = Game.Random.Range(minimumScale, maximumScale);
        float r = Game.Random.Range(minimumRotation, maximumRotation);
        transform.localScale = new Vector3(s, s, transform.localScale.Z);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r * MathF.PI / 180f);
    }
}
