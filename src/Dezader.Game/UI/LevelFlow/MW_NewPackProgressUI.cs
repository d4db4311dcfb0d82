using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>A gift of new toys ahead: the bar fills from the previous share to the new one; next level or home.</summary>
public sealed class MW_NewPackProgressUI : BaseUI
{
    public const float FillSeconds = 2f;
    public const float MinShown = 0.05f;

    public event Action? OnNewPackProgressExitClickAction;
    public event Action? OnNewPackProgressNextClickAction;

    public ProgressBar sliderProgress { get; private set; } = null!;

    public PackFill _timer { get; private set; } = null!;

    protected override Widget Build()
    {
        sliderProgress = new ProgressBar(0f, "", Palette.Orange) { Name = "Progress" };
        // The bar's own value is shown as it is computed; only the first frame is floored.
        _timer = new PackFill(this, sliderProgress, float.MinValue);
        return new Dialog("New toys soon!", frame: Palette.Purple, ribbon: Palette.Pink)
        {
            new Glow(Art.GiftPurple, 400),
            Labels.Body("Keep clearing boxes to unlock a new pack of toys!"),
            sliderProgress,
            Buttons.Green("Next level", () => OnNewPackProgressNextClickAction?.Invoke()),
            Buttons.Blue("Home", () => OnNewPackProgressExitClickAction?.Invoke()),
        };
    }

    public void StartTimer(float previous, float current, float seconds) =>
        _timer.StartTimer(previous, current, seconds);
}
