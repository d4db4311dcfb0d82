using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.Accounts;

/// <summary>Accounts by device: the first sign-in of a device makes its account, later ones find it.</summary>
public sealed class AccountStore(Database database)
{
    /// <summary>One statement, so two sign-ins of a new device at once still make one account.</summary>
    public Account SignIn(SignInBody body, long now)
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
}
