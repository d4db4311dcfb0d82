using Dezader.Engine.Platform;
using Dezader.Engine.Storage;

namespace Dezader.Engine;

/// <summary>
/// What the host hands to the engine: the wall clock, the source of randomness, the folders and
/// the outside world. Tests hand in fakes so that a run repeats exactly.
/// </summary>
public sealed class EngineServices
{
    /// <summary>The wall clock (UTC). Frame time is separate and comes from the host's steps.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The time zone in which local times (such as notification hours) are read.</summary>
    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>The seed of the shared random source; null draws one from the system.</summary>
    public int? RandomSeed { get; init; }

    public AppFolders Folders { get; init; } = AppFolders.ForUser();

    public IHttpTransport Http { get; init; } = new HttpTransport();

    public INetworkReachability Network { get; init; } =
        new FixedReachability(Reachability.ReachableViaLocalAreaNetwork);

    public ILinkOpener Links { get; init; } = new LoggingLinkOpener();

    /// <summary>The application's version, as the store would report it.</summary>
    public string ApplicationVersion { get; init; } = "1.0.7";

    /// <summary>A debug build: the debug console and developer checks are on.</summary>
    public bool IsDebugBuild { get; init; }
}
