/*
 * Carries a life from a chat request to its claim. Request adds a help entry to the team's chat,
 * Send turns that entry into a stored life for its author, Received lists the unclaimed ones with
 * their ids, and Receive marks one as claimed. The caller is taken from the scope's Viewer, not
 * from the query. Each handler commits as its last step before replying, so a refusal thrown on
 * the way leaves without a commit.
 */
using System.Globalization;
using Dezader.LocalServer.Chat;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Lives;

/// <summary>
/// Asking the team for a life, giving one, and claiming those received. A life is given once per
/// request and giver, and claimed once per id; a repeat is refused with 409, never with 403.
/// </summary>
public static class LifeEndpoints
{
    public const string Sent = "sent";
    public const string TooEarly = "too_early";

    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/request_life/", Request);
        api.MapPost("/send_life/", Send);
        api.MapGet("/received_lives/", Received);
        api.MapPost("/receive_life/", Receive);
    }

    /// <summary>A member may ask once in every four hours, across all teams.</summary>
    private static IResult Request(HttpContext context, Community community)
    {
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        string status;
        // Refusals here are ordinary replies with a status, not exceptions as in Send. The wait
        // ends exactly on time: a request made at T blocks while now is below T + HelpLifetime,
        // and at that second a new one is allowed.
        if (!viewer.HasTeam)
            status = TeamStatus.NoTeam;
        else if (
            ChatStore.LastHelpBy(scope.Work, viewer.Id) is { } last
            && last + ChatEntry.HelpLifetime > scope.Now
        )
            status = TooEarly;
        else
        {
            ChatStore.Add(
                scope.Work,
                viewer.TeamId,
                ChatEntryKind.Help,
                viewer,
                "",
                scope.Now,
                ChatEntry.LivesPerRequest
            );
            status = Sent;
        }
        scope.Commit();
        return Results.Json(new StatusReply(status), JsonBody.Options);
    }

    /// <summary>
    /// The order of the checks decides which refusal the caller hears: someone who already gave to
    /// a request that has since filled up is told of the repeat, not that it is full. The checks
    /// must all precede Give, which only inserts.
    /// </summary>
    private static IResult Send(HttpContext context, Community community)
    {
        var requestId = QueryValue.RequiredId(context.Request, "id");
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        var request = ChatStore.Find(scope.Work, requestId);
        if (request is null || request.Kind != ChatEntryKind.Help)
            throw RequestRefusedException.NotFound($"no life request {requestId}");
        if (request.TeamId != viewer.TeamId)
            throw RequestRefusedException.Conflict("the request is not in the caller's team");
        if (request.Author == viewer.Id)
            throw RequestRefusedException.Conflict("a player cannot give to their own request");
        if (LifeStore.HasGiven(scope.Work, request.Id, viewer.Id))
            throw RequestRefusedException.Conflict("the caller gave to this request already");
        if (!request.IsOpenHelp(scope.Now))
            throw RequestRefusedException.Conflict("the request is full or out of date");
        LifeStore.Give(scope.Work, request, viewer, scope.Now);
        scope.Commit();
        return Results.Json(new SendLifeReply(true, "", true), JsonBody.Options);
    }

    /// <summary>Lives wait for their receiver in any team; a player in none is told so, as the game shows then.</summary>
    private static IResult Received(HttpContext context, Community community)
    {
        // The inbox is cut at LifeStore.InboxSize, so claiming makes room: of 60 waiting lives 50
        // are listed, and after 10 claims the next call lists the other 50.
        using var scope = community.Begin(context);
        var reply = scope.Viewer.HasTeam
            ? new LivesReply(
                TeamStatus.InTeam,
                [
                    .. LifeStore
                        .Inbox(scope.Work, scope.Viewer.Id)
                        .Select(l => new LifeRecord(
                            l.Sender,
                            l.Id.ToString(CultureInfo.InvariantCulture)
                        )),
                ]
            )
            : new LivesReply(TeamStatus.NoTeam, []);
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }

    /// <summary>
    /// A life meant for another player gets the same answer as an unknown id, so the reply does not
    /// reveal that it exists.
    /// </summary>
    private static IResult Receive(HttpContext context, Community community)
    {
        var lifeId = QueryValue.RequiredId(context.Request, "id");
        using var scope = community.Begin(context);
        var life = LifeStore.Find(scope.Work, lifeId);
        if (life is null || life.Recipient != scope.Viewer.Id)
            throw RequestRefusedException.NotFound($"no life {lifeId} for the caller");
        // Must be checked before MarkReceived, whose update has no condition on the claim time and
        // would overwrite the first one.
        if (life.ReceivedAt is not null)
            throw RequestRefusedException.Conflict($"life {lifeId} was claimed already");
        LifeStore.MarkReceived(scope.Work, life.Id, scope.Now);
        scope.Commit();
        return Results.Json(new StatusReply("received"), JsonBody.Options);
    }
}
