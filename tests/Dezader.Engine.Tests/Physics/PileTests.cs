/*
 * Drops piles of convex toys into the walled box and checks that they settle, what stepping them
 * allocates and whether a run repeats exactly. Each test builds the box before the toys and takes
 * the starting poses from a fixed seed. The allocation tests let the pile run for several seconds
 * first, so that building and first contacts stay out of the measured frames.
 */
using System.Numerics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;

namespace Dezader.Engine.Tests.Physics;

public sealed class PileTests : PhysicsTest
{
    [Fact]
    public void A_pile_of_105_toys_stays_in_the_box_and_falls_asleep()
    {
        Box();
        var toys = DropToys(105, seed: 7);

        StepSeconds(10f);

        Assert.All(
            toys,
            t => Assert.True(InsideBox(t.Position), $"{t.Name} left the box at {t.Position}")
        );
        // Sleep is checked for each toy, so a single one that keeps jittering fails the test and
        // is named with its velocity.
        Assert.All(
            toys,
            t => Assert.True(t.IsSleeping, $"{t.Name} is still moving at {t.Velocity}")
        );
        // The transforms follow the bodies: a heap, not 105 toys hanging where they started.
        Assert.True(toys.Max(t => t.Position.Y) < 4f);
    }

    [Fact]
    public void Stepping_a_settled_pile_allocates_nothing()
    {
        Box();
        DropToys(105, seed: 7);
        StepSeconds(10f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(120);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120.0;

        // The counter covers the calling thread alone, and the limit is an average over 120
        // frames, so a small stray allocation passes.
        Assert.True(perFrame < 64, $"{perFrame:0} bytes a frame");
    }

    [Fact]
    public void Stepping_a_pile_shaken_up_again_allocates_under_a_kilobyte_a_frame()
    {
        Box();
        var toys = DropToys(60, seed: 3);
        StepSeconds(6f);

        // A second shake finds the contact records of the first one ready for reuse.
        foreach (var toy in toys)
            toy.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        StepSeconds(0.3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(30);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30.0;

        // Shows that the measured frames held a moving pile; a sleeping one would meet the limit
        // without testing it.
        Assert.False(toys[0].IsSleeping);
        Assert.True(perFrame < 1024, $"{perFrame:0} bytes a frame");
    }

    [Fact]
    public void The_same_drop_twice_ends_in_the_same_poses()
    {
        static (Vector3, Quaternion)[] Drop()
        {
            SceneManager.LoadScene("__test");
            Runtime.Frame(0);
            Box();
            var toys = DropToys(40, seed: 11);
            // Whole steps per frame, so that both drops take the same number of steps.
            for (var i = 0; i < 200; i++)
                Runtime.Frame(Time.FixedDeltaTime);
            return toys.Select(t => (t.Position, t.Rotation)).ToArray();
        }

        var first = Drop();
        var second = Drop();

        // Positions and rotations are compared exactly, with no tolerance, so a difference in the
        // last bit of one float fails.
        Assert.Equal(first, second);
    }
}
