using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// The engine's audio backend on the sound device: music voices go to the one music stream (the latest wins),
/// effect voices to overlapping effect sounds. Voice time and ends are kept on the real-time clock as the silent
/// backend keeps them, so the game sees the same voices with or without a device. An effect, once started, plays
/// out on the device: stopping, pausing or re-pitching it only affects the game's view of it.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly RaylibAudio _audio;
    private readonly SilentAudioBackend _clock = new();
    private readonly Dictionary<PcmClip, string> _keys = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PcmClip, PcmSound> _effectSounds = new(ReferenceEqualityComparer.Instance);
    private int _musicVoice;

    public RaylibAudioBackend(RaylibAudio audio) => _audio = audio ?? throw new ArgumentNullException(nameof(audio));

    public int Play(PcmClip clip, AudioVoiceKind kind, float volume, float pitch, bool loop, float startSeconds)
    {
        int voice = _clock.Play(clip, kind, volume, pitch, loop, startSeconds);
        if (kind == AudioVoiceKind.Music)
        {
            var sound = new PcmSound(clip.Samples, clip.SampleRate, loop);
            // One music stream: a new track ends the one before, for the game as well (a fresh start of the same clip restarts it).
            if (_musicVoice != 0)
            {
                _clock.Stop(_musicVoice);
                _audio.StopMusic();
            }
            _musicVoice = voice;
            _audio.PlayMusic(KeyOf(clip), sound, volume, (int)(Math.Max(0f, startSeconds) * clip.SampleRate));
        }
        else
        {
            // One sound per clip: effects start every few frames in play.
            if (!_effectSounds.TryGetValue(clip, out PcmSound? sound))
            {
                sound = new PcmSound(clip.Samples, clip.SampleRate);
                _effectSounds.Add(clip, sound);
            }
            _audio.PlayEffect(KeyOf(clip), sound, volume, pitch);
        }
        return voice;
    }

    public void Stop(int voice)
    {
        _clock.Stop(voice);
        if (voice != 0 && voice == _musicVoice)
        {
            _musicVoice = 0;
            _audio.StopMusic();
        }
    }

    public void Pause(int voice)
    {
        _clock.Pause(voice);
        if (voice != 0 && voice == _musicVoice) _audio.PauseMusic();
    }

    public void Resume(int voice)
    {
        _clock.Resume(voice);
        if (voice != 0 && voice == _musicVoice) _audio.ResumeMusic();
    }

    public void SetVolume(int voice, float volume)
    {
        _clock.SetVolume(voice, volume);
        if (voice != 0 && voice == _musicVoice) _audio.SetMusicVolume(volume);
    }

    public void SetPitch(int voice, float pitch) => _clock.SetPitch(voice, pitch);

    public void SetLoop(int voice, bool loop) => _clock.SetLoop(voice, loop);

    public bool IsPlaying(int voice) => _clock.IsPlaying(voice);

    public float GetTime(int voice) => _clock.GetTime(voice);

    public void Update(double realSeconds)
    {
        _clock.Update(realSeconds);
        if (_musicVoice != 0 && !_clock.IsPlaying(_musicVoice))
        {
            _musicVoice = 0;
            _audio.StopMusic();
        }
    }

    // The device caches effect sounds by key; one key per clip.
    private string KeyOf(PcmClip clip)
    {
        if (!_keys.TryGetValue(clip, out string? key))
        {
            key = "clip" + _keys.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _keys.Add(clip, key);
        }
        return key;
    }
}
