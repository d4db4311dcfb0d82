namespace Dezader.Game.Tests.UI;

/// <summary>What the sample screens and windows were told, in order, as short lines.</summary>
internal static class Journal
{
    private static readonly List<string> s_lines = new();

    public static IReadOnlyList<string> Lines => s_lines;

    public static void Write(string line) => s_lines.Add(line);

    public static void Clear() => s_lines.Clear();

    /// <summary>The lines since the last take, which are then forgotten.</summary>
    public static string[] Take()
    {
        var lines = s_lines.ToArray();
        s_lines.Clear();
        return lines;
    }
}
