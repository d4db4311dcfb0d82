using System.Collections;
using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.UI;

/// <summary>
/// Coins for a rewarded video: the coins per video and the views left; with none left the
/// button is disabled and counts down to the refill.
/// </summary>
public sealed class ShopWatchAdsItem : ShopRow
{
    public const string WatchText = "Watch";

    /// <summary>
    /// The views refill only once their refresh time lies strictly behind, so the row looks again
    /// a second after its countdown showed zero; earlier it would find none and stick at zero.
    /// </summary>
    public const float RefillLookDelay = 1f;

    private readonly Label _coins;
    private readonly Label _views;
    private readonly GameButton _watch;
    private readonly CountdownLabel _timer;

    public static event Action? OnShopItemWatchAdsClickAction;
    public static event Action? OnShopItemWatchAdsTimerFinishedAction;

    public ShopWatchAdsItem()
        : base(CompactHeight, Palette.Orange.Shade(0.78f))
    {
        Add(new Icon(Art.WatchAds, 150) { Name = "Picture" });
        var text = TextColumn();
        var coins = text.Add(
            new Row
            {
                Name = "Coins",
                Spacing = 10,
                ChildAlignment = Align.Left,
            }
        );
        _coins = coins.Add(LeftText(Labels.Amount("", 60)));
        coins.Add(new Icon(Art.Coin, 60));
        _views = text.Add(LeftText(Labels.Caption("")));
        _views.Name = "Views";
        _watch = Add(
            Buttons.Small(Palette.Orange, WatchText, OnWatchClick).WithVideo().Sized(280, 112)
        );
        _watch.Name = "Watch";
        _timer = _watch.Content.Add(
            new CountdownLabel(CountdownFormat.HoursMinutesSeconds, Metrics.SmallButtonText)
        );
        _timer.Name = "Timer";
        _timer.OutlineColor = Shades.Of(Palette.Orange).Edge;
        _timer.OnFinished += () => StartRoutine(FinishAfterRefill());
    }

    public GameButton WatchButton => _watch;
    public CountdownLabel Timer => _timer;

    public void Set(int adsCount, int adsCoinsAmount, int refreshTime)
    {
        _timer.StopCountdown();
        StopAllRoutines();
        _coins.Text = "+" + Number(adsCoinsAmount);
        _views.Text = adsCount > 0 ? "Views left: " + Number(adsCount) : "New views soon";
        var viewsLeft = adsCount > 0;
        _watch.Usable(viewsLeft);
        _watch.Caption!.GameObject.SetActive(viewsLeft);
        _watch.Content.Find<Picture>("Video")?.GameObject.SetActive(viewsLeft);
        _timer.GameObject.SetActive(!viewsLeft);
        if (viewsLeft)
            return;
        _timer.Text = "00:00:00";
        if (refreshTime > 0)
            _timer.StartCountdown(refreshTime);
    }

    public void OnWatchClick() => Click(() => OnShopItemWatchAdsClickAction?.Invoke());

    private IEnumerator FinishAfterRefill()
    {
        yield return Wait.Seconds(RefillLookDelay);
        OnShopItemWatchAdsTimerFinishedAction?.Invoke();
    }
}
