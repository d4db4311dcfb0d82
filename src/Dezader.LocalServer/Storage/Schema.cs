/*
 * Holds the SQL that builds the SQLite database, as an ordered array of scripts in which later
 * ones lean on tables made by earlier ones. The first makes accounts and progress; the following
 * ones add teams and chat, progress samples with the tournament and team chest tables, purchases,
 * social links and device bindings, and the King-of-the-Hill tables, and the last adds a column to
 * social_links. Some rules live here and not in C#: the triggers on progress write the samples,
 * and unique keys limit a player to one chest share and an account to one chest claim per period.
 */
namespace Dezader.LocalServer.Storage;

/// <summary>
/// The schema as a list of steps; the file's user_version counts the steps applied. New features
/// append steps and never edit old ones, so that existing files upgrade in place.
/// </summary>
public static class Schema
{
    /// <summary>
    /// The position in the list is the version: a file with user_version 4 has the steps up to
    /// purchases and still needs those from index 4 on, so inserting or reordering steps would make
    /// existing files skip one or run one twice. A NOT NULL column added to a filled table needs a
    /// default, as team_role has; secret_hash has none, so older links hold null. In the update
    /// trigger, IS NOT also compares nulls: matches going from 40 to 41 with equal stars adds a
    /// sample, while a change of coins alone adds none. In team_chests, a null stars_collected
    /// marks a chest not yet closed.
    /// </summary>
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
        """
            -- Teams, their chat and the lives sent in it. A player id is "a" and an account id
            -- for a real player, or "s" and a simulated player's id (author, giver, recipient).
            ALTER TABLE accounts ADD COLUMN team_role INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE accounts ADD COLUMN team_joined_at INTEGER NOT NULL DEFAULT 0;
            CREATE TABLE simulation (
                id         INTEGER PRIMARY KEY CHECK (id = 1),
                seed       INTEGER NOT NULL,
                started_at INTEGER NOT NULL
            );
            CREATE TABLE teams (
                id              INTEGER PRIMARY KEY AUTOINCREMENT,
                name            TEXT    NOT NULL,
                name_key        TEXT    NOT NULL UNIQUE,
                icon            TEXT    NOT NULL,
                description     TEXT    NOT NULL,
                type            TEXT    NOT NULL CHECK (type IN ('open', 'closed')),
                required_level  INTEGER NOT NULL,
                members_max     INTEGER NOT NULL,
                country         TEXT    NOT NULL,
                created_at      INTEGER NOT NULL,
                simulated_until INTEGER NOT NULL
            );
            CREATE TABLE simulated_players (
                id              INTEGER PRIMARY KEY,
                nick_name       TEXT    NOT NULL,
                country         TEXT    NOT NULL,
                base_level      INTEGER NOT NULL,
                base_stars      INTEGER NOT NULL,
                hours_per_level INTEGER NOT NULL,
                team_id         INTEGER NOT NULL DEFAULT 0,
                team_role       INTEGER NOT NULL DEFAULT 0,
                team_joined_at  INTEGER NOT NULL DEFAULT 0
            );
            CREATE INDEX simulated_players_by_team ON simulated_players (team_id);
            CREATE INDEX accounts_by_team ON accounts (team_id);
            CREATE TABLE chat_entries (
                id           INTEGER PRIMARY KEY AUTOINCREMENT,
                team_id      INTEGER NOT NULL,
                kind         TEXT    NOT NULL,
                author       TEXT    NOT NULL,
                sender       TEXT    NOT NULL,
                text         TEXT    NOT NULL DEFAULT '',
                timestamp    INTEGER NOT NULL,
                max_received INTEGER NOT NULL DEFAULT 0,
                answer       TEXT    NOT NULL DEFAULT ''
            );
            CREATE INDEX chat_entries_by_team ON chat_entries (team_id, timestamp);
            CREATE INDEX chat_entries_by_author ON chat_entries (author, kind, timestamp);
            CREATE TABLE lives (
                id          INTEGER PRIMARY KEY AUTOINCREMENT,
                request_id  INTEGER NOT NULL,
                giver       TEXT    NOT NULL,
                sender      TEXT    NOT NULL,
                recipient   TEXT    NOT NULL,
                sent_at     INTEGER NOT NULL,
                received_at INTEGER,
                UNIQUE (request_id, giver)
            );
            CREATE INDEX lives_by_recipient ON lives (recipient, received_at);
            CREATE INDEX lives_by_giver ON lives (giver, sent_at);
            """,
        """
            -- The totals of every sync that changed them, so that the tournament and the team
            -- chest can count what a player gained since a period began. A trigger keeps them,
            -- so no way of storing progress can skip one; records synced before are the first.
            CREATE TABLE progress_samples (
                account_id INTEGER NOT NULL REFERENCES accounts (id),
                synced_at  INTEGER NOT NULL,
                stars      INTEGER NOT NULL,
                matches    INTEGER NOT NULL
            );
            CREATE INDEX progress_samples_by_account ON progress_samples (account_id, synced_at);
            INSERT INTO progress_samples (account_id, synced_at, stars, matches)
            SELECT account_id, synced_at, stars,
                CAST(COALESCE(json_extract(record, '$.state.matches'), 0) AS INTEGER)
            FROM progress;
            CREATE TRIGGER progress_sampled_on_insert AFTER INSERT ON progress
            BEGIN
                INSERT INTO progress_samples (account_id, synced_at, stars, matches)
                VALUES (NEW.account_id, NEW.synced_at, NEW.stars,
                    CAST(COALESCE(json_extract(NEW.record, '$.state.matches'), 0) AS INTEGER));
            END;
            CREATE TRIGGER progress_sampled_on_update AFTER UPDATE ON progress
            WHEN NEW.stars IS NOT OLD.stars
                OR json_extract(NEW.record, '$.state.matches')
                    IS NOT json_extract(OLD.record, '$.state.matches')
            BEGIN
                INSERT INTO progress_samples (account_id, synced_at, stars, matches)
                VALUES (NEW.account_id, NEW.synced_at, NEW.stars,
                    CAST(COALESCE(json_extract(NEW.record, '$.state.matches'), 0) AS INTEGER));
            END;

            -- The star tournament: who took part in which period, in the order they came (the
            -- seat, which decides the group), and the prize once it was collected.
            CREATE TABLE tournament_entries (
                period       INTEGER NOT NULL,
                account_id   INTEGER NOT NULL REFERENCES accounts (id),
                seat         INTEGER NOT NULL,
                entered_at   INTEGER NOT NULL,
                collected_at INTEGER,
                prize        TEXT,
                PRIMARY KEY (period, account_id),
                UNIQUE (period, seat)
            );
            CREATE INDEX tournament_entries_by_account ON tournament_entries (account_id, period);

            -- The team chest: a team's goal for a period, fixed when first seen, and its final
            -- figures with every member's share, fixed when the period is first looked at after
            -- its end. A player id is written as in the chat tables.
            CREATE TABLE team_chests (
                team_id         INTEGER NOT NULL,
                period          INTEGER NOT NULL,
                goal            INTEGER NOT NULL,
                team_name       TEXT,
                team_icon       TEXT,
                stars_collected INTEGER,
                PRIMARY KEY (team_id, period)
            );
            CREATE TABLE team_chest_members (
                team_id   INTEGER NOT NULL,
                period    INTEGER NOT NULL,
                place     INTEGER NOT NULL,
                player    TEXT    NOT NULL,
                nick_name TEXT    NOT NULL,
                role      INTEGER NOT NULL,
                stars     INTEGER NOT NULL,
                PRIMARY KEY (team_id, period, place),
                UNIQUE (period, player)
            );
            CREATE TABLE team_chest_claims (
                period       INTEGER NOT NULL,
                account_id   INTEGER NOT NULL REFERENCES accounts (id),
                team_id      INTEGER NOT NULL,
                collected_at INTEGER NOT NULL,
                prize        TEXT    NOT NULL,
                PRIMARY KEY (period, account_id)
            );
            """,
        """
            -- Validated purchases, one row per store transaction. The rewards are repeated to the
            -- game until a synced journal names the purchase id (granted_at), and empty after.
            CREATE TABLE purchases (
                transaction_id TEXT    PRIMARY KEY,
                purchase_id    TEXT    NOT NULL UNIQUE,
                account_id     INTEGER NOT NULL REFERENCES accounts (id),
                product_id     TEXT    NOT NULL,
                rewards        TEXT    NOT NULL,
                price          REAL    NOT NULL,
                title          TEXT    NOT NULL,
                validated_at   INTEGER NOT NULL,
                granted_at     INTEGER
            );
            """,
        """
            -- Accounts beyond the device: a social identity belongs to the first account that
            -- signed in with it, and an account switch binds a device to another account, which
            -- its later sign-ins then find in place of the account made for it.
            CREATE TABLE social_links (
                network    TEXT    NOT NULL,
                social_id  TEXT    NOT NULL,
                account_id INTEGER NOT NULL REFERENCES accounts (id),
                linked_at  INTEGER NOT NULL,
                PRIMARY KEY (network, social_id)
            );
            CREATE INDEX social_links_by_account ON social_links (account_id);
            CREATE TABLE device_bindings (
                device_id  TEXT    PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts (id),
                bound_at   INTEGER NOT NULL
            );
            """,
        """
            -- The King-of-the-Hill tournaments: one row per tournament an account joined, its eight
            -- seats (the account's and seven simulated players'), the account's rounds and the
            -- decided matches of the bracket.
            CREATE TABLE koth_tournaments (
                id           INTEGER PRIMARY KEY AUTOINCREMENT,
                account_id   INTEGER NOT NULL REFERENCES accounts (id),
                seed         INTEGER NOT NULL,
                user_seat    INTEGER NOT NULL,
                round        INTEGER NOT NULL DEFAULT 0,
                round_zero   INTEGER,
                place        INTEGER NOT NULL DEFAULT 0,
                joined_at    INTEGER NOT NULL,
                collected_at INTEGER
            );
            CREATE INDEX koth_tournaments_by_account ON koth_tournaments (account_id, collected_at);
            CREATE TABLE koth_seats (
                tournament_id  INTEGER NOT NULL REFERENCES koth_tournaments (id),
                seat           INTEGER NOT NULL,
                nick_name      TEXT    NOT NULL,
                country        TEXT    NOT NULL,
                is_user        INTEGER NOT NULL,
                seconds_per_item REAL  NOT NULL,
                points_per_item  INTEGER NOT NULL,
                total_score    INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (tournament_id, seat)
            );
            CREATE TABLE koth_rounds (
                tournament_id  INTEGER NOT NULL REFERENCES koth_tournaments (id),
                round          INTEGER NOT NULL,
                items          INTEGER NOT NULL DEFAULT 0,
                score          INTEGER NOT NULL DEFAULT 0,
                time_passed    INTEGER NOT NULL DEFAULT 0,
                done_at        INTEGER,
                last_report_at INTEGER,
                PRIMARY KEY (tournament_id, round)
            );
            CREATE TABLE koth_matches (
                tournament_id INTEGER NOT NULL REFERENCES koth_tournaments (id),
                stage         TEXT    NOT NULL,
                winner        INTEGER NOT NULL CHECK (winner IN (1, 2)),
                technical     INTEGER NOT NULL,
                score1        INTEGER NOT NULL,
                score2        INTEGER NOT NULL,
                items1        INTEGER NOT NULL,
                items2        INTEGER NOT NULL,
                PRIMARY KEY (tournament_id, stage)
            );
            """,
        """
            -- A social identity is bound to the secret its first sign-in presented (a hash of
            -- it); a later sign-in of another account with it must present the same secret.
            ALTER TABLE social_links ADD COLUMN secret_hash BLOB;
            """,
    ];
}
