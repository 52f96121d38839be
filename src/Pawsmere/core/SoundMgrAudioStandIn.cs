using Pawsmere.Engine.Objects;

namespace Kez.Manager;

// TEMPORARY until the engine's audio model lands: the least of a clip and a source the manager uses.
public sealed class AudioClip(Func<float> length)
{
    private float? _length;
    public AudioClip(float length) : this(() => length) { }
    public float length => _length ??= length();
}

public sealed class AudioSource : Component
{
    private float _endsAt;
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    private bool _playing;
    public bool isPlaying => _playing && clip is not null && (loop || Game.Time.time < _endsAt);
    public void Play() { _playing = true; _endsAt = loop ? 0f : Game.Time.time + (clip?.length ?? 0f); }
    public void PlayOneShot(AudioClip c) { _playing = true; _endsAt = Game.Time.time + c.length; }
    public void Stop() => _playing = false;
}
