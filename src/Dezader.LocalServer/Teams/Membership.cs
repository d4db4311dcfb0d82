using Dezader.LocalServer.Chat;
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Teams;

/// <summary>
/// Every change of who is in which team, for real and simulated players alike. A real player's
/// membership lives in the accounts table, which the sign-in and sync replies read, so those
/// replies follow every change made here.
/// </summary>
public sealed class Membership(Roster roster)
{
    /// <summary>Puts a player into a team, taking them out of their old one first.</summary>
    public void Join(Work work, Person person, long teamId, TeamRole role, long at)
    {
        if (person.TeamId == teamId)
            return;
        if (person.HasTeam)
            Leave(work, person, at);
        Set(work, person.Id, teamId, role, at);
        if (!person.Id.Simulated)
            work.Execute(
                "UPDATE accounts SET had_team = 1 WHERE id = $id;",
                ("$id", person.Id.Number)
            );
        ChatStore.ExpireRequestsBy(work, person.Id);
    }

    /// <summary>
    /// Takes a player out of their team. A leaving leader hands the lead to the longest-serving
    /// co-leader, or else to the longest-serving member; a team left empty is removed.
    /// </summary>
    public void Leave(Work work, Person person, long at)
    {
        if (!person.HasTeam)
            return;
        Set(work, person.Id, 0, TeamRole.Member, 0);
        var rest = roster.MembersOf(work, person.TeamId, at);
        if (rest.Count == 0)
        {
            TeamStore.Delete(work, person.TeamId);
            return;
        }
        if (person.Role == TeamRole.Leader && rest.All(p => p.Role != TeamRole.Leader))
        {
            var heir = rest.FirstOrDefault(p => p.Role == TeamRole.CoLeader) ?? rest[0];
            SetRole(work, heir.Id, TeamRole.Leader);
        }
    }

    public void SetRole(Work work, PlayerId id, TeamRole role) =>
        work.Execute(
            $"UPDATE {TableOf(id)} SET team_role = $role WHERE id = $id;",
            ("$id", id.Number),
            ("$role", (int)role)
        );

    private static void Set(Work work, PlayerId id, long teamId, TeamRole role, long at) =>
        work.Execute(
            $"""
            UPDATE {TableOf(id)} SET team_id = $team, team_role = $role, team_joined_at = $at
            WHERE id = $id;
            """,
            ("$id", id.Number),
            ("$team", teamId),
            ("$role", (int)role),
            ("$at", at)
        );

    /// <summary>One of two fixed table names, never input: real and simulated players keep the same columns.</summary>
    private static string TableOf(PlayerId id) => id.Simulated ? "simulated_players" : "accounts";
}
