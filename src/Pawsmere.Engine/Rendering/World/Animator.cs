using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// Plays code-defined clips as named states on its object and the objects below it. States are added with
/// <see cref="AddState"/> (the first is the default); parameters and transitions move between them.
/// Stepped each frame after Update while enabled on an active object; enabled again after being
/// switched off, it restarts its default state at time 0 (parameters are kept).
/// </summary>
public sealed class Animator : Component, IRegistryItem
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly Dictionary<int, bool> _bools = [];
    private readonly Dictionary<int, float> _numbers = [];
    private HashSet<string>? _reported;
    private AnimatorState? _current;
    private float _time;

    /// <summary>Multiplies the speed of every state.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>The state played when the animator starts without one.</summary>
    public string? defaultState { get; set; }

    public IReadOnlyList<AnimatorState> states => _states;

    public int layerCount => 1;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>A stable hash of a state or parameter name (FNV-1a over the characters).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h ^= c;
                h *= 16777619;
            }
            return (int)h;
        }
    }

    /// <summary>Adds a named state playing the clip; loop defaults to the clip's wrap mode.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, bool? loop = null, float stateSpeed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(StringToHash(name)) is not null) throw new ArgumentException($"The animator already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(name, clip, loop ?? clip.isLooping, stateSpeed);
        _states.Add(state);
        defaultState ??= name;
        return state;
    }

    public void AddTransition(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        _transitions.Add(transition);
    }

    public bool HasState(int layer, int stateId) => FindState(stateId) is not null;

    /// <summary>
    /// Plays the named state. Without a normalized time a state already playing goes on, another starts
    /// at 0; with one it jumps there (1 is the clip's end). An unknown name is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        AnimatorState? state = FindState(StringToHash(stateName)) ?? FindFullPath(StringToHash(stateName));
        if (state is null)
        {
            ReportUnknown(stateName);
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>Plays the state with that hash; 0 means the current (else the default) state.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        AnimatorState? state = stateNameHash == 0
            ? _current ?? DefaultState()
            : FindState(stateNameHash) ?? FindFullPath(stateNameHash);
        if (state is null)
        {
            ReportUnknown("#" + stateNameHash.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>Plays the state at once (no blending between clips).</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => Play(stateName, layer, normalizedTime);

    public void SetTrigger(string name) => _bools[StringToHash(name)] = true;
    public void ResetTrigger(string name) => _bools[StringToHash(name)] = false;
    public void SetBool(string name, bool value) => _bools[StringToHash(name)] = value;
    public bool GetBool(string name) => _bools.TryGetValue(StringToHash(name), out bool v) && v;
    public void SetInteger(string name, int value) => _numbers[StringToHash(name)] = value;
    public int GetInteger(string name) => _numbers.TryGetValue(StringToHash(name), out float v) ? (int)v : 0;
    public void SetFloat(string name, float value) => _numbers[StringToHash(name)] = value;
    public float GetFloat(string name) => _numbers.TryGetValue(StringToHash(name), out float v) ? v : 0f;

    /// <summary>The current state of the layer (the engine has one layer) and its normalized time.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        AnimatorState? state = _current ?? DefaultState();
        float length = state?.clip.length ?? 0f;
        return new AnimatorStateInfo(state, length > 0f ? _time / length : (state is null ? 0f : 1f));
    }

    /// <summary>Forgets the state and parameters; the default state plays at the next step.</summary>
    public void Rebind()
    {
        _current = null;
        _time = 0f;
        _bools.Clear();
        _numbers.Clear();
    }

    /// <summary>Advances by the seconds and poses the objects (the frame does this for enabled animators).</summary>
    public void Update(float deltaTime)
    {
        _current ??= DefaultState();
        if (_current is null) return;
        TakeTransition();
        AnimatorState state = _current;
        _time += deltaTime * speed * state.speed;
        if (state.Binding is null || state.Binding.Stale || !ReferenceEquals(state.Binding.Root, gameObject))
            state.Binding = new ClipBinding(state.clip, gameObject);
        state.Binding.Sample(_time, state.loop ? WrapMode.Loop : WrapMode.ClampForever);
    }

    internal void Step(Time.GameTime time)
        => Update(updateMode == AnimatorUpdateMode.UnscaledTime ? time.unscaledDeltaTime : time.deltaTime);

    protected override void OnEnable() => Game.World.Animators.Add(this);

    // Switched off (the object or the component), the animator forgets where it was: switched on again
    // it plays its default state from the start. Parameters, and a state played while it was off, stay.
    protected override void OnDisable()
    {
        Game.World.Animators.Remove(this);
        _current = null;
        _time = 0f;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ReferenceEquals(state, _current)) return;
            normalizedTime = 0f;
        }
        _current = state;
        _time = normalizedTime * state.clip.length;
    }

    private void TakeTransition()
    {
        AnimatorState current = _current!;
        for (int i = 0; i < _transitions.Count; i++)
        {
            AnimatorTransition t = _transitions[i];
            if (t.from is not null && !string.Equals(t.from, current.name, StringComparison.Ordinal)) continue;
            bool go;
            if (t.trigger is not null)
            {
                int key = StringToHash(t.trigger);
                go = _bools.TryGetValue(key, out bool set) && set;
                if (go) _bools[key] = false;
            }
            else if (t.boolParameter is not null)
            {
                go = GetBool(t.boolParameter) == t.boolValue && !string.Equals(t.to, current.name, StringComparison.Ordinal);
            }
            else
            {
                float length = current.clip.length;
                go = !current.loop && (length <= 0f || _time >= length);
            }
            if (!go) continue;
            AnimatorState? next = FindState(StringToHash(t.to));
            if (next is null)
            {
                ReportUnknown(t.to);
                continue;
            }
            _current = next;
            _time = 0f;
            return;
        }
    }

    private AnimatorState? DefaultState() => defaultState is null ? (_states.Count > 0 ? _states[0] : null) : FindState(StringToHash(defaultState));

    private AnimatorState? FindState(int hash)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].nameHash == hash) return _states[i];
        }
        return null;
    }

    private AnimatorState? FindFullPath(int hash)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].fullPathHash == hash) return _states[i];
        }
        return null;
    }

    private void ReportUnknown(string stateName)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (!_reported.Add(stateName)) return;
        Game.Log.Warn($"Animator on \"{(IsAlive(this) ? gameObject.name : "?")}\" has no state \"{stateName}\".");
    }
}
