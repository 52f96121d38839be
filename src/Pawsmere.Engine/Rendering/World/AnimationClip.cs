using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// A clip defined in code: keyed tracks over transforms, colours, sprites and active switches of an
/// object and the objects below it. Its length is the last key's time unless set.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private float? _length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        this.name = name ?? "";
        this.wrapMode = wrapMode;
    }

    public string name { get; set; }

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float length
    {
        get
        {
            if (_length is float l) return l;
            float end = 0f;
            foreach (AnimationTrack t in _tracks) end = MathF.Max(end, t.EndTime);
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    public WrapMode wrapMode { get; set; }

    public bool isLooping => wrapMode == WrapMode.Loop;

    public float frameRate { get; set; } = 60f;

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    public AnimationClip LocalPosition(string path, params (float time, Vector3 value)[] keys) => AddTrack(new TransformTrack(path, TransformProperty.LocalPosition, keys));

    public AnimationClip LocalScale(string path, params (float time, Vector3 value)[] keys) => AddTrack(new TransformTrack(path, TransformProperty.LocalScale, keys));

    public AnimationClip LocalEulerAngles(string path, params (float time, Vector3 value)[] keys) => AddTrack(new TransformTrack(path, TransformProperty.LocalEulerAngles, keys));

    public AnimationClip Tint(string path, params (float time, Color value)[] keys) => AddTrack(new ColorTrack(path, keys));

    public AnimationClip Alpha(string path, params (float time, float alpha)[] keys) => AddTrack(ColorTrack.Alpha(path, keys));

    public AnimationClip Sprites(string path, params (float time, Sprite? sprite)[] keys) => AddTrack(new SpriteTrack(path, keys));

    public AnimationClip Active(string path, params (float time, bool active)[] keys) => AddTrack(new ActiveTrack(path, keys));

    /// <summary>Poses the object (and its children) at the time, wrapped by the clip's mode.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        new ClipBinding(this, root).Sample(time, wrapMode);
    }

    /// <summary>The clip time of a play time under a wrap mode.</summary>
    internal static float Wrap(float time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                float m = time % length;
                return m < 0f ? m + length : m;
            case WrapMode.PingPong:
                float p = time % (2f * length);
                if (p < 0f) p += 2f * length;
                return p <= length ? p : 2f * length - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }
}
