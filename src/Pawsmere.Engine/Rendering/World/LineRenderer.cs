using System.Numerics;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// A polyline through its positions (world space by default, else the transform's local space),
/// drawn in one colour and one width: the start colour and the mean of the start and end widths.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private Vector2[] _screen = new Vector2[2];
    private int _count = 2;

    /// <summary>How many positions the line has; growing keeps the old ones and adds zeros.</summary>
    public int positionCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            if (n > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
                Array.Resize(ref _screen, _positions.Length);
            }
            for (int i = _count; i < n; i++) _positions[i] = Vector3.Zero;
            _count = n;
        }
    }

    /// <summary>Positions are in world space when set (the default), else in the transform's space.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last position back to the first.</summary>
    public bool loop { get; set; }

    public float startWidth { get; set; } = 1f;
    public float endWidth { get; set; } = 1f;
    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.White;

    /// <summary>Sets both the start and end colour; reads the start colour.</summary>
    public Color color
    {
        get => startColor;
        set
        {
            startColor = value;
            endColor = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} positions.");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} positions.");
        return _positions[index];
    }

    /// <summary>Replaces the positions with these (the count follows).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    /// <summary>Copies the positions into the array; returns how many were copied.</summary>
    public int GetPositions(Vector3[] positions)
    {
        int n = Math.Min(positions.Length, _count);
        _positions.AsSpan(0, n).CopyTo(positions);
        return n;
    }

    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return new Bounds(transform.position, Vector3.Zero);
            Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
            Matrix4x4 m = transform.localToWorldMatrix;
            for (int i = 0; i < _count; i++)
            {
                Vector3 p = useWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            float pad = MathF.Max(startWidth, endWidth) * widthMultiplier * 0.5f;
            return Bounds.FromMinMax(lo - new Vector3(pad, pad, 0), hi + new Vector3(pad, pad, 0));
        }
    }

    internal override bool HasContent => _count >= 2;

    internal override void Draw(in WorldDrawContext context)
    {
        Matrix4x4 m = transform.localToWorldMatrix;
        for (int i = 0; i < _count; i++)
        {
            Vector3 p = useWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m);
            _screen[i] = context.PointToScreen(p);
        }
        float width = (startWidth + endWidth) * 0.5f * widthMultiplier * context.PixelsPerUnit;
        context.List.AddLine(_screen.AsSpan(0, _count), width, startColor * (useAmbient ? context.Ambient : Color.White), loop);
    }
}
