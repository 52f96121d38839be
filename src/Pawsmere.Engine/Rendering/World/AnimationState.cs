namespace Pawsmere.Engine.Rendering;

/// <summary>One clip of a clip player: its time, speed and whether it plays (an enabled state advances and poses each frame).</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip clip { get; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>True while the state plays: the player advances and samples it.</summary>
    public bool enabled { get; set; }

    public float weight { get; set; } = 1f;

    /// <summary>The state's wrap mode; <see cref="WrapMode.Default"/> takes the clip's.</summary>
    public WrapMode wrapMode { get; set; }

    public float length => clip.length;

    /// <summary>Time in clip lengths.</summary>
    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    internal WrapMode EffectiveWrap => wrapMode != WrapMode.Default ? wrapMode : clip.wrapMode == WrapMode.Default ? WrapMode.Once : clip.wrapMode;

    internal ClipBinding? Binding;
}
