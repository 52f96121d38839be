namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Font metrics a renderer gives the shared <see cref="TextLayout"/>, all in pixels for a font size in pixels (em size).</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one code point.</summary>
    float Advance(int codepoint, float size);
    /// <summary>Distance from a line's top to its baseline.</summary>
    float Ascent(float size);
    /// <summary>Distance between two baselines at line spacing 1.</summary>
    float LineHeight(float size);
}
