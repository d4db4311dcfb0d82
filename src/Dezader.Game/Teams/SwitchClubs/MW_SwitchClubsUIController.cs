/*
 * Runs the switch window from opening to the server's answer. Show takes the card's join callback
 * and the new team, then fills the view from the cached own team or requests that team first.
 * Confirming wraps the card's callback, so that one join request serves both the card and this
 * window. The cached team is shared state: the My Team screen's event and the request here set it,
 * and a successful switch clears it.
 */
using Dezader.Game.Core;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.MyTeam;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Teams.SwitchClubs;

/// <summary>Confirms a switch to another team and sends the card's join request.</summary>
public sealed class MW_SwitchClubsUIController : ModalWindowController<MW_SwitchClubsUI>
{
    /// <summary>A switch answered "joined"; the bottom bar moves to the Team page's first tab.</summary>
    public event Action? OnSwitchClubsJoinTeamAction;

    /// <summary>
    /// Holds the card's own handler after Show, and the wrapper around it once SwitchTeam has run.
    /// </summary>
    private Action<long, string, string>? _onJoinTeamRequestCallback;
    private MyTeamUIController? _myTeamUIController;
    /// <summary>
    /// Null means the own team is not known, which makes the next Show request it.
    /// </summary>
    private LeaderBoardData.Team? _myTeam;
    private LeaderBoardData.Team? _newTeam;

    public MW_SwitchClubsUIController() => availableInScenes = [PlayScenes.Main];

    public override void Subscribe()
    {
        if (!isAvailable)
            return;
        _myTeamUIController = GetController<MyTeamUIController>(ScreenType.MyTeam);
        if (_myTeamUIController != null)
            _myTeamUIController.OnMyTeamUIDataReceivedAction += OnMyTeamUIDataReceived;
        // Checked after the My Team subscription, so the cached team is kept up to date even
        // without a view.
        if (m_ui == null)
            return;
        m_ui.OnConfirmedClickAction += SwitchTeam;
        m_ui.OnCloseClickAction += OnCloseClick;
    }

    public override void OnDestroy()
    {
        if (_myTeamUIController != null)
            _myTeamUIController.OnMyTeamUIDataReceivedAction -= OnMyTeamUIDataReceived;
        if (m_ui == null)
            return;
        m_ui.OnConfirmedClickAction -= SwitchTeam;
        m_ui.OnCloseClickAction -= OnCloseClick;
    }

    public override void Show(object[] parameters)
    {
        // Exactly two non-null values in this order are accepted. Anything else is logged and
        // returns before the fields change or the window opens.
        if (parameters is not [Action<long, string, string> handler, LeaderBoardData.Team team])
        {
            LogWrongParametersCount();
            return;
        }
        _onJoinTeamRequestCallback = handler;
        _newTeam = team;
        base.Show(parameters);
        if (_myTeam != null)
            ShowTeamInfo();
        else
            GetMyTeamRequest();
    }

    public override void Hide(object[] parameters) => m_ui?.Hide();

    public void OnMyTeamUIDataReceived(LeaderBoardData.Team team) => _myTeam = team;

    public void GetMyTeamRequest()
    {
        m_ui?.States.ShowLoad();
        RequestManager.Instance?.GeTeam(
            (code, _, text) =>
            {
                if (code != 200)
                {
                    // The window stays open without new team details, and _myTeam is left as it
                    // was, so while it is null another Show asks again.
                    m_ui?.States.HideLoad(false);
                    return;
                }
                m_ui?.States.HideLoad(true);
                _myTeam = JsonCodec.TryRead<LeaderBoardData.Team>(text, JsonCodec.FieldMapper);
                if (_myTeam == null || _myTeam.IsNoTeam)
                {
                    // A "no team" answer is dropped from the cache; kept, it would pass the null
                    // check in Show and be displayed as a team.
                    _myTeam = null;
                    FailedToShow();
                    return;
                }
                ShowTeamInfo();
            }
        );
    }

    public void ShowTeamInfo()
    {
        if (_newTeam == null || _myTeam == null)
            return;
        // Needed when Show comes here straight from the cache, a path that does not go through the
        // request's own HideLoad.
        m_ui?.States.HideLoad(true);
        m_ui?.SetTeamInfo(_newTeam.Icon, _newTeam.Name, _myTeam.Icon, _myTeam.Name);
    }

    public void FailedToShow()
    {
        OnCloseClick();
        Warn.Show(WarningMessage.Warnigs.leaveTeamBefore);
    }

    public void OnCloseClick() => TeamWindows.Close();

    public void SwitchTeam()
    {
        if (_newTeam == null)
            return;
        // Copied to a local because the field is about to hold the lambda; reading the field
        // inside it would make the lambda call itself.
        var card = _onJoinTeamRequestCallback;
        _onJoinTeamRequestCallback = (code, tag, text) =>
        {
            // The card hears every answer, failures included, before this window acts on it.
            card?.Invoke(code, tag, text);
            if (
                code == 200
                && JsonCodec.TryRead<RequestManager.JoinTeam>(text, JsonCodec.FieldMapper)?.status
                    == RequestManager.JoinTeamStatus.Joined
            )
            {
                // The cache still names the team just left; clearing it makes the next Show fetch
                // the new one.
                _myTeam = null;
                // The old team's chat and members must not stay: both tabs read from the start.
                _myTeamUIController?.changePanelToRestart2(true);
                GetController<Shell.TeamUIController>(ScreenType.Team)?.EnableFirstTab(1);
                OnSwitchClubsJoinTeamAction?.Invoke();
            }
            // Reached for refused and failed answers too, so the wait panel and the window go away
            // whatever the code.
            WaitPanel.Instance?.Hide();
            TeamWindows.Close();
        };
        WaitPanel.Instance?.Show();
        RequestManager.Instance?.JoinToTeam(_newTeam.Id, _onJoinTeamRequestCallback);
    }
}
