namespace Dezader.Engine.Platform.Services;

/// <summary>Whether a product can be bought again and again, or once for good.</summary>
public enum StoreProductType
{
    Consumable,
    NonConsumable,
}

/// <summary>
/// A product the game sells, by its store id. The title and price are the ones the game lists;
/// a store with a catalogue of its own shows its own instead.
/// </summary>
public sealed record StoreProductDefinition(
    string Id,
    StoreProductType Type,
    string Title,
    decimal ListedPrice
);

/// <summary>A product as the store offers it, with its price in the player's currency.</summary>
public sealed record StoreProduct(
    StoreProductDefinition Definition,
    bool AvailableToPurchase,
    decimal LocalizedPrice,
    string IsoCurrencyCode
)
{
    public string Id => Definition.Id;
    public StoreProductType Type => Definition.Type;
}

/// <summary>One purchase of a product; the transaction id is empty for a purchase that never began.</summary>
public sealed record StorePurchase(StoreProduct Product, string TransactionId);

/// <summary>Why the store could not complete a purchase.</summary>
public enum StorePurchaseFailure
{
    UserCancelled,
    PaymentDeclined,
    ProductUnavailable,
    ExistingPurchasePending,
    SignatureInvalid,
    PurchasingUnavailable,

    /// <summary>The store had this transaction already; it carries the earlier transaction's id.</summary>
    DuplicateTransaction,
    Unknown,
}

/// <summary>
/// What the store tells the game. Every call comes on the main thread, on a frame later than
/// the request that caused it.
/// </summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);

    /// <summary>The store cannot be used in this run; no purchase can be made.</summary>
    void OnInitializeFailed(string reason);

    /// <summary>
    /// A paid purchase. It stays with the store until <see cref="IStoreService.ConfirmPendingPurchase"/>,
    /// and one left unconfirmed is delivered again, at the next start at the latest.
    /// </summary>
    void ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(StorePurchase purchase, StorePurchaseFailure reason);

    /// <summary>The purchase waits for someone else's approval; once approved it comes through <see cref="ProcessPurchase"/>.</summary>
    void OnDeferred(StorePurchase purchase);
}

/// <summary>The platform's in-app purchase service: a catalogue, purchases, and their confirmation.</summary>
public interface IStoreService
{
    /// <summary>Starts the store with the game's products; the listener hears on a later frame whether it is ready.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener);

    /// <summary>Asks the player to buy a product; the answer comes through the listener.</summary>
    void InitiatePurchase(string productId);

    /// <summary>Tells the store that the game has handled a purchase, so that it is never delivered again.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}
