/*
 * Adds a countdown to the bundle card and keeps the item's remaining time in step with it. Set
 * fills the card and starts the countdown, Update copies the seconds left into the item, and the
 * end of the countdown zeroes that time and then raises a static event. ShopUIController answers
 * that event by rebuilding the whole list.
 */
using System.Collections;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Shop.UI;

/// <summary>
/// A limited-time offer: the bundle card with a countdown that writes the seconds left back into
/// its item; an offer that removes ads shows the no-ads sign in place of the boosters.
/// </summary>
public sealed class ShopTimerBundleItem : ShopBundleCard
{
    private readonly Widget _timerGroup;
    private readonly CountdownLabel _timer;

    public static event Action<StoreData.Item>? OnShopItemBuyClickAction;
    public static event Action<StoreData.Item>? OnShopItemBundleTimerFinishedAction;

    public ShopTimerBundleItem()
        : base(Palette.Purple.Shade(0.8f), Palette.Purple)
    {
        _timerGroup = Footer.Add(
            new Row
            {
                Name = "Countdown",
                Spacing = 10,
                ChildAlignment = Align.Left,
                FlexibleWidth = 1,
            }
        );
        _timerGroup.Transform.SetSiblingIndex(0);
        _timerGroup.Add(new Icon(Art.Timer, 80));
        _timer = _timerGroup.Add(new CountdownLabel(CountdownFormat.HoursMinutesSeconds, 56));
        _timer.Name = "Timer";
        _timer.OutlineColor = Shades.Of(Palette.Purple).Edge;
        // The finish goes through a routine because its event leads to a rebuild that destroys
        // this row, which should not happen inside the label's own callback.
        _timer.OnFinished += () => StartRoutine(FinishNextFrame());
    }

    public CountdownLabel Timer => _timer;

    public bool TimerShown => _timerGroup.GameObject.ActiveSelf;

    public void Set(StoreData.Item item)
    {
        _timer.StopCountdown();
        Fill(item, allBoosters: false, showNoAds: item.no_ads);
        // A time of 0 means no countdown, so the group is hidden and the timer stays stopped.
        _timerGroup.GameObject.SetActive(item.time_to_end != 0);
        if (item.time_to_end != 0)
            _timer.StartCountdown(item.time_to_end);
    }

    protected override void Update()
    {
        base.Update();
        // A rebuilt list calls Set with the stored time, so an offer of 3600 seconds resumes at
        // 3000 after 600 have passed.
        if (_timer.IsRunning && m_storeDataItem != null)
            m_storeDataItem.time_to_end = _timer.SecondsLeft;
    }

    protected override void OnBuyClick()
    {
        ClickSound.Play();
        OnShopItemBuyClickAction?.Invoke(m_storeDataItem!);
    }

    private IEnumerator FinishNextFrame()
    {
        // Zeroed before the yield, so a rebuild in between does not restart the countdown.
        if (m_storeDataItem != null)
            m_storeDataItem.time_to_end = 0;
        yield return null;
        if (m_storeDataItem != null)
            OnShopItemBundleTimerFinishedAction?.Invoke(m_storeDataItem);
    }
}
