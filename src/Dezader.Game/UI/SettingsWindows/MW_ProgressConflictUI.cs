/*
 * Shows two progress cards and a Confirm button, and reports presses as events without deciding
 * anything itself. A card tap plays the click sound and raises its event; the controller answers
 * by calling SelectCloudProgress or SelectLocalProgress, which move the highlight. The cards are
 * created in Build, so the label properties and the Show and Select methods need Build to have
 * run.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// The choice between two progresses: the other account's, kept on the server, and this
/// device's. A tap selects a panel; Confirm keeps the selected one.
/// </summary>
public sealed class MW_ProgressConflictUI : BaseUI
{
    public event Action? OnProgressConflictCloudProgressClickAction;
    public event Action? OnProgressConflictLocalProgressClickAction;
    public event Action? OnProgressConflictConfirmClickAction;

    public ChoiceCard imageCloudProgress = null!;
    public ChoiceCard imageLocalProgress = null!;

    /// <summary>
    /// These labels belong to the cards and are looked up at each access, so they follow the card
    /// fields and throw while those are still null.
    /// </summary>
    public Label textCloudName => imageCloudProgress.NameLabel;
    public Label textCloudLevel => imageCloudProgress.LevelLabel;
    public Label textCloudCoins => imageCloudProgress.CoinsLabel;
    public Label textLocalName => imageLocalProgress.NameLabel;
    public Label textLocalLevel => imageLocalProgress.LevelLabel;
    public Label textLocalCoins => imageLocalProgress.CoinsLabel;

    public Dialog Dialog { get; private set; } = null!;

    protected override Widget Build()
    {
        imageCloudProgress = new ChoiceCard("Cloud", Art.SignInSocial, OnCloudProgressClick);
        imageLocalProgress = new ChoiceCard("This device", Art.WindowIcon, OnLocalProgressClick);
        var confirm = Buttons.Green("Confirm", OnConfirmClick);
        confirm.Name = "Confirm";
        // No close callback is passed, so the window has no close event and the player's answer
        // arrives through Confirm.
        Dialog = new Dialog("Choose progress")
        {
            Labels.Body("This sign-in already has progress of its own. Which one do you keep?"),
            MW_SettingsUI.Line("Choices", 40, imageCloudProgress, imageLocalProgress),
            Labels.Caption("The other one leaves this device."),
            confirm,
        };
        return Dialog;
    }

    public void ShowCloudInfo(string name, int level, int coins) =>
        imageCloudProgress.Show(name, level, coins);

    public void ShowLocalInfo(string name, int level, int coins) =>
        imageLocalProgress.Show(name, level, coins);

    /// <summary>
    /// Both cards are set in one call, so one is highlighted whatever was selected before.
    /// </summary>
    public void SelectCloudProgress()
    {
        imageCloudProgress.SetSelected(true);
        imageLocalProgress.SetSelected(false);
    }

    public void SelectLocalProgress()
    {
        imageCloudProgress.SetSelected(false);
        imageLocalProgress.SetSelected(true);
    }

    public void OnCloudProgressClick()
    {
        // The sound belongs to the tap handler, not to SelectCloudProgress, so the controller can
        // preselect this card in silence.
        ClickSound.Play();
        OnProgressConflictCloudProgressClickAction?.Invoke();
    }

    public void OnLocalProgressClick()
    {
        ClickSound.Play();
        OnProgressConflictLocalProgressClickAction?.Invoke();
    }

    /// <summary>
    /// Carries no choice with it: the subscriber has to remember which card was tapped last.
    /// </summary>
    public void OnConfirmClick() => OnProgressConflictConfirmClickAction?.Invoke();
}
