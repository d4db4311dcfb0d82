/*
 * Checks the layout of tournament windows by reading positions, sizes, colours and texts from the
 * laid-out widgets. Public tests hand a private static body to Isolated.Run, except the ordinal
 * test, which calls its function directly. The reward bar body drives a whole game against a local
 * server, while the others start a bare UI stage and build or open just the widgets they need.
 * Bodies set the data, step time so that layout and animation catch up, and only then measure.
 * Position checks share Inside and a tolerance of half a unit.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Events;
using Dezader.Game.Tests.UI;
using Dezader.Game.Tournament.Windows;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.Tournament.KingOfTheHillData;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using Transact = Dezader.Game.UI.Framework.MainUIController.Transact;

namespace Dezader.Game.Tests.Tournament;

/// <summary>Where the tournament windows put things: what a player sees must agree with what they mean.</summary>
public sealed class TournamentLookTests
{
    /// <summary>Tiers at 30, 60, 100 and 150; the server marks the tiers the total reached as won.</summary>
    private static YourResultInfo Result(int total)
    {
        // Scores and prizes are paired by index, so both arrays need the same length and order.
        int[] scores = [30, 60, 100, 150];
        string[] prizes =
        [
            """{"coins":50}""",
            """{"lamp_boosters":2}""",
            """{"magnet_boosters":2}""",
            """{"coins":250}""",
        ];
        // A total equal to a score counts as won: 30 wins the first tier, while 20 wins none.
        var tiers = string.Join(
            ",",
            scores.Select(
                (s, i) =>
                    $$"""{"score":{{s}},"won":{{(total >= s ? "true" : "false")}},"reward":{{prizes[i]}}}"""
            )
        );
        return JsonCodec.Read<YourResultInfo>(
            $$"""{"place":4,"total_score":{{total}},"rewards":[{{tiers}}]}"""
        )!;
    }

    [Fact]
    public async Task The_reward_bar_checks_a_tier_exactly_when_its_fill_reaches_the_tiers_mark()
    {
        // Isolated.Run is not awaited, so the server is disposed only after the body has returned.
        await using var server = await TestServer.StartAsync();
        Isolated.Run(RewardBar, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void RewardBar(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        HeadlessGame.PutOffStartUpPrompts();
        game.StepSeconds(1f);
        // The totals cover nothing, below the first tier, exactly on a tier (30, 100, 150),
        // between tiers and beyond the last.
        foreach (var total in new[] { 0, 20, 30, 45, 100, 135, 150, 400 })
        {
            MainUIController.ShowModalWindow(
                MWType.KingHillReward,
                Transact.SHOW_BLOCKER,
                [Result(total)]
            );
            // Waits out the delay and the fill time, with a second to spare, so the bar is
            // measured at rest and not halfway through its animation.
            game.StepSeconds(MW_KingHillRewardUI.FillDelay + MW_KingHillRewardUI.FillSeconds + 1f);
            var view = MainUIController.GetModalWindowUI<MW_KingHillRewardUI>()!;
            var fill = view.imageSlider.Fill;
            // An empty bar has its fill disabled, so its rectangle is not used; the end is then
            // the slider's left edge.
            var fillEnd = fill.Enabled ? fill.CanvasRect.XMax : view.imageSlider.CanvasRect.X;
            var content = view.objectProgress.CanvasRect;
            for (var i = 0; i < MW_KingHillRewardUI.Tiers; i++)
            {
                var mark = view.progressPrizeItems[i].CanvasRect;
                var label = view.textSliders[i].CanvasRect;
                // The mark and its score stand over the quarter's end, and inside the window.
                Assert.Equal(mark.Center.X, label.Center.X, 1);
                Assert.InRange(mark.X, content.X - 0.5f, content.XMax + 0.5f);
                Assert.InRange(mark.XMax, content.X - 0.5f, content.XMax + 0.5f);
                // The >= binds tighter than ==, so this compares the check mark with "the fill
                // reaches the mark's centre". It fails both for a check too early and for one
                // missing.
                Assert.True(
                    view.progressPrizeItems[i].IsCompleted == fillEnd >= mark.Center.X - 0.5f,
                    $"total {total}, tier {i + 1}: fill ends at {fillEnd}, mark at {mark.Center.X}, "
                        + $"checked {view.progressPrizeItems[i].IsCompleted}"
                );
            }
            if (total == 135)
                Contender.Shot("KingHillRewardBar");

            // The prize panel shows what was won, and says so when nothing was.
            game.Tap("Collect");
            game.StepSeconds(0.3f);
            // The prizes may sit in either of two panels, so both are joined and only the tiles in
            // view are counted.
            var tiles = view
                .prizesThree.Concat(view.prizesFour)
                .Where(t => t.IsActiveAndEnabled)
                .ToList();
            // Counted from the same data the window was given: 20 gives 0, 45 gives 1, 135 gives 3
            // and 400 gives 4.
            var won = Result(total).Rewards!.Count(t => t.Won);
            Assert.Equal(won, tiles.Count);
            Assert.All(tiles, t => Assert.NotEqual("", t.Tile.AmountLabel.Text));
            var texts = game.VisibleTexts().Select(t => t.Text).ToList();
            if (won == 0)
            {
                Assert.Contains(MW_KingHillRewardUI.NothingWonText, texts);
                Assert.Contains("Continue", texts);
                Contender.Shot("KingHillRewardNothing");
            }
            else
                Assert.Contains(MW_KingHillRewardUI.WonText, texts);
            // Closes the window before the next total, so the next pass opens it anew with its own
            // result.
            MainUIController.ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
            game.StepSeconds(0.5f);
        }
    }

    /// <summary>
    /// The own row is tried in the middle, at the end and near the top of a long list, and last in
    /// a list of four.
    /// </summary>
    [Theory]
    [InlineData(20, 10)]
    [InlineData(20, 19)]
    [InlineData(20, 4)]
    [InlineData(20, 1)]
    [InlineData(4, 3)]
    public void The_pinned_own_row_never_lies_over_rows_and_no_cut_off_row_shows_at_rest(
        int players,
        int own
    ) => Isolated.Run(PinnedRow, players, own);

    private static void PinnedRow(int players, int own)
    {
        UiStage.Start(new UiRegistry());
        var canvas = new GameObject("Canvas").AddComponent(new Canvas(CanvasLayer.Windows));
        var list = canvas.Add(new RankingList(720));
        for (var n = 0; n < players; n++)
        {
            // Declared inside the loop, so the lambda captures this row's name and not one shared
            // by all rows.
            var name = "Player " + n;
            list.Add(row => row.textNickname.Text = name, n == own);
        }
        list.Top();
        UiStage.Step();
        var view = list.Scroll.CanvasRect;
        // Indexing by own relies on the list keeping its rows in the order they were added.
        var ownRow = list.Rows[own];

        // At rest on the top every row in sight is whole, and the pinned row covers none.
        Check("at the top", rest: true);
        // A player rolls the wheel down to the end and back up, one notch at a time.
        for (var notches = 0; notches < 25; notches++)
            Wheel(-1, $"down {notches + 1}");
        UiStage.StepSeconds(1f);
        Check("at the end", rest: true);
        for (var notches = 0; notches < 25; notches++)
            Wheel(1, $"up {notches + 1}");
        UiStage.StepSeconds(1f);
        Check("back at the top", rest: true);

        // Sends one notch over the middle of the list and steps two frames only, so the check also
        // sees the list while it may still be moving. A negative notch goes towards the end.
        void Wheel(float notch, string when)
        {
            Input.Enqueue(
                new InputEvent(InputEventKind.Wheel, view.Center, Wheel: new Vector2(0, notch))
            );
            UiStage.Step(2);
            Check(when, rest: false);
        }

        void Check(string when, bool rest)
        {
            // Read again at each check, because the comparisons need the current bounds. Wheel
            // shares this variable and aims at its centre.
            view = list.Scroll.CanvasRect;
            var pinned = list.Pinned.IsActiveAndEnabled ? list.Pinned.CanvasRect : (RectF?)null;
            var ownWhole = Inside(ownRow.CanvasRect, view);
            // The pinned row shows while the own row is out of sight below, and never beside it.
            var ownBelow = ownRow.CanvasRect.Y < view.Y - 0.5f;
            // Y grows upwards here. An own row cut by the lower edge counts as below and needs the
            // pinned copy; one wholly in view forbids it; one cut only by the upper edge passes
            // either way.
            Assert.False(pinned.HasValue && ownWhole, $"{when}: the own row shows twice");
            Assert.False(ownBelow && pinned == null, $"{when}: the own row is out of sight");
            foreach (var row in list.Rows)
            {
                var r = row.CanvasRect;
                var seen = r.Intersect(view);
                // Rows outside the view, or showing a sliver of at most half a unit, are skipped
                // as unseen.
                if (seen.Width <= 0 || seen.Height <= 0.5f)
                    continue;
                // Cut-off rows are normal while scrolling, so wholeness is asked for only at rest.
                // The overlap with the pinned row is checked in motion too.
                if (rest)
                    Assert.True(Inside(r, view), $"{when}: {row.textNickname.Text} is cut off");
                if (pinned is { } p)
                {
                    // Only the part of the row within the view counts, as the rest is not seen and
                    // cannot clash with the pinned row.
                    var under = seen.Intersect(p);
                    Assert.False(
                        under.Width > 0 && under.Height > 0.5f,
                        $"{when}: {row.textNickname.Text} shows under the pinned row"
                    );
                }
            }
        }
    }

    /// <summary>
    /// Touching edges count as inside, and each side may overshoot by half a unit: with an outer X
    /// of 100, 99.5 passes and 99.4 fails.
    /// </summary>
    private static bool Inside(RectF r, RectF outer) =>
        r.X >= outer.X - 0.5f
        && r.XMax <= outer.XMax + 0.5f
        && r.Y >= outer.Y - 0.5f
        && r.YMax <= outer.YMax + 0.5f;

    [Fact]
    public void Every_seat_of_the_bracket_reads_on_its_pill_and_an_empty_one_shows_the_empty_seat_picture() =>
        Isolated.Run(Seats);

    private static void Seats()
    {
        UiStage.Start(new UiRegistry());
        var canvas = new GameObject("Canvas").AddComponent(new Canvas(CanvasLayer.Windows));
        var row = canvas.Add(new KingHillStandingsItem(false));
        var noPlayer = Dezader.Game.UI.Kit.ArtPictures.Of(
            Dezader.Game.Content.Pictures.Art.NoPlayer
        );
        // The cases are no names at all, one empty name, two players with the user second, and two
        // long names with a decided match.
        string[] matches =
        [
            """{"status":"future"}""",
            """{"status":"searching","player1_name":"Ann","player1_country":"DE","player2_name":""}""",
            """{"status":"starting","player1_name":"Ann","player1_country":"DE","player2_name":"Bo","player2_country":"GB","player2_is_user":true}""",
            """{"status":"player1_won","player1_name":"Konstantinopolis_the_Great","player1_country":"ES","player2_name":"Bartholomew_III","player2_country":"DK"}""",
        ];
        foreach (var json in matches)
        {
            // One row takes the matches in turn, so a name or flag left over from the previous
            // match would show up in the checks below.
            row.Set(JsonCodec.Read<KingOfTheHillTournamentState.ItemInfo>(json)!, false);
            foreach (
                var (name, flag) in new[]
                {
                    (row.textPlayerOneName, row.imagePlayerOneIcon),
                    (row.textPlayerTwoName, row.imagePlayerTwoIcon),
                }
            )
            {
                // 4.5 is the WCAG AA minimum contrast for text of normal size.
                Assert.True(
                    Contrast(name.Color, KingHillLook.Seat) >= 4.5,
                    $"{json}: \"{name.Text}\" has a contrast of {Contrast(name.Color, KingHillLook.Seat):0.0}"
                );
                // Comparing two booleans checks both directions: an unknown name needs the empty
                // seat picture, and a known one must not have it.
                Assert.Equal(name.Text == "???", ReferenceEquals(flag.Source, noPlayer));
            }
            // Every name, and the title that may hold one, keeps inside its seat and clear of the win mark.
            UiStage.Step();
            // A second pass over the names, because their widths are measured after the step that
            // follows the new texts.
            foreach (
                var (name, win) in new[]
                {
                    (row.textPlayerOneName, row.objPlayerOneWin),
                    (row.textPlayerTwoName, row.objPlayerTwoWin),
                }
            )
            {
                Assert.True(
                    name.TextLayout.Width <= name.Rect.Width + 0.5f,
                    $"{json}: \"{name.Text}\" runs past its seat"
                );
                // A hidden win mark takes no room from the name, so only a mark in view limits it.
                if (win.IsActiveAndEnabled)
                    Assert.True(name.CanvasRect.XMax <= win.CanvasRect.X + 0.5f);
            }
            Assert.True(
                row.textTitle.TextLayout.Width <= row.textTitle.Rect.Width + 0.5f,
                $"{json}: the title \"{row.textTitle.Text}\" runs past its card"
            );
        }
    }

    /// <summary>The contrast ratio of two colours, from 1 (the same) to 21 (black on white).</summary>
    private static double Contrast(Color a, Color b)
    {
        static double Luminance(Color c)
        {
            // Undoes the sRGB gamma of a channel from 0 to 1, since luminance is a weighted sum of
            // linear light. Alpha plays no part.
            static double Lin(float v) =>
                v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
        }
        var (x, y) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the order of the arguments does not matter. White on
        // black gives 1.05 / 0.05 = 21.
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    [Fact]
    public void The_round_result_shows_two_equal_cards_with_the_names_and_the_winners_rays_inside() =>
        Isolated.Run(RoundResult);

    private static void RoundResult()
    {
        UiStage.Start(
            new UiRegistry().Window<
                MW_KingHIllRoundCompleteUIController,
                MW_KingHillRoundCompleteUI
            >(MWType.KingHillRoundComplete)
        );
        // A long name against a short one would expose cards that take their width from the text.
        var state = JsonCodec.Read<KingOfTheHillRoundState>(
            """{"your_name":"Konstantinopolis_the_Great","your_country":"ES","opponent_name":"Yuki","opponent_country":"KR","opponent_score":20,"opponent_total_score":20,"your_total_score":60,"status":"finished","result":"you_win"}"""
        )!;
        MainUIController.ShowModalWindow(
            MWType.KingHillRoundComplete,
            Transact.SHOW_BLOCKER,
            [null!, state, true]
        );
        UiStage.StepSeconds(1f);
        var view = MainUIController.GetModalWindowUI<MW_KingHillRoundCompleteUI>()!;
        // The first card is the user's own, and it is the winner here because the result is
        // "you_win".
        var (winner, loser) = (view.objFirstPlayer, view.objSecondPlayer);
        // The cards differ only by the winner's growth, whatever the names.
        Assert.Equal(winner.Rect.Width, loser.Rect.Width, 1);
        foreach (var panel in new[] { winner, loser })
            Assert.True(
                panel.Nickname.TextLayout.Width <= panel.Nickname.Rect.Width + 0.5f
                    && Inside(panel.Nickname.CanvasRect, panel.CanvasRect),
                $"\"{panel.Nickname.Text}\" runs past its card"
            );
        // Everything the winner's rays draw lies on the winner's card.
        var card = winner.BgGlow.CanvasRect;
        // The rays may be larger than the card, so their rectangle is cut by each clipping
        // ancestor in turn; what remains is what can be seen.
        var drawn = winner.Rays.CanvasRect;
        for (var w = winner.Rays.ParentWidget; w != null; w = w.ParentWidget)
            if (w.ClipChildren)
                drawn = drawn.Intersect(w.CanvasRect);
        // Without this, rays that are switched off could pass the position check unseen.
        Assert.True(winner.Rays.IsActiveAndEnabled);
        Assert.True(Inside(drawn, card), $"the rays reach {drawn}, the card is {card}");
        Contender.Shot("KingHillRoundCompleteLongName");
    }

    /// <summary>
    /// 11 and 113 take "th" although they end in 1 and 3, while 21 and 22 follow their last digit.
    /// </summary>
    [Theory]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(8, "8th")]
    [InlineData(11, "11th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(113, "113th")]
    public void The_medal_writes_the_place_as_an_ordinal(int place, string ordinal) =>
        Assert.Equal(ordinal + "\nPlace", MW_KingHillOverUI.PlaceText(place));
}
