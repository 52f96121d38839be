using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// A clip player: named clips as states that play on their own (game time), or are posed by hand with
/// <see cref="Sample"/>. A clip that plays once stops and rewinds at its end.
/// </summary>
public sealed class Animation : Component, IRegistryItem
{
    private readonly List<AnimationState> _states = [];

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip { get; set; }

    public bool playAutomatically { get; set; } = true;

    /// <summary>Wrap mode given to clips added from now on.</summary>
    public WrapMode wrapMode { get; set; }

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>The state of the clip of that name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
            {
                if (string.Equals(_states[i].name, name, StringComparison.Ordinal)) return _states[i];
            }
            return null;
        }
    }

    /// <summary>True while any state plays.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
            {
                if (_states[i].enabled) return true;
            }
            return false;
        }
    }

    public int GetClipCount() => _states.Count;

    /// <summary>Adds (or replaces) the clip under the name.</summary>
    public void AddClip(AnimationClip newClip, string newName)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        ArgumentException.ThrowIfNullOrEmpty(newName);
        RemoveClip(newName);
        _states.Add(new AnimationState(newName, newClip) { wrapMode = wrapMode });
        clip ??= newClip;
    }

    public void RemoveClip(string clipName)
    {
        for (int i = _states.Count - 1; i >= 0; i--)
        {
            if (string.Equals(_states[i].name, clipName, StringComparison.Ordinal)) _states.RemoveAt(i);
        }
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => clip is not null && Play(StateOf(clip).name);

    private AnimationState? _fadeTo;
    private float _fadeTime;
    private float _fadeLength;

    /// <summary>Plays the named clip, stopping the others; a clip not playing starts from its beginning. False when there is none.</summary>
    public bool Play(string animation)
    {
        _fadeTo = null;
        AnimationState? state = this[animation];
        if (state is null)
        {
            Game.Log.Warn($"Animation on \"{gameObject.name}\" has no clip \"{animation}\".");
            return false;
        }
        for (int i = 0; i < _states.Count; i++)
        {
            if (!ReferenceEquals(_states[i], state)) _states[i].enabled = false;
        }
        if (!state.enabled) state.time = 0f;
        state.enabled = true;
        return true;
    }

    /// <summary>
    /// Fades the named clip in over the seconds while the clips playing now fade out, then stops them; with
    /// nothing playing, or no fade length, it plays at once.
    /// </summary>
    public void CrossFade(string animation, float fadeLength = 0.3f)
    {
        AnimationState? state = this[animation];
        bool others = false;
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].enabled && !ReferenceEquals(_states[i], state)) others = true;
        }
        if (state is null || fadeLength <= 0f || !others)
        {
            Play(animation);
            return;
        }
        if (!state.enabled) state.time = 0f;
        state.enabled = true;
        _fadeTo = state;
        _fadeTime = 0f;
        _fadeLength = fadeLength;
    }

    public bool IsPlaying(string name) => this[name]?.enabled ?? false;

    /// <summary>Stops every state and rewinds it.</summary>
    public void Stop()
    {
        _fadeTo = null;
        for (int i = 0; i < _states.Count; i++)
        {
            _states[i].enabled = false;
            _states[i].time = 0f;
        }
    }

    public void Stop(string name)
    {
        AnimationState? s = this[name];
        if (s is null) return;
        s.enabled = false;
        s.time = 0f;
    }

    /// <summary>Poses the objects from every enabled state at its current time, without advancing.</summary>
    public void Sample()
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].enabled) Pose(_states[i]);
        }
    }

    internal void Step(float deltaTime)
    {
        AnimationState? fadeTo = _fadeTo is { enabled: true } ? _fadeTo : null;
        float weight = 1f;
        if (fadeTo is not null)
        {
            _fadeTime += deltaTime;
            weight = MathF.Min(1f, _fadeTime / _fadeLength);
        }
        for (int i = 0; i < _states.Count; i++)
        {
            AnimationState s = _states[i];
            if (!s.enabled || ReferenceEquals(s, fadeTo)) continue;
            s.time += deltaTime * s.speed;
            Pose(s);
            WrapMode mode = s.EffectiveWrap;
            if (mode == WrapMode.Once && s.time >= s.length)
            {
                s.enabled = false;
                s.time = 0f;
            }
        }
        if (fadeTo is null)
        {
            _fadeTo = null;
            return;
        }
        // The incoming clip is laid over the outgoing pose by the share of the fade gone by.
        fadeTo.time += deltaTime * fadeTo.speed;
        Bind(fadeTo).SampleBlended(fadeTo.time, fadeTo.EffectiveWrap, weight);
        fadeTo.weight = weight;
        if (weight >= 1f)
        {
            _fadeTo = null;
            for (int i = 0; i < _states.Count; i++)
            {
                if (ReferenceEquals(_states[i], fadeTo)) continue;
                _states[i].enabled = false;
                _states[i].time = 0f;
            }
        }
        if (fadeTo.EffectiveWrap == WrapMode.Once && fadeTo.time >= fadeTo.length)
        {
            fadeTo.enabled = false;
            fadeTo.time = 0f;
        }
    }

    protected override void OnEnable()
    {
        Game.World.Animations.Add(this);
        if (playAutomatically && clip is not null && !isPlaying) Play();
    }

    protected override void OnDisable() => Game.World.Animations.Remove(this);

    private AnimationState StateOf(AnimationClip c)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (ReferenceEquals(_states[i].clip, c)) return _states[i];
        }
        var state = new AnimationState(c.name, c) { wrapMode = wrapMode };
        _states.Add(state);
        return state;
    }

    private void Pose(AnimationState s) => Bind(s).Sample(s.time, s.EffectiveWrap);

    private ClipBinding Bind(AnimationState s)
    {
        if (s.Binding is null || s.Binding.Stale || !ReferenceEquals(s.Binding.Root, gameObject))
            s.Binding = new ClipBinding(s.clip, gameObject);
        return s.Binding;
    }
}
