namespace Pawsmere.Engine.Rendering.Capture;

/// <summary>
/// The second half of one staged capture at a time, run on a pool thread: the pixels written into the target and its
/// PNG made (so a share finds it ready). The game's thread looks at <see cref="IsDone"/> on its frames and takes the
/// outcome; nothing waits. Made once and kept: a run allocates nothing on the thread that starts it.
/// </summary>
public sealed class CaptureRun : IThreadPoolWorkItem
{
    private const int Idle = 0, Running = 1, Done = 2;

    private IStagedScreenCapture? _capture;
    private CapturedImage? _target;
    private Exception? _fault;
    private IDisposable? _disposeWhenIdle;
    private int _state;
    private readonly object _gate = new();

    public bool IsRunning => Volatile.Read(ref _state) == Running;

    /// <summary>The run has ended and its outcome is not yet taken.</summary>
    public bool IsDone => Volatile.Read(ref _state) == Done;

    /// <summary>Starts finishing the staged capture into the target on a pool thread.</summary>
    public void Start(IStagedScreenCapture capture, CapturedImage target)
    {
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentNullException.ThrowIfNull(target);
        if (Volatile.Read(ref _state) != Idle) throw new InvalidOperationException("A capture is already running.");
        _capture = capture;
        _target = target;
        _fault = null;
        Volatile.Write(ref _state, Running);
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>
    /// Waits at most that long for the run to end (headless runs, whose frames keep no pace with the clock, take the
    /// picture on the frame it is due in); true when it has ended.
    /// </summary>
    public bool WaitEnded(TimeSpan timeout)
    {
        if (Volatile.Read(ref _state) != Running) return true;
        lock (_gate)
        {
            // One pulse ends the wait: the run sets its state and pulses under the same lock.
            if (Volatile.Read(ref _state) == Running) Monitor.Wait(_gate, timeout);
            return Volatile.Read(ref _state) != Running;
        }
    }

    /// <summary>
    /// Takes the ended run's outcome: null when the pixels were written, else what went wrong, with its message in
    /// <paramref name="message"/>. The run is idle again.
    /// </summary>
    public Exception? Take(out string? message)
    {
        if (Volatile.Read(ref _state) != Done) throw new InvalidOperationException("No capture has ended.");
        var fault = _fault;
        message = fault?.Message;
        _fault = null;
        _capture = null;
        _target = null;
        Volatile.Write(ref _state, Idle);
        return fault;
    }

    /// <summary>Disposes the thing now, or when the run going on ends (its renderer is in use until then).</summary>
    public void DisposeWhenIdle(IDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        lock (_gate)
        {
            if (Volatile.Read(ref _state) == Running)
            {
                _disposeWhenIdle = disposable;
                return;
            }
        }
        disposable.Dispose();
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _capture!.Finish(_target!);
        }
#pragma warning disable CA1031 // handed to the game's thread, which reports or rethrows it
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _fault = ex;
        }
        if (_fault is null)
        {
            try
            {
                _target!.EncodePng();
            }
#pragma warning disable CA1031 // the share encodes again on the game's thread and reports it there
            catch (Exception)
#pragma warning restore CA1031
            {
            }
        }
        IDisposable? dispose;
        lock (_gate)
        {
            Volatile.Write(ref _state, Done);
            dispose = _disposeWhenIdle;
            _disposeWhenIdle = null;
            Monitor.PulseAll(_gate);
        }
        dispose?.Dispose();
    }
}
