namespace Dezader.LocalServer.Storage;

/// <summary>
/// The schema as a list of steps; the file's user_version counts the steps applied. New features
/// append steps and never edit old ones, so that existing files upgrade in place.
/// </summary>
public static class Schema
{
    public static readonly IReadOnlyList<string> Steps =
    [
        """
            CREATE TABLE accounts (
                id                INTEGER PRIMARY KEY,
                device_id         TEXT    NOT NULL UNIQUE,
                device_os         TEXT    NOT NULL DEFAULT '',
                app_version       TEXT    NOT NULL DEFAULT '',
                app_build         INTEGER NOT NULL DEFAULT -1,
                nick_name         TEXT    NOT NULL DEFAULT '',
                nick_name_changed INTEGER NOT NULL DEFAULT 0,
                ads_disabled      INTEGER NOT NULL DEFAULT 0,
                team_id           INTEGER NOT NULL DEFAULT 0,
                had_team          INTEGER NOT NULL DEFAULT 0,
                created_at        INTEGER NOT NULL,
                signed_in_at      INTEGER NOT NULL
            );
            CREATE TABLE progress (
                account_id INTEGER PRIMARY KEY REFERENCES accounts (id),
                record     TEXT    NOT NULL,
                level      INTEGER NOT NULL,
                stars      INTEGER NOT NULL,
                coins      INTEGER NOT NULL,
                synced_at  INTEGER NOT NULL
            );
            """,
    ];
}
