/*
 * Takes the level's course through the purchase windows and back into play: an empty booster, a
 * restart without lives, and the piggy bank that fills after a win. The scenarios change the
 * player's data to force the detour, follow the windows in order, and then check that the level
 * runs again or that the win window comes last. All of them read static game state, so they run
 * through Isolated.Run.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.Shop.BoosterBuy;
using Dezader.Game.Shop.MoreLives;
using Dezader.Game.Shop.Purchases;
using Dezader.Game.Tests.Level;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.LevelFlow;
using Dezader.Testing;
using static Dezader.Game.Tests.LevelFlow.FlowTaps;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.LevelFlow;

/// <summary>The shop's windows as the level's course reaches them: boosters, lives and the piggy bank.</summary>
public sealed class ShopDetourTests
{
    [Fact]
    public void The_lamp_with_none_left_sells_magnifiers_over_the_paused_level_and_plays_on() =>
        Isolated.Run(LampBuy);

    /// <summary>
    /// Taps a booster button with a stock of zero, which must open the purchase over a paused level
    /// instead of using a booster.
    /// </summary>
    private static void LampBuy()
    {
        using var world = Open(40, () => DataManager.playerData.Lamp_boosters = 0);
        world.WaitForPlay();
        world.StepSeconds(1f);
        world.TapWidget(world.Screen.View!.buttonLeftBooster);
        world.WaitForWindow(MWType.BoosterBuy);
        Assert.True(world.Core.pause);
        var view = View<MW_BoosterBuyUI>();
        Assert.Equal(
            MW_BoosterBuyUIController.boostersTitle[MW_BoosterBuyUIController.Boosters.Lamp],
            view.textName.Text
        );
        // The price and the amount sold are not fixed here: the checks ask only that coins fall
        // and magnifiers rise.
        var coins = world.Player.Coins;
        world.TapWidget(view.BuyButton);
        world.StepSeconds(1f);
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.True(world.Player.Lamp_boosters > 0);
        Assert.True(world.Player.Coins < coins);
        Assert.False(world.Core.pause);
        Assert.True(world.Core.levelIsPlaying);
    }

    [Fact]
    public void A_loss_without_a_life_offers_lives_and_a_bought_refill_restarts_the_level() =>
        Isolated.Run(LivesAfterLoss);

    /// <summary>
    /// Brings a player without lives from the loss window to the purchase of lives and on into the
    /// restarted level.
    /// </summary>
    private static void LivesAfterLoss()
    {
        using var world = Open(3);
        world.WaitForPlay();
        world.Player.setValue(-world.Player.Lives, A.lives, E.none);
        LevelWorld.ExpireNow();
        world.WaitForWindow(MWType.TimeIsUp);
        world.TapWidget(View<MW_TimeIsUpUI>().transformWindow.Close!);
        world.WaitForWindow(MWType.Loss);
        // The lives timer may have given one back meanwhile: none is left when the player tries again.
        world.Player.setValue(-world.Player.Lives, A.lives, E.none);
        world.TapText("Try again");
        world.WaitForWindow(MWType.MoreLives);
        var lives = View<MW_MoreLivesUI>();
        Assert.Equal("0", lives.textLivesValue.Text);
        Assert.True(lives.RefillShown);
        // The purchase itself leads on to the level start. The player does not have to tap "Try
        // again" a second time.
        world.TapWidget(lives.BuyButton);
        world.WaitForWindow(MWType.LevelStart);
        // Compared before play begins, because starting the level may use up one of the lives just
        // bought.
        var full = world.Player.Lives;
        Assert.Equal(world.Player.MaxLives, full);
        world.PlayFromLevelStart();
        Assert.True(world.Core.levelIsPlaying);
    }

    [Fact]
    public void A_win_at_a_piggy_bank_level_shows_the_bank_filling_before_the_win_window() =>
        Isolated.Run(PiggyWin);

    /// <summary>
    /// The setup tries levels 3 to 62 and takes the first whose row is active. Rows are zero-based,
    /// so level 10 would be asked for as 9. First throws if none qualifies, so the test cannot pass
    /// on a level without the bank.
    /// </summary>
    private static void PiggyWin()
    {
        // The first level past the tutorials whose row feeds the bank.
        using var world = Open(
            3,
            () =>
                DataManager.playerData.Level = Enumerable
                    .Range(3, 60)
                    .First(l => PiggyBank.CheckIsActive(l - 1))
        );
        new TestPlayer(world).PlayToTheEnd();
        world.WaitForWindow(MWType.PiggyBankAnimation);
        // The stars are already credited while the bank is filling, so the animation only delays
        // the win window and not the reward.
        Assert.Equal(world.Screen.StarsCount, world.Player.Stars);
        world.WaitForWindow(MWType.Win, 20f);
    }

    [Fact]
    public void A_level_won_behind_the_pause_window_fills_the_bank_before_a_single_win_window() =>
        Isolated.Run(PiggyWinPaused);

    /// <summary>
    /// Pauses in the short gap between the last tap and the win, then records the windows frame by
    /// frame. The win has to get past the pause window without a tap, and without two windows
    /// standing open together.
    /// </summary>
    private static void PiggyWinPaused()
    {
        using var world = Open(
            3,
            () =>
                DataManager.playerData.Level = Enumerable
                    .Range(3, 60)
                    .First(l => PiggyBank.CheckIsActive(l - 1))
        );
        world.WaitForPlay();
        var core = world.Core;
        // A fixed seed keeps the choice of taps the same from run to run.
        var choice = new Random(3);
        // Every toy but the last set's combine: the player pauses while the last three fly together.
        while (core.generatedToys.Any(t => !t.inHole && !t.taked))
        {
            // There may be no toy to tap at the moment. The frames below still pass then, so that
            // moving toys can settle.
            if (LevelEyes.NextTap(core, choice) is { } pixel)
                world.Tap(pixel);
            world.Step(6);
        }
        // Must follow the loop directly: any further steps could let the last three toys combine
        // and the win come before the pause.
        world.TapWidget(world.Screen.View!.buttonPause);
        world.WaitForWindow(MWType.Pause, 1f);

        // Holds a window only when it differs from the one before, so a window that closes and
        // comes back appears twice and breaks the final comparison.
        var seen = new List<MWType>();
        var together = 0;
        var inBank = 0;
        for (var i = 0; i < (int)(20f / LevelWorld.Frame); i++)
        {
            world.Step();
            var window = MainUIController.GetCurrentModalWindow();
            if (seen.Count == 0 || seen[^1] != window)
                seen.Add(window);
            // A window that is already closing is not counted, so the normal overlap with its
            // successor is allowed.
            var open = MainUIController.Instance!.ModalWindowObjects.Count(o =>
                o.GetComponent<BaseUI>() is { IsActive: true, IsClosing: false }
            );
            // Counts consecutive frames only. A single frame with one window or none starts it
            // again from 0, and up to 29 frames in a row are tolerated.
            together = open > 1 ? together + 1 : 0;
            Assert.True(
                together < 30,
                $"Windows stand open together, through {string.Join(", ", seen)}"
            );
            // The counter rises only on frames that show the bank, and equals 100 just once, so a
            // single picture is saved in mid-animation.
            if (window == MWType.PiggyBankAnimation && ++inBank == 100 && Screens.Available)
                Screens.Save("PiggyAfterPause");
        }
        Assert.Equal([MWType.Pause, MWType.Default, MWType.PiggyBankAnimation, MWType.Win], seen);
        if (Screens.Available)
            Screens.Save("WinAfterPause");
    }
}
