/*
 * Steps a level until one pair is gone and a lone toy lies in the hole, then saves a picture of
 * it; without a display the test is skipped.
 */
using Dezader.Testing;

namespace Dezader.Game.Tests.Level.PairMode;

/// <summary>The pair-and-hole level mid-play with its screen, drawn by the real renderer.</summary>
public sealed class PairScreenTests
{
    [Fact]
    public void A_pair_level_mid_play_with_a_toy_resting_in_the_hole()
    {
        if (!Screens.Available)
            Assert.Skip("No display for the renderer.");
        Isolated.Run(Draw);
    }

    private static void Draw()
    {
        using var world = PairWorld.Open(playerLevel: 12);
        world.WaitForPlay();
        world.StepSeconds(1.5f);
        world.PlayPair(world.KindsLeft()[0]);
        // One toy of the next kind only, so no pair forms and it stays in the hole.
        Assert.True(world.DropIntoHole(world.KindsLeft()[0]));
        world.StepSeconds(0.6f);
        Assert.Single(world.Hole.toys);
        Assert.True(File.Exists(Screens.Save("PairLevel")));
    }
}
