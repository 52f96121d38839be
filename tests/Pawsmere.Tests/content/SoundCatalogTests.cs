/*
 * Renders the sounds named by the SOUND table and checks their level, length and ending, and that
 * the catalogue registers those names and no others. Reflection reads the table's string fields;
 * Key turns a field into the name the bank knows, and that name finds both the rendered clip and
 * its catalogue entry. Music and effects part ways on the field name's prefix, because music has
 * to loop and an effect has to stop.
 */
using System.Reflection;
using Kez.Global;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Tests.Content;

public class SoundCatalogTests
{
    private static readonly FieldInfo[] SoundFields = typeof(SOUND).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(string)).ToArray();

    /// <summary>
    /// The theory receives field names, which stay readable in the test report, and the test looks
    /// the field up again. Fields with an empty value name no sound and are left out.
    /// </summary>
    public static TheoryData<string> PlayedFields => new(SoundFields.Where(f => Value(f).Length > 0).Select(f => f.Name));

    private static string Value(FieldInfo f) => (string)f.GetValue(null)!;

    private static bool IsMusic(FieldInfo f) => f.Name.StartsWith("BGM_", StringComparison.Ordinal);

    /// <summary>
    /// The prefix of the field name, not its value, decides between the music and the effect
    /// folder, so a music field renamed without BGM_ would be looked up and tested as an effect.
    /// </summary>
    private static string Key(FieldInfo f) => IsMusic(f) ? SoundNames.Bgm(Value(f)) : SoundNames.Sfx(Value(f));

    [Theory]
    [MemberData(nameof(PlayedFields))]
    public void Every_sound_renders_audible_unclipped_and_with_the_right_shape(string field)
    {
        var f = SoundFields.Single(x => x.Name == field);
        var bank = new SoundBank();
        SoundCatalog.RegisterAll(bank);
        string key = Key(f);
        Assert.True(bank.Has(key), $"{field} ({key}) is not registered");

        var clip = bank.Get(key);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Sounds of one kind sit within a few decibels of each other.
        var kind = SoundCatalog.Table().Single(e => e.Key == key).Kind;
        // Loudness is measured with the clip's loop flag and compared with the target of its kind,
        // so a new recipe must be levelled against its own kind, not against the whole catalogue.
        float target = Loudness.TargetDb(kind), db = Loudness.MeasureDb(clip.Samples, clip.SampleRate, clip.Loop);
        Assert.True(Math.Abs(db - target) <= Loudness.ToleranceDb, $"{field} ({kind}) is at {db:F1} dB; its kind sits at {target:F1} dB");
        Assert.True(Mixer.Peak(clip.Samples) > 0.2f, $"{field} is nearly silent (peak {Mixer.Peak(clip.Samples):F3})");
        // The sound must end in silence or, for music, flow back into its start.
        if (IsMusic(f))
        {
            var song = Assert.IsType<SongRecipe>(SoundCatalog.Table().Single(e => e.Key == key).Recipe);
            Assert.True(clip.Loop, $"{field} does not loop");
            // The clip must be exactly as long as its bars; a longer or shorter one would break
            // the beat where the loop joins.
            Assert.Equal(song.Sequence.LengthInSamples(clip.SampleRate), clip.Length);
            Assert.InRange(song.Sequence.Bars, 8, 16);
        }
        else
        {
            Assert.False(clip.Loop, $"{field} loops");
            Assert.InRange(clip.DurationSeconds, 0.01f, 3f);
            // A last sample far from zero would jump to silence and be heard as a click.
            Assert.True(Math.Abs(clip.Samples[^1]) < 1e-3f, $"{field} ends on a click");
        }

        string? dump = Environment.GetEnvironmentVariable("PAWSMERE_SOUND_DUMP");
        if (!string.IsNullOrEmpty(dump))
        {
            Directory.CreateDirectory(dump);
            WavWriter.Write(clip, Path.Combine(dump, key.Replace('/', '_') + ".wav"));
        }
    }

    [Fact]
    public void The_catalogue_covers_exactly_the_played_sound_table_names()
    {
        var bank = new SoundBank();
        SoundCatalog.RegisterAll(bank);
        var expected = SoundFields.Where(f => Value(f).Length > 0).Select(Key).ToHashSet();

        Assert.Equal(expected, bank.Names.ToHashSet());
        // The sets above drop duplicates, so the counts are compared as well.
        Assert.Equal(bank.Names.Count, SoundCatalog.Entries().Count);
        Assert.DoesNotContain(SoundNames.Sfx(""), bank.Names);
        Assert.Equal("Sound/BGM/Wdg_lobby", SoundNames.LobbyMusic);
        Assert.Equal("Sound/SFX/ui_click", SoundNames.ButtonClick);
    }

    /// <summary>
    /// Key notes are compared by MIDI number modulo 12, which drops the octave: 36 and 48 both give
    /// 0 and would count as the same key.
    /// </summary>
    [Fact]
    public void Music_tracks_each_have_their_own_tempo_and_key()
    {
        var songs = SoundCatalog.Table().Where(e => e.Kind == SoundKind.Music)
            .Select(e => ((SongRecipe)e.Recipe).Sequence).ToArray();

        Assert.Equal(6, songs.Length);
        Assert.Equal(songs.Length, songs.Select(s => s.BeatsPerMinute).Distinct().Count());
        // The first bass note of each loop is its key note; no two share one.
        Assert.Equal(songs.Length, songs.Select(s => s.Tracks[1].Notes[0].Midi % 12).Distinct().Count());
    }
}
