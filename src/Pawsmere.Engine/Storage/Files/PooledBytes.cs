using System.Buffers;

namespace Pawsmere.Engine.Storage;

/// <summary>A file's bytes at the start of a buffer, which goes back to its pool when this is disposed.</summary>
public readonly struct PooledBytes : IDisposable
{
    private readonly byte[] _buffer;
    private readonly ArrayPool<byte>? _pool;

    /// <summary>Bytes that are not the pool's: disposing leaves them alone.</summary>
    public PooledBytes(byte[] bytes)
        : this(bytes, bytes.Length, pool: null)
    {
    }

    internal PooledBytes(byte[] buffer, int length, ArrayPool<byte>? pool)
    {
        _buffer = buffer;
        Length = length;
        _pool = pool;
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, Length);

    public ReadOnlyMemory<byte> Memory => _buffer.AsMemory(0, Length);

    public void Dispose()
    {
        _pool?.Return(_buffer);
    }
}
