namespace Pawsmere.Engine.Objects;

/// <summary>Walks a transform's children in sibling order without allocating.</summary>
public struct TransformChildEnumerator
{
    private readonly Transform _parent;
    private int _index;

    internal TransformChildEnumerator(Transform parent)
    {
        _parent = parent;
        _index = -1;
    }

    public readonly Transform Current => _parent.GetChild(_index);

    public bool MoveNext() => ++_index < _parent.childCount;
}
