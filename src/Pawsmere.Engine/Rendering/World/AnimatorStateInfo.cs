namespace Pawsmere.Engine.Rendering;

/// <summary>Where an animator's layer stands: its state, and the time in clip lengths (1 is the first end; it keeps growing).</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        this.normalizedTime = normalizedTime;
    }

    public float normalizedTime { get; }

    /// <summary>Clip length in seconds.</summary>
    public float length => _state?.clip.length ?? 0f;

    public bool loop => _state?.loop ?? false;

    public float speed => _state?.speed ?? 1f;

    public int shortNameHash => _state?.nameHash ?? 0;

    public int fullPathHash => _state?.fullPathHash ?? 0;

    /// <summary>True for the state's name or its layer-qualified name ("Base Layer.Name").</summary>
    public bool IsName(string name)
    {
        if (_state is null || name is null) return false;
        if (string.Equals(name, _state.name, StringComparison.Ordinal)) return true;
        string prefix = Animator.BaseLayerName + ".";
        return name.Length == prefix.Length + _state.name.Length && name.StartsWith(prefix, StringComparison.Ordinal)
            && name.EndsWith(_state.name, StringComparison.Ordinal);
    }
}
