/*
 * Holds the notification texts, the per-kind records kept in Settings, and the daily reminder
 * planner. A record is JSON under the kind's entry in SaveKeys, with its time stored as UTC;
 * ConvertFromJson and ConvertToJson translate it to and from local time on request. The kind
 * handlers read a record, decide whether to schedule, and write it back. DailyReminders also keeps
 * the chosen text indexes in the data field of two records, so a text stays the same for a whole
 * day.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dezader.Engine.Platform;
using Dezader.Engine.Storage;

namespace Dezader.Game.Services;

public sealed partial class LocalNotificationsManager
{
    /// <summary>The notification kinds; the value is also the notification id.</summary>
    public enum NotifyType : byte
    {
        /// <summary>
        /// These numbers are passed to the notification service as ids. Changing one would leave an
        /// already scheduled notification under its old id, where a later Cancel would not reach
        /// it.
        /// </summary>
        LivesUpdate = 0,
        LevelChestReady = 1,
        StarChestReady = 2,
        DailyReminder1 = 3,
        Day1Retention = 4,
        Day3Retention = 5,
        Day7Retention = 6,
        Day14Retention = 7,
        Day30Retention = 8,
        DailyReminder2 = 9,
        DailyReminder3 = 10,
        StarTournamentComplete = 11,
        VivuvidiZazeComplete = 12,
        DailyChallengeActive = 13,
    }

    /// <summary>The small record kept per kind in the stored settings.</summary>
    public readonly record struct LocalPrefs(DateTime time, int counter, string data);

    public sealed record Repeat(bool needToRepeat, TimeSpan interval)
    {
        /// <summary>
        /// With needToRepeat false the interval is ignored, and CreateNotification schedules a
        /// single delivery just as it does for null.
        /// </summary>
        public static readonly Repeat Default = new(false, TimeSpan.FromMinutes(1));
        public static readonly Repeat Daily = new(true, TimeSpan.FromDays(1));
    }

    /// <summary>The text of one notification kind.</summary>
    public sealed record NoticeMsgData(NotifyType NotifyType, string Description);

    /// <summary>
    /// Kinds missing here have no record of their own: the later retention kinds share the
    /// Day1Retention record, and DailyReminder3 lives in the maps of the other two reminders. The
    /// strings are the stored keys, so renaming one abandons the saved record.
    /// </summary>
    public readonly Dictionary<NotifyType, string> SaveKeys = new()
    {
        [NotifyType.LivesUpdate] = "LivesUpdate",
        [NotifyType.LevelChestReady] = "LevelChestReady",
        [NotifyType.StarChestReady] = "StarChestReady",
        [NotifyType.DailyReminder1] = "DailyReminderThisDay",
        [NotifyType.Day1Retention] = "Retention",
        [NotifyType.DailyReminder2] = "DailyReminderNextDay",
        [NotifyType.StarTournamentComplete] = "StarTournamentComplete",
        [NotifyType.VivuvidiZazeComplete] = "VivuvidiZazeComplete",
        [NotifyType.DailyChallengeActive] = "DailyChallengeActive",
    };

    /// <summary>
    /// Positions in this array are saved in the reminder maps. Reordering changes what a saved
    /// index shows, and shortening the array can leave a saved index out of range.
    /// </summary>
    public static readonly string[] DailyReminderTexts =
    [
        "⏰ It's matching time! Play now!👍",
        "🐱 Match items & Reach for the stars! ⭐",
        "🤔 How many levels are you gonna beat today?",
        "👌 It's a perfect moment for perfect matches 😂",
        "🦊🐯 This level looks fun! Can you beat it? 🦊🐯",
    ];

    private static readonly Dictionary<NotifyType, string> RetentionTexts = new()
    {
        [NotifyType.Day1Retention] = "We got more items to match! Get in! 👍",
        [NotifyType.Day3Retention] = "🔎 Ready to find and match cool items? 🔎",
        [NotifyType.Day7Retention] = "😲 Just look at all these items. It's time to match them!😲",
        [NotifyType.Day14Retention] = "🤗 We miss you, Dezader! Get back to matching!",
        [NotifyType.Day30Retention] = "😲OMG, so many levels to beat. Wanna try?",
    };

    private const string StarTournamentText = "⭐ Star Tournament completed! Time for results!";
    private const string VivuvidiZazeText = "⭐ Vivuvidi Zaze completed! Come &check the results! ⭐";
    private const string DailyChallengeText =
        "🏁 Daily Challenge rewards await! Play & get it now! 🏃♀️🏃♂️";

    /// <summary>A kind's record; with <paramref name="isUtc"/> false its time is read as local time.</summary>
    public LocalPrefs ConvertFromJson(NotifyType kind, bool isUtc)
    {
        var now = isUtc ? UtcNow : LocalNow;
        if (!SaveKeys.TryGetValue(kind, out var key))
        {
            // The fallback has counter -1 and a time one day ahead, so it looks neither new nor
            // expired to a caller.
            Log.Error("Exception: key->" + kind + " is absent in the dictionary");
            return new LocalPrefs(now.AddDays(1), -1, "");
        }
        // A kind never stored gets a time one day in the past and counter 0, so UpdateLocalPrefs
        // sees it as expired and opens a new window.
        if (!Settings.HasKey(key))
            return new LocalPrefs(now.AddDays(-1), 0, "");
        // Broken JSON, a JSON null or a missing time throws rather than giving a default. When the
        // call came through Update, UpdateImpl catches and logs it.
        var node =
            JsonNode.Parse(Settings.GetString(key, ""))
            ?? throw new JsonException("empty record " + key);
        // Text without an offset is taken as UTC, and text with one is converted to UTC, so the
        // result does not depend on the device's zone.
        var time = DateTime.Parse(
            (string?)node["time"] ?? throw new JsonException("record without time"),
            CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal
        );
        return new LocalPrefs(
            isUtc ? time : ToLocal(time),
            (int?)node["counter"] ?? 0,
            (string?)node["data"] ?? ""
        );
    }

    /// <summary>Stores a kind's record; a local time is given with <paramref name="isLocal"/>.</summary>
    public void ConvertToJson(NotifyType kind, LocalPrefs prefs, bool isLocal = false)
    {
        if (!SaveKeys.TryGetValue(kind, out var key))
        {
            Log.Error("Exception: key->" + kind + " is absent in the dictionary");
            return;
        }
        // The Z in the format below is a plain letter and converts nothing, so the value must
        // already be UTC here.
        var utc = isLocal ? ToUtc(prefs.time) : prefs.time;
        var node = new JsonObject
        {
            ["time"] = utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
            ["counter"] = prefs.counter,
            ["data"] = prefs.data,
        };
        Settings.SetString(key, node.ToJsonString());
        Settings.Save();
    }

    /// <summary>A kind's 24-hour window: the stored one while it lasts, else a new one from now.</summary>
    public LocalPrefs UpdateLocalPrefs(NotifyType kind, int hours)
    {
        // The new window is only returned, not stored; the caller saves it if it schedules
        // something. With hours 24, a record that ended a minute ago with counter 2 comes back
        // with counter 0 and an end 24 hours from now, its data kept.
        var record = ConvertFromJson(kind, true);
        return UtcNow > record.time
            ? new LocalPrefs(UtcNow.AddHours(hours), 0, record.data)
            : record;
    }

    public static T DeserializeData<T>(string text)
        where T : new()
    {
        // Blank text, a JSON null and malformed JSON all give a new T, so a first run needs no
        // special case.
        if (string.IsNullOrWhiteSpace(text))
            return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(text) ?? new T();
        }
        catch (JsonException)
        {
            return new T();
        }
    }

    private void DailyReminders()
    {
        // Each map goes from reminder "0", "1" or "2" to an index in DailyReminderTexts. Both
        // records are read in local time because the day changes at local midnight.
        var thisDay = ConvertFromJson(NotifyType.DailyReminder1, false);
        var nextDay = ConvertFromJson(NotifyType.DailyReminder2, false);
        var thisMap = DeserializeData<Dictionary<string, int>>(thisDay.data);
        var nextMap = DeserializeData<Dictionary<string, int>>(nextDay.data);
        var today = LocalNow;
        if (!DatesEqual(thisDay.time, today))
        {
            // Yesterday's plan for the next day becomes today's plan. After a run on Monday the
            // records are dated Monday and Tuesday: a run on Tuesday promotes the second map,
            // while a first run on Thursday matches neither and starts both maps empty.
            if (DatesEqual(nextDay.time, today))
            {
                thisMap = nextMap;
                nextMap = new Dictionary<string, int>();
            }
            else
            {
                thisMap = new Dictionary<string, int>();
                nextMap = new Dictionary<string, int>();
            }
        }
        // Indexes already used in a map are removed, so the three reminders of one day get
        // different texts. The two days are drawn separately and may share a text.
        var thisAvailable = Enumerable
            .Range(0, DailyReminderTexts.Length)
            .Except(thisMap.Values)
            .ToList();
        var nextAvailable = Enumerable
            .Range(0, DailyReminderTexts.Length)
            .Except(nextMap.Values)
            .ToList();
        (NotifyType kind, string reminder, int hour, int minute)[] alarms =
        [
            (NotifyType.DailyReminder1, "0", 8, 30),
            (NotifyType.DailyReminder2, "1", 13, 30),
            (NotifyType.DailyReminder3, "2", 18, 30),
        ];
        foreach (var (kind, reminder, hour, minute) in alarms)
        {
            var alarm = today.Date.AddHours(hour).AddMinutes(minute);
            int index;
            // A time already past moves to tomorrow and draws from tomorrow's map. At 14:00 the
            // 8:30 and 13:30 reminders go to tomorrow, while 18:30 stays today.
            if (today > alarm)
            {
                alarm = alarm.AddDays(1);
                if (
                    !Pick(
                        nextMap,
                        nextAvailable,
                        reminder,
                        "nextDayTxtListAvailableIds -> list is empty",
                        out index
                    )
                )
                    continue;
            }
            else if (
                !Pick(
                    thisMap,
                    thisAvailable,
                    reminder,
                    "thisDayTxtListAvailableIds -> list is empty",
                    out index
                )
            )
                continue;
            // Scheduling replaces the kind's previous notification, and the same text repeats
            // daily until another run plans it again.
            CreateNotification(kind, alarm, DailyReminderTexts[index], Repeat.Daily);
        }
        // The dates written here, today and tomorrow, are what the next run compares with its own
        // date to keep, promote or discard the maps.
        ConvertToJson(
            NotifyType.DailyReminder1,
            new LocalPrefs(today, thisDay.counter, JsonSerializer.Serialize(thisMap)),
            isLocal: true
        );
        ConvertToJson(
            NotifyType.DailyReminder2,
            new LocalPrefs(today.AddDays(1), nextDay.counter, JsonSerializer.Serialize(nextMap)),
            isLocal: true
        );
    }

    private static bool Pick(
        Dictionary<string, int> map,
        List<int> available,
        string reminder,
        string emptyMessage,
        out int index
    )
    {
        // A reminder that already has a text keeps it, so repeated runs on one day do not change
        // the wording.
        if (map.TryGetValue(reminder, out index))
            return true;
        if (available.Count == 0)
        {
            Log.Error(emptyMessage);
            return false;
        }
        index = available[Dezader.Engine.Platform.Rng.Range(0, available.Count)];
        // List<int>.Remove takes the value, not the position, so this removes the chosen text
        // index itself and the next reminder cannot draw it.
        available.Remove(index);
        map[reminder] = index;
        return true;
    }
}
