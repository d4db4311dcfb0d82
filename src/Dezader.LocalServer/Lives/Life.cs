using Dezader.LocalServer.Teams;
using Microsoft.Data.Sqlite;

namespace Dezader.LocalServer.Lives;

/// <summary>A life a team mate sent in answer to a life request, waiting in its receiver's inbox.</summary>
public sealed record Life(
    long Id,
    long RequestId,
    PlayerId Giver,
    string Sender,
    PlayerId Recipient,
    long? ReceivedAt
)
{
    public const string Columns = "id, request_id, giver, sender, recipient, received_at";

    public static Life Read(SqliteDataReader r) =>
        new(
            r.GetInt64(0),
            r.GetInt64(1),
            PlayerId.Parse(r.GetString(2)) ?? throw new InvalidDataException("A life has no giver"),
            r.GetString(3),
            PlayerId.Parse(r.GetString(4))
                ?? throw new InvalidDataException("A life has no recipient"),
            r.IsDBNull(5) ? null : r.GetInt64(5)
        );
}
