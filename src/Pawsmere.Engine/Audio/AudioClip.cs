using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Engine.Audio;

/// <summary>A sound by resource path ("Sound/SFX/ui_click"), backed by the synthesised clip of that name (rendered on first use).</summary>
public sealed class AudioClip
{
    private readonly Func<PcmClip>? _render;
    private readonly Func<bool>? _rendered;
    private PcmClip? _pcm;
    private Task? _background;

    public AudioClip(string name, PcmClip pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        this.name = name ?? "";
        _pcm = pcm;
    }

    internal AudioClip(string name, Func<PcmClip> render, Func<bool>? rendered = null)
    {
        this.name = name;
        _render = render;
        _rendered = rendered;
    }

    /// <summary>True when <see cref="Pcm"/> returns at once, without rendering on the calling thread.</summary>
    public bool IsReady => _pcm is not null || _render is null || (_rendered?.Invoke() ?? false);

    /// <summary>Starts rendering on a pool thread, once; a later <see cref="Pcm"/> takes the result.</summary>
    public void RenderInBackground()
    {
        if (IsReady || _background is not null) return;
        Func<PcmClip> render = _render!;
        _background = Task.Run(() => { _ = render(); });
    }

    /// <summary>The resource path it was loaded by.</summary>
    public string name { get; }

    /// <summary>The rendered samples.</summary>
    public PcmClip Pcm => _pcm ??= _render!();

    /// <summary>Seconds.</summary>
    public float length => Pcm.DurationSeconds;

    /// <summary>Length in samples.</summary>
    public int samples => Pcm.Length;

    /// <summary>Sample rate.</summary>
    public int frequency => Pcm.SampleRate;

    public int channels => Pcm.Channels;

    /// <summary>The clip at the resource path; throws naming the path when no sound has that name.</summary>
    public static AudioClip Load(Game game, string path)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Audio.LoadClip(path);
    }

    public override string ToString() => name;
}
