/*
 * Builds a ranked snapshot of players and teams, from which team cards, board rows and capacity
 * checks are answered. Read loads the people, the teams and the helps, and the private constructor
 * groups and sorts them once; after that the methods only look things up. Nothing is refreshed
 * later, so after a change to teams or members a new snapshot must be read, which
 * CommunityScope.Changed brings about.
 */
using Dezader.LocalServer.Lives;
using Dezader.LocalServer.Simulation;
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Teams;

/// <summary>
/// Everyone and every team as of one moment, ranked: players by level and then stars, teams by
/// their members' stars together. Helps count the lives each member gave in the last week.
/// </summary>
public sealed class Standings
{
    public const long Week = 7 * 86400;

    /// <summary>Stars of its members a team needs for each team level.</summary>
    public const int StarsPerTeamLevel = 2000;

    /// <summary>Simulated players also help in teams no real player is in; this many a week at most.</summary>
    private const int SimulatedWeeklyHelps = 12;

    private readonly Dictionary<long, Team> _teams;
    /// <summary>
    /// Members by team id, most helps first. A team without players has no key here, so lookups
    /// must allow for a missing one.
    /// </summary>
    private readonly Dictionary<long, List<Person>> _members;
    private readonly Dictionary<PlayerId, int> _helps;
    private readonly Dictionary<long, int> _teamPlaces;
    private readonly Dictionary<long, int> _teamStars;

    /// <summary>
    /// The order of the steps matters: sorting members calls HelpsOf, which needs _helps, and the
    /// later steps build on _teams and _members.
    /// </summary>
    private Standings(List<Person> people, List<Team> teams, Dictionary<PlayerId, int> helps)
    {
        _helps = helps;
        _teams = teams.ToDictionary(t => t.Id);
        // Players whose team_id matches no stored team are left out, so that each key here can be
        // looked up in _teams when the teams are ranked.
        _members = people
            .Where(p => p.HasTeam && _teams.ContainsKey(p.TeamId))
            .GroupBy(p => p.TeamId)
            .ToDictionary(
                g => g.Key,
                g =>
                    g.OrderByDescending(HelpsOf)
                        .ThenByDescending(p => p.Level)
                        .ThenBy(p => p.Id.ToString(), StringComparer.Ordinal)
                        .ToList()
            );
        // These sums decide both the team ranking and the team level.
        _teamStars = _members.ToDictionary(m => m.Key, m => m.Value.Sum(p => p.Stars));
        RankedTeams =
        [
            .. _members
                .Keys.OrderByDescending(id => _teamStars[id])
                .ThenBy(id => id)
                .Select(id => _teams[id]),
        ];
        // Places count from 1 in ranking order: the team at index 0 gets place 1. Teams with equal
        // stars still get different places, the lower id coming first.
        _teamPlaces = RankedTeams.Select((t, i) => (t.Id, i + 1)).ToDictionary();
        // The id settles ties so that the order is the same at every read. It compares as text, so
        // "a10" comes before "a2".
        RankedPlayers =
        [
            .. people
                .Where(p => p.OnBoards)
                .OrderByDescending(p => p.Level)
                .ThenByDescending(p => p.Stars)
                .ThenBy(p => p.Id.ToString(), StringComparer.Ordinal),
        ];
    }

    /// <summary>Players on the boards, best first.</summary>
    public IReadOnlyList<Person> RankedPlayers { get; }

    /// <summary>Teams with members, best first.</summary>
    public IReadOnlyList<Team> RankedTeams { get; }

    public static Standings Read(Work work, Roster roster, Population population, long now)
    {
        var people = roster.Everyone(work, now);
        // Keyed by the written form of the player id, such as "a12", which is why the lookup below
        // uses ToString.
        var given = LifeStore.GivenSince(work, now - Week);
        // Simulated players get a drawn number on top of the lives they really gave. The draw
        // depends on the population's seed, the player's number and now / Week, so it stays the
        // same across requests until that quotient steps up. The lives given are counted over a
        // sliding window of seven days instead. The + 1 lets the maximum itself be drawn.
        var helps = people.ToDictionary(
            p => p.Id,
            p =>
                given.GetValueOrDefault(p.Id.ToString())
                + (
                    p.Id.Simulated
                        ? SeededRandom
                            .For(
                                population.Seed,
                                SimulationSalt.WeeklyHelps,
                                p.Id.Number,
                                now / Week
                            )
                            .Next(SimulatedWeeklyHelps + 1)
                        : 0
                )
        );
        return new Standings(people, TeamStore.All(work), helps);
    }

    public int HelpsOf(Person person) => _helps.GetValueOrDefault(person.Id);

    /// <summary>
    /// Gives an empty list, not null, for a team that is unknown or has no members.
    /// </summary>
    public IReadOnlyList<Person> MembersOf(long teamId) => _members.GetValueOrDefault(teamId) ?? [];

    /// <summary>
    /// Null for a player without a team, and also when the stored team id matches no team.
    /// </summary>
    public Team? TeamOf(Person person) => _teams.GetValueOrDefault(person.TeamId);

    /// <summary>
    /// Integer division drops the remainder: 1999 stars give level 1, 2000 give level 2 and 4500
    /// give level 3. A team without members is level 1.
    /// </summary>
    public int TeamLevel(long teamId) =>
        1 + _teamStars.GetValueOrDefault(teamId) / StarsPerTeamLevel;

    /// <summary>
    /// Returns 0 for a team that has no members and so is not ranked.
    /// </summary>
    public int TeamPlace(long teamId) => _teamPlaces.GetValueOrDefault(teamId);

    public bool IsFull(Team team) => MembersOf(team.Id).Count >= team.MembersMax;

    /// <summary>A team as its card shows it; board rows leave the members out.</summary>
    public TeamRecord Record(Team team, PlayerId viewer, bool withMembers, int place)
    {
        // Already sorted by helps, so the index + 1 handed to Player below is the member's place
        // within the team, whereas the place parameter is the team's own, chosen by the caller.
        var members = MembersOf(team.Id);
        return new TeamRecord(
            team.Name,
            team.Icon,
            TeamLevel(team.Id),
            place,
            (int)team.Id,
            members.Any(m => m.Id == viewer),
            team.MembersMax,
            members.Sum(HelpsOf),
            team.RequiredLevel,
            team.Type,
            team.Description,
            withMembers ? [.. members.Select((m, i) => Player(m, viewer, i + 1))] : [],
            TeamStatus.InTeam
        );
    }

    public RecommendedTeamRecord Recommended(Team team) =>
        new(team.Name, team.Icon, (int)team.Id, team.MembersMax, MembersOf(team.Id).Count);

    /// <summary>
    /// The role counts only if the team was found; otherwise both leader flags are false, the
    /// position and team name are empty and the team id is 0. The place is whatever the caller's
    /// list says, on a board or within a team.
    /// </summary>
    public PlayerRecord Player(Person person, PlayerId viewer, int place)
    {
        var team = TeamOf(person);
        return new PlayerRecord(
            person.NickName,
            person.Country,
            person.Level,
            person.Id == viewer,
            team is not null && person.Role == TeamRole.Leader,
            team is not null && person.Role == TeamRole.CoLeader,
            place,
            HelpsOf(person),
            team is null ? "" : Position(person.Role),
            team?.Name ?? "",
            (int)(team?.Id ?? 0),
            person.Id.ToString()
        );
    }

    private static string Position(TeamRole role) =>
        role switch
        {
            TeamRole.Leader => "leader",
            TeamRole.CoLeader => "co_leader",
            _ => "member",
        };
}
