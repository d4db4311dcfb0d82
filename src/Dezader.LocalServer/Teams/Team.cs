using Microsoft.Data.Sqlite;

namespace Dezader.LocalServer.Teams;

/// <summary>A team as stored; its members, level and helps are worked out from its players.</summary>
public sealed record Team(
    long Id,
    string Name,
    string Icon,
    string Description,
    string Type,
    int RequiredLevel,
    int MembersMax,
    string Country,
    long SimulatedUntil
)
{
    /// <summary>The columns <see cref="Read"/> expects, in its order.</summary>
    public const string Columns =
        "id, name, icon, description, type, required_level, members_max, country, simulated_until";

    public bool Closed => Type == TeamType.Closed;

    public static Team Read(SqliteDataReader r) =>
        new(
            r.GetInt64(0),
            r.GetString(1),
            r.GetString(2),
            r.GetString(3),
            r.GetString(4),
            r.GetInt32(5),
            r.GetInt32(6),
            r.GetString(7),
            r.GetInt64(8)
        );
}
