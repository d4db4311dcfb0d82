using Dezader.Engine.Platform;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using Dezader.Game.UI.Framework;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>
/// The win window: shows the level's stars, and either the claim (after the level-won
/// interstitial pacing) or a rewarded video that multiplies them by the needle's value. The
/// stars are credited by the in-level controller; this window reports the player's decision.
/// </summary>
public sealed class MW_WinUIController : ModalWindowController<MW_WinUI>
{
    private Action? m_closeAction;
    private bool m_adsClicked;
    private bool m_claimClicked;
    private int m_selectedMultiplier;

    /// <summary>The multiplier video paid off, with the multiplier taken at the tap.</summary>
    public event Action<int>? OnWinUIAddMultipliedStarsAction;

    public override void Initialize()
    {
        base.Initialize();
        m_ui?.ChangePromoPanel(true);
    }

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnWinClaimClickAction += OnClaim;
        m_ui.OnWinWatchAdsClickAction += OnWatchAds;
        m_ui.OnWinPromoClickAction += OnPromo;
    }

    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnWinClaimClickAction -= OnClaim;
        m_ui.OnWinWatchAdsClickAction -= OnWatchAds;
        m_ui.OnWinPromoClickAction -= OnPromo;
    }

    /// <summary>[stars, close callback].</summary>
    public override void Show(object[] parameters)
    {
        m_ui?.objectPromo.GameObject.SetActive(
            DataManager.playerData.Level >= DataManager.gameData.ShowCrossPromoFromLevel
        );
        AnalyticsManager.PopUpShowEvent("Win_SHOW");
        if (parameters is [int stars, Action close])
        {
            m_closeAction = close;
            base.Show(parameters);
            m_ui?.CountStarsUp(stars);
            SoundManager.PlaySound(SoundManager.SoundType.sfx_roundReward);
        }
        else
            LogWrongParametersCount();
        m_adsClicked = false;
        m_claimClicked = false;
    }

    public override void Hide(object[] parameters)
    {
        AnalyticsManager.PopUpShowEvent("Win_HIDE");
        base.Hide(parameters);
        m_adsClicked = false;
    }

    public void ShowStarsValue(int amount) => m_ui?.ShowStarsValue(amount);

    private void OnClaim()
    {
        if (m_claimClicked)
            return;
        m_claimClicked = true;
        AnalyticsManager.ButtonClickEvent("Win_btnGet");
        void Continue()
        {
            var close = m_closeAction;
            m_closeAction = null;
            close?.Invoke();
        }
        if (GameCoreBase.Instance is { } core)
            core.CallAdsAfterAction(AdManager.InterstitialPlacement.LevelWon, Continue);
        else
            Continue();
    }

    private void OnWatchAds(int multiplier)
    {
        AnalyticsManager.ButtonClickEvent("Win_btnX3");
        if (m_adsClicked || m_claimClicked)
            return;
        m_selectedMultiplier = multiplier;
        m_adsClicked = true;
        AdManager.Instance.ShowRewardVideo(
            AdManager.RewardPlacement.GameWonStarsMultiply,
            (_, rewarded) =>
            {
                // Not rewarded: the button stays spent until the window opens again.
                if (!rewarded)
                    return;
                m_closeAction = null;
                OnWinUIAddMultipliedStarsAction?.Invoke(m_selectedMultiplier);
                AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.WatchAdStars);
            }
        );
    }

    private static void OnPromo() => Links.Open(Data.CORVANE_PROMO_ANDROID);
}
