/*
 * Brings up each tutorial window, checks what it stops, and closes it with a tap that goes through
 * the pointer input. On level four the kick window comes by itself, on level five the out-of-hole
 * window follows a toy dropped into the hole, and the general window is asked for by a direct
 * call. MainUIController tells which window is current, and Default stands for none. The flags in
 * Settings keep a window from coming back.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Level;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Level.Tutorials;
using Dezader.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Level.PairMode;

/// <summary>The one-time tutorial windows of the pair-and-hole level.</summary>
public sealed class TutorialWindowTests
{
    [Fact]
    public void The_kick_tutorial_stops_the_fourth_level_once_and_OK_lets_it_go_on() =>
        Isolated.Run(Kick);

    private static void Kick()
    {
        using var world = PairWorld.Open(playerLevel: 4);
        world.WaitForPlay();
        world.Step(2);
        Assert.Equal(MWType.TutorialKick, MainUIController.GetCurrentModalWindow());
        var view = MainUIController.GetModalWindowUI<MW_TutorialKicklUI>()!;
        Assert.True(view.m_animationTuorial!.IsPlaying);
        Assert.True(world.Core.pause);
        // Three stepped seconds would drain a running countdown, so an unchanged value shows that
        // the pause holds the clock as well.
        var held = GameTimer.GetTimerValue();
        world.StepSeconds(3f);
        Assert.Equal(held, GameTimer.GetTimerValue());
        SaveScreen("TutorialKick");

        world.Tap(view.OkButton);
        // The level goes on at once, without waiting for the window to fade.
        Assert.False(world.Core.pause);
        // Tap has stepped a single frame, so the flag is already stored while the window is still
        // fading.
        Assert.Equal(1, Settings.GetInt(GameUIController.TutorialFlags.TutorialKick));
        world.StepSeconds(2f);
        Assert.True(GameTimer.GetTimerValue() < held);
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());

        // Seen once: a restart of the level shows it no more.
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        world.WaitForPlay();
        world.Step(2);
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.False(world.Core.pause);
    }

    [Fact]
    public void The_out_of_hole_tutorial_opens_when_a_toy_first_rests_in_the_hole_and_its_close_counts_as_OK() =>
        Isolated.Run(OutOfHole);

    private static void OutOfHole()
    {
        using var world = PairWorld.Open(playerLevel: 5);
        world.WaitForPlay();
        // With no window before the drop, the one that opens later must come from the toy in the
        // hole.
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
        Assert.True(world.DropIntoHole(world.KindsLeft()[0]));
        world.StepUntil(
            () => MainUIController.GetCurrentModalWindow() == MWType.TutorialOutHole,
            2f,
            "the out-of-hole tutorial"
        );
        Assert.True(world.Core.pause);
        world.StepSeconds(1.2f);
        SaveScreen("TutorialOutHole");
        var view = MainUIController.GetModalWindowUI<MW_TutorialOutHolelUI>()!;
        world.Tap(view.Window.Close!);
        Assert.False(world.Core.pause);
        // The close button has to store the flag just as OK does, or closing the window would not
        // count as having seen it.
        Assert.True(Settings.HasKey(GameUIController.TutorialFlags.TutorialOutHole));
        world.StepSeconds(1f);
        Assert.False(view.m_animationTuorial!.IsPlaying);
    }

    [Fact]
    public void The_general_tutorial_opens_once_through_its_opener() => Isolated.Run(General);

    private static void General()
    {
        using var world = PairWorld.Open(playerLevel: 6);
        world.WaitForPlay();
        var confirmed = 0;
        // On this first request the callback waits for the OK button, so the count is still 0
        // while the window is open.
        GameUIController.CheckShowTutorial2(() => confirmed++);
        world.StepSeconds(1.5f);
        Assert.Equal(MWType.Tutorial, MainUIController.GetCurrentModalWindow());
        SaveScreen("Tutorial");
        var view = MainUIController.GetModalWindowUI<MW_TutorialUI>()!;
        world.Tap(view.OkButton);
        Assert.Equal(1, confirmed);
        world.StepSeconds(1f);
        // The second request opens nothing and runs the callback inside the call, which is why the
        // count reaches 2 without a step.
        GameUIController.CheckShowTutorial2(() => confirmed++);
        Assert.Equal(2, confirmed);
        Assert.Equal(MWType.Default, MainUIController.GetCurrentModalWindow());
    }

    private static void SaveScreen(string name)
    {
        // The pictures are an extra: without a display the tests still check the behaviour.
        if (Screens.Available)
            Screens.Save(name);
    }
}
