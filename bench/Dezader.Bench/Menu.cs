using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.LocalServer;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Bench;

/// <summary>The whole game against its local server, on a throwaway folder, stepped by hand.</summary>
internal sealed class Menu
{
    private Menu(HeadlessGame game, Task<LocalGameServer> server)
    {
        Game = game;
        _server = server;
    }

    private readonly Task<LocalGameServer> _server;

    public HeadlessGame Game { get; }

    /// <summary>The local server, once it is up.</summary>
    public LocalGameServer Server => _server.GetAwaiter().GetResult();

    /// <summary>
    /// Starts the server and the game as the program does, the server beside the game's start,
    /// and steps until the menu's Play button can be tapped; settled, also until the server is up
    /// and the menu has its replies, as the parts after the start want it.
    /// </summary>
    public static Menu Start(bool settle = true)
    {
        // As the program does first, beside the rest of its start.
        Dezader.Desktop.Startup.GameBoot.StartBackgroundWork();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        var server = Task.Run(() =>
            LocalGameServer.StartAsync(
                new ServerOptions { DataFolder = Harness.NewDataFolder(), Clock = clock }
            )
        );
        var game = HeadlessGame.Start(
            Harness.NewDataFolder(),
            server.ContinueWith(
                started => started.GetAwaiter().GetResult().BaseAddress,
                TaskScheduler.Default
            ),
            clock
        );
        HeadlessGame.PutOffStartUpPrompts();
        game.Step();
        // Leaving a level costs a life; the benchmark's player has lives for a day.
        Dezader.Game.Core.DataManager.playerData.setValue(
            86400,
            Dezader.Game.SaveData.PlayerData.Attributes.unlimited_lives,
            Dezader.Game.SaveData.PlayerData.Events.dayli_challenge_reward
        );
        var menu = new Menu(game, server);
        menu.StepUntilPlay();
        if (settle)
        {
            _ = menu.Server;
            game.Step(12);
            menu.StepUntilPlay();
        }
        return menu;
    }

    /// <summary>When set, each frame stepped here adds its wall time in milliseconds.</summary>
    public List<double>? Times { get; set; }

    public void Step()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        Game.Step();
        Times?.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>A Play button that a pointer could really hit now, or null.</summary>
    public static Label? TappablePlay() => Tappable("Play");

    private static Label? Tappable(string text) =>
        EventSystem
            .VisibleTexts()
            .Where(t => t.Text == text && EventSystem.TryGetTapPoint(t.Label, out _))
            .Select(t => t.Label)
            .LastOrDefault();

    /// <summary>Steps until the Play button can be tapped and no scene change is under way; returns the frames stepped.</summary>
    public int StepUntilPlay()
    {
        var frames = 0;
        while (frames < 1200 && !(SceneManager.PendingScene == null && TappablePlay() != null))
        {
            // The menu asks for a rating at each start until it has one: the player puts it off.
            if (Tappable("Later") is { } later)
                Game.Tap(later);
            else
                Step();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Taps Play, then the level-start window's Play, and steps until the level's toys are on
    /// the board; returns the frames stepped.
    /// </summary>
    public int PlayLevel()
    {
        var frames = 0;
        var taps = 0;
        var lastTap = -1000;
        while (frames < 1800 && !LevelReady)
        {
            if (taps < 2 && frames - lastTap >= 20 && TappablePlay() is { } play)
            {
                var start = System.Diagnostics.Stopwatch.GetTimestamp();
                Game.Tap(play);
                Times?.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                taps++;
                lastTap = frames;
            }
            else
                Step();
            frames++;
        }
        if (!LevelReady)
            throw new InvalidOperationException(
                $"No level after {frames} frames in scene {SceneManager.ActiveScene.Name}, {taps} taps; visible: {string.Join(" | ", Game.VisibleTexts().Select(t => t.Text))}"
            );
        return frames;
    }

    private static bool LevelReady =>
        SceneManager.PendingScene == null
        && VodiDE.Instance is { IsLoading: false } core
        && core.generatedToys.Any(t => t.GameObject.ActiveInHierarchy);

    /// <summary>Leaves the level for the menu; returns the frames stepped.</summary>
    public int BackToMenu()
    {
        SceneManager.LoadScene(MainScene.Name);
        return StepUntilPlay();
    }
}
