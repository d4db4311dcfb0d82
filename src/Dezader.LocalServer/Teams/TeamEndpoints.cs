/*
 * Answers the game's GET requests about teams with JSON. Each handler opens a scope with
 * community.Begin, reads the viewer, standings or teams table through it, builds the reply,
 * commits and then serialises. An exception thrown on the way, such as the one for an unknown
 * team, leaves the handler before Commit. Requests that carry an id, in either form, end in the
 * same lookup, while the two list handlers filter and reorder the same ranked teams and cut the
 * result to a fixed length.
 */
using Dezader.LocalServer.Hosting;

namespace Dezader.LocalServer.Teams;

/// <summary>Reading teams: the player's own, any one by id, the recommended ones and a search by name.</summary>
public static class TeamEndpoints
{
    public const int RecommendedCount = 15;
    public const int FoundCount = 30;
    /// <summary>
    /// Counted on the trimmed key, so " ab " has two characters and finds nothing.
    /// </summary>
    public const int MinSearchLength = 3;

    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapGet("/team/", OwnOrById);
        // The game's team-info call appends "&id=" straight after the path; it gets the same answer.
        api.MapGet(
            "/team/&id={id}",
            (string id, HttpContext context, Community community) =>
                ById(
                    QueryValue.ParseId(id) ?? throw RequestRefusedException.BadQuery("id is no id"),
                    context,
                    community
                )
        );
        api.MapGet("/recommended_teams/", Recommended);
        api.MapGet("/find_team/", Find);
    }

    private static IResult OwnOrById(HttpContext context, Community community)
    {
        // Decided before a scope is opened, so that ById opens the one scope of the request.
        if (QueryValue.Optional(context.Request, "id") is not null)
            return ById(QueryValue.RequiredId(context.Request, "id"), context, community);
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        // Null for a player in no team, who then gets TeamRecord.None and its "no_team" status
        // instead of a refusal.
        var team = scope.Standings.TeamOf(viewer);
        var reply = team is null
            ? TeamRecord.None
            : scope.Standings.Record(
                team,
                viewer.Id,
                withMembers: true,
                scope.Standings.TeamPlace(team.Id)
            );
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }

    private static IResult ById(long id, HttpContext context, Community community)
    {
        using var scope = community.Begin(context);
        var team =
            TeamStore.Find(scope.Work, id)
            ?? throw RequestRefusedException.NotFound($"team {id} does not exist");
        var reply = scope.Standings.Record(
            team,
            scope.Viewer.Id,
            withMembers: true,
            scope.Standings.TeamPlace(id)
        );
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }

    /// <summary>Teams the player could join now, open ones first, then the fullest.</summary>
    private static IResult Recommended(HttpContext context, Community community)
    {
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        var standings = scope.Standings;
        // False sorts before true, so an open team with 5 members precedes a closed one with 29.
        // Equal teams keep their ranked order, since LINQ sorting is stable.
        var teams = standings
            .RankedTeams.Where(t =>
                t.Id != viewer.TeamId && !standings.IsFull(t) && t.RequiredLevel <= viewer.Level
            )
            .OrderBy(t => t.Closed)
            .ThenByDescending(t => standings.MembersOf(t.Id).Count)
            .Take(RecommendedCount)
            .Select(standings.Recommended);
        // The query above is lazy and runs here, while the scope is still open.
        var reply = new RecommendedTeamsReply(viewer.HasTeam, [.. teams]);
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }

    /// <summary>Teams whose name holds the text, whatever its case: an exact name first, then names that begin with it.</summary>
    private static IResult Find(HttpContext context, Community community)
    {
        // Made by the same function as the keys it is compared with; both sides must stay trimmed
        // and lower-cased for the ordinal comparisons to match.
        var key = TeamRules.NameKey(QueryValue.RequiredText(context.Request, "name"));
        using var scope = community.Begin(context);
        var standings = scope.Standings;
        // For "star" the order is "Star", "Starlight", "All Star"; ties keep their ranked order.
        // Too short a key gives an empty list, not a refusal.
        var found =
            key.Length < MinSearchLength
                ? []
                : standings
                    .RankedTeams.Select(t => (Team: t, Key: TeamRules.NameKey(t.Name)))
                    .Where(t => t.Key.Contains(key, StringComparison.Ordinal))
                    .OrderByDescending(t => t.Key == key)
                    .ThenByDescending(t => t.Key.StartsWith(key, StringComparison.Ordinal))
                    .Take(FoundCount)
                    .Select(t => standings.Recommended(t.Team))
                    .ToList();
        scope.Commit();
        return Results.Json(new FoundTeamsReply(found), JsonBody.Options);
    }
}
