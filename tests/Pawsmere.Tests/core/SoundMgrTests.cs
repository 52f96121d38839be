/*
 * Exercises SoundMgr on a bare harness, without booting the game. The constructor registers silent
 * clips of known length and the sound templates, then adds the manager to an object; xUnit repeats
 * this for each test case. Tests request music or effects, let frames pass, and inspect the clones
 * under the manager's transform together with bgmAudio and sfxObjects. The sound switches in
 * GLOBAL are static, so Dispose resets them.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Audio.Synth;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class SoundMgrTests : IDisposable
{
    private const float EffectLength = 0.5f;
    private readonly GameHarness _h = new();
    private readonly SoundMgr _mgr;

    public SoundMgrTests()
    {
        GameContext.Reset(_h.Game);
        // Two seconds leave room for the tests that run a song for one second: it neither ends nor
        // loops before its position is read.
        Register("Sound/BGM/a", 2f);
        Register("Sound/BGM/b", 2f);
        Register("Sound/SFX/pop", EffectLength);
        SoundTemplates.Register(_h.Game);
        _mgr = new GameObject(_h.Game, "Sound").AddComponent<SoundMgr>();
        _h.Step();
    }

    public void Dispose()
    {
        _h.Dispose();
        GLOBAL.Reset();
    }

    /// <summary>
    /// A new float array holds zeros, so the clip is silence of the wanted length: 0.5 seconds
    /// takes half of DefaultSampleRate samples.
    /// </summary>
    private void Register(string path, float seconds)
        => _h.Game.Resources.Register(path, new AudioClip(path, new PcmClip(new float[(int)(seconds * PcmClip.DefaultSampleRate)])));

    private AudioClip Clip(string path) => _h.Game.Resources.Load<AudioClip>(path);

    /// <summary>
    /// Finds the manager's living children cloned from a template, by name: the part after the last
    /// slash plus "(Clone)". Hidden objects are included, since activeSelf is not looked at;
    /// destroyed ones are skipped.
    /// </summary>
    private GameObject[] Live(string templatePath)
    {
        string name = templatePath[(templatePath.LastIndexOf('/') + 1)..] + "(Clone)";
        var found = new List<GameObject>();
        foreach (Transform child in _mgr.transform)
        {
            if (Pawsmere.Engine.Objects.Object.IsAlive(child) && child.gameObject.name == name) found.Add(child.gameObject);
        }
        return [.. found];
    }

    private GameObject OnlyMusic()
    {
        GameObject[] music = Live(SoundTemplates.BgmObject);
        Assert.Single(music);
        return music[0];
    }

    /// <summary>
    /// Runs one frame after the request, which is why callers accept a position slightly above zero
    /// for a restarted track.
    /// </summary>
    private void Play(string name)
    {
        _mgr.PlayBGM(name);
        _h.Step();
    }

    // The song's object is kept: asking again plays the track from its start on it.
    [Fact]
    public void Asking_for_the_playing_track_restarts_it_from_its_start()
    {
        Play("a");
        GameObject first = OnlyMusic();
        _h.RunSeconds(1f);
        // Shows that the song had moved on; without this, the position check after the second
        // request would prove no restart.
        Assert.True(_mgr.bgmAudio!.time > 0.5f);
        Play("a");
        Assert.Same(first, OnlyMusic());
        Assert.InRange(_mgr.bgmAudio!.time, 0f, 0.1f);
        Assert.Same(Clip("Sound/BGM/a"), first.GetComponent<AudioSource>()!.clip);
        Assert.True(_mgr.bgmAudio.isPlaying && _mgr.bgmAudio.loop);
    }

    [Fact]
    public void An_empty_name_replays_the_last_track_asked_for_and_before_any_is_silent()
    {
        Play("");
        // With no track remembered yet, the music object is still made, but it has no clip.
        Assert.Null(OnlyMusic().GetComponent<AudioSource>()!.clip);

        Play("b");
        _h.RunSeconds(1f);
        Play("");
        Assert.Same(Clip("Sound/BGM/b"), OnlyMusic().GetComponent<AudioSource>()!.clip);
        Assert.InRange(_mgr.bgmAudio!.time, 0f, 0.1f);
    }

    // A song stopped outside (its object gone) comes back on a new object.
    [Fact]
    public void A_song_stopped_plays_again_on_a_new_object()
    {
        Play("a");
        GameObject first = OnlyMusic();
        _mgr.StopBGM();
        _h.Step();
        Play("b");
        Assert.NotSame(first, OnlyMusic());
        Assert.Same(Clip("Sound/BGM/b"), _mgr.bgmAudio!.clip);
        Assert.True(_mgr.bgmAudio.isPlaying);
    }

    [Fact]
    public void With_music_off_a_request_only_remembers_the_track()
    {
        Play("a");
        GameObject playing = OnlyMusic();
        GLOBAL.bBGM = false;
        Play("b");
        // The song already playing is left alone, and "b" is only remembered; the empty request
        // further down brings it out once music is on.
        Assert.Same(playing, OnlyMusic());
        Assert.Same(Clip("Sound/BGM/a"), _mgr.bgmAudio!.clip);

        GLOBAL.bBGM = true;
        Play("");
        Assert.Same(Clip("Sound/BGM/b"), _mgr.bgmAudio!.clip);
    }

    [Fact]
    public void With_the_record_switch_off_the_muted_track_plays_on_and_comes_back()
    {
        Play("a");
        _mgr.SetBGM_ON(false);
        Assert.Equal(0f, _mgr.bgmAudio!.volume);
        // Unlike GLOBAL.bBGM, this switch mutes through the volume. A request made meanwhile
        // changes bgName only, so switching back on makes "a" audible again and does not start
        // "b".
        Play("b");
        Assert.Same(Clip("Sound/BGM/a"), _mgr.bgmAudio.clip);
        Assert.True(_mgr.bgmAudio.isPlaying);
        Assert.Equal("b", _mgr.bgName);

        _mgr.SetBGM_ON(true);
        Assert.Equal(1f, _mgr.bgmAudio.volume);
        Assert.Same(Clip("Sound/BGM/a"), _mgr.bgmAudio.clip);
    }

    [Fact]
    public void Stopping_destroys_the_music_object()
    {
        Play("a");
        _mgr.StopBGM();
        _h.Step();
        Assert.Empty(Live(SoundTemplates.BgmObject));
        Assert.Null(_mgr.bgmAudio);
        // Stopping with no music left must not throw.
        _mgr.StopBGM();
        Assert.True(_h.Game.Log.Contains("StopBGM"));
    }

    /// <summary>
    /// The rows cover an empty name, a null name, and each of the two switches off alone: either
    /// one is enough to block an effect.
    /// </summary>
    [Theory]
    [InlineData("", true, true)]
    [InlineData(null, true, true)]
    [InlineData("pop", false, true)]
    [InlineData("pop", true, false)]
    public void An_effect_that_may_not_play_makes_no_object(string? name, bool globalOn, bool recordOn)
    {
        GLOBAL.bSFX = globalOn;
        _mgr.SetSFX_ON(recordOn);
        _mgr.PlaySFX(name);
        _h.Step();
        Assert.Empty(Live(SoundTemplates.SfxObject));
        Assert.Empty(_mgr.sfxObjects);
    }

    [Fact]
    public void Each_effect_gets_its_own_object_hidden_within_about_a_second_after_it_ends_and_played_on_again()
    {
        _mgr.PlaySFX("pop");
        _mgr.PlaySFX("pop");
        _h.Step();
        GameObject[] effects = Live(SoundTemplates.SfxObject);
        Assert.Equal(2, effects.Length);
        Assert.Equal(2, _mgr.sfxObjects.Count);

        // After 0.4 seconds the half-second effects are still up. The next run adds 0.1 to reach
        // their end, a second for the clean-up to notice, and a thirtieth as a margin.
        _h.RunSeconds(EffectLength - 0.1f);
        Assert.All(effects, e => Assert.True(e.activeSelf));
        _h.RunSeconds(0.1f + 1f + 1f / 30f);
        Assert.All(effects, e => Assert.False(e.activeSelf));
        // The finished effects leave this list although their hidden objects stay under the
        // manager for reuse.
        Assert.Empty(_mgr.sfxObjects);

        // The next effects play on the hidden objects: none is made, and each plays.
        _mgr.PlaySFX("pop");
        _mgr.PlaySFX("pop");
        // Live counts hidden objects too, so an unchanged count of two means that no third object
        // was made.
        Assert.Equal(effects.Length, Live(SoundTemplates.SfxObject).Length);
        Assert.All(effects, e => Assert.True(e.activeSelf && e.GetComponent<AudioSource>()!.isPlaying));
    }

    [Fact]
    public void A_missing_sound_is_silence_named_once_and_switching_effects_off_mutes_the_live_ones()
    {
        _mgr.PlaySFX("pop");
        _mgr.PlaySFX("no_such_effect");
        _mgr.PlaySFX("no_such_effect");
        // An effect without a clip would never be cleaned up, so it gets no object at all.
        Assert.Single(_mgr.sfxObjects);
        _mgr.SetSFX_ON(false);
        Assert.All(_mgr.sfxObjects, e => Assert.Equal(0f, e.GetComponent<AudioSource>()!.volume));

        _mgr.PlayBGM("no_such_track");
        // Music differs from effects here: a missing track still gets its object, with no clip on
        // it.
        Assert.NotNull(_mgr.bgmAudio);
        Assert.Null(_mgr.bgmAudio!.clip);
        // The effect was requested twice, yet its path is logged once.
        Assert.Equal(1, _h.Game.Log.Recent().Count(e => e.Message.Contains("\"Sound/SFX/no_such_effect\"", StringComparison.Ordinal)));
        Assert.Equal(1, _h.Game.Log.Recent().Count(e => e.Message.Contains("\"Sound/BGM/no_such_track\"", StringComparison.Ordinal)));

        // Muted effects must be cleaned up like audible ones.
        _h.RunSeconds(EffectLength + 1.1f);
        Assert.Empty(_mgr.sfxObjects);
    }

    [Fact]
    public void The_static_shortcuts_do_nothing_without_a_manager()
    {
        // Clears the static reference the shortcuts go through. The manager object itself still
        // exists, so its children can be searched for music afterwards.
        BootStatics.ResetAll();
        SoundMgr.BGM("a");
        SoundMgr.SFX("pop");
        SoundMgr.CLICK();
        Assert.Empty(Live(SoundTemplates.BgmObject));
    }
}
