using System.Globalization;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// Rewards side by side, each a picture in a soft bubble with its amount below it:
/// <c>new RewardRow { { Art.Coin, 250 }, { Art.BoosterLamp, 2 }, { Art.HeartUnlimited, "30m" } }</c>.
/// </summary>
public sealed class RewardRow : Row
{
    public RewardRow()
    {
        Name = "Rewards";
        Spacing = 24;
        ChildAlignment = Align.Center;
        FitContent = Fit.Both;
        SizeDelta = new Vector2(0, Metrics.RewardTile);
    }

    /// <summary>A reward with a count, shown as "x2" for things and as the number for coins.</summary>
    public void Add(string svg, int amount) => Add(svg, Amount(svg, amount));

    /// <summary>A reward with any text under it, such as a time.</summary>
    public void Add(string svg, string amount) => Add(new RewardTile(svg, amount));

    /// <summary>Coins, stars and other currencies read as plain numbers; things as counts.</summary>
    public static string Amount(string svg, int amount) =>
        ReferenceEquals(svg, Art.Coin) || ReferenceEquals(svg, Art.Star)
            ? amount.ToString(CultureInfo.InvariantCulture)
            : "x" + amount.ToString(CultureInfo.InvariantCulture);
}
