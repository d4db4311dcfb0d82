using System.Text.Json;
using Dezader.LocalServer.Events;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Tournament;

/// <summary>
/// Who takes part in which period. A player enters a running tournament when they first look at
/// it, in the order of arrival; each few real players share a group with their own rivals.
/// </summary>
public static class TournamentEntries
{
    public const int RealPlayersPerGroup = 5;

    public static void Enter(Work work, long period, long accountId, long now) =>
        work.Execute(
            """
            INSERT INTO tournament_entries (period, account_id, seat, entered_at)
            SELECT $period, $account, COUNT(*), $now FROM tournament_entries WHERE period = $period
            ON CONFLICT (period, account_id) DO NOTHING;
            """,
            ("$period", period),
            ("$account", accountId),
            ("$now", now)
        );

    /// <summary>The periods the player entered and has not collected, oldest first.</summary>
    public static List<long> Uncollected(Work work, long accountId) =>
        work.Query(
            """
            SELECT period FROM tournament_entries
            WHERE account_id = $account AND collected_at IS NULL ORDER BY period;
            """,
            r => r.GetInt64(0),
            ("$account", accountId)
        );

    /// <summary>The player's group number and the real players in it, the player included.</summary>
    public static (long Group, List<long> Accounts) GroupOf(Work work, long period, long accountId)
    {
        var seat =
            work.Long(
                "SELECT seat FROM tournament_entries WHERE period = $period AND account_id = $account;",
                ("$period", period),
                ("$account", accountId)
            )
            ?? throw new InvalidOperationException(
                $"Account {accountId} is not in tournament {period}"
            );
        var group = seat / RealPlayersPerGroup;
        var accounts = work.Query(
            """
            SELECT account_id FROM tournament_entries
            WHERE period = $period AND seat / $size = $group ORDER BY seat;
            """,
            r => r.GetInt64(0),
            ("$period", period),
            ("$size", RealPlayersPerGroup),
            ("$group", group)
        );
        return (group, accounts);
    }

    /// <summary>Marks the prize paid; a second payment of the same entry is refused.</summary>
    public static void MarkCollected(Work work, long period, long accountId, long now, Prize prize)
    {
        var changed = work.Execute(
            """
            UPDATE tournament_entries SET collected_at = $now, prize = $prize
            WHERE period = $period AND account_id = $account AND collected_at IS NULL;
            """,
            ("$period", period),
            ("$account", accountId),
            ("$now", now),
            ("$prize", JsonSerializer.Serialize(prize, JsonBody.Options))
        );
        if (changed != 1)
            throw RequestRefusedException.Conflict($"tournament {period} was collected already");
    }
}
