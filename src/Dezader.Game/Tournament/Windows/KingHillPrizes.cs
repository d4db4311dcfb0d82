/*
 * Turns a reward's name into a prize type, and a prize type into its picture. The two steps are
 * made to be chained: "stars" gives PrizeType.Stars, which gives Art.Star. Both are plain switches
 * with coins as the default, so an unknown name or value shows a coin and does not throw.
 */
using Dezader.Game.Content.Pictures;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The prize kinds of the reward tiers, their pictures and where a name such as "lamp_booster" belongs.</summary>
public static class KingHillPrizes
{
    public enum PrizeType
    {
        Lamp = 0,
        Freeze = 1,
        Magnet = 2,
        Clock = 3,
        Hammer = 4,
        Coins = 5,
        Stars = 6,
    }

    /// <summary>
    /// The match is exact and case-sensitive, and null falls to Coins too. A new prize needs an arm
    /// here and one in Picture.
    /// </summary>
    public static PrizeType GetPrizeByName(string name) =>
        name switch
        {
            "lamp_booster" => PrizeType.Lamp,
            "freeze_booster" => PrizeType.Freeze,
            "magnet_booster" => PrizeType.Magnet,
            "clock_booster" => PrizeType.Clock,
            "hammer_booster" => PrizeType.Hammer,
            "stars" => PrizeType.Stars,
            _ => PrizeType.Coins,
        };

    /// <summary>The seven pictures, by prize type.</summary>
    public static string Picture(PrizeType type) =>
        type switch
        {
            PrizeType.Lamp => Art.BoosterLamp,
            PrizeType.Freeze => Art.BoosterFreeze,
            PrizeType.Magnet => Art.BoosterMagnet,
            PrizeType.Clock => Art.BoosterClock,
            PrizeType.Hammer => Art.BoosterHammer,
            PrizeType.Stars => Art.Star,
            _ => Art.Coin,
        };
}
