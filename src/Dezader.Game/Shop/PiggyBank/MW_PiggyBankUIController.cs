/*
 * Drives the piggy bank window from the player record and links it to the menu and the store data.
 * Initialize settles whether the scene allows the window, and Subscribe, Start and OnDestroy do
 * nothing when it does not. A click on the menu icon leads to Show, which fixes the capacity if
 * none is stored, picks the panel and fills it. A close hands on the continuation kept from Show,
 * while a buy drops it, closes the window and then calls the menu's break action. The price is set
 * at Start and again whenever the store data changes.
 */
using System.Globalization;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Shop.PiggyBank;

/// <summary>
/// The piggy bank window of the menu: its progress or the full bank, and Buy, which breaks it
/// through the purchase of the store's "piggy_bank" row. Also the menu icon's state and the
/// start-up promotion's half-full test.
/// </summary>
public sealed class MW_PiggyBankUIController : ModalWindowController<MW_PiggyBankUI>
{
    /// <summary>
    /// Buying from the window resets this setting to 0.
    /// </summary>
    public const string PromoShowedKey = "piggy-bank-promo-showed";

    private MW_PiggyBankUI.TPiggyBank _tPiggyBank;
    private bool _iconState;
    /// <summary>
    /// Holds the continuation between Show and the close; both a buy and Hide clear it.
    /// </summary>
    private Action? m_closeAction;
    private MenuUIController? m_menuUIController;

    /// <summary>Assigned by the menu: the icon is shown or hidden.</summary>
    public Action<bool>? OnPiggyBankIconStateChangedAction;

    /// <summary>Assigned by the menu: the player breaks a bank that holds coins.</summary>
    public Action? OnPiggyBankBreakPiggyBankAction;

    public MW_PiggyBankUIController() => availableInScenes = [PlayScenes.Main];

    /// <summary>
    /// Show sets this value, and before the first Show it reads Full, the enum's zero value.
    /// </summary>
    public MW_PiggyBankUI.TPiggyBank Panel => _tPiggyBank;

    private static PlayerData Player => DataManager.playerData;

    public override void Initialize()
    {
        m_ui = GetModalWindowUI<MW_PiggyBankUI>();
        // Must be set before Subscribe and Start, which both test it.
        isAvailable = CheckAvailabilityInScene();
        if (isAvailable)
            m_ui?.Initialize();
    }

    public override void Subscribe()
    {
        if (!isAvailable || m_ui == null)
            return;
        m_ui.OnPiggyBankCloseClickAction += OnPiggyBankCloseClick;
        m_ui.OnBuyButtonClickAction += OnBuyButtonClick;
        // The event belongs to DataManager, not to this window, so the handler stays attached
        // until OnDestroy removes it.
        DataManager.onStoreDataUpdatedAction += OnStoreDataUpdatedHandler;
        m_menuUIController = FindController(ScreenType.Menu) as MenuUIController;
        if (m_menuUIController == null)
            return;
        m_menuUIController.OnPiggyBankClickAction += OnPiggyBankIconClick;
        // The menu's own handlers, unless the menu assigned them already.
        OnPiggyBankIconStateChangedAction ??= m_menuUIController.OnPiggyBankIconStateChanged;
        OnPiggyBankBreakPiggyBankAction ??= m_menuUIController.OnBreakPiggyBankClick;
    }

    public override void Start()
    {
        if (!isAvailable || m_ui == null)
            return;
        // The test uses the level before the player's current one, and an empty bank hides the
        // icon even where the piggy bank is active.
        _iconState =
            Purchases.PiggyBank.CheckIsActive(Player.Level - 1) && Player.Piggi_bank_coins != 0;
        OnPiggyBankIconStateChangedAction?.Invoke(_iconState);
        m_ui.ChangeIconState(_iconState);
        SetPrice();
    }

    public override void OnDestroy()
    {
        if (!isAvailable || m_ui == null)
            return;
        m_ui.OnPiggyBankCloseClickAction -= OnPiggyBankCloseClick;
        m_ui.OnBuyButtonClickAction -= OnBuyButtonClick;
        DataManager.onStoreDataUpdatedAction -= OnStoreDataUpdatedHandler;
        if (m_menuUIController != null)
            m_menuUIController.OnPiggyBankClickAction -= OnPiggyBankIconClick;
    }

    /// <summary>[continuation, may be null]; the progress panel until the bank is full.</summary>
    public override void Show(object[] parameters)
    {
        // Anything that is not an Action, null included, leaves no continuation.
        if (parameters.Length == 1)
            m_closeAction = parameters[0] as Action;
        // Zero means no capacity is stored yet. The configured one is written to the player record
        // before the reads below, and a later change in the game data does not alter a capacity
        // already stored.
        if (Player.Piggi_bank_max_coins == 0)
            Player.setValue(
                DataManager.gameData.PiggyBank_max_coins,
                A.piggi_bank_max_coins,
                E.piggy_bank_conf_selection
            );
        var coins = Player.Piggi_bank_coins;
        var capacity = Player.Piggi_bank_max_coins;
        // Reaching the capacity counts as full: with room for 500, 499 coins show progress and 500
        // show the full bank.
        if (coins < capacity)
        {
            _tPiggyBank = MW_PiggyBankUI.TPiggyBank.Progress;
            m_ui?.UpdateProgressInfo(coins, capacity, CalculateHeightProgressBar());
        }
        else
            _tPiggyBank = MW_PiggyBankUI.TPiggyBank.Full;
        m_ui?.Show();
        if (_tPiggyBank == MW_PiggyBankUI.TPiggyBank.Progress)
        {
            AnalyticsManager.PopUpShowEvent("PiggyBankProgress_SHOW");
            m_ui?.ShowProgressPanel();
        }
        else
        {
            AnalyticsManager.PopUpShowEvent("PiggyBankFull_SHOW");
            m_ui?.ShowFullPanel(coins);
        }
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.PiggyBankViewed);
    }

    public override void Hide(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("PiggyBank_HIDE");
        base.Hide(parameters);
        // The close click has already put the continuation into its argument array, so clearing
        // the field loses nothing and keeps it from a later Show that brings none.
        m_closeAction = null;
    }

    /// <summary>
    /// The cast comes before the division, since whole numbers would give 0 for any part-filled
    /// bank; 150 of 600 gives 0.25. A capacity of zero gives 0 instead of a division by zero.
    /// </summary>
    public static float CalculateHeightProgressBar() =>
        Player.Piggi_bank_max_coins == 0
            ? 0f
            : (float)Player.Piggi_bank_coins / Player.Piggi_bank_max_coins;

    public void ChangeIconState(bool state) => m_ui?.ChangeIconState(state);

    /// <summary>Active at the level before the player's, holding coins, and at least half full.</summary>
    public static bool CheckIfPiggyBankHalfFull() =>
        Purchases.PiggyBank.CheckIsActive(Player.Level - 1)
        && Player.Piggi_bank_coins != 0
        && Player.Piggi_bank_max_coins != 0
        && (float)Player.Piggi_bank_coins / Player.Piggi_bank_max_coins >= 0.5f;

    public void SetPrice()
    {
        // Without a store row the captions keep their present text.
        if (DataManager.storeData.getItem(StoreData.Types.piggy_bank) is not { } item)
            return;
        // The invariant culture writes a decimal point whatever the device's language, as in 4.99.
        m_ui?.SetPrice(
            item.LocalizedPrice.ToString(CultureInfo.InvariantCulture),
            item.ISOCurrencyCode
        );
    }

    /// <summary>
    /// The price is read again whether or not the data came from the server.
    /// </summary>
    private void OnStoreDataUpdatedHandler(bool fromServer) => SetPrice();

    /// <summary>The menu's piggy-bank event: from the icon without a continuation, from the start-up promotion with one.</summary>
    public void OnPiggyBankIconClick(Action? callback) =>
        ShowModalWindow(MWType.PiggyBank, Transact.SHOW_BLOCKER, [callback!]);

    /// <summary>
    /// The array has one element even when there is no continuation; that element is then null.
    /// </summary>
    private void OnPiggyBankCloseClick() =>
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, [m_closeAction!]);

    private void OnBuyButtonClick()
    {
        // The click is reported before the coin test, so a press on an empty bank is counted too,
        // though it leaves the window open.
        AnalyticsManager.ButtonClickEvent("PiggyBank_btnBuy");
        if (Player.Piggi_bank_coins <= 0)
            return;
        // Cleared before the close, which would otherwise pass the continuation on and resume the
        // waiting flow while the purchase is only starting.
        m_closeAction = null;
        OnPiggyBankCloseClick();
        Settings.SetInt(PromoShowedKey, 0);
        // Comes last, so the window's close has been requested before the menu starts breaking the
        // bank.
        OnPiggyBankBreakPiggyBankAction?.Invoke();
    }
}
