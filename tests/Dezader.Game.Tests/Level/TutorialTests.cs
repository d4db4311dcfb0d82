/*
 * Checks the idle hint: a timer that raises checkShowAction after a quiet spell, and a pulse that
 * fades the outlines of the given toys in and out. The handler of that event has to call showIdle
 * itself, so the timer and the pulse can be started and stopped apart. The tests step frames
 * through both and read the state from IsShowing, IsWaiting and the toys' outlines.
 */
using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Game.Level;
using Dezader.Testing;
using static Dezader.Game.Tests.Level.LevelStage;

namespace Dezader.Game.Tests.Level;

public sealed class TutorialTests
{
    [Fact]
    public void The_hint_comes_after_the_idle_time_pulses_and_a_press_ends_it_at_once() =>
        Isolated.Run(IdleHint);

    private static void IdleHint()
    {
        using var stage = Open();
        var toys = new List<Toy> { NewToy(0, Vector3.Zero), NewToy(0, Vector3.One) };
        // A leg of the pulse lasts 0.5 s and the idle wait 2 s; the times stepped below follow
        // from these.
        var hint = new Tutorial(0.5f, 2f);
        var asked = 0;
        hint.checkShowAction += () =>
        {
            asked++;
            hint.showIdle(toys);
        };

        // A second start replaces the first timer.
        hint.StartCheckShowHint();
        StepSeconds(1f);
        hint.StartCheckShowHint();
        // By now 2.9 s have passed since the first start but only 1.9 s since the second, so a
        // surviving first timer would already have asked.
        StepSeconds(1.9f);
        Assert.Equal(0, asked);
        StepSeconds(0.2f);
        Assert.Equal(1, asked);
        Assert.True(hint.IsShowing && !hint.IsWaiting);
        Assert.All(toys, t => Assert.True(t.outline!.OutlineEnabled));
        var rising = toys[0].outline!.OutlineColor.A;
        StepSeconds(0.3f);
        Assert.True(toys[0].outline!.OutlineColor.A > rising);
        // About 0.9 s into the pulse the second leg is nearly over, so the outline has faded
        // again.
        StepSeconds(0.5f);
        Assert.True(toys[1].outline!.OutlineColor.A < 0.5f);

        // A press: the pulse stops, the outlines go off, and the next hint waits for the release.
        hint.StopCheckShowHint(false);
        hint.stopIdle();
        Assert.All(
            toys,
            t => Assert.True(!t.outline!.OutlineEnabled && t.outline.OutlineColor.A == 0f)
        );
        StepSeconds(10f);
        Assert.Equal(1, asked);
        hint.StartCheckShowHint();
        StepSeconds(2.1f);
        Assert.Equal(2, asked);

        // A toy destroyed during the pulse is skipped; the others keep pulsing.
        GameObject.Destroy(toys[1].GameObject);
        // The destroyed toy is still in the list given to showIdle, so the pulse meets it on its
        // next frames.
        StepSeconds(0.3f);
        Assert.True(toys[0].outline!.OutlineColor.A > 0f);
    }

    [Fact]
    public void A_stop_without_a_pulse_leaves_a_picked_toy_outlined_and_a_finished_pulse_waits_again() =>
        Isolated.Run(StopAndEnd);

    private static void StopAndEnd()
    {
        using var stage = Open();
        var picked = NewToy(0, Vector3.Zero);
        picked.takeAndScale(true, -Vector3.UnitY);
        // A leg of 0.005 s is shorter than a frame, which lets the whole pulse end within the
        // frames stepped below. The 1000 s wait keeps the next hint from coming in that time.
        var hint = new Tutorial(0.005f, 1000f);
        hint.stopIdle();
        Assert.True(picked.outline!.OutlineEnabled);

        var shown = NewToy(1, Vector3.One);
        hint.showIdle([shown]);
        Assert.True(shown.outline!.OutlineEnabled);
        // A thousand legs there and back, one a frame at most.
        Step(2 * Tutorial.PulseLoops + 5);
        Assert.False(hint.IsShowing);
        Assert.False(shown.outline.OutlineEnabled);
        Assert.True(hint.IsWaiting);
        // The end of the pulse clears only the toys it was given, so the held one keeps its
        // outline.
        Assert.True(picked.outline.OutlineEnabled);
    }
}
