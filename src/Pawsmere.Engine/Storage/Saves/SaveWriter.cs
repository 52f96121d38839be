using System.Buffers;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// The thread that does a storage's crash-safe writes, so the frame that saves only fills a kept buffer and
/// hands it over. Content handed over while an older one still waits replaces it: the newest reaches the disk.
/// A failed write is logged, kept, and tried again with the next save or at exit; nothing is thrown.
/// </summary>
internal sealed class SaveWriter
{
    // How often an idle writer looks whether its storage is still in use (a game dropped without a shutdown).
    private const int IdleCheckMs = 5000;

    private readonly object _gate = new();
    private readonly List<Slot> _slots = [];
    private readonly WeakReference<object> _owner;
    private readonly Logger _log;
    private readonly SaveTroubles _troubles;
    private Thread? _thread;
    private bool _stopping;

    public SaveWriter(Logger log, object owner, SaveTroubles troubles)
    {
        _log = log;
        _troubles = troubles;
        _owner = new WeakReference<object>(owner);
        Register();
    }

    // Every writer of the process: the files are the process's, so a store opened on a file another storage is still
    // writing (a second game on the same folder) reads it only once that write is done.
    private static readonly List<WeakReference<SaveWriter>> Live = [];

    /// <summary>Waits (at most the timeout) for any write of this process still pending on the file; false on a timeout.</summary>
    public static bool AwaitWritesTo(IFileSystem fs, string path, TimeSpan timeout)
    {
        var full = System.IO.Path.GetFullPath(path);
        List<(SaveWriter Writer, Slot Slot)> pending = [];
        lock (Live)
        {
            foreach (var weak in Live)
            {
                if (!weak.TryGetTarget(out var writer)) continue;
                lock (writer._gate)
                {
                    foreach (var slot in writer._slots)
                    {
                        if (slot.Busy && SameDisk(slot.File.FileSystem, fs) && string.Equals(slot.FullPath, full, StringComparison.Ordinal)) pending.Add((writer, slot));
                    }
                }
            }
        }
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        foreach (var (writer, slot) in pending)
        {
            lock (writer._gate)
            {
                while (slot.Busy)
                {
                    var left = deadline - Environment.TickCount64;
                    if (left <= 0) return false;
                    Monitor.Wait(writer._gate, (int)Math.Min(left, int.MaxValue));
                }
            }
        }
        return true;
    }

    // Every real file system is the one disk; any other is its own.
    private static bool SameDisk(IFileSystem a, IFileSystem b) => ReferenceEquals(a, b) || (a is RealFileSystem && b is RealFileSystem);

    private void Register()
    {
        lock (Live)
        {
            Live.RemoveAll(w => !w.TryGetTarget(out _));
            Live.Add(new WeakReference<SaveWriter>(this));
        }
    }

    /// <summary>One file's content in its three buffers: filled by the game, waiting, being written. Guarded by the writer's gate.</summary>
    internal sealed class Slot(string path, DurableFile file, int bufferSize)
    {
        public readonly string Path = path;
        public readonly string FullPath = System.IO.Path.GetFullPath(path);
        public readonly DurableFile File = file;
        public ArrayBufferWriter<byte> Waiting = new(bufferSize);
        public ArrayBufferWriter<byte> Writing = new(bufferSize);
        public bool HasWaiting;
        // A failed content kept for the next try, which a new save or the exit starts.
        public bool Parked;
        public bool InFlight;
        public bool Failing;
        public int Written;

        public bool Busy => (HasWaiting && !Parked) || InFlight;
    }

    /// <summary>A file's slot; its buffers take turns with the store's own, so all are made at the store's size.</summary>
    public Slot Add(string path, DurableFile file, int bufferSize = 4096)
    {
        var slot = new Slot(path, file, bufferSize);
        lock (_gate) _slots.Add(slot);
        return slot;
    }

    public int WrittenCount(Slot slot)
    {
        lock (_gate) return slot.Written;
    }

    /// <summary>
    /// A copy of the slot's newest content while it is not on disk yet (waiting, being written, or kept after a failed
    /// write); false when the file holds the last content handed over.
    /// </summary>
    public bool TryCopyUnwritten(Slot slot, out byte[] content)
    {
        lock (_gate)
        {
            if (slot.HasWaiting) content = slot.Waiting.WrittenSpan.ToArray();
            else if (slot.InFlight) content = slot.Writing.WrittenSpan.ToArray();
            else
            {
                content = [];
                return false;
            }
            return true;
        }
    }

    /// <summary>True while the slot's newest content is not on disk yet.</summary>
    public bool HasUnwritten(Slot slot)
    {
        lock (_gate) return slot.HasWaiting || slot.InFlight;
    }

    /// <summary>Takes the filled buffer for writing and gives back a free one in its place.</summary>
    public void Hand(Slot slot, ref ArrayBufferWriter<byte> filled)
    {
        lock (_gate)
        {
            (slot.Waiting, filled) = (filled, slot.Waiting);
            slot.HasWaiting = true;
            slot.Parked = false;
            Wake();
        }
    }

    /// <summary>Puts the contents whose write failed up for one more try.</summary>
    public void Retry()
    {
        lock (_gate)
        {
            var any = false;
            foreach (var slot in _slots)
            {
                if (!slot.Parked) continue;
                slot.Parked = false;
                any = true;
            }
            if (any) Wake();
        }
    }

    /// <summary>
    /// Waits until the slot (or every slot) has nothing left to write; true when that happened in time and the
    /// last write succeeded.
    /// </summary>
    public bool Wait(Slot? only, TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (Busy(only))
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, int.MaxValue));
            }
            if (only is not null) return !only.Failing;
            foreach (var slot in _slots)
            {
                if (slot.Failing) return false;
            }
            return true;
        }
    }

    /// <summary>True while something handed over is not yet written (failed contents kept for a retry do not count).</summary>
    public bool IsBusy
    {
        get
        {
            lock (_gate) return Busy(null);
        }
    }

    /// <summary>Lets the thread end once it has written what is left; a later hand-over starts it again.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
    }

    private bool Busy(Slot? only)
    {
        if (only is not null) return only.Busy;
        foreach (var slot in _slots)
        {
            if (slot.Busy) return true;
        }
        return false;
    }

    // Called under the gate.
    private void Wake()
    {
        _stopping = false;
        if (_thread is null)
        {
            // Started with the first save rather than with the game, so the start-up pays nothing for it.
            _thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
            _thread.Start();
        }
        Monitor.PulseAll(_gate);
    }

    private Slot? Next()
    {
        foreach (var slot in _slots)
        {
            if (slot.HasWaiting && !slot.Parked && !slot.InFlight) return slot;
        }
        return null;
    }

    private void Run()
    {
        while (true)
        {
            Slot? slot;
            lock (_gate)
            {
                while ((slot = Next()) is null)
                {
                    if (_stopping || !_owner.TryGetTarget(out _))
                    {
                        _thread = null;
                        return;
                    }
                    Monitor.Wait(_gate, IdleCheckMs);
                }
                (slot.Waiting, slot.Writing) = (slot.Writing, slot.Waiting);
                slot.HasWaiting = false;
                slot.InFlight = true;
            }
            Write(slot);
        }
    }

    private void Write(Slot slot)
    {
        Exception? error = null;
        try
        {
            slot.File.Write(slot.Path, slot.Writing.WrittenSpan);
        }
        // Nothing may end this thread: whatever went wrong, the content stays for the next try.
        catch (Exception e)
        {
            error = e;
        }
        // Told before the waiters wake, so whoever waited for the write finds its line. Only this thread sets Failing.
        if (error is not null && !slot.Failing) _log.Error($"Save file {slot.Path} could not be written ({error.Message}); kept in memory, will retry with the next save.");
        else if (error is null && slot.Failing) _log.Info($"Save file {slot.Path} written again.");
        if (error is not null) _troubles.Failed(slot.Path, error);
        else if (slot.Failing) _troubles.Written(slot.Path);
        lock (_gate)
        {
            slot.InFlight = false;
            slot.Failing = error is not null;
            if (error is null)
            {
                slot.Written++;
            }
            else if (!slot.HasWaiting)
            {
                (slot.Waiting, slot.Writing) = (slot.Writing, slot.Waiting);
                slot.HasWaiting = true;
                slot.Parked = true;
            }
            Monitor.PulseAll(_gate);
        }
    }
}
