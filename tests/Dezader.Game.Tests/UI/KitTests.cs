/*
 * Drives the shared widgets, from countdown labels and buttons to tabs, dialogs and reward tiles,
 * and checks what they show and report. Each fact hands a private static method to Isolated.Run;
 * that method calls UiStage.Start first and then puts widgets on screen through Show, which also
 * runs a step so that they have a layout. After that the tests send taps or raw pointer events,
 * move the clock by hand, and read back texts, rectangles and counters. The click-sound test
 * collects its lines in the static Journal, so it clears what set-up may have left before it taps.
 */
using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Kit;
using Dezader.Testing;

namespace Dezader.Game.Tests.UI;

public sealed class KitTests
{
    /// <summary>
    /// Auto adds the hours only from 3600 seconds on, so 3599 is still 59:59. The leading unit
    /// never rolls over: 90061 is 25 hours, 1 minute and 1 second, not a day and an hour, and 3600
    /// as MinutesSeconds is 60:00. A time below zero reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, CountdownFormat.Auto, "00:00")]
    [InlineData(125, CountdownFormat.Auto, "02:05")]
    [InlineData(3599, CountdownFormat.Auto, "59:59")]
    [InlineData(3600, CountdownFormat.Auto, "01:00:00")]
    [InlineData(7200, CountdownFormat.Auto, "02:00:00")]
    [InlineData(90061, CountdownFormat.Auto, "25:01:01")]
    [InlineData(59, CountdownFormat.HoursMinutesSeconds, "00:00:59")]
    [InlineData(3600, CountdownFormat.MinutesSeconds, "60:00")]
    [InlineData(-5, CountdownFormat.MinutesSeconds, "00:00")]
    public void Countdowns_write_the_time_left(int seconds, CountdownFormat format, string text) =>
        Assert.Equal(text, CountdownLabel.FormatTime(seconds, format));

    [Fact]
    public void A_countdown_follows_the_wall_clock_and_finishes_once() => Isolated.Run(Countdown);

    private static void Countdown()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        var label = Show(new CountdownLabel { FinishedText = "FULL" });
        var finished = 0;
        label.OnFinished += () => finished++;
        label.StartCountdown(125);
        UiStage.Step();
        // The step itself uses up a little time, so slightly less than 125 seconds are left, and
        // the part of a second is dropped: 02:04, not 02:05.
        Assert.Equal("02:04", label.Text);
        // The clock jumps 100 seconds with no frames in between. The label can reach 00:24 in the
        // single step that follows only by reading the clock; adding up frame times would leave it
        // near 02:04.
        UiStage.Clock.Advance(TimeSpan.FromSeconds(100));
        UiStage.Step();
        Assert.Equal("00:24", label.Text);
        UiStage.StepSeconds(25f);
        Assert.Equal("FULL", label.Text);
        // The label runs on for a second after its end to show that OnFinished is not raised again
        // on later frames.
        UiStage.StepSeconds(1f);
        Assert.Equal(1, finished);
        Assert.False(label.IsRunning);
    }

    [Fact]
    public void A_button_sinks_while_held_clicks_once_on_release_and_greys_out_when_it_cannot_be_used() =>
        Isolated.Run(ButtonStates);

    private static void ButtonStates()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        var clicks = 0;
        var button = Show(Buttons.Green("Play", () => clicks++));
        // The point is found once, before the press, and used again for the release, so both
        // events land on the same spot even though the button sinks in between.
        Assert.True(EventSystem.TryGetTapPoint(button, out var at));
        Dezader.Engine.Platform.Input.Enqueue(
            new(Dezader.Engine.Platform.InputEventKind.PointerDown, at)
        );
        // Eight steps give the sinking time to reach its full value of 1. The click count must
        // still be 0 here, since the action belongs to the release.
        UiStage.Step(8);
        Assert.Equal(1f, button.Sink);
        Assert.Equal(0, clicks);
        Dezader.Engine.Platform.Input.Enqueue(
            new(Dezader.Engine.Platform.InputEventKind.PointerUp, at)
        );
        UiStage.Step(8);
        Assert.Equal(1, clicks);
        Assert.Equal(0f, button.Sink);

        button.Usable(false);
        // Both ways in are tried: a tap through the event system and a direct call of Click. The
        // count stays at 1, so the button itself refuses, not just the pointer handling.
        UiStage.Tap(button);
        button.Click();
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable);
    }

    // A view's handler that clicks too, as the window views' handlers do, gives one click per press.
    [Fact]
    public void Every_kit_button_plays_the_click_sound_once_before_its_action() =>
        Isolated.Run(ClickSounds);

    private static void ClickSounds()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        // Stands in for the clip lookup: it notes the requested name and returns null, so no sound
        // is needed. Sounds and actions then share one list, which is what lets the test check
        // their order.
        Dezader.Game.Core.SoundManager.Clips = name =>
        {
            Journal.Write(name);
            return null;
        };
        new Dezader.Engine.Scenes.GameObject(
            "SoundManager"
        ).AddComponent<Dezader.Game.Core.SoundManager>();
        var row = Show(new Row { Spacing = 20 });
        var counter = new Counter(Art.Coin, "350", Palette.Orange);
        counter.OnClick += () => Journal.Write("counter");
        var tabs = new Tabs("A", "B");
        tabs.OnSelected += _ => Journal.Write("tab");
        // The menu's event icons and chest widgets: their windows hook the taps by name later.
        var eventIcon = new Dezader.Game.Events.Icons.TeamChestIcon();
        eventIcon.OnClick += () => Journal.Write("event");
        var chest = Dezader.Game.Chests.ChestMenuWidget.ForLevelChest();
        chest.OnClick += () => Journal.Write("chest");
        Widget[] buttons =
        [
            Buttons.Green("Go", () => Journal.Write("green")),
            Buttons.Close(() => Journal.Write("close")),
            Buttons.Blue(
                "Twice",
                () =>
                {
                    ClickSound.Play();
                    Journal.Write("handler");
                }
            ),
            counter,
            tabs,
            eventIcon,
            chest,
        ];
        row.Add(buttons);
        UiStage.Step();
        // Drops anything written while the widgets were built and laid out, so the list compared
        // below holds only what the seven taps caused.
        Journal.Clear();
        UiStage.Tap(buttons[0]);
        UiStage.Tap(buttons[1]);
        UiStage.Tap(buttons[2]);
        UiStage.Tap(counter);
        UiStage.Tap(tabs.TabButton(1));
        UiStage.Tap(eventIcon);
        UiStage.Tap(chest);
        // Seven taps give fourteen lines, a sound followed by its action each time. An action that
        // ran before its sound, or a second sound for "Twice", would break the sequence.
        Assert.Equal(
            [
                "sfx_clickBtn",
                "green",
                "sfx_clickBtn",
                "close",
                "sfx_clickBtn",
                "handler",
                "sfx_clickBtn",
                "counter",
                "sfx_clickBtn",
                "tab",
                "sfx_clickBtn",
                "event",
                "sfx_clickBtn",
                "chest",
            ],
            Journal.Take()
        );
    }

    [Fact]
    public void Window_text_shrinks_and_wraps_to_fit_and_never_goes_below_the_smallest_size() =>
        Isolated.Run(TextFits);

    private static void TextFits()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        // The title, the button caption and the body, one sentence repeated six times, are all too
        // long on purpose, so that shrinking, wrapping and the growth of the panel are all put to
        // use.
        var dialog = Show(
            new Dialog("A title far too long for any ribbon at all", () => { })
            {
                Labels.Body(
                    string.Join(
                        ' ',
                        Enumerable.Repeat("Every word of this text must stay inside the panel.", 6)
                    )
                ),
                Buttons.Green("Claim the reward now and keep playing"),
                new RewardRow { { Art.Coin, 250 }, { Art.BoosterLamp, 2 } },
            }
        );
        UiStage.Step(2);
        var height = dialog.Rect.Height;
        Assert.True(height > 900, $"the panel did not grow with its content: {height}");
        foreach (var label in dialog.GameObject.GetComponentsInChildren<Label>())
        {
            Assert.True(
                label.DrawnFontSize >= Metrics.MinText,
                $"'{label.Text}' is drawn at {label.DrawnFontSize}"
            );
            // Only wrapping labels are held to their box here; the title gets its own check after
            // the loop. The extra 1 leaves room for rounding in the text measurement.
            if (label.Wrap)
                Assert.True(
                    label.TextLayout.Width <= label.Rect.Width + 1,
                    $"'{label.Text}' is wider than its place"
                );
        }
        Assert.True(dialog.Title!.TextLayout.Width <= dialog.Title.Rect.Width + 1);
        Assert.NotNull(dialog.Close);
        // A dialog built without a close action has no close button at all, so Close is null and
        // callers must allow for that.
        Assert.Null(new Dialog("No close").Close);
    }

    // The close button sits in the frame's corner, moved in on a wide panel; the title's ribbon
    // must end short of it, whatever the panel's width.
    [Fact]
    public void The_close_button_stands_clear_of_the_title_ribbon_on_every_panel_width() =>
        Isolated.Run(CloseClearOfRibbon);

    private static void CloseClearOfRibbon()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        foreach (
            var width in new[]
            {
                Metrics.ResultWidth,
                Metrics.DialogWidth,
                960f,
                980f,
                Metrics.WideDialogWidth,
            }
        )
        {
            var dialog = Show(new Dialog("Special Offer", () => { }) { PanelWidth = width });
            var (ribbon, close) = (dialog.Ribbon!.CanvasRect, dialog.Close!.CanvasRect);
            // Both rectangles are in canvas coordinates, so they can be compared although the
            // widgets may have different parents. The comparison is strict: edges that merely meet
            // also fail.
            Assert.True(
                ribbon.XMax < close.X,
                $"at {width} the ribbon {ribbon} reaches the close button {close}"
            );
            Assert.True(
                dialog.Title!.TextLayout.Width <= dialog.Title.Rect.Width + 1,
                $"the title leaves its ribbon at {width}"
            );
        }
        // Without a close button the ribbon keeps its full width.
        var plain = Show(new Dialog("Level Chest"));
        // The full width is the ribbon's body plus one tail at each end.
        Assert.Equal(Metrics.RibbonWidth + 2 * Metrics.RibbonTail, plain.Ribbon!.Rect.Width);
    }

    [Fact]
    public void Tabs_report_a_new_choice_once_and_bars_and_rewards_show_their_values() =>
        Isolated.Run(Controls);

    private static void Controls()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        var tabs = Show(new Tabs("Team", "Search", "Create"));
        var chosen = new List<int>();
        tabs.OnSelected += chosen.Add;
        UiStage.Tap(tabs.TabButton(2));
        UiStage.Tap(tabs.TabButton(2));
        UiStage.Tap(tabs.TabButton(0));
        // Three taps give two reports, because the second tap on tab 2 changes nothing and stays
        // silent.
        Assert.Equal([2, 0], chosen);
        Assert.Equal(0, tabs.Selected);

        // The value is held between 0 and 1 both in the constructor, where 1.7 becomes 1, and in
        // the setter, where -1 becomes 0.
        var bar = new ProgressBar(1.7f, "5/5");
        Assert.Equal(1f, bar.Value);
        bar.Value = -1;
        Assert.Equal(0f, bar.Value);

        // A reward's amount shows inside its bubble, above the rim, however long it is.
        foreach (var amount in new[] { "250", "+1250", "x12" })
        {
            var tile = Show(new RewardTile(Art.Coin, amount));
            var (t, l) = (tile.CanvasRect, tile.AmountLabel.CanvasRect);
            var rim = 6f;
            // The label must clear the 6-unit rim at the left, the right and the low Y side, while
            // on the high Y side it may reach the tile's own edge.
            Assert.True(
                l.X >= t.X + rim && l.XMax <= t.XMax - rim && l.Y >= t.Y + rim && l.YMax <= t.YMax,
                $"\"{amount}\" at {l} leaves its tile {t}"
            );
            // A label inside the tile proves nothing about its text, which could still run out of
            // the label, so the drawn width is checked too.
            Assert.True(
                tile.AmountLabel.TextLayout.Width <= tile.AmountLabel.Rect.Width + 1,
                amount
            );
        }

        // The picture decides the form of the amount: coins are a bare number, boosters a count
        // with an x before it.
        Assert.Equal("250", RewardRow.Amount(Art.Coin, 250));
        Assert.Equal("x2", RewardRow.Amount(Art.BoosterLamp, 2));
    }

    /// <summary>
    /// Puts the widget on a new canvas of its own and runs one step, so its rectangles are ready to
    /// measure or tap. UiStage.Start must have run before. The step also moves time on, which is
    /// why a countdown is started only after Show has returned.
    /// </summary>
    private static T Show<T>(T widget)
        where T : Widget
    {
        var canvas = new Canvas(CanvasLayer.Windows);
        canvas.Add(widget);
        widget.Position = Vector2.Zero;
        UiStage.Step();
        return widget;
    }
}
