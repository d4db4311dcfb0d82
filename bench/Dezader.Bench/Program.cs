namespace Dezader.Bench;

/// <summary>Measures the figures the game is held to and prints each against its target. No test: run it by hand on a quiet machine.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var only = args.Length > 0 ? args[0] : null;
        // Parts joined by commas run one after the other in one process, as in a whole run.
        if (only != null && only.Contains(','))
        {
            foreach (var part in only.Split(','))
                Main([part]);
            return 0;
        }
        if (only == "start-child")
        {
            StartBench.Child();
            return 0;
        }
        if (only is null or "physics")
            PhysicsBench.Run();
        if (only is null or "allocation")
            AllocationBench.Run();
        if (only is null or "start")
            StartBench.Run();
        if (only is null or "scenes")
            StartBench.Scenes();
        if (only is null or "memory")
            MemoryBench.Run();
        // After the parts that need a new player: its level leaves the player at level 64.
        if (only is null or "draw")
            DrawBench.Run();
        // The drawn level frames alone.
        if (only == "level")
            DrawBench.Run(withMenu: false);
        // The menu and its windows' first openings alone.
        if (only == "open")
            DrawBench.Run(levels: false);
        // Last: the real loop it runs ends with the engine's shutdown.
        if (only is null or "window")
            WindowBench.Run();
        return 0;
    }
}
