/*
 * Checks that collider shapes, offsets and run-time edits reach both ray casts and the simulation.
 * The capsule cases take no step: HeightUnder probes the collider from above as soon as its
 * properties are set. The other scene tests build a floor and bodies, advance time with
 * StepSeconds and compare resting heights with what the shapes' sizes give. The last test needs no
 * scene and exercises ConvexShape.FromPoints alone.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;

namespace Dezader.Engine.Tests.Physics;

using Physics = Dezader.Engine.Physics.Physics;

public sealed class ColliderTests : PhysicsTest
{
    /// <summary>
    /// The ray starts at y = 10 and is 20 long, so it finds surfaces down to y = -10; null means
    /// nothing was hit at that x and z.
    /// </summary>
    private static float? HeightUnder(float x, float z) =>
        Physics.Raycast(new Ray(new Vector3(x, 10f, z), -Vector3.UnitY), out var hit, 20f)
            ? hit.Point.Y
            : null;

    /// <summary>
    /// Height 2 counts the round ends, so a lying capsule spans -1 to 1 and covers the probe at
    /// 0.8, with its top at the radius, 0.25. Upright, its top is at 1 and both side probes miss.
    /// </summary>
    [Theory]
    [InlineData(CapsuleAxis.X, 0.25f, true, false)]
    [InlineData(CapsuleAxis.Y, 1f, false, false)]
    [InlineData(CapsuleAxis.Z, 0.25f, false, true)]
    public void A_capsule_lies_along_its_axis(
        CapsuleAxis axis,
        float top,
        bool reachesX,
        bool reachesZ
    )
    {
        var go = new GameObject("capsule");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        capsule.Direction = axis;

        Assert.Equal(top, HeightUnder(0f, 0f)!.Value, 0.01f);
        Assert.Equal(reachesX, HeightUnder(0.8f, 0f).HasValue);
        Assert.Equal(reachesZ, HeightUnder(0f, 0.8f).HasValue);
    }

    [Fact]
    public void A_centre_offset_moves_the_shape_of_a_static_and_of_a_moving_collider()
    {
        Floor();
        var shelf = new GameObject("shelf");
        var box = shelf.AddComponent<BoxCollider>();
        box.Center = new Vector3(2f, 1f, 0f);
        var ball = new GameObject("ball") { Layer = ToyLayer };
        ball.Transform.Position = new Vector3(-2f, 3f, 0f);
        ball.AddComponent<SphereCollider>().Center = new Vector3(0f, -1f, 0f);
        var body = ball.AddComponent<Rigidbody>();

        StepSeconds(3f);

        // The unit box centred at y = 1 has its top at 1.5. The sphere hangs 1 below its body, so
        // the body rests at 1 + 0.5 = 1.5.
        Assert.Equal(1.5f, HeightUnder(2f, 0f)!.Value, 0.01f);
        Assert.InRange(body.Position.Y, 1.45f, 1.55f);
        Assert.Equal(-2f, body.Position.X, 0.01f);
    }

    [Fact]
    public void Changing_a_shape_at_run_time_takes_effect_at_once()
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        var toy = new GameObject("toy") { Layer = ToyLayer };
        toy.Transform.Position = new Vector3(2f, 0.5f, 0f);
        var hull = toy.AddComponent<ConvexCollider>();
        var toyBody = toy.AddComponent<Rigidbody>();
        StepSeconds(0.5f);
        // Without a shape the toy has nothing to land on: half a second of free fall takes it from
        // 0.5 to about -0.7.
        Assert.True(toyBody.Position.Y < -0.5f);

        toyBody.Position = new Vector3(2f, 1f, 0f);
        toyBody.Velocity = Vector3.Zero;
        hull.Shape = Models[0];
        ball.GetComponent<SphereCollider>()!.Radius = 1f;
        StepSeconds(1f);
        Assert.InRange(ball.Position.Y, 0.95f, 1.05f);
        Assert.InRange(toyBody.Position.Y, 0.3f, 0.7f);

        // A trigger no longer holds the ball up, and half a second of falling is about 1.2 units,
        // enough to pass 0 from a height of 1.
        floor.GetComponent<Collider>()!.IsTrigger = true;
        StepSeconds(0.5f);
        Assert.True(ball.Position.Y < 0f);
    }

    [Fact]
    public void A_convex_shape_keeps_at_most_its_point_count_and_refuses_a_flat_cloud()
    {
        var sphere = Enumerable
            .Range(0, 500)
            .Select(i =>
                Vector3.Normalize(
                    new Vector3(MathF.Sin(i * 1.3f), MathF.Cos(i * 0.7f), MathF.Sin(i * 2.9f + 1f))
                )
            )
            .ToArray();
        // A 7-wide grid with y = 0 throughout encloses no volume.
        var flat = Enumerable.Range(0, 50).Select(i => new Vector3(i % 7, 0f, i / 7)).ToArray();

        var hull = ConvexShape.FromPoints(sphere);

        Assert.InRange(hull.Points.Count, 20, ConvexShape.DefaultPointCount);
        Assert.All(hull.Points, p => Assert.Contains(p, sphere));
        Assert.Throws<ArgumentException>(() => ConvexShape.FromPoints(flat));
    }
}
