using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Game;
using Dezader.Game.Content.Sounds;
using Dezader.Game.Content.Toys;
using Dezader.Game.Core;
using Dezader.Game.UI.Menu;
using Dezader.LocalServer;
using Dezader.LocalServices.Ads;
using Dezader.LocalServices.Analytics;
using Dezader.LocalServices.Device;
using Dezader.LocalServices.Mail;
using Dezader.LocalServices.Notifications;
using Dezader.LocalServices.SignIn;

namespace Dezader.Desktop.Startup;

/// <summary>
/// Hands the game its desktop services and its server, then loads the first scene. Without a
/// server address the game starts its own local server beside the window.
/// </summary>
public sealed class GameBoot : IAsyncDisposable
{
    private Task<LocalGameServer>? _starting;

    public LocalNotificationCenter Notifications { get; } = new();

    /// <summary>
    /// Starts the local server on the thread pool when no outside one is set, so that it comes up
    /// while the window opens and the menu is built. Null with an outside server.
    /// </summary>
    public static Task<LocalGameServer>? BeginServer(
        DesktopSettings settings,
        string dataFolder,
        TimeProvider clock
    ) =>
        settings.ServerUrl is null
            ? Task.Run(() =>
                LocalGameServer.StartAsync(
                    new ServerOptions
                    {
                        DataFolder = Path.Combine(dataFolder, "server"),
                        Clock = clock,
                    }
                )
            )
            : null;

    public static GameBoot Start(DesktopSettings settings, string dataFolder, TimeProvider clock) =>
        Start(settings, BeginServer(settings, dataFolder, clock));

    /// <summary>
    /// Hands the game its services and loads the first scene. The game does not wait for a local
    /// server that is still starting: its requests wait for the address instead, and a server
    /// that cannot start shows in <see cref="ServerFailed"/> and <see cref="ThrowIfServerFailed"/>.
    /// </summary>
    public static GameBoot Start(DesktopSettings settings, Task<LocalGameServer>? server)
    {
        var boot = new GameBoot();
        if (settings.ServerUrl is { } url)
            RequestManager.url = url.AbsoluteUri.TrimEnd('/');
        else if (server != null)
        {
            boot._starting = server;
            RequestManager.UseServerWhenReady(
                server.ContinueWith(
                    started => started.GetAwaiter().GetResult().BaseAddress,
                    TaskScheduler.Default
                )
            );
        }
        var sink = new LocalEventSink();
        var analytics = new LocalAnalytics(sink);
        GamePlatform.Analytics = analytics;
        GamePlatform.Attribution = analytics;
        GamePlatform.Push = analytics;
        GamePlatform.Social = new LocalSocialSignIn();
        GamePlatform.PlayGames = new LocalPlayGames();
        GamePlatform.Device = new LinuxDeviceFacts();
        GamePlatform.Mail = new LocalMailSender();
        GamePlatform.Notifications = boot.Notifications;
        GamePlatform.Advertising = new LocalAdvertising();
        GamePlatform.Store = new Dezader.LocalServices.Store.LocalStore();
        NotificationToast.Attach(boot.Notifications);
        StartBackgroundWork();
        GameSetup.RegisterScenes();
        SceneManager.LoadScene(GameSetup.FirstScene);
        return boot;
    }

    /// <summary>
    /// What the game prepares beside its start: the contracts of the records it reads and writes
    /// first, the physics, the sounds, then the toy models, the menu's own first. Called once, as early as the process can.
    /// </summary>
    public static void StartBackgroundWork()
    {
        if (Interlocked.Exchange(ref s_backgroundStarted, 1) == 1)
            return;
        _ = Task.Run(PrepareContracts);
        Dezader.Engine.Physics.Physics.PrepareAhead();
        SoundBank.Shared.Start();
        _ = ToyCatalog.Shared.BuildAllInBackground(MenuUI.FloatingToyNames);
    }

    private static int s_backgroundStarted;

    /// <summary>Work done ahead only: should it fail, the main thread makes the same on first use.</summary>
    private static void PrepareContracts()
    {
        try
        {
            JsonCodec.PrepareStartRecords();
            LocalEventSink.PrepareContracts();
            LocalNotificationCenter.PrepareContracts();
            // A warning's stack trace is slow the first time; the start logs a few.
            _ = Environment.StackTrace;
        }
        catch (Exception e)
        {
            Log.Warning("The records' contracts could not be prepared ahead: " + e.Message);
        }
    }

    /// <summary>The local server could not start; the game then runs as without a connection until it ends.</summary>
    public bool ServerFailed => _starting is { IsFaulted: true };

    /// <exception cref="StartupException">The local server could not start.</exception>
    public void ThrowIfServerFailed()
    {
        if (_starting is not { IsFaulted: true } starting)
            return;
        var e = starting.Exception!.GetBaseException();
        if (e is IOException or InvalidOperationException or UnauthorizedAccessException)
            throw new StartupException(
                ExitCode.Crashed,
                "the local game server cannot start (" + e.Message + ")."
            );
        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
    }

    public async ValueTask DisposeAsync()
    {
        if (_starting == null)
            return;
        try
        {
            await (await _starting).DisposeAsync();
        }
        catch (Exception e)
            when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            // A server that never started has nothing to stop; the start reported it.
        }
    }
}
