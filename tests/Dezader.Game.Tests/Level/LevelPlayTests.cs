using Dezader.Game.Core;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level;

public sealed class LevelPlayTests
{
    [Fact]
    public void A_player_who_only_taps_wins_the_first_levels_one_after_another() =>
        Isolated.Run(FirstLevels);

    private static void FirstLevels()
    {
        using var world = LevelWorld.Open(playerLevel: 1);
        var player = new TestPlayer(world);
        // The load took one life; every win gives it back.
        var lives = world.Player.Lives + 1;
        for (var level = 1; level <= 6; level++)
        {
            Assert.Equal(level, world.Player.Level);
            player.PlayToTheEnd();
            Assert.Equal(0, world.Core.finishCount);
            Assert.Equal(level + 1, world.Player.Level);
            Assert.Equal(lives, world.Player.Lives);
            Assert.All(world.Core.generatedToys, t => Assert.False(t.GameObject.ActiveInHierarchy));
            Assert.Empty(world.Core.generatedToysIndexes);
            // The level-start window's play starts the next level.
            Dezader.Game.Level.GameUIController.RaiseGameUINextLevel(false, false);
        }
        Assert.True(player.Taps >= 3 * (3 + 4 + 4 + 4 + 5 + 5));
    }
}
