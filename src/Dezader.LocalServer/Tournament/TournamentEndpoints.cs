using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Simulation;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Tournament;

/// <summary>
/// The star tournament: a group of players ranked by what they gained since the period began,
/// stars or triples by turns, and the prize of one's place collected once the period is over.
/// </summary>
public static class TournamentEndpoints
{
    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapGet("/tournament/", Read);
        api.MapPost("/tournament_collect/", Collect);
    }

    private static IResult Read(
        HttpContext context,
        Community community,
        Population population,
        Roster roster,
        TimeProvider clock
    ) => Answer(context, community, population, roster, clock, desk => desk.Read());

    /// <summary>A repeat, or a collect with nothing finished, gets 409: the game then shows its error panel and asks again.</summary>
    private static IResult Collect(
        HttpContext context,
        Community community,
        Population population,
        Roster roster,
        TimeProvider clock
    ) => Answer(context, community, population, roster, clock, desk => desk.Collect());

    private static IResult Answer(
        HttpContext context,
        Community community,
        Population population,
        Roster roster,
        TimeProvider clock,
        Func<TournamentDesk, TournamentReply> act
    )
    {
        // One reading of the clock decides both the status and the seconds left.
        var now = clock.GetUtcNow();
        using var scope = community.Begin(context);
        var reply = act(new TournamentDesk(scope.Work, roster, population.Seed, scope.Viewer, now));
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }
}
