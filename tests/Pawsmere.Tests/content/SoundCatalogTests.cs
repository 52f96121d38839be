using Pawsmere.Content.Sound;
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Tests.Content;

public class SoundCatalogTests
{
    public static TheoryData<string> Names => new(SoundNames.All);

    private static SoundBank Bank()
    {
        var bank = new SoundBank();
        SoundCatalog.RegisterAll(bank);
        return bank;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_catalogued_sound_renders_audible_unclipped_audio(string name)
    {
        var clip = Bank().Get(name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Mixer.Peak(clip.Samples) > 0.2f, $"{name} is nearly silent");
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{name} has too little energy (rms {rms:F4})");
        string? dump = Environment.GetEnvironmentVariable("PAWSMERE_SOUND_DUMP");
        if (!string.IsNullOrEmpty(dump))
        {
            Directory.CreateDirectory(dump);
            WavWriter.Write(clip, Path.Combine(dump, name.Replace('/', '_') + ".wav"));
        }
    }

    [Fact]
    public void Effects_are_short_one_shots_and_the_lobby_music_is_a_15_second_loop()
    {
        var bank = Bank();
        foreach (string name in SoundNames.All.Where(n => n.StartsWith(SoundNames.SfxFolder, StringComparison.Ordinal)))
        {
            var fx = bank.Get(name);
            Assert.False(fx.Loop, name);
            Assert.InRange(fx.DurationSeconds, 0.01f, 1f);
        }

        var music = bank.Get(SoundNames.LobbyMusic);
        Assert.True(music.Loop);
        Assert.Equal(15 * 44100, music.Length);
    }

    [Fact]
    public void Names_are_the_sound_table_resource_paths()
    {
        Assert.Equal(
            ["Sound/SFX/ui_click", "Sound/SFX/5_Popup_Slide_In", "Sound/SFX/6_Popup_Slide_Out", "Sound/SFX/EFFCoin_01", "Sound/BGM/Wdg_lobby"],
            SoundNames.All);
        Assert.Equal(SoundNames.All.ToHashSet(), Bank().Names.ToHashSet());
    }
}
