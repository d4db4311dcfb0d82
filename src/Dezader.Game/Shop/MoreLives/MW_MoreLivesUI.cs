/*
 * Lays out the lives window and shows the numbers the controller passes in; it keeps no lives or
 * coins itself. ShowBuyLivesValue fills the refill offer, ShowLivesValue sets the count and
 * decides whether that offer is visible, and StartTimer or StopTimer drives the countdown. Button
 * presses and the end of the countdown go out as events for the controller to act on. Build has to
 * run before these calls, since it creates the labels they write to.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Shop.UI;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.MoreLives;

/// <summary>
/// The lives count in a big heart, the time to the next life, one life for a video, and with no
/// life left a refill to the maximum for coins.
/// </summary>
public sealed class MW_MoreLivesUI : BaseUI
{
    /// <summary>
    /// The dialog's minimum height with the refill block visible and hidden; the 200 units between
    /// them make room for that block.
    /// </summary>
    public const float HeightWithRefill = 1100f;
    public const float HeightWithoutRefill = 900f;

    public Label textLivesValue = null!;
    public CountdownLabel textLivesTimer = null!;
    public Label textMaxLivesValue = null!;
    public Label textBuyLivesPrice = null!;
    public Widget objBuyLives = null!;

    private Dialog _dialog = null!;

    public event Action? OnMoreLivesWatchAdsClickAction;
    public event Action? OnMoreLivesBuyLivesClickAction;
    public event Action? OnMoreLivesCloseClickAction;
    public event Action? OnMoreLivesTimerFinishedAction;

    public GameButton WatchButton { get; private set; } = null!;
    public GameButton BuyButton { get; private set; } = null!;
    public Dialog Dialog => _dialog;

    protected override Widget Build()
    {
        var heart = new Glow(null, 420) { Name = "Heart" };
        heart.Add(new Icon(Art.Heart, 300));
        textLivesValue = heart.Add(Labels.Amount("", 110));
        textLivesValue.Name = "Lives";
        textLivesValue.SizeDelta = new Vector2(220, 150);
        var next = new Row
        {
            Name = "Next Life",
            Spacing = 14,
            FitContent = Fit.Both,
        };
        next.Add(Labels.Body("Next life in", 46)).FlexibleWidth = -1;
        next.Add(new Icon(Art.Timer, 70));
        textLivesTimer = next.Add(new CountdownLabel(CountdownFormat.MinutesSeconds, 56));
        textLivesTimer.Name = "Timer";
        // The event is read when the countdown ends, so handlers attached after Build are still
        // called.
        textLivesTimer.OnFinished += () => OnMoreLivesTimerFinishedAction?.Invoke();
        WatchButton = Buttons.Video("+1 life", OnWatchAdsClick);
        objBuyLives = new Column
        {
            Name = "Refill",
            Spacing = 18,
            FitContent = Fit.Height,
            StretchChildren = false,
        };
        textMaxLivesValue = objBuyLives
            .Add(new IconAmount("Refill Lives", Art.Heart, 90, 64))
            .Amount;
        BuyButton = objBuyLives.Add(Buttons.Buy("Refill", 0, OnBuyLivesClick));
        textBuyLivesPrice = BuyButton.Content.Find<Label>("Price")!;
        _dialog = new Dialog("More lives", OnCloseClick, Palette.Red, Palette.Pink)
        {
            heart,
            next,
            WatchButton,
            objBuyLives,
        };
        return _dialog;
    }

    /// <summary>The lives text; the refill offer shows only with no life left.</summary>
    public void ShowLivesValue(int lives)
    {
        textLivesValue.Text = ShopRow.Number(lives);
        // Visibility and height change together: 0 lives shows the offer at 1100, while 1 life
        // hides it at 900.
        objBuyLives.GameObject.SetActive(lives == 0);
        _dialog.MinHeight = lives != 0 ? HeightWithoutRefill : HeightWithRefill;
    }

    public void ShowBuyLivesValue(int maxLives, int price)
    {
        // A maximum of 0 is shown as 5, so the label reads "+5"; other values are shown as given.
        textMaxLivesValue.Text = "+" + ShopRow.Number(maxLives == 0 ? 5 : maxLives);
        textBuyLivesPrice.Text = ShopRow.Number(price);
    }

    public bool RefillShown => objBuyLives.GameObject.ActiveSelf;

    public void StartTimer(int seconds)
    {
        // A countdown still running is stopped first, so a new time replaces it.
        textLivesTimer.StopCountdown();
        textLivesTimer.StartCountdown(seconds);
    }

    /// <summary>
    /// Leaves dashes in the label; the controller uses this when no seconds remain and when the
    /// window hides.
    /// </summary>
    public void StopTimer() => textLivesTimer.StopCountdown("--:--");

    public void OnWatchAdsClick()
    {
        ClickSound.Play();
        OnMoreLivesWatchAdsClickAction?.Invoke();
    }

    public void OnBuyLivesClick()
    {
        ClickSound.Play();
        OnMoreLivesBuyLivesClickAction?.Invoke();
    }

    public void OnCloseClick()
    {
        ClickSound.Play();
        OnMoreLivesCloseClickAction?.Invoke();
    }
}
