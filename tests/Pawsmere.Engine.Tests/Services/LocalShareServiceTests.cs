using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;

namespace Pawsmere.Engine.Tests.Services;

public sealed class LocalShareServiceTests : IDisposable
{
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];
    /// <summary>
    /// The shares folder itself is not created here, so the service has to make it, and a test can
    /// put a file in its place.
    /// </summary>
    private readonly string _dir = Path.Combine(Directory.CreateTempSubdirectory("pawsmere-share-").FullName, "shares");
    private readonly Logger _log = new();
    private readonly ManualWallClock _clock = new(new DateTime(2024, 2, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    private double _now;
    private readonly SteppedDelays _delays;

    public LocalShareServiceTests() => _delays = new SteppedDelays(() => _now);

    private LocalShareService Service(ShareStandInConfig config) => new(config, _dir, _clock, _log, _delays);

    /// <summary>
    /// Deletes the parent, which is the temporary folder made for this test; the shares folder may
    /// never have existed.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_dir)!, recursive: true);

    // Completes only once the share view's delay has passed in the clock.
    private ShareResult ShareAndWait(LocalShareService service, ShareTarget target, string text, byte[]? png)
    {
        ShareResult? got = null;
        service.Share(target, text, png, r => got = r);
        // Stops 1 ms short of the delay, where no result may have come, then goes 1 ms past it.
        // With a delay of 10 the two checks fall at 9 and 11 ms.
        _now += (service.Config.DelayMs - 1) / 1000.0;
        _delays.RunDue();
        Assert.Null(got);
        _now += 0.002;
        _delays.RunDue();
        return got ?? throw new InvalidOperationException("share never completed");
    }

    [Theory]
    [InlineData(ShareTarget.Facebook, "pawsmere-facebook")]
    [InlineData(ShareTarget.Twitter, "pawsmere-twitter")]
    [InlineData(ShareTarget.ShareSheet, "Animals are waiting in the mansion!")]
    public void Completed_share_leaves_picture_and_text(ShareTarget target, string text)
    {
        var service = Service(new ShareStandInConfig(DelayMs: 10));

        Assert.Equal(ShareResult.Completed, ShareAndWait(service, target, text, Png));
        var png = Assert.Single(Directory.GetFiles(_dir, "*.png"));
        var txt = Assert.Single(Directory.GetFiles(_dir, "*.txt"));
        Assert.Equal(Png, File.ReadAllBytes(png));
        Assert.Equal(text, File.ReadAllText(txt));
        // The name comes from the wall clock and the target in lower case: 04:05:06.007 on 3
        // February 2024 gives 20240203-040506-007-facebook.
        Assert.Equal($"20240203-040506-007-{target.ToString().ToLowerInvariant()}", Path.GetFileNameWithoutExtension(png));
        Assert.Equal(2, Directory.GetFiles(_dir).Length); // no temp files left
    }

    // The pictures go through kept buffers: each file holds its own share's bytes, whatever the caller does with its
    // array after the call and whatever size came before; a share after the first makes nothing of its own.
    [Fact]
    public void Each_share_writes_its_own_picture_through_kept_buffers()
    {
        var service = Service(new ShareStandInConfig(DelayMs: 10));
        // A large picture, a small one, the large size again, an empty one and a small one, so
        // leftovers from a bigger picture would show in the next file. Only shares 2 and 4 are
        // checked for allocations.
        int[] sizes = [3000, 11, 3000, 0, 5];
        Action<ShareResult> done = _ => { };
        for (int i = 0; i < sizes.Length; i++)
        {
            var png = new byte[sizes[i]];
            Array.Fill(png, (byte)(i + 1));
            // One second further on each time, so the file names differ and sort in the order of
            // the shares.
            _clock.Set(_clock.UtcNow.AddSeconds(1));
            long before = GC.GetAllocatedBytesForCurrentThread();
            service.Share(ShareTarget.ShareSheet, "t", png, done);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i == 2 || i == 4) Assert.True(allocated == 0, $"share {i}: {allocated} B");
            // Overwrites the caller's array before the delay has passed. If the service still read
            // from it, the files would hold 0xEE.
            Array.Fill(png, (byte)0xEE);
            _now += 0.02;
            _delays.RunDue();
        }

        var written = Directory.GetFiles(_dir, "*.png").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToArray();
        // The empty picture leaves no file.
        Assert.Equal([3000, 11, 3000, 5], written.Select(b => b.Length));
        // Share i is filled with i + 1, so the empty share 3 leaves out the value 4. Single throws
        // if a file holds more than one value.
        Assert.Equal([1, 2, 3, 5], written.Select(b => (int)b.Distinct().Single()));
    }

    // In real time the shares finish side by side on pool threads.
    [Fact]
    public void Shares_in_the_same_instant_get_their_own_files()
    {
        var service = new LocalShareService(new ShareStandInConfig(DelayMs: 0), _dir, _clock, _log);
        using var done = new CountdownEvent(6);
        // The wall clock stands still and the target is the same, so the time stamp alone cannot
        // keep the six names apart. The texts are sorted because the shares may finish in any
        // order.
        for (int i = 0; i < 6; i++) service.Share(ShareTarget.ShareSheet, $"text {i}", Png, _ => done.Signal());
        Assert.True(done.Wait(TimeSpan.FromSeconds(5)));

        var texts = Directory.GetFiles(_dir, "*.txt").Select(File.ReadAllText).Order();
        Assert.Equal(Enumerable.Range(0, 6).Select(i => $"text {i}"), texts);
    }

    [Fact]
    public void Cancel_flag_reports_cancel_and_writes_nothing()
    {
        var service = Service(new ShareStandInConfig(DelayMs: 10, ReportCancel: true));

        Assert.Equal(ShareResult.Cancelled, ShareAndWait(service, ShareTarget.Facebook, "x", Png));
        // Either outcome is accepted, no folder at all or an empty one.
        Assert.False(Directory.Exists(_dir) && Directory.EnumerateFileSystemEntries(_dir).Any());
    }

    [Fact]
    public void Unavailable_service_fails_and_reports_so()
    {
        var service = Service(new ShareStandInConfig(DelayMs: 10, TwitterAvailable: false));
        Assert.False(service.IsServiceAvailable(ShareTarget.Twitter));
        Assert.True(service.IsServiceAvailable(ShareTarget.ShareSheet));
        // Sharing to it anyway still answers through the callback, after the same delay.
        Assert.Equal(ShareResult.Failed, ShareAndWait(service, ShareTarget.Twitter, "x", Png));
    }

    [Fact]
    public void Unwritable_folder_is_a_failure_not_a_crash()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_dir)!);
        // A file with the folder's name stops the folder from being made, which works whatever
        // rights the test runs with.
        File.WriteAllText(_dir, "a file where the folder should be");
        var service = Service(new ShareStandInConfig(DelayMs: 10));

        Assert.Equal(ShareResult.Failed, ShareAndWait(service, ShareTarget.ShareSheet, "x", Png));
        Assert.True(_log.Contains("failed"));
    }
}
