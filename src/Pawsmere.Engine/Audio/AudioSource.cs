using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Audio;

/// <summary>
/// Plays clips from an object: one main voice (<see cref="Play"/>, looping or not) and any number of
/// overlapping one-shots. Voices keep time on the real-time clock, so they go on while the time scale is 0.
/// Disabling or destroying the source stops its voices.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> _oneShots = new(2);
    // The clip of each one-shot, so a change of backend can start it again there.
    private readonly List<AudioClip> _oneShotClips = new(2);
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private int _voice;
    private bool _paused;
    // Asked to play music not yet rendered: it starts from _waitFrom once the samples are ready.
    private bool _waiting;
    private float _waitFrom;
    // An effect asked for before its samples were ready: played once they are, unless by then it is too late to
    // belong to what asked for it.
    private AudioClip? _shot;
    private float _shotScale;
    private double _shotAsked;
    private const double ShotPatience = 0.25;

    public AudioClip? clip { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>0..1, times the game's master volume.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed (1 normal).</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice != 0) Backend.SetPitch(_voice, value);
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) Backend.SetLoop(_voice, value);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Streamed as music rather than as an effect (looping sources are music unless set).</summary>
    public bool? music { get; set; }

    /// <summary>True while the main voice or any one-shot plays (paused counts as not playing).</summary>
    public bool isPlaying
    {
        get
        {
            if (_paused) return false;
            if (_waiting || _shot is not null) return true;
            if (_voice != 0 && Backend.IsPlaying(_voice)) return true;
            for (int i = 0; i < _oneShots.Count; i++)
            {
                if (Backend.IsPlaying(_oneShots[i])) return true;
            }
            return false;
        }
    }

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => _voice != 0 && Backend.IsPlaying(_voice) ? Backend.GetTime(_voice) : _startTime;
        set
        {
            _startTime = Math.Max(0f, value);
            if (_voice != 0 && Backend.IsPlaying(_voice)) Restart(_startTime);
        }
    }

    private float _startTime;

    internal int ActiveSlot = -1;

    private IAudioBackend Backend => Game.Audio.Backend;

    /// <summary>Plays the clip from the start (or from <see cref="time"/> when set), replacing the main voice; no clip plays nothing.</summary>
    public void Play()
    {
        _paused = false;
        Restart(_startTime);
        _startTime = 0f;
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        if (_voice != 0) Backend.Stop(_voice);
        _voice = 0;
        StopWaiting();
        DropShot();
        for (int i = 0; i < _oneShots.Count; i++) Backend.Stop(_oneShots[i]);
        _oneShots.Clear();
        _oneShotClips.Clear();
        _paused = false;
        Game.Audio.Untrack(this);
    }

    public void Pause()
    {
        if (_voice == 0 && _oneShots.Count == 0 && !_waiting) return;
        _paused = true;
        if (_voice != 0) Backend.Pause(_voice);
        for (int i = 0; i < _oneShots.Count; i++) Backend.Pause(_oneShots[i]);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_voice != 0) Backend.Resume(_voice);
        for (int i = 0; i < _oneShots.Count; i++) Backend.Resume(_oneShots[i]);
    }

    /// <summary>Plays the clip once over whatever else plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        if (!oneShot.IsReady && Game.Audio.RendersEffectsOffMainThread)
        {
            oneShot.RenderInBackground();
            _shot = oneShot;
            _shotScale = volumeScale;
            _shotAsked = Game.Time.UnscaledTimeExact;
            Game.Audio.Wait(this);
            return;
        }
        PlayShot(oneShot, volumeScale);
    }

    private void PlayShot(AudioClip oneShot, float volumeScale)
    {
        float v = _mute ? 0f : Game.Audio.Volume(_volume * volumeScale);
        int voice = Backend.Play(oneShot.Pcm, AudioVoiceKind.Effect, v, _pitch, false, 0f);
        if (voice == 0) return;
        _oneShots.Add(voice);
        _oneShotClips.Add(oneShot);
        Game.Audio.Track(this);
    }

    internal void ApplyVolume()
    {
        if (!IsAlive(this) || (_voice == 0 && _oneShots.Count == 0)) return;
        float v = _mute ? 0f : Game.Audio.Volume(_volume);
        if (_voice != 0) Backend.SetVolume(_voice, v);
        for (int i = 0; i < _oneShots.Count; i++) Backend.SetVolume(_oneShots[i], v);
    }

    /// <summary>Forgets ended voices; stops being tracked once none is left.</summary>
    internal void PruneVoices()
    {
        if (_voice != 0 && !Backend.IsPlaying(_voice)) _voice = 0;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Backend.IsPlaying(_oneShots[i])) continue;
            _oneShots.RemoveAt(i);
            _oneShotClips.RemoveAt(i);
        }
        if (_voice == 0 && _oneShots.Count == 0) Game.Audio.Untrack(this);
    }

    /// <summary>
    /// The backend changed: the main voice goes on on the new one from its place (paused if it was) and one-shots
    /// still sounding start there again; the old one's voices end.
    /// </summary>
    internal void MoveVoices(IAudioBackend from, IAudioBackend to)
    {
        float v = _mute ? 0f : Game.Audio.Volume(_volume);
        if (_voice != 0)
        {
            bool playing = from.IsPlaying(_voice);
            float at = from.GetTime(_voice);
            from.Stop(_voice);
            _voice = 0;
            if (playing && clip is not null && clip.IsReady)
            {
                AudioVoiceKind kind = (music ?? _loop) ? AudioVoiceKind.Music : AudioVoiceKind.Effect;
                _voice = to.Play(clip.Pcm, kind, v, _pitch, _loop, at);
                if (_voice != 0 && _paused) to.Pause(_voice);
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            int old = _oneShots[i];
            bool playing = from.IsPlaying(old);
            float at = from.GetTime(old);
            from.Stop(old);
            int moved = playing ? to.Play(_oneShotClips[i].Pcm, AudioVoiceKind.Effect, v, _pitch, false, at) : 0;
            if (moved != 0 && _paused) to.Pause(moved);
            if (moved != 0) _oneShots[i] = moved;
            else
            {
                _oneShots.RemoveAt(i);
                _oneShotClips.RemoveAt(i);
            }
        }
        if (_voice == 0 && _oneShots.Count == 0) Game.Audio.Untrack(this);
    }

    private void StopWaiting()
    {
        if (!_waiting) return;
        _waiting = false;
        if (_shot is null) Game.Audio.StopWaiting(this);
    }

    private void DropShot()
    {
        if (_shot is null) return;
        _shot = null;
        if (!_waiting) Game.Audio.StopWaiting(this);
    }

    /// <summary>Starts the waiting music or effect once its clip is ready; true when nothing waits any more.</summary>
    internal bool StartIfReady()
    {
        bool shotDone = StartShotIfReady();
        if (!_waiting) return shotDone;
        if (!IsAlive(this) || clip is null || !isActiveAndEnabled)
        {
            _waiting = false;
            return shotDone;
        }
        if (!clip.IsReady) return false;
        _waiting = false;
        bool paused = _paused;
        Restart(_waitFrom);
        if (paused && _voice != 0)
        {
            _paused = true;
            Backend.Pause(_voice);
        }
        return shotDone;
    }

    private bool StartShotIfReady()
    {
        if (_shot is not { } shot) return true;
        if (!IsAlive(this) || !isActiveAndEnabled)
        {
            _shot = null;
            return true;
        }
        if (!shot.IsReady)
        {
            if (Game.Time.UnscaledTimeExact - _shotAsked <= ShotPatience) return false;
            _shot = null;
            return true;
        }
        _shot = null;
        PlayShot(shot, _shotScale);
        return true;
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    private void Restart(float from)
    {
        if (_voice != 0) Backend.Stop(_voice);
        _voice = 0;
        StopWaiting();
        if (clip is null || !isActiveAndEnabled) return;
        AudioVoiceKind kind = (music ?? _loop) ? AudioVoiceKind.Music : AudioVoiceKind.Effect;
        // A song takes far longer than a frame to synthesise: render it off the main thread and start it when ready.
        if (!clip.IsReady && (kind == AudioVoiceKind.Music || Game.Audio.RendersEffectsOffMainThread))
        {
            clip.RenderInBackground();
            _waiting = true;
            _waitFrom = from;
            Game.Audio.Wait(this);
            return;
        }
        float v = _mute ? 0f : Game.Audio.Volume(_volume);
        _voice = Backend.Play(clip.Pcm, kind, v, _pitch, _loop, from);
        if (_voice != 0) Game.Audio.Track(this);
    }
}
