/*
 * Drives LocalStore through StoreStandIn and compares the answers its listener wrote down, in
 * order. Each test runs its body isolated on a new data folder; the restart test shares one folder
 * among three runs. The usual path is to step once for the "ready" answer, initiate a purchase,
 * answer the sheet by a tap, a key or a direct call, and step again, since answers arrive in later
 * frames. A paid purchase stays in UnconfirmedTransactions until ConfirmPendingPurchase is called
 * with it.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Timing;
using Dezader.LocalServices.Store;
using Dezader.Testing;

namespace Dezader.LocalServices.Tests.Store;

public sealed class LocalStoreTests
{
    [Fact]
    public void The_catalogue_holds_every_listed_product_with_price_and_currency_on_a_later_frame() =>
        Isolated.Run(Catalogue);

    private static void Catalogue()
    {
        var asked = Time.FrameCount;
        var s = new StoreStandIn(Harness.NewDataFolder(), withdrawn: "bundle.big");
        // The constructor has already called Initialize, so an empty list here shows that the
        // store does not answer from inside that call.
        Assert.Empty(s.Answers);
        s.Step();
        Assert.Equal(["ready"], s.Said);
        Assert.True(s.Answers[0].Frame > asked);
        // A withdrawn product stays in the list with its price and is only marked as not
        // available. The order is that of the definitions given to Initialize.
        Assert.Equal(
            [
                ("coins.small", true, 4.99m, "USD"),
                ("noads", true, 3.99m, "USD"),
                ("bundle.big", false, 12.99m, "USD"),
            ],
            s.Offered.Select(p =>
                (p.Id, p.AvailableToPurchase, p.LocalizedPrice, p.IsoCurrencyCode)
            )
        );
        Assert.Equal(StoreProductType.NonConsumable, s.Offered[1].Type);
    }

    [Fact]
    public void Buy_on_the_sheet_pays_once_on_a_later_frame_and_the_game_stands_still_meanwhile() =>
        Isolated.Run(BuyByTap);

    private static void BuyByTap()
    {
        var s = new StoreStandIn(Harness.NewDataFolder());
        s.Step();
        s.Store.InitiatePurchase("coins.small");
        s.Step(20);
        Assert.Equal("coins.small", s.Store.SheetProductId);
        var texts = StoreStandIn.Texts();
        Assert.Contains("Pouch of Coins", texts);
        Assert.Contains("USD 4.99", texts);
        Assert.Contains("Test purchase: no money is charged.", texts);
        // The open sheet stops game time; the scale must be back at 1 once the sheet is gone.
        Assert.Equal(0, Time.TimeScale);

        // A tap on the veil above the sheet changes nothing and never reaches the game.
        s.TapScreen(new Vector2(270, 900));
        Assert.Equal("coins.small", s.Store.SheetProductId);
        Assert.False(Input.PointerDownThisFrame);
        // Keys are the sheet's too; only Enter and Escape answer.
        Input.Enqueue(new InputEvent(InputEventKind.KeyDown, default, Key: Key.Tab));
        s.Step();
        Assert.Empty(Input.FrameEvents);

        // Tap also steps a frame, so by the next line the sheet has closed, while the payment must
        // still be to come.
        s.Tap("Buy");
        var tapped = Time.FrameCount;
        Assert.Null(s.Store.SheetProductId);
        Assert.DoesNotContain("Buy", StoreStandIn.Texts());
        Assert.Equal(1, Time.TimeScale);
        // Five frames rather than one, so that a second answer to the same tap would show up in
        // the list.
        s.Step(5);
        Assert.Equal(["ready", "paid coins.small"], s.Said);
        Assert.True(s.Answers[1].Frame > tapped);
        var purchase = Assert.Single(s.Delivered);
        Assert.StartsWith(LocalStore.TransactionPrefix, purchase.TransactionId);
        // Nothing has confirmed the purchase yet, so it is still listed as waiting.
        Assert.Equal([purchase.TransactionId], s.Store.UnconfirmedTransactions);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("escape")]
    public void Cancel_answers_once_and_charges_nothing(string how) => Isolated.Run(CancelBy, how);

    private static void CancelBy(string how)
    {
        var s = new StoreStandIn(Harness.NewDataFolder());
        s.Step();
        s.Store.InitiatePurchase("noads");
        s.Step(20);
        if (how == "tap")
            s.Tap("Cancel");
        else
        {
            Input.Enqueue(new InputEvent(InputEventKind.KeyDown, default, Key: Key.Escape));
            s.Step();
        }
        s.Step(5);
        Assert.Equal(["ready", "UserCancelled noads"], s.Said);
        Assert.Null(s.Store.SheetProductId);
        Assert.Empty(s.Store.UnconfirmedTransactions);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Transaction_ids_are_unique_and_an_owned_product_answers_with_its_own_transaction() =>
        Isolated.Run(UniqueIds);

    private static void UniqueIds()
    {
        var s = new StoreStandIn(Harness.NewDataFolder());
        s.Step();
        // Coins are bought twice to show that a consumable can be sold again and gets a new id
        // each time. The one-time product comes last, ready for the ownership check below.
        foreach (var product in new[] { "coins.small", "coins.small", "bundle.big", "noads" })
        {
            s.Store.InitiatePurchase(product);
            s.Step();
            s.Store.Buy();
            s.Step(2);
            // Confirming within the loop matters: a product whose purchase still waits is refused
            // with ExistingPurchasePending.
            s.Store.ConfirmPendingPurchase(s.Delivered[^1]);
        }
        var ids = s.Delivered.Select(p => p.TransactionId).ToList();
        Assert.Equal(4, ids.Distinct().Count());
        Assert.Empty(s.Store.UnconfirmedTransactions);

        // The bought one-time product is owned now: asking again shows no sheet.
        s.Store.InitiatePurchase("noads");
        Assert.Null(s.Store.SheetProductId);
        s.Step(2);
        Assert.Equal("DuplicateTransaction noads", s.Said.Last());
        // The refusal came through OnPurchaseFailed, so nothing was added to the four deliveries.
        Assert.Equal(4, s.Delivered.Count);
    }

    [Fact]
    public void An_unconfirmed_purchase_is_delivered_again_at_each_start_until_it_is_confirmed()
    {
        // The three runs depend on their order: the first leaves one purchase unconfirmed in the
        // folder, the second receives and confirms it, the third finds nothing.
        var folder = Harness.NewDataFolder();
        Isolated.Run(PayTwiceConfirmOne, folder);
        Isolated.Run(RedeliveredAndConfirmed, folder);
        Isolated.Run(NothingLeft, folder);
    }

    private static void PayTwiceConfirmOne(string folder)
    {
        var s = new StoreStandIn(folder);
        s.Step();
        foreach (var product in new[] { "coins.small", "noads" })
        {
            s.Store.InitiatePurchase(product);
            s.Step();
            s.Store.Buy();
            s.Step(2);
        }
        // Confirms the coins only; Delivered[1], the "noads" purchase, is left waiting for the
        // next run.
        s.Store.ConfirmPendingPurchase(s.Delivered[0]);
        // Not sold again while the earlier purchase waits.
        s.Store.InitiatePurchase("noads");
        s.Step(2);
        Assert.Equal("ExistingPurchasePending noads", s.Said.Last());
        Assert.Equal([s.Delivered[1].TransactionId], s.Store.UnconfirmedTransactions);
        // Hands the transaction id to the next run, which must see the same id and not a new one.
        File.WriteAllText(Path.Combine(folder, "transaction.txt"), s.Delivered[1].TransactionId);
    }

    private static void RedeliveredAndConfirmed(string folder)
    {
        var s = new StoreStandIn(folder);
        // No purchase is initiated in this run, so the "paid" answer can only come from what the
        // folder kept.
        s.Step(3);
        Assert.Equal(["ready", "paid noads"], s.Said);
        var again = Assert.Single(s.Delivered);
        Assert.Equal(
            File.ReadAllText(Path.Combine(folder, "transaction.txt")),
            again.TransactionId
        );
        Assert.Equal(StoreProductType.NonConsumable, again.Product.Type);
        s.Store.ConfirmPendingPurchase(again);
    }

    private static void NothingLeft(string folder)
    {
        var s = new StoreStandIn(folder);
        s.Step(3);
        Assert.Equal(["ready"], s.Said);
        Assert.Empty(s.Store.UnconfirmedTransactions);
    }

    [Theory]
    [InlineData(
        nameof(LocalStoreMode.Unavailable),
        "not ready",
        "PurchasingUnavailable coins.small"
    )]
    [InlineData(nameof(LocalStoreMode.DecliningPayments), "ready", "PaymentDeclined coins.small")]
    [InlineData(nameof(LocalStoreMode.AskingParent), "ready", "deferred coins.small")]
    public void The_failure_switch_makes_the_store_refuse(
        string mode,
        string start,
        string answer
    ) => Isolated.Run(Refusing, mode, start, answer);

    private static void Refusing(string modeName, string start, string answer)
    {
        var mode = Enum.Parse<LocalStoreMode>(modeName);
        var s = new StoreStandIn(Harness.NewDataFolder(), mode);
        s.Step();
        Assert.Equal([start], s.Said);
        // The same calls are made in each mode, and the list must then hold one answer besides the
        // one from the start. With AskingParent that answer is "deferred", which is not yet a
        // payment.
        s.Store.InitiatePurchase("coins.small");
        s.Step();
        s.Store.Buy();
        s.Step(2);
        Assert.Equal([start, answer], s.Said);
        Assert.Empty(s.Delivered);
        if (mode != LocalStoreMode.AskingParent)
            return;
        // A parent's approval pays for it and delivers it.
        s.Store.ApproveRequests();
        // The approved request takes the ordinary path from here: it is delivered and then waits
        // for confirmation.
        s.Step(2);
        Assert.Equal([start, answer, "paid coins.small"], s.Said);
        Assert.Single(s.Store.UnconfirmedTransactions);
    }

    [Fact]
    public void One_sheet_at_a_time_and_a_withdrawn_product_is_not_sold() =>
        Isolated.Run(OneAtATime);

    private static void OneAtATime()
    {
        var s = new StoreStandIn(Harness.NewDataFolder(), withdrawn: "bundle.big");
        s.Step();
        // Three requests with no frame between them. The first opens the sheet and has no answer
        // yet; the second is refused because a sheet is open; the third is refused as withdrawn,
        // which takes precedence over the open sheet.
        s.Store.InitiatePurchase("coins.small");
        s.Store.InitiatePurchase("noads");
        s.Store.InitiatePurchase("bundle.big");
        s.Step(2);
        Assert.Equal(
            ["ready", "ExistingPurchasePending noads", "ProductUnavailable bundle.big"],
            s.Said
        );
        Assert.Equal("coins.small", s.Store.SheetProductId);
        // The first Buy settles the sheet. The second Buy and the Cancel must have no effect, or
        // there would be two deliveries or a last answer other than "paid".
        s.Store.Buy();
        s.Store.Buy();
        s.Store.Cancel();
        s.Step(3);
        Assert.Equal("paid coins.small", s.Said.Last());
        Assert.Single(s.Delivered);
    }
}
