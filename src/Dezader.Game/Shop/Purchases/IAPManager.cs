using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Shop.Purchases;

/// <summary>
/// The game's door to the store's in-app purchases. It registers the sold rows of the store
/// configuration, fills in their prices, starts purchases, and sends every purchase the store
/// delivers to the game server before the player gets anything: one validation at a time, each
/// result shown in the busy panel, the next order only after the player closed it. A purchase is
/// confirmed to the store only once the server's answer was handled, so one whose answer never
/// came is delivered again and validated again. Purchases delivered while nothing runs wait
/// until the player is on the menu page, or until the restore button.
/// </summary>
public sealed partial class IAPManager : Component, IStoreListener
{
    public const string Successful = "Successful";
    public const string Failed = "Failed";
    public const string PurchaseRequestSent = "Purchase request sent";

    /// <summary>The menu page of the bottom bar's pages in scroller order: Shop 0, Lives 1, Menu 2, Team 3, Leaderboard 4.</summary>
    public const int MenuPage = 2;

    private static IAPManager? s_instance;
    private static readonly PendingOrders _pendingOrders = new();

    private static bool _singlePurchaseIsLaunched;
    private static bool _queuePurchaseIsRunning;
    private static bool _autoRestorePurchasesCompleted;
    private static bool _isMainScene = true;
    private static bool _startWindowInProgress = true;
    private static int _currentPage = MenuPage;
    private static bool _timeoutIsRequiredForValidation;
    private static Action? _onFinishedProcessingPurchasesCallback;

    private IStoreService? _service;
    private IReadOnlyList<StoreProduct>? _storeProducts;
    private List<StoreData.Item>? _products;
    private Action<List<StoreData.Item>>? ItemsLoadedEvent;
    private bool _listeningToScenes;

    /// <summary>A validation or a purchase begins.</summary>
    public static event Action? OnStartPurchaseAction;

    /// <summary>
    /// Raised once per approved order with the reward record, the server's purchase id, the test
    /// flag, and a registration: a listener hands it a callback to run when the player closes the
    /// "Successful" result.
    /// </summary>
    public static event Action<
        StoreData.Item,
        string,
        bool,
        Action<Action>
    >? OnSuccessfulPurchaseAction;

    /// <summary>"Failed" is shown.</summary>
    public static event Action? OnFailurePurchaseAction;

    /// <summary>A purchase waits for a parent's approval.</summary>
    public static event Action? OnPurchaseRequestSentAction;

    /// <summary>
    /// Shows a purchase's result in the busy panel and calls back once when the player closes it;
    /// without a panel in the scene a result counts as closed at once.
    /// </summary>
    public static Action<string, Action>? ShowResult { get; set; } =
        static (text, closed) =>
        {
            if (WaitPanel.Instance is { } panel)
                panel.ShowResult(text, closed);
            else
                closed();
        };

    /// <summary>The purchase manager: the one made already, else a new long-lived one.</summary>
    public static IAPManager Instance
    {
        get
        {
            if (s_instance is { IsDestroyed: false } existing)
                return existing;
            new GameObject("IAPManager").AddComponent<IAPManager>();
            return s_instance!;
        }
    }

    /// <summary>A purchase is with the store, or orders are being validated.</summary>
    public static bool PurchaseIsRunning => _singlePurchaseIsLaunched || _queuePurchaseIsRunning;

    /// <summary>The menu's start-up pop-ups are running; the menu sets it while they do.</summary>
    public static bool StartWindowInProgress
    {
        get => _startWindowInProgress;
        set => _startWindowInProgress = value;
    }

    /// <summary>The orders of this run as they stand.</summary>
    internal static PendingOrders Pending => _pendingOrders;

    protected override void Awake()
    {
        if (s_instance is { IsDestroyed: false } other && other != this)
        {
            Log.Warning("[IAPManager] Singleton more than 1...! It's wrong!");
            return;
        }
        s_instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        _isMainScene = true;
        _startWindowInProgress = true;
        _autoRestorePurchasesCompleted = false;
        _queuePurchaseIsRunning = false;
        _singlePurchaseIsLaunched = false;
        _validating = null;
        _resultOpen = false;
        _currentPage = MenuPage;
    }

    protected override void OnDestroy()
    {
        if (s_instance != this)
            return;
        if (_listeningToScenes)
            SceneManager.SceneLoaded -= OnSceneLoaded;
        s_instance = null;
    }

    // ---- the catalogue -----------------------------------------------------------------------

    /// <summary>
    /// Registers the sold rows with the store and later calls back once with the same list, each
    /// sold row priced by the store and the rows it does not offer removed. When the store was
    /// ready already, calls back at once; when it cannot start, never.
    /// </summary>
    public void GetListProducts(
        List<StoreData.Item> items,
        Action<List<StoreData.Item>> itemsLoadedCallback
    )
    {
        if (IsInitialized())
        {
            Log.Info("Store was already initialized");
            itemsLoadedCallback(_products!);
            return;
        }
        ItemsLoadedEvent = itemsLoadedCallback;
        InitializePurchasing(items);
    }

    public bool IsInitialized() => _storeProducts != null;

    private void InitializePurchasing(List<StoreData.Item> products)
    {
        if (_service != null)
        {
            Log.Info("The store is starting already.");
            return;
        }
        _products = products;
        var definitions = new List<StoreProductDefinition>();
        foreach (var item in products)
        {
            if (
                string.IsNullOrEmpty(item.android_id)
                || definitions.Exists(d => d.Id == item.android_id)
            )
                continue;
            definitions.Add(
                new StoreProductDefinition(
                    item.android_id,
                    item.is_consumable
                        ? StoreProductType.Consumable
                        : StoreProductType.NonConsumable,
                    item.title ?? "",
                    (decimal)item.price
                )
            );
        }
        _service = GamePlatform.Store;
        if (_service == null)
        {
            Log.Warning("No store service: nothing can be bought in this run.");
            return;
        }
        _service.Initialize(definitions, this);
    }

    /// <summary>Prices the sold rows from the store's offer and drops the ones it does not sell; free rows stay.</summary>
    private void PrepareProductList()
    {
        var available = _storeProducts!.Where(p => p.AvailableToPurchase).ToList();
        var items = _products!;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (string.IsNullOrEmpty(item.android_id))
                continue;
            var matched = false;
            foreach (var product in available)
            {
                if (product.Id != item.android_id)
                    continue;
                item.SetLocalizedInfo(product.IsoCurrencyCode, product.LocalizedPrice);
                matched = true;
            }
            if (!matched)
                items.RemoveAt(i);
        }
        var loaded = ItemsLoadedEvent;
        ItemsLoadedEvent = null;
        loaded?.Invoke(items);
    }

    // ---- buying ------------------------------------------------------------------------------

    public void BuyProduct(StoreData.Item item) => BuyProductID(item.android_id ?? "");

    /// <summary>Starts a purchase; the outcome comes later through the busy panel and, on approval, the grant.</summary>
    public void BuyProductID(string productId)
    {
        if (!PurchaseIsRunning)
        {
            WaitPanel.Instance?.Show();
            OnStartPurchaseAction?.Invoke();
        }
        if (
            _service != null
            && _storeProducts?.FirstOrDefault(p => p.Id == productId)
                is { AvailableToPurchase: true }
        )
        {
            _singlePurchaseIsLaunched = true;
            _service.InitiatePurchase(productId);
            return;
        }
        Log.Warning($"The store does not sell \"{productId}\" now.");
        ShowFailed();
    }

    // ---- runs of waiting orders --------------------------------------------------------------

    /// <summary>
    /// The menu's start-up sequence: validates every waiting order with the time-out and calls
    /// back once when the last result was closed. False, doing nothing, when it ran already in
    /// this scene or cannot start now.
    /// </summary>
    public bool StartAutoRestorePurchases(Action? finishCallback)
    {
        if (_autoRestorePurchasesCompleted || !CanStartRestorePurchases(PendingOrders.Filter.All))
            return false;
        StartNewProcessUnFinishPurchases(PendingOrders.Filter.All, finishCallback, timeout: true);
        return true;
    }

    /// <summary>The bottom bar's page changed; arriving at the menu page validates what waits, unless the start-up pop-ups run.</summary>
    public void OnPageChanged(int page)
    {
        _currentPage = page;
        if (CanStartRestorePurchases(PendingOrders.Filter.All) && !_startWindowInProgress)
            StartNewProcessUnFinishPurchases(PendingOrders.Filter.All, null, timeout: true);
    }

    public bool CanStartRestorePurchases(PendingOrders.Filter ordersFilter) =>
        !PurchaseIsRunning
        && Network.InternetReachability != Reachability.NotReachable
        && _pendingOrders.Count(ordersFilter) > 0
        && _isMainScene
        && _currentPage == MenuPage;

    /// <summary>The settings window's restore button: validates the waiting one-time products, without the time-out.</summary>
    public void Restore()
    {
        if (PurchaseIsRunning || Network.InternetReachability == Reachability.NotReachable)
            return;
        StartNewProcessUnFinishPurchases(PendingOrders.Filter.NonConsumable, null, timeout: false);
    }

    private void StartNewProcessUnFinishPurchases(
        PendingOrders.Filter filter,
        Action? finishCallback,
        bool timeout
    )
    {
        _timeoutIsRequiredForValidation = timeout;
        _onFinishedProcessingPurchasesCallback = finishCallback;
        _pendingOrders.GenerateQueue(filter);
        PendingOrdersHandler();
    }

    private void OnSceneLoaded(Scene scene)
    {
        _autoRestorePurchasesCompleted = false;
        if (scene.Name == Scenes.MainScene.Name)
            _isMainScene = true;
        else
        {
            _isMainScene = false;
            _startWindowInProgress = true;
        }
    }
}
