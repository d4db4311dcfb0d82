/*
 * Gives the shared extra-chance controller the values for buying more time: a fixed price, the
 * timer's own cooldown and the window sizes. Subscribe connects the view's events to click
 * handlers inherited from the base, and OnDestroy disconnects them. Nothing here adds the time
 * itself.
 */
using System.Globalization;
using Dezader.Game.Core;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The time-is-up window: a minute more for 100 coins, or for a video once a day to a player who cannot pay.</summary>
public sealed class MW_TimeIsUpUIController : ExtraChanceUIController<MW_TimeIsUpUI>
{
    public const int EXTRA_TIME_PRICE = 100;

    protected override MWType Kind => MWType.TimeIsUp;

    /// <summary>
    /// A constant, so unlike a configured price it needs no loading before the window shows.
    /// </summary>
    protected override int Price => EXTRA_TIME_PRICE;

    protected override int FreeCooldownLeft => DataManager.playerData.FreeTimerResumeDate;

    protected override A FreeCooldownAttribute => A.free_timer_resume_date;

    protected override string LabelPrefix => "TimeIsUp";

    protected override string PurchaseItem => "ExtraTime";

    protected override float FreeHeight => 650;

    /// <summary>
    /// Both heights grow by the same 200 when the video offer is present: 800 to 1000 and 320 to
    /// 520.
    /// </summary>
    protected override (float window, float panel) BuyHeights(bool ads) =>
        ads ? (1000, 520) : (800, 320);

    protected override string CoinsPerVideoText(int coins) =>
        coins.ToString(CultureInfo.InvariantCulture);

    protected override void BeforeShow() => AnalyticsManager.PopUpShowEvent("TimeIsUp_SHOW");

    protected override void FaceLabel(string label) => AnalyticsManager.ButtonClickEvent(label);

    public override void Subscribe()
    {
        if (m_ui == null)
            return;
        m_ui.OnTimeIsUpCloseClickAction += OnCloseClick;
        m_ui.OnTimeIsUpBuyClickAction += OnBuyClick;
        m_ui.OnTimeIsUpAdsClickAction += OnAdsClick;
    }

    /// <summary>
    /// Mirrors Subscribe pair by pair; a handler added there must be removed here too.
    /// </summary>
    public override void OnDestroy()
    {
        if (m_ui == null)
            return;
        m_ui.OnTimeIsUpCloseClickAction -= OnCloseClick;
        m_ui.OnTimeIsUpBuyClickAction -= OnBuyClick;
        m_ui.OnTimeIsUpAdsClickAction -= OnAdsClick;
    }
}
