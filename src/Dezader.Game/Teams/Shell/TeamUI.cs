using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using static Dezader.Game.Teams.Shell.TeamUIController;

namespace Dezader.Game.Teams.Shell;

/// <summary>
/// The Team page: a promotion below level 6, a no-connection panel, or the three tabs over the
/// tab panels. The tabs' own views are moved into its container when the scene starts.
/// </summary>
public sealed class TeamUI : BaseUI
{
    /// <summary>What a page leaves free for the top bar, and above the bottom bar, which ends the page.</summary>
    public const float TopRoom = UI.Menu.TopBarUI.Height;
    public const float BottomRoom = 30;

    /// <summary>The big picture of a page that has only a message to show.</summary>
    private const float PictureSize = 620;

    public event Action? OnFirstTabClickAction;
    public event Action? OnSecondTabClickAction;
    public event Action? OnThirdTabClickAction;

    public Widget objectPromoPanel = null!;
    public Widget objectTeamsPanel = null!;
    public Widget objectNoInternetConection = null!;
    public Tabs memberTabs = null!;
    public Tabs noTeamTabs = null!;
    public Widget container = null!;

    /// <summary>The five tab panels by name, as the table of the shell pairs them.</summary>
    public readonly Dictionary<string, Widget> screens = new();

    public const string Chat = "Chat";
    public const string Teams = "Teams";
    public const string MyTeam = "My Team";
    public const string CreateTeam = "Create";
    public const string Search = "Search";

    protected override Widget Build()
    {
        var root = new Widget("TeamPage") { Stretch = true };
        var page = root.Add(
            new Widget("Page") { Stretch = true, Insets = new Padding(24, 24, TopRoom, BottomRoom) }
        );
        objectPromoPanel = page.Add(
            Message(
                Art.PageTeam,
                "Teams open at level 6!\nWin levels to join a team, chat and share lives.",
                Art.Lock
            )
        );
        objectNoInternetConection = page.Add(
            Message(Art.Attention, "No connection.\nTeams need the internet.")
        );
        objectTeamsPanel = page.Add(new Widget("TeamsPanel") { Stretch = true });
        var header = objectTeamsPanel.Add(
            new Row
            {
                Name = "Header",
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(1, 1),
                Pivot = new Vector2(0.5f, 1),
                SizeDelta = new Vector2(0, Metrics.TabHeight + 20),
                Spacing = 16,
                StretchChildren = true,
                ChildAlignment = Align.Center,
            }
        );
        memberTabs = header.Add(
            new Tabs(Palette.Orange, Chat, MyTeam, Search) { FlexibleWidth = 1 }
        );
        noTeamTabs = header.Add(
            new Tabs(Palette.Orange, Teams, CreateTeam, Search) { FlexibleWidth = 1 }
        );
        foreach (var tabs in new[] { memberTabs, noTeamTabs })
            tabs.OnSelected += OnTab;
        container = objectTeamsPanel.Add(
            new Widget("Container")
            {
                Stretch = true,
                Insets = new Padding(0, 0, Metrics.TabHeight + 40, 0),
            }
        );
        noTeamTabs.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// The coin counter over the page, where coins earned in the chat land: the top bar's, which
    /// stands over every menu page; none in a scene without the top bar.
    /// </summary>
    public static UI.Menu.TopBarUI? CoinCounter =>
        (
            MainUIController.GetController(MainUIController.ScreenType.TopBar)
            as UI.Menu.TopBarUIController
        )?.View;

    private void OnTab(int index)
    {
        if (index == 0)
            OnFirstTabClickAction?.Invoke();
        else if (index == 1)
            OnSecondTabClickAction?.Invoke();
        else
            OnThirdTabClickAction?.Invoke();
    }

    public void ShowPromoPanel() => Only(objectPromoPanel);

    public void ShowTeamsPanel() => Only(objectTeamsPanel);

    public void ShowNoInternetConection() => Only(objectNoInternetConection);

    /// <summary>Takes a tab's view panel into the container under a name of the shell's table.</summary>
    public void AddScreen(string name, BaseUI? view)
    {
        if (view?.panel is not { } tabPanel)
            return;
        tabPanel.Transform.SetParent(container.Transform, worldPositionStays: false);
        tabPanel.Stretch = true;
        screens[name] = tabPanel;
    }

    /// <summary>Styles the tabs for the mode; with panels, shows the tab's panel alone.</summary>
    public void SelectTab(TeamTabs tab, bool hasTeam, bool updatePanels)
    {
        var index = tab == TeamTabs.None ? 0 : (int)tab;
        (hasTeam ? memberTabs : noTeamTabs).Select(index, notify: false);
        if (!updatePanels)
            return;
        foreach (var screen in screens.Values)
            screen.GameObject.SetActive(false);
        var name = tab switch
        {
            TeamTabs.Second => hasTeam ? MyTeam : CreateTeam,
            TeamTabs.Third => Search,
            _ => hasTeam ? Chat : Teams,
        };
        if (screens.TryGetValue(name, out var shown))
            shown.GameObject.SetActive(true);
    }

    /// <summary>The first two tabs read Chat and My Team for a member, Teams and Create otherwise.</summary>
    public void ChangeTabMode(bool hasTeam)
    {
        memberTabs.GameObject.SetActive(hasTeam);
        noTeamTabs.GameObject.SetActive(!hasTeam);
    }

    public void ShowPlayerCoins(int coins) => CoinCounter?.UpdateCoinsValue(coins);

    private void Only(Widget shown)
    {
        foreach (var w in new[] { objectPromoPanel, objectTeamsPanel, objectNoInternetConection })
            w.GameObject.SetActive(w == shown);
    }

    /// <param name="badge">A small picture at the foot of the big one, such as a lock.</param>
    private static Widget Message(string svg, string text, string? badge = null)
    {
        var frame = new PagePanel(Palette.Purple) { Name = "Message" };
        var column = frame.Body.Add(
            new Column
            {
                Stretch = true,
                Spacing = 50,
                ChildAlignment = Align.Center,
                StretchChildren = false,
            }
        );
        var glow = column.Add(new Glow(svg, PictureSize));
        if (badge != null)
            glow.Add(
                new Icon(badge, PictureSize * 0.26f)
                {
                    Name = "Badge",
                    Position = new Vector2(PictureSize * 0.22f, -PictureSize * 0.2f),
                }
            );
        var label = column.Add(Labels.Body(text, Metrics.BodyText));
        label.Alignment = Align.Center;
        label.PreferredSize = new Vector2(740, 260);
        label.FlexibleWidth = 0;
        return frame;
    }
}
