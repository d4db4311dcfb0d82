using System.Diagnostics;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Windowing;
using Dezader.Engine.Timing;
using Dezader.Game.Content.Toys;
using Dezader.Game.UI.Framework;
using SDL;

namespace Dezader.Bench;

/// <summary>
/// The processor time the whole program (game, local server, window) takes in the real loop,
/// as a share of one core: the menu of a new player at rest, then a window with eight turning
/// toys over it, then the window minimised.
/// </summary>
internal static class WindowBench
{
    private const int Seconds = 10;

    /// <summary>Before the first figure: the start's background compiling is over by then.</summary>
    private const int SettleSeconds = 10;

    /// <summary>Before the later figures: the window has opened, the minimised loop has begun.</summary>
    private const int ShortSettleSeconds = 3;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Figures.Note("real window skipped: no DISPLAY");
            return;
        }
        var menu = Menu.Start();
        menu.Game.StepSeconds(2f);
        var close = CloseRequest.WindowOnly();
        using var host = DesktopHost.Open(
            new DesktopHostOptions
            {
                WindowSize = new WindowSize(540, 960),
                Audio = false,
                CloseRequest = close,
            }
        );
        // The window's own first events (shown, exposed) come first, as they do before a player looks at it.
        for (var i = 0; i < 30; i++)
        {
            host.PumpEvents();
            host.Step(1f / 60);
        }

        var shares = new List<double>();
        var frames = new List<int>();
        var split = new List<string>();
        var process = Process.GetCurrentProcess();
        var phases = new (int Settle, Action Begin)[]
        {
            (SettleSeconds, () => { }),
            (ShortSettleSeconds, OpenTurningToys),
            (
                ShortSettleSeconds,
                () =>
                {
                    var minimised = new SDL_Event();
                    minimised.window.type = SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED;
                    host.Handle(minimised);
                }
            ),
        };
        var timers = new List<Timer>();
        var at = 0;
        for (var p = 0; p < phases.Length; p++)
        {
            var phase = phases[p];
            var start = TimeSpan.Zero;
            var clock = new Stopwatch();
            var framesAtStart = 0;
            var threads = ThreadTimes.Take();
            timers.Add(
                new Timer(_ => MainThread.Post(phase.Begin), null, at * 1000, Timeout.Infinite)
            );
            at += phase.Settle;
            timers.Add(
                new Timer(
                    _ =>
                    {
                        process.Refresh();
                        start = process.TotalProcessorTime;
                        threads = ThreadTimes.Take();
                        framesAtStart = host.FramesDrawn;
                        clock.Start();
                    },
                    null,
                    at * 1000,
                    Timeout.Infinite
                )
            );
            at += Seconds;
            timers.Add(
                new Timer(
                    _ =>
                    {
                        process.Refresh();
                        clock.Stop();
                        shares.Add((process.TotalProcessorTime - start) / clock.Elapsed * 100);
                        frames.Add(host.FramesDrawn - framesAtStart);
                        split.Add(ThreadTimes.Take().SharesSince(threads, clock.Elapsed));
                    },
                    null,
                    at * 1000,
                    Timeout.Infinite
                )
            );
        }
        timers.Add(new Timer(_ => close.Request(), null, at * 1000 + 200, Timeout.Infinite));
        host.Run();
        foreach (var t in timers)
            t.Dispose();
        if (shares.Count < 3)
        {
            Figures.Note("real window: the loop ended early");
            return;
        }
        Figures.Print("menu at rest in the real window, processor", shares[0], "% of a core", 100);
        Figures.Print("window with eight turning toys, processor", shares[1], "% of a core", 150);
        Figures.Print("minimised in the menu, processor", shares[2], "% of a core", 2);
        Figures.Note(
            $"frames drawn in {Seconds} s: menu {frames[0]}, turning toys {frames[1]}, minimised {frames[2]}; still minimised at the end: {host.IsMinimised}"
        );
        Figures.Note($"by thread, menu: {split[0]}");
        Figures.Note($"by thread, turning toys: {split[1]}");
    }

    /// <summary>The new-pack window with as many toys as it shows, each turning in its slot.</summary>
    private static void OpenTurningToys()
    {
        var names = ToyCatalog.Shared.Names.Take(Game.UI.LevelFlow.MW_NewPackUI.MaxToys).ToArray();
        MainUIController.ShowModalWindow(
            MainUIController.MWType.NewPack,
            MainUIController.Transact.SHOW_BLOCKER,
            [new UIHelper.OpeningItemPercent(0f, 1f), names, (Action)(() => { })]
        );
    }
}
