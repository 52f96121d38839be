namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Collects a frame's textured quads and groups them by texture without changing what the picture looks like:
/// an item (the quads of one command on one texture) joins an earlier batch of its texture only when it overlaps
/// nothing drawn in between, so every overlapping pair keeps its order. Fewer texture switches mean fewer draw
/// calls, which is most of the CPU cost of a frame on a software GL. Reuses its buffers: no allocation once warm.
/// </summary>
public sealed class QuadBatcher
{
    // How many batches back an item may move; bounds the cost per item on long alternating lists.
    private const int Lookback = 16;

    private QuadVertex[] _vertices = new QuadVertex[1024];
    private int[] _quadBatch = new int[256];
    private int[] _order = new int[256];
    private QuadBatch[] _batches = new QuadBatch[32];
    private (float X0, float Y0, float X1, float Y1)[] _bounds = new (float, float, float, float)[32];
    private int _quads;
    private int _batchCount;
    private int _itemStart;
    private uint _texture;
    private bool _sealed;

    /// <summary>Quads added since the last <see cref="Clear"/>.</summary>
    public int QuadCount => _quads;

    /// <summary>Batches in draw order; valid after <see cref="Seal"/>.</summary>
    public ReadOnlySpan<QuadBatch> Batches => new(_batches, 0, _batchCount);

    /// <summary>Quad indices grouped by batch; valid after <see cref="Seal"/>.</summary>
    public ReadOnlySpan<int> Order => new(_order, 0, _quads);

    /// <summary>The four corners of quad <paramref name="quad"/>, in drawing order.</summary>
    public ReadOnlySpan<QuadVertex> Corners(int quad) => new(_vertices, quad * 4, 4);

    /// <summary>Drops everything for a new frame (or after a clip change).</summary>
    public void Clear()
    {
        _quads = 0;
        _batchCount = 0;
        _itemStart = 0;
        _sealed = false;
    }

    /// <summary>Texture of the quads that follow; a change ends the current item.</summary>
    public void SetTexture(uint texture)
    {
        if (texture == _texture) return;
        EndItem();
        _texture = texture;
    }

    public void Quad(in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d)
    {
        if (_sealed) throw new InvalidOperationException("The batcher was sealed; clear it before adding quads");
        var v = _quads * 4;
        if (v + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        _vertices[v + 3] = d;
        _quads++;
    }

    /// <summary>A triangle as a quad with its last corner doubled, so triangles and quads share batches.</summary>
    public void Triangle(in QuadVertex a, in QuadVertex b, in QuadVertex c) => Quad(in a, in b, in c, in c);

    /// <summary>Ends the current item (call after each command): its quads are placed in a batch.</summary>
    public void EndItem()
    {
        if (_quads == _itemStart) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = _itemStart * 4; i < _quads * 4; i++)
        {
            var p = _vertices[i];
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var target = -1;
        for (var b = _batchCount - 1; b >= 0 && b >= _batchCount - Lookback; b--)
        {
            if (_batches[b].Texture == _texture)
            {
                target = b;
                break;
            }
            // Touching counts as overlap: an edge pixel may be shared.
            var o = _bounds[b];
            if (x0 <= o.X1 && o.X0 <= x1 && y0 <= o.Y1 && o.Y0 <= y1) break;
        }
        if (target < 0)
        {
            if (_batchCount == _batches.Length)
            {
                Array.Resize(ref _batches, _batches.Length * 2);
                Array.Resize(ref _bounds, _bounds.Length * 2);
            }
            target = _batchCount++;
            _batches[target] = new QuadBatch(_texture, 0, 0);
            _bounds[target] = (x0, y0, x1, y1);
        }
        else
        {
            var o = _bounds[target];
            _bounds[target] = (MathF.Min(o.X0, x0), MathF.Min(o.Y0, y0), MathF.Max(o.X1, x1), MathF.Max(o.Y1, y1));
        }
        if (_quadBatch.Length < _quads) Array.Resize(ref _quadBatch, Math.Max(_quads, _quadBatch.Length * 2));
        for (var q = _itemStart; q < _quads; q++) _quadBatch[q] = target;
        _batches[target] = _batches[target] with { Count = _batches[target].Count + (_quads - _itemStart) };
        _itemStart = _quads;
    }

    /// <summary>Ends the last item and lays the quads out batch by batch (each batch in the order its quads came).</summary>
    public void Seal()
    {
        EndItem();
        _sealed = true;
        if (_order.Length < _quads) Array.Resize(ref _order, Math.Max(_quads, _order.Length * 2));
        var start = 0;
        for (var b = 0; b < _batchCount; b++)
        {
            var count = _batches[b].Count;
            _batches[b] = _batches[b] with { Start = start, Count = 0 };
            start += count;
        }
        for (var q = 0; q < _quads; q++)
        {
            ref var batch = ref _batches[_quadBatch[q]];
            _order[batch.Start + batch.Count] = q;
            batch = batch with { Count = batch.Count + 1 };
        }
    }
}
