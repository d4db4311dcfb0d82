/*
 * Plays real levels through LevelWorld to check the lamp booster's button and the multiplier bar.
 * Each case opens a world at a chosen player level, waits for play and lets the screen settle
 * before it taps. Results are read both from the view and from the player's stock, so a button
 * that only looks right still fails.
 */
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Tests.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.UI.Level;

/// <summary>The in-level booster buttons and the multiplier bar, as the player meets them by taps.</summary>
public sealed class BoosterButtonTests
{
    [Fact]
    public void A_locked_booster_swallows_the_tap_and_an_open_one_counts_down_to_the_plus_badge() =>
        Isolated.Run(Boosters);

    private static void Boosters()
    {
        {
            // The player is below level 5, where the lamp opens, yet owns two. With stock at hand,
            // only the lock can be what stops the tap.
            using var world = LevelWorld.Open(
                playerLevel: 2,
                before: () => DataManager.playerData.Lamp_boosters = 2
            );
            world.WaitForPlay();
            world.StepSeconds(2f);
            var lamp = world.Screen.View!.buttonLeftBooster;
            Assert.True(lamp.Locked);
            Assert.Equal("LVL 5", lamp.LevelText.Text);
            Assert.True(EventSystem.TryGetTapPoint(lamp, out var point));
            world.Tap(point);
            world.StepSeconds(0.5f);
            // The tap must leave no trace: the stock is still 2, no toy is held and every tray
            // slot is empty.
            Assert.Equal(2, world.Player.Lamp_boosters);
            Assert.Null(world.Core.toy);
            Assert.All(world.Tray.panelInfo, Assert.Null);
        }
        {
            using var world = LevelWorld.Open(
                playerLevel: 12,
                before: () => DataManager.playerData.Lamp_boosters = 1
            );
            world.WaitForPlay();
            world.StepSeconds(2f);
            var lamp = world.Screen.View!.buttonLeftBooster;
            Assert.False(lamp.Locked);
            Assert.Equal("1", lamp.CountText.Text);
            Assert.False(lamp.Plus.GameObject.ActiveSelf);
            Assert.True(EventSystem.TryGetTapPoint(lamp, out var point));
            world.Tap(point);
            world.StepSeconds(3f);
            // The only lamp is spent, 1 to 0, so the count badge gives way to the plus.
            Assert.Equal(0, world.Player.Lamp_boosters);
            Assert.True(lamp.Plus.GameObject.ActiveSelf);
            Assert.False(lamp.CountBadge.GameObject.ActiveSelf);
            // The lamp fetched a whole set, which starts the multiplier.
            Assert.True(world.Screen.View.MultiplierSecondsLeft > 0f);
        }
    }

    [Fact]
    public void The_multiplier_bar_stands_still_while_the_timer_is_paused() =>
        Isolated.Run(Multiplier);

    private static void Multiplier()
    {
        using var world = LevelWorld.Open(playerLevel: 12);
        world.WaitForPlay();
        world.StepSeconds(2f);
        // Picks a kind with exactly three free toys that can be hit on screen, so three taps
        // complete a set and start the multiplier. First throws if the level has no such kind.
        var kind = world
            .Core.generatedToysIndexes.Select(t => t.type)
            .Distinct()
            .First(k => world.FreeToys(k).Count(t => world.TryFindPixel(t, out _)) == 3);
        world.TapKind(kind, 3);
        world.StepSeconds(1f);
        var view = world.Screen.View!;
        var running = view.MultiplierSecondsLeft;
        Assert.True(running > 0f);
        GameTimer.PauseTimer();
        world.StepSeconds(2f);
        Assert.True(view.MultiplierPaused);
        // Two seconds passed, yet the value may differ by no more than 0.05.
        Assert.Equal(running, view.MultiplierSecondsLeft, 0.05f);
        GameTimer.ResumeTimer();
        world.StepSeconds(1f);
        Assert.False(view.MultiplierPaused);
        Assert.True(view.MultiplierSecondsLeft < running - 0.5f);
    }
}
