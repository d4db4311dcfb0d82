/*
 * Lays out the form for a new team and reports the player's input as events. Build puts a shared
 * TeamForm and a priced Create button on a page, then keeps references to the inner widgets so
 * that the show methods can write to them. The badge name is the one choice held here; type and
 * level arrive as text to display. Create sends the name, badge name and description together. The
 * widget fields are null until Build has run, so no show method may be called before it.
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

namespace Dezader.Game.Teams.CreateTeam;

/// <summary>The form of a new team: name, description, badge, open or closed, required level, and the price.</summary>
public sealed class CreateTeamTabUI : BaseUI
{
    public static readonly Color OpenColor = new(0.388f, 0.945f, 0.494f);
    public static readonly Color ClosedColor = new(0.972f, 0.447f, 0.827f);

    public event Action<int>? OnRequiredLevelClickAction;
    public event Action? OnTeamTypeClickAction;
    public event Action? OnTeamBadgeClickAction;
    public event Action<string, string, string>? OnCreateTeamClickAction;

    public TextField inputFieldName = null!;
    public TextField inputFieldDescription = null!;
    public Label textTeamType = null!;
    public Label textRequiredLevel = null!;
    public GameButton buttonCreateTeam = null!;
    public Button buttonBadge = null!;
    public GameButton buttonTeamType = null!;
    public Icon imageBudget = null!;
    /// <summary>
    /// Build draws this start value and Create submits it unless ShowTeamBadge has replaced it, so
    /// the picture and the sent name stay in step.
    /// </summary>
    public string m_badgeName = "icon_1";

    protected override Widget Build()
    {
        var page = new PagePanel(Palette.Green) { Name = "CreateTeam" };
        var form = page.Body.Add(
            new Column
            {
                Name = "Form",
                Stretch = true,
                Spacing = 30,
                ChildAlignment = Align.Top,
                StretchChildren = true,
                Padding = new Padding(10, 10, 10, 10),
            }
        );
        // The field caps the name at 24 characters; the lower bound in the hint is checked by the
        // controller when Create is pressed.
        inputFieldName = new TextField("At least 4 letters") { CharacterLimit = 24 };
        inputFieldName.CharacterFilter = onValidateInputName;
        // The events are passed as functions because an event without subscribers is null; passing
        // its value here would fix that null for good.
        var fields = form.Add(
            new TeamForm(
                inputFieldName,
                () => OnTeamBadgeClickAction,
                () => OnTeamTypeClickAction,
                () => OnRequiredLevelClickAction
            )
        );
        buttonBadge = fields.BadgeButton;
        imageBudget = fields.BadgePicture;
        // TeamForm starts with the picture for a null code, so the badge that would be submitted
        // is drawn over it here.
        imageBudget.SetArt(TeamArt.Badge(m_badgeName));
        inputFieldDescription = fields.Description;
        inputFieldDescription.CharacterFilter = onValidateInputDescription;
        buttonTeamType = fields.TypeButton;
        textTeamType = fields.TypeLabel;
        textRequiredLevel = fields.RequiredLevel;
        // ShowCreatePrice later replaces the 0 by looking up the label named "Price" inside this
        // button.
        buttonCreateTeam = form.Add(Buttons.Green("Create", Create).WithPrice(0).Sized(620, 150));
        buttonCreateTeam.FlexibleWidth = 0;
        return page;
    }

    private void Create()
    {
        ClickSound.Play();
        OnCreateTeamClickAction?.Invoke(
            inputFieldName.Text,
            m_badgeName,
            inputFieldDescription.Text
        );
    }

    public void ShowTeamBadge(string name)
    {
        m_badgeName = name;
        imageBudget.SetArt(TeamArt.Badge(name));
    }

    public void showRequiredLevel(string level) => textRequiredLevel.Text = level;

    public void showTeamType(string teamType)
    {
        // The empty case comes first because teamType[0] would throw on an empty string. "OPEN"
        // and "open" both read "Open".
        textTeamType.Text =
            teamType.Length == 0
                ? ""
                : char.ToUpperInvariant(teamType[0]) + teamType[1..].ToLowerInvariant();
        // Compares the raw value, not the reshaped text, so anything other than Team.Open gets the
        // closed colour.
        textTeamType.Color = teamType == LeaderBoardData.Team.Open ? OpenColor : ClosedColor;
    }

    public void ShowCreatePrice(int price) =>
        buttonCreateTeam.Content.Find<Label>("Price")!.Text = price.ToString(
            CultureInfo.InvariantCulture
        );

    public bool onValidateInputName(char c) => Validate(TextRules.IsNameCharacter(c));

    public bool onValidateInputDescription(char c) => Validate(TextRules.IsDescriptionCharacter(c));

    private static bool Validate(bool allowed)
    {
        if (!allowed)
            Warn.Characters();
        return allowed;
    }
}
