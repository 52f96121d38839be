namespace Pawsmere.Engine.UI;

/// <summary>A control's event without an argument (a button's click): listeners run in the order added.</summary>
public sealed class UIEvent
{
    private readonly List<object> _listeners = new(2);
    private object[] _snapshot = new object[2];
    private bool _invoking;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Binds a one-argument handler with a fixed argument, as a scene binds a button to TouchGoLevel(3).</summary>
    public void AddListener<T>(Action<T> listener, T argument)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(new BoundListener<T>(listener, argument));
    }

    /// <summary>Removes the last matching listener; one never added is ignored.</summary>
    public void RemoveListener(Action listener) => RemoveLast(listener);

    public void RemoveListener<T>(Action<T> listener, T argument) => RemoveLast(new BoundListener<T>(listener, argument));

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener; an exception stops the rest and reaches the caller.</summary>
    public void Invoke()
    {
        object[] buf = TakeSnapshot(out int n);
        try
        {
            for (int i = 0; i < n; i++) Run(buf[i]);
        }
        finally
        {
            Release(buf, n);
        }
    }

    // Listeners added or removed by a listener take effect from the next invoke.
    internal void InvokeGuarded(Objects.Component owner, string eventName)
    {
        object[] buf = TakeSnapshot(out int n);
        for (int i = 0; i < n; i++)
        {
            try
            {
                Run(buf[i]);
            }
            catch (Exception ex)
            {
                owner.Game.ReportFault(ex, $"{eventName} of \"{owner.name}\"");
            }
        }
        Release(buf, n);
    }

    // A listener that invokes the same event again gets a fresh buffer, so the outer loop is not overwritten.
    private object[] TakeSnapshot(out int n)
    {
        n = _listeners.Count;
        object[] buf;
        if (_invoking) buf = new object[n];
        else
        {
            if (_snapshot.Length < n) _snapshot = new object[Math.Max(n, _snapshot.Length * 2)];
            buf = _snapshot;
            _invoking = true;
        }
        _listeners.CopyTo(buf);
        return buf;
    }

    private void Release(object[] buf, int n)
    {
        Array.Clear(buf, 0, n);
        if (ReferenceEquals(buf, _snapshot)) _invoking = false;
    }

    private static void Run(object listener)
    {
        if (listener is Action a) a();
        else ((IBoundListener)listener).Invoke();
    }

    private void RemoveLast(object listener)
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            if (_listeners[i].Equals(listener))
            {
                _listeners.RemoveAt(i);
                return;
            }
        }
    }

    private interface IBoundListener
    {
        void Invoke();
    }

    private sealed record BoundListener<T>(Action<T> Listener, T Argument) : IBoundListener
    {
        public void Invoke() => Listener(Argument);
    }
}
