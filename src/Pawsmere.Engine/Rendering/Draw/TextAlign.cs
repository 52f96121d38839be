namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Horizontal placement of text lines in their box.</summary>
public enum TextAlignH { Left, Center, Right }
