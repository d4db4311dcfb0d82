using System.Globalization;

namespace Dezader.Bench;

/// <summary>
/// The processor time of the process's threads, grouped by name with trailing numbers dropped
/// (a driver's rasteriser threads are one group): where a figure of the whole process goes.
/// Read from the system's per-thread counters; empty where there are none.
/// </summary>
internal sealed class ThreadTimes
{
    private const double TicksPerSecond = 100;

    private readonly Dictionary<string, long> _ticks;

    private ThreadTimes(Dictionary<string, long> ticks) => _ticks = ticks;

    public static ThreadTimes Take()
    {
        var ticks = new Dictionary<string, long>();
        if (!Directory.Exists("/proc/self/task"))
            return new ThreadTimes(ticks);
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                // The name stands in brackets and may hold spaces; the counters follow it.
                var open = stat.IndexOf('(');
                var close = stat.LastIndexOf(')');
                var name = stat[(open + 1)..close].TrimEnd("0123456789".ToCharArray());
                var fields = stat[(close + 2)..].Split(' ');
                var used =
                    long.Parse(fields[11], CultureInfo.InvariantCulture)
                    + long.Parse(fields[12], CultureInfo.InvariantCulture);
                ticks[name] = ticks.GetValueOrDefault(name) + used;
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }
        return new ThreadTimes(ticks);
    }

    /// <summary>Each group's share of a core from <paramref name="before"/> to this, the largest first.</summary>
    public string SharesSince(ThreadTimes before, TimeSpan elapsed) =>
        string.Join(
            ", ",
            _ticks
                .Select(t => (t.Key, Ticks: t.Value - before._ticks.GetValueOrDefault(t.Key)))
                .Where(t => t.Ticks > 0)
                .OrderByDescending(t => t.Ticks)
                .Take(5)
                .Select(t =>
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{t.Key} {t.Ticks / TicksPerSecond / elapsed.TotalSeconds * 100:0}%"
                    )
                )
        );
}
