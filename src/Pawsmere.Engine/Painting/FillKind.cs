namespace Pawsmere.Engine.Painting;

/// <summary>How a shape's inside is coloured.</summary>
public enum FillKind { None, Solid, Vertical, Horizontal, Radial }
