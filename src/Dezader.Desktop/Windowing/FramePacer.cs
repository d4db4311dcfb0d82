using System.Diagnostics;

namespace Dezader.Desktop.Windowing;

/// <summary>
/// Holds frames to the target rate by sleeping until each frame's deadline, and measures the
/// time between frames. With vertical sync the swap already waits, so the pacer stops a little
/// short of the deadline and only catches a driver that ignores the sync.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long s_vsyncSlack = Stopwatch.Frequency * 3 / 1000;
    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _deadline;
    private long _last;

    public FramePacer(Func<long>? now = null, Action<TimeSpan>? sleep = null)
    {
        _now = now ?? Stopwatch.GetTimestamp;
        _sleep = sleep ?? Thread.Sleep;
        Reset();
    }

    /// <summary>Forgets the past, such as after the window was minimised.</summary>
    public void Reset()
    {
        _last = _now();
        _deadline = _last;
    }

    /// <summary>Waits for the next frame and returns the seconds since the previous one.</summary>
    public float NextFrame(int targetFps, bool vsync)
    {
        var period = Stopwatch.Frequency / Math.Max(1, targetFps);
        _deadline += period;
        var now = _now();
        // A frame that ran long does not earn the following frames a rush to catch up.
        if (now - _deadline > period)
            _deadline = now;
        var wakeAt = vsync ? _deadline - s_vsyncSlack : _deadline;
        if (wakeAt > now)
        {
            _sleep(TimeSpan.FromSeconds((double)(wakeAt - now) / Stopwatch.Frequency));
            now = _now();
        }
        var dt = (float)((double)(now - _last) / Stopwatch.Frequency);
        _last = now;
        return dt;
    }
}
