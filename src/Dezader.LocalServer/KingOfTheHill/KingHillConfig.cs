using System.Text.Json.Nodes;

namespace Dezader.LocalServer.KingOfTheHill;

/// <summary>What the tournament takes from the game configuration: the level it needs and the toys a round may use.</summary>
public sealed record KingHillConfig(int RequiredLevel, IReadOnlyList<string> ItemPool)
{
    /// <summary>Read from the configuration file at each request, as the configuration endpoint serves it.</summary>
    public static KingHillConfig Read(ServerOptions options)
    {
        var path = Path.Combine(options.ConfigFolder, Config.ConfigEndpoints.GameConfigFile);
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var level = root["king_of_the_hill_required_level"]?.GetValue<int>() ?? 0;
        // The toys of the first groups are those every player has met.
        var groups = root["items_groups"]?.AsArray().Select(g => g!.AsObject()).ToList() ?? [];
        var first = groups.Count == 0 ? 0 : groups.Min(g => g["level"]!.GetValue<int>());
        var pool = groups
            .Where(g => g["level"]!.GetValue<int>() == first)
            .SelectMany(g => g["items"]!.AsArray().Select(i => i!.GetValue<string>()))
            .Distinct()
            .ToList();
        return new KingHillConfig(level, pool);
    }
}
