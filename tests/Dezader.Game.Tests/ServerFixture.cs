using Dezader.LocalServer;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests;

/// <summary>A real local game server on a free loopback port, with a fake clock that the games share.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(LocalGameServer server, FakeTimeProvider clock, string folder)
    {
        Server = server;
        Clock = clock;
        Folder = folder;
    }

    public LocalGameServer Server { get; }
    public FakeTimeProvider Clock { get; }
    public string Folder { get; }
    public string Url => Server.BaseAddress;

    /// <summary>An address where nothing listens: the server is down.</summary>
    public const string DownUrl = "http://127.0.0.1:9/dezader/prod";

    /// <summary>Starts a server on a new folder, or on a folder that an earlier server left.</summary>
    public static async Task<TestServer> StartAsync(
        FakeTimeProvider? clock = null,
        string? folder = null
    )
    {
        clock ??= new FakeTimeProvider(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        folder ??= Dezader.Testing.Harness.NewDataFolder();
        var server = await LocalGameServer.StartAsync(
            new ServerOptions { DataFolder = folder, Clock = clock }
        );
        return new TestServer(server, clock, folder);
    }

    /// <summary>The level the server stored for the only account.</summary>
    public long? StoredLevel()
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection(
            "Data Source=" + Server.DatabasePath + ";Mode=ReadOnly"
        );
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT level FROM progress LIMIT 1";
        return cmd.ExecuteScalar() as long?;
    }

    public ValueTask DisposeAsync() => Server.DisposeAsync();
}
