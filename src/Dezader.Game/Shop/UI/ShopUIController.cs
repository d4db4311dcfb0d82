using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using Dezader.Game.Shop.Purchases;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;

namespace Dezader.Game.Shop.UI;

/// <summary>
/// The shop screen: builds the list from the store configuration, keeps it in step with the
/// player's ads state, hands every click to the grant component through its events, and flies
/// the coins of free coins, watched videos and purchases into the coin counter. In the level
/// scene it opens over the level as a panel with a close button.
/// </summary>
public sealed class ShopUIController : ScreenController<ShopUI>
{
    /// <summary>Coins one flying coin stands for, for free coins and coins for a video.</summary>
    public const int COIN_FLY_MULTIPLIER = 2;

    private bool m_adsClicked;
    private bool m_freeCoinsClicked;
    private Action? m_closeGameShopAction;
    private RequestManager? _requests;
    private bool _isMainScene;
    private SpecialOffer.MW_SpecialOfferUIController? m_specialOfferUIController;
    private MenuUIController? _menuUIController;
    private TopBarUIController? _topBarUIController;
    private BottomBarUIController? m_bottomBarUIController;

    public event Action<StoreData.Item>? onBuyItemClickAction;
    public event Action<StoreData.Item>? OnShopItemRemoveAdsClickAction;
    public event Action<StoreData.Item, Action<int>>? OnShopItemFreeCoinsClickAction;
    public event Action<Action<int, int>, Action>? OnWatchAdsClickAction;

    /// <summary>The watch-ads offer changed: its countdown ended or a video was watched.</summary>
    public event Action? OnUpdateWatchAdsAction;

    /// <summary>A purchase's "Successful" result was closed and its coins are on their way.</summary>
    public event Action? OnShopSuccessfulPurchaseAction;

    public ShopUIController() => availableInScenes = [MainUIController.PlayScenes.All];

    private static PlayerData Player => DataManager.playerData;

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnGameShopCloseClickAction += OnGameShopCloseClick;
        _requests = RequestManager.Instance;
        if (_requests != null)
            _requests.onTokenTakedAction += OnTokenTaked;
        ShopTimerBundleItem.OnShopItemBuyClickAction += onBuyItemClick;
        ShopTimerBundleItem.OnShopItemBundleTimerFinishedAction += OnBundleTimerFinished;
        ShopBundleItem.OnShopItemBuyClickAction += onBuyItemClick;
        ShopSmallItem.OnShopItemBuyClickAction += onBuyItemClick;
        ShopRemoveAdsItem.OnShopItemRemoveAdsClickAction += OnShopItemRemoveAdsClick;
        ShopFreeCoinsItem.OnShopItemFreeCoinsClickAction += OnShopItemFreeCoinsClick;
        ShopFreeCoinsItem.OnShopItemFreeCoinsTimerFinishedAction += OnFreeCoinsTimerFinished;
        ShopWatchAdsItem.OnShopItemWatchAdsClickAction += OnWatchAdsClick;
        ShopWatchAdsItem.OnShopItemWatchAdsTimerFinishedAction += OnWatchAdsTimerFinished;
        DataManager.onStoreDataUpdatedAction += OnStoreDataUpdated;
        DataManager.onPlayerDataUpdatedAction += UpdateShopItems;
        m_specialOfferUIController =
            MainUIController.GetController<SpecialOffer.MW_SpecialOfferUIController>(
                MainUIController.MWType.SpecialOffer
            );
        if (m_specialOfferUIController != null)
            m_specialOfferUIController.OnSpecialOfferBuyClickAction += onBuyItemClick;
        _menuUIController =
            MainUIController.FindController(MainUIController.ScreenType.Menu) as MenuUIController;
        _topBarUIController =
            MainUIController.FindController(MainUIController.ScreenType.TopBar)
            as TopBarUIController;
        m_bottomBarUIController =
            MainUIController.FindController(MainUIController.ScreenType.BottomBar)
            as BottomBarUIController;
        if (_menuUIController != null)
        {
            _menuUIController.OnWatchAdsClickAction += OnWatchAdsClick;
            OnUpdateWatchAdsAction += _menuUIController.ShowWatchAdsIcon;
        }
        if (m_bottomBarUIController != null)
            m_bottomBarUIController.OnBottomBarPageChangedAction += OnBottomBarPageChanged;
        ShopFreeCoinsItem.OnShopItemFreeCoinsTimerStartedAction += OnFreeCoinsTimerStarted;
        ShopFreeCoinsItem.OnShopItemFreeCoinsTimerFinishedAction += OnFreeCoinsDue;
    }

    public override void Start()
    {
        if (m_ui == null)
            return;
        _isMainScene = SceneManager.ActiveScene.Name == Scenes.MainScene.Name;
        m_ui.SelectSet(_isMainScene);
        // On the menu page the top bar's counter is the shop's: one balance, never stale.
        if (_isMainScene && _topBarUIController?.View is { } bar && _topBarUIController.isAvailable)
            m_ui.UseTopBar(bar.textCoinsValue, bar.CoinsCounter.Icon!, bar.CoinsCounter);
        GenerateShopList();
        m_adsClicked = false;
        m_freeCoinsClicked = false;
        m_ui.UpdateCoinsValue(Player.Coins);
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnGameShopCloseClickAction -= OnGameShopCloseClick;
        if (_requests != null)
            _requests.onTokenTakedAction -= OnTokenTaked;
        ShopTimerBundleItem.OnShopItemBuyClickAction -= onBuyItemClick;
        ShopTimerBundleItem.OnShopItemBundleTimerFinishedAction -= OnBundleTimerFinished;
        ShopBundleItem.OnShopItemBuyClickAction -= onBuyItemClick;
        ShopSmallItem.OnShopItemBuyClickAction -= onBuyItemClick;
        ShopRemoveAdsItem.OnShopItemRemoveAdsClickAction -= OnShopItemRemoveAdsClick;
        ShopFreeCoinsItem.OnShopItemFreeCoinsClickAction -= OnShopItemFreeCoinsClick;
        ShopFreeCoinsItem.OnShopItemFreeCoinsTimerFinishedAction -= OnFreeCoinsTimerFinished;
        ShopWatchAdsItem.OnShopItemWatchAdsClickAction -= OnWatchAdsClick;
        ShopWatchAdsItem.OnShopItemWatchAdsTimerFinishedAction -= OnWatchAdsTimerFinished;
        DataManager.onStoreDataUpdatedAction -= OnStoreDataUpdated;
        DataManager.onPlayerDataUpdatedAction -= UpdateShopItems;
        if (m_specialOfferUIController != null)
            m_specialOfferUIController.OnSpecialOfferBuyClickAction -= onBuyItemClick;
        if (_menuUIController != null)
        {
            _menuUIController.OnWatchAdsClickAction -= OnWatchAdsClick;
            OnUpdateWatchAdsAction -= _menuUIController.ShowWatchAdsIcon;
        }
        if (m_bottomBarUIController != null)
            m_bottomBarUIController.OnBottomBarPageChangedAction -= OnBottomBarPageChanged;
        ShopFreeCoinsItem.OnShopItemFreeCoinsTimerStartedAction -= OnFreeCoinsTimerStarted;
        ShopFreeCoinsItem.OnShopItemFreeCoinsTimerFinishedAction -= OnFreeCoinsDue;
    }

    // The bottom bar's attention mark on the shop page follows the free coins.
    private void OnFreeCoinsTimerStarted() => m_bottomBarUIController?.ChangeShopAttention(false);

    private void OnFreeCoinsDue(StoreData.Item _) =>
        m_bottomBarUIController?.ChangeShopAttention(true);

    // ---- the list ----------------------------------------------------------------------------

    /// <summary>One row per offer of the store configuration, in its order; rows that remove ads only while ads are on.</summary>
    public void GenerateShopList()
    {
        var ui = m_ui!;
        ui.DestroyList();
        var adsDisabled = Player.Ads_disabled;
        // A scene may start before any store configuration was loaded; it lists nothing then.
        foreach (var item in DataManager.storeData?.Items ?? [])
        {
            switch (item.type)
            {
                case StoreData.Types.offer:
                    if (item.no_ads && adsDisabled)
                        break;
                    if (item.no_ads)
                        ui.AdsItemIsPresent = true;
                    ui.AddRow(new ShopTimerBundleItem()).Set(item);
                    break;
                case StoreData.Types.bundle:
                    ui.AddRow(new ShopBundleItem()).Set(item);
                    break;
                case StoreData.Types.no_ads:
                    if (adsDisabled)
                        break;
                    ui.AdsItemIsPresent = true;
                    ui.AddRow(new ShopRemoveAdsItem()).Set(item);
                    break;
                case StoreData.Types.free_coins:
                    ui.m_freeCoinsItem = ui.AddRow(new ShopFreeCoinsItem());
                    ui.m_freeCoinsItem.Set(item, Player.FreeCoinsLeftTime);
                    break;
                case StoreData.Types.ads_coins:
                    ui.m_watchAdsItem = ui.AddRow(new ShopWatchAdsItem());
                    RefreshWatchAdsItem();
                    break;
                case StoreData.Types.coins:
                    ui.AddRow(new ShopSmallItem()).Set(item);
                    break;
            }
        }
    }

    /// <summary>Rebuilds the list only when it disagrees with the player's ads state.</summary>
    public void UpdateShopItems()
    {
        if (m_ui == null || m_ui.AdsItemIsPresent != Player.Ads_disabled)
            return;
        GenerateShopList();
        _menuUIController?.UpdateAdsState();
    }

    private void OnTokenTaked(PlayerData? _) => UpdateShopItems();

    private void OnStoreDataUpdated(bool fromServer) => GenerateShopList();

    private void OnBundleTimerFinished(StoreData.Item _) => GenerateShopList();

    private void OnFreeCoinsTimerFinished(StoreData.Item item) =>
        m_ui?.m_freeCoinsItem?.Set(item, Player.FreeCoinsLeftTime);

    private void OnWatchAdsTimerFinished()
    {
        RefreshWatchAdsItem();
        OnUpdateWatchAdsAction?.Invoke();
    }

    private void RefreshWatchAdsItem() =>
        m_ui?.m_watchAdsItem?.Set(
            Player.Ads_count_left,
            DataManager.gameData.Coin_ads_coins,
            Player.Ads_refresh_time_left
        );

    // ---- the level's shop panel --------------------------------------------------------------

    /// <summary>Opens the shop over the level; <paramref name="onClose"/> runs when the player closes it.</summary>
    public void ShowGameShop(Action? onClose)
    {
        if (m_ui == null)
            return;
        m_closeGameShopAction = onClose;
        m_ui.Show();
        m_ui.ScrollToTop();
        UpdateCoinsValue(Player.Coins);
        AdManager.Existing?.HideBanner(true);
    }

    private void OnGameShopCloseClick()
    {
        if (m_ui == null)
            return;
        m_ui.Hide();
        AdManager.Existing?.ShowBanner(true);
        var close = m_closeGameShopAction;
        m_closeGameShopAction = null;
        close?.Invoke();
    }

    /// <summary>The bottom bar settled on a page: the shop page starts at the top of its list.</summary>
    public void OnBottomBarPageChanged(BottomBarUI.ScrollScreens page)
    {
        if (page == BottomBarUI.ScrollScreens.Shop)
            m_ui?.ScrollToTop();
    }

    /// <summary>The menu page's widgets again, after the coin shop window lent them.</summary>
    public void SetMainMenuObjects() => m_ui?.SetMainMenuOrGameObjects(_isMainScene);

    public void SetIndividualShopTextCoins(Engine.Widgets.Label? text)
    {
        if (m_ui != null)
            m_ui.individualShopTextCoins = text;
    }

    public void SetIndividualShopObjects(
        Engine.Widgets.Widget start,
        Engine.Widgets.Widget finish,
        Engine.Widgets.Widget coinAnimation
    ) => m_ui?.SetIndividualShopObjects(start, finish, coinAnimation);

    public void UpdateCoinsValue(int coins) => m_ui?.UpdateCoinsValue(coins);

    // ---- clicks ------------------------------------------------------------------------------

    /// <summary>An offer, bundle or coins row, or the special offer's Buy.</summary>
    public void onBuyItemClick(StoreData.Item item) => onBuyItemClickAction?.Invoke(item);

    private void OnShopItemRemoveAdsClick(StoreData.Item item) =>
        OnShopItemRemoveAdsClickAction?.Invoke(item);

    private void OnShopItemFreeCoinsClick(StoreData.Item item)
    {
        if (m_freeCoinsClicked)
            return;
        m_freeCoinsClicked = true;
        OnShopItemFreeCoinsClickAction?.Invoke(
            item,
            _ =>
            {
                m_ui?.m_freeCoinsItem?.Set(item, Player.FreeCoinsLeftTime);
                FlyCoins(item.coins / COIN_FLY_MULTIPLIER, COIN_FLY_MULTIPLIER, item.coins);
                m_freeCoinsClicked = false;
            }
        );
    }

    /// <summary>The watch-ads row, and the menu's watch-ads icon; one video at a time.</summary>
    public void OnWatchAdsClick()
    {
        if (m_adsClicked)
            return;
        m_adsClicked = true;
        OnWatchAdsClickAction?.Invoke(
            (coins, _) =>
            {
                m_adsClicked = false;
                FlyCoins(coins / COIN_FLY_MULTIPLIER, COIN_FLY_MULTIPLIER, coins);
                RefreshWatchAdsItem();
                OnUpdateWatchAdsAction?.Invoke();
            },
            () => m_adsClicked = false
        );
    }

    // ---- after a purchase --------------------------------------------------------------------

    /// <summary>The player closed a purchase's "Successful" result: its coins fly in, and what it changed shows.</summary>
    public void OnClosingSuccessfulPurchaseWindow(
        Store.BuyResult buyItem,
        string purchaseId,
        bool is_test_purchase
    )
    {
        if (buyItem.coins > 0)
            FlyCoins(buyItem.coins / buyItem.mult, buyItem.mult, buyItem.coins);
        if (buyItem.item.unlimited_lives > 0)
            _topBarUIController?.ShowLivesValue();
        if (buyItem.item.no_ads)
            UpdateShopItems();
        if (buyItem.item.type == StoreData.Types.piggy_bank)
            _menuUIController?.DisablePiggyIcon();
        OnShopSuccessfulPurchaseAction?.Invoke();
    }

    /// <summary>
    /// Flies <paramref name="count"/> coins of an award of <paramref name="total"/> that is already
    /// in the record. The counter starts that much below the record as it stands when they leave,
    /// each landing adds <paramref name="step"/> without passing the record, and the end shows the
    /// record as it stands then: a credit that lands meanwhile, by another flight or none, is
    /// never lost from the counter.
    /// </summary>
    private void FlyCoins(int count, int step, int total)
    {
        if (m_ui == null)
            return;
        var ui = m_ui;
        var shown = Math.Max(0, Player.Coins - total);
        UpdateCoinsValue(shown);
        FlyingManager.AddCoins(
            ShopUI.PointOf(ui.m_startFlyPosition),
            ShopUI.PointOf(ui.m_finishFlyPosition),
            count,
            () =>
            {
                shown = Math.Min(shown + step, Player.Coins);
                UpdateCoinsValue(shown);
                ui.PlayCoinAnimation();
                SoundManager.PlaySound(SoundManager.SoundType.sfx_coins);
            },
            () => UpdateCoinsValue(Player.Coins),
            total
        );
    }
}
