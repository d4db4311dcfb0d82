/*
 * Builds the dialog that asks for confirmation before a tournament is given up, and turns its
 * close control and two buttons into three separate events. Each handler plays the click sound and
 * then raises its event, which does nothing when there is no subscriber. The dialog neither hides
 * itself nor leaves the tournament, so what follows a click is up to the subscribers.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tournament.Windows;

/// <summary>Asks whether the player really leaves the tournament.</summary>
public sealed class MW_KingHillQuitUI : BaseUI
{
    public event Action? OnKingHillQuitCloseClickAction;
    public event Action? OnKingHillQuitYesClickAction;
    public event Action? OnKingHillQuitNoClickAction;

    protected override Widget Build() =>
        new Dialog(
            "Leave tournament?",
            OnKingHillCloseClick,
            KingHillLook.Frame,
            KingHillLook.Ribbon
        )
        {
            new Illustration(Art.WhiteFlag, 300),
            Labels.Body("If you leave now, you lose your place in the tournament and its rewards."),
            Buttons.Red("Leave", OnKingHillYesClick),
            Buttons.Green("Stay", OnKingHillNoClick),
        };

    public void OnKingHillCloseClick()
    {
        ClickSound.Play();
        OnKingHillQuitCloseClickAction?.Invoke();
    }

    public void OnKingHillYesClick()
    {
        ClickSound.Play();
        OnKingHillQuitYesClickAction?.Invoke();
    }

    public void OnKingHillNoClick()
    {
        ClickSound.Play();
        OnKingHillQuitNoClickAction?.Invoke();
    }
}
