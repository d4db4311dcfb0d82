using System.Collections;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using static Dezader.Game.Tournament.KingOfTheHillData;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Tournament;

/// <summary>
/// The only client of the tournament's four endpoints. It joins, polls the tournament state
/// every 5 s while the bracket fills or a round runs, posts the round's progress every 3 s,
/// watches the connection after the player's part of a round, and posts collect when the player
/// leaves or claims. It keeps no tournament data beyond flags and loops: replies go to the
/// callers, to the events, and ("starting" ones) into the saved player record.
/// </summary>
public sealed class KingOfTheHillManager : Component
{
    public const string KING_OF_THE_HILL_JOIN_TOURNAMENT = "/king_of_the_hill_join_tournament/";
    public const string KING_OF_THE_HILL_TOURNAMENT_STATE = "/king_of_the_hill_tournament_state/";
    public const string KING_OF_THE_HILL_ROUND_STATE = "/king_of_the_hill_round_state/";
    public const string KING_OF_THE_HILL_COLLECT = "/king_of_the_hill_collect/";
    public const float TOURNAMENT_STATE_CHECK_DELAY = 5f;
    public const float ROUND_STATE_CHECK_DELAY = 3f;
    public const float CHECK_ONLINE = 1f;

    /// <summary>Seconds without a successful server reply after which the watchdog gives up.</summary>
    public const float OfflineLimit = 15f;

    public static class JoinStatus
    {
        public const string JOINED = "joined";
        public const string LEVEL_LOW = "level_low";
        public const string IN_PROGRESS = "in_progress";
    }

    public static class StateStatus
    {
        public const string ACTIVE = "active";
        public const string NOT_ACTIVE = "not_active";
        public const string STARTING = "starting";
        public const string FINISHED = "finished";
    }

    /// <summary>The warning of a join refused for the player's level, as the game has always spelt it.</summary>
    public const string LevelLowWarning = "Level loW";

    public bool canUpdateTournament;
    public bool canUpdateRound;
    private bool timerWasRun;
    private Routine? _tournamentLoop;
    private Routine? _roundLoop;
    private Routine? _watchdog;

    public static KingOfTheHillManager? Instance { get; private set; }

    public static event Action<KingOfTheHillTournamentState>? OnTournamentAtion;
    public static event Action<int>? OnTimerAtion;
    public static event Action? OnQuitTournamentAction;
    public static event Action? OnInternetCloseConnection;

    /// <summary>The id of the last tournament state the server sent; the reward window keys its claim on it.</summary>
    public int LastTournamentId { get; private set; }

    protected override void Awake()
    {
        canUpdateTournament = true;
        if (Instance is { IsDestroyed: false })
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private static bool Reachable => Network.InternetReachability != Reachability.NotReachable;

    // ---- join and state -----------------------------------------------------------------------

    public void JoinTournament(Action<bool, KingOfTheHillJoinTournament> callBack)
    {
        WaitPanel.Instance?.Show();
        Post(
            KING_OF_THE_HILL_JOIN_TOURNAMENT,
            "",
            (code, text) =>
            {
                var reply =
                    code == 200 ? JsonCodec.TryRead<KingOfTheHillJoinTournament>(text) : null;
                if (reply == null)
                {
                    // An unreadable reply is as good as none: the life stays and nothing polls.
                    ShowNoConnection(null);
                    WaitPanel.Instance?.Hide();
                    return;
                }
                switch (reply.Status)
                {
                    case JoinStatus.JOINED:
                        DataManager.playerData.setValue(
                            -1,
                            PlayerData.Attributes.lives,
                            PlayerData.Events.level_restarted
                        );
                        canUpdateTournament = true;
                        TournamentState(null);
                        break;
                    case JoinStatus.LEVEL_LOW:
                        WarningMessage.Instance?.ShowWarning(LevelLowWarning);
                        break;
                }
                callBack(reply.Status == JoinStatus.JOINED, reply);
                WaitPanel.Instance?.Hide();
            }
        );
    }

    public void TournamentState(Action<KingOfTheHillTournamentState>? callback)
    {
        if (!Reachable)
        {
            OnInternetCloseConnection?.Invoke();
            ResetValues();
            ShowNoConnection(null);
            WaitPanel.Instance?.Hide();
            return;
        }
        if (!canUpdateTournament)
            return;
        RequestManager.Instance?.MakeGetRequest(
            KING_OF_THE_HILL_TOURNAMENT_STATE,
            (code, text) =>
            {
                if (!canUpdateTournament)
                    return;
                var state =
                    code == 200 ? JsonCodec.TryRead<KingOfTheHillTournamentState>(text) : null;
                if (state == null)
                {
                    FailedState();
                    return;
                }
                StopTournamentLoop();
                LastTournamentId = state.Id;
                callback?.Invoke(state);
                switch (state.Status)
                {
                    case StateStatus.STARTING:
                        if (!timerWasRun)
                        {
                            timerWasRun = true;
                            OnTimerAtion?.Invoke(state.TimeToStart);
                        }
                        SaveTournamentState(state);
                        OnTournamentAtion?.Invoke(state);
                        StartTournamentLoop();
                        break;
                    case StateStatus.ACTIVE:
                        OnTournamentAtion?.Invoke(state);
                        StartTournamentLoop();
                        break;
                    case StateStatus.FINISHED:
                        OnTournamentAtion?.Invoke(state);
                        break;
                }
            }
        );
    }

    /// <summary>
    /// A failed or unreadable state: everything stops, the listeners hear of the lost connection
    /// (so no countdown starts a round behind the notice), and the no-connection window opens.
    /// </summary>
    private void FailedState()
    {
        ResetValues();
        OnInternetCloseConnection?.Invoke();
        ReplaceWindowWithNoConnection(null);
    }

    public void SaveTournamentState(KingOfTheHillTournamentState kingOfTheInfo) =>
        DataManager.playerData.saveKingOfTheHillInfo(kingOfTheInfo);

    public void ResetValues()
    {
        timerWasRun = false;
        canUpdateTournament = false;
        canUpdateRound = false;
        StopTournamentLoop();
        StopSyncRoundState();
        StopWatchdog();
    }

    public void KingOfTheHillCollect(Action? callBack) =>
        Post(KING_OF_THE_HILL_COLLECT, "", static (_, _) => { });

    public void Quit()
    {
        ResetValues();
        KingOfTheHillCollect(null);
        OnQuitTournamentAction?.Invoke();
        if (LevelScene.IsLevel(SceneManager.ActiveScene.Name))
            LeaveToMenu();
    }

    /// <summary>Back to the menu: from a round through its level, else through the scene transition.</summary>
    public static void LeaveToMenu()
    {
        if (
            LevelScene.IsLevel(SceneManager.ActiveScene.Name)
            && GameUIController.UI_ExitToMenuKingHill()
        )
            return;
        Settings.SetInt(LevelSettings.SceneTransitionShow, 1);
        if (SceneTransition.Instance is { } transition)
            transition.Show(() => SceneManager.LoadSceneCovered(MainScene.Name));
        else
            SceneManager.LoadScene(MainScene.Name);
    }

    private void StartTournamentLoop() => _tournamentLoop = StartRoutine(TournamentLoop());

    public void StopTournamentLoop()
    {
        _tournamentLoop?.Stop();
        _tournamentLoop = null;
    }

    private IEnumerator TournamentLoop()
    {
        while (true)
        {
            yield return Wait.Seconds(TOURNAMENT_STATE_CHECK_DELAY);
            TournamentState(null);
        }
    }

    // ---- the round ----------------------------------------------------------------------------

    public void KingOfTheHillRoundState(
        KingOfTheHillRoundState.SendData sendData,
        Action<long, string> callBack
    )
    {
        if (!canUpdateRound)
            return;
        Post(
            KING_OF_THE_HILL_ROUND_STATE,
            JsonCodec.Write(sendData, JsonCodec.FieldMapper),
            callBack
        );
    }

    public void StartSyncRound(
        Func<KingOfTheHillRoundState.SendData> sendata,
        Action<long, KingOfTheHillRoundState> callback
    )
    {
        StopSyncRoundState();
        canUpdateRound = true;
        _roundLoop = StartRoutine(RoundLoop(sendata, callback));
    }

    public void StopSyncRoundState()
    {
        _roundLoop?.Stop();
        _roundLoop = null;
    }

    private IEnumerator RoundLoop(
        Func<KingOfTheHillRoundState.SendData> sendata,
        Action<long, KingOfTheHillRoundState> callback
    )
    {
        while (true)
        {
            yield return Wait.Seconds(ROUND_STATE_CHECK_DELAY);
            KingOfTheHillRoundState(
                sendata(),
                (code, text) =>
                {
                    if (!canUpdateRound)
                        return;
                    if (JsonCodec.TryRead<KingOfTheHillRoundState>(text) is { } state)
                        callback(code, state);
                }
            );
        }
    }

    /// <summary>The level ended while the device had no network: the round is given up.</summary>
    public void QuitRoundWhenNetworkConnection()
    {
        canUpdateRound = false;
        StopSyncRoundState();
        if (Reachable)
            return;
        OnInternetCloseConnection?.Invoke();
        ReplaceWindowWithNoConnection(ResetValues);
    }

    /// <summary>
    /// Starts the connection watchdog. It samples every second until the round is over (the
    /// round sync stops), so that a connection lost after a good sample is still noticed.
    /// </summary>
    public void CheckOnlineStatus()
    {
        StopWatchdog();
        _watchdog = StartRoutine(Watchdog());
    }

    public void StopWatchdog()
    {
        _watchdog?.Stop();
        _watchdog = null;
    }

    private IEnumerator Watchdog()
    {
        var offlineSince = -1.0;
        while (canUpdateRound)
        {
            yield return Wait.Seconds(CHECK_ONLINE);
            if (RequestManager.Instance?.IsOnline() == true)
            {
                offlineSince = -1.0;
                continue;
            }
            if (offlineSince < 0)
                offlineSince = Time.TimeSinceStart;
            else if (Time.TimeSinceStart - offlineSince > OfflineLimit)
            {
                ShowInternetConnection();
                break;
            }
        }
        _watchdog = null;
    }

    public void ShowInternetConnection()
    {
        canUpdateRound = false;
        StopSyncRoundState();
        OnInternetCloseConnection?.Invoke();
        ReplaceWindowWithNoConnection(ResetValues);
    }

    // ---- inside -------------------------------------------------------------------------------

    private static void Post(string path, string body, Action<long, string> callback)
    {
        if (RequestManager.Instance is { } server)
            server.MakePostRequest(path, callback, body);
        else
            callback(0, "");
    }

    private static void ShowNoConnection(Action? onClose)
    {
        MainUIController.ShowModalWindow(
            MWType.KingHillInternetConnection,
            Transact.SHOW_BLOCKER,
            [onClose ?? (static () => { })]
        );
        WaitPanel.Instance?.Hide();
    }

    /// <summary>Closes the open window first, when there is one, and opens the notice after its hide animation.</summary>
    private static void ReplaceWindowWithNoConnection(Action? onClose)
    {
        var open = MainUIController.GetCurrentModalWindow();
        if (open == MWType.KingHillInternetConnection)
            return;
        if (open == MWType.Default)
        {
            ShowNoConnection(onClose);
            return;
        }
        MainUIController.ShowModalWindow(
            MWType.Default,
            Transact.HIDE_BLOCKER,
            [() => ShowNoConnection(onClose)]
        );
    }
}
