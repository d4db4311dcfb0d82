/*
 * Loads the game configuration through the inherited fallback chain and hands out its values. Load
 * passes Parse to that chain, and a null from Parse sends it on to the backup and then to the
 * shipped default. The static methods at the end work out which designed level or chest applies;
 * they read DataManager.gameData, so it must be set before they are called. Some getters keep the
 * empty value they create while others return a new one on each call, so check which kind you have
 * before changing a returned list.
 */
using Dezader.Game.Core;

namespace Dezader.Game.SaveData;

/// <summary>
/// The game configuration: levels by difficulty, lives and prices, boosters, advertisement pacing,
/// chests, the daily challenge and the adaptive difficulty. Keys equal the field names.
/// Seven getters fall back to a built-in default when the configured value is 0.
/// </summary>
public sealed partial class GameData : Data
{
    /// <summary>
    /// The stored file's name in the data folder; the constant after it names the shipped default,
    /// which LoadJson looks up under the SaveData directory.
    /// </summary>
    public const string FILE_NAME = "game_config.json";
    public const string FILE_NAME_MOBILE = "game_config";

    public int lives_duration_restore;
    public int freeze_booster_duration;
    public int magnet_booster_items;
    public int clock_booster_duration;
    public int coin_ads_count;
    public int coin_ads_coins;
    public int coin_ads_refresh;
    public int coin_chat_help;
    public int create_team_price;
    public int join_team_reward_coins;
    public int lives_restore_price;
    public int extra_boxes_restore_price;
    public int rate_app_every_victory;
    public List<float>? coins_multiplier_duration;
    public int max_nick_name_length;
    public int min_nick_name_length;
    public int stars_per_pair;
    public List<int>? subscribe_for_push_prompt_interval;
    public bool timer_countdown_sound_enabled;
    public int show_cross_promo_from_level;
    public bool show_chest_double_reward;
    public bool king_of_the_hill_active;
    public int king_of_the_hill_required_level;
    public int king_of_the_hill_free_resume_time;
    public List<LevelAdsPeriod>? level_ads_period;
    public List<Levels>? levels;
    public List<ItemsGroups>? items_groups;
    public List<BoostersBuying>? boosters_buying;
    public List<LevelChest>? level_chest;
    public List<StarChest>? star_chest;
    public LevelWonAds? level_won_ads;
    public int piggi_bank_max_coins;
    public Help? help;
    public AdaptiveConfig? adaptive_config;
    public float tutorial_idle_time;
    /// <summary>
    /// Best read through DailyChallenge, which tests the raw fields for null; empty lists count as
    /// configured there.
    /// </summary>
    public DailyChallengeInfo? daily_challenge;

    /// <summary>
    /// With backupMayStandIn off, a missing file leads straight to the shipped default even if a
    /// backup exists, and that default is copied into the data folder. Throws when the default
    /// itself is missing or rejected by Parse.
    /// </summary>
    public static GameData Load(bool backupMayStandIn = true) =>
        LoadWithFallback(FILE_NAME, FILE_NAME_MOBILE, Parse, backupMayStandIn);

    /// <summary>A configuration text with neither levels nor items groups is no configuration.</summary>
    public static GameData? Parse(string text)
    {
        var data = JsonCodec.Read<GameData>(text, JsonCodec.FieldMapper);
        // Tests the fields, not LevelsList, because that getter would create a list and hide the
        // gap. An empty object gives null, while an empty levels array passes.
        return data == null || (data.levels == null && data.items_groups == null) ? null : data;
    }

    public int LivesDurationRestore => lives_duration_restore;
    public int Freeze_booster_duration => freeze_booster_duration;
    public int Magnet_booster_items => magnet_booster_items;
    public int Clock_booster_duration => clock_booster_duration;
    public int Coin_ads_count => coin_ads_count;
    public int Coin_ads_coins => coin_ads_coins;
    public int Coin_ads_refresh => coin_ads_refresh;
    public int Сoin_chat_help => coin_chat_help == 0 ? 1 : coin_chat_help;
    public int Create_team_price => create_team_price;
    public int Join_team_reward_coins => join_team_reward_coins;
    /// <summary>
    /// A stored 0 does not make this free: it reads as 200, just like an absent key, while 50 stays
    /// 50.
    /// </summary>
    public int Lives_restore_price => lives_restore_price == 0 ? 200 : lives_restore_price;
    public int Extra_boxes_restore_price =>
        extra_boxes_restore_price == 0 ? 100 : extra_boxes_restore_price;
    public int Rate_app_every_victory => rate_app_every_victory;

    public List<float> Coins_multiplier_duration
    {
        get => coins_multiplier_duration ??= new List<float>();
        set => coins_multiplier_duration = value;
    }

    public int Max_nick_name_length => max_nick_name_length;
    public int Min_nick_name_length => min_nick_name_length;
    public int Stars_per_pair => stars_per_pair == 0 ? 3 : stars_per_pair;
    /// <summary>
    /// The substitute list is not stored, unlike the one in Coins_multiplier_duration, so anything
    /// added to it is lost and the field stays null.
    /// </summary>
    public List<int> SubscribeForPushPromptInterval =>
        subscribe_for_push_prompt_interval ?? new List<int>();
    public bool TimerCountdownSoundEnabled => timer_countdown_sound_enabled;
    public int ShowCrossPromoFromLevel => show_cross_promo_from_level;
    public bool ShowChestDoubleReward => show_chest_double_reward;
    public bool KingOfTheHillActive => king_of_the_hill_active;
    public int KingOfTheHillRequiredLevel => king_of_the_hill_required_level;
    public int KingOfTheHillFreeResumeTime =>
        king_of_the_hill_free_resume_time == 0 ? 86400 : king_of_the_hill_free_resume_time;
    public List<LevelAdsPeriod> Level_ads_period => level_ads_period ?? new List<LevelAdsPeriod>();

    public List<Levels> LevelsList
    {
        get => levels ??= new List<Levels>();
        set => levels = value;
    }

    public List<ItemsGroups> Items_groups => items_groups ?? new List<ItemsGroups>();
    public List<BoostersBuying> Boosters_buying => boosters_buying ?? new List<BoostersBuying>();
    public List<LevelChest> Level_chest => level_chest ?? new List<LevelChest>();
    public List<StarChest> Star_chest => star_chest ?? new List<StarChest>();
    public LevelWonAds LevelWonAdsInfo => level_won_ads ?? new LevelWonAds();
    public int PiggyBank_max_coins => piggi_bank_max_coins;

    public Help HelpInfo
    {
        get => help ??= new Help();
        set => help = value;
    }

    /// <summary>
    /// Without configuration this keeps a new record whose Coefficient is empty and whose
    /// Difficult_time_remain reads 15.
    /// </summary>
    public AdaptiveConfig AdapriveConfigInfo => adaptive_config ??= new AdaptiveConfig();

    /// <summary>
    /// The exact comparison is enough, since an absent key leaves the field at exactly 0; a small
    /// value such as 0.5 is kept.
    /// </summary>
    public float Tutorial_idle_time => tutorial_idle_time == 0f ? 1000f : tutorial_idle_time;

    /// <summary>The daily challenge, only when all its parts are configured.</summary>
    public DailyChallengeInfo? DailyChallenge =>
        daily_challenge is { tasks: not null, timing_config: not null, mini_game.prizes: not null }
            ? daily_challenge
            : null;

    /// <summary>The index in a row's designed levels of the level to build; past the list a range repeats.</summary>
    public static int GetCurrentLevel(int levelIndex, int difficultyRow)
    {
        // Throws when difficultyRow is not an index of the list, which includes any row when no
        // levels are configured.
        var row = DataManager.gameData.LevelsList[difficultyRow];
        var n = row.Info.Count;
        var k = row.RepeatFromLevel;
        if (levelIndex <= n - 1)
            return levelIndex;
        // Length of the repeating range; the floor of 1 keeps the modulo from dividing by zero
        // when k equals n. With n = 10 and k = 4 the span is 6, so index 10 gives 4, 15 gives 9
        // and 16 gives 4 again.
        var span = Math.Max(1, n - k);
        return k + (levelIndex - n) % span;
    }

    /// <summary>The level of the last level chest the player has reached.</summary>
    public static int getLevelChest(int playerLevel)
    {
        var chests = DataManager.gameData.Level_chest;
        var result = 0;
        // Later matches overwrite earlier ones, hence the need for ascending order. Chests at 10,
        // 20 and 30 with player level 25 leave 20.
        foreach (var c in chests)
            if (c.level < playerLevel)
                result = c.level;
        if (chests.Count >= 2 && chests[^1].level < playerLevel)
        {
            var last = chests[^1].level;
            // Beyond the list, chests go on at the distance between the last two. With 10, 20 and
            // 30 and player level 47 the step is 10, (47 - 30) % 10 is 7, and the result is 40.
            var step = last - chests[^2].level;
            // A step of 0 would divide by zero, so the listed chest found above stands.
            if (step > 0)
                result = playerLevel - (playerLevel - last) % step;
        }
        return result;
    }
}
