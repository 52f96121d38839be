namespace Pawsmere.Engine.UI;

/// <summary>A control's event with a value (a toggle's state, a slider's value, a scroll view's position).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new(2);
    private Action<T>[] _snapshot = new Action<T>[2];
    private bool _invoking;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the last matching listener; one never added is ignored.</summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every listener; an exception stops the rest and reaches the caller.</summary>
    public void Invoke(T value)
    {
        Action<T>[] buf = TakeSnapshot(out int n);
        try
        {
            for (int i = 0; i < n; i++) buf[i](value);
        }
        finally
        {
            Release(buf, n);
        }
    }

    internal void InvokeGuarded(Objects.Component owner, string eventName, T value)
    {
        Action<T>[] buf = TakeSnapshot(out int n);
        for (int i = 0; i < n; i++)
        {
            try
            {
                buf[i](value);
            }
            catch (Exception ex)
            {
                owner.Game.ReportFault(ex, $"{eventName} of \"{owner.name}\"");
            }
        }
        Release(buf, n);
    }

    // A listener that invokes the same event again gets a fresh buffer, so the outer loop is not overwritten.
    private Action<T>[] TakeSnapshot(out int n)
    {
        n = _listeners.Count;
        Action<T>[] buf;
        if (_invoking) buf = new Action<T>[n];
        else
        {
            if (_snapshot.Length < n) _snapshot = new Action<T>[Math.Max(n, _snapshot.Length * 2)];
            buf = _snapshot;
            _invoking = true;
        }
        _listeners.CopyTo(buf);
        return buf;
    }

    private void Release(Action<T>[] buf, int n)
    {
        Array.Clear(buf, 0, n);
        if (ReferenceEquals(buf, _snapshot)) _invoking = false;
    }
}
