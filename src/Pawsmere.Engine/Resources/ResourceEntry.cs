namespace Pawsmere.Engine.Resources;

/// <summary>One registered resource: its type, its factory and the value once made.</summary>
internal sealed class ResourceEntry(Type type, Func<object?> factory)
{
    private object? _value;
    private bool _made;

    public Type Type { get; } = type;

    public object? Get()
    {
        if (!_made)
        {
            _value = factory();
            _made = true;
        }
        return _value;
    }
}
