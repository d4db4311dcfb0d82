/*
 * Names the saved values that can change and the reasons for a change, the two labels that a
 * journal entry carries. PlayerData.changeValue switches on the attribute to find the field to
 * touch, and changesUpdates stores both labels through ToString(), so renaming a member changes
 * the journal text while renumbering it does not.
 */
namespace Dezader.Game.SaveData;

public sealed partial class PlayerData
{
    /// <summary>The saved values a change applies to; journalled by name.</summary>
    public enum Attributes
    {
        level = 0,
        lives = 1,
        /// <summary>
        /// changeValue returns at once for this member and for freeze_boosters, so neither a value
        /// nor the journal changes.
        /// </summary>
        max_lives = 2,
        coins = 3,
        stars = 4,
        piggi_bank_coins = 5,
        piggi_bank_max_coins = 6,
        star_chest_stars = 7,
        star_chest_opened_level = 8,
        star_chest_started_level = 9,
        lamp_boosters = 10,
        freeze_boosters = 11,
        magnet_boosters = 12,
        clock_boosters = 13,
        hammer_boosters = 14,
        ads_disabled = 15,
        opened_level_chest = 16,
        nick_name = 17,
        nick_name_changed = 18,
        ads_count_left = 19,
        unlimited_lives = 20,
        free_coins_refresh_date = 21,
        free_timer_resume_date = 22,
        free_boxes_resume_date = 23,
        king_of_the_hill_free_resume_period = 24,
        purchase_id = 25,
        matches = 26,
        difficulty = 27,
        dayli_challenge = 28,
    }

    /// <summary>The reason of a change; journalled by name.</summary>
    public enum Events
    {
        ads_watch = 0,
        level_completed = 1,
        timer_completed = 2,
        /// <summary>
        /// Once ChangeLives accepts a change with this reason or level_restarted, it also appends a
        /// timer that later gives the life back.
        /// </summary>
        level_failed = 3,
        level_restarted = 4,
        time_passed = 5,
        star_chest = 6,
        star_chest_double = 7,
        star_chest_started = 8,
        star_chest_opened = 9,
        level_chest = 10,
        level_chest_double = 11,
        start_level = 12,
        end_level = 13,
        click_booster = 14,
        free_coins_refresh_date = 15,
        create_team = 16,
        tournament_completed = 17,
        booster_buying = 18,
        purchase = 19,
        team_chest = 20,
        piggy_bank_increase = 21,
        piggy_bank_conf_selection = 22,
        piggy_bank_broken = 23,
        helpChat = 24,
        lives_buying = 25,
        join_team_reward = 26,
        dayli_challenge_reward = 27,
        king_hill_start_with_ads = 28,
        king_hill_reward = 29,
        none = 30,
    }
}
