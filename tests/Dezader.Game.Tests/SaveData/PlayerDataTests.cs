/*
 * Checks how a player record changes through setValue and through the passing of time: lives,
 * unlimited lives, ad views and the journal kept in Updates. NewPlayer sets DataManager's static
 * configuration and player and returns the player with its fake clock, so it must be called inside
 * Isolated.Run. Time moves only by clock.Advance, and lives and ad views that have come due show
 * up when their properties are read.
 */
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Tests.SaveData;

public sealed class PlayerDataTests
{
    /// <summary>
    /// Seconds needed to restore one life.
    /// </summary>
    private const int Restore = 1800;

    private static (
        PlayerData player,
        Microsoft.Extensions.Time.Testing.FakeTimeProvider clock
    ) NewPlayer(int lives = 5)
    {
        var clock = Harness.Start(Harness.NewDataFolder());
        DataManager.gameData = new GameData
        {
            lives_duration_restore = Restore,
            coin_ads_count = 3,
            coin_ads_refresh = 4,
        };
        var player = PlayerData.Load();
        // Lives and their maximum are written straight into the state, bypassing setValue, so the
        // journal has no entries from this setup.
        player.state!.max_lives = 5;
        player.state.lives = lives;
        DataManager.playerData = player;
        return (player, clock);
    }

    [Fact]
    public void Lost_lives_queue_restore_timers_and_come_back_one_per_period() =>
        Isolated.Run(LivesQueue);

    private static void LivesQueue()
    {
        var (p, clock) = NewPlayer();
        var t = Helper.DateNow;
        p.setValue(-1, A.lives, E.level_failed);
        Assert.Equal(4, p.Lives);
        Assert.Equal([t], p.LivesTimers);
        clock.Advance(TimeSpan.FromSeconds(100));
        p.setValue(-1, A.lives, E.level_restarted);
        // The second timer starts where the first ends, t + 1800, and not at t + 100 when the life
        // was lost. Timers therefore run one after another.
        Assert.Equal([t, t + Restore], p.LivesTimers);
        // This brings the clock to exactly t + 1800. The first timer is due and lives go from 3 to
        // 4, while the second still has its full 1800 seconds.
        clock.Advance(TimeSpan.FromSeconds(Restore - 100));
        Assert.Equal(4, p.Lives);
        Assert.Equal(Restore, p.LivesTimer);
        // Closed for longer than both periods: the rest comes back at the first read.
        clock.Advance(TimeSpan.FromHours(5));
        Assert.Equal(5, p.Lives);
        Assert.Equal(0, p.LivesTimer);
        // Each restored life leaves its own journal entry, even when it is credited long after it
        // came due.
        Assert.Equal(2, p.Updates.Count(u => u.@event == "timer_completed"));
    }

    [Fact]
    public void Lives_are_clamped_refused_below_zero_and_free_during_unlimited_lives() =>
        Isolated.Run(LivesRules);

    private static void LivesRules()
    {
        var (p, _) = NewPlayer(lives: 0);
        p.setValue(-1, A.lives, E.level_failed);
        Assert.Equal(0, p.Lives);
        Assert.Empty(p.Updates);

        // Adding 9 to 0 stops at the maximum of 5, and the journal records the 5 applied, not the
        // 9 requested.
        p.setValue(9, A.lives, E.none);
        Assert.Equal(5, p.Lives);
        Assert.Equal(5, p.Updates[^1].change);

        // With unlimited lives running, a failed level costs no life and queues no restore timer.
        p.setValue(3600, A.unlimited_lives, E.purchase);
        p.setValue(-1, A.lives, E.level_failed);
        Assert.Equal(5, p.Lives);
        Assert.Empty(p.LivesTimers);
        Assert.True(p.unlimited_lives_mode > 3590);
    }

    [Fact]
    public void The_journal_records_what_each_change_did() => Isolated.Run(Journal);

    private static void Journal()
    {
        var (p, _) = NewPlayer();
        p.state!.coins = 50;
        var now = Helper.DateNow;
        // Unlike lives, coins may fall below zero: 50 - 100 leaves -50, and the change is
        // journalled in full.
        p.setValue(-100, A.coins, E.booster_buying);
        p.setValue(86400, A.free_timer_resume_date, E.time_passed);
        p.setValue(true, A.ads_disabled, E.purchase);
        p.setValue(5, A.freeze_boosters, E.star_chest);
        p.setValue(1, A.max_lives, E.none);

        Assert.Equal(-50, p.Coins);
        // Three of the five changes are journalled; freeze_boosters and max_lives leave no entry.
        // The resume date is recorded as an absolute time, now + 86400, and the boolean as 1.
        Assert.Equal(
            [
                ("coins", -100, "booster_buying"),
                ("free_timer_resume_date", now + 86400, "time_passed"),
                ("ads_disabled", 1, "purchase"),
            ],
            p.Updates.Select(u => (u.attribute, u.change, u.@event))
        );
        // The getter returns the seconds remaining, although the journal holds the absolute date.
        Assert.Equal(86400, p.FreeTimerResumeDate);
    }

    [Fact]
    public void A_sync_reply_drops_exactly_the_entries_it_carried() => Isolated.Run(SyncDropsSent);

    private static void SyncDropsSent()
    {
        var (p, _) = NewPlayer();
        p.setValue(10, A.coins, E.none);
        // The snapshot holds just the 10-coin entry. It travels with the request, so the reply
        // handler can tell which entries were sent even though the clock has not moved since.
        var sent = new DataManager.SyncSent(Helper.DateNow, p.JournalSnapshot());
        // Made in the same second, after the sync was built: it must survive the reply.
        p.setValue(20, A.coins, E.none);
        DataManager.onSyncProgressDownloadCompleted(
            200,
            "{\"override_state\":null,\"state\":null}",
            sent
        );
        var left = Assert.Single(p.Updates);
        Assert.Equal(20, left.change);
    }

    [Fact]
    public void Ad_views_refill_a_whole_set_after_the_refresh_hours() => Isolated.Run(AdViews);

    private static void AdViews()
    {
        var (p, clock) = NewPlayer();
        Assert.Equal(3, p.Ads_count_left);
        p.setValue(-1, A.ads_count_left, E.ads_watch);
        p.setValue(-1, A.ads_count_left, E.ads_watch);
        p.setValue(-1, A.ads_count_left, E.ads_watch);
        Assert.Equal(0, p.Ads_count_left);
        // The last of the three views leaves the full wait of four hours, 14400 seconds, since the
        // clock has stood still.
        Assert.Equal(4 * 3600, p.Ads_refresh_time_left);
        // One second past the wait, all three views return together, not one at a time.
        clock.Advance(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1));
        Assert.Equal(3, p.Ads_count_left);
    }
}
