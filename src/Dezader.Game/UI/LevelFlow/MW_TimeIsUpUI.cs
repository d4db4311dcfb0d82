/*
 * Fills in the extra-chance window's texts and picture for a countdown that has ended, and passes
 * its three actions on as events. The Raise overrides are the link between the base window's
 * actions and whoever subscribed; with no subscriber they do nothing.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The countdown ran out: a ringing clock, a minute more for coins, or once a day for a video.</summary>
public sealed class MW_TimeIsUpUI : ExtraChanceUI
{
    public event Action? OnTimeIsUpCloseClickAction;
    public event Action? OnTimeIsUpBuyClickAction;
    public event Action? OnTimeIsUpAdsClickAction;

    protected override string Title => "Time is up!";

    protected override string BuyText => "So close! Take another minute?";

    protected override string FreeText => "Watch a video for a free minute!";

    protected override string BuyCaption => "+60s";

    /// <summary>
    /// The free face gets a slightly smaller clock, 230 against 250.
    /// </summary>
    protected override Widget Illustration(bool free) => new Ringing(Art.Timer, free ? 230 : 250);

    protected override void RaiseClose() => OnTimeIsUpCloseClickAction?.Invoke();

    protected override void RaiseBuy() => OnTimeIsUpBuyClickAction?.Invoke();

    protected override void RaiseAds() => OnTimeIsUpAdsClickAction?.Invoke();
}
