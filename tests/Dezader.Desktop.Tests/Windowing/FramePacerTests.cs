/*
 * Tests frame pacing without real waiting. FakeClock gives the pacer its time in Stopwatch ticks,
 * and its Sleep records each request and moves the same clock on, so a sleep lasts as long as
 * asked. Each test advances the clock to stand for a frame's work, then calls NextFrame.
 */
using System.Diagnostics;
using Dezader.Desktop.Windowing;

namespace Dezader.Desktop.Tests.Windowing;

public sealed class FramePacerTests
{
    private sealed class FakeClock
    {
        public long Now;
        public readonly List<double> Sleeps = new();

        public void Advance(double seconds) => Now += (long)(seconds * Stopwatch.Frequency);

        public void Sleep(TimeSpan t)
        {
            Sleeps.Add(t.TotalSeconds);
            Advance(t.TotalSeconds);
        }
    }

    [Fact]
    public void Quick_frames_are_held_to_the_target_rate_and_slow_ones_do_not_rush_the_next()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);

        clock.Advance(0.004);
        Assert.Equal(1 / 60.0, pacer.NextFrame(60, vsync: false), 4);
        Assert.Equal(1 / 60.0 - 0.004, clock.Sleeps[^1], 4);

        clock.Advance(0.1);
        Assert.Equal(0.1, pacer.NextFrame(60, vsync: false), 4);
        var sleepsAfterLongFrame = clock.Sleeps.Count;

        // The 0.1 s overrun is not caught up: 2 ms of work still gives a full 1/60 s frame.
        clock.Advance(0.002);
        Assert.Equal(1 / 60.0, pacer.NextFrame(60, vsync: false), 3);
        Assert.Equal(sleepsAfterLongFrame + 1, clock.Sleeps.Count);
    }

    [Fact]
    public void With_vertical_sync_the_pacer_wakes_before_the_deadline_and_leaves_the_wait_to_the_swap()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        clock.Advance(0.001);
        pacer.NextFrame(60, vsync: true);
        // About 16.7 ms less 1 ms of work leaves 15.7 ms, and the sleep must end 3 ms before that.
        Assert.InRange(clock.Sleeps[^1], 1 / 60.0 - 0.001 - 0.0031, 1 / 60.0 - 0.001 - 0.0029);
    }
}
