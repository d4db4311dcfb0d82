/*
 * Names the analytics events and reports the milestones of sessions, rewarded videos and levels. A
 * level's figures live in the shared instance: StartProgressionEvent resets them, the setters and
 * counters fill them, UpdatePastTimeAtLevelEvent advances the clock and reports at intervals, and
 * EndProgressionEvent sends the totals. The static level methods do nothing without an instance.
 * Those that send also need event submission to be enabled, while the plain setters and counters
 * do not. Milestones that must go out once are guarded by flags in the player's analytics data.
 */
using Dezader.Engine.Storage;
using Dezader.Game.SaveData;

namespace Dezader.Game.Core;

public sealed partial class AnalyticsManager
{
    /// <summary>The event catalogue; an event is sent under its value's name.</summary>
    public enum ActionType : byte
    {
        /// <summary>
        /// Since events go out under these names, renaming a value changes the event that is
        /// reported.
        /// </summary>
        EnterGame = 0,
        NewItemSet = 1,
        LevelChestOpen = 2,
        StarChestOpen = 3,
        EnterShop = 4,
        MakePurchase = 5,
        MakePurchase2 = 6,
        SpendCoins = 7,
        PiggyBankViewed = 8,
        PiggyBankPurchased = 9,
        TeamsOpened = 10,
        LeaderboardOpened = 11,
        TeamsJoin = 12,
        TeamChestUnlock = 13,
        WatchAdShop = 14,
        WatchAdPanel = 15,
        WatchAdsLevelEnd = 16,
        WatchAdLives1 = 17,
        WatchAdStars = 18,
        FacebookLogin = 19,
        GP_AppleLogin = 20,
        Purchase = 21,
        TutorialCompleted = 22,
        SessionStart = 23,
        RewardedVideoStart = 24,
        BuyingLives = 25,
        ButtonClick = 26,
        PopUpShow = 27,
        StartLevel = 28,
        EndLevel = 29,
        PastTimeAtLevel = 30,
        DeviceInfo = 31,
        VivuvidiZazeOn = 32,
        VivuvidiZazeResults = 33,
        VivuvidiZazeReward = 34,
        LevelChestDouble = 35,
        StarChestDouble = 36,
        ActiveSegment = 37,
        DifficultyChange = 38,
        PermissionStayUpdated = 39,
        PermissionIOSPersonalizedAds = 40,
        DailyChallengeComplete = 41,
        DailyChallengeRewardClaimed = 42,
        DailyChallengeRewardExtraKeys = 43,
        /// <summary>
        /// IsEveryTime tests the values from here to KohFinal as one range, so a value placed
        /// between them is included without being listed there.
        /// </summary>
        KohJoinPopup = 44,
        KohStartFree = 45,
        KohStartAd = 46,
        KohJoinPopupClose = 47,
        KohResultsPopup = 48,
        KohClaimReward = 49,
        KohLeavePopup = 50,
        KohStay = 51,
        KohQuit = 52,
        KohPopUpLose = 53,
        KohWinPopup = 54,
        KohSemiFinal = 55,
        KohFinal = 56,
    }

    /// <summary>Keys of what a level consumed.</summary>
    public static class SpentAtLevel
    {
        /// <summary>
        /// Keys for SetSpent, which adds up the quantities given under the same key;
        /// EndProgressionEvent sends the result as "spent".
        /// </summary>
        public const string LampBoosters = "lamp boosters";
        public const string FreezeBoosters = "freeze boosters";
        public const string MagnetBoosters = "magnet boosters";
        public const string ClockBoosters = "clock_boosters";
        public const string Coins = "coins";
    }

    /// <summary>Keys of what a level yielded.</summary>
    public static class EarnedAtLevel
    {
        public const string Stars = "stars";
        public const string Coins = "coins";
    }

    /// <summary>Time bookkeeping of the current level.</summary>
    private sealed class LevelTimer
    {
        /// <summary>
        /// Ticks between two progress reports. One call of UpdatePastTimeAtLevelEvent is one tick.
        /// </summary>
        public const int TIME_TO_SEND = 20;
        /// <summary>
        /// The level's time limit in ticks; 0 means not set yet, and percentages of time are then
        /// reported as 0.
        /// </summary>
        public int timeToFinish;
        /// <summary>
        /// Counts down from TIME_TO_SEND to the next report.
        /// </summary>
        public int timerToSend;
        /// <summary>
        /// Full periods finished in this level, so the time passed is this times TIME_TO_SEND plus
        /// the used part of the running period.
        /// </summary>
        public int countWorkedTimers;
    }

    /// <summary>
    /// Gives the reader and the writer of the flag that records whether this kind of event has
    /// happened before, or null for a kind without such a flag. The flag itself is in the analytics
    /// object passed to them, so the pair holds no state.
    /// </summary>
    private static (
        Func<PlayerData.Analytics, bool> get,
        Action<PlayerData.Analytics> set
    )? FirstTimeLatch(ActionType type) =>
        type switch
        {
            ActionType.EnterGame => (
                a => a.SeenMainScreenFirstTime,
                a => a.SeenMainScreenFirstTime = true
            ),
            ActionType.EnterShop => (
                a => a.SeenShopScreenFirstTime,
                a => a.SeenShopScreenFirstTime = true
            ),
            ActionType.SpendCoins => (a => a.FirstSpendCoins, a => a.FirstSpendCoins = true),
            ActionType.PiggyBankViewed => (
                a => a.SeenPiggyBankPopupFirstTime,
                a => a.SeenPiggyBankPopupFirstTime = true
            ),
            ActionType.PiggyBankPurchased => (
                a => a.FirstPiggyBankPurchase,
                a => a.FirstPiggyBankPurchase = true
            ),
            ActionType.TeamsOpened => (
                a => a.SeenTeamScreenFirstTime,
                a => a.SeenTeamScreenFirstTime = true
            ),
            ActionType.LeaderboardOpened => (
                a => a.SeenLeaderBoardScreenFirstTime,
                a => a.SeenLeaderBoardScreenFirstTime = true
            ),
            ActionType.TeamsJoin => (a => a.TeamsJoinFirstTime, a => a.TeamsJoinFirstTime = true),
            ActionType.TeamChestUnlock => (
                a => a.TeamChestUnlockFirstTime,
                a => a.TeamChestUnlockFirstTime = true
            ),
            ActionType.WatchAdShop => (
                a => a.WatchAdShopFirstTime,
                a => a.WatchAdShopFirstTime = true
            ),
            ActionType.WatchAdPanel => (
                a => a.WatchAdPanelFirstTime,
                a => a.WatchAdPanelFirstTime = true
            ),
            ActionType.WatchAdsLevelEnd => (
                a => a.WatchAdsLevelEndFirstTime,
                a => a.WatchAdsLevelEndFirstTime = true
            ),
            ActionType.WatchAdLives1 => (
                a => a.WatchAdLives1FirstTime,
                a => a.WatchAdLives1FirstTime = true
            ),
            ActionType.WatchAdStars => (
                a => a.WatchAdStarsFirstTime,
                a => a.WatchAdStarsFirstTime = true
            ),
            ActionType.FacebookLogin => (a => a.FbLoginFirstTime, a => a.FbLoginFirstTime = true),
            ActionType.GP_AppleLogin => (
                a => a.GP_AppleLoginFirstTime,
                a => a.GP_AppleLoginFirstTime = true
            ),
            _ => null,
        };

    /// <summary>
    /// True for the kinds listed and for the whole Koh range. None of these has a flag in
    /// FirstTimeLatch, and some kinds, such as StartLevel, are in neither group; keep the two
    /// methods apart when adding a kind.
    /// </summary>
    private static bool IsEveryTime(ActionType type) =>
        type
            is ActionType.NewItemSet
                or ActionType.LevelChestOpen
                or ActionType.StarChestOpen
                or ActionType.BuyingLives
                or ActionType.VivuvidiZazeOn
                or ActionType.VivuvidiZazeResults
                or ActionType.VivuvidiZazeReward
                or ActionType.LevelChestDouble
                or ActionType.StarChestDouble
                or ActionType.DifficultyChange
                or ActionType.DailyChallengeRewardClaimed
                or ActionType.DailyChallengeRewardExtraKeys
        || type is >= ActionType.KohJoinPopup and <= ActionType.KohFinal;

    private void SessionStart()
    {
        Attribution("af_login");
        var now = Helper.DateNow;
        // Written on the first launch only, so later sessions measure their age from the same
        // moment.
        if (!Settings.HasKey("first_launch_timestamp"))
            Settings.SetInt("first_launch_timestamp", now);
        var first = Settings.GetInt("first_launch_timestamp", now);
        // The number of sessions before this one: 0 in the first session and 2 in the third.
        var count = Settings.GetInt("sessions_count", 0);
        Settings.SetInt("sessions_count", count + 1);
        var age = now - first;
        // Sent in the third session, if it starts within a day of the first launch. The retention
        // checks still run afterwards, but at that age none is due.
        if (age <= 86399 && count == 2)
            Attribution("3_sessions");
        else if (count + 1 < 2)
        {
            // The first session ends here, so the new values must be saved before the return skips
            // the Save at the end.
            Settings.Save();
            return;
        }
        // Without player data there are no flags to check or set, so the retention events wait for
        // a later session.
        if (DataManager.playerData?.analytics is { } a)
        {
            // Each limit is one second less than 1, 3, 7, 14 or 30 days, so an event is due from
            // the full day count onwards. The checks are independent: a player who first returns
            // after 8 days sends ret1, ret3 and ret7 in one session.
            Retention(age > 86399, a.RetentionDay1, () => a.RetentionDay1 = true, "ret1");
            Retention(age > 259199, a.RetentionDay3, () => a.RetentionDay3 = true, "ret3");
            Retention(age > 604799, a.RetentionDay7, () => a.RetentionDay7 = true, "ret7");
            Retention(age > 1209599, a.RetentionDay14, () => a.RetentionDay14 = true, "ret14");
            Retention(age > 2591999, a.RetentionDay30, () => a.RetentionDay30 = true, "ret30");
        }
        Settings.Save();
    }

    /// <summary>
    /// Sends a retention event at most once per flag: the caller passes the flag's present value
    /// and the action that sets it.
    /// </summary>
    private static void Retention(bool due, bool sent, Action latch, string name)
    {
        if (!due || sent)
            return;
        latch();
        Attribution(name);
    }

    private static void RewardedVideoStart()
    {
        if (DataManager.playerData?.analytics is not { } a)
            return;
        a.OnWatchRewardedStarted();
        // Read after the start has been recorded just above, and used for all the thresholds
        // below.
        var c = a.WatchRewardedCount;
        // Depends on the flag alone, so the first event goes out whatever the count is.
        if (!a.WatchRewardedStarted1)
        {
            a.WatchRewardedStarted1 = true;
            Attribution("watch_RV_1");
        }
        // Tests for five or more, not exactly five, so a threshold that was passed unsent is made
        // up for. With a count of 12 and no flags set, the events for 1, 5 and 10 all go out in
        // one call.
        if (c > 4 && !a.WatchRewardedStarted5)
        {
            a.WatchRewardedStarted5 = true;
            Attribution("watch_RV_5");
        }
        if (c > 9 && !a.WatchRewardedStarted10)
        {
            a.WatchRewardedStarted10 = true;
            Attribution("watch_RV_10");
        }
        if (c > 14 && !a.WatchRewardedStarted15)
        {
            a.WatchRewardedStarted15 = true;
            Attribution("watch_RV_15");
        }
        if (c >= 20 && !a.WatchRewardedStarted20)
        {
            a.WatchRewardedStarted20 = true;
            Attribution("watch_RV_20");
        }
    }

    // ---- levels ----------------------------------------------------------------------------

    public static void LevelUp(int level, int coins)
    {
        if (_instance is not { _isEventSubmissionEnabled: true } self)
            return;
        self._analyticsDevToDev?.LevelUp(level, new Dictionary<string, int> { ["Coins"] = coins });
        // Arriving at level 2 counts as having finished the tutorial.
        if (level == 2)
            EventCustomHandler(ActionType.TutorialCompleted);
        // Every fifth level from 10 to 50 has its own event, such as "lvl_15"; other levels send
        // none.
        if (level is 10 or 15 or 20 or 25 or 30 or 35 or 40 or 45 or 50)
            Attribution("lvl_" + level);
    }

    public static void StartProgressionEvent(string locationName)
    {
        if (_instance is not { _isEventSubmissionEnabled: true } self)
            return;
        // Clears what the previous level left behind. The total number of pairs is not reset here;
        // it stays until SetTotalPairs replaces it.
        self.IsWin = false;
        self._cntPairsCollected = 0;
        self.spent.Clear();
        self.earned.Clear();
        var difficulty = DataManager.playerData?.Difficulty ?? 0;
        self._analyticsDevToDev?.StartProgressionEvent(
            locationName,
            new Dictionary<string, object> { ["difficulty"] = difficulty }
        );
        // Zero also reopens the limit for SetTimeToFinishLevel, so a limit set before this call is
        // lost.
        self._levelTimer.timeToFinish = 0;
        self._levelTimer.timerToSend = LevelTimer.TIME_TO_SEND;
        self._levelTimer.countWorkedTimers = 0;
        self.CustomEvent(
            ActionType.StartLevel,
            new Dictionary<string, object> { ["level"] = DataManager.playerData?.Level ?? 0 }
        );
    }

    public static void EndProgressionEvent()
    {
        if (_instance is not { _isEventSubmissionEnabled: true } self)
            return;
        var playerLevel = DataManager.playerData?.Level ?? 0;
        // After a win the player's level is taken to have moved on already: winning level 7 leaves
        // 8 in the player data, and 7 is reported. After a loss the level is used as it is.
        var level = self.IsWin ? playerLevel - 1 : playerLevel;
        var parameters = new Dictionary<string, object> { ["success"] = self.IsWin };
        // Sends a copy, because the next level clears the shared dictionary. An empty one is left
        // out of the parameters.
        if (self.earned.Count > 0)
            parameters["earned"] = new Dictionary<string, int>(self.earned);
        if (self.spent.Count > 0)
            parameters["spent"] = new Dictionary<string, int>(self.spent);
        self._analyticsDevToDev?.EndProgressionEvent("level " + level, parameters);
        var t = self._levelTimer;
        // Full periods plus the used part of the current one. With 3 periods done and 5 ticks left
        // it is 60 + 20 - 5 = 75.
        var elapsed =
            t.countWorkedTimers * LevelTimer.TIME_TO_SEND + LevelTimer.TIME_TO_SEND - t.timerToSend;
        // Rounded up and not capped: 75 of 120 ticks gives 63, and running past the limit gives
        // more than 100.
        var pctTotal =
            t.timeToFinish <= 0 ? 0 : (int)Math.Ceiling(elapsed * 100.0 / t.timeToFinish);
        self.CustomEvent(
            ActionType.EndLevel,
            new Dictionary<string, object>
            {
                ["level"] = level,
                ["isWin"] = self.IsWin ? 1 : 0,
                ["pctTotalTime"] = pctTotal,
                ["pctLevelPassed"] = self.GetPctLevelPassed(),
            }
        );
    }

    public static void SetTimeToFinishLevel(int duration)
    {
        // The first nonzero duration holds until the next level starts, so later calls, for
        // instance with extended time, do not change the base of the percentages.
        if (_instance != null && _instance._levelTimer.timeToFinish == 0)
            _instance._levelTimer.timeToFinish = duration;
    }

    public static void UpdatePastTimeAtLevelEvent()
    {
        if (_instance is not { _isEventSubmissionEnabled: true } self)
            return;
        var t = self._levelTimer;
        // Call once per tick of level time. Nineteen calls out of twenty only count down; the
        // twentieth starts a new period and sends the event.
        t.timerToSend -= 1;
        if (t.timerToSend > 0)
            return;
        t.timerToSend = LevelTimer.TIME_TO_SEND;
        t.countWorkedTimers += 1;
        // The 2000 is TIME_TO_SEND times 100 per cent, so it has to change along with that
        // constant. Three periods with a limit of 180 give 6000 / 180, rounded up to 34.
        var pctTotal =
            t.timeToFinish <= 0
                ? 0
                : (int)Math.Ceiling(t.countWorkedTimers * 2000.0 / t.timeToFinish);
        self.CustomEvent(
            ActionType.PastTimeAtLevel,
            new Dictionary<string, object>
            {
                ["level"] = DataManager.playerData?.Level ?? 0,
                ["timePassed"] = t.countWorkedTimers * LevelTimer.TIME_TO_SEND,
                ["pctTotalTime"] = pctTotal,
                ["pctLevelPassed"] = self.GetPctLevelPassed(),
            }
        );
    }

    public static void IncreaseCounterCollectedPairs(int quantity)
    {
        if (_instance != null)
            _instance._cntPairsCollected += quantity;
    }

    public static void SetTotalPairs(int totalPairs)
    {
        if (_instance != null)
            _instance._totalPairs = totalPairs;
    }

    public static void SetSpent(string key, int quantity)
    {
        // A missing key counts as 0, so the first call creates the entry and later ones add to it:
        // 1 and then 2 under one key gives 3.
        if (_instance != null)
            _instance.spent[key] = _instance.spent.GetValueOrDefault(key) + quantity;
    }

    public static void SetEarned(string key, int quantity)
    {
        if (_instance != null)
            _instance.earned[key] = _instance.earned.GetValueOrDefault(key) + quantity;
    }

    /// <summary>
    /// Rounded up, so 1 pair of 30 already counts as 4 per cent. A total of 0 gives 0 instead of a
    /// division by zero, and the factor 100.0 keeps the division from dropping the fraction.
    /// </summary>
    public int GetPctLevelPassed() =>
        _totalPairs == 0 ? 0 : (int)Math.Ceiling(_cntPairsCollected * 100.0 / _totalPairs);
}
