using System.Globalization;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level;

/// <summary>
/// Every shipped level of every difficulty row is won within its time by a player who taps once a
/// second. It takes minutes, so it runs only when <c>DEZADER_ALL_LEVELS</c> is set; a value that
/// names a file gets a line for each level with the seconds left on the clock.
/// </summary>
public sealed class AllLevelsTests
{
    private const string Switch = "DEZADER_ALL_LEVELS";

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_level_is_won_at_one_tap_a_second(int row)
    {
        var report = Environment.GetEnvironmentVariable(Switch);
        Assert.SkipWhen(string.IsNullOrEmpty(report), $"Set {Switch} to play every level.");
        Isolated.Run(PlayRow, row, report == "1" ? "" : report!);
    }

    private static void PlayRow(int row, string report)
    {
        using var world = LevelWorld.OpenCore(playerLevel: 1, before: () => SetRow(row));
        var player = new TestPlayer(world, gapFrames: 60);
        var levels = DataManager.gameData.LevelsList[row].Info.Count;
        var lines = new List<string>();
        for (var level = 1; level <= levels; level++)
        {
            Assert.Equal(row, DataManager.CurrentDifficulty);
            world.WaitForPlay();
            var timed = GameTimer.GetTimerValue();
            player.PlayToTheEnd(seconds: 900f);
            var left = GameTimer.GetTimerValue();
            Assert.True(
                world.Core.finishCount == 0 && world.Player.Level == level + 1,
                $"Row {row}, level {level}: not won; {world.Core.finishCount} sets left, "
                    + $"{left} s on the clock of {timed}."
            );
            lines.Add(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"row {row} level {level}: won, {left} s of {timed} s left"
                )
            );
            // A win moves the difficulty; each level is played on the row under test.
            SetRow(row);
            GameUIController.RaiseGameUINextLevel(false, false);
        }
        if (report.Length > 0)
            File.AppendAllLines(report, lines);
    }

    private static void SetRow(int row) =>
        DataManager.playerData.Difficulty =
            row - DataManager.gameData.AdapriveConfigInfo.Defaul_difficulty_index;
}
