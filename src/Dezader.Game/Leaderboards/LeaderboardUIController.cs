/*
 * Runs the leaderboard page from bar visit to filled list. When the bottom bar ends on this page,
 * a request goes out unless one is pending, and the reply comes back through the static
 * LeaderboardListReceived. That method finds the live page through m_instance, or parks the reply
 * in a static field that Start later consumes. Tab and region clicks change only the two selection
 * fields and refill the view from the stored reply, without a new request. Once a panel has been
 * shown, a repeating check keeps it in step with the connection.
 */
using System.Collections;
using System.Numerics;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.Teams.Card;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.Teams.Shell;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Leaderboards;

/// <summary>
/// The Leaderboard page: applies the last reply (or keeps it until a page exists), switches
/// between its lists, offers a team's card from a row and, on the first visit, the nickname window.
/// </summary>
public sealed class LeaderboardUIController : ScreenController<LeaderboardUI>
{
    /// <summary>
    /// Compared with the bottom bar's page value cast to int, so it must match this page's place in
    /// ScrollScreens.
    /// </summary>
    public const int LeaderboardPage = 4;
    public const string SeenFirstTimeKey = "SeenLeaderboardFirstTime";
    public const float CheckSeconds = 5f;

    public enum LeaderboardTabs
    {
        Players = 0,
        Teams = 1,
        Friends = 2,
    }

    public enum LeaderboardRegion
    {
        World = 0,
        Country = 1,
    }

    /// <summary>A join from the team card completed; the bottom bar moves to the Team page.</summary>
    public event Action? OnLeaderboardShowTeamUIAction;

    /// <summary>Raised right after it; the lives inbox reads its lives again.</summary>
    public event Action? OnLeaderboardPlayerJoinedTeamAction;

    private static LeaderboardUIController? m_instance;
    /// <summary>
    /// Static, so a reply that arrives without a page outlives the controller; a newer one replaces
    /// it.
    /// </summary>
    private static LeaderBoardData? m_tempLeaderboardList;

    public LeaderboardTabs m_currentTab;
    public LeaderboardRegion m_currentRegion;
    public bool m_listReceived;
    /// <summary>
    /// True from sending a request until a reply reaches a live page; while it is set, further
    /// visits send nothing.
    /// </summary>
    public bool m_requestSended;
    public LeaderBoardData? m_leaderboardList;
    private TeamUIController? m_teamUIController;
    private Routine? m_checkInternet;
    private UI.Menu.BottomBarUIController? m_bottomBarController;

    public LeaderboardUIController() => availableInScenes = [PlayScenes.Main];

    public override void Initialize()
    {
        base.Initialize();
        m_instance = this;
    }

    public override void Subscribe()
    {
        // The row events are static and would hold on to this controller after its page is gone,
        // so OnDestroy must remove both handlers.
        LeaderboardPlayerItem.OnLeaderboardPlayerClickAction += OnLeaderboardListItemClick;
        LeaderboardTeamItem.OnLeaderboardTeamClickAction += OnLeaderboardListItemClick;
        m_teamUIController = GetController<TeamUIController>(ScreenType.Team);
        m_bottomBarController = GetController<UI.Menu.BottomBarUIController>(ScreenType.BottomBar);
        if (m_bottomBarController != null)
            m_bottomBarController.OnBottomBarPageEndAction += OnBarPageEnd;
        if (m_ui == null)
            return;
        m_ui.OnLeaderboardPlayersClickAction += OnPlayersClick;
        m_ui.OnLeaderboardTeamsClickAction += OnTeamsClick;
        m_ui.OnLeaderboardFriendsClickAction += OnFriendsClick;
        m_ui.OnLeaderboardWorldClickAction += OnWorldClick;
        m_ui.OnLeaderboardCountryClickAction += OnCountryClick;
        m_ui.OnLeaderboardViewTeamClickAction += OnLeaderboardViewTeamClick;
    }

    public override void Start()
    {
        if (!isAvailable)
            return;
        // The view is set directly because SelectRegion ignores a region that is already current,
        // and ignores every region before a reply.
        m_currentTab = LeaderboardTabs.Players;
        m_currentRegion = LeaderboardRegion.World;
        m_ui?.SelectTab(m_currentTab);
        m_ui?.SelectRegion(m_currentRegion);
        if (m_tempLeaderboardList is { } kept)
        {
            // Emptied before the reply is applied: without a view, LeaderboardListReceived parks
            // the list again, and clearing afterwards would lose it.
            m_tempLeaderboardList = null;
            LeaderboardListReceived(kept);
        }
    }

    public override void OnDestroy()
    {
        LeaderboardPlayerItem.OnLeaderboardPlayerClickAction -= OnLeaderboardListItemClick;
        LeaderboardTeamItem.OnLeaderboardTeamClickAction -= OnLeaderboardListItemClick;
        // A newer controller may already have registered itself in Initialize; its registration
        // must survive the end of this one.
        if (m_instance == this)
            m_instance = null;
        if (m_bottomBarController != null)
            m_bottomBarController.OnBottomBarPageEndAction -= OnBarPageEnd;
        if (m_ui == null)
            return;
        m_ui.StopLoadingAnimation();
        m_ui.OnLeaderboardPlayersClickAction -= OnPlayersClick;
        m_ui.OnLeaderboardTeamsClickAction -= OnTeamsClick;
        m_ui.OnLeaderboardFriendsClickAction -= OnFriendsClick;
        m_ui.OnLeaderboardWorldClickAction -= OnWorldClick;
        m_ui.OnLeaderboardCountryClickAction -= OnCountryClick;
        m_ui.OnLeaderboardViewTeamClickAction -= OnLeaderboardViewTeamClick;
    }

    /// <summary>Applies a reply, or keeps it while no page exists (another scene, or before the menu's screens).</summary>
    public static void LeaderboardListReceived(LeaderBoardData list)
    {
        var self = m_instance;
        if (self?.m_ui == null || self.m_ui.IsDestroyed)
        {
            m_tempLeaderboardList = list;
            return;
        }
        // Cleared before the availability test, so that even a reply that is not applied lets the
        // next visit ask again.
        self.m_requestSended = false;
        if (!self.isAvailable)
            return;
        self.m_listReceived = true;
        self.m_leaderboardList = list;
        self.m_ui.SetCountry(Country.GetCountryName(list.Local_country).ToUpperInvariant());
        // Fills the rows from the list stored just above, before the panel is shown.
        self.GenerateLeaderboardList();
        self.ShowLeaderboardPanel();
    }

    /// <summary>
    /// Picks one of three states: no connection wins even over a received list, then the list, then
    /// the loading image. Each call also restarts the wait for the next check, so only one check is
    /// pending however often this runs.
    /// </summary>
    public void ShowLeaderboardPanel()
    {
        if (m_ui == null)
            return;
        if (!Membership.Online)
            m_ui.ShowNoInternetConection();
        else if (m_listReceived)
            m_ui.ShowLeaderboardPanel();
        else
            m_ui.ShowLoadingImage();
        m_checkInternet?.Stop();
        m_checkInternet = m_ui.StartRoutine(CheckInternet());
    }

    private IEnumerator CheckInternet()
    {
        yield return Wait.Seconds(CheckSeconds);
        // Forgets the handle first, because ShowLeaderboardPanel stops whatever routine it holds
        // and would otherwise stop the very one that is calling it. That call then starts the next
        // wait, which makes the check repeat every CheckSeconds.
        m_checkInternet = null;
        ShowLeaderboardPanel();
    }

    /// <summary>
    /// Chooses the list by tab first, then by region. Players with Country gives Players_local and
    /// Teams with World gives Teams_world, while Friends gives the same list for either region.
    /// Does nothing until a reply is stored.
    /// </summary>
    public void GenerateLeaderboardList()
    {
        if (m_leaderboardList is not { } list || m_ui == null)
            return;
        var world = m_currentRegion == LeaderboardRegion.World;
        if (m_currentTab == LeaderboardTabs.Teams)
            m_ui.GenerateLeaderboardTeamsList(world ? list.Teams_world : list.Teams_local);
        else
            m_ui.GenerateLeaderboardPlayersList(
                m_currentTab == LeaderboardTabs.Friends ? list.Friends
                : world ? list.Players_world
                : list.Players_local
            );
    }

    private void OnBarPageEnd(UI.Menu.BottomBarUI.ScrollScreens page) =>
        OnBottomBarPageEndAction((int)page);

    /// <summary>The bottom bar ended a page change; a visit of this page asks for the boards once.</summary>
    public void OnBottomBarPageEndAction(int page)
    {
        if (page != LeaderboardPage)
            return;
        if (!m_requestSended)
        {
            // Set before the call, so a reply delivered during the call itself would still leave
            // the flag cleared.
            m_requestSended = true;
            RequestManager.Instance?.GetLeaderBoards();
        }
        HandlerVisitedPageFirstTime();
    }

    /// <summary>
    /// Runs on every visit, not just the first. The stored key limits only the nickname window, and
    /// it is written only when that window opens; the analytics event is sent each time.
    /// </summary>
    public void HandlerVisitedPageFirstTime()
    {
        if (!DataManager.playerData.Nick_name_changed && Settings.GetInt(SeenFirstTimeKey) == 0)
        {
            TeamWindows.Open(MWType.ChangeNickname);
            Settings.SetInt(SeenFirstTimeKey, 1);
            Settings.Save();
        }
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.LeaderboardOpened);
    }

    public void SelectTab(LeaderboardTabs tab)
    {
        if (!m_listReceived || tab == m_currentTab)
        {
            // A refused change hands the view the current tab again, so that the view and
            // m_currentTab agree.
            m_ui?.SelectTab(m_currentTab);
            return;
        }
        m_currentTab = tab;
        m_ui?.SelectTab(tab);
        // The team panel was placed for a row of the old list, so it goes before the rows are
        // replaced.
        m_ui?.HideViewTeamPanel();
        GenerateLeaderboardList();
    }

    public void SelectRegion(LeaderboardRegion region)
    {
        if (!m_listReceived || region == m_currentRegion)
            return;
        m_currentRegion = region;
        m_ui?.SelectRegion(region);
        m_ui?.HideViewTeamPanel();
        GenerateLeaderboardList();
    }

    private void OnPlayersClick() => SelectTab(LeaderboardTabs.Players);

    private void OnTeamsClick() => SelectTab(LeaderboardTabs.Teams);

    private void OnFriendsClick() => SelectTab(LeaderboardTabs.Friends);

    private void OnWorldClick() => SelectRegion(LeaderboardRegion.World);

    private void OnCountryClick() => SelectRegion(LeaderboardRegion.Country);

    /// <summary>
    /// Serves player and team rows alike. Team id 0 offers no card and also closes a panel left
    /// open by an earlier row.
    /// </summary>
    public void OnLeaderboardListItemClick(Vector2 position, int teamId)
    {
        if (teamId == 0)
            m_ui?.HideViewTeamPanel();
        else
            m_ui?.ShopViewTeamPanel(position, teamId);
    }

    public void OnLeaderboardViewTeamClick(int teamId)
    {
        m_ui?.HideViewTeamPanel();
        TeamWindows.Open(
            MWType.TeamInfo,
            teamId,
            MW_TeamInfoUIController.TeamWindowSize.Big,
            (Action<bool>)(
                ok =>
                {
                    // Only a true result moves on to the Team page; otherwise this callback leaves
                    // the window as it is.
                    if (!ok)
                        return;
                    TeamWindows.Close();
                    // The Team page's tab is chosen before the event that moves the bottom bar
                    // there.
                    m_teamUIController?.EnableFirstTab(1);
                    OnLeaderboardShowTeamUIAction?.Invoke();
                    OnLeaderboardPlayerJoinedTeamAction?.Invoke();
                }
            ),
            null!,
            null!
        );
    }
}
