/*
 * Builds the pause dialog and turns its taps into four events, holding no state of its own.
 * Closing and continuing raise separate events, so that a subscriber can tell them apart.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.LevelFlow;

/// <summary>The pause window: go on (close or the big button), restart, or leave the level.</summary>
public sealed class MW_PauseUI : BaseUI
{
    public event Action? OnPauseCloseClickAction;
    public event Action? OnPauseReturnClickAction;
    public event Action? OnPauseRestartClickAction;
    public event Action? OnPauseExitClickAction;

    /// <summary>
    /// The lambdas read the event fields at tap time, so handlers subscribed after the build are
    /// still reached.
    /// </summary>
    protected override Widget Build() =>
        new Dialog("Paused", () => OnPauseCloseClickAction?.Invoke())
        {
            new Glow(Art.Pause, 420),
            Labels.Body("The toys will wait for you."),
            Buttons.Green("Continue", () => OnPauseReturnClickAction?.Invoke()),
            Buttons.Blue("Restart", () => OnPauseRestartClickAction?.Invoke()),
            Buttons.Red("Quit level", () => OnPauseExitClickAction?.Invoke()),
        };
}
