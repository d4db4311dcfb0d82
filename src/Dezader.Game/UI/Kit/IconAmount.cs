using Dezader.Engine.Widgets;

namespace Dezader.Game.UI.Kit;

/// <summary>A picture with an amount beside it, such as the coins a window offers: <c>new IconAmount("Coins", Art.Coin, 80, 70)</c>.</summary>
public sealed class IconAmount : Row
{
    public IconAmount(string name, string svg, float iconSize, float textSize)
    {
        Name = name;
        Spacing = 12;
        FitContent = Fit.Both;
        Add(new Icon(svg, iconSize));
        Amount = Add(Labels.Amount("", textSize));
    }

    /// <summary>The amount's text.</summary>
    public Label Amount { get; }
}
