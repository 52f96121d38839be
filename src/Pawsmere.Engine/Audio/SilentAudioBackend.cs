using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Engine.Audio;

/// <summary>Plays nothing but keeps each voice's time on the real-time clock, so voices end after their clip's length.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Sized and stocked up front: a song that finishes synthesising starts its voice on whichever frame finds it
    // ready, maybe while every kept voice plays an effect.
    private const int VoicesKept = 32;
    private readonly Dictionary<int, Voice> _voices = new(VoicesKept);
    private readonly List<int> _ended = new(VoicesKept);
    private readonly Stack<Voice> _spare = new(VoicesKept);
    private double _now;
    private int _next;

    public SilentAudioBackend()
    {
        for (int i = 0; i < VoicesKept / 2; i++) _spare.Push(new Voice());
    }

    /// <summary>Voices not yet ended.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(PcmClip clip, AudioVoiceKind kind, float volume, float pitch, bool loop, float startSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int handle = ++_next;
        Voice v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Clip = clip;
        v.Kind = kind;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Paused = false;
        v.Position = Math.Clamp(startSeconds, 0f, clip.DurationSeconds);
        _voices[handle] = v;
        return handle;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out Voice? v)) Retire(v);
    }

    // Ended voices are kept for the next ones: effects start every few frames in play.
    private void Retire(Voice v)
    {
        v.Clip = null!;
        _spare.Push(v);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) v.Pitch = pitch;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) v.Loop = loop;
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public float GetTime(int voice) => _voices.TryGetValue(voice, out Voice? v) ? (float)v.Position : 0f;

    /// <summary>The volume a voice plays at (for tests), or null when it has ended.</summary>
    public float? VolumeOf(int voice) => _voices.TryGetValue(voice, out Voice? v) ? v.Volume : null;

    public void Update(double realSeconds)
    {
        double dt = Math.Max(0, realSeconds - _now);
        _now = realSeconds;
        foreach ((int handle, Voice v) in _voices)
        {
            if (v.Paused) continue;
            double length = v.Clip.DurationSeconds;
            v.Position += dt * Math.Max(0f, v.Pitch);
            if (v.Position < length) continue;
            if (v.Loop && length > 0) v.Position %= length;
            else _ended.Add(handle);
        }
        for (int i = 0; i < _ended.Count; i++) Stop(_ended[i]);
        _ended.Clear();
    }

    private sealed class Voice
    {
        public PcmClip Clip = null!;
        public AudioVoiceKind Kind;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public double Position;
    }
}
