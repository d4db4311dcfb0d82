using Dezader.LocalServer.Accounts;
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Progress;

/// <summary>The last player record each account posted, and what it tells the account.</summary>
public sealed class ProgressStore(Database database)
{
    /// <summary>
    /// Keeps the record and takes from it what the server vouches for, in one transaction. A name
    /// is kept once given, and the used free name change and bought ad removal never come undone,
    /// whatever an older copy of the record says.
    /// </summary>
    public Account Save(long accountId, PostedState state, string record, long now)
    {
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();

        using var update = connection.CreateCommand();
        update.Transaction = transaction;
        update.CommandText = $"""
            UPDATE accounts SET
                nick_name = CASE WHEN $nick_name <> '' THEN $nick_name ELSE nick_name END,
                nick_name_changed = nick_name_changed OR $nick_name_changed,
                ads_disabled = ads_disabled OR $ads_disabled
            WHERE id = $id
            RETURNING {Account.Columns};
            """;
        update.Parameters.AddWithValue("$id", accountId);
        update.Parameters.AddWithValue("$nick_name", state.NickName ?? "");
        update.Parameters.AddWithValue("$nick_name_changed", state.NickNameChanged);
        update.Parameters.AddWithValue("$ads_disabled", state.AdsDisabled);
        Account account;
        using (var reader = update.ExecuteReader())
        {
            if (!reader.Read())
                throw new InvalidOperationException($"Account {accountId} vanished during a sync");
            account = Account.Read(reader);
        }

        using var keep = connection.CreateCommand();
        keep.Transaction = transaction;
        keep.CommandText = """
            INSERT INTO progress (account_id, record, level, stars, coins, synced_at)
            VALUES ($id, $record, $level, $stars, $coins, $now)
            ON CONFLICT (account_id) DO UPDATE SET
                record = excluded.record,
                level = excluded.level,
                stars = excluded.stars,
                coins = excluded.coins,
                synced_at = excluded.synced_at;
            """;
        keep.Parameters.AddWithValue("$id", accountId);
        keep.Parameters.AddWithValue("$record", record);
        keep.Parameters.AddWithValue("$level", state.Level);
        keep.Parameters.AddWithValue("$stars", state.Stars);
        keep.Parameters.AddWithValue("$coins", state.Coins);
        keep.Parameters.AddWithValue("$now", now);
        keep.ExecuteNonQuery();

        transaction.Commit();
        return account;
    }

    /// <summary>The last record the account posted, with its level and coins; null before its first sync.</summary>
    public StoredProgress? Latest(long accountId)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT record, level, coins FROM progress WHERE account_id = $id;";
        command.Parameters.AddWithValue("$id", accountId);
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new StoredProgress(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2))
            : null;
    }
}

/// <summary>A kept player record and the totals read from it.</summary>
public sealed record StoredProgress(string Record, int Level, int Coins);
