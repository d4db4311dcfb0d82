using System.Text.Json;
using System.Text.Json.Nodes;
using Dezader.LocalServer.Accounts;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Purchases;

/// <summary>
/// Watches the progress syncs: the game journals each change of a purchase's grant with the
/// argument "purchase_id", so a sync that the server has taken shows which purchases the game
/// has granted. Only a taken sync counts; one refused for its body shows nothing.
/// </summary>
public static class SyncedJournal
{
    public const string SyncPath = "/sync_progress/";
    public const string PurchaseIdArgument = "purchase_id";

    public static async ValueTask<object?> Watch(
        EndpointFilterInvocationContext context,
        EndpointFilterDelegate next
    )
    {
        var http = context.HttpContext;
        if (!IsSync(http.Request))
            return await next(context);
        // The sync reads the body itself; kept in a buffer, it can be read again once taken.
        http.Request.EnableBuffering();
        var result = await next(context);
        http.Request.Body.Position = 0;
        var ids = PurchaseIds(await JsonBody.ReadBytesAsync(http.Request));
        if (ids.Count > 0 && TokenIssuer.AccountOf(http.User) is { } account)
        {
            var services = http.RequestServices;
            var now = services.GetRequiredService<TimeProvider>().GetUtcNow().ToUnixTimeSeconds();
            using var work = services.GetRequiredService<Database>().Begin();
            PurchaseLedger.MarkGranted(work, account, ids, now);
            work.Commit();
        }
        return result;
    }

    private static bool IsSync(HttpRequest request) =>
        HttpMethods.IsPost(request.Method)
        && request.Path.Value?.EndsWith(SyncPath, StringComparison.Ordinal) == true;

    /// <summary>The purchase ids that the journal's entries carry as an argument.</summary>
    private static HashSet<string> PurchaseIds(byte[] body)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(body);
        }
        catch (JsonException)
        {
            return ids;
        }
        if (root is not JsonObject { } record || record["updates"] is not JsonArray updates)
            return ids;
        foreach (var entry in updates)
            if (
                entry is JsonObject { } e
                && e["args"] is JsonObject args
                && args[PurchaseIdArgument] is JsonValue value
                && value.TryGetValue(out string? id)
                && id.Length > 0
            )
                ids.Add(id);
        return ids;
    }
}
