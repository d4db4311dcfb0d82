/*
 * Checks how rigid bodies answer to forces, torques, constraints, sleep, gravity and changes to
 * their colliders or kinematic state. Tests build small scenes with Ball and Floor, step the
 * engine and compare positions and velocities with values worked out by hand. OneStep advances a
 * single fixed step where the exact result of one step matters; StepSeconds covers longer motion,
 * which is mostly checked against ranges.
 */
using System.Numerics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Tests.Physics;

using Physics = Dezader.Engine.Physics.Physics;

public sealed class BodyTests : PhysicsTest
{
    /// <summary>One fixed step: the frame loop keeps less than a step of time in hand.</summary>
    private static void OneStep() => Runtime.Frame(Time.FixedDeltaTime);

    /// <summary>
    /// With mass 2, a push of 10 and a step of 0.02 s, Force gives 10 / 2 * 0.02 = 0.1 and
    /// Acceleration 10 * 0.02 = 0.2, both only once a step has run. Impulse gives 10 / 2 = 5 and
    /// VelocityChange 10, both at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0f, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 10f)]
    public void A_force_changes_the_velocity_by_its_mode(
        ForceMode mode,
        float atOnce,
        float afterStep
    )
    {
        var ball = Ball(Vector3.Zero);
        ball.Mass = 2f;
        ball.UseGravity = false;
        OneStep();

        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        var now = ball.Velocity.X;
        OneStep();

        Assert.Equal(atOnce, now, 1e-4f);
        Assert.Equal(afterStep, ball.Velocity.X, 1e-4f);
        Assert.Equal(0f, ball.Velocity.Y, 1e-5f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.VelocityChange, 3f)]
    public void A_torque_spins_a_ball_by_its_inertia(ForceMode mode, float spin)
    {
        // A solid ball of mass 2 and radius 0.5 has a moment of inertia of 0.2.
        var ball = Ball(Vector3.Zero);
        ball.Mass = 2f;
        ball.UseGravity = false;
        ball.AngularDrag = 0f;
        OneStep();

        // Force gives 1 / 0.2 * 0.02 = 0.1 rad/s after one step, while VelocityChange sets 3
        // directly, whatever the inertia.
        ball.AddTorque(new Vector3(0f, 0f, mode == ForceMode.Force ? 1f : 3f), mode);
        OneStep();

        Assert.Equal(spin, ball.AngularVelocity.Z, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_stays_where_its_transform_puts_it_and_keeps_its_velocity()
    {
        Floor();
        var ball = Ball(new Vector3(0f, 3f, 0f));
        ball.Velocity = new Vector3(1f, 0f, 0f);
        ball.IsKinematic = true;
        // A kinematic body ignores the impulse, and the velocity set beforehand must survive
        // unchanged for its release.
        ball.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);

        StepSeconds(1f);
        Assert.Equal(new Vector3(0f, 3f, 0f), ball.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), ball.Velocity);

        ball.Transform.Position = new Vector3(-1f, 2f, 0f);
        StepSeconds(0.5f);
        Assert.Equal(new Vector3(-1f, 2f, 0f), ball.Position);

        ball.IsKinematic = false;
        StepSeconds(0.3f);
        // Released at x = -1 with the kept velocity of 1, the ball travels 0.3 in 0.3 s and
        // reaches about -0.7.
        Assert.InRange(ball.Position.X, -0.75f, -0.65f);
        Assert.True(ball.Position.Y < 1.7f);
    }

    [Fact]
    public void A_kinematic_platform_moved_up_lifts_the_ball_on_it()
    {
        var platform = new GameObject("platform") { Layer = FloorLayer };
        platform.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var lift = platform.AddComponent<Rigidbody>();
        lift.IsKinematic = true;
        var ball = Ball(new Vector3(0f, 1f, 0f));
        StepSeconds(1f);

        // The platform rises one unit in 60 small moves, so the ball is carried along and its
        // centre goes from 1 to 2.
        for (var i = 0; i < 60; i++)
        {
            platform.Transform.Position = new Vector3(0f, (i + 1) / 60f, 0f);
            Step();
        }
        StepSeconds(0.5f);

        Assert.InRange(platform.Transform.Position.Y, 0.98f, 1.02f);
        Assert.InRange(ball.Position.Y, 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_switched_off_lets_the_ball_fall_through(bool floorOff)
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0f, 0.6f, 0f));
        StepSeconds(2f);
        // The ball must be asleep first, so that the test also shows that losing a collider wakes
        // a resting body.
        Assert.True(ball.IsSleeping);

        if (floorOff)
            floor.GetComponent<Collider>()!.Enabled = false;
        else
            ball.GetComponent<Collider>()!.Enabled = false;
        StepSeconds(0.5f);
        Assert.True(ball.Position.Y < -0.5f);

        // The ball is lifted clear of the floor before the collider returns, so that it lands from
        // above and does not start inside it.
        ball.Position = new Vector3(0f, 2f, 0f);
        ball.Velocity = Vector3.Zero;
        (floorOff ? floor.GetComponent<Collider>()! : ball.GetComponent<Collider>()!).Enabled =
            true;
        StepSeconds(2f);
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false, true)]
    [InlineData(
        RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ,
        false,
        true,
        true
    )]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, true, false)]
    [InlineData(RigidbodyConstraints.FreezeAll, false, false, false)]
    public void Frozen_axes_do_not_move(
        RigidbodyConstraints constraints,
        bool movesX,
        bool falls,
        bool turns
    )
    {
        var ball = Ball(new Vector3(0f, 5f, 0f));
        ball.Constraints = constraints;
        ball.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        // A free ball turns 2 rad/s * 0.5 s = 1 rad, which makes the dot product with the identity
        // cos(0.5), about 0.88 and below the 0.99 limit. A frozen one stays at 1. Likewise a free
        // x moves about 1 unit, well past 0.5.
        ball.AddTorque(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);

        StepSeconds(0.5f);

        Assert.Equal(movesX, ball.Position.X > 0.5f);
        Assert.Equal(falls, ball.Position.Y < 4f);
        Assert.Equal(turns, Quaternion.Dot(ball.Rotation, Quaternion.Identity) < 0.99f);
        Assert.Equal(0f, ball.Position.Z, 1e-4f);
    }

    [Fact]
    public void Sleeping_bodies_wake_on_request_and_on_a_push()
    {
        Floor();
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        StepSeconds(2f);
        Assert.True(ball.IsSleeping);

        ball.WakeUp();
        OneStep();
        // A single step is too short for a woken body at rest to fall asleep again.
        Assert.False(ball.IsSleeping);
        ball.Sleep();
        OneStep();
        Assert.True(ball.IsSleeping);

        ball.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        StepSeconds(0.1f);
        Assert.False(ball.IsSleeping);
        // At speed 3 the ball would rise 0.3 in 0.1 s; the bound asks for 0.2, leaving room for
        // gravity.
        Assert.True(ball.Position.Y > 0.7f);
    }

    [Fact]
    public void Gravity_can_point_anywhere_and_a_body_can_ignore_it()
    {
        Physics.Gravity = new Vector3(2f, 0f, 0f);
        var pulled = Ball(Vector3.Zero);
        var floating = Ball(new Vector3(0f, 5f, 0f));
        floating.UseGravity = false;

        StepSeconds(1f);

        // Starting from rest, a pull of 2 for one second moves the ball 0.5 * 2 * 1 = 1 unit along
        // x.
        Assert.InRange(pulled.Position.X, 0.9f, 1.1f);
        Assert.Equal(0f, pulled.Position.Y, 1e-4f);
        Assert.Equal(new Vector3(0f, 5f, 0f), floating.Position);
    }
}
