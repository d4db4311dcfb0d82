/*
 * Measures GameTimer's countdown, pause, freeze, sounds and animations against exact stepped time.
 * Each scenario opens a stage, creates a timer with NewTimer and reads what the timer's static
 * events reported to Announcements. Time moves only through Step, at 60 frames a second, and
 * StepSeconds, so checks sit a few frames either side of the moment a value should change. Time
 * adds up across a scenario: a step inserted early shifts the later expectations.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Testing;
using static Dezader.Game.Tests.Level.LevelStage;

namespace Dezader.Game.Tests.Level;

public sealed class GameTimerTests
{
    /// <summary>What the timer announced: every shown value and a count of each event.</summary>
    private sealed class Announcements
    {
        /// <summary>
        /// Holds the values in the order they were announced, so tests can check the whole course
        /// of a countdown and not just its end.
        /// </summary>
        public readonly List<int> Values = [];
        public int Started,
            Stopped,
            Paused,
            Resumed,
            Expired,
            FreezeStarted,
            FreezeEnded;

        /// <summary>
        /// Subscribes to static events, not to one timer, so the same counts go on when a scenario
        /// replaces the timer component.
        /// </summary>
        public Announcements()
        {
            GameTimer.OnGameTimerValueUpdatedAction += Values.Add;
            GameTimer.OnGameTimerStartedAction += () => Started++;
            GameTimer.OnGameTimerStoppedAction += () => Stopped++;
            GameTimer.OnGameTimerPausedAction += () => Paused++;
            GameTimer.OnGameTimerResumedAction += () => Resumed++;
            GameTimer.OnGameTimerExpiredAction += () => Expired++;
            GameTimer.OnGameTimerBoosterPausedAction += () => FreezeStarted++;
            GameTimer.OnGameTimerBoosterResumedAction += () => FreezeEnded++;
        }

        /// <summary>
        /// The last announced value. It needs at least one announcement, and throws on an empty
        /// list, for example right after Values was cleared.
        /// </summary>
        public int Shown => Values[^1];
    }

    /// <summary>
    /// Puts fresh game data in place with only the sound switch chosen, then adds the timer. The
    /// listeners come last, so they hear only what happens after the component was added.
    /// </summary>
    private static Announcements NewTimer(bool countdownSound = false)
    {
        DataManager.gameData = new GameData { timer_countdown_sound_enabled = countdownSound };
        new GameObject("GameTimer").AddComponent<GameTimer>();
        return new Announcements();
    }

    [Fact]
    public void A_countdown_shows_its_first_second_at_once_and_expires_after_its_whole_length() =>
        Isolated.Run(Countdown);

    /// <summary>
    /// The shown number is the whole seconds left after the running one: 60 starts at 59, and 0
    /// stays up for a full second before the expiry.
    /// </summary>
    private static void Countdown()
    {
        using var stage = Open();
        var a = NewTimer();
        GameTimer.StartTimer(60);
        Assert.Equal([59], a.Values);
        // A start also announces a stop, even when no countdown was running.
        Assert.Equal((1, 1), (a.Started, a.Stopped));

        // After 3,538 frames the timer is two short of 59 seconds and still shows 1; four more
        // carry it past frame 3,540 to 0. Likewise the expiry falls between frames 3,598 and
        // 3,602, around the full 3,600.
        Step(59 * 60 - 2);
        Assert.Equal(1, a.Shown);
        Step(4);
        Assert.Equal(0, a.Shown);
        Step(56);
        Assert.Equal(0, a.Expired);
        Step(4);
        Assert.Equal(1, a.Expired);
        Assert.Equal(Enumerable.Range(0, 60).Reverse(), a.Values);
        StepSeconds(5f);
        Assert.Equal(1, a.Expired);

        // A level of no duration ends at once; a new start replaces a running countdown.
        GameTimer.StartTimer(0);
        Assert.Equal(2, a.Expired);
        // The 30 second countdown is replaced at once. Only the 5 second one expires, and the 30
        // seconds stepped afterwards would reveal a leftover of the first.
        GameTimer.StartTimer(30);
        GameTimer.StartTimer(5);
        StepSeconds(5.1f);
        Assert.Equal(3, a.Expired);
        StepSeconds(30f);
        Assert.Equal(3, a.Expired);
    }

    [Fact]
    public void A_countdown_started_by_the_expiry_of_an_empty_one_can_be_paused() =>
        Isolated.Run(RestartInsideExpiry);

    /// <summary>
    /// The expiry of an empty countdown is raised inside StartTimer, so the handler's
    /// StartTimer(10) runs nested in the outer call. When the outer call returns it must not have
    /// lost the new countdown, or the pause would have nothing to hold.
    /// </summary>
    private static void RestartInsideExpiry()
    {
        using var stage = Open();
        var a = NewTimer();
        var once = false;
        GameTimer.OnGameTimerExpiredAction += () =>
        {
            // Only the first expiry starts a new countdown; without this guard each later one
            // would start another.
            if (once)
                return;
            once = true;
            GameTimer.StartTimer(10);
        };
        GameTimer.StartTimer(0);
        Assert.Equal(9, a.Shown);
        GameTimer.PauseTimer();
        StepSeconds(3f);
        Assert.Equal(9, a.Shown);
        GameTimer.ResumeTimer();
        // The 3 seconds spent in the pause do not count, so 3.05 running seconds take 9 down to 6.
        StepSeconds(3.05f);
        Assert.Equal(6, a.Shown);
    }

    [Fact]
    public void Pausing_holds_the_second_where_it_stood_and_a_freeze_holds_for_its_seconds_extended_by_more() =>
        Isolated.Run(PauseAndFreeze);

    private static void PauseAndFreeze()
    {
        using var stage = Open();
        var a = NewTimer();
        GameTimer.StartTimer(100);
        // The pause falls in the middle of a second. The half already used is kept: 0.5 + 0.45 =
        // 0.95 still shows 99, and 0.1 more makes 1.05 and shows 98.
        StepSeconds(0.5f);
        GameTimer.PauseTimer();
        StepSeconds(5f);
        Assert.Equal(99, a.Shown);
        GameTimer.ResumeTimer();
        StepSeconds(0.45f);
        Assert.Equal(99, a.Shown);
        StepSeconds(0.1f);
        Assert.Equal(98, a.Shown);
        Assert.Equal((1, 1), (a.Paused, a.Resumed));

        // A freeze of 10 s, extended by 10 more after 5 s, holds the countdown for 20 s.
        GameTimer.BoosterPauseTimer(10);
        StepSeconds(5f);
        GameTimer.BoosterPauseTimer(10);
        // Extending a freeze announces a start again, but the end comes only once, after all 20
        // seconds: not yet at 19.9, done at 20.1.
        Assert.Equal(2, a.FreezeStarted);
        StepSeconds(14.9f);
        Assert.Equal((98, 0), (a.Shown, a.FreezeEnded));
        StepSeconds(0.2f);
        Assert.Equal(1, a.FreezeEnded);
        // The countdown goes on from the 1.05 seconds it had used before the freeze, so one more
        // second takes it past 2 and to 97.
        StepSeconds(1f);
        Assert.Equal(97, a.Shown);

        // Paused during a freeze, both stand; a resume lets only the freeze go on, the countdown follows it.
        GameTimer.BoosterPauseTimer(3);
        StepSeconds(0.5f);
        GameTimer.PauseTimer();
        StepSeconds(10f);
        Assert.Equal((97, 1), (a.Shown, a.FreezeEnded));
        GameTimer.ResumeTimer();
        // Half a second of the freeze ran before the pause. With 2.4 more it stands at 2.9 of 3
        // seconds and still holds; the next 0.2 ends it.
        StepSeconds(2.4f);
        Assert.Equal((97, 1), (a.Shown, a.FreezeEnded));
        StepSeconds(0.2f);
        Assert.Equal(2, a.FreezeEnded);
        StepSeconds(1f);
        Assert.Equal(96, a.Shown);
        // Stopping the countdown leaves a freeze alone.
        GameTimer.BoosterPauseTimer(2);
        GameTimer.StopTimer();
        StepSeconds(2.1f);
        Assert.Equal(3, a.FreezeEnded);
        Assert.Equal(0, a.Expired);
    }

    [Fact]
    public void The_last_ten_seconds_play_the_timer_music_and_ticks_which_follow_pause_stop_and_expiry() =>
        Isolated.Run(CountdownSound);

    private static void CountdownSound()
    {
        using var stage = Open();
        var played = SoundsPlayed();
        var a = NewTimer(countdownSound: true);
        // Keeps only sounds with "timer" in their name, evaluated anew at each call, so later
        // sounds are included.
        List<string> Timer() =>
            played.Where(n => n.Contains("timer", StringComparison.Ordinal)).ToList();

        GameTimer.StartTimer(12);
        StepSeconds(0.5f);
        Assert.Empty(Timer());
        // At 1.5 seconds the display has gone from 11 to 10, which starts the music and the first
        // tick.
        StepSeconds(1f);
        Assert.Equal(["music_timer", "sfx_timer_end_10"], Timer());
        Assert.True(TimerMusic()!.IsPlaying);

        StepSeconds(4f);
        Assert.Equal(6, a.Shown);
        GameTimer.PauseTimer();
        Assert.True(TimerMusic()!.IsPaused);
        GameTimer.ResumeTimer();
        Assert.True(TimerMusic()!.IsPlaying);
        StepSeconds(7f);
        Assert.Equal(1, a.Expired);
        Assert.False(TimerMusic()!.IsPlaying || TimerMusic()!.IsPaused);
        // The second "music_timer" comes from the resume at 6, which plays the music again. The
        // ticks end at 1; reaching 0 has none.
        Assert.Equal(
            [
                "music_timer",
                "sfx_timer_end_10",
                "sfx_timer_end_9",
                "sfx_timer_end_8",
                "sfx_timer_end_7",
                "sfx_timer_end_6",
                "music_timer",
                "sfx_timer_end_5",
                "sfx_timer_end_4",
                "sfx_timer_end_3",
                "sfx_timer_end_2",
                "sfx_timer_end_1",
            ],
            Timer()
        );

        // A new start in the last ten seconds stops the music until the new countdown reaches ten.
        played.Clear();
        GameTimer.StartTimer(12);
        StepSeconds(5f);
        Assert.True(TimerMusic()!.IsPlaying);
        GameTimer.StartTimer(15);
        Assert.False(TimerMusic()!.IsPlaying);
        // The new countdown shows 14 at once and reaches 10 after 4 seconds, so the music is
        // silent at 3.9 and playing at 4.1.
        StepSeconds(3.9f);
        Assert.False(TimerMusic()!.IsPlaying);
        StepSeconds(0.2f);
        Assert.True(TimerMusic()!.IsPlaying);

        // Leaving the level scene ends the music that its countdown started.
        SceneManager.Register("menu", static () => { });
        SceneManager.LoadScene("menu");
        Step();
        Assert.Null(GameTimer.Instance);
        Assert.False(TimerMusic()!.IsPlaying);

        // With the countdown sound switched off the last seconds are silent.
        played.Clear();
        DataManager.gameData.timer_countdown_sound_enabled = false;
        // The scene change took the old timer away, so a new one is needed. The count of 2 joins
        // this expiry to the first one; the countdowns cut short in between never expired.
        new GameObject("GameTimer").AddComponent<GameTimer>();
        GameTimer.StartTimer(11);
        StepSeconds(12f);
        Assert.Equal(2, a.Expired);
        Assert.Empty(Timer());
    }

    [Fact]
    public void The_clock_adds_its_seconds_in_half_a_second_and_the_bonus_drains_in_a_second_at_least() =>
        Isolated.Run(Animations);

    private static void Animations()
    {
        using var stage = Open();
        var a = NewTimer();
        GameTimer.SetInitialValue(45);
        GameTimer.AnimatedAddingTime(30);
        StepSeconds(0.25f);
        // Halfway through the half second about 15 of the 30 seconds are added, near 60; the range
        // leaves room for the frame.
        Assert.InRange(a.Shown, 55, 65);
        StepSeconds(0.3f);
        Assert.Equal(75, a.Shown);
        // Equal to its own sorted copy, the list proves that the display never stepped back.
        Assert.Equal(a.Values.Order(), a.Values);
        Assert.Equal(45, a.Values[0]);
        GameTimer.StartTimer(75);
        // The start value stays at 45 although the countdown began at 75 and shows 74, so the time
        // passed is 45 - 74 = -29. Added seconds can therefore make it negative.
        Assert.Equal(-29, GameTimer.GetTimerPassedValue());
        Assert.Equal(45, GameTimer.GetStartSeconds());

        // The running countdown is stopped first, so that its own seconds do not mix with the
        // drain.
        GameTimer.StopTimer();
        GameTimer.SetInitialValue(37);
        a.Values.Clear();
        // The 0.3 seconds asked for are too short and are stretched to one: after 0.5 seconds
        // about half of the 37 is still shown, and 0 is reached by 1.05.
        GameTimer.AnimatedDecreaseTime(0.3f);
        StepSeconds(0.5f);
        Assert.InRange(a.Shown, 10, 27);
        StepSeconds(0.55f);
        Assert.Equal(0, a.Shown);
        Assert.Equal(a.Values.OrderDescending(), a.Values);
        Assert.Equal(0, GameTimer.GetStartSeconds());
        Assert.Equal(0, GameTimer.GetTimerValue());
    }
}
