/*
 * Checks that scheduled notifications are written to the data folder, read back by a new center
 * and delivered when the fake clock passes their time. Each test makes one folder and passes it to
 * two isolated runs in order: the first schedules, the second starts a fresh engine and center on
 * what was saved. The folder is all that links the two runs, so they must not be swapped or given
 * folders of their own.
 */
using Dezader.Engine;
using Dezader.Engine.Platform.Services;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.LocalServices.Notifications;
using Dezader.Testing;

namespace Dezader.LocalServices.Tests.Notifications;

public sealed class NotificationCenterTests
{
    [Fact]
    public void The_schedule_survives_a_restart_and_a_due_notification_shows_as_a_toast()
    {
        var folder = Harness.NewDataFolder();
        Isolated.Run(Schedule, folder);
        Isolated.Run(Deliver, folder);
    }

    [Fact]
    public void Reminders_scheduled_in_a_frame_are_saved_together_at_its_end()
    {
        // The first run checks when the file is written, the second that the one write held the
        // whole series.
        var folder = Harness.NewDataFolder();
        Isolated.Run(ScheduleInAFrame, folder);
        Isolated.Run(ReadBack, folder);
    }

    private static void ScheduleInAFrame(string folder)
    {
        var clock = Harness.Start(folder);
        SceneManager.Register("t", static () => { });
        SceneManager.LoadScene("t");
        var center = new LocalNotificationCenter();
        center.Initialize("MyChannel", "Default Game Channel", "Generic notifications");
        var file = Path.Combine(folder, "notifications.json");
        var savedInTheFrame = new List<bool>();
        var local = clock.GetUtcNow().UtcDateTime;
        // The scheduling happens inside a frame, in the layout phase, because the test is about
        // what is on disk before and after that frame ends.
        Runtime.Hook(
            FramePhase.Layout,
            () =>
            {
                // The hook may run again in a later frame; once something is scheduled it does
                // nothing, so the series is made a single time.
                if (center.Scheduled.Count > 0)
                    return;
                // A series, as the retention reminders are: each cancelled, then scheduled.
                for (var id = 10; id < 15; id++)
                {
                    center.Cancel(id);
                    center.Schedule(
                        new LocalNotification(
                            id,
                            "Dezader",
                            "Come back!",
                            local.AddDays(id),
                            null,
                            "",
                            ""
                        )
                    );
                    // Noted after each of the five calls: a write per call would turn the first
                    // entry true.
                    savedInTheFrame.Add(File.Exists(file));
                }
            }
        );
        Runtime.Frame(1 / 60f);
        Assert.Equal([false, false, false, false, false], savedInTheFrame);
        Assert.True(File.Exists(file));
    }

    private static void ReadBack(string folder)
    {
        Harness.Start(folder);
        var center = new LocalNotificationCenter();
        // The new center has the ids without Initialize being called, in the order they were
        // scheduled.
        Assert.Equal([10, 11, 12, 13, 14], center.Scheduled.Select(n => n.Id));
    }

    private static void Schedule(string folder)
    {
        var clock = Harness.Start(folder);
        var center = new LocalNotificationCenter();
        center.Initialize("MyChannel", "Default Game Channel", "Generic notifications");
        var local = clock.GetUtcNow().UtcDateTime;
        center.Schedule(
            new LocalNotification(
                0,
                "Dezader",
                "Your lives are full again!",
                local.AddSeconds(30),
                null,
                "small_icon",
                "large_icon"
            )
        );
        // Due at 14:00, as the harness clock stands at 09:00 UTC, and repeated daily; Deliver
        // relies on both numbers.
        center.Schedule(
            new LocalNotification(
                3,
                "Dezader",
                "It's matching time!",
                local.AddHours(5),
                TimeSpan.FromDays(1),
                "small_icon",
                "large_icon"
            )
        );
        Assert.True(center.IsPending(0));
    }

    private static void Deliver(string folder)
    {
        var clock = Harness.Start(folder);
        SceneManager.Register("t", static () => { });
        SceneManager.LoadScene("t");
        Runtime.Frame(0);
        var center = new LocalNotificationCenter();
        center.Initialize("MyChannel", "Default Game Channel", "Generic notifications");
        // Both must be there before the clock moves; otherwise the checks below would say nothing
        // about the restart.
        Assert.Equal([0, 3], center.Scheduled.Select(n => n.Id));
        NotificationToast.Attach(center);
        // Frames do not move this clock, so it is advanced by hand: 40 s passes the 30 s
        // notification but not the one due in five hours. The 90 frames then give the center and
        // the toast 1.5 s of game time to deliver and show it.
        clock.Advance(TimeSpan.FromSeconds(40));
        for (var i = 0; i < 90; i++)
            Runtime.Frame(1 / 60f);
        Assert.False(center.IsPending(0));
        Assert.True(center.IsPending(3));
        Assert.Contains(EventSystem.VisibleTexts(), t => t.Text == "Your lives are full again!");
        // A repeating reminder moves on by a day once delivered.
        clock.Advance(TimeSpan.FromHours(5));
        for (var i = 0; i < 90; i++)
            Runtime.Frame(1 / 60f);
        // The clock now reads 14:00:40, past the 14:00 delivery, so the next one falls on the
        // following day. Only the dates are compared.
        Assert.Equal(
            clock.GetUtcNow().UtcDateTime.Date.AddDays(1),
            center.Scheduled.Single(n => n.Id == 3).DeliveryTime.Date
        );
        if (Screens.Available)
            Screens.Save("notification-toast");
    }
}
