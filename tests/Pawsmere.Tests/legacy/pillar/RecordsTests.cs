/*
 * Tests what the pillar game keeps between runs: the last result, the launch count and the sound
 * settings file. The nested Bed supplies a game, its log lines and, on request, a SoundMgr whose
 * settings GameDataStatus saves and restores. The file tests go through init, saveSoundSettings
 * and readFromSavedData, then look at the file, the log and the live settings. Damaged files are
 * built by Framed, so that each fails for one known reason.
 */
using Data;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Legacy.Pillar;

[Collection(GlobalStateCollection.Name)]
public sealed class RecordsTests
{
    /// <summary>
    /// Unlike LegacyBed it loads no art, strings or scenes. Sound stays null unless withSound is
    /// true, so the tests can also run init with no SoundMgr in the scene.
    /// </summary>
    private sealed class Bed : IDisposable
    {
        public readonly GameHarness H = new(verbose: true);
        public readonly List<string> Lines = [];
        public SoundMgr? Sound;

        public Bed(bool withSound)
        {
            GameContext.Reset(H.Game);
            H.Game.Log.AddSink(e => Lines.Add(e.Message), alwaysOn: true);
            if (withSound) Sound = H.Game.Scenes.activeScene.CreateObject("Sound").AddComponent<SoundMgr>();
        }

        public string Saves => H.Game.Storage.Records.SavesDirectory;

        public string File => Path.Combine(Saves, SoundSettings.SAVE_FILE_KEY);

        public int Launches => SavedData.Of(H.Game).executionCount;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_last_result_is_kept_and_written_in_its_text_form()
    {
        // GameResult.Last is static and may still hold a result from an earlier test; both resets
        // come first so that the null check starts from a clean state.
        GameContext.ResetState();
        Pawsmere.Core.Boot.GameBoot.ResetAll();
        Assert.Null(GameResult.Last);
        GameResult.recordLastGame("r07", 120, true, 33.5f);
        Assert.Equal("[GameResult: levelCode=r07, score=120, playDuration=33.5, isCleared=True]", GameResult.Last!.ToString());
        GameResult.recordLastGame("r08", 3, false, 2f);
        // The second call replaces the first result; only the latest one is held.
        Assert.Equal((3, false, 2f), (GameResult.Last.score, GameResult.Last.isCleared, GameResult.Last.playDuration));
    }

    [Fact]
    public void The_status_is_one_object_and_assigning_it_changes_nothing()
    {
        using var bed = new Bed(withSound: false);
        GameDataStatus first = GameDataStatus.Instance;
        // The setter accepts the null and ignores it, so the instance read before is still the one
        // returned.
        GameDataStatus.Instance = null!;
        Assert.Same(first, GameDataStatus.Instance);
    }

    [Fact]
    public void The_settings_body_is_two_switches_each_with_its_volume_in_order()
    {
        using var bed = new Bed(withSound: false);
        RecordRegistry records = bed.H.Game.Storage.Records;
        records.Register(new SoundSettingsSerializer(), nameof(SoundSettings));
        byte[] bytes = records.ToBytes(new SoundSettings { bgmActive = false, bgmVolume = 0.25f, sfxActive = true, sfxVolume = 0.5f });
        // One byte per switch and four per volume, low byte first: off, 0.25, on, 0.5, ten bytes
        // in all. Changing the order or the widths would make files that players already have
        // unreadable.
        byte[] body = [0, 0, 0, 0x80, 0x3E, 1, 0, 0, 0, 0x3F];
        // Only the end is compared, because the record's header stands before the body.
        Assert.True(bytes.AsSpan().EndsWith(body), Convert.ToHexString(bytes));
        SoundSettings fresh = records.LoadRecordFromBytes<SoundSettings>(records.ToBytes(new SoundSettings()));
        Assert.Equal((true, 1f, true, 1f), (fresh.bgmActive, fresh.bgmVolume, fresh.sfxActive, fresh.sfxVolume));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_run_keeps_the_defaults_writes_no_settings_and_counts_the_launch(bool withSound)
    {
        using var bed = new Bed(withSound);
        int before = bed.Launches;
        GameDataStatus.Of(bed.H.Game).init();
        GameDataStatus.Of(bed.H.Game).init();
        // Every init counts as a launch, so two calls add two.
        Assert.Equal(before + 2, bed.Launches);
        Assert.False(System.IO.File.Exists(bed.File));
        // The message depends on a SoundMgr being there; without one the missing file is not
        // mentioned.
        Assert.Equal(withSound, bed.Lines.Contains("Sound settings not found"));
        if (withSound) Assert.True(bed.Sound!.settings.bgmActive && bed.Sound.settings.sfxActive);
    }

    [Fact]
    public void Saved_switches_come_back_on_the_next_run()
    {
        using var bed = new Bed(withSound: true);
        bed.Sound!.SetBGM_ON(false);
        bed.Sound.SetSFX_ON(false);
        GameDataStatus.Of(bed.H.Game).saveSoundSettings();
        Assert.Contains("Saved sound settings", bed.Lines);
        // Fresh defaults replace the live settings, so the values checked below can only have come
        // from the file.
        bed.Sound.settings = new SoundSettings();
        GameDataStatus.Of(bed.H.Game).readFromSavedData();
        Assert.Contains("Loaded sound settings", bed.Lines);
        // Switching a sound off also sets its volume to 0, and both values are saved.
        Assert.Equal((false, 0f, false, 0f), (bed.Sound.settings.bgmActive, bed.Sound.settings.bgmVolume, bed.Sound.settings.sfxActive, bed.Sound.settings.sfxVolume));
    }

    /// <summary>
    /// Each row pairs a part of the expected message with the file's content. The first has no
    /// record header at all; the others have a valid frame around a bad body: a switch that is
    /// neither 0 nor 1, a volume out of range, and a body that ends after the first switch and
    /// volume.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "no record header", "hello"u8.ToArray() },
        { "not a bool", Framed([7, 0, 0, 0x80, 0x3F, 1, 0, 0, 0x80, 0x3F]) },
        { "not between 0 and 1", Framed([1, 0, 0, 0, 0x40, 1, 0, 0, 0x80, 0x3F]) },
        { "not between 0 and 1", Framed([1, 0, 0, 0xC0, 0x7F, 1, 0, 0, 0x80, 0x3F]) },
        { "a bool", Framed([1, 0, 0, 0x80, 0x3F]) },
    };

    // A record file of the settings' type around any body, as a damaged or foreign file would hold.
    private static byte[] Framed(byte[] body)
    {
        // The length and the SHA-256 hash are computed from the given body, so the frame matches
        // it and the reader gets as far as the body's own values.
        var header = new RecordWriter();
        header.WriteInt32(0x43525750);
        header.WriteInt32(1);
        header.WriteString(nameof(SoundSettings));
        header.WriteInt32(body.Length);
        return [.. header.ToArray(), .. System.Security.Cryptography.SHA256.HashData(body), .. body];
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_settings_file_that_does_not_read_is_set_aside_with_a_clear_message_and_the_defaults_stay(string reason, byte[] content)
    {
        using var bed = new Bed(withSound: true);
        // The folder may not exist before the first save, and WriteAllBytes does not create it.
        Directory.CreateDirectory(bed.Saves);
        System.IO.File.WriteAllBytes(bed.File, content);
        int before = bed.Launches;
        GameDataStatus.Of(bed.H.Game).init();
        // The store names the fault and where the file went; the status says what it means for the sound.
        Assert.Contains(bed.Lines, l => l.Contains("soundSettings.cfg is unreadable (", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.Contains(bed.Lines, l => l.StartsWith("soundSettings.cfg could not be read", StringComparison.Ordinal));
        Assert.Equal((true, 1f, true, 1f), (bed.Sound!.settings.bgmActive, bed.Sound.settings.bgmVolume, bed.Sound.settings.sfxActive, bed.Sound.settings.sfxVolume));
        // The launch is counted even though the settings could not be read.
        Assert.Equal(before + 1, bed.Launches);
        // Nothing is lost: the bad file is kept beside, and the next save writes a good one.
        Assert.Single(Directory.GetFiles(bed.Saves, SoundSettings.SAVE_FILE_KEY + ".corrupt-*"));
        GameDataStatus.Of(bed.H.Game).saveSoundSettings();
        Assert.NotNull(GameDataStatus.Of(bed.H.Game).LoadSettings());
    }
}
