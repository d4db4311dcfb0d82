/*
 * Shows an existing team in a dialog and raises events for the leader's clicks. Build gives the
 * shared TeamForm a plain label for the name, so the description is the only text that can be
 * typed. ShowTeamInfo fills the whole form from a record; showTeamType and showRequiredLevel then
 * update single values as the controller answers clicks. Nothing is written back to the record
 * here: the description leaves through the save event or GetTeamDescription.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.Edit;

/// <summary>The leader's editor of the team: description, badge, type and required level; the name stays.</summary>
public sealed class MW_TeamEditUI : BaseUI
{
    public static readonly Color OpenColor = new(0.294f, 0.941f, 0.466f);
    public static readonly Color ClosedColor = new(1f, 0.894f, 0.301f);
    /// <summary>
    /// Closed has two shades: ClosedColor when a record is loaded, and this one after a click on
    /// the type button.
    /// </summary>
    public static readonly Color ToggledClosedColor = new(1f, 0.894f, 0.466f);

    public event Action? OnCloseClickAction;
    public event Action<string>? OnSaveClickAction;
    public event Action<int>? OnRequiredLevelClickAction;
    public event Action? OnTeamTypeClickAction;
    public event Action? OnBrowseClickAction;

    public Label textName = null!;
    public TextField inputFieldDescription = null!;
    public Label textTeamType = null!;
    public Label textRequiredLevel = null!;
    public GameButton buttonSave = null!;
    public Icon imageIcon = null!;
    public Button buttonBadge = null!;

    protected override Widget Build()
    {
        // TeamForm.Click gives the close action the same sound and the same late reading of the
        // event as the form's own buttons.
        var dialog = new Dialog(
            "Edit team",
            TeamForm.Click(() => OnCloseClickAction),
            Palette.Green
        );
        textName = Labels.Outlined("", Metrics.TitleText, Palette.Green.Shade(-0.5f));
        textName.Alignment = Align.Left;
        textName.PreferredHeight = 90;
        // The dialog's padding is taken off twice, once for each side, so that the form fits the
        // inner width.
        var fields = dialog.Add(
            new TeamForm(
                textName,
                () => OnBrowseClickAction,
                () => OnTeamTypeClickAction,
                () => OnRequiredLevelClickAction
            )
            {
                PreferredWidth = Metrics.DialogWidth - 2 * Metrics.DialogPadding,
            }
        );
        buttonBadge = fields.BadgeButton;
        imageIcon = fields.BadgePicture;
        inputFieldDescription = fields.Description;
        inputFieldDescription.CharacterFilter = onValidateInput;
        textTeamType = fields.TypeLabel;
        textRequiredLevel = fields.RequiredLevel;
        buttonSave = dialog.Add(
            Buttons.Green(
                "Save",
                () =>
                {
                    ClickSound.Play();
                    // The text is read at the press, so the handler gets what the field holds
                    // then.
                    OnSaveClickAction?.Invoke(inputFieldDescription.Text);
                }
            )
        );
        return dialog;
    }

    /// <summary>
    /// Overwrites every shown value with the record's, so edits that should survive must be written
    /// into the record before this call.
    /// </summary>
    public void ShowTeamInfo(LeaderBoardData.Team team)
    {
        textName.Text = team.Name;
        imageIcon.SetArt(TeamArt.Badge(team.Icon));
        inputFieldDescription.Text = team.Description;
        textTeamType.Text = TeamForm.TypeText(team.Type);
        // The type text is reshaped for display, but the colour depends on the raw value; anything
        // other than Team.Open counts as closed.
        textTeamType.Color = team.Type == LeaderBoardData.Team.Open ? OpenColor : ClosedColor;
        showRequiredLevel(team.Required_level.ToString(CultureInfo.InvariantCulture));
    }

    public void showRequiredLevel(string level) => textRequiredLevel.Text = level;

    public void showTeamType(string teamType)
    {
        textTeamType.Text = TeamForm.TypeText(teamType);
        textTeamType.Color = teamType == LeaderBoardData.Team.Open ? OpenColor : ToggledClosedColor;
    }

    public string GetTeamDescription() => inputFieldDescription.Text;

    /// <summary>
    /// Returning false keeps the typed character out of the field, and each refusal shows the
    /// warning.
    /// </summary>
    public bool onValidateInput(char c)
    {
        if (TextRules.IsDescriptionCharacter(c))
            return true;
        Warn.Characters();
        return false;
    }
}
