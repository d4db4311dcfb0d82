/*
 * Reports game events to an analytics backend; every method returns void, so callers get no
 * delivery result.
 */
namespace Dezader.Engine.Platform.Services;

/// <summary>The analytics service: custom events, progression, payments and user properties.</summary>
public interface IAnalyticsService
{
    void Start(string gameKey, string secretKey);

    void RealPayment(string paymentId, float price, string itemName, string currencyIso);

    /// <summary>
    /// Price is a whole number here, so a fraction such as 0.99 fits only RealPayment, which takes
    /// a float.
    /// </summary>
    void InAppPurchase(
        string purchaseId,
        string purchaseType,
        int amount,
        int price,
        string currency
    );

    void LevelUp(int level, IReadOnlyDictionary<string, int> resources);

    void TutorialCompleted(int step);

    void StartProgression(string location, IReadOnlyDictionary<string, object> parameters);

    /// <summary>
    /// StartProgression returns no handle, so only the arguments can tie an end to its start.
    /// </summary>
    void EndProgression(string location, IReadOnlyDictionary<string, object> parameters);

    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);

    void CustomUserProperty(string key, object value);

    void EnablePushNotifications();

    void SubscribeToNotifications();
}
