using System.Reflection;

namespace Dezader.Game.Core;

/// <summary>
/// Files shipped inside the game, found by their resource path such as "SaveData/player_config"
/// (the path without its extension, as the game names them).
/// </summary>
public static class GameResources
{
    private static readonly Assembly s_assembly = typeof(GameResources).Assembly;

    /// <summary>The text of a shipped file, or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        using var stream = Open(path);
        if (stream == null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static Stream? Open(string path)
    {
        foreach (var name in s_assembly.GetManifestResourceNames())
            if (name == path || Path.ChangeExtension(name, null) == path)
                return s_assembly.GetManifestResourceStream(name);
        return null;
    }
}
