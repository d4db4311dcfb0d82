using System.Globalization;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Shop.Purchases;

public sealed partial class IAPManager
{
    /// <summary>The only store the server is told of.</summary>
    public const string ReceiptStore = "Google";

    /// <summary>The currency of the revenue reports; the store's own goes with the payment report.</summary>
    private const string ReportCurrency = "USD";

    // One order at a time: the one whose validation is in flight, then its result until closed.
    // A delivery meanwhile only joins the queue, so no order is sent twice and no reply can land
    // on an order it was not sent for.
    private static Order? _validating;
    private static bool _resultOpen;

    /// <summary>The body of "/validate_purchase/", three texts in this order.</summary>
    private sealed class Receipt
    {
        public string? product_id;
        public string? store;
        public string? transaction_id;
    }

    /// <summary>
    /// Validates the head of the queue, unless an order is still in flight or its result still
    /// shows; when the queue is empty the run ends and its finish callback runs.
    /// </summary>
    private void PendingOrdersHandler()
    {
        _queuePurchaseIsRunning = true;
        if (_validating != null || _resultOpen)
            return;
        if (_pendingOrders.GetCurrentOrder() is { } head)
        {
            GenerateAndSendReceipt(head);
            return;
        }
        _autoRestorePurchasesCompleted = true;
        _timeoutIsRequiredForValidation = false;
        _queuePurchaseIsRunning = false;
        var finished = _onFinishedProcessingPurchasesCallback;
        _onFinishedProcessingPurchasesCallback = null;
        finished?.Invoke();
    }

    private void GenerateAndSendReceipt(Order order)
    {
        WaitPanel.Instance?.Show();
        OnStartPurchaseAction?.Invoke();
        _validating = order;
        var body = JsonCodec.Write(
            new Receipt
            {
                product_id = order.ProductId,
                store = ReceiptStore,
                transaction_id = order.TransactionId,
            },
            JsonCodec.FieldMapper
        );
        if (RequestManager.Instance is not { } requests)
        {
            DataValidationProcess(order, 0, "");
            return;
        }
        requests.MakePostRequest(
            RequestManager.Request.validatePurchase,
            (code, text) => DataValidationProcess(order, code, text),
            body,
            "",
            noAuth: false,
            isTimeoutRequired: _timeoutIsRequiredForValidation
        );
    }

    /// <summary>
    /// Handles the reply for the order it was sent for. The status comes first: a failure, a
    /// time-out or a refused sign-in ("Auth failed") sends the order back to wait, and so does a
    /// 200 that cannot be read; only a readable 200 rejects or approves.
    /// </summary>
    private void DataValidationProcess(Order order, long code, string text)
    {
        _validating = null;
        if (code != 200)
        {
            Log.Warning($"The validation of {order.TransactionId} answered {code}; it waits.");
            _pendingOrders.PickUpFromQueue(order);
            ShowFailed();
            return;
        }
        if (ValidationAnswer.Read(text, order.ProductId) is not { } answer)
        {
            Log.Error($"The validation of {order.TransactionId} could not be read; it waits.");
            _pendingOrders.PickUpFromQueue(order);
            ShowFailed();
            return;
        }
        order.storeItem = answer.Item;
        ConfirmPendingPurchase(order, answer.Approved, answer.PurchaseId, answer.IsTestPurchase);
    }

    private void ConfirmPendingPurchase(
        Order order,
        bool approved,
        string serverPurchaseId,
        bool isTestPurchase
    )
    {
        var grants = OnSuccessfulPurchaseAction;
        if (approved && grants == null)
        {
            Log.Error("An approved purchase found nothing to grant it in this scene; it waits.");
            _pendingOrders.PickUpFromQueue(order);
            ShowFailed();
            return;
        }
        _pendingOrders.RemoveFromQueue(order);
        var onClose = new List<Action>();
        if (approved)
        {
            var item = order.storeItem!;
            foreach (var grant in grants!.GetInvocationList())
                Runtime.Guard(() =>
                    ((Action<StoreData.Item, string, bool, Action<Action>>)grant)(
                        item,
                        serverPurchaseId,
                        isTestPurchase,
                        onClose.Add
                    )
                );
            if (!isTestPurchase && item.price > 0)
                ReportRevenue(order, item, serverPurchaseId);
        }
        // Confirmed before the result shows, so that a result closed at once cannot start the
        // next order first. A rejected purchase is confirmed too, so that the store drops it.
        Confirm(order);
        if (approved)
            ShowResultThen(
                Successful,
                () =>
                {
                    foreach (var callback in onClose)
                        Runtime.Guard(callback);
                }
            );
        else
            ShowFailed();
    }

    private void Confirm(Order order)
    {
        if (_service == null || order.isDuplicate)
            return;
        _service.ConfirmPendingPurchase(order.product);
        if (order is NonConsumableOrder nonConsumable)
            foreach (var (product, isDuplicate) in nonConsumable.sameProducts)
                if (!isDuplicate)
                    _service.ConfirmPendingPurchase(product);
    }

    /// <summary>The attribution service's purchase event and its value names.</summary>
    public const string AttributionPurchase = "purchase";

    private static void ReportRevenue(Order order, StoreData.Item item, string serverPurchaseId)
    {
        GamePlatform.Attribution?.TrackEvent(
            AttributionPurchase,
            new Dictionary<string, string>
            {
                ["revenue"] = item.price.ToString("F2", CultureInfo.InvariantCulture),
                ["currency"] = ReportCurrency,
                ["quantity"] = "1",
                ["content_id"] = order.ProductId,
                ["order_id"] = serverPurchaseId,
                ["receipt_id"] = serverPurchaseId,
            }
        );
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.MakePurchase);
        AnalyticsManager.CustomPurchase(
            order.ProductId,
            item.title ?? order.ProductId,
            item.price,
            ReportCurrency
        );
        var store = order.product.Product;
        AnalyticsManager.RealPayment(
            order.TransactionId,
            (float)(Math.Truncate(store.LocalizedPrice * 100) / 100),
            order.ProductId,
            store.IsoCurrencyCode
        );
    }

    private static void ShowFailed()
    {
        OnFailurePurchaseAction?.Invoke();
        ShowResultThen(Failed);
    }

    /// <summary>
    /// Shows a result; when the player closes it the busy panel goes, the callback runs, and a
    /// run that waited for this close goes on with its next order.
    /// </summary>
    private static void ShowResultThen(string text, Action? closed = null)
    {
        if (_queuePurchaseIsRunning)
            _resultOpen = true;
        var done = false;
        void Closed()
        {
            if (done)
                return;
            done = true;
            WaitPanel.Instance?.Hide();
            closed?.Invoke();
            if (!_resultOpen)
                return;
            _resultOpen = false;
            s_instance?.PendingOrdersHandler();
        }
        if (ShowResult is { } show)
            show(text, Closed);
        else
            Closed();
    }
}
