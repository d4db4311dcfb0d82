/*
 * Checks that game objects, their transforms and the bodies in the physics world stay in step. The
 * tests change one side, such as a scale, a position, the active flag or the scene, then run
 * frames and read the result from the other side. Most build on Floor, Toy and Ball and advance
 * with StepSeconds; where the exact number of steps matters, they call Runtime.Frame with a
 * multiple of the fixed step.
 */
using System.Numerics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Tests.Physics;

public sealed class SyncTests : PhysicsTest
{
    /// <summary>
    /// Takes the hull points through the transform, scale included, so it measures where the model
    /// appears rather than where the body believes it is.
    /// </summary>
    private static float LowestPoint(ConvexShape model, Transform t) =>
        model.Points.Min(p => t.TransformPoint(p).Y);

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(2, 0.5f)]
    [InlineData(2, 1.5f)]
    public void A_toy_comes_to_rest_with_its_model_on_the_floor(int model, float scale)
    {
        Floor();
        var toy = Toy(
            Models[model],
            new Vector3(0f, 2f, 0f),
            MathUtil.FromEuler(30f, 40f, 50f),
            scale
        );

        StepSeconds(4f);

        Assert.True(toy.IsSleeping);
        // The cone's centre of mass is not at its origin, so an offset lost between body and
        // transform would leave its model floating above the floor or sunk into it.
        Assert.InRange(LowestPoint(Models[model], toy.Transform), -0.02f, 0.02f);
    }

    [Fact]
    public void A_scale_tween_grows_the_collider_of_a_resting_ball()
    {
        Floor();
        var ball = Ball(new Vector3(0f, 0.5f, 0f));
        StepSeconds(1f);

        ball.Transform.LocalScale = new Vector3(2f);
        StepSeconds(2f);

        // Doubling the scale makes the radius 1, so the floor has to push the resting ball up from
        // 0.5 to 1.
        Assert.InRange(ball.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_toy_put_back_through_its_position_falls_from_there()
    {
        Floor();
        var toy = Toy(Models[0], new Vector3(0f, 1f, 0f), Quaternion.Identity);
        StepSeconds(2f);

        toy.IsKinematic = false;
        toy.UseGravity = true;
        toy.Velocity = Vector3.Zero;
        toy.Constraints = RigidbodyConstraints.None;
        toy.Position = new Vector3(1f, 5f, 2f);
        // A single step from rest moves the toy by a tiny amount, so it must still be just under
        // 5; speed left over from before or a stale pose would show here.
        Runtime.Frame(Time.FixedDeltaTime);

        Assert.InRange(toy.Position.Y, 4.9f, 5f);
        Assert.Equal(1f, toy.Position.X, 0.01f);
        StepSeconds(2f);
        Assert.True(toy.Position.Y < 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_collides_whether_its_collider_came_before_or_after_it(bool colliderFirst)
    {
        Floor();
        var go = new GameObject("ball") { Layer = ToyLayer };
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        Rigidbody body;
        if (colliderFirst)
        {
            go.AddComponent<SphereCollider>();
            body = go.AddComponent<Rigidbody>();
        }
        else
        {
            body = go.AddComponent<Rigidbody>();
            go.AddComponent<SphereCollider>();
        }

        StepSeconds(2f);

        Assert.InRange(body.Position.Y, 0.45f, 0.55f);
        Assert.Same(body, go.GetComponent<Collider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Copies_of_a_template_are_bodies_of_their_own()
    {
        Floor();
        var template = new GameObject("template") { Layer = ToyLayer };
        // Switched off before it gets its components, so the template itself does not take part in
        // the simulation.
        template.SetActive(false);
        template.AddComponent<ConvexCollider>().Shape = Models[1];
        template.AddComponent<Rigidbody>().Mass = 3f;

        var copies = new[] { 1f, 3f }
            .Select(y =>
            {
                var copy = GameObject.Instantiate(template);
                // Each copy is placed before it is switched on, so it enters the world at its own
                // height and not at the template's position.
                copy.Transform.Position = new Vector3(0f, y, 0f);
                copy.SetActive(true);
                return copy.GetComponent<Rigidbody>()!;
            })
            .ToList();
        // ToList above has already made both copies; left lazy, the query would create new ones
        // each time it was enumerated.
        StepSeconds(3f);

        // The block is about 0.6 tall: the upper copy rests on the lower one.
        Assert.InRange(copies[0].Position.Y, 0.2f, 0.35f);
        // Two blocks 0.6 tall put the centres about 0.6 apart, with room left for settling.
        Assert.InRange(copies[1].Position.Y - copies[0].Position.Y, 0.45f, 0.65f);
        Assert.All(copies, c => Assert.Equal(3f, c.Mass));
        Assert.Equal(new Vector3(0f), template.Transform.Position);
    }

    [Fact]
    public void A_scene_change_takes_the_scene_bodies_out_and_keeps_the_long_lived_ones()
    {
        Box();
        DropToys(10, seed: 1);
        var keeper = Ball(new Vector3(20f, 0f, 0f));
        GameObject.DontDestroyOnLoad(keeper.GameObject);
        Runtime.Frame(Time.FixedDeltaTime);
        // The floor, four walls, ten toys and the keeper make 16.
        Assert.Equal(16, PhysicsWorld.Instance.BodyCount);

        SceneManager.LoadScene("__test");
        Step();

        Assert.Equal(1, PhysicsWorld.Instance.BodyCount);
        GameObject.Destroy(keeper.GameObject);
        // Destroying the object takes its body out at once, with no step in between.
        Assert.Equal(0, PhysicsWorld.Instance.BodyCount);
    }

    [Fact]
    public void A_deactivated_toy_leaves_the_world_and_comes_back_at_rest()
    {
        Floor();
        var below = Ball(new Vector3(0f, 0.5f, 0f));
        var above = Ball(new Vector3(0f, 1.5f, 0f));
        StepSeconds(1f);

        below.GameObject.SetActive(false);
        StepSeconds(0.5f);
        // With its support gone the upper ball drops one unit, which takes about 0.45 seconds.
        Assert.InRange(above.Position.Y, 0.45f, 0.55f);

        // Velocity and position are written while the toy is switched off; the new position has to
        // survive until it is active again.
        below.Velocity = new Vector3(0f, -3f, 0f);
        below.GameObject.SetActive(false);
        below.Position = new Vector3(3f, 0.5f, 0f);
        below.GameObject.SetActive(true);
        StepSeconds(0.5f);
        Assert.InRange(below.Position.Y, 0.45f, 0.55f);
        Assert.Equal(3f, below.Position.X, 0.01f);
    }

    [Fact]
    public void Drawing_interpolates_between_steps_but_not_over_a_moved_transform()
    {
        var ball = Ball(new Vector3(0f, 5f, 0f));
        var dt = Time.FixedDeltaTime;
        Runtime.Frame(dt * 5);
        // A frame of one step length runs exactly one step, whatever time the loop holds in hand.
        var before = ball.Position;
        Runtime.Frame(dt);
        var after = ball.Position;

        // Half of what is left to the next step: no step runs, and the clock stands between steps.
        Runtime.Frame(dt * (1f - Runtime.FixedStepFraction) / 2f);
        // With a fraction f before this frame, it is now (1 + f) / 2: 0 gives 0.5 and 0.4 gives
        // 0.7. That is why it lies between 0.5 and 1.
        var fraction = Runtime.FixedStepFraction;
        var drawn = ball.RenderMatrix.Translation;

        Assert.Equal(after, ball.Transform.Position);
        Assert.InRange(fraction, 0.5f, 1f);
        // The transform keeps the pose of the last step, while the drawn matrix lies between the
        // last two steps by the fraction.
        Assert.Equal(before.Y + (after.Y - before.Y) * fraction, drawn.Y, 1e-4f);
        ball.Transform.Position = new Vector3(2f, 2f, 2f);
        // A transform set by hand must be drawn where it was put, not blended from the old pose.
        Assert.Equal(ball.Transform.LocalToWorld, ball.RenderMatrix);
    }
}
