/*
 * Walks a real level through its windows and saves a picture of each, once along a win and once
 * along a loss. Most windows are reached as a player would reach them, by taps and play; a few are
 * opened through the controller. The steps depend on each other: a window has to be open before it
 * is saved or tapped, and the tap that leaves it leads to the next. WaitForWindow also steps past
 * the show animation, and the extra StepSeconds calls pick the moment to draw.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.Tests.Level;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.LevelFlow;
using Dezader.Testing;
using static Dezader.Game.Tests.LevelFlow.FlowTaps;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.LevelFlow;

/// <summary>Every window of a level's course over a real level, drawn by the real renderer into artifacts/screens.</summary>
public sealed class FlowScreensTests
{
    [Fact]
    public void The_windows_of_a_won_level()
    {
        if (!Screens.Available)
            Assert.Skip("No display for the renderer.");
        Isolated.Run(Won);
    }

    private static void Won()
    {
        using var world = LevelWorld.Open(
            playerLevel: 3,
            before: () =>
            {
                // This runs after the records are loaded and before the scene opens, so the level
                // starts with these values. A rating request after every victory makes the RateUs
                // window follow this first win.
                DataManager.gameData.rate_app_every_victory = 1;
                DataManager.playerData.Magnet_boosters = 2;
                DataManager.playerData.Clock_boosters = 0;
                Engine.Storage.Settings.SetInt(MW_LevelStartUIController.MAGNET_PREFS_KEY, 1);
            }
        );
        world.WaitForPlay();
        world.Screen.OnGamePauseClick();
        world.WaitForWindow(MWType.Pause);
        Screens.Save("Pause");
        world.TapText("Continue");
        // The pause window gets time to close before play goes on.
        world.StepSeconds(0.5f);

        world.WinByTaps();
        // The stars have landed and the count is half way up.
        world.StepSeconds(0.6f);
        Screens.Save("Win");
        world.StepSeconds(1.5f);
        world.TapText("Claim");
        world.WaitForWindow(MWType.RateUs);
        // The view is looked up only now, while its window is the open one; index 3 is the fourth
        // star.
        world.TapWidget(View<MW_RateUsUI>().imagesStars[3]);
        world.StepSeconds(0.5f);
        Screens.Save("RateUs");
        world.TapText("Later");
        world.WaitForWindow(MWType.NewPackProgress);
        world.StepSeconds(2.2f);
        Screens.Save("NewPackProgress");
        // The level-start window of a player who has magnets and no clocks yet.
        world.Player.Level = 22;
        world.TapText("Next level");
        world.WaitForWindow(MWType.LevelStart);
        Screens.Save("LevelStart");
        world.PlayFromLevelStart();

        // From here the windows are opened directly, over the new attempt that has just been
        // loaded.
        world.Screen.ShowLevelClearWindow();
        world.WaitForWindow(MWType.LevelClear);
        world.StepSeconds(0.3f);
        Screens.Save("LevelClear");
        var groups = DataManager.gameData.Items_groups;
        world.Player.Level = 6;
        world.Screen.ShowNewPackWindow();
        world.WaitForWindow(MWType.NewPack);
        world.StepSeconds(2.6f);
        Screens.Save("NewPack");
        // Confirms that level 6 does open new items, so the window drawn above shows a case that
        // occurs in play.
        Assert.True(UIHelper.CheckOpeningNewItemsAtCurrentLevel(6, groups));
    }

    [Fact]
    public void The_windows_of_a_lost_level()
    {
        if (!Screens.Available)
            Assert.Skip("No display for the renderer.");
        Isolated.Run(Lost);
    }

    private static void Lost()
    {
        using var world = LevelWorld.Open(playerLevel: 40);
        world.WaitForPlay();
        world.StepSeconds(2f);
        // Seven different kinds, one toy of each, fill the tray without completing any kind, which
        // brings up the OutOfBox window. The list is fixed before the first tap.
        var kinds = world.Core.generatedToysIndexes.Select(t => t.type).Distinct().Take(7).ToList();
        foreach (var kind in kinds)
            world.TapKind(kind, 1);
        world.WaitForWindow(MWType.OutOfBox);
        Screens.Save("OutOfBox");
        // Continuing puts the same attempt back into play, so that its time can then run out.
        world.TapText("Continue");
        world.StepSeconds(1f);

        LevelWorld.ExpireNow();
        world.WaitForWindow(MWType.TimeIsUp);
        Screens.Save("TimeIsUp");
        // Closing the window turns the offer down, and that leads to the Loss window.
        world.TapWidget(View<MW_TimeIsUpUI>().transformWindow.Close!);
        world.WaitForWindow(MWType.Loss);
        world.StepSeconds(0.6f);
        Screens.Save("Loss");
    }
}
