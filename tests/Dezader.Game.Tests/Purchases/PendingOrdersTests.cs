/*
 * Exercises IAPManager.PendingOrders on its own, with no game or store started. AddProduct files a
 * delivery among the waiting orders of its kind, GenerateQueue moves the waiting orders a filter
 * picks into the working queue, and AddToQueue puts a delivery straight there. The queue is worked
 * from its head: GetCurrentOrder reads it, then RemoveFromQueue drops it or PickUpFromQueue
 * returns it to the waiting orders. The tests pin down how one-time products join into one order
 * and consumables do not, and that nothing is lost on these moves.
 */
using Dezader.Engine.Platform.Services;
using Dezader.Game.Shop.Purchases;
using Filter = Dezader.Game.Shop.Purchases.IAPManager.PendingOrders.Filter;

namespace Dezader.Game.Tests.Purchases;

public sealed class PendingOrdersTests
{
    /// <summary>
    /// Only the product, its type and the transaction matter to these tests, so the price, currency
    /// and remaining values are fixed.
    /// </summary>
    private static StorePurchase Purchase(
        string product,
        StoreProductType type,
        string transaction
    ) =>
        new(
            new StoreProduct(new StoreProductDefinition(product, type, "", 1), true, 1, "USD"),
            transaction
        );

    private static readonly StoreProductType Once = StoreProductType.NonConsumable;
    private static readonly StoreProductType Again = StoreProductType.Consumable;

    [Fact]
    public void Deliveries_of_one_time_products_join_by_product_and_others_queue_on_their_own()
    {
        var orders = new IAPManager.PendingOrders();
        orders.AddProduct(Purchase("noads", Once, "t1"), false);
        orders.AddProduct(Purchase("noads", Once, "t2"), true);
        orders.AddProduct(Purchase("coins", Again, "t3"), false);
        orders.AddProduct(Purchase("coins", Again, "t4"), false);
        // Four deliveries make three orders: t3 and t4 stay apart although both are coins, while
        // t2 joins the order that t1 opened.
        Assert.Equal(
            (2, 1, 3),
            (
                orders.Count(Filter.Consumable),
                orders.Count(Filter.NonConsumable),
                orders.Count(Filter.All)
            )
        );

        orders.GenerateQueue(Filter.All);
        // The orders are moved, not copied: the waiting count falls to zero as the queue grows to
        // three.
        Assert.Equal(0, orders.Count(Filter.All));
        Assert.Equal(3, orders.QueueSize());
        // Consumables first, in order, then the one-time products.
        Assert.Equal("t3", orders.GetCurrentOrder()!.TransactionId);
        // ToList empties the queue exactly once before Assert.Single searches the result; Take has
        // side effects, so the sequence must not be enumerated twice.
        var noAds = Assert.IsType<IAPManager.NonConsumableOrder>(
            Assert.Single(
                Enumerable.Range(0, 3).Select(_ => Take(orders)).ToList(),
                o => o.ProductId == "noads"
            )
        );
        // The first delivery gives the joined order its transaction and its duplicate mark. The
        // later one keeps its own mark in sameProducts and does not turn the whole order into a
        // duplicate.
        Assert.Equal(("t1", false), (noAds.TransactionId, noAds.isDuplicate));
        Assert.Equal(
            [("t2", true)],
            noAds.sameProducts.Select(p => (p.product.TransactionId, p.isDuplicate))
        );
    }

    /// <summary>
    /// Needs a non-empty queue, since the head is passed on without a null check; call it at most
    /// QueueSize times.
    /// </summary>
    private static IAPManager.Order Take(IAPManager.PendingOrders orders)
    {
        var head = orders.GetCurrentOrder()!;
        orders.RemoveFromQueue(head);
        return head;
    }

    [Fact]
    public void An_order_picked_up_returns_to_its_own_queue_and_keeps_what_rode_along()
    {
        var orders = new IAPManager.PendingOrders();
        orders.AddToQueue(Purchase("coins", Again, "t1"), false);
        orders.AddToQueue(Purchase("noads", Once, "t2"), false);
        orders.AddToQueue(Purchase("noads", Once, "t3"), false);
        orders.AddToQueue(Purchase("gems", Once, "t4"), false);
        // Joining applies in the queue as well: t3 goes into the order of t2, so four deliveries
        // give three orders.
        Assert.Equal(3, orders.QueueSize());

        // The loop ends only because PickUpFromQueue also takes the head out of the queue.
        while (orders.GetCurrentOrder() is { } head)
            orders.PickUpFromQueue(head);

        Assert.Equal((1, 2), (orders.Count(Filter.Consumable), orders.Count(Filter.NonConsumable)));
        orders.GenerateQueue(Filter.NonConsumable);
        // The noads order is again ahead of gems, and t3 is still attached after the trip out of
        // the queue and back.
        var noAds = Assert.IsType<IAPManager.NonConsumableOrder>(orders.GetCurrentOrder());
        Assert.Equal(["t3"], noAds.sameProducts.Select(p => p.product.TransactionId));
        Assert.Equal(2, orders.QueueSize());
        // The filter named one kind only, so the coins order stays among the waiting ones.
        Assert.Equal(1, orders.Count(Filter.Consumable));
    }

    [Fact]
    public void A_duplicate_mark_reaches_the_matching_orders_of_every_queue()
    {
        var orders = new IAPManager.PendingOrders();
        orders.AddToQueue(Purchase("coins", Again, "t1"), false);
        // The same transaction now sits both in the queue and among the waiting orders, with t2 as
        // the one that must stay unmarked.
        orders.AddProduct(Purchase("coins", Again, "t1"), false);
        orders.AddProduct(Purchase("noads", Once, "t2"), false);

        orders.ChangeDuplicateState(o => o.TransactionId == "t1", true);

        Assert.Equal(1, orders.QueueSize(o => o.isDuplicate));
        orders.GenerateQueue(Filter.All);
        // GenerateQueue keeps what was queued before, so three orders come out. Both t1 orders are
        // marked, and they were not merged although their transaction is the same.
        Assert.Equal(
            [true, true, false],
            Enumerable.Range(0, 3).Select(_ => Take(orders).isDuplicate)
        );
    }
}
