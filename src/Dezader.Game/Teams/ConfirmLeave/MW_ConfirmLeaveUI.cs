/*
 * Builds a small dialog with a question and two buttons, and turns each press into an event. The
 * dialog's own action, Leave and Stay all go through one helper that plays the click sound before
 * raising the event. The view decides nothing and closes nothing; that is left to whoever handles
 * the events.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.ConfirmLeave;

/// <summary>Asks the player to confirm leaving the team.</summary>
public sealed class MW_ConfirmLeaveUI : BaseUI
{
    public event Action? OnConfirmCloseClickAction;
    public event Action? OnConfirmLeaveYesClickAction;
    public event Action? OnConfirmLeaveNoClickAction;

    protected override Widget Build()
    {
        // The lambdas read their events when pressed, not when built, so a handler subscribed
        // after Build has run is still reached.
        var dialog = new Dialog(
            "Leave team",
            () => Raise(OnConfirmCloseClickAction),
            Palette.Red,
            Palette.Orange
        )
        {
            new Illustration(Art.BrokenHeart, 320),
        };
        var question = dialog.Add(
            Labels.Body(
                "Do you really want to leave your team?\nYou will lose its chat and its lives."
            )
        );
        question.Alignment = Align.Center;
        question.PreferredSize = new Vector2(780, 170);
        var buttons = dialog.Add(new Row { Spacing = 30, ChildAlignment = Align.Center });
        buttons.Add(
            Buttons.Red("Leave", () => Raise(OnConfirmLeaveYesClickAction)).Sized(360, 150)
        );
        buttons.Add(
            Buttons.Green("Stay", () => Raise(OnConfirmLeaveNoClickAction)).Sized(360, 150)
        );
        return dialog;
    }

    private static void Raise(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }
}
