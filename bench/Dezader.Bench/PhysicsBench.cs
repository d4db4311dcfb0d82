/*
 * Weighs a whole headless frame against the physics library alone on the same pile. Run warms the
 * level up, restarts it and has Snapshot walk the scene into plain Body records. It then times the
 * engine's frames while counting the fixed steps that fit into them, and BareSteps runs that many
 * steps in a fresh world. Both totals are divided by the same count, so the ratio compares cost
 * per fixed step.
 */
using System.Diagnostics;
using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dezader.Bench;

/// <summary>
/// A headless level frame while a full box of toys falls, against bare Jitter2 steps of the
/// same pile: the same hulls, poses, floor and walls, with the engine's fixed step.
/// </summary>
internal static class PhysicsBench
{
    private const int Frames = 180;

    public static void Run()
    {
        var core = Level.Open(64);
        for (var i = 0; i < Frames; i++)
            Runtime.Frame(Level.Frame);
        Level.Restart(core);
        // Taken before the timed frames, so both sides start from the same poses; velocities are
        // not recorded.
        var pile = Snapshot();
        var frames = new List<double>(Frames);
        var steps = 0;
        var accumulated = 0f;
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Runtime.Frame(Level.Frame);
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The remainder carries over between frames, so a frame may add no step: with a fixed
            // step of 0.02 s, six frames of 1/60 s would give five.
            for (
                accumulated += Level.Frame;
                accumulated >= Time.FixedDeltaTime;
                accumulated -= Time.FixedDeltaTime
            )
                steps++;
        }
        var bare = BareSteps(pile, steps);
        var perStepEngine = frames.Sum() / steps;
        var perStepBare = bare.Sum() / steps;
        Figures.Note($"{Level.Toys(core)} toys falling, {steps} fixed steps in {Frames} frames");
        Figures.Print(
            "headless frame / bare Jitter2 step (per fixed step)",
            perStepEngine / perStepBare,
            "x",
            1.5
        );
        Figures.Print("headless frame, 99th percentile", Figures.Percentile(frames, 0.99), "ms", 4);
        Figures.Note(
            $"headless frame median {Figures.Median(frames):0.00} ms, bare step median {Figures.Median(bare):0.00} ms, 99th percentile {Figures.Percentile(bare, 0.99):0.00} ms"
        );
    }

    /// <summary>
    /// A dynamic body fills Points and leaves Box zero; a static one fills Box and leaves Points
    /// empty. Both are scaled but unrotated, since Rotation is applied by the world.
    /// </summary>
    private readonly record struct Body(
        Vector3[] Points,
        Vector3 Position,
        Quaternion Rotation,
        bool Static,
        Vector3 Box
    );

    /// <summary>Every collider of the scene with its pose: convex hulls scaled as drawn, boxes as they stand.</summary>
    private static List<Body> Snapshot()
    {
        var bodies = new List<Body>();
        foreach (var root in SceneManager.ActiveScene.Roots)
            Walk(root.Transform, bodies);
        return bodies;
    }

    /// <summary>
    /// Depth first. An object without a Rigidbody counts as static, like a kinematic one. Hulls are
    /// taken only from dynamic objects and boxes only from the others, so any other pairing is left
    /// out.
    /// </summary>
    private static void Walk(Transform t, List<Body> bodies)
    {
        var go = t.GameObject;
        if (go.ActiveInHierarchy)
        {
            var dynamic = go.GetComponent<Rigidbody>() is { IsKinematic: false };
            var scale = t.LossyScale;
            // Hull points are made relative to the centroid, which then sits at the object's
            // position. A box's centre is scaled and rotated into its position instead: centre (0,
            // 1, 0) at scale 2, turned 90 degrees about Z, moves it by (-2, 0, 0).
            if (go.GetComponent<ConvexCollider>() is { Enabled: true, Shape: { } hull } && dynamic)
                bodies.Add(
                    new Body(
                        hull.Points.Select(p => (p - hull.Centroid) * scale).ToArray(),
                        t.Position,
                        t.Rotation,
                        false,
                        default
                    )
                );
            else if (
                go.GetComponent<BoxCollider>() is { Enabled: true, IsTrigger: false } box
                && !dynamic
            )
                bodies.Add(
                    new Body(
                        [],
                        t.Position + Vector3.Transform(box.Center * scale, t.Rotation),
                        t.Rotation,
                        true,
                        box.Size * scale
                    )
                );
        }
        foreach (var child in t.Children)
            Walk(child, bodies);
    }

    private static List<double> BareSteps(List<Body> pile, int steps)
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0, Physics.Gravity.Y, 0),
        };
        foreach (var b in pile)
        {
            var body = world.CreateRigidBody();
            if (b.Static)
            {
                body.AddShape(new BoxShape(b.Box.X, b.Box.Y, b.Box.Z));
                body.MotionType = MotionType.Static;
            }
            else
            {
                body.AddShape(
                    new PointCloudShape(b.Points.Select(p => new JVector(p.X, p.Y, p.Z)).ToList())
                );
                // Comes after AddShape because the inertia is worked out from the body's shapes;
                // each hull gets mass 1 whatever its size.
                body.SetMassInertia(1f);
            }
            body.Position = new JVector(b.Position.X, b.Position.Y, b.Position.Z);
            body.Orientation = new JQuaternion(
                b.Rotation.X,
                b.Rotation.Y,
                b.Rotation.Z,
                b.Rotation.W
            );
        }
        var times = new List<double>(steps);
        for (var i = 0; i < steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            // Single-threaded, so the time is that of one thread's work.
            world.Step(Time.FixedDeltaTime, multiThread: false);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }
}
