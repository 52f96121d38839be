using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>A clip's tracks resolved to the objects below one animated object, found once and reused every sample.</summary>
internal sealed class ClipBinding
{
    private readonly object?[] _targets;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        Clip = clip;
        Root = root;
        _targets = new object?[clip.Tracks.Count];
        for (int i = 0; i < _targets.Length; i++) _targets[i] = clip.Tracks[i].Resolve(root);
        TrackCount = _targets.Length;
    }

    public AnimationClip Clip { get; }
    public GameObject Root { get; }
    private int TrackCount { get; }

    /// <summary>True when tracks were added to the clip since binding.</summary>
    public bool Stale => Clip.Tracks.Count != TrackCount;

    private System.Numerics.Vector4[]? _from;
    private bool[]? _blends;

    /// <summary>
    /// Samples the clip, then moves each blendable value only the weight of the way from where it stood
    /// (0 keeps the old pose, 1 is the clip's own); switching tracks take the clip's value.
    /// </summary>
    public void SampleBlended(float time, WrapMode mode, float weight)
    {
        IReadOnlyList<AnimationTrack> tracks = Clip.Tracks;
        _from ??= new System.Numerics.Vector4[_targets.Length];
        _blends ??= new bool[_targets.Length];
        for (int i = 0; i < _targets.Length; i++)
        {
            object? target = _targets[i];
            _blends[i] = target is not null && !(target is Objects.Object o && !Objects.Object.IsAlive(o)) && tracks[i].TryRead(target, out _from[i]);
        }
        Sample(time, mode);
        for (int i = 0; i < _targets.Length; i++)
        {
            if (!_blends[i] || !tracks[i].TryRead(_targets[i]!, out System.Numerics.Vector4 to)) continue;
            tracks[i].Write(_targets[i]!, System.Numerics.Vector4.Lerp(_from[i], to, weight));
        }
    }

    public void Sample(float time, WrapMode mode)
    {
        float t = AnimationClip.Wrap(time, Clip.length, mode == WrapMode.Default ? WrapMode.Once : mode);
        IReadOnlyList<AnimationTrack> tracks = Clip.Tracks;
        for (int i = 0; i < _targets.Length; i++)
        {
            object? target = _targets[i];
            if (target is null || (target is Objects.Object o && !Objects.Object.IsAlive(o))) continue;
            tracks[i].Apply(target, t);
        }
    }
}
