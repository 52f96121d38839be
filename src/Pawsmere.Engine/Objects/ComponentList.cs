namespace Pawsmere.Engine.Objects;

/// <summary>
/// Components that receive one per-frame call, in the order they were enabled. Removal leaves a hole
/// that is closed before the next walk, so walking allocates nothing.
/// </summary>
internal sealed class ComponentList(UpdateKind kind)
{
    private readonly List<Component?> _items = new(256);
    private int _holes;

    public int Count => _items.Count;

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (Slot(c) >= 0) return;
        SetSlot(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(c, -1);
        _holes++;
    }

    /// <summary>Closes the holes left by removals (only between walks).</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            Component? c = _items[read];
            if (c is null) continue;
            SetSlot(c, write);
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    private int Slot(Component c) => kind switch
    {
        UpdateKind.Update => c.UpdateSlot,
        UpdateKind.LateUpdate => c.LateUpdateSlot,
        _ => c.FixedUpdateSlot,
    };

    private void SetSlot(Component c, int value)
    {
        switch (kind)
        {
            case UpdateKind.Update: c.UpdateSlot = value; break;
            case UpdateKind.LateUpdate: c.LateUpdateSlot = value; break;
            default: c.FixedUpdateSlot = value; break;
        }
    }
}
