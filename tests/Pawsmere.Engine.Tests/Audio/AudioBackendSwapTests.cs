using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Audio;

// The window's sound device may be attached after the game's first frames: what started before plays on it.
public class AudioBackendSwapTests
{
    private const string Song = "Sound/BGM/Wdg_lobby";
    private const string Click = "Sound/SFX/ui_click";

    private static AudioSource Source(Game game, string name)
    {
        var go = new GameObject(game, name);
        return go.AddComponent<AudioSource>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Voices_started_before_the_device_go_on_there_from_their_place(bool paused)
    {
        using var h = new GameHarness();
        h.Game.Sounds.Register(Song, new SilenceRecipe(4f));
        h.Game.Sounds.Register(Click, new SilenceRecipe(1f));
        AudioSource music = Source(h.Game, "BGM_Object");
        music.clip = AudioClip.Load(h.Game, Song);
        // Rendered here, so the song starts with the frames rather than when a pool thread is done with it.
        Assert.NotNull(music.clip.Pcm);
        music.loop = true;
        music.volume = 0.5f;
        music.Play();
        AudioSource effects = Source(h.Game, "SFX_Object");
        effects.volume = 0.25f;
        effects.PlayOneShot(AudioClip.Load(h.Game, Click));
        h.RunSeconds(0.5f);
        if (paused) music.Pause();
        var old = (SilentAudioBackend)h.Game.Audio.Backend;
        Assert.Equal(2, old.VoiceCount);
        float at = music.time;
        Assert.Equal(0.5f, at, 2);

        var device = new SilentAudioBackend();
        h.Game.Audio.Backend = device;

        Assert.Equal(0, old.VoiceCount);
        Assert.Equal(2, device.VoiceCount);
        Assert.Equal(at, music.time, 3);
        Assert.Equal([0.25f, 0.5f], new[] { device.VolumeOf(1), device.VolumeOf(2) }.Order());
        Assert.Equal(!paused, music.isPlaying);
        // The device's clock starts where the game's is: a paused song stays put, a playing one moves on by the
        // frames' time only, and the one-shot ends on time.
        h.RunSeconds(0.25f);
        Assert.Equal(paused ? at : at + 0.25f, music.time, 2);
        Assert.True(effects.isPlaying);
        h.RunSeconds(0.35f);
        Assert.False(effects.isPlaying);
        if (paused) music.UnPause();
        Assert.True(music.isPlaying);
        music.Stop();
        Assert.Equal(0, device.VoiceCount);
    }
}
