/*
 * Plays mono music and short effects through raylib, with Init opening the device and creating the
 * one stream that all music shares. PlayMusic only records the track and a read position; the
 * samples reach the device in Update, which copies them a chunk at a time and so has to keep
 * running while music plays. Effects need no feeding: PlayEffect loads a sound under its key on
 * first use and keeps it, with its extra voices, until Dispose. The Available flag guards the
 * native calls, so Init has to succeed before anything is heard.
 */
using Pawsmere.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Music as one fed stream (looping or not) and effects as sounds that may overlap (aliases of one buffer).
/// Without a sound device every call is a no-op and that is logged once.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>
    /// Samples per chunk, about 93 ms at 44100 Hz (4096 / 44100). The stream's buffer size and the
    /// chunk array both use it, so each refill matches one buffer.
    /// </summary>
    private const int StreamFrames = 4096;
    private const int MaxVoicesPerEffect = 4;

    private sealed class Effect
    {
        public Sound Sound;
        /// <summary>
        /// Index 0 holds Sound itself and later entries are aliases sharing its sample data, which
        /// is why Dispose unloads aliases from index 1.
        /// </summary>
        public readonly List<Sound> Aliases = [];
        public int Next;
    }

    private readonly Logger _log;
    private readonly Dictionary<string, Effect> _effects = new(StringComparer.Ordinal);
    private readonly float[] _chunk = new float[StreamFrames];
    private AudioStream _stream;
    private PcmSound? _music;
    private string? _musicKey;
    private int _musicPos;
    private float _musicVolume = 1f;

    public RaylibAudio(Logger log) => _log = log;

    /// <summary>True once a sound device is open.</summary>
    public bool Available { get; private set; }

    public string? CurrentMusic => _musicKey;

    /// <summary>Opens the sound device; false (and one log line) when there is none.</summary>
    public bool Init()
    {
        if (Available) return true;
        try
        {
            Rl.InitAudioDevice();
            Available = Rl.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Available = false;
        }
        if (!Available)
        {
            _log.Warn("No sound device; the game runs silent");
            return false;
        }
        // The default size applies only to streams loaded afterwards, so it is set before the
        // load.
        Rl.SetAudioStreamBufferSizeDefault(StreamFrames);
        _stream = Rl.LoadAudioStream((uint)44100, 32, 1);
        return true;
    }

    /// <summary>Starts a track (the same key keeps playing) from a sample; it loops when the sound says so.</summary>
    public void PlayMusic(string key, PcmSound sound, float volume = 1f, int startSample = 0)
    {
        // Stored before the device check, so MusicVolume reports the requested value on a silent
        // machine too.
        _musicVolume = volume;
        if (!Available) return;
        Rl.SetAudioStreamVolume(_stream, volume);
        if (_musicKey == key && _music is not null) return;
        // A stream's rate is fixed when it is loaded, so a track at another rate needs a new
        // stream, which starts at default volume and has to be given this one again.
        if (sound.SampleRate != (int)_stream.SampleRate)
        {
            Rl.UnloadAudioStream(_stream);
            _stream = Rl.LoadAudioStream((uint)sound.SampleRate, 32, 1);
            Rl.SetAudioStreamVolume(_stream, volume);
        }
        _music = sound;
        _musicKey = key;
        _musicPos = Math.Clamp(startSample, 0, sound.Samples.Length);
        Rl.PlayAudioStream(_stream);
    }

    /// <summary>Holds the track where it is.</summary>
    public void PauseMusic()
    {
        if (Available && _music is not null) Rl.PauseAudioStream(_stream);
    }

    public void ResumeMusic()
    {
        if (Available && _music is not null) Rl.ResumeAudioStream(_stream);
    }

    public void StopMusic()
    {
        _music = null;
        _musicKey = null;
        if (Available) Rl.StopAudioStream(_stream);
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = volume;
        if (Available) Rl.SetAudioStreamVolume(_stream, volume);
    }

    public float MusicVolume => _musicVolume;

    /// <summary>Plays an effect; the same effect may sound several times at once.</summary>
    public void PlayEffect(string key, PcmSound sound, float volume = 1f, float pitch = 1f)
    {
        if (!Available || sound.Samples.Length == 0) return;
        // The key alone identifies an effect: once it is cached, the samples passed with later
        // calls are not read.
        if (!_effects.TryGetValue(key, out var fx))
        {
            fx = new Effect();
            // Pinned only for the load, as raylib copies the wave into its own buffer.
            fixed (float* p = sound.Samples)
            {
                var wave = new Wave { SampleCount = (uint)sound.Samples.Length, SampleRate = (uint)sound.SampleRate, SampleSize = 32, Channels = 1, Data = p };
                fx.Sound = Rl.LoadSoundFromWave(wave);
            }
            fx.Aliases.Add(fx.Sound);
            _effects[key] = fx;
        }
        var voice = -1;
        for (var i = 0; i < fx.Aliases.Count; i++)
        {
            if (!Rl.IsSoundPlaying(fx.Aliases[i])) { voice = i; break; }
        }
        if (voice < 0 && fx.Aliases.Count < MaxVoicesPerEffect)
        {
            fx.Aliases.Add(Rl.LoadSoundAlias(fx.Sound));
            voice = fx.Aliases.Count - 1;
        }
        // Next moves only when all four voices are busy, so successive calls then take voices 0,
        // 1, 2, 3, 0.
        if (voice < 0) voice = fx.Next++ % fx.Aliases.Count;   // all busy: restart the oldest in turn
        var s = fx.Aliases[voice];
        Rl.SetSoundVolume(s, volume);
        Rl.SetSoundPitch(s, pitch);
        Rl.PlaySound(s);
    }

    public void StopEffects()
    {
        foreach (var fx in _effects.Values)
        {
            foreach (var s in fx.Aliases) Rl.StopSound(s);
        }
    }

    /// <summary>Feeds the music stream; call once per frame.</summary>
    public void Update()
    {
        if (!Available || _music is null) return;
        while (Rl.IsAudioStreamProcessed(_stream))
        {
            var src = _music.Samples;
            for (var i = 0; i < StreamFrames; i++)
            {
                if (_musicPos >= src.Length)
                {
                    // The length check keeps an empty looping track from being indexed; it yields
                    // silence instead.
                    if (_music.Loop && src.Length > 0) _musicPos = 0;
                    else
                    {
                        _chunk[i] = 0;
                        continue;
                    }
                }
                _chunk[i] = src[_musicPos++];
            }
            fixed (float* p = _chunk) Rl.UpdateAudioStream(_stream, p, StreamFrames);
            // A finished one-shot track gets at most one padded chunk per call. With 10000 samples
            // from the start, the third chunk holds the last 1808 and 2288 zeros.
            if (!_music.Loop && _musicPos >= src.Length) break;
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var fx in _effects.Values)
        {
            // Aliases go before the sound whose data they share, and the device closes last.
            for (var i = 1; i < fx.Aliases.Count; i++) Rl.UnloadSoundAlias(fx.Aliases[i]);
            Rl.UnloadSound(fx.Sound);
        }
        _effects.Clear();
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
        Available = false;
    }
}
