using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Widgets;
using Dezader.Game;
using Dezader.Game.Core;
using Dezader.LocalServices.Ads;
using Dezader.LocalServices.Analytics;
using Dezader.LocalServices.Device;
using Dezader.LocalServices.Mail;
using Dezader.LocalServices.Notifications;
using Dezader.LocalServices.SignIn;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Testing;

/// <summary>
/// The whole game without a window, on a data folder, a fake clock and a real server address.
/// Each frame waits for the requests in flight (and for those that waited for a starting server,
/// once its address is known), so that a reply arrives in the next frame as it
/// would on a quick network; a test can hold replies back instead. Any exception inside a
/// callback fails the test at the next step.
/// </summary>
public sealed class HeadlessGame
{
    public const float FrameSeconds = 1f / 60f;
    public const string SocialSecret = "social-test-secret";
    public const string GamesSecret = "games-test-secret";
    private readonly List<Exception> _failures = new();

    private HeadlessGame(
        string dataFolder,
        FakeTimeProvider clock,
        HttpTransport http,
        FixedReachability network
    )
    {
        DataFolder = dataFolder;
        Clock = clock;
        Http = http;
        Network = network;
    }

    public string DataFolder { get; }
    public FakeTimeProvider Clock { get; }
    public HttpTransport Http { get; }
    public FixedReachability Network { get; }

    /// <summary>Every request the game sent, as "METHOD /path?query".</summary>
    public CountingHandler Requests { get; private init; } = null!;
    public LocalEventSink Events { get; } = new();
    public LocalNotificationCenter Notifications { get; } = new();

    /// <summary>One social account for every test game, so that two data folders are two devices of it.</summary>
    public LocalSocialSignIn Social { get; } = new(new LocalIdentity("social-test", SocialSecret));
    public LocalPlayGames PlayGames { get; } = new(new LocalIdentity("games-test", GamesSecret));
    public LocalMailSender Mail { get; } = new(_ => Task.FromResult(true));
    public LocalAdvertising Ads { get; } = new();

    /// <summary>Starts the game on the folder and loads the first scene.</summary>
    public static HeadlessGame Start(
        string dataFolder,
        string serverUrl,
        FakeTimeProvider clock,
        int seed = 7
    ) => Start(dataFolder, () => RequestManager.url = serverUrl, clock, seed);

    /// <summary>As the program does: the game starts while its server comes up, and its requests wait for the address.</summary>
    public static HeadlessGame Start(
        string dataFolder,
        Task<string> serverUrl,
        FakeTimeProvider clock,
        int seed = 7
    ) => Start(dataFolder, () => RequestManager.UseServerWhenReady(serverUrl), clock, seed);

    private static HeadlessGame Start(
        string dataFolder,
        Action useServer,
        FakeTimeProvider clock,
        int seed
    )
    {
        var folders = AppFolders.ForPath(dataFolder);
        folders.EnsureWritable();
        var requests = new CountingHandler();
        var http = new HttpTransport(requests);
        var network = new FixedReachability(Reachability.ReachableViaLocalAreaNetwork);
        Runtime.Initialize(
            new EngineServices
            {
                Clock = clock,
                Folders = folders,
                RandomSeed = seed,
                TimeZone = TimeZoneInfo.Utc,
                Http = http,
                Network = network,
            }
        );
        var game = new HeadlessGame(dataFolder, clock, http, network) { Requests = requests };
        Runtime.CallbackFailed += game._failures.Add;
        var analytics = new LocalAnalytics(game.Events);
        GamePlatform.Analytics = analytics;
        GamePlatform.Attribution = analytics;
        GamePlatform.Push = analytics;
        GamePlatform.Social = game.Social;
        GamePlatform.PlayGames = game.PlayGames;
        GamePlatform.Device = new LinuxDeviceFacts();
        GamePlatform.Mail = game.Mail;
        GamePlatform.Notifications = game.Notifications;
        GamePlatform.Advertising = game.Ads;
        GamePlatform.Store = new Dezader.LocalServices.Store.LocalStore();
        useServer();
        GameSetup.RegisterScenes();
        SceneManager.LoadScene(GameSetup.FirstScene);
        game.Step();
        return game;
    }

    /// <summary>
    /// Marks the menu's start-up prompts as seen (the rating, the team invitation and the
    /// once-a-run special offer), so that a test of something else meets a quiet menu.
    /// </summary>
    public static void PutOffStartUpPrompts()
    {
        Settings.SetInt(Dezader.Game.UI.Menu.RatingSystem.RATE_KEY, 4);
        Settings.SetInt(Dezader.Game.UI.Framework.WindowQueueController.JoinTeamShowedKey, 1);
        Settings.SetInt(Dezader.Game.UI.Framework.WindowQueueController.SpecialOfferShowedKey, 1);
    }

    /// <summary>Steps frames; the wall clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RequestManager.WhenWaitingRequestsPosted.Wait(TimeSpan.FromSeconds(30));
            if (!Http.HoldReplies)
                Http.WhenIdle().Wait(TimeSpan.FromSeconds(30));
            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Runtime.Frame(FrameSeconds);
            ThrowFailures();
        }
    }

    public void StepSeconds(float seconds) =>
        Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f));

    /// <summary>Taps a widget where a pointer could really hit it, and steps a frame; fails when nothing of it can be hit.</summary>
    public void Tap(Widget widget)
    {
        if (!EventSystem.TryGetTapPoint(widget, out var point))
            throw new InvalidOperationException(
                $"'{widget.Name}' cannot be tapped: it is hidden, covered or clipped."
            );
        TapScreen(point);
    }

    /// <summary>Taps the visible text, such as a button's label.</summary>
    public void Tap(string text)
    {
        var found = VisibleTexts().Where(t => t.Text == text).ToList();
        if (found.Count == 0)
            throw new InvalidOperationException(
                $"No visible text \"{text}\". Visible: {string.Join(" | ", VisibleTexts().Select(t => t.Text))}"
            );
        Tap(found[^1].Label);
    }

    /// <summary>A press and release at a pixel of the game area (origin bottom left), in one frame.</summary>
    public void TapScreen(Vector2 point)
    {
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, point));
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, point));
        Step();
    }

    public void Type(string text)
    {
        Input.Enqueue(new InputEvent(InputEventKind.Text, default, Text: text));
        Step();
    }

    public void Press(Key key)
    {
        Input.Enqueue(new InputEvent(InputEventKind.KeyDown, default, Key: key));
        Input.Enqueue(new InputEvent(InputEventKind.KeyUp, default, Key: key));
        Step();
    }

    /// <summary>The texts drawn now, bottom first.</summary>
    public List<VisibleText> VisibleTexts() => EventSystem.VisibleTexts();

    /// <summary>Moves the wall clock without stepping frames, as when the game was closed.</summary>
    public void Jump(TimeSpan span) => Clock.Advance(span);

    /// <summary>Closes the game as the window would: pause, destroy, save.</summary>
    public void Shutdown()
    {
        Runtime.Shutdown();
        Settings.Save();
        ThrowFailures();
    }

    private void ThrowFailures()
    {
        if (_failures.Count == 0)
            return;
        var all = _failures.ToArray();
        _failures.Clear();
        throw new AggregateException("A callback failed inside the game.", all);
    }
}
