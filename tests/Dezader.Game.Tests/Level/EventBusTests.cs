/*
 * Checks how GameUIController's static events reach their listeners. The scenario raises events
 * with nobody listening, then registers handlers that write to one shared list, raises the events
 * in a fixed order and compares the whole list, so order and number of calls are tested together.
 * Exceptions thrown by handlers are collected by the stage and read at the end.
 */
using Dezader.Game.Level;
using Dezader.Testing;
using static Dezader.Game.Tests.Level.LevelStage;

namespace Dezader.Game.Tests.Level;

public sealed class EventBusTests
{
    [Fact]
    public void Handlers_run_in_order_once_per_registration_and_a_failing_one_stops_no_other() =>
        Isolated.Run(Bus);

    private static void Bus()
    {
        using var stage = Open();
        // Nobody listens, as in the menu scene: nothing happens.
        GameUIController.RaiseGameUIPaused();
        GameUIController.RaiseGameUIRestartLevel(true, true, true);
        // The callback throws if anything answers it, so it must stay uncalled while no level
        // listens.
        GameUIController.RaiseGameUILeftBooster(_ =>
            throw new InvalidOperationException("no level to answer")
        );

        var heard = new List<string>();
        void Resumed() => heard.Add("resumed");
        // The same handler is added twice on purpose: each registration counts, so one raise
        // writes "resumed" twice.
        GameUIController.OnGameUIResumedAction += Resumed;
        GameUIController.OnGameUIResumedAction += Resumed;
        // Registered ahead of the working listener, so "cleaned" can only be heard if the failure
        // does not break off the round.
        GameUIController.OnGameUIBoxesCleanedAction += () =>
            throw new InvalidOperationException("a broken listener");
        GameUIController.OnGameUIBoxesCleanedAction += () => heard.Add("cleaned");
        GameUIController.OnGameUIRestartLevelAction += (magnet, clock, life) =>
            heard.Add($"restart {magnet} {clock} {life}");
        GameUIController.OnGameUINextLevelAction += (magnet, clock) =>
            heard.Add($"next {magnet} {clock}");
        GameUIController.OnGameUILeftBoosterAction += done => done(true);
        GameUIController.OnGameUIRightBoosterAction += done => done();

        // The out-of-box window's continue: the resume first, then the clean-out.
        GameUIController.RaiseGameUIResumed();
        GameUIController.RaiseGameUIBoxesCleaned();
        GameUIController.RaiseGameUIRestartLevel(true, false, true);
        GameUIController.RaiseGameUINextLevel(false, true);
        GameUIController.RaiseGameUILeftBooster(found => heard.Add($"lamp {found}"));
        GameUIController.RaiseGameUIRightBooster(() => heard.Add("hammer"));
        // Removes one of the two registrations, so the next raise writes "resumed" once; after the
        // second removal the last raise writes nothing.
        GameUIController.OnGameUIResumedAction -= Resumed;
        GameUIController.RaiseGameUIResumed();
        GameUIController.OnGameUIResumedAction -= Resumed;
        GameUIController.RaiseGameUIResumed();

        Assert.Equal(
            [
                "resumed",
                "resumed",
                "cleaned",
                "restart True False True",
                "next False True",
                "lamp True",
                "hammer",
                "resumed",
            ],
            heard
        );
        // Exactly one failure is expected, which also shows that none of the other handlers threw.
        Assert.Equal("a broken listener", Assert.Single(stage.TakeCallbackFailures()).Message);
    }
}
