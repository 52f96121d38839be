using Pawsmere.Engine.Objects;

namespace Kez.Manager;

// TEMPORARY until the engine's audio model lands: the least of a clip and a source the manager uses.
public sealed class AudioClip(float length)
{
    public float length { get; } = length;
}

public sealed class AudioSource : Component
{
    private float _endsAt;
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool isPlaying => clip is not null && (loop || Game.Time.time < _endsAt);
    public void Play() => _endsAt = Game.Time.time + (clip?.length ?? 0f);
    public void PlayOneShot(AudioClip c) => _endsAt = Game.Time.time + c.length;
    public void Stop() => _endsAt = 0f;
}
