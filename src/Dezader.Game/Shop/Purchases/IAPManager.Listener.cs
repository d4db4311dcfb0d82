using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;

namespace Dezader.Game.Shop.Purchases;

public sealed partial class IAPManager
{
    void IStoreListener.OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        _storeProducts = products;
        if (!_listeningToScenes)
        {
            _listeningToScenes = true;
            SceneManager.SceneLoaded += OnSceneLoaded;
        }
        PrepareProductList();
    }

    /// <summary>The rows keep their configured prices, and every purchase shows "Failed".</summary>
    void IStoreListener.OnInitializeFailed(string reason) =>
        Log.Warning("The store could not start: " + reason);

    /// <summary>
    /// A paid purchase. The player's own is validated at once; one that comes while a run goes
    /// on joins it; any other (left from an earlier run, approved by a parent) waits.
    /// </summary>
    void IStoreListener.ProcessPurchase(StorePurchase purchase)
    {
        if (_singlePurchaseIsLaunched)
        {
            _pendingOrders.AddToQueue(purchase, false);
            _singlePurchaseIsLaunched = false;
            PendingOrdersHandler();
            return;
        }
        if (_queuePurchaseIsRunning)
            _pendingOrders.AddToQueue(purchase, false);
        else
            _pendingOrders.AddProduct(purchase, false);
    }

    void IStoreListener.OnPurchaseFailed(StorePurchase purchase, StorePurchaseFailure reason)
    {
        if (reason != StorePurchaseFailure.DuplicateTransaction)
        {
            Log.Info($"The purchase of {purchase.Product.Id} failed: {reason}");
            _singlePurchaseIsLaunched = false;
            ShowFailed();
            return;
        }
        // The server decides what a duplicate grants; the store is never told it was handled.
        var transaction = purchase.TransactionId;
        _pendingOrders.ChangeDuplicateState(o => o.TransactionId == transaction, true);
        if (_singlePurchaseIsLaunched)
        {
            _pendingOrders.AddToQueue(purchase, true);
            _singlePurchaseIsLaunched = false;
            PendingOrdersHandler();
            return;
        }
        if (_queuePurchaseIsRunning)
        {
            if (_pendingOrders.QueueSize(o => o.TransactionId == transaction) == 0)
                _pendingOrders.AddToQueue(purchase, true);
        }
        else
            _pendingOrders.AddProduct(purchase, true);
    }

    /// <summary>The purchase waits for a parent; once approved it comes through the store and waits in its queue.</summary>
    void IStoreListener.OnDeferred(StorePurchase purchase)
    {
        _singlePurchaseIsLaunched = false;
        ShowResultThen(PurchaseRequestSent);
        OnPurchaseRequestSentAction?.Invoke();
    }
}
