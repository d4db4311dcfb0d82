using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.UI.Framework;
using static Dezader.Game.Tournament.KingOfTheHillData;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using RoundConfigInfo = Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState.RoundConfigInfo;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Tournament;

/// <summary>
/// One tournament round in the level scene, for either level core: it reads the round from the
/// saved tournament state, reports the player's progress every 3 s, follows the opponent, and
/// ends the round when the server says it is finished, through the time-is-up or waiting window
/// to the round result and back to the bracket. Once the round is over (finished, left or lost
/// to the connection) nothing the level does opens or closes a window any more.
/// </summary>
public sealed class KingHillRound
{
    /// <summary>The waiting window counts this much longer than the level timer has left.</summary>
    public const int WaitingExtraSeconds = 20;

    /// <summary>Seconds after the round's continue before the bracket is asked for again.</summary>
    public const float ResumePollingDelay = 2f;

    private const string QuarterFinalPrefix = "quarter_final";

    private readonly IKingHillRoundPlay _play;
    private readonly KingOfTheHillTournamentState _state;
    private readonly RoundConfigInfo _config;
    private readonly Scene _scene;

    private KingHillRound(
        IKingHillRoundPlay play,
        KingOfTheHillTournamentState state,
        RoundConfigInfo config
    )
    {
        _play = play;
        _state = state;
        _config = config;
        _scene = SceneManager.ActiveScene;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        KingOfTheHillManager.OnInternetCloseConnection += Stop;
        KingOfTheHillManager.OnQuitTournamentAction += Stop;
    }

    /// <summary>The connection is gone or the player left: the level stops where it stands.</summary>
    private void Stop()
    {
        IsOver = true;
        _play.StopRoundPlay();
    }

    /// <summary>The round of the level scene, while one is played.</summary>
    public static KingHillRound? Current { get; private set; }

    /// <summary>The player's side or the opponent's side moved: (own side, collected, of the round's items).</summary>
    public static event Action<bool, int, int>? OnProgressAction;

    /// <summary>A round began: the player's match and the round's item count, for the two-player panel.</summary>
    public static event Action<KingOfTheHillTournamentState.ItemInfo?, int>? OnRoundStartAction;

    /// <summary>The round is over for this level: the level's windows stay shut.</summary>
    public bool IsOver { get; private set; }

    /// <summary>The waiting-for-opponent window was opened in this round.</summary>
    public bool WaitingShown { get; private set; }

    /// <summary>The player's score as last reported: the score the server judged the round by.</summary>
    public int ReportedScore { get; private set; }

    public string Stage => _state.TournamentGridInfo?.Stage.stage ?? "quarter_final_4";

    public bool IsQuarterFinal => Stage.StartsWith(QuarterFinalPrefix, StringComparison.Ordinal);

    public RoundConfigInfo Config => _config;

    /// <summary>Whether a level that is a round must not open a window of its own now.</summary>
    public static bool KeepsWindowsShut => Current is { IsOver: true };

    /// <summary>
    /// The round settings of the saved state, when they can be played: a duration, at least one
    /// item and only items the level knows. Null otherwise.
    /// </summary>
    public static RoundConfigInfo? PlayableConfig(Func<string, bool> knowsItem)
    {
        var config = DataManager.playerData.KingOfTheInfo?.RoundConfig;
        if (config is not { Duration: > 0, Items: { Length: > 0 } items })
            return null;
        return items.All(knowsItem) ? config : null;
    }

    /// <summary>
    /// Starts the round's reports. Without a playable round in the saved state the level stops
    /// and the no-connection window takes the player back to the menu.
    /// </summary>
    public static KingHillRound? Begin(IKingHillRoundPlay play, Func<string, bool> knowsItem)
    {
        Current?.End();
        var state = DataManager.playerData.KingOfTheInfo;
        if (state == null || PlayableConfig(knowsItem) is not { } config)
        {
            play.StopRoundPlay();
            KingOfTheHillManager.Instance?.ShowInternetConnection();
            return null;
        }
        var round = new KingHillRound(play, state, config);
        Current = round;
        OnRoundStartAction?.Invoke(state.TournamentGridInfo?.Stage.match, play.RoundItemCount);
        KingOfTheHillManager.Instance?.StartSyncRound(round.Progress, round.OnAnswer);
        return round;
    }

    /// <summary>A triple or a pair was completed: the own side of the panel moves.</summary>
    public void OnItemCompleted() =>
        OnProgressAction?.Invoke(true, ItemsCollected, _play.RoundItemCount);

    private int ItemsCollected => _play.RoundItemCount - _play.RoundItemsLeft;

    /// <summary>The progress report: the stage, the items done, the score so far and the time run, never past the round's length.</summary>
    public KingOfTheHillRoundState.SendData Progress()
    {
        ReportedScore = GameUIController.Instance?.StarsCountFinish ?? ReportedScore;
        var passed = Math.Clamp(GameTimer.GetTimerPassedValue(), 0, _config.Duration);
        return new KingOfTheHillRoundState.SendData(Stage, ItemsCollected, ReportedScore, passed);
    }

    /// <summary>
    /// The player's part is over (all items, the time ran out, or the player gave up on a full
    /// tray): offline the round is given up, online the player waits for the opponent.
    /// </summary>
    public void PlayerDone()
    {
        if (IsOver)
            return;
        Log.Info("--> FINISH KING HILL COLLECT ALL");
        _play.StopRoundPlay();
        if (Network.InternetReachability == Reachability.NotReachable)
        {
            IsOver = true;
            KingOfTheHillManager.Instance?.QuitRoundWhenNetworkConnection();
            return;
        }
        ShowWaiting();
    }

    private void ShowWaiting()
    {
        if (WaitingShown)
            return;
        WaitingShown = true;
        MainUIController.ShowModalWindow(
            MWType.KingHillWaitingOpponent,
            Transact.SHOW_BLOCKER,
            [
                GameTimer.GetTimerValue() + WaitingExtraSeconds,
                (Action)(() => KingOfTheHillManager.Instance?.CheckOnlineStatus()),
            ]
        );
    }

    private void OnAnswer(long code, KingOfTheHillRoundState state)
    {
        if (code != 200 || IsOver)
            return;
        switch (state.Status)
        {
            case KingOfTheHillManager.StateStatus.ACTIVE:
                OnProgressAction?.Invoke(false, state.OpponentItemsCollected, _play.RoundItemCount);
                if (
                    _play.RoundItemsLeft == 0
                    && state.OpponentItemsCollected < _play.RoundItemCount
                )
                    ShowWaiting();
                break;
            case KingOfTheHillManager.StateStatus.FINISHED:
                Finish(state);
                break;
        }
    }

    /// <summary>The server ended the round: play stops for good and the result follows.</summary>
    private void Finish(KingOfTheHillRoundState state)
    {
        IsOver = true;
        _play.StopRoundPlay();
        var manager = KingOfTheHillManager.Instance;
        if (manager != null)
        {
            manager.canUpdateRound = false;
            manager.StopSyncRoundState();
            manager.StopWatchdog();
        }
        if (state.YourResult != null)
            state.YourResult.TotalScore = state.YourTotalScore;
        var flag = IsQuarterFinal;
        var opponentDone = state.OpponentItemsCollected == _play.RoundItemCount;
        if (_play.RoundItemsLeft > 0 || !opponentDone)
        {
            // The time-is-up notice first, then the result. An open window is closed first: a
            // lone callback handed on in a swap would be run by the closing window instead.
            void TimeIsUp() =>
                MainUIController.ShowModalWindow(
                    MWType.KingHillTimeIsUp,
                    Transact.SHOW_BLOCKER,
                    [
                        (Action)(
                            () =>
                                MainUIController.ShowModalWindow(
                                    MWType.KingHillRoundComplete,
                                    Transact.LEAVE_BLOCKER,
                                    [(Action)Continue, state, flag]
                                )
                        ),
                    ]
                );
            if (MainUIController.GetCurrentModalWindow() == MWType.Default)
                TimeIsUp();
            else
                MainUIController.ShowModalWindow(
                    MWType.Default,
                    Transact.LEAVE_BLOCKER,
                    [(Action)TimeIsUp]
                );
        }
        else
        {
            GameTimer.StopTimer();
            MainUIController.ShowModalWindow(
                MWType.KingHillRoundComplete,
                Transact.SHOW_BLOCKER,
                [(Action)Continue, state, flag]
            );
        }
        OnProgressAction?.Invoke(false, state.OpponentItemsCollected, _play.RoundItemCount);

        void Continue()
        {
            MainUIController.ShowModalWindow(
                MWType.Default,
                Transact.LEAVE_BLOCKER,
                [
                    (Action)(
                        () =>
                            MainUIController.ShowModalWindow(
                                MWType.KingHillStandings,
                                Transact.SHOW_BLOCKER,
                                [null!, DataManager.playerData.KingOfTheInfo!, state]
                            )
                    ),
                ]
            );
            if (KingOfTheHillManager.Instance is { } m)
                Tween
                    .Value(m.GameObject, 0f, 1f, ResumePollingDelay)
                    .SetOnComplete(() =>
                    {
                        m.canUpdateTournament = true;
                        m.TournamentState(null);
                    });
        }
    }

    /// <summary>The level's pause button in a round: stay, or leave the tournament.</summary>
    public static void ShowQuitWindow() =>
        MainUIController.ShowModalWindow(
            MWType.KingHillQuit,
            Transact.SHOW_BLOCKER,
            [
                (Action)(
                    static () =>
                        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, [])
                ),
                (Action)(
                    static () =>
                    {
                        KingOfTheHillManager.Instance?.Quit();
                        MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
                    }
                ),
            ]
        );

    /// <summary>The round's reports end with its scene.</summary>
    public void End()
    {
        SceneManager.SceneUnloaded -= OnSceneUnloaded;
        KingOfTheHillManager.OnInternetCloseConnection -= Stop;
        KingOfTheHillManager.OnQuitTournamentAction -= Stop;
        if (Current == this)
            Current = null;
        if (!IsOver && KingOfTheHillManager.Instance is { } manager)
        {
            manager.canUpdateRound = false;
            manager.StopSyncRoundState();
        }
        IsOver = true;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (scene == _scene)
            End();
    }
}
