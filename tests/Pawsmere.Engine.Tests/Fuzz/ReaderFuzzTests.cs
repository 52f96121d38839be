/*
 * Feeds seeded bad input to the save, settings, script and record readers. Most tests build one
 * good input with the engine's own writers or as literal text, then damage a fresh copy for each
 * round, while the script line test generates its text. Round wraps the body so that an exception
 * the test does not accept fails with the round's number. One BadBytes serves all rounds of a
 * test, so replaying a late round means running the earlier ones too.
 */
using System.Text;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Scripting;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Tests.Storage;

namespace Pawsmere.Engine.Tests.Fuzz;

/// <summary>
/// Seeded, bounded rounds of damaged files through the real readers: each round ends in a value or a
/// typed error (anything else fails the test with the seed and round to replay it).
/// </summary>
public sealed class ReaderFuzzTests
{
    /// <summary>
    /// Each test adds its own offset, 0 to 5, so the tests draw different damage. Failure messages
    /// print this base value.
    /// </summary>
    private const int Seed = 20261227;
    private const int Rounds = 3000;

    /// <summary>
    /// Writes a save through the real store, with values of several types and non-ASCII text so
    /// that damage can also split multi-byte characters. Flush comes before the file's bytes are
    /// taken from the fixture's file system.
    /// </summary>
    private static byte[] GoodSave()
    {
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("lCoin", 700L);
        s.Save("iLevel", 12);
        s.Save("bBGM", true);
        s.Save("fVolume", 0.5f);
        s.Save("dRate", 2.25);
        s.Save("sName", "고양이 Mimi 猫");
        s.Save("tLast", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
        s.Flush();
        return f.Fs.Files[f.PathOf("default.sav")];
    }

    /// <summary>
    /// Failed assertions are exceptions too, so they are caught here and gain the round number as
    /// well.
    /// </summary>
    private static void Round(int round, Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"seed {Seed}, round {round}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    [Fact]
    public void Damaged_saves_load_a_generation_or_start_empty_and_write_on()
    {
        var bad = new BadBytes(Seed);
        byte[] good = GoodSave();
        for (int round = 0; round < Rounds; round++)
        {
            Round(round, () =>
            {
                var f = new StorageFixture();
                // The damage goes to a copy, so the same good bytes can serve as the backup and
                // for later rounds.
                f.Fs.Files[f.PathOf("default.sav")] = bad.Damage(good);
                // Every other round the backup is damaged too, or the temp of a cut-short write lies beside.
                f.Fs.Files[f.PathOf("default.sav.bak")] = round % 2 == 0 ? good : bad.Damage(good);
                // The leftovers mix by remainder: round 0 has a good backup and a bad temp file,
                // round 1 a bad backup and no temp, round 3 has all three files damaged.
                if (round % 3 == 0) f.Fs.Files[f.PathOf("default.sav.tmp")] = bad.Damage(good);

                var s = f.Open();

                // A good backup is never passed over for an empty start.
                if (round % 2 == 0) Assert.NotEqual(LoadSource.None, s.LoadedFrom);
                // The value is checked only when the untouched backup was read, since a damaged
                // file may still parse with another number in it.
                if (s.LoadedFrom == LoadSource.Backup && round % 2 == 0) Assert.Equal(700L, s.LoadLong("lCoin"));
                foreach (string key in s.Keys) Assert.True(s.TryGetEntry(key, out _));
                s.Save("after", round);
                Assert.True(s.Flush());
                // Opens the same fixture again, so the value must have reached the file and not
                // just the open store's memory.
                Assert.Equal(round, f.Open().LoadInt("after"));
            });
        }
    }

    [Fact]
    public void Damaged_save_text_parses_or_is_a_save_data_error()
    {
        var bad = new BadBytes(Seed + 1);
        byte[] good = GoodSave();
        for (int round = 0; round < Rounds; round++)
        {
            byte[] bytes = bad.Damage(good);
            // The body accepts a SaveDataException and nothing else. A failed comparison of
            // entries is another type, so it passes the inner catch and reaches Round.
            Round(round, () =>
            {
                try
                {
                    var parsed = SaveFileFormat.Parse(bytes, "default.sav", _ => { });
                    // What parsed writes back and reads again as the same entries.
                    var again = SaveFileFormat.Parse(SaveFileFormat.Write(parsed.Entries), "again", _ => { });
                    Assert.Equal(parsed.Entries, again.Entries);
                }
                catch (SaveDataException)
                {
                }
            });
        }
    }

    [Fact]
    public void Damaged_settings_give_each_key_its_value_or_its_default()
    {
        var bad = new BadBytes(Seed + 2);
        // The file's values differ from the defaults defined below, as with port 9 against 123,
        // and the text holds a comment, so the reader also meets JSON with comments in it.
        byte[] good = Encoding.UTF8.GetBytes("""
            {
              // a person's edits
              "links.rate": "https://rate.example/",
              "time.ntp_host": "127.0.0.1",
              "time.ntp_port": 9,
              "audio.on": true,
              "ads.scale": 0.5
            }
            """);
        for (int round = 0; round < Rounds; round++)
        {
            Round(round, () =>
            {
                var fs = new MemoryFileSystem();
                fs.Files["/data/settings.json"] = bad.Damage(good);
                var s = new Settings("/data", fs, new Logger());
                s.Define("links.rate", "https://default.example/", "link");
                s.Define("time.ntp_host", "pool.example", "host");
                s.Define("time.ntp_port", 123, "port");
                s.Define("audio.on", false, "sound");
                s.Define("ads.scale", 1.0, "scale");
                Assert.NotNull(s.GetString("links.rate"));
                Assert.NotNull(s.GetString("time.ntp_host"));
                // The values are dropped because damage may leave either the file's or the default
                // one. The check is that the typed reads do not throw.
                _ = (s.GetInt("time.ntp_port"), s.GetBool("audio.on"), s.GetDouble("ads.scale"));
            });
        }
    }

    [Fact]
    public void Generated_scripts_parse_within_their_bounds_or_list_their_bad_lines()
    {
        var bad = new BadBytes(Seed + 3);
        for (int round = 0; round < Rounds; round++)
        {
            var text = new StringBuilder();
            // One to seven lines, about a quarter of them ending in CR LF, so both line endings
            // meet in one script.
            for (int i = bad.Random.Next(1, 8); i > 0; i--) text.Append(bad.ScriptLine()).Append(bad.Random.Next(4) == 0 ? "\r\n" : "\n");
            Round(round, () =>
            {
                try
                {
                    foreach (var step in ScriptParser.Parse(text.ToString()))
                    {
                        // NaN fails this as well, because .NET orders it below every other float
                        // and so below 0.
                        Assert.InRange(step.Seconds, 0f, ScriptParser.MaxWaitSeconds);
                        Assert.InRange(step.Frames, 0, ScriptParser.MaxFrames);
                        Assert.InRange(MathF.Abs(step.From.X) + MathF.Abs(step.To.Y), 0f, 2 * ScriptParser.MaxCoordinate);
                    }
                }
                catch (ScriptParseException e)
                {
                    Assert.NotEmpty(e.Errors);
                }
            });
        }
    }

    [Fact]
    public void Damaged_script_bytes_decode_or_are_a_decoding_error()
    {
        var bad = new BadBytes(Seed + 4);
        // The Korean text gives the damage multi-byte sequences to break, which brings out
        // decoding errors as well as parse errors.
        byte[] good = "wait 1\nfames 3\ntap FauxScenes/Lobby/Canvas/Buttons/Shop\nexpect A/B = 고양이\nquit\n"u8.ToArray();
        for (int round = 0; round < Rounds; round++)
        {
            byte[] bytes = bad.Damage(good);
            Round(round, () =>
            {
                try
                {
                    // Decode turns bytes to text and Parse reads the text. Each has its own
                    // accepted exception in the filter below, and any other type goes on to Round.
                    _ = ScriptParser.Parse(ScriptParser.Decode(bytes));
                }
                catch (Exception e) when (e is DecoderFallbackException or ScriptParseException)
                {
                }
            });
        }
    }

    [Fact]
    public void Damaged_record_files_read_or_are_a_save_data_error()
    {
        var bad = new BadBytes(Seed + 5);
        var records = new RecordRegistry("/data/Saves", new MemoryFileSystem(), new Logger(), new ManualWallClock(DateTime.UnixEpoch));
        // The serializer is registered before ToBytes and LoadRecordFromBytes use the Sample type.
        // All rounds share this registry.
        records.Register(new SampleSerializer());
        byte[] good = records.ToBytes(new Sample(3, "Mimi", [true, false, true], [1, 2, 3, 400]));
        for (int round = 0; round < Rounds; round++)
        {
            byte[] bytes = bad.Damage(good);
            Round(round, () =>
            {
                try
                {
                    _ = records.LoadRecordFromBytes<Sample>(bytes, "sample");
                }
                catch (SaveDataException)
                {
                }
            });
        }
    }

    /// <summary>
    /// Its arrays compare by reference, so a Sample read back would not equal the one written even
    /// with the same contents.
    /// </summary>
    private sealed record Sample(int Number, string Name, bool[] Flags, int[] Cells);

    private sealed class SampleSerializer : IRecordSerializer<Sample>
    {
        public void Write(RecordWriter writer, Sample record)
        {
            writer.WriteInt32(record.Number);
            writer.WriteString(record.Name);
            writer.WriteBoolArray(record.Flags);
            writer.WriteIntArray(record.Cells);
        }

        /// <summary>
        /// C# evaluates arguments from left to right, so the fields are read in the order Write
        /// puts them. Changing the order of Sample's parameters means changing Write to match.
        /// </summary>
        public Sample Read(RecordReader reader) => new(reader.ReadInt32(), reader.ReadString(), reader.ReadBoolArray(), reader.ReadIntArray());
    }
}
