namespace Dezader.LocalServer;

/// <summary>How a <see cref="LocalGameServer"/> is started.</summary>
public sealed class ServerOptions
{
    /// <summary>A free port on the loopback interface, chosen when the server starts.</summary>
    public const string FreeLoopbackUrl = "http://127.0.0.1:0";

    /// <summary>Where the database and the token signing key live; created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The folder holding the shipped "game_config.json" and "store_config.json".</summary>
    public string ConfigFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "SaveData");

    /// <summary>Addresses to listen on. Plain http is allowed on loopback only.</summary>
    public IReadOnlyList<string> Urls { get; init; } = [FreeLoopbackUrl];

    /// <summary>The clock for token issue and expiry and for every date the server records.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Largest request body accepted; a longer one is refused with 413.</summary>
    public long MaxRequestBodyBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>The PEM certificate and key for https addresses; without them Kestrel's default certificate is used.</summary>
    public string? CertificatePemFile { get; init; }
    public string? CertificateKeyPemFile { get; init; }

    /// <summary>
    /// The seed of the simulated players and teams, used when the database is made; the same seed
    /// and clock give the same population and the same events.
    /// </summary>
    public long SimulationSeed { get; init; } = 1;

    /// <summary>The two-letter country of the real players, whose local boards the game shows; the game sends none.</summary>
    public string PlayerCountry { get; init; } = "GB";

    /// <summary>Where the server's log goes; without it the server logs nothing.</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }
}
