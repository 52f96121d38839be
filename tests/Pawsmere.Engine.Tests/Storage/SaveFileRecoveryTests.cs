/*
 * Checks what a store holds and logs after its file was damaged, edited by hand, laid out
 * unusually or left half written. The loading tests put text straight under default.sav or
 * default.sav.bak in a StorageFixture, open the store, then check its values, LoadedFrom and the
 * warnings. GoodFile lets the real writer make that text, and Broken or a Replace alters it, so
 * these tests lean on the writer's exact spacing. Text has to be in place before Open, because
 * opening is what reads it and moves a bad file aside. The last two tests drive Flush instead,
 * through the file system's journal and its simulated crashes.
 */
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

public class SaveFileRecoveryTests
{
    /// <summary>
    /// The name ends in a UTC time to the second, so it holds as long as the fixture's clock stands
    /// at that moment.
    /// </summary>
    private const string Aside = "default.sav.corrupt-20261227T134501Z";

    /// <summary>A good save holding lCoin = 700 and bBGM = true.</summary>
    private static string GoodFile(long coins = 700)
    {
        // A fixture of its own makes the text, so the caller's file system, journal and warning
        // counts see nothing of this write.
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("lCoin", coins);
        s.Save("bBGM", true);
        s.Flush();
        return f.Text("default.sav");
    }

    /// <summary>
    /// Turns a case name into file text. The Replace cases need the writer's spacing, such as a
    /// space after the colon of "version": if that changed, Replace would match nothing and return
    /// a good file, and the test would fail on LoadedFrom rather than here.
    /// </summary>
    private static string Broken(string how)
    {
        var good = GoodFile();
        return how switch
        {
            "empty" => "",
            "truncated" => good[..(good.Length * 2 / 3)],
            "bad json" => good.Replace("\"entries\": [", "\"entries\" [", StringComparison.Ordinal),
            "missing magic" => good.Replace("PAWSMERE-SAVE", "SOMETHING-ELSE", StringComparison.Ordinal),
            "unknown version" => good.Replace("\"version\": 1", "\"version\": 9", StringComparison.Ordinal),
            "version as text" => good.Replace("\"version\": 1", "\"version\": \"1\"", StringComparison.Ordinal),
            "entries not a list" => "{\"magic\":\"PAWSMERE-SAVE\",\"version\":1,\"checksum\":\"\",\"entries\":{}}",
            "top level not an object" => "[1,2,3]",
            "binary garbage" => "\u0001\u0002PK\u0003\u0004",
            _ => throw new ArgumentException(how),
        };
    }

    /// <summary>
    /// The second argument is a piece of the expected log line, compared without regard to case;
    /// "JSON" alone is enough for the binary text.
    /// </summary>
    [Theory]
    [InlineData("empty", "empty")]
    [InlineData("truncated", "truncated")]
    [InlineData("bad json", "bad or truncated JSON")]
    [InlineData("missing magic", "not a save file")]
    [InlineData("unknown version", "unknown version 9")]
    [InlineData("version as text", "no version number")]
    [InlineData("entries not a list", "no \"entries\" list")]
    [InlineData("top level not an object", "not a save file")]
    [InlineData("binary garbage", "JSON")]
    public void A_broken_file_is_moved_aside_with_one_line_and_the_backup_takes_its_place(string how, string reason)
    {
        var f = new StorageFixture();
        var broken = Broken(how);
        f.Put("default.sav", broken);
        // The backup holds 650 where the good main file holds 700, so the number read tells which
        // file it came from.
        f.Put("default.sav.bak", GoodFile(coins: 650));

        var s = f.Open();

        Assert.Equal(650L, s.LoadLong("lCoin"));
        Assert.Equal(LoadSource.Backup, s.LoadedFrom);
        Assert.Equal(broken, f.Text(Aside));
        // The move leaves no default.sav behind, and loading the backup does not write one; that
        // waits for the flush below.
        Assert.False(f.Fs.FileExists(f.PathOf("default.sav")));
        Assert.Equal(1, f.WarningCount);
        // With the total also at 1, the line naming the set-aside file is the same line that gives
        // the reason.
        Assert.Equal(1, f.Warnings(Aside));
        Assert.Contains(reason, f.Log.Recent()[^1].Message, StringComparison.OrdinalIgnoreCase);

        // The recovered content goes back under the file's own name at the next flush.
        Assert.True(s.FlushIfDirty());
        // No Save was made since the load, so the flush returning true shows that a store
        // recovered from its backup starts out dirty.
        Assert.Equal(650L, f.Open().LoadLong("lCoin"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_file_without_a_readable_backup_gives_an_empty_store(bool brokenBackup)
    {
        var f = new StorageFixture();
        f.Put("default.sav", Broken("truncated"));
        // Without this the backup is absent rather than unreadable, and the log line has to tell
        // the two apart.
        if (brokenBackup) f.Put("default.sav.bak", Broken("bad json"));

        var s = f.Open();

        Assert.Equal(0, s.Count);
        Assert.Equal(LoadSource.None, s.LoadedFrom);
        Assert.True(f.Fs.FileExists(f.PathOf(Aside)));
        Assert.Equal(1, f.WarningCount);
        Assert.Contains(brokenBackup ? "backup default.sav.bak is unreadable" : "no backup", f.Log.Recent()[^1].Message, StringComparison.Ordinal);
        // Starting empty must not leave the store stuck: it still takes a value and writes it.
        s.Save("lCoin", 1L);
        Assert.True(s.FlushIfDirty());
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_overwrite_the_first_set_aside()
    {
        // The clock does not move between the two opens, so both bad files ask for the same
        // stamped name and the later one gets "-2" added.
        var f = new StorageFixture();
        f.Put("default.sav", "first");
        f.Open();
        f.Put("default.sav", "second");
        f.Open();

        Assert.Equal("first", f.Text(Aside));
        Assert.Equal("second", f.Text(Aside + "-2"));
    }

    /// <summary>
    /// Each row swaps the good bBGM entry for one bad entry. The numbers are out of range for their
    /// types: 30000000000 is above the i32 maximum of 2147483647, 1e60 is above the f32 maximum of
    /// about 3.4e38, and -5 lies before the earliest date.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":\"bBGM\",\"t\":\"bool\",\"v\":true}", "{\"k\":\"bBGM\",\"t\":\"blob\",\"v\":true}", "unknown type \"blob\"")]
    [InlineData("{\"k\":\"bBGM\",\"t\":\"bool\",\"v\":true}", "{\"k\":\"bBGM\",\"t\":\"bool\",\"v\":1}", "does not fit its type bool")]
    [InlineData("{\"k\":\"bBGM\",\"t\":\"bool\",\"v\":true}", "{\"k\":\"bBGM\",\"t\":\"i32\",\"v\":30000000000}", "does not fit its type i32")]
    [InlineData("{\"k\":\"bBGM\",\"t\":\"bool\",\"v\":true}", "{\"k\":\"bBGM\",\"t\":\"i32\",\"v\":\"12\"}", "does not fit its type i32")]
    [InlineData("{\"k\":\"bBGM\",\"t\":\"bool\",\"v\":true}", "{\"k\":\"bBGM\",\"t\":\"f32\",\"v\":1e60}", "does not fit its type f32")]
    [InlineData("{\"k\":\"bBGM\",\"t\":\"bool\",\"v\":true}", "{\"k\":\"bBGM\",\"t\":\"date\",\"v\":-5}", "does not fit its type date")]
    [InlineData("{\"k\":\"bBGM\",\"t\":\"bool\",\"v\":true}", "{\"k\":\"bBGM\",\"t\":\"bool\"}", "no value")]
    public void A_single_bad_entry_is_skipped_by_name_and_the_rest_loads(string original, string edited, string reason)
    {
        var f = new StorageFixture();
        var text = GoodFile();
        // Replace does nothing when it finds no match, so this makes a change in the writer's
        // layout fail here instead of testing an undamaged file.
        Assert.Contains(original, text, StringComparison.Ordinal);
        f.Put("default.sav", text.Replace(original, edited, StringComparison.Ordinal));

        var s = f.Open();

        Assert.Equal(700L, s.LoadLong("lCoin"));
        Assert.False(s.HasKey("bBGM"));
        Assert.Equal(LoadSource.Main, s.LoadedFrom);
        // Warnings are counted by their text and not in total, so another line about the changed
        // file would not fail the test.
        Assert.Equal(1, f.Warnings("skipped entry \"bBGM\""));
        Assert.Equal(1, f.Warnings(reason));
        // One bad entry does not condemn the file: it stays under its own name.
        Assert.False(f.Fs.FileExists(f.PathOf(Aside)));
    }

    [Fact]
    public void A_hand_edited_value_is_kept_with_one_line_saying_so()
    {
        var f = new StorageFixture();
        // The value changes while the checksum written for 700 stays, which is how the load can
        // tell that someone edited it.
        f.Put("default.sav", GoodFile().Replace("\"v\":700", "\"v\":99999", StringComparison.Ordinal));

        var s = f.Open();

        Assert.Equal(99999L, s.LoadLong("lCoin"));
        Assert.Equal(LoadSource.Main, s.LoadedFrom);
        Assert.Equal(1, f.WarningCount);
        Assert.Equal(1, f.Warnings("edited by hand"));
        // Accepting the edit does not mark the store as changed, so loading alone gives it no
        // reason to rewrite the file.
        Assert.False(s.IsDirty);
    }

    /// <summary>
    /// The opening of a save object, left unclosed after its comma: each use adds the entries and
    /// the final brace. It has no checksum, and such a file still loads as the main one.
    /// </summary>
    private const string Head = "{\"magic\":\"PAWSMERE-SAVE\",\"version\":1,";

    // Files a person rewrote by hand: the reader takes members in any order, the last of a repeated name,
    // comments, trailing commas and escaped names, as any JSON reader would.
    public static TheoryData<string, string, string> HandLayouts => new()
    {
        { "members in any order", "{\"entries\":[{\"v\":5,\"t\":\"i32\",\"k\":\"a\"}],\"version\":1,\"magic\":\"PAWSMERE-SAVE\"}", "a=i32 5" },
        { "a repeated member counts last", Head + "\"entries\":[{\"k\":\"x\"}],\"entries\":[{\"k\":\"a\",\"k\":\"b\",\"t\":\"str\",\"v\":\"no\",\"v\":\"yes\"}]}", "b=str \"yes\"" },
        { "comments and trailing commas", "/* mine */ " + Head + " // list\n \"entries\":[{\"k\":\"a\",\"t\":\"bool\",\"v\":true,},],}", "a=bool True" },
        { "escaped names and tags", Head + "\"\\u0065ntries\":[{\"\\u006b\":\"a\",\"t\":\"\\u0066\\u0033\\u0032\",\"v\":\"-Infinity\"}]}", "a=f32 -Infinity" },
        { "a date's kind after its value", Head + "\"entries\":[{\"k\":\"d\",\"v\":0,\"kind\":\"utc\",\"t\":\"date\"}]}", "d=date 0001-01-01T00:00:00.0000000Z" },
        { "a key twice keeps its first place and later value", Head + "\"entries\":[{\"k\":\"a\",\"t\":\"i32\",\"v\":1},{\"k\":\"b\",\"t\":\"i32\",\"v\":2},{\"k\":\"a\",\"t\":\"i64\",\"v\":3}]}", "a=i64 3, b=i32 2" },
    };

    [Theory]
    [MemberData(nameof(HandLayouts))]
    public void A_hand_laid_out_file_reads_its_entries(string how, string text, string entries)
    {
        var f = new StorageFixture();
        f.Put("default.sav", text);

        var s = f.Open();

        Assert.Equal(LoadSource.Main, s.LoadedFrom);
        // Builds "key=type value" for each key in store order, so one comparison covers order,
        // types and values. For the key given twice, a is first seen as i32 1 and later replaced
        // by i64 3, giving "a=i64 3, b=i32 2". A key without an entry would show as a bare name
        // and fail.
        Assert.True(entries == string.Join(", ", s.Keys.Select(k => s.TryGetEntry(k, out var v) ? k + "=" + v : k)), how);
    }

    // A file refused part way (text that is no Unicode in a later entry) tells of the refusal only, not of entries it skipped on the way.
    [Fact]
    public void A_refused_file_logs_one_line_and_none_of_its_entries()
    {
        var f = new StorageFixture();
        // The unknown type "blob" would normally log a skipped entry. The next key holds half of a
        // surrogate pair, which refuses the whole file, so the skip must go unreported.
        f.Put("default.sav", Head + "\"entries\":[{\"k\":\"a\",\"t\":\"blob\",\"v\":1},{\"k\":\"b\\ud800\",\"t\":\"i32\",\"v\":2}]}");
        f.Put("default.sav.bak", GoodFile(coins: 650));

        var s = f.Open();

        Assert.Equal((LoadSource.Backup, 650L, false), (s.LoadedFrom, s.LoadLong("lCoin"), s.HasKey("a")));
        Assert.Equal(1, f.WarningCount);
        Assert.Equal(1, f.Warnings("not valid Unicode"));
    }

    [Fact]
    public void Reformatting_the_file_does_not_count_as_an_edit()
    {
        var f = new StorageFixture();
        // Changes line ends, indentation and the space after commas, but no value; no warning may
        // follow, so the check for edits has to look past layout.
        f.Put("default.sav", GoodFile().Replace("\n", "\r\n    ", StringComparison.Ordinal).Replace(",\"", ", \"", StringComparison.Ordinal));
        var s = f.Open();
        Assert.Equal(700L, s.LoadLong("lCoin"));
        Assert.Equal(0, f.WarningCount);
    }

    [Fact]
    public void A_write_over_a_file_copies_the_backup_then_renames_once_and_syncs_the_folder_last()
    {
        var f = new StorageFixture();
        var s = f.Open();
        s.Save("lCoin", 1L);
        s.Flush();
        s.Save("lCoin", 2L);
        // Cleared after the first write, so the journal lists the steps of the second flush alone.
        f.Fs.Journal.Clear();

        s.Flush();

        // The order matters: the old content is safe under the backup's name before the new file
        // takes the main name, and the folder is synced once both renames are done.
        Assert.Equal(["move default.sav.bak.tmp", "move default.sav.tmp", "sync " + StorageFixture.Dir], f.Fs.Journal);
        // Opening the backup as a store of its own shows that it holds the value from before the
        // last write.
        Assert.Equal(1L, new SaveFile(f.PathOf("default.sav.bak"), f.Fs, f.Log, f.Clock).LoadLong("lCoin"));
    }

    // Each step of a write, the process dying there, then a fresh start: the store must hold the
    // complete old or the complete new content under its own name, never a mix and never nothing.
    [Theory]
    [InlineData("write-begin:default.sav.tmp", false)]
    [InlineData("write-torn:default.sav.tmp", false)]
    [InlineData("write-unflushed:default.sav.tmp", false)]
    [InlineData("write-done:default.sav.tmp", false)]
    [InlineData("write-begin:default.sav.bak.tmp", false)]
    [InlineData("write-torn:default.sav.bak.tmp", false)]
    [InlineData("write-done:default.sav.bak.tmp", false)]
    [InlineData("move-begin:default.sav.bak.tmp", false)]
    [InlineData("move-done:default.sav.bak.tmp", false)]
    [InlineData("move-begin:default.sav.tmp", false)]
    [InlineData("move-done:default.sav.tmp", true)]
    public void A_crash_at_any_step_of_a_write_leaves_the_old_or_the_new_content(string step, bool expectNew)
    {
        // Two flushes give three distinguishable states: the backup has 50 entries valued i, the
        // main file has 51 valued i + 1000, and the write that crashes would make 52 valued i +
        // 2000. A wrong or mixed load therefore shows in the count or the values.
        var f = new StorageFixture();
        var first = f.Open();
        for (var i = 0; i < 50; i++) first.Save("old" + i, i);
        first.Flush();
        for (var i = 0; i < 50; i++) first.Save("old" + i, i + 1000);
        first.Save("added", true);
        first.Flush();
        var next = f.Open();
        for (var i = 0; i < 50; i++) next.Save("old" + i, i + 2000);
        next.Save("newest", "yes");
        // Set after the opens and earlier flushes, so the crash strikes the write under test.
        f.Fs.CrashAt = step;

        Assert.Throws<SimulatedCrashException>(() => next.Flush());
        // The main file is there at every step, so a reader that looks only at it (--dump-save) never finds nothing.
        Assert.True(f.Fs.FileExists(f.PathOf("default.sav")));
        var after = f.Open();
        // Holds even where a finished temp file was left behind: a readable main file wins over
        // it. That is why the new content is expected from the final rename onward and not from
        // write-done.
        Assert.Equal(LoadSource.Main, after.LoadedFrom);

        Assert.Equal(expectNew ? 52 : 51, after.Count);
        for (var i = 0; i < 50; i++) Assert.Equal(expectNew ? i + 2000 : i + 1000, after.LoadInt("old" + i));
        Assert.Equal(expectNew, after.HasKey("newest"));
        Assert.Equal(0, f.Warnings("unreadable"));

        // And the store goes on writing normally over whatever the crash left.
        after.Save("later", 1);
        after.FlushIfDirty();
        // Reads from disk again, so leftover temp files from the crash must not have spoiled the
        // later write.
        var last = f.Open();
        Assert.Equal(LoadSource.Main, last.LoadedFrom);
        Assert.Equal(1, last.LoadInt("later"));
    }
}
