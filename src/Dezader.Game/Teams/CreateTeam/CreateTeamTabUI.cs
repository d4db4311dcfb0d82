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
    public string m_badgeName = "icon_1";

    protected override Widget Build()
    {
        var page = new PagePanel(Palette.Green) { Name = "CreateTeam" };
        var form = page.Body.Add(
            new Column
            {
                Name = "Form",
                Stretch = true,
                Spacing = 26,
                ChildAlignment = Align.Top,
                StretchChildren = true,
                Padding = new Padding(10, 10, 10, 10),
            }
        );
        var top = form.Add(
            new Row
            {
                Name = "Top",
                Spacing = 24,
                ChildAlignment = Align.Center,
                PreferredHeight = 250,
            }
        );
        imageBudget = new Icon(TeamArt.Badge(m_badgeName), 180) { Name = "BadgePicture" };
        buttonBadge = top.Add(
            TeamForm.BadgeButton(
                TeamForm.Click(() => OnTeamBadgeClickAction),
                230,
                imageBudget,
                64,
                30
            )
        );
        var names = top.Add(
            new Column
            {
                FlexibleWidth = 1,
                Spacing = 12,
                StretchChildren = true,
            }
        );
        names.Add(Caption("Team name"));
        inputFieldName = names.Add(new TextField("At least 4 letters") { CharacterLimit = 24 });
        inputFieldName.CharacterFilter = onValidateInputName;
        form.Add(Caption("Description"));
        inputFieldDescription = form.Add(
            new TextField("Tell players about your team", multiLine: true)
            {
                PreferredHeight = 230,
                CharacterLimit = 200,
            }
        );
        inputFieldDescription.CharacterFilter = onValidateInputDescription;
        var settings = form.Add(
            new Row
            {
                Spacing = 24,
                ChildAlignment = Align.Center,
                PreferredHeight = 230,
                ExpandChildren = true,
                StretchChildren = true,
            }
        );
        var type = settings.Add(Box("Team type"));
        buttonTeamType = type.Add(
            Buttons
                .Small(Palette.Blue, "Open", TeamForm.Click(() => OnTeamTypeClickAction))
                .Sized(360, 112)
        );
        textTeamType = buttonTeamType.Caption!;
        var level = settings.Add(Box("Required level"));
        textRequiredLevel = TeamForm.LevelStepper(
            level,
            () => OnRequiredLevelClickAction,
            14,
            110,
            150
        );
        buttonCreateTeam = form.Add(Buttons.Green("Create", Create).WithPrice(0).Sized(620, 150));
        buttonCreateTeam.FlexibleWidth = 0;
        form.StretchChildren = true;
        return page;
    }

    private static Label Caption(string text)
    {
        var label = Labels.Body(text, Metrics.CaptionText);
        label.Alignment = Align.Left;
        label.PreferredHeight = 44;
        return label;
    }

    private static Column Box(string caption) =>
        TeamForm.Box(caption, spacing: 12, padding: 16, captionSize: new Vector2(380, 48));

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
        textTeamType.Text =
            teamType.Length == 0
                ? ""
                : char.ToUpperInvariant(teamType[0]) + teamType[1..].ToLowerInvariant();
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
