using Dezader.LocalServer.Accounts;
using Dezader.LocalServer.Chat;
using Dezader.LocalServer.Config;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Leaderboards;
using Dezader.LocalServer.Lives;
using Dezader.LocalServer.Progress;
using Dezader.LocalServer.Simulation;
using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Teams;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.JwtBearer;

namespace Dezader.LocalServer;

/// <summary>
/// The stand-in game server: the endpoints the game calls, over real HTTP, backed by SQLite in
/// its data folder. The game starts one in-process; the program runs one for several games.
/// </summary>
public sealed class LocalGameServer : IAsyncDisposable
{
    /// <summary>Every endpoint lies under this path; the game's base address ends with it.</summary>
    public const string ProductPath = "/dezader/prod";

    private readonly WebApplication _app;
    private readonly Database _database;

    private LocalGameServer(WebApplication app, Database database, IReadOnlyList<string> addresses)
    {
        _app = app;
        _database = database;
        Addresses = addresses;
        BaseAddress = addresses[0].TrimEnd('/') + ProductPath;
    }

    /// <summary>The address the game appends endpoint paths such as "/authorize/" to.</summary>
    public string BaseAddress { get; }

    /// <summary>Every address listened on, with the ports chosen at start.</summary>
    public IReadOnlyList<string> Addresses { get; }

    public string DatabasePath => _database.Path;

    public static async Task<LocalGameServer> StartAsync(
        ServerOptions options,
        CancellationToken cancel = default
    )
    {
        ListenAddress.EnsureAllowed(options.Urls);
        if (
            options.PlayerCountry is not { Length: 2 } country
            || !country.All(char.IsAsciiLetterUpper)
        )
            throw new ArgumentException(
                $"The player country must be two capital letters: {options.PlayerCountry}"
            );
        Directory.CreateDirectory(options.DataFolder);
        // The file's schema and its simulated players are made while the web host is built and
        // starts: neither needs the other, and no request comes in before both are done.
        var database = new Database(options.DataFolder);
        var migrating = Task.Run(database.Migrate);
        WebApplication app;
        try
        {
            app = Build(options, database);
        }
        catch
        {
            await migrating.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            throw;
        }
        var seeding = migrating;
        try
        {
            var population = app.Services.GetRequiredService<Population>();
            seeding = migrating.ContinueWith(
                migrated =>
                {
                    migrated.GetAwaiter().GetResult();
                    population.EnsureSeeded(
                        database,
                        options.Clock.GetUtcNow().ToUnixTimeSeconds()
                    );
                },
                cancel,
                TaskContinuationOptions.None,
                TaskScheduler.Default
            );
            // Made now rather than at the first sign-in, so a key that cannot be kept stops the start.
            var tokens = app.Services.GetRequiredService<TokenIssuer>();
            var starting = app.StartAsync(cancel);
            try
            {
                await starting;
            }
            finally
            {
                // The store's fault, if any, is the one reported: it was the first step before.
                await seeding;
            }
            _ = Task.Run(() => WarmUpAsync(tokens));
            return new LocalGameServer(app, database, [.. app.Urls]);
        }
        catch
        {
            // Nothing is left writing the file when the start gives up.
            await seeding.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Signs and checks a token for no account once, beside the game's own start, so that the
    /// first sign-in and the first requests do not each wait for that code to be made ready.
    /// </summary>
    private static async Task WarmUpAsync(TokenIssuer tokens)
    {
        try
        {
            await tokens.VerifyAsync(tokens.Issue(0));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A warm-up only: the first real request does the same work and reports its faults.
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        _database.Release();
    }

    private static WebApplication Build(ServerOptions options, Database database)
    {
        // The empty builder reads no environment or settings files: what runs is what the options say.
        var builder = WebApplication.CreateEmptyBuilder(
            new WebApplicationOptions
            {
                EnvironmentName = Environments.Production,
                ApplicationName = typeof(LocalGameServer).Assembly.GetName().Name,
                ContentRootPath = AppContext.BaseDirectory,
            }
        );
        // Inside the game, the host would otherwise search the game's own assembly for start-up hooks.
        builder.WebHost.UseSetting(WebHostDefaults.PreventHostingStartupKey, "true");
        builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration().UseUrls([.. options.Urls]);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            if (options.CertificatePemFile is { } certificate)
                kestrel.ConfigureHttpsDefaults(https =>
                    https.ServerCertificate =
                        System.Security.Cryptography.X509Certificates.X509Certificate2.CreateFromPemFile(
                            certificate,
                            options.CertificateKeyPemFile
                        )
                );
        });

        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Information);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        options.Logging?.Invoke(builder.Logging);

        var services = builder.Services;
        services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        services.AddSingleton(options);
        services.AddSingleton(options.Clock);
        services.AddSingleton(database);
        services.AddSingleton<TokenIssuer>();
        services.AddSingleton<AccountStore>();
        services.AddSingleton<ProgressStore>();
        services.AddSingleton<Population>();
        services.AddSingleton<Roster>();
        services.AddSingleton<Membership>();
        services.AddSingleton<Simulator>();
        services.AddSingleton<Community>();
        services.AddRoutingCore();
        services.AddAuthorization();
        // The authentication core without the full registration: that one brings data protection,
        // which keeps a key ring in the user's home at every start and is never used by bearer tokens.
        services.AddWebEncoders();
        services.AddSingleton<IAuthenticationConfigurationProvider, NoAuthenticationSettings>();
        new AuthenticationBuilder(
            services.AddAuthenticationCore(auth =>
                auth.DefaultScheme = JwtBearerDefaults.AuthenticationScheme
            )
        ).AddJwtBearer();
        services
            .AddOptions<JwtBearerOptions>(JwtBearerDefaults.AuthenticationScheme)
            .Configure<TokenIssuer>(
                (jwt, tokens) => BearerTokens.Configure(jwt, tokens, options.Clock)
            );

        var app = builder.Build();
        app.UseMiddleware<RequestLog>();
        app.UseRouting();
        app.UseAuthentication();
        app.UseAuthorization();
        // Every endpoint needs a valid token unless it says otherwise, as only the sign-in does.
        var api = app.MapGroup(ProductPath).RequireAuthorization();
        AccountEndpoints.Map(api);
        ConfigEndpoints.Map(api);
        ProgressEndpoints.Map(api);
        TeamEndpoints.Map(api);
        MembershipEndpoints.Map(api);
        TeamEditEndpoints.Map(api);
        ChatEndpoints.Map(api);
        LifeEndpoints.Map(api);
        LeaderboardEndpoints.Map(api);
        Tournament.TournamentEndpoints.Map(api);
        KingOfTheHill.KingHillEndpoints.Map(api);
        TeamChest.TeamChestEndpoints.Map(api);
        Purchases.PurchaseEndpoints.Map(api);
        return app;
    }
}
