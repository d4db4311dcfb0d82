/*
 * Buys from a test shop whose validation replies are scripted, and checks what reaches the player,
 * the journal and the event log. The async tests start a test server and keep it alive while a
 * static body runs through Isolated.Run with the server's address and clock. A body starts the
 * shopper, notes the balance, sets the reply before buying, since the purchase is validated as
 * part of Buy, and shuts the game down at the end.
 */
using Dezader.Game.Core;
using Dezader.Game.Shop.Ads;
using Dezader.Game.Shop.Purchases;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using Filter = Dezader.Game.Shop.Purchases.IAPManager.PendingOrders.Filter;

namespace Dezader.Game.Tests.Purchases;

/// <summary>What an approval grants, as the server's reply says it, and what it reports.</summary>
public sealed class GrantTests
{
    /// <summary>The rewards of a reply, the piggy bank's coins before, the coins granted and one flying coin's worth.</summary>
    private static readonly (string Rewards, int Bank, int Coins, int Mult)[] s_grants =
    [
        ("""{"coins":100,"collect_piggy_bank":true}""", 750, 850, 85),
        ("""{"coins":5}""", 0, 5, 1),
        ("""{"coins":1500}""", 0, 1500, 150),
        (
            """{"lamp_boosters":2,"magnet_boosters":1,"hammer_boosters":3,"clock_boosters":4,"unlimited_lives":3600}""",
            300,
            0,
            1
        ),
    ];

    /// <summary>
    /// Builds a handler that replaces just two requests: validation gets the given reply and the
    /// progress sync fails with 500. For other paths it returns null, so it supplies no reply of
    /// its own.
    /// </summary>
    private static Func<HttpRequestMessage, HttpResponseMessage?> Answering(string validation) =>
        r =>
            r.RequestUri!.AbsolutePath.EndsWith("/validate_purchase/")
                ? Shopper.Reply(200, validation)
            // The journal stays unsent, to be looked at.
            : r.RequestUri.AbsolutePath.EndsWith("/sync_progress/") ? Shopper.Reply(500, "")
            : null;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task An_approval_grants_its_rewards_under_its_purchase_id(int row)
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Grant, Harness.NewDataFolder(), server.Url, server.Clock, row);
    }

    /// <summary>
    /// Runs one row of the table. In row 0 the 100 coins and the bank's 750 make 850, and a flying
    /// coin is worth a tenth of that, 85. The worth never falls below 1, as the rows with 5 and 0
    /// coins show.
    /// </summary>
    private static void Grant(string folder, string url, FakeTimeProvider clock, int row)
    {
        var (rewards, bank, granted, mult) = s_grants[row];
        var s = Shopper.Start(folder, url, clock);
        var player = Shopper.Player;
        player.Piggi_bank_coins = bank;
        // Set apart from the configured maximum, so that the reset after the bank is broken can be
        // seen in row 0.
        player.state!.piggi_bank_max_coins = 123;
        // Unlimited lives that ran out yesterday: a new period starts now.
        player.unlimited_lives = Helper.DateNow - 86400;
        var coins = player.Coins;
        var boosters = (
            player.Lamp_boosters,
            player.Magnet_boosters,
            player.Hammer_boosters,
            player.Clock_boosters
        );
        // With two dollar signs only double braces insert values, so the JSON keeps its single
        // ones. Row 0 gets the purchase id "p-0".
        s.Game.Requests.Override = Answering(
            $$"""{"purchase_id":"p-{{row}}","rewards":{{rewards}},"price":2.99}"""
        );

        s.Buy(Shopper.Coins1000);

        Assert.Equal([IAPManager.Successful], s.Results);
        Assert.Equal(coins + granted, player.Coins);
        // There is one hand-over to the display, even when no coins were granted. It carries the
        // balance from before the purchase, which the flying coins count up from.
        var handed = Assert.Single(s.Handed);
        Assert.Equal(
            (granted, coins, mult),
            (handed.coins, handed.initialCoinsAmount, handed.mult)
        );
        var purchase = player.Updates.Where(u => u.@event == "purchase").ToList();
        // The purchase id on the entries ties them to their purchase. NotTwice depends on such
        // entries to recognise a repeat.
        Assert.All(purchase, u => Assert.Equal("p-" + row, u.args!["purchase_id"]));
        if (row == 0)
        {
            // Breaking the bank empties it and brings its maximum back to the configured value.
            Assert.Equal(
                (0, DataManager.gameData.PiggyBank_max_coins),
                (player.Piggi_bank_coins, player.Piggi_bank_max_coins)
            );
            // The bank's own entry carries no arguments, unlike the purchase entries.
            Assert.Contains(player.Updates, u => u.@event == "piggy_bank_broken" && u.args == null);
        }
        if (row == 3)
        {
            Assert.Equal(
                (boosters.Item1 + 2, boosters.Item2 + 1, boosters.Item3 + 3, boosters.Item4 + 4),
                (
                    player.Lamp_boosters,
                    player.Magnet_boosters,
                    player.Hammer_boosters,
                    player.Clock_boosters
                )
            );
            // The period started at 3600 seconds, and up to two of them may have passed by now.
            Assert.InRange(player.unlimited_lives_mode, 3598, 3600);
            // The reply did not ask to collect the bank, so its 300 coins must remain.
            Assert.Equal(bank, player.Piggi_bank_coins);
            // One entry for each reward: four kinds of booster and the unlimited lives.
            Assert.Equal(5, purchase.Count);
        }
        // The grant sends the progress at once rather than 5 s later.
        Assert.True(s.Game.Requests.Count("/sync_progress/") >= 2);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task Ad_removal_stops_interstitials_at_once_and_stays_over_the_servers_next_reply()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(NoAds, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    /// <summary>
    /// Checks the removal of ads twice: in effect right after the purchase, and restored from the
    /// server's state after the local flag is lost.
    /// </summary>
    private static void NoAds(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        Assert.False(Shopper.Player.Ads_disabled);
        s.Buy(Shopper.NoAds);
        Assert.Equal([IAPManager.Successful], s.Results);
        Assert.True(Shopper.Player.Ads_disabled);
        // Starts as null because Assert.False also rejects null. The test therefore fails if the
        // callback is not called, and not only if an ad was shown.
        bool? shown = null;
        AdManager.Instance.ShowInterstitial(
            AdManager.InterstitialPlacement.LevelBreak,
            v => shown = v
        );
        Assert.False(shown);
        // The synced state comes back from the server with the removal in it.
        s.Game.Step(10);
        // Cleared by hand, so that the value found after the sync can only have come from the
        // server's reply.
        Shopper.Player.Ads_disabled = false;
        RequestManager.Instance!.SyncProgres(false);
        s.Game.Step(4);
        Assert.True(Shopper.Player.Ads_disabled);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task A_purchase_id_still_in_the_unsent_journal_is_not_granted_again()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(NotTwice, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    /// <summary>
    /// Buys twice while the server repeats the same purchase id and the sync keeps failing. The
    /// first grant then stays in the unsent journal, which is how the second is recognised.
    /// </summary>
    private static void NotTwice(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        var coins = Shopper.Player.Coins;
        // A server that repeats the rewards until it sees them synced, and a sync that fails.
        s.Game.Requests.Override = Answering("""{"purchase_id":"p-1","rewards":{"coins":1000}}""");
        s.Buy(Shopper.Coins1000);
        s.Buy(Shopper.Coins1000);
        // The repeat still counts as a success and is confirmed, although it adds nothing: the
        // balance rises by 1000 and not by 2000.
        Assert.Equal([IAPManager.Successful, IAPManager.Successful], s.Results);
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        s.Game.Shutdown();
    }

    [Theory]
    [InlineData("""{"purchase_id":"p","rewards":{"coins":1000},"price":1.99}""", true)]
    [InlineData(
        """{"purchase_id":"p","rewards":{"coins":1000},"price":1.99,"is_test_purchase":true}""",
        false
    )]
    [InlineData(
        """{"purchase_id":"p","rewards":{"coins":1000},"price":1.99,"is_processed_before":true}""",
        false
    )]
    [InlineData("""{"purchase_id":"p","rewards":{"coins":1000}}""", false)]
    public async Task Revenue_is_reported_for_a_new_real_purchase_with_a_price_only(
        string reply,
        bool reported
    )
    {
        await using var server = await TestServer.StartAsync();
        // The expected outcome travels as one extra character at the end of the reply, "+" for
        // reported and "-" for not.
        Isolated.Run(
            Revenue,
            Harness.NewDataFolder(),
            server.Url,
            server.Clock,
            reply + (reported ? "+" : "-")
        );
    }

    /// <summary>
    /// Checks that the coins come in each case, while the payment and attribution events depend on
    /// the reply.
    /// </summary>
    private static void Revenue(string folder, string url, FakeTimeProvider clock, string row)
    {
        var s = Shopper.Start(folder, url, clock);
        var coins = Shopper.Player.Coins;
        // Cuts off the last character, so the server's reply is valid JSON again. The mark itself
        // is read below with row[^1].
        s.AnswerValidations(() => Shopper.Reply(200, row[..^1]));
        s.Buy(Shopper.Coins1000);
        // Test purchases, repeats and replies without a price still grant their coins. Only the
        // reporting differs.
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        Assert.Equal(row[^1] == '+', s.Game.Events.Recent.Contains("payment com.dezader.coins.1"));
        Assert.Equal(row[^1] == '+', s.Game.Events.Recent.Contains("attribution purchase"));
        s.Game.Shutdown();
    }

    [Fact]
    public async Task A_rejection_grants_nothing_and_confirms_the_purchase_so_that_it_is_dropped()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Rejected, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    /// <summary>
    /// The reply carries rewards along with the error key, so an unchanged balance shows that the
    /// key wins over them.
    /// </summary>
    private static void Rejected(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        var coins = Shopper.Player.Coins;
        // The mere presence of the key rejects, whatever else the reply says.
        s.AnswerValidations(() =>
            Shopper.Reply(
                200,
                """{"validation_error":null,"purchase_id":"p","rewards":{"coins":1000}}"""
            )
        );
        s.Buy(Shopper.Coins1000);
        Assert.Equal([IAPManager.Failed], s.Results);
        Assert.Equal(coins, Shopper.Player.Coins);
        // A refused purchase must also be confirmed and leave the pending list, or it would stay
        // open and come up again.
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        Assert.Equal(0, IAPManager.Pending.Count(Filter.All));
        s.Game.Shutdown();
    }
}
