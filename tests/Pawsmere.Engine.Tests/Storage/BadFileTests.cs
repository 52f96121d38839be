/*
 * Puts damaged, oversized or special files into a real folder and checks what SaveFile, Settings
 * and BoundedFile make of them. For saves, Arrange lays down a good backup and then the case's own
 * files, and the test checks which generation loads, what is logged and that the store can still
 * write. For settings, each case spoils one part of a good text and checks that the other keys
 * survive where the file can be read. The last tests call BoundedFile directly with sizes around
 * its cap, both for arrays of their own and for buffers rented from a counting pool. Folder and
 * logger are new for each test, so the warnings counted belong to one case.
 */
using System.Text;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>Files a person or a damaged disk can leave where the game reads: each gives a value or a clear fallback, never a throw or a hang.</summary>
public sealed class BadFileTests : IDisposable
{
    private readonly RealFolder _dir = new();
    private readonly Logger _log = new();

    public void Dispose() => _dir.Dispose();

    private static readonly DateTime Now = new(2026, 12, 27, 13, 45, 1, DateTimeKind.Utc);

    private string Save => _dir.File("default.sav");

    private SaveFile Open() => new(Save, new RealFileSystem(), _log, new ManualWallClock(Now));

    /// <summary>The text of a good save holding lCoin and a name.</summary>
    private static string Good(long coins)
    {
        // Written by the store itself over the fixture's files, so the text follows the current
        // save format and the cases can spoil it by replacing parts of it.
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("lCoin", coins);
        s.Save("sName", "Mimi");
        s.Flush();
        return f.Text("default.sav");
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    // The text's UTF-8 with each '~' replaced by a byte no UTF-8 text holds there.
    private static byte[] Marked(string text, byte bad) => Bytes(text).Select(b => b == (byte)'~' ? bad : b).ToArray();

    // One byte that is no UTF-8 at all, inside a text value.
    private static byte[] InvalidUtf8() => Marked(Good(700).Replace("Mimi", "Mi~mi", StringComparison.Ordinal), 0xFF);

    /// <summary>
    /// The generation expected to load; Empty means none could be read, which the store reports as
    /// LoadSource.None.
    /// </summary>
    public enum Outcome { Main, Temp, Backup, Empty }

    /// <summary>
    /// The coin count also names the generation: 700 was written to the main file, 800 to the temp
    /// file and 650 to the backup, while 0 is what an empty store gives.
    /// </summary>
    public static TheoryData<string, Outcome, long> SaveCases => new()
    {
        { "invalid UTF-8 in a text value", Outcome.Backup, 650 },
        { "lone surrogate in a text value", Outcome.Backup, 650 },
        { "lone surrogate in a key", Outcome.Backup, 650 },
        { "byte-order mark", Outcome.Main, 700 },
        { "FIFO in place of the save", Outcome.Backup, 650 },
        { "link to an endless device", Outcome.Backup, 650 },
        { "larger than the cap", Outcome.Backup, 650 },
        { "bad backup, no main", Outcome.Empty, 0 },
        { "bad temp, no main", Outcome.Backup, 650 },
        { "bad main, finished temp", Outcome.Temp, 800 },
    };

    /// <summary>
    /// Lays out the files for one row of SaveCases; the texts must match those rows exactly, or the
    /// default branch throws. The good backup comes first, so a case without a usable main or temp
    /// file falls back to 650 unless it spoils the backup too.
    /// </summary>
    private void Arrange(string how)
    {
        var backup = Save + ".bak";
        System.IO.File.WriteAllText(backup, Good(650));
        switch (how)
        {
            case "invalid UTF-8 in a text value": System.IO.File.WriteAllBytes(Save, InvalidUtf8()); break;
            // The doubled backslash puts the six characters of a JSON escape in the file. The
            // bytes are valid UTF-8, so the damage only shows when the escape is decoded: a high
            // surrogate with no low one after it.
            case "lone surrogate in a text value": System.IO.File.WriteAllText(Save, Good(700).Replace("Mimi", "Mi\\ud800mi", StringComparison.Ordinal)); break;
            case "lone surrogate in a key": System.IO.File.WriteAllText(Save, Good(700).Replace("\"sName\"", "\"s\\udc00Name\"", StringComparison.Ordinal)); break;
            // The three bytes of the UTF-8 mark come before an otherwise good save, which must
            // still load as the main file.
            case "byte-order mark": System.IO.File.WriteAllBytes(Save, [0xEF, 0xBB, 0xBF, .. Bytes(Good(700))]); break;
            case "FIFO in place of the save": _dir.Fifo("default.sav"); break;
            case "link to an endless device": _dir.EndlessDevice("default.sav"); break;
            case "larger than the cap":
                // SetLength brings the file to one byte over the cap without writing any content.
                using (var big = System.IO.File.Create(Save)) big.SetLength(BoundedFile.DefaultMaxBytes + 1L);
                break;
            case "bad backup, no main": System.IO.File.WriteAllBytes(backup, InvalidUtf8()); break;
            // The first 40 characters stand for a write cut short; such a temp file must not win
            // over the whole backup.
            case "bad temp, no main": System.IO.File.WriteAllText(Save + ".tmp", Good(900)[..40]); break;
            case "bad main, finished temp":
                System.IO.File.WriteAllBytes(Save, InvalidUtf8());
                // A complete temp file holds a later state than the backup, so 800 must win over
                // 650.
                System.IO.File.WriteAllText(Save + ".tmp", Good(800));
                break;
            default: throw new ArgumentException(how);
        }
    }

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void A_bad_save_generation_is_set_aside_and_the_next_one_loads(string how, Outcome outcome, long coins)
    {
        Arrange(how);
        // Taken before Open, which may move the main file aside. LinkTarget looks at the link
        // itself, so a link counts as present whatever it points to.
        bool mainWasThere = System.IO.File.Exists(Save) || new FileInfo(Save).LinkTarget is not null;

        var store = Open();

        Assert.Equal(outcome switch
        {
            Outcome.Main => LoadSource.Main,
            Outcome.Temp => LoadSource.Temp,
            Outcome.Backup => LoadSource.Backup,
            _ => LoadSource.None,
        }, store.LoadedFrom);
        Assert.Equal(coins, store.LoadLong("lCoin"));
        // Only the byte-order mark case gets here: a good main file loads without a log line of
        // any level.
        if (outcome == Outcome.Main)
        {
            Assert.Equal("Mimi", store.LoadString("sName"));
            Assert.Empty(_log.Recent());
            return;
        }
        // One line says what happened; the unreadable file is kept beside, never deleted.
        Assert.Single(_log.Recent(), e => e.Level == LogLevel.Warning);
        // Checked in both directions: a bad main file or a bad lone backup leaves a .corrupt-
        // entry, while a cut-off temp file with no main leaves none. File system entries are
        // listed because a FIFO or a link may be what was set aside.
        Assert.Equal(mainWasThere || outcome == Outcome.Empty, Directory.GetFileSystemEntries(_dir.Path, "*.corrupt-*").Length > 0);

        // The store writes on: the main file is a good save again.
        store.Save("lCoin", coins + 1);
        Assert.True(store.Flush());
        // A new store has to read the value from disk, so this proves the write and not just the
        // memory of the first store.
        Assert.Equal(coins + 1, Open().LoadLong("lCoin"));
    }

    [Fact]
    public void Each_write_keeps_the_previous_generation_as_the_backup()
    {
        var store = Open();
        for (long coins = 1; coins <= 3; coins++)
        {
            store.Save("lCoin", coins);
            Assert.True(store.Flush());
        }
        // The backup is opened as a save in its own right: after writing 1, 2 and 3, the main file
        // holds 3 and the backup 2.
        var backup = new SaveFile(Save + ".bak", new RealFileSystem(), _log, new ManualWallClock(Now));
        Assert.Equal((3L, 2L), (Open().LoadLong("lCoin"), backup.LoadLong("lCoin")));
        Assert.False(System.IO.File.Exists(Save + ".tmp"));
        Assert.False(System.IO.File.Exists(Save + ".bak.tmp"));
    }

    /// <summary>
    /// Defines the two settings with the defaults that the cases fall back to: the rating link and
    /// port 123.
    /// </summary>
    private Settings Settings()
    {
        var s = new Settings(_dir.Path, new RealFileSystem(), _log);
        s.Define("links.rate", "https://rate.example/", "rating page");
        s.Define("time.ntp_port", 123, "port");
        return s;
    }

    /// <summary>
    /// The name is qualified because plain Settings means the method above inside this class.
    /// </summary>
    private string SettingsFile => _dir.File(Engine.Storage.Settings.FileName);

    /// <summary>
    /// The default link beside port 9 means that only the link fell back; the default link beside
    /// port 123 means that nothing in the file was used. Damage in a key hits the undefined
    /// "other", so both defined settings keep the file's values and only the warning remains.
    /// </summary>
    public static TheoryData<string, string, int, int> SettingsCases => new()
    {
        // case, expected link, expected port, warnings
        { "byte-order mark", "https://mine.example/", 9, 0 },
        { "invalid UTF-8 in a link value", "https://rate.example/", 9, 1 },
        { "lone surrogate in a link value", "https://rate.example/", 9, 1 },
        { "invalid UTF-8 in a key", "https://mine.example/", 9, 1 },
        { "lone surrogate in a key", "https://mine.example/", 9, 1 },
        { "FIFO in place of the file", "https://rate.example/", 123, 1 },
        { "link to an endless device", "https://rate.example/", 123, 1 },
    };

    [Theory]
    [MemberData(nameof(SettingsCases))]
    public void Bad_settings_text_falls_back_per_key_with_one_warning(string how, string link, int port, int warnings)
    {
        const string Good = """{ "links.rate": "https://mine.example/", "time.ntp_port": 9, "other": 1 }""";
        switch (how)
        {
            case "byte-order mark": System.IO.File.WriteAllBytes(SettingsFile, [0xEF, 0xBB, 0xBF, .. Bytes(Good)]); break;
            // 0xC3 opens a two-byte sequence, but the "n" after it is no continuation byte, so the
            // text is invalid at that point.
            case "invalid UTF-8 in a link value": System.IO.File.WriteAllBytes(SettingsFile, Marked(Good.Replace("mine", "mi~ne", StringComparison.Ordinal), 0xC3)); break;
            case "lone surrogate in a link value": System.IO.File.WriteAllText(SettingsFile, Good.Replace("mine", "mi\\ud800ne", StringComparison.Ordinal)); break;
            // 0xFE occurs nowhere in valid UTF-8, whatever follows it.
            case "invalid UTF-8 in a key": System.IO.File.WriteAllBytes(SettingsFile, Marked(Good.Replace("other", "oth~r", StringComparison.Ordinal), 0xFE)); break;
            case "lone surrogate in a key": System.IO.File.WriteAllText(SettingsFile, Good.Replace("other", "oth\\udfffer", StringComparison.Ordinal)); break;
            case "FIFO in place of the file": _dir.Fifo(Engine.Storage.Settings.FileName); break;
            case "link to an endless device": _dir.EndlessDevice(Engine.Storage.Settings.FileName); break;
            default: throw new ArgumentException(how);
        }
        var s = Settings();

        Assert.Equal((link, port), (s.GetString("links.rate"), s.GetInt("time.ntp_port")));
        Assert.Equal(warnings, _log.Recent().Count(e => e.Level == LogLevel.Warning));
    }

    public static TheoryData<string, string> RefusedReads => new()
    {
        { "fifo", "is not a regular file" },
        { "device", "is not a regular file" },
        { "folder", "is a folder" },
        { "over the cap", "is larger than 16 bytes" },
    };

    [Theory]
    [MemberData(nameof(RefusedReads))]
    public void Only_regular_files_up_to_the_cap_are_read(string what, string reason)
    {
        string path = what switch
        {
            "fifo" => _dir.Fifo("x"),
            "device" => _dir.EndlessDevice("x"),
            "folder" => Directory.CreateDirectory(_dir.File("x")).FullName,
            _ => _dir.File("x"),
        };
        // The switch only names this path; the file is made here with 17 bytes, one more than the
        // cap of 16.
        if (what == "over the cap") System.IO.File.WriteAllBytes(path, new byte[17]);

        var e = Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes(path, 16));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        // The cap is inclusive: a file of exactly 16 bytes is read whole.
        System.IO.File.WriteAllBytes(_dir.File("ok"), new byte[16]);
        Assert.Equal(16, BoundedFile.ReadAllBytes(_dir.File("ok"), 16).Length);
    }

    // Sizes about the cap, read into an array of their own and into a borrowed buffer: the file's bytes exactly, or
    // the same refusal; a borrowed buffer goes back once either way.
    public static TheoryData<int, int, bool> CapCases()
    {
        var data = new TheoryData<int, int, bool>();
        // Each cap is tried with sizes at and next to it, and the larger ones also with sizes well
        // beyond. A cap of 0 still accepts an empty file and refuses a single byte.
        foreach ((int size, int cap) in new[] { (0, 16), (1, 16), (15, 16), (16, 16), (17, 16), (40, 16), (0, 0), (1, 0), (99_999, 100_000), (100_000, 100_000), (100_001, 100_000), (300_000, 100_000) })
        {
            data.Add(size, cap, false);
            data.Add(size, cap, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CapCases))]
    public void A_file_about_the_cap_is_read_whole_or_refused(int size, int cap, bool rented)
    {
        // The values start 7, 38, 69 and, as 31 is odd, run through all 256 byte values before
        // repeating, so a lost or shifted byte shows up in the comparison.
        byte[] bytes = [.. Enumerable.Range(0, size).Select(i => (byte)(i * 31 + 7))];
        string path = _dir.File("x");
        System.IO.File.WriteAllBytes(path, bytes);
        var pool = new CountingPool();

        byte[] Read()
        {
            if (!rented) return BoundedFile.ReadAllBytes(path, cap);
            using PooledBytes read = BoundedFile.RentAllBytes(path, cap, pool);
            // Copied out before the using gives the buffer back to the pool; the span must not be
            // used after that.
            return read.Span.ToArray();
        }

        if (size > cap)
        {
            var e = Assert.Throws<FileRefusedException>(Read);
            Assert.Contains($"is larger than {cap} bytes", e.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(bytes, Read());
        }
        // A rented read within the cap borrows one buffer, even for an empty file. With size 17
        // and cap 16 the count is 0: the refusal comes before anything is borrowed. Reads into
        // their own array leave the pool alone.
        pool.AssertEachBackOnce(lent: rented && size <= cap ? 1 : 0);
    }

    // A system file reports no length: it is read through to its end all the same, under the same cap.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_of_no_reported_length_is_read_to_its_end_under_the_cap(bool rented)
    {
        const string path = "/proc/version";
        // Elsewhere than on Linux, or without this file, the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux() || !System.IO.File.Exists(path)) return;
        byte[] expected = System.IO.File.ReadAllBytes(path);
        // Confirms the premise: the reported length is 0 although the file has content.
        Assert.Equal(0, new FileInfo(path).Length);
        var pool = new CountingPool();

        byte[] Read(int cap)
        {
            if (!rented) return BoundedFile.ReadAllBytes(path, cap);
            using PooledBytes read = BoundedFile.RentAllBytes(path, cap, pool);
            return read.Span.ToArray();
        }

        Assert.Equal(expected, Read(64 * 1024));
        // One byte under the true length must be refused although the reported length is 0, so the
        // cap has to hold for the bytes actually read.
        Assert.Throws<FileRefusedException>(() => Read(expected.Length - 1));
        Assert.Equal(expected, Read(expected.Length));
        // With no length to go by, the number of buffers borrowed is left open; whatever the pool
        // lent over the three reads, the refused one included, must have come back once.
        pool.AssertEachBackOnce(lent: pool.Rented.Count);
    }
}
