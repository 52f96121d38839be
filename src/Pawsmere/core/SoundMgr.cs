using System.Collections;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;

namespace Kez.Manager;

/// <summary>
/// The one sound service: at most one looping music track and any number of one-shot effects,
/// each effect on an object of its own, hidden for the next effect about a second after it ends.
/// </summary>
public sealed class SoundMgr : Component
{
    private static readonly WaitForSeconds CleanerWait = new(1f);

    /// <summary>The single instance, set when it wakes.</summary>
    public static SoundMgr Inst { get; private set; } = null!;

    public SoundSettings settings = null!;
    public AudioSource? bgmAudio;
    public GameObject? bgmObject;
    public LinkedList<GameObject> sfxObjects = new();
    public string bgmPath = "Sound/BGM/";
    public string bgmObjPath = "Sound/BGM/BGM_Object";
    public string sfxPath = "Sound/SFX/";
    public string sfxObjPath = "Sound/SFX/SFX_Object";

    /// <summary>The last music track asked for.</summary>
    public string bgName = "";

    private readonly HashSet<string> _missingClips = new(StringComparer.Ordinal);

    // Effects found so far by name, so a replay builds no path; a missing one is looked up again (it may come later).
    private readonly Dictionary<string, AudioClip> _effects = new(StringComparer.Ordinal);

    // Ended effects' objects, hidden, and their list nodes: the next effects play on them instead of new ones.
    private readonly Stack<GameObject> _idleEffects = new();
    private readonly Stack<LinkedListNode<GameObject>> _spareNodes = new();

    /// <summary>Ended effect objects kept for reuse at most; more go.</summary>
    public const int IdleEffectsKept = 16;

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null!;

    public static void BGM(string? name)
    {
        if (name is not null && IsAlive(Inst)) Inst.PlayBGM(name);
    }

    public static void SFX(string? name)
    {
        if (name is not null && IsAlive(Inst)) Inst.PlaySFX(name);
    }

    public static void CLICK()
    {
        if (IsAlive(Inst)) Inst.PlaySFX("ui_click");
    }

    protected override void Awake()
    {
        Inst = this;
        sfxObjects = new LinkedList<GameObject>();
        settings ??= new SoundSettings();
        StartCoroutine(checkForFinishedSFX());
    }

    public void Init(SoundSettings? s)
    {
        Game.Log.Info("Sound Manager Init()");
        if (s is not null) settings = s;
        SetBGM_ON(settings.bgmActive);
        SetSFX_ON(settings.sfxActive);
    }

    public void PlayBGM(string? name)
    {
        if (string.IsNullOrEmpty(name)) name = bgName;
        bgName = name;
        if (!settings.bgmActive || !GLOBAL.bBGM) return;
        // No same-track check: asking again restarts the track. The song's object is kept and played again, so a
        // change of song (a game entered or left) makes nothing.
        if (bgmAudio is not null && IsAlive(bgmAudio) && bgmObject is not null && IsAlive(bgmObject))
        {
            Game.Log.Info("StopBGM");
            bgmAudio.Stop();
        }
        else
        {
            if (bgmAudio is not null) StopBGM();
            bgmObject = Game.Resources.Instantiate(bgmObjPath, transform);
            bgmAudio = bgmObject.GetComponent<AudioSource>();
        }
        if (bgmAudio is null) return;
        bgmAudio.volume = settings.bgmVolume;
        bgmAudio.clip = name.Length == 0 ? null : LoadClip(BgmPathOf(name));
        bgmAudio.loop = true;
        bgmAudio.Play();
    }

    public void PlaySFX(string? name)
    {
        if (string.IsNullOrEmpty(name) || !settings.sfxActive || !GLOBAL.bSFX) return;
        if (!_effects.TryGetValue(name, out AudioClip? clip))
        {
            clip = LoadClip(sfxPath + name);
            // The cleaner only drops effects whose clip has stopped; one without a clip would stay listed for ever.
            if (clip is null) return;
            _effects[name] = clip;
        }
        GameObject sfx = TakeEffectObject();
        AudioSource? source = sfx.GetComponent<AudioSource>();
        if (source is not null)
        {
            source.volume = settings.sfxVolume;
            source.clip = clip;
            source.loop = false;
            source.PlayOneShot(clip);
        }
        if (_spareNodes.TryPop(out LinkedListNode<GameObject>? node))
        {
            node.Value = sfx;
            sfxObjects.AddLast(node);
        }
        else
        {
            sfxObjects.AddLast(sfx);
        }
    }

    private GameObject TakeEffectObject()
    {
        while (_idleEffects.TryPop(out GameObject? idle))
        {
            if (!IsAlive(idle)) continue;
            idle.SetActive(true);
            return idle;
        }
        // An effect that has ended but waits for the cleaner's next round is taken over: the objects made then follow
        // the effects playing at once, not where the cleaner's round fell.
        for (LinkedListNode<GameObject>? node = sfxObjects.First; node is not null; node = node.Next)
        {
            GameObject ended = node.Value;
            if (!IsAlive(ended) || ended.GetComponent<AudioSource>() is not { clip: not null, isPlaying: false } source) continue;
            source.Stop();
            sfxObjects.Remove(node);
            node.Value = null!;
            _spareNodes.Push(node);
            return ended;
        }
        return Game.Resources.Instantiate(sfxObjPath, transform);
    }

    // An ended effect's object is hidden for the next effect, or goes when enough are kept.
    private void Retire(GameObject sfx, AudioSource? source)
    {
        if (source is null || !IsAlive(sfx) || _idleEffects.Count >= IdleEffectsKept)
        {
            Destroy(sfx);
            return;
        }
        source.Stop();
        source.clip = null;
        sfx.SetActive(false);
        _idleEffects.Push(sfx);
    }

    public void StopBGM()
    {
        Game.Log.Info("StopBGM");
        if (bgmAudio is not null && IsAlive(bgmAudio)) bgmAudio.Stop();
        if (bgmObject is not null) Destroy(bgmObject);
        bgmAudio = null;
        bgmObject = null;
    }

    /// <summary>Stops the song and keeps its object: the restart after a full-screen advert plays on it and makes nothing.</summary>
    public void PauseBGM()
    {
        Game.Log.Info("StopBGM");
        if (bgmAudio is not null && IsAlive(bgmAudio)) bgmAudio.Stop();
    }

    public void SetBGM_ON(bool on)
    {
        settings.bgmActive = on;
        settings.bgmVolume = on ? 1f : 0f;
        if (bgmAudio is not null && IsAlive(bgmAudio)) bgmAudio.volume = settings.bgmVolume;
    }

    public void SetSFX_ON(bool on)
    {
        settings.sfxActive = on;
        settings.sfxVolume = on ? 1f : 0f;
        for (LinkedListNode<GameObject>? node = sfxObjects.First; node is not null; node = node.Next)
        {
            AudioSource? source = IsAlive(node.Value) ? node.Value.GetComponent<AudioSource>() : null;
            if (source is not null) source.volume = settings.sfxVolume;
        }
    }

    private IEnumerator checkForFinishedSFX()
    {
        while (true)
        {
            LinkedListNode<GameObject>? node = sfxObjects.First;
            while (node is not null)
            {
                LinkedListNode<GameObject>? next = node.Next;
                AudioSource? source = IsAlive(node.Value) ? node.Value.GetComponent<AudioSource>() : null;
                if (source is null || (source.clip is not null && !source.isPlaying))
                {
                    Retire(node.Value, source);
                    sfxObjects.Remove(node);
                    node.Value = null!;
                    _spareNodes.Push(node);
                }
                node = next;
            }
            yield return CleanerWait;
        }
    }

    // A missing clip is silence, named once in the log so a missing sound is found without flooding it.
    // The songs' resource paths, made once per song.
    private readonly Dictionary<string, string> _bgmPaths = new(StringComparer.Ordinal);

    private string BgmPathOf(string name)
    {
        if (!_bgmPaths.TryGetValue(name, out string? path) || !path.StartsWith(bgmPath, StringComparison.Ordinal)) _bgmPaths[name] = path = bgmPath + name;
        return path;
    }

    private AudioClip? LoadClip(string path)
    {
        if (Game.Resources.TryLoad(path, out AudioClip? clip)) return clip;
        if (_missingClips.Add(path)) Game.Log.Warn($"No sound \"{path}\"; it plays as silence.");
        return null;
    }
}
