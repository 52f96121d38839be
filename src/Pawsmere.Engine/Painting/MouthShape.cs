namespace Pawsmere.Engine.Painting;

/// <summary>Mouth drawn by <see cref="SpriteCanvas.Face"/>.</summary>
public enum MouthShape { None, Smile, CatSmile, Open }
