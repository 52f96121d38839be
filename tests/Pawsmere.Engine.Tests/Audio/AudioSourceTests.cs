/*
 * Tests AudioSource and AudioClip inside a GameHarness, which steps the game's frames without a
 * sound device. Boot registers silent recipes of known length under resource paths, AudioClip.Load
 * finds them there, and the sources play them on the SilentAudioBackend. The tests compare two
 * views: what a source reports through isPlaying, and how many voices the backend really holds.
 * These differ while a clip is still rendering or is paused. Tests of slow rendering use
 * GatedRecipe to decide when the samples become ready.
 */
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const string Click = "Sound/SFX/ui_click";
    private const string Theme = "Sound/BGM/Wdg_lobby";

    /// <summary>
    /// Click lasts 0.5 s and Theme 2 s; the timings in the tests rest on these lengths. The click
    /// recipe is handed out so that a test can count its renders.
    /// </summary>
    private static GameHarness Boot(out SilenceRecipe click)
    {
        var h = new GameHarness();
        click = new SilenceRecipe(0.5f);
        h.Game.Sounds.Register(Click, click);
        h.Game.Sounds.Register(Theme, new SilenceRecipe(2f));
        return h;
    }

    private static AudioSource MakeSource(Game game, string name = "SFX_Object")
    {
        var go = new GameObject(game, name);
        return go.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Both ways of playing are run at normal speed and with game time stopped. The clip must end
    /// either way: still on at 0.4 s, over at 0.55 s.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    [InlineData(0f, true)]
    public void AClipEndsAfterItsLengthOnRealTime(float timeScale, bool oneShot)
    {
        using GameHarness h = Boot(out _);
        h.Game.Time.timeScale = timeScale;
        AudioSource source = MakeSource(h.Game);
        AudioClip clip = AudioClip.Load(h.Game, Click);
        Assert.Equal(0.5f, clip.length, 3);
        source.clip = clip;
        if (oneShot) source.PlayOneShot(clip);
        else source.Play();

        h.RunSeconds(0.4f);
        Assert.True(source.isPlaying);
        h.RunSeconds(0.15f);
        Assert.False(source.isPlaying);
        Assert.Equal(0, h.Game.Audio.PlayingSourceCount);
    }

    [Fact]
    public void LoopingMusicPlaysOnUntilStoppedOrDisabled()
    {
        using GameHarness h = Boot(out _);
        AudioSource music = MakeSource(h.Game, "BGM_Object");
        music.clip = AudioClip.Load(h.Game, Theme);
        music.loop = true;
        music.Play();
        // Five seconds is two and a half rounds of the 2 s theme, so only looping keeps it
        // playing.
        h.RunSeconds(5f);
        Assert.True(music.isPlaying);

        // No frame is stepped afterwards: switching the object off has to release the voice at
        // once.
        music.gameObject.SetActive(false);
        Assert.False(music.isPlaying);
        Assert.Equal(0, ((SilentAudioBackend)h.Game.Audio.Backend).VoiceCount);
    }

    // A song renders for a long while: the frames go on meanwhile and the music starts on the first one after.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MusicNotYetRenderedStartsWhenReadyWithoutRenderingOnTheMainThread(bool pausedMeanwhile)
    {
        using GameHarness h = Boot(out _);
        using var gate = new ManualResetEventSlim();
        var song = new GatedRecipe(gate);
        h.Game.Sounds.Register("Sound/BGM/slow", song);
        var backend = (SilentAudioBackend)h.Game.Audio.Backend;
        AudioSource music = MakeSource(h.Game, "BGM_Object");
        music.clip = AudioClip.Load(h.Game, "Sound/BGM/slow");
        music.loop = true;

        // Until the samples exist the source reports playing although the backend has no voice, so
        // isPlaying reflects the request, and a Pause meanwhile is remembered.
        music.Play();
        if (pausedMeanwhile) music.Pause();
        h.Step(10);
        Assert.Equal(0, backend.VoiceCount);
        Assert.Equal(!pausedMeanwhile, music.isPlaying);

        gate.Set();
        // Waits for the render itself to finish, because the Step below can start the voice only
        // once the samples are there.
        Assert.True(SpinWait.SpinUntil(() => h.Game.Sounds.IsRendered("Sound/BGM/slow"), TimeSpan.FromSeconds(10)), "the song never rendered");
        h.Step();
        // A song paused meanwhile gets its voice too, but a paused one, so the count is 1 while
        // isPlaying stays false.
        Assert.Equal(1, backend.VoiceCount);
        Assert.NotEqual(Environment.CurrentManagedThreadId, song.RenderThread);
        Assert.Equal(!pausedMeanwhile, music.isPlaying);
        music.Stop();
        Assert.Equal(0, backend.VoiceCount);
    }

    /// <summary>
    /// Holds a render back until the test sets the gate, and notes which thread ran it. The wait
    /// gives up after 10 s, so a failed test does not block a pool thread for ever. The clip is one
    /// second long, since it has as many samples as the sample rate.
    /// </summary>
    private sealed class GatedRecipe(ManualResetEventSlim gate) : Pawsmere.Engine.Audio.Synth.ISoundRecipe
    {
        public int RenderThread { get; private set; }

        public Pawsmere.Engine.Audio.Synth.PcmClip Render(int sampleRate)
        {
            RenderThread = Environment.CurrentManagedThreadId;
            gate.Wait(TimeSpan.FromSeconds(10));
            return new Pawsmere.Engine.Audio.Synth.PcmClip(new float[sampleRate], sampleRate);
        }
    }

    // In the window an effect asked for before its samples exist renders on a pool thread: it plays on the first
    // frame they are ready, or not at all once it is too late to belong to the tap that asked for it.
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.4f, false)]
    public void AnEffectNotYetRenderedPlaysWhenReadyOrNotAtAllWhenLate(float renderSeconds, bool plays)
    {
        using GameHarness h = Boot(out _);
        // Without this the effect renders inside PlayOneShot, as the overlap test shows by finding
        // its voices at once; here that would block the test on its own gate.
        h.Game.Audio.RendersEffectsOffMainThread = true;
        using var gate = new ManualResetEventSlim();
        var effect = new GatedRecipe(gate);
        h.Game.Sounds.Register("Sound/SFX/slow", effect);
        var backend = (SilentAudioBackend)h.Game.Audio.Backend;
        AudioSource source = MakeSource(h.Game);

        source.PlayOneShot(AudioClip.Load(h.Game, "Sound/SFX/slow"));
        Assert.Equal(0, backend.VoiceCount);
        Assert.True(source.isPlaying);
        // The gate stays shut for this long. After 0.1 s the effect still plays, after 0.4 s it is
        // dropped, so the limit lies between the two.
        h.RunSeconds(renderSeconds);
        gate.Set();
        Assert.True(SpinWait.SpinUntil(() => h.Game.Sounds.IsRendered("Sound/SFX/slow"), TimeSpan.FromSeconds(10)), "the effect never rendered");
        h.Step();

        Assert.Equal(plays ? 1 : 0, backend.VoiceCount);
        Assert.Equal(plays, source.isPlaying);
        Assert.NotEqual(Environment.CurrentManagedThreadId, effect.RenderThread);
        // Also run when the effect was dropped, where Stop has nothing left to end.
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void OneShotsOverlapAndDestroyingTheObjectEndsThem()
    {
        using GameHarness h = Boot(out SilenceRecipe click);
        AudioSource a = MakeSource(h.Game);
        AudioClip clip = AudioClip.Load(h.Game, Click);
        a.PlayOneShot(clip);
        a.PlayOneShot(clip);
        Assert.Equal(2, ((SilentAudioBackend)h.Game.Audio.Backend).VoiceCount);
        // Loading a path again gives the same clip, and two plays cost one render, so the voices
        // share their samples.
        Assert.Same(clip, AudioClip.Load(h.Game, Click));
        Assert.Equal(1, click.Renders);

        // Destroy takes effect with the next frame, hence the Step. The full name avoids a clash
        // with System.Object.
        Pawsmere.Engine.Objects.Object.Destroy(a.gameObject);
        h.Step();
        Assert.Equal(0, ((SilentAudioBackend)h.Game.Audio.Backend).VoiceCount);
    }

    [Fact]
    public void VolumeFollowsTheSourceTheMuteAndTheMasterVolume()
    {
        using GameHarness h = Boot(out _);
        var backend = (SilentAudioBackend)h.Game.Audio.Backend;
        AudioSource s = MakeSource(h.Game);
        s.clip = AudioClip.Load(h.Game, Theme);
        s.volume = 0.5f;
        s.Play();
        // Set after Play with no frame between, so the change must reach a voice already sounding:
        // 0.5 x 0.5 = 0.25. Voice 1 is the first one this backend started.
        h.Game.Audio.masterVolume = 0.5f;
        Assert.Equal(0.25f, backend.VolumeOf(1));
        s.mute = true;
        Assert.Equal(0f, backend.VolumeOf(1));
        // Out-of-range volumes are held to 1 when set. The source is still muted, so the property
        // is read here and not the voice.
        s.volume = 3f;
        Assert.Equal(1f, s.volume);
    }

    [Fact]
    public void ClipsResolveByResourcePathAndUnknownNamesAreNamed()
    {
        using GameHarness h = Boot(out _);
        var ex = Assert.Throws<ResourceNotFoundException>(() => AudioClip.Load(h.Game, "Sound/SFX/no_such_sound"));
        Assert.Contains("Sound/SFX/no_such_sound", ex.Message, StringComparison.Ordinal);
        Assert.False(h.Game.Audio.TryLoadClip("", out _));

        // Must come before the Resources lookup below, which then has to return the very clip
        // AudioClip.Load gives, not a second copy.
        h.Game.Audio.RegisterClipResources();
        Assert.Same(AudioClip.Load(h.Game, Click), h.Game.Resources.Load<AudioClip>(Click));
    }

    [Fact]
    public void PlayWithoutAClipAndPauseAreQuiet()
    {
        using GameHarness h = Boot(out _);
        AudioSource s = MakeSource(h.Game);
        s.Play();
        Assert.False(s.isPlaying);

        s.clip = AudioClip.Load(h.Game, Click);
        s.Play();
        s.Pause();
        Assert.False(s.isPlaying);
        // Twice the clip's 0.5 s passes while paused. If the pause did not hold the clip's place,
        // it would be over before UnPause; instead it still has its full length to play, and 0.6 s
        // finishes it.
        h.RunSeconds(1f);
        s.UnPause();
        Assert.True(s.isPlaying);
        h.RunSeconds(0.6f);
        Assert.False(s.isPlaying);
    }
}
