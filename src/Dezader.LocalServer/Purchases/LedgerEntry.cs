namespace Dezader.LocalServer.Purchases;

/// <summary>A validated purchase as the ledger keeps it: what it granted and whether the grant was seen.</summary>
public sealed record LedgerEntry(
    string TransactionId,
    string PurchaseId,
    long AccountId,
    string ProductId,
    string Rewards,
    double Price,
    string Title,
    bool Granted
);
