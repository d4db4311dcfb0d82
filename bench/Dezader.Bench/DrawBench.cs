using System.Diagnostics;
using Dezader.Desktop.Rendering;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Windowing;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Game.UI.Framework;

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

    /// <summary>Where to save pictures of the level's drawn frames, to compare the look before and after a change.</summary>
    private static readonly string? s_pictures = Environment.GetEnvironmentVariable(
        "DEZADER_BENCH_PICTURES"
    );

    /// <summary>The level's frames (unless left out), then (unless left out) the menu's and each menu window's first opening.</summary>
    public static void Run(bool levels = true, bool withMenu = true)
    {
        PassTimes.On = Environment.GetEnvironmentVariable("DEZADER_BENCH_PASSES") == "1";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Figures.Note("drawn frames skipped: no DISPLAY");
            return;
        }
        // As the program does: the software driver's big per-frame buffers stay in the heap.
        GlibcHeap.Tune();
        DrawListBuilder.Enabled = true;
        // As the window does: the kit paints its pictures and text at the window's pixel scale.
        Screen.SetSize(Width, Height);
        using var window = GlWindow.Open(
            "Dezader bench",
            new WindowSize(Width, Height),
            visible: false
        );
        using var renderer = new OpenGlRenderer(window);
        if (levels)
            DrawLevels(window, renderer);
        if (!withMenu)
            return;
        QualitySettings.SetQualityLevel(QualitySettings.Best);
        PassTimes.On = false;
        var menu = Menu.Start();
        menu.Game.StepSeconds(2f);
        var menuTimes = Draw(window, renderer, () => menu.Game.Step());
        Figures.Print("drawn frame, menu", Figures.Median(menuTimes), "ms", 6);
        Figures.Note($"menu: 90th percentile {Figures.Percentile(menuTimes, 0.9):0.0} ms");

        // Each window a player can open from the menu, at its first opening: its frames stepped
        // and drawn, the slowest one counted. Each is opened with what the menu hands it.
        var slowest = new List<(string Name, double Ms)>();
        var notOpened = new List<string>();
        foreach (var (type, parameters) in MenuWindows())
        {
            MainUIController.ShowModalWindow(
                type,
                MainUIController.Transact.SHOW_BLOCKER,
                parameters
            );
            var opening = Draw(window, renderer, () => menu.Game.Step(), 60, withStep: true);
            var opened = IsOpen(type);
            MainUIController.ShowModalWindow(
                MainUIController.MWType.Default,
                MainUIController.Transact.HIDE_BLOCKER,
                []
            );
            Draw(window, renderer, () => menu.Game.Step(), frames: 60);
            if (opened)
                slowest.Add((type.ToString(), opening.Max()));
            else
                notOpened.Add(type.ToString());
        }
        var worst = slowest.MaxBy(w => w.Ms);
        Figures.Print(
            $"a window's first opening, slowest drawn frame ({worst.Name})",
            worst.Ms,
            "ms",
            33
        );
        Figures.Note(
            $"{slowest.Count} windows: "
                + string.Join(
                    ", ",
                    slowest.OrderByDescending(w => w.Ms).Select(w => $"{w.Name} {w.Ms:0} ms")
                )
        );
        if (notOpened.Count > 0)
            Figures.Note("did not open: " + string.Join(", ", notOpened));
    }

    private static void DrawLevels(GlWindow window, OpenGlRenderer renderer)
    {
        var core = Level.Open(64);
        if (s_pictures != null)
        {
            // The middle preset has no figure of its own, but its look is compared too.
            QualitySettings.SetQualityLevel(1);
            Level.Restart(core);
            Draw(window, renderer, () => Runtime.Frame(Level.Frame), picture: "level-quality1");
            PassTimes.Take();
        }
        foreach (
            var (quality, target) in new[]
            {
                (QualitySettings.Best, 30.0),
                (QualitySettings.Lowest, 15.0),
            }
        )
        {
            QualitySettings.SetQualityLevel(quality);
            Level.Restart(core);
            var times = Draw(
                window,
                renderer,
                () => Runtime.Frame(Level.Frame),
                picture: $"level-quality{quality}"
            );
            Figures.Print(
                $"drawn frame, {Level.Toys(core)} moving toys, quality {quality}",
                Figures.Median(times),
                "ms",
                target
            );
            NotePasses(quality);
            Figures.Note(
                $"quality {quality}: 90th percentile {Figures.Percentile(times, 0.9):0.0} ms"
            );
        }
    }

    /// <summary>The windows the menu opens, with the parameters it gives them.</summary>
    private static IEnumerable<(MainUIController.MWType, object[])> MenuWindows()
    {
        var player = Dezader.Game.Core.DataManager.playerData;
        Action<bool, bool> play = (_, _) => { };
        Action nothing = () => { };
        foreach (var type in Dezader.Game.Scenes.MainScene.MenuWindows)
            yield return (
                type,
                type switch
                {
                    MainUIController.MWType.LevelStart => [player.Level, play, true],
                    MainUIController.MWType.MoreLives => [player.Lives, player.LivesTimer],
                    MainUIController.MWType.PiggyBank => [nothing],
                    _ => [],
                }
            );
    }

    /// <summary>The window is the switchboard's current one and its panel is on.</summary>
    private static bool IsOpen(MainUIController.MWType type) =>
        MainUIController.GetCurrentModalWindow() == type
        && MainUIController.GetController(type) is { } controller
        && controller.WindowView is BaseUI { IsActive: true };

    /// <summary>
    /// With DEZADER_BENCH_PASSES=1, each pass's median wall time and the drawing thread's own
    /// processor time in it. The renderer then waits after every pass, so the frame's figure grows.
    /// </summary>
    private static void NotePasses(int quality)
    {
        if (!PassTimes.On)
            return;
        var passes = PassTimes
            .Take()
            .Select(p => FormattableString.Invariant($"{p.Pass} {p.Wall:0.0} ({p.Thread:0.0})"));
        Figures.Note(
            $"quality {quality} passes, ms of wall time (of the drawing thread): {string.Join(", ", passes)}"
        );
        // The work the drawing thread cannot share: what the last frame's world meshes hold.
        var meshes = DrawListBuilder.Current.Meshes;
        Figures.Note(
            $"quality {quality} world: {meshes.Count} meshes, {meshes.Sum(m => (long)m.Mesh.TriangleCount)} triangles"
        );
    }

    private static List<double> Draw(
        GlWindow window,
        OpenGlRenderer renderer,
        Action step,
        int frames = Frames,
        bool withStep = false,
        string? picture = null
    )
    {
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var stepStart = Stopwatch.GetTimestamp();
            step();
            var start = withStep ? stepStart : Stopwatch.GetTimestamp();
            DrawListBuilder.Build();
            renderer.Render(DrawListBuilder.Current, Width, Height);
            window.Gl.Finish();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (picture != null && s_pictures != null && i % 40 == 39)
                renderer.SavePng(Path.Combine(s_pictures, $"{picture}-frame{i + 1}.png"));
        }
        return times;
    }
}
