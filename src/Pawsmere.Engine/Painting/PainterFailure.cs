namespace Pawsmere.Engine.Painting;

/// <summary>A painter that threw, with the resource path it was asked for.</summary>
public sealed record PainterFailure(string Path, Exception Error);
