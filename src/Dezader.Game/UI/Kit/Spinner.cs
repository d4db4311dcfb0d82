using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>A ring of fading dots on a dark disc; whoever shows it turns it while the work goes on.</summary>
public sealed class Spinner : Picture
{
    public Spinner(float size = Metrics.SpinnerSize)
        : base(Skins.Spinner(Palette.TextLight))
    {
        Name = "Spinner";
        RaycastTarget = false;
        SizeDelta = new Vector2(size);
        PreferredSize = SizeDelta;
    }
}
