/*
 * Runs the recommended teams tab: it polls for teams, fills the rows and answers taps on Join.
 * Each timer step goes through PollStep, which either asks at once or first takes the short
 * Restart path with a cleared list. The reply either raises an event because the player already
 * has a team or fills the page, and then ShowTeamsTutorial decides whether the tutorial may start.
 * The two step clicks move the tutorial on, and the last one saves that it was seen.
 */
using System.Collections;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.Teams.Card;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Teams.Recommended;

/// <summary>
/// The recommended teams tab: polls every 120 s while shown, hands over to member mode when the
/// server says the player has a team, opens the card from a row and starts the first-visit tutorial.
/// </summary>
public sealed class RecommendedTeamsTabUIController : ITabScreenController
{
    public const float RestartDelay = 0.25f;

    public event Action? OnRecommendedTeamsShowTeamUIAction;
    public event Action? OnRecommendedTeamsPlayerJoinedTeamAction;
    public event Action? OnRecommendedTeamsNoneAction;
    public event Action? OnRecommendedTeamsStartTutorialAction;

    private RecommendedTeamsTabUI? m_ui;

    /// <summary>The Team page is the bottom bar's current page: the shell has been shown and not left.</summary>
    private static bool IsTeamPageCurrent() =>
        GetController<Shell.TeamUIController>(ScreenType.Team)?.TeamPageCurrent == true;

    public RecommendedTeamsTabUIController() => availableInScenes = [PlayScenes.Main];

    public RecommendedTeamsTabUI? View => m_ui;

    public override void Initialize()
    {
        m_ui = Instance?.UI.GetComponent<RecommendedTeamsTabUI>();
        baseUI = m_ui;
        base.Initialize();
        if (m_ui != null)
            m_ui.mainWaitSeconds = 120;
    }

    public override void Subscribe()
    {
        // One static event serves the rows of both the recommended and the search list, so this
        // handler opens the card for either. OnDestroy must remove it, or the event would keep
        // this controller alive.
        RecommendedTeamItem.OnJoinClickAction += OnJoinClickActionHandler;
        if (m_ui == null)
            return;
        m_ui.OnRecommendedTeamsTabFirstStepClickAction += OnRecommendedTeamsTabFirstStepClick;
        m_ui.OnRecommendedTeamsTabSecondStepClickAction += OnRecommendedTeamsTabSecondStepClick;
    }

    public override void Start()
    {
        if (isAvailable)
            m_ui?.Disable();
    }

    public override void OnDestroy()
    {
        RecommendedTeamItem.OnJoinClickAction -= OnJoinClickActionHandler;
        if (m_ui == null)
            return;
        m_ui.OnRecommendedTeamsTabFirstStepClickAction -= OnRecommendedTeamsTabFirstStepClick;
        m_ui.OnRecommendedTeamsTabSecondStepClickAction -= OnRecommendedTeamsTabSecondStepClick;
    }

    public override void onEnable() => m_ui?.StartUpdateDataTimer(PollStep);

    public override void onDisable()
    {
        m_ui?.States.StopLoadingAnimation();
        m_ui?.StoptUpdateDataTimer();
    }

    private void PollStep()
    {
        if (!mustBeRestart)
        {
            GetRecommendTeamsRequest(false);
            return;
        }
        // The wait needs a routine, so the first request after a restart leaves RestartDelay later
        // than the timer step; ordinary polls ask straight away.
        m_ui?.StartRoutine(Restart());
    }

    private IEnumerator Restart()
    {
        yield return Wait.Seconds(RestartDelay);
        // The flag is still true here and is cleared only after the call. Cleared earlier, the
        // request would get false and would neither empty the list nor show the spinner.
        GetRecommendTeamsRequest(mustBeRestart);
        mustBeRestart = false;
    }

    public void GetRecommendTeamsRequest(bool reload)
    {
        if (m_ui == null || RequestManager.Instance == null)
            return;
        if (reload)
        {
            m_ui.ClearList();
            m_ui.States.ShowLoad();
        }
        RequestManager.Instance.GetRecommendTeams(
            (code, _, text) =>
            {
                // Done before the status is looked at, so that a failed reply lifts the blocker
                // too.
                if (InvisibleBlocker.Instance is { } blocker && blocker.IsActive())
                    blocker.Hide();
                // Text is read only for code 200. A bad status and unreadable text both end as
                // null and share the failure path below, which leaves the rows as they are.
                var reply =
                    code == 200
                        ? JsonCodec.TryRead<LeaderBoardData.Teams>(text, JsonCodec.FieldMapper)
                        : null;
                if (reply == null)
                {
                    m_ui.States.HideLoad(false);
                    return;
                }
                m_ui.States.HideLoad(true);
                // A player who already has a team gets no rows: the event lets its subscribers
                // change the page instead.
                if (reply.HasTeam)
                    OnRecommendedTeamsNoneAction?.Invoke();
                else
                    m_ui.GenerateTeamPlayersList(reply.RecommendedTeams);
                ShowTeamsTutorial(reply);
            }
        );
    }

    public void OnJoinClickActionHandler(int teamID, Action callback) =>
        TeamWindows.Open(
            MWType.TeamInfo,
            teamID,
            MW_TeamInfoUIController.TeamWindowSize.Big,
            (Action<bool>)(
                ok =>
                {
                    // On false the row's callback turns its button to "Waiting" and stops further
                    // taps on it. On true the card closes before the events are raised, so it is
                    // no longer open when subscribers switch the page.
                    if (!ok)
                    {
                        callback();
                        return;
                    }
                    TeamWindows.Close();
                    OnRecommendedTeamsShowTeamUIAction?.Invoke();
                    OnRecommendedTeamsPlayerJoinedTeamAction?.Invoke();
                }
            ),
            null!,
            null!
        );

    public void ShowTeamsTutorial(LeaderBoardData.Teams reply)
    {
        // Every condition must pass on each reply, so a player who does not qualify now may do so
        // at a later poll. Level 5 is still too low and 6 is enough. The saved key is written only
        // at the second step's tap, so _tutorialStarted is what keeps polls in between from
        // starting the tutorial again. The null check must stay ahead of it.
        if (
            !IsTeamPageCurrent()
            || !isAvailable
            || Membership.HasTeam
            || reply.RecommendedTeams.Count == 0
            || DataManager.playerData.Level <= 5
            || Settings.GetInt(Membership.TutorialShowedKey) != 0
            || m_ui == null
            || m_ui._tutorialStarted
        )
            return;
        m_ui.ShowFirstStepTutorial();
        OnRecommendedTeamsStartTutorialAction?.Invoke();
    }

    public void OnRecommendedTeamsTabFirstStepClick() => m_ui?.ShowSecondStepTutorial();

    /// <summary>
    /// Saved here and not at the start: a player who leaves during the first step has not used up
    /// the tutorial and can be shown it on a later visit with a new page.
    /// </summary>
    public void OnRecommendedTeamsTabSecondStepClick()
    {
        Settings.SetInt(Membership.TutorialShowedKey, 1);
        Settings.Save();
        m_ui?.HideTutorial();
    }
}
