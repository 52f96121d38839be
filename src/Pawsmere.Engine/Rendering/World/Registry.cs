namespace Pawsmere.Engine.Rendering;

/// <summary>
/// The enabled members of one kind (renderers, cameras, animators): an array that grows and is reused,
/// with constant-time add and remove, sorted in place when asked. Order is not kept by add/remove.
/// </summary>
internal sealed class Registry<T> where T : class, IRegistryItem
{
    private T[] _items = new T[64];
    private int _count;

    public int Count => _count;

    public Span<T> Items => _items.AsSpan(0, _count);

    public T this[int index] => _items[index];

    /// <summary>Bumped on every add and remove.</summary>
    public int Version { get; private set; }

    public void Add(T item)
    {
        if (item.RegistrySlot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.RegistrySlot = _count;
        _items[_count++] = item;
        Version++;
    }

    public void Remove(T item)
    {
        int slot = item.RegistrySlot;
        if (slot < 0 || slot >= _count || !ReferenceEquals(_items[slot], item)) return;
        int last = --_count;
        if (slot != last)
        {
            _items[slot] = _items[last];
            _items[slot].RegistrySlot = slot;
        }
        _items[last] = null!;
        item.RegistrySlot = -1;
        Version++;
    }

    /// <summary>Sorts the members with a cached comparison (no allocation) and fixes their slots.</summary>
    public void Sort(Comparison<T> comparison)
    {
        Span<T> items = Items;
        items.Sort(comparison);
        for (int i = 0; i < items.Length; i++) items[i].RegistrySlot = i;
    }
}
