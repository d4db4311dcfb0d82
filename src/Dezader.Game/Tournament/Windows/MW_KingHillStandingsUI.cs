/*
 * Draws the tournament bracket and the status area above it, which switches between a wait for the
 * next round, a countdown to the round's start and, at the bottom, a results button. FillItems
 * copies the tournament state into the match cards, while the Show methods switch the status
 * widgets. Both countdowns share one routine handle, so starting either replaces the one that was
 * running. Clicks and finished countdowns leave as events, and the subscribers decide what happens
 * next.
 */
using System.Globalization;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using static Dezader.Game.Tournament.KingOfTheHillData;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The bracket of seven matches, the countdown to the next round and the results button.</summary>
public sealed class MW_KingHillStandingsUI : BaseUI
{
    public event Action? OnKingHillStandingsViewResultsClickAction;
    public event Action? OnKingHillStandingsCloseClickAction;
    public event Action? OnKingHillStandingsInfoClickAction;
    public event Action? OnKingHillStandingsWaitingTimerFinishedAction;
    public event Action? OnKingHillStandingsRoundTimerFinishedAction;

    public KingHillStandingsItem itemFinal { get; private set; } = null!;
    public KingHillStandingsItem itemSemiOne { get; private set; } = null!;
    public KingHillStandingsItem itemSemiTwo { get; private set; } = null!;
    public KingHillStandingsItem itemQuaterOne { get; private set; } = null!;
    public KingHillStandingsItem itemQuaterTwo { get; private set; } = null!;
    public KingHillStandingsItem itemQuaterThree { get; private set; } = null!;
    public KingHillStandingsItem itemQuaterFour { get; private set; } = null!;
    public Widget objWaitingTimer { get; private set; } = null!;
    public Label textWaitingTimer { get; private set; } = null!;
    public Label textRoundTimer { get; private set; } = null!;
    public GameButton btnViewResults { get; private set; } = null!;
    public Label objWaitingText { get; private set; } = null!;
    public Dialog Dialog { get; private set; } = null!;
    public KingHillHelp Help { get; private set; } = null!;
    /// <summary>
    /// The countdown now running, whichever label it writes to; null means none.
    /// </summary>
    private Routine? _timer;

    /// <summary>
    /// The list is put together on each access from the current cards, final first, so it is usable
    /// only after Build has created them.
    /// </summary>
    public IReadOnlyList<KingHillStandingsItem> Items =>
        [
            itemFinal,
            itemSemiOne,
            itemSemiTwo,
            itemQuaterOne,
            itemQuaterTwo,
            itemQuaterThree,
            itemQuaterFour,
        ];

    protected override Widget Build()
    {
        // Created before the dialog, because its panel is added to the dialog further down.
        Help = new KingHillHelp(this);
        itemFinal = new KingHillStandingsItem(isFinal: true);
        itemSemiOne = new KingHillStandingsItem(false);
        itemSemiTwo = new KingHillStandingsItem(false);
        itemQuaterOne = new KingHillStandingsItem(false);
        itemQuaterTwo = new KingHillStandingsItem(false);
        itemQuaterThree = new KingHillStandingsItem(false);
        itemQuaterFour = new KingHillStandingsItem(false);

        objWaitingTimer = new Row
        {
            Name = "WaitingTimer",
            PreferredHeight = 90,
            Spacing = 20,
            StretchChildren = false,
        };
        objWaitingTimer.Add(Labels.Body("Next round in", Metrics.BodyText)).FlexibleWidth = -1;
        textWaitingTimer = objWaitingTimer.Add(
            Labels.Outlined("00:00", Metrics.TitleText, KingHillLook.TitleEdge)
        );
        textWaitingTimer.Color = Palette.Yellow;
        textRoundTimer = Labels.Outlined("", Metrics.TitleText - 8, KingHillLook.TitleEdge);
        textRoundTimer.Color = Palette.Green;
        objWaitingText = Labels.Body("Waiting for players...");
        // The event is read when the button is pressed, not here, so later subscribers are
        // included.
        btnViewResults = Buttons.Green(
            "Results",
            () => Click(OnKingHillStandingsViewResultsClickAction)
        );

        Dialog = new Dialog(
            "Tournament",
            () => Click(OnKingHillStandingsCloseClickAction),
            KingHillLook.Frame,
            KingHillLook.Ribbon
        )
        {
            objWaitingTimer,
            textRoundTimer,
            objWaitingText,
            Stage("Final", itemFinal),
            Pair("Semi finals", itemSemiOne, itemSemiTwo),
            Pair("Quarter finals", itemQuaterOne, itemQuaterTwo),
            Pair(null, itemQuaterThree, itemQuaterFour),
            btnViewResults,
        };
        Dialog.Spacing = 18;
        // Wide enough for two match cards that hold long names.
        Dialog.PanelWidth = Metrics.WideDialogWidth;
        Dialog.Add(KingHillHelp.InfoButton(() => Click(OnKingHillStandingsInfoClickAction)));
        Dialog.Add(Help.Panel);
        // The window starts with the bracket alone; the Show methods bring in the status widget
        // that fits.
        objWaitingTimer.GameObject.SetActive(false);
        textRoundTimer.GameObject.SetActive(false);
        objWaitingText.GameObject.SetActive(false);
        btnViewResults.GameObject.SetActive(false);
        return Dialog;
    }

    /// <summary>
    /// The caption serves as the column's name; no label is added for it.
    /// </summary>
    private static Widget Stage(string caption, KingHillStandingsItem item)
    {
        var column = new Column
        {
            Name = caption,
            FitContent = Fit.Height,
            Spacing = 4,
            StretchChildren = false,
        };
        column.Add(item);
        return column;
    }

    /// <summary>
    /// Puts two matches of the same stage side by side. A null caption, used for the second row of
    /// quarter finals, falls back to the name "Pair".
    /// </summary>
    private static Widget Pair(string? caption, KingHillStandingsItem a, KingHillStandingsItem b)
    {
        var row = new Row
        {
            Name = caption ?? "Pair",
            FitContent = Fit.Height,
            Spacing = 20,
            StretchChildren = false,
        };
        row.Add(a);
        row.Add(b);
        return row;
    }

    public void FillItems(KingOfTheHillTournamentState state)
    {
        var grid = state.TournamentGridInfo;
        // Without a grid the cards keep what they showed before.
        if (grid == null)
            return;
        // The flag is true for the final alone, matching how the cards were constructed in Build.
        itemFinal.Set(grid.Final, true);
        itemSemiOne.Set(grid.Semi_final_1, false);
        itemSemiTwo.Set(grid.Semi_final_2, false);
        itemQuaterOne.Set(grid.Quarter_final_1, false);
        itemQuaterTwo.Set(grid.Quarter_final_2, false);
        itemQuaterThree.Set(grid.Quarter_final_3, false);
        itemQuaterFour.Set(grid.Quarter_final_4, false);
    }

    public void StopItemsAnimation()
    {
        foreach (var item in Items)
            item.StopAnimation();
    }

    /// <summary>
    /// Shows the minutes and seconds until the next round. The waiting text and the results button
    /// are hidden first, since the countdown stands in for them.
    /// </summary>
    public void ShowWaitingTimer(int seconds)
    {
        objWaitingText.GameObject.SetActive(false);
        btnViewResults.GameObject.SetActive(false);
        objWaitingTimer.GameObject.SetActive(true);
        StartTimer(
            seconds,
            textWaitingTimer,
            KingHillCountdown.MinutesSeconds,
            () => OnKingHillStandingsWaitingTimerFinishedAction?.Invoke()
        );
    }

    /// <summary>
    /// The last countdown before play, in its own label, so the waiting row is hidden as well.
    /// </summary>
    public void ShowStartRoundTimer(int seconds)
    {
        objWaitingText.GameObject.SetActive(false);
        btnViewResults.GameObject.SetActive(false);
        objWaitingTimer.GameObject.SetActive(false);
        textRoundTimer.GameObject.SetActive(true);
        // The text carries only the seconds within a minute: 5 left reads "Round starts in 5 ...".
        StartTimer(
            seconds,
            textRoundTimer,
            static r =>
                "Round starts in " + (r % 60).ToString(CultureInfo.InvariantCulture) + " ...",
            () => OnKingHillStandingsRoundTimerFinishedAction?.Invoke()
        );
    }

    public void HideRoundTimer() => textRoundTimer.GameObject.SetActive(false);

    /// <summary>The results button takes the countdown's place.</summary>
    public void ShowBtnViewResults()
    {
        objWaitingTimer.GameObject.SetActive(false);
        // Stopping here means the replaced countdown no longer raises its finished event.
        StopTimer();
        btnViewResults.GameObject.SetActive(true);
    }

    /// <summary>
    /// Does nothing if the dialog has no close button.
    /// </summary>
    public void ShowCloseButton(bool show) => Dialog.Close?.GameObject.SetActive(show);

    /// <summary>
    /// Holds from the start of either countdown until it finishes or is stopped.
    /// </summary>
    public bool IsCounting => _timer != null;

    /// <summary>
    /// Common start for both countdowns; they differ in label, text format and the event raised at
    /// the end.
    /// </summary>
    private void StartTimer(int seconds, Label text, Func<int, string> format, Action onEnd)
    {
        // A countdown still running would otherwise keep writing its label and later raise its own
        // event.
        StopTimer();
        _timer = StartRoutine(
            KingHillCountdown.Run(
                seconds,
                text,
                format,
                () =>
                {
                    // Cleared before onEnd, because a subscriber may start the next countdown from
                    // there. Clearing afterwards would drop the new handle, leaving that countdown
                    // impossible to stop and IsCounting false.
                    _timer = null;
                    onEnd();
                }
            )
        );
    }

    /// <summary>
    /// Ends the countdown without calling onEnd, so no finished event is raised. Repeated calls do
    /// no harm, as the handle is null after the first.
    /// </summary>
    public void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    /// <summary>
    /// The sound plays even when the event has no subscriber and action is null.
    /// </summary>
    private static void Click(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }
}
