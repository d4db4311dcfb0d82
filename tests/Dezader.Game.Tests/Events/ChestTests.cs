/*
 * Opens the level, stars and team chests by taps in a headless game and follows when their prizes
 * reach the player. EventsWorld.Start brings up the game, and a scenario sets levels or stars,
 * taps the widget, "Open" and then "Claim" or "Double it", with stepped seconds between the taps
 * for the windows to catch up. Boosters are credited on opening and on doubling, while coins stay
 * due until the window goes away, whether by Claim, by another window or by the game closing.
 * Balances are read before a chest is opened, so the checks compare differences.
 */
using Dezader.Game.Chests;
using Dezader.Game.Core;
using Dezader.Game.Events.TeamChest;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Events;

/// <summary>The level, stars and team chests opened by taps: plain, doubled, and closed in other ways.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// The kinds are drawn at random, so the sum is compared and not a single kind.
    /// </summary>
    private static int Boosters(PlayerData p) =>
        p.Lamp_boosters + p.Magnet_boosters + p.Clock_boosters + p.Hammer_boosters;

    [Fact]
    public async Task A_level_chest_opens_plain_then_doubled_its_coins_landing_once_and_the_next_chest_follows()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(LevelChest, server.Url, server.Clock);
    }

    private static void LevelChest(string url, FakeTimeProvider clock)
    {
        var w = EventsWorld.Start(
            Harness.NewDataFolder(),
            url,
            clock,
            () =>
            {
                // Chests at 10, 20 and 35: the player stands at 22 with the level-10 chest opened.
                EventsWorld.Player.setValue(
                    22 - EventsWorld.Player.Level,
                    A.level,
                    E.level_completed
                );
                EventsWorld.Player.setValue(10, A.opened_level_chest, E.level_chest);
            }
        );
        // The short video lets the doubling finish within the 3 seconds stepped after the tap.
        w.Game.Ads.VideoSeconds = 1;
        w.Game.Ads.CloseAfterSeconds = 0.2f;
        var chest = EventsWorld.Controller<MW_LevelChestUIController>(MWType.LevelChest);
        var widget = EventsWorld.Find<ChestMenuWidget>("LevelChest - Widget");
        // The last opened chest is 10, so 20 is next, and level 22 has passed it. The text shows
        // the real level and is not cut to 20.
        Assert.Equal(
            (20, "22/20", true),
            (chest.m_currentChestLevel, widget.Progress.Text, widget.Interactable)
        );

        w.Game.Tap(widget);
        w.Game.StepSeconds(0.5f);
        Assert.Equal(MWType.LevelChest, EventsWorld.Open);
        // Both balances are taken after the window is up and before Open, which is the tap that
        // starts paying out.
        var coins = EventsWorld.Player.Coins;
        var boosters = Boosters(EventsWorld.Player);
        w.Game.Tap("Open");
        w.Game.StepSeconds(1.5f);
        // The chest counts as opened from this tap and not from Claim, so closing the window early
        // cannot offer it again.
        Assert.Equal(20, EventsWorld.Player.Opened_level_chest);
        // The next chest is at 35, not yet reached: the widget is closed and takes no tap.
        Assert.Equal(
            (35, "22/35", false),
            (chest.m_currentChestLevel, widget.Progress.Text, widget.Interactable)
        );
        var drawn = chest.m_currentChestCoins;
        Assert.InRange(drawn, 120, 220);
        // The boosters are already with the player here, and this number is what doubling has to
        // add once more.
        var won = Boosters(EventsWorld.Player) - boosters;
        Assert.InRange(won, 0, 4);
        Assert.Contains("Double it", w.Texts);
        UI.OnPanel.AssertBounded(
            MainUIController.GetModalWindowUI<MW_LevelChestUI>()!.Chest.Confetti
        );
        Screens.Save("LevelChest");

        w.Game.Tap("Double it");
        // The second tap must have no effect: the coins below are twice the draw, not three or
        // four times.
        w.Game.Tap("Double it");
        w.Game.StepSeconds(3f);
        Assert.Equal(2 * drawn, chest.m_currentChestCoins);
        Assert.Contains("+" + 2 * drawn, w.Texts);
        Assert.Equal(boosters + 2 * won, Boosters(EventsWorld.Player));
        // The doubled coins are shown but not yet credited; they arrive after Claim.
        Assert.Equal(coins, EventsWorld.Player.Coins);
        w.Game.Tap("Claim");
        w.Game.StepSeconds(3f);
        Assert.Equal(MWType.Default, EventsWorld.Open);
        Assert.Equal(coins + 2 * drawn, EventsWorld.Player.Coins);

        // Beyond the table the last step repeats: at 50 the level-35 row gives a chest at 50.
        EventsWorld.Player.setValue(28, A.level, E.level_completed);
        // The level is added to, 22 + 28 = 50, but the opened chest is replaced, so it becomes 35
        // and not 55. The last step of the table is 35 - 20 = 15, which puts the next chest at 50.
        EventsWorld.Player.setValue(35, A.opened_level_chest, E.level_chest);
        // The controller works out its next chest and the widget's text in this call, so it
        // follows the two changes.
        chest.CheckLevelChest();
        Assert.Equal((50, "50/50"), (chest.m_currentChestLevel, widget.Progress.Text));
        w.Game.Tap(widget);
        w.Game.StepSeconds(0.5f);
        w.Game.Tap("Open");
        w.Game.StepSeconds(1.5f);
        drawn = chest.m_currentChestCoins;
        coins = EventsWorld.Player.Coins;
        w.Game.Tap("Claim");
        w.Game.StepSeconds(3f);
        // Without doubling, the coins drawn are paid once.
        Assert.Equal(coins + drawn, EventsWorld.Player.Coins);
        w.Game.Shutdown();
    }

    [Fact]
    public async Task An_opened_chest_pays_its_coins_once_when_another_window_takes_over_or_the_game_closes()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(CoinsAreDue, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void CoinsAreDue(string folder, string url, FakeTimeProvider clock)
    {
        var w = EventsWorld.Start(
            folder,
            url,
            clock,
            () => EventsWorld.Player.setValue(600, A.star_chest_stars, E.level_completed)
        );
        var stars = EventsWorld.Controller<MW_StarsChestUIController>(MWType.StarsChest);
        // Read before the first chest; the last check adds both draws to it.
        var coins = EventsWorld.Player.Coins;
        w.Tap("StarsChest - Widget");
        w.Game.StepSeconds(0.5f);
        w.Game.Tap("Open");
        w.Game.StepSeconds(1.5f);
        var first = stars.m_currentChestCoins;
        Assert.True(first > 0);
        // Another window takes the place of the open chest without Claim, and its leaving must pay
        // the coins that are due.
        MainUIController.ShowModalWindow(
            MWType.LevelChest,
            MainUIController.Transact.LEAVE_BLOCKER,
            []
        );
        w.Game.StepSeconds(3f);
        // This sum also fails if the coins are paid twice, on opening and again on leaving.
        Assert.Equal(coins + first, EventsWorld.Player.Coins);

        // Opened, then the game closes before Claim: the coins are in the saved file.
        EventsWorld.Player.setValue(600, A.star_chest_stars, E.level_completed);
        // Opening the first chest used up the stars, so the chest has to be made ready again from
        // the 600 just added.
        stars.CheckStarsChest();
        MainUIController.ShowModalWindow(
            MWType.StarsChest,
            MainUIController.Transact.LEAVE_BLOCKER,
            []
        );
        w.Game.StepSeconds(0.5f);
        w.Game.Tap("Open");
        w.Game.StepSeconds(1.5f);
        var second = stars.m_currentChestCoins;
        // There is no Claim before this, so closing the game has to credit the coins and save
        // them.
        w.Game.Shutdown();
        // The player is loaded from the file, because the one in memory would not show whether the
        // coins were saved.
        var saved = PlayerData.Load();
        Assert.Equal(coins + first + second, saved.Coins);
    }

    [Fact]
    public async Task A_stars_chest_needs_its_rows_stars_drops_the_surplus_and_starts_the_cycle_of_the_players_level()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(StarsChest, server.Url, server.Clock);
    }

    private static void StarsChest(string url, FakeTimeProvider clock)
    {
        var w = EventsWorld.Start(Harness.NewDataFolder(), url, clock);
        // Rows (level 1, 20 stars) and (level 15, 40 stars), with the player at 16 holding 27 stars.
        DataManager.gameData.star_chest =
        [
            new GameData.StarChest
            {
                // The coin ranges of the two rows do not overlap, so the amount drawn tells which
                // row paid.
                level = 1,
                stars = 20,
                min_coins = 50,
                max_coins = 60,
                min_hammer_boosters = 1,
                max_hammer_boosters = 2,
            },
            new GameData.StarChest
            {
                level = 15,
                stars = 40,
                min_coins = 90,
                max_coins = 100,
            },
        ];
        EventsWorld.Player.setValue(16 - EventsWorld.Player.Level, A.level, E.level_completed);
        EventsWorld.Player.setValue(
            27 - EventsWorld.Player.Star_chest_stars,
            A.star_chest_stars,
            E.level_completed
        );
        // The configuration was replaced after the start, so the started level is cleared and the
        // handler is called to choose a cycle from the new rows.
        EventsWorld.Player.setValue(0, A.star_chest_started_level, E.star_chest_started);
        EventsWorld
            .Controller<MW_StarsChestUIController>(MWType.StarsChest)
            .onTokenTakedHandler(null);
        w.Game.Ads.VideoSeconds = 1;
        w.Game.Ads.CloseAfterSeconds = 0.2f;
        var stars = EventsWorld.Controller<MW_StarsChestUIController>(MWType.StarsChest);
        var widget = EventsWorld.Find<ChestMenuWidget>("StarsChest - Widget");
        // With no cycle started, the first row is taken although the player is at level 16. The 27
        // stars are shown as 20/20, cut to the target.
        Assert.Equal(
            (1, "20/20", true),
            (EventsWorld.Player.Star_chest_started_level, widget.Progress.Text, widget.Interactable)
        );
        var hammers = EventsWorld.Player.Hammer_boosters;
        w.Game.Tap(widget);
        w.Game.StepSeconds(0.5f);
        w.Game.Tap("Open");
        w.Game.StepSeconds(1.5f);
        // The 7 stars above the 20 are not carried over. The new cycle is the row of level 15, the
        // highest one that level 16 has reached, and the opened level records the row just
        // completed.
        Assert.Equal(
            (0, 15, 1),
            (
                EventsWorld.Player.Star_chest_stars,
                EventsWorld.Player.Star_chest_started_level,
                EventsWorld.Player.Star_chest_opened_level
            )
        );
        Assert.Equal(("0/40", false), (widget.Progress.Text, widget.Interactable));
        // The prize is the completed cycle's: 50 to 60 coins and hammers, twice picked.
        Assert.InRange(stars.m_currentChestCoins, 50, 60);
        var won = EventsWorld.Player.Hammer_boosters - hammers;
        // Each of the two picks gives 1 or 2 hammers, so the total is between 2 and 4.
        Assert.InRange(won, 2, 4);
        w.Game.Tap("Double it");
        w.Game.StepSeconds(3f);
        // The first share came with the opening and doubling adds the same number again, without a
        // new draw.
        Assert.Equal(hammers + 2 * won, EventsWorld.Player.Hammer_boosters);
        UI.OnPanel.AssertBounded(
            MainUIController.GetModalWindowUI<MW_StarsChestUI>()!.Chest.Confetti
        );
        Screens.Save("StarsChest");
        w.Game.Tap("Claim");
        w.Game.StepSeconds(3f);
        w.Game.Shutdown();
    }

    [Fact]
    public async Task A_new_players_stars_chest_is_the_first_shipped_row_and_one_opened_at_level_12_starts_the_next()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(ShippedStarsChest, server.Url, server.Clock);
    }

    private static void ShippedStarsChest(string url, FakeTimeProvider clock)
    {
        var w = EventsWorld.Start(Harness.NewDataFolder(), url, clock);
        var stars = EventsWorld.Controller<MW_StarsChestUIController>(MWType.StarsChest);
        var widget = EventsWorld.Find<ChestMenuWidget>("StarsChest - Widget");
        // A new player is in the cycle of level 1, which asks for 150 stars.
        Assert.Equal(
            (1, "0/150", false),
            (EventsWorld.Player.Star_chest_started_level, widget.Progress.Text, widget.Interactable)
        );

        EventsWorld.Player.setValue(12 - EventsWorld.Player.Level, A.level, E.level_completed);
        EventsWorld.Player.setValue(160, A.star_chest_stars, E.level_completed);
        // Reaching level 12 does not change the running cycle: the target is still 150, and the
        // 160 stars are shown as 150.
        stars.CheckStarsChest();
        Assert.Equal(("150/150", true), (widget.Progress.Text, widget.Interactable));
        w.Game.Tap(widget);
        w.Game.StepSeconds(0.5f);
        w.Game.Tap("Open");
        w.Game.StepSeconds(1.5f);
        // The next cycle is chosen on opening. Level 12 has reached the row of level 10, which
        // asks for 300 stars, and the 10 surplus stars are gone.
        Assert.Equal(
            (10, "0/300", false),
            (EventsWorld.Player.Star_chest_started_level, widget.Progress.Text, widget.Interactable)
        );
        w.Game.Tap("Claim");
        w.Game.StepSeconds(3f);
        w.Game.Shutdown();
    }

    [Fact]
    public async Task A_collected_team_chest_opens_its_coins_and_two_picks_and_a_window_that_goes_before_open_still_pays()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(TeamChestReward, server.Url, server.Clock);
    }

    private static void TeamChestReward(string url, FakeTimeProvider clock)
    {
        var w = EventsWorld.Start(Harness.NewDataFolder(), url, clock);
        // The nested braces set fields on the reward object that the constructor has already made;
        // they do not create a new one.
        var reward = new TeamChestRewardData
        {
            reward =
            {
                coins = 200,
                magnet_boosters = 3,
                freeze_boosters = 5,
            },
        };
        var coins = EventsWorld.Player.Coins;
        var magnets = EventsWorld.Player.Magnet_boosters;
        MainUIController.ShowModalWindow(
            MWType.TeamChestReward,
            MainUIController.Transact.SHOW_BLOCKER,
            [reward]
        );
        w.Game.StepSeconds(0.5f);
        w.Game.Tap("Open");
        w.Game.StepSeconds(1.5f);
        // Both picks are the magnets: one row of 6, credited in two steps of 3; no freeze.
        Assert.Equal(magnets + 6, EventsWorld.Player.Magnet_boosters);
        Assert.Contains("+6", w.Texts);
        Assert.Contains("Magnet", w.Texts);
        UI.OnPanel.AssertBounded(
            MainUIController.GetModalWindowUI<MW_TeamChestRewardUI>()!.Chest.Confetti
        );
        Screens.Save("TeamChestReward");
        Screens.Save("TeamChestReward_405", 405, 720);
        Screens.Save("TeamChestReward_1080", 1080, 1920);
        w.Game.Tap("Claim");
        w.Game.StepSeconds(3f);
        // The team chest's coins are the fixed 200 of its reward and not a draw, and they are
        // credited after Claim.
        Assert.Equal(coins + 200, EventsWorld.Player.Coins);

        MainUIController.ShowModalWindow(
            MWType.TeamChestReward,
            MainUIController.Transact.SHOW_BLOCKER,
            [new TeamChestRewardData { reward = { coins = 150, lamp_boosters = 1 } }]
        );
        w.Game.StepSeconds(0.5f);
        // The window is sent away before Open is tapped, and the reward must still be paid,
        // because it was already collected.
        MainUIController.ShowModalWindow(
            MWType.Default,
            MainUIController.Transact.HIDE_BLOCKER,
            []
        );
        w.Game.StepSeconds(3f);
        // The first reward gave 200 coins and the unopened one 150, which makes 350 over the
        // balance at the start.
        Assert.Equal(coins + 350, EventsWorld.Player.Coins);
        w.Game.Shutdown();
    }
}
