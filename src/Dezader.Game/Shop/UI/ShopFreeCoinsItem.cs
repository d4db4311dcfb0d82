/*
 * Shows the free-coins row in one of two states, due or waiting, both set by Set. When the
 * countdown ends the row does not turn itself to "Get": it raises the finished event a frame
 * later, and a listener has to call Set again with the new time.
 */
using System.Collections;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.UI;

/// <summary>
/// Free coins now and then: "Free" with the coins, and a button that reads "Get" when they are
/// due, or counts down to the next time while it is disabled. An attention mark shows they are due.
/// </summary>
public sealed class ShopFreeCoinsItem : ShopRow
{
    public const string FreeText = "Free";
    public const string GetText = "Get";

    private readonly Label _amount;
    private readonly Label _coins;
    private readonly Icon _attention;
    private readonly GameButton _get;
    private readonly CountdownLabel _timer;

    /// <summary>
    /// Static events, so a listener subscribes once for all rows and must unsubscribe itself.
    /// </summary>
    public static event Action<StoreData.Item>? OnShopItemFreeCoinsClickAction;
    public static event Action? OnShopItemFreeCoinsTimerStartedAction;
    public static event Action<StoreData.Item>? OnShopItemFreeCoinsTimerFinishedAction;

    public ShopFreeCoinsItem()
        : base(CompactHeight, Palette.Green.Shade(0.78f))
    {
        var picture = Add(
            new Widget("Picture") { SizeDelta = new Vector2(150), PreferredSize = new Vector2(150) }
        );
        picture.Add(new Icon(Art.CoinPack1, 150) { Name = "Coins Picture" });
        _attention = picture.Add(
            new Icon(Art.Attention, 64)
            {
                Name = "Attention",
                Anchor = Vector2.One,
                Position = new Vector2(-10, -10),
            }
        );
        var text = TextColumn();
        _amount = text.Add(LeftText(Labels.Body(FreeText, 52)));
        _amount.Name = "Amount";
        var coins = text.Add(
            new Row
            {
                Name = "Coins",
                Spacing = 10,
                ChildAlignment = Align.Left,
            }
        );
        _coins = coins.Add(LeftText(Labels.Amount("", 48)));
        coins.Add(new Icon(Art.Coin, 52));
        // Made without a caption, because the countdown label added to its content below writes
        // both the time and "Get".
        _get = Add(Buttons.Small(Palette.Green, null!, OnGetClick).Sized(280, 112));
        _get.Name = "Get";
        _timer = _get.Content.Add(
            new CountdownLabel(CountdownFormat.HoursMinutesSeconds, Metrics.SmallButtonText)
        );
        _timer.Name = "Timer";
        _timer.OutlineColor = Shades.Of(Palette.Green).Edge;
        _timer.OnFinished += () => StartRoutine(FinishNextFrame());
    }

    public GameButton GetButton => _get;
    public CountdownLabel Timer => _timer;
    public bool AttentionShown => _attention.GameObject.ActiveSelf;

    /// <summary>Shows the item with the seconds until the next free coins; 0 or less means now.</summary>
    public void Set(StoreData.Item item, int refreshTime)
    {
        m_storeDataItem = item;
        // Stopped before anything is written, so that a countdown from an earlier Set cannot
        // overwrite "Get" or finish for the old item.
        _timer.StopCountdown();
        _amount.Text = FreeText;
        _coins.Text = Number(item.coins);
        if (refreshTime <= 0)
        {
            _timer.Text = GetText;
            _get.Usable(true);
            _attention.GameObject.SetActive(true);
            return;
        }
        // Gives the label a time to show before the countdown starts.
        _timer.Text = "00:00:00";
        _get.Usable(false);
        _attention.GameObject.SetActive(false);
        _timer.StartCountdown(refreshTime);
        // Raised only in the waiting state; the due state returned earlier.
        OnShopItemFreeCoinsTimerStartedAction?.Invoke();
    }

    public void OnGetClick() =>
        Click(() => OnShopItemFreeCoinsClickAction?.Invoke(m_storeDataItem!));

    private IEnumerator FinishNextFrame()
    {
        // Waits a frame so that listeners run after the label's own finish callback has returned,
        // since they may call Set and start the same label again.
        yield return null;
        // Read after the wait, so the event carries the item the row holds by then; a row never
        // filled raises nothing.
        if (m_storeDataItem != null)
            OnShopItemFreeCoinsTimerFinishedAction?.Invoke(m_storeDataItem);
    }
}
