// The fields are filled by the JSON reader.
#pragma warning disable CS0649

using System.Text.Json.Serialization;

namespace Dezader.Game.Tournament;

/// <summary>The records of the tournament's server protocol; the holder itself has no members.</summary>
public static class KingOfTheHillData
{
    /// <summary>Reply of the join request.</summary>
    public sealed class KingOfTheHillJoinTournament
    {
        /// <summary>
        /// JoinTournament reports success only for "joined"; "level_low" also brings up a warning,
        /// while "in_progress", null or any other text just reaches the callback as false.
        /// </summary>
        [JsonInclude]
        private string? status;

        /// <summary>
        /// The manager never reads this text itself; it hands the whole reply to the join callback,
        /// which may find null here.
        /// </summary>
        [JsonInclude]
        private string? error;

        public string? Status => status;
        public string? Error => error;
    }

    /// <summary>Reply of the tournament state; also the copy kept in the player record.</summary>
    public sealed class KingOfTheHillTournamentState
    {
        /// <summary>
        /// Copied to LastTournamentId on each readable state reply, before the status is looked at.
        /// A reply without the key leaves 0, which can't be told from a sent 0.
        /// </summary>
        [JsonInclude]
        private int id;

        /// <summary>
        /// Decides whether polling goes on: the manager stops its loop on each readable reply and
        /// starts it again only for "starting" and "active". "finished" is announced once more
        /// without a restart, and any other value, null included, ends the polling with no event.
        /// </summary>
        [JsonInclude]
        private string? status;

        /// <summary>
        /// Passed to OnTimerAtion only with the first "starting" reply; later values are ignored
        /// until ResetValues clears the timer flag, so a running countdown isn't restarted by each
        /// poll.
        /// </summary>
        [JsonInclude]
        private int time_to_start;

        /// <summary>
        /// Null when the reply carries no bracket, so readers must check it before asking for
        /// Stage.
        /// </summary>
        [JsonInclude]
        private TournamentGrid? tournament_grid;

        [JsonInclude]
        private RoundConfigInfo? round_config;

        /// <summary>
        /// The type is declared in the outer holder because the round state reply carries the same
        /// record.
        /// </summary>
        [JsonInclude]
        private YourResultInfo? your_result;

        /// <summary>
        /// The properties have no setters, so only the reader fills this record. The nested objects
        /// are handed out as they are, not copied.
        /// </summary>
        public int Id => id;
        public string? Status => status;
        public int TimeToStart => time_to_start;
        public TournamentGrid? TournamentGridInfo => tournament_grid;
        public RoundConfigInfo? RoundConfig => round_config;
        public YourResultInfo? YourResult => your_result;

        /// <summary>The eight-player bracket: seven matches, keyed by their stage names.</summary>
        public sealed class TournamentGrid
        {
            /// <summary>
            /// Each match is null if its key is absent; Stage treats such a match as one without
            /// the player.
            /// </summary>
            [JsonInclude]
            private ItemInfo? final;

            [JsonInclude]
            private ItemInfo? semi_final_1;

            [JsonInclude]
            private ItemInfo? semi_final_2;

            [JsonInclude]
            private ItemInfo? quarter_final_1;

            [JsonInclude]
            private ItemInfo? quarter_final_2;

            [JsonInclude]
            private ItemInfo? quarter_final_3;

            [JsonInclude]
            private ItemInfo? quarter_final_4;

            public ItemInfo? Final => final;
            public ItemInfo? Semi_final_1 => semi_final_1;
            public ItemInfo? Semi_final_2 => semi_final_2;
            public ItemInfo? Quarter_final_1 => quarter_final_1;
            public ItemInfo? Quarter_final_2 => quarter_final_2;
            public ItemInfo? Quarter_final_3 => quarter_final_3;
            public ItemInfo? Quarter_final_4 => quarter_final_4;

            /// <summary>
            /// The player's own match: the latest round in which a seat carries the user flag;
            /// a player found nowhere counts as being in the fourth quarter final.
            /// </summary>
            public (string stage, ItemInfo? match) Stage
            {
                // The order of the checks matters: a player who advanced can be flagged in several
                // matches, and the first hit wins. With the flag in quarter_final_2 and
                // semi_final_1, the semi-final is tested first and the result is ("semi_final_1",
                // semi_final_1). Comparing with true makes a missing match count as "not here"
                // instead of throwing.
                get
                {
                    if (final?.IsUserInGroup == true)
                        return ("final", final);
                    if (semi_final_1?.IsUserInGroup == true)
                        return ("semi_final_1", semi_final_1);
                    if (semi_final_2?.IsUserInGroup == true)
                        return ("semi_final_2", semi_final_2);
                    if (quarter_final_1?.IsUserInGroup == true)
                        return ("quarter_final_1", quarter_final_1);
                    if (quarter_final_2?.IsUserInGroup == true)
                        return ("quarter_final_2", quarter_final_2);
                    if (quarter_final_3?.IsUserInGroup == true)
                        return ("quarter_final_3", quarter_final_3);
                    // Reached without testing the flag, so the match may be null or hold two other
                    // players. Check IsUserInGroup before treating it as the player's own.
                    return ("quarter_final_4", quarter_final_4);
                }
            }
        }

        /// <summary>One match of the bracket.</summary>
        public sealed class ItemInfo
        {
            [JsonInclude]
            private string? player1_country;

            [JsonInclude]
            private string? player1_name;

            /// <summary>
            /// Stays false when the key is missing, so a seat without the flag counts as somebody
            /// else's.
            /// </summary>
            [JsonInclude]
            private bool player1_is_user;

            [JsonInclude]
            private string? player2_country;

            [JsonInclude]
            private string? player2_name;

            [JsonInclude]
            private bool player2_is_user;

            [JsonInclude]
            private string? status;

            public string? Player1_country => player1_country;
            public string? Player1_name => player1_name;
            public bool Player1_is_user => player1_is_user;
            public string? Player2_country => player2_country;
            public string? Player2_name => player2_name;
            public bool Player2_is_user => player2_is_user;
            public string? Status => status;
            /// <summary>
            /// True if either seat is the player's; Stage relies on it to find the match.
            /// </summary>
            public bool IsUserInGroup => player1_is_user || player2_is_user;
            /// <summary>
            /// Only the first seat's flag is tested, and everything else falls to the second seat.
            /// The answer is therefore the player's country only when IsUserInGroup is true; in a
            /// match without the player it is player 2's. Null if that seat has no country.
            /// </summary>
            public string? GetOwnCountry => player1_is_user ? player1_country : player2_country;
        }

        /// <summary>The settings of the round to play.</summary>
        public sealed class RoundConfigInfo
        {
            [JsonInclude]
            private int score_multiplier;

            [JsonInclude]
            private float hand_height;

            [JsonInclude]
            private int duration;

            /// <summary>
            /// Null when the key is absent, which differs from an empty array. The getter returns
            /// this very array, so writing to an element changes the record.
            /// </summary>
            [JsonInclude]
            private string[]? items;

            public int Score_multiplier => score_multiplier;
            public float Hand_height => hand_height;
            public int Duration => duration;
            public string[]? Items => items;
        }
    }

    /// <summary>The player's tournament result with its reward tiers.</summary>
    public sealed class YourResultInfo
    {
        [JsonInclude]
        private int place;

        [JsonInclude]
        private int total_score;

        /// <summary>
        /// Null when the reply lists no tiers. Callers receive the live list, so sorting or editing
        /// it changes this result for its other holders too.
        /// </summary>
        [JsonInclude]
        private List<RewardsInfo>? rewards;

        public int Place => place;

        /// <summary>
        /// Has a setter, unlike Place and Rewards. Setting it overwrites the field the reader
        /// filled, so the received total is lost, and whoever shares this object sees the new
        /// value.
        /// </summary>
        public int TotalScore
        {
            get => total_score;
            set => total_score = value;
        }

        public List<RewardsInfo>? Rewards => rewards;

        /// <summary>One reward tier.</summary>
        public sealed class RewardsInfo
        {
            /// <summary>
            /// Each tier has its own score and won flag; nothing here derives one from the other or
            /// from the result's total.
            /// </summary>
            [JsonInclude]
            private int score;

            [JsonInclude]
            private bool won;

            [JsonInclude]
            private RewardInfo? reward;

            public int Score => score;
            public bool Won => won;
            public RewardInfo? Reward => reward;

            /// <summary>A tier's prize; only its first non-zero amount counts.</summary>
            public sealed class RewardInfo
            {
                [JsonInclude]
                private int stars;

                [JsonInclude]
                private int coins;

                [JsonInclude]
                private int lamp_boosters;

                [JsonInclude]
                private int freeze_boosters;

                [JsonInclude]
                private int magnet_boosters;

                [JsonInclude]
                private int clock_boosters;

                [JsonInclude]
                private int hammer_boosters;

                public int Stars => stars;
                public int Coins => coins;
                public int Lamp_boosters => lamp_boosters;
                public int Freeze_boosters => freeze_boosters;
                public int Magnet_boosters => magnet_boosters;
                public int Clock_boosters => clock_boosters;
                public int Hammer_boosters => hammer_boosters;

                /// <summary>
                /// Boosters are tested in a fixed order after stars, and coins come last without a
                /// test. With magnet_boosters 2, lamp_boosters 1 and coins 500 the result is
                /// ("magnet_booster", 2), and the rest is not reported. With all amounts at 0 it is
                /// ("coins", 0), so callers always get a name. The booster names are singular,
                /// unlike the field names.
                /// </summary>
                public (string name, int amount) Info =>
                    stars != 0 ? ("stars", stars)
                    : magnet_boosters != 0 ? ("magnet_booster", magnet_boosters)
                    : lamp_boosters != 0 ? ("lamp_booster", lamp_boosters)
                    : freeze_boosters != 0 ? ("freeze_booster", freeze_boosters)
                    : clock_boosters != 0 ? ("clock_booster", clock_boosters)
                    : hammer_boosters != 0 ? ("hammer_booster", hammer_boosters)
                    : ("coins", coins);
            }
        }
    }

    /// <summary>Reply of the round state, posted every 3 seconds during a round.</summary>
    public sealed class KingOfTheHillRoundState
    {
        [JsonInclude]
        private string? your_name;

        [JsonInclude]
        private string? your_country;

        [JsonInclude]
        private string? opponent_name;

        [JsonInclude]
        private string? opponent_country;

        /// <summary>
        /// The manager doesn't interpret this or result. Its round loop drops unreadable replies
        /// and passes the others on together with the response code, which it doesn't compare with
        /// 200, so the callback has to judge both.
        /// </summary>
        [JsonInclude]
        private string? status;

        [JsonInclude]
        private int opponent_items_collected;

        [JsonInclude]
        private int opponent_time_passed;

        [JsonInclude]
        private int opponent_score;

        [JsonInclude]
        private int opponent_total_score;

        [JsonInclude]
        private int your_total_score;

        [JsonInclude]
        private string? result;

        /// <summary>
        /// May be null, so check it before reading a place or rewards.
        /// </summary>
        [JsonInclude]
        private YourResultInfo? your_result;

        public string? YourName => your_name;
        public string? YourCountry => your_country;
        public string? OpponentName => opponent_name;
        public string? OpponentCountry => opponent_country;
        public string? Status => status;
        public int OpponentItemsCollected => opponent_items_collected;
        public int OpponentTimePassed => opponent_time_passed;
        public int OpponentScore => opponent_score;
        public int OpponentTotalScore => opponent_total_score;
        public int YourTotalScore => your_total_score;
        public string? Result => result;
        public YourResultInfo? YourResult => your_result;

        /// <summary>The progress body posted during a round: exactly these four keys, in this order.</summary>
        public sealed class SendData(string stage, int items_collected, int score, int time_passed)
        {
            /// <summary>
            /// JsonCodec.FieldMapper writes this body from its fields, so renaming or reordering
            /// them changes what the server receives. Each initializer reads the constructor
            /// parameter of the same name, not the field itself.
            /// </summary>
            public string stage = stage;
            public int items_collected = items_collected;
            public int score = score;
            public int time_passed = time_passed;
        }
    }
}
