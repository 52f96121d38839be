using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Engine.Audio;

/// <summary>
/// Plays clips on voices identified by handles (0 is none). The window backend plays through the sound
/// device; <see cref="SilentAudioBackend"/> only keeps time. All calls come from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip from a position in seconds and returns its voice.</summary>
    int Play(PcmClip clip, AudioVoiceKind kind, float volume, float pitch, bool loop, float startSeconds);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>True until the voice ends (a looping voice ends only when stopped); a paused voice counts as playing.</summary>
    bool IsPlaying(int voice);

    /// <summary>The voice's position in the clip, in seconds.</summary>
    float GetTime(int voice);

    /// <summary>Once a frame, with the real seconds since the game started.</summary>
    void Update(double realSeconds);
}
