using Dezader.Engine.Widgets;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Chests;

/// <summary>One prize under an opened chest: its picture in a bubble with "+amount", and its name below.</summary>
public sealed class ChestPrize : Column
{
    private readonly RewardTile _tile;

    public ChestPrize(string svg)
    {
        Spacing = 4;
        FitContent = Fit.Both;
        StretchChildren = false;
        _tile = Add(new RewardTile(svg, ""));
        NameLabel = Add(Labels.Caption(""));
        NameLabel.GameObject.SetActive(false);
    }

    public Label Amount => _tile.AmountLabel;
    public Label NameLabel { get; }
    public Icon Picture => _tile.Icon;

    public void Set(string svg, string amount, string name)
    {
        _tile.Icon.SetArt(svg);
        Amount.Text = amount;
        NameLabel.Text = name;
        NameLabel.GameObject.SetActive(name.Length > 0);
    }
}
