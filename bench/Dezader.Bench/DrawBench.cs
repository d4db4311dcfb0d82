using System.Diagnostics;
using Dezader.Desktop.Rendering;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Windowing;
using Dezader.Engine;
using Dezader.Engine.Graphics;

namespace Dezader.Bench;

/// <summary>
/// Drawn frames on the machine's OpenGL (software here) at 540x960, into a hidden window's
/// offscreen picture: a level while its toys fall, at the best and lowest quality, and the menu.
/// Only the drawing is timed: building the draw list, the renderer and waiting for the GPU.
/// </summary>
internal static class DrawBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Frames = 120;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Figures.Note("drawn frames skipped: no DISPLAY");
            return;
        }
        // As the program does: the software driver's big per-frame buffers stay in the heap.
        GlibcHeap.Tune();
        DrawListBuilder.Enabled = true;
        using var window = GlWindow.Open(
            "Dezader bench",
            new WindowSize(Width, Height),
            visible: false
        );
        using var renderer = new OpenGlRenderer(window.Gl);
        var core = Level.Open(64);
        foreach (
            var (quality, target) in new[]
            {
                (QualitySettings.Best, 33.0),
                (QualitySettings.Lowest, 16.0),
            }
        )
        {
            QualitySettings.SetQualityLevel(quality);
            Level.Restart(core);
            var times = Draw(window, renderer, () => Runtime.Frame(Level.Frame));
            Figures.Print(
                $"drawn frame, {Level.Toys(core)} moving toys, quality {quality}",
                Figures.Median(times),
                "ms",
                target
            );
            Figures.Note(
                $"quality {quality}: 90th percentile {Figures.Percentile(times, 0.9):0.0} ms"
            );
        }

        QualitySettings.SetQualityLevel(QualitySettings.Best);
        var menu = Menu.Start();
        menu.Game.StepSeconds(2f);
        var menuTimes = Draw(window, renderer, () => menu.Game.Step());
        Figures.Print("drawn frame, menu", Figures.Median(menuTimes), "ms", 8);
        Figures.Note($"menu: 90th percentile {Figures.Percentile(menuTimes, 0.9):0.0} ms");
    }

    private static List<double> Draw(GlWindow window, OpenGlRenderer renderer, Action step)
    {
        var times = new List<double>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            step();
            var start = Stopwatch.GetTimestamp();
            DrawListBuilder.Build();
            renderer.Render(DrawListBuilder.Current, Width, Height);
            window.Gl.Finish();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }
}
