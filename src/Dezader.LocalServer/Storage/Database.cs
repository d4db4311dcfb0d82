using Microsoft.Data.Sqlite;

namespace Dezader.LocalServer.Storage;

/// <summary>
/// The server's SQLite file. Every request opens its own pooled connection; writes that belong
/// together run in one transaction, and every value goes in as a parameter.
/// </summary>
public sealed class Database
{
    public const string FileName = "server.db";

    private readonly string _connectionString;

    public Database(string dataFolder)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
        }.ToString();
    }

    public string Path { get; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // A writer that finds the file locked waits inside SQLite, which retries within a few
        // milliseconds of the lock coming free; the driver's own retry sleeps 150 ms at a time.
        Execute(connection, "PRAGMA busy_timeout = 30000;");
        return connection;
    }

    /// <summary>A transaction of its own on a pooled connection.</summary>
    public Work Begin()
    {
        var connection = Open();
        try
        {
            return new Work(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Brings the file up to the newest schema; each step runs once, in its own transaction.</summary>
    public void Migrate()
    {
        using var connection = Open();
        // Write-ahead logging lets readers go on while a sync writes; the mode stays with the file.
        Execute(connection, "PRAGMA journal_mode = WAL;");
        var version = Convert.ToInt32(
            Scalar(connection, "PRAGMA user_version;"),
            System.Globalization.CultureInfo.InvariantCulture
        );
        for (var step = version; step < Schema.Steps.Count; step++)
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection, Schema.Steps[step], transaction);
            // PRAGMA takes no parameters; the value is our own loop counter.
            Execute(connection, $"PRAGMA user_version = {step + 1};", transaction);
            transaction.Commit();
        }
    }

    /// <summary>Closes the pooled connections, so that the file can be moved or deleted.</summary>
    public void Release()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private static void Execute(
        SqliteConnection connection,
        string sql,
        SqliteTransaction? transaction = null
    )
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
