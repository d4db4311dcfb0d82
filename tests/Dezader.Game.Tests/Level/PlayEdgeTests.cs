using System.Numerics;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level;

/// <summary>The moments at which a level's rules meet: expiry, full trays, pauses and flights that overlap.</summary>
public sealed class PlayEdgeTests
{
    /// <summary>
    /// The countdown runs out with sets left, and toys of the last set in the tray; whether the
    /// attempt ends won (the combine under way finishes it) or lost.
    /// </summary>
    public static TheoryData<int, int, bool> Expiries =>
        new()
        {
            { 0, 0, true },
            { 1, 3, true },
            { 1, 2, false },
            { 2, 0, false },
        };

    [Theory]
    [MemberData(nameof(Expiries))]
    public void When_the_time_runs_out_only_a_win_under_way_is_not_lost(
        int setsLeft,
        int lastSetInTray,
        bool won
    ) => Isolated.Run(Expiry, setsLeft, lastSetInTray, won);

    private static void Expiry(int setsLeft, int lastSetInTray, bool won)
    {
        using var world = LevelWorld.OpenCore(playerLevel: 2);
        world.WaitForPlay();
        var kinds = world.Core.pairsCount;
        world.PlaySets([.. Enumerable.Range(0, kinds - Math.Max(setsLeft, 1))]);
        if (setsLeft == 0)
        {
            world.PlaySets(kinds - 1);
            world.StepUntil(() => world.Core.finishCount == 0, 2f, "the last combine");
            Assert.True(world.Screen.StarsInFlight > 0);
        }
        else
            world.TapKind(kinds - 1, lastSetInTray);
        LevelWorld.ExpireNow();
        world.StepSeconds(3f);
        Assert.False(world.Core.levelIsPlaying);
        Assert.Equal(won ? 3 : 2, world.Player.Level);
    }

    [Fact]
    public void When_the_magnet_takes_every_kind_the_level_is_won_at_once() =>
        Isolated.Run(MagnetTakesAll);

    private static void MagnetTakesAll()
    {
        using var world = LevelWorld.OpenCore(
            playerLevel: 2,
            before: () => Settings.SetInt(LevelSettings.MagnetBooster, 1)
        );
        Assert.InRange(world.Core.pairsCount, 1, world.Core.magnetBooster!.countTakeToys);
        world.StepUntil(() => !world.Core.levelIsPlaying, 5f, "the win");
        Assert.Equal(0, world.Core.finishCount);
        Assert.Equal(3, world.Player.Level);
        Assert.All(world.Core.generatedToys, t => Assert.False(t.GameObject.ActiveInHierarchy));
        // Nothing is left to play: no countdown ran and the buttons stay locked.
        Assert.True(world.Screen.ButtonsLocked);
        var shown = GameTimer.GetTimerValue();
        // Before the win's time bonus drains the display, a second later.
        world.StepSeconds(0.8f);
        Assert.Equal(shown, GameTimer.GetTimerValue());
    }

    [Fact]
    public void A_full_tray_is_reported_once_when_its_last_toy_lands_and_only_while_playing() =>
        Isolated.Run(FullTray);

    private static void FullTray()
    {
        using var world = LevelWorld.OpenCore(playerLevel: 7);
        world.WaitForPlay();
        var reports = new List<int>();
        world.Tray.fullPanelAction += () =>
        {
            Assert.False(world.Tray.IsInserting);
            reports.Add(world.Frames);
        };
        for (var kind = 0; kind < 5; kind++)
            world.TapKind(kind, 1);
        world.StepSeconds(0.5f);

        // Two quick last taps: one report, when the seventh toy lands.
        Assert.True(world.TryFindPixel(world.FreeToys(5).First(), out var sixth));
        Assert.True(world.TryFindPixel(world.FreeToys(6).First(), out var seventh));
        world.Tap(sixth);
        world.Step(3);
        world.Tap(seventh);
        var tapped = world.Frames;
        world.StepSeconds(1f);
        Assert.Single(reports);
        // The seventh toy's flight of 0.25 s, not the sixth's, which ended four frames earlier.
        Assert.InRange(reports[0] - tapped, 12, 16);
        Assert.True(world.Core.IsStoppedByFullTray);
        Assert.False(world.Core.levelIsPlaying);

        // The player continues: the toys go back into the box and play goes on.
        GameUIController.RaiseGameUIResumed();
        GameUIController.RaiseGameUIBoxesCleaned();
        Assert.False(world.Core.IsStoppedByFullTray);
        Assert.True(world.Core.levelIsPlaying);
        Assert.All(world.Tray.panelInfo, Assert.Null);
        world.StepSeconds(2f);
        world.AssertToysAccounted();
        Assert.Equal(
            3 * world.Core.pairsCount,
            world.Core.generatedToys.Count(t => !t.inHole && t.GameObject.ActiveInHierarchy)
        );

        // A seventh toy that lands after the time ran out is tested again once time is bought.
        for (var kind = 0; kind < 6; kind++)
            world.TapKind(kind, 1);
        world.StepSeconds(0.5f);
        reports.Clear();
        world.TapKind(6, 1);
        LevelWorld.ExpireNow();
        Assert.False(world.Core.levelIsPlaying);
        world.StepSeconds(1f);
        Assert.Single(reports);
        Assert.False(world.Core.IsStoppedByFullTray);
        GameUIController.RaiseGameUIExtraTimeAdded();
        Assert.True(world.Core.IsStoppedByFullTray);
        Assert.False(world.Core.levelIsPlaying);
        Assert.True(world.Core.pause);
    }

    [Fact]
    public void A_triple_that_lands_after_the_time_ran_out_counts_so_that_bought_time_can_win() =>
        Isolated.Run(LateTriple);

    private static void LateTriple()
    {
        using var world = LevelWorld.OpenCore(playerLevel: 2);
        world.WaitForPlay();
        var kinds = world.Core.pairsCount;
        world.PlaySets([.. Enumerable.Range(0, kinds - 2)]);
        world.TapKind(kinds - 2, 3, gapFrames: 0);
        LevelWorld.ExpireNow();
        Assert.Equal(2, world.Core.finishCount);
        Assert.False(world.Core.levelIsPlaying);

        world.StepSeconds(2f);
        Assert.Equal(1, world.Core.finishCount);
        // Counted, but play does not come back under the time-is-up window.
        Assert.False(world.Core.levelIsPlaying);
        Assert.True(world.Core.pause);

        GameUIController.RaiseGameUIExtraTimeAdded();
        world.PlaySets(kinds - 1);
        world.StepUntil(() => !world.Core.levelIsPlaying, 3f, "the win");
        Assert.Equal(3, world.Player.Level);
    }

    [Fact]
    public void While_the_level_loads_the_pause_and_booster_buttons_do_nothing() =>
        Isolated.Run(PauseWhileLoading);

    private static void PauseWhileLoading()
    {
        using var world = LevelWorld.OpenCore(
            playerLevel: 12,
            before: () => DataManager.playerData.Lamp_boosters = 2
        );
        var pauses = 0;
        GameUIController.OnGameUIPausedAction += () => pauses++;
        Assert.True(world.Core.IsLoading);
        world.Screen.OnGamePauseClick();
        world.Screen.OnLeftBoosterClick();
        world.Screen.OnRightBoosterClick();
        Assert.Equal(0, pauses);
        Assert.Equal(2, world.Screen.LampButton.Count);
        // A pause raised by a window while the toys fall is not lifted by the round start either.
        GameUIController.RaiseGameUIPaused();
        world.WaitForPlay();
        Assert.False(world.Core.pause);
        Assert.False(world.Screen.ButtonsLocked);
        var left = GameTimer.GetTimerValue();
        world.StepSeconds(2.1f);
        Assert.Equal(left - 2, GameTimer.GetTimerValue());
        Assert.Equal(2, world.Player.Lamp_boosters);
    }

    [Fact]
    public void A_pause_just_after_a_triple_stays_when_the_triple_lands() =>
        Isolated.Run(PauseAfterTriple);

    private static void PauseAfterTriple()
    {
        using var world = LevelWorld.OpenCore(playerLevel: 7);
        world.WaitForPlay();
        // An interstitial is due: the set's own pacing comes into play.
        Settings.SetInt(LevelSettings.NextDateToShowAdsAfterAction, Helper.DateNow - 1);
        var kinds = world.Core.finishCount;
        world.TapKind(0, 3, gapFrames: 0);
        world.Screen.OnGamePauseClick();
        Assert.True(world.Core.pause);
        var shown = GameTimer.GetTimerValue();
        world.StepSeconds(2f);
        Assert.Equal(kinds - 1, world.Core.finishCount);
        Assert.True(world.Core.pause);
        Assert.Equal(shown, GameTimer.GetTimerValue());

        GameUIController.RaiseGameUIResumed();
        Assert.False(world.Core.pause);
        world.StepSeconds(2.1f);
        Assert.Equal(shown - 2, GameTimer.GetTimerValue());
    }

    [Fact]
    public void After_the_last_set_the_buttons_do_nothing_and_the_win_comes_once() =>
        Isolated.Run(LastSets);

    private static void LastSets()
    {
        using var world = LevelWorld.OpenCore(
            playerLevel: 12,
            before: () =>
            {
                DataManager.playerData.Lamp_boosters = 2;
                DataManager.playerData.Hammer_boosters = 2;
            }
        );
        world.WaitForPlay();
        var kinds = world.Core.pairsCount;
        world.PlaySets([.. Enumerable.Range(0, kinds - 2)]);
        var pauses = 0;
        GameUIController.OnGameUIPausedAction += () => pauses++;
        var lives = world.Player.Updates.Count(u => u.attribute == "lives");

        // The last two sets close together: their stars fly at the same time.
        world.TapKind(kinds - 2, 3, gapFrames: 0);
        world.TapKind(kinds - 1, 3, gapFrames: 0);
        world.StepUntil(() => world.Core.finishCount == 0, 2f, "the last combine");
        Assert.True(world.Screen.ButtonsLocked);
        world.Screen.OnGamePauseClick();
        world.Screen.OnLeftBoosterClick();
        world.Screen.OnRightBoosterClick();
        Assert.Equal(0, pauses);
        Assert.Equal((2, 2), (world.Screen.LampButton.Count, world.Screen.HammerButton.Count));

        // The time bonus's stars land too.
        world.StepSeconds(5f);
        Assert.Equal(13, world.Player.Level);
        Assert.Equal(lives + 1, world.Player.Updates.Count(u => u.attribute == "lives"));
        Assert.Equal(1, world.Player.Updates.Count(u => u.attribute == "level"));
        Assert.Equal(world.Screen.StarsCountFinish, world.Screen.StarsCount);
    }

    [Fact]
    public void A_toy_held_when_the_time_runs_out_is_put_down_by_the_next_press_or_level() =>
        Isolated.Run(HeldAtExpiry);

    private static void HeldAtExpiry()
    {
        using var world = LevelWorld.OpenCore(playerLevel: 7);
        world.WaitForPlay();
        var c0 = world.Core.cornersWorld[0];
        world.StepUntil(
            () => world.FreeToys(0).Any() && world.FreeToys(1).Any(),
            5f,
            "toys at rest"
        );
        // A toy lying against the near wall leans out over the edge when it is lifted.
        var near = world.FreeToys(0).First();
        near.rigidbody!.Position = new Vector3(0f, 0.5f, c0.Z + 0.45f);
        world.StepSeconds(1f);
        Assert.True(world.TryFindPixel(near, out var pixel));
        world.Press(pixel);
        world.StepSeconds(0.5f);
        Assert.True(near.taked);
        Assert.True(near.Transform.Position.Z < c0.Z, $"lifted to {near.Transform.Position}");
        world.StepSeconds(0.5f);
        // Held, not lost: the rescue leaves it where the finger holds it.
        Assert.True(near.Transform.Position.Z < c0.Z);

        LevelWorld.ExpireNow();
        world.Release(pixel);
        Assert.True(near.taked);

        // Time is bought; a press on the bare floor puts the toy down and sends nothing to the tray.
        GameUIController.RaiseGameUIExtraTimeAdded();
        var bare = BareFloor(world);
        world.Tap(bare);
        Assert.False(near.taked);
        Assert.Null(world.Core.toy);
        Assert.All(world.Tray.panelInfo, Assert.Null);

        // Held again when the next level loads: the new level starts with nothing selected.
        Assert.True(world.TryFindPixel(world.FreeToys(1).First(), out pixel));
        world.Press(pixel);
        var held = world.Core.toy!;
        LevelWorld.ExpireNow();
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        Assert.Null(world.Core.toy);
        world.WaitForPlay();
        Assert.False(held.taked);
        world.Release(pixel);
        world.Tap(BareFloor(world));
        world.StepSeconds(0.5f);
        Assert.All(world.Tray.panelInfo, Assert.Null);
    }

    /// <summary>A pixel over the floor of the box where no toy is.</summary>
    private static Vector2 BareFloor(LevelWorld world)
    {
        for (var y = 300; y < 1500; y += 40)
        for (var x = 60; x < 1020; x += 40)
        {
            var pixel = new Vector2(x, y);
            if (world.ToyAt(pixel) == null)
                return pixel;
        }
        throw new InvalidOperationException("No bare floor in the box.");
    }
}
