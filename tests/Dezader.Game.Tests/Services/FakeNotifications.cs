/*
 * Holds notifications in a public dictionary so tests can read what was scheduled, and IsPending
 * compares an entry's delivery time with Now, which moves only when a test sets it.
 */
using Dezader.Engine.Platform.Services;

namespace Dezader.Game.Tests.Services;

/// <summary>A notification service that keeps its schedule in memory.</summary>
internal sealed class FakeNotifications : ILocalNotifications
{
    public readonly Dictionary<int, LocalNotification> Scheduled = new();
    public DateTime Now;

    public void Initialize(string channelId, string name, string description) { }

    /// <summary>
    /// A second entry with the same Id replaces the first.
    /// </summary>
    public void Schedule(LocalNotification notification) =>
        Scheduled[notification.Id] = notification;

    public void Cancel(int id) => Scheduled.Remove(id);

    public bool IsPending(int id) => Scheduled.TryGetValue(id, out var n) && n.DeliveryTime > Now;
}
