using System.Diagnostics.CodeAnalysis;
using Pawsmere.Engine.Resources;

namespace Pawsmere.Engine.Audio;

/// <summary>
/// The game's sound output (<c>game.Audio</c>): the backend, a master volume, clips by resource path,
/// and the sources now playing, whose finished voices it ends each frame on the real-time clock.
/// </summary>
public sealed class AudioSystem
{
    private readonly Game _game;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _active = new(32);
    private readonly List<AudioSource> _waiting = new(4);
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _masterVolume = 1f;

    internal AudioSystem(Game game) => _game = game;

    /// <summary>
    /// Where voices play; silent until the window backend sets its own. Voices playing when it changes go on on the
    /// new one from their place (a game may tick before its sound device is attached).
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend)) return;
            IAudioBackend old = _backend;
            _backend = value;
            // Its clock starts where the game's real time is, not at zero, so moved voices keep their place.
            value.Update(_game.Time.UnscaledTimeExact);
            for (int i = _active.Count - 1; i >= 0; i--)
            {
                if (i < _active.Count) _active[i].MoveVoices(old, value);
            }
        }
    }

    /// <summary>Multiplies every source's volume (0..1).</summary>
    public float masterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            for (int i = 0; i < _active.Count; i++) _active[i].ApplyVolume();
        }
    }

    /// <summary>
    /// Effects not yet rendered render on a pool thread and play when ready (music always does); off in headless
    /// runs, where they render on the spot so every run sounds the same frames.
    /// </summary>
    public bool RendersEffectsOffMainThread { get; set; }

    /// <summary>Sources with at least one voice playing.</summary>
    public int PlayingSourceCount => _active.Count;

    /// <summary>The clip at the resource path (a sound of that name); throws <see cref="ResourceNotFoundException"/> naming the path.</summary>
    public AudioClip LoadClip(string path)
    {
        if (TryLoadClip(path, out AudioClip? clip)) return clip;
        throw new ResourceNotFoundException(path ?? "", $"Sound \"{path}\" was not found.");
    }

    /// <summary>The clip at the resource path from the sound bank (or registered as a resource), or false.</summary>
    public bool TryLoadClip(string path, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        if (string.IsNullOrEmpty(path)) return false;
        if (_clips.TryGetValue(path, out clip)) return true;
        if (_game.Sounds.Has(path))
        {
            var bank = _game.Sounds;
            clip = new AudioClip(path, () => bank.Get(path), () => bank.IsRendered(path));
        }
        else if (!_game.Resources.TryLoad(path, out clip))
        {
            return false;
        }
        _clips[path] = clip;
        return true;
    }

    /// <summary>Registers every sound of the bank as an <see cref="AudioClip"/> resource, so <c>game.Resources.Load&lt;AudioClip&gt;</c> finds them.</summary>
    public void RegisterClipResources()
    {
        foreach (string name in _game.Sounds.Names)
        {
            if (_game.Resources.Contains<AudioClip>(name)) continue;
            string path = name;
            _game.Resources.Register(path, () => LoadClip(path));
        }
    }

    internal float Volume(float sourceVolume) => sourceVolume * _masterVolume;

    internal void Track(AudioSource source)
    {
        if (source.ActiveSlot >= 0) return;
        source.ActiveSlot = _active.Count;
        _active.Add(source);
    }

    // Music or an effect whose samples are still rendering on a pool thread; it starts on the first frame they are ready.
    internal void Wait(AudioSource source)
    {
        if (!_waiting.Contains(source)) _waiting.Add(source);
    }

    internal void StopWaiting(AudioSource source) => _waiting.Remove(source);

    internal void Untrack(AudioSource source)
    {
        int slot = source.ActiveSlot;
        if (slot < 0) return;
        int last = _active.Count - 1;
        if (slot != last)
        {
            _active[slot] = _active[last];
            _active[slot].ActiveSlot = slot;
        }
        _active.RemoveAt(last);
        source.ActiveSlot = -1;
    }

    /// <summary>Advances the backend's clock and lets every playing source drop its ended voices.</summary>
    internal void Update()
    {
        _backend.Update(_game.Time.UnscaledTimeExact);
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            if (i < _waiting.Count && _waiting[i].StartIfReady()) _waiting.RemoveAt(i);
        }
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (i < _active.Count) _active[i].PruneVoices();
        }
    }
}
