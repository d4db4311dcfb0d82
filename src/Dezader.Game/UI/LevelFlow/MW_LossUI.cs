using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The end of a failed level: a broken heart that sinks and sways, then try again or go home.</summary>
public sealed class MW_LossUI : BaseUI
{
    public event Action? OnLossRestartClickAction;
    public event Action? OnLossExitClickAction;

    private Sway _heart = null!;

    protected override Widget Build()
    {
        _heart = new Sway(Art.BrokenHeart, 320);
        return new Dialog("Level failed", frame: Palette.Purple, ribbon: Palette.Red)
        {
            _heart,
            Labels.Body("So close! Every try makes you better."),
            Buttons.Green("Try again", () => OnLossRestartClickAction?.Invoke()),
            Buttons.Blue("Home", () => OnLossExitClickAction?.Invoke()),
        };
    }

    public override void Show()
    {
        base.Show();
        _heart.Drop();
    }
}
