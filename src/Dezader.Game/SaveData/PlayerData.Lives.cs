using Dezader.Game.Core;

namespace Dezader.Game.SaveData;

public sealed partial class PlayerData
{
    /// <summary>Restores the lives whose timers ran out, saves, and returns the lives now.</summary>
    public int Lives
    {
        get
        {
            var now = Helper.DateNow;
            var restore = DataManager.gameData.LivesDurationRestore;
            var remaining = 0;
            while (LifeTimers.Count > 0)
            {
                var elapsed = now - LifeTimers[0];
                if (elapsed < restore)
                {
                    remaining = restore - elapsed;
                    break;
                }
                LifeTimers.RemoveAt(0);
                if (S.lives < S.max_lives)
                    ChangeLives(1, Events.timer_completed, null);
            }
            S.lives_timer = LifeTimers.Count == 0 ? 0 : remaining;
            makeDmp();
            return S.lives;
        }
    }

    /// <summary>Seconds until the next life comes back, as the last read of <see cref="Lives"/> left it.</summary>
    public int LivesTimer => S.lives_timer;

    /// <summary>Seconds of unlimited lives left; 0 or less means none.</summary>
    public int unlimited_lives_mode
    {
        get
        {
            var left = unlimited_lives - Helper.DateNow;
            if (left <= 0)
                unlimited_lives = 0;
            return left;
        }
    }

    /// <summary>Rewarded-advertisement coin views left, refilled when due.</summary>
    public int Ads_count_left
    {
        get
        {
            if (S.ads_count_refresh_time < Helper.DateNow)
                S.ads_count_left = DataManager.gameData.Coin_ads_count;
            return S.ads_count_left;
        }
    }

    public int Ads_refresh_time_left => Left(S.ads_count_refresh_time);
    public int FreeCoinsLeftTime => Left(S.free_coins_refresh_date);
    public int FreeTimerResumeDate => Left(S.free_timer_resume_date);
    public int FreeBoxesResumeDate => Left(S.free_boxes_resume_date);
    public int KingHillFreeResumePeriod => Left(S.king_of_the_hill_free_resume_period);

    /// <summary>True while paid unlimited lives run, so that a level may start without a life.</summary>
    public bool HasUnlimitedLives => unlimited_lives > Helper.DateNow;

    private static int Left(int date)
    {
        var now = Helper.DateNow;
        return date < now ? 0 : date - now;
    }

    /// <summary>A change of lives: clamped, refused below zero or as a loss during unlimited lives.</summary>
    private void ChangeLives(int v, Events reason, Dictionary<string, string>? arguments)
    {
        var now = Helper.DateNow;
        if (unlimited_lives <= now)
            unlimited_lives = 0;
        else if (v < 0)
            return;
        if (S.lives + v < 0)
            return;
        if (S.lives + v > S.max_lives)
            v = S.max_lives - S.lives;
        S.lives += v;
        if (S.lives == S.max_lives && LifeTimers.Count > 0)
        {
            LifeTimers.Clear();
            S.lives_timer = 0;
        }
        changesUpdates(v, Attributes.lives, reason, arguments);
        if (reason is Events.level_failed or Events.level_restarted)
            LifeTimers.Add(
                LifeTimers.Count == 0
                    ? now
                    : LifeTimers[^1] + DataManager.gameData.LivesDurationRestore
            );
    }
}
