/*
 * Keeps scheduled notifications as a JSON array on disk and holds no copy in memory. Schedule
 * loads the list, adds one entry and rewrites the file; ReadScheduled loads the same list and
 * turns its text times back into dates. Both go through Load under one lock, and only Schedule
 * lets it move a damaged file, so reading leaves the disk as it was.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Services;

/// <summary>
/// Notification stand-in: every scheduled notification is added to "scheduled_notifications.json".
/// The file is rewritten whole through a temp file; a damaged file is moved aside and a new list started.
/// </summary>
public sealed class LocalNotificationService(string folder, IWallClock clock, Logger log) : INotificationService
{
    public const string FileName = "scheduled_notifications.json";
    private const int MaxFileBytes = 4 * 1024 * 1024;
    /// <summary>
    /// Seven fraction digits keep every tick, so a time reads back exactly; with no offset in the
    /// text, it comes back with an unspecified kind.
    /// </summary>
    private const string LocalFormat = "yyyy-MM-ddTHH:mm:ss.fffffff";
    /// <summary>
    /// The Z is written whatever the kind of the time, so the value must be converted to UTC before
    /// formatting.
    /// </summary>
    private const string UtcFormat = "yyyy-MM-ddTHH:mm:ss.fffffffZ";

    private readonly object _gate = new();

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    public void Schedule(LocalNotification notification)
    {
        var entry = new Entry
        {
            FireTime = notification.FireTime.ToString(LocalFormat, CultureInfo.InvariantCulture),
            Title = notification.Title,
            Body = notification.Body,
            LargeIcon = notification.LargeIcon,
            ScheduledUtc = clock.UtcNow.ToUniversalTime().ToString(UtcFormat, CultureInfo.InvariantCulture),
        };
        // The lock spans load, add and rewrite: two interleaved calls would both start from the
        // same list and the later write would lose the other's entry.
        lock (_gate)
        {
            try
            {
                // If a damaged file cannot be moved aside, the I/O error skips the write below, so
                // the file is not overwritten.
                var list = Load(moveDamagedAside: true);
                list.Add(entry);
                AtomicFile.WriteAllBytes(Path, JsonSerializer.SerializeToUtf8Bytes(list, NotificationJson.Default.ListEntry), overwrite: true);
                log.Info($"Notification scheduled for {entry.FireTime}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"Could not schedule notification: {ex.Message}");
            }
        }
    }

    /// <summary>The notifications scheduled so far, oldest first; a damaged file reads as empty.</summary>
    public IReadOnlyList<ScheduledNotification> ReadScheduled()
    {
        lock (_gate)
        {
            // The null-forgiving marks and ParseExact rely on Load returning only entries that
            // passed Valid.
            return Load(moveDamagedAside: false).Select(e => new ScheduledNotification(
                DateTime.ParseExact(e.FireTime!, LocalFormat, CultureInfo.InvariantCulture),
                e.Title!, e.Body!, e.LargeIcon!,
                DateTime.ParseExact(e.ScheduledUtc!, UtcFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal))).ToList();
        }
    }

    private List<Entry> Load(bool moveDamagedAside)
    {
        if (!File.Exists(Path)) return [];
        try
        {
            var bytes = new ReadOnlySpan<byte>(BoundedFile.ReadAllBytes(Path, MaxFileBytes));
            // The serializer rejects a UTF-8 byte order mark in a span, so one is skipped first.
            if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
            var list = JsonSerializer.Deserialize(bytes, NotificationJson.Default.ListEntry);
            // One bad entry condemns the whole list; that and a JSON null fall through to the
            // damaged path without an exception.
            if (list != null && list.TrueForAll(Valid)) return list;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FileRefusedException)
        {
        }
        if (moveDamagedAside)
        {
            // The GUID keeps names apart when two files are moved within the same second.
            var aside = $"{Path}.damaged-{clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}";
            File.Move(Path, aside);
            log.Warn($"{FileName} was damaged; moved aside to {System.IO.Path.GetFileName(aside)} and started a new list");
        }
        return [];
    }

    /// <summary>
    /// An array element can be JSON null, which the property pattern turns down along with missing
    /// fields.
    /// </summary>
    private static bool Valid(Entry? e) =>
        e is { Title: not null, Body: not null, LargeIcon: not null }
        && DateTime.TryParseExact(e.FireTime, LocalFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
        && DateTime.TryParseExact(e.ScheduledUtc, UtcFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out _);

    internal sealed class Entry
    {
        public string? FireTime { get; set; }
        public string? Title { get; set; }
        public string? Body { get; set; }
        public string? LargeIcon { get; set; }
        public string? ScheduledUtc { get; set; }
    }
}

// Generated at build time: the reflection serializer's first use cost tens of milliseconds at start-up.
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(List<LocalNotificationService.Entry>))]
internal sealed partial class NotificationJson : JsonSerializerContext;
