/*
 * Separates callers from the concrete analytics service: each member is a one-way call with no
 * result. A caller therefore cannot tell from a return value whether an event was delivered.
 */
namespace Dezader.Game.Services;

/// <summary>What the analytics manager asks of an analytics adapter; none of it reports back.</summary>
public interface IAnalytics
{
    /// <summary>
    /// GameAnalyticsDevToDev starts its service here, so call it before the event methods.
    /// </summary>
    void Init();
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
    void RealPayment(string paymentId, float price, string itemName, string currencyIso);
    void InAppPurchase(
        string purchaseId,
        string purchaseType,
        int amount,
        int price,
        string currency
    );
    void LevelUp(int level, IReadOnlyDictionary<string, int> resources);
    void TutorialCompleted(int step);
    void StartProgressionEvent(string location, IReadOnlyDictionary<string, object> parameters);
    void EndProgressionEvent(string location, IReadOnlyDictionary<string, object> parameters);
    void CustomUserProperty(string key, object value);
    void EnablePushNotifications();
}
