using System.Runtime.InteropServices;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// RGBA rows on their way to a texture, held outside the managed heap: a start-up stages tens of megabytes of them
/// for one upload each, which as arrays would land on the large object heap and bring on full collections.
/// </summary>
internal sealed unsafe class NativePixels : IDisposable
{
    private nint _data;
    private readonly Action? _freed;

    /// <param name="freed">Told once, when the memory goes back.</param>
    public NativePixels(int length, Action? freed = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        _data = (nint)NativeMemory.Alloc((nuint)Math.Max(1, length));
        _freed = freed;
    }

    public int Length { get; }

    public byte* Pointer
    {
        get
        {
            ObjectDisposedException.ThrowIf(_data == 0, this);
            return (byte*)_data;
        }
    }

    public Span<byte> Span => new(Pointer, Length);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    // A buffer dropped on an error path still goes back.
    ~NativePixels() => Free();

    private void Free()
    {
        nint data = Interlocked.Exchange(ref _data, 0);
        if (data == 0) return;
        NativeMemory.Free((void*)data);
        _freed?.Invoke();
    }
}
