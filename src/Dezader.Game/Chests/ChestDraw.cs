using Dezader.Engine.Platform;
using Dezader.Game.Core;
using Dezader.Game.SaveData;

namespace Dezader.Game.Chests;

/// <summary>
/// The prize of an opened chest: coins and two booster picks among the candidates, which may be
/// the same candidate twice. Freeze is never a candidate.
/// </summary>
public static class ChestDraw
{
    /// <summary>Lamp, magnet, clock and hammer of a configured row, each only when both ends of its range are above 0.</summary>
    public static List<ChestBooster> Candidates(GameData.LevelChest row)
    {
        var all = new[]
        {
            new ChestBooster(Boosters.Lamp, row.min_lamp_boosters, row.max_lamp_boosters),
            new ChestBooster(Boosters.Magnet, row.min_magnet_boosters, row.max_magnet_boosters),
            new ChestBooster(Boosters.Clock, row.min_clock_boosters, row.max_clock_boosters),
            new ChestBooster(Boosters.Hammer, row.min_hammer_boosters, row.max_hammer_boosters),
        };
        return [.. all.Where(c => c.min > 0 && c.max > 0)];
    }

    /// <summary>A whole number from min to max, both included.</summary>
    public static int Between(int min, int max) => max <= min ? min : Rng.Range(min, max + 1);

    /// <summary>Two independent picks; both null without candidates.</summary>
    public static (ChestBooster? First, ChestBooster? Second) Pick(
        IReadOnlyList<ChestBooster> candidates
    )
    {
        if (candidates.Count == 0)
            return (null, null);
        var first = candidates[Rng.Range(0, candidates.Count)];
        var second = candidates[Rng.Range(0, candidates.Count)];
        return (first, second);
    }

    /// <summary>
    /// Draws a configured row's prize: the picks' amounts are drawn in turn, so one candidate
    /// picked twice carries the second draw.
    /// </summary>
    public static (int Coins, ChestBooster? First, ChestBooster? Second) Draw(
        GameData.LevelChest row
    )
    {
        var coins = Between(row.min_coins, row.max_coins);
        var (first, second) = Pick(Candidates(row));
        if (first != null)
            first.value = Between(first.min, first.max);
        if (second != null)
            second.value = Between(second.min, second.max);
        return (coins, first, second);
    }

    /// <summary>Credits each pick that exists, the same candidate twice when picked twice.</summary>
    public static void Credit(ChestBooster? first, ChestBooster? second, PlayerData.Events reason)
    {
        foreach (var pick in new[] { first, second })
            if (pick != null)
                DataManager.playerData.setValue(
                    pick.value,
                    BoosterKinds.GetPlayerAttributes(pick.type),
                    reason
                );
    }
}
