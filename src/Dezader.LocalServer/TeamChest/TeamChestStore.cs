/*
 * Keeps team chests in three tables: one row per team and period, one row per member's share, and
 * one row per account that opened its chest. A row in team_chests may start with only a goal,
 * written by FixGoal while the period runs; Close later adds the final figures and the shares, and
 * from then on Closed finds it. TeamWithShareOf leads from a player to that closed chest, and
 * Claimed and Claim track its opening. Every method works inside the caller's Work and none
 * commits, so what they write lasts only if the caller commits.
 */
using System.Text.Json;
using Dezader.LocalServer.Events;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.TeamChest;

/// <summary>The goals, final figures and claims of team chests.</summary>
public static class TeamChestStore
{
    /// <summary>
    /// The goal column is NOT NULL, so null here means that the team has no row for the period.
    /// TeamChestDesk then computes a goal from the members when it closes the chest.
    /// </summary>
    public static int? Goal(Work work, long teamId, long period) =>
        (int?)
            work.Long(
                "SELECT goal FROM team_chests WHERE team_id = $team AND period = $period;",
                ("$team", teamId),
                ("$period", period)
            );

    /// <summary>Fixes a running period's goal the first time the team's chest is looked at.</summary>
    public static int FixGoal(Work work, long teamId, long period, int goal)
    {
        // On a conflict the first goal stays. A team first seen with 5 members gets 5 * 60 = 300;
        // if it grows to 8, the caller passes 480, the insert does nothing and the goal is still
        // 300.
        work.Execute(
            """
            INSERT INTO team_chests (team_id, period, goal) VALUES ($team, $period, $goal)
            ON CONFLICT (team_id, period) DO NOTHING;
            """,
            ("$team", teamId),
            ("$period", period),
            ("$goal", goal)
        );
        // Read back instead of returning the argument, which may have lost to an earlier goal. The
        // insert above guarantees a row, so the value cannot be null.
        return Goal(work, teamId, period)!.Value;
    }

    /// <summary>
    /// Returns null both when the team has no row for the period and when the row holds only a
    /// goal. CloseIfOpen relies on this to decide whether the chest must still be closed.
    /// </summary>
    public static ClosedChest? Closed(Work work, long teamId, long period)
    {
        // The test on stars_collected also protects the reads of name and icon: these columns are
        // nullable, but Close sets all three together.
        var found = work.Query(
            """
            SELECT team_name, team_icon, goal, stars_collected FROM team_chests
            WHERE team_id = $team AND period = $period AND stars_collected IS NOT NULL;
            """,
            r =>
                (
                    Name: r.GetString(0),
                    Icon: r.GetString(1),
                    Goal: r.GetInt32(2),
                    Stars: r.GetInt32(3)
                ),
            ("$team", teamId),
            ("$period", period)
        );
        // The primary key on team and period allows at most one row, so the list is either empty
        // or has the one chest at index 0.
        if (found.Count == 0)
            return null;
        var chest = found[0];
        // Ordering by place restores the ranking saved at closing. Names and roles are also those
        // of that moment, whatever the members changed since. An unreadable player id throws
        // instead of dropping the share, which would leave the list at odds with the stored total.
        var shares = work.Query(
            """
            SELECT player, nick_name, role, stars FROM team_chest_members
            WHERE team_id = $team AND period = $period ORDER BY place;
            """,
            r => new TeamChestShare(
                PlayerId.Parse(r.GetString(0))
                    ?? throw new InvalidOperationException($"Bad player id {r.GetString(0)}"),
                r.GetString(1),
                (TeamRole)r.GetInt32(2),
                r.GetInt32(3)
            ),
            ("$team", teamId),
            ("$period", period)
        );
        return new ClosedChest(
            teamId,
            period,
            chest.Name,
            chest.Icon,
            chest.Goal,
            chest.Stars,
            shares
        );
    }

    /// <summary>
    /// Call it only for a chest that Closed does not find. A second call with shares would
    /// overwrite the figures and then fail on the members' primary key. The shares must come in
    /// their final order, and none of their players may already have a share in another team's
    /// chest of the period, since the table is unique on period and player.
    /// </summary>
    public static void Close(Work work, ClosedChest chest)
    {
        // When FixGoal already made the row, the update leaves out the goal, so the one shown
        // during the period stays. When nobody looked at the chest while it ran, the insert stores
        // the goal the caller computed.
        work.Execute(
            """
            INSERT INTO team_chests (team_id, period, goal, team_name, team_icon, stars_collected)
            VALUES ($team, $period, $goal, $name, $icon, $stars)
            ON CONFLICT (team_id, period) DO UPDATE SET
                team_name = excluded.team_name,
                team_icon = excluded.team_icon,
                stars_collected = excluded.stars_collected;
            """,
            ("$team", chest.TeamId),
            ("$period", chest.Period),
            ("$goal", chest.Goal),
            ("$name", chest.TeamName),
            ("$icon", chest.TeamIcon),
            ("$stars", chest.StarsCollected)
        );
        // The place is the index in the list, so the best member gets 0. It is part of the key, so
        // members with equal stars still get different places.
        for (var place = 0; place < chest.Shares.Count; place++)
        {
            var share = chest.Shares[place];
            // The player is stored in the text form of the id, which Closed parses and
            // TeamWithShareOf compares, so these must agree on the format. The role is stored as
            // its number, so renumbering TeamRole would change the meaning of saved rows.
            work.Execute(
                """
                INSERT INTO team_chest_members (team_id, period, place, player, nick_name, role, stars)
                VALUES ($team, $period, $place, $player, $name, $role, $stars);
                """,
                ("$team", chest.TeamId),
                ("$period", chest.Period),
                ("$place", place),
                ("$player", share.Player.ToString()),
                ("$name", share.NickName),
                ("$role", (int)share.Role),
                ("$stars", share.Stars)
            );
        }
    }

    /// <summary>The team in whose closed chest of the period the player has a share.</summary>
    public static long? TeamWithShareOf(Work work, long period, PlayerId player) =>
        work.Long(
            "SELECT team_id FROM team_chest_members WHERE period = $period AND player = $player;",
            ("$period", period),
            ("$player", player.ToString())
        );

    /// <summary>
    /// The query yields 1 for a claim and no row otherwise, so a non-null result is the whole
    /// answer. The team is not part of the test: one claim counts for the account's whole period.
    /// </summary>
    public static bool Claimed(Work work, long period, long accountId) =>
        work.Long(
            "SELECT 1 FROM team_chest_claims WHERE period = $period AND account_id = $account;",
            ("$period", period),
            ("$account", accountId)
        )
            is not null;

    /// <summary>Records the payment; the key refuses a second one for the same period.</summary>
    public static void Claim(Work work, ClosedChest chest, long accountId, long now, Prize prize)
    {
        // DO NOTHING turns a repeated claim into a count of 0 instead of a database error. An
        // empty chest is recorded too, with Prize.None as its prize, so that it also counts as
        // opened.
        var added = work.Execute(
            """
            INSERT INTO team_chest_claims (period, account_id, team_id, collected_at, prize)
            VALUES ($period, $account, $team, $now, $prize)
            ON CONFLICT (period, account_id) DO NOTHING;
            """,
            ("$period", chest.Period),
            ("$account", accountId),
            ("$team", chest.TeamId),
            ("$now", now),
            ("$prize", JsonSerializer.Serialize(prize, JsonBody.Options))
        );
        // The exception leaves the request before its commit is reached, so a refused claim does
        // not store anything else the request wrote either.
        if (added != 1)
            throw RequestRefusedException.Conflict(
                $"the chest of period {chest.Period} was taken already"
            );
    }
}
