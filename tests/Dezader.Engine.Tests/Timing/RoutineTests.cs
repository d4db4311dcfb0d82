using System.Collections;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Tests.Timing;

public sealed class RoutineTests : EngineTest
{
    private sealed class Host : Component { }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_counts_seconds_after()
    {
        var host = NewHost();
        var ticks = new List<int>();
        IEnumerator Countdown()
        {
            for (var s = 3; s > 0; s--)
            {
                ticks.Add(s);
                yield return Wait.Seconds(1);
            }
            ticks.Add(0);
        }
        host.StartRoutine(Countdown());
        Assert.Equal([3], ticks);
        StepSeconds(1);
        Assert.Equal([3, 2], ticks);
        StepSeconds(2);
        Assert.Equal([3, 2, 1, 0], ticks);
    }

    [Fact]
    public void A_paused_wait_continues_where_it_stood()
    {
        var host = NewHost();
        var done = false;
        var r = host.StartRoutine(Routines.Delayed(1f, () => done = true));
        StepSeconds(0.5f);
        r.Pause();
        StepSeconds(5f);
        Assert.False(done);
        r.Resume();
        StepSeconds(0.4f);
        Assert.False(done);
        StepSeconds(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void Routines_run_while_inactive_and_end_with_their_object()
    {
        var host = NewHost();
        var count = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
        var r = host.StartRoutine(Forever());
        host.GameObject.SetActive(false);
        Step(3);
        Assert.Equal(4, count);
        GameObject.Destroy(host.GameObject);
        Step(3);
        Assert.Equal(4, count);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_and_conditions_are_polled()
    {
        var host = NewHost();
        var log = new List<string>();
        var flag = false;
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            log.Add("end " + Time.FrameCount);
            yield return Wait.Until(() => flag);
            log.Add("flag");
        }
        var frame = Time.FrameCount;
        host.StartRoutine(Body());
        Step();
        Assert.Equal(["end " + (frame + 1)], log);
        Step(2);
        flag = true;
        Step();
        Assert.Equal("flag", log[^1]);
    }
}
