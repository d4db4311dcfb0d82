using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Chat;

/// <summary>The chat_entries table.</summary>
public static class ChatStore
{
    /// <summary>
    /// Adds an entry at the given time or, when the team's chat already holds that second or a
    /// later one, just after its newest entry: timestamps stay unique and rising.
    /// </summary>
    public static ChatEntry Add(
        Work work,
        long teamId,
        string kind,
        Person author,
        string text,
        long at,
        int maxReceived = 0
    )
    {
        var id = work.Long(
            """
            INSERT INTO chat_entries (team_id, kind, author, sender, text, timestamp, max_received)
            VALUES ($team, $kind, $author, $sender, $text,
                MAX($at, COALESCE((SELECT MAX(timestamp) + 1 FROM chat_entries
                    WHERE team_id = $team), $at)),
                $max)
            RETURNING id;
            """,
            ("$team", teamId),
            ("$kind", kind),
            ("$author", author.Id.ToString()),
            ("$sender", author.NickName),
            ("$text", text),
            ("$at", at),
            ("$max", maxReceived)
        )!.Value;
        return Find(work, id)!;
    }

    public static ChatEntry? Find(Work work, long id) =>
        work.Query(
                $"SELECT {ChatEntry.Columns} FROM chat_entries c WHERE c.id = $id;",
                ChatEntry.Read,
                ("$id", id)
            )
            .SingleOrDefault();

    /// <summary>
    /// The newest entries after a time, oldest first, as one viewer sees them: join requests only
    /// for those who may answer them, and only while they wait for an answer.
    /// </summary>
    public static List<ChatEntry> After(
        Work work,
        long teamId,
        long after,
        bool viewerLeads,
        long now,
        int limit
    ) =>
        work.Query(
                $"""
                SELECT {ChatEntry.Columns} FROM chat_entries c
                WHERE c.team_id = $team AND c.timestamp > $after
                    AND (c.kind <> $join OR ($leads AND c.answer = '' AND c.timestamp > $stale))
                ORDER BY c.timestamp DESC LIMIT $limit;
                """,
                ChatEntry.Read,
                ("$team", teamId),
                ("$after", after),
                ("$join", ChatEntryKind.JoinRequest),
                ("$leads", viewerLeads),
                ("$stale", now - JoinAnswer.Lifetime),
                ("$limit", limit)
            )
            .AsEnumerable()
            .Reverse()
            .ToList();

    /// <summary>Entries of one kind written since a time, oldest first.</summary>
    public static List<ChatEntry> OfKindSince(Work work, long teamId, string kind, long since) =>
        work.Query(
            $"""
            SELECT {ChatEntry.Columns} FROM chat_entries c
            WHERE c.team_id = $team AND c.kind = $kind AND c.timestamp >= $since
            ORDER BY c.timestamp;
            """,
            ChatEntry.Read,
            ("$team", teamId),
            ("$kind", kind),
            ("$since", since)
        );

    /// <summary>When this player last asked any team for a life.</summary>
    public static long? LastHelpBy(Work work, PlayerId author) =>
        work.Long(
            "SELECT MAX(timestamp) FROM chat_entries WHERE author = $author AND kind = $kind;",
            ("$author", author.ToString()),
            ("$kind", ChatEntryKind.Help)
        );

    /// <summary>Join requests of this player that still wait for an answer.</summary>
    public static List<ChatEntry> PendingRequestsBy(Work work, PlayerId author, long now) =>
        work.Query(
            $"""
            SELECT {ChatEntry.Columns} FROM chat_entries c
            WHERE c.author = $author AND c.kind = $kind AND c.answer = '' AND c.timestamp > $stale
            ORDER BY c.timestamp;
            """,
            ChatEntry.Read,
            ("$author", author.ToString()),
            ("$kind", ChatEntryKind.JoinRequest),
            ("$stale", now - JoinAnswer.Lifetime)
        );

    public static void SetAnswer(Work work, long id, string answer) =>
        work.Execute(
            "UPDATE chat_entries SET answer = $answer WHERE id = $id;",
            ("$id", id),
            ("$answer", answer)
        );

    /// <summary>A player who joined a team by choice withdraws every other request.</summary>
    public static void ExpireRequestsBy(Work work, PlayerId author) =>
        work.Execute(
            """
            UPDATE chat_entries SET answer = $expired
            WHERE author = $author AND kind = $kind AND answer = '';
            """,
            ("$author", author.ToString()),
            ("$kind", ChatEntryKind.JoinRequest),
            ("$expired", JoinAnswer.Expired)
        );
}
