/*
 * Presents the outcome of one round as two player panels with a continue button below. The methods
 * are separate steps for the caller to run in turn: ShowInitialValues sets the starting picture,
 * PlayItemIncreaseAnimation scales the panels and calls back at the end, and the draw texts and
 * the button are revealed on request. Nothing here decides who won; the caller expresses that
 * through the two scales or by showing the draw result.
 */
using System.Numerics;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using static Dezader.Game.Tournament.KingOfTheHillData;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The round's two players side by side; the winner's panel grows and the round's points fly into the total as cups.</summary>
public sealed class MW_KingHillRoundCompleteUI : BaseUI
{
    public const float ScaleSeconds = 0.5f;

    public event Action? OnKingHillRoundCompleteContinueClickAction;

    public KingHillPlayerPanel objFirstPlayer { get; private set; } = null!;
    public KingHillPlayerPanel objSecondPlayer { get; private set; } = null!;
    public Label objDrawTitle { get; private set; } = null!;
    public Label objDrawDescription { get; private set; } = null!;
    public GameButton btnContinue { get; private set; } = null!;

    protected override Widget Build()
    {
        objFirstPlayer = new KingHillPlayerPanel("FirstPlayer");
        objSecondPlayer = new KingHillPlayerPanel("SecondPlayer");
        var players = new Row
        {
            Name = "Players",
            FitContent = Fit.Height,
            Spacing = 40,
            StretchChildren = false,
        };
        players.Add(objFirstPlayer);
        players.Add(objSecondPlayer);
        objDrawTitle = Labels.Outlined("Draw!", Metrics.TitleText, KingHillLook.TitleEdge);
        objDrawTitle.Color = Palette.Yellow;
        objDrawDescription = Labels.Body("You and your opponent scored the same.");
        btnContinue = Buttons.Green("Continue", OnContinueClick);
        return new Dialog("Round complete", null, KingHillLook.Frame, KingHillLook.Ribbon)
        {
            players,
            objDrawTitle,
            objDrawDescription,
            btnContinue,
        };
    }

    /// <summary>
    /// Has to come first for each round, as it also hides what the previous round revealed.
    /// </summary>
    public void ShowInitialValues(KingOfTheHillRoundState state, int score)
    {
        objFirstPlayer.Reset(state.YourName, state.YourCountry);
        // The second number is the total without this round's points: a total of 500 and a score
        // of 120 give 380. If the total is still below the score, Math.Max lifts it to the score
        // and the result is 0 rather than negative.
        objFirstPlayer.ShowScore(score, Math.Max(state.YourTotalScore, score) - score);
        objSecondPlayer.Reset(state.OpponentName, state.OpponentCountry);
        objSecondPlayer.ShowScore(
            state.OpponentScore,
            state.OpponentTotalScore - state.OpponentScore
        );
        objDrawTitle.GameObject.SetActive(false);
        objDrawDescription.GameObject.SetActive(false);
        btnContinue.GameObject.SetActive(false);
    }

    /// <summary>
    /// Both panels scale at once over the same time. The callback hangs on the second tween alone,
    /// so it runs once for the pair and not once per panel.
    /// </summary>
    public void PlayItemIncreaseAnimation(float firstScale, float secondScale, Action callback)
    {
        Tween.Scale(
            objFirstPlayer.GameObject,
            new Vector3(firstScale, firstScale, 1f),
            ScaleSeconds
        );
        Tween
            .Scale(
                objSecondPlayer.GameObject,
                new Vector3(secondScale, secondScale, 1f),
                ScaleSeconds
            )
            .SetOnComplete(callback);
    }

    public void ShowDrawResult(bool isFinal)
    {
        objDrawTitle.GameObject.SetActive(true);
        // A drawn final shows only the title; the line about equal scores is kept for earlier
        // rounds.
        objDrawDescription.GameObject.SetActive(!isFinal);
    }

    /// <summary>
    /// Separate from the animation, so the caller chooses when the player may go on.
    /// </summary>
    public void ShowContinueButton() => btnContinue.GameObject.SetActive(true);

    public void OnContinueClick()
    {
        ClickSound.Play();
        OnKingHillRoundCompleteContinueClickAction?.Invoke();
    }
}
