/*
 * Holds the shipped configuration files to the limits that the game's lookups rely on, so that a
 * careless edit of the data fails here. Game and Store are parsed once from the embedded texts and
 * shared by the tests, which only read them. The checks cover level rows, item groups, economy
 * values, the daily challenge, store row types and the new player's record.
 */
using Dezader.Game.Core;
using Dezader.Game.SaveData;

namespace Dezader.Game.Tests.SaveData;

/// <summary>The configuration that ships with the game meets what the lookups and the level expect.</summary>
public sealed class ShippedDefaultsTests
{
    /// <summary>
    /// If the text is missing or does not parse, the failure appears in these initialisers or at
    /// the first use of the field, and affects the tests of this class together.
    /// </summary>
    private static readonly GameData Game = GameData.Parse(
        GameResources.LoadText("SaveData/game_config")!
    )!;
    private static readonly StoreData Store = StoreData.Parse(
        GameResources.LoadText("SaveData/store_config")!
    )!;

    [Fact]
    public void Three_rows_of_designed_levels_rise_from_three_kinds_without_a_countdown()
    {
        Assert.Equal(3, Game.LevelsList.Count);
        foreach (var row in Game.LevelsList)
        {
            Assert.True(row.Info.Count >= 60);
            // The repeat start must be an index inside the row, since levels past the end are
            // drawn from there on.
            Assert.InRange(row.RepeatFromLevel, 0, row.Info.Count - 1);
            Assert.Equal(3, row.Info[0].Items.Count);
            Assert.Equal(0, row.Info[0].Duration);
            foreach (var level in row.Info)
            {
                Assert.Equal(level.Items.Count, level.Items.Distinct().Count());
                Assert.True(level.Items.Count >= 3);
            }
            // Easier levels stand between the harder ones.
            var kinds = row.Info.Select(l => l.Items.Count).ToList();
            // One drop between neighbouring levels is enough to pass, so the difficulty may not
            // rise without a break.
            Assert.Contains(Enumerable.Range(1, kinds.Count - 1), i => kinds[i] < kinds[i - 1]);
            // The first level has 3 kinds, so the last must have at least 10.
            Assert.True(kinds[^1] > kinds[0] * 3);
        }
        // The filter removes negative durations, so the lists match only if the first row has
        // none.
        Assert.Equal(row0Durations(), row0Durations().Where(d => d >= 0));
        int[] row0Durations() => Game.LevelsList[0].Info.Select(l => l.Duration).ToArray();
    }

    [Fact]
    public void Item_names_are_distinct_across_groups_and_every_designed_level_draws_from_unlocked_groups()
    {
        var all = Game.Items_groups.SelectMany(g => g.Items).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Contains("apple_001", all);
        foreach (var row in Game.LevelsList)
            for (var i = 0; i < row.Info.Count; i++)
            {
                // The index i starts at 0 while group levels count from 1, so index 0 may draw on
                // groups with level 1 or lower.
                var unlocked = Game
                    .Items_groups.Where(g => g.Level <= i + 1)
                    .SelectMany(g => g.Items)
                    .ToHashSet();
                Assert.All(row.Info[i].Items, name => Assert.Contains(name, unlocked));
            }
    }

    [Fact]
    public void Economy_events_and_pacing_are_configured_as_the_game_needs()
    {
        // Under "v2" the difficulty is not limited to the existing rows, so the shipped file must
        // not use it.
        Assert.NotEqual("v2", Game.AdapriveConfigInfo.Version);
        // The default difficulty must point at one of the level rows.
        Assert.InRange(
            Game.AdapriveConfigInfo.Defaul_difficulty_index,
            0,
            Game.LevelsList.Count - 1
        );
        Assert.True(Game.Level_chest.Count >= 2 && Game.Star_chest.Count >= 2);
        Assert.NotEmpty(Game.Level_ads_period);
        Assert.InRange(Game.Tutorial_idle_time, 6f, 10f);
        Assert.True(Game.Coin_ads_coins is > 0 and <= 50 && Game.Coin_ads_coins % 2 == 0);
        Assert.Equal(5, Game.Boosters_buying.Count);
        Assert.NotEmpty(Game.Coins_multiplier_duration);

        var daily = Assert.IsType<GameData.DailyChallengeInfo>(Game.DailyChallenge);
        Assert.Equal(0, daily.TimingConfig.Start_time);
        Assert.Equal(86400, daily.TimingConfig.Duration);
        Assert.Equal(
            new[] { "levels", "levels_streak", "pairs", "stars" },
            daily.Tasks.Select(t => t.Type).Distinct().Order()
        );
        Assert.Equal(9, daily.Prizes.Count);
        Assert.True(daily.Prizes.Select(p => p.Type).Distinct().Count() <= 4);
        Assert.DoesNotContain(daily.Prizes, p => p.Type!.Contains("freeze"));
    }

    [Fact]
    public void The_store_offers_every_row_type_and_a_new_player_has_full_lives()
    {
        // Types are made distinct and sorted before comparison, so the expected list must stay in
        // alphabetical order, and an added type fails the test as surely as a missing one.
        Assert.Equal(
            new[] { "ads_coins", "bundle", "coins", "free_coins", "no_ads", "offer", "piggy_bank" },
            Store.Items.Select(i => i.Type).Distinct().Order()
        );
        var player = PlayerData.Parse(GameResources.LoadText("SaveData/player_config")!)!;
        Assert.Equal((5, 5, 1), (player.state!.lives, player.state.max_lives, player.state.level));
        Assert.True(
            DataManager.ParseVersion(new Dezader.Engine.EngineServices().ApplicationVersion)
                >= new Version(1, 0, 7)
        );
    }
}
