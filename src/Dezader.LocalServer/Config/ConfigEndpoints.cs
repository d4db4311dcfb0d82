namespace Dezader.LocalServer.Config;

/// <summary>The game and store configuration: the very files that ship with the game, sent unchanged.</summary>
public static class ConfigEndpoints
{
    public const string GameConfigFile = "game_config.json";
    public const string StoreConfigFile = "store_config.json";

    public static void Map(IEndpointRouteBuilder api)
    {
        api.MapGet(
            "/game_config/",
            (ServerOptions options, ILoggerFactory logs) => Send(options, GameConfigFile, logs)
        );
        api.MapGet(
            "/store_config/",
            (ServerOptions options, ILoggerFactory logs) => Send(options, StoreConfigFile, logs)
        );
    }

    /// <summary>Read at every request, so that an edited file is served without a restart.</summary>
    private static async Task<IResult> Send(
        ServerOptions options,
        string fileName,
        ILoggerFactory logs
    )
    {
        var path = Path.Combine(options.ConfigFolder, fileName);
        try
        {
            return Results.Bytes(await File.ReadAllBytesAsync(path), "application/json");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            logs.CreateLogger(typeof(ConfigEndpoints))
                .LogError("The configuration file {Path} is missing", path);
            return Results.StatusCode(StatusCodes.Status500InternalServerError);
        }
    }
}
