namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>9-slice borders of a sprite in its pixels (left, bottom, right, top).</summary>
public readonly record struct SliceBorder(float left, float bottom, float right, float top)
{
    public bool IsEmpty => left <= 0 && bottom <= 0 && right <= 0 && top <= 0;
}
