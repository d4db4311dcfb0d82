namespace Dezader.Engine.Platform.Services;

/// <summary>One scheduled local notification; the delivery time is local time.</summary>
public sealed record LocalNotification(
    int Id,
    string Title,
    string Text,
    DateTime DeliveryTime,
    TimeSpan? RepeatInterval,
    string SmallIcon,
    string LargeIcon
);

/// <summary>The platform's local notifications: one channel, scheduled by id, with a pending check.</summary>
public interface ILocalNotifications
{
    void Initialize(string channelId, string name, string description);

    /// <summary>Schedules a notification, replacing one with the same id.</summary>
    void Schedule(LocalNotification notification);

    void Cancel(int id);

    /// <summary>True while a notification of that id is scheduled and not yet delivered.</summary>
    bool IsPending(int id);
}
