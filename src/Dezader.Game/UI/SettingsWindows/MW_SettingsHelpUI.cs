/*
 * Builds the help dialog and turns its button presses into events. Topic makes the blue topic
 * buttons, and Silent strips the click sound from them and from the contact button. Every press
 * goes through a public click method that raises the matching event; the controller subscribes to
 * these and opens the pages or writes the support message.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// Five help topics that open the game's help pages, and a button that writes to support. Its
/// buttons make no click sound.
/// </summary>
public sealed class MW_SettingsHelpUI : BaseUI
{
    /// <summary>
    /// Shared by the topic buttons and the contact button, which keeps their edges in line.
    /// </summary>
    private const float TopicWidth = 800f;
    private const float TopicHeight = 132f;

    public event Action? OnSettingsHelpCloseClickAction;
    public event Action? OnSettingsHelpGameplayGuideClickAction;
    public event Action? OnSettingsHelpTeamGuideClickAction;
    public event Action? OnSettingsHelpEventsClickAction;
    public event Action? OnSettingsHelpCoinsPurchasesClickAction;
    public event Action? OnSettingsHelpAccountManagmentClickAction;
    public event Action? OnSettingsHelpContactUsClickAction;

    public Dialog Dialog { get; private set; } = null!;

    protected override Widget Build()
    {
        // The initializer adds the widgets one by one, so their order here is their order in the
        // dialog.
        Dialog = new Dialog("Help", OnSettingsHelpCloseClick)
        {
            new Glow(Art.Help, 300),
            Topic("Gameplay guide", Art.Star, OnSettingsHelpGameplayGuideClick),
            Topic("Teams", Art.PageTeam, OnSettingsHelpTeamGuideClick),
            Topic("Events", Art.StarTournament, OnSettingsHelpEventsClick),
            Topic("Coins & purchases", Art.Coin, OnSettingsHelpCoinsPurchasesClick),
            Topic("Account", Art.Account, OnSettingsHelpAccountManagmentClick),
            Silent(
                Buttons
                    .Green("Contact us", OnSettingsHelpContactUsClick)
                    .WithIcon(Art.Mail)
                    .Sized(TopicWidth, Metrics.ButtonHeight)
            ),
        };
        // The close button is made by the dialog and does not pass through Silent, so its sound is
        // removed separately. When Close is null the whole statement is skipped.
        Dialog.Close?.OnClick -= ClickSound.Play;
        return Dialog;
    }

    private static GameButton Topic(string text, string svg, Action onClick) =>
        Silent(Buttons.Blue(text, onClick).WithIcon(svg).Sized(TopicWidth, TopicHeight));

    private static GameButton Silent(GameButton button)
    {
        // Delegates are equal when method and target match, so this removes the sound handler
        // although it is a new delegate; the button's own action stays attached. Removing a
        // handler that is not there does nothing.
        button.OnClick -= ClickSound.Play;
        // The caption doubles as the widget name, so rewording "Teams" also renames that button
        // for any lookup by name.
        button.Name = button.Text;
        return button;
    }

    public void OnSettingsHelpCloseClick() => OnSettingsHelpCloseClickAction?.Invoke();

    public void OnSettingsHelpGameplayGuideClick() =>
        OnSettingsHelpGameplayGuideClickAction?.Invoke();

    public void OnSettingsHelpTeamGuideClick() => OnSettingsHelpTeamGuideClickAction?.Invoke();

    public void OnSettingsHelpEventsClick() => OnSettingsHelpEventsClickAction?.Invoke();

    public void OnSettingsHelpCoinsPurchasesClick() =>
        OnSettingsHelpCoinsPurchasesClickAction?.Invoke();

    public void OnSettingsHelpAccountManagmentClick() =>
        OnSettingsHelpAccountManagmentClickAction?.Invoke();

    public void OnSettingsHelpContactUsClick() => OnSettingsHelpContactUsClickAction?.Invoke();
}
