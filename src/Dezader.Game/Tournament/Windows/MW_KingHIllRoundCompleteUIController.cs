/*
 * Shows the result of a finished round and then moves the player on. Show keeps the continue
 * action, fills the window and calls PlayResult, which branches on Winner. A win or a loss scales
 * the two panels and then lets Fly carry cups from the round's score into the total; a draw skips
 * both. Each branch ends by showing the Continue button after a delay and starting the automatic
 * exit, and both the button and the timer end in OnContinueClick.
 */
using System.Collections;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using static Dezader.Game.Tournament.KingOfTheHillData;

namespace Dezader.Game.Tournament.Windows;

/// <summary>
/// The round result: the winner, by the score the server judged, grows and flies one cup per 25
/// points into the total; then Continue, or the opener's continue action 3 s later by itself.
/// </summary>
public sealed class MW_KingHIllRoundCompleteUIController
    : ModalWindowController<MW_KingHillRoundCompleteUI>
{
    /// <summary>
    /// The points one flying cup stands for: a round of 130 sends 5 cups and leaves 5 points over.
    /// </summary>
    public const int CUP_FLY_MULTIPLIER = 25;
    public const float AutoExitSeconds = 3f;
    public const float ButtonDelay = 0.5f;
    public const float FlightDelay = 0.5f;
    public const float WinnerScale = 1.1f;
    public const float LoserScale = 0.95f;

    private Action? m_closeAction;
    /// <summary>
    /// The pending automatic exit, or null when none has been started or OnContinueClick has
    /// cleared it.
    /// </summary>
    private Routine? m_autoExit;

    public override void Subscribe()
    {
        if (m_ui != null)
            m_ui.OnKingHillRoundCompleteContinueClickAction += OnContinueClick;
    }

    public override void OnDestroy()
    {
        if (m_ui != null)
            m_ui.OnKingHillRoundCompleteContinueClickAction -= OnContinueClick;
    }

    /// <summary>[0] the continue action, [1] the finished round's state, [2] whether it was a quarter final.</summary>
    public override void Show(object[] parameters)
    {
        if (
            parameters.Length != 3
            || parameters[1] is not KingOfTheHillRoundState state
            || m_ui == null
        )
            return;
        var isQuarterFinal = parameters[2] is true;
        if (state.YourResult is { Place: 1 })
            DataManager.playerData.setValue(
                1,
                PlayerData.Attributes.lives,
                PlayerData.Events.level_completed
            );
        m_closeAction = parameters[0] as Action;
        // Read once and passed on, so that the panels, the choice of winner and the flying cups
        // work with the same number.
        var score = PlayerScore();
        m_ui.Show();
        // The starting values must be set before PlayResult, whose animations change them.
        m_ui.ShowInitialValues(state, score);
        PlayResult(state, score);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.KohResultsPopup);
        // A win is logged by the stage it leads to: a won quarter final counts as KohSemiFinal,
        // another won round as KohFinal.
        if (
            state.Status == KingOfTheHillManager.StateStatus.FINISHED
            && state.Result is "you_win" or "you_tech_win"
        )
            AnalyticsManager.EventCustomHandler(
                isQuarterFinal
                    ? AnalyticsManager.ActionType.KohSemiFinal
                    : AnalyticsManager.ActionType.KohFinal
            );
    }

    /// <summary>The score the round reported to the server; the shown stars may still be flying.</summary>
    private static int PlayerScore() =>
        KingHillRound.Current?.ReportedScore ?? GameUIController.Instance?.StarsCountFinish ?? 0;

    /// <summary>Who won, as the server decided; its result breaks what the points alone would call a draw.</summary>
    private static int Winner(KingOfTheHillRoundState state, int score) =>
        state.Result switch
        {
            "you_win" or "you_tech_win" => 1,
            { Length: > 0 } => 2,
            _ => score > state.OpponentScore ? 1
            : score < state.OpponentScore ? 2
            : 0,
        };

    private void PlayResult(KingOfTheHillRoundState state, int score)
    {
        var ui = m_ui!;
        switch (Winner(state, score))
        {
            case 1:
                ui.PlayItemIncreaseAnimation(
                    WinnerScale,
                    LoserScale,
                    () =>
                    {
                        ui.objFirstPlayer.ShowWin();
                        // The total is raised to at least the round's score, so that Fly never
                        // starts below zero: with a total of 100 and a score of 130 it counts from
                        // 0 to 130, not from -30.
                        Fly(ui.objFirstPlayer, score, Math.Max(state.YourTotalScore, score));
                    }
                );
                break;
            case 2:
                ui.PlayItemIncreaseAnimation(
                    LoserScale,
                    WinnerScale,
                    () =>
                    {
                        ui.objSecondPlayer.ShowWin();
                        Fly(ui.objSecondPlayer, state.OpponentScore, state.OpponentTotalScore);
                    }
                );
                break;
            default:
                ui.ShowDrawResult(false);
                // No cups fly in a draw, so the button and the timer are started here and not by
                // Fly.
                ui.StartRoutine(After(ButtonDelay, ui.ShowContinueButton));
                StartAutoExit();
                break;
        }
    }

    /// <summary>One cup per 25 points from the round's score into the total; what is left under 25 joins at the end.</summary>
    private void Fly(KingHillPlayerPanel side, int round, int total)
    {
        var ui = m_ui!;
        // The total as it stood before this round. With a round of 130 and a total of 430 the
        // count starts at 300 and 130, five cups bring it to 425 and 5, and Landed writes 430 and
        // 0.
        var running = total - round;
        var left = round;
        void Landed()
        {
            side.ShowScore(0, total);
            ui.StartRoutine(After(ButtonDelay, ui.ShowContinueButton));
            StartAutoExit();
        }
        var cups = round / CUP_FLY_MULTIPLIER;
        // Under 25 points there is no cup to wait for, so the closing step runs at once.
        if (cups == 0)
        {
            Landed();
            return;
        }
        ui.StartRoutine(
            After(
                FlightDelay,
                () =>
                    FlyingManager.AddCups(
                        side.RoundScore.CanvasPosition,
                        side.Cup.CanvasPosition,
                        cups,
                        () =>
                        {
                            // Runs once per cup and moves 25 points from one number to the other,
                            // so their sum stays the same during the flight.
                            running += CUP_FLY_MULTIPLIER;
                            left -= CUP_FLY_MULTIPLIER;
                            side.ShowScore(left, running);
                            side.PlayCupAnimation();
                        },
                        Landed,
                        0
                    )
            )
        );
    }

    private void StartAutoExit()
    {
        // An earlier timer is stopped first, so that no more than one is left to call
        // OnContinueClick.
        m_autoExit?.Stop();
        m_autoExit = m_ui!.StartRoutine(After(AutoExitSeconds, OnContinueClick));
    }

    public void OnContinueClick()
    {
        // A click cancels the pending exit, which would otherwise run the continue action a second
        // time.
        m_autoExit?.Stop();
        m_autoExit = null;
        m_closeAction?.Invoke();
    }

    /// <summary>
    /// Runs the action once after the wait. The callers start it on the window, not on this
    /// controller.
    /// </summary>
    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
