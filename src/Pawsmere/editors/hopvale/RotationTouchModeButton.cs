using System.Numerics;
using Chaser;
using Pawsmere.Engine.UI;

namespace Pawsmere.Editors;

/// <summary>The slide or cannon button: pressed again it turns its arrow a quarter clockwise; new pieces take its way.</summary>
public sealed class RotationTouchModeButton : TouchModeButton
{
    public static readonly Vector3 CHANGE_ROTATION = new(0f, 0f, -90f);

    public Image? image;
    public Direction direction = Direction.RIGHT;

    /// <summary>Draws the arrow for a way (slide or cannon art).</summary>
    public Func<Direction, string>? spriteOf;

    public Direction Direction => direction;

    public override void ChangeType() => Rotate();

    // The art has one picture per way, so the quarter turn is a change of picture.
    public void Rotate()
    {
        direction = direction switch { Direction.UP => Direction.RIGHT, Direction.RIGHT => Direction.DOWN, Direction.DOWN => Direction.LEFT, _ => Direction.UP };
        if (image is not null && spriteOf is not null) image.spritePath = spriteOf(direction);
    }
}
