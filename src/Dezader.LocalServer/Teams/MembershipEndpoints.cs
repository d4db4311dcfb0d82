using Dezader.LocalServer.Chat;
using Dezader.LocalServer.Hosting;

namespace Dezader.LocalServer.Teams;

/// <summary>Joining, leaving, removing members and naming co-leaders; every right is checked here.</summary>
public static class MembershipEndpoints
{
    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/join_team/", Join);
        api.MapPost("/kick_from_team/", Kick);
        api.MapPost(
            "/promote_in_team/",
            (HttpContext context, Community community) =>
                SetRole(context, community, TeamRole.CoLeader)
        );
        api.MapPost(
            "/unpromote_in_team/",
            (HttpContext context, Community community) =>
                SetRole(context, community, TeamRole.Member)
        );
    }

    /// <summary>
    /// An open team takes the player at once, out of their old team; a closed one records a join
    /// request in its chat and leaves the player where they are.
    /// </summary>
    private static IResult Join(HttpContext context, Community community)
    {
        var teamId = QueryValue.RequiredId(context.Request, "id");
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        var team =
            TeamStore.Find(scope.Work, teamId)
            ?? throw RequestRefusedException.NotFound($"team {teamId} does not exist");
        string status;
        if (viewer.TeamId == team.Id)
            status = JoinStatus.Joined;
        else if (viewer.Level < Math.Max(TeamRules.UnlockLevel, team.RequiredLevel))
            status = JoinStatus.LevelTooLow;
        else if (scope.Standings.IsFull(team))
            status = JoinStatus.Full;
        else
        {
            scope.Simulator.CatchUp(scope.Work, team.Id, scope.Now);
            if (team.Closed)
            {
                if (
                    !ChatStore
                        .PendingRequestsBy(scope.Work, viewer.Id, scope.Now)
                        .Any(r => r.TeamId == team.Id)
                )
                    ChatStore.Add(
                        scope.Work,
                        team.Id,
                        ChatEntryKind.JoinRequest,
                        viewer,
                        "",
                        scope.Now
                    );
                status = JoinStatus.RequestSent;
            }
            else
            {
                scope.Membership.Join(scope.Work, viewer, team.Id, TeamRole.Member, scope.Now);
                status = JoinStatus.Joined;
            }
        }
        scope.Commit();
        return Results.Json(new StatusReply(status), JsonBody.Options);
    }

    /// <summary>Without an id the player leaves their own team; with one, a leader or co-leader removes a member.</summary>
    private static IResult Kick(HttpContext context, Community community)
    {
        var target = QueryValue.Optional(context.Request, "id") is null
            ? (PlayerId?)null
            : TargetOf(context);
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        if (target is null)
        {
            // Leaving twice is no fault: the reply to the first may have been lost.
            scope.Membership.Leave(scope.Work, viewer, scope.Now);
            scope.Commit();
            return Results.Json(new StatusReply("left"), JsonBody.Options);
        }
        var member = MemberOfViewersTeam(scope, target.Value);
        if (
            viewer.Role == TeamRole.Member
            || viewer.Role == TeamRole.CoLeader && member.Role != TeamRole.Member
        )
            throw RequestRefusedException.Conflict(
                $"a {viewer.Role} may not remove a {member.Role}"
            );
        scope.Membership.Leave(scope.Work, member, scope.Now);
        scope.Commit();
        return Results.Json(new StatusReply("kicked"), JsonBody.Options);
    }

    /// <summary>Only the leader names and removes co-leaders; asking for the role a member already has is no fault.</summary>
    private static IResult SetRole(HttpContext context, Community community, TeamRole role)
    {
        var target = TargetOf(context);
        using var scope = community.Begin(context);
        var member = MemberOfViewersTeam(scope, target);
        if (scope.Viewer.Role != TeamRole.Leader)
            throw RequestRefusedException.Conflict("only the leader names co-leaders");
        scope.Membership.SetRole(scope.Work, member.Id, role);
        scope.Commit();
        return Results.Json(
            new StatusReply(role == TeamRole.CoLeader ? "promoted" : "unpromoted"),
            JsonBody.Options
        );
    }

    private static PlayerId TargetOf(HttpContext context) =>
        PlayerId.Parse(QueryValue.RequiredText(context.Request, "id"))
        ?? throw RequestRefusedException.BadQuery("id is no player id");

    /// <summary>Another member of the caller's team; acting on oneself goes through leaving.</summary>
    private static Person MemberOfViewersTeam(CommunityScope scope, PlayerId target)
    {
        if (!scope.Viewer.HasTeam)
            throw RequestRefusedException.Conflict("the caller is in no team");
        if (target == scope.Viewer.Id)
            throw RequestRefusedException.Conflict("the caller cannot act on themselves");
        var member = scope.Roster.Find(scope.Work, target, scope.Now);
        if (member is null || member.TeamId != scope.Viewer.TeamId)
            throw RequestRefusedException.NotFound($"{target} is not in the caller's team");
        return member;
    }
}
