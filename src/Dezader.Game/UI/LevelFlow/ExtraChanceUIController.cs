using Dezader.Game.Core;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The flows the time-is-up and out-of-box windows share: the face chosen at every show, the
/// purchase for coins, the daily free offer for a video (its cooldown starts before the video),
/// coins for a video with their flight, and the close that first turns the free face into the
/// buy face and then declines. The window grants nothing but the video's coins; the opener's
/// callbacks grant the second chance.
/// </summary>
public abstract class ExtraChanceUIController<TView> : ModalWindowController<TView>
    where TView : ExtraChanceUI
{
    public const int COIN_FLY_MULTIPLIER = 2;
    public const int DAILY_FREE_REFRESH_TIME = 86400;

    protected Action? m_buyAction;
    protected Action? m_closeAction;
    private int m_playerCoins;
    private int m_adsCoinsAmount;
    private bool m_isDailyFree;
    private bool m_adsClicked;
    private bool m_dailyFreeClicked;
    private bool m_nextShowBuyingPopup;

    public bool IsDailyFree => m_isDailyFree;

    public int CoinsShown => m_playerCoins;

    protected abstract MWType Kind { get; }

    /// <summary>What the second chance costs in this opening.</summary>
    protected abstract int Price { get; }

    /// <summary>Seconds until the daily free offer comes back; 0 when it is there.</summary>
    protected abstract int FreeCooldownLeft { get; }

    protected abstract A FreeCooldownAttribute { get; }

    protected abstract string LabelPrefix { get; }

    protected abstract string PurchaseItem { get; }

    protected abstract (float window, float panel) BuyHeights(bool ads);

    protected abstract float FreeHeight { get; }

    protected abstract string CoinsPerVideoText(int coins);

    /// <summary>The first steps of every show, before the parameter check.</summary>
    protected virtual void BeforeShow() { }

    /// <summary>The face's label: a button record in one window, a pop-up record in the other.</summary>
    protected abstract void FaceLabel(string label);

    /// <summary>[second chance, decline].</summary>
    public override void Show(object[] parameters)
    {
        BeforeShow();
        if (parameters is [Action buy, Action close])
        {
            (m_buyAction, m_closeAction) = (buy, close);
            base.Show(parameters);
            var player = DataManager.playerData;
            m_playerCoins = player.Coins;
            m_ui?.UpdateCoinsValue(m_playerCoins);
            m_ui?.ShowPrice(Price);
            if (m_playerCoins >= Price || FreeCooldownLeft > 0 || m_nextShowBuyingPopup)
            {
                FaceLabel(LabelPrefix + "_Show");
                m_adsCoinsAmount = DataManager.gameData.Coin_ads_coins;
                ShowBuyFace();
                m_isDailyFree = false;
                AdManager.Existing?.HideBanner(true);
            }
            else
            {
                FaceLabel(LabelPrefix + "_Ad_Show");
                m_isDailyFree = true;
                m_ui?.ShowPanelFree(FreeHeight);
            }
            SoundManager.PlaySound(SoundManager.SoundType.sfx_roundFail);
        }
        m_dailyFreeClicked = false;
        m_adsClicked = false;
    }

    public override void Hide(object[] parameters)
    {
        AnalyticsManager.ButtonClickEvent(LabelPrefix + (m_isDailyFree ? "_Ad_Hide" : "_Hide"));
        base.Hide(parameters);
        m_adsClicked = false;
        AdManager.Existing?.ShowBanner(true);
    }

    private void ShowBuyFace()
    {
        var ads = DataManager.playerData.Ads_count_left;
        var (window, panel) = BuyHeights(ads > 0);
        m_ui?.ShowPanelBuy(ads, window, panel);
        m_ui?.ShowAdsPanel(ads, CoinsPerVideoText(m_adsCoinsAmount));
    }

    // ---- buttons -----------------------------------------------------------------------------

    protected void OnBuyClick()
    {
        if (m_isDailyFree)
        {
            AnalyticsManager.ButtonClickEvent(LabelPrefix + "_btnDailyFree");
            GetDailyFree();
        }
        else
        {
            AnalyticsManager.ButtonClickEvent(LabelPrefix + "_btnBuy");
            BuyTime();
        }
    }

    /// <summary>The second chance for coins; too few coins leave the window up with a word.</summary>
    protected void BuyTime()
    {
        var price = Price;
        var player = DataManager.playerData;
        if (player.Coins < price)
        {
            // The coin shop over the level, and back to this window, which picks its face afresh.
            var (buy, close) = (m_buyAction, m_closeAction);
            var shop = GetController<Shop.UI.ShopUIController>(ScreenType.Shop);
            if (shop == null || buy == null || close == null)
            {
                WarningMessage.Instance?.ShowWarning(WarningMessage.Warnigs.notEnoughCoins);
                return;
            }
            ShowModalWindow(
                MWType.Default,
                Transact.HIDE_BLOCKER,
                [
                    (Action)(
                        () =>
                            shop.ShowGameShop(() =>
                                ShowModalWindow(Kind, Transact.SHOW_BLOCKER, [buy, close])
                            )
                    ),
                ]
            );
            return;
        }
        m_buyAction?.Invoke();
        player.setValue(-price, A.coins, E.time_passed);
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        AnalyticsManager.InAppPurchase(PurchaseItem, "virtual items", 1, price, "Coins");
        AnalyticsManager.SetSpent("coins", price);
    }

    protected void GetDailyFree()
    {
        if (m_dailyFreeClicked)
            return;
        m_dailyFreeClicked = true;
        // The day's offer is used by asking: a failed or declined video does not give it back.
        DataManager.playerData.setValue(
            DAILY_FREE_REFRESH_TIME,
            FreeCooldownAttribute,
            E.time_passed
        );
        AdManager.Instance.ShowRewardVideo(
            AdManager.RewardPlacement.GameOverTime,
            (_, rewarded) => OnDailyAdsFinished(rewarded)
        );
    }

    private void OnDailyAdsFinished(bool rewarded)
    {
        m_dailyFreeClicked = false;
        if (!rewarded)
            return;
        m_buyAction?.Invoke();
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
    }

    protected void OnAdsClick()
    {
        AnalyticsManager.ButtonClickEvent(LabelPrefix + "_btnWatchAds");
        if (m_adsClicked)
            return;
        m_adsClicked = true;
        AdManager.Instance.ShowRewardVideo(
            AdManager.RewardPlacement.GameOverCoins,
            (_, rewarded) => OnAdsFinished(rewarded)
        );
    }

    private void OnAdsFinished(bool rewarded)
    {
        if (!rewarded)
        {
            m_adsClicked = false;
            return;
        }
        var player = DataManager.playerData;
        player.setValue(m_adsCoinsAmount, A.coins, E.none);
        player.setValue(-1, A.ads_count_left, E.ads_watch);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.WatchAdsLevelEnd);
        void Landed()
        {
            m_playerCoins += COIN_FLY_MULTIPLIER;
            m_ui?.UpdateCoinsValue(m_playerCoins);
            m_ui?.PlayCoinsScaleAnimation();
            SoundManager.PlaySound(SoundManager.SoundType.sfx_coins);
        }
        void Done()
        {
            m_playerCoins = DataManager.playerData.Coins;
            m_ui?.UpdateCoinsValue(m_playerCoins);
            m_adsClicked = false;
            ShowBuyFace();
        }
        if (m_ui != null)
            m_ui.ShowCoinFlying(m_adsCoinsAmount / COIN_FLY_MULTIPLIER, Landed, Done);
        else
            Done();
    }

    protected void OnCloseClick()
    {
        if (m_isDailyFree)
        {
            // The free face gives way to the buy face before the player can decline.
            m_nextShowBuyingPopup = true;
            var (buy, close) = (m_buyAction, m_closeAction);
            ShowModalWindow(
                MWType.Default,
                Transact.LEAVE_BLOCKER,
                [(Action)(() => ShowModalWindow(Kind, Transact.LEAVE_BLOCKER, [buy!, close!]))]
            );
            return;
        }
        m_nextShowBuyingPopup = false;
        m_closeAction?.Invoke();
    }
}
