/*
 * Defines the nested record types that make up the game configuration, which GameData.Parse fills
 * from JSON. The public fields hold the stored values and their names are the JSON keys, so
 * renaming a field loses whatever was saved under the old key. The getters are the reading side:
 * an absent list or nested object is replaced with an empty one that is kept in the field, so a
 * mere read can change the record that is later serialized. Absent texts stay null and absent
 * numbers stay 0.
 */
namespace Dezader.Game.SaveData;

public sealed partial class GameData
{
    /// <summary>One row of designed levels for a difficulty.</summary>
    public sealed class Levels
    {
        public List<InfoLevel>? info;
        /// <summary>
        /// A zero-based index into info, not a count: GetCurrentLevel takes it as the start of the
        /// range that repeats once the list is used up. With ten levels and a value of 4, indices 4
        /// to 9 repeat.
        /// </summary>
        public int repeat_from_level;

        /// <summary>
        /// Created on the first read and kept, so later reads return the same list. A row without
        /// levels therefore counts 0 in GetCurrentLevel instead of throwing.
        /// </summary>
        public List<InfoLevel> Info => info ??= new List<InfoLevel>();
        public int RepeatFromLevel => repeat_from_level;
    }

    /// <summary>One designed level.</summary>
    public sealed class InfoLevel
    {
        public int duration;
        public float handHeight;
        public int chill;
        public int pairs;
        public int piggi_bank_coins;
        public List<string>? items;

        public int Duration => duration;
        public float HandHeight => handHeight;
        public int Chill => chill;
        public int Pairs => pairs;
        public int Piggi_bank_coins => piggi_bank_coins;
        /// <summary>
        /// After this read an absent list can no longer be told from an empty one; test the field
        /// where that matters.
        /// </summary>
        public List<string> Items => items ??= new List<string>();
    }

    /// <summary>Item kinds in play from a level on.</summary>
    public sealed class ItemsGroups
    {
        public int level;
        public string[]? items;

        public int Level => level;
        public string[] Items => items ??= [];
    }

    public sealed class LevelAdsPeriod
    {
        public int level;
        public int period;

        public int Level => level;
        public int Period => period;
    }

    public sealed class LevelWonAds
    {
        public int chance_to_show;
        public int limit_of_seconds_to_show;

        public int Chance_to_show => chance_to_show;
        public int Limit_of_seconds_to_show => limit_of_seconds_to_show;
    }

    /// <summary>A booster pack sold for coins.</summary>
    public sealed class BoostersBuying
    {
        public string? type;
        public int price;
        public int amount;

        public string? Type => type;
        public int Price => price;
        public int Amount => amount;
    }

    /// <summary>A level chest: the level at which it is reached and the ranges of its reward.</summary>
    public class LevelChest
    {
        /// <summary>
        /// getLevelChest expects the chests in ascending order of this value, and the gap between
        /// the last two sets the spacing of the chests beyond the list.
        /// </summary>
        public int level;
        public int min_coins;
        public int max_coins;
        public int min_lamp_boosters;
        public int max_lamp_boosters;
        public int min_freeze_boosters;
        public int max_freeze_boosters;
        public int min_magnet_boosters;
        public int max_magnet_boosters;
        public int min_clock_boosters;
        public int max_clock_boosters;
        public int min_hammer_boosters;
        public int max_hammer_boosters;

        public int Level => level;
        public int Min_coins => min_coins;
        public int Max_coins => max_coins;
        public int Min_lamp_boosters => min_lamp_boosters;
        public int Max_lamp_boosters => max_lamp_boosters;
        public int Min_freeze_boosters => min_freeze_boosters;
        public int Max_freeze_boosters => max_freeze_boosters;
        public int Min_magnet_boosters => min_magnet_boosters;
        public int Max_magnet_boosters => max_magnet_boosters;
        public int Min_clock_boosters => min_clock_boosters;
        public int Max_clock_boosters => max_clock_boosters;
        public int Min_hammer_boosters => min_hammer_boosters;
        public int Max_hammer_boosters => max_hammer_boosters;
    }

    /// <summary>A stars chest: a level chest that opens with stars.</summary>
    public sealed class StarChest : LevelChest
    {
        public int stars;

        public int Stars => stars;
    }

    /// <summary>Help links and the support address.</summary>
    public sealed class Help
    {
        public string? gameplay_guide;
        public string? team_guide;
        public string? events;
        public string? coins_purchases;
        public string? account_management;
        public string? terms_of_service;
        public string? privacy_policy;
        public string? support;

        /// <summary>
        /// These texts are handed out as stored, null when the key is absent, so check before using
        /// one.
        /// </summary>
        public string? Gameplay_guide => gameplay_guide;
        public string? Team_guide => team_guide;
        public string? Events => events;
        public string? Coins_purchases => coins_purchases;
        public string? Account_management => account_management;
        public string? Terms_of_service => terms_of_service;
        public string? Privacy_policy => privacy_policy;
        public string? Support => support;
    }

    /// <summary>The adaptive difficulty.</summary>
    public sealed class AdaptiveConfig
    {
        public string? version;
        public List<float>? coefficient;
        public int collectionTime;
        /// <summary>
        /// This spelling is the JSON key, though the getter's differs; changing it would make
        /// existing files read as 0.
        /// </summary>
        public int defaul_difficult_index;
        public int difficult_time_remain;

        public string? Version => version;
        public List<float> Coefficient => coefficient ??= new List<float>();
        public int CollectionTime => collectionTime;
        public int Defaul_difficulty_index => defaul_difficult_index;
        /// <summary>
        /// An absent key and a stored 0 look alike, and both read as 15, so the configuration
        /// cannot ask for 0. Other values, negative ones included, pass unchanged.
        /// </summary>
        public int Difficult_time_remain => difficult_time_remain == 0 ? 15 : difficult_time_remain;
    }

    /// <summary>The daily challenge: its tasks, timing and reward mini-game.</summary>
    public sealed class DailyChallengeInfo
    {
        public List<TasksPrizesInfo>? tasks;
        public TimingConfigInfo? timing_config;
        public MiniGameInfo? mini_game;

        /// <summary>
        /// Reading this or the getters below fills in missing parts, after which
        /// GameData.DailyChallenge may accept a challenge it would have answered with null. Ask
        /// that property first.
        /// </summary>
        public List<TasksPrizesInfo> Tasks => tasks ??= new List<TasksPrizesInfo>();
        public TimingConfigInfo TimingConfig => timing_config ??= new TimingConfigInfo();
        public MiniGameInfo MiniGame => mini_game ??= new MiniGameInfo();
        /// <summary>
        /// Goes through MiniGame, so a single read can create both the mini-game and its list.
        /// </summary>
        public List<TasksPrizesInfo> Prizes => MiniGame.prizes ??= new List<TasksPrizesInfo>();
    }

    /// <summary>
    /// Serves both the tasks and the mini-game prizes, so a changed field alters both parts of the
    /// JSON.
    /// </summary>
    public sealed class TasksPrizesInfo
    {
        public string? type;
        public int amount;

        public string? Type => type;
        public int Amount => amount;
    }

    public sealed class TimingConfigInfo
    {
        public int duration;
        public int start_time;
        public int notification_time;

        public int Duration => duration;
        public int Start_time => start_time;
        public int Notification_time => notification_time;
    }

    public sealed class MiniGameInfo
    {
        public List<TasksPrizesInfo>? prizes;
    }
}
