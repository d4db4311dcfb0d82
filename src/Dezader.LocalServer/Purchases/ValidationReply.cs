using System.Text.Json.Nodes;

namespace Dezader.LocalServer.Purchases;

/// <summary>
/// The replies of "/validate_purchase/". The game discards a purchase at the mere presence of
/// "validation_error", so that key appears on a rejection only, and never as null.
/// </summary>
public static class ValidationReply
{
    /// <summary>No money moves in the desktop store, but its purchases count as real ones for the reports.</summary>
    private const bool IsTestPurchase = false;

    public static JsonObject Rejected(string reason) =>
        new() { ["validation_error"] = reason, ["is_test_purchase"] = IsTestPurchase };

    /// <summary>
    /// The purchase id and the rewards to grant: the recorded ones until the grant was seen in a
    /// synced journal, then none. A repeat says that it is one, so that no revenue is counted twice.
    /// </summary>
    public static JsonObject Approved(LedgerEntry entry, bool repeat)
    {
        var reply = new JsonObject
        {
            ["purchase_id"] = entry.PurchaseId,
            ["rewards"] = entry.Granted ? new JsonObject() : JsonNode.Parse(entry.Rewards),
            ["price"] = entry.Price,
            ["title"] = entry.Title,
            ["is_test_purchase"] = IsTestPurchase,
        };
        if (repeat)
            reply["is_processed_before"] = true;
        return reply;
    }
}
