namespace Pawsmere.Engine.Services;

/// <summary>A local notification to show at the given device-local time.</summary>
public sealed record LocalNotification(DateTime FireTime, string Title, string Body, string LargeIcon);
