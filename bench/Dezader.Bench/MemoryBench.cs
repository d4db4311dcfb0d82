using System.Diagnostics;

namespace Dezader.Bench;

/// <summary>The process's memory with the local server in it, over 50 levels played and left again.</summary>
internal static class MemoryBench
{
    private const int Rounds = 50;

    public static void Run()
    {
        var menu = Menu.Start();
        // The start's sounds are still being made on a thread of their own for the first levels:
        // what the heap holds then moves with that thread's progress, not with the levels played.
        Dezader.Game.Content.Sounds.SoundBank.Shared.Completion.Wait(TimeSpan.FromMinutes(2));
        var samples = new List<(int Round, double Managed, double Resident)>();
        double peak = 0;
        for (var round = 0; round <= Rounds; round++)
        {
            if (round > 0)
            {
                menu.PlayLevel();
                menu.Game.StepSeconds(1f);
                peak = Math.Max(peak, Resident());
                menu.BackToMenu();
            }
            if (round % 10 == 0)
            {
                var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
                samples.Add((round, managed, Resident()));
            }
        }
        peak = Math.Max(peak, samples.Max(s => s.Resident));
        Figures.Print("memory, resident with the local server (peak)", peak, "MB", 400);
        var growth = samples[^1].Managed - samples[1].Managed;
        Figures.Print("managed heap growth, levels 10 to 50", growth, "MB", 5);
        Figures.Note(
            "after levels "
                + string.Join(
                    ", ",
                    samples.Select(s =>
                        $"{s.Round}: {s.Managed:0} MB managed, {s.Resident:0} MB resident"
                    )
                )
        );
    }

    private static double Resident()
    {
        using var p = Process.GetCurrentProcess();
        return p.WorkingSet64 / 1048576.0;
    }
}
