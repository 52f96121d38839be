/*
 * Drives RaylibAudioBackend by hand: Play hands back a voice number, Update moves time on by the
 * seconds passed in, and IsPlaying and GetTime read the outcome, so no test waits. Each test
 * builds its own RaylibAudio and backend. They share only the two clips of zero samples.
 */
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Audio.Synth;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Raylib;

namespace Pawsmere.Desktop.Tests;

// With no sound device open the window's audio does nothing, so these run anywhere; the voices must still behave.
public class RaylibAudioBackendTests
{
    /// <summary>
    /// 22050 samples last half a second at 44100 a second, the rate Song's three seconds are
    /// reckoned at.
    /// </summary>
    static readonly PcmClip Half = new(new float[22050]);
    static readonly PcmClip Song = new(new float[44100 * 3], loop: true);

    [Fact]
    public void Voices_keep_time_and_end_after_their_clip_without_a_device()
    {
        using var audio = new RaylibAudio(new Logger());
        var backend = new RaylibAudioBackend(audio);
        int effect = backend.Play(Half, AudioVoiceKind.Effect, 1f, 1f, loop: false, startSeconds: 0f);
        int music = backend.Play(Song, AudioVoiceKind.Music, 0.5f, 1f, loop: true, startSeconds: 1f);

        // The music began at 1 s, so it now stands at 1.25 s, and the effect is half way through.
        backend.Update(0.25);
        Assert.True(backend.IsPlaying(effect));
        Assert.Equal(1.25f, backend.GetTime(music), 3);

        // That makes 0.85 s in all, past the effect's half second, so it ends without a Stop.
        backend.Update(0.6);
        Assert.False(backend.IsPlaying(effect));
        Assert.True(backend.IsPlaying(music));

        backend.Pause(music);
        backend.Update(2.0);
        Assert.Equal(1.6f, backend.GetTime(music), 3);
        backend.Stop(music);
        Assert.False(backend.IsPlaying(music));
    }

    [Fact]
    public void A_new_music_voice_ends_the_one_before_since_there_is_one_music_stream()
    {
        using var audio = new RaylibAudio(new Logger());
        var backend = new RaylibAudioBackend(audio);
        int first = backend.Play(Song, AudioVoiceKind.Music, 1f, 1f, loop: true, startSeconds: 0f);
        int second = backend.Play(Song, AudioVoiceKind.Music, 1f, 1f, loop: true, startSeconds: 0f);
        // An effect takes no part in the one-music-voice rule, so it sounds beside the second
        // song.
        int sting = backend.Play(Half, AudioVoiceKind.Effect, 1f, 1f, loop: false, startSeconds: 0f);

        Assert.False(backend.IsPlaying(first));
        Assert.True(backend.IsPlaying(second));
        Assert.True(backend.IsPlaying(sting));

        // Stopping the old voice again must not stop the track now playing.
        backend.Stop(first);
        Assert.True(backend.IsPlaying(second));
    }
}
