using Dezader.Game.Core;
using Dezader.Game.Events;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.Chests;

/// <summary>
/// What the level and the stars chest share: opening a configured row, the double reward for a
/// rewarded video, and the claim, whose coins fly once the window has closed. Coins of an opened
/// chest are paid however the window closes, and when the scene ends first.
/// </summary>
public abstract class ChestWindowController<TView> : MenuWindowController<TView>
    where TView : ChestWindowUI
{
    protected ChestBooster? m_firstBooster;
    protected ChestBooster? m_secondBooster;
    protected bool m_adsClicked;
    protected readonly CoinPayout m_coins = new();
    private int _drawnCoins;

    /// <summary>The coins to credit at claim, doubled by a rewarded double.</summary>
    public int m_currentChestCoins => m_coins.Coins;

    protected abstract PlayerData.Events ChestReason { get; }
    protected abstract PlayerData.Events DoubleReason { get; }
    protected abstract AdManager.RewardPlacement DoublePlacement { get; }
    protected abstract AnalyticsManager.ActionType DoubleEvent { get; }

    /// <summary>The menu widget was tapped.</summary>
    protected abstract void OnMenuWidgetClick();

    /// <summary>Works out the chest in force and shows it on the menu widget.</summary>
    protected abstract void CheckChest();

    protected override void Wire(TView ui, bool on)
    {
        if (on)
        {
            ui.OnOpenClickAction += OnOpenClick;
            ui.OnClaimClickAction += OnClaimClick;
            ui.OnDoubleRewardClickAction += OnDoubleRewardClick;
            ui.OnMenuWidgetClickAction += OnMenuWidgetClick;
        }
        else
        {
            ui.OnOpenClickAction -= OnOpenClick;
            ui.OnClaimClickAction -= OnClaimClick;
            ui.OnDoubleRewardClickAction -= OnDoubleRewardClick;
            ui.OnMenuWidgetClickAction -= OnMenuWidgetClick;
        }
    }

    public override void Start()
    {
        if (m_ui != null)
            CheckChest();
    }

    /// <summary>The scene ends with the coins of an opened chest still in the window: they are due.</summary>
    protected override void Ended() => m_coins.Settle();

    public override void Show(object[] parameters)
    {
        m_ui?.Show();
        m_adsClicked = false;
    }

    /// <summary>However the window goes, the coins of its opened chest fly once it has closed.</summary>
    public override void Hide(object[] parameters)
    {
        m_adsClicked = false;
        if (m_ui == null)
            return;
        var callback = CloseCallback(parameters);
        var from = m_ui.GetStartFlyPosition();
        m_ui.Hide(() =>
        {
            m_coins.Fly(from);
            callback?.Invoke();
        });
    }

    /// <summary>The player record was replaced by the server's copy: the chest is worked out anew.</summary>
    protected override void Refresh() => CheckChest();

    protected abstract void OnOpenClick();

    /// <summary>Open gives way to Claim, grey with the double button when the double is offered, else green.</summary>
    protected void ShowClaimButtons()
    {
        m_ui!.SetButtonState(false);
        var offerDouble = DataManager.gameData.ShowChestDoubleReward;
        m_ui.ChangeButtonClaimSprite(!offerDouble);
        m_ui.ChangeButtonRewardState(offerDouble);
    }

    /// <summary>Draws the row's prize, credits the boosters at once and keeps the coins for the claim.</summary>
    protected void OpenChest(GameData.LevelChest row)
    {
        var (coins, first, second) = ChestDraw.Draw(row);
        m_firstBooster = first;
        m_secondBooster = second;
        ChestDraw.Credit(first, second, ChestReason);
        _drawnCoins = coins;
        m_coins.Owe(coins, ChestReason);
        m_ui?.Chest.Open(coins, first, second);
    }

    public void OnClaimClick() =>
        MainUIController.ShowModalWindow(
            MainUIController.MWType.Default,
            MainUIController.Transact.HIDE_BLOCKER,
            []
        );

    public void OnDoubleRewardClick()
    {
        if (m_adsClicked)
            return;
        m_adsClicked = true;
        AdManager.Instance.ShowRewardVideo(DoublePlacement, OnAdsFinished);
    }

    public void OnAdsFinished(AdManager.RewardPlacement placement, bool rewarded)
    {
        m_adsClicked = false;
        // A late answer after the window closed finds nothing left to double.
        if (!rewarded || m_ui == null || !m_ui.IsActive || m_ui.IsClosing)
            return;
        if (!m_ui.objectBtnDoubleReward.GameObject.ActiveSelf)
            return;
        m_ui.ChangeButtonRewardState(false);
        ChestDraw.Credit(m_firstBooster, m_secondBooster, DoubleReason);
        m_ui.AnimateDoubleReward(_drawnCoins, m_firstBooster, m_secondBooster);
        m_coins.Owe(_drawnCoins * 2, ChestReason);
        AnalyticsManager.EventCustomHandler(DoubleEvent);
    }
}
