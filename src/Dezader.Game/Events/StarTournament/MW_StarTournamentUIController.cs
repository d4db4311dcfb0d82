/*
 * Takes a tournament from its saved state to the collected prize. Start draws the icon from the
 * settings and then asks the server; a good answer is saved, sets the status and the icon in
 * ChangeIconState and, if the window is open, fills it through ShowTournamentWindow. Next sends
 * the collect request, whose answer records the prize and asks for the ranking again, and the
 * window closes if no new tournament is there. Both requests share m_isRequestSended, so one runs
 * at a time. Type and status must be set before the window is filled, since it reads them from the
 * fields.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Services;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Events.StarTournament;

/// <summary>
/// The star tournament, in its "match" form the Vivuvidi Zaze: shows the server's ranking from
/// "/tournament/", counts the period down on the menu icon and collects the player's prize with
/// "/tournament_collect/". Only the prize's first kind is paid; coins when they have flown after
/// the window closed, however it closes.
/// </summary>
public sealed class MW_StarTournamentUIController : MenuWindowController<MW_StarTournamentUI>
{
    /// <summary>
    /// These three settings hold the last known state, so the icon can be drawn at the next start
    /// before the server has answered.
    /// </summary>
    public const string STATUS_PREFS_KEY = "star-tournament-status";
    public const string TIMER_PREFS_KEY = "star-tournament-timer";
    public const string TYPE_PREFS_KEY = "star-tournament-type";
    public const string VIVUVIDI_ZAZE_TYPE = "match";

    public enum TournamentStatus
    {
        Inactive = 0,
        Active = 1,
        Completed = 2,
        Opening = 3,
    }

    /// <summary>
    /// The same words serve for the server's status and the saved one, so a change here also
    /// affects settings already stored.
    /// </summary>
    public static class Statuses
    {
        public const string Active = "active";
        public const string Completed = "completed";
        public const string Inactive = "inactive";
    }

    /// <summary>
    /// Indexed like the amounts of a reward. Coins are paid elsewhere but keep place 0, so that the
    /// boosters' indices line up.
    /// </summary>
    private static readonly PlayerData.Attributes[] BoosterAttributes =
    [
        PlayerData.Attributes.coins,
        PlayerData.Attributes.lamp_boosters,
        PlayerData.Attributes.freeze_boosters,
        PlayerData.Attributes.magnet_boosters,
        PlayerData.Attributes.clock_boosters,
        PlayerData.Attributes.hammer_boosters,
    ];

    /// <summary>
    /// Holds collected coins from the answer until the window has closed; Ended settles what is
    /// still owed.
    /// </summary>
    private readonly CoinPayout m_coins = new();

    public TournamentStatus m_tournamentStatus { get; private set; }
    public TournamentData m_tournamentData { get; private set; } = new();
    /// <summary>
    /// Set by the first good answer and never cleared, so after a later failure the last ranking
    /// can still be shown on opening.
    /// </summary>
    public bool m_tournamentDataReceived { get; private set; }
    /// <summary>
    /// True from sending either request until its answer. A call made meanwhile is dropped, not
    /// queued.
    /// </summary>
    public bool m_isRequestSended { get; private set; }
    public string m_tournamentType { get; private set; } = "star";
    /// <summary>
    /// Set once a prize is collected, so that an inactive answer right afterwards closes the window
    /// instead of showing an error.
    /// </summary>
    public bool m_waitNewTournament { get; private set; }

    public event Action<bool>? OnStartTournamentIconStateChangedAction;

    private bool IsOpen => MainUIController.GetCurrentModalWindow() == MWType.StarTournament;

    public override void Initialize()
    {
        base.Initialize();
        m_waitNewTournament = false;
    }

    /// <summary>
    /// The two branches must mirror each other: a handler added in one and not removed in the other
    /// would go on being called, or be called twice after rewiring.
    /// </summary>
    protected override void Wire(MW_StarTournamentUI ui, bool on)
    {
        if (on)
        {
            ui.OnTournamentCloseClickAction += OnTournamentCloseClick;
            ui.OnTournamentNextClickAction += OnTournamentNextClick;
            ui.OnTournamentTimerFinishedAction += OnTournamentTimerFinished;
            ui.OnTournamentIconClickAction += OnTournamentIconClick;
        }
        else
        {
            ui.OnTournamentCloseClickAction -= OnTournamentCloseClick;
            ui.OnTournamentNextClickAction -= OnTournamentNextClick;
            ui.OnTournamentTimerFinishedAction -= OnTournamentTimerFinished;
            ui.OnTournamentIconClickAction -= OnTournamentIconClick;
        }
    }

    public override void Start()
    {
        if (m_ui == null)
            return;
        // The saved state comes first, so the icon need not wait for the answer, which then
        // overwrites it.
        ReadSettings();
        GetTournamentInfo();
    }

    /// <summary>Collected coins still waiting for the window to close are due all the same.</summary>
    protected override void Ended() => m_coins.Settle();

    public override void Show(object[] parameters) => m_ui?.Show();

    /// <summary>However the window closes, collected coins fly once it has.</summary>
    public override void Hide(object[] parameters)
    {
        if (m_ui == null)
            return;
        var callback = CloseCallback(parameters);
        // Read before hiding, while the reward row still has its place on the screen.
        var from = m_ui.GetStartFlyPosition();
        m_ui.Hide(() =>
        {
            // The coins go first, then the caller's callback, and both wait until the window is
            // hidden.
            ShowCoinsAniamtion(from);
            callback?.Invoke();
        });
    }

    protected override void Refresh() => GetTournamentInfo();

    private void ReadSettings()
    {
        var status = Settings.GetString(STATUS_PREFS_KEY, Statuses.Inactive);
        var seconds = EventEndTime.SecondsLeft(TIMER_PREFS_KEY);
        var type = Settings.GetString(TYPE_PREFS_KEY, VIVUVIDI_ZAZE_TYPE);
        // Set before ChangeIconState, which picks the notification by the type.
        m_tournamentType = type;
        // Without an end time the saved status cannot be trusted to still hold, so the icon stays
        // hidden until the server answers.
        if (status == Statuses.Inactive || seconds == null)
        {
            m_ui?.HideTournamentIcon();
            RepositionIcons(false);
            return;
        }
        // The period ran out since the last save: 30 seconds past the end gives -30, and a saved
        // "active" becomes completed. Exactly 0 still keeps the saved status.
        if (seconds < 0)
            ChangeIconState(Statuses.Completed, 0);
        else
            ChangeIconState(status, seconds.Value);
        ChangeTournamentType(type);
    }

    /// <summary>
    /// Takes the seconds left, which ReadSettings gets back, less the time passed, through
    /// SecondsLeft.
    /// </summary>
    private static void WriteSettings(string status, int seconds, string type)
    {
        Settings.SetString(STATUS_PREFS_KEY, status);
        EventEndTime.Store(TIMER_PREFS_KEY, seconds);
        Settings.SetString(TYPE_PREFS_KEY, type);
    }

    public void GetTournamentInfo()
    {
        if (m_isRequestSended || RequestManager.Instance == null)
            return;
        m_isRequestSended = true;
        RequestManager.Instance.GetTournamentInfo(
            (code, _, text) =>
            {
                // Cleared before any return below; otherwise one failed answer would block all
                // later requests.
                m_isRequestSended = false;
                if (!isAvailable || m_ui == null)
                    return;
                var data = Answer<TournamentData>(code, text);
                if (data == null)
                {
                    // A failure is shown only in an open window. The icon, the settings and the
                    // last data stay as they were.
                    if (IsOpen)
                        m_ui.ShowPanelError();
                    return;
                }
                m_tournamentDataReceived = true;
                m_tournamentData = data;
                // The type precedes the icon's state, because the notification set there depends
                // on it.
                m_tournamentType = data.type;
                ReceivedTournamentStatus(data);
                ChangeIconState(data.status, data.time_to_end);
                ChangeTournamentType(data.type);
                if (IsOpen)
                    ShowTournamentWindow();
            }
        );
    }

    public void ReceivedTournamentStatus(TournamentData data) =>
        WriteSettings(data.status, data.time_to_end, data.type);

    /// <summary>
    /// Sets the status that ShowTournamentWindow later goes by, together with the icon. The timer
    /// counts only for an active tournament; the other cases ignore it.
    /// </summary>
    public void ChangeIconState(string status, int timer)
    {
        if (m_ui == null)
            return;
        switch (status)
        {
            case Statuses.Active:
                m_tournamentStatus = TournamentStatus.Active;
                m_ui.ShowTournamentIcon(timer);
                m_ui.HideIconAttention();
                RepositionIcons(true);
                LocalNotificationsManager.Update(
                    m_tournamentType == VIVUVIDI_ZAZE_TYPE
                        ? LocalNotificationsManager.NotifyType.VivuvidiZazeComplete
                        : LocalNotificationsManager.NotifyType.StarTournamentComplete,
                    timer
                );
                break;
            case Statuses.Completed:
                m_tournamentStatus = TournamentStatus.Completed;
                // Passing 0 stops the countdown and puts the finished text on the icon.
                m_ui.ShowTournamentIcon(0);
                m_ui.ShowIconAttention();
                RepositionIcons(true);
                break;
            case Statuses.Inactive:
                m_tournamentStatus = TournamentStatus.Inactive;
                m_ui.StopTimer();
                m_ui.HideTournamentIcon();
                RepositionIcons(false);
                break;
            // An unknown status counts as inactive, but the icon is left as it was.
            default:
                m_tournamentStatus = TournamentStatus.Inactive;
                m_ui.ShowPanelError();
                break;
        }
    }

    public void ChangeTournamentType(string type) => m_ui?.ChangeTournamentType(type);

    public void ShowTournamentWindow()
    {
        if (m_ui == null)
            return;
        // The status may already be known from the settings, but there are no players yet, so the
        // window waits with the spinner.
        if (!m_tournamentDataReceived)
        {
            m_ui.ShowPanelLoading(true);
            return;
        }
        var match = m_tournamentType == VIVUVIDI_ZAZE_TYPE;
        switch (m_tournamentStatus)
        {
            case TournamentStatus.Active:
                m_ui.ShowButtonClose();
                m_ui.ShowWindowTimer();
                m_ui.ShowPanelInfo();
                if (match)
                    AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.VivuvidiZazeOn);
                break;
            case TournamentStatus.Completed:
                m_ui.ShowButtonNext();
                m_ui.ShowPlayerReward();
                m_ui.ShowPanelInfo();
                if (match)
                    AnalyticsManager.EventCustomHandler(
                        AnalyticsManager.ActionType.VivuvidiZazeResults
                    );
                break;
            default:
                if (!IsOpen)
                    return;
                // Reached when the answer after collecting brings no new tournament: the window
                // has done its work and closes. The flag is cleared first, so this happens once
                // for each prize.
                if (m_waitNewTournament)
                {
                    m_waitNewTournament = false;
                    OnTournamentCloseClick();
                    return;
                }
                m_ui.ShowPanelError();
                // Returns instead of breaking, so that the list and the reward below are filled
                // only for an active or completed tournament.
                return;
        }
        m_ui.GeneratePlayersList(m_tournamentData.players, m_tournamentType);
        m_ui.FillPlayerReward(m_tournamentData);
        if (match && m_tournamentData.reward.Any())
            AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.VivuvidiZazeReward);
    }

    public void OnTournamentIconClick()
    {
        // The window must be the current one before it is filled, since for an inactive tournament
        // ShowTournamentWindow does nothing unless IsOpen is true.
        MainUIController.ShowModalWindow(MWType.StarTournament, Transact.SHOW_BLOCKER, []);
        ShowTournamentWindow();
        // The data held may date from before the end, so the final ranking is asked for; its
        // answer fills the window again.
        if (m_tournamentStatus is TournamentStatus.Completed or TournamentStatus.Opening)
            GetTournamentInfo();
    }

    public void OnTournamentNextClick()
    {
        m_ui?.ShowPanelLoading(false);
        TournamentCollectReward();
    }

    public void TournamentCollectReward()
    {
        if (m_isRequestSended || RequestManager.Instance == null)
            return;
        m_isRequestSended = true;
        // The ranking stays in view, as false leaves the info panel alone.
        m_ui?.ShowPanelLoading(false);
        RequestManager.Instance.TournamentCollectReward(
            (code, _, text) =>
            {
                m_ui?.HidePanelLoading();
                // Must be cleared before GetTournamentInfo below, which returns at once while it
                // is set.
                m_isRequestSended = false;
                var data = Answer<TournamentData>(code, text);
                if (data == null)
                {
                    if (IsOpen)
                        m_ui?.ShowPanelError();
                    return;
                }
                // Saved as inactive at once, so that a restart does not offer the collected prize
                // again from the settings.
                WriteSettings(Statuses.Inactive, 0, m_tournamentType);
                SaveRewardToPlayerData(data.reward);
                // Set before the request, since its answer leads to ShowTournamentWindow, which
                // reads it.
                m_waitNewTournament = true;
                GetTournamentInfo();
            }
        );
    }

    /// <summary>Coins wait for the window to close; otherwise the first booster is credited at once (a freeze changes nothing).</summary>
    public void SaveRewardToPlayerData(EventReward reward)
    {
        // Coins win over boosters: a reward with 100 coins and 2 lamps pays the coins alone.
        if (reward.coins != 0)
        {
            m_coins.Owe(reward.coins, PlayerData.Events.tournament_completed);
            return;
        }
        var boosters = reward.Amounts();
        // Starts at 1 because place 0 is coins, handled above. With amounts 0, 0, 0, 2, 0, 5 the
        // loop credits 2 magnets at index 3 and returns, leaving the 5 hammers out.
        for (var k = 1; k < boosters.Length; k++)
        {
            if (boosters[k] == 0)
                continue;
            DataManager.playerData.setValue(
                boosters[k],
                BoosterAttributes[k],
                PlayerData.Events.tournament_completed
            );
            return;
        }
    }

    public void ShowCoinsAniamtion(System.Numerics.Vector2 from) => m_coins.Fly(from);

    public void OnTournamentCloseClick() =>
        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);

    public void OnTournamentTimerFinished()
    {
        if (IsOpen)
            m_ui?.ShowPanelLoading(false);
        // The end is not decided here: the server is asked, with the window open or not, and its
        // answer changes status and icon.
        GetTournamentInfo();
    }

    public void RepositionIcons(bool visible) =>
        OnStartTournamentIconStateChangedAction?.Invoke(visible);
}
