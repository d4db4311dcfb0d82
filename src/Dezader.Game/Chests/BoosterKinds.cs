using Dezader.Game.Content.Pictures;
using Dezader.Game.SaveData;

namespace Dezader.Game.Chests;

/// <summary>What the chests need to know of a booster kind: its saved attribute, picture and name.</summary>
public static class BoosterKinds
{
    /// <summary>The booster names by kind, as the booster windows call them.</summary>
    public static readonly string[] boostersTitle =
    [
        "Magnifier",
        "Snowflake",
        "Magnet",
        "Clock",
        "Hammer",
    ];

    /// <summary>Lamp, freeze and magnet lie at 10 + kind; clock is 13 and any other kind the hammer.</summary>
    public static PlayerData.Attributes GetPlayerAttributes(Boosters kind) =>
        (int)kind <= 2 ? (PlayerData.Attributes)(10 + (int)kind)
        : kind == Boosters.Clock ? PlayerData.Attributes.clock_boosters
        : PlayerData.Attributes.hammer_boosters;

    public static string Picture(Boosters kind) => Art.Boosters[(int)kind];

    public static string Title(Boosters kind) => boostersTitle[(int)kind];
}
