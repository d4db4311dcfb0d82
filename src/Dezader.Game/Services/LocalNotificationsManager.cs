/*
 * Plans the game's local notifications and limits how often each kind is sent. Awake claims the
 * single instance, fills the text table and starts a delayed start-up routine; requests arriving
 * before it finishes waiting are queued and then replayed. After that, UpdateImpl passes each
 * request to its kind's handler, which usually reads the stored record, schedules or cancels
 * through the platform service, and saves the record. Records hold UTC times, while delivery times
 * are handed over as local time in the runtime's zone.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Game.Core;

namespace Dezader.Game.Services;

/// <summary>
/// Schedules and cancels the game's local notifications through one entry, <see cref="Update"/>.
/// Each kind has one notification id, its own value, so scheduling a kind replaces its last one.
/// </summary>
public sealed partial class LocalNotificationsManager : Component
{
    public const string CHANNEL_ID = "MyChannel";
    public static string LOCAL_NOTIFICATION_TITLE = "Dezader";
    private const float StartUpDelay = 5f;

    public static LocalNotificationsManager? Instance { get; private set; }

    /// <summary>
    /// Requests made before the start-up delay has passed, in order of arrival; a kind may appear
    /// more than once.
    /// </summary>
    private readonly List<(NotifyType type, object? param)> _lateUpdateParams = new();
    private readonly Dictionary<NotifyType, NoticeMsgData> _listNotice = new();
    private bool _initialized;
    /// <summary>
    /// Set on a second component created while the first is alive; it stays in the scene but does
    /// nothing.
    /// </summary>
    private bool _inert;

    /// <summary>Texts of the kinds whose wording is content rather than fixed.</summary>
    public List<NoticeMsgData> _notifications { get; } =
    [
        new(NotifyType.LivesUpdate, "Your lives are full again! Time to match! ❤️"),
        new(NotifyType.LevelChestReady, "Your level chest is ready to open!"),
        new(NotifyType.StarChestReady, "Your stars chest is ready to open!"),
        new(NotifyType.Day1Retention, RetentionTexts[NotifyType.Day1Retention]),
        new(NotifyType.Day3Retention, RetentionTexts[NotifyType.Day3Retention]),
        new(NotifyType.Day7Retention, RetentionTexts[NotifyType.Day7Retention]),
        new(NotifyType.Day14Retention, RetentionTexts[NotifyType.Day14Retention]),
        new(NotifyType.Day30Retention, RetentionTexts[NotifyType.Day30Retention]),
    ];

    /// <summary>
    /// Read anew on each use and may be null. Cancelling and scheduling are then skipped, though
    /// handlers can still update their stored records.
    /// </summary>
    private static ILocalNotifications? Service => GamePlatform.Notifications;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false })
        {
            _inert = true;
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        // TryAdd keeps the first text if a kind is listed twice.
        foreach (var n in _notifications)
            _listNotice.TryAdd(n.NotifyType, n);
        Service?.Initialize(CHANNEL_ID, "Default Game Channel", "Generic notifications");
        StartRoutine(StartUp());
    }

    protected override void OnDestroy()
    {
        // A duplicate being destroyed must not clear the reference to the active instance.
        if (Instance == this)
            Instance = null;
    }

    private IEnumerator StartUp()
    {
        yield return Wait.RealSeconds(StartUpDelay);
        // Must be set before the calls below, otherwise UpdateImpl would put them back in the
        // queue instead of running them.
        _initialized = true;
        Update(NotifyType.DailyReminder1, null);
        Update(NotifyType.Day1Retention, null);
        Update(NotifyType.DailyChallengeActive, null);
        // The queue is replayed after the three standard kinds, from a copy, so the list itself is
        // not being enumerated while handlers run.
        foreach (var (type, param) in _lateUpdateParams.ToArray())
            Update(type, param);
        _lateUpdateParams.Clear();
    }

    /// <summary>The single entry for every kind; never throws.</summary>
    public static void Update(NotifyType notifyType, object? param) =>
        Instance?.UpdateImpl(notifyType, param);

    private void UpdateImpl(NotifyType kind, object? param)
    {
        if (_inert)
            return;
        if (!_initialized)
        {
            _lateUpdateParams.Add((kind, param));
            return;
        }
        // One failing kind must not stop the others or the start-up routine, so everything a
        // handler throws is logged here, including a wrongly typed parameter.
        try
        {
            // Kinds without a case are ignored. Day1Retention plans all the retention kinds and
            // DailyReminder1 all three reminders.
            switch (kind)
            {
                case NotifyType.LivesUpdate:
                    LivesUpdate();
                    break;
                case NotifyType.LevelChestReady:
                    ChestReady(kind, param, "🎁 ");
                    break;
                case NotifyType.StarChestReady:
                    ChestReady(kind, param, "⭐ ");
                    break;
                case NotifyType.DailyReminder1:
                    DailyReminders();
                    break;
                case NotifyType.Day1Retention:
                    Retention();
                    break;
                case NotifyType.StarTournamentComplete:
                case NotifyType.VivuvidiZazeComplete:
                    EventEnd(kind, param);
                    break;
                case NotifyType.DailyChallengeActive:
                    DailyChallenge();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error(
                "Exception while updating LocalNotificationManager for event "
                    + kind
                    + ": "
                    + e.Message
            );
        }
    }

    // ---- the kinds -------------------------------------------------------------------------

    private void LivesUpdate()
    {
        var player = DataManager.playerData;
        var lives = player.Lives;
        var max = player.MaxLives;
        // Full lives make the notice pointless, so it is cancelled and one use is returned to the
        // window, never going below zero.
        if (lives == max)
        {
            Service?.Cancel((int)NotifyType.LivesUpdate);
            var record = ConvertFromJson(NotifyType.LivesUpdate, true);
            if (record.counter > 0)
                ConvertToJson(NotifyType.LivesUpdate, record with { counter = record.counter - 1 });
            return;
        }
        // Must be read before CreateNotification, which cancels the pending notification and would
        // change the answer.
        var pending = Service?.IsPending((int)NotifyType.LivesUpdate) ?? false;
        var window = UpdateLocalPrefs(NotifyType.LivesUpdate, 24);
        // At most two new notices are planned per 24-hour window. One still pending may be moved
        // even when the limit is reached.
        if (!pending && window.counter >= 2)
            return;
        // LivesTimer covers the life now being restored, and the others take the full duration
        // each. With 2 of 5 lives, 1800 seconds per life and 600 on the timer, the result is 1800
        // * 2 + 600 = 4200 seconds.
        var seconds =
            DataManager.gameData.LivesDurationRestore * (max - lives - 1) + player.LivesTimer;
        CreateNotification(
            NotifyType.LivesUpdate,
            ToLocal(UtcNow.AddSeconds(seconds)),
            Notice(NotifyType.LivesUpdate),
            null
        );
        // Moving a pending notice does not count as another one. If the window expired while it
        // was pending, the counter is back at 0, so it is counted once and the new window is
        // saved.
        if (window.counter == 0 || !pending)
            ConvertToJson(NotifyType.LivesUpdate, window with { counter = window.counter + 1 });
    }

    private void ChestReady(NotifyType kind, object? param, string prefix)
    {
        if (param == null)
        {
            Log.Error(kind + ": parameter -> null");
            return;
        }
        // The parameter must be a boxed bool; another type throws and is logged by UpdateImpl.
        var available = (bool)param;
        var record = ConvertFromJson(kind, true);
        if (!available)
        {
            // Counter 1 marks a planned notice. Clearing it lets the next ready chest plan a new
            // one.
            if (record.counter > 0)
            {
                Service?.Cancel((int)kind);
                ConvertToJson(kind, record with { counter = 0 });
            }
            return;
        }
        // While a notice is pending, repeated calls leave it alone, so its delivery is not pushed
        // back. Once it is no longer pending, a call with a ready chest plans another 24 hours
        // ahead.
        if (record.counter == 0 || !(Service?.IsPending((int)kind) ?? false))
        {
            var time = UtcNow.AddHours(24);
            CreateNotification(kind, ToLocal(time), prefix + Notice(kind), null);
            ConvertToJson(kind, new LocalPrefs(time, 1, record.data));
        }
    }

    private void Retention()
    {
        // The counter is a state: 0 means not planned, 1 planned, -1 finished for good. If the
        // series is planned at hour 0, a run at hour 10 changes nothing, and a run at hour 30
        // cancels all five before the first is due at hour 48.
        var record = ConvertFromJson(NotifyType.Day1Retention, true);
        if (record.counter == 0)
        {
            (NotifyType kind, int hours)[] series =
            [
                (NotifyType.Day1Retention, 48),
                (NotifyType.Day3Retention, 120),
                (NotifyType.Day7Retention, 192),
                (NotifyType.Day14Retention, 360),
                (NotifyType.Day30Retention, 744),
            ];
            foreach (var (kind, hours) in series)
                CreateNotification(kind, ToLocal(UtcNow.AddHours(hours)), Notice(kind), null);
            // Saved only after the whole series is scheduled, so an exception on the way leaves
            // the counter at 0 and the next run plans it again.
            ConvertToJson(
                NotifyType.Day1Retention,
                new LocalPrefs(UtcNow.AddHours(24), 1, record.data)
            );
        }
        else if (record.counter > 0 && UtcNow > record.time)
        {
            foreach (
                var kind in new[]
                {
                    NotifyType.Day1Retention,
                    NotifyType.Day3Retention,
                    NotifyType.Day7Retention,
                    NotifyType.Day14Retention,
                    NotifyType.Day30Retention,
                }
            )
                Service?.Cancel((int)kind);
            ConvertToJson(NotifyType.Day1Retention, record with { counter = -1 });
        }
    }

    private void EventEnd(NotifyType kind, object? param)
    {
        if (param == null)
        {
            Log.Error(kind + ": parameter -> null");
            return;
        }
        // Seconds until the event ends, as a boxed int; a boxed long would fail the cast.
        var seconds = (int)param;
        var window = UpdateLocalPrefs(kind, 24);
        // One notice per kind in each 24-hour window. Later calls within it are ignored, even with
        // a different end time.
        if (window.counter >= 1)
            return;
        var text =
            kind == NotifyType.StarTournamentComplete ? StarTournamentText : VivuvidiZazeText;
        CreateNotification(kind, ToLocal(UtcNow.AddSeconds(seconds)), text, null);
        ConvertToJson(kind, window with { counter = window.counter + 1 });
    }

    private void DailyChallenge()
    {
        var config =
            DataManager.gameData.DailyChallenge
            ?? throw new InvalidOperationException("no daily challenge configured");
        var timing = config.TimingConfig;
        if (timing.duration == 0)
        {
            Service?.Cancel((int)NotifyType.DailyChallengeActive);
            return;
        }
        var now = LocalNow;
        var start = now.Date + TimeOfDay(timing.start_time);
        // If today's start has passed, the notice moves to tomorrow. With a start at 10:00 and a
        // notice time of 11:00, a run at 9:00 plans today at 11:00 and a run at 12:00 plans
        // tomorrow at 11:00.
        var day = start < now ? now.Date.AddDays(1) : now.Date;
        var notificationTime = timing.notification_time;
        if (notificationTime == 0)
        {
            Log.Error("notificationTime cannot be 0");
            // 39600 seconds is 11:00.
            notificationTime = 39600;
        }
        CreateNotification(
            NotifyType.DailyChallengeActive,
            day + TimeOfDay(notificationTime),
            DailyChallengeText,
            null
        );
    }

    /// <summary>
    /// Takes seconds since midnight and drops what is left below a minute: 5430 gives 1 hour and
    /// 1830 / 60 = 30 minutes, so 01:30.
    /// </summary>
    private static TimeSpan TimeOfDay(int seconds) => new(seconds / 3600, seconds % 3600 / 60, 0);

    // ---- scheduling ------------------------------------------------------------------------

    public void CreateNotification(
        NotifyType kind,
        DateTime deliveryTime,
        string description,
        Repeat? repeat
    )
    {
        var service = Service;
        if (service == null)
            return;
        // The kind is the id, so the earlier notification is removed before its replacement is
        // scheduled. The delivery time is expected in local time, as the handlers here pass it.
        service.Cancel((int)kind);
        service.Schedule(
            new LocalNotification(
                (int)kind,
                LOCAL_NOTIFICATION_TITLE,
                description,
                deliveryTime,
                repeat is { needToRepeat: true } r ? r.interval : null,
                "small_icon",
                "large_icon"
            )
        );
    }

    /// <summary>
    /// Serves only kinds listed in _notifications, and only after Awake has filled the table. Other
    /// kinds pass their text directly.
    /// </summary>
    private string Notice(NotifyType kind) =>
        _listNotice.TryGetValue(kind, out var n)
            ? n.Description
            : throw new InvalidOperationException("no text for " + kind);

    private static DateTime UtcNow => Helper.UtcNow;

    private static DateTime LocalNow => ToLocal(UtcNow);

    /// <summary>
    /// The conversion rejects a value marked as local, so the kind is set to UTC first. The result
    /// is marked unspecified because it belongs to the runtime's zone, which may differ from the
    /// system's.
    /// </summary>
    private static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(
            TimeZoneInfo.ConvertTimeFromUtc(
                DateTime.SpecifyKind(utc, DateTimeKind.Utc),
                Runtime.Services.TimeZone
            ),
            DateTimeKind.Unspecified
        );

    /// <summary>
    /// The value must be unspecified here: one marked UTC or local is rejected when it does not
    /// match the given zone.
    /// </summary>
    private static DateTime ToUtc(DateTime local) =>
        TimeZoneInfo.ConvertTimeToUtc(
            DateTime.SpecifyKind(local, DateTimeKind.Unspecified),
            Runtime.Services.TimeZone
        );

    /// <summary>
    /// Compares calendar days only, so both values must be in the same zone.
    /// </summary>
    public static bool DatesEqual(DateTime a, DateTime b) => a.Date == b.Date;
}
