using System.Buffers;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// Whole-file reads of files a person can point the game at: only regular files are read (a FIFO
/// would block for ever, a device never ends), and never more than the reader's cap.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>The largest save, settings or record file read by default.</summary>
    public const int DefaultMaxBytes = 16 * 1024 * 1024;

    /// <summary>The file's bytes; <see cref="FileRefusedException"/> for anything but a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (Directory.Exists(path)) throw new FileRefusedException(path, "is a folder, not a file");
        using var handle = OpenForRead(path);
        return ReadCapped(handle, path, maxBytes);
    }

    /// <summary>As <see cref="ReadAllBytes"/>, into a buffer from the shared pool: a load keeps only what it makes of the bytes.</summary>
    public static PooledBytes RentAllBytes(string path, int maxBytes = DefaultMaxBytes) => RentAllBytes(path, maxBytes, ArrayPool<byte>.Shared);

    /// <summary>As <see cref="ReadAllBytes"/>, into a buffer borrowed from <paramref name="pool"/>, which goes back there when the result is disposed.</summary>
    public static PooledBytes RentAllBytes(string path, int maxBytes, ArrayPool<byte> pool)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentNullException.ThrowIfNull(pool);
        if (Directory.Exists(path)) throw new FileRefusedException(path, "is a folder, not a file");
        using var handle = OpenForRead(path);
        long hint = RandomAccess.GetLength(handle);
        if (hint > maxBytes) throw TooLarge(path, maxBytes);
        return RentCapped(handle, path, maxBytes, hint, pool);
    }

    private static PooledBytes RentCapped(SafeFileHandle handle, string path, int maxBytes, long hint, ArrayPool<byte> pool)
    {
        // One byte past the cap is enough to tell a file over it.
        int limit = (int)Math.Min((long)maxBytes + 1, Array.MaxLength);
        var buffer = pool.Rent((int)Math.Min(hint + 1, limit));
        int total = 0;
        try
        {
            while (true)
            {
                int room = Math.Min(buffer.Length, limit) - total;
                if (room == 0)
                {
                    if (total >= limit) throw TooLarge(path, maxBytes);
                    // The file grew while it was read: keep reading, never past the cap.
                    var larger = pool.Rent((int)Math.Min(limit, buffer.Length * 2L));
                    buffer.AsSpan(0, total).CopyTo(larger);
                    pool.Return(buffer);
                    buffer = larger;
                    continue;
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(total, room), total);
                if (n == 0) break;
                total += n;
            }
            if (total > maxBytes) throw TooLarge(path, maxBytes);
            return new PooledBytes(buffer, total, pool);
        }
        catch
        {
            pool.Return(buffer);
            throw;
        }
    }

    /// <summary>Makes a folder's entries (a rename just done) reach the disk; nothing to do where folders cannot be synced.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(folder)) return;
        int fd = Unix.Open(folder, Unix.ReadOnlyFlags);
        if (fd < 0) throw Unix.Error(folder);
        try
        {
            if (Unix.FSync(fd) != 0) throw Unix.Error(folder);
        }
        finally
        {
            _ = Unix.Close(fd);
        }
    }

    private static SafeFileHandle OpenForRead(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (!IsSeekable(handle))
            {
                handle.Dispose();
                throw new FileRefusedException(path, "is not a regular file");
            }
            return handle;
        }

        // Without O_NONBLOCK opening a FIFO waits for a writer that never comes.
        int fd = Unix.Open(path, Unix.ReadOnlyFlags | Unix.NonBlock);
        if (fd < 0) throw Unix.Error(path);
        var unix = new SafeFileHandle(fd, ownsHandle: true);
        if (!Unix.IsRegularFile(fd, unix))
        {
            unix.Dispose();
            throw new FileRefusedException(path, "is not a regular file");
        }
        return unix;
    }

    private static bool IsSeekable(SafeFileHandle handle)
    {
        try
        {
            _ = RandomAccess.GetLength(handle);
            return true;
        }
        catch (NotSupportedException)
        {
            return false;
        }
    }

    private static byte[] ReadCapped(SafeFileHandle handle, string path, int maxBytes)
    {
        long hint = RandomAccess.GetLength(handle);
        if (hint > maxBytes) throw TooLarge(path, maxBytes);
        if (hint > 0)
        {
            // The length is known: one array of that size, filled whole.
            byte[] exact = GC.AllocateUninitializedArray<byte>((int)hint);
            int total = 0;
            int n;
            while (total < exact.Length && (n = RandomAccess.Read(handle, exact.AsSpan(total), total)) > 0) total += n;
            if (total < exact.Length) return exact.AsSpan(0, total).ToArray();
            Span<byte> past = stackalloc byte[1];
            if (RandomAccess.Read(handle, past, total) == 0) return exact;
        }
        // No length to go by (a system file reports none) or the file grew while it was read: read it through a
        // pooled buffer, never past the cap, and keep a copy of just its bytes.
        using PooledBytes read = RentCapped(handle, path, maxBytes, hint, ArrayPool<byte>.Shared);
        return read.Span.ToArray();
    }

    private static FileRefusedException TooLarge(string path, int maxBytes) =>
        new(path, $"is larger than {maxBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes");

    private static partial class Unix
    {
        private const int ENOENT = 2;
        private const int EACCES = 13;
        private const int EPERM = 1;

        // O_RDONLY | O_CLOEXEC, and O_NONBLOCK, as each system numbers them.
        public static int ReadOnlyFlags => OperatingSystem.IsLinux() ? 0x80000 : OperatingSystem.IsMacOS() ? 0x1000000 : 0x100000;
        public static int NonBlock => OperatingSystem.IsLinux() ? 0x800 : 0x4;

        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        public static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
        public static partial int Close(int fd);

        [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
        public static partial int FSync(int fd);

        [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
        private static unsafe partial int StatX(int dirfd, string path, int flags, uint mask, byte* buffer);

        /// <summary>A regular file; where the file type cannot be asked for, anything seekable (pipes and sockets are not).</summary>
        public static unsafe bool IsRegularFile(int fd, SafeFileHandle handle)
        {
            if (OperatingSystem.IsLinux())
            {
                const int AtEmptyPath = 0x1000;
                const uint StatxType = 1;
                // struct statx has one layout on every Linux architecture; stx_mode sits at byte 28.
                byte* buffer = stackalloc byte[256];
                try
                {
                    if (StatX(fd, "", AtEmptyPath, StatxType, buffer) == 0) return (*(ushort*)(buffer + 28) & 0xF000) == 0x8000;
                }
                catch (EntryPointNotFoundException)
                {
                    // An older C library: fall back to the seek test.
                }
            }
            return IsSeekable(handle);
        }

        public static IOException Error(string path)
        {
            int errno = Marshal.GetLastPInvokeError();
            string message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
            return errno switch
            {
                ENOENT => new FileNotFoundException(message, path),
                EACCES or EPERM => new IOException(message, new UnauthorizedAccessException(message)),
                _ => new IOException(message),
            };
        }
    }
}
