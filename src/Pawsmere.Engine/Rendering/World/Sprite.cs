using System.Numerics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// A painted picture by resource path: its handle in the sprite table, pixel size, pivot and
/// pixels per world unit (100). Get one with <see cref="Load"/> or <c>game.World.GetSprite(path)</c>.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    internal Sprite(string path, int handle, Vector2 pixelSize, Vector2 pivot01, SliceBorder border, float pixelsPerUnit)
    {
        this.path = path;
        int slash = path.LastIndexOf('/');
        name = slash < 0 ? path : path[(slash + 1)..];
        Handle = handle;
        PixelSize = pixelSize;
        Pivot01 = pivot01;
        Border = border;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The resource path the sprite was loaded from.</summary>
    public string path { get; }

    /// <summary>The last segment of the path.</summary>
    public string name { get; }

    /// <summary>The handle in the game's sprite table (what draw commands carry).</summary>
    public int Handle { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The picture's box in its pixels, from (0, 0).</summary>
    public Mathematics.Rect rect => new(0, 0, PixelSize.X, PixelSize.Y);

    /// <summary>The pivot in pixels from the lower-left corner.</summary>
    public Vector2 pivot => Pivot01 * PixelSize;

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border => new(Border.left, Border.bottom, Border.right, Border.top);

    /// <summary>The sprite's box in its own local space, in world units, around the pivot.</summary>
    public Bounds bounds
    {
        get
        {
            Vector2 size = PixelSize / pixelsPerUnit;
            Vector2 centre = (new Vector2(0.5f) - Pivot01) * size;
            return new Bounds(new Vector3(centre, 0), new Vector3(size * 0.5f, 0));
        }
    }

    internal Vector2 PixelSize { get; }
    internal Vector2 Pivot01 { get; }
    internal SliceBorder Border { get; }

    /// <summary>The sprite at the path (painted on first use; unknown paths get the painters' placeholder); none for an empty path.</summary>
    public static Sprite? Load(Game game, string? path)
    {
        ArgumentNullException.ThrowIfNull(game);
        return string.IsNullOrEmpty(path) ? null : game.World.GetSprite(path);
    }

    public override string ToString() => path;
}
