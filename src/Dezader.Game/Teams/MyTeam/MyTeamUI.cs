/*
 * Draws the player's team page and turns its button clicks into events, holding no team logic of
 * its own. Build creates the header, the scrolling list, the role panel and the loading states;
 * setTeamInfo then fills the header and passes the members on to GenerateTeamPlayersList, which
 * keeps a growing pool of rows. showEditRolePlayer lays one shared role panel beside a tapped row,
 * and hideEditRolePlayer takes it away. The controller decides who may see that panel and what its
 * buttons do.
 */
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Teams.MyTeam;

/// <summary>The player's team: badge, name, member count, the member list and the leader's role panel.</summary>
public sealed class MyTeamUI : BaseUI
{
    public event Action? OnIfoClickAction;
    public event Action? OnKickClickAction;
    public event Action? OnMakeCoLeaderClickAction;
    public event Action? OnRemoveCoLeaderClickAction;

    public Widget mainPanel = null!;
    public Icon imageIcon = null!;
    public Label textTeamName = null!;
    public Label textMembersCurrent = null!;
    public GameButton buttonInfo = null!;
    public Widget panelRole = null!;
    public GameButton objButtonRemovePlayerFromCoLeader = null!;
    public GameButton objButtonMakePlayerCoLeader = null!;
    public GameButton objButtonKickPlayer = null!;
    public ScrollView scrollRect = null!;
    /// <summary>
    /// A pool in list order: the active row at index i shows member i of the last list. Rows past
    /// the last member stay here inactive, so its Count is not the number of members; ShownRows
    /// gives the visible ones.
    /// </summary>
    public readonly List<MyTeamPlayerItem> _itemsList = new();
    public string selectedPlayerId = "";
    public LoadStates States { get; private set; } = null!;

    protected override Widget Build()
    {
        var page = new PagePanel(Palette.Blue) { Name = "MyTeam" };
        mainPanel = page.Body.Add(new Widget("Main") { Stretch = true });
        var header = mainPanel.Add(
            new Row
            {
                Name = "Header",
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(1, 1),
                Pivot = new Vector2(0.5f, 1),
                SizeDelta = new Vector2(0, 170),
                Spacing = 24,
                ChildAlignment = Align.Left,
                Padding = new Padding(10, 10, 10, 10),
            }
        );
        imageIcon = header.Add(new Icon(TeamArt.Badge(null), 150) { Name = "Badge" });
        var names = header.Add(
            new Column
            {
                Name = "Names",
                FlexibleWidth = 1,
                ChildAlignment = Align.Left,
                ClipChildren = true,
                PreferredHeight = 150,
            }
        );
        textTeamName = names.Add(Labels.Title(""));
        textTeamName.Name = "TeamName";
        textTeamName.Alignment = Align.Left;
        textTeamName.PreferredHeight = 84;
        textMembersCurrent = names.Add(Labels.Body("", Metrics.BodyText));
        textMembersCurrent.Name = "Members";
        textMembersCurrent.Alignment = Align.Left;
        textMembersCurrent.PreferredHeight = 56;
        buttonInfo = header.Add(
            Buttons
                .Small(Palette.Blue, "Info", TeamForm.Click(() => OnIfoClickAction))
                .Sized(220, 112)
        );
        scrollRect = mainPanel.Add(PagePanel.List("Members", RowSpacing));
        // The 190 keeps the list clear of the header, which is 170 high.
        scrollRect.Insets = new Padding(0, 0, 190, 0);
        // One panel serves the whole list. IgnoreLayout leaves its place to showEditRolePlayer,
        // which also replaces the width given here. It is built active, so it has to be hidden
        // before the page is first used.
        panelRole = mainPanel.Add(
            new Row
            {
                Name = "RolePanel",
                IgnoreLayout = true,
                SizeDelta = new Vector2(880, Metrics.RowHeight),
                Spacing = 16,
                ChildAlignment = Align.Center,
                Padding = new Padding(16),
            }
        );
        panelRole.Add(
            new Picture(Skins.Pill(Palette.Night))
            {
                Name = "Back",
                IgnoreLayout = true,
                Stretch = true,
            }
        );
        objButtonRemovePlayerFromCoLeader = panelRole.Add(
            Buttons
                .Small(Palette.Orange, "Remove co-leader", Role(() => OnRemoveCoLeaderClickAction))
                .Sized(420, 100)
        );
        objButtonMakePlayerCoLeader = panelRole.Add(
            Buttons
                .Small(Palette.Green, "Make co-leader", Role(() => OnMakeCoLeaderClickAction))
                .Sized(420, 100)
        );
        objButtonKickPlayer = panelRole.Add(
            Buttons.Small(Palette.Red, "Kick", Role(() => OnKickClickAction)).Sized(260, 100)
        );
        States = new LoadStates(this, mainPanel);
        States.AddTo(page.Body);
        return page;
    }

    /// <summary>
    /// Wraps a role button's click: sound, then the panel goes, then the event. The handler comes
    /// as a function because an event's delegate is fixed at the moment it is read; reading it in
    /// Build would miss those who subscribe later. Hiding the panel first does not lose the choice,
    /// since the controller keeps the selected member itself.
    /// </summary>
    private Action Role(Func<Action?> handler) =>
        () =>
        {
            ClickSound.Play();
            hideEditRolePlayer();
            handler()?.Invoke();
        };

    /// <summary>
    /// Evaluated anew on each enumeration, so a kept reference follows later changes to the list.
    /// </summary>
    public IEnumerable<MyTeamPlayerItem> ShownRows =>
        _itemsList.Where(r => r.GameObject.ActiveSelf);

    public void setTeamInfo(LeaderBoardData.Team team, bool reload)
    {
        imageIcon.SetArt(TeamArt.Badge(team.Icon));
        textTeamName.Text = team.Name;
        // With 12 members and a maximum of 50 this reads "Members 12/50".
        textMembersCurrent.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"Members {team.Members.Count}/{team.Members_max}"
        );
        buttonInfo.Interactable = true;
        GenerateTeamPlayersList(team.Members, reload);
    }

    /// <summary>Rows are kept and reused by position; rows beyond the count are switched off.</summary>
    public void GenerateTeamPlayersList(List<LeaderBoardData.Player> players, bool reload)
    {
        // With 5 pooled rows and 3 players, rows 0 to 2 are filled and rows 3 and 4 switched off
        // below. With 7 players two rows are created, and the second loop has nothing to do.
        for (var i = 0; i < players.Count; i++)
        {
            if (i >= _itemsList.Count)
                _itemsList.Add(scrollRect.Add(new MyTeamPlayerItem()));
            // Set runs for reused rows too, as the member at a position may have changed since the
            // last list. The index passed must be the row's own, because the row shows it as its
            // place.
            _itemsList[i].Set(players[i], i);
            _itemsList[i].GameObject.SetActive(true);
        }
        for (var i = players.Count; i < _itemsList.Count; i++)
            _itemsList[i].GameObject.SetActive(false);
    }

    /// <summary>
    /// Hides the rows but keeps them in the pool; the next GenerateTeamPlayersList switches on as
    /// many as it needs.
    /// </summary>
    public void ClearList()
    {
        foreach (var row in _itemsList)
            row.GameObject.SetActive(false);
    }

    public void showEditRolePlayer(
        Vector2 rowPosition,
        string id,
        bool userIsLeader,
        bool playerIsCoLeader
    )
    {
        selectedPlayerId = id;
        // The two role buttons exclude each other: a leader gets the one that fits the member's
        // present role, and a co-leader gets neither. Kick is not touched here, so it shows in
        // both cases.
        objButtonRemovePlayerFromCoLeader.GameObject.SetActive(userIsLeader && playerIsCoLeader);
        objButtonMakePlayerCoLeader.GameObject.SetActive(userIsLeader && !playerIsCoLeader);
        panelRole.GameObject.SetActive(true);
        // On the row above, or on the one below where above would cover the team's header: a
        // row's size and as wide as the list, so that no part of the row it lies on peeks out.
        var list = scrollRect.CanvasRect;
        // Y grows upwards. Suppose a row height of 150, so an offset of 164, and a list top at
        // 1000. A row at 700 puts the panel at 864 with its top at 939, which fits. A row at 900
        // would put the top at 1139, so the panel goes below, to 736.
        var y = rowPosition.Y + RoleOffset;
        if (y + panelRole.SizeDelta.Y / 2 > list.YMax)
            y = rowPosition.Y - RoleOffset;
        panelRole.SizeDelta = new Vector2(list.Width, Metrics.RowHeight);
        // X comes from the panel's parent, so the tapped row's own X plays no part.
        panelRole.CanvasPosition = new Vector2(panelRole.ParentWidget!.CanvasPosition.X, y);
    }

    /// <summary>
    /// Shared by the list's layout and RoleOffset. If the two used different values, the role panel
    /// would no longer line up with the neighbouring row.
    /// </summary>
    private const float RowSpacing = 14;

    /// <summary>How far the role panel's middle stands from the tapped row's: one row on.</summary>
    private const float RoleOffset = Metrics.RowHeight + RowSpacing;

    public void hideEditRolePlayer() => panelRole.GameObject.SetActive(false);
}
