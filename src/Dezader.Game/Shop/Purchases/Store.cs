using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Shop.Purchases;

/// <summary>
/// Turns the shop's and the menu's purchase clicks into purchases, pays the shop's free coins and
/// its coins for an advertisement, and grants every purchase the server approved. Every change
/// goes through <see cref="PlayerData.setValue"/> with its reason, so the journal and the server
/// see it; a purchase's changes carry its purchase id. Every scene that shows the shop holds one.
/// </summary>
public sealed class Store : Component
{
    public const string PurchaseIdArgument = "purchase_id";

    private bool _subscribed;
    private ShopUIController? _shopUIController;
    private Game.UI.Menu.MenuUIController? _menuUIController;

    /// <summary>What the shop screen is handed when the player closes the "Successful" result.</summary>
    /// <param name="coins">The coins granted, the piggy bank's included.</param>
    /// <param name="initialCoinsAmount">The balance before the coins were credited.</param>
    /// <param name="mult">The coins one flying coin stands for.</param>
    public sealed record BuyResult(
        StoreData.Item item,
        int coins,
        int initialCoinsAmount,
        int mult
    );

    /// <summary>
    /// Takes the place of the shop screen's hand-over of a granted purchase (result, purchase id,
    /// test flag) when set, for a scene without a shop screen.
    /// </summary>
    public static Action<BuyResult, string, bool>? OnClosingSuccessfulPurchaseWindow { get; set; }

    protected override void Start()
    {
        IAPManager.OnSuccessfulPurchaseAction += OnSuccessfulPurchaseHandler;
        _subscribed = true;
        _shopUIController =
            MainUIController.FindController(MainUIController.ScreenType.Shop) as ShopUIController;
        _menuUIController =
            MainUIController.FindController(MainUIController.ScreenType.Menu)
            as Game.UI.Menu.MenuUIController;
        if (_menuUIController != null)
        {
            _menuUIController.OnRemoveAdsClickAction += OnRemoveAdsClickActionHandler;
            _menuUIController.OnBreakPiggyBankClickAction += OnBreakPiggyBankClickHandler;
        }
        if (_shopUIController == null)
            return;
        _shopUIController.onBuyItemClickAction += onBuyItemClickHandler;
        _shopUIController.OnShopItemRemoveAdsClickAction += onBuyItemClickHandler;
        _shopUIController.OnShopItemFreeCoinsClickAction += OnShopItemFreeCoinsClickHandler;
        _shopUIController.OnWatchAdsClickAction += OnWatchAdsClickHandler;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
            IAPManager.OnSuccessfulPurchaseAction -= OnSuccessfulPurchaseHandler;
        if (_menuUIController != null)
        {
            _menuUIController.OnRemoveAdsClickAction -= OnRemoveAdsClickActionHandler;
            _menuUIController.OnBreakPiggyBankClickAction -= OnBreakPiggyBankClickHandler;
        }
        if (_shopUIController == null)
            return;
        _shopUIController.onBuyItemClickAction -= onBuyItemClickHandler;
        _shopUIController.OnShopItemRemoveAdsClickAction -= onBuyItemClickHandler;
        _shopUIController.OnShopItemFreeCoinsClickAction -= OnShopItemFreeCoinsClickHandler;
        _shopUIController.OnWatchAdsClickAction -= OnWatchAdsClickHandler;
    }

    private static PlayerData Player => DataManager.playerData;

    // ---- clicks ----------------------------------------------------------------------------

    /// <summary>The menu's remove-ads icon; without a sold row the purchase manager answers "Failed".</summary>
    public void OnRemoveAdsClickActionHandler() =>
        IAPManager.Instance.BuyProductID(
            DataManager.storeData.getItem(StoreData.Types.no_ads)?.android_id ?? ""
        );

    /// <summary>The piggy bank's break button; an empty bank is not for sale.</summary>
    public void OnBreakPiggyBankClickHandler()
    {
        if (Player.Piggi_bank_coins <= 0)
            return;
        IAPManager.Instance.BuyProductID(
            DataManager.storeData.getItem(StoreData.Types.piggy_bank)?.android_id ?? ""
        );
    }

    /// <summary>A shop row sold for money; any other kind of row is not bought here.</summary>
    public void onBuyItemClickHandler(StoreData.Item storeDataItem)
    {
        if (
            storeDataItem.type
            is StoreData.Types.offer
                or StoreData.Types.bundle
                or StoreData.Types.coins
                or StoreData.Types.no_ads
        )
            IAPManager.Instance.BuyProduct(storeDataItem);
    }

    /// <summary>Pays the free coins at once and starts their waiting time; calls back with the balance before them.</summary>
    public void OnShopItemFreeCoinsClickHandler(StoreData.Item storeDataItem, Action<int>? callback)
    {
        var before = Player.Coins;
        Player.setValue(
            storeDataItem.durationRefresh,
            A.free_coins_refresh_date,
            E.free_coins_refresh_date
        );
        Player.setValue(storeDataItem.coins, A.coins, E.free_coins_refresh_date);
        callback?.Invoke(before);
    }

    /// <summary>Plays a rewarded video; a watched one pays the configured coins and uses up one view.</summary>
    public void OnWatchAdsClickHandler(Action<int, int>? callback, Action? callbackAdsFailed) =>
        AdManager.Instance.ShowRewardVideo(
            AdManager.RewardPlacement.StoreCoins,
            (_, rewarded) =>
            {
                if (!rewarded)
                {
                    callbackAdsFailed?.Invoke();
                    return;
                }
                var coins = DataManager.gameData.Coin_ads_coins;
                var before = Player.Coins;
                Player.setValue(coins, A.coins, E.none);
                Player.setValue(-1, A.ads_count_left, E.ads_watch);
                AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.WatchAdShop);
                callback?.Invoke(coins, before);
            }
        );

    // ---- the grant -------------------------------------------------------------------------

    /// <summary>
    /// Grants an approved purchase: the piggy bank's coins, the ad removal, boosters, unlimited
    /// lives and coins, in that order, then sends the progress at once.
    /// </summary>
    public void OnSuccessfulPurchaseHandler(
        StoreData.Item storeDataItem,
        string purchaseId,
        bool is_test_purchase,
        Action<Action> onWindowCloseAddAction
    )
    {
        // The server repeats a purchase's rewards until a synced journal shows them; one still in
        // the unsent journal was granted here already.
        if (Player.Updates.Any(u => u.args?.GetValueOrDefault(PurchaseIdArgument) == purchaseId))
        {
            Log.Warning($"Purchase {purchaseId} was granted already; it waits for its sync.");
            return;
        }
        var arguments = new Dictionary<string, string> { [PurchaseIdArgument] = purchaseId };
        var item = storeDataItem;
        var coins = item.coins;
        if (item.type == StoreData.Types.piggy_bank)
        {
            var bank = Player.Piggi_bank_coins;
            coins += bank;
            Player.setValue(-bank, A.piggi_bank_coins, E.piggy_bank_broken);
            Player.setValue(
                DataManager.gameData.PiggyBank_max_coins,
                A.piggi_bank_max_coins,
                E.piggy_bank_conf_selection
            );
            AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.PiggyBankPurchased);
        }
        if (item.no_ads)
        {
            Player.setValue(true, A.ads_disabled, E.purchase, arguments);
            // The advertising manager reads the player's state at each request; the banner goes now.
            AdManager.Existing?.HideBanner(true);
        }
        foreach (
            var (count, attribute) in new[]
            {
                (item.lamp_boosters, A.lamp_boosters),
                (item.magnet_boosters, A.magnet_boosters),
                (item.hammer_boosters, A.hammer_boosters),
                (item.clock_boosters, A.clock_boosters),
            }
        )
            if (count > 0)
                Player.setValue(count, attribute, E.purchase, arguments);
        // Counted from now when no period runs, else added to the running one.
        if (item.unlimited_lives > 0)
            Player.setValue(item.unlimited_lives, A.unlimited_lives, E.purchase, arguments);
        var initialCoinsAmount = Player.Coins;
        var mult = Math.Max(1, coins / 10);
        if (coins > 0)
            Player.setValue(coins, A.coins, E.purchase, arguments);
        var result = new BuyResult(item, coins, initialCoinsAmount, mult);
        var shop = _shopUIController;
        onWindowCloseAddAction(() =>
        {
            if (OnClosingSuccessfulPurchaseWindow is { } handOver)
                handOver(result, purchaseId, is_test_purchase);
            else
                shop?.OnClosingSuccessfulPurchaseWindow(result, purchaseId, is_test_purchase);
        });
        RequestManager.Instance?.SyncProgres(false);
    }
}
