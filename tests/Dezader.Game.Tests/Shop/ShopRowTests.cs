/*
 * Checks what the shop's rows show and when the list changes, with the game pointed at an address
 * where no server answers. After the first test, the bodies change store data or the player's
 * record directly, rebuild or update the list where it must take the change in, and read the rows.
 * A rebuild can replace row objects, so a row has to be fetched again after it. Jump covers long
 * waits, and StepSeconds then runs the frames in which the timers notice.
 */
using Dezader.Game.Content.Pictures;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.UI;
using Dezader.Game.Tests.Purchases;
using Dezader.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Tests.Shop;

/// <summary>What the rows show, their countdowns, and the list following the player's ads state.</summary>
public sealed class ShopRowTests
{
    [Fact]
    public void Rows_show_prices_badges_hours_and_the_picture_their_image_names() =>
        Isolated.Run(Contents);

    private static void Contents()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var bundles = ShopStage.Shop.View!.Rows.OfType<ShopBundleItem>().ToList();
        // The checks that follow go by this order, from the smallest bundle to the largest.
        Assert.Equal(["Small Bundle", "Big Bundle", "Mega Bundle"], bundles.Select(b => b.Title));
        Assert.Equal(
            ["", ShopBundleItem.MostPopular, ShopBundleItem.BestPrice],
            bundles.Select(b => b.Badge)
        );
        Assert.Equal(["1h", "4h", "12h"], bundles.Select(b => b.LivesText));
        Assert.Equal([Art.Bundle1, Art.Bundle2, Art.Bundle3], bundles.Select(b => b.PictureArt));
        Assert.Equal("4.99 USD", bundles[0].BuyButton.Text);
        Assert.Equal(["x1", "x1", "x1", "x1"], bundles[0].BoosterTexts);
        // A bundle_3 image on a row of two pictures is its first; an image without a number too.
        Assert.Equal(Art.Bundle1, ShopRow.PictureOf("bundle_3", [Art.Bundle1, Art.Bundle2]));
        // The whole set of bundle pictures is passed here, and a name without a number still gives
        // the first.
        Assert.Equal(Art.Bundle1, ShopRow.PictureOf("bundle", Art.Bundles));
        s.Game.Shutdown();
    }

    [Fact]
    public void An_offer_counts_down_its_time_to_end_and_the_list_is_rebuilt_without_it_when_it_ends() =>
        Isolated.Run(OfferCountdown);

    private static void OfferCountdown()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var offer = DataManager.storeData.getItem(StoreData.Types.offer)!;
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds, hence 01:02:05. The value is set
        // before the list is generated, so the new row starts from it.
        offer.time_to_end = 3725;
        ShopStage.Shop.GenerateShopList();
        var row = ShopStage.Row<ShopTimerBundleItem>();
        Assert.Equal("01:02:05", row.Timer.Text);
        // Two and a half seconds take three off the timer, 3725 to 3722, and the label and the
        // store data must agree on it.
        s.Game.StepSeconds(2.5f);
        Assert.Equal("01:02:02", row.Timer.Text);
        Assert.Equal(3722, offer.time_to_end);
        // Skips exactly the time that is left; the second stepped afterwards lets the row see that
        // the offer is over.
        s.Game.Jump(TimeSpan.FromSeconds(3722));
        s.Game.StepSeconds(1);
        Assert.Equal(0, offer.time_to_end);
        var rebuilt = ShopStage.Row<ShopTimerBundleItem>();
        // The offer row is a new object after the rebuild and no longer shows a timer.
        Assert.NotSame(row, rebuilt);
        Assert.False(rebuilt.TimerShown);
        s.Game.Shutdown();
    }

    [Fact]
    public void The_watch_ads_row_comes_back_a_second_after_its_countdown_rather_than_sticking_at_zero() =>
        Isolated.Run(WatchAdsRefill);

    private static void WatchAdsRefill()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var p = Shopper.Player;
        var updates = 0;
        ShopStage.Shop.OnUpdateWatchAdsAction += () => updates++;
        // The amount is added to the present count, so the negative of what is left brings it to 0
        // and starts the refill wait.
        p.setValue(-p.Ads_count_left, A.ads_count_left, E.ads_watch);
        ShopStage.Shop.GenerateShopList();
        var row = ShopStage.Row<ShopWatchAdsItem>();
        Assert.False(row.WatchButton.Interactable);
        var left = p.Ads_refresh_time_left;
        // Stops one second short of the refill, so the next 1.1 seconds carry the countdown to
        // zero.
        s.Game.Jump(TimeSpan.FromSeconds(left - 1));
        s.Game.StepSeconds(1.1f);
        Assert.Equal("00:00:00", row.Timer.Text);
        // Reaching zero does not refresh the row yet; the update comes within the next 1.1
        // seconds.
        Assert.Equal(0, updates);
        s.Game.StepSeconds(1.1f);
        Assert.Equal(1, updates);
        Assert.True(row.WatchButton.Interactable);
        // The views are back at the full daily number set in the game data.
        Assert.Equal(DataManager.gameData.Coin_ads_count, p.Ads_count_left);
        s.Game.Shutdown();
    }

    [Fact]
    public void Free_coins_are_paid_at_once_and_fly_in_two_to_a_coin() =>
        Isolated.Run(FreeCoinsFlight);

    private static void FreeCoinsFlight()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var item = DataManager.storeData.getItem(StoreData.Types.free_coins)!;
        // An odd amount, so it cannot be split evenly into coins worth 2. The list is not rebuilt,
        // so the payment has to read the amount at the tap.
        item.coins = 15;
        var before = Shopper.Player.Coins;
        var shown = new List<int>();
        var free = ShopStage.Row<ShopFreeCoinsItem>();
        ShopStage.Reveal(s.Game, free.GetButton);
        s.Game.Tap(free.GetButton);
        // The record holds all 15 coins before the loop steps a frame, while the counter still has
        // to catch up.
        Assert.Equal(before + 15, Shopper.Player.Coins);
        Assert.False(free.AttentionShown);
        for (var i = 0; i < 150; i++)
        {
            s.Game.Step();
            var now = int.Parse(
                ShopStage.CoinsShown,
                System.Globalization.CultureInfo.InvariantCulture
            );
            // Only changes are kept, so the list is the run of values the counter showed. From a
            // balance of 100 it would go 102, 104 and on to 112, then 115.
            if (shown.Count == 0 || shown[^1] != now)
                shown.Add(now);
        }
        // 15 coins fly as 7; the last one's +2 and the real balance land on the same frame.
        Assert.Equal(
            [.. Enumerable.Range(1, 6).Select(k => before + 2 * k), before + 15],
            shown.SkipWhile(v => v == before)
        );
        s.Game.Shutdown();
    }

    [Fact]
    public void With_ads_removed_neither_the_remove_ads_row_nor_a_no_ads_offer_is_listed_until_ads_come_back() =>
        Isolated.Run(AdsState);

    private static void AdsState()
    {
        var s = ShopStage.StartShopper(
            Harness.NewDataFolder(),
            TestServer.DownUrl,
            ShopStage.Clock()
        );
        var offer = DataManager.storeData.getItem(StoreData.Types.offer)!;
        // Makes the offer one that removes ads, so it has to leave the list together with the
        // remove-ads row.
        offer.no_ads = true;
        ShopStage.Shop.GenerateShopList();
        Assert.True(ShopStage.Shop.View!.AdsItemIsPresent);
        Shopper.Player.setValue(true, A.ads_disabled, E.purchase);
        // The update call alone must notice the changed ads state; the test does not generate the
        // list again.
        ShopStage.Shop.UpdateShopItems();
        Assert.Empty(ShopStage.Shop.View.Rows.OfType<ShopRemoveAdsItem>());
        Assert.Empty(ShopStage.Shop.View.Rows.OfType<ShopTimerBundleItem>());
        // The server's copy turns ads on again.
        Shopper.Player.setValue(false, A.ads_disabled, E.none);
        ShopStage.Shop.UpdateShopItems();
        Assert.Single(ShopStage.Shop.View.Rows.OfType<ShopRemoveAdsItem>());
        s.Game.Shutdown();
    }
}
