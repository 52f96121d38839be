namespace Pawsmere.Engine.Services;

/// <summary>The native local-notification service.</summary>
public interface INotificationService
{
    /// <summary>Schedules one notification; nothing is returned and nothing replaced.</summary>
    void Schedule(LocalNotification notification);
}
