using Dezader.Engine;

namespace Dezader.Bench;

/// <summary>Bytes allocated on the game thread per frame in a level at rest and in the idle menu.</summary>
internal static class AllocationBench
{
    private const int Frames = 600;

    public static void Run()
    {
        var core = Level.Open(64);
        // Let the pile settle and fall asleep.
        for (var i = 0; i < 600; i++)
            Runtime.Frame(Level.Frame);
        Report("level at rest", Measure(() => Runtime.Frame(Level.Frame)));

        var menu = Menu.Start();
        menu.Game.StepSeconds(3f);
        Report("idle menu", Measure(() => menu.Game.Step()));
        _ = core;
    }

    private static List<double> Measure(Action frame)
    {
        var bytes = new List<double>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return bytes;
    }

    private static void Report(string what, List<double> bytes)
    {
        // A save now and then allocates its file; the median frame and the 90th percentile leave those aside.
        Figures.Print($"allocation, {what} (median frame)", Figures.Median(bytes), "B", 1024);
        Figures.Note(
            $"{what}: 90th percentile {Figures.Percentile(bytes, 0.9):0} B, mean {bytes.Average():0} B, largest {bytes.Max():0} B over {bytes.Count} frames"
        );
    }
}
