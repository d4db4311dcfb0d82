/*
 * Plays whole levels to the win with a simulated player and checks what the win leaves behind.
 * Each test hands a static body to Isolated.Run; the body opens a LevelWorld, builds a TestPlayer
 * on it and leaves the tapping to PlayToTheEnd. The results are then read from the world's Core,
 * Player and Screen. Settings the level depends on are made in the before callback.
 */
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level;

public sealed class LevelPlayTests
{
    [Fact]
    public void A_player_who_only_taps_wins_the_first_levels_one_after_another() =>
        Isolated.Run(FirstLevels);

    private static void FirstLevels()
    {
        using var world = LevelWorld.OpenCore(playerLevel: 1);
        var player = new TestPlayer(world);
        // The load took one life; every win gives it back.
        var lives = world.Player.Lives + 1;
        for (var level = 1; level <= 6; level++)
        {
            Assert.Equal(level, world.Player.Level);
            player.PlayToTheEnd();
            Assert.True(
                world.Core.finishCount == 0,
                $"level {level}: {world.Core.finishCount} sets left, full {world.Tray.panelIsFull2()}, timer {GameTimer.GetTimerValue()}"
            );
            // The win itself has already raised the level here; the event at the end of the loop
            // only starts the next round.
            Assert.Equal(level + 1, world.Player.Level);
            Assert.Equal(lives, world.Player.Lives);
            Assert.All(world.Core.generatedToys, t => Assert.False(t.GameObject.ActiveInHierarchy));
            Assert.Empty(world.Core.generatedToysIndexes);
            // The level-start window's play starts the next level.
            Dezader.Game.Level.GameUIController.RaiseGameUINextLevel(false, false);
        }
        // One player taps through all six levels, so Taps adds up: 25 sets of three toys need at
        // least 75 taps.
        Assert.True(player.Taps >= 3 * (3 + 4 + 4 + 4 + 5 + 5));
    }

    /// <summary>Levels from the designed list and beyond it, each played at a random pace from its seed.</summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(12, 2)]
    [InlineData(31, 3)]
    [InlineData(64, 4)]
    [InlineData(90, 5)]
    public void Levels_are_won_at_any_pace_with_every_toy_accounted_for(int level, int seed) =>
        Isolated.Run(AnyPace, level, seed);

    private static void AnyPace(int level, int seed)
    {
        using var world = LevelWorld.Open(playerLevel: level, seed: seed);
        var player = new TestPlayer(world, new Random(seed));
        player.PlayToTheEnd();
        Assert.Equal(0, world.Core.finishCount);
        Assert.Equal(level + 1, world.Player.Level);
        // Three taps per set and not one more, so a wasted tap fails here.
        Assert.Equal(3 * world.Core.pairsCount, player.Taps);
        Assert.Equal(world.Screen.StarsCountFinish, world.Screen.StarsCount);
    }

    [Fact]
    public void With_adaptive_version_v2_a_difficulty_beyond_the_rows_plays_the_last_row() =>
        Isolated.Run(BeyondTheRows);

    private static void BeyondTheRows()
    {
        using var world = LevelWorld.Open(
            playerLevel: 7,
            before: () =>
            {
                DataManager.gameData.AdapriveConfigInfo.version = "v2";
                DataManager.playerData.Difficulty = 10;
            }
        );
        var rows = DataManager.gameData.LevelsList;
        // Guards the case itself: with more than CurrentDifficulty rows, the next check would not
        // exercise the fallback to the last one.
        Assert.True(DataManager.CurrentDifficulty >= rows.Count);
        // Info counts from zero, so level 7 reads entry 6.
        Assert.Equal(rows[^1].Info[6].Items.Count, world.Core.pairsCount);
        new TestPlayer(world).PlayToTheEnd();
        Assert.Equal(8, world.Player.Level);
    }
}
