using Dezader.Game.Leaderboards;
using Dezader.Game.Teams.JoinTeam;
using Dezader.Game.Teams.Lives;
using Dezader.Game.Teams.Recommended;
using Dezader.Game.Teams.SwitchClubs;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using static Dezader.Game.UI.Framework.MainUIController;
using ScrollScreens = Dezader.Game.UI.Menu.BottomBarUI.ScrollScreens;

namespace Dezader.Game.Teams.Shell;

/// <summary>
/// The team events that move the bottom bar: the invitation's Join, a completed switch of team and
/// the lives inbox's two buttons bring the Team page forward on its first tab; a join from the
/// boards or the team chest brings the Team page; the first-visit tutorial brings it when another
/// page shows. Leaving the team makes the team chest ask for its state again.
/// </summary>
internal sealed class TeamPageLinks(TeamUIController shell)
{
    private BottomBarUIController? _bar;
    private MW_JoinTeamUIController? _invitation;
    private MW_SwitchClubsUIController? _switch;
    private LivesUIController? _lives;
    private LeaderboardUIController? _boards;
    private RecommendedTeamsTabUIController? _recommended;
    private MyTeam.MyTeamUIController? _myTeam;
    private Events.TeamChest.MW_TeamChestUIController? _chest;

    public BottomBarUIController? Bar => _bar;

    public void Bind()
    {
        _bar = FindScreen<BottomBarUIController>(ScreenType.BottomBar);
        _invitation = FindWindow<MW_JoinTeamUIController>(MWType.JoinTeam);
        _switch = FindWindow<MW_SwitchClubsUIController>(MWType.SwitchClubs);
        _lives = FindScreen<LivesUIController>(ScreenType.Lives);
        _boards = FindScreen<LeaderboardUIController>(ScreenType.Leaderboard);
        _recommended = FindScreen<RecommendedTeamsTabUIController>(ScreenType.RecommendedTeams);
        _myTeam = FindScreen<MyTeam.MyTeamUIController>(ScreenType.MyTeam);
        _chest = FindWindow<Events.TeamChest.MW_TeamChestUIController>(MWType.TeamChest);
        if (_chest != null)
        {
            _chest.OnTeamChestTeamJoinClickAction += ToTeamPage;
            if (_myTeam != null)
                _myTeam.OnLeaveTeamClickRequestAction += _chest.OnLeaveTeamAction;
        }
        if (_bar != null)
            _bar.OnBottomBarPageChangedAction += OnPageChanged;
        if (_invitation != null)
            _invitation.OnJoinTeamJoinClickAction += ToFirstTab;
        if (_switch != null)
            _switch.OnSwitchClubsJoinTeamAction += ToFirstTab;
        if (_lives != null)
        {
            _lives.OnLivesTeamJoinClickAction += ToFirstTab;
            _lives.OnLivesAskLivesClickAction += ToFirstTab;
        }
        if (_boards != null)
            _boards.OnLeaderboardShowTeamUIAction += ToTeamPage;
        if (_recommended != null)
            _recommended.OnRecommendedTeamsStartTutorialAction += OnTutorialStart;
    }

    public void Unbind()
    {
        if (_bar != null)
            _bar.OnBottomBarPageChangedAction -= OnPageChanged;
        if (_invitation != null)
            _invitation.OnJoinTeamJoinClickAction -= ToFirstTab;
        if (_switch != null)
            _switch.OnSwitchClubsJoinTeamAction -= ToFirstTab;
        if (_lives != null)
        {
            _lives.OnLivesTeamJoinClickAction -= ToFirstTab;
            _lives.OnLivesAskLivesClickAction -= ToFirstTab;
        }
        if (_boards != null)
            _boards.OnLeaderboardShowTeamUIAction -= ToTeamPage;
        if (_recommended != null)
            _recommended.OnRecommendedTeamsStartTutorialAction -= OnTutorialStart;
        if (_chest != null)
        {
            _chest.OnTeamChestTeamJoinClickAction -= ToTeamPage;
            if (_myTeam != null)
                _myTeam.OnLeaveTeamClickRequestAction -= _chest.OnLeaveTeamAction;
        }
    }

    /// <summary>The bottom bar's current page is the Team page.</summary>
    public bool TeamPageCurrent =>
        _bar == null ? shell.screenWasOpened : _bar.GetCurrentScreen() == ScrollScreens.Team;

    private void OnPageChanged(ScrollScreens page) => shell.OnBottomBarSelectedHandler((int)page);

    private void ToTeamPage() => _bar?.GoToPage(ScrollScreens.Team);

    private void ToFirstTab()
    {
        ToTeamPage();
        shell.SelectTab(TeamUIController.TeamTabs.First, true);
    }

    /// <summary>The tutorial brings the page with the finger kept off the pages until it stands.</summary>
    private void OnTutorialStart()
    {
        if (TeamPageCurrent)
            return;
        _bar?.GoToPage(ScrollScreens.Team, lockDragging: true);
        shell.SelectTab(TeamUIController.TeamTabs.First, true);
    }

    private static T? FindScreen<T>(ScreenType kind)
        where T : IScreenController => GetController(kind) as T;

    private static T? FindWindow<T>(MWType kind)
        where T : IModalWindowController => GetController(kind) as T;
}
