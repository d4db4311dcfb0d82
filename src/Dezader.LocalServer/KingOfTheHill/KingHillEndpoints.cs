/*
 * Runs each of the four tournament calls as a single action on a KingHillDesk, which is built anew
 * for the request and keeps nothing in memory between calls. The handlers differ only in the desk
 * method they hand to Answer, which opens the scope, builds the desk from its work, viewer and
 * time, commits and writes the JSON. A new action therefore needs a route and a handler with a
 * lambda.
 */
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.KingOfTheHill;

/// <summary>
/// The King-of-the-Hill tournament: an account joins a bracket of eight with seven simulated
/// players, plays three timed rounds against one of them, and collects the result.
/// </summary>
public static class KingHillEndpoints
{
    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapPost("/king_of_the_hill_join_tournament/", Join);
        api.MapGet("/king_of_the_hill_tournament_state/", State);
        api.MapPost("/king_of_the_hill_round_state/", Round);
        api.MapPost("/king_of_the_hill_collect/", Collect);
    }

    private static IResult Join(HttpContext context, Community community, ServerOptions options) =>
        Answer(context, community, options, desk => desk.Join());

    private static IResult State(HttpContext context, Community community, ServerOptions options) =>
        Answer(context, community, options, desk => desk.State());

    private static async Task<IResult> Round(
        HttpContext context,
        Community community,
        ServerOptions options
    )
    {
        // The body is awaited before Answer opens its scope, so no scope is held while a slow
        // client is still sending.
        var report = await JsonBody.ReadAsync<KingHillReport>(context.Request);
        return Answer(context, community, options, desk => desk.Report(report));
    }

    private static IResult Collect(
        HttpContext context,
        Community community,
        ServerOptions options
    ) => Answer(context, community, options, desk => desk.Collect());

    private static IResult Answer<T>(
        HttpContext context,
        Community community,
        ServerOptions options,
        Func<KingHillDesk, T> act
    )
    {
        using var scope = community.Begin(context);
        var desk = new KingHillDesk(
            scope.Work,
            scope.Viewer,
            scope.Now,
            KingHillConfig.Read(options),
            options.SimulationSeed
        );
        var reply = act(desk);
        // Comes after the action, so an exception thrown by the desk leaves the method with
        // nothing committed.
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }
}
