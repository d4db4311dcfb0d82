using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dezader.Engine.Physics;

/// <summary>
/// Runs a small scene of every kind of shape through a world of its own on a worker thread, so
/// that the library's code for adding, stepping and casting is compiled before the first scene
/// with physics needs it, then makes that scene's world there too. The first level otherwise paid
/// for both in its first frames (making the world alone allocates the library's large pools).
/// </summary>
internal static class PhysicsRehearsal
{
    private const int Steps = 24;

    /// <summary>Rehearses, then returns the world for the game, made as <paramref name="create"/> makes it.</summary>
    public static World Run(Func<World> create)
    {
        using (var world = create())
            Rehearse(world);
        return create();
    }

    private static void Rehearse(World world)
    {
        var floor = world.CreateRigidBody();
        floor.AddShape(Placed(new BoxShape(20f, 1f, 20f)), MassInertiaUpdateMode.Preserve);
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;

        var hull = ConvexShape.FromPoints(Corners());
        RigidBodyShape[] shapes =
        [
            hull.Clone(),
            new BoxShape(0.5f, 0.4f, 0.6f),
            new SphereShape(0.3f),
            new CapsuleShape(0.2f, 0.4f),
        ];
        // Stacked loosely, so that they fall onto the floor and onto each other.
        for (var i = 0; i < 16; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(Placed(shapes[i % shapes.Length]), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(1f);
            body.Position = new JVector(
                (i % 4 - 1.5f) * 0.35f,
                0.4f + i * 0.3f,
                (i / 4 - 1.5f) * 0.2f
            );
            body.EnableCcd = i % 2 == 0;
        }
        for (var i = 0; i < Steps; i++)
            world.Step(1f / 50f, multiThread: false);

        var tree = world.DynamicTree;
        var down = new JVector(0f, -1f, 0f);
        var above = new JVector(0f, 10f, 0f);
        tree.RayCast(above, down, 100f, static _ => true, static _ => true, out _, out _, out _);
        tree.SweepCastSphere(
            0.15f,
            in above,
            in down,
            100f,
            static _ => true,
            static _ => true,
            out _,
            out _,
            out _,
            out _,
            out _
        );
        var proxies = new List<IDynamicTreeProxy>();
        var box = new JBoundingBox(new JVector(-2f, -1f, -2f), new JVector(2f, 4f, 2f));
        tree.Query(proxies, in box);
        var sphere = new SupportPrimitives.Sphere(0.15f);
        var identity = JQuaternion.Identity;
        foreach (var proxy in proxies)
        {
            if (proxy is not TransformedShape shape)
                continue;
            shape.Sweep(in sphere, in identity, in above, in down, out _, out _, out _, out _);
            var at = JVector.Zero;
            NarrowPhase.Overlap(in shape, in shape, in identity, in identity, in at, in above);
        }
    }

    /// <summary>Wrapped as the game's colliders wrap their shapes.</summary>
    private static TransformedShape Placed(RigidBodyShape shape) =>
        new(shape, JVector.Zero, JMatrix.Identity);

    private static Vector3[] Corners()
    {
        var points = new Vector3[12];
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 6f;
            points[i] = new Vector3(
                MathF.Cos(angle) * 0.3f,
                i < 6 ? -0.25f : 0.25f,
                MathF.Sin(angle) * 0.3f
            );
        }
        return points;
    }
}
