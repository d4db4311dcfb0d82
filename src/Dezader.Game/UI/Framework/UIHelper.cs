using Dezader.Game.SaveData;

namespace Dezader.Game.UI.Framework;

/// <summary>
/// The item-group arithmetic of the new-item-pack windows: which group opens at a level, and how
/// far the player has come towards the next one. The level passed is the player's new level, so
/// the level just completed is one less.
/// </summary>
public static class UIHelper
{
    /// <summary>Progress towards the next item group before and after the level just played, each 0 to 1.</summary>
    public sealed record OpeningItemPercent(float previousPercent, float currentPercent);

    public static bool CheckOpeningNewItemsAtCurrentLevel(
        int currentLevel,
        List<GameData.ItemsGroups> groups
    )
    {
        var c = Completed(currentLevel);
        return groups.Exists(g => g.level == c);
    }

    /// <summary>The item names of the first group that opens at the level just completed, or null.</summary>
    public static string[]? GetOpeningNewItemsAtCurrentLevel(
        int currentLevel,
        List<GameData.ItemsGroups> groups
    )
    {
        var c = Completed(currentLevel);
        return groups.Find(g => g.level == c)?.items;
    }

    public static OpeningItemPercent? CalculatePercentOpeningItem(
        int currentLevel,
        List<GameData.ItemsGroups> groups
    )
    {
        var c = Completed(currentLevel);
        var i = groups.FindIndex(g => g.level >= c);
        if (i < 0)
            return null;
        var next = groups[i].level;
        var prev = groups[Math.Max(i - 1, 0)].level;
        if (next == prev)
            return new OpeningItemPercent(0f, 1f);
        var span = (float)(next - prev);
        return new OpeningItemPercent(MathF.Max((c - prev - 1) / span, 0f), (c - prev) / span);
    }

    private static int Completed(int currentLevel) => currentLevel > 0 ? currentLevel - 1 : 0;
}
