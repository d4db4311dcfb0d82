namespace Dezader.Game.Shop.Ads;

public sealed partial class AdManager
{
    /// <summary>Where an interstitial is shown; the value indexes the placement names.</summary>
    public enum InterstitialPlacement : byte
    {
        Default = 0,
        LevelBreak = 1,
        LevelExit = 2,
        LevelPause = 3,
        LevelWon = 4,
        LevelFail = 5,
    }

    /// <summary>What a rewarded video is watched for; the value indexes the placement names.</summary>
    public enum RewardPlacement : byte
    {
        Default = 0,
        GameOverCoins = 1,
        GameOverTime = 2,
        GameWonStarsMultiply = 3,
        MainMenuLife = 4,
        StoreCoins = 5,
        StarChestReward = 6,
        LevelChestReward = 7,
        KingHillEntrance = 8,
        DailyChallengeReward = 9,
    }

    private readonly string[] _interstitialNamePlacements =
    [
        "DefaultInterstitial",
        "level_break",
        "level_exit",
        "level_pause",
        "level_won",
        "level_fail",
    ];

    private readonly string[] _rewardNamePlacements =
    [
        "DefaultRewardedVideo",
        "game_over_coins",
        "game_over_time",
        "game_won_stars_multiply",
        "main_menu_life",
        "store_coins",
        "star_chest_reward",
        "level_chest_reward",
        "king_of_the_hill_entrance",
        "daily_challenge_reward",
    ];

    /// <summary>The name the service knows a placement by.</summary>
    public string PlacementName(InterstitialPlacement placement) =>
        _interstitialNamePlacements[(int)placement];

    public string PlacementName(RewardPlacement placement) => _rewardNamePlacements[(int)placement];
}
