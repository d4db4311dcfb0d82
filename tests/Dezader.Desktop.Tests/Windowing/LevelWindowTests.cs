/*
 * Plays level 2 from loading to victory in a real window, with mouse clicks sent by xdotool. The
 * test checks its needs and then runs Play in an isolated context, where the engine's statics
 * start fresh. Play initializes the runtime, opens the host, starts the game's boot and then moves
 * on only through Frames, which steps the host until a condition holds. LevelEyes chooses each tap
 * and Xdotool delivers it.
 */
using Dezader.Desktop.Startup;
using Dezader.Desktop.Windowing;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Testing;

namespace Dezader.Desktop.Tests.Windowing;

/// <summary>The whole game in the real window with its own server: a level is won by mouse clicks from outside.</summary>
public sealed class LevelWindowTests(XvfbDisplay display) : DesktopTest(display)
{
    [Fact]
    public void A_level_is_won_by_clicks_in_the_real_window()
    {
        RequireDisplay();
        if (!Display.HasXdotool)
            Assert.Skip("xdotool is not installed.");
        // Isolated.Run refuses captured variables, so Play is static and makes its own
        // XvfbDisplay, which finds the running display through DISPLAY.
        Isolated.Run(Play);
    }

    private static void Play()
    {
        var display = new XvfbDisplay();
        var folder = Harness.NewDataFolder();
        var folders = AppFolders.ForPath(folder);
        folders.EnsureWritable();
        Runtime.Initialize(
            new EngineServices
            {
                Folders = folders,
                RandomSeed = 5,
                Network = new FixedReachability(Reachability.ReachableViaLocalAreaNetwork),
            }
        );
        // Exceptions raised in callbacks arrive through this event, so they are collected here and
        // checked after the level.
        var failures = new List<Exception>();
        Runtime.CallbackFailed += failures.Add;
        using var host = Dezader.Testing.DisplayTries.Open(() =>
            DesktopHost.Open(
                new DesktopHostOptions { WindowSize = new WindowSize(540, 960), Audio = false }
            )
        );
        var boot = GameBoot.Start(
            DesktopSettings.FromEnvironment(_ => null, folder),
            folder,
            TimeProvider.System
        );
        try
        {
            Frames(host, () => DataManager.IsLoaded, "the records to load");
            // The level must be set after the records have loaded and before the scene that plays
            // it.
            DataManager.playerData.Level = 2;
            SceneManager.LoadScene(LevelScene.Name);
            Frames(host, () => VodiDE.Instance is { IsLoading: false }, "the round to start");
            var core = VodiDE.Instance!;
            var choice = new Random(3);
            var clicks = 0;
            Frames(
                host,
                () =>
                {
                    // This ends the wait on a loss as well as a win; the asserts after the loop
                    // tell them apart.
                    if (!core.levelIsPlaying)
                        return true;
                    if (!core.pause && LevelEyes.NextTap(core, choice) is { } pixel)
                    {
                        // Click steps the host itself until the release is handled, so the next
                        // check sees the game after this tap.
                        Xdotool.Click(display, host, pixel);
                        clicks++;
                    }
                    return false;
                },
                "the level to be won"
            );
            Assert.Empty(failures);
            Assert.Equal(0, core.finishCount);
            // Winning level 2 moves the player's record on to 3.
            Assert.Equal(3, DataManager.playerData.Level);
            Assert.True(clicks >= 9, $"won with {clicks} clicks");
            host.Renderer.SavePng(Path.Combine(Screens.Folder, "level-window-won.png"));
        }
        finally
        {
            boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>Runs drawn frames until the condition holds, failing after a generous number of them.</summary>
    private static void Frames(DesktopHost host, Func<bool> condition, string what)
    {
        // 6000 frames of 1/60 s allow 100 seconds of game time, not counting the frames stepped
        // inside Click.
        for (var i = 0; i < 6000; i++)
        {
            if (condition())
                return;
            host.PumpEvents();
            host.Step(1 / 60f);
        }
        Assert.Fail("Timed out waiting for " + what);
    }
}
