/*
 * Answers questions about device, region, memory and disk from small system files, environment
 * variables and runtime calls. The class keeps no state, so a property that reads a file reads it
 * again on each access. Those reads go through ReadFirst, which yields null when no path can be
 * read, and its callers turn that into a fallback: an empty id, a generic model name or 0 bytes.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Dezader.Engine.Platform.Services;

namespace Dezader.LocalServices.Device;

/// <summary>The real facts of the computer the game runs on, read from the system where it tells them.</summary>
public sealed class LinuxDeviceFacts : IDeviceFacts
{
    public string PlatformDeviceId
    {
        get
        {
            // Trimming drops the file's trailing newline, so the hash depends on the id alone. The
            // first 16 of the 32 hash bytes become 32 hex digits; changing the prefix or the
            // length would give known devices a new id.
            var id = ReadFirst("/etc/machine-id", "/var/lib/dbus/machine-id");
            // The machine id is private; only a hash of it identifies the device.
            return string.IsNullOrWhiteSpace(id)
                ? ""
                : Convert.ToHexStringLower(
                    SHA256.HashData(Encoding.UTF8.GetBytes("dezader|" + id.Trim())),
                    0,
                    16
                );
        }
    }

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string Model
    {
        get
        {
            var vendor = ReadFirst("/sys/devices/virtual/dmi/id/sys_vendor")?.Trim();
            var product = ReadFirst("/sys/devices/virtual/dmi/id/product_name")?.Trim();
            var name = string.Join(
                " ",
                new[] { vendor, product }.Where(s => !string.IsNullOrEmpty(s))
            );
            return name.Length > 0 ? name : RuntimeInformation.OSArchitecture + " computer";
        }
    }

    public string Country
    {
        get
        {
            // LANG such as en_GB.UTF-8 names the region after the underscore.
            var lang =
                Environment.GetEnvironmentVariable("LC_ALL")
                ?? Environment.GetEnvironmentVariable("LANG")
                ?? "";
            // In en_GB.UTF-8 the underscore is at 2 and the length 11 is at least 5, so the result
            // is GB. C.UTF-8 has no underscore and gives US; the length test keeps Substring from
            // throwing on en_G.
            var underscore = lang.IndexOf('_');
            return underscore >= 0 && lang.Length >= underscore + 3
                ? lang.Substring(underscore + 1, 2).ToUpperInvariant()
                : "US";
        }
    }

    public int AppBuild => 107;

    public long AvailableRam => MemInfo("MemAvailable:");

    public long TotalRam => MemInfo("MemTotal:");

    public (long available, long total) DiskSpace(string folder)
    {
        try
        {
            var drive = new DriveInfo(Path.GetFullPath(folder));
            return (drive.AvailableFreeSpace, drive.TotalSize);
        }
        catch (Exception e)
            when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return (0, 0);
        }
    }

    public (long available, long total) ExternalDiskSpace() => (0, 0);

    private static long MemInfo(string key)
    {
        var text = ReadFirst("/proc/meminfo");
        if (text == null)
            return 0;
        foreach (var line in text.Split('\n'))
            if (line.StartsWith(key, StringComparison.Ordinal))
            {
                // "MemTotal:   8000000 kB" leaves 8000000 as the first part, which times 1024 is
                // 8192000000 bytes.
                var parts = line[key.Length..].Trim().Split(' ');
                return long.TryParse(
                    parts[0],
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var kb
                )
                    ? kb * 1024
                    : 0;
            }
        return 0;
    }

    /// <summary>
    /// A failed read moves on to the next path, but an empty file counts as found and ends the
    /// search.
    /// </summary>
    private static string? ReadFirst(params string[] paths)
    {
        foreach (var p in paths)
        {
            try
            {
                if (File.Exists(p))
                    return File.ReadAllText(p);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Some facts are readable only by the administrator; they are left out.
            }
        }
        return null;
    }
}
