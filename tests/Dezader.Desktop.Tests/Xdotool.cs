/*
 * Sends input to a window from outside the process by running the xdotool program. Run starts it
 * against the given display and returns its trimmed output. Click builds on Run: it converts a
 * game point to window pixels, sends the click, then steps the host until the release shows up in
 * the engine's input.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dezader.Desktop.Windowing;
using Dezader.Engine.Platform;

namespace Dezader.Desktop.Tests;

/// <summary>Runs xdotool against the test display and returns what it printed.</summary>
internal static class Xdotool
{
    public static string Run(XvfbDisplay display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = display.Name;
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // The output is read before waiting, because a child blocked on a full pipe would not
        // exit.
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    /// <summary>Clicks a game-area point (origin bottom left) through the display and steps the host until the release has been handled.</summary>
    public static void Click(XvfbDisplay display, DesktopHost host, Vector2 gamePoint)
    {
        var x = (int)(host.Area.X + gamePoint.X);
        // Window y runs downwards: in an area at Y 0 with height 960, game y 760 becomes 200.
        var y = (int)(host.Area.Y + host.Area.Height - gamePoint.Y);
        Run(
            display,
            "mousemove",
            "--window",
            host.Window.X11WindowNumber.ToString(CultureInfo.InvariantCulture),
            x.ToString(CultureInfo.InvariantCulture),
            y.ToString(CultureInfo.InvariantCulture),
            "click",
            "1"
        );
        for (var i = 0; i < 100; i++)
        {
            host.WaitForEvent(50);
            host.PumpEvents();
            host.Step(1 / 60f);
            // FrameEvents is read right after the step, while it still holds that frame's events.
            if (Input.FrameEvents.Any(e => e.Kind == InputEventKind.PointerUp))
                return;
        }
        throw new TimeoutException("The click did not arrive.");
    }
}
