namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>One laid-out line: a char range of the text, its width, and its pen position in the y-down box.</summary>
public readonly record struct TextLine(int Start, int Length, float Width, float X, float Baseline);
