using System.Globalization;

namespace Dezader.Game.Teams.Records;

/// <summary>Team badge codes and their picture indices: "Default" is 0, "icon_1" to "icon_48" are 1 to 48.</summary>
public static class TeamBadge
{
    public const string Default = "Default";
    public const int Count = 48;

    private static readonly Lazy<Dictionary<string, int>> s_images = new(() =>
    {
        var table = new Dictionary<string, int>(StringComparer.Ordinal) { [Default] = 0 };
        for (var i = 1; i <= Count; i++)
            table[Code(i)] = i;
        return table;
    });

    private static readonly Lazy<List<string>> s_list = new(() =>
        [.. Enumerable.Range(1, Count).Select(Code)]
    );

    /// <summary>The 48 selectable codes, "icon_1" first; "Default" is not among them.</summary>
    public static List<string> badgeList => s_list.Value;

    /// <summary>The picture index of a code; an unknown, empty or missing code gives the default's 0.</summary>
    public static int GetBadgeImage(string? code) =>
        code != null && s_images.Value.TryGetValue(code, out var index) ? index : 0;

    private static string Code(int number) =>
        "icon_" + number.ToString(CultureInfo.InvariantCulture);
}
