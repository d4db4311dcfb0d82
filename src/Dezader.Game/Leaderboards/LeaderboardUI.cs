/*
 * Draws the leaderboard page and reports taps as events, leaving the choice of data to its
 * listeners. Build creates three layers, the lists, the loading picture and the connection notice,
 * and Only keeps one of them active. Tabs and region buttons raise events, while SelectTab and
 * SelectRegion set how they look. The Generate methods replace all rows in the one shared scroll
 * list. ShopViewTeamPanel stores the team id that the floating button later reports.
 */
using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.Teams.Shell;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using static Dezader.Game.Leaderboards.LeaderboardUIController;

namespace Dezader.Game.Leaderboards;

/// <summary>The Leaderboard page: players, teams and friends, by world or country, with a divider after place 10.</summary>
public sealed class LeaderboardUI : BaseUI
{
    public event Action? OnLeaderboardPlayersClickAction;
    public event Action? OnLeaderboardTeamsClickAction;
    public event Action? OnLeaderboardFriendsClickAction;
    public event Action? OnLeaderboardWorldClickAction;
    public event Action? OnLeaderboardCountryClickAction;
    public event Action<int>? OnLeaderboardViewTeamClickAction;

    /// <summary>
    /// Build assigns all of these widgets, so nothing may use them before it has run.
    /// </summary>
    public Widget objectLeaderboardPanel = null!;
    public Widget objectLoadingImage = null!;
    public Widget objectNoInternetConection = null!;
    public GameButton panelViewTeam = null!;
    public ScrollView scrollRect = null!;
    public Tabs tabButtons = null!;
    public Widget panelRegion = null!;
    public RegionButton worldButton = null!;
    public RegionButton countryButton = null!;
    /// <summary>
    /// Set when the floating button is shown and read when it is pressed, so the button always
    /// reports the latest row chosen.
    /// </summary>
    public int m_selectedTeamId;
    /// <summary>
    /// Not null while the loading animation runs, which keeps a second one from starting.
    /// </summary>
    private Routine? _spin;

    protected override Widget Build()
    {
        var root = new Widget("LeaderboardPage") { Stretch = true };
        var page = root.Add(
            new PagePanel(Palette.Purple)
            {
                Name = "Leaderboard",
                Insets = new Padding(24, 24, TeamUI.TopRoom, TeamUI.BottomRoom),
            }
        );
        objectLeaderboardPanel = page.Body.Add(new Widget("LeaderboardPanel") { Stretch = true });
        tabButtons = objectLeaderboardPanel.Add(
            new Tabs(Palette.Orange, "Players", "Teams", "Friends")
            {
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(1, 1),
                Pivot = new Vector2(0.5f, 1),
            }
        );
        // Width 0 adds nothing to the anchors, which already span the panel; the height stays as
        // the tabs set it.
        tabButtons.SizeDelta = new Vector2(0, tabButtons.SizeDelta.Y);
        // The index follows the order of the captions above: 0 is players, 1 teams, anything else
        // friends. SelectTab casts LeaderboardTabs to the same index, so captions, events and enum
        // must change together.
        tabButtons.OnSelected += i =>
            (
                i == 0 ? OnLeaderboardPlayersClickAction
                : i == 1 ? OnLeaderboardTeamsClickAction
                : OnLeaderboardFriendsClickAction
            )?.Invoke();
        panelRegion = objectLeaderboardPanel.Add(
            new Row
            {
                Name = "Region",
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(1, 1),
                Pivot = new Vector2(0.5f, 1),
                SizeDelta = new Vector2(-120, 96),
                Position = new Vector2(0, -Metrics.TabHeight - 34),
                Spacing = 8,
                ExpandChildren = true,
                StretchChildren = true,
                Padding = new Padding(Metrics.BarInset),
            }
        );
        // IgnoreLayout keeps this backdrop from taking a share of the row, which is divided
        // between the two buttons.
        panelRegion.Add(
            new Picture(Skins.Track(Palette.Night)) { IgnoreLayout = true, Stretch = true }
        );
        worldButton = panelRegion.Add(
            new RegionButton("WORLD", () => Raise(OnLeaderboardWorldClickAction))
        );
        countryButton = panelRegion.Add(
            new RegionButton("COUNTRY", () => Raise(OnLeaderboardCountryClickAction))
        );
        scrollRect = objectLeaderboardPanel.Add(PagePanel.List("Rows", 12));
        // The button is placed once beside a row and does not follow it, so it is hidden as soon
        // as the rows start to move.
        scrollRect.OnBeginDrag += HideViewTeamPanel;
        panelViewTeam = objectLeaderboardPanel.Add(
            Buttons
                .Small(
                    Palette.Green,
                    "View team",
                    () =>
                    {
                        ClickSound.Play();
                        OnLeaderboardViewTeamClickAction?.Invoke(m_selectedTeamId);
                    }
                )
                .WithIcon(Art.PageTeam)
                .Sized(380, 110)
        );
        // Left out of the layout because ShopViewTeamPanel places it by hand.
        panelViewTeam.IgnoreLayout = true;
        panelViewTeam.GameObject.SetActive(false);
        objectLoadingImage = page.Body.Add(new Widget("Loading") { Stretch = true });
        objectLoadingImage.Add(new Spinner());
        objectNoInternetConection = page.Body.Add(
            new Column
            {
                Name = "NoInternet",
                Stretch = true,
                Spacing = 30,
                StretchChildren = false,
            }
        );
        objectNoInternetConection.Add(new Glow(Art.Attention, 400));
        var text = objectNoInternetConection.Add(
            Labels.Body("No connection.\nThe leaderboards need the internet.")
        );
        text.Alignment = Align.Center;
        text.PreferredSize = new Vector2(800, 160);
        Only(objectLoadingImage);
        return root;
    }

    private static void Raise(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }

    public void ShowLeaderboardPanel() => Only(objectLeaderboardPanel);

    public void ShowNoInternetConection() => Only(objectNoInternetConection);

    public void ShowLoadingImage()
    {
        Only(objectLoadingImage);
        // The first child is the spinner added in Build; a child added before it would be animated
        // instead. Repeated calls keep the running animation.
        if (_spin == null)
            _spin = StartRoutine(LoadingAnimation(objectLoadingImage.Children.First().Transform));
    }

    /// <summary>
    /// Activates the given layer and switches the other two off. Every layer but the loading one
    /// also ends the animation, so it never runs on a hidden picture.
    /// </summary>
    private void Only(Widget shown)
    {
        foreach (
            var w in new[] { objectLeaderboardPanel, objectLoadingImage, objectNoInternetConection }
        )
            w.GameObject.SetActive(w == shown);
        if (shown != objectLoadingImage)
            StopLoadingAnimation();
    }

    /// <summary>
    /// Clearing the field is what lets ShowLoadingImage start the animation again; with none
    /// running, nothing happens.
    /// </summary>
    public void StopLoadingAnimation()
    {
        _spin?.Stop();
        _spin = null;
    }

    /// <summary>
    /// Takes the horizontal position from the panel and the height from the row plus 110: a row at
    /// 400 puts the button at 510. The id is not checked here, and a player without a team reports
    /// 0, so that case is the caller's to decide.
    /// </summary>
    public void ShopViewTeamPanel(Vector2 position, int teamId)
    {
        m_selectedTeamId = teamId;
        panelViewTeam.GameObject.SetActive(true);
        panelViewTeam.CanvasPosition = new Vector2(
            objectLeaderboardPanel.CanvasPosition.X,
            position.Y + 110
        );
    }

    public void HideViewTeamPanel() => panelViewTeam.GameObject.SetActive(false);

    public void SelectTab(LeaderboardTabs tab)
    {
        // Selecting without notifying keeps this from raising the tab events, which would report a
        // change made by code as a tap.
        tabButtons.Select((int)tab, notify: false);
        var friends = tab == LeaderboardTabs.Friends;
        panelRegion.GameObject.SetActive(!friends);
        // Friends have no region bar, so their list starts 34 below the tabs. Otherwise the bar
        // begins at 34 and is 96 high, ending at 130, and the list starts at 150, which leaves a
        // gap of 20.
        scrollRect.Insets = new Padding(
            0,
            0,
            friends ? Metrics.TabHeight + 34 : Metrics.TabHeight + 150,
            0
        );
    }

    public void SelectRegion(LeaderboardRegion region)
    {
        worldButton.SetChosen(region == LeaderboardRegion.World);
        countryButton.SetChosen(region == LeaderboardRegion.Country);
    }

    public void SetCountry(string name) => countryButton.Text = name;

    public void ClearLeaderboardList()
    {
        // Works on a copy, since destroying rows can change the child list while it is being
        // walked.
        foreach (var row in scrollRect.Content.Children.ToList())
            Engine.Scenes.GameObject.Destroy(row.GameObject);
        // 1 is the top, so a new list does not open at the old scroll position.
        scrollRect.VerticalNormalizedPosition = 1;
    }

    public void GenerateLeaderboardPlayersList(List<LeaderBoardData.Player> list)
    {
        ClearLeaderboardList();
        for (var i = 0; i < list.Count; i++)
        {
            // Looks at the row before, so the divider appears only when something follows place
            // 10: places 9, 10, 57 give one before 57, while a list ending at 10 gets none.
            if (i > 0 && list[i - 1].Place == 10)
                AddDividerItem();
            scrollRect.Add(new LeaderboardPlayerItem()).Set(list[i]);
        }
    }

    public void GenerateLeaderboardTeamsList(List<LeaderBoardData.Team> list)
    {
        ClearLeaderboardList();
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0 && list[i - 1].Place == 10)
                AddDividerItem();
            scrollRect.Add(new LeaderboardTeamItem()).Set(list[i]);
        }
    }

    public void AddDividerItem()
    {
        var divider = scrollRect.Add(
            new Row
            {
                Name = "Divider",
                PreferredHeight = 60,
                Spacing = 18,
                ChildAlignment = Align.Center,
            }
        );
        // Three dots of 26 with two gaps of 18 make a mark 114 wide, centred in the row.
        foreach (var _ in Enumerable.Range(0, 3))
            divider.Add(
                new Picture(Skins.Pill(Palette.Purple.Shade(0.4f)))
                {
                    PreferredSize = new Vector2(26, 26),
                    RaycastTarget = false,
                }
            );
    }

    /// <summary>One of the two region choices: a caption, on a glossy face while chosen.</summary>
    public sealed class RegionButton : Button
    {
        private readonly Picture _face;
        private readonly Label _caption;

        public RegionButton(string text, Action onClick)
        {
            PressScale = 0.96f;
            SizeDelta = new Vector2(300, 82);
            _face = Add(
                new Picture(Skins.TabFace(Palette.Purple)) { Name = "Face", Stretch = true }
            );
            _caption = Add(
                Labels.Outlined(text, Metrics.SmallButtonText - 4, Palette.Purple.Shade(-0.5f))
            );
            _caption.Insets = new Padding(16, 16, 4, 8);
            OnClick += onClick;
        }

        public string Text
        {
            get => _caption.Text;
            set => _caption.Text = value;
        }

        /// <summary>
        /// The face's visibility is itself the state, so the two cannot disagree.
        /// </summary>
        public bool Chosen => _face.Enabled;

        public void SetChosen(bool chosen)
        {
            _face.Enabled = chosen;
            // The caption that is not chosen fades to 80% opacity but stays readable without its
            // face.
            _caption.Color = chosen ? Palette.TextLight : Palette.TextLight.WithAlpha(0.8f);
        }
    }
}
