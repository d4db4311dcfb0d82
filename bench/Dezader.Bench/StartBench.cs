using System.Diagnostics;
using Dezader.Engine.Scenes;
using Dezader.Game.Scenes;

namespace Dezader.Bench;

/// <summary>
/// From process start to a menu whose Play button can be tapped, measured in fresh processes;
/// then scene changes and the slowest frames of a level's first opening in one of them.
/// </summary>
internal static class StartBench
{
    private const int Runs = 5;

    public static void Run()
    {
        var starts = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var child = Process.Start(Program.Child("start-child"))!;
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            if (
                double.TryParse(
                    output.Trim(),
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var ms
                )
            )
                starts.Add(ms);
        }
        Figures.Print(
            "process start to a usable menu (headless, local server)",
            Figures.Median(starts),
            "ms",
            1000
        );
        Figures.Note("runs: " + string.Join(", ", starts.Select(s => s.ToString("0"))) + " ms");
    }

    /// <summary>In a fresh process: the time since it started until the menu is usable.</summary>
    public static void Child()
    {
        Menu.Start(settle: false);
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(
            since.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    /// <summary>Menu to level and back, timed as work (frames stepped back to back), and the first opening's slowest frames.</summary>
    public static void Scenes()
    {
        var menu = Menu.Start();
        var first = Frames(menu, () => menu.PlayLevel());
        Figures.Print("first scene change menu -> level, slowest frame", first.Max(), "ms", 50);
        Figures.Note($"first menu -> level: {first.Sum():0} ms of work over {first.Count} frames");
        var toLevel = new List<double>();
        var toMenu = new List<double>();
        var slowest = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            var back = Frames(menu, () => menu.BackToMenu());
            var again = Frames(menu, () => menu.PlayLevel());
            toMenu.Add(back.Sum());
            toLevel.Add(again.Sum());
            slowest.Add(Math.Max(back.Max(), again.Max()));
        }
        Figures.Print("scene change menu -> level (work)", Figures.Median(toLevel), "ms", 300);
        Figures.Print("scene change level -> menu (work)", Figures.Median(toMenu), "ms", 300);
        Figures.Print(
            "later scene changes, slowest frame (median of changes)",
            Figures.Median(slowest),
            "ms",
            50
        );
        Figures.Note("a change also waits for its fade, as frames of game time");
    }

    /// <summary>Each frame's time while the action steps.</summary>
    private static List<double> Frames(Menu menu, Func<int> action)
    {
        var times = new List<double>();
        menu.Times = times;
        try
        {
            action();
        }
        finally
        {
            menu.Times = null;
        }
        return times;
    }
}
