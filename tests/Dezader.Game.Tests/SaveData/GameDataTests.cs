/*
 * Checks the rules by which the game configuration is read: level and chest lookups, zero-value
 * fallbacks, downloaded replies and the version file. Tests that touch DataManager's static
 * gameData and playerData, or the data folder, do so inside Isolated.Run after Harness.Start. The
 * fallback test builds plain GameData objects and needs neither.
 */
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Testing;

namespace Dezader.Game.Tests.SaveData;

public sealed class GameDataTests
{
    [Fact]
    public void Lookups_repeat_levels_continue_the_chest_grid_and_pace_ads() =>
        Isolated.Run(Lookups);

    private static void Lookups()
    {
        Harness.Start(Harness.NewDataFolder());
        // The row has levels 0 to 29 and repeats from 20. All three difficulty rows are this same
        // object, so the lookup result does not depend on the row.
        var row = new GameData.Levels
        {
            repeat_from_level = 20,
            info = Enumerable.Range(0, 30).Select(_ => new GameData.InfoLevel()).ToList(),
        };
        DataManager.gameData = new GameData
        {
            levels = [row, row, row],
            level_chest =
            [
                new GameData.LevelChest { level = 10 },
                new GameData.LevelChest { level = 20 },
                new GameData.LevelChest { level = 30 },
            ],
            level_ads_period =
            [
                new GameData.LevelAdsPeriod { level = 1, period = 120 },
                new GameData.LevelAdsPeriod { level = 10, period = 60 },
            ],
            adaptive_config = new GameData.AdaptiveConfig { defaul_difficult_index = 1 },
        };
        // Past the end, the ten levels 20 to 29 cycle: 30 gives 20, 39 gives 29, and 40 starts
        // again at 20.
        Assert.Equal(
            [29, 20, 29, 20],
            new[] { 29, 30, 39, 40 }.Select(i => GameData.GetCurrentLevel(i, 0))
        );
        // Before the first chest the result is 0, and 25 gives 20. Level 30, the last configured
        // chest, still gives 20. Beyond it the grid goes on in tens, so 45 gives 40 and 50 gives
        // 50.
        Assert.Equal(
            [20, 20, 40, 50, 0],
            new[] { 25, 30, 45, 50, 5 }.Select(GameData.getLevelChest)
        );

        DataManager.playerData = new PlayerData();
        // The entry with the highest level not above the player's applies, so 5 takes 120 and 10
        // takes 60. Level 0 lies below the first entry and takes that entry's 120.
        foreach (var (level, period) in new[] { (5, 120), (10, 60), (0, 120) })
        {
            DataManager.playerData.Level = level;
            Assert.Equal(period, DataManager.getAdsPeriodByLevel());
        }
        // The player's value is added to the default index 1 and held within the three rows: 1 - 3
        // becomes 0, and 1 + 5 becomes 2.
        DataManager.playerData.Difficulty = -3;
        Assert.Equal(0, DataManager.CurrentDifficulty);
        DataManager.playerData.Difficulty = 5;
        Assert.Equal(2, DataManager.CurrentDifficulty);
        // Under version "v2" the same sum, 1 + 5 = 6, is returned without the limit to the row
        // count.
        DataManager.gameData.adaptive_config.version = "v2";
        Assert.Equal(6, DataManager.CurrentDifficulty);
    }

    [Fact]
    public void Seven_values_fall_back_to_their_defaults_at_zero()
    {
        var zero = new GameData { adaptive_config = new GameData.AdaptiveConfig() };
        Assert.Equal(
            (3, 200, 100, 1, 86400, 1000f, 15),
            (
                zero.Stars_per_pair,
                zero.Lives_restore_price,
                zero.Extra_boxes_restore_price,
                zero.Сoin_chat_help,
                zero.KingOfTheHillFreeResumeTime,
                zero.Tutorial_idle_time,
                zero.AdapriveConfigInfo.Difficult_time_remain
            )
        );
        // Non-zero values pass through unchanged. Coin_ads_coins has no fallback, so a configured
        // 0 stays 0.
        var five = new GameData
        {
            stars_per_pair = 5,
            lives_restore_price = 5,
            coin_ads_coins = 0,
        };
        Assert.Equal(
            (5, 5, 0),
            (five.Stars_per_pair, five.Lives_restore_price, five.Coin_ads_coins)
        );
        // A challenge with an empty task list reads as null, so readers of DailyChallenge must
        // expect null even when the configuration holds the object.
        Assert.Null(
            new GameData
            {
                daily_challenge = new GameData.DailyChallengeInfo
                {
                    tasks = [],
                    timing_config = new(),
                },
            }.DailyChallenge
        );
    }

    [Fact]
    public void A_configuration_reply_that_is_no_configuration_changes_nothing() =>
        Isolated.Run(ConfigReply);

    private static void ConfigReply()
    {
        var dir = Harness.NewDataFolder();
        Harness.Start(dir);
        var shipped = GameData.Load();
        DataManager.gameData = shipped;
        var stored = File.ReadAllText(Path.Combine(dir, GameData.FILE_NAME));
        // The last reply is valid JSON with a real field but no levels, which is enough to refuse
        // it. Neither the object in memory nor the file may change.
        foreach (var bad in new[] { "{}", "garbage", "", "null", "{\"lives_duration_restore\":5}" })
        {
            DataManager.onGameConfigDownloadCompleted(200, bad);
            Assert.Same(shipped, DataManager.gameData);
            Assert.Equal(stored, File.ReadAllText(Path.Combine(dir, GameData.FILE_NAME)));
        }
        // An empty levels list is accepted, so the key's presence is what counts here. The earlier
        // file content must move to the backup.
        DataManager.onGameConfigDownloadCompleted(
            200,
            "{\"levels\":[],\"lives_duration_restore\":77}"
        );
        Assert.Equal(77, DataManager.gameData.LivesDurationRestore);
        Assert.Equal(stored, File.ReadAllText(Path.Combine(dir, GameData.FILE_NAME + ".bak")));
    }

    [Theory]
    [InlineData(null, "0.0.0")]
    [InlineData("1.0.6", "1.0.6")]
    [InlineData("1.0", "0.0.0")]
    [InlineData("abc", "0.0.0")]
    [InlineData("1.3.0", "1.3.0")]
    public void The_version_file_reads_three_numbers_or_nothing(string? content, string expected) =>
        Isolated.Run(VersionFile, content ?? "<none>", expected);

    private static void VersionFile(string content, string expected)
    {
        var dir = Harness.NewDataFolder();
        Harness.Start(dir);
        var path = Path.Combine(dir, "version.json");
        // The marker stands for a null case: nothing is written before the read, yet the closing
        // assertion still expects 1.0.7 in the file.
        if (content != "<none>")
            File.WriteAllText(path, content);
        Assert.Equal(Version.Parse(expected), DataManager.checkVersionFile());
        DataManager.changeVersionFile(DataManager.checkVersionFile());
        // A downgrade keeps the higher version; anything lower is raised to the application's.
        Assert.Equal(content == "1.3.0" ? "1.3.0" : "1.0.7", File.ReadAllText(path));
    }
}
