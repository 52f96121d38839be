using System.Buffers;

namespace Pawsmere.Engine.Storage;

/// <summary>A file's bytes at the start of a buffer, which goes back to the shared pool when this is disposed.</summary>
public readonly struct PooledBytes : IDisposable
{
    private readonly byte[] _buffer;
    private readonly bool _pooled;

    /// <summary>Bytes that are not the pool's: disposing leaves them alone.</summary>
    public PooledBytes(byte[] bytes)
        : this(bytes, bytes.Length, pooled: false)
    {
    }

    internal PooledBytes(byte[] buffer, int length, bool pooled)
    {
        _buffer = buffer;
        Length = length;
        _pooled = pooled;
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, Length);

    public ReadOnlyMemory<byte> Memory => _buffer.AsMemory(0, Length);

    public void Dispose()
    {
        if (_pooled) ArrayPool<byte>.Shared.Return(_buffer);
    }
}
