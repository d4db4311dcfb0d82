/*
 * Starts a real game server in a fresh temporary folder and gives tests the means to talk to it,
 * move its time and look into its database. StartAsync writes the configuration files first and
 * then starts the server; requests go through SendAsync, which the shorter helpers wrap. Database
 * helpers open the server's file directly, beside the running server. RestartAsync swaps the
 * server while folders, seed, clock and log stay the same, and DisposeAsync stops it and deletes
 * the folder, so nothing on disk outlives a test.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.LocalServer.Tests;

/// <summary>
/// A server on a free loopback port with its own data and configuration folders, a clock the
/// test moves by hand, and a log that keeps every line at every level.
/// </summary>
public sealed class ServerHarness : IAsyncDisposable
{
    public const string GameConfig = """{"lives_duration_restore":1800,"stars_per_pair":3}""";
    /// <summary>
    /// The title goes beyond ASCII, so a reply that passes this text on shows whether its encoding
    /// holds. The row has no android_id, which is why purchase tests bring their own catalogue.
    /// </summary>
    public const string StoreConfig =
        """{"items":[{"type":"coins","title":"Сундук ★","price":4.99}]}""";

    private readonly string _root;
    /// <summary>
    /// Kept for RestartAsync, which has to start the next server with the seed of the first.
    /// </summary>
    private readonly long _seed;

    /// <summary>
    /// Starting a server is asynchronous and a constructor can't await, so instances come from
    /// StartAsync.
    /// </summary>
    private ServerHarness(
        string root,
        long seed,
        FakeTimeProvider clock,
        CapturedLog log,
        LocalGameServer server
    )
    {
        _root = root;
        _seed = seed;
        Clock = clock;
        Log = log;
        Server = server;
    }

    /// <summary>
    /// Time stands still until a test moves this clock, and a restart doesn't set it back.
    /// </summary>
    public FakeTimeProvider Clock { get; }
    public CapturedLog Log { get; }
    /// <summary>
    /// Replaced by RestartAsync, so read it anew after a restart instead of holding on to the old
    /// object or its address.
    /// </summary>
    public LocalGameServer Server { get; private set; }
    /// <summary>
    /// Has no base address; SendAsync builds the full one for each request, so the same client
    /// keeps working after a restart.
    /// </summary>
    public HttpClient Http { get; } = new();
    public string DataFolder => Path.Combine(_root, "data");
    public string ConfigFolder => Path.Combine(_root, "config");

    /// <summary>The moment every harness starts at.</summary>
    public static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public static async Task<ServerHarness> StartAsync(long seed = 1)
    {
        // The random folder name lets tests run in parallel without sharing a database.
        var root = Path.Combine(
            Path.GetTempPath(),
            "dezader-server-tests",
            Guid.NewGuid().ToString("N")
        );
        Directory.CreateDirectory(Path.Combine(root, "config"));
        File.WriteAllText(Path.Combine(root, "config", "game_config.json"), GameConfig);
        File.WriteAllText(Path.Combine(root, "config", "store_config.json"), StoreConfig);
        var clock = new FakeTimeProvider(Start);
        var log = new CapturedLog();
        return new ServerHarness(
            root,
            seed,
            clock,
            log,
            await LocalGameServer.StartAsync(Options(root, seed, clock, log))
        );
    }

    /// <summary>Stops the server and starts a new one on the same folders and clock.</summary>
    public async Task RestartAsync()
    {
        // The old server must be down before the new one opens the same data folder.
        await Server.DisposeAsync();
        Server = await LocalGameServer.StartAsync(Options(_root, _seed, Clock, Log));
    }

    /// <summary>
    /// A null body sends no content at all, while an empty string sends an empty body that is still
    /// labelled as JSON. Tests of unreadable input rely on that difference.
    /// </summary>
    public Task<HttpResponseMessage> PostAsync(string path, string? body, string? token = null) =>
        SendAsync(
            HttpMethod.Post,
            path,
            body is null ? null : new StringContent(body, Encoding.UTF8, "application/json"),
            token
        );

    public Task<HttpResponseMessage> GetAsync(string path, string? token = null) =>
        SendAsync(HttpMethod.Get, path, null, token);

    /// <summary>
    /// The caller owns the response and disposes it. Its body can still be read after the request
    /// is disposed here, because HttpClient buffers the whole reply before SendAsync completes.
    /// </summary>
    public async Task<HttpResponseMessage> SendAsync(
        HttpMethod method,
        string path,
        HttpContent? content,
        string? token,
        bool expectContinue = false
    )
    {
        using var request = new HttpRequestMessage(method, Server.BaseAddress + path)
        {
            Content = content,
        };
        request.Headers.ExpectContinue = expectContinue;
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await Http.SendAsync(request, TestContext.Current.CancellationToken);
    }

    /// <summary>Signs a device in as the game does and returns the reply.</summary>
    public async Task<JsonElement> SignInAsync(string deviceId)
    {
        // The values are typed as object so that app_build is written as the number -1 and not as
        // a string.
        var body = JsonSerializer.Serialize(
            new Dictionary<string, object>
            {
                ["device_os"] = "Linux",
                ["device_id"] = deviceId,
                ["app_version"] = "1.0.7",
                ["app_build"] = -1,
            }
        );
        using var reply = await PostAsync("/authorize/", body);
        Assert.Equal(200, (int)reply.StatusCode);
        // The document is left undisposed on purpose: the returned element reads from its memory.
        return JsonDocument
            .Parse(await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken))
            .RootElement;
    }

    /// <summary>
    /// Each call is a full sign-in. Calling it again with the same device id leads back to the same
    /// account.
    /// </summary>
    public async Task<string> TokenAsync(string deviceId) =>
        (await SignInAsync(deviceId)).GetProperty("token").GetString()!;

    /// <summary>Every row of every table, to show that a request changed nothing.</summary>
    public string DumpDatabase()
    {
        // Tables are ordered by name and rows by rowid, so equal contents give equal text and two
        // dumps can be compared as strings. A table declared WITHOUT ROWID would make the row
        // query fail.
        using var connection = OpenDatabase();
        var tables = Rows(
            connection,
            "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name;"
        );
        var dump = new StringBuilder();
        foreach (var table in tables)
        {
            dump.AppendLine(table);
            // Table names come from the file's own catalogue, not from input.
            foreach (var row in Rows(connection, $"SELECT * FROM \"{table}\" ORDER BY rowid;"))
                dump.AppendLine(row);
        }
        return dump.ToString();
    }

    /// <summary>
    /// Gives one string per row with the columns joined by "|", so a single column holding 0 comes
    /// back as the list ["0"].
    /// </summary>
    public List<string> Query(string sql)
    {
        using var connection = OpenDatabase();
        return Rows(connection, sql);
    }

    /// <summary>
    /// Changes the database behind the server's back, for states that requests can't easily reach.
    /// </summary>
    public void Execute(string sql)
    {
        using var connection = OpenDatabase();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        // The order matters: the server lets go of its files first, then the pools are cleared,
        // since a pooled SQLite connection keeps the file open and can block deleting the folder.
        // ClearAllPools works on the whole process, not on this harness alone.
        await Server.DisposeAsync();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Used for the first start and for restarts, so the two can't drift apart.
    /// </summary>
    private static ServerOptions Options(
        string root,
        long seed,
        TimeProvider clock,
        CapturedLog log
    ) =>
        new()
        {
            SimulationSeed = seed,
            DataFolder = Path.Combine(root, "data"),
            ConfigFolder = Path.Combine(root, "config"),
            Clock = clock,
            Logging = logging =>
            {
                // The minimum level and the filter are both set to Trace, so framework lines are
                // captured along with the server's own.
                logging.SetMinimumLevel(LogLevel.Trace);
                logging.AddFilter("Microsoft", LogLevel.Trace);
                logging.AddProvider(log);
            },
        };

    private SqliteConnection OpenDatabase()
    {
        // Without pooling, disposing the connection really closes the file, so a look into the
        // database leaves no handle behind.
        var connection = new SqliteConnection($"Data Source={Server.DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// A NULL comes out as an empty string. The invariant culture keeps decimals the same on
    /// machines with other regional settings.
    /// </summary>
    private static List<string> Rows(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(
                string.Join(
                    "|",
                    Enumerable
                        .Range(0, reader.FieldCount)
                        .Select(i =>
                            Convert.ToString(
                                reader.GetValue(i),
                                System.Globalization.CultureInfo.InvariantCulture
                            )
                        )
                )
            );
        return rows;
    }
}
