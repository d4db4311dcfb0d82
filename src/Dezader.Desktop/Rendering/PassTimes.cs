using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Dezader.Desktop.Rendering;

/// <summary>
/// What each pass of a drawn frame costs, for the benchmark: when on, the renderer waits for the
/// driver after every pass and adds up the wall time and the drawing thread's own processor time.
/// On a software driver the thread's time is the part that no other core can take over (vertices,
/// triangle set-up), and the wall time minus it is what the driver's threads spread out. Off, it
/// costs one test per pass.
/// </summary>
internal static class PassTimes
{
    private const int ClockMonotonic = 1;
    private const int ClockThreadCpu = 3;

    private static readonly Dictionary<string, (List<double> Wall, List<double> Thread)> s_passes =
        new();
    private static double s_wall;
    private static double s_thread;

    public static bool On { get; set; }

    /// <summary>Starts timing a frame's passes: waits for what is still drawing.</summary>
    public static void Begin(GL gl)
    {
        if (!On)
            return;
        gl.Finish();
        s_wall = Now(ClockMonotonic);
        s_thread = Now(ClockThreadCpu);
    }

    /// <summary>Ends the named pass: waits for it to be drawn and adds its times.</summary>
    public static void End(GL gl, string pass)
    {
        if (!On)
            return;
        gl.Finish();
        var wall = Now(ClockMonotonic);
        var thread = Now(ClockThreadCpu);
        if (!s_passes.TryGetValue(pass, out var times))
            s_passes[pass] = times = (new List<double>(), new List<double>());
        times.Wall.Add(wall - s_wall);
        times.Thread.Add(thread - s_thread);
        s_wall = wall;
        s_thread = thread;
    }

    /// <summary>The median wall and thread time of each pass since the last call, in the order first seen.</summary>
    public static List<(string Pass, double Wall, double Thread)> Take()
    {
        var result = new List<(string, double, double)>();
        foreach (var (pass, times) in s_passes)
            result.Add((pass, Median(times.Wall), Median(times.Thread)));
        s_passes.Clear();
        return result;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec time);

    private static double Now(int clock)
    {
        ClockGetTime(clock, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }
}
