/*
 * Serves device and build facts from a snapshot that the first read takes. The public properties
 * and size getters go through EnsureFilled, which fills one FactsHolder from the platform's device
 * object and settles the device id; later reads return the same values, so even the "available"
 * sizes are those of the first read. Sizes are held in bytes and converted on the way out by Ram
 * or Disk, which round or group them on request.
 */
using Dezader.Engine;
using Dezader.Engine.Storage;
using Dezader.Game.Core;

namespace Dezader.Game.Services;

/// <summary>
/// The facts that identify the device and the build, gathered once per process: a device id kept in
/// the stored settings, the application version and build, and the sizes of memory and storage.
/// </summary>
public static class DeviceSystemInfo
{
    private const string DeviceIdKey = "device_id";
    private static string s_id = "";

    public static string Id
    {
        get
        {
            // Called for its side effect: s_id is empty until the gathering has read or created
            // the id.
            EnsureFilled();
            return s_id;
        }
        // Changes the id in memory only; the stored setting is left as it is.
        set => s_id = value;
    }

    public static string DeviceOS => EnsureFilled()._deviceOS;
    public static string AppVersion => EnsureFilled()._appVersion;
    public static int AppBuild => EnsureFilled()._appBuild;
    public static string DeviceModel => EnsureFilled().s_model;
    public static string Country => EnsureFilled().s_country;

    public static double GetAvailableRAM(bool needRound) =>
        Ram(EnsureFilled()._availableRAM, needRound);

    public static double GetTotalRAM(bool needRound) => Ram(EnsureFilled()._totalRAM, needRound);

    public static double GetAvailableDiskSpace(bool needAssignGroup) =>
        Disk(EnsureFilled()._availableDiskSpace, needAssignGroup);

    public static double GetTotalDiskSpace(bool needAssignGroup) =>
        Disk(EnsureFilled()._totalDiskSpace, needAssignGroup);

    public static double GetAvailableExternalDiskSpace(bool needAssignGroup) =>
        Disk(EnsureFilled()._availableExternalDiskSpace, needAssignGroup);

    public static double GetTotalExternalDiskSpace(bool needAssignGroup) =>
        Disk(EnsureFilled()._totalExternalDiscSpace, needAssignGroup);

    /// <summary>Below 2 GB truncated to one decimal, otherwise rounded, halves to even.</summary>
    public static double RAMRounding(double v) =>
        v < 2 ? Math.Truncate(v * 10) / 10 : Math.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// Returns the lower bound of the band, and the bounds are exclusive: 0.75 gives 0.5, exactly 1
    /// also gives 0.5, and 0.01 gives 0.
    /// </summary>
    public static double GetMemoryGroup(double v) =>
        v > 1 ? 1
        : v > 0.5 ? 0.5
        : v > 0.1 ? 0.1
        : v > 0.01 ? 0.01
        : 0;

    /// <summary>
    /// Binary gigabytes of 2^30 bytes: 1610612736 bytes give 1.5.
    /// </summary>
    public static double BytesToGigabytes(long bytes) => bytes * Math.Pow(2, -30);

    private static double Ram(long bytes, bool round)
    {
        var gb = BytesToGigabytes(bytes);
        return round ? RAMRounding(gb) : gb;
    }

    private static double Disk(long bytes, bool group)
    {
        var gb = BytesToGigabytes(bytes);
        return group ? GetMemoryGroup(gb) : gb;
    }

    /// <summary>The gathered facts; fields of the one instance stand for the static state.</summary>
    private sealed class FactsHolder
    {
        public string _deviceOS = "";
        public string _appVersion = "";
        public int _appBuild = -1;
        public string s_model = "";
        public string s_country = "";
        public long _availableRAM,
            _totalRAM,
            _availableDiskSpace,
            _totalDiskSpace,
            _availableExternalDiskSpace,
            _totalExternalDiscSpace;
    }

    private static FactsHolder? s_facts;

    private static FactsHolder EnsureFilled()
    {
        if (s_facts != null)
            return s_facts;
        var f = new FactsHolder();
        // Assigned before the gathering below, so a read made during it gets this instance, with
        // defaults where nothing is filled yet, and does not start a second gathering.
        s_facts = f;
        var device = GamePlatform.Device;
        if (Settings.HasKey(DeviceIdKey))
            s_id = Settings.GetString(DeviceIdKey, "");
        else
        {
            // A stored id wins over the platform's, so this runs only while none is stored. A null
            // or empty platform id is replaced by a random GUID, which must be saved or the next
            // start would produce another.
            s_id = device?.PlatformDeviceId ?? "";
            if (string.IsNullOrEmpty(s_id))
                s_id = Guid.NewGuid().ToString();
            Settings.SetString(DeviceIdKey, s_id);
            Settings.Save();
        }
        f._appVersion = Runtime.Services.ApplicationVersion;
        // The stand-in reports the system it really runs on.
        f._deviceOS = device?.OperatingSystem ?? "Android";
        f._appBuild = device?.AppBuild ?? -1;
        f.s_model = device?.Model ?? "";
        f.s_country = device?.Country ?? "";
        f._availableRAM = device?.AvailableRam ?? 0;
        f._totalRAM = device?.TotalRam ?? 0;
        // Without a device object the disk sizes stay 0, which GetMemoryGroup also maps to 0. Both
        // calls return the available size first, then the total.
        if (device != null)
        {
            (f._availableDiskSpace, f._totalDiskSpace) = device.DiskSpace(
                Runtime.Services.Folders.Temp
            );
            (f._availableExternalDiskSpace, f._totalExternalDiscSpace) = device.ExternalDiskSpace();
        }
        return f;
    }
}
