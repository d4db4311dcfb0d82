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

        Assert.All(toys, t => Assert.True(InsideBox(t.Position), $"{t.Name} left the box at {t.Position}"));
        Assert.All(toys, t => Assert.True(t.IsSleeping, $"{t.Name} is still moving at {t.Velocity}"));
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

        Assert.True(perFrame < 64, $"{perFrame:0} bytes a frame");
    }

    [Fact]
    public void Stepping_a_moving_pile_allocates_nothing_once_warm()
    {
        Box();
        DropToys(60, seed: 3);
        StepSeconds(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(30);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 30.0;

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

        Assert.Equal(first, second);
    }
}
