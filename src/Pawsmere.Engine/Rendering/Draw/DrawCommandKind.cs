namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawCommandKind
{
    Sprite,
    SolidRect,
    Text,
    Line,
    ClipPush,
    ClipPop,
    Clear,
}
