/*
 * Runs the whole menu against a local test server and checks the bars at its top and bottom. Each
 * fact starts the server, then passes a new data folder, the server's address and its fake clock
 * to a private method through Isolated.Run. That method opens the menu with MenuVisit.Start, taps,
 * swipes or jumps the clock, compares the views with the player's data, and shuts the game down at
 * the end. The game is given the server's own clock, so both agree on the time.
 */
using System.Numerics;
using Dezader.Engine.Platform;
using Dezader.Game.Core;
using Dezader.Game.UI.Menu;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.UI.Framework.MainUIController;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using Pages = Dezader.Game.UI.Menu.BottomBarUI.ScrollScreens;

namespace Dezader.Game.Tests.UI.Menu;

/// <summary>The top bar's values and coin flights, and the bottom bar's pages, as the player sees them.</summary>
public sealed class BarTests
{
    [Fact]
    public async Task The_bottom_bar_moves_between_its_pages_and_tells_the_other_screens()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Pages_, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void Pages_(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        var bar = MenuVisit.BottomBar;
        var view = MenuVisit.BottomBarView;
        var heard = new List<string>();
        bar.OnBottomBarSelectionStartAction += () => heard.Add("start");
        bar.OnBottomBarPageChangedAction += p => heard.Add("changed " + p);
        // Notes the current screen as seen from inside the end event, because a tap and a swipe
        // differ there.
        bar.OnBottomBarPageEndAction += p => heard.Add($"end {p} while {bar.GetCurrentScreen()}");

        game.Tap(view.transformButtons[(int)Pages.Team]);
        game.StepSeconds(0.5f);
        // After a tap the bar already names the new page as current when the end event is raised.
        Assert.Equal(["start", "changed Team", "end Team while Team"], heard);
        Assert.Equal(Pages.Team, bar.GetCurrentScreen());
        Assert.Equal(3f, view.scrollPanel.PagePosition, 3);
        // The chosen button is wide with its icon raised and full size; the one before rests small.
        var team = view.transformButtons[(int)Pages.Team];
        Assert.Equal(BottomBarUI.BIG_BUTTON, team.AnchorMax.X - team.AnchorMin.X, 4);
        Assert.Equal(Vector2.One, view.objectIcons[(int)Pages.Team].Scale);
        Assert.Equal(new Vector2(BottomBarUI.RestScale), view.objectIcons[(int)Pages.Menu].Scale);
        Assert.True(
            view.objectIcons[(int)Pages.Team].Position.Y
                > view.objectIcons[(int)Pages.Menu].Position.Y
        );
        Assert.Contains("Team", MenuVisit.Texts());
        Assert.DoesNotContain("Home", MenuVisit.Texts());
        Assert.Contains(
            game.Events.Recent,
            e => e.EndsWith(" TeamsOpened", StringComparison.Ordinal)
        );
        if (Screens.Available)
            Screens.Save(nameof(ScreenType.BottomBar));

        // The button of the current page does nothing.
        heard.Clear();
        game.Tap(view.transformButtons[(int)Pages.Team]);
        game.StepSeconds(0.5f);
        Assert.Empty(heard);

        // A swipe to the right turns back one page; the selection moves before the pages rest.
        var middle = new Vector2(540, 1000);
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, middle));
        game.Step();
        // Ten moves of 80 units, one per step, drag the page 800 to the right with the finger
        // still down.
        for (var i = 1; i <= 10; i++)
        {
            Input.Enqueue(
                new InputEvent(InputEventKind.PointerMove, middle + new Vector2(i * 80, 0))
            );
            game.Step();
        }
        // The change is reported during the drag, but the end only once the finger is lifted and
        // the page has come to rest.
        Assert.Contains("changed Menu", heard);
        Assert.DoesNotContain(heard, h => h.StartsWith("end", StringComparison.Ordinal));
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, middle + new Vector2(800, 0)));
        game.StepSeconds(0.6f);
        // Unlike after a tap, GetCurrentScreen still gives the old page while the end event of a
        // swipe is being raised; it gives Menu only afterwards. A listener should therefore use
        // the page it is handed and not ask the bar.
        Assert.Equal("end Menu while Team", heard[^1]);
        Assert.Equal(Pages.Menu, bar.GetCurrentScreen());

        // Coins and full lives both lead to the shop; on the shop page the coins do nothing more.
        heard.Clear();
        game.Tap(MenuVisit.TopBarView.CoinsCounter);
        game.StepSeconds(0.5f);
        Assert.Equal(Pages.Shop, bar.GetCurrentScreen());
        Assert.Contains(
            game.Events.Recent,
            e => e.EndsWith(" EnterShop", StringComparison.Ordinal)
        );
        heard.Clear();
        game.Tap(MenuVisit.TopBarView.CoinsCounter);
        game.Tap(MenuVisit.TopBarView.LivesCounter);
        game.StepSeconds(0.5f);
        Assert.Empty(heard);
        // Back to the menu page first, since on the shop page a tap on the lives could not show
        // that it leads anywhere.
        game.Tap(view.transformButtons[(int)Pages.Menu]);
        game.StepSeconds(0.5f);
        game.Tap(MenuVisit.TopBarView.LivesCounter);
        game.StepSeconds(0.5f);
        Assert.Equal(Pages.Shop, bar.GetCurrentScreen());

        // The badges.
        bar.OnLivesReceivedAction(3);
        Assert.Equal("3", view.textLivesValue.Text);
        Assert.True(view.objectLivesCounter.GameObject.ActiveSelf);
        // Zero hides the badge altogether instead of showing a 0.
        bar.OnLivesReceivedAction(0);
        Assert.False(view.objectLivesCounter.GameObject.ActiveSelf);
        game.Shutdown();
    }

    [Fact]
    public async Task The_top_bar_counts_down_to_the_next_life_and_to_the_end_of_unlimited_lives()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Lives, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void Lives(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        // Swaps the real window for a probe that keeps the arguments of each showing, so the test
        // can read what the top bar passed on.
        visit.Reload(r =>
            r.Without(MWType.MoreLives)
                .Window<ProbeWindowController<MoreLivesProbeUI>, MoreLivesProbeUI>(MWType.MoreLives)
        );
        var player = MenuVisit.Player;
        var top = MenuVisit.TopBarView;
        var restore = DataManager.gameData.LivesDurationRestore;

        // Two lives gone a minute apart: the first comes back after a full period, less what has passed since.
        player.setValue(-1, A.lives, E.level_restarted);
        game.Jump(TimeSpan.FromSeconds(60));
        player.setValue(-1, A.lives, E.level_restarted);
        // With the 60 seconds already gone, this leaves 125 until the first life is due. The step
        // below uses up a little more, so the bar reads 02:04.
        game.Jump(TimeSpan.FromSeconds(restore - 60 - 125));
        MenuVisit.TopBar.ShowLivesValue();
        game.Step();
        Assert.Equal(("3", "02:04"), (top.textLivesValue.Text, top.textLivesTimer.Text));
        if (Screens.Available)
            Screens.Save(nameof(ScreenType.TopBar));
        game.Tap(top.LivesCounter);
        var asked = Assert.Single(ProbeWindowController<MoreLivesProbeUI>.Shown);
        Assert.Equal(3, asked[0]);
        // A range, because the tap itself takes some frames and the time left has gone on falling.
        Assert.InRange((int)asked[1], 120, 125);
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        game.StepSeconds(0.5f);

        // The countdown ends: the life is back and the next one is counted.
        game.Jump(TimeSpan.FromSeconds(130));
        game.Step(2);
        Assert.Equal("4", top.textLivesValue.Text);
        Assert.NotEqual(TopBarUI.FullText, top.textLivesTimer.Text);

        foreach (var (left, text) in new[] { (7200, "02:00:00"), (3599, "59:59") })
        {
            // No step runs between setting the end and reading the text, so the times are exact:
            // 7200 seconds show hours, 3599 do not.
            player.unlimited_lives = Helper.DateNow + left;
            MenuVisit.TopBar.ShowLivesValue();
            Assert.Equal(TopBarUI.UnlimitedText, top.textLivesValue.Text);
            Assert.Equal(text, top.textLivesTimer.Text);
        }
        // Passes the 3599 seconds of unlimited lives and a whole restore period more, so the bar
        // returns to the ordinary count with no life left to wait for.
        game.Jump(TimeSpan.FromSeconds(3600 + restore));
        game.Step(2);
        Assert.Equal(
            (player.Lives.ToString(), TopBarUI.FullText),
            (top.textLivesValue.Text, top.textLivesTimer.Text)
        );
        game.Shutdown();
    }

    [Fact]
    public async Task Coins_fly_into_the_counter_in_at_most_five_and_an_award_of_none_completes_at_once()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(CoinFlights, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void CoinFlights(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        var player = MenuVisit.Player;
        var shown = MenuVisit.TopBarView.textCoinsValue;
        // An award of 12 flies as five coins worth 2 each, and the 2 left over are made up at the
        // end. An award of 3 needs only three coins worth 1.
        foreach (var (award, flying, step) in new[] { (12, 5, 2), (3, 3, 1) })
        {
            var before = player.Coins;
            var seen = new List<string>();
            var done = 0;
            MenuVisit.TopBar.AddCoinsWithAnimation(
                new Vector2(540, 900),
                award,
                () => seen.Add(shown.Text),
                () =>
                {
                    // The flight only moves the number on screen; storing the award is left to the
                    // completion callback, which must run exactly once.
                    player.setValue(award, A.coins, E.level_chest);
                    done++;
                }
            );
            game.StepSeconds(2f);
            Assert.Equal(
                Enumerable.Range(0, flying).Select(i => (before + i * step).ToString()),
                seen
            );
            Assert.Equal(1, done);
            Assert.Equal((before + award).ToString(), shown.Text);
        }

        var nothing = 0;
        var landed = 0;
        MenuVisit.TopBar.AddCoinsWithAnimation(0, () => landed++, () => nothing++);
        // Checked before any step: with nothing to fly, completion is called inside
        // AddCoinsWithAnimation itself and no landing is reported.
        Assert.Equal((1, 0), (nothing, landed));
        Assert.Equal(player.Coins.ToString(), shown.Text);
        // A further second shows that neither callback comes late.
        game.StepSeconds(1f);
        Assert.Equal((1, 0), (nothing, landed));
        game.Shutdown();
    }
}
