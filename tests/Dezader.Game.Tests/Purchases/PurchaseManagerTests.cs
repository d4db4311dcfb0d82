/*
 * Checks how IAPManager works through orders that are paid but not yet granted, using a headless
 * game driven by Shopper and a local server. Each test starts the server and passes a static body
 * to Isolated.Run along with a fresh data folder, the server's address and its clock. Orders are
 * left waiting by failing their validation, by a late approval or by removing the component that
 * grants. A start-up run, a restore or a visit to the menu page then picks them up, and the bodies
 * compare validations sent, results shown, pending counts and the player's balance.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Shop.Purchases;
using Dezader.LocalServices.Store;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using Filter = Dezader.Game.Shop.Purchases.IAPManager.PendingOrders.Filter;

namespace Dezader.Game.Tests.Purchases;

/// <summary>When the purchase manager validates what waits, how its runs end, and what the store's answers do.</summary>
public sealed class PurchaseManagerTests
{
    /// <summary>Buys the products while their validations fail, so that each waits.</summary>
    private static void LeaveWaiting(Shopper s, params string[] products)
    {
        // A 500 reply fails the validation after the store has already taken the payment, which is
        // what leaves the order pending.
        s.AnswerValidations(() => Shopper.Reply(500, ""));
        foreach (var product in products)
            s.Buy(product);
        // Later validations reach the real server again. The failures shown so far are cleared, so
        // a test's expected results start from its own run.
        s.AnswerValidations(null);
        s.Results.Clear();
    }

    [Fact]
    public async Task The_start_up_run_validates_one_order_per_closed_result_and_finishes_once()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(StartUpRun, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void StartUpRun(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        LeaveWaiting(s, Shopper.Coins1000, Shopper.SmallBundle);
        // Back to the menu, whose start-up sequence runs once per visit. The menu's own pop-ups
        // would start the run at once; offline during the load they pass it over, so this test starts it.
        Assert.False(IAPManager.Instance.StartAutoRestorePurchases(null));
        s.Game.Network.Current = Dezader.Engine.Platform.Reachability.NotReachable;
        SceneManager.LoadScene(Dezader.Game.Scenes.MainScene.Name);
        s.Game.Step(6);
        s.Game.Network.Current = Dezader.Engine.Platform.Reachability.ReachableViaLocalAreaNetwork;
        // LeaveWaiting has already sent validations that failed, so the assertions below count
        // from this baseline.
        var sent = s.Validations;
        // From here a result stays open until CloseResult, which makes the wait between two orders
        // visible.
        s.CloseResultsAtOnce = false;

        // While the start-up pop-ups run, arriving at the menu page starts nothing.
        IAPManager.StartWindowInProgress = true;
        IAPManager.Instance.OnPageChanged(IAPManager.MenuPage);
        s.Game.Step(6);
        Assert.Equal(sent, s.Validations);

        var finished = 0;
        // The test leaves StartWindowInProgress set, yet this direct call starts the run: the flag
        // held back the page change, not this method.
        Assert.True(IAPManager.Instance.StartAutoRestorePurchases(() => finished++));
        s.Game.Step(10);
        // Ten steps would be enough for both orders, but the second is not sent while the first
        // result is open.
        Assert.Equal((sent + 1, 1), (s.Validations, s.OpenResults));
        s.CloseResult();
        // Closing the first result releases the second order. The callback has not run yet,
        // because that order's own result is still open.
        Assert.Equal((sent + 2, 1, 0), (s.Validations, s.OpenResults, finished));
        s.CloseResult();
        Assert.Equal(1, finished);
        Assert.Equal([IAPManager.Successful, IAPManager.Successful], s.Results);
        Assert.False(IAPManager.PurchaseIsRunning);
        // With nothing left to validate the call returns false and drops the callback, so a caller
        // must continue by itself on false; finished stays at 1.
        Assert.False(IAPManager.Instance.StartAutoRestorePurchases(() => finished++));
        Assert.Equal(1, finished);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task Restore_validates_the_waiting_one_time_products_only()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(RestoreOneTime, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void RestoreOneTime(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        LeaveWaiting(s, Shopper.Coins1000, Shopper.NoAds);
        var sent = s.Validations;

        IAPManager.Instance.Restore();
        s.Game.Step(10);
        // Two orders wait but only one validation goes out: Restore leaves the consumable where it
        // is.
        Assert.Equal(sent + 1, s.Validations);
        Assert.True(Shopper.Player.Ads_disabled);
        Assert.Equal(
            (1, 0),
            (
                IAPManager.Pending.Count(Filter.Consumable),
                IAPManager.Pending.Count(Filter.NonConsumable)
            )
        );

        // Nothing of that kind waits: the run starts and ends at once.
        IAPManager.Instance.Restore();
        // Checked before any step, so an empty restore must clear the running flag within the call
        // itself.
        Assert.False(IAPManager.PurchaseIsRunning);
        s.Game.Step(4);
        Assert.Equal(sent + 1, s.Validations);
        // The single entry belongs to the first restore; the empty one shows the player no result.
        Assert.Equal([IAPManager.Successful], s.Results);
        s.Game.Shutdown();
    }

    [Theory]
    [InlineData(nameof(LocalStoreMode.DecliningPayments))]
    [InlineData("Cancel")]
    [InlineData(nameof(LocalStoreMode.AskingParent))]
    public async Task What_the_store_refuses_is_failed_and_what_a_parent_approves_waits_for_the_menu(
        string answer
    )
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(StoreAnswers, Harness.NewDataFolder(), server.Url, server.Clock, answer);
    }

    private static void StoreAnswers(
        string folder,
        string url,
        FakeTimeProvider clock,
        string answer
    )
    {
        var s = Shopper.Start(folder, url, clock);
        var coins = Shopper.Player.Coins;
        // When the text names no LocalStoreMode member, the store keeps its mode and the variable
        // gets the enum's zero value. The Cancel case relies on that value being neither
        // DecliningPayments nor AskingParent, as both are tested below.
        if (Enum.TryParse<LocalStoreMode>(answer, out var mode))
            s.StandIn.Mode = mode;
        IAPManager.Instance.BuyProductID(Shopper.Coins1000);
        s.Game.Step(20);
        // A declining store refuses without a tap. In the other cases the sheet waits for one:
        // Cancel gives the purchase up, Buy sends the request to the parent.
        if (mode != LocalStoreMode.DecliningPayments)
            s.Game.Tap(answer == "Cancel" ? "Cancel" : "Buy");
        s.Game.Step(6);
        Assert.False(IAPManager.PurchaseIsRunning);
        // Neither a refusal nor an unanswered request is a payment, so the server must not have
        // been asked about anything.
        Assert.Equal(0, s.Validations);
        if (mode != LocalStoreMode.AskingParent)
        {
            Assert.Equal([IAPManager.Failed], s.Results);
            Assert.Equal(0, IAPManager.Pending.Count(Filter.All));
            s.Game.Shutdown();
            return;
        }
        // The request counts as an answer of its own: the purchase has stopped running, and the
        // player is told it was sent, not that it failed.
        Assert.Equal([IAPManager.PurchaseRequestSent], s.Results);
        s.StandIn.ApproveRequests();
        s.Game.Step(4);
        // The approved purchase arrives outside any running purchase and is only filed as pending.
        // Opening the menu page validates it and adds the second result.
        Assert.Equal(1, IAPManager.Pending.Count(Filter.Consumable));
        s.OpenMenuPage();
        Assert.Equal([IAPManager.PurchaseRequestSent, IAPManager.Successful], s.Results);
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task An_owned_product_bought_again_is_validated_as_a_duplicate_and_grants_nothing_more()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(OwnedAgain, Harness.NewDataFolder(), server.Url, server.Clock);
        // Two validations were sent, yet the ledger holds one row, so the repeat did not count as
        // another purchase.
        Assert.Equal(["com.dezader.noads|1"], PurchaseRoadTests.PurchaseLedger(server));
    }

    private static void OwnedAgain(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        s.Buy(Shopper.NoAds);
        s.Game.Step(6);
        // Remembers the journal's length, so that the check below looks only at entries added
        // after the first purchase.
        var updates = Shopper.Player.Updates.Count;

        // The store answers with the earlier transaction; the server has seen its grant synced.
        IAPManager.Instance.BuyProductID(Shopper.NoAds);
        s.Game.Step(10);
        Assert.Equal(2, s.Validations);
        Assert.Equal([IAPManager.Successful, IAPManager.Successful], s.Results);
        // The duplicate still ends as a success and still reaches the shop screen, but with no
        // coins, and no purchase entry is added to the journal.
        Assert.Equal(0, s.Handed[1].coins);
        Assert.True(Shopper.Player.Ads_disabled);
        Assert.DoesNotContain(Shopper.Player.Updates.Skip(updates), u => u.@event == "purchase");
        Assert.False(IAPManager.PurchaseIsRunning);
        s.Game.Shutdown();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_catalogue_comes_priced_from_the_store_without_what_it_does_not_sell(
        bool storeUnavailable
    )
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(
            Catalogue,
            Harness.NewDataFolder(),
            server.Url,
            server.Clock,
            storeUnavailable
        );
    }

    private static void Catalogue(
        string folder,
        string url,
        FakeTimeProvider clock,
        bool unavailable
    )
    {
        // The callback runs before the store first answers, so the withdrawn product and the
        // unavailable mode already hold when the catalogue is filled.
        var s = Shopper.Start(
            folder,
            url,
            clock,
            store =>
            {
                store.Withdrawn.Add("com.dezader.bundle.big");
                if (unavailable)
                    store.Mode = LocalStoreMode.Unavailable;
            }
        );
        var items = DataManager.storeData.Items;
        Assert.Equal(!unavailable, DataManager.storeItemsUpdatedFromStore);
        // Rows without an android_id are not sold by the store and are passed over. With the store
        // unavailable the expectation is reversed: at least one sold row must lack the USD
        // currency.
        Assert.Equal(
            !unavailable,
            items.TrueForAll(i =>
                i.android_id is { Length: > 0 } != true || i.ISOCurrencyCode == "USD"
            )
        );
        // A row is dropped only on the word of a store that answered. While the store is
        // unavailable the withdrawn bundle stays listed.
        Assert.Equal(unavailable, items.Exists(i => i.android_id == "com.dezader.bundle.big"));
        // Rows that are not bought with money must survive the filtering in both cases.
        Assert.NotNull(DataManager.storeData.getItem("free_coins"));
        Assert.NotNull(DataManager.storeData.getItem("ads_coins"));

        // Each case asks for something that cannot be sold: an ordinary product while the store is
        // unavailable, or the withdrawn one while it works. Both must fail without opening a
        // sheet.
        IAPManager.Instance.BuyProductID(
            unavailable ? Shopper.Coins1000 : "com.dezader.bundle.big"
        );
        s.Game.Step(4);
        Assert.Equal([IAPManager.Failed], s.Results);
        Assert.Null(s.StandIn.SheetProductId);
        s.Game.Shutdown();
    }

    [Fact]
    public async Task An_approval_in_a_scene_without_the_grant_waits_unconfirmed()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(NobodyGrants, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void NobodyGrants(string folder, string url, FakeTimeProvider clock)
    {
        var s = Shopper.Start(folder, url, clock);
        var coins = Shopper.Player.Coins;
        // The Store component carries out the grant, so without its object an approved purchase
        // has nobody to pay it out.
        GameObject.Destroy(GameObject.Find("Store"));
        s.Buy(Shopper.Coins1000);
        Assert.Equal([IAPManager.Failed], s.Results);
        Assert.Equal(coins, Shopper.Player.Coins);
        // The transaction must stay unconfirmed as long as nothing was granted; confirming it here
        // would lose a paid purchase. The order also goes back to the pending ones.
        Assert.Single(s.StandIn.UnconfirmedTransactions);
        Assert.Equal(1, IAPManager.Pending.Count(Filter.Consumable));

        // A new component takes over the grant, with one step to come alive before the menu page
        // sends the waiting order again.
        new GameObject("Store").AddComponent<Store>();
        s.Game.Step();
        s.OpenMenuPage();
        // Exactly one grant of 1000 in total: the earlier attempt added nothing, and only now is
        // the transaction confirmed.
        Assert.Equal(coins + 1000, Shopper.Player.Coins);
        Assert.Empty(s.StandIn.UnconfirmedTransactions);
        s.Game.Shutdown();
    }
}
