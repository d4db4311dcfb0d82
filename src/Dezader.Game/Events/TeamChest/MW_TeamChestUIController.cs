/*
 * Follows the team chest from the menu icon to the reward window. Start puts the saved status on
 * the icon; a server reply then replaces it through WriteSettings and ChangeIconState, and redraws
 * the window if it is open. A tap on the icon opens a reward still waiting, collects a completed
 * chest or opens the window. Info and collect requests share m_isRequestSended, so neither starts
 * while it is set, and a watchdog clears it when a collect goes unanswered. ChangeIconState alone
 * sets m_teamChestStatus, which taps and the window read.
 */
using System.Collections;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Events.TeamChest;

/// <summary>
/// The team chest: shows the team's progress from "/team_chest/", counts the period down on the
/// menu icon and collects a completed chest with "/team_chest_collect/", which the reward window
/// then opens. One request at a time; its last status and end are kept in the settings.
/// </summary>
public sealed class MW_TeamChestUIController : MenuWindowController<MW_TeamChestUI>
{
    public const string STATUS_PREFS_KEY = "team-chest-status";
    public const string TIMER_PREFS_KEY = "team-chest-timer";
    private const int WatchdogSeconds = 5;

    public enum TeamChestStatus
    {
        Inactive = 0,
        Active = 1,
        NoTeam = 2,
        Completed = 3,
        Collected = 4,
    }

    /// <summary>
    /// The switch in ChangeIconState compares the server's status with these exactly, case
    /// included, and the same text goes into the settings, so changing a value also orphans
    /// statuses already saved.
    /// </summary>
    public static class Statuses
    {
        public const string Active = "active";
        public const string Completed = "completed";
        public const string Collected = "collected";
        public const string NoTeam = "no_team";
        public const string Inactive = "inactive";
    }

    /// <summary>
    /// Runs only for a collect request; null once the answer or the timeout has ended it.
    /// </summary>
    private Routine? _watchdog;

    public TeamChestStatus m_teamChestStatus { get; private set; }
    public TeamChestData m_teamChestData { get; private set; } = new();
    /// <summary>
    /// False until the first readable reply and again after leaving a team; while false,
    /// ShowTeamChestWindow shows the loading panel instead of m_teamChestData.
    /// </summary>
    public bool m_teamChestDataReceived { get; private set; }
    /// <summary>
    /// Holds a collected chest until its window has really opened or the chest proves empty; while
    /// set, a tap on the icon goes to the reward first.
    /// </summary>
    public TeamChestRewardData? m_teamChestRewardData { get; private set; }
    public bool m_isRequestSended { get; private set; }

    public event Action<bool>? OnTeamChestIconStateChangedAction;
    public event Action? OnTeamChestTeamJoinClickAction;

    private bool IsOpen => MainUIController.GetCurrentModalWindow() == MWType.TeamChest;

    protected override void Wire(MW_TeamChestUI ui, bool on)
    {
        if (on)
        {
            ui.OnTeamChestCloseClickAction += OnTeamChestCloseClick;
            ui.OnTeamChestOpenTeamsClickAction += OnTeamChestOpenTeamsClick;
            ui.OnTeamChestTimerFinishedAction += OnTeamChestTimerFinished;
            ui.OnTeamChestIconClickAction += OnTeamChestIconClick;
        }
        else
        {
            // Each removal must mirror an addition above. Method names work here because delegates
            // to the same method on the same object are equal; a lambda could not be removed this
            // way.
            ui.OnTeamChestCloseClickAction -= OnTeamChestCloseClick;
            ui.OnTeamChestOpenTeamsClickAction -= OnTeamChestOpenTeamsClick;
            ui.OnTeamChestTimerFinishedAction -= OnTeamChestTimerFinished;
            ui.OnTeamChestIconClickAction -= OnTeamChestIconClick;
        }
    }

    public override void Start()
    {
        if (m_ui == null)
            return;
        // The saved state comes first so the icon need not wait for the server; the reply to the
        // request below then overwrites it.
        ReadSettings();
        GetTeamChestInfo();
    }

    protected override void Refresh() => GetTeamChestInfo();

    /// <summary>The player left the team: the data no longer applies and is asked for again.</summary>
    public void OnLeaveTeamAction()
    {
        m_teamChestDataReceived = false;
        GetTeamChestInfo();
    }

    private void ReadSettings()
    {
        var status = Settings.GetString(STATUS_PREFS_KEY, Statuses.Inactive);
        var seconds = EventEndTime.SecondsLeft(TIMER_PREFS_KEY);
        // Without a stored end the saved status is not shown, whatever it says. m_teamChestStatus
        // is left alone here, so at start it keeps its default, Inactive.
        if (status == Statuses.Inactive || seconds == null)
        {
            m_ui?.HideTeamChestIcon();
            RepositionIcons(false);
            return;
        }
        ChangeIconState(status, seconds.Value);
    }

    private static void WriteSettings(string status, int seconds)
    {
        Settings.SetString(STATUS_PREFS_KEY, status);
        EventEndTime.Store(TIMER_PREFS_KEY, seconds);
    }

    public void GetTeamChestInfo()
    {
        // A call made while a request is pending is dropped, not queued; the pending info reply
        // still updates the icon and an open window.
        if (m_isRequestSended || RequestManager.Instance == null)
            return;
        m_isRequestSended = true;
        RequestManager.Instance.GetTeamChestInfo(
            (code, _, text) =>
            {
                // Cleared before any early return, since otherwise a failed reply would block
                // every later info and collect request.
                m_isRequestSended = false;
                if (!isAvailable || m_ui == null)
                    return;
                var data = Answer<TeamChestData>(code, text);
                // A failed reply keeps the earlier data, status and settings; only an open window
                // shows the error.
                if (data == null)
                {
                    if (IsOpen)
                        m_ui.ShowPanelError();
                    return;
                }
                m_teamChestDataReceived = true;
                m_teamChestData = data;
                WriteSettings(data.status, data.time_to_end);
                // The status must be updated before the window is drawn, because
                // ShowTeamChestWindow picks its panel from m_teamChestStatus.
                ChangeIconState(data.status, data.time_to_end);
                if (IsOpen)
                    ShowTeamChestWindow();
            }
        );
    }

    /// <summary>
    /// Turns a status text into the enum value, the icon and its attention mark. Only the active
    /// status passes its time on; the others that show the icon pass 0. A text outside Statuses
    /// matches no case and leaves the previous state standing.
    /// </summary>
    public void ChangeIconState(string status, int timer)
    {
        if (m_ui == null)
            return;
        switch (status)
        {
            case Statuses.Active:
                m_teamChestStatus = TeamChestStatus.Active;
                m_ui.ShowTeamChestIcon(timer, false);
                m_ui.HideIconAttention();
                RepositionIcons(true);
                break;
            case Statuses.Completed:
                m_teamChestStatus = TeamChestStatus.Completed;
                m_ui.ShowTeamChestIcon(0, false);
                m_ui.ShowIconAttention();
                RepositionIcons(true);
                break;
            case Statuses.Collected:
                m_teamChestStatus = TeamChestStatus.Collected;
                m_ui.ShowTeamChestIcon(0, false);
                m_ui.HideIconAttention();
                RepositionIcons(true);
                break;
            case Statuses.NoTeam:
                m_teamChestStatus = TeamChestStatus.NoTeam;
                m_ui.ShowTeamChestIcon(0, true);
                m_ui.HideIconAttention();
                RepositionIcons(true);
                break;
            case Statuses.Inactive:
                m_teamChestStatus = TeamChestStatus.Inactive;
                m_ui.StopTimer();
                m_ui.HideTeamChestIcon();
                RepositionIcons(false);
                break;
        }
    }

    public void ShowTeamChestWindow()
    {
        if (m_ui == null)
            return;
        if (!m_teamChestDataReceived)
        {
            m_ui.ShowPanelLoading();
            return;
        }
        // Active and Collected both reach the default case, which also fills in the chest's
        // progress.
        switch (m_teamChestStatus)
        {
            case TeamChestStatus.Inactive:
                if (IsOpen)
                    m_ui.ShowPanelError();
                break;
            case TeamChestStatus.NoTeam:
                m_ui.ShowPanelNoTeam();
                break;
            case TeamChestStatus.Completed:
                m_ui.ShowPanelInfo();
                break;
            default:
                m_ui.ShowPanelInfo();
                m_ui.FillChestInfo(m_teamChestData);
                break;
        }
        m_ui.GeneratePlayersList(m_teamChestData.players);
    }

    public void OnTeamChestIconClick()
    {
        // A reward already collected comes before the status, which is Collected by then and would
        // only open the ordinary window.
        if (m_teamChestRewardData != null)
        {
            ShowRewardWindow();
            return;
        }
        if (m_teamChestStatus == TeamChestStatus.Completed)
        {
            // Checked before the wait panel is shown: TeamChestCollectReward would return without
            // sending, and neither its answer nor its watchdog would come to replace the panel.
            if (m_isRequestSended)
                return;
            WaitPanel.Instance?.Show();
            TeamChestCollectReward();
            return;
        }
        // The window opens first, because the error panel and the redraw on reply both depend on
        // IsOpen. What is known is drawn at once, and the request then refreshes it.
        MainUIController.ShowModalWindow(MWType.TeamChest, Transact.SHOW_BLOCKER, []);
        ShowTeamChestWindow();
        GetTeamChestInfo();
    }

    public void TeamChestCollectReward()
    {
        if (m_isRequestSended || RequestManager.Instance == null)
            return;
        m_isRequestSended = true;
        // Calling an iterator method only creates it; the countdown begins when StartRoutine runs
        // it after the request is sent.
        var watchdog = WaitResponse(WatchdogSeconds);
        RequestManager.Instance.TeamChestCollectReward(
            (code, _, text) =>
            {
                m_isRequestSended = false;
                if (!isAvailable || m_ui == null)
                    return;
                // Stopped before the answer is examined, so the timeout message cannot follow a
                // result already shown.
                StopWatchdog();
                var reward = Answer<TeamChestRewardData>(code, text);
                if (reward == null)
                {
                    WaitPanel.Instance?.ShowResult("Please try again later", null);
                    return;
                }
                // Stored before anything else is attempted, so the chest survives if its window
                // cannot open now.
                m_teamChestRewardData = reward;
                ChangeIconState(Statuses.Collected, 0);
                WriteSettings(Statuses.Collected, 0);
                // Goes out because the flag was cleared at the top of this callback; it fetches
                // the state that follows the collected chest.
                GetTeamChestInfo();
                ShowRewardWindow();
            }
        );
        _watchdog = m_ui?.StartRoutine(watchdog);
    }

    /// <summary>Waits a second at a time; unless stopped, allows a new tap and says so.</summary>
    public IEnumerator WaitResponse(int seconds)
    {
        // With 5 seconds this makes five one-second waits, then frees the flag. The request itself
        // is not cancelled, so its answer can still arrive and be handled.
        for (var i = 0; i < seconds; i++)
            yield return Wait.Seconds(1f);
        _watchdog = null;
        m_isRequestSended = false;
        WaitPanel.Instance?.ShowResult(WarningMessage.Warnigs.tryLater, null);
    }

    private void StopWatchdog()
    {
        _watchdog?.Stop();
        _watchdog = null;
    }

    /// <summary>
    /// Opens the reward window with the collected chest. Its only parameter is the reward record,
    /// never a callback, so a window it replaces takes nothing of it; a late answer that finds a
    /// blocked window waits for the next tap on the icon.
    /// </summary>
    public void ShowRewardWindow()
    {
        var data = m_teamChestRewardData;
        if (data == null)
            return;
        if (!data.reward.Any())
        {
            // Dropped here, or every later tap on the icon would repeat this message and never
            // reach the chest window.
            m_teamChestRewardData = null;
            WaitPanel.Instance?.ShowResult("Time's up \n Better luck next time!", null);
            return;
        }
        WaitPanel.Instance?.Hide();
        MainUIController.ShowModalWindow(MWType.TeamChestReward, Transact.SHOW_BLOCKER, [data]);
        // The record is given up only once the reward window is the current one; otherwise it
        // stays for the next tap.
        if (MainUIController.GetCurrentModalWindow() == MWType.TeamChestReward)
            m_teamChestRewardData = null;
    }

    public void OnTeamChestOpenTeamsClick() =>
        MainUIController.ShowModalWindow(
            MWType.Default,
            Transact.HIDE_BLOCKER,
            [(Action)(() => OnTeamChestTeamJoinClickAction?.Invoke())]
        );

    public void OnTeamChestCloseClick() =>
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);

    public void OnTeamChestTimerFinished()
    {
        // The old progress gives way to the loading panel until the reply redraws the window.
        if (IsOpen)
            m_ui?.ShowPanelLoading();
        GetTeamChestInfo();
    }

    /// <summary>
    /// Passes on whether the icon is shown, so that listeners can rearrange the icons around it.
    /// </summary>
    public void RepositionIcons(bool visible) => OnTeamChestIconStateChangedAction?.Invoke(visible);
}
