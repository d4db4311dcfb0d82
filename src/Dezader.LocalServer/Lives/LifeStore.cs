using Dezader.LocalServer.Chat;
using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Lives;

/// <summary>The lives table: one row per life given, unique for each request and giver.</summary>
public static class LifeStore
{
    /// <summary>Lives shown in an inbox at most; the oldest come first, the rest wait their turn.</summary>
    public const int InboxSize = 50;

    public static void Give(Work work, ChatEntry request, Person giver, long at) =>
        work.Execute(
            """
            INSERT INTO lives (request_id, giver, sender, recipient, sent_at)
            VALUES ($request, $giver, $sender, $recipient, $at);
            """,
            ("$request", request.Id),
            ("$giver", giver.Id.ToString()),
            ("$sender", giver.NickName),
            ("$recipient", request.Author.ToString()),
            ("$at", at)
        );

    public static bool HasGiven(Work work, long requestId, PlayerId giver) =>
        work.Long(
            "SELECT 1 FROM lives WHERE request_id = $request AND giver = $giver;",
            ("$request", requestId),
            ("$giver", giver.ToString())
        )
            is not null;

    /// <summary>The requests this player has given a life to since a time.</summary>
    public static HashSet<long> GivenBy(Work work, PlayerId giver, long since) =>
        [
            .. work.Query(
                "SELECT request_id FROM lives WHERE giver = $giver AND sent_at >= $since;",
                r => r.GetInt64(0),
                ("$giver", giver.ToString()),
                ("$since", since)
            ),
        ];

    public static Life? Find(Work work, long id) =>
        work.Query($"SELECT {Life.Columns} FROM lives WHERE id = $id;", Life.Read, ("$id", id))
            .SingleOrDefault();

    public static List<Life> Inbox(Work work, PlayerId recipient) =>
        work.Query(
            $"""
            SELECT {Life.Columns} FROM lives
            WHERE recipient = $recipient AND received_at IS NULL
            ORDER BY id LIMIT $limit;
            """,
            Life.Read,
            ("$recipient", recipient.ToString()),
            ("$limit", InboxSize)
        );

    public static void MarkReceived(Work work, long id, long now) =>
        work.Execute(
            "UPDATE lives SET received_at = $now WHERE id = $id;",
            ("$id", id),
            ("$now", now)
        );

    /// <summary>Lives each player gave since a time, by player id.</summary>
    public static Dictionary<string, int> GivenSince(Work work, long since) =>
        work.Query(
                "SELECT giver, COUNT(*) FROM lives WHERE sent_at >= $since GROUP BY giver;",
                r => (Giver: r.GetString(0), Count: r.GetInt32(1)),
                ("$since", since)
            )
            .ToDictionary(g => g.Giver, g => g.Count);
}
