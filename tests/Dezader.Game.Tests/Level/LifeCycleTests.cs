/*
 * Scripts whole attempts at a level and checks what they leave in the player record: lives,
 * boosters, level, difficulty and the date of the next interstitial. Each test hands a static
 * scenario to Isolated.Run, and the scenario opens a LevelWorld through OpenCore, so the windows
 * of an attempt's course are missing and the scenario raises their events itself. Records and
 * settings are changed in the before callback, ahead of the scene being built, and WaitForPlay
 * comes before any step that needs a running level. DataManager, Settings and GameTimer are
 * reached as static state, so a scenario and the level it drives see the same values.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level;

public sealed class LifeCycleTests
{
    /// <summary>
    /// What a course of an attempt does to the lives: the steps taken, and the lives changes the
    /// player record journalled, in order. A step is "win" (played to the last triple), "expire"
    /// (the countdown runs out), "extra" (extra time bought), "restart" (in the middle),
    /// "full" (seven singles in the tray) or "giveup" (in the out-of-box window).
    /// </summary>
    public static TheoryData<string, string, bool> Courses =>
        new()
        {
            { "win", "-1 level_restarted, 1 level_completed", false },
            { "expire", "-1 level_restarted, 1 level_completed", false },
            {
                "expire extra win",
                "-1 level_restarted, 1 level_completed, 1 level_completed",
                false
            },
            {
                "expire extra expire extra expire",
                "-1 level_restarted, 1 level_completed, 1 level_completed, 1 level_completed",
                false
            },
            {
                "restart",
                "-1 level_restarted, 1 level_completed, -1 level_restarted, -1 level_restarted",
                false
            },
            { "", "-1 level_restarted", false },
            { "full giveup", "-1 level_restarted, -1 level_failed", false },
            // A tournament round changes no lives.
            { "win", "", true },
            { "expire", "", true },
        };

    /// <summary>
    /// The rows read as a ledger: the start takes a life, and both a win and an expired countdown
    /// return it. A restart in the middle returns that life, then takes one for the abandoned
    /// attempt and one for the new start, a net change of -2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Courses))]
    public void An_attempt_takes_and_gives_back_lives_by_its_course(
        string steps,
        string journal,
        bool tournament
    ) => Isolated.Run(Course, steps, journal, tournament);

    private static void Course(string steps, string journal, bool tournament)
    {
        // The three starting lives cover the dearest courses, whose changes sum to -2. The
        // tournament flag is written as 1 or 0 on each run, before the scene is built, because the
        // opening charge already depends on it.
        using var world = LevelWorld.OpenCore(
            playerLevel: 7,
            before: () =>
            {
                DataManager.playerData.state!.lives = 3;
                Settings.SetInt(LevelSettings.KingHillTournament, tournament ? 1 : 0);
            }
        );
        world.WaitForPlay();
        // The steps run in order on one world, and each relies on the state the previous one left:
        // "extra" needs a level just lost to "expire", and "giveup" needs the halted level that
        // "full" produces.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            switch (step)
            {
                case "win":
                    new TestPlayer(world).PlayToTheEnd();
                    Assert.Equal(0, world.Core.finishCount);
                    break;
                case "expire":
                    LevelWorld.ExpireNow();
                    // The zero countdown expires on its own, but the level reacts while frames are
                    // stepped, so the loss is awaited rather than asserted straight away.
                    world.StepUntil(() => !world.Core.levelIsPlaying, 3f, "the loss");
                    break;
                case "extra":
                    GameUIController.RaiseGameUIExtraTimeAdded();
                    // No frame is stepped between raising the event and the check, so the handler
                    // itself has to set the level playing again.
                    Assert.True(world.Core.levelIsPlaying && world.Core.wasExtraTimeAdded);
                    // A countdown reads one less than the seconds it was started with as soon as
                    // it runs, hence the -1 here and in the other timer checks.
                    Assert.Equal(GameCoreBase.ExtraTimeSeconds - 1, GameTimer.GetTimerValue());
                    break;
                case "restart":
                    // The restart starts a fresh attempt, so the scenario waits for play again;
                    // the charge for the new start is then in the journal before it is compared.
                    GameUIController.RaiseGameUIRestartLevel(false, false, true);
                    world.WaitForPlay();
                    break;
                case "full":
                    // One toy of each of seven different kinds fills the tray without any three
                    // alike, so nothing combines to free a place. The level must offer a reachable
                    // toy of each kind from 0 to 6.
                    for (var kind = 0; kind < 7; kind++)
                        world.TapKind(kind, 1);
                    world.StepSeconds(0.5f);
                    Assert.False(world.Core.levelIsPlaying);
                    // The level is halted and paused here, and stays so until the player's choice
                    // arrives as a later step.
                    Assert.True(world.Core.pause);
                    break;
                case "giveup":
                    // The out-of-box window is not registered in this world, so the core's handler
                    // is called directly in place of its button.
                    world.Core.OnOutOfBoxGiveUp();
                    break;
            }
        // The invariant format keeps the minus sign the same under any culture of the machine, so
        // "-1 level_failed" compares as plain text.
        var lives = world
            .Player.Updates.Where(u => u.attribute == "lives")
            .Select(u => FormattableString.Invariant($"{u.change} {u.@event}"));
        // Joining the entries compares order and number as well as content: a life returned twice,
        // or returned before it was taken, fails the row.
        Assert.Equal(journal, string.Join(", ", lives));
    }

    [Fact]
    public void The_first_level_hides_the_countdown_and_never_runs_out() => Isolated.Run(First);

    private static void First()
    {
        // Player level 1 is the one with the tutorial, and its countdown stays at 0 without that
        // counting as time run out.
        using var world = LevelWorld.OpenCore(playerLevel: 1);
        world.WaitForPlay();
        Assert.True(world.Core.tutorialIsShowing);
        Assert.False(world.Screen.TimerShown);
        // Two minutes of stepped time would expose a hidden countdown that still ends the level.
        world.StepSeconds(120f);
        Assert.True(world.Core.levelIsPlaying);
        Assert.Equal(0, GameTimer.GetTimerValue());

        // A restart closes the tutorial; the level is still the first.
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        // Checked before any frame is stepped, so closing the tutorial belongs to the restart
        // event itself; the new round then shows it again.
        Assert.False(world.Core.tutorialIsShowing);
        world.WaitForPlay();
        Assert.True(world.Core.tutorialIsShowing);
    }

    [Fact]
    public void With_both_start_boosters_the_magnet_takes_its_sets_before_the_clock_adds_its_seconds() =>
        Isolated.Run(BothBoosters);

    private static void BothBoosters()
    {
        // Both boosters are chosen through settings before the scene is built, as they are spent
        // during the start and not by a press in play.
        using var world = LevelWorld.OpenCore(
            playerLevel: 12,
            before: () =>
            {
                Settings.SetInt(LevelSettings.MagnetBooster, 1);
                Settings.SetInt(LevelSettings.ClockBooster, 1);
            }
        );
        // The number of sets and the booster stocks are noted before the magnet runs, since the
        // later checks are differences from them.
        var kinds = world.Core.finishCount;
        var player = world.Player;
        var (magnets, clocks) = (player.Magnet_boosters, player.Clock_boosters);
        world.StepUntil(() => world.Core.magnetBooster!.isRunnig, 3f, "the magnet");
        // While the magnet works the timer shows the level's configured duration in full: the
        // clock's seconds are not in it, and the clock has not been spent.
        var duration = GameTimer.GetTimerValue();
        Assert.Equal(
            DataManager
                .gameData
                .LevelsList[DataManager.CurrentDifficulty]
                .Info[world.Core.currentFakeLevelIndex]
                .Duration,
            duration
        );
        Assert.Equal(magnets - 1, player.Magnet_boosters);
        Assert.Equal(clocks, player.Clock_boosters);

        // The wait ends at the first drop of the count, and by then all five sets must be gone, so
        // they are deducted together. Five sets of three are the 15 inactive toys counted further
        // down.
        world.StepUntil(() => world.Core.finishCount < kinds, 5f, "the magnet's sets");
        Assert.Equal(kinds - 5, world.Core.finishCount);
        // The clock follows the magnet: its flight has begun and its booster is spent, yet the
        // level still loads and stays paused, so no playing time is lost to it.
        Assert.True(world.Screen.ClockBoosterFlying);
        Assert.Equal(clocks - 1, player.Clock_boosters);
        Assert.True(world.Core.IsLoading);
        Assert.True(world.Core.pause);

        world.WaitForPlay();
        // With a duration of 100 and a clock worth 30, for example, the running countdown would
        // read 129: the sum, less the one second a started timer no longer shows.
        var seconds = duration + DataManager.gameData.Clock_booster_duration;
        Assert.Equal(seconds - 1, GameTimer.GetTimerValue());
        Assert.Equal(seconds - 1, world.Screen.TimerValue);
        Assert.False(world.Core.pause);
        // Twelve toys went with the magnet; the rest of the level is still to be played.
        Assert.Equal(15, world.Core.generatedToys.Count(t => !t.GameObject.ActiveInHierarchy));
        // The rest is played out to show that the sets taken by the magnet count towards the win,
        // which moves the player from level 12 to 13.
        new TestPlayer(world).PlayToTheEnd();
        Assert.Equal(13, player.Level);
    }

    /// <summary>Seconds left at the win, a lamp used, extra time bought, the difficulty row; the difficulty's change.</summary>
    public static TheoryData<int, bool, bool, int, int> WinSteps =>
        new()
        {
            { 16, false, false, 0, 1 },
            { 15, false, false, 0, 0 },
            { 16, true, false, 0, 0 },
            { 16, false, true, 0, 0 },
            { 16, false, false, 1, 0 },
        };

    /// <summary>
    /// The first two rows fix the boundary: 16 seconds left steps the difficulty up, 15 does not.
    /// The others keep 16 seconds and change one condition each, so a lamp, extra time or a
    /// difficulty already at 1 is enough to prevent the step.
    /// </summary>
    [Theory]
    [MemberData(nameof(WinSteps))]
    public void A_clean_fast_win_steps_the_difficulty_up(
        int left,
        bool lamp,
        bool extraTime,
        int difficulty,
        int change
    ) => Isolated.Run(WinStep, (left, lamp, extraTime), difficulty, change);

    private static void WinStep(
        (int left, bool lamp, bool extraTime) how,
        int difficulty,
        int change
    )
    {
        using var world = LevelWorld.OpenCore(
            playerLevel: 7,
            before: () =>
            {
                // The lamps are stocked so that the row using one has one to spend. The boundary
                // between 15 and 16 seconds holds with difficult_time_remain at 0.
                DataManager.playerData.Difficulty = difficulty;
                DataManager.playerData.Lamp_boosters = 3;
                DataManager.gameData.AdapriveConfigInfo.difficult_time_remain = 0;
            }
        );
        world.WaitForPlay();
        if (how.lamp)
            GameUIController.RaiseGameUILeftBooster(_ => { });
        if (how.extraTime)
        {
            // Extra time is bought after a loss, so the level has to expire first; the purchase
            // sets it playing again.
            LevelWorld.ExpireNow();
            world.StepUntil(() => !world.Core.levelIsPlaying, 3f, "the loss");
            GameUIController.RaiseGameUIExtraTimeAdded();
        }
        // Starting at left + 1 makes the timer read left, so 17 gives 16. The pause then holds
        // that value however long the test player takes. This must follow the extra time, which
        // sets the timer anew.
        GameTimer.StartTimer(how.left + 1);
        GameTimer.PauseTimer();
        var before = world.Player.Difficulty;
        new TestPlayer(world).PlayToTheEnd();
        Assert.Equal(8, world.Player.Level);
        Assert.Equal(before + change, world.Player.Difficulty);
    }

    /// <summary>Coins, the day's free extra time used, the stored difficulty; the change when the player declines extra time.</summary>
    public static TheoryData<int, bool, int, int> DeclineSteps =>
        new()
        {
            { 99, true, 0, -1 },
            { 100, true, 0, 0 },
            { 99, false, 0, 0 },
            { 99, true, -1, 0 },
        };

    /// <summary>
    /// The first row is the one with no way to continue: 99 coins and the free offer used. One more
    /// coin, or a free offer still open, leaves the difficulty alone, and a difficulty of -1 goes
    /// no lower.
    /// </summary>
    [Theory]
    [MemberData(nameof(DeclineSteps))]
    public void Declining_extra_time_without_the_means_to_buy_it_steps_the_difficulty_down(
        int coins,
        bool freeUsed,
        int difficulty,
        int change
    ) => Isolated.Run(Decline, (coins, freeUsed), difficulty, change);

    private static void Decline((int coins, bool freeUsed) how, int difficulty, int change)
    {
        using var world = LevelWorld.OpenCore(
            playerLevel: 7,
            before: () =>
            {
                var s = DataManager.playerData.state!;
                s.coins = how.coins;
                s.difficulty = difficulty;
                // A resume date an hour ahead means the free extra time is used up for now; 0
                // means it is available.
                s.free_timer_resume_date = how.freeUsed ? Helper.DateNow + 3600 : 0;
            }
        );
        world.WaitForPlay();
        LevelWorld.ExpireNow();
        world.StepUntil(() => !world.Core.levelIsPlaying, 3f, "the loss");
        // Closing the failed-level window is what counts as declining, and the change is checked
        // without stepping a frame.
        GameUIController.RaiseFailedLevelClose();
        Assert.Equal(difficulty + change, world.Player.Difficulty);
    }

    [Fact]
    public void Each_round_start_arms_the_next_interstitial_one_period_ahead() =>
        Isolated.Run(AdDates);

    private static void AdDates()
    {
        using var world = LevelWorld.OpenCore(playerLevel: 12);
        world.WaitForPlay();
        var period = DataManager.getAdsPeriodByLevel();
        Assert.True(period > 0);
        // The date was set as the round started, and the wall clock moves with the frames, so the
        // check comes straight after WaitForPlay; frames stepped in between could push DateNow
        // past the stored date.
        Assert.Equal(
            Helper.DateNow + period,
            Settings.GetInt(LevelSettings.NextDateToShowAdsAfterAction)
        );

        // Where the configuration sets no period, interstitials after actions are off.
        DataManager.gameData.level_ads_period = [new() { level = 1, period = 0 }];
        // The period is read when a round starts, so the changed configuration takes effect with
        // this restart.
        GameUIController.RaiseGameUIRestartLevel(false, false, true);
        world.WaitForPlay();
        // The stored value is -1, not the present date plus a period of 0, which would make an
        // interstitial due at once.
        Assert.Equal(-1, Settings.GetInt(LevelSettings.NextDateToShowAdsAfterAction));
    }
}
