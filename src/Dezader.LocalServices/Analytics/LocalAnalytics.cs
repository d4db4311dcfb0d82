/*
 * Turns each analytics, attribution and push call into one Record call on the shared sink, with a
 * kind, a name and optional parameters. The only state kept here is Started, and no method checks
 * it, so events are recorded before Start as well.
 */
using Dezader.Engine.Platform.Services;

namespace Dezader.LocalServices.Analytics;

/// <summary>The analytics service of the desktop: every call becomes a line in the local sink.</summary>
public sealed class LocalAnalytics(LocalEventSink sink)
    : IAnalyticsService,
        IAttributionService,
        IPushService
{
    public bool Started { get; private set; }

    /// <summary>
    /// Only this overload sets Started; the push overload with callbacks leaves it alone.
    /// </summary>
    public void Start(string gameKey, string secretKey)
    {
        // The keys only identify the game to a real service; they are not recorded.
        Started = true;
        sink.Record("analytics", "start");
    }

    /// <summary>
    /// The names of the anonymous object's members become the JSON keys, so renaming a parameter
    /// changes the recorded format.
    /// </summary>
    public void RealPayment(string paymentId, float price, string itemName, string currencyIso) =>
        sink.Record(
            "payment",
            itemName,
            new
            {
                paymentId,
                price,
                currencyIso,
            }
        );

    public void InAppPurchase(
        string purchaseId,
        string purchaseType,
        int amount,
        int price,
        string currency
    ) =>
        sink.Record(
            "purchase",
            purchaseId,
            new
            {
                purchaseType,
                amount,
                price,
                currency,
            }
        );

    /// <summary>
    /// The level serves as the event's name, in invariant form so that the machine's culture cannot
    /// alter it: level 3 is listed as "level_up 3".
    /// </summary>
    public void LevelUp(int level, IReadOnlyDictionary<string, int> resources) =>
        sink.Record(
            "level_up",
            level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            resources
        );

    public void TutorialCompleted(int step) =>
        sink.Record("tutorial", step.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void StartProgression(string location, IReadOnlyDictionary<string, object> parameters) =>
        sink.Record("progression_start", location, parameters);

    public void EndProgression(string location, IReadOnlyDictionary<string, object> parameters) =>
        sink.Record("progression_end", location, parameters);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        sink.Record("event", name, parameters);

    /// <summary>
    /// The value itself is passed as the parameters, so a number is written as a bare JSON number,
    /// not inside an object.
    /// </summary>
    public void CustomUserProperty(string key, object value) =>
        sink.Record("user_property", key, value);

    public void EnablePushNotifications() => sink.Record("push", "enabled");

    public void SubscribeToNotifications() => sink.Record("push", "subscribed");

    public void TrackEvent(string name) => sink.Record("attribution", name);

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values) =>
        sink.Record("attribution", name, values);

    /// <summary>
    /// Neither callback is kept or called, so no token or message arrives through them.
    /// </summary>
    public void Start(Action<string> onToken, Action<string> onMessage) =>
        sink.Record("push", "started");
}
