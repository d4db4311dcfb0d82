/*
 * Decides what the Team page shows and keeps the stored membership flag in step with joins,
 * creations and departures. Initialize finds the tab controllers and moves their views into the
 * page, and Subscribe then attaches to their events, so that order matters. The bottom bar leads
 * to ShowPanel, which weighs connection, level and membership, while tab taps lead to SelectTab. A
 * change of membership goes through EnableFirstTab, which stores the flag, forgets the current tab
 * and shows the page anew. These paths share m_currentTab and screenWasOpened to tell whether a
 * tab is chosen and whether the page counts as open.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Teams.Chat;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.CreateTeam;
using Dezader.Game.Teams.MyTeam;
using Dezader.Game.Teams.Recommended;
using Dezader.Game.Teams.Records;
using Dezader.Game.Teams.Search;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Teams.Shell;

/// <summary>
/// The Team page's shell. It chooses what the three tabs show from the stored membership flag,
/// holds the membership switch <see cref="EnableFirstTab"/> that every part calls when it learns
/// of a join, a creation or a departure, and charges the price of a created team.
/// </summary>
public sealed class TeamUIController : ScreenController<TeamUI>
{
    /// <summary>The bottom bar's pages, as it reports them: Shop 0, Lives 1, Menu 2, Team 3, Leaderboard 4.</summary>
    public const int TeamPage = 3;

    /// <summary>
    /// The view casts First to Third to the tab strip's index, so their values must follow the
    /// order of the tabs. None has no tab of its own and is handled as First when something is
    /// selected with it.
    /// </summary>
    public enum TeamTabs
    {
        First = 0,
        Second = 1,
        Third = 2,
        None = 3,
    }

    public enum TabMode
    {
        HasTeam = 0,
        NoTeam = 1,
    }

    /// <summary>A team was created; the lives inbox reads its lives again.</summary>
    public event Action? OnTeamUIPlayerCreatedTeamAction;

    /// <summary>
    /// Remembers the last mode given to changeTabMode. SelectTab does not consult it; it reads
    /// Membership.HasTeam itself.
    /// </summary>
    public TabMode tabMode;
    /// <summary>
    /// None means that no tab has been made current, which is what makes ShowPanel select the first
    /// one.
    /// </summary>
    public TeamTabs m_currentTab = TeamTabs.None;
    /// <summary>
    /// Set when the bottom bar reports the Team page and also by EnableFirstTab, whichever page is
    /// in front; cleared when another page is reported.
    /// </summary>
    public bool screenWasOpened;

    private MyTeamUIController? _myTeamUIController;
    private CreateTeamTabUIController? _createTeamTabUIController;
    private RecommendedTeamsTabUIController? _recommendedTeamUIController;
    private SearchTeamsTabUIController? _searchTeamsTabUIController;
    private ChatTabUIController? _chatTabUIController;
    private TeamPageLinks? _links;

    public TeamUIController() => availableInScenes = [PlayScenes.Main];

    public override void Initialize()
    {
        base.Initialize();
        m_currentTab = TeamTabs.None;
        m_ui?.Initialize();
        _myTeamUIController = GetController<MyTeamUIController>(ScreenType.MyTeam);
        _createTeamTabUIController = GetController<CreateTeamTabUIController>(
            ScreenType.CreateTeam
        );
        _recommendedTeamUIController = GetController<RecommendedTeamsTabUIController>(
            ScreenType.RecommendedTeams
        );
        _searchTeamsTabUIController = GetController<SearchTeamsTabUIController>(
            ScreenType.FindTeam
        );
        _chatTabUIController = GetController<ChatTabUIController>(ScreenType.Chat);
        if (m_ui == null)
            return;
        // The tabs initialise after the shell, so their views are taken from the UI object here.
        var ui = Instance?.UI;
        m_ui.AddScreen(TeamUI.Chat, ui?.GetComponent<ChatTabUI>());
        m_ui.AddScreen(TeamUI.Teams, ui?.GetComponent<RecommendedTeamsTabUI>());
        m_ui.AddScreen(TeamUI.MyTeam, ui?.GetComponent<MyTeamUI>());
        m_ui.AddScreen(TeamUI.CreateTeam, ui?.GetComponent<CreateTeamTabUI>());
        m_ui.AddScreen(TeamUI.Search, ui?.GetComponent<SearchTeamsTabUI>());
    }

    /// <summary>
    /// OfType drops the null entries, so a loop over the tabs needs no null check for a controller
    /// that wasn't found.
    /// </summary>
    private IEnumerable<ITabScreenController> Tabs =>
        new ITabScreenController?[]
        {
            _chatTabUIController,
            _myTeamUIController,
            _recommendedTeamUIController,
            _createTeamTabUIController,
            _searchTeamsTabUIController,
        }.OfType<ITabScreenController>();

    public override void Subscribe()
    {
        if (m_ui != null)
        {
            m_ui.OnFirstTabClickAction += OnFirstTabClick;
            m_ui.OnSecondTabClickAction += OnSecondTabClick;
            m_ui.OnThirdTabClickAction += OnThirdTabClick;
        }
        if (_createTeamTabUIController != null)
            _createTeamTabUIController.OnCreateTeamClickRequestAction +=
                OnCreateTeamClickRequestHandler;
        // Leaving on request and learning that there is no team end the same way, in
        // EnableFirstTab(0).
        if (_myTeamUIController != null)
        {
            _myTeamUIController.OnLeaveTeamClickRequestAction += OnNoTeamHandler;
            _myTeamUIController.OnNoTeamAction += OnNoTeamHandler;
        }
        if (_chatTabUIController != null)
            _chatTabUIController.OnNoTeamAction += OnNoTeamHandler;
        if (_recommendedTeamUIController != null)
        {
            _recommendedTeamUIController.OnRecommendedTeamsShowTeamUIAction += OnJoinedHandler;
            _recommendedTeamUIController.OnRecommendedTeamsNoneAction += OnJoinedHandler;
        }
        if (RequestManager.Instance != null)
            RequestManager.Instance.onTokenTakedAction += onTokenTakedHandler;
        if (UI.Menu.Main.Instance != null)
            UI.Menu.Main.Instance.OnInternetConnectionAction += OnInternetConnectioHandler;
        // Bound after the handlers above, so when the player leaves, OnNoTeamHandler has already
        // stored 0 by the time the team chest's handler on the same event runs.
        _links = new TeamPageLinks(this);
        _links.Bind();
    }

    /// <summary>The bottom bar's current page is the Team page.</summary>
    public bool TeamPageCurrent => _links?.TeamPageCurrent ?? screenWasOpened;

    public override void Start() => checkPromoPanel();

    /// <summary>
    /// Mirrors Subscribe. A handler left behind on a publisher that outlives this controller would
    /// keep the controller alive and go on being called.
    /// </summary>
    public override void OnDestroy()
    {
        if (m_ui != null)
        {
            m_ui.OnFirstTabClickAction -= OnFirstTabClick;
            m_ui.OnSecondTabClickAction -= OnSecondTabClick;
            m_ui.OnThirdTabClickAction -= OnThirdTabClick;
        }
        if (_createTeamTabUIController != null)
            _createTeamTabUIController.OnCreateTeamClickRequestAction -=
                OnCreateTeamClickRequestHandler;
        if (_myTeamUIController != null)
        {
            _myTeamUIController.OnLeaveTeamClickRequestAction -= OnNoTeamHandler;
            _myTeamUIController.OnNoTeamAction -= OnNoTeamHandler;
        }
        if (_chatTabUIController != null)
            _chatTabUIController.OnNoTeamAction -= OnNoTeamHandler;
        if (_recommendedTeamUIController != null)
        {
            _recommendedTeamUIController.OnRecommendedTeamsShowTeamUIAction -= OnJoinedHandler;
            _recommendedTeamUIController.OnRecommendedTeamsNoneAction -= OnJoinedHandler;
        }
        if (RequestManager.Instance != null)
            RequestManager.Instance.onTokenTakedAction -= onTokenTakedHandler;
        if (UI.Menu.Main.Instance != null)
            UI.Menu.Main.Instance.OnInternetConnectionAction -= OnInternetConnectioHandler;
        _links?.Unbind();
    }

    private void OnFirstTabClick() => OnTabClick(TeamTabs.First);

    private void OnSecondTabClick() => OnTabClick(TeamTabs.Second);

    private void OnThirdTabClick() => OnTabClick(TeamTabs.Third);

    /// <summary>
    /// A tap on the current tab is ignored, so its controller isn't disabled and enabled again.
    /// </summary>
    private void OnTabClick(TeamTabs tab)
    {
        if (tab != m_currentTab)
            SelectTab(tab, true);
    }

    /// <summary>Styles the tabs; with panels, makes the tab current and enables its controller alone.</summary>
    public void SelectTab(TeamTabs tab, bool updatePanels)
    {
        // Read afresh on each call, so a change of membership must be stored before this runs, or
        // the tabs of the old mode are chosen.
        var member = Membership.HasTeam;
        m_ui?.SelectTab(tab, member, updatePanels);
        // A styling call leaves m_currentTab alone, so a page still at None gets its real
        // selection from ShowPanel later.
        if (!updatePanels)
            return;
        m_currentTab = tab;
        // Comes before the chosen tab is enabled; the other way round it would switch that tab off
        // as well.
        DisableTabs();
        // Second gives My Team to a member and the creation form to anyone else, while Third gives
        // the search to both. First and None fall to the last arm: chat or recommended teams.
        // TeamUI.SelectTab makes the same choice for the panels, so the two must be changed
        // together.
        ITabScreenController? chosen = tab switch
        {
            TeamTabs.Second => member ? _myTeamUIController : _createTeamTabUIController,
            TeamTabs.Third => _searchTeamsTabUIController,
            _ => member ? _chatTabUIController : _recommendedTeamUIController,
        };
        chosen?.EnableScreen(true);
    }

    private void DisableTabs()
    {
        foreach (var tab in Tabs)
            tab.EnableScreen(false);
    }

    /// <summary>
    /// Swaps the visible tab strip; the panel below it changes in SelectTab.
    /// </summary>
    public void changeTabMode(TabMode mode)
    {
        tabMode = mode;
        m_ui?.ChangeTabMode(mode == TabMode.HasTeam);
    }

    /// <summary>
    /// Picks the panel without starting a tab: the false passed to SelectTab styles the strip but
    /// enables no controller, which waits until ShowPanel.
    /// </summary>
    public void checkPromoPanel()
    {
        if (!isAvailable || m_ui == null)
            return;
        if (DataManager.playerData.Level < Membership.UnlockLevel)
        {
            m_ui.ShowPromoPanel();
            return;
        }
        m_ui.ShowTeamsPanel();
        SelectTab(TeamTabs.First, false);
    }

    /// <summary>The bottom bar settled on a page: the Team page shows itself once, any other page stops the tabs.</summary>
    public void OnBottomBarSelectedHandler(int page)
    {
        if (page == TeamPage)
        {
            // Repeated reports of page 3 stop here, so the page isn't set up again while it is
            // open.
            if (screenWasOpened)
                return;
            screenWasOpened = true;
            ShowPanel();
            return;
        }
        // Moving between two other pages, such as 2 to 4, ends here; the tabs are disabled on the
        // step away from the Team page.
        if (!screenWasOpened)
            return;
        screenWasOpened = false;
        DisableTabs();
    }

    /// <summary>
    /// The checks go from strongest to weakest: a player who is offline and below the unlock level
    /// sees the no-connection panel, not the promotion. Coins are refreshed before them, so the
    /// counter is current whichever panel wins.
    /// </summary>
    public void ShowPanel()
    {
        if (m_ui == null)
            return;
        m_ui.ShowPlayerCoins(DataManager.playerData.Coins);
        if (!Membership.Online)
        {
            m_ui.ShowNoInternetConection();
            return;
        }
        if (DataManager.playerData.Level < Membership.UnlockLevel)
        {
            m_ui.ShowPromoPanel();
            return;
        }
        m_ui.ShowTeamsPanel();
        changeTabMode(Membership.HasTeam ? TabMode.HasTeam : TabMode.NoTeam);
        // A tab that is already current is not selected again; EnableFirstTab resets the field to
        // None to force a selection here.
        if (m_currentTab == TeamTabs.None)
            SelectTab(TeamTabs.First, true);
    }

    /// <summary>
    /// The membership switch: 1 after a join or a creation, 0 after leaving. The page comes back on
    /// the first tab of the new mode, which reads from the beginning.
    /// </summary>
    public void EnableFirstTab(int team)
    {
        // On a join the call goes to the chat, otherwise to My Team, and to the recommended tab in
        // both cases. It precedes ShowPanel, which may enable one of them.
        if (team == 1)
            _chatTabUIController?.changePanelToRestart2(true);
        else
            _myTeamUIController?.changePanelToRestart2(true);
        _recommendedTeamUIController?.changePanelToRestart2(true);
        // Stored before ShowPanel, because ShowPanel and SelectTab take the mode from the
        // membership flag.
        Settings.SetInt(Membership.HasTeamKey, team);
        Settings.Save();
        m_currentTab = TeamTabs.None;
        // Marks the page open, so a following report of page 3 from the bottom bar doesn't show it
        // a second time.
        screenWasOpened = true;
        // If ShowPanel stops at the connection or level check, the tabs stay off and m_currentTab
        // stays None, so the first tab is selected once the page can be shown.
        DisableTabs();
        ShowPanel();
    }

    private void OnNoTeamHandler() => EnableFirstTab(0);

    private void OnJoinedHandler() => EnableFirstTab(1);

    /// <summary>The reply of creating a team: charge the price on success, follow the server on a refusal.</summary>
    public void OnCreateTeamClickRequestHandler(long code, string request, string data)
    {
        if (code == 200)
        {
            EnableFirstTab(1);
            var price = DataManager.gameData.create_team_price;
            // The price goes in negated: with a price of 100, setValue gets -100 while the
            // analytics call below gets 100.
            DataManager.playerData.setValue(-price, A.coins, E.create_team);
            // EnableFirstTab showed the balance before the charge, so the coins have to be shown
            // again here.
            m_ui?.ShowPlayerCoins(DataManager.playerData.Coins);
            GetController<UI.Menu.TopBarUIController>(ScreenType.TopBar)?.ShowCoinsValue();
            SoundManager.PlaySound(SoundManager.SoundType.sfx_buy);
            OnTeamUIPlayerCreatedTeamAction?.Invoke();
            AnalyticsManager.InAppPurchase("CreateTeam", "virtual items", 1, price, "Coins");
        }
        else if (code == 400)
        {
            var reply = JsonCodec.TryRead<LeaderBoardData.CreateTeam>(data, JsonCodec.FieldMapper);
            // Matches a reply that could be read and whose created flag is false, which is also
            // its value when the key is absent. The player is then treated as a member already:
            // the flag becomes 1 and nothing is charged.
            if (reply is { Created: false })
            {
                Warn.Show(WarningMessage.Warnigs.alreadyMember);
                EnableFirstTab(1);
            }
        }
        else
            Warn.TryLater();
        // Stands outside the branches, so the wait panel is hidden whatever the status code.
        WaitPanel.Instance?.Hide();
    }

    private void onTokenTakedHandler(PlayerData? _)
    {
        if (m_ui == null)
            return;
        if (DataManager.playerData.Level < Membership.UnlockLevel)
            m_ui.ShowPromoPanel();
        else
            m_ui.ShowTeamsPanel();
        // With the page closed, the choice between promotion and tabs is refreshed and the
        // membership flag is left as it was.
        if (!screenWasOpened)
            return;
        EnableFirstTab(1);
        checkPromoPanel();
    }

    /// <summary>The menu's reachability poll saw a change.</summary>
    public void OnInternetConnectioHandler(bool connected)
    {
        // A change while the page is closed can be skipped, since opening the page runs ShowPanel,
        // which checks the connection itself.
        if (!screenWasOpened || m_ui == null)
            return;
        if (DataManager.playerData.Level < Membership.UnlockLevel)
            m_ui.ShowPromoPanel();
        else
            m_ui.ShowTeamsPanel();
        // Has the last word: it reads Membership.Online rather than the argument, and when offline
        // it replaces the panel chosen just above.
        ShowPanel();
    }
}
