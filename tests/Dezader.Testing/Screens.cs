using Dezader.Desktop.Rendering;
using Dezader.Desktop.Startup;
using Dezader.Desktop.Windowing;
using Dezader.Engine;
using Dezader.Engine.Graphics;

namespace Dezader.Testing;

/// <summary>
/// Saves what the game draws now as artifacts/screens/NAME.png, through the real renderer on a
/// hidden window. Needs a display (scripts/test runs the tests under a virtual one).
/// </summary>
public static class Screens
{
    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The artifacts/screens folder of the source tree.</summary>
    public static string Folder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Dezader.slnx")))
                dir = dir.Parent;
            var root = dir?.FullName ?? Path.GetTempPath();
            return Directory.CreateDirectory(Path.Combine(root, "artifacts", "screens")).FullName;
        }
    }

    /// <summary>Draws the current frame into a picture of the given size and returns its path.</summary>
    public static string Save(string name, int width = 540, int height = 960)
    {
        if (!Available)
            throw new InvalidOperationException(
                "No display: screenshots need one (run scripts/test)."
            );
        // The window library is not safe to drive from two threads, and test classes run side
        // by side: one picture at a time in this process and in any other on this machine.
        using var turn = new Mutex(false, "dezader-screens");
        try
        {
            turn.WaitOne();
        }
        catch (AbandonedMutexException)
        {
            // A test process ended while drawing; the turn is ours now.
        }
        try
        {
            return Draw(name, width, height);
        }
        finally
        {
            turn.ReleaseMutex();
        }
    }

    private static string Draw(string name, int width, int height)
    {
        var wasEnabled = DrawListBuilder.Enabled;
        DrawListBuilder.Enabled = true;
        // One frame so that everything that draws has laid out and rasterised for this size.
        Runtime.Frame(0);
        DrawListBuilder.Build();
        var path = Path.Combine(Folder, name + ".png");
        using var window = OpenWindow(width, height);
        using var renderer = new OpenGlRenderer(window);
        renderer.RenderToPng(DrawListBuilder.Current, width, height, path);
        DrawListBuilder.Enabled = wasEnabled;
        return path;
    }

    private static GlWindow OpenWindow(int width, int height) =>
        DisplayTries.Open(() =>
            GlWindow.Open("Dezader screenshot", new WindowSize(width, height), visible: false)
        );
}
