/*
 * Shows a tournament result in two steps inside one dialog: a progress panel whose bar fills up to
 * the score, then a panel with the won prizes. SetProgressInfo resets the first panel and starts
 * the Fill routine, which ticks off tiers as the bar passes them and reveals the Collect button at
 * its end. ShowRewardPanel swaps the panels and the buttons. SetPrizes prepares the second panel
 * and may run while the first is still showing. The routine handle must be stopped before a new
 * fill starts or the window goes away.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using static Dezader.Game.Tournament.KingOfTheHillData;

namespace Dezader.Game.Tournament.Windows;

/// <summary>
/// The reward bar over four tiers, filled to the player's total in 4 s with a check on every tier
/// it reaches; Collect turns to the won prizes, and Claim takes them.
/// </summary>
public sealed class MW_KingHillRewardUI : BaseUI
{
    /// <summary>
    /// The bar calculations also use a fixed 0.25 per tier, in CalculateSliderPercent and
    /// CheckOpenedPrize, so this count cannot change without them.
    /// </summary>
    public const int Tiers = 4;
    public const float FillDelay = 0.5f;
    public const float FillSeconds = 4f;
    public const string WonText = "Well played! Here is what you won:";
    public const string NothingWonText =
        "No tier reached this time.\nScore more in the next tournament!";

    /// <summary>
    /// The bar leaves half a tier mark free at its right end, so that the last mark, centred on
    /// the bar's end, stays inside the window's content.
    /// </summary>
    public const float BarWidth = 720f - KingHillRewardItem.MarkSize;

    public event Action? OnKingHillRewardCollectClickAction;
    public event Action? OnKingHillRewardClaimClickAction;

    public Widget objectProgress { get; private set; } = null!;
    public Widget objectReward { get; private set; } = null!;
    public ProgressBar imageSlider { get; private set; } = null!;
    public Label textPlayerValue { get; private set; } = null!;
    public Label[] textSliders { get; } = new Label[Tiers];
    public KingHillRewardItem[] progressPrizeItems { get; } = new KingHillRewardItem[Tiers];
    public Row objPrizesThree { get; private set; } = null!;
    public Row objPrizesFour { get; private set; } = null!;
    public KingHillRewardPrizeItem[] prizesThree { get; } = new KingHillRewardPrizeItem[3];
    public KingHillRewardPrizeItem[] prizesFour { get; } = new KingHillRewardPrizeItem[4];
    public GameButton btnCollect { get; private set; } = null!;
    public GameButton btnClaim { get; private set; } = null!;
    public Glow objGift { get; private set; } = null!;
    public Label textRewardInfo { get; private set; } = null!;
    /// <summary>
    /// One flag per tier, set once its mark is completed. It keeps CheckOpenedPrize from completing
    /// the same mark again on later frames.
    /// </summary>
    private readonly bool[] _openedPrizes = new bool[Tiers];
    /// <summary>
    /// The running fill, or null when none runs.
    /// </summary>
    private Routine? _timer;

    protected override Widget Build()
    {
        objectProgress = new Column
        {
            Name = "Progress",
            FitContent = Fit.Height,
            Spacing = 16,
            StretchChildren = false,
        };
        objectProgress.Add(new Illustration(Art.KingHill, 240));
        objectProgress.Add(
            Labels.Body("Your tournament score fills the bar. Every tier you reach gives a prize!")
        );
        var player = objectProgress.Add(
            new Row
            {
                Name = "Player",
                PreferredHeight = 110,
                Spacing = 18,
                StretchChildren = false,
            }
        );
        player.Add(new Icon(Art.Cup, 100));
        textPlayerValue = player.Add(
            Labels.Outlined("0", Metrics.TitleText + 10, KingHillLook.TitleEdge)
        );
        textPlayerValue.Color = Palette.Yellow;
        var marks = objectProgress.Add(
            new Widget("Marks")
            {
                SizeDelta = new(BarWidth, KingHillRewardItem.MarkSize),
                PreferredHeight = KingHillRewardItem.MarkSize,
            }
        );
        imageSlider = objectProgress.Add(new ProgressBar(0f, "", Palette.Yellow));
        imageSlider.SizeDelta = new Vector2(BarWidth, Metrics.BarHeight);
        imageSlider.PreferredSize = imageSlider.SizeDelta;
        var scores = objectProgress.Add(
            new Widget("Scores") { SizeDelta = new(BarWidth, 60), PreferredHeight = 60 }
        );
        for (var i = 0; i < Tiers; i++)
        {
            // Positions are measured from the bar's centre: index 1 gives 0, and index 3 gives
            // BarWidth / 2 - BarInset, the right end of the fill. Mark and score share the x, so
            // they line up above and below the bar.
            var x = TierX(i);
            progressPrizeItems[i] = marks.Add(
                new KingHillRewardItem { Position = new Vector2(x, 0) }
            );
            textSliders[i] = scores.Add(
                Labels.Outlined("0", Metrics.CaptionText + 4, KingHillLook.TitleEdge)
            );
            textSliders[i].SizeDelta = new Vector2(KingHillRewardItem.MarkSize, 60);
            textSliders[i].Position = new Vector2(x, 0);
        }
        objectReward = new Column
        {
            Name = "Reward",
            FitContent = Fit.Height,
            Spacing = 24,
            StretchChildren = false,
        };
        objGift = objectReward.Add(new Glow(Art.GiftPurple, 420));
        textRewardInfo = objectReward.Add(Labels.Body(WonText));
        objPrizesThree = objectReward.Add(
            new Row
            {
                Name = "Three",
                FitContent = Fit.Height,
                Spacing = 30,
                StretchChildren = false,
            }
        );
        for (var i = 0; i < prizesThree.Length; i++)
            prizesThree[i] = objPrizesThree.Add(new KingHillRewardPrizeItem());
        objPrizesFour = objectReward.Add(
            new Row
            {
                Name = "Four",
                FitContent = Fit.Height,
                Spacing = 24,
                StretchChildren = false,
            }
        );
        for (var i = 0; i < prizesFour.Length; i++)
            prizesFour[i] = objPrizesFour.Add(new KingHillRewardPrizeItem());
        // Only one of the two prize rows may show at a time; SetPrizes picks the row by the number
        // of prizes.
        objPrizesFour.GameObject.SetActive(false);
        // The lambda reads the event at the time of the click, so handlers subscribed after Build
        // are called too.
        btnCollect = Buttons.Green("Collect", () => Click(OnKingHillRewardCollectClickAction));
        btnClaim = Buttons.Green("Claim", () => Click(OnKingHillRewardClaimClickAction));
        return new Dialog("Rewards", null, KingHillLook.Frame, KingHillLook.Ribbon)
        {
            objectProgress,
            objectReward,
            btnCollect,
            btnClaim,
        };
    }

    /// <summary>
    /// The centre of tier <paramref name="i"/>'s mark and score, across the bar: where the fill
    /// ends when it has reached that tier's quarter.
    /// </summary>
    public static float TierX(int i) =>
        -BarWidth / 2f + Metrics.BarInset + (BarWidth - 2 * Metrics.BarInset) * (i + 1) / Tiers;

    /// <summary>
    /// Puts the window back to its first step for a new result, then starts the fill from zero.
    /// Everything an earlier opening changed, such as flags, buttons, panels and bar, has to be
    /// reset here before the routine starts.
    /// </summary>
    public void SetProgressInfo(YourResultInfo data)
    {
        var tiers = data.Rewards ?? [];
        var scores = new int[Tiers];
        // Pads the thresholds with 0 up to four entries, so the labels and the calculation always
        // have a value for each tier.
        for (var i = 0; i < Tiers; i++)
            scores[i] = i < tiers.Count ? tiers[i].Score : 0;
        var value = data.TotalScore;
        objectProgress.GameObject.SetActive(true);
        objectReward.GameObject.SetActive(false);
        for (var i = 0; i < Tiers; i++)
        {
            progressPrizeItems[i].Set(i < tiers.Count ? tiers[i].Reward : null);
            textSliders[i].Text = scores[i].ToString(CultureInfo.InvariantCulture);
        }
        textPlayerValue.Text = value.ToString(CultureInfo.InvariantCulture);
        // Both buttons stay hidden during the fill; Collect returns when Fill ends, and Claim when
        // the reward panel opens.
        btnCollect.GameObject.SetActive(false);
        btnClaim.GameObject.SetActive(false);
        imageSlider.Value = 0f;
        Array.Clear(_openedPrizes);
        // Without this, a fill left from an earlier call would go on writing to the same bar and
        // flags beside the new one.
        StopTimer();
        _timer = StartRoutine(
            Fill(0f, CalculateSliderPercent(scores, value), FillSeconds, FillDelay)
        );
    }

    /// <summary>Each tier is a quarter of the bar; within a quarter the fill follows the score linearly.</summary>
    public static float CalculateSliderPercent(int[] sliderValues, int playerValue)
    {
        // Ends as the index of the last threshold the score meets, or -1 if it meets none. The
        // thresholds are expected in ascending order. With 100, 200, 400, 800 and a score of 300,
        // it is 1.
        var a = -1;
        for (var i = 0; i < sliderValues.Length; i++)
            if (playerValue >= sliderValues[i])
                a = i;
        // Below the first threshold the score fills part of the first quarter: 50 of 100 gives
        // 0.125. The check for a threshold of zero or less avoids a division by zero.
        if (a == -1)
            return sliderValues[0] <= 0 ? 0f : (float)playerValue / sliderValues[0] * 0.25f;
        // The top tier has no next threshold to measure against, so any score from there on fills
        // the bar.
        if (a == sliderValues.Length - 1)
            return 1f;
        // For 300 between 200 and 400 this is 100 / 200 * 0.25 + 0.5 = 0.625. The divisor is above
        // zero, because the score meets threshold a but is still below the next one.
        return (float)(playerValue - sliderValues[a])
                / (sliderValues[a + 1] - sliderValues[a])
                * 0.25f
            + (a + 1) * 0.25f;
    }

    /// <summary>
    /// Stopping early also skips the remaining checks and the Collect button, since both come from
    /// the routine. Calling it with no fill running does nothing.
    /// </summary>
    public void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    /// <summary>The fill follows the wall clock, so the bar takes its seconds whatever the frame rate.</summary>
    private IEnumerator Fill(float previous, float current, float seconds, float delay)
    {
        yield return Wait.Seconds(delay);
        var total = seconds * 1000.0;
        var left = total;
        // Read after the delay, so the waiting time is not counted as part of the fill.
        var last = Helper.UtcNow;
        while (true)
        {
            var now = Helper.UtcNow;
            left -= (now - last).TotalMilliseconds;
            last = now;
            if (left <= 0)
                break;
            // Moves back from the target by the share of time still left. From 0 to 0.625 with
            // 1000 of 4000 ms left, the fill is 0.625 - 0.625 * 0.25 = 0.46875.
            var fill = MathF.Min(current, current - (current - previous) * (float)(left / total));
            imageSlider.Value = fill;
            CheckOpenedPrize(fill);
            yield return Wait.EndOfFrame;
        }
        // The last step lands on the target, so every tier it reaches gets its check.
        imageSlider.Value = current;
        // One tier is completed per frame until none is left, which matters when a long frame
        // carried the bar past several tiers at once.
        while (CheckOpenedPrize(current))
            yield return Wait.EndOfFrame;
        // The routine is about to end by itself, so its handle is dropped and a later StopTimer
        // has nothing to stop.
        _timer = null;
        ShowButtonCollect();
    }

    /// <summary>Completes the first tier the fill reached and that is not marked yet; one per call.</summary>
    public bool CheckOpenedPrize(float value)
    {
        for (var i = 0; i < Tiers; i++)
        {
            // A tier counts as reached at its full quarter: a value of 0.625 passes 0.25 and 0.5
            // but not 0.75. The bounds are exact in floating point, so a fill of 1 does reach the
            // last tier.
            if (_openedPrizes[i] || value < (i + 1) * 0.25f)
                continue;
            _openedPrizes[i] = true;
            progressPrizeItems[i].CompleteItem();
            return true;
        }
        return false;
    }

    /// <summary>
    /// One to four won prizes in their tiles; with none the panel says so and its button only
    /// goes on, so no empty tile and no prize of an earlier opening is ever shown.
    /// </summary>
    public void SetPrizes(IReadOnlyList<MW_KingHillRewardUIController.PrizeItem> prizes)
    {
        // There is no row for more than four prizes; such a list leaves the panel as it was.
        if (prizes.Count > 4)
            return;
        var none = prizes.Count == 0;
        objGift.GameObject.SetActive(!none);
        textRewardInfo.Text = none ? NothingWonText : WonText;
        btnClaim.Text = none ? "Continue" : "Claim";
        var four = prizes.Count == 4;
        objPrizesFour.GameObject.SetActive(four);
        objPrizesThree.GameObject.SetActive(!four && !none);
        // One to three prizes use the row of three with the spare tiles hidden. With no prizes the
        // loop hides all three tiles, and their row is hidden as well.
        var slots = four ? prizesFour : prizesThree;
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].GameObject.SetActive(i < prizes.Count);
            if (i < prizes.Count)
                slots[i].Set(prizes[i]);
        }
    }

    public void ShowButtonCollect() => btnCollect.GameObject.SetActive(true);

    public void ShowButtonClaim()
    {
        btnCollect.GameObject.SetActive(false);
        btnClaim.GameObject.SetActive(true);
    }

    /// <summary>
    /// The prizes must already have been set, because this only swaps the panels and shows the
    /// Claim button.
    /// </summary>
    public void ShowRewardPanel()
    {
        objectProgress.GameObject.SetActive(false);
        objectReward.GameObject.SetActive(true);
        ShowButtonClaim();
    }

    private static void Click(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }
}
