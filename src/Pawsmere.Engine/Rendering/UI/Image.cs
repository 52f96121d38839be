using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.UI;

/// <summary>
/// A sprite in a rect, by resource path or handle. With no sprite at all it draws a plain rect of its
/// colour; a path that yields no sprite (the empty name) draws nothing.
/// </summary>
public sealed class Image : Graphic
{
    private string? _spritePath;
    private int _spriteHandle;
    private bool _resolved = true;
    private float _fillAmount = 1f;

    /// <summary>Resource path of the sprite (null for none); resolved to a handle when first drawn.</summary>
    public string? spritePath
    {
        get => _spritePath;
        set
        {
            _spritePath = value;
            _spriteHandle = 0;
            _resolved = value is null;
        }
    }

    /// <summary>Sprite handle in the game's sprite table (0 for none).</summary>
    public int spriteHandle
    {
        get
        {
            Resolve();
            return _spriteHandle;
        }
        set
        {
            _spriteHandle = value;
            _spritePath = value == 0 ? null : Game.Render.Sprites.PathOf(value);
            _resolved = true;
        }
    }

    /// <summary>
    /// Resolves the sprite now rather than at its first draw (an image shown later then costs its frame nothing);
    /// false while the sprite is still being painted off the drawing thread: ask again on a later frame.
    /// </summary>
    public bool PrepareSprite()
    {
        Resolve();
        return _resolved;
    }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Shown part of a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Edge the fill starts from: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise on screen.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rect (centred).</summary>
    public bool preserveAspect { get; set; }

    protected internal override void Draw(DrawList list, in Matrix3x2 matrix, Rect rect)
    {
        Color tint = DrawColor;
        int handle = spriteHandle;
        if (handle == 0)
        {
            if (_spritePath is not null) return;
            DrawPlain(list, matrix, rect, tint);
            return;
        }
        SpriteTable sprites = Game.Render.Sprites;
        if (preserveAspect && type != ImageType.Sliced && sprites.TryGet(handle, out SpriteInfo info)) rect = FitAspect(rect, info.Width, info.Height);
        ref DrawCommand c = ref list.AddSprite(handle, matrix, rect, tint);
        if (type == ImageType.Sliced) c.Sliced = true;
        else if (type == ImageType.Filled)
        {
            c.Fill = fillMethod;
            c.FillAmount = _fillAmount;
            c.FillOrigin = fillOrigin;
            c.FillClockwise = fillClockwise;
        }
    }

    private void DrawPlain(DrawList list, in Matrix3x2 matrix, Rect rect, Color tint)
    {
        if (type == ImageType.Filled)
        {
            float a = _fillAmount;
            if (fillMethod == FillMethod.Horizontal)
                rect = fillOrigin == 1 ? new Rect(rect.xMax - rect.width * a, rect.y, rect.width * a, rect.height) : rect with { width = rect.width * a };
            else if (fillMethod == FillMethod.Vertical)
                rect = fillOrigin == 1 ? new Rect(rect.x, rect.yMax - rect.height * a, rect.width, rect.height * a) : rect with { height = rect.height * a };
        }
        ref DrawCommand c = ref list.AddRect(rect, tint);
        c.Transform = matrix;
    }

    private void Resolve()
    {
        if (_resolved) return;
        if (string.IsNullOrEmpty(_spritePath))
        {
            _resolved = true;
            _spriteHandle = 0;
            return;
        }
        RenderSystem render = Game.Render;
        int handle = render.PaintsOffDrawThread ? render.Sprites.GetOrAddIfReady(_spritePath) : render.Sprites.GetOrAdd(_spritePath);
        // Still being painted: nothing is drawn until it is, and it is asked for again next frame.
        if (handle == SpriteTable.NotReady) return;
        _resolved = true;
        _spriteHandle = handle;
        if (_spriteHandle == 0 && !string.IsNullOrEmpty(_spritePath)) Game.Log.Warn($"Image \"{name}\": no sprite \"{_spritePath}\".");
    }

    private static Rect FitAspect(Rect rect, float spriteWidth, float spriteHeight)
    {
        if (spriteWidth <= 0 || spriteHeight <= 0 || rect.width <= 0 || rect.height <= 0) return rect;
        float aspect = spriteWidth / spriteHeight;
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) / 2f, rect.y, w, rect.height);
        }
        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) / 2f, rect.width, h);
    }
}
