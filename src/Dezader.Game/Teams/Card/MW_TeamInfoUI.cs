/*
 * Builds one team's card inside a dialog and fills it from a team record, leaving all decisions to
 * the controller, which listens to the four click events. Build creates the widgets once and keeps
 * them in public fields, so the other methods need it to have run first. An opening goes through
 * SetWindowSize and ShowLoadingImage, then ShowTeamInfoPanel and ShowTeamInfo once a record is
 * there. The panel and the spinner take turns: showing one hides the other. Whether Join, Leave
 * and Edit are seen is set by separate methods, so the order of those calls matters.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.MyTeam;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using static Dezader.Game.Teams.Card.MW_TeamInfoUIController;

namespace Dezader.Game.Teams.Card;

/// <summary>One team's card: badge, name, description, numbers, the members in its big form, and Join, Leave or Edit.</summary>
public sealed class MW_TeamInfoUI : BaseUI
{
    /// <summary>
    /// ShowTeamInfo gives this colour to the type text of an open team; a team of another type gets
    /// ClosedColor.
    /// </summary>
    public static readonly Color OpenColor = new(0.294f, 0.941f, 0.466f);
    public static readonly Color ClosedColor = new(1f, 0.894f, 0.301f);

    /// <summary>The width inside the window's frame.</summary>
    private const float Inner = Metrics.WideDialogWidth - 2 * Metrics.DialogPadding;

    /// <summary>
    /// Build hands the buttons lambdas that return these events' delegates, so a click reaches the
    /// handlers subscribed by then. Passing the delegate itself would fix the subscribers at
    /// building time.
    /// </summary>
    public event Action? OnTeamInfoCloseClickAction;
    public event Action? OnTeamInfoJoinClickAction;
    public event Action? OnTeamInfoLeaveClickAction;
    public event Action? OnTeamInfoUpdateClickAction;

    public Dialog dialog = null!;
    public Widget objectTeamInfoPanel = null!;
    public Widget objectScrollPanel = null!;
    public ScrollView scrollRect = null!;
    public Label textName = null!;
    public Label textDescription = null!;
    public Icon imageIcon = null!;
    public Label textMembers = null!;
    public Label textTeamLevel = null!;
    public Label textWeeklyHelps = null!;
    public Label textRequiredLevel = null!;
    public Label textType = null!;
    public GameButton btnJoin = null!;
    public GameButton objectBtnLeave = null!;
    public GameButton objectBtnUpdate = null!;
    public Spinner loading = null!;
    /// <summary>
    /// The running spinner animation, kept so that it can be stopped; null while none runs.
    /// </summary>
    private Engine.Timing.Routine? _spin;

    protected override Widget Build()
    {
        dialog = new Dialog(
            "Team",
            TeamForm.Click(() => OnTeamInfoCloseClickAction),
            Palette.Purple,
            Palette.Pink
        );
        // Wide, so that three numbers with their captions stand side by side.
        dialog.PanelWidth = Metrics.WideDialogWidth;
        // The spinner is a sibling of the info panel, not its child, so it stays visible while the
        // panel is hidden.
        loading = dialog.Add(new Spinner());
        objectTeamInfoPanel = dialog.Add(
            new Column
            {
                Name = "TeamInfo",
                Spacing = 24,
                StretchChildren = false,
                FitContent = Fit.Height,
                PreferredWidth = Inner,
            }
        );
        var head = objectTeamInfoPanel.Add(
            new Row
            {
                Name = "Head",
                Spacing = 28,
                ChildAlignment = Align.Center,
                PreferredSize = new Vector2(Inner, 230),
            }
        );
        imageIcon = head.Add(new Icon(TeamArt.Badge(null), 220) { Name = "Badge" });
        // Takes the width the badge leaves and clips a long name or description. The heights fit:
        // 86 + 4 + 120 = 210 of 220.
        var names = head.Add(
            new Column
            {
                FlexibleWidth = 1,
                ChildAlignment = Align.Left,
                ClipChildren = true,
                PreferredHeight = 220,
                Spacing = 4,
            }
        );
        textName = names.Add(Labels.Outlined("", Metrics.TitleText, Palette.Purple.Shade(-0.5f)));
        textName.Name = "Name";
        textName.Alignment = Align.Left;
        textName.PreferredHeight = 86;
        textDescription = names.Add(Labels.Body("", Metrics.CaptionText));
        textDescription.Name = "Description";
        textDescription.Alignment = Align.Left;
        textDescription.PreferredHeight = 120;
        // Three cells and the two gaps of 12 between them add up to exactly Inner. Five numbers
        // therefore fill one row of three and a second of two.
        var numbers = objectTeamInfoPanel.Add(
            new Grid
            {
                CellSize = new Vector2((Inner - 2 * 12) / 3, 132),
                Columns = 3,
                Spacing = 12,
                RowSpacing = 12,
            }
        );
        textMembers = Stat(numbers, Art.Account, "Members");
        textTeamLevel = Stat(numbers, Art.Level, "Level");
        textWeeklyHelps = Stat(numbers, Art.Heart, "Weekly helps");
        textRequiredLevel = Stat(numbers, Art.Lock, "Required level");
        textType = Stat(numbers, Art.Key, "Type");
        // The well and the list share this wrapper, so SetWindowSize hides both with one switch.
        objectScrollPanel = objectTeamInfoPanel.Add(
            new Widget("ScrollPanel") { PreferredSize = new Vector2(Inner, 560) }
        );
        objectScrollPanel.Add(
            new Picture(Skins.Well(Palette.CreamDeep)) { Stretch = true, Name = "Well" }
        );
        scrollRect = objectScrollPanel.Add(PagePanel.List("Members", 10));
        scrollRect.Insets = new Padding(10);
        // Every button is created here whatever the card's size; SetWindowSize, HideJoinButton and
        // ShowUpdateButton decide later which are seen.
        var buttons = objectTeamInfoPanel.Add(
            new Row { Spacing = 24, ChildAlignment = Align.Center }
        );
        btnJoin = buttons.Add(
            Buttons.Green("Join", TeamForm.Click(() => OnTeamInfoJoinClickAction)).Sized(420, 150)
        );
        objectBtnLeave = buttons.Add(
            Buttons.Red("Leave", TeamForm.Click(() => OnTeamInfoLeaveClickAction)).Sized(360, 150)
        );
        objectBtnUpdate = buttons.Add(
            Buttons
                .Blue("Edit", TeamForm.Click(() => OnTeamInfoUpdateClickAction))
                .Sized(320, 150)
                .WithIcon(Art.Edit)
        );
        return dialog;
    }

    /// <summary>
    /// Adds one cell with icon, value and caption and returns only the value label, the one part
    /// that ShowTeamInfo rewrites.
    /// </summary>
    private static Label Stat(Grid grid, string svg, string caption)
    {
        var cell = grid.Add(
            new Column
            {
                Spacing = 0,
                ChildAlignment = Align.Center,
                StretchChildren = false,
                // Clear of the card's rim and of the lip at its foot.
                Padding = new Padding(10, 10, 8, 20),
            }
        );
        // A backdrop: it ignores the layout so that it takes no place in the column, and lets
        // touches through.
        cell.Add(
            new Picture(Skins.Card(Palette.Card))
            {
                IgnoreLayout = true,
                Stretch = true,
                RaycastTarget = false,
            }
        );
        var top = cell.Add(new Row { Spacing = 8, ChildAlignment = Align.Center });
        top.Add(new Icon(svg, 52));
        var value = top.Add(Labels.Amount("", Metrics.AmountText));
        value.PreferredSize = new Vector2(170, 56);
        var label = cell.Add(Labels.Caption(caption));
        // The cell's width less 10 of padding at each side. In height the cell needs 56 + 44 for
        // the two lines and 8 + 20 of padding, 128 of its 132.
        label.PreferredSize = new Vector2((Inner - 2 * 12) / 3 - 20, 44);
        return value;
    }

    /// <summary>
    /// The big card has the member list and Join, the small one has Leave instead. It makes Join
    /// visible again on a big card, so HideJoinButton has to come after it.
    /// </summary>
    public void SetWindowSize(TeamWindowSize size)
    {
        var big = size == TeamWindowSize.Big;
        objectScrollPanel.GameObject.SetActive(big);
        btnJoin.GameObject.SetActive(big);
        objectBtnLeave.GameObject.SetActive(!big);
    }

    public void ShowLoadingImage()
    {
        objectTeamInfoPanel.GameObject.SetActive(false);
        loading.GameObject.SetActive(true);
        // An animation still running is stopped first; otherwise a second call would lose its
        // handle and leave two turning the same spinner.
        _spin?.Stop();
        _spin = StartRoutine(LoadingAnimation(loading.Transform));
    }

    /// <summary>
    /// Ends the loading state begun by ShowLoadingImage; it does not fill the labels, which is the
    /// work of ShowTeamInfo.
    /// </summary>
    public void ShowTeamInfoPanel()
    {
        objectTeamInfoPanel.GameObject.SetActive(true);
        StopLoadingAnimation();
    }

    /// <summary>
    /// May be called at any time after Build, also when no animation runs, as the controller does
    /// on each Hide.
    /// </summary>
    public void StopLoadingAnimation()
    {
        _spin?.Stop();
        _spin = null;
        loading.GameObject.SetActive(false);
    }

    /// <summary>
    /// Writes the record into the labels. The member count comes from the list itself, so 12
    /// members with a maximum of 50 read "12/50".
    /// </summary>
    public void ShowTeamInfo(LeaderBoardData.Team team, TeamWindowSize size)
    {
        textName.Text = team.Name;
        textDescription.Text = team.Description;
        imageIcon.SetArt(TeamArt.Badge(team.Icon));
        textMembers.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{team.Members.Count}/{team.Members_max}"
        );
        textTeamLevel.Text = team.Level.ToString(CultureInfo.InvariantCulture);
        textWeeklyHelps.Text = team.Weekly_helps.ToString(CultureInfo.InvariantCulture);
        textRequiredLevel.Text = team.Required_level.ToString(CultureInfo.InvariantCulture);
        textType.Text = TeamForm.TypeText(team.Type);
        textType.Color = team.Type == LeaderBoardData.Team.Open ? OpenColor : ClosedColor;
        // The small card hides its list, so no rows are built for it.
        if (size == TeamWindowSize.Big)
            GenerateMembersList(team.Members);
    }

    /// <summary>
    /// Replaces the rows rather than adding to them, in the order of the list; each row also gets
    /// its zero-based index. An empty list leaves no rows.
    /// </summary>
    public void GenerateMembersList(List<LeaderBoardData.Player> members)
    {
        ClearMembersList();
        for (var i = 0; i < members.Count; i++)
        {
            // The card's rows only show the members; the role panel belongs to the my-team tab.
            var row = scrollRect.Add(
                new MyTeamPlayerItem { Interactable = false, GreyWhenDisabled = false }
            );
            row.Set(members[i], i);
        }
        // Set after the rows are in, so that a position scrolled to in an earlier list does not
        // carry over.
        scrollRect.VerticalNormalizedPosition = 1;
    }

    public void ClearMembersList()
    {
        // Loops over a copy, so that destroying rows cannot disturb the enumeration of Children.
        foreach (var row in scrollRect.Content.Children.ToList())
            Engine.Scenes.GameObject.Destroy(row.GameObject);
    }

    /// <summary>
    /// Text and clickability change together: false is the state while a join request is on its
    /// way. Visibility is untouched, so a Join hidden for a member stays hidden.
    /// </summary>
    public void SetJoinButtonState(bool active)
    {
        btnJoin.Text = active ? "Join" : "Waiting";
        btnJoin.Interactable = active;
    }

    /// <summary>
    /// Holds until the next SetWindowSize with the big size, which the controller calls on each
    /// valid Show.
    /// </summary>
    public void HideJoinButton() => btnJoin.GameObject.SetActive(false);

    /// <summary>
    /// Independent of the card's size; the controller passes true only if the record marks the user
    /// as a leader.
    /// </summary>
    public void ShowUpdateButton(bool show) => objectBtnUpdate.GameObject.SetActive(show);
}
