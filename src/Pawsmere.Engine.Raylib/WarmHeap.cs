using System.Runtime.InteropServices;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// On Linux a software GL keeps a texture's pixels in the process's own heap, and the kernel zeroing the fresh pages
/// at their first touch was most of a page texture's making (about 14 of 16 ms for a 2048² page here, on the first
/// frame's path). While the window opens, a pool thread touches heap blocks the size of the first frame's textures
/// and gives them back to the heap, where the main thread's texture allocations find them already mapped. With a
/// GPU driver the textures live elsewhere and the blocks serve the heap's later allocations. Nothing happens where
/// the C library has no such heap settings.
/// </summary>
internal static unsafe partial class WarmHeap
{
    const string LibC = "libc";
    const int M_TRIM_THRESHOLD = -1;
    const int M_MMAP_THRESHOLD = -3;
    // Below the mapping threshold set here, so the blocks (and the textures after them) come from the heap.
    const int BlockBytes = 8 << 20;
    // The C library's largest mapping threshold on 64-bit systems (the one its own adjusting stops at); the heap
    // gives its free top back to the system past twice that, as that adjusting would set it.
    const int MappingThreshold = 32 << 20;
    const int PageBytes = 4096;

    [LibraryImport(LibC)] private static partial int mallopt(int param, int value);
    [LibraryImport(LibC)] private static partial nint malloc(nuint size);
    [LibraryImport(LibC)] private static partial void free(nint block);

    /// <summary>
    /// Readies about <paramref name="bytes"/> of heap on a pool thread; call on the thread that will make the
    /// textures (the main arena serves it), before the window opens.
    /// </summary>
    public static void Begin(long bytes)
    {
        if (!OperatingSystem.IsLinux() || bytes <= 0) return;
        nint[] blocks;
        try
        {
            if (mallopt(M_MMAP_THRESHOLD, MappingThreshold) == 0 || mallopt(M_TRIM_THRESHOLD, 2 * MappingThreshold) == 0) return;
            blocks = new nint[(int)((bytes + BlockBytes - 1) / BlockBytes)];
            for (int i = 0; i < blocks.Length; i++) blocks[i] = malloc(BlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        // Two threads halve the wait; the blocks go back to the heap only once all are mapped, side by side, so they
        // join into one free stretch.
#pragma warning disable RS0030
        int half = blocks.Length / 2;
        var first = Task.Run(() => Touch(blocks.AsSpan(0, half)));
        _ = Task.Run(() =>
        {
            using var _ = StartupTrace.Step("heap readied for textures");
            Touch(blocks.AsSpan(half));
            first.Wait();
            foreach (nint block in blocks)
            {
                if (block != 0) free(block);
            }
        });
#pragma warning restore RS0030
    }

    // One write a page maps it.
    private static void Touch(ReadOnlySpan<nint> blocks)
    {
        foreach (nint block in blocks)
        {
            if (block == 0) continue;
            byte* p = (byte*)block;
            for (int at = 0; at < BlockBytes; at += PageBytes) p[at] = 0;
        }
    }
}
