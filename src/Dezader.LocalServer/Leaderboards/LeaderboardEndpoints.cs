using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Leaderboards;

/// <summary>
/// The boards of players and teams, for the world and for the player's country. Each shows the
/// top ten and then the rows around the player's own, which the game sets off with a divider.
/// The server knows no social network, so the friends board ranks the player's team mates.
/// </summary>
public static class LeaderboardEndpoints
{
    public const int TopRows = 10;

    /// <summary>Rows shown above and below the player's own when it lies below the top.</summary>
    public const int Neighbours = 3;

    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapGet("/leaderboards/", Read);
    }

    private static IResult Read(HttpContext context, Community community, ServerOptions options)
    {
        using var scope = community.Begin(context);
        var viewer = scope.Viewer;
        var standings = scope.Standings;
        var home = options.PlayerCountry;
        var players = standings.RankedPlayers;
        var teams = standings.RankedTeams;

        List<PlayerRecord> PlayerBoard(IEnumerable<Person> ranked, bool all = false) =>
            [
                .. Window(ranked.ToList(), p => p.Id == viewer.Id, all)
                    .Select(row => standings.Player(row.Item, viewer.Id, row.Place)),
            ];
        List<TeamRecord> TeamBoard(IEnumerable<Team> ranked) =>
            [
                .. Window(ranked.ToList(), t => t.Id == viewer.TeamId, all: false)
                    .Select(row =>
                        standings.Record(row.Item, viewer.Id, withMembers: false, row.Place)
                    ),
            ];

        var reply = new LeaderboardReply(
            home,
            PlayerBoard(players),
            PlayerBoard(players.Where(p => p.Country == home)),
            TeamBoard(teams),
            TeamBoard(teams.Where(t => t.Country == home)),
            PlayerBoard(
                viewer.HasTeam
                    ? players.Where(p => p.TeamId == viewer.TeamId)
                    : players.Where(p => p.Id == viewer.Id),
                all: true
            )
        );
        scope.Commit();
        return Results.Json(reply, JsonBody.Options);
    }

    /// <summary>The rows a board shows, with their 1-based places in the whole ranking.</summary>
    private static IEnumerable<(T Item, int Place)> Window<T>(
        List<T> ranked,
        Func<T, bool> isOwn,
        bool all
    )
    {
        var own = ranked.FindIndex(item => isOwn(item)) + 1;
        return ranked
            .Select((item, i) => (Item: item, Place: i + 1))
            .Where(row =>
                all || row.Place <= TopRows || own > 0 && Math.Abs(row.Place - own) <= Neighbours
            );
    }
}
