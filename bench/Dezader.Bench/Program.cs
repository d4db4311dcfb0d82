using System.Diagnostics;

namespace Dezader.Bench;

/// <summary>Measures the figures the game is held to and prints each against its target. No test: run it by hand on a quiet machine.</summary>
public static class Program
{
    /// <summary>The parts of a whole run, in order.</summary>
    private static readonly string[] WholeRun =
    [
        "physics",
        "allocation",
        "start",
        "scenes",
        "memory",
        "draw",
        "window",
    ];

    public static int Main(string[] args)
    {
        var only = args.Length > 0 ? args[0] : null;
        // A whole run, or parts joined by commas: each part in a process of its own.
        if (only is null || only.Contains(','))
        {
            foreach (var part in only?.Split(',') ?? WholeRun)
                RunAlone(part);
            return 0;
        }
        switch (only)
        {
            case "start-child":
                StartBench.Child();
                break;
            case "physics":
                PhysicsBench.Run();
                break;
            case "allocation":
                AllocationBench.Run();
                break;
            case "start":
                StartBench.Run();
                break;
            case "scenes":
                StartBench.Scenes();
                break;
            case "memory":
                MemoryBench.Run();
                break;
            case "draw":
                DrawBench.Run();
                break;
            // The drawn level frames alone.
            case "level":
                DrawBench.Run(withMenu: false);
                break;
            // The menu and its windows' first openings alone.
            case "open":
                DrawBench.Run(levels: false);
                break;
            // The real loop it runs ends with the engine's shutdown.
            case "window":
                WindowBench.Run();
                break;
            default:
                Console.Error.WriteLine($"No part called {only}.");
                return 2;
        }
        return 0;
    }

    /// <summary>
    /// Runs a part in a process of its own, as a player's game is alone in its process: a game of
    /// a part before leaves the game's static state behind (the windows it opened, the player it
    /// left at a level), which the next part would draw and count too.
    /// </summary>
    private static void RunAlone(string part)
    {
        using var child = Process.Start(Child(part))!;
        while (child.StandardOutput.ReadLine() is { } line)
            Console.WriteLine(line);
        child.WaitForExit();
    }

    /// <summary>
    /// This program again, in a process of its own, running one part: through the program's own
    /// launcher as it was published, or through the runtime's when it was started with one.
    /// </summary>
    internal static ProcessStartInfo Child(string part)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(part);
        return start;
    }
}
