using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Purchases;
using Dezader.Game.Shop.UI;
using Dezader.Game.Tests.Purchases;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using Filter = Dezader.Game.Shop.Purchases.IAPManager.PendingOrders.Filter;

namespace Dezader.Game.Tests.Shop;

/// <summary>Every kind of row bought with a tap on the shop page, against the real local server.</summary>
public sealed class ShopPurchaseTests
{
    [Fact]
    public async Task Each_kind_of_row_is_bought_by_a_tap_and_its_coins_fly_into_the_counter()
    {
        await using var server = await TestServer.StartAsync(ShopStage.Clock());
        Isolated.Run(BuyEveryRow, Harness.NewDataFolder(), server.Url, server.Clock);
        // Only the four rows sold for money reach the ledger; the free coins and the watched video
        // leave no line.
        Assert.Equal(
            [
                "com.dezader.offer.starter|1",
                "com.dezader.bundle.small|1",
                "com.dezader.coins.1|1",
                "com.dezader.noads|1",
            ],
            PurchaseRoadTests.PurchaseLedger(server)
        );
    }

    private static void BuyEveryRow(string folder, string url, FakeTimeProvider clock)
    {
        var s = ShopStage.StartShopper(folder, url, clock);
        var p = Shopper.Player;

        // The balance is read again before each purchase, so each check measures one row's grant
        // alone.
        var coins = p.Coins;
        var lamps = p.Lamp_boosters;
        Tap(s, ShopStage.Row<ShopTimerBundleItem>().BuyButton, sheet: "com.dezader.offer.starter");
        Assert.Equal(coins + 1500, p.Coins);
        Assert.Equal(lamps + 2, p.Lamp_boosters);
        Assert.True(p.HasUnlimitedLives);

        coins = p.Coins;
        Tap(s, ShopStage.Row<ShopBundleItem>().BuyButton, sheet: "com.dezader.bundle.small");
        Assert.Equal(coins + 2000, p.Coins);

        coins = p.Coins;
        Tap(s, ShopStage.Row<ShopSmallItem>().BuyButton, sheet: "com.dezader.coins.1");
        Assert.Equal(coins + 1000, p.Coins);

        // Ads go: the remove-ads row disappears from the list once the result is closed.
        Tap(s, ShopStage.Row<ShopRemoveAdsItem>().BuyButton, sheet: "com.dezader.noads");
        Assert.True(p.Ads_disabled);
        Assert.Empty(ShopStage.Shop.View!.Rows.OfType<ShopRemoveAdsItem>());

        coins = p.Coins;
        var free = ShopStage.Row<ShopFreeCoinsItem>();
        Tap(s, free.GetButton, sheet: null);
        Assert.Equal(coins + 25, p.Coins);
        Assert.False(free.GetButton.Interactable);
        // A little over three seconds after the tap, a wait of four hours reads 03:59:5x. The last
        // digit is left open, as it depends on the exact frames.
        Assert.StartsWith("03:59:5", free.Timer.Text);

        // A video of 1 second that closes 0.2 seconds later fits well within the 4 seconds this
        // tap waits.
        s.Game.Ads.VideoSeconds = 1;
        s.Game.Ads.CloseAfterSeconds = 0.2f;
        coins = p.Coins;
        var views = p.Ads_count_left;
        Tap(s, ShopStage.Row<ShopWatchAdsItem>().WatchButton, sheet: null, seconds: 4);
        Assert.Equal(coins + DataManager.gameData.Coin_ads_coins, p.Coins);
        Assert.Equal(views - 1, p.Ads_count_left);

        // Checked after the last wait, when the coins have landed and the counter must agree with
        // the record.
        Assert.Equal(
            p.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ShopStage.CoinsShown
        );
        // One success for each row sold for money; the free coins and the video report none.
        Assert.Equal(4, s.Results.Count(r => r == IAPManager.Successful));
        s.Game.Shutdown();
    }

    /// <summary>Taps a row's button; a row sold for money brings the store's sheet, whose Buy the player taps too.</summary>
    internal static void Tap(
        Shopper s,
        Engine.Widgets.Widget button,
        string? sheet,
        float seconds = 3
    )
    {
        ShopStage.Reveal(s.Game, button);
        s.Game.Tap(button);
        s.Game.Step(20);
        // Compared for free rows too: there the expected id is null, so a store sheet that opened
        // by mistake would fail here.
        Assert.Equal(sheet, s.StandIn.SheetProductId);
        if (sheet != null)
            s.Game.Tap("Buy");
        // Gives the validation, or the video, and the coins' flight time to finish before the
        // caller checks the result.
        s.Game.StepSeconds(seconds);
    }

    [Fact]
    public async Task A_shop_purchase_made_while_the_server_is_down_is_granted_once_it_is_back()
    {
        await using var server = await TestServer.StartAsync(ShopStage.Clock());
        Isolated.Run(ServerDownThenBack, Harness.NewDataFolder(), server.Url, server.Clock);
        Assert.Equal(["com.dezader.coins.1|1"], PurchaseRoadTests.PurchaseLedger(server));
    }

    private static void ServerDownThenBack(string folder, string url, FakeTimeProvider clock)
    {
        // The server is already running, but the game starts with an address that does not answer.
        var s = ShopStage.StartShopper(folder, TestServer.DownUrl, clock);
        var coins = Shopper.Player.Coins;
        Tap(s, ShopStage.Row<ShopSmallItem>().BuyButton, sheet: "com.dezader.coins.1");
        Assert.Equal([IAPManager.Failed], s.Results);
        Assert.Equal(coins, Shopper.Player.Coins);
        // The purchase failed and paid nothing, yet the order stays pending, and that is what lets
        // it be granted later.
        Assert.Equal(1, IAPManager.Pending.Count(Filter.Consumable));

        // Pointing the game at the running server plays the part of the server coming back.
        RequestManager.url = url;
        s.OpenMenuPage();
        s.Game.StepSeconds(3);
        // A second visit must not grant again: the checks below allow one success and 1000 coins
        // in all.
        s.OpenMenuPage();
        Assert.Equal([IAPManager.Failed, IAPManager.Successful], s.Results);
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        // With nothing left unconfirmed, the store has no reason to deliver the purchase again.
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task A_shop_purchase_whose_reply_is_lost_is_granted_once_by_the_next_validation()
    {
        await using var server = await TestServer.StartAsync(ShopStage.Clock());
        Isolated.Run(ReplyLost, Harness.NewDataFolder(), server.Url, server.Clock);
        Assert.Equal(["com.dezader.bundle.small|1"], PurchaseRoadTests.PurchaseLedger(server));
    }

    private static void ReplyLost(string folder, string url, FakeTimeProvider clock)
    {
        var s = ShopStage.StartShopper(folder, url, clock);
        var coins = Shopper.Player.Coins;
        // The server takes the validation but its answer never reaches the game, so the two sides
        // disagree until the next validation.
        s.Game.Requests.Override = ShopStage.TakeThenLoseValidations();
        Tap(s, ShopStage.Row<ShopBundleItem>().BuyButton, sheet: "com.dezader.bundle.small");
        Assert.Equal([IAPManager.Failed], s.Results);
        Assert.Equal(coins, Shopper.Player.Coins);

        s.Game.Requests.Override = null;
        s.OpenMenuPage();
        s.Game.StepSeconds(3);
        Assert.Equal([IAPManager.Failed, IAPManager.Successful], s.Results);
        Assert.Equal(coins + 2000, Shopper.Player.Coins);
        // A further visit adds no third result, so the order is no longer pending.
        s.OpenMenuPage();
        Assert.Equal(2, s.Results.Count);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task A_shop_purchase_paid_just_before_the_game_closed_is_granted_once_at_the_next_start()
    {
        await using var server = await TestServer.StartAsync(ShopStage.Clock());
        var folder = Harness.NewDataFolder();
        Isolated.Run(PayAndClose, folder, server.Url, server.Clock);
        // The first run ended before validation, so the server knows nothing of the purchase yet.
        Assert.Empty(PurchaseRoadTests.PurchaseLedger(server));
        // The last argument is the number of grants expected: 1 at the first start, 0 at the
        // second, on the same folder.
        Isolated.Run(NextStart, folder, server.Url, server.Clock, 1);
        Isolated.Run(NextStart, folder, server.Url, server.Clock, 0);
        Assert.Equal(["com.dezader.coins.1|1"], PurchaseRoadTests.PurchaseLedger(server));
    }

    private static void PayAndClose(string folder, string url, FakeTimeProvider clock)
    {
        var s = ShopStage.StartShopper(folder, url, clock);
        // The later runs need the balance from before the purchase, so it is passed on through a
        // file in the shared folder.
        File.WriteAllText(
            Path.Combine(folder, "coins.txt"),
            Shopper.Player.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        var buy = ShopStage.Row<ShopSmallItem>().BuyButton;
        ShopStage.Reveal(s.Game, buy);
        s.Game.Tap(buy);
        s.Game.Step(20);
        // Paid on this frame; the store would deliver it on the next, which never comes.
        s.Game.Tap("Buy");
        // The store already holds the payment, still unconfirmed, when the game shuts down.
        Assert.Single(s.StandIn.UnconfirmedTransactions);
        s.Game.Shutdown();
    }

    /// <summary>
    /// The store delivers the unfinished purchase a few frames after the menu's start-up pop-ups
    /// began, so it is validated when the player next comes to the menu page; a second start finds
    /// nothing to grant.
    /// </summary>
    private static void NextStart(string folder, string url, FakeTimeProvider clock, int granted)
    {
        var coins = int.Parse(
            File.ReadAllText(Path.Combine(folder, "coins.txt")),
            System.Globalization.CultureInfo.InvariantCulture
        );
        var s = ShopStage.StartShopper(folder, url, clock);
        // The order is pending but not granted yet; on the second start there is none.
        Assert.Equal(granted, IAPManager.Pending.Count(Filter.Consumable));
        ShopStage.BottomBar.View!.OnMenuClick();
        s.Game.StepSeconds(3);
        // Both starts compare with the balance before the purchase, so the second one shows that
        // the coins were saved and not paid twice.
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        Assert.Equal(granted, s.Results.Count(r => r == IAPManager.Successful));
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        Assert.Equal(0, IAPManager.Pending.Count(Filter.All));
        s.Game.Shutdown();
    }
}
