using Pawsmere.Engine.Core;

namespace Pawsmere.Engine.Rendering;

/// <summary>A particle setting: one constant, or a random value between two constants.</summary>
public struct MinMaxCurve
{
    public MinMaxCurve(float constant)
    {
        constantMin = constant;
        constantMax = constant;
    }

    public MinMaxCurve(float min, float max)
    {
        constantMin = min;
        constantMax = max;
    }

    public float constantMin;
    public float constantMax;

    /// <summary>Reads the upper constant; writing sets both.</summary>
    public float constant
    {
        readonly get => constantMax;
        set
        {
            constantMin = value;
            constantMax = value;
        }
    }

    internal readonly float Evaluate(GameRandom random)
        => constantMin == constantMax ? constantMax : random.Range(MathF.Min(constantMin, constantMax), MathF.Max(constantMin, constantMax));

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
