using System.Numerics;
using Pawsmere.Engine.Objects;

namespace Util;

/// <summary>Gives its object a random world rotation at start: centre plus a uniform offset within the spread on each axis.</summary>
public sealed class RotationRandomizer : Component
{
    public Vector3 rotationCenter = Vector3.Zero;
    public Vector3 rotationSpread = new(0f, 0f, 180f);

    protected override void Start()
    {
        float x = Game.Random.Range(-rotationSpread.X, rotationSpread.X);
        float y = Game.Random.Range(-rotationSpread.Y, rotationSpread.Y);
        float z = Game.Random.Range(-rotationSpread.Z, rotationSpread.Z);
        transform.eulerAngles = rotationCenter + new Vector3(x, y, z);
    }
}
