using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Rendering;

/// <summary>Draws a sprite at its transform, tinted by <see cref="color"/>, optionally mirrored or stretched to <see cref="size"/>.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    private Sprite? _sprite;
    private Vector2? _size;

    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public Color color { get; set; } = Color.White;

    /// <summary>Mirrors the sprite around its pivot.</summary>
    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public SpriteDrawMode drawMode { get; set; }

    /// <summary>The drawn size in world units for sliced and tiled modes (the sprite's own size until set).</summary>
    public Vector2 size
    {
        get => _size ?? (_sprite is null ? Vector2.Zero : _sprite.PixelSize / _sprite.pixelsPerUnit);
        set => _size = value;
    }

    public override Bounds bounds
    {
        get
        {
            if (_sprite is null) return new Bounds(transform.position, Vector3.Zero);
            LocalBox(out Vector2 min, out Vector2 max);
            return WorldBox(transform.localToWorldMatrix, min, max);
        }
    }

    internal override bool HasContent => _sprite is not null;

    /// <summary>The drawn box around the pivot in local world units.</summary>
    private void LocalBox(out Vector2 min, out Vector2 max)
    {
        Sprite s = _sprite!;
        Vector2 extent = drawMode == SpriteDrawMode.Simple ? s.PixelSize / s.pixelsPerUnit : size;
        min = -s.Pivot01 * extent;
        max = min + extent;
    }

    internal override void Draw(in WorldDrawContext context)
    {
        Sprite s = _sprite!;
        float ppu = s.pixelsPerUnit;
        // Pixels of the sprite to local units, mirrored around the pivot.
        Matrix4x4 local = Matrix4x4.CreateScale(flipX ? -1f / ppu : 1f / ppu, flipY ? -1f / ppu : 1f / ppu, 1f) * transform.localToWorldMatrix;
        Matrix3x2 toScreen = context.ToScreen(local);
        Color tint = color * (useAmbient ? context.Ambient : Color.White);
        if (drawMode == SpriteDrawMode.Simple)
        {
            context.List.AddSprite(context.Sprites, s.Handle, toScreen, tint);
        }
        else
        {
            context.List.AddSlicedSprite(context.Sprites, s.Handle, toScreen, size * ppu, tint);
        }
    }
}
