using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Accounts;

/// <summary>
/// Accounts by device: the first sign-in of a device makes its account, later ones find it, or
/// the account the device was bound to by an account switch.
/// </summary>
public sealed class AccountStore(Database database)
{
    /// <summary>One statement makes or finds the device's own account, so two sign-ins of a new device at once still make one.</summary>
    public Account SignIn(SignInBody body, long now)
    {
        var own = SignInOwn(body, now);
        return BoundAccount(body.DeviceId) is { } bound && Find(bound) is { } other ? other : own;
    }

    private Account SignInOwn(SignInBody body, long now)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            INSERT INTO accounts (device_id, device_os, app_version, app_build, created_at, signed_in_at)
            VALUES ($device_id, $device_os, $app_version, $app_build, $now, $now)
            ON CONFLICT (device_id) DO UPDATE SET
                device_os = excluded.device_os,
                app_version = excluded.app_version,
                app_build = excluded.app_build,
                signed_in_at = excluded.signed_in_at
            RETURNING {Account.Columns};
            """;
        command.Parameters.AddWithValue("$device_id", body.DeviceId);
        command.Parameters.AddWithValue("$device_os", body.DeviceOs ?? "");
        command.Parameters.AddWithValue("$app_version", body.AppVersion ?? "");
        command.Parameters.AddWithValue("$app_build", body.AppBuild);
        command.Parameters.AddWithValue("$now", now);
        using var reader = command.ExecuteReader();
        reader.Read();
        return Account.Read(reader);
    }

    public Account? Find(long id)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT {Account.Columns} FROM accounts WHERE id = $id;";
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        return reader.Read() ? Account.Read(reader) : null;
    }

    /// <summary>From now on the device signs in as the account.</summary>
    public void Bind(string deviceId, long accountId, long now)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO device_bindings (device_id, account_id, bound_at)
            VALUES ($device_id, $account_id, $now)
            ON CONFLICT (device_id) DO UPDATE SET
                account_id = excluded.account_id,
                bound_at = excluded.bound_at;
            """;
        command.Parameters.AddWithValue("$device_id", deviceId);
        command.Parameters.AddWithValue("$account_id", accountId);
        command.Parameters.AddWithValue("$now", now);
        command.ExecuteNonQuery();
    }

    private long? BoundAccount(string deviceId)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT account_id FROM device_bindings WHERE device_id = $device_id;";
        command.Parameters.AddWithValue("$device_id", deviceId);
        return command.ExecuteScalar() as long?;
    }

    /// <summary>
    /// The account the identity belongs to: the one it was linked to before, or this one, which
    /// claims it now when nobody has, binding it to the secret presented. Null when the identity
    /// belongs to an account and the secret presented is not its own: nobody can take it by
    /// naming it. One statement, so two claims at once leave one owner.
    /// </summary>
    public long? Claim(SocialIdentity identity, long accountId, long now)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        // A link made before secrets were kept takes its owner's secret at the owner's next sign-in.
        command.CommandText = """
            INSERT INTO social_links (network, social_id, account_id, secret_hash, linked_at)
            VALUES ($network, $social_id, $account_id, $secret_hash, $now)
            ON CONFLICT (network, social_id) DO UPDATE SET secret_hash =
                CASE WHEN social_links.secret_hash IS NULL AND social_links.account_id = excluded.account_id
                     THEN excluded.secret_hash ELSE social_links.secret_hash END
            RETURNING account_id, secret_hash;
            """;
        command.Parameters.AddWithValue("$network", identity.Network);
        command.Parameters.AddWithValue("$social_id", identity.Id);
        command.Parameters.AddWithValue("$account_id", accountId);
        command.Parameters.AddWithValue("$secret_hash", identity.SecretHash);
        command.Parameters.AddWithValue("$now", now);
        using var reader = command.ExecuteReader();
        reader.Read();
        var owner = reader.GetInt64(0);
        var kept = reader.IsDBNull(1) ? null : (byte[])reader.GetValue(1);
        return identity.Proves(kept) ? owner : null;
    }

    /// <summary>The networks whose identities belong to the account, in a fixed order.</summary>
    public List<string> NetworksOf(long accountId)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT DISTINCT network FROM social_links WHERE account_id = $id ORDER BY network;
            """;
        command.Parameters.AddWithValue("$id", accountId);
        using var reader = command.ExecuteReader();
        var networks = new List<string>();
        while (reader.Read())
            networks.Add(reader.GetString(0));
        return networks;
    }
}
