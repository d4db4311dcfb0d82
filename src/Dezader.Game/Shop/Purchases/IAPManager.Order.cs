using Dezader.Engine.Platform.Services;
using Dezader.Game.SaveData;

namespace Dezader.Game.Shop.Purchases;

public sealed partial class IAPManager
{
    /// <summary>One purchase the store delivered, on its way through validation.</summary>
    public class Order(StorePurchase product, bool isDuplicate)
    {
        /// <summary>The reward record built from the server's approval; empty until then.</summary>
        public StoreData.Item? storeItem;

        public readonly StorePurchase product = product;

        /// <summary>The store reported the transaction as a duplicate: it is validated, never confirmed.</summary>
        public bool isDuplicate = isDuplicate;

        public string ProductId => product.Product.Id;
        public string TransactionId => product.TransactionId;
    }

    /// <summary>
    /// An order of a one-time product. Further deliveries of the same product that came while it
    /// waited ride along: they are confirmed with it and never validated on their own.
    /// </summary>
    public sealed class NonConsumableOrder(StorePurchase product, bool isDuplicate)
        : Order(product, isDuplicate)
    {
        public readonly List<(StorePurchase product, bool isDuplicate)> sameProducts = new();
    }
}
