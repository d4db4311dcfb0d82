namespace Dezader.Engine.Platform.Services;

/// <summary>Facts about the device that the host can read; sizes in bytes.</summary>
public interface IDeviceFacts
{
    /// <summary>The platform's own device id, or "" when it gives none.</summary>
    string PlatformDeviceId { get; }

    string OperatingSystem { get; }
    string Model { get; }

    /// <summary>Two-letter code of the device's current region.</summary>
    string Country { get; }

    int AppBuild { get; }
    long AvailableRam { get; }
    long TotalRam { get; }

    /// <summary>Free and total space of the file system that holds the folder.</summary>
    (long available, long total) DiskSpace(string folder);

    /// <summary>Usable and total space of removable external storage; zeros when there is none.</summary>
    (long available, long total) ExternalDiskSpace();
}
