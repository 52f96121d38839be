namespace Pawsmere.Engine.Services;

/// <summary>A notification as kept in the schedule file, with when it was scheduled.</summary>
public sealed record ScheduledNotification(DateTime FireTime, string Title, string Body, string LargeIcon, DateTime ScheduledUtc);
