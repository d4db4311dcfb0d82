/*
 * Holds two nested parts of the player's record: marks for events that count once, with a tally of
 * rewarded views, and the state of one daily challenge task. The public fields carry the data and
 * the properties are thin wrappers over them. In Analytics the bool setters OR the new value in,
 * so repeating a report is harmless, but that rule lives in the properties alone and a direct
 * write to a field skips it. PlayerData keeps the Analytics object in its analytics field and the
 * task inside its States. Nothing here saves, so a change lasts only once the owner is written
 * out.
 */
namespace Dezader.Game.SaveData;

public sealed partial class PlayerData
{
    /// <summary>First-time and retention latches: once true, a flag never returns to false.</summary>
    public sealed class Analytics
    {
        public bool seen_mainScreen_firstTime;
        public bool seen_shopScreen_firstTime;
        public bool first_make_purchase;
        public bool second_make_purchase;
        public bool first_spend_coins;
        public bool seen_PiggyBank_firstTime;
        public bool first_PiggyBank_purchase;
        public bool seen_teamScreen_firstTime;
        public bool seen_LeaderBoardScreen_firstTime;
        public bool watch_AdShop_firstTime;
        public bool watch_AdPanel_firstTime;
        public bool watch_AdsLevelEnd_firstTime;
        public bool watch_AdLives1_firstTime;
        public bool watch_AdStars_firstTime;
        public bool teamsJoin_firstTime;
        public bool teamChestUnlock_firstTime;
        public bool fbLogin_firstTime;
        public bool gp_appleLogin_firstTime;
        public bool retention_1;
        public bool retention_3;
        public bool retention_7;
        public bool retention_14;
        public bool retention_30;
        public bool watch_rewarded_1;
        public bool watch_rewarded_5;
        public bool watch_rewarded_10;
        public bool watch_rewarded_15;
        public bool watch_rewarded_20;
        /// <summary>
        /// A plain tally that is apart from the watch_rewarded flags: none of them is derived from
        /// it here, so the caller compares the count and raises the flag.
        /// </summary>
        public int watch_rewarded_count;

        public bool SeenMainScreenFirstTime
        {
            get => seen_mainScreen_firstTime;
            // The OR keeps a raised flag: true | false stays true, and false | false stays false
            // until the first true arrives. The other bool setters in this class work the same
            // way.
            set => seen_mainScreen_firstTime |= value;
        }
        public bool SeenShopScreenFirstTime
        {
            get => seen_shopScreen_firstTime;
            set => seen_shopScreen_firstTime |= value;
        }
        public bool FirstMakePurchase
        {
            get => first_make_purchase;
            set => first_make_purchase |= value;
        }
        /// <summary>
        /// Nothing ties this to FirstMakePurchase: true is accepted while the first flag is still
        /// false, so the caller keeps the order.
        /// </summary>
        public bool SecondMakePurchase
        {
            get => second_make_purchase;
            set => second_make_purchase |= value;
        }
        public bool FirstSpendCoins
        {
            get => first_spend_coins;
            set => first_spend_coins |= value;
        }
        /// <summary>
        /// Backed by seen_PiggyBank_firstTime, without the word Popup, so a search for one name
        /// misses the other.
        /// </summary>
        public bool SeenPiggyBankPopupFirstTime
        {
            get => seen_PiggyBank_firstTime;
            set => seen_PiggyBank_firstTime |= value;
        }
        public bool FirstPiggyBankPurchase
        {
            get => first_PiggyBank_purchase;
            set => first_PiggyBank_purchase |= value;
        }
        public bool SeenTeamScreenFirstTime
        {
            get => seen_teamScreen_firstTime;
            set => seen_teamScreen_firstTime |= value;
        }
        public bool SeenLeaderBoardScreenFirstTime
        {
            get => seen_LeaderBoardScreen_firstTime;
            set => seen_LeaderBoardScreen_firstTime |= value;
        }
        public bool WatchAdShopFirstTime
        {
            get => watch_AdShop_firstTime;
            set => watch_AdShop_firstTime |= value;
        }
        public bool WatchAdPanelFirstTime
        {
            get => watch_AdPanel_firstTime;
            set => watch_AdPanel_firstTime |= value;
        }
        public bool WatchAdsLevelEndFirstTime
        {
            get => watch_AdsLevelEnd_firstTime;
            set => watch_AdsLevelEnd_firstTime |= value;
        }
        public bool WatchAdLives1FirstTime
        {
            get => watch_AdLives1_firstTime;
            set => watch_AdLives1_firstTime |= value;
        }
        public bool WatchAdStarsFirstTime
        {
            get => watch_AdStars_firstTime;
            set => watch_AdStars_firstTime |= value;
        }
        public bool TeamsJoinFirstTime
        {
            get => teamsJoin_firstTime;
            set => teamsJoin_firstTime |= value;
        }
        public bool TeamChestUnlockFirstTime
        {
            get => teamChestUnlock_firstTime;
            set => teamChestUnlock_firstTime |= value;
        }
        public bool FbLoginFirstTime
        {
            get => fbLogin_firstTime;
            set => fbLogin_firstTime |= value;
        }
        public bool GP_AppleLoginFirstTime
        {
            get => gp_appleLogin_firstTime;
            set => gp_appleLogin_firstTime |= value;
        }
        /// <summary>
        /// No date is compared here: the caller decides that the day has come. The retention flags
        /// are independent, so raising RetentionDay7 leaves RetentionDay1 and RetentionDay3 as they
        /// were.
        /// </summary>
        public bool RetentionDay1
        {
            get => retention_1;
            set => retention_1 |= value;
        }
        public bool RetentionDay3
        {
            get => retention_3;
            set => retention_3 |= value;
        }
        public bool RetentionDay7
        {
            get => retention_7;
            set => retention_7 |= value;
        }
        public bool RetentionDay14
        {
            get => retention_14;
            set => retention_14 |= value;
        }
        public bool RetentionDay30
        {
            get => retention_30;
            set => retention_30 |= value;
        }
        public bool WatchRewardedStarted1
        {
            get => watch_rewarded_1;
            set => watch_rewarded_1 |= value;
        }
        public bool WatchRewardedStarted5
        {
            get => watch_rewarded_5;
            set => watch_rewarded_5 |= value;
        }
        public bool WatchRewardedStarted10
        {
            get => watch_rewarded_10;
            set => watch_rewarded_10 |= value;
        }
        public bool WatchRewardedStarted15
        {
            get => watch_rewarded_15;
            set => watch_rewarded_15 |= value;
        }
        public bool WatchRewardedStarted20
        {
            get => watch_rewarded_20;
            set => watch_rewarded_20 |= value;
        }

        public int WatchRewardedCount
        {
            get => watch_rewarded_count;
            // Overwrites instead of latching, so a smaller value does lower the count.
            set => watch_rewarded_count = value;
        }

        /// <summary>
        /// Changes the count alone: going from 4 to 5 leaves watch_rewarded_5 as it was until a
        /// caller sets WatchRewardedStarted5.
        /// </summary>
        public void OnWatchRewardedStarted() => watch_rewarded_count++;
    }

    /// <summary>The current daily-challenge task with its progress.</summary>
    public sealed class DayliChallengeInfo
    {
        /// <summary>
        /// The three amounts are stored as given. Nothing here keeps currentAmount between the
        /// other two, or sets complete when it reaches endAmount.
        /// </summary>
        public int prevAmount;
        public int currentAmount;
        public int endAmount;
        public string? typeTask;
        public int index;
        public int duration;
        /// <summary>
        /// Remain does not read this or duration, so changing either does not move the end of the
        /// window.
        /// </summary>
        public int start_time;
        public long utc_start_time;
        /// <summary>
        /// Must use the same clock and unit as Helper.DateNow, because Remain subtracts one from
        /// the other: a finish 90 seconds ahead gives 90, and 30 seconds past it gives -30.
        /// </summary>
        public long utc_finish_time;
        public bool complete;

        /// <summary>
        /// Gives index itself, not index + 1; the setter stores the value unchanged.
        /// </summary>
        public int IndexNext
        {
            get => index;
            set => index = value;
        }
        public int Duration
        {
            get => duration;
            set => duration = value;
        }
        public int StartTime
        {
            get => start_time;
            set => start_time = value;
        }
        public long UtcStartTime
        {
            get => utc_start_time;
            set => utc_start_time = value;
        }
        public long UtcFinishTime
        {
            get => utc_finish_time;
            set => utc_finish_time = value;
        }
        public int PrevAmount
        {
            get => prevAmount;
            set => prevAmount = value;
        }
        public int CurrentAmount
        {
            get => currentAmount;
            set => currentAmount = value;
        }
        public int EndAmount
        {
            get => endAmount;
            set => endAmount = value;
        }
        public string? TypeTask
        {
            get => typeTask;
            set => typeTask = value;
        }
        public bool Complete
        {
            get => complete;
            // A plain assignment, unlike the flags in Analytics, so false clears it again for the
            // next task.
            set => complete = value;
        }

        /// <summary>Seconds until the task's window ends; negative once it is over.</summary>
        public long Remain => utc_finish_time - Core.Helper.DateNow;
    }
}
