/*
 * Builds the dialog shown when a level is cleared and turns its two buttons into events for the
 * controller. Build creates the level label and the confetti, and Show starts the confetti after
 * the base class has shown the window.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The box is clear: a cup in a glow, the level that comes next, play it or go home.</summary>
public sealed class MW_LevelClearUI : BaseUI
{
    public event Action? OnLevelClearExitClickAction;
    public event Action? OnLevelClearNextClickAction;

    public Label textLevel { get; private set; } = null!;

    private Confetti _confetti = null!;

    protected override Widget Build()
    {
        // Starts empty because the level number is known only when the controller shows the window
        // and writes it.
        textLevel = Labels.Amount("", Content.Theme.Metrics.TitleText);
        _confetti = new Confetti(90) { IgnoreLayout = true, Anchor = new(0.5f, 1f) };
        var dialog = new Dialog("Level clear!")
        {
            new Glow(Art.Cup, 440),
            textLevel,
            Buttons.Green("Play", () => OnLevelClearNextClickAction?.Invoke()),
            Buttons.Blue("Home", () => OnLevelClearExitClickAction?.Invoke()),
        };
        dialog.AddBehindContent(_confetti);
        return dialog;
    }

    public override void Show()
    {
        base.Show();
        _confetti.Play();
    }
}
