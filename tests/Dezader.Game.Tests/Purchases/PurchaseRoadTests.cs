/*
 * Follows a paid purchase through validation, grant, confirmation and sync, with a failure placed
 * at a different point in each test. A test starts the local server, plays one or more games
 * through Isolated.Run, and then reads the server's own purchase table with PurchaseLedger. The
 * bodies check the player's side: balance, results, pending orders and unconfirmed transactions.
 * Where a test spans several launches, the shared data folder carries the state from one to the
 * next. The order to preserve is grant first and confirm afterwards, since an unconfirmed
 * transaction is what brings a purchase back.
 */
using Dezader.Game.Core;
using Dezader.Game.Shop.Purchases;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using Filter = Dezader.Game.Shop.Purchases.IAPManager.PendingOrders.Filter;

namespace Dezader.Game.Tests.Purchases;

/// <summary>
/// A purchase from the store's sheet to the grant, against the real local server: granted
/// exactly once however the server, the network or the player's restarts get in the way.
/// </summary>
public sealed class PurchaseRoadTests
{
    [Fact]
    public async Task A_purchase_is_granted_once_confirmed_and_closed_on_the_server_by_the_sync()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(BuyOnce, Harness.NewDataFolder(), server.Url, server.Clock);
        Assert.Equal(["com.dezader.coins.1|1"], PurchaseLedger(server));
    }

    private static void BuyOnce(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        var coins = Shopper.Player.Coins;
        var row = DataManager.storeData.getItem("coins")!;
        // Currency and price must be filled in before buying.
        Assert.Equal(("USD", 1.99m), (row.ISOCurrencyCode, row.LocalizedPrice));

        s.Buy(Shopper.Coins1000);
        // Buy has already stepped past the grant; these extra steps give the sync time to finish,
        // which the empty journal and the ledger depend on.
        s.Game.Step(10);

        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        Assert.Equal([IAPManager.Successful], s.Results);
        // The item is copied from the actual result, so that field is not really tested. The
        // others are: 1000 coins granted, on top of the balance held before the grant.
        Assert.Equal(
            new Store.BuyResult(s.Handed[0].item, 1000, coins, 100),
            Assert.Single(s.Handed)
        );
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        Assert.NotEqual(
            Dezader.Game.UI.Framework.WaitPanel.BusyState.Busy,
            Dezader.Game.UI.Framework.WaitPanel.Instance!.State
        );
        Assert.False(IAPManager.PurchaseIsRunning);
        // The grant asked for a sync at once, and its reply emptied the journal.
        Assert.Empty(Shopper.Player.Updates);
        Assert.Contains("payment com.dezader.coins.1", s.Game.Events.Recent);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task A_purchase_made_while_the_server_is_down_is_granted_once_it_is_back()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(ServerDownThenBack, Harness.NewDataFolder(), server.Url, server.Clock);
        Assert.Equal(["com.dezader.bundle.small|1"], PurchaseLedger(server));
    }

    private static void ServerDownThenBack(string folder, string url, FakeTimeProvider clock)
    {
        // The game starts against an address where no server answers, and the real one is only
        // used further down. The store's sheet works regardless, so the player can pay.
        var s = Shopper.Start(folder, TestServer.DownUrl, clock);
        var coins = Shopper.Player.Coins;
        var lamps = Shopper.Player.Lamp_boosters;
        s.Buy(Shopper.SmallBundle);
        Assert.Equal([IAPManager.Failed], s.Results);
        Assert.Equal(coins, Shopper.Player.Coins);
        // A failed validation costs nothing: the order waits in memory for another attempt, and
        // the store still holds the transaction as unconfirmed.
        Assert.Equal(1, IAPManager.Pending.Count(Filter.Consumable));
        Assert.Single(s.StandIn.UnconfirmedTransactions);
        // Still down at the menu page: it fails again and waits again.
        s.OpenMenuPage();
        Assert.Equal([IAPManager.Failed, IAPManager.Failed], s.Results);

        // The address is static and takes effect for the next request, so the same running game
        // now finds the server.
        RequestManager.url = url;
        s.OpenMenuPage();
        s.Game.Step(10);
        Assert.Equal([IAPManager.Failed, IAPManager.Failed, IAPManager.Successful], s.Results);
        // The bundle pays 2000 coins and one lamp booster, once, although its validation was tried
        // three times.
        Assert.Equal(coins + 2000, Shopper.Player.Coins);
        Assert.Equal(lamps + 1, Shopper.Player.Lamp_boosters);
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        Assert.Equal(0, IAPManager.Pending.Count(Filter.All));
        s.OpenMenuPage();
        // Nothing waits any more, so another visit to the menu page adds no fourth result.
        Assert.Equal(3, s.Results.Count);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task A_validation_whose_reply_is_lost_is_granted_once_by_the_next_one()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(ReplyLost, Harness.NewDataFolder(), server.Url, server.Clock);
        Assert.Equal(["com.dezader.coins.1|1"], PurchaseLedger(server));
    }

    private static void ReplyLost(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        var coins = Shopper.Player.Coins;
        // The server takes the validation; its answer never comes back.
        s.Game.Requests.Override = Shop.ShopStage.TakeThenLoseValidations();
        s.Buy(Shopper.Coins1000);
        // For the player this looks like a server that is down, although the server has already
        // recorded the purchase.
        Assert.Equal([IAPManager.Failed], s.Results);
        Assert.Equal(coins, Shopper.Player.Coins);

        // The next validation repeats a transaction the server knows. It must still be answered as
        // good, or the paid coins would never arrive.
        s.Game.Requests.Override = null;
        s.OpenMenuPage();
        s.Game.Step(10);
        Assert.Equal([IAPManager.Failed, IAPManager.Successful], s.Results);
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        // A repeat is no new revenue.
        Assert.DoesNotContain("payment com.dezader.coins.1", s.Game.Events.Recent);
        s.Game.Shutdown();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_game_closed_between_paying_and_the_grant_grants_once_at_the_next_start(
        bool validatedBeforeClosing
    )
    {
        await using var server = await TestServer.StartAsync();
        var folder = Harness.NewDataFolder();
        // Each run is one launch of the game. Folder, server and clock are shared, so the second
        // launch finds the first one's save and unpaid-out purchase.
        Isolated.Run(PayAndClose, folder, server.Url, server.Clock, validatedBeforeClosing);
        // Closing after the validation leaves a row marked 0, recorded but not granted. Closing
        // before it leaves the server knowing nothing of the purchase.
        Assert.Equal(
            validatedBeforeClosing ? ["com.dezader.coins.1|0"] : [],
            PurchaseLedger(server)
        );
        Isolated.Run(NextStart, folder, server.Url, server.Clock);
        Isolated.Run(NothingMore, folder, server.Url, server.Clock);
        // Both cases end in the same single row, and the third launch has added nothing to it.
        Assert.Equal(["com.dezader.coins.1|1"], PurchaseLedger(server));
    }

    private static void PayAndClose(
        string folder,
        string url,
        FakeTimeProvider clock,
        bool validated
    )
    {
        var s = Shopper.Start(folder, url, clock);
        // The balance before the purchase goes through a file because the later launches share
        // only the folder with this one. The invariant culture keeps writing and parsing in
        // agreement.
        File.WriteAllText(
            Path.Combine(folder, "coins.txt"),
            Shopper.Player.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        IAPManager.Instance.BuyProductID(Shopper.Coins1000);
        s.Game.Step(20);
        if (validated)
        {
            // The validation reaches the server; the game closes before its answer is read.
            s.Game.Http.HoldReplies = true;
            s.Game.Tap("Buy");
            s.Game.Step(3);
            s.Game.Http.WhenIdle().Wait(TimeSpan.FromSeconds(30));
            // One held reply proves that the server has answered and the game has not seen it; a
            // wait that timed out would show up here too.
            Assert.Equal(1, s.Game.Http.HeldCount);
        }
        else
            // Paid on this frame; the store delivers it on the next, which never comes.
            s.Game.Tap("Buy");
        // Both ways of closing leave the same trace in the store: one paid transaction that nobody
        // confirmed.
        Assert.Single(s.StandIn.UnconfirmedTransactions);
        s.Game.Shutdown();
    }

    private static void NextStart(string folder, string url, FakeTimeProvider clock)
    {
        var coins = int.Parse(
            File.ReadAllText(Path.Combine(folder, "coins.txt")),
            System.Globalization.CultureInfo.InvariantCulture
        );
        var s = Shopper.Start(folder, url, clock);
        Assert.Equal(coins, Shopper.Player.Coins);
        // The store delivers the unconfirmed transaction again at start-up. It is filed as pending
        // and not granted until a run validates it.
        Assert.Equal(1, IAPManager.Pending.Count(Filter.Consumable));
        var finished = 0;
        IAPManager.StartWindowInProgress = false;
        // True means a run started, so the callback is owed exactly once, after the last result is
        // closed; Shopper closes results at once here.
        Assert.True(IAPManager.Instance.StartAutoRestorePurchases(() => finished++));
        s.Game.Step(10);
        Assert.Equal(1, finished);
        Assert.Equal([IAPManager.Successful], s.Results);
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        s.Game.Shutdown();
    }

    private static void NothingMore(string folder, string url, FakeTimeProvider clock)
    {
        var coins = int.Parse(
            File.ReadAllText(Path.Combine(folder, "coins.txt")),
            System.Globalization.CultureInfo.InvariantCulture
        );
        var s = Shopper.Start(folder, url, clock);
        s.Game.Step(10);
        // The transaction was confirmed in the previous launch, so the store has nothing to
        // deliver again.
        Assert.Equal(0, IAPManager.Pending.Count(Filter.All));
        Assert.False(IAPManager.Instance.StartAutoRestorePurchases(null));
        // The file still holds the balance from before the purchase, so 1000 more means one grant
        // that was saved and not repeated.
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        s.Game.Shutdown();
    }

    /// <summary>Each validated product with 1 once a synced journal showed its grant, else 0.</summary>
    internal static List<string> PurchaseLedger(TestServer server)
    {
        // Read-only mode keeps the check from changing or creating the database. Without pooling
        // the file is let go as soon as the connection is disposed.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection(
            "Data Source=" + server.Server.DatabasePath + ";Mode=ReadOnly;Pooling=False"
        );
        db.Open();
        using var cmd = db.CreateCommand();
        // SQLite gives 1 or 0 for the IS NOT NULL test. The rowid settles the order of rows
        // validated at the same instant, which a clock that stands still makes likely.
        cmd.CommandText =
            "SELECT product_id, granted_at IS NOT NULL FROM purchases ORDER BY validated_at, rowid";
        using var reader = cmd.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(reader.GetString(0) + "|" + reader.GetInt64(1));
        return rows;
    }
}
