/*
 * Reads players from the accounts and simulated_players tables and turns each row into a Person.
 * Find, MembersOf and Everyone share two base SELECTs, adding only a WHERE clause, and pass each
 * row to ReadAccount or ReadSimulated. Simulated levels and stars are worked out from the moment
 * given in now, so callers within one request should pass the same value. It writes nothing;
 * Membership changes the team columns that are read here.
 */
using System.Globalization;
using Dezader.LocalServer.Simulation;
using Dezader.LocalServer.Storage;
using Microsoft.Data.Sqlite;

namespace Dezader.LocalServer.Teams;

/// <summary>
/// Real and simulated players read as one kind of <see cref="Person"/>. A real player's level and
/// stars are those of the last synced record; a simulated player's grow with the clock.
/// </summary>
public sealed class Roster(Population population, ServerOptions options)
{
    /// <summary>
    /// The LEFT JOIN keeps accounts that have no progress row; their level and stars come back as
    /// NULL. ReadAccount reads these columns by position, so change both together.
    /// </summary>
    private const string AccountSelect = """
        SELECT a.id, a.nick_name, a.team_id, a.team_role, a.team_joined_at, p.level, p.stars
        FROM accounts a LEFT JOIN progress p ON p.account_id = a.id
        """;

    /// <summary>
    /// ReadSimulated reads these columns by position; keep the order in step with it.
    /// </summary>
    private const string SimulatedSelect = """
        SELECT id, nick_name, country, base_level, base_stars, hours_per_level,
            team_id, team_role, team_joined_at
        FROM simulated_players
        """;

    /// <summary>
    /// Account and simulated numbers can coincide: "a3" and "s3" are different players, so the id's
    /// kind picks the table. Returns null when no row has the number.
    /// </summary>
    public Person? Find(Work work, PlayerId id, long now) =>
        id.Simulated
            ? work.Query(
                    $"{SimulatedSelect} WHERE id = $id;",
                    r => ReadSimulated(r, now),
                    ("$id", id.Number)
                )
                .SingleOrDefault()
            : work.Query($"{AccountSelect} WHERE a.id = $id;", ReadAccount, ("$id", id.Number))
                .SingleOrDefault();

    /// <summary>The members of a team, longest-serving first.</summary>
    public List<Person> MembersOf(Work work, long teamId, long now) =>
        [
            .. work.Query(
                    $"{AccountSelect} WHERE a.team_id = $team;",
                    ReadAccount,
                    ("$team", teamId)
                )
                .Concat(
                    work.Query(
                        $"{SimulatedSelect} WHERE team_id = $team;",
                        r => ReadSimulated(r, now),
                        ("$team", teamId)
                    )
                )
                .OrderBy(p => p.JoinedAt)
                .ThenBy(p => p.Id.ToString(), StringComparer.Ordinal),
        ];

    /// <summary>
    /// The order is not defined here; Standings sorts the list itself.
    /// </summary>
    public List<Person> Everyone(Work work, long now) =>
        [
            .. work.Query($"{AccountSelect};", ReadAccount),
            .. work.Query($"{SimulatedSelect};", r => ReadSimulated(r, now)),
        ];

    /// <summary>The name of an account that never chose one.</summary>
    public static string DefaultName(long accountId) =>
        "Player " + accountId.ToString(CultureInfo.InvariantCulture);

    private Person ReadAccount(SqliteDataReader r)
    {
        var id = r.GetInt64(0);
        var name = r.GetString(1);
        // A NULL level means the join found no progress. Such a player counts as level 1 with 0
        // stars, and still shows up among a team's members.
        var synced = !r.IsDBNull(5);
        return new Person(
            PlayerId.Account(id),
            name.Length == 0 ? DefaultName(id) : name,
            options.PlayerCountry,
            synced ? r.GetInt32(5) : 1,
            synced ? r.GetInt32(6) : 0,
            r.GetInt64(2),
            (TeamRole)r.GetInt32(3),
            r.GetInt64(4),
            // An account that never synced has no level to rank it by.
            OnBoards: synced
        );
    }

    /// <summary>
    /// The stored level and stars are only a starting point: Population derives the current ones
    /// from them, the hours per level and now.
    /// </summary>
    private Person ReadSimulated(SqliteDataReader r, long now)
    {
        var baseLevel = r.GetInt32(3);
        var hoursPerLevel = r.GetInt32(5);
        return new Person(
            PlayerId.SimulatedPlayer(r.GetInt64(0)),
            r.GetString(1),
            r.GetString(2),
            population.LevelAt(baseLevel, hoursPerLevel, now),
            population.StarsAt(r.GetInt32(4), baseLevel, hoursPerLevel, now),
            r.GetInt64(6),
            (TeamRole)r.GetInt32(7),
            r.GetInt64(8),
            OnBoards: true
        );
    }
}
