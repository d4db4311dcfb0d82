/*
 * Checks how AdManager answers requests for interstitials and rewarded videos, and in what state
 * it leaves sound, time and input. Each test passes a static body to Isolated.Run, which starts an
 * AdWorld around one of two services. LocalAdvertising plays advertisements as frames pass, while
 * FakeAdvertising raises its events only when the test says so. AdWorld makes the requests and
 * collects the answers, busy signals and messages that the assertions read.
 */
using Dezader.Engine.Platform;
using Dezader.Engine.Timing;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using Dezader.LocalServices.Ads;
using Dezader.Testing;
using Placement = Dezader.Game.Shop.Ads.AdManager.RewardPlacement;

namespace Dezader.Game.Tests.Ads;

public sealed class AdManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_is_answered_once_on_a_later_frame_with_the_game_frozen_and_muted_meanwhile(
        bool soundOn
    ) => Isolated.Run(InterstitialOnce, soundOn);

    private static void InterstitialOnce(bool soundOn)
    {
        var stand = new LocalAdvertising();
        var w = AdWorld.Start(stand, soundOn: soundOn);
        w.Step();
        // Compared with the frame of the answer below, to prove that the answer comes in a later
        // frame than the request.
        var asked = Time.FrameCount;
        w.ShowInterstitial();
        Assert.Empty(w.InterAnswers);
        w.Step(10);
        Assert.True(stand.IsShowing);
        Assert.False(SoundManager.IsSoundsOn);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(Input.Suspended);

        stand.Dismiss();
        w.Step(30);
        // Single also fails on a second answer, and thirty frames after the dismissal give one
        // time to turn up.
        var answer = Assert.Single(w.InterAnswers);
        Assert.True(answer.Shown);
        Assert.True(answer.Frame > asked);
        // With the sound off beforehand it has to stay off, so ending an advertisement restores
        // the earlier state and does not just switch the sound on.
        Assert.Equal(soundOn, SoundManager.IsSoundsOn);
        // The mute during the advertisement must not end up in the stored setting, which holds the
        // player's own choice.
        Assert.Equal(soundOn ? 1 : 0, AdWorld.StoredSoundSetting);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Input.Suspended);
        // The next one is asked for after each answer.
        Assert.True(stand.IsInterstitialReady);
    }

    [Fact]
    public void A_watched_video_rewards_once_and_a_skipped_one_answers_false_after_the_late_reward_wait() =>
        Isolated.Run(VideoOnce);

    private static void VideoOnce()
    {
        // The video runs for 1 second and closes half a second later. At 1.2 seconds there is no
        // answer yet, and at 1.7 there is.
        var stand = new LocalAdvertising { VideoSeconds = 1, CloseAfterSeconds = 0.5f };
        var w = AdWorld.Start(stand);
        w.ShowVideo(Placement.MainMenuLife);
        w.StepSeconds(1.2f);
        Assert.Empty(w.VideoAnswers);
        w.StepSeconds(0.5f);
        Assert.Equal(
            [(Placement.MainMenuLife, true)],
            w.VideoAnswers.Select(a => (a.Placement, a.Rewarded))
        );
        Assert.Equal(1, DataManager.playerData.analytics!.WatchRewardedCount);
        // The busy signal belongs to the wait for a late reward. Here the reward came in time, so
        // none was sent.
        Assert.Empty(w.Busy);

        w.ShowVideo(Placement.StoreCoins);
        w.Step(5);
        // Five frames are far less than the video's second, so it closes without a reward and the
        // wait for a late one begins.
        stand.Dismiss();
        w.Step();
        Assert.Single(w.VideoAnswers);
        Assert.Equal([true], w.Busy);
        // The wait is about five seconds: no answer at 4.9, and false at 5.1, when the busy signal
        // also ends.
        w.StepSeconds(4.9f);
        Assert.Single(w.VideoAnswers);
        w.StepSeconds(0.2f);
        Assert.Equal(
            (Placement.StoreCoins, false),
            (w.VideoAnswers[1].Placement, w.VideoAnswers[1].Rewarded)
        );
        Assert.Equal([true, false], w.Busy);
        Assert.Empty(w.Messages);
        // The skipped video is counted as well, so this number follows videos shown and not
        // rewards given.
        Assert.Equal(2, DataManager.playerData.analytics!.WatchRewardedCount);
        // Long after the wait there is still no third answer.
        w.StepSeconds(10);
        Assert.Equal(2, w.VideoAnswers.Count);
    }

    [Fact]
    public void Events_raised_on_a_worker_thread_wait_for_the_next_frame_and_run_on_the_main_thread() =>
        Isolated.Run(WorkerThread);

    private static void WorkerThread()
    {
        var fake = new FakeAdvertising();
        var w = AdWorld.Start(fake);
        w.ShowInterstitial();
        w.ShowVideo(Placement.GameOverCoins);
        OnWorker(() =>
        {
            fake.RaiseInterstitialOpened();
            fake.RaiseInterstitialClosed();
            fake.RaiseVideoOpened();
            fake.RaiseRewarded("game_over_coins");
            fake.RaiseVideoClosed();
        });
        // All five events are queued and none has been handled, which is why there are no answers
        // and the sound is still on.
        Assert.Equal(5, AdManager.SyncContext.Pending);
        Assert.Empty(w.InterAnswers);
        Assert.Empty(w.VideoAnswers);
        Assert.True(SoundManager.IsSoundsOn);

        // One frame empties the whole queue in the order raised: the interstitial opens and
        // closes, then the video opens, rewards and closes. Both mutes are undone by the end of
        // it.
        w.Step();
        Assert.Equal(0, AdManager.SyncContext.Pending);
        Assert.Equal([true], w.InterAnswers.Select(a => a.Shown));
        Assert.Equal(
            [(Placement.GameOverCoins, true)],
            w.VideoAnswers.Select(a => (a.Placement, a.Rewarded))
        );
        Assert.True(SoundManager.IsSoundsOn);
        Assert.False(w.Ads.IsShowingVideo);
    }

    private static void OnWorker(Action raise)
    {
        var worker = new Thread(() => raise());
        worker.Start();
        // Joining makes sure that every event has been raised before the assertions look at the
        // queue. No frame runs meanwhile.
        worker.Join();
    }

    [Theory]
    [InlineData(nameof(LocalAdMode.Unavailable), true)]
    [InlineData(nameof(LocalAdMode.Unavailable), false)]
    [InlineData(nameof(LocalAdMode.FailingToShow), true)]
    [InlineData(nameof(LocalAdMode.FailingToShow), false)]
    public void A_service_that_cannot_show_answers_false_and_leaves_the_sound_as_it_was(
        string mode,
        bool soundOn
    ) => Isolated.Run(CannotShow, mode, soundOn);

    private static void CannotShow(string modeName, bool soundOn)
    {
        // An unavailable service is refused inside the call. One that fails to show accepts the
        // request first and reports the failure later, so its answers need frames.
        var unavailable = modeName == nameof(LocalAdMode.Unavailable);
        var stand = new LocalAdvertising();
        var w = AdWorld.Start(stand, soundOn: soundOn);
        // Set after the start, so the manager starts up with the stand in its default mode and
        // meets the trouble only when asked to show.
        stand.Mode = Enum.Parse<LocalAdMode>(modeName);

        w.ShowInterstitial();
        w.ShowVideo();
        // Nothing to show: both answer inside the call, after the message.
        Assert.Equal(unavailable ? 1 : 0, w.InterAnswers.Count);
        Assert.Equal(unavailable ? 1 : 0, w.VideoAnswers.Count);
        Assert.Equal(unavailable ? 1 : 0, w.Messages.Count);
        w.Step();
        Assert.Equal([false], w.InterAnswers.Select(a => a.Shown));
        // A failed video is answered only after the same five second wait as a skipped one, while
        // the failed interstitial needed a single frame.
        w.StepSeconds(5.1f);
        Assert.Equal([false], w.VideoAnswers.Select(a => a.Rewarded));
        // A failed show tells the player after the wait, as a refused one does at once.
        Assert.Equal([AdManager.NoAdsMessage], w.Messages);
        Assert.Equal(soundOn, SoundManager.IsSoundsOn);
        Assert.Equal(soundOn ? 1 : 0, AdWorld.StoredSoundSetting);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(Input.Suspended);
    }

    [Fact]
    public void A_failed_show_after_an_earlier_advertisement_keeps_sound_off_that_the_player_switched_off() =>
        Isolated.Run(NoStaleSound);

    private static void NoStaleSound()
    {
        var fake = new FakeAdvertising();
        var w = AdWorld.Start(fake);
        // This first advertisement runs with the sound on, so the state to restore afterwards is
        // on.
        w.ShowInterstitial();
        fake.RaiseInterstitialOpened();
        Assert.False(SoundManager.IsSoundsOn);
        fake.RaiseInterstitialClosed();
        Assert.True(SoundManager.IsSoundsOn);

        SoundManager.SoundsSwitchOnOff(false, true);
        w.ShowVideo();
        // No opened event came before, so nothing was muted. Restoring the state kept from the
        // first advertisement would switch on the sound that the player has just switched off.
        fake.RaiseVideoShowFailed();
        w.ShowInterstitial();
        fake.RaiseInterstitialShowFailed();
        w.StepSeconds(5.1f);
        Assert.False(SoundManager.IsSoundsOn);
        Assert.Equal(0, AdWorld.StoredSoundSetting);
        Assert.Equal([true, false], w.InterAnswers.Select(a => a.Shown));
        Assert.Equal([false], w.VideoAnswers.Select(a => a.Rewarded));
    }

    [Fact]
    public void Start_up_starts_the_service_with_the_kinds_in_use_and_asks_for_the_first_interstitial() =>
        Isolated.Run(StartUp);

    private static void StartUp()
    {
        var fake = new FakeAdvertising();
        // Put in place before the start, which reads it. With banners off, the Start call names
        // only the other two kinds.
        AdSettings.Resource = new AdSettings { isUsingBanner = false };
        var w = AdWorld.Start(fake);
        // The comparison covers the order too: the metadata is set before the service starts, and
        // the first interstitial is asked for last.
        Assert.Equal(
            [
                "SetMetaData network_cache=ALL",
                "Start RewardedVideo,Interstitial",
                "SetNetworkTracking",
                "LoadInterstitial",
            ],
            fake.Calls
        );
        // Without banners the banner calls do nothing, and a later copy of the manager stays inert.
        w.Ads.ShowBanner(true);
        new Dezader.Engine.Scenes.GameObject("copy").AddComponent<AdManager>();
        Assert.Same(w.Ads, AdManager.Instance);
        // Still the four calls of the start, so neither the banner request nor the second manager
        // reached the service.
        Assert.Equal(4, fake.Calls.Count);
    }

    [Fact]
    public void A_build_without_its_settings_starts_no_service_yet_answers_every_request() =>
        Isolated.Run(NoSettings);

    private static void NoSettings()
    {
        AdSettings.Resource = null;
        // With nothing ready, both requests are refused inside the call, so the answers are there
        // without a step.
        var unstarted = new FakeAdvertising { InterstitialReady = false, VideoAvailable = false };
        var w = AdWorld.Start(unstarted);
        w.ShowInterstitial();
        w.ShowVideo();
        w.Ads.ShowBanner(true);
        w.Ads.HideBanner(true);
        Assert.Equal([false], w.InterAnswers.Select(a => a.Shown));
        Assert.Equal([false], w.VideoAnswers.Select(a => a.Rewarded));
        // Only starting and banner calls are ruled out; other calls to the service would pass.
        Assert.DoesNotContain(
            unstarted.Calls,
            c =>
                c.StartsWith("Start", StringComparison.Ordinal)
                || c.Contains("Banner", StringComparison.Ordinal)
        );
    }
}
