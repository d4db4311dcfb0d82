/*
 * Checks when trigger callbacks arrive, in what order and on which objects. Zone builds a trigger
 * box with a Recorder on it, which logs each callback as a word and the other collider's name. The
 * tests move a ball or the zone, step the simulation and compare the log, mostly through Folded
 * because the number of stays depends on the number of steps. Thrower fails on enter, to show that
 * one handler's exception does not silence the others.
 */
using System.Numerics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Tests.Physics;

using Physics = Dezader.Engine.Physics.Physics;

public sealed class TriggerTests : PhysicsTest
{
    private sealed class Recorder : Component, ITriggerHandler
    {
        public List<string> Log { get; } = new();

        public void OnTriggerEnter(Collider other) => Add("enter", other);

        public void OnTriggerStay(Collider other) => Add("stay", other);

        public void OnTriggerExit(Collider other) => Add("exit", other);

        /// <summary>The log with runs of stays folded into one entry.</summary>
        public List<string> Folded() => Log.Where((e, i) => i == 0 || e != Log[i - 1]).ToList();

        private void Add(string what, Collider other) => Log.Add($"{what} {other.Name}");
    }

    private static (GameObject Zone, Recorder Log) Zone(Vector3 centre, Vector3 size)
    {
        var zone = new GameObject("zone") { Layer = HeldLayer };
        zone.Transform.Position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return (zone, zone.AddComponent<Recorder>());
    }

    [Fact]
    public void A_ball_falling_through_a_trigger_enters_stays_and_exits_and_both_hear_it()
    {
        Floor();
        var (_, zone) = Zone(new Vector3(0f, 3f, 0f), new Vector3(2f, 2f, 2f));
        var ball = Ball(new Vector3(0f, 6f, 0f));
        var heard = ball.GameObject.AddComponent<Recorder>();

        StepSeconds(3f);

        // The zone spans y = 2 to 4. The ball starts above it and comes to rest with its top at 1,
        // clear of it again.
        Assert.Equal(["enter ball", "stay ball", "exit ball"], zone.Folded());
        Assert.Equal(["enter zone", "stay zone", "exit zone"], heard.Folded());
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_resting_toy_stays_while_asleep_and_leaves_silently_when_switched_off()
    {
        Floor();
        var (_, zone) = Zone(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        StepSeconds(3f);
        Assert.True(ball.IsSleeping);
        // The last entry is still a stay, so stays go on for a sleeping body.
        Assert.Equal("stay ball", zone.Log[^1]);

        ball.GetComponent<Collider>()!.Enabled = false;
        StepSeconds(0.2f);
        ball.GetComponent<Collider>()!.Enabled = true;
        StepSeconds(0.2f);
        ball.GameObject.SetActive(false);
        StepSeconds(0.2f);

        // Neither disabling the collider nor switching the object off logs an exit, but enabling
        // the collider again counts as a new enter.
        Assert.Equal(["enter ball", "stay ball", "enter ball", "stay ball"], zone.Folded());
    }

    [Fact]
    public void A_moving_trigger_follows_its_transform_and_leaves_a_toy_behind()
    {
        Floor();
        var (zoneObject, zone) = Zone(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        Ball(new Vector3(0f, 0.5f, 0f));
        StepSeconds(0.5f);

        // The zone now spans x = 2.5 to 3.5, away from the ball, which ends at 0.5.
        zoneObject.Transform.Position = new Vector3(3f, 0.5f, 0f);
        StepSeconds(0.1f);
        // Scaled by 8 about x = 3, the zone spans -1 to 7 and covers the ball again.
        zoneObject.Transform.LocalScale = new Vector3(8f, 1f, 1f);
        StepSeconds(0.1f);

        Assert.Equal(
            ["enter ball", "stay ball", "exit ball", "enter ball", "stay ball"],
            zone.Folded()
        );
    }

    [Fact]
    public void Things_that_never_move_do_not_trigger()
    {
        Floor();
        var (_, zone) = Zone(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 2f));
        var post = new GameObject("post");
        post.Transform.Position = new Vector3(1f, 0.5f, 0f);
        // The post overlaps the zone, but neither has a Rigidbody, so the pair must stay silent.
        post.AddComponent<SphereCollider>();

        StepSeconds(0.5f);

        Assert.Empty(zone.Log);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_others_still_hear()
    {
        Floor();
        var (zoneObject, zone) = Zone(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        // The thrower sits between two recorders, so the test covers a handler before it and one
        // after it.
        zoneObject.AddComponent<Thrower>();
        zoneObject.AddComponent<Recorder>();
        Ball(new Vector3(0f, 0.5f, 0f));

        Runtime.Frame(0.02f);

        Assert.Equal(["enter ball"], zone.Log);
        Assert.Equal(["enter ball"], zoneObject.GetComponentsInChildren<Recorder>()[1].Log);
        // Thrower's other callbacks do nothing, so its one enter accounts for the one failure.
        Assert.Single(TakeCallbackFailures());
    }

    private sealed class Thrower : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) =>
            throw new InvalidOperationException("handler failed");

        public void OnTriggerStay(Collider other) { }

        public void OnTriggerExit(Collider other) { }
    }
}
