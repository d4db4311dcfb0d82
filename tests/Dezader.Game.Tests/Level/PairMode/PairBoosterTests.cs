/*
 * Drives the lamp and the freeze of the pair mode by tapping their buttons, and checks the core,
 * the player record and the screen against each other. Each scenario opens a PairWorld at level 12
 * inside Isolated.Run and, except where the settling phase itself is tested, waits for play before
 * touching anything. The right button is the freeze, stored as Hammer_boosters; it holds GameTimer
 * for a while and cannot be pressed again until that ends. Time passes only through stepped
 * frames, so the waits between a tap and its check are part of each scenario.
 */
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Level.PairMode;
using Dezader.Game.Shop.BoosterBuy;
using Dezader.Game.UI.Framework;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level.PairMode;

/// <summary>The lamp and the freeze of the pair-and-hole level, pressed on the screen.</summary>
public sealed class PairBoosterTests
{
    [Fact]
    public void The_lamp_flies_pairs_into_the_hole_and_refuses_while_a_pair_is_on_its_way() =>
        Isolated.Run(Lamp);

    private static void Lamp()
    {
        // Five lamps outlast the scenario, which spends two, so the refusal at the end cannot come
        // from an empty stock.
        using var world = PairWorld.Open(
            playerLevel: 12,
            before: () => Dezader.Game.Core.DataManager.playerData.Lamp_boosters = 5
        );
        world.WaitForPlay();
        var view = world.Screen.View!;
        var sets = world.Core.finishCount;

        // An empty hole: a whole pair flies in.
        world.Tap(view.buttonLeftBooster);
        // The wait gives the pair time to fly in and be counted; the set count falls once the pair
        // is done.
        world.StepSeconds(1.5f);
        Assert.Equal(sets - 1, world.Core.finishCount);
        Assert.Equal(4, world.Player.Lamp_boosters);

        // A toy resting in the hole: its partner flies in.
        var kind = world.KindsLeft()[0];
        Assert.True(world.DropIntoHole(kind));
        // The toy has to be resting in the hole before the lamp is pressed, or the lamp would meet
        // a different case.
        world.StepUntil(() => world.Hole.toys.Count == 1, 2f, "the toy to rest");
        world.Tap(view.buttonLeftBooster);
        world.StepSeconds(1.5f);
        Assert.Equal(sets - 2, world.Core.finishCount);
        // The count alone would also fall if the lamp had brought some other pair; the kind being
        // gone shows that it completed the resting toy's.
        Assert.DoesNotContain(kind, world.KindsLeft());
        Assert.Equal(3, world.Player.Lamp_boosters);

        // A pair already going in: the lamp does nothing and costs nothing.
        kind = world.KindsLeft()[0];
        Assert.True(world.DropIntoHole(kind));
        world.StepUntil(() => world.Hole.toys.Count == 1, 2f, "the toy to rest");
        // The condition does the work here: each check tries again to drop the partner, which may
        // be out of reach at first, and the wait ends when a drop succeeds or the hole reports a
        // pair.
        world.StepUntil(
            () => world.DropIntoHole(kind) || world.Hole.PairPending,
            10f,
            "the partner"
        );
        Assert.True(world.Hole.PairPending);
        world.Tap(view.buttonLeftBooster);
        world.StepSeconds(1.5f);
        // Two sets fell to the lamp and the third to the pair dropped by hand. A lamp that also
        // acted would make it four sets and leave two lamps instead of three.
        Assert.Equal(sets - 3, world.Core.finishCount);
        Assert.Equal(3, world.Player.Lamp_boosters);
        // The badge on the button must agree with the record, so a refused press may not lower
        // either.
        Assert.Equal(3, world.Screen.LampButton.Count);
        Assert.All(
            world.Core.generatedToys.Where(t => t.type == kind),
            t => Assert.False(t.GameObject.ActiveInHierarchy)
        );
    }

    [Fact]
    public void The_freeze_holds_the_clock_and_ends_with_its_level() => Isolated.Run(Freeze);

    private static void Freeze()
    {
        using var world = PairWorld.Open(playerLevel: 12);
        world.WaitForPlay();
        var view = world.Screen.View!;
        // The clock runs for two seconds first, so the freeze is seen to hold a countdown already
        // under way.
        world.StepSeconds(2f);
        world.Tap(view.buttonRightBooster);
        Assert.True(world.Screen.FreezeShown);
        var held = GameTimer.GetTimerValue();
        // The two waits bracket the length of the freeze: it still holds after 6 seconds and has
        // ended before 12.
        world.StepSeconds(6f);
        Assert.Equal(held, GameTimer.GetTimerValue());
        world.StepSeconds(6f);
        Assert.True(GameTimer.GetTimerValue() < held);

        // A freeze used just before a restart stays behind with its level.
        world.Tap(view.buttonRightBooster);
        // The restart comes right after the tap, while the freeze is still running, to show that
        // its remaining seconds are not carried into the new level.
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        world.WaitForPlay();
        Assert.Equal(0, GameTimer.Instance!.BoosterSeconds);
        Assert.False(world.Screen.FreezeShown);
        // A cleared BoosterSeconds is not enough by itself; the new countdown must also be seen to
        // move.
        var start = GameTimer.GetTimerValue();
        world.StepSeconds(3f);
        Assert.True(GameTimer.GetTimerValue() < start);
    }

    [Fact]
    public void The_right_button_shows_counts_spends_and_sells_one_booster() =>
        Isolated.Run(OneRightBooster);

    private static void OneRightBooster()
    {
        using var world = PairWorld.Open(playerLevel: 12);
        world.WaitForPlay();
        var view = world.Screen.View!;
        var button = world.Screen.HammerButton;
        Assert.Same(
            Dezader.Game.UI.Kit.ArtPictures.Of(Dezader.Game.Content.Pictures.Art.BoosterHammer),
            view.buttonRightBooster.Picture.Source
        );
        // The loop uses up whatever stock the record starts with, so the test does not depend on
        // its size: with 3 boosters, left runs 2, 1, 0.
        var had = world.Player.Hammer_boosters;
        Assert.Equal(had, button.Count);

        // Each use holds the clock and takes one from the record and from the badge alike.
        for (var left = had - 1; left >= 0; left--)
        {
            // A running freeze keeps the button from being pressed, so each use waits for the
            // previous one to end; a tap made earlier would spend nothing and break the count.
            world.StepUntil(() => button.Pressable, 15f, "the button after the freeze");
            world.Tap(view.buttonRightBooster);
            Assert.True(world.Screen.FreezeShown);
            Assert.Equal((left, left), (world.Player.Hammer_boosters, button.Count));
        }

        // None left: the purchase offered is of that same booster.
        world.StepUntil(() => button.Pressable, 15f, "the button after the freeze");
        // With the stock at 0 the same tap opens the purchase window instead of starting a freeze.
        world.Tap(view.buttonRightBooster);
        world.StepSeconds(0.5f);
        Assert.Equal(MainUIController.MWType.BoosterBuy, MainUIController.GetCurrentModalWindow());
        Assert.Equal(
            MW_BoosterBuyUIController.Boosters.Hammer,
            MainUIController
                .GetController<MW_BoosterBuyUIController>(MainUIController.MWType.BoosterBuy)!
                .Booster
        );
    }

    [Fact]
    public void A_freeze_of_no_seconds_leaves_the_countdown_running() => Isolated.Run(ZeroFreeze);

    private static void ZeroFreeze()
    {
        // The duration is set before the scene is built, so the level starts with a freeze worth
        // nothing.
        using var world = PairWorld.Open(
            playerLevel: 12,
            before: static () => DataManager.gameData.freeze_booster_duration = 0
        );
        world.WaitForPlay();
        var view = world.Screen.View!;
        world.StepSeconds(1f);
        world.Tap(view.buttonRightBooster);
        // The button stays pressable as well, since there is no freeze whose end would release it.
        Assert.False(world.Screen.FreezeShown);
        Assert.True(world.Screen.HammerButton.Pressable);
        var shown = GameTimer.GetTimerValue();
        world.StepSeconds(3f);
        // An exact difference of 3 over three seconds rules out even a brief hold.
        Assert.Equal(shown - 3, GameTimer.GetTimerValue());

        // A pause and its end leave it running too.
        world.Tap(view.buttonPause);
        world.StepSeconds(1f);
        // The reading is taken after the resume, so the paused second stays outside the measured
        // three.
        GameUIController.RaiseGameUIResumed();
        shown = GameTimer.GetTimerValue();
        world.StepSeconds(3f);
        Assert.Equal(shown - 3, GameTimer.GetTimerValue());
    }

    [Fact]
    public void Leaving_the_scene_while_the_toys_settle_brings_the_normal_speed_back() =>
        Isolated.Run(SpeedAtUnload);

    private static void SpeedAtUnload()
    {
        // There is no WaitForPlay here on purpose: the toys are still settling, which is when the
        // time scale differs from 1.
        using var world = PairWorld.Open(playerLevel: 12);
        Assert.Equal(GameCore.SettleTimeScale, Time.TimeScale);
        Assert.Same(GameCore.Instance, GameCoreBase.Instance);
        SceneManager.Register("Elsewhere", static () => { });
        // Time.TimeScale outlives a scene, so the level has to restore it when it is unloaded. The
        // two frames let the change of scene take place before the check.
        SceneManager.LoadScene("Elsewhere");
        world.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(GameCoreBase.Instance);
    }
}
