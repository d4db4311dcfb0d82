/*
 * Plays levels through simulated taps and checks the windows, coins, lives and journal entries
 * that follow a win, a time-out, a full tray or a pause. The world scenarios live in private
 * static methods handed to Isolated.Run, because the game keeps its state in statics such as
 * DataManager, MainUIController and GameTimer. A scenario opens a world, waits for play or wins
 * outright, and then alternates taps with waits: a window has to be current before its buttons are
 * tapped, and balances are read just before the step whose effect is measured. A few plain
 * theories check pure calculations without a world.
 */
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.Tests.Level;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.LevelFlow;
using Dezader.Testing;
using static Dezader.Game.Tests.LevelFlow.FlowTaps;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.LevelFlow;

/// <summary>The windows of a level's course, driven by taps on the level and on the windows.</summary>
public sealed class FlowTests
{
    /// <summary>
    /// Adds up the signed changes of the journal entries that match both the attribute and the
    /// event. Spending therefore shows as a negative sum, and no matching entry gives 0. Two
    /// entries under the same reason would be summed, so an expected value also catches a double
    /// booking.
    /// </summary>
    private static int Journalled(string attribute, string reason) =>
        DataManager
            .playerData.Updates.Where(u => u.attribute == attribute && u.@event == reason)
            .Sum(u => u.change);

    [Fact]
    public void A_win_credits_stars_and_kinds_then_goes_through_the_pack_progress_to_the_next_level() =>
        Isolated.Run(Win);

    /// <summary>
    /// Follows one win from the credited stars through the win window and the pack progress into
    /// the next level. The balances are checked before any window is tapped, so the credit must
    /// come with the win itself and not with the Claim button.
    /// </summary>
    private static void Win()
    {
        using var world = Open(3);
        world.WinByTaps();
        var screen = world.Screen;
        // Four sets of at least three stars, and at least one star of time bonus.
        Assert.True(
            screen.StarsCount >= world.Core.pairsCount * 3 + 1,
            $"{screen.StarsCount} stars"
        );
        // The count, the finishing count, the balance, the journal and the star chest must all
        // agree. Comparing the last three with the raw count works only because this player starts
        // with no stars.
        Assert.Equal(screen.StarsCountFinish, screen.StarsCount);
        Assert.Equal(screen.StarsCount, world.Player.Stars);
        Assert.Equal(screen.StarsCount, Journalled("stars", "level_completed"));
        Assert.Equal(screen.StarsCount, world.Player.Star_chest_stars);
        // The kinds of the level played, whatever the win did to the difficulty.
        Assert.Equal(world.Core.pairsCount, world.Player.Matches);
        // Toys come in sets of three, so 12 generated toys make the 4 pairs counted here.
        Assert.Equal(world.Core.pairsCount, world.Core.generatedToys.Count / 3);
        Assert.Equal(4, world.Player.Level);
        // The win window needs this time: its number must have reached the full count, and the
        // burst its three landings, before they are read.
        world.StepSeconds(2f);
        Assert.Equal(screen.StarsCount.ToString(), View<MW_WinUI>().textStarsValue.Text);
        Assert.Equal(3, View<MW_WinUI>().Burst.Landed);

        world.TapText("Claim");
        world.WaitForWindow(MWType.NewPackProgress);
        world.StepSeconds(2f);
        // Level 3 of the four between the packs of level 1 and level 5 is done: half the way.
        Assert.Equal(0.5f, View<MW_NewPackProgressUI>().sliderProgress.Value, 0.02f);

        // Read after the win, so the later difference covers only the start of the next level.
        var lives = world.Player.Lives;
        world.TapText("Next level");
        world.WaitForWindow(MWType.LevelStart);
        Assert.Contains("Level 4", Texts());
        Assert.False(View<MW_LevelStartUI>().objCloseButton.GameObject.ActiveSelf);
        world.PlayFromLevelStart();
        // The level number in the core is zero-based while the player's is one-based: player level
        // 4, shown as "Level 4", is 3 here.
        Assert.Equal(3, world.Core.currentLevel);
        Assert.True(world.Core.levelIsPlaying);
        Assert.Equal(lives - 1, world.Player.Lives);
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
    }

    [Fact]
    public void Time_up_buys_a_minute_once_and_then_ends_in_the_loss_and_a_restart() =>
        Isolated.Run(TimeUp);

    /// <summary>
    /// Lets the countdown run out twice in one level: the first time a minute is bought, the second
    /// time the window is declined. The coins are checked up front so that the price of 100 follows
    /// from 300 becoming 200.
    /// </summary>
    private static void TimeUp()
    {
        using var world = Open(3);
        world.WaitForPlay();
        Assert.Equal(300, world.Player.Coins);
        // Ends the countdown at once, which spares the test from stepping through the level's
        // whole time.
        LevelWorld.ExpireNow();
        world.WaitForWindow(MWType.TimeIsUp);
        // With coins enough for the minute the window opens on its buying face. FreeFace covers
        // the player who is short.
        Assert.False(
            MainUIController.GetController<MW_TimeIsUpUIController>(MWType.TimeIsUp)!.IsDailyFree
        );
        world.TapText("+60s");
        world.StepSeconds(0.5f);
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.Equal(200, world.Player.Coins);
        Assert.Equal(-100, Journalled("coins", "time_passed"));
        Assert.True(world.Core.levelIsPlaying);
        Assert.False(world.Core.pause);
        // Half a second has been stepped since the tap, so the new minute may read as 60 or
        // already as 59.
        Assert.InRange(GameTimer.GetTimerValue(), 59, 60);

        // The second time the player declines: the loss window, then a restart with a new life.
        LevelWorld.ExpireNow();
        world.WaitForWindow(MWType.TimeIsUp);
        world.TapWidget(View<MW_TimeIsUpUI>().transformWindow.Close!);
        world.WaitForWindow(MWType.Loss);
        // Read with the loss window already open, so the one life missing at the end is taken
        // between here and the restarted play.
        var lives = world.Player.Lives;
        world.TapText("Try again");
        world.WaitForWindow(MWType.LevelStart);
        world.PlayFromLevelStart();
        Assert.True(world.Core.levelIsPlaying);
        // A restart stays on level 3, which is index 2 in the core.
        Assert.Equal(2, world.Core.currentLevel);
        Assert.Equal(lives - 1, world.Player.Lives);
    }

    [Fact]
    public void A_player_who_cannot_pay_sees_the_free_minute_first_and_its_close_shows_the_buy_face() =>
        Isolated.Run(FreeFace);

    /// <summary>
    /// Walks a player who is short of coins through both faces of the time-up window, the coin shop
    /// and back. The level must stay stopped and the balance untouched all the way.
    /// </summary>
    private static void FreeFace()
    {
        // One coin less than the 100 the minute costs, so the boundary itself is tested.
        using var world = Open(3, () => DataManager.playerData.Coins = 99);
        world.WaitForPlay();
        LevelWorld.ExpireNow();
        world.WaitForWindow(MWType.TimeIsUp);
        // The controller is kept, so the later check sees the same object change from the free
        // face to the buying one.
        var controller = MainUIController.GetController<MW_TimeIsUpUIController>(MWType.TimeIsUp)!;
        Assert.True(controller.IsDailyFree);
        Assert.Contains("Free", Texts());
        world.TapWidget(View<MW_TimeIsUpUI>().transformWindow.Close!);
        world.WaitForWindow(MWType.TimeIsUp);
        Assert.False(controller.IsDailyFree);
        // Too few coins: nothing is taken, the coin shop comes over the level, and its close
        // brings the window back.
        world.TapText("+60s");
        world.StepSeconds(0.5f);
        var shop = MainUIController.Instance!.UI.GetComponent<Dezader.Game.Shop.UI.ShopUI>()!;
        // The shop is a panel and not a modal window, so the current window reads Default while
        // the shop is open. That is why the panel's own activity is checked next.
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.True(shop.gameShopPanel.GameObject.ActiveInHierarchy);
        Assert.Equal(99, world.Player.Coins);
        // The countdown has still run out, so play must not resume behind the shop.
        Assert.False(world.Core.levelIsPlaying);
        world.TapWidget(
            shop.gameShopPanel.Children.OfType<Dezader.Game.UI.Kit.Dialog>().Single().Close!
        );
        world.WaitForWindow(MWType.TimeIsUp);
        Assert.False(shop.gameShopPanel.GameObject.ActiveInHierarchy);
        Assert.Equal(99, world.Player.Coins);
        // The reopened window still declines into the loss (through its free face, if it shows it).
        for (var i = 0; i < 2 && MainUIController.GetCurrentModalWindow() == MWType.TimeIsUp; i++)
        {
            // From the buying face one close leads to the loss and the loop ends. From the free
            // face the first close only turns the window to its buying face, and the second one
            // declines.
            world.TapWidget(View<MW_TimeIsUpUI>().transformWindow.Close!);
            world.StepSeconds(0.6f);
        }
        world.WaitForWindow(MWType.Loss);
    }

    [Fact]
    public void A_full_tray_is_emptied_for_coins_and_the_next_full_tray_is_given_up_for_a_life() =>
        Isolated.Run(FullTray);

    /// <summary>
    /// Fills the tray by tapping one toy of each of seven different kinds. Three of a kind would
    /// combine and free their places, so the kinds must differ. The list is made before the first
    /// tap, so later changes to the level's toys cannot alter the choice.
    /// </summary>
    private static void FillTray(LevelWorld world)
    {
        var kinds = world.Core.generatedToysIndexes.Select(t => t.type).Distinct().Take(7).ToList();
        // Take would quietly return fewer kinds on a small level, and the wait below would then
        // fail without showing why.
        Assert.Equal(7, kinds.Count);
        foreach (var kind in kinds)
            world.TapKind(kind, 1);
        world.WaitForWindow(MWType.OutOfBox);
    }

    /// <summary>
    /// Fills the tray twice: first the player pays to have it emptied, then gives up and loses a
    /// life. The second filling also shows that the emptied tray takes toys again.
    /// </summary>
    private static void FullTray()
    {
        // FillTray needs seven kinds, and level 3 with its four sets cannot have them.
        using var world = Open(40);
        world.WaitForPlay();
        world.StepSeconds(2f);
        FillTray(world);
        Assert.True(world.Core.pause);
        // The window shows the seven toys of the tray.
        Assert.Equal(7, View<MW_OutOfBoxUI>().TrayToys.Count(t => t.Mesh != null));
        world.TapText("Continue");
        world.StepSeconds(1f);
        Assert.Equal(200, world.Player.Coins);
        Assert.All(world.Tray.panelInfo, t => Assert.Null(t));
        Assert.True(world.Core.levelIsPlaying);
        Assert.False(world.Core.pause);

        world.StepSeconds(2f);
        FillTray(world);
        // Read before the window is closed, because here the loss itself takes the life. The
        // journal entry checked below is that same change.
        var lives = world.Player.Lives;
        world.TapWidget(View<MW_OutOfBoxUI>().transformWindow.Close!);
        world.WaitForWindow(MWType.Loss);
        Assert.Equal(lives - 1, world.Player.Lives);
        Assert.Equal(-1, Journalled("lives", "level_failed"));
        world.TapText("Try again");
        world.WaitForWindow(MWType.LevelStart);
        world.PlayFromLevelStart();
        Assert.True(world.Core.levelIsPlaying);
        Assert.All(world.Tray.panelInfo, t => Assert.Null(t));
    }

    [Fact]
    public void The_pause_window_goes_on_restarts_and_quits_to_the_menu() => Isolated.Run(Pause);

    /// <summary>
    /// Opens the pause window three times and leaves it by a different button each time. The window
    /// is opened through the screen's click handler, not by a tap.
    /// </summary>
    private static void Pause()
    {
        using var world = Open(3);
        world.WaitForPlay();
        world.Screen.OnGamePauseClick();
        world.WaitForWindow(MWType.Pause);
        Assert.True(world.Core.pause);
        // Three seconds pass behind the window and the value must stay exactly equal, so even a
        // slowly running countdown would fail.
        var left = GameTimer.GetTimerValue();
        world.StepSeconds(3f);
        Assert.Equal(left, GameTimer.GetTimerValue());
        world.TapText("Continue");
        // Long enough for the window to close and for the countdown to drop visibly below the
        // value noted during the pause.
        world.StepSeconds(2.5f);
        Assert.False(world.Core.pause);
        Assert.True(GameTimer.GetTimerValue() < left);

        var lives = world.Player.Lives;
        world.Screen.OnGamePauseClick();
        world.WaitForWindow(MWType.Pause);
        world.TapText("Restart");
        world.WaitForWindow(MWType.LevelStart);
        world.PlayFromLevelStart();
        Assert.Equal(lives - 1, world.Player.Lives);

        world.Screen.OnGamePauseClick();
        world.WaitForWindow(MWType.Pause);
        world.TapText("Quit level");
        world.StepSeconds(1f);
        // Quitting is judged by the active scene, since the level's windows are gone with it.
        Assert.Equal(MainScene.Name, SceneManager.ActiveScene.Name);
    }

    /// <summary>Unlimited lives running; whether the restart reaches the level-start window.</summary>
    public static TheoryData<bool, bool> NoLifeRestarts =>
        new() { { true, true }, { false, false } };

    [Theory]
    [MemberData(nameof(NoLifeRestarts))]
    public void Without_a_life_only_unlimited_lives_let_the_restart_through(
        bool unlimited,
        bool starts
    ) => Isolated.Run(NoLife, unlimited, starts);

    /// <summary>
    /// Calls the restart directly for a player with no lives, with or without unlimited lives
    /// running.
    /// </summary>
    private static void NoLife(bool unlimited, bool starts)
    {
        using var world = Open(3);
        world.WaitForPlay();
        // The first argument is a change and not a new value, so subtracting the present lives
        // leaves exactly 0.
        world.Player.setValue(-world.Player.Lives, A.lives, E.none);
        // The time is in seconds, so the unlimited lives run for another hour.
        if (unlimited)
            world.Player.unlimited_lives = Helper.DateNow + 3600;
        GameUIController.UI_RestartLevel(isLoss: false);
        // A fixed step instead of a wait for the window, because in the refused case no window
        // comes.
        world.StepSeconds(0.5f);
        Assert.Equal(starts, MainUIController.GetCurrentModalWindow() == MWType.LevelStart);
    }

    [Fact]
    public void The_next_level_without_a_life_says_so_and_leaves_for_the_menu() =>
        Isolated.Run(NoLifeNext);

    private static void NoLifeNext()
    {
        using var world = Open(3);
        world.WinByTaps();
        world.TapText("Claim");
        world.WaitForWindow(MWType.NewPackProgress);
        // Taken away only after the win, so that the level could be played and just the step to
        // the next one is refused.
        world.Player.setValue(-world.Player.Lives, A.lives, E.none);
        world.TapText("Next level");
        // The message must show first, while the change to the menu may take the three seconds
        // that follow.
        world.StepSeconds(0.5f);
        Assert.Contains(GameUIController.NoMoreLivesMessage, Texts());
        world.StepSeconds(3f);
        Assert.Equal(MainScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_rewarded_multiplier_flies_the_extra_stars_in_credits_them_and_goes_on() =>
        Isolated.Run(Multiplied);

    private static void Multiplied()
    {
        using var world = Open(3);
        world.WinByTaps();
        // The count before multiplying. A factor of 3 must make the total three times this, so 13
        // stars become 39, with 26 of them added, and not 13 plus 39.
        var initial = world.Screen.StarsCount;
        world.Screen.OnWinUIAddMultipliedStars(3);
        world.StepSeconds(1.5f);
        Assert.Equal(initial * 3, world.Screen.StarsCount);
        Assert.Equal(initial * 3, world.Player.Stars);
        Assert.Equal((initial * 3).ToString(), View<MW_WinUI>().textStarsValue.Text);
        // Nothing taps Claim here: the flow has to move on by itself after the stars have flown
        // in.
        world.WaitForWindow(MWType.NewPackProgress, 3f);
    }

    [Fact]
    public void The_rate_prompt_comes_every_nth_win_until_a_star_is_given() => Isolated.Run(Rate);

    private static void Rate()
    {
        // With every third win set, the first two calls answer no, the third yes and the fourth no
        // again. The method does its own counting, so asking it is not free of effect.
        using var world = Open(3, () => DataManager.gameData.rate_app_every_victory = 3);
        var screen = world.Screen;
        Assert.Equal(
            [false, false, true, false],
            Enumerable.Range(0, 4).Select(_ => screen.CanShowRatingPanel())
        );
        Settings.SetInt(GameUIController.RateKey, 2);
        // Five calls in a row span more than one round of three, so a prompt that was still due
        // would show up among them.
        Assert.All(Enumerable.Range(0, 5), _ => Assert.False(screen.CanShowRatingPanel()));
    }

    /// <summary>Seconds left on the countdown and the bonus stars they bring.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(31, 2)]
    [InlineData(95, 4)]
    [InlineData(300, 10)]
    [InlineData(330, 11)]
    public void Time_left_turns_into_a_bonus_star_per_started_half_minute(int seconds, int stars) =>
        Assert.Equal(stars, GameUIController.TimeBonusStars(seconds));

    /// <summary>The needle's x and the multiplier it points at.</summary>
    [Theory]
    [InlineData(-50f, 2)]
    [InlineData(-114f, 3)]
    [InlineData(-300f, 4)]
    [InlineData(-400f, 5)]
    [InlineData(-600f, 4)]
    [InlineData(-700f, 3)]
    [InlineData(-751f, 2)]
    [InlineData(-860f, 2)]
    public void The_needle_picks_the_multiplier_of_its_zone(float x, int multiplier) =>
        Assert.Equal(multiplier, MultiplierBar.MultiplierAt(x));

    /// <summary>
    /// A player must see where the needle stands: solid across the bar's zones, and with a head
    /// above the bar, each many pixels wide (a pill of the counters' kind this narrow is all
    /// shadow room and shows as a hairline).
    /// </summary>
    [Fact]
    public void The_needle_is_drawn_solid_and_wide_over_the_bar() => Isolated.Run(Needle);

    /// <summary>
    /// Paints the needle's picture at its layout size and counts nearly opaque pixels in two rows,
    /// without a level or a screen.
    /// </summary>
    private static void Needle()
    {
        Harness.Start(Harness.NewDataFolder());
        var needle = new MultiplierBar().transformSlider;
        var picture = needle.GameObject.GetComponentInChildren<Engine.Widgets.Picture>()!;
        var size = needle.SizeDelta;
        var (w, h) = ((int)size.X, (int)size.Y);
        // The pixels lie row by row, four bytes each with alpha last: column 5 of row 12 has its
        // alpha at (12 * w + 5) * 4 + 3. Alpha above 230 of 255 counts as solid, which leaves out
        // soft shadow.
        var pixels = ((Dezader.Game.UI.Kit.PaintedPicture)picture.Source!).Paint(w, h, grey: false);
        // Rows from the top: the head above the bar, and the middle of the bar's zones.
        int Solid(int row) =>
            Enumerable.Range(0, w).Count(x => pixels[(row * w + x) * 4 + 3] > 230);
        Assert.InRange(Solid(12), 36, w);
        Assert.InRange(Solid(h - 48), 16, w);
    }
}
