using Dezader.Desktop.Startup;
using Dezader.Desktop.Windowing;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.LocalServices.Links;

namespace Dezader.Desktop;

/// <summary>
/// The desktop program. A start that cannot go on says why in one line on standard error and
/// exits with a code other than zero, before anything of the player's is touched.
/// </summary>
public static class Program
{
#if DEBUG
    public const bool IsDebugBuild = true;
#else
    public const bool IsDebugBuild = false;
#endif

    public static int Main() => Run(Environment.GetEnvironmentVariable, System.Console.Error);

    public static int Run(Func<string, string?> environment, TextWriter error)
    {
        // Taken first, so that a termination signal at any moment ends the game through its shutdown.
        using var close = CloseRequest.ListenForSignals();
        try
        {
            var settings = DesktopSettings.FromEnvironment(environment, AppFolders.ForUser().Data);
            var folders = PrepareDataFolder(settings.DataDirectory);
            using var folderLock =
                DataFolderLock.TryAcquire(folders)
                ?? throw new StartupException(
                    ExitCode.AlreadyRunning,
                    DataFolderLock.RefusalMessage(folders)
                );
            folders.RemoveLeftoverTemporaryFiles();
            GlibcHeap.Tune();
            // Without an outside server the game's own server runs here, so the network counts as reachable.
            Runtime.Initialize(
                new EngineServices
                {
                    Folders = folders,
                    IsDebugBuild = IsDebugBuild,
                    Links = new SystemLinkOpener(),
                    Network = new FixedReachability(Reachability.ReachableViaLocalAreaNetwork),
                }
            );
            Log.AddListener(entry => WriteSerious(entry, error));
            // Contracts, sounds and toy models are made on other threads while the rest starts.
            GameBoot.StartBackgroundWork();
            // The local server comes up while the window opens.
            var server = GameBoot.BeginServer(settings, folders.Data, TimeProvider.System);
            using var host = DesktopHost.Open(
                new DesktopHostOptions
                {
                    WindowSize = settings.Window,
                    DebugConsole = IsDebugBuild,
                    CloseRequest = close,
                }
            );
            var boot = GameBoot.Start(settings, server);
            // A local server that cannot start ends the game as soon as that is known.
            Runtime.Hook(
                FramePhase.Input,
                () =>
                {
                    if (boot.ServerFailed)
                        close.Request();
                }
            );
            try
            {
                host.Run();
                boot.ThrowIfServerFailed();
            }
            finally
            {
                // Anything set during the shutdown reaches the settings file too.
                Settings.Save();
                boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            return (int)ExitCode.Ok;
        }
        catch (StartupException e)
        {
            error.WriteLine($"Dezader cannot start: {e.Message}");
            return (int)e.Code;
        }
    }

    /// <exception cref="StartupException">The folder cannot be created or written.</exception>
    private static AppFolders PrepareDataFolder(string path)
    {
        var folders = AppFolders.ForPath(path);
        try
        {
            folders.EnsureWritable();
            return folders;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException(
                ExitCode.DataFolderNotWritable,
                $"the data folder {folders.Data} cannot be written ({e.Message.TrimEnd('.')})."
            );
        }
    }

    private static void WriteSerious(LogEntry entry, TextWriter error)
    {
        if (entry.Type is LogType.Log)
            return;
        lock (error)
            error.WriteLine($"[{entry.Type.ToString().ToLowerInvariant()}] {entry.Message}");
    }
}
