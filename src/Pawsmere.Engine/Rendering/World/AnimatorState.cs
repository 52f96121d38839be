namespace Pawsmere.Engine.Rendering;

/// <summary>A named state of an animator: the clip it plays, whether it loops, and its own speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, bool loop, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.loop = loop;
        this.speed = speed;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(Animator.BaseLayerName + "." + name);
    }

    public string name { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }
    public AnimationClip clip { get; }
    public bool loop { get; set; }
    public float speed { get; set; }

    internal ClipBinding? Binding;
}
