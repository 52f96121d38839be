using System.Buffers.Binary;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// Results of slow, repeatable work (painted sprites, synthesised sounds) kept between runs. An entry is found by a
/// hash of its recipe and the build, so a changed recipe or any new build misses and makes it afresh. Every entry
/// carries its own length and checksum: a damaged one is ignored and rewritten. Entries are written to a temporary
/// file and renamed into place; the folder is kept under a size bound, oldest entries going first. A folder that
/// cannot be read or written costs only the time saved: the game goes on making everything itself.
/// </summary>
public sealed class CacheFolder
{
    /// <summary>The folder's size bound by default.</summary>
    public const long DefaultMaxBytes = 256L * 1024 * 1024;

    /// <summary>The largest entry read back.</summary>
    public const int MaxEntryBytes = 64 * 1024 * 1024;

    private const int HashBytes = 32;
    // Magic, payload length, the entry's key hash, the payload's checksum.
    private const int HeaderBytes = 4 + 4 + HashBytes + HashBytes;
    private const string EntryExtension = ".bin";
    private const string TempExtension = ".tmp";

    private static ReadOnlySpan<byte> Magic => "PWC1"u8;

    private readonly Logger _log;
    private readonly IWallClock _clock;
    private readonly object _gate = new();
    private readonly List<Task> _writes = [];
    private bool _writesFailed;

    public CacheFolder(string root, string build, Logger log, long maxBytes = DefaultMaxBytes, IWallClock? clock = null)
        : this(root, () => build ?? throw new ArgumentNullException(nameof(build)), log, maxBytes, clock)
    {
        ArgumentNullException.ThrowIfNull(build);
    }

    /// <param name="build">Works the build identity out at the first use (it may load assemblies: never on the way to the first frame).</param>
    public CacheFolder(string root, Func<string> build, Logger log, long maxBytes = DefaultMaxBytes, IWallClock? clock = null)
    {
        _clock = clock ?? SystemWallClock.Instance;
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentNullException.ThrowIfNull(build);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        Root = Path.GetFullPath(root);
        _build = new Lazy<string>(build, LazyThreadSafetyMode.ExecutionAndPublication);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        MaxBytes = maxBytes;
    }

    public string Root { get; }

    /// <summary>The build the entries belong to; part of every key.</summary>
    public string Build => _build.Value;

    private readonly Lazy<string> _build;

    public long MaxBytes { get; }

    /// <summary>False once a write failed: the folder is left alone for the rest of the run.</summary>
    public bool Writable
    {
        get { lock (_gate) return !_writesFailed; }
    }

    /// <summary>The platform's cache folder for the game, read from the given environment.</summary>
    public static string DefaultRoot(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsLinux())
        {
            // A relative XDG_CACHE_HOME is invalid and ignored.
            string? xdg = environment("XDG_CACHE_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Pawsmere");
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".cache", "Pawsmere");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Pawsmere");
    }

    /// <summary>A build identity from the assemblies' module ids: any change to their code gives a new one.</summary>
    public static string BuildIdentity(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var text = new StringBuilder();
        foreach (Assembly a in assemblies.Distinct().OrderBy(a => a.FullName, StringComparer.Ordinal))
        {
            text.Append(a.FullName).Append('/').Append(a.ManifestModule.ModuleVersionId.ToString("N", CultureInfo.InvariantCulture)).Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())), 0, 16);
    }

    /// <summary>
    /// An identity of files' contents (their names, lengths and bytes), for what a build reads beside its code (fonts
    /// painted into sprites): a changed file gives a new one. A file that cannot be read counts as missing.
    /// </summary>
    public static string ContentIdentity(IEnumerable<string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        byte[] buffer = new byte[64 * 1024];
        Span<byte> length = stackalloc byte[8];
        foreach (string file in files.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(file) + "\0"));
            try
            {
                using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
                BinaryPrimitives.WriteInt64LittleEndian(length, stream.Length);
                hash.AppendData(length);
                int read;
                while ((read = stream.Read(buffer)) > 0) hash.AppendData(buffer.AsSpan(0, read));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                hash.AppendData("missing"u8);
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 16);
    }

    /// <summary>The entry's payload, or null when there is none or it cannot be trusted (a damaged one is removed).</summary>
    public byte[]? TryRead(string kind, string recipe) => TryRead(kind, recipe, out ReadOnlyMemory<byte> payload) ? payload.ToArray() : null;

    /// <summary>The entry's payload as part of the bytes read (no copy); false when there is none or it cannot be trusted (a damaged one is removed).</summary>
    public bool TryRead(string kind, string recipe, out ReadOnlyMemory<byte> payload)
    {
        payload = default;
        if (!TryReadEntry(kind, recipe, pool: null, out PooledBytes file, out int length)) return false;
        payload = file.Memory.Slice(HeaderBytes, length);
        return true;
    }

    /// <summary>
    /// As <see cref="TryRead(string, string, out ReadOnlyMemory{byte})"/>, the bytes read into a buffer from the shared
    /// pool that goes back when <paramref name="entry"/> is disposed: a start-up reads hundreds of entries, each an
    /// array on the large object heap if made afresh.
    /// </summary>
    public bool TryRent(string kind, string recipe, out CacheEntry entry) => TryRent(kind, recipe, System.Buffers.ArrayPool<byte>.Shared, out entry);

    /// <summary>As <see cref="TryRent(string, string, out CacheEntry)"/>, the buffer borrowed from <paramref name="pool"/> (given back at once when the entry cannot be trusted).</summary>
    public bool TryRent(string kind, string recipe, System.Buffers.ArrayPool<byte> pool, out CacheEntry entry)
    {
        ArgumentNullException.ThrowIfNull(pool);
        entry = default;
        if (!TryReadEntry(kind, recipe, pool, out PooledBytes file, out int length)) return false;
        entry = new CacheEntry(file, HeaderBytes, length);
        return true;
    }

    // With a pool the bytes are read into a buffer borrowed from it, else into an array of their own.
    private bool TryReadEntry(string kind, string recipe, System.Buffers.ArrayPool<byte>? pool, out PooledBytes file, out int length)
    {
        length = 0;
        file = default;
        byte[] key = KeyHash(kind, recipe);
        string path = EntryPath(kind, key);
        // A miss is the rule on a first start: asked first, it costs no exception (the process's first costs tens of ms).
        if (!File.Exists(path)) return false;
        try
        {
            file = pool is null ? new PooledBytes(BoundedFile.ReadAllBytes(path, MaxEntryBytes)) : BoundedFile.RentAllBytes(path, MaxEntryBytes, pool);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileRefusedException)
        {
            _log.Info($"Cache entry {path} not read ({e.Message}); making it afresh");
            return false;
        }
        if (!Valid(file.Span, key, out length))
        {
            file.Dispose();
            file = default;
            _log.Info($"Cache entry {path} is damaged; making it afresh");
            TryDelete(path);
            return false;
        }
        // Kept recent, so the size bound drops entries no longer used first.
        try
        {
            File.SetLastWriteTimeUtc(path, _clock.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the pruning order suffers.
        }
        return true;
    }

    /// <summary>Writes the entry now (temporary file, then a rename); false when the folder cannot take it.</summary>
    public bool Write(string kind, string recipe, ReadOnlySpan<byte> payload)
    {
        lock (_gate)
        {
            if (_writesFailed) return false;
        }
        byte[] key = KeyHash(kind, recipe);
        string path = EntryPath(kind, key);
        string temp = path + "." + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture) + TempExtension;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            byte[] header = new byte[HeaderBytes];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), payload.Length);
            key.CopyTo(header, 8);
            SHA256.HashData(payload, header.AsSpan(8 + HashBytes));
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                file.Write(payload);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            lock (_gate) _writesFailed = true;
            _log.Warn($"The cache folder {Root} cannot be written ({e.Message}); going on without keeping what is made");
            return false;
        }
    }

    /// <summary>
    /// Writes the first <paramref name="length"/> bytes of an array borrowed from <paramref name="pool"/> on a pool
    /// thread, and gives the array back once written (or not taken).
    /// </summary>
    public void WriteInBackground(string kind, string recipe, byte[] rented, int length, System.Buffers.ArrayPool<byte> pool)
    {
        ArgumentNullException.ThrowIfNull(rented);
        ArgumentNullException.ThrowIfNull(pool);
        lock (_gate)
        {
            if (!_writesFailed)
            {
                _writes.RemoveAll(t => t.IsCompleted);
                _writes.Add(Task.Run(() =>
                {
                    try
                    {
                        Write(kind, recipe, rented.AsSpan(0, length));
                    }
                    finally
                    {
                        pool.Return(rented);
                    }
                }));
                return;
            }
        }
        pool.Return(rented);
    }

    /// <summary>Writes the entry on a pool thread; the payload must not change afterwards.</summary>
    public void WriteInBackground(string kind, string recipe, byte[] payload)
    {
        lock (_gate)
        {
            if (_writesFailed) return;
            _writes.RemoveAll(t => t.IsCompleted);
            _writes.Add(Task.Run(() => Write(kind, recipe, payload)));
        }
    }

    /// <summary>Waits up to the timeout for the background writes; true when none is left.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        Task[] pending;
        lock (_gate) pending = [.. _writes];
        return Task.WaitAll(pending, timeout);
    }

    /// <summary>Drops the oldest entries (and leftover temporary files) until the folder is under its bound.</summary>
    public void Prune()
    {
        try
        {
            if (!Directory.Exists(Root)) return;
            var entries = new List<FileInfo>();
            long total = 0;
            DateTime staleTemp = _clock.UtcNow.AddMinutes(-10);
            foreach (FileInfo f in new DirectoryInfo(Root).EnumerateFiles("*", SearchOption.AllDirectories))
            {
                if (f.Name.EndsWith(TempExtension, StringComparison.Ordinal))
                {
                    // Another run may be writing it right now; one left for long is a crash's leftover.
                    if (f.LastWriteTimeUtc < staleTemp) TryDelete(f.FullName);
                    continue;
                }
                if (!f.Name.EndsWith(EntryExtension, StringComparison.Ordinal)) continue;
                entries.Add(f);
                total += f.Length;
            }
            if (total <= MaxBytes) return;
            foreach (FileInfo f in entries.OrderBy(f => f.LastWriteTimeUtc))
            {
                if (total <= MaxBytes * 3 / 4) break;
                if (TryDelete(f.FullName)) total -= f.Length;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"The cache folder {Root} was not pruned: {e.Message}");
        }
    }

    private string EntryPath(string kind, byte[] key) => Path.Combine(Root, kind, Convert.ToHexStringLower(key) + EntryExtension);

    private byte[] KeyHash(string kind, string recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(recipe);
        if (kind.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || kind is "." or "..")
            throw new ArgumentException($"'{kind}' is not a plain folder name", nameof(kind));
        return SHA256.HashData(Encoding.UTF8.GetBytes(kind + "\0" + recipe + "\0" + Build));
    }

    private static bool Valid(ReadOnlySpan<byte> bytes, byte[] key, out int length)
    {
        length = 0;
        if (bytes.Length < HeaderBytes || !bytes[..4].SequenceEqual(Magic)) return false;
        length = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]);
        if (length < 0 || length != bytes.Length - HeaderBytes) return false;
        if (!bytes.Slice(8, HashBytes).SequenceEqual(key)) return false;
        Span<byte> sum = stackalloc byte[HashBytes];
        SHA256.HashData(bytes.Slice(HeaderBytes, length), sum);
        return sum.SequenceEqual(bytes.Slice(8 + HashBytes, HashBytes));
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

/// <summary>A cache entry's payload in a pooled buffer; disposing gives the buffer back (the payload must not be used after).</summary>
public readonly struct CacheEntry : IDisposable
{
    private readonly PooledBytes _file;
    private readonly int _start;

    internal CacheEntry(PooledBytes file, int start, int length)
    {
        _file = file;
        _start = start;
        Length = length;
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Payload => _file.Span.Slice(_start, Length);

    public void Dispose() => _file.Dispose();
}
