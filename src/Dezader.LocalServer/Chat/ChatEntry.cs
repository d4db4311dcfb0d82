using Dezader.LocalServer.Teams;
using Microsoft.Data.Sqlite;

namespace Dezader.LocalServer.Chat;

/// <summary>
/// One entry of a team's chat: a message, a life request or a join request. Ids and timestamps
/// rise together within a team, so that "after this time" never skips or repeats an entry.
/// </summary>
public sealed record ChatEntry(
    long Id,
    long TeamId,
    string Kind,
    PlayerId Author,
    string Sender,
    string Text,
    long Timestamp,
    int MaxReceived,
    string Answer,
    int Received
)
{
    /// <summary>The columns <see cref="Read"/> expects, in its order, for the table aliased c.</summary>
    public const string Columns = """
        c.id, c.team_id, c.kind, c.author, c.sender, c.text, c.timestamp, c.max_received, c.answer,
        (SELECT COUNT(*) FROM lives l WHERE l.request_id = c.id)
        """;

    /// <summary>Lives one request can receive in all.</summary>
    public const int LivesPerRequest = 5;

    /// <summary>A life request is open this long, and a member may ask again after it.</summary>
    public const long HelpLifetime = 14400;

    public bool IsOpenHelp(long now) =>
        Kind == ChatEntryKind.Help && Received < MaxReceived && now < Timestamp + HelpLifetime;

    public bool IsPendingRequest(long now) =>
        Kind == ChatEntryKind.JoinRequest
        && Answer == JoinAnswer.Pending
        && now < Timestamp + JoinAnswer.Lifetime;

    public static ChatEntry Read(SqliteDataReader r) =>
        new(
            r.GetInt64(0),
            r.GetInt64(1),
            r.GetString(2),
            PlayerId.Parse(r.GetString(3))
                ?? throw new InvalidDataException($"Chat entry {r.GetInt64(0)} has no author"),
            r.GetString(4),
            r.GetString(5),
            r.GetInt64(6),
            r.GetInt32(7),
            r.GetString(8),
            r.GetInt32(9)
        );
}
