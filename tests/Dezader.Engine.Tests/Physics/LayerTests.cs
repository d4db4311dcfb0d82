/*
 * Checks that the layer collision table decides which bodies the floor holds, also when the table
 * or a layer changes under a ball already at rest. The theory drops a ball, applies one Change
 * either before the drop or after the ball has settled, then steps again and looks at its height.
 * The second test ignores one pair of layers and checks that both still collide with the floor.
 */
using System.Numerics;

namespace Dezader.Engine.Tests.Physics;

using Physics = Dezader.Engine.Physics.Physics;

public sealed class LayerTests : PhysicsTest
{
    public enum Change
    {
        None,
        IgnoreBeforeTheDrop,
        IgnoreWhileResting,
        MoveToAnIgnoredLayerWhileResting,
        MoveTheFloorToAnIgnoredLayer,
        IgnoreAndCollideAgain,
    }

    [Theory]
    [InlineData(Change.None, false)]
    [InlineData(Change.IgnoreBeforeTheDrop, true)]
    [InlineData(Change.IgnoreWhileResting, true)]
    [InlineData(Change.MoveToAnIgnoredLayerWhileResting, true)]
    [InlineData(Change.MoveTheFloorToAnIgnoredLayer, true)]
    [InlineData(Change.IgnoreAndCollideAgain, false)]
    public void The_floor_holds_a_ball_unless_their_layers_ignore_each_other(
        Change change,
        bool fallsThrough
    )
    {
        var floor = Floor();
        if (change == Change.IgnoreBeforeTheDrop)
            Physics.IgnoreLayerCollision(ToyLayer, FloorLayer);
        var ball = Ball(new Vector3(0f, 0.6f, 0f));
        StepSeconds(2f);
        // The ball falls 0.1 and is asleep after two seconds, unless it is already dropping
        // through the floor. The later changes therefore have to wake a sleeping body.
        Assert.Equal(change != Change.IgnoreBeforeTheDrop, ball.IsSleeping);
        switch (change)
        {
            case Change.IgnoreWhileResting:
                Physics.IgnoreLayerCollision(ToyLayer, FloorLayer);
                break;
            case Change.MoveToAnIgnoredLayerWhileResting:
                // The tray and floor pair is ignored first, while the ball is still on the toy
                // layer, so it is the layer change that lets go of the ball.
                Physics.IgnoreLayerCollision(TrayLayer, FloorLayer);
                ball.GameObject.Layer = TrayLayer;
                break;
            case Change.MoveTheFloorToAnIgnoredLayer:
                Physics.IgnoreLayerCollision(ToyLayer, TrayLayer);
                floor.Layer = TrayLayer;
                break;
            case Change.IgnoreAndCollideAgain:
                // No step runs between the two calls, so the ball must stay where it is.
                Physics.IgnoreLayerCollision(ToyLayer, FloorLayer);
                Physics.IgnoreLayerCollision(ToyLayer, FloorLayer, false);
                break;
        }

        StepSeconds(1f);

        // A released ball falls about 4.9 units in the last second, well past -1.
        Assert.Equal(fallsThrough, ball.Position.Y < -1f);
        Assert.Equal(
            fallsThrough,
            Physics.GetIgnoreLayerCollision(ball.GameObject.Layer, floor.Layer)
        );
    }

    [Fact]
    public void Toys_on_other_layers_pass_through_each_other_but_not_the_floor()
    {
        Floor();
        Physics.IgnoreLayerCollision(ToyLayer, HeldLayer);
        var below = Ball(new Vector3(0f, 0.5f, 0f));
        var above = Ball(new Vector3(0f, 3f, 0f), layer: HeldLayer);

        StepSeconds(2f);

        Assert.InRange(below.Position.Y, 0.45f, 0.55f);
        // Stacked on the lower ball, the upper one would have its centre near 1.5 instead of 0.5.
        Assert.InRange(above.Position.Y, 0.45f, 0.55f);
    }
}
