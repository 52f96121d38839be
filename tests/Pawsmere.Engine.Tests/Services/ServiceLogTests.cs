/*
 * Checks the line-based service log and the partner reports and attribution events written through
 * it. Each entry is one line holding a time, a name and a payload, separated by tabs, and
 * ServiceLogFile.ReadEntries reads them back. The tests cover many threads writing at once,
 * awkward characters, cut lines, lost folders and paths that cannot be written. Two tests also
 * measure allocations on the calling thread, after a first write has warmed the buffers up. The
 * clock stands still, so the entries' times can be compared exactly.
 */
using System.Text.Json;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;

namespace Pawsmere.Engine.Tests.Services;

[Collection(AllocationCounts.Name)]
public sealed class ServiceLogTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 3, 9, 12, 30, 15, 250, DateTimeKind.Utc);
    private readonly string _dir = Directory.CreateTempSubdirectory("pawsmere-logs-").FullName;
    private readonly Logger _log = new();
    private readonly ManualWallClock _clock = new(Now);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Concurrent_writers_leave_only_whole_lines()
    {
        var reports = new FilePartnerReports(_dir, _clock, _log);
        // Eight writers with 500 rows each make 4000 entries. The t and i added to each row make
        // it unique, so counting distinct payloads shows both lost and doubled lines.
        const int threads = 8, perThread = 500;
        var row = "uptime=1710000000&action=2&level_mode=Wedgelet Path&level_number=12&time_consume=75&skin=1";

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < perThread; i++) reports.Report("pawsmere_games_level", $"{row}&t={t}&i={i}");
        });

        var entries = ServiceLogFile.ReadEntries(reports.Path);
        Assert.Equal(threads * perThread, entries.Count);
        Assert.All(entries, e =>
        {
            Assert.Equal("pawsmere_games_level", e.Name);
            Assert.StartsWith(row + "&t=", e.Payload);
            Assert.Equal(Now, e.TimeUtc);
        });
        Assert.Equal(threads * perThread, entries.Select(e => e.Payload).Distinct().Count());
        Assert.EndsWith("\n", File.ReadAllText(reports.Path));
    }

    // The folder is made once; one removed while the game runs is made again, and no line is lost.
    [Fact]
    public void A_log_whose_folder_went_makes_it_again_and_a_steady_line_allocates_nothing()
    {
        string folder = Path.Combine(_dir, "ServiceLogs");
        var log = new ServiceLogFile(Path.Combine(folder, "reports.log"), _clock, _log);
        log.Append("a", "first");
        // The first line goes with the folder, so only the second is expected below. The log must
        // notice by itself that its file is no longer there.
        Directory.Delete(folder, recursive: true);
        log.Append("b", "second");
        Assert.Equal(["second"], ServiceLogFile.ReadEntries(log.Path).Select(e => e.Payload));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) log.Append("c", "steady");
        // The line is made in kept buffers and written through a kept handle.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The second line and the ten steady ones.
        Assert.Equal(11, ServiceLogFile.ReadEntries(log.Path).Count);
    }

    [Fact]
    public void Attribution_events_keep_their_parameters()
    {
        var attribution = new FileAttribution(_dir, _clock, _log);
        // The quote, the tab and the line break must survive both the JSON and the log's own
        // escaping of a line.
        var values = new Dictionary<string, string> { ["0"] = "0", ["quote\"tab\t"] = "line\nbreak" };

        Parallel.For(0, 1000, i => attribution.TrackEvent($"reward_ad_{i}", values));

        var entries = ServiceLogFile.ReadEntries(Path.Combine(_dir, "attribution.log"));
        Assert.Equal(1000, entries.Count);
        Assert.All(entries, e => Assert.Equal(values, JsonSerializer.Deserialize<Dictionary<string, string>>(e.Payload)));
        // Both sides are sorted because the parallel events land in no fixed order.
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => $"reward_ad_{i}").Order(), entries.Select(e => e.Name).Order());
    }

    /// <summary>
    /// Covers no pairs, characters that JSON escapes, text beyond ASCII, a null value, values long
    /// enough to need bigger buffers, and a dictionary that is not a plain Dictionary.
    /// </summary>
    public static TheoryData<string, IReadOnlyDictionary<string, string>> AttributionValues => new()
    {
        { "one pair", new Dictionary<string, string> { ["0"] = "0" } },
        { "none", new Dictionary<string, string>() },
        { "escaped", new Dictionary<string, string> { ["<a&b>'+"] = "\"q\" \\ \t\n\u0001", ["\u00e9\u6771"] = "\ud83d\ude00 caf\u00e9", ["nul"] = null! } },
        { "long", new Dictionary<string, string> { ["k"] = new string('x', 3000), ["j"] = new string('\u00fc', 700) } },
        { "read-only view", new SortedList<string, string> { ["b"] = "2", ["a"] = "1" }.AsReadOnly() },
    };

    // Each line's parameters are the serializer's own JSON, byte for byte; after the first, an event writes from kept
    // buffers.
    [Theory]
    [MemberData(nameof(AttributionValues))]
    public void Attribution_lines_hold_the_serializers_json_and_allocate_nothing_after_the_first(string why, IReadOnlyDictionary<string, string> values)
    {
        var attribution = new FileAttribution(_dir, _clock, _log);
        // Copied into a plain Dictionary first, so the expected text comes from the same type
        // whatever the row passes in.
        string expected = JsonSerializer.Serialize(values.ToDictionary(p => p.Key, p => p.Value));
        // The first event may allocate while the buffers grow to this row's size; the second, with
        // the same values, is the one measured.
        attribution.TrackEvent("first", values);

        long before = GC.GetAllocatedBytesForCurrentThread();
        attribution.TrackEvent("second", values);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var entries = ServiceLogFile.ReadEntries(attribution.Path);
        Assert.Equal(["first", "second"], entries.Select(e => e.Name));
        Assert.All(entries, e => Assert.Equal(expected, e.Payload));
        // Other dictionary types are checked for their content only.
        if (values is Dictionary<string, string>) Assert.True(allocated == 0, why + ": " + allocated + " B");
    }

    /// <summary>
    /// Tabs separate the fields and a newline ends the entry, so both need escaping. The row with a
    /// backslash before an n must come back as those two characters and not as a line break.
    /// </summary>
    [Theory]
    [InlineData("plain=1&b=2")]
    [InlineData("tab\there")]
    [InlineData("new\nline\r\n")]
    [InlineData("back\\slash\\n not a newline")]
    [InlineData("")]
    public void Rows_round_trip_on_one_line(string row)
    {
        var reports = new FilePartnerReports(_dir, _clock, _log);
        reports.Report("pawsmere_games_room", row);

        Assert.Single(File.ReadAllLines(reports.Path));
        var entry = Assert.Single(ServiceLogFile.ReadEntries(reports.Path));
        Assert.Equal(new ServiceLogEntry(Now, "pawsmere_games_room", row), entry);
    }

    [Fact]
    public void A_cut_line_is_ignored_and_does_not_swallow_the_next()
    {
        var path = Path.Combine(_dir, FilePartnerReports.FileName);
        new FilePartnerReports(_dir, _clock, _log).Report("t", "first");
        // An entry without its closing newline, as a run stopped in the middle of a write would
        // leave it.
        File.AppendAllText(path, "2024-03-09T12:30:15.250Z\tt\tcut sho");

        Assert.Equal(["first"], ServiceLogFile.ReadEntries(path).Select(e => e.Payload));

        // A later run appends after the cut line.
        new FilePartnerReports(_dir, _clock, _log).Report("t", "second");
        Assert.Equal(["first", "second"], ServiceLogFile.ReadEntries(path).Select(e => e.Payload));
        // Two lines in all: the cut text is gone from the file, not merely closed with a newline
        // and skipped when reading.
        Assert.Equal(2, File.ReadAllLines(path).Length);
    }

    // A file where the folder belongs fails every line: one error for the run, never a throw, and the log
    // writes again once the way is clear.
    [Fact]
    public void Write_failure_is_logged_once_not_thrown_and_writing_resumes()
    {
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var errors = new List<string>();
        _log.AddSink(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); }, alwaysOn: true);
        // The folder passed in is really a file, so each write fails until it is deleted.
        var reports = new FilePartnerReports(blocker, _clock, _log);

        for (int i = 0; i < 5; i++) reports.Report("t", "row");

        // Five failed rows, but a single error.
        Assert.Single(errors, e => e.Contains("Could not write partner_reports.log", StringComparison.Ordinal));
        File.Delete(blocker);
        reports.Report("t", "after");
        // The rows that failed are dropped and not kept for later, so only the row written after
        // the way was cleared is there.
        Assert.Equal(["after"], ServiceLogFile.ReadEntries(Path.Combine(blocker, FilePartnerReports.FileName)).Select(e => e.Payload));
        Assert.True(_log.Contains("partner_reports.log written again"));
    }

    // Whatever stands at the log's path, a line never throws nor waits: a pipe with no reader would block an
    // ordinary open for ever.
    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("device")]
    public async Task Something_other_than_a_file_at_the_path_never_throws_nor_hangs(string what)
    {
        using var dir = new Storage.RealFolder();
        string path = what switch
        {
            "fifo" => dir.Fifo("reports.log"),
            "device" => dir.EndlessDevice("reports.log"),
            _ => Directory.CreateDirectory(dir.File("reports.log")).FullName,
        };
        var log = new ServiceLogFile(path, _clock, _log);

        // Run on another thread so that an append that blocks ends the test with a timeout after
        // ten seconds instead of hanging it. Awaiting the task also brings out an exception thrown
        // inside.
        var append = Task.Run(() =>
        {
            for (int i = 0; i < 3; i++) log.Append("t", "row");
        });

        await append.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
