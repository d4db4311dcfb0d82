/*
 * Checks that PhysicsRehearsal.Run calls its factory twice, disposes the first world and returns
 * the second, unused and ready to simulate.
 */
using Dezader.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Dezader.Engine.Tests.Physics;

public sealed class RehearsalTests
{
    [Fact]
    public void The_rehearsal_runs_in_a_world_of_its_own_and_hands_over_a_fresh_one()
    {
        var made = new List<World>();
        var world = PhysicsRehearsal.Run(() =>
        {
            var w = new World { SolveMode = SolveMode.Deterministic };
            made.Add(w);
            return w;
        });
        using (world)
        {
            Assert.Equal(2, made.Count);
            Assert.True(made[0].IsDisposed);
            Assert.Same(made[1], world);
            // The body count is compared with that of a new world rather than with zero, so bodies
            // a world may create for itself do not matter.
            using var fresh = new World();
            Assert.Equal(fresh.RigidBodies.Count, world.RigidBodies.Count);

            // The world handed over simulates as any other: a ball falls.
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(0.5f));
            ball.Position = new JVector(0f, 5f, 0f);
            for (var i = 0; i < 25; i++)
                world.Step(1f / 50f, multiThread: false);
            // 25 steps of 1/50 are half a second, a fall of about 1.2 units from 5.
            Assert.InRange(ball.Position.Y, 0f, 4f);
        }
    }
}
