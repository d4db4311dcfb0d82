using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;
using Dezader.Game.Level;
using static Dezader.Game.Tournament.KingOfTheHillData;
using RoundConfigInfo = Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState.RoundConfigInfo;

namespace Dezader.Game.Tournament;

/// <summary>
/// One tournament round in the level scene, for either level core: it reads the round from the
/// saved tournament state, reports the player's progress every 3 s, follows the opponent, and
/// ends the round when the server says it is finished, through the time-is-up or waiting window
/// to the round result and back to the bracket. The round keeps its own clock, which neither an
/// advertisement nor the end of the player's part stops: the reports carry it, and a round that
/// has heard nothing final when its time and the waiting window's grace are up ends on the
/// no-connection window, so that every road leads to a window with a way on. Once the round is
/// over (finished, left or lost to the connection) nothing the level does opens or closes a
/// window any more. It reaches the screen only through the in-level controller.
/// </summary>
public sealed class KingHillRound
{
    /// <summary>Seconds after the round's continue before the bracket is asked for again.</summary>
    public const float ResumePollingDelay = 2f;

    /// <summary>How long after the waiting window's count the round gives up on the server's word.</summary>
    public const float DeadlineMargin = 2f;

    private const string QuarterFinalPrefix = "quarter_final";

    private readonly IKingHillRoundPlay _play;
    private readonly KingOfTheHillTournamentState _state;
    private readonly RoundConfigInfo _config;
    private readonly Scene _scene;
    private readonly double _startedAt;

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
        _startedAt = Time.RealtimeSinceStartup;
        SceneManager.SceneUnloaded += OnSceneUnloaded;
        KingOfTheHillManager.OnInternetCloseConnection += Stop;
        KingOfTheHillManager.OnQuitTournamentAction += Stop;
        // On real time: an advertisement stops the game's time, not the round's.
        Tween
            .DelayedCall(
                play.RoundOwner,
                config.Duration + GameUIController.KingHillWaitingExtraSeconds + DeadlineMargin,
                OnDeadline
            )
            .SetIgnoreTimeScale();
    }

    /// <summary>The connection is gone or the player left: the level stops where it stands.</summary>
    private void Stop()
    {
        IsOver = true;
        _play.StopRoundPlay();
    }

    /// <summary>The round of the level scene, while one is played.</summary>
    public static KingHillRound? Current { get; private set; }

    /// <summary>The round is over for this level: the level's windows stay shut.</summary>
    public bool IsOver { get; private set; }

    /// <summary>The player's part is over: every item collected, the time run out, or given up.</summary>
    public bool PlayerIsDone { get; private set; }

    /// <summary>The waiting-for-opponent window was opened in this round.</summary>
    public bool WaitingShown { get; private set; }

    /// <summary>The player's score as last reported: the score the server judged the round by.</summary>
    public int ReportedScore { get; private set; }

    public string Stage => _state.TournamentGridInfo?.Stage.stage ?? "quarter_final_4";

    public bool IsQuarterFinal => Stage.StartsWith(QuarterFinalPrefix, StringComparison.Ordinal);

    public RoundConfigInfo Config => _config;

    /// <summary>Whole seconds of the round since its start, never past its length.</summary>
    public int TimePassed =>
        (int)Math.Clamp(Math.Floor(Time.RealtimeSinceStartup - _startedAt), 0, _config.Duration);

    /// <summary>Seconds the round has left.</summary>
    public int SecondsLeft => _config.Duration - TimePassed;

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
    /// Starts the round's clock and reports, as the level's countdown starts. Without a playable
    /// round in the saved state the level stops and the no-connection window takes the player
    /// back to the menu.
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
        GameUIController.SetKingHillStartData(
            state.TournamentGridInfo?.Stage.match,
            0f,
            play.RoundItemCount
        );
        KingOfTheHillManager.Instance?.StartSyncRound(round.Progress, round.OnAnswer);
        return round;
    }

    /// <summary>A triple or a pair was completed: the own side of the panel moves.</summary>
    public void OnItemCompleted() =>
        GameUIController.SetKingHillData(ItemsCollected, _play.RoundItemCount, true);

    private int ItemsCollected => _play.RoundItemCount - _play.RoundItemsLeft;

    /// <summary>The progress report: the stage, the items done, the score so far and the round's time, never past its length.</summary>
    public KingOfTheHillRoundState.SendData Progress()
    {
        ReportedScore = GameUIController.Instance?.StarsCountFinish ?? ReportedScore;
        return new KingOfTheHillRoundState.SendData(
            Stage,
            ItemsCollected,
            ReportedScore,
            TimePassed
        );
    }

    /// <summary>
    /// The level's countdown stood still while the round's clock ran on (an advertisement stops
    /// the game's time): it catches up, so that the player's part ends with the round's time.
    /// </summary>
    public void KeepCountdown()
    {
        if (!IsOver && !PlayerIsDone)
            GameTimer.CatchUp(SecondsLeft);
    }

    /// <summary>
    /// The player's part is over (all items, the time ran out, or the player gave up on a full
    /// tray): offline the round is given up, online the player waits for the opponent while the
    /// reports go on with the round's clock.
    /// </summary>
    public void PlayerDone()
    {
        if (IsOver || PlayerIsDone)
            return;
        PlayerIsDone = true;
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
        GameUIController.ShowKingHillWaitIponentWindow(static () =>
            KingOfTheHillManager.Instance?.CheckOnlineStatus()
        );
    }

    /// <summary>
    /// The round's time and the waiting window's grace are up and the server has not ended it:
    /// the round cannot go on, and the no-connection window leads back to the menu.
    /// </summary>
    private void OnDeadline()
    {
        if (IsOver)
            return;
        Log.Warning("The tournament round heard no end from the server in its time.");
        if (KingOfTheHillManager.Instance is { } manager)
            manager.ShowInternetConnection();
        else
            Stop();
    }

    private void OnAnswer(long code, KingOfTheHillRoundState state)
    {
        if (code != 200 || IsOver)
            return;
        switch (state.Status)
        {
            case KingOfTheHillManager.StateStatus.ACTIVE:
                GameUIController.SetKingHillData(
                    state.OpponentItemsCollected,
                    _play.RoundItemCount,
                    false
                );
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
            GameUIController.FailedKingHillLevel(Continue, flag, state);
        else
        {
            GameTimer.StopTimer();
            if (WaitingShown)
                GameUIController.HideKingHillWaitIponentWindow(Continue, flag, state);
            else
                GameUIController.ShowKingHillRoundCompleteWindow(Continue, flag, state);
        }
        GameUIController.SetKingHillData(state.OpponentItemsCollected, _play.RoundItemCount, false);

        void Continue()
        {
            GameUIController.ShowKingHillStandingsWindow(
                DataManager.playerData.KingOfTheInfo!,
                state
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
