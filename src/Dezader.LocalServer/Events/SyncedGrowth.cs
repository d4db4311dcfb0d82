using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Events;

/// <summary>
/// What a real player gained in a span of time, read from the totals of their synced records
/// (kept in progress_samples by a trigger on every sync). The journal is never read: it is sent
/// again after a lost reply, while totals sent twice are the same totals.
/// </summary>
public static class SyncedGrowth
{
    /// <summary>
    /// The highest total synced in [from, until) less the last total synced before it; without
    /// one before, the first total synced in the span, so a record brought from elsewhere counts
    /// only from its first sync. An older copy synced late never takes anything back.
    /// </summary>
    public static int Of(Work work, long accountId, ProgressCounter counter, long from, long until)
    {
        // One of two fixed column names, never input.
        var column = counter == ProgressCounter.Stars ? "stars" : "matches";
        var row = work.Query(
                $"""
                SELECT
                    (SELECT {column} FROM progress_samples
                        WHERE account_id = $id AND synced_at < $from
                        ORDER BY synced_at DESC, rowid DESC LIMIT 1),
                    (SELECT {column} FROM progress_samples
                        WHERE account_id = $id AND synced_at >= $from AND synced_at < $until
                        ORDER BY synced_at, rowid LIMIT 1),
                    (SELECT MAX({column}) FROM progress_samples
                        WHERE account_id = $id AND synced_at >= $from AND synced_at < $until);
                """,
                r =>
                    (
                        Before: r.IsDBNull(0) ? (long?)null : r.GetInt64(0),
                        First: r.IsDBNull(1) ? (long?)null : r.GetInt64(1),
                        Peak: r.IsDBNull(2) ? (long?)null : r.GetInt64(2)
                    ),
                ("$id", accountId),
                ("$from", from),
                ("$until", until)
            )
            .Single();
        if (row.Peak is not { } peak)
            return 0;
        var baseline = row.Before ?? row.First!.Value;
        return (int)Math.Clamp(peak - baseline, 0, int.MaxValue);
    }
}
