using Dezader.Engine;
using Dezader.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Testing;

/// <summary>Sets up the engine of an isolated test body on a data folder and a fake clock.</summary>
public static class Harness
{
    /// <summary>A new empty folder under the system's temporary folder.</summary>
    public static string NewDataFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "dezader-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Starts the engine on the folder with a clock standing at the given UTC time.</summary>
    public static FakeTimeProvider Start(
        string dataFolder,
        DateTimeOffset? now = null,
        int seed = 7
    )
    {
        var clock = new FakeTimeProvider(
            now ?? new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero)
        );
        Start(dataFolder, clock, seed);
        return clock;
    }

    public static void Start(string dataFolder, TimeProvider clock, int seed = 7)
    {
        var folders = AppFolders.ForPath(dataFolder);
        folders.EnsureWritable();
        Runtime.Initialize(
            new EngineServices
            {
                Clock = clock,
                Folders = folders,
                RandomSeed = seed,
                TimeZone = TimeZoneInfo.Utc,
            }
        );
    }
}
