using System.Security.Cryptography;
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Purchases;

/// <summary>
/// Every validated transaction, once. The game grants whatever a validation reply holds, so a
/// transaction validated again repeats its rewards only until the player's synced journal has
/// shown their grant; after that it is answered with nothing to grant.
/// </summary>
public static class PurchaseLedger
{
    private const string Columns =
        "transaction_id, purchase_id, account_id, product_id, rewards, price, title, granted_at IS NOT NULL";

    public static LedgerEntry? Find(Work work, string transactionId) =>
        work.Query(
                $"SELECT {Columns} FROM purchases WHERE transaction_id = $transaction;",
                r => new LedgerEntry(
                    r.GetString(0),
                    r.GetString(1),
                    r.GetInt64(2),
                    r.GetString(3),
                    r.GetString(4),
                    r.GetDouble(5),
                    r.GetString(6),
                    r.GetBoolean(7)
                ),
                ("$transaction", transactionId)
            )
            .SingleOrDefault();

    /// <summary>Records a first validation under a new purchase id, which stays the transaction's for good.</summary>
    public static LedgerEntry Add(
        Work work,
        string transactionId,
        long accountId,
        string productId,
        CatalogueItem item,
        long now
    )
    {
        var entry = new LedgerEntry(
            transactionId,
            "lp_" + RandomNumberGenerator.GetHexString(20, lowercase: true),
            accountId,
            productId,
            item.Rewards().ToJsonString(),
            item.Price,
            item.Title,
            Granted: false
        );
        work.Execute(
            """
            INSERT INTO purchases
                (transaction_id, purchase_id, account_id, product_id, rewards, price, title, validated_at)
            VALUES ($transaction, $purchase, $account, $product, $rewards, $price, $title, $now);
            """,
            ("$transaction", entry.TransactionId),
            ("$purchase", entry.PurchaseId),
            ("$account", accountId),
            ("$product", productId),
            ("$rewards", entry.Rewards),
            ("$price", entry.Price),
            ("$title", entry.Title),
            ("$now", now)
        );
        return entry;
    }

    /// <summary>Marks the account's purchases that a taken sync's journal named as granted.</summary>
    public static void MarkGranted(
        Work work,
        long accountId,
        IEnumerable<string> purchaseIds,
        long now
    )
    {
        foreach (var id in purchaseIds)
            work.Execute(
                """
                UPDATE purchases SET granted_at = $now
                WHERE purchase_id = $purchase AND account_id = $account AND granted_at IS NULL;
                """,
                ("$purchase", id),
                ("$account", accountId),
                ("$now", now)
            );
    }

    /// <summary>A bought ad removal belongs to the account from then on, whatever the game posts later.</summary>
    public static void DisableAds(Work work, long accountId) =>
        work.Execute("UPDATE accounts SET ads_disabled = 1 WHERE id = $id;", ("$id", accountId));
}
