/*
 * Reads and writes rows of the teams table through the Work that the caller passes in; nothing
 * here commits, so that stays with the caller. Create stores a name together with its
 * TeamRules.NameKey, and NameTaken looks that key up, so both must keep using the same function.
 * Settings are written as given, without a check here.
 */
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Teams;

/// <summary>The teams table.</summary>
public static class TeamStore
{
    /// <summary>
    /// No row gives null, which the caller must handle; the team endpoint turns it into a not-found
    /// refusal.
    /// </summary>
    public static Team? Find(Work work, long id) =>
        work.Query($"SELECT {Team.Columns} FROM teams WHERE id = $id;", Team.Read, ("$id", id))
            .SingleOrDefault();

    public static List<Team> All(Work work) =>
        work.Query($"SELECT {Team.Columns} FROM teams ORDER BY id;", Team.Read);

    /// <summary>
    /// " Red Fox " and "red fox" share one key, so either blocks the other.
    /// </summary>
    public static bool NameTaken(Work work, string name) =>
        work.Long("SELECT 1 FROM teams WHERE name_key = $key;", ("$key", TeamRules.NameKey(name)))
            is not null;

    /// <summary>
    /// Returns the id the database gave the row. simulated_until starts at the creation time, so
    /// the simulation owes no events from before the team existed.
    /// </summary>
    public static long Create(
        Work work,
        string name,
        TeamSettings settings,
        string country,
        long now
    ) =>
        work.Long(
            """
            INSERT INTO teams (name, name_key, icon, description, type, required_level,
                members_max, country, created_at, simulated_until)
            VALUES ($name, $key, $icon, $description, $type, $required, $max, $country, $now, $now)
            RETURNING id;
            """,
            ("$name", name),
            ("$key", TeamRules.NameKey(name)),
            ("$icon", settings.Icon),
            ("$description", settings.Description),
            ("$type", settings.Type),
            ("$required", settings.RequiredLevel),
            ("$max", TeamRules.MembersMax),
            ("$country", country),
            ("$now", now)
        )!.Value;

    /// <summary>
    /// The name is not among the settings, so name and name_key stay in step.
    /// </summary>
    public static void Update(Work work, long id, TeamSettings settings) =>
        work.Execute(
            """
            UPDATE teams SET icon = $icon, description = $description, type = $type,
                required_level = $required
            WHERE id = $id;
            """,
            ("$id", id),
            ("$icon", settings.Icon),
            ("$description", settings.Description),
            ("$type", settings.Type),
            ("$required", settings.RequiredLevel)
        );

    /// <summary>The simulation has produced this team's events up to this time.</summary>
    public static void MarkSimulated(Work work, long id, long until) =>
        work.Execute(
            "UPDATE teams SET simulated_until = $until WHERE id = $id;",
            ("$id", id),
            ("$until", until)
        );

    /// <summary>A team without members goes, with its chat; lives already sent stay with their receivers.</summary>
    public static void Delete(Work work, long id)
    {
        // Chat goes first, so at no step does an entry name a team that is gone.
        work.Execute("DELETE FROM chat_entries WHERE team_id = $id;", ("$id", id));
        work.Execute("DELETE FROM teams WHERE id = $id;", ("$id", id));
    }
}
