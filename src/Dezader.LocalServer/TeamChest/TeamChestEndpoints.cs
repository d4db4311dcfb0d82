using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Simulation;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.TeamChest;

/// <summary>
/// The team chest: the team's stars toward a goal over a period, and the chest each member opens
/// once the period is over. A repeat, or an open with nothing waiting, gets 409, which the game
/// answers with "Please try again later" and a refresh.
/// </summary>
public static class TeamChestEndpoints
{
    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapGet(
            "/team_chest/",
            (
                HttpContext context,
                Community community,
                Population population,
                Roster roster,
                TimeProvider clock
            ) => Answer(context, community, population, roster, clock, desk => desk.Read())
        );
        api.MapPost(
            "/team_chest_collect/",
            (
                HttpContext context,
                Community community,
                Population population,
                Roster roster,
                TimeProvider clock
            ) => Answer(context, community, population, roster, clock, desk => desk.Collect())
        );
    }

    private static IResult Answer<T>(
        HttpContext context,
        Community community,
        Population population,
        Roster roster,
        TimeProvider clock,
        Func<TeamChestDesk, T> act
    )
    {
        // One reading of the clock decides both the status and the seconds left.
        var now = clock.GetUtcNow();
        using var scope = community.Begin(context);
        var reply = act(new TeamChestDesk(scope.Work, roster, population.Seed, scope.Viewer, now));
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }
}
