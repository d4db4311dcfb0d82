using Dezader.LocalServer.Accounts;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Purchases;

/// <summary>
/// Purchase validation. The desktop store signs nothing, so its transaction id is the proof of
/// payment; the server checks what it can and keeps every transaction in the ledger. A purchase
/// it refuses is answered with a reason under "validation_error"; a body it cannot read gets 400.
/// </summary>
public static class PurchaseEndpoints
{
    /// <summary>The only store the game names in its receipts.</summary>
    public const string Store = "Google";

    /// <summary>Maps the validation, and watches every sync of the group for the grants it journals.</summary>
    public static void Map(RouteGroupBuilder api)
    {
        api.MapPost("/validate_purchase/", Validate);
        api.AddEndpointFilter(SyncedJournal.Watch);
    }

    private static async Task<IResult> Validate(
        HttpContext context,
        Database database,
        ServerOptions options,
        TimeProvider clock
    )
    {
        var body = await JsonBody.ReadAsync<ValidationBody>(context.Request);
        var accountId = TokenIssuer.AccountOf(context.User)!.Value;
        if (body.Store != Store)
            return Reply(ValidationReply.Rejected("the store is unknown"));
        if (body.TransactionId.Length == 0)
            return Reply(ValidationReply.Rejected("there is no transaction"));
        if (StoreCatalogue.Find(options, body.ProductId) is not { } item)
            return Reply(ValidationReply.Rejected("no product of that id is sold"));

        using var work = database.Begin();
        var entry = PurchaseLedger.Find(work, body.TransactionId);
        if (entry == null)
        {
            entry = PurchaseLedger.Add(
                work,
                body.TransactionId,
                accountId,
                body.ProductId,
                item,
                clock.GetUtcNow().ToUnixTimeSeconds()
            );
            if (item.NoAds)
                PurchaseLedger.DisableAds(work, accountId);
            work.Commit();
            return Reply(ValidationReply.Approved(entry, repeat: false));
        }
        if (entry.AccountId != accountId)
            return Reply(ValidationReply.Rejected("the transaction is another player's"));
        if (entry.ProductId != body.ProductId)
            return Reply(ValidationReply.Rejected("the transaction bought another product"));
        return Reply(ValidationReply.Approved(entry, repeat: true));
    }

    private static IResult Reply(System.Text.Json.Nodes.JsonObject reply) =>
        Results.Json(reply, JsonBody.Options);
}
