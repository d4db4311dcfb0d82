using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Shop.MoreLives;

/// <summary>
/// Lives now: one for a rewarded video, or all of them for coins. The callers' actions decide
/// what closing does and what follows when lives arrive; a player short of coins goes to the shop,
/// and over a level comes back here with the same actions afterwards.
/// </summary>
public sealed class MW_MoreLivesUIController : ModalWindowController<MW_MoreLivesUI>
{
    private ShopUIController? m_shopUIController;
    private TopBarUIController? m_topBarUIController;
    private BottomBarUIController? m_bottomBarUIController;
    private int m_livesValue;
    private Action? m_closeAction;
    private Action? m_livesAddedAction;
    private Action? m_livesAddedBuyingAction;
    private bool m_adsClicked;
    private bool m_buying;

    /// <summary>A video added a life; the top bar shows its lives again.</summary>
    public event Action? OnMoreLivesAddedLifeAction;

    /// <summary>A refill was bought; the top bar shows its lives and coins again.</summary>
    public event Action? OnMoreLivesBuyAllLivesAction;

    /// <summary>In the menu, a player short of coins asked for the refill; the bottom bar turns to the shop.</summary>
    public event Action? OnMoreLivesShowShopClickAction;

    private static PlayerData Player => DataManager.playerData;

    private bool IsShown => m_ui != null && m_ui.IsActive && !m_ui.IsClosing;

    public override void Initialize()
    {
        base.Initialize();
        m_buying = false;
    }

    public override void Subscribe()
    {
        m_shopUIController = GetController<ShopUIController>(ScreenType.Shop);
        m_topBarUIController = FindController(ScreenType.TopBar) as TopBarUIController;
        m_bottomBarUIController = FindController(ScreenType.BottomBar) as BottomBarUIController;
        if (m_topBarUIController != null)
        {
            OnMoreLivesAddedLifeAction += m_topBarUIController.ShowLivesValue;
            OnMoreLivesBuyAllLivesAction += m_topBarUIController.ShowLivesValue;
            OnMoreLivesBuyAllLivesAction += m_topBarUIController.ShowCoinsValue;
        }
        if (m_bottomBarUIController != null)
            OnMoreLivesShowShopClickAction += m_bottomBarUIController.ShowShop;
        if (m_ui == null)
            return;
        m_ui.OnMoreLivesCloseClickAction += OnMoreLivesCloseClick;
        m_ui.OnMoreLivesWatchAdsClickAction += OnMoreLivesWatchAdsClick;
        m_ui.OnMoreLivesBuyLivesClickAction += OnMoreLivesBuyLivesClick;
        m_ui.OnMoreLivesTimerFinishedAction += OnMoreLivesTimerFinished;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnMoreLivesCloseClickAction -= OnMoreLivesCloseClick;
        m_ui.OnMoreLivesWatchAdsClickAction -= OnMoreLivesWatchAdsClick;
        m_ui.OnMoreLivesBuyLivesClickAction -= OnMoreLivesBuyLivesClick;
        m_ui.OnMoreLivesTimerFinishedAction -= OnMoreLivesTimerFinished;
    }

    /// <summary>[lives, seconds to the next life, close, lives added, lives bought]; from the second on each may be left out.</summary>
    public override void Show(object[] parameters)
    {
        ShopScenes.PopUp("MoreLives_SHOW");
        m_ui?.Show();
        m_ui?.ShowBuyLivesValue(Player.MaxLives, DataManager.gameData.Lives_restore_price);
        if (parameters.Length >= 2 && parameters[0] is int lives && parameters[1] is int seconds)
        {
            m_livesValue = lives;
            m_closeAction = parameters.Length > 2 ? parameters[2] as Action : null;
            m_livesAddedAction = parameters.Length > 3 ? parameters[3] as Action : null;
            m_livesAddedBuyingAction = parameters.Length > 4 ? parameters[4] as Action : null;
            UpdateLivesValue(m_livesValue, seconds);
        }
        else if (parameters.Length != 0)
            LogWrongParametersCount();
        m_adsClicked = false;
    }

    public override void Hide(object[] parameters)
    {
        ShopScenes.PopUp("MoreLives_HIDE");
        base.Hide(parameters);
        m_ui?.StopTimer();
        m_adsClicked = false;
        m_closeAction = null;
        m_livesAddedAction = null;
        m_livesAddedBuyingAction = null;
    }

    public void UpdateLivesValue(int lives, int seconds)
    {
        m_ui?.ShowLivesValue(lives);
        if (seconds != 0)
            m_ui?.StartTimer(seconds);
        else
            m_ui?.StopTimer();
    }

    /// <summary>The countdown ended, or a video or a refill added lives.</summary>
    private void OnMoreLivesTimerFinished()
    {
        var lives = Player.Lives;
        var timer = Player.LivesTimer;
        if (timer != 0)
            UpdateLivesValue(lives, timer);
        else if (m_livesAddedAction == null)
            OnMoreLivesCloseClick();
        if (m_buying)
        {
            m_buying = false;
            if (m_livesAddedBuyingAction is { } bought)
            {
                bought();
                return;
            }
        }
        m_livesAddedAction?.Invoke();
    }

    private void OnMoreLivesCloseClick()
    {
        ShopScenes.Button("MoreLives_btnClose");
        if (m_closeAction is { } close)
            close();
        else
            ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
    }

    private void OnMoreLivesWatchAdsClick()
    {
        ShopScenes.Button("MoreLives_btnWatchAds");
        if (m_adsClicked)
            return;
        m_adsClicked = true;
        AdManager.Instance.ShowRewardVideo(AdManager.RewardPlacement.MainMenuLife, OnAdsFinished);
    }

    /// <summary>
    /// A watched video's life. The answer may come after the window closed; the life and the
    /// events are still due, but the window's own steps would start a countdown in a hidden
    /// window that later closes whatever window is open, so they are skipped.
    /// </summary>
    private void OnAdsFinished(AdManager.RewardPlacement placement, bool rewarded)
    {
        m_adsClicked = false;
        if (!rewarded)
            return;
        Player.setValue(1, A.lives, E.none);
        if (IsShown && GetCurrentModalWindow() == MWType.MoreLives)
            OnMoreLivesTimerFinished();
        OnMoreLivesAddedLifeAction?.Invoke();
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.WatchAdLives1);
    }

    private void OnMoreLivesBuyLivesClick()
    {
        ShopScenes.Button("MoreLives_btnBuy");
        var price = DataManager.gameData.Lives_restore_price;
        var max = Player.MaxLives;
        if (Player.Coins < price)
        {
            var lives = m_livesValue;
            var close = m_closeAction;
            var added = m_livesAddedAction;
            var bought = m_livesAddedBuyingAction;
            var shop = m_shopUIController;
            var inLevel = ShopScenes.InLevel;
            ShowModalWindow(
                MWType.Default,
                Transact.HIDE_BLOCKER,
                [
                    (Action)(
                        () =>
                        {
                            if (!inLevel)
                            {
                                OnMoreLivesShowShopClickAction?.Invoke();
                                return;
                            }
                            shop?.ShowGameShop(() =>
                            {
                                _ = Player.Lives;
                                ShowModalWindow(
                                    MWType.MoreLives,
                                    Transact.SHOW_BLOCKER,
                                    [lives, Player.LivesTimer, close!, added!, bought!]
                                );
                            });
                        }
                    ),
                ]
            );
            return;
        }
        m_buying = true;
        SoundManager.PlaySound(SoundManager.SoundType.sfx_buy);
        Player.setValue(-price, A.coins, E.lives_buying);
        Player.setValue(max, A.lives, E.lives_buying);
        OnMoreLivesTimerFinished();
        OnMoreLivesBuyAllLivesAction?.Invoke();
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.BuyingLives);
    }
}
