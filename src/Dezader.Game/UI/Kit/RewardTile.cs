using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>One reward: its picture in a soft bubble, its amount in white outlined text in the foot, clear of the rim.</summary>
public sealed class RewardTile : Widget
{
    public RewardTile(string svg, string amount)
    {
        Name = "Reward";
        SizeDelta = new Vector2(Metrics.RewardTile);
        PreferredSize = SizeDelta;
        Add(
            new Picture(Skins.RewardTile(Palette.Blue.Shade(0.55f)))
            {
                Name = "Tile",
                Stretch = true,
                RaycastTarget = false,
            }
        );
        Icon = Add(new Icon(svg, IconSize) { Position = new Vector2(0, 22) });
        AmountLabel = Add(Labels.Amount(amount));
        AmountLabel.Anchor = new Vector2(0.5f, 0);
        AmountLabel.Pivot = new Vector2(0.5f, 0);
        // Within the bubble's sides and above its bottom rim.
        AmountLabel.SizeDelta = new Vector2(Metrics.RewardTile - 24, 50);
        AmountLabel.Position = new Vector2(0, 12);
    }

    /// <summary>The picture, a little smaller than a free-standing reward icon, so that the amount fits under it.</summary>
    private const float IconSize = Metrics.RewardIcon - 12;

    public Icon Icon { get; }

    public Engine.Widgets.Label AmountLabel { get; }
}
