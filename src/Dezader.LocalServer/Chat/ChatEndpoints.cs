using System.Globalization;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Lives;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Chat;

/// <summary>Reading the team chat, posting to it, and answering join requests.</summary>
public static class ChatEndpoints
{
    /// <summary>Entries a reply holds at most; a reader that fell further behind sees the newest.</summary>
    public const int MaxEntries = 50;

    /// <summary>A from_timestamp further ahead of the server's clock than this is no time the server gave out.</summary>
    public const long MaxLead = 86400;

    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapGet("/chat/", Read);
        api.MapPost("/chat/", Post);
        api.MapPost("/handle_join_request/", HandleJoinRequest);
    }

    private static IResult Read(HttpContext context, Community community, TimeProvider clock)
    {
        var from = FromTimestamp(context, clock);
        using var scope = community.Begin(context);
        var reply = Reply(scope, from);
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }

    /// <summary>The reply holds the entries after from_timestamp, the one just posted among them.</summary>
    private static async Task<IResult> Post(
        HttpContext context,
        Community community,
        TimeProvider clock
    )
    {
        var text = (await JsonBody.ReadAsync<MessageBody>(context.Request)).ValidText();
        var from = FromTimestamp(context, clock);
        using var scope = community.Begin(context);
        if (scope.Viewer.HasTeam)
            ChatStore.Add(
                scope.Work,
                scope.Viewer.TeamId,
                ChatEntryKind.Message,
                scope.Viewer,
                text,
                Math.Max(scope.Now, from + 1)
            );
        var reply = Reply(scope, from);
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }

    /// <summary>
    /// A leader or co-leader lets a player in or turns them away. A request already settled, or
    /// out of date, is answered "expired", so that answering twice changes nothing.
    /// </summary>
    private static async Task<IResult> HandleJoinRequest(HttpContext context, Community community)
    {
        var body = await JsonBody.ReadAsync<HandleJoinBody>(context.Request);
        var entryId =
            QueryValue.ParseId(body.Id) ?? throw new BadRequestBodyException("id is no entry id");
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        var entry = ChatStore.Find(scope.Work, entryId);
        if (
            entry is null
            || entry.Kind != ChatEntryKind.JoinRequest
            || entry.TeamId != viewer.TeamId
        )
            throw RequestRefusedException.NotFound(
                $"no join request {entryId} in the caller's team"
            );
        if (!viewer.Leads)
            throw RequestRefusedException.Conflict(
                "only a leader or co-leader answers join requests"
            );
        var status = Answer(scope, entry, body.Accept);
        scope.Commit();
        return Results.Json(new StatusReply(status), JsonBody.Options);
    }

    private static string Answer(CommunityScope scope, ChatEntry entry, bool accept)
    {
        if (entry.Answer != JoinAnswer.Pending)
            return JoinAnswer.Expired;
        var requester = scope.Roster.Find(scope.Work, entry.Author, scope.Now);
        var team = TeamStore.Find(scope.Work, entry.TeamId)!;
        string answer;
        if (!entry.IsPendingRequest(scope.Now) || requester is null || requester.TeamId == team.Id)
            answer = JoinAnswer.Expired;
        else if (!accept)
            answer = JoinAnswer.Declined;
        else if (scope.Standings.IsFull(team))
            // The request stays open: a place may come free.
            return JoinAnswer.TeamFull;
        // The team's required level may have risen since the request was made.
        else if (requester.Level < team.RequiredLevel)
            answer = JoinAnswer.Expired;
        else
            answer = JoinAnswer.Accepted;
        ChatStore.SetAnswer(scope.Work, entry.Id, answer);
        if (answer == JoinAnswer.Accepted)
        {
            if (requester!.HasTeam)
                scope.Simulator.CatchUp(scope.Work, requester.TeamId, scope.Now);
            scope.Membership.Join(scope.Work, requester, team.Id, TeamRole.Member, scope.Now);
            scope.Changed();
        }
        return answer;
    }

    private static ChatReply Reply(CommunityScope scope, long from)
    {
        var viewer = scope.Viewer;
        if (!viewer.HasTeam)
            return ChatReply.None;
        var team = TeamStore.Find(scope.Work, viewer.TeamId)!;
        var now = scope.Now;
        var entries = ChatStore.After(scope.Work, team.Id, from, viewer.Leads, now, MaxEntries);
        var given = LifeStore.GivenBy(
            scope.Work,
            viewer.Id,
            now - ChatEntry.HelpLifetime - MaxLead
        );
        var messages = entries
            .Select(e =>
            {
                var own = e.Author == viewer.Id;
                return new ChatMessageRecord(
                    e.Sender,
                    e.Text,
                    e.Kind,
                    e.Received,
                    own,
                    !own && e.IsOpenHelp(now) && !given.Contains(e.Id),
                    e.MaxReceived,
                    e.Timestamp,
                    e.Id.ToString(CultureInfo.InvariantCulture)
                );
            })
            .ToList();
        var lastAsked = ChatStore.LastHelpBy(scope.Work, viewer.Id);
        var askIn = lastAsked is { } last ? Math.Max(0, last + ChatEntry.HelpLifetime - now) : 0;
        return new ChatReply(
            scope.Roster.MembersOf(scope.Work, team.Id, now).Count,
            TeamStatus.InTeam,
            team.Name,
            team.Icon,
            (int)askIn,
            messages
        );
    }

    /// <summary>The time after which entries are wanted: absent or 0 for the whole chat.</summary>
    private static long FromTimestamp(HttpContext context, TimeProvider clock)
    {
        if (QueryValue.Optional(context.Request, "from_timestamp") is not { } text)
            return 0;
        if (
            !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            || from > clock.GetUtcNow().ToUnixTimeSeconds() + MaxLead
        )
            throw RequestRefusedException.BadQuery("from_timestamp is no time the server gave out");
        return from;
    }
}
