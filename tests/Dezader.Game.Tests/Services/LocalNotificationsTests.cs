/*
 * Checks when LocalNotificationsManager schedules and cancels notifications, by reading the
 * dictionary of a FakeNotifications. StartAt sets up the clock, the fake, the game and player data
 * and a scene holding the manager; the scenario then runs frames, changes lives or advances the
 * clock, and calls the manager's static Update. The setup writes static state such as
 * GamePlatform.Notifications and DataManager.playerData, and each fact hands its scenario to
 * Isolated.Run.
 */
using Dezader.Engine;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Services;
using Dezader.Testing;
using N = Dezader.Game.Services.LocalNotificationsManager.NotifyType;

namespace Dezader.Game.Tests.Services;

public sealed class LocalNotificationsTests
{
    /// <summary>
    /// The fake and the data are in place before the scene loads, so the manager finds them from
    /// its first frame. The fake's Now is set once from the start time; advancing the returned
    /// clock does not move it. Lives start full at 5 of 5, with 1800 s to restore one.
    /// </summary>
    private static FakeNotifications StartAt(
        DateTimeOffset now,
        out Microsoft.Extensions.Time.Testing.FakeTimeProvider clock,
        string? folder = null
    )
    {
        clock = Harness.Start(folder ?? Harness.NewDataFolder(), now);
        var fake = new FakeNotifications { Now = now.UtcDateTime };
        GamePlatform.Notifications = fake;
        DataManager.gameData = new GameData
        {
            lives_duration_restore = 1800,
            daily_challenge = new GameData.DailyChallengeInfo
            {
                tasks = [],
                timing_config = new GameData.TimingConfigInfo
                {
                    duration = 86400,
                    start_time = 36000,
                },
                mini_game = new GameData.MiniGameInfo { prizes = [] },
            },
        };
        DataManager.playerData = new PlayerData
        {
            state = new PlayerData.States { max_lives = 5, lives = 5 },
        };
        SceneManager.Register(
            "n",
            () => new GameObject("notifications").AddComponent<LocalNotificationsManager>()
        );
        SceneManager.LoadScene("n");
        Runtime.Frame(0);
        return fake;
    }

    /// <summary>
    /// Runs frames of 1/60 s and rounds a partial frame up: 5.1 s gives 306 frames.
    /// </summary>
    private static void StepSeconds(float s)
    {
        for (var i = 0; i < s * 60; i++)
            Runtime.Frame(1f / 60);
    }

    [Fact]
    public void A_first_start_schedules_reminders_retention_and_the_challenge_after_five_seconds() =>
        Isolated.Run(FirstStart);

    private static void FirstStart()
    {
        var fake = StartAt(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero), out _);
        // This request comes before the five seconds are over, and the empty schedule at 4.9 s
        // shows that it is not acted on at once. Id 0, the lives entry, is absent from the
        // expected keys because no life is missing.
        LocalNotificationsManager.Update(N.LivesUpdate, null);
        StepSeconds(4.9f);
        Assert.Empty(fake.Scheduled);
        StepSeconds(0.2f);
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 9, 10, 13 }, fake.Scheduled.Keys.Order());
        // The start is at 9:00, so 8:30 has already passed and the entry moves to the next day,
        // while 13:30 below is still ahead and stays on the same day.
        Assert.Equal(new DateTime(2026, 3, 2, 8, 30, 0).AddDays(1), fake.Scheduled[3].DeliveryTime);
        Assert.Equal(new DateTime(2026, 3, 2, 13, 30, 0), fake.Scheduled[9].DeliveryTime);
        Assert.Equal(new DateTime(2026, 3, 2, 11, 0, 0), fake.Scheduled[13].DeliveryTime);
        Assert.Equal(TimeSpan.FromDays(1), fake.Scheduled[10].RepeatInterval);
        Assert.Equal(new DateTime(2026, 3, 4, 9, 0, 0), fake.Scheduled[4].DeliveryTime);
        Assert.Equal(
            3,
            fake.Scheduled.Values.Where(n => n.Id is 3 or 9 or 10)
                .Select(n => n.Text)
                .Distinct()
                .Count()
        );
        Assert.True(Settings.HasKey("Retention"));
    }

    [Fact]
    public void Lives_notification_fires_when_the_last_life_is_back() =>
        Isolated.Run(LivesNotification);

    private static void LivesNotification()
    {
        var fake = StartAt(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero), out var clock);
        StepSeconds(5.1f);
        var player = DataManager.playerData;
        // The first loss starts the restore timer, so after 1200 s of the 1800 s period 600 s
        // remain. The two later losses do not restart it. Three lives are then missing: 600 + 2 *
        // 1800 = 4200 s until the last is back.
        player.setValue(-1, PlayerData.Attributes.lives, PlayerData.Events.level_failed);
        clock.Advance(TimeSpan.FromSeconds(1200));
        player.setValue(-1, PlayerData.Attributes.lives, PlayerData.Events.level_failed);
        player.setValue(-1, PlayerData.Attributes.lives, PlayerData.Events.level_failed);
        LocalNotificationsManager.Update(N.LivesUpdate, null);
        // Lives 2 of 5, 600 s to the next life: two more periods after it.
        Assert.Equal(
            clock.GetUtcNow().UtcDateTime.AddSeconds(600 + 2 * 1800),
            fake.Scheduled[0].DeliveryTime
        );
    }

    [Fact]
    public void Coming_back_a_day_later_cancels_the_retention_series_for_good() =>
        Isolated.Run(RetentionCancel);

    private static void RetentionCancel()
    {
        var folder = Harness.NewDataFolder();
        var fake = StartAt(
            new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero),
            out var clock,
            folder
        );
        StepSeconds(5.1f);
        Assert.Contains(4, fake.Scheduled.Keys);
        clock.Advance(TimeSpan.FromHours(25));
        LocalNotificationsManager.Update(N.Day1Retention, null);
        Assert.DoesNotContain(4, fake.Scheduled.Keys);
        Assert.DoesNotContain(8, fake.Scheduled.Keys);
        // The repeated update shows that the cancelled series is not scheduled again.
        LocalNotificationsManager.Update(N.Day1Retention, null);
        Assert.DoesNotContain(4, fake.Scheduled.Keys);
    }
}
