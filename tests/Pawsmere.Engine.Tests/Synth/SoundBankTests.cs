/*
 * Checks that SoundBank can render a slow clip in the background while serving others, and renders
 * it only once. GatedRecipe holds its render until the test opens the gate, which fixes the order
 * of events without relying on timing.
 */
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Engine.Tests.Synth;

public class SoundBankTests
{
    private sealed class GatedRecipe(ManualResetEventSlim gate) : ISoundRecipe
    {
        /// <summary>
        /// A field, not a property, because Interlocked and Volatile take it by reference.
        /// </summary>
        public int Renders;

        public PcmClip Render(int sampleRate)
        {
            Interlocked.Increment(ref Renders);
            gate.Wait(TimeSpan.FromSeconds(10));
            return new PcmClip(new float[16], sampleRate);
        }
    }

    private sealed class QuickRecipe : ISoundRecipe
    {
        public PcmClip Render(int sampleRate) => new(new float[8], sampleRate);
    }

    [Fact]
    public async Task A_song_rendering_in_the_background_does_not_hold_up_other_clips_and_renders_once()
    {
        using var gate = new ManualResetEventSlim(false);
        var bank = new SoundBank();
        var song = new GatedRecipe(gate);
        bank.Register("Sound/BGM/song", song);
        bank.Register("Sound/SFX/click", new QuickRecipe());

        Task warm = bank.PrewarmInBackground(["Sound/BGM/song", "Sound/BGM/unknown"]);
        // Wait until the render has really begun; otherwise the checks below could pass merely
        // because nothing had started.
        SpinWait.SpinUntil(() => Volatile.Read(ref song.Renders) == 1, TimeSpan.FromSeconds(5));

        Assert.Equal(8, bank.Get("Sound/SFX/click").Length);
        Assert.False(bank.IsRendered("Sound/BGM/song"));

        gate.Set();
        // Also shows that the unknown name in the list does not fail the task.
        await warm.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(16, bank.Get("Sound/BGM/song").Length);
        Assert.Equal(1, song.Renders);
    }
}
