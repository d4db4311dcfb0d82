using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Game;
using Dezader.Game.Content.Sounds;
using Dezader.Game.Content.Toys;
using Dezader.Game.Core;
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
    private LocalGameServer? _server;

    public LocalNotificationCenter Notifications { get; } = new();

    /// <summary>
    /// Starts the local server on the thread pool when no outside one is set, so that it comes up
    /// while the window opens; <see cref="Start"/> waits for it. Null with an outside server.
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

    /// <exception cref="StartupException">The local server cannot start.</exception>
    public static GameBoot Start(DesktopSettings settings, string dataFolder, TimeProvider clock) =>
        Start(settings, BeginServer(settings, dataFolder, clock));

    /// <exception cref="StartupException">The local server cannot start.</exception>
    public static GameBoot Start(DesktopSettings settings, Task<LocalGameServer>? server)
    {
        var boot = new GameBoot();
        if (settings.ServerUrl is { } url)
            RequestManager.url = url.AbsoluteUri.TrimEnd('/');
        else if (server != null)
        {
            try
            {
                boot._server = server.GetAwaiter().GetResult();
            }
            catch (Exception e)
                when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
            {
                throw new StartupException(
                    ExitCode.Crashed,
                    "the local game server cannot start (" + e.Message + ")."
                );
            }
            RequestManager.url = boot._server.BaseAddress;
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
    /// first, the sounds, then the toy models. Called once, as early as the process can.
    /// </summary>
    public static void StartBackgroundWork()
    {
        if (Interlocked.Exchange(ref s_backgroundStarted, 1) == 1)
            return;
        _ = Task.Run(PrepareContracts);
        SoundBank.Shared.Start();
        _ = ToyCatalog.Shared.BuildAllInBackground();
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
        }
        catch (Exception e)
        {
            Log.Warning("The records' contracts could not be prepared ahead: " + e.Message);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_server != null)
            await _server.DisposeAsync();
    }
}
