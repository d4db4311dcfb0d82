using Dezader.LocalServer.Accounts;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Progress;

public static class ProgressEndpoints
{
    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/sync_progress/", Sync);
    }

    /// <summary>
    /// Stores the posted record as it stands and answers with the server's view of the player.
    /// The reply never overrides the game's progress: the game is the owner of its own state.
    /// </summary>
    private static async Task<IResult> Sync(
        HttpContext context,
        ProgressStore progress,
        Community community,
        TimeProvider clock
    )
    {
        var bytes = await JsonBody.ReadBytesAsync(context.Request);
        var body = JsonBody.Parse<ProgressBody>(bytes);
        var record = JsonBody.ParseObject(bytes);
        foreach (var member in ProgressBody.Unkept)
            record.Remove(member);
        if (body.State.NickName is { Length: > PostedState.MaxNickNameLength })
            throw new BadRequestBodyException("nick_name is too long");

        var accountId = TokenIssuer.AccountOf(context.User)!.Value;
        community.Settle(accountId);
        var account = progress.Save(
            accountId,
            body.State,
            record.ToJsonString(),
            clock.GetUtcNow().ToUnixTimeSeconds()
        );
        return Results.Json(SyncReply.For(record["state"]!.AsObject(), account), JsonBody.Options);
    }
}
