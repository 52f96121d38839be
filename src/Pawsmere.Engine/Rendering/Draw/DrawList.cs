using System.Numerics;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>
/// The commands of one frame in final draw order, in design-canvas pixels (y up).
/// Arrays grow and are reused: call <see cref="Clear"/> each frame, nothing is allocated in steady state.
/// </summary>
public sealed class DrawList
{
    public const int DefaultWidth = 750;
    public const int DefaultHeight = 1334;

    private DrawCommand[] _commands;
    private Vector2[] _points;
    private int _count;
    private int _pointCount;

    public DrawList(int width = DefaultWidth, int height = DefaultHeight, int capacity = 256)
    {
        Width = width;
        Height = height;
        _commands = new DrawCommand[Math.Max(4, capacity)];
        _points = new Vector2[64];
    }

    /// <summary>Design canvas width in pixels.</summary>
    public int Width { get; set; }
    /// <summary>Design canvas height in pixels.</summary>
    public int Height { get; set; }

    public int Count => _count;
    public ReadOnlySpan<DrawCommand> Commands => new(_commands, 0, _count);
    public ReadOnlySpan<Vector2> Points => new(_points, 0, _pointCount);
    public ref DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    /// <summary>Forgets this frame's commands, keeping the storage.</summary>
    public void Clear()
    {
        _count = 0;
        _pointCount = 0;
    }

    /// <summary>Becomes a copy of the other list (size, commands, points), growing its storage only when it is short.</summary>
    public void CopyFrom(DrawList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Width = other.Width;
        Height = other.Height;
        if (_commands.Length < other._count) _commands = new DrawCommand[other._commands.Length];
        if (_points.Length < other._pointCount) _points = new Vector2[other._points.Length];
        other.Commands.CopyTo(_commands);
        other.Points.CopyTo(_points);
        _count = other._count;
        _pointCount = other._pointCount;
    }

    /// <summary>Appends a command with identity transform and white colour; fill in the rest through the ref.</summary>
    public ref DrawCommand Add(DrawCommandKind kind)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[_count++];
        c = default;
        c.Kind = kind;
        c.Transform = Matrix3x2.Identity;
        c.Color = Color.White;
        c.FillAmount = 1f;
        c.FillClockwise = true;
        c.LineSpacing = 1f;
        return ref c;
    }

    /// <summary>A sprite drawn into <paramref name="local"/> (e.g. its pixel box around the pivot).</summary>
    public ref DrawCommand AddSprite(int sprite, in Matrix3x2 transform, Rect local, Color tint)
    {
        ref var c = ref Add(DrawCommandKind.Sprite);
        c.Sprite = sprite;
        c.Transform = transform;
        c.Local = local;
        c.Color = tint;
        return ref c;
    }

    /// <summary>A sprite at its own pixel size around its pivot, placed by <paramref name="transform"/>.</summary>
    public ref DrawCommand AddSprite(SpriteTable table, int sprite, in Matrix3x2 transform, Color tint)
        => ref AddSprite(sprite, transform, table.LocalBox(sprite), tint);

    /// <summary>A 9-slice sprite stretched to <paramref name="size"/> around its pivot.</summary>
    public ref DrawCommand AddSlicedSprite(SpriteTable table, int sprite, in Matrix3x2 transform, Vector2 size, Color tint)
    {
        ref var c = ref AddSprite(sprite, transform, table.LocalBox(sprite, size), tint);
        c.Sliced = true;
        return ref c;
    }

    public ref DrawCommand AddRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        ref var c = ref Add(DrawCommandKind.SolidRect);
        c.Local = rect;
        c.Color = color;
        c.CornerRadius = cornerRadius;
        return ref c;
    }

    public ref DrawCommand AddText(string text, string? font, float sizePx, Color color, Rect box,
        TextAlignH alignH = TextAlignH.Left, TextAlignV alignV = TextAlignV.Top, bool wrap = false, float lineSpacing = 1f)
    {
        ref var c = ref Add(DrawCommandKind.Text);
        c.Text = text;
        c.Font = font;
        c.FontSize = sizePx;
        c.Color = color;
        c.Local = box;
        c.AlignH = alignH;
        c.AlignV = alignV;
        c.Wrap = wrap;
        c.LineSpacing = lineSpacing;
        return ref c;
    }

    /// <summary>A polyline through the points (copied into the list's point store).</summary>
    public ref DrawCommand AddLine(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        if (_pointCount + points.Length > _points.Length)
            Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + points.Length));
        points.CopyTo(_points.AsSpan(_pointCount));
        ref var c = ref Add(DrawCommandKind.Line);
        c.PointStart = _pointCount;
        c.PointCount = points.Length;
        c.LineWidth = width;
        c.Color = color;
        c.Closed = closed;
        _pointCount += points.Length;
        return ref c;
    }

    /// <summary>Limits later commands to the rect (intersected with any enclosing clip) until <see cref="PopClip"/>.</summary>
    public ref DrawCommand PushClip(Rect rect)
    {
        ref var c = ref Add(DrawCommandKind.ClipPush);
        c.Local = rect;
        return ref c;
    }

    public void PopClip() => Add(DrawCommandKind.ClipPop);

    /// <summary>A camera's clear: fills <paramref name="area"/> (the whole canvas when null) with the colour, replacing what is there.</summary>
    public ref DrawCommand AddClear(Color color, Rect? area = null)
    {
        ref var c = ref Add(DrawCommandKind.Clear);
        c.Color = color;
        c.Local = area ?? new Rect(0, 0, Width, Height);
        return ref c;
    }
}
