/*
 * Keeps the player's values and the shape of a journal entry as plain data without logic.
 * PlayerData creates the object on demand and changes it, while the journal list itself sits
 * beside this object in PlayerData, not inside it.
 */
namespace Dezader.Game.SaveData;

public sealed partial class PlayerData
{
    /// <summary>The player's values; the JSON keys are the field names, in this order.</summary>
    public sealed class States
    {
        public int level;
        public int lives;
        public int lives_timer;
        public int max_lives;
        public int coins;
        public int stars;
        public int matches;
        public int difficulty;
        public int piggi_bank_coins;
        public int piggi_bank_max_coins;
        public int star_chest_stars;
        public int star_chest_opened_level;
        public int star_chest_started_level;
        public int lamp_boosters;
        public int hammer_boosters;
        public int magnet_boosters;
        public int clock_boosters;
        public bool ads_disabled;
        public int opened_level_chest;
        public string nick_name = "";
        public bool nick_name_changed;
        public int ads_count_left;
        /// <summary>
        /// An absolute time in the seconds of Helper.DateNow, as are the resume fields below,
        /// including king_of_the_hill_free_resume_period.
        /// </summary>
        public int ads_count_refresh_time;
        public int free_coins_refresh_date;
        public int free_timer_resume_date;
        public int free_boxes_resume_date;
        public int king_of_the_hill_free_resume_period;
        public string? purchase_id;
        public bool can_change_nick_name;
        public int team_id;
        public bool had_team;
        public DayliChallengeInfo? dayliChallengeInfo;

        /// <summary>One entry of the change journal.</summary>
        public sealed class Updates
        {
            public string attribute = "";
            /// <summary>
            /// The amount added for counters, the new value for overwritten numbers, and a fixed 0
            /// or 1 where the value is no number.
            /// </summary>
            public int change;
            public string @event = "";
            public int timestamp;
            public Dictionary<string, string>? args;
        }
    }
}
