using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;

namespace Dezader.LocalServices.Store;

/// <summary>
/// The in-app purchase service of the desktop. It offers every product the game lists, at the
/// listed price in <see cref="Currency"/>, and asks the player on a sheet that says no money is
/// charged. Each request is answered once, on a later frame. A paid purchase stays on disk until
/// the game confirms it and is delivered again at the next start; a confirmed one-time product is
/// owned for good, and buying it again answers with the earlier transaction as a duplicate.
/// </summary>
public sealed class LocalStore : IStoreService
{
    public const string TransactionPrefix = "desktop.";

    private readonly List<(int Frame, Action Raise)> _later = new();
    private readonly List<StorePurchase> _awaitingApproval = new();
    private readonly Dictionary<string, StoreProduct> _products = new();
    private IStoreListener? _listener;
    private PurchaseFile? _file;
    private StoreSheet? _sheet;

    public LocalStore() => Runtime.Hook(FramePhase.Input, RaiseDue);

    public LocalStoreMode Mode { get; set; }

    /// <summary>The currency the listed prices are shown and charged in.</summary>
    public string Currency { get; set; } = "USD";

    /// <summary>Product ids the store does not offer, although the game lists them.</summary>
    public HashSet<string> Withdrawn { get; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>The product on the sheet, or null while none is asked for.</summary>
    public string? SheetProductId => _sheet?.Product.Id;

    /// <summary>Purchases paid for and not yet confirmed, oldest first.</summary>
    public IReadOnlyList<string> UnconfirmedTransactions =>
        File.Unconfirmed.Select(p => p.TransactionId).ToList();

    private PurchaseFile File => _file ??= PurchaseFile.Load();

    /// <summary>Answers on a later frame with the catalogue as it stands then: the mode and the withdrawn products count.</summary>
    public void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener)
    {
        _listener = listener;
        var definitions = products.ToList();
        Later(() => Start(definitions, listener));
    }

    private void Start(List<StoreProductDefinition> definitions, IStoreListener listener)
    {
        if (Mode == LocalStoreMode.Unavailable)
        {
            listener.OnInitializeFailed("The desktop store is switched off.");
            return;
        }
        _products.Clear();
        foreach (var d in definitions)
            _products[d.Id] = new StoreProduct(
                d,
                !Withdrawn.Contains(d.Id),
                d.ListedPrice,
                Currency
            );
        IsInitialized = true;
        listener.OnInitialized(_products.Values.ToList());
        // What was paid for in an earlier run and never confirmed comes again, oldest first.
        foreach (var saved in File.Unconfirmed.ToList())
        {
            var purchase = new StorePurchase(ProductOf(saved), saved.TransactionId);
            Later(() => listener.ProcessPurchase(purchase));
        }
    }

    public void InitiatePurchase(string productId)
    {
        var product = _products.GetValueOrDefault(productId);
        var refusal = Refusal(product);
        if (refusal is { } failure)
        {
            var unknown =
                product
                ?? new StoreProduct(
                    new StoreProductDefinition(productId, StoreProductType.Consumable, "", 0),
                    false,
                    0,
                    Currency
                );
            var earlier =
                failure == StorePurchaseFailure.DuplicateTransaction
                    ? File.Owned.First(o => o.ProductId == productId).TransactionId
                    : "";
            Answer(l => l.OnPurchaseFailed(new StorePurchase(unknown, earlier), failure));
            return;
        }
        _sheet = StoreSheet.Open(product!, Currency, () => Close(bought: true), () => Close(false));
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        var saved = File.Unconfirmed.Find(p => p.TransactionId == purchase.TransactionId);
        if (saved == null)
        {
            Log.Warning("The desktop store has no unconfirmed purchase " + purchase.TransactionId);
            return;
        }
        File.Unconfirmed.Remove(saved);
        if (saved.Type == StoreProductType.NonConsumable)
            File.Owned.Add(saved);
        File.Save();
    }

    /// <summary>What the sheet's Buy button does.</summary>
    public void Buy() => _sheet?.Buy();

    /// <summary>What the sheet's Cancel button does.</summary>
    public void Cancel() => _sheet?.Cancel();

    /// <summary>A parent approves every purchase that waits: each is paid for and delivered.</summary>
    public void ApproveRequests()
    {
        foreach (var purchase in _awaitingApproval)
            Pay(purchase);
        _awaitingApproval.Clear();
    }

    private StorePurchaseFailure? Refusal(StoreProduct? product)
    {
        if (!IsInitialized || Mode == LocalStoreMode.Unavailable)
            return StorePurchaseFailure.PurchasingUnavailable;
        if (product is not { AvailableToPurchase: true })
            return StorePurchaseFailure.ProductUnavailable;
        // One sheet at a time: the purchase on it still gets its own answer.
        if (_sheet != null)
            return StorePurchaseFailure.ExistingPurchasePending;
        if (File.Owned.Exists(o => o.ProductId == product.Id))
            return StorePurchaseFailure.DuplicateTransaction;
        // A product is not sold again while an earlier purchase of it waits for its confirmation.
        if (File.Unconfirmed.Exists(p => p.ProductId == product.Id))
            return StorePurchaseFailure.ExistingPurchasePending;
        if (Mode == LocalStoreMode.DecliningPayments)
            return StorePurchaseFailure.PaymentDeclined;
        return null;
    }

    private void Close(bool bought)
    {
        var product = _sheet!.Product;
        _sheet = null;
        if (!bought)
        {
            Answer(l =>
                l.OnPurchaseFailed(
                    new StorePurchase(product, ""),
                    StorePurchaseFailure.UserCancelled
                )
            );
            return;
        }
        var purchase = new StorePurchase(product, TransactionPrefix + Guid.NewGuid().ToString("N"));
        Log.Info(
            $"The desktop store sold {product.Id} as {purchase.TransactionId}; no money moved."
        );
        if (Mode == LocalStoreMode.AskingParent)
        {
            _awaitingApproval.Add(purchase);
            Answer(l => l.OnDeferred(purchase));
            return;
        }
        Pay(purchase);
    }

    /// <summary>Keeps the purchase on disk before the game hears of it, so that a crash cannot lose it.</summary>
    private void Pay(StorePurchase purchase)
    {
        File.Unconfirmed.Add(
            new SavedPurchase(purchase.Product.Id, purchase.Product.Type, purchase.TransactionId)
        );
        File.Save();
        Answer(l => l.ProcessPurchase(purchase));
    }

    private StoreProduct ProductOf(SavedPurchase saved) =>
        _products.GetValueOrDefault(saved.ProductId)
        ?? new StoreProduct(
            new StoreProductDefinition(saved.ProductId, saved.Type, "", 0),
            false,
            0,
            Currency
        );

    private void Answer(Action<IStoreListener> raise)
    {
        var listener = _listener;
        if (listener != null)
            Later(() => raise(listener));
    }

    /// <summary>Queues a call for a later frame, as a remote service would answer.</summary>
    private void Later(Action raise) => _later.Add((Time.FrameCount, raise));

    private void RaiseDue()
    {
        for (var i = 0; i < _later.Count; i++)
        {
            if (_later[i].Frame >= Time.FrameCount)
                continue;
            var raise = _later[i].Raise;
            _later.RemoveAt(i--);
            Runtime.Guard(raise);
        }
    }
}
