using System.Collections;
using Dezader.Engine.Scenes;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;

namespace Dezader.Game.Level;

/// <summary>
/// The level countdown: the seconds left of the attempt, counted down once a second by a routine,
/// with the timer music and ticks of the last ten seconds, a freeze that holds the countdown, and
/// two animations of the shown value. The level scene holds one timer; the static operations act
/// on it, and every change is announced through the static events.
/// </summary>
public sealed class GameTimer : Component
{
    /// <summary>The value at which the timer music and the ticks begin.</summary>
    public const int CountdownSoundFrom = 10;

    private int? m_drain;
    private const float AddingTimeDuration = 0.5f;

    public static event Action? OnGameTimerStartedAction;
    public static event Action? OnGameTimerStoppedAction;

    /// <summary>The countdown (and a freeze) was paused.</summary>
    public static event Action? OnGameTimerPausedAction;
    public static event Action? OnGameTimerResumedAction;
    public static event Action? OnGameTimerExpiredAction;

    /// <summary>A freeze started or was extended.</summary>
    public static event Action? OnGameTimerBoosterPausedAction;

    /// <summary>The freeze ended and the countdown runs again.</summary>
    public static event Action? OnGameTimerBoosterResumedAction;

    /// <summary>The shown value changed; the argument is the seconds left.</summary>
    public static event Action<int>? OnGameTimerValueUpdatedAction;

    private static GameTimer? m_instance;

    private int m_seconds;
    private int m_secondsStart;
    private int m_boosterSeconds;
    private bool m_timerSoundPlayed;
    private Routine? m_timer;
    private Routine? m_boosterTimer;

    /// <summary>The timer of the loaded level scene, or null outside it.</summary>
    public static GameTimer? Instance => m_instance;

    /// <summary>Seconds left of the freeze.</summary>
    public int BoosterSeconds => m_boosterSeconds;

    protected override void Awake()
    {
        m_instance = this;
        m_timerSoundPlayed = false;
    }

    protected override void OnDestroy()
    {
        // The music source outlives the level; the countdown's music must not follow the player out.
        if (m_timerSoundPlayed)
            SoundManager.StopTimerMusic();
        m_timerSoundPlayed = false;
        if (m_instance == this)
            m_instance = null;
    }

    // ---- static operations -----------------------------------------------------------------

    /// <summary>Shows a value without counting: the attempt's duration before its start.</summary>
    public static void SetInitialValue(int seconds)
    {
        if (m_instance is not { } t)
            return;
        t.m_seconds = t.m_secondsStart = seconds;
        StaticEvent.Raise(OnGameTimerValueUpdatedAction, t.m_seconds);
    }

    /// <summary>Stops any countdown and starts a new one; the first second is counted at once.</summary>
    public static void StartTimer(int seconds)
    {
        if (m_instance is not { } t)
            return;
        StopTimer();
        // A time bonus still draining from the last win must not run the new countdown down.
        if (t.m_drain is { } drain)
            Tween.Cancel(drain);
        t.m_drain = null;
        // A countdown of nothing expires inside its own start, where a handler of the expiry may
        // already have started the next one: only a countdown that still runs is kept.
        var countdown = t.StartRoutine(t.Countdown(seconds));
        if (countdown.IsRunning)
            t.m_timer = countdown;
        StaticEvent.Raise(OnGameTimerStartedAction);
        AnalyticsManager.SetTimeToFinishLevel(seconds);
    }

    /// <summary>Stops the countdown and its music; a running freeze goes on.</summary>
    public static void StopTimer()
    {
        if (m_instance is not { } t)
            return;
        t.m_timer?.Stop();
        t.StopMusic();
        StaticEvent.Raise(OnGameTimerStoppedAction);
    }

    public static void PauseTimer()
    {
        if (m_instance is not { } t)
            return;
        t.m_timer?.Pause();
        t.m_boosterTimer?.Pause();
        if (t.m_timerSoundPlayed)
            SoundManager.PauseTimerMusic();
        StaticEvent.Raise(OnGameTimerPausedAction);
    }

    /// <summary>Resumes the freeze when one runs (the countdown follows when it ends), else the countdown.</summary>
    public static void ResumeTimer()
    {
        if (m_instance is not { } t)
            return;
        if (t.m_boosterTimer == null)
            t.m_timer?.Resume();
        else
            t.m_boosterTimer.Resume();
        if (t.m_timerSoundPlayed)
            SoundManager.PlayTimerMusic();
        StaticEvent.Raise(OnGameTimerResumedAction);
    }

    /// <summary>Adds seconds to the shown value over half a second; the caller then starts the countdown with the sum.</summary>
    public static void AnimatedAddingTime(int seconds)
    {
        if (m_instance is not { } t)
            return;
        var start = t.m_seconds;
        Tween
            .Value(t.GameObject, 0f, 1f, AddingTimeDuration)
            .SetOnUpdate(k =>
            {
                t.m_seconds = start + MathUtil.RoundToInt(seconds * k);
                StaticEvent.Raise(OnGameTimerValueUpdatedAction, t.m_seconds);
            });
    }

    /// <summary>Drains the shown value to 0 over <paramref name="time"/> seconds, at least one: the win's time bonus.</summary>
    public static void AnimatedDecreaseTime(float time)
    {
        if (m_instance is not { } t)
            return;
        var start = t.m_seconds;
        t.m_drain = Tween
            .Value(t.GameObject, 0f, 1f, MathF.Max(time, 1f))
            .SetOnUpdate(k =>
            {
                t.m_seconds = start - MathUtil.RoundToInt(start * k);
                StaticEvent.Raise(OnGameTimerValueUpdatedAction, t.m_seconds);
            })
            .SetOnComplete(() => SetInitialValue(0))
            .Id;
    }

    /// <summary>
    /// Holds the countdown for some seconds; seconds given during a freeze extend it. A freeze of
    /// no seconds holds nothing: the countdown runs on.
    /// </summary>
    public static void BoosterPauseTimer(int seconds)
    {
        if (m_instance is not { } t)
            return;
        if (t.m_boosterTimer == null && seconds <= 0)
            return;
        t.m_timer?.Pause();
        if (t.m_boosterTimer != null)
            t.m_boosterSeconds += Math.Max(0, seconds);
        else
        {
            t.m_boosterSeconds = seconds;
            t.m_boosterTimer = t.StartRoutine(t.Freeze(seconds));
        }
        if (t.m_timerSoundPlayed)
            SoundManager.PauseTimerMusic();
        StaticEvent.Raise(OnGameTimerBoosterPausedAction);
    }

    /// <summary>Ends a running freeze quietly, without resuming the countdown: a new level starts unfrozen.</summary>
    public static void EndFreeze()
    {
        if (m_instance is not { } t)
            return;
        t.m_boosterTimer?.Stop();
        t.m_boosterTimer = null;
        t.m_boosterSeconds = 0;
    }

    /// <summary>
    /// Brings a running countdown down to the seconds another clock has left, when game time stood
    /// still behind that clock (an advertisement stops it); it never adds time. The countdown
    /// counts on from there.
    /// </summary>
    public static void CatchUp(int secondsLeft)
    {
        if (m_instance is not { m_timer.IsRunning: true } t || secondsLeft >= t.m_seconds)
            return;
        t.m_seconds = Math.Max(0, secondsLeft);
        StaticEvent.Raise(OnGameTimerValueUpdatedAction, t.m_seconds);
    }

    public static void BoosterResumeTimer()
    {
        if (m_instance is not { } t)
            return;
        t.m_timer?.Resume();
        if (t.m_timerSoundPlayed)
            SoundManager.PlayTimerMusic();
        StaticEvent.Raise(OnGameTimerBoosterResumedAction);
    }

    public static int GetTimerValue() => m_instance?.m_seconds ?? 0;

    /// <summary>The attempt's duration, as last given to <see cref="SetInitialValue"/>.</summary>
    public static int GetStartSeconds() => m_instance?.m_secondsStart ?? 0;

    /// <summary>Seconds counted so far; negative while the clock booster's seconds are still left over.</summary>
    public static int GetTimerPassedValue() =>
        m_instance is { } t ? t.m_secondsStart - t.m_seconds : 0;

    // ---- routines --------------------------------------------------------------------------

    private IEnumerator Countdown(int seconds)
    {
        m_seconds = seconds;
        while (m_seconds > 0)
        {
            m_seconds -= 1;
            StaticEvent.Raise(OnGameTimerValueUpdatedAction, m_seconds);
            AnalyticsManager.UpdatePastTimeAtLevelEvent();
            PlayCountdownSound(m_seconds);
            yield return Wait.Seconds(1f);
        }
        StopMusic();
        StaticEvent.Raise(OnGameTimerExpiredAction);
    }

    private IEnumerator Freeze(int seconds)
    {
        m_boosterSeconds = seconds;
        while (m_boosterSeconds > 0)
        {
            m_boosterSeconds -= 1;
            yield return Wait.Seconds(1f);
        }
        m_boosterTimer = null;
        BoosterResumeTimer();
    }

    private void PlayCountdownSound(int seconds)
    {
        if (DataManager.gameData?.TimerCountdownSoundEnabled != true)
            return;
        if (seconds == CountdownSoundFrom)
        {
            if (m_timerSoundPlayed)
                return;
            m_timerSoundPlayed = true;
            SoundManager.PlayTimerMusic();
            SoundManager.PlayTimerSound(seconds);
        }
        else if (seconds is >= 1 and < CountdownSoundFrom)
            SoundManager.PlayTimerSound(seconds);
    }

    private void StopMusic()
    {
        if (!m_timerSoundPlayed)
            return;
        SoundManager.StopTimerMusic();
        m_timerSoundPlayed = false;
    }
}
