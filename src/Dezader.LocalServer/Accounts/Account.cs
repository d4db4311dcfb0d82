using Microsoft.Data.Sqlite;

namespace Dezader.LocalServer.Accounts;

/// <summary>The server's own view of a player: what it tells the game rather than what it is told.</summary>
public sealed record Account(
    long Id,
    string NickName,
    bool NickNameChanged,
    bool AdsDisabled,
    int TeamId,
    bool HadTeam
)
{
    /// <summary>The columns <see cref="Read"/> expects, in its order.</summary>
    public const string Columns =
        "id, nick_name, nick_name_changed, ads_disabled, team_id, had_team";

    /// <summary>The one free change of name is offered until the player has used it.</summary>
    public bool CanChangeNickName => !NickNameChanged;

    public static Account Read(SqliteDataReader reader) =>
        new(
            reader.GetInt64(0),
            reader.GetString(1),
            reader.GetBoolean(2),
            reader.GetBoolean(3),
            reader.GetInt32(4),
            reader.GetBoolean(5)
        );
}
