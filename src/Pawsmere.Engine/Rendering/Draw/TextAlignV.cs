namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Vertical placement of a text block in its box.</summary>
public enum TextAlignV { Top, Middle, Bottom }
