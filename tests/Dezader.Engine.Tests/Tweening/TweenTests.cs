/*
 * Runs tweens on simulated time: a test starts one on a new object, moves the clock with
 * StepSeconds, then reads the transform or what the callbacks recorded. The total time stepped so
 * far decides what a check may expect, so the order and length of the steps matter. Easing curves
 * are evaluated directly, without an object or a clock.
 */
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;

namespace Dezader.Engine.Tests.Tweening;

public sealed class TweenTests : EngineTest
{
    [Fact]
    public void A_move_arrives_once_with_its_delay_and_two_tweens_on_one_object_both_run()
    {
        var go = new GameObject("t");
        var arrived = 0;
        Tween.Move(go, new Vector3(10, 0, 0), 0.5f).SetDelay(0.25f).SetOnComplete(() => arrived++);
        Tween.Scale(go, new Vector3(2, 2, 2), 0.5f);
        StepSeconds(0.25f);
        Assert.Equal(0f, go.Transform.Position.X, 3);
        // Half a second in, the move has used 0.25 s of its 0.5 s after the delay and stands near
        // 5, while the scale, which has no delay, has just finished.
        StepSeconds(0.25f);
        Assert.InRange(go.Transform.Position.X, 4.5f, 5.5f);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
        StepSeconds(0.3f);
        Assert.Equal(10f, go.Transform.Position.X, 3);
        Assert.Equal(1, arrived);
    }

    [Fact]
    public void A_cancelled_tween_stops_where_it_stands_without_its_completion()
    {
        var go = new GameObject("t");
        var completed = false;
        var id = Tween
            .MoveLocal(go, new Vector3(0, 8, 0), 1f)
            .SetOnComplete(() => completed = true)
            .Id;
        StepSeconds(0.5f);
        Assert.True(Tween.IsTweening(id));
        Tween.Cancel(id);
        // Read after the cancel, so the exact comparison a second later shows that nothing moves
        // the object any more.
        var y = go.Transform.LocalPosition.Y;
        StepSeconds(1f);
        Assert.False(completed);
        Assert.False(Tween.IsTweening(id));
        Assert.Equal(y, go.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Ping_pong_plays_there_and_back_and_tweens_end_with_their_object()
    {
        var go = new GameObject("t");
        var done = false;
        Tween
            .Scale(go, new Vector3(1.5f, 1, 1.5f), 0.15f)
            .SetEase(Ease.InCubic)
            .SetLoopPingPong(1)
            .SetOnComplete(() => done = true);
        StepSeconds(0.15f);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 2);
        // One ping-pong takes 0.15 s out and 0.15 s back; the extra 0.01 s carries the clock past
        // the end.
        StepSeconds(0.16f);
        Assert.True(done);
        Assert.Equal(1f, go.Transform.LocalScale.X, 2);

        var other = new GameObject("o");
        var reported = new List<float>();
        Tween
            .Value(other, 0, 10, 1f)
            .SetOnUpdate(reported.Add)
            .SetOnComplete(() => reported.Add(-1));
        StepSeconds(0.5f);
        GameObject.Destroy(other);
        StepSeconds(1f);
        // The tween only runs from 0 to 10, so a -1 in the list could only come from the
        // completion callback.
        Assert.DoesNotContain(-1f, reported);
        Assert.InRange(reported[^1], 4f, 6f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutQuart)]
    [InlineData(Ease.InQuart)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    public void Easings_start_at_zero_and_end_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Punch_swings_and_comes_back_to_rest()
    {
        Assert.Equal(0f, Easing.Evaluate(Ease.Punch, 1f));
        // Samples the curve at 0.05, 0.10 and so on up to 1; a single swing beyond 0.3 either way
        // is enough, so a curve that stays flat fails.
        Assert.Contains(
            Enumerable.Range(1, 20),
            i => MathF.Abs(Easing.Evaluate(Ease.Punch, i / 20f)) > 0.3f
        );
    }
}
