using Pawsmere.Engine.Core;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Rendering;

/// <summary>A particle colour: one colour, or a random blend between two.</summary>
public struct MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        colorMin = color;
        colorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        colorMin = min;
        colorMax = max;
    }

    public Color colorMin;
    public Color colorMax;

    /// <summary>Reads the upper colour; writing sets both.</summary>
    public Color color
    {
        readonly get => colorMax;
        set
        {
            colorMin = value;
            colorMax = value;
        }
    }

    internal readonly Color Evaluate(GameRandom random)
        => colorMin == colorMax ? colorMax : Color.Lerp(colorMin, colorMax, random.Range(0f, 1f));

    public static implicit operator MinMaxGradient(Color color) => new(color);
}
