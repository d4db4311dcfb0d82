/*
 * Turns command-line settings into ServerOptions, starts a LocalGameServer and keeps the process
 * alive until Ctrl+C or SIGTERM. Both signals cancel one shared token source, which covers startup
 * and the wait after it, so the handlers are in place before the server starts. A bad seed or a
 * caught startup error exits with 1, a stop of the running server with 0.
 */
namespace Dezader.LocalServer;

/// <summary>
/// Runs the server on its own, so that several games can share it:
/// <c>--urls http://127.0.0.1:5080 --data-folder DIR --config-folder DIR</c>, and for https
/// <c>--certificate cert.pem --certificate-key key.pem</c>. A new database takes its simulated
/// players from <c>--simulation-seed N</c>; <c>--player-country GB</c> sets the real players' country.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var settings = new ConfigurationBuilder()
            .AddCommandLine(
                args,
                new Dictionary<string, string>
                {
                    ["--data-folder"] = "DataFolder",
                    ["--config-folder"] = "ConfigFolder",
                    ["--certificate"] = "Certificate",
                    ["--certificate-key"] = "CertificateKey",
                    ["--simulation-seed"] = "SimulationSeed",
                    ["--player-country"] = "PlayerCountry",
                }
            )
            .Build();
        var defaults = new ServerOptions { DataFolder = DefaultDataFolder() };
        long seed = defaults.SimulationSeed;
        // Parsing runs only when a seed was given; otherwise the default stays. "-5" is accepted,
        // while "1,000" or "5.0" ends the run.
        if (
            settings["SimulationSeed"] is { } seedText
            && !long.TryParse(
                seedText,
                System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture,
                out seed
            )
        )
        {
            Console.Error.WriteLine($"The simulation seed is no whole number: {seedText}");
            return 1;
        }
        // Absent settings fall back to the defaults, except the certificate paths, which stay
        // null. Urls are split at semicolons, so "A; B;" gives the two entries "A" and "B".
        var options = new ServerOptions
        {
            DataFolder = settings["DataFolder"] ?? defaults.DataFolder,
            ConfigFolder = settings["ConfigFolder"] ?? defaults.ConfigFolder,
            Urls =
                settings["urls"]
                    ?.Split(
                        ';',
                        StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
                    ) ?? defaults.Urls,
            CertificatePemFile = settings["Certificate"],
            CertificateKeyPemFile = settings["CertificateKey"],
            SimulationSeed = seed,
            PlayerCountry = settings["PlayerCountry"] ?? defaults.PlayerCountry,
            Logging = logging => logging.AddSimpleConsole(console => console.SingleLine = true),
        };

        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process at once, before the server is
            // disposed.
            e.Cancel = true;
            stop.Cancel();
        };
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM,
            signal =>
            {
                signal.Cancel = true;
                stop.Cancel();
            }
        );

        LocalGameServer server;
        try
        {
            // A configuration or file problem becomes one line on stderr; other exception types
            // pass through.
            server = await LocalGameServer.StartAsync(options, stop.Token);
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        await using (server)
        {
            Console.WriteLine($"Game server at {server.BaseAddress}, data in {options.DataFolder}");
            try
            {
                // This delay can end only by cancellation, so the exception caught below is the
                // normal way out, and disposal follows.
                await Task.Delay(Timeout.Infinite, stop.Token);
            }
            catch (OperationCanceledException) { }
        }
        return 0;
    }

    /// <summary>
    /// DoNotVerify returns the path even when the folder does not exist yet; the default option
    /// would give an empty string, making the result relative to the working directory.
    /// </summary>
    private static string DefaultDataFolder() =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Dezader",
            "LocalServer"
        );
}
