/*
 * Shows one won prize as a reward tile, built with a coin and no amount and filled later by Set,
 * which can be called again for another prize.
 */
using System.Globalization;
using Dezader.Engine.Widgets;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tournament.Windows;

/// <summary>A won prize's tile: coins, stars or a booster with its amount.</summary>
public sealed class KingHillRewardPrizeItem : Widget
{
    public KingHillRewardPrizeItem()
    {
        Name = "Prize";
        Tile = Add(new RewardTile(KingHillPrizes.Picture(KingHillPrizes.PrizeType.Coins), ""));
        // The item takes its size from the tile, so the two stay equal if the tile's size changes.
        SizeDelta = Tile.SizeDelta;
        PreferredSize = SizeDelta;
    }

    public RewardTile Tile { get; }

    public KingHillPrizes.PrizeType Shown { get; private set; }

    public void Set(MW_KingHillRewardUIController.PrizeItem prize)
    {
        Shown = prize.type;
        Tile.Icon.SetArt(KingHillPrizes.Picture(prize.type));
        var amount = prize.value.ToString(CultureInfo.InvariantCulture);
        // 50 coins read "50", while 3 hammers read "x3".
        Tile.AmountLabel.Text = prize.type
            is KingHillPrizes.PrizeType.Coins
                or KingHillPrizes.PrizeType.Stars
            ? amount
            : "x" + amount;
    }
}
