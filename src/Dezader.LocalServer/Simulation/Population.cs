using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Simulation;

/// <summary>
/// The simulated players and teams that share the server with the real ones, so that one player
/// alone finds boards, team mates and a chat. They are made once, from the seed, when the
/// database is new; their levels then grow with the clock, computed whenever they are read.
/// </summary>
public sealed class Population(ServerOptions options)
{
    public const int PlayerCount = 64;

    /// <summary>Stars a simulated player earns with each level, about what a level pays.</summary>
    public const int StarsPerLevel = 24;

    /// <summary>
    /// Capacity, members, type and required level of each seeded team: full ones, closed ones,
    /// one the player is too young for, and room everywhere else. Six players stay teamless.
    /// </summary>
    private static readonly (int Capacity, int Members, string Type, int RequiredLevel)[] Shapes =
    [
        (10, 10, TeamType.Open, 0),
        (8, 8, TeamType.Closed, 0),
        (30, 6, TeamType.Open, 0),
        (20, 4, TeamType.Open, 0),
        (15, 5, TeamType.Closed, 0),
        (25, 3, TeamType.Closed, 50),
        (30, 7, TeamType.Open, 100),
        (12, 2, TeamType.Open, 0),
        (20, 1, TeamType.Open, 0),
        (10, 4, TeamType.Closed, 150),
        (30, 5, TeamType.Open, 300),
        (16, 3, TeamType.Open, 50),
    ];

    /// <summary>The seed the population was made from; kept in the database, not taken from the options again.</summary>
    public long Seed { get; private set; }

    /// <summary>When the population was made; levels grow from here.</summary>
    public long StartedAt { get; private set; }

    public int LevelAt(int baseLevel, int hoursPerLevel, long now) =>
        baseLevel + (int)(Math.Max(0, now - StartedAt) / (hoursPerLevel * 3600L));

    public int StarsAt(int baseStars, int baseLevel, int hoursPerLevel, long now) =>
        baseStars + (LevelAt(baseLevel, hoursPerLevel, now) - baseLevel) * StarsPerLevel;

    /// <summary>Reads the population's seed and start, making the population first when there is none.</summary>
    public void EnsureSeeded(Database database, long now)
    {
        using var work = database.Begin();
        var kept = work.Query(
            "SELECT seed, started_at FROM simulation WHERE id = 1;",
            r => (Seed: r.GetInt64(0), StartedAt: r.GetInt64(1))
        );
        if (kept.Count == 1)
        {
            (Seed, StartedAt) = kept[0];
            return;
        }
        Seed = options.SimulationSeed;
        StartedAt = now;
        work.Execute(
            "INSERT INTO simulation (id, seed, started_at) VALUES (1, $seed, $now);",
            ("$seed", Seed),
            ("$now", now)
        );
        MakePlayersAndTeams(work, now);
        work.Commit();
    }

    private void MakePlayersAndTeams(Work work, long now)
    {
        var random = SeededRandom.For(Seed, SimulationSalt.Population, 0);
        var names = random.Shuffled(SimulatedNames.Players).Take(PlayerCount).ToList();
        var teamNames = random.Shuffled(SimulatedNames.Teams).Take(Shapes.Length).ToList();
        var order = random.Shuffled(Enumerable.Range(1, PlayerCount));
        var next = 0;
        var teamOf = new Dictionary<int, (long Team, TeamRole Role, int RequiredLevel)>();
        for (var t = 0; t < Shapes.Length; t++)
        {
            var shape = Shapes[t];
            for (var m = 0; m < shape.Members; m++)
            {
                var role =
                    m == 0 ? TeamRole.Leader
                    : m == 1 && shape.Members >= 4 || m == 2 && shape.Members >= 8
                        ? TeamRole.CoLeader
                    : TeamRole.Member;
                teamOf[order[next++]] = (t + 1, role, shape.RequiredLevel);
            }
        }

        var countries = new Dictionary<long, string>();
        for (var id = 1; id <= PlayerCount; id++)
        {
            var name = names[id - 1];
            var country = random.Chance(0.25)
                ? options.PlayerCountry
                : random.Pick(
                    SimulatedNames.IsCyrillic(name)
                        ? SimulatedNames.CyrillicCountries
                        : SimulatedNames.LatinCountries
                );
            countries[id] = country;
            var membership = teamOf.GetValueOrDefault(id);
            // Most players are in their first hundred levels; a few have played for years.
            var level =
                Math.Max(membership.RequiredLevel, TeamRules.UnlockLevel)
                + (int)(Math.Pow(random.NextDouble(), 2) * 400);
            work.Execute(
                """
                INSERT INTO simulated_players (id, nick_name, country, base_level, base_stars,
                    hours_per_level, team_id, team_role, team_joined_at)
                VALUES ($id, $name, $country, $level, $stars, $hours, $team, $role, $joined);
                """,
                ("$id", id),
                ("$name", name),
                ("$country", country),
                ("$level", level),
                ("$stars", level * StarsPerLevel + random.Next(StarsPerLevel * 3)),
                ("$hours", random.Between(8, 72)),
                ("$team", membership.Team),
                ("$role", (int)membership.Role),
                ("$joined", now - random.Between(2, 300) * 86400L - random.Next(86400))
            );
        }

        for (var t = 0; t < Shapes.Length; t++)
        {
            var shape = Shapes[t];
            var leader = teamOf.First(p =>
                p.Value.Team == t + 1 && p.Value.Role == TeamRole.Leader
            );
            var icon = random.Next(TeamRules.BadgeCount + 1);
            work.Execute(
                """
                INSERT INTO teams (id, name, name_key, icon, description, type, required_level,
                    members_max, country, created_at, simulated_until)
                VALUES ($id, $name, $key, $icon, $description, $type, $required, $max,
                    $country, $created, 0);
                """,
                ("$id", t + 1),
                ("$name", teamNames[t]),
                ("$key", TeamRules.NameKey(teamNames[t])),
                ("$icon", TeamRules.Badge(icon)),
                ("$description", random.Pick(SimulatedNames.TeamDescriptions)),
                ("$type", shape.Type),
                ("$required", shape.RequiredLevel),
                ("$max", shape.Capacity),
                ("$country", countries[leader.Key]),
                ("$created", now - random.Between(300, 900) * 86400L)
            );
        }
    }
}
