/*
 * Checks which task the daily-challenge manager hands out at a given local time, how progress and
 * completion change it, and when it is saved. Each scenario builds a ChallengeWorld, moves its
 * clock and calls getTask, which returns the live stored task or replaces an expired one. A task's
 * index is the position of the task that comes after it, so with three tasks the first carries 1
 * and the last carries 0. The scenarios run through Isolated.Run because manager, player and
 * configuration are global; the theories pack several numbers into one string that the scenario
 * splits again.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Events.DailyChallenge;
using Dezader.Game.SaveData;
using Dezader.Testing;

namespace Dezader.Game.Tests.DailyChallenge;

public sealed class DailyChallengeManagerTests
{
    private static readonly TimeSpan Plus3 = TimeSpan.FromHours(3);

    [Fact]
    public void Whole_day_windows_follow_each_other_and_the_task_moves_on_once_per_window_over_any_jump() =>
        Isolated.Run(WholeDays);

    private static void WholeDays()
    {
        // The window opens at midnight and lasts 86400 seconds, a whole day, so there is no gap in
        // which no task is live.
        var w = ChallengeWorld.Start(
            new DateTime(2026, 3, 2, 9, 0, 30),
            Plus3,
            0,
            86400,
            "stars:30",
            "levels:3",
            "pairs:40"
        );
        var first = w.Manager.getTask();
        Assert.Equal("stars/30/1", ChallengeWorld.Describe(first));
        // The window's seconds are not taken off: the task runs from 00:00:30.
        Assert.Equal(w.Unix(new DateTime(2026, 3, 2, 0, 0, 30)), first!.utc_start_time);
        Assert.Equal(first.utc_start_time + 86400, first.utc_finish_time);
        // The manager hands out the player's own object, so a change made to it is a change of the
        // stored challenge.
        Assert.Same(first, w.Player.DailyChallenge);
        Assert.Equal(1, w.ChallengeSaves);

        // Later the same day, and just past midnight before the finish, the task stays.
        w.At(new DateTime(2026, 3, 2, 23, 59, 0));
        Assert.Same(first, w.Manager.getTask());
        w.At(new DateTime(2026, 3, 3, 0, 0, 10));
        Assert.Same(first, w.Manager.getTask());
        Assert.Equal(1, w.ChallengeSaves);

        // The finish second itself no longer belongs to the task: 20 seconds earlier it was still
        // live, and now the second one takes over.
        w.At(new DateTime(2026, 3, 3, 0, 0, 30));
        Assert.Equal("levels/3/2", ChallengeWorld.Describe(w.Manager.getTask()));
        // Four days away moves the rotation by one task only.
        w.At(new DateTime(2026, 3, 7, 18, 0, 0));
        var third = w.Manager.getTask();
        Assert.Equal("pairs/40/0", ChallengeWorld.Describe(third));
        // The position is counted from zero and is one before the stored index: index 0 in a list
        // of three means position 2.
        Assert.Equal(2, w.Manager.GetIndexOfCurrentTask());
        w.At(new DateTime(2026, 3, 8, 8, 0, 0));
        Assert.Equal("stars/30/1", ChallengeWorld.Describe(w.Manager.getTask()));
        Assert.Equal(0, w.Manager.GetIndexOfCurrentTask());
        // Four tasks were handed out and each was saved once; repeated calls and position queries
        // added nothing.
        Assert.Equal(4, w.ChallengeSaves);
        // Every challenge update must carry the reward event, so the number of those with another
        // event is zero.
        Assert.Equal(
            0,
            w.Player.Updates.Count(u =>
                u.attribute == "dayli_challenge" && u.@event != "dayli_challenge_reward"
            )
        );
    }

    [Fact]
    public void A_part_day_window_gives_nothing_before_a_task_inside_and_a_marker_after_that_restarts_the_rotation() =>
        Isolated.Run(PartDay);

    private static void PartDay()
    {
        var zone = TimeSpan.FromHours(-5);
        // The window opens at 36000 seconds, 10:00, and lasts 43200, twelve hours, so it closes at
        // 22:00. The start at 09:00 lies before it.
        var w = ChallengeWorld.Start(
            new DateTime(2026, 6, 10, 9, 0, 0),
            zone,
            36000,
            43200,
            "stars:10",
            "levels:2",
            "levels_streak:3"
        );
        // Yesterday's task has run out. Its index 2 names the third task as the next one.
        var expired = new PlayerData.DayliChallengeInfo
        {
            index = 2,
            typeTask = "levels",
            utc_finish_time = w.Unix(new DateTime(2026, 6, 9, 22, 0, 0)),
        };
        w.Player.DailyChallenge = expired;

        Assert.Null(w.Manager.getTask());
        // Before the window the expired task stays stored, since its index is still needed to
        // choose today's task.
        Assert.Same(expired, w.Player.DailyChallenge);
        Assert.Equal(0, w.ChallengeSaves);
        Assert.Equal(-1, w.Manager.GetIndexOfCurrentTask());

        w.At(new DateTime(2026, 6, 10, 12, 34, 56));
        var task = w.Manager.getTask()!;
        // Stored index 2 picks "levels_streak:3", and the new index is (2 + 1) % 3 = 0.
        Assert.Equal("levels_streak/3/0", ChallengeWorld.Describe(task));
        // Hours and minutes come from the window and the seconds from the moment of the call, so
        // 12:34:56 gives a start at 10:00:56.
        Assert.Equal(w.Unix(new DateTime(2026, 6, 10, 10, 0, 56)), task.utc_start_time);
        Assert.Equal(task.utc_start_time + 43200, task.utc_finish_time);
        Assert.Equal((36000, 43200, false), (task.start_time, task.duration, task.complete));
        Assert.Equal(2, w.Manager.GetIndexOfCurrentTask());

        // After the window a marker is saved at each call, and the next day starts from the first task.
        w.At(new DateTime(2026, 6, 10, 23, 0, 0));
        var marker = w.Manager.getTask()!;
        // The marker is a completed entry without a type, and its index 0 points to the first
        // task.
        Assert.Equal("marker/0", ChallengeWorld.Describe(marker));
        Assert.Equal((0, 0, 0L), (marker.endAmount, marker.currentAmount, marker.utc_finish_time));
        w.At(new DateTime(2026, 6, 10, 23, 30, 0));
        Assert.NotSame(marker, w.Manager.getTask());
        // One save is for the task and two are for the markers, as each call after the window
        // makes a new one.
        Assert.Equal(3, w.ChallengeSaves);
        w.At(new DateTime(2026, 6, 11, 9, 59, 0));
        // One minute before the window opens there is no task again, and the marker no longer
        // stands in for one.
        Assert.Null(w.Manager.getTask());
        w.At(new DateTime(2026, 6, 11, 10, 0, 0));
        Assert.Equal("stars/10/1", ChallengeWorld.Describe(w.Manager.getTask()));
    }

    /// <summary>
    /// Targets are 10, or 3 for the streak. Adding 5 to 8 stops at 10, while a rewrite replaces the
    /// value, so a streak can fall from 2 to 0 and a 7 is cut to 3. Another type changes nothing,
    /// and "Pairs" does not match "pairs" because case counts.
    /// </summary>
    [Theory]
    [InlineData("stars", 8, 5, "stars", false, 10)]
    [InlineData("stars", 8, 1, "stars", false, 9)]
    [InlineData("stars", 8, 5, "levels", false, 8)]
    [InlineData("levels_streak", 2, 0, "levels_streak", true, 0)]
    [InlineData("levels_streak", 2, 7, "levels_streak", true, 3)]
    [InlineData("pairs", 8, 5, "Pairs", false, 8)]
    public void Progress_moves_only_a_live_task_of_its_type_and_never_past_the_target(
        string type,
        int current,
        int value,
        string argument,
        bool rewrite,
        int expected
    ) => Isolated.Run(Progress, $"{type}:{current}:{value}", argument, rewrite, expected);

    private static void Progress(string setup, string argument, bool rewrite, int expected)
    {
        var parts = setup.Split(':');
        var end = parts[0] == "levels_streak" ? 3 : 10;
        var w = ChallengeWorld.Start(
            new DateTime(2026, 3, 2, 12, 0, 0),
            Plus3,
            0,
            86400,
            $"{parts[0]}:{end}"
        );
        var task = w.Manager.getTask()!;
        task.currentAmount = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        w.Manager.setAmount(
            int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture),
            argument,
            rewrite
        );
        Assert.Equal(expected, w.Player.DailyChallenge!.currentAmount);

        // A completed task takes no more progress.
        task.complete = true;
        // A rewrite to 1 would show at once in the cases with a matching type, since none of them
        // expects 1.
        w.Manager.setAmount(1, argument, true);
        Assert.Equal(expected, w.Player.DailyChallenge!.currentAmount);
    }

    /// <summary>
    /// The first two numbers are the current and the last shown progress. Reaching 10 of 10
    /// completes the task and keeps the shown 3; at 4 of 10 the shown value becomes 4; a shown 7
    /// above the target of 5 falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 10, true, 3)]
    [InlineData(4, 1, 10, false, 4)]
    [InlineData(5, 7, 5, true, 0)]
    public void Checking_completes_a_reached_target_and_remembers_the_shown_progress(
        int current,
        int prev,
        int end,
        bool complete,
        int prevAfter
    ) => Isolated.Run(Check, $"{current}:{prev}:{end}", complete, prevAfter);

    private static void Check(string setup, bool complete, int prevAfter)
    {
        var n = setup
            .Split(':')
            .Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        var w = ChallengeWorld.Start(
            new DateTime(2026, 3, 2, 12, 0, 0),
            Plus3,
            0,
            86400,
            $"stars:{n[2]}"
        );
        var task = w.Manager.getTask()!;
        (task.currentAmount, task.prevAmount) = (n[0], n[1]);
        w.Manager.checkComplete();
        Assert.Equal((complete, prevAfter), (task.complete, task.prevAmount));
        var saves = w.ChallengeSaves;
        // The value differs from the current progress, so an unfinished task has something to
        // store and saves once more. A completed task must return without saving.
        task.prevAmount = 99;
        w.Manager.checkComplete();
        Assert.Equal(complete ? saves : saves + 1, w.ChallengeSaves);
    }

    [Fact]
    public void The_task_is_saved_in_the_player_file_and_a_restart_finds_it_live() =>
        Isolated.Run(SavedAndReloaded);

    private static void SavedAndReloaded()
    {
        var w = ChallengeWorld.Start(
            new DateTime(2026, 3, 2, 12, 0, 0),
            Plus3,
            0,
            86400,
            "pairs:40",
            "stars:10"
        );
        var task = w.Manager.getTask()!;
        w.Manager.setAmount(12, DailyChallengeManager.Types.Pairs, false);
        // The file is read without closing the game, so setAmount itself must have written it.
        var text = File.ReadAllText(Data.GetFilePath(PlayerData.FILE_NAME));
        // The exact text pins the names, spelling and order of the stored fields. The shown
        // progress is still 0, as setAmount leaves it alone.
        Assert.Contains(
            "\"dayliChallengeInfo\":{\"prevAmount\":0,\"currentAmount\":12,\"endAmount\":40,\"typeTask\":\"pairs\",\"index\":1,",
            text
        );
        // The remaining time is worked out from the finish time and the clock, so a stored copy
        // would be out of date when read.
        Assert.DoesNotContain("\"Remain\"", text);

        // Loading replaces the player behind the same manager. The clock has not moved, so the
        // loaded task is still live and must be returned, not renewed.
        DataManager.playerData = PlayerData.Load();
        var again = w.Manager.getTask()!;
        Assert.NotSame(task, again);
        Assert.Equal(
            (12, 40, task.utc_finish_time),
            (again.currentAmount, again.endAmount, again.utc_finish_time)
        );
        Assert.Equal(task.utc_finish_time - Helper.DateNow, again.Remain);
    }

    [Fact]
    public void Without_a_whole_configuration_nine_prizes_or_any_task_there_is_no_challenge_anywhere() =>
        Isolated.Run(NoChallenge);

    private static void NoChallenge()
    {
        // No task strings are given, so the list is empty while the nine prizes are there.
        var w = ChallengeWorld.Start(new DateTime(2026, 3, 2, 12, 0, 0), Plus3, 0, 86400);
        Assert.Null(w.Manager.getTask());

        DataManager.gameData.daily_challenge!.tasks =
        [
            new GameData.TasksPrizesInfo { type = "stars", amount = 5 },
        ];
        // Eight prizes cannot fill the nine boxes of the reward game, and none is no game at all.
        DataManager.gameData.daily_challenge.mini_game!.prizes!.RemoveAt(0);
        Assert.Null(w.Manager.getTask());
        DataManager.gameData.daily_challenge.mini_game = new GameData.MiniGameInfo();
        Assert.Null(w.Manager.getTask());
        // Both calls must accept that there is no task and must neither throw nor create one.
        w.Manager.setAmount(3, "stars", false);
        w.Manager.checkComplete();
        Assert.Equal(-1, w.Manager.GetIndexOfCurrentTask());
        // Analytics reads the position through a delegate, which has to give the same -1 as the
        // manager.
        Assert.Equal(-1, AnalyticsManager.DailyChallengeIndex!());
        Assert.Null(w.Player.DailyChallenge);
        Assert.Equal(0, w.ChallengeSaves);
        // Missing prizes come out as an empty list and not as null, so callers can loop over them.
        Assert.Empty(w.Manager.Prizes);
    }

    [Fact]
    public void A_stored_position_beyond_a_shrunk_list_starts_again_and_a_second_manager_removes_itself() =>
        Isolated.Run(ShrunkAndSingle);

    private static void ShrunkAndSingle()
    {
        var w = ChallengeWorld.Start(
            new DateTime(2026, 3, 2, 12, 0, 0),
            Plus3,
            0,
            86400,
            "stars:10",
            "levels:2"
        );
        // The stored challenge has no finish time and so counts as expired. Its index 5 is outside
        // the list of two, so the choice goes back to the first task.
        w.Player.DailyChallenge = new PlayerData.DayliChallengeInfo
        {
            index = 5,
            typeTask = "pairs",
        };
        Assert.Equal("stars/10/1", ChallengeWorld.Describe(w.Manager.getTask()));
        Assert.Equal(w.Manager.GetIndexOfCurrentTask(), AnalyticsManager.DailyChallengeIndex!());

        // Manager reads the static Instance on each use, so the first one is kept here for
        // comparison.
        var first = w.Manager;
        var copy = new GameObject("copy");
        copy.AddComponent<DailyChallengeManager>();
        // The second manager destroys the object it was added to at once, before any step, and
        // leaves Instance alone.
        Assert.True(copy.IsDestroyed);
        Assert.Same(first, DailyChallengeManager.Instance);
        GameObject.Destroy(first.GameObject);
        Assert.Null(DailyChallengeManager.Instance);
        // The delegate has to go with the manager, or analytics would keep asking a destroyed
        // object.
        Assert.Null(AnalyticsManager.DailyChallengeIndex);
    }
}
