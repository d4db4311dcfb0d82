/*
 * Checks the stars, multiplier, booster buttons and timer that the in-level controller exposes,
 * without looking at anything drawn. Each test runs a static body through Isolated.Run, which
 * opens a LevelWorld with its settings made in the before callback and calls WaitForPlay before
 * acting. The bodies then drive the level through GameUIController's static calls, the booster
 * click handlers, GameTimer and taps, and advance time with StepSeconds. Expected values therefore
 * depend on how many seconds were stepped between two checks.
 */
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level;

/// <summary>The in-level controller's values as the screen would show them.</summary>
public sealed class LevelScreenTests
{
    [Fact]
    public void Overlapping_star_flights_credit_every_set_and_complete_once() =>
        Isolated.Run(OverlappingStars);

    private static void OverlappingStars()
    {
        using var world = LevelWorld.OpenCore(
            playerLevel: 7,
            before: () => DataManager.gameData.stars_per_pair = 5
        );
        world.WaitForPlay();
        var screen = world.Screen;
        var done = new List<string>();
        // 5 stars at x1 (4 flying, 1 left over), then 10 at x2 (4 flying of 2, 2 left over).
        GameUIController.AddStarToPlayer(() => done.Add("first"));
        GameUIController.AddStarToPlayer(() => done.Add("second"));
        // The total is credited at once, 5 × 1 + 5 × 2 = 15, while StarsCount stays at 0 until the
        // flights land.
        Assert.Equal(15, screen.StarsCountFinish);
        Assert.Equal(0, screen.StarsCount);
        // Counts flying objects rather than stars: four for each set, whatever the set is worth.
        Assert.Equal(8, screen.StarsInFlight);
        world.StepSeconds(2f);
        Assert.Equal(15, screen.StarsCount);
        // Two callbacks were passed but one entry is expected, since overlapping flights complete
        // together; which of the two runs is left open.
        Assert.Single(done);
        Assert.Equal(0, screen.StarsInFlight);

        // A new attempt starts with nothing in the air and counts from nothing.
        GameUIController.AddStarToPlayer(() => done.Add("lost"));
        // The restart comes while the stars are still flying, so the two seconds after it would
        // show a late landing or a late callback.
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        world.StepSeconds(2f);
        Assert.Equal((0, 0), (screen.StarsCount, screen.StarsCountFinish));
        Assert.Single(done);
    }

    [Fact]
    public void The_multiplier_rises_per_set_and_falls_back_when_its_bar_runs_out() =>
        Isolated.Run(Multiplier);

    private static void Multiplier()
    {
        // One duration per multiplier step: the bar lasts 5 s at x1, 4 s at x2 and 2 s at x3. The
        // timings below rely on the last value.
        using var world = LevelWorld.OpenCore(
            playerLevel: 7,
            before: () => DataManager.gameData.coins_multiplier_duration = [5f, 4f, 2f]
        );
        world.WaitForPlay();
        var screen = world.Screen;
        Assert.Equal(1, screen.Multiplier);

        // Each set gives stars by the multiplier it found and restarts the bar of the next one.
        var finish = new List<int>();
        for (var set = 0; set < 4; set++)
        {
            var before = screen.StarsCountFinish;
            GameUIController.AddStarToPlayer(null);
            finish.Add(screen.StarsCountFinish - before);
        }
        // Three stars per set times the multiplier found: 3 × 1, 3 × 2, 3 × 3, and 3 × 3 again
        // because x3 is the highest step.
        Assert.Equal([3, 6, 9, 9], finish);
        Assert.Equal(3, screen.Multiplier);
        Assert.Equal(1f, screen.MultiplierFill);

        // The bar holds while the countdown is paused.
        GameTimer.PauseTimer();
        // Longer than the 2 s bar of x3, so a bar that ignored the pause would have run out by
        // now.
        world.StepSeconds(5f);
        Assert.Equal(3, screen.Multiplier);
        Assert.Equal(1f, screen.MultiplierFill);
        GameTimer.ResumeTimer();
        world.StepSeconds(1f);
        // One of the two seconds is gone, which leaves about half; the range allows for whole
        // frames.
        Assert.InRange(screen.MultiplierFill, 0.45f, 0.55f);
        world.StepSeconds(1.1f);
        // After 2.1 s the bar is empty, and the multiplier drops from 3 straight to 1 without
        // stopping at 2.
        Assert.Equal(1, screen.Multiplier);
        Assert.Equal(0f, screen.MultiplierFill);
        var at = screen.StarsCountFinish;
        GameUIController.AddStarToPlayer(null);
        Assert.Equal(3, screen.StarsCountFinish - at);
    }

    /// <summary>The player's level; whether the lamp (from 5) and the hammer (from 10) are unlocked.</summary>
    public static TheoryData<int, bool, bool> Unlocks =>
        new()
        {
            { 4, false, false },
            { 5, true, false },
            { 9, true, false },
            { 10, true, true },
        };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void A_locked_booster_button_swallows_presses(int level, bool lamp, bool hammer) =>
        Isolated.Run(Locks, level, lamp, hammer);

    private static void Locks(int level, bool lamp, bool hammer)
    {
        using var world = LevelWorld.OpenCore(
            playerLevel: level,
            before: () =>
            {
                DataManager.playerData.Lamp_boosters = 3;
                DataManager.playerData.Hammer_boosters = 3;
            }
        );
        world.WaitForPlay();
        var screen = world.Screen;
        Assert.Equal((lamp, hammer), (screen.LampButton.Unlocked, screen.HammerButton.Unlocked));
        // Read once the level is in play, so the checks compare against what the player holds at
        // that moment.
        var (lamps, hammers) = (world.Player.Lamp_boosters, world.Player.Hammer_boosters);
        screen.OnLeftBoosterClick();
        screen.OnRightBoosterClick();
        world.StepSeconds(1f);
        // Only an unlocked press costs one. At level 9 the lamp is unlocked and the hammer is not:
        // with 3 of each, 2 lamps and 3 hammers remain. The button must show the same number as
        // the player's stock.
        Assert.Equal(lamps - (lamp ? 1 : 0), world.Player.Lamp_boosters);
        Assert.Equal(lamps - (lamp ? 1 : 0), screen.LampButton.Count);
        Assert.Equal(hammers - (hammer ? 1 : 0), world.Player.Hammer_boosters);
        Assert.Equal(hammers - (hammer ? 1 : 0), screen.HammerButton.Count);
    }

    [Fact]
    public void The_lamp_button_is_off_while_the_tray_has_one_free_slot_and_only_singles() =>
        Isolated.Run(LampOff);

    private static void LampOff()
    {
        // Level 12 lies past both unlock levels, so only the tray's contents can switch the lamp
        // off here.
        using var world = LevelWorld.OpenCore(
            playerLevel: 12,
            before: () => DataManager.playerData.Lamp_boosters = 3
        );
        world.WaitForPlay();
        var screen = world.Screen;
        Assert.True(screen.LampButton.Pressable);
        // A lamp that completes a pair already in the tray.
        world.TapKind(0, 2);
        screen.OnLeftBoosterClick();
        Assert.Equal(2, screen.LampButton.Count);
        world.StepSeconds(1f);
        // The two tapped toys and the lamp's one make a full set, which leaves the tray empty for
        // the next step.
        Assert.Equal(world.Core.pairsCount - 1, world.Core.finishCount);

        // Six different kinds take six of the seven slots. Each still lacks two toys, and one free
        // slot cannot hold both, so the lamp could complete nothing.
        for (var kind = 1; kind <= 6; kind++)
            world.TapKind(kind, 1);
        Assert.False(screen.LampButton.Pressable);
        // The press is ignored, so the stock stays at the 2 left after the first lamp.
        screen.OnLeftBoosterClick();
        Assert.Equal(2, world.Player.Lamp_boosters);
        // The seventh single fills the tray; the player continues with the tray emptied, and the lamp is back.
        world.TapKind(7, 1);
        // Gives the level time to notice the full tray and stop before the player continues.
        world.StepSeconds(0.5f);
        Assert.True(world.Core.IsStoppedByFullTray);
        GameUIController.RaiseGameUIResumed();
        GameUIController.RaiseGameUIBoxesCleaned();
        Assert.True(screen.LampButton.Pressable);

        // And at every round start.
        for (var kind = 1; kind <= 6; kind++)
            world.TapKind(kind, 1);
        Assert.False(screen.LampButton.Pressable);
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        world.WaitForPlay();
        Assert.True(screen.LampButton.Pressable);
    }

    [Fact]
    public void A_booster_press_with_none_left_pauses_for_the_buy_window_and_its_close_resumes() =>
        Isolated.Run(NoneLeft);

    private static void NoneLeft()
    {
        using var world = LevelWorld.OpenCore(
            playerLevel: 12,
            before: () => DataManager.playerData.Lamp_boosters = 0
        );
        world.WaitForPlay();
        world.Screen.OnLeftBoosterClick();
        Assert.True(world.Core.pause);
        // Taken after the pause began, so the two seconds stepped next must leave it unchanged.
        var shown = GameTimer.GetTimerValue();
        world.StepSeconds(2f);
        Assert.Equal(shown, GameTimer.GetTimerValue());

        // Bought meanwhile: the window's close resumes the level and shows what the player holds.
        world.Player.Lamp_boosters = 3;
        world.Screen.LampBuyClosed();
        Assert.False(world.Core.pause);
        Assert.Equal(3, world.Screen.LampButton.Count);
        // Slightly more than one second, so exactly one tick of the resumed countdown falls
        // inside.
        world.StepSeconds(1.1f);
        Assert.Equal(shown - 1, GameTimer.GetTimerValue());
    }

    [Fact]
    public void A_booster_holding_the_countdown_turns_the_hammer_off_and_frosts_the_timer() =>
        Isolated.Run(Freeze);

    private static void Freeze()
    {
        using var world = LevelWorld.OpenCore(playerLevel: 12);
        world.WaitForPlay();
        var screen = world.Screen;
        Assert.True(screen.TimerShown);
        Assert.Equal(GameTimer.GetTimerValue(), screen.TimerValue);
        // Holds the countdown for two seconds; the checks below fall 1.5 s and 3.1 s after this
        // call.
        GameTimer.BoosterPauseTimer(2);
        Assert.True(screen.FreezeShown);
        Assert.False(screen.HammerButton.Interactable);
        var held = screen.TimerValue;
        world.StepSeconds(1.5f);
        Assert.Equal(held, screen.TimerValue);
        world.StepSeconds(1.6f);
        Assert.False(screen.FreezeShown);
        Assert.True(screen.HammerButton.Interactable);
        // Of the 3.1 s stepped, two were held and 1.1 s counted, which takes one second off the
        // value.
        Assert.Equal(held - 1, screen.TimerValue);
    }
}
