/*
 * Drives store purchases through faulty or delayed validation replies and checks what happens to
 * the order, the coins and the result shown. Each test starts a local server, then hands its
 * address and fake clock to a static method that Isolated.Run runs. That method scripts replies
 * with AnswerValidations, where passing null brings back the server's own answers. Steps of the
 * game loop move the work forward, so assertions on results come after the steps that let replies
 * arrive.
 */
using Dezader.Game.Shop.Purchases;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using Filter = Dezader.Game.Shop.Purchases.IAPManager.PendingOrders.Filter;

namespace Dezader.Game.Tests.Purchases;

/// <summary>Replies that must never grant, confirm or lose a purchase, and validations that must never overlap.</summary>
public sealed class ValidationFaultTests
{
    /// <summary>
    /// Status 200 alone does not count as an answer: the last three bodies are well-formed JSON,
    /// yet are refused because purchase_id is absent, purchase_id is null, or rewards is an array
    /// instead of an object.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(403, "Auth failed")]
    [InlineData(200, "")]
    [InlineData(200, "Auth failed")]
    [InlineData(200, "[]")]
    [InlineData(200, """{"rewards":{"coins":1000}}""")]
    [InlineData(200, """{"purchase_id":null,"rewards":{"coins":1000}}""")]
    [InlineData(200, """{"purchase_id":"p1","rewards":[1000]}""")]
    public async Task A_reply_that_is_no_answer_keeps_the_order_waiting_and_shows_failed(
        int status,
        string body
    )
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(
            NoAnswer,
            Harness.NewDataFolder(),
            server.Url,
            server.Clock,
            $"{status} {body}"
        );
    }

    private static void NoAnswer(string folder, string url, FakeTimeProvider clock, string reply)
    {
        // Status and body travel as one string, cut at fixed positions: "403 Auth failed" gives
        // 403 and "Auth failed", while "500 " gives an empty body. A status must therefore have
        // exactly three digits.
        var status = int.Parse(reply[..3], System.Globalization.CultureInfo.InvariantCulture);
        var body = reply[4..];
        var s = Shopper.Start(folder, url, clock);
        var coins = Shopper.Player.Coins;
        s.AnswerValidations(() => Shopper.Reply(status, body));

        s.Buy(Shopper.Coins1000);

        Assert.Equal([IAPManager.Failed], s.Results);
        Assert.Equal(coins, Shopper.Player.Coins);
        // The order must survive in both places, the game's pending list and the store's
        // unconfirmed transactions, because the later retry at the menu page depends on it.
        Assert.Equal(1, IAPManager.Pending.Count(Filter.Consumable));
        Assert.Single(s.StandIn.UnconfirmedTransactions);
        Assert.NotEqual(
            Dezader.Game.UI.Framework.WaitPanel.BusyState.Busy,
            Dezader.Game.UI.Framework.WaitPanel.Instance!.State
        );
        Assert.False(IAPManager.PurchaseIsRunning);

        // The real server's answer at the menu page grants it, once.
        s.AnswerValidations(null);
        s.OpenMenuPage();
        s.Game.Step(6);
        Assert.Equal([IAPManager.Failed, IAPManager.Successful], s.Results);
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task A_delivery_during_a_validation_waits_its_turn_and_each_reply_lands_on_its_own_order()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(OneInFlight, Harness.NewDataFolder(), server.Url, server.Clock);
        Assert.Equal(
            ["com.dezader.coins.1|1", "com.dezader.bundle.small|1"],
            PurchaseRoadTests.PurchaseLedger(server)
        );
    }

    private static void OneInFlight(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        var coins = Shopper.Player.Coins;
        var lamps = Shopper.Player.Lamp_boosters;
        // A pack whose validation failed waits for the menu page.
        s.AnswerValidations(() => Shopper.Reply(500, ""));
        s.Buy(Shopper.Coins1000);
        s.AnswerValidations(null);
        Assert.Equal(1, s.Validations);

        // Its validation is in flight, unanswered, when the player's bundle is delivered.
        s.Game.Http.HoldReplies = true;
        s.OpenMenuPage();
        Assert.Equal(2, s.Validations);
        IAPManager.Instance.BuyProductID(Shopper.SmallBundle);
        s.Game.Step(20);
        s.Game.Tap("Buy");
        s.Game.Step(6);
        // The count stays at 2 although the bundle has been bought, so its validation has not been
        // sent while the pack's is open.
        Assert.Equal(2, s.Validations);

        // Releasing the replies settles the pack first, and then the bundle's validation goes out
        // as the third.
        s.Game.Http.HoldReplies = false;
        s.Game.Step(20);
        Assert.Equal(3, s.Validations);
        Assert.Equal([IAPManager.Failed, IAPManager.Successful, IAPManager.Successful], s.Results);
        // The order shows that no reply was swapped: 1000 coins for the pack, then 2000 for the
        // bundle, 3000 in all.
        Assert.Equal([1000, 2000], s.Handed.Select(h => h.coins));
        Assert.Equal(coins + 3000, Shopper.Player.Coins);
        Assert.Equal(lamps + 1, Shopper.Player.Lamp_boosters);
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        Assert.False(IAPManager.PurchaseIsRunning);
        s.Game.Shutdown();
    }
}
