/*
 * Checks when the advertising manager shows, refuses, rewards, hides and reserves ads. Each test
 * hands a private static body to Isolated.Run. The body starts an AdWorld over a FakeAdvertising,
 * makes requests through the world or its Ads manager, and raises the service's events by hand. It
 * then compares the world's recorded answers, messages and busy states, and the fake's call log.
 * AdWorld.Start has to come first because it creates the managers, and timed rules move on only
 * when the body steps frames.
 */
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using Dezader.Testing;
using Inter = Dezader.Game.Shop.Ads.AdManager.InterstitialPlacement;
using Placement = Dezader.Game.Shop.Ads.AdManager.RewardPlacement;

namespace Dezader.Game.Tests.Ads;

public sealed class AdRulesTests
{
    [Fact]
    public void Disabled_ads_capped_placements_and_missing_interstitials_answer_false_at_once_while_videos_still_play() =>
        Isolated.Run(Refusals);

    private static void Refusals()
    {
        var fake = new FakeAdvertising();
        var w = AdWorld.Start(fake);
        // The service knows placements by these strings, the game by enum values: LevelPause is
        // level_pause and StoreCoins is store_coins.
        fake.Capped.Add("level_pause");
        fake.Capped.Add("store_coins");

        w.ShowInterstitial(Inter.LevelPause);
        Assert.False(w.Ads.IsRewardVideoReady(Placement.StoreCoins));
        Assert.True(w.Ads.IsRewardVideoReady(Placement.Default));
        w.ShowVideo(Placement.StoreCoins);
        fake.InterstitialReady = false;
        w.ShowInterstitial(Inter.LevelBreak);
        // No frame has been stepped since the requests, so each refusal has to answer inside the
        // call itself. The first false comes from the cap on LevelPause, the second from
        // LevelBreak finding no interstitial ready.
        Assert.Equal([false, false], w.InterAnswers.Select(a => a.Shown));
        Assert.Equal([false], w.VideoAnswers.Select(a => a.Rewarded));
        // One message for three refusals: the refused video tells the player, the two refused
        // interstitials stay silent.
        Assert.Equal([AdManager.NoAdsMessage], w.Messages);
        Assert.Equal(
            0,
            fake.Count("ShowInterstitial level_pause") + fake.Count("ShowRewardedVideo store_coins")
        );
        // Each answer asks for the next interstitial.
        Assert.Equal(3, fake.Count("LoadInterstitial"));

        // A no-ads purchase counts at the next request, before the server's copy returns.
        fake.InterstitialReady = true;
        DataManager.playerData.setValue(
            true,
            PlayerData.Attributes.ads_disabled,
            PlayerData.Events.purchase
        );
        w.ShowInterstitial(Inter.LevelWon);
        Assert.False(w.InterAnswers[^1].Shown);
        Assert.Equal(0, fake.Count("ShowInterstitial level_won"));
        Assert.True(w.Ads.IsRemovedAd);
        w.ShowVideo(Placement.GameWonStarsMultiply);
        Assert.Equal(1, fake.Count("ShowRewardedVideo game_won_stars_multiply"));

        // The server's copy of the state can switch them on again.
        DataManager.playerData.Ads_disabled = false;
        w.ShowInterstitial(Inter.LevelExit);
        Assert.Equal(1, fake.Count("ShowInterstitial level_exit"));
    }

    [Fact]
    public void A_second_video_request_while_one_plays_is_ignored_and_a_reward_for_another_placement_does_not_count() =>
        Isolated.Run(SecondRequestAndForeignReward);

    private static void SecondRequestAndForeignReward()
    {
        var fake = new FakeAdvertising();
        var w = AdWorld.Start(fake);
        w.ShowVideo(Placement.LevelChestReward);
        fake.RaiseVideoOpened();
        w.ShowVideo(Placement.StarChestReward);
        Assert.Equal(0, fake.Count("ShowRewardedVideo star_chest_reward"));
        fake.RaiseRewarded("level_chest_reward");
        fake.RaiseVideoClosed();
        // The ignored star chest request gets no answer at all, not even a false one, so a caller
        // can't count on its callback running.
        Assert.Equal(
            [(Placement.LevelChestReward, true)],
            w.VideoAnswers.Select(a => (a.Placement, a.Rewarded))
        );

        w.ShowVideo(Placement.KingHillEntrance);
        fake.RaiseVideoOpened();
        fake.RaiseRewarded("daily_challenge_reward");
        fake.RaiseVideoClosed();
        // A close without a matching reward is answered only once the five-second wait ends. 5.1
        // seconds are 306 frames, just past its 300; without them the newest answer would still be
        // the level chest's.
        w.StepSeconds(5.1f);
        Assert.Equal(
            (Placement.KingHillEntrance, false),
            (w.VideoAnswers[^1].Placement, w.VideoAnswers[^1].Rewarded)
        );
        Assert.Equal(2, w.VideoAnswers.Count);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(6f, false)]
    public void A_reward_after_the_close_counts_within_five_seconds_and_is_dropped_later(
        float delay,
        bool rewarded
    ) => Isolated.Run(LateReward, delay, rewarded);

    private static void LateReward(float delay, bool rewarded)
    {
        var fake = new FakeAdvertising();
        var w = AdWorld.Start(fake);
        w.ShowVideo(Placement.GameOverTime);
        fake.RaiseVideoOpened();
        fake.RaiseVideoClosed();
        // The video has closed without a reward, so the busy panel stays up while a late one is
        // awaited.
        Assert.Equal([true], w.Busy);
        w.StepSeconds(delay);
        fake.RaiseRewarded("game_over_time");
        // With a delay of 3 the wait is still open, and the reward is answered inside the raise,
        // with no frame between. With a delay of 6 the wait ended during the steps with a false
        // answer, and the late reward must add no second one.
        var answer = Assert.Single(w.VideoAnswers);
        Assert.Equal(rewarded, answer.Rewarded);
        Assert.Equal([true, false], w.Busy);
        // In the 3 second case this carries the clock to 8 seconds, past the end of the wait, so a
        // wait that the reward had not ended would show up as a second answer.
        w.StepSeconds(5);
        Assert.Single(w.VideoAnswers);
        Assert.Empty(w.Messages);
    }

    [Fact]
    public void A_forced_hide_holds_against_unforced_shows_and_pauses_until_a_forced_show() =>
        Isolated.Run(BannerRules);

    private static void BannerRules()
    {
        var fake = new FakeAdvertising();
        var w = AdWorld.Start(fake);
        var strip = new List<bool>();
        // The show only requests a load. The banner is displayed, and the strip behind it switched
        // on, when the service reports it loaded.
        w.Ads.ShowBanner(false);
        Assert.Equal(1, fake.Count("LoadBanner level"));
        w.Ads.SetBackgroundForBanner(strip.Add);
        fake.RaiseBannerLoaded();
        Assert.True(w.Ads.IsLoadedBanner);
        Assert.Equal(1, fake.Count("DisplayBanner"));
        Assert.Equal([true], strip);

        w.Ads.HideBanner(true);
        w.Ads.ShowBanner(false);
        Runtime.SetApplicationPaused(true);
        Runtime.SetApplicationPaused(false);
        // One second is longer than the half-second delay after a resume, so a banner wrongly
        // brought back would be counted by now. The strip may be told false again, but must not be
        // told true.
        w.StepSeconds(1);
        Assert.Equal(1, fake.Count("DisplayBanner"));
        Assert.Equal([true, false, false], strip);

        w.Ads.ShowBanner(true);
        Assert.Equal(2, fake.Count("DisplayBanner"));
        // An unforced hide on pause comes back half a second after the resume.
        Runtime.SetApplicationPaused(true);
        Runtime.SetApplicationPaused(false);
        Assert.Equal(2, fake.Count("DisplayBanner"));
        // 0.6 seconds are 36 frames, and the banner is due after 30. The check before this step
        // shows that the resume itself displays nothing.
        w.StepSeconds(0.6f);
        Assert.Equal(3, fake.Count("DisplayBanner"));
        // The body pauses and resumes twice, so repeats are dropped and only the two kinds of call
        // are compared.
        Assert.Equal(
            ["OnApplicationPause True", "OnApplicationPause False"],
            fake.Calls.Where(c => c.StartsWith("OnApplicationPause", StringComparison.Ordinal))
                .Distinct()
        );

        // The menu has no strip behind the banner: hiding works without one.
        w.Ads.SetBackgroundForBanner(null);
        w.Ads.HideBanner(false);
        fake.RaiseBannerClicked();
        Assert.True(DataManager.playerData.analytics!.WatchAdPanelFirstTime);

        // With ads disabled the banner never shows, and one that loads anyway is destroyed.
        DataManager.playerData.Ads_disabled = true;
        w.Ads.ShowBanner(true);
        fake.RaiseBannerLoaded();
        // Still the three displays from before: the first load, the forced show and the return
        // after the resume.
        Assert.Equal(3, fake.Count("DisplayBanner"));
        Assert.Equal(1, fake.Count("DestroyBanner"));
        Assert.False(w.Ads.IsLoadedBanner);
    }

    /// <summary>
    /// The height is the safe area plus the banner: 0 + 100 = 100 and 24 + 100 = 124. The menu
    /// reserves nothing.
    /// </summary>
    [Theory]
    [InlineData("Main", 0f, 0f)]
    [InlineData("VodiDE", 0f, 100f)]
    [InlineData("VodiDE", 24f, 124f)]
    public void The_banner_area_is_empty_in_the_menu_and_reserved_in_the_level_above_the_safe_area(
        string scene,
        float safeArea,
        float height
    ) => Isolated.Run(BannerArea, scene, safeArea, height);

    private static void BannerArea(string scene, float safeArea, float height)
    {
        var fake = new FakeAdvertising();
        var w = AdWorld.Start(fake);
        Screen.SetSize(540, 960);
        var applied = new List<float>();
        SceneManager.Register(
            scene,
            () =>
            {
                var content = new GameObject("Canvas").AddComponent<AdUIContent>();
                content.SafeAreaBottom = safeArea;
                content.ApplyBannerHeight = applied.Add;
            }
        );
        SceneManager.Register("Other", static () => { });
        SceneManager.LoadScene(scene);
        w.Step();
        Assert.Equal(height, w.Ads.BannerHeight, 3);
        w.StepSeconds(0.6f);
        var inLevel = scene != "Main";
        // In the menu the content's callback is not run at all, not even with a zero. In the level
        // it runs once, with the full height.
        Assert.Equal(inLevel ? new List<float> { height } : new List<float>(), applied);
        Assert.Equal(inLevel ? 1 : 0, fake.Count("LoadBanner level"));
        if (inLevel)
        {
            // A tall phone display takes the larger banner.
            AdManager.DisplayHeightPixels = 2400;
            // The banner is now 180 high in place of 100, so a safe area of 24 gives 204.
            w.Ads.CalculateBannerHeight(2, safeArea);
            Assert.Equal(safeArea + 180, w.Ads.BannerHeight, 3);
        }
        SceneManager.LoadScene("Other");
        w.Step();
        // Leaving either scene destroys the banner once, even the menu, where none was loaded.
        Assert.Equal(1, fake.Count("DestroyBanner"));
    }
}
