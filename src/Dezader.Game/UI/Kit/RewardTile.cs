using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>One reward: its picture in a soft bubble, its amount in white outlined text across the foot.</summary>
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
        Icon = Add(new Icon(svg, Metrics.RewardIcon) { Position = new Vector2(0, 14) });
        AmountLabel = Add(Labels.Amount(amount));
        AmountLabel.Anchor = new Vector2(0.5f, 0);
        AmountLabel.SizeDelta = new Vector2(Metrics.RewardTile + 20, 60);
        AmountLabel.Position = new Vector2(0, 14);
    }

    public Icon Icon { get; }

    public Engine.Widgets.Label AmountLabel { get; }
}
