/*
 * Builds the prompt and turns its two button presses into events, keeping no answer and closing
 * nothing itself. MW_StayUpdatedUIController subscribes to both events, stores the answer and then
 * hides the window.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>The prompt that asks the player to stay updated, with Later and Accepted.</summary>
public sealed class MW_StayUpdatedUI : BaseUI
{
    public event Action? OnLaterClickAction;
    public event Action? OnAcceptedClickAction;

    /// <summary>
    /// Null until Build has run, despite its non-nullable type.
    /// </summary>
    public Dialog Dialog { get; private set; } = null!;

    protected override Widget Build()
    {
        // The button gets a method that reads the event when pressed, so handlers subscribed after
        // Build still run.
        var accept = Buttons.Green("Keep me posted", OnAcceptedClick);
        accept.Name = "Accepted";
        var later = Buttons.Blue("Later", OnLaterClick);
        later.Name = "Later";
        Dialog = new Dialog("Stay updated")
        {
            new Glow(Art.Mail, 420),
            Labels.Body(
                "Be the first to hear about new levels, events and rewards waiting for you!"
            ),
            accept,
            later,
        };
        return Dialog;
    }

    public void OnLaterClick() => OnLaterClickAction?.Invoke();

    public void OnAcceptedClick() => OnAcceptedClickAction?.Invoke();
}
