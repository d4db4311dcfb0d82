using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;

namespace Dezader.Game.Shop.Purchases;

public sealed partial class IAPManager
{
    /// <summary>
    /// The delivered purchases: the queue being validated (its head is the current order), and
    /// the orders of each kind that wait for the next run. It lives as long as the process; the
    /// store keeps what is unconfirmed across runs.
    /// </summary>
    public sealed class PendingOrders
    {
        /// <summary>Which waiting queues a run takes.</summary>
        [Flags]
        public enum Filter
        {
            None = 0,
            Consumable = 1,
            NonConsumable = 2,
            All = -1,
        }

        private readonly List<Order> _queue = new();
        private readonly List<Order> _consumable = new();
        private readonly List<Order> _nonConsumable = new();

        public int Count(Filter filter) =>
            filter switch
            {
                Filter.Consumable => _consumable.Count,
                Filter.NonConsumable => _nonConsumable.Count,
                _ => _consumable.Count + _nonConsumable.Count,
            };

        public int QueueSize() => _queue.Count;

        public int QueueSize(Func<Order, bool> predicate) => _queue.Count(predicate);

        public Order? GetCurrentOrder() => _queue.Count > 0 ? _queue[0] : null;

        /// <summary>Adds a delivery to the waiting queue of its kind.</summary>
        public void AddProduct(StorePurchase product, bool isDuplicate) =>
            AddProduct(WaitingQueueOf(product), product, isDuplicate);

        /// <summary>Adds a delivery to the queue being validated.</summary>
        public void AddToQueue(StorePurchase product, bool isDuplicate) =>
            AddProduct(_queue, product, isDuplicate);

        /// <summary>Returns an order to the waiting queue of its kind.</summary>
        public void AddOrder(Order order)
        {
            switch (order)
            {
                case NonConsumableOrder { sameProducts.Count: > 0 }:
                    _nonConsumable.Add(order);
                    break;
                case NonConsumableOrder:
                    AddProduct(_nonConsumable, order.product, order.isDuplicate);
                    break;
                default:
                    _consumable.Add(order);
                    break;
            }
        }

        /// <summary>Moves the waiting orders that the filter names to the tail of the queue.</summary>
        public void GenerateQueue(Filter filter)
        {
            if (_queue.Count > 0)
                Log.Warning("The shopping queue must be empty before generation.");
            if ((filter & Filter.Consumable) != 0)
            {
                _queue.AddRange(_consumable);
                _consumable.Clear();
            }
            if ((filter & Filter.NonConsumable) != 0)
            {
                _queue.AddRange(_nonConsumable);
                _nonConsumable.Clear();
            }
        }

        /// <summary>Takes an order out of the queue and returns it, unconfirmed, to its waiting queue.</summary>
        public void PickUpFromQueue(Order order)
        {
            if (_queue.Remove(order))
                AddOrder(order);
        }

        public void RemoveFromQueue(Order order) => _queue.Remove(order);

        /// <summary>Sets the duplicate mark of every matching order in all three queues.</summary>
        public void ChangeDuplicateState(Func<Order, bool> predicate, bool value)
        {
            foreach (var list in new[] { _queue, _consumable, _nonConsumable })
            foreach (var order in list)
                if (predicate(order))
                    order.isDuplicate = value;
        }

        private List<Order> WaitingQueueOf(StorePurchase product) =>
            product.Product.Type == StoreProductType.NonConsumable ? _nonConsumable : _consumable;

        /// <summary>A one-time product joins an order of the same product in the queue; anything else is a new order.</summary>
        private static void AddProduct(List<Order> queue, StorePurchase product, bool isDuplicate)
        {
            if (product.Product.Type != StoreProductType.NonConsumable)
            {
                queue.Add(new Order(product, isDuplicate));
                return;
            }
            if (
                queue
                    .OfType<NonConsumableOrder>()
                    .FirstOrDefault(o => o.ProductId == product.Product.Id) is
                { } same
            )
                same.sameProducts.Add((product, isDuplicate));
            else
                queue.Add(new NonConsumableOrder(product, isDuplicate));
        }
    }
}
