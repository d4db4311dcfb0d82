using System.Text.Json;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;

namespace Dezader.LocalServices.Notifications;

/// <summary>
/// Local notifications on the desktop: the schedule is kept in a file in the data folder, so it
/// survives restarts; a notification that falls due while the game runs is raised for the window
/// to show as a toast, and a repeating one moves on by its interval.
/// </summary>
public sealed class LocalNotificationCenter : ILocalNotifications
{
    private const string FileName = "notifications.json";
    private readonly SortedDictionary<int, LocalNotification> _schedule = new();
    private bool _loaded;
    private double _nextCheck;
    private bool _dirty;
    private Action? _saveIfDirty;

    /// <summary>Raised on the main thread when a notification falls due while the game runs.</summary>
    public event Action<LocalNotification>? Delivered;

    public IReadOnlyCollection<LocalNotification> Scheduled
    {
        get
        {
            EnsureLoaded();
            return _schedule.Values;
        }
    }

    private static string FilePath => Path.Combine(Runtime.Services.Folders.Data, FileName);

    private static DateTime LocalNow =>
        TimeZoneInfo.ConvertTimeFromUtc(
            Runtime.Services.Clock.GetUtcNow().UtcDateTime,
            Runtime.Services.TimeZone
        );

    public void Initialize(string channelId, string name, string description)
    {
        EnsureLoaded();
        Runtime.Hook(FramePhase.Layout, CheckDue);
    }

    public void Schedule(LocalNotification notification)
    {
        EnsureLoaded();
        _schedule[notification.Id] = notification;
        Persist();
    }

    public void Cancel(int id)
    {
        EnsureLoaded();
        if (_schedule.Remove(id))
            Persist();
    }

    public bool IsPending(int id)
    {
        EnsureLoaded();
        return _schedule.TryGetValue(id, out var n) && n.DeliveryTime > LocalNow;
    }

    /// <summary>Delivers what is due; checked about once a second of real time.</summary>
    public void CheckDue()
    {
        if (Time.RealtimeSinceStartup < _nextCheck)
            return;
        _nextCheck = Time.RealtimeSinceStartup + 1;
        var now = LocalNow;
        List<LocalNotification>? due = null;
        foreach (var n in _schedule.Values)
            if (n.DeliveryTime <= now)
                (due ??= new()).Add(n);
        if (due == null)
            return;
        foreach (var n in due)
        {
            if (n.RepeatInterval is { } every && every > TimeSpan.Zero)
            {
                var next = n.DeliveryTime;
                while (next <= now)
                    next += every;
                _schedule[n.Id] = n with { DeliveryTime = next };
            }
            else
                _schedule.Remove(n.Id);
            Delivered?.Invoke(n);
        }
        Persist();
    }

    /// <summary>
    /// Writes and reads a schedule of one ahead of the first save, off the main thread: the
    /// serialiser makes its contract, its members' accessors and its converters on first use,
    /// and the first save (a reminder scheduled while a window opens) would otherwise compile
    /// them in that frame. Safe on any thread.
    /// </summary>
    public static void PrepareContracts()
    {
        var text = JsonSerializer.Serialize(
            new List<LocalNotification>
            {
                new(0, "", "", DateTime.UnixEpoch, TimeSpan.FromDays(1), "", ""),
            }
        );
        var read = JsonSerializer.Deserialize<List<LocalNotification>>(text)!;
        // The schedule's own collection: its code for these keys is compiled on first use too.
        var schedule = new SortedDictionary<int, LocalNotification>();
        for (var id = 3; id >= 0; id--)
            schedule[id] = read[0];
        schedule.Remove(1);
        _ = schedule.TryGetValue(2, out _);
        _ = schedule.Values.ToList();
    }

    private void EnsureLoaded()
    {
        if (_loaded)
            return;
        _loaded = true;
        try
        {
            if (
                File.Exists(FilePath)
                && JsonSerializer.Deserialize<List<LocalNotification>>(File.ReadAllText(FilePath))
                    is { } list
            )
                foreach (var n in list)
                    _schedule[n.Id] = n;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning(
                "The notification schedule could not be read and starts empty: " + e.Message
            );
        }
    }

    /// <summary>
    /// Saves the schedule; inside a frame, once at the frame's end, since the game schedules its
    /// reminders in runs (a series of five is five cancels and five schedules) and each save
    /// makes a new file.
    /// </summary>
    private void Persist()
    {
        if (!Runtime.InFrame)
        {
            Save();
            return;
        }
        _dirty = true;
        Runtime.Hook(FramePhase.Draw, _saveIfDirty ??= SaveIfDirty);
    }

    private void SaveIfDirty()
    {
        if (_dirty)
            Save();
    }

    private void Save()
    {
        _dirty = false;
        try
        {
            // The game schedules its reminders anew at every start, so the schedule is not
            // waited for on the disk: a frame that schedules several would wait for each.
            AtomicFile.WriteAllText(
                FilePath,
                Runtime.Services.Folders.Temp,
                JsonSerializer.Serialize(_schedule.Values.ToList()),
                flushToDisk: false
            );
        }
        catch (IOException e)
        {
            Log.Warning("The notification schedule could not be saved: " + e.Message);
        }
    }
}
