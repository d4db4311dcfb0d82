/*
 * Plays whole levels through PairWorld and reads the outcome from the core, the player and the
 * screen. Each fact hands its body to Isolated.Run; the body opens a world at a chosen player
 * level and waits for play before it acts. Game time moves on only when the world is stepped,
 * directly or inside helpers such as PlayPair.
 */
using Dezader.Game.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level.PairMode;

/// <summary>The pair-and-hole level played with the finger: pairs dragged into the hole win it, the clock loses it.</summary>
public sealed class PairPlayTests
{
    [Fact]
    public void Dragging_every_pair_into_the_hole_wins_the_level() => Isolated.Run(Win);

    private static void Win()
    {
        using var world = PairWorld.Open(playerLevel: 6);
        world.WaitForPlay();
        var lives = world.Player.Lives;
        var pairs = world.Core.pairsCount;
        Assert.True(pairs >= 3);
        Assert.Equal(2 * pairs, world.Core.generatedToys.Count);
        // PlayPair returns only once finishCount has dropped by one, so the list is read afresh
        // for each kind. An empty list fails the pattern and ends the loop.
        while (world.KindsLeft() is [var kind, ..])
            world.PlayPair(kind);
        world.StepUntil(() => !world.Core.levelIsPlaying, 5f, "the win");
        Assert.Equal(0, world.Core.finishCount);
        Assert.Equal(7, world.Player.Level);
        Assert.Equal(lives + 1, world.Player.Lives);
        Assert.All(world.Core.generatedToys, t => Assert.False(t.GameObject.ActiveInHierarchy));
        Assert.Equal(world.Screen.StarsCountFinish, world.Screen.StarsCount);
        Assert.True(world.Screen.StarsCount > 0);
    }

    [Fact]
    public void A_restart_on_the_first_level_takes_the_hand_away_before_it_shows_again() =>
        Isolated.Run(RestartFirstLevel);

    private static void RestartFirstLevel()
    {
        using var world = PairWorld.Open(playerLevel: 1);
        world.WaitForPlay();
        Assert.True(world.Core.tutorialIsShowing);
        Assert.True(world.Screen.View!.TutorialShown);
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        // The core drops its flag within the raise itself, before a frame has run; the view gets
        // five frames to follow.
        Assert.False(world.Core.tutorialIsShowing);
        world.Step(5);
        Assert.False(world.Screen.View!.TutorialShown);
    }
}
