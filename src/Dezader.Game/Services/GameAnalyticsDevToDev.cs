/*
 * Forwards each analytics call to the service held by GamePlatform.Analytics. The property is read
 * again on every call and nothing is cached here, so while it is null the calls do nothing and
 * raise no error. Events are not queued, so one sent while there is no service is lost. Init has
 * to run for the service to be started with its keys.
 */
using Dezader.Game.Core;

namespace Dezader.Game.Services;

/// <summary>The adapter through which every analytics call reaches the analytics service.</summary>
public sealed class GameAnalyticsDevToDev : IAnalytics
{
    public static string GAME_ANALYTICS_GAME_KEY => GamePlatform.AnalyticsGameKey;
    public static string GAME_ANALYTICS_SECRET_KEY => GamePlatform.AnalyticsSecretKey;

    public void Init()
    {
        // One local copy serves both the null test and the two direct calls below.
        // EnablePushNotifications reads the property again for itself.
        var service = GamePlatform.Analytics;
        if (service == null)
            return;
        // The order is fixed: push is enabled before Start, and the subscription is made only
        // after the service has been started with its keys.
        EnablePushNotifications();
        service.Start(GAME_ANALYTICS_GAME_KEY, GAME_ANALYTICS_SECRET_KEY);
        service.SubscribeToNotifications();
    }

    public void RealPayment(string paymentId, float price, string itemName, string currencyIso) =>
        GamePlatform.Analytics?.RealPayment(paymentId, price, itemName, currencyIso);

    public void InAppPurchase(
        string purchaseId,
        string purchaseType,
        int amount,
        int price,
        string currency
    ) => GamePlatform.Analytics?.InAppPurchase(purchaseId, purchaseType, amount, price, currency);

    public void LevelUp(int level, IReadOnlyDictionary<string, int> resources) =>
        GamePlatform.Analytics?.LevelUp(level, resources);

    public void TutorialCompleted(int step) => GamePlatform.Analytics?.TutorialCompleted(step);

    public void StartProgressionEvent(
        string location,
        IReadOnlyDictionary<string, object> parameters
    ) => GamePlatform.Analytics?.StartProgression(location, parameters);

    public void EndProgressionEvent(
        string location,
        IReadOnlyDictionary<string, object> parameters
    ) => GamePlatform.Analytics?.EndProgression(location, parameters);

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        GamePlatform.Analytics?.CustomEvent(name, parameters);

    public void CustomUserProperty(string key, object value) =>
        GamePlatform.Analytics?.CustomUserProperty(key, value);

    public void EnablePushNotifications() => GamePlatform.Analytics?.EnablePushNotifications();
}
