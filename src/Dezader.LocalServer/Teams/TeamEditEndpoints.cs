/*
 * Handles the two requests that write a team's own data. Both read and validate the body before
 * opening the community scope, so a bad body is refused without starting a transaction. They then
 * check the caller's rights against scope.Viewer, write through TeamStore and commit before
 * replying. Refusals are thrown as exceptions, except that of a caller who already has a team,
 * which is a normal reply.
 */
using Dezader.LocalServer.Hosting;

namespace Dezader.LocalServer.Teams;

/// <summary>Making a team and changing it.</summary>
public static class TeamEditEndpoints
{
    public const string InAnotherTeam = "In another team already";

    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/create_team/", Create);
        api.MapPost("/update_team/", Update);
    }

    /// <summary>
    /// The maker leads the new team. A body that cannot be taken gets 422, never 400: the game
    /// reads a 400 as "already in a team" and switches to its member pages.
    /// </summary>
    private static async Task<IResult> Create(HttpContext context, Community community)
    {
        // Passing 422 turns a body that would be refused with 400 into one refused with 422; the
        // validation that follows uses the same status.
        var body = await ReadAsync(context.Request, TeamBody.InvalidStatus);
        var name = body.ValidName();
        var settings = body.ValidSettings();
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        if (viewer.HasTeam)
        {
            // This branch returns instead of throwing, and commits so that what Begin brought up
            // to date for the caller is kept.
            scope.Commit();
            return Results.Json(
                new CreateTeamReply(false, name, settings.Description, InAnotherTeam),
                JsonBody.Options,
                statusCode: StatusCodes.Status400BadRequest
            );
        }
        if (viewer.Level < TeamRules.UnlockLevel)
            throw RequestRefusedException.Conflict("teams open at a higher level");
        if (TeamStore.NameTaken(scope.Work, name))
            throw RequestRefusedException.Conflict("the name is taken");
        // The team row must exist first, because Join needs its id. Join then makes the caller
        // leader, marks the account as having had a team and expires their open join requests. One
        // commit covers it all.
        var id = TeamStore.Create(scope.Work, name, settings, viewer.Country, scope.Now);
        scope.Membership.Join(scope.Work, viewer, id, TeamRole.Leader, scope.Now);
        scope.Commit();
        return Results.Json(
            new CreateTeamReply(true, name, settings.Description, "created"),
            JsonBody.Options
        );
    }

    /// <summary>Only the leader changes the team; its name stays as it was made.</summary>
    private static async Task<IResult> Update(HttpContext context, Community community)
    {
        // Here a 400 carries no special meaning, so an unreadable body keeps it; values that fail
        // validation still get 422.
        var body = await ReadAsync(context.Request, StatusCodes.Status400BadRequest);
        var settings = body.ValidSettings();
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        if (!viewer.HasTeam || viewer.Role != TeamRole.Leader)
            throw RequestRefusedException.Conflict("only the leader changes the team");
        // An id of 0, which is also what a missing id reads as, means the caller's own team.
        if (body.Id != 0 && body.Id != viewer.TeamId)
            throw RequestRefusedException.Conflict($"team {body.Id} is not the caller's team");
        TeamStore.Update(scope.Work, viewer.TeamId, settings);
        // Drops any ranking already read and reloads the viewer, so that the record below is built
        // from the state after the update. The local viewer is the older copy, used only for its
        // id and team id, which the update leaves alone.
        scope.Changed();
        var team = TeamStore.Find(scope.Work, viewer.TeamId)!;
        var reply = scope.Standings.Record(
            team,
            viewer.Id,
            withMembers: true,
            scope.Standings.TeamPlace(team.Id)
        );
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }

    /// <summary>
    /// Replaces only a 400 with the caller's chosen status and keeps the message; a refusal with
    /// another status passes through unchanged.
    /// </summary>
    private static async Task<TeamBody> ReadAsync(HttpRequest request, int malformedStatus)
    {
        try
        {
            return await JsonBody.ReadAsync<TeamBody>(request);
        }
        catch (BadRequestBodyException e) when (e.StatusCode == StatusCodes.Status400BadRequest)
        {
            throw new BadRequestBodyException(e.Message, malformedStatus);
        }
    }
}
