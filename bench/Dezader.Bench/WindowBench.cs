using System.Diagnostics;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Windowing;
using SDL;

namespace Dezader.Bench;

/// <summary>
/// The processor time the whole program (game, local server, window) takes while its window is
/// minimised in the menu, as a share of one core over ten seconds of the real loop.
/// </summary>
internal static class MinimisedBench
{
    private const int Seconds = 10;
    private const int SettleSeconds = 10;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Figures.Note("minimised window skipped: no DISPLAY");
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
        // The window's own first events (shown, exposed) come first, as they do before a player minimises it.
        for (var i = 0; i < 30; i++)
        {
            host.PumpEvents();
            host.Step(1f / 60);
        }
        var minimised = new SDL_Event();
        minimised.window.type = SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED;
        host.Handle(minimised);
        // Measured after a settling time, once the start's background compiling is over.
        var process = Process.GetCurrentProcess();
        var before = TimeSpan.Zero;
        var clock = new Stopwatch();
        using var settled = new Timer(
            _ =>
            {
                before = Process.GetCurrentProcess().TotalProcessorTime;
                clock.Start();
            },
            null,
            SettleSeconds * 1000,
            Timeout.Infinite
        );
        using var stop = new Timer(
            _ => close.Request(),
            null,
            (SettleSeconds + Seconds) * 1000,
            Timeout.Infinite
        );
        host.Run();
        clock.Stop();
        process.Refresh();
        var share = (process.TotalProcessorTime - before) / clock.Elapsed * 100;
        Figures.Print("minimised in the menu, processor", share, "% of a core", 2);
        Figures.Note(
            $"still minimised at the end: {host.IsMinimised}, frames drawn {host.FramesDrawn}"
        );
    }
}
