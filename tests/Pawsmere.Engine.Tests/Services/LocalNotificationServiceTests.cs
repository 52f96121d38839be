/*
 * Checks that scheduled notifications are kept as a list in one file on disk, that a damaged file
 * is set aside rather than lost, and that texts come back unchanged. Each test has its own
 * temporary folder and a clock that moves only when told to. Schedule writes and ReadScheduled
 * reads back, sometimes through a second service on the same folder.
 */
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;

namespace Pawsmere.Engine.Tests.Services;

public sealed class LocalNotificationServiceTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 6, 1, 8, 0, 0, DateTimeKind.Utc);
    private readonly string _dir = Directory.CreateTempSubdirectory("pawsmere-noti-").FullName;
    private readonly Logger _log = new();
    private readonly ManualWallClock _clock = new(Start);

    /// <summary>
    /// Runs after each test, since xUnit makes an instance per test.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static LocalNotification Reminder(DateTime fire) =>
        new(fire, "Pawsmere", "Animals are waiting. Let's build a house!", "icon_l");

    [Fact]
    public void Every_schedule_adds_one_entry_and_keeps_the_earlier_ones()
    {
        var service = new LocalNotificationService(_dir, _clock, _log);
        var fires = new[] { Start.AddDays(1), Start.AddDays(1).AddMinutes(20), Start.AddDays(1).AddMinutes(55) };

        foreach (var fire in fires)
        {
            service.Schedule(Reminder(fire));
            // Moves the clock between calls so that each entry gets its own schedule time: the
            // second is made at 08:20.
            _clock.Advance(TimeSpan.FromMinutes(20));
        }

        // A new instance reads the same file: the list is on disk, not in memory.
        var read = new LocalNotificationService(_dir, _clock, _log).ReadScheduled();
        Assert.Equal(fires, read.Select(n => n.FireTime));
        Assert.All(read, n => Assert.Equal(("Pawsmere", "Animals are waiting. Let's build a house!", "icon_l"), (n.Title, n.Body, n.LargeIcon)));
        Assert.Equal(Start.AddMinutes(20), read[1].ScheduledUtc);
        // The list must be the only file left, so temporary files have to be gone after a write.
        Assert.Equal([LocalNotificationService.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// The cases are text that is not JSON, an object where a list belongs, a list entry without
    /// its other fields, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"fireTime\": 3}")]
    [InlineData("[{\"title\": \"x\"}]")]
    [InlineData("")]
    public void Damaged_file_is_moved_aside_and_a_new_list_started(string damaged)
    {
        var path = Path.Combine(_dir, LocalNotificationService.FileName);
        File.WriteAllText(path, damaged);
        var service = new LocalNotificationService(_dir, _clock, _log);

        service.Schedule(Reminder(Start.AddDays(1)));

        Assert.Single(service.ReadScheduled());
        var aside = Assert.Single(Directory.GetFiles(_dir, LocalNotificationService.FileName + ".damaged-*"));
        // The damaged content is kept as it was, and the new list holds only the new entry.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.True(_log.Contains("was damaged"));
    }

    [Fact]
    public void Texts_in_other_scripts_survive()
    {
        var service = new LocalNotificationService(_dir, _clock, _log);
        // The quotes and the line break also need escaping in the file, and must come back as they
        // went in.
        service.Schedule(new LocalNotification(Start, "Пост \"1\"", "动物们正在等你！\n第二行", "icon_l"));
        var n = Assert.Single(service.ReadScheduled());
        Assert.Equal(("Пост \"1\"", "动物们正在等你！\n第二行"), (n.Title, n.Body));
    }
}
