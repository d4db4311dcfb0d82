/*
 * Picks the current offer from the store's items and keeps the window, the menu icon and the shop
 * in step with it. CheckIconState alone sets m_currentOffer, and it runs after a server update, at
 * the end of the countdown and after a successful purchase. Initialize must come first, since
 * Subscribe, Start and OnDestroy return early unless it found the window and an available scene.
 * Subscribe must precede Start, or the menu misses the first "icon hidden" event.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Shop.SpecialOffer;

/// <summary>
/// The special offer: the first "offer" row of the store configuration (one that removes ads is
/// skipped for a player without ads). Its icon and countdown follow the catalogue; its Buy hands
/// the row to the shop's purchase road. Works in the menu only.
/// </summary>
public sealed class MW_SpecialOfferUIController : ModalWindowController<MW_SpecialOfferUI>
{
    private ShopUIController? m_shopUIController;
    private MenuUIController? m_menuUIController;
    /// <summary>
    /// Null means there is no offer to show, and the methods that use it check for that.
    /// </summary>
    private StoreData.Item? m_currentOffer;
    /// <summary>
    /// The continuation passed to Show. Hide takes it and runs it once, after the window is hidden;
    /// a successful purchase drops it.
    /// </summary>
    private Action? m_onCloseAction;

    /// <summary>The shop controller listens and starts the purchase.</summary>
    public event Action<StoreData.Item>? OnSpecialOfferBuyClickAction;

    /// <summary>The menu icon was shown or hidden; the menu re-stacks its icons.</summary>
    public event Action<bool>? OnSpecialOfferIconStateChangedAction;

    public MW_SpecialOfferUIController() => availableInScenes = [PlayScenes.Main];

    public StoreData.Item? CurrentOffer => m_currentOffer;

    private static bool IsOpen => GetCurrentModalWindow() == MWType.SpecialOffer;

    public override void Initialize()
    {
        m_ui = GetModalWindowUI<MW_SpecialOfferUI>();
        isAvailable = CheckAvailabilityInScene();
        // Only in an available scene, as the window's Initialize searches for the menu's icon.
        if (isAvailable)
            m_ui?.Initialize();
    }

    public override void Subscribe()
    {
        if (!isAvailable || m_ui == null)
            return;
        m_shopUIController = GetController<ShopUIController>(ScreenType.Shop);
        if (m_shopUIController != null)
            m_shopUIController.OnShopSuccessfulPurchaseAction += OnShopSuccessfulPurchase;
        m_ui.OnSpecialOfferCloseClickAction += OnSpecialOfferCloseClick;
        m_ui.OnSpecialOfferBuyClickAction += OnSpecialOfferBuyClick;
        m_ui.OnSpecialOfferTimerFinishedAction += OnSpecialOfferTimerFinished;
        DataManager.onStoreDataUpdatedAction += OnStoreDataUpdatedHandler;
        // The menu is optional: if it is missing, the offer is still chosen, but no icon click
        // arrives and nothing re-stacks the icons.
        m_menuUIController = FindController(ScreenType.Menu) as MenuUIController;
        if (m_menuUIController != null)
        {
            m_menuUIController.OnSpecialOfferClickAction += OnSpecialOfferIconClick;
            OnSpecialOfferIconStateChangedAction +=
                m_menuUIController.OnSpecialOfferIconStateChanged;
        }
    }

    public override void Start()
    {
        if (!isAvailable || m_ui == null)
            return;
        // The icon stays hidden until CheckIconState finds an offer.
        m_ui.HideOfferIcon();
        OnSpecialOfferIconStateChangedAction?.Invoke(false);
    }

    public override void OnDestroy()
    {
        if (!isAvailable || m_ui == null)
            return;
        if (m_shopUIController != null)
            m_shopUIController.OnShopSuccessfulPurchaseAction -= OnShopSuccessfulPurchase;
        m_ui.OnSpecialOfferCloseClickAction -= OnSpecialOfferCloseClick;
        m_ui.OnSpecialOfferBuyClickAction -= OnSpecialOfferBuyClick;
        m_ui.OnSpecialOfferTimerFinishedAction -= OnSpecialOfferTimerFinished;
        // This event is not owned by the window or the scene; a handler left on it would keep this
        // controller alive and still being called.
        DataManager.onStoreDataUpdatedAction -= OnStoreDataUpdatedHandler;
        if (m_menuUIController != null)
        {
            m_menuUIController.OnSpecialOfferClickAction -= OnSpecialOfferIconClick;
            OnSpecialOfferIconStateChangedAction -=
                m_menuUIController.OnSpecialOfferIconStateChanged;
        }
    }

    /// <summary>[continuation] or nothing; without an offer the window closes at once.</summary>
    public override void Show(object[] parameters)
    {
        // Kept before the check for an offer, so that Hide has the continuation even when the
        // window closes at once.
        m_onCloseAction = parameters.Length == 1 ? parameters[0] as Action : null;
        if (m_currentOffer == null)
        {
            ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
            return;
        }
        m_ui?.Show();
        m_ui?.ShowOfferInfo(m_currentOffer);
    }

    public override void Hide(object[] parameters)
    {
        var callback = parameters.Length == 1 ? parameters[0] as Action : null;
        // Copied and cleared first, because the callback below runs later, when a new Show may
        // have stored another continuation. Reading the field there would miss this one or run the
        // wrong one.
        var onClose = m_onCloseAction;
        m_onCloseAction = null;
        m_ui?.Hide(() =>
        {
            callback?.Invoke();
            onClose?.Invoke();
        });
    }

    /// <summary>The menu's special-offer icon.</summary>
    public void OnSpecialOfferIconClick() =>
        ShowModalWindow(MWType.SpecialOffer, Transact.SHOW_BLOCKER, []);

    public void CheckIconState()
    {
        // Cleared before the search, so that finding no match leaves no offer.
        m_currentOffer = null;
        var adsDisabled = DataManager.playerData.Ads_disabled;
        foreach (var item in DataManager.storeData.Items)
            if (item.type == StoreData.Types.offer && !(item.no_ads && adsDisabled))
            {
                m_currentOffer = item;
                break;
            }
        if (m_currentOffer != null)
        {
            m_ui?.ShowOfferIcon(m_currentOffer);
            RepositionIcons(true);
        }
        else
        {
            m_ui?.HideOfferIcon();
            RepositionIcons(false);
        }
    }

    private void RepositionIcons(bool state) => OnSpecialOfferIconStateChangedAction?.Invoke(state);

    private void OnStoreDataUpdatedHandler(bool fromServer)
    {
        if (!fromServer)
            return;
        // Must come before ShowOffer, which tests the offer chosen here.
        CheckIconState();
        ShowOffer();
        if (m_currentOffer != null && IsOpen)
            m_ui?.ShowOfferInfo(m_currentOffer);
    }

    /// <summary>Once a run, for a player above level 3: the menu opens the offer by itself.</summary>
    private void ShowOffer()
    {
        // Level 4 is the first to pass. The setting is only read here, and the menu is asked to
        // open the window instead of it being opened directly.
        if (
            DataManager.playerData.Level > 3
            && Settings.GetInt(WindowQueueController.SpecialOfferShowedKey) == 0
            && m_currentOffer != null
        )
            m_menuUIController?.NeedShowSpecialOffer();
    }

    private void OnSpecialOfferCloseClick() =>
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);

    private void OnSpecialOfferBuyClick()
    {
        if (m_currentOffer != null)
            OnSpecialOfferBuyClickAction?.Invoke(m_currentOffer);
    }

    private void OnSpecialOfferTimerFinished()
    {
        // The offer is chosen again before the window closes, so the icon already matches the
        // store's items.
        CheckIconState();
        if (IsOpen)
            ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
    }

    private void OnShopSuccessfulPurchase()
    {
        // Runs after any purchase the shop reports, not just this offer's, since a purchase that
        // disables ads can change which offer the player may get.
        CheckIconState();
        if (!IsOpen)
            return;
        // Must be cleared before the window is closed, or Hide would run the continuation after a
        // purchase.
        m_onCloseAction = null;
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
    }
}
