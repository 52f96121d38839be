namespace Pawsmere.Engine.Painting;

/// <summary>How a shape is drawn: fill, optional outline and shadow, and a soft top highlight (0 = none, 1 = strong).</summary>
public readonly record struct ShapeStyle(Fill Fill, Outline? Outline = null, Shadow? Shadow = null, float Gloss = 0f);
