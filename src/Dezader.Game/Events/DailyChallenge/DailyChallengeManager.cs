using Dezader.Engine;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.SaveData;

namespace Dezader.Game.Events.DailyChallenge;

/// <summary>
/// The daily challenge: one task a day inside a daily window of the configuration, rotating
/// through the configured tasks. It keeps no timer: each question goes through <see cref="getTask"/>,
/// which derives the task from the clock, the configuration and the saved record, and saves a new
/// record when the window has moved on.
/// </summary>
public sealed class DailyChallengeManager : Component
{
    /// <summary>The task types of the configuration.</summary>
    public static class Types
    {
        public const string Stars = "stars";
        public const string Levels = "levels";
        public const string Pairs = "pairs";
        public const string LevelsStreak = "levels_streak";
    }

    /// <summary>The prizes the reward game needs, one per box.</summary>
    public const int BoxCount = 9;

    public static DailyChallengeManager? Instance { get; private set; }

    /// <summary>The reward mini-game's prizes as configured.</summary>
    public IReadOnlyList<GameData.TasksPrizesInfo> Prizes =>
        DataManager.gameData?.DailyChallenge?.Prizes ?? (IReadOnlyList<GameData.TasksPrizesInfo>)[];

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false })
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        AnalyticsManager.DailyChallengeIndex = GetIndexOfCurrentTask;
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        AnalyticsManager.DailyChallengeIndex = null;
    }

    /// <summary>
    /// The current task, or null when there is none now. A live saved task comes back as it is;
    /// otherwise today's window decides: after it a window-over marker is saved, before it there is
    /// no task, inside it the next configured task is saved and returned.
    /// </summary>
    public PlayerData.DayliChallengeInfo? getTask()
    {
        var config = DataManager.gameData?.DailyChallenge;
        var player = DataManager.playerData;
        // The reward is a game of nine boxes: without nine prizes there is no challenge.
        if (config == null || player == null || config.Prizes.Count < BoxCount)
            return null;
        var saved = player.DailyChallenge;
        if (saved != null && (long)Helper.DateNow < saved.utc_finish_time)
            return saved;

        var utcNow = Runtime.Services.Clock.GetUtcNow();
        var now = TimeZoneInfo.ConvertTime(utcNow, Runtime.Services.TimeZone).DateTime;
        var timing = config.TimingConfig;
        // Only the whole hours and minutes of the start count; whole days and seconds drop out.
        var startOfDay = TimeSpan.FromSeconds(timing.start_time);
        var start = now.Date + new TimeSpan(startOfDay.Hours, startOfDay.Minutes, 0);
        var end = start.AddSeconds(timing.duration);
        if (now >= start && now >= end)
        {
            var marker = new PlayerData.DayliChallengeInfo { complete = true };
            Save(marker);
            return marker;
        }
        if (now < start)
            return null;

        var tasks = config.Tasks;
        if (tasks.Count == 0)
            return null;
        var i = saved?.index ?? 0;
        // A configuration that shrank below the stored position starts the rotation again.
        if (i < 0 || i >= tasks.Count)
            i = 0;
        var row = tasks[i];
        var elapsed = now - start;
        // The window's seconds are not taken off, so the task runs from the current second.
        var utcStart =
            utcNow.ToUnixTimeSeconds() - ((long)elapsed.Hours * 3600 + elapsed.Minutes * 60);
        var task = new PlayerData.DayliChallengeInfo
        {
            index = i + 1 < tasks.Count ? i + 1 : 0,
            duration = timing.duration,
            start_time = timing.start_time,
            utc_start_time = utcStart,
            utc_finish_time = utcStart + timing.duration,
            complete = false,
            prevAmount = 0,
            currentAmount = 0,
            endAmount = row.amount,
            typeTask = row.type,
        };
        Save(task);
        return task;
    }

    /// <summary>Moves the progress of a live, unfinished task of that type: adds the value, or sets it when rewriting; never past the target.</summary>
    public void setAmount(int value, string typeTask, bool rewrite)
    {
        var task = getTask();
        if (
            task == null
            || task.complete
            || !string.Equals(task.typeTask, typeTask, StringComparison.Ordinal)
        )
            return;
        task.currentAmount = Math.Min(task.endAmount, rewrite ? value : task.currentAmount + value);
        Save(task);
    }

    /// <summary>Settles the saved record once the menu has shown its progress: complete when the target is reached.</summary>
    public void checkComplete()
    {
        var task = DataManager.playerData?.DailyChallenge;
        if (task == null || task.complete)
            return;
        var reached = task.currentAmount >= task.endAmount;
        task.complete = reached;
        if (!reached)
            task.prevAmount = task.currentAmount;
        else if (task.currentAmount < task.prevAmount)
            task.prevAmount = 0;
        Save(task);
    }

    /// <summary>The position in the configured tasks of the current task, or -1 when there is none.</summary>
    public int GetIndexOfCurrentTask()
    {
        var task = getTask();
        if (task == null)
            return -1;
        return task.index == 0
            ? (DataManager.gameData?.DailyChallenge?.Tasks.Count ?? 0) - 1
            : task.index - 1;
    }

    private static void Save(PlayerData.DayliChallengeInfo record) =>
        DataManager.playerData.setValue(
            record,
            PlayerData.Attributes.dayli_challenge,
            PlayerData.Events.dayli_challenge_reward
        );
}
