/*
 * Plays the local advertisements frame by frame and checks the events they raise and their hold on
 * the game's clock, input and drawing. Each test hands a static body to Isolated.Run, since the
 * bodies change static engine state such as Time, Input and DrawListBuilder. A body creates a
 * StandIn, asks its Ads for something, then advances frames with Step or StepSeconds. Events are
 * expected only after such a step, so the checks before and after it differ on purpose.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Timing;
using Dezader.LocalServices.Ads;
using Dezader.Testing;

namespace Dezader.LocalServices.Tests.Ads;

public sealed class LocalAdvertisingTests
{
    [Fact]
    public void A_video_watched_to_the_end_opens_rewards_and_closes_on_later_frames_while_the_game_stands_still() =>
        Isolated.Run(WatchedToTheEnd);

    private static void WatchedToTheEnd()
    {
        var s = new StandIn();
        // A scale other than 1 shows at the end that closing restores the earlier value and does
        // not simply set 1.
        Time.TimeScale = 0.5f;
        var asked = Time.FrameCount;
        s.Ads.ShowRewardedVideo("store_coins");
        // The show call raises no event itself, but it stops the clock and suspends input at once,
        // before the next frame.
        Assert.Empty(s.Events);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(Input.Suspended);

        var gameTime = Time.TimeSinceStart;
        // At 2.5 seconds the reward has been given while the video is still open; one more second
        // closes it. The reward therefore comes before the close event.
        StandIn.StepSeconds(2.5f);
        Assert.Equal(["video opened", "rewarded store_coins"], s.Names);
        Assert.True(s.Events[0].Frame > asked);
        // Game time has not moved although frames went by, because the time scale is 0 while the
        // video shows.
        Assert.Equal(gameTime, Time.TimeSinceStart);
        Assert.True(s.Ads.IsShowing);

        StandIn.StepSeconds(1f);
        Assert.Equal(["video opened", "rewarded store_coins", "video closed"], s.Names);
        Assert.False(s.Ads.IsShowing);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(Input.Suspended);
    }

    [Fact]
    public void Skip_closes_at_once_without_the_reward_and_the_game_never_sees_the_taps() =>
        Isolated.Run(SkipByTap);

    private static void SkipByTap()
    {
        var s = new StandIn();
        s.Ads.ShowRewardedVideo("main_menu_life");
        // The placeholder needs a frame to open before it can take taps.
        StandIn.Step();
        // A tap beside the button does nothing, and the game does not get it either.
        StandIn.Tap(new Vector2(100, 1800));
        StandIn.Step(3);
        Assert.True(s.Ads.IsShowing);
        Assert.Empty(Input.FrameEvents);

        StandIn.Tap(AdPlaceholderArt.Button.Center);
        StandIn.Step();
        // There is no reward event between the two, which is how a skipped video differs from one
        // watched to the end.
        Assert.Equal(["video opened", "video closed"], s.Names);
        Assert.Equal(1f, Time.TimeScale);
        // Further frames run with input back on, to show that the taps were used up and do not
        // reach the game late.
        StandIn.Step(5);
        Assert.Equal(0, Input.QueuedCount);
        Assert.False(Input.PointerDownThisFrame);
    }

    [Fact]
    public void An_interstitial_closes_with_escape_and_the_next_one_loads_on_a_later_frame() =>
        Isolated.Run(InterstitialByKey);

    private static void InterstitialByKey()
    {
        var s = new StandIn();
        Assert.True(s.Ads.IsInterstitialReady);
        s.Ads.ShowInterstitial("level_break");
        // Showing uses up the loaded interstitial, so another has to be loaded before the next
        // show.
        Assert.False(s.Ads.IsInterstitialReady);
        StandIn.Step();
        Input.Enqueue(new InputEvent(InputEventKind.KeyDown, default, Key: Key.Escape));
        StandIn.Step();
        Assert.Equal(["interstitial opened", "interstitial closed"], s.Names);

        s.Ads.LoadInterstitial();
        // Loading finishes on a later frame, so readiness must not be expected right after the
        // call.
        Assert.False(s.Ads.IsInterstitialReady);
        StandIn.Step();
        Assert.True(s.Ads.IsInterstitialReady);
    }

    /// <summary>
    /// FailingToShow reports a video as available and fails only when it is shown; Unavailable
    /// already says no beforehand, so nothing is shown and no event comes.
    /// </summary>
    [Theory]
    [InlineData(nameof(LocalAdMode.Unavailable), false, "")]
    [InlineData(nameof(LocalAdMode.FailingToShow), true, "video failed")]
    [InlineData(nameof(LocalAdMode.NoReward), true, "video opened,video closed")]
    public void The_test_switch_makes_videos_unavailable_failing_or_unrewarded(
        string mode,
        bool available,
        string events
    ) => Isolated.Run(Switched, mode, available, events);

    // The mode crosses into the isolated body by name: the project's own types cannot.
    private static void Switched(string modeName, bool available, string events)
    {
        var mode = Enum.Parse<LocalAdMode>(modeName);
        var s = new StandIn();
        s.Ads.Mode = mode;
        Assert.Equal(available, s.Ads.IsRewardedVideoAvailable);
        Assert.Equal(available, s.Ads.IsInterstitialReady);
        if (available)
            s.Ads.ShowRewardedVideo("game_over_coins");
        // A failing show never freezes the game.
        Assert.Equal(mode == LocalAdMode.NoReward ? 0f : 1f, Time.TimeScale);
        // Long enough for a whole video, as 2.5 + 1 seconds is in the test of one watched to the
        // end. Whatever the mode, the game must be running again afterwards.
        StandIn.StepSeconds(3.5f);
        Assert.Equal(events, string.Join(",", s.Names));
        Assert.False(s.Ads.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Input.Suspended);
    }

    [Fact]
    public void Capped_placements_are_reported_and_a_second_show_fails_without_touching_the_first() =>
        Isolated.Run(CappedAndSecond);

    private static void CappedAndSecond()
    {
        var s = new StandIn();
        s.Ads.CappedPlacements.Add("level_pause");
        // A cap holds for the named placement only; the others stay open.
        Assert.True(s.Ads.IsInterstitialPlacementCapped("level_pause"));
        Assert.False(s.Ads.IsInterstitialPlacementCapped("level_break"));
        Assert.False(s.Ads.IsRewardedVideoPlacementCapped("store_coins"));

        s.Ads.ShowRewardedVideo("store_coins");
        s.Ads.ShowInterstitial("level_break");
        StandIn.Step();
        // The refused interstitial raises its own failure, and the video keeps its placement and
        // stays on screen.
        Assert.Equal(["video opened", "interstitial failed"], s.Names);
        Assert.Equal("store_coins", s.Ads.ShowingPlacement);
    }

    [Fact]
    public void The_banner_loads_later_takes_only_taps_on_its_strip_and_draws_under_the_placeholder() =>
        Isolated.Run(Banner);

    private static void Banner()
    {
        var s = new StandIn();
        DrawListBuilder.Enabled = true;
        s.Ads.LoadBanner("level");
        s.Ads.DisplayBanner();
        Assert.False(s.Ads.IsBannerVisible); // not loaded yet
        StandIn.Step();
        Assert.Equal(["banner loaded"], s.Names);
        s.Ads.DisplayBanner();

        // 50 density pixels of a 960-pixel game area: 100 canvas units.
        Assert.Equal(100, LocalAdvertising.BannerHeightCanvas, 3);
        // The strip is 100 units high from y = 0, so a tap at y = 60 hits the banner, and the one
        // at y = 400 below passes to the game.
        StandIn.Tap(new Vector2(540, 60));
        StandIn.Step();
        Assert.False(Input.PointerDownThisFrame);
        // The click event is checked only after a second frame.
        StandIn.Step();
        Assert.Equal(["banner loaded", "banner clicked"], s.Names);
        StandIn.Tap(new Vector2(540, 400));
        StandIn.Step();
        Assert.True(Input.PointerDownThisFrame);
        Assert.Single(DrawListBuilder.Current.Ui);

        s.Ads.ShowInterstitial("level_exit");
        StandIn.Step();
        var ui = DrawListBuilder.Current.Ui;
        Assert.Equal(4, ui.Count); // banner, backdrop, card, progress fill
        // The list is in drawing order, so the banner at index 0 lies under the placeholder's
        // three quads.
        Assert.Equal(new Vector2(0, 0), ui[0].P0);
        Assert.NotNull(ui[2].Texture);
        // P0 and P2 are opposite corners, so their midpoint is the centre of the card.
        Assert.Equal(AdPlaceholderArt.Card.Center, (ui[2].P0 + ui[2].P2) / 2);

        // Banner and placeholder are removed separately, and the list is empty only once both are
        // gone and a new frame is built.
        s.Ads.HideBanner();
        s.Ads.Dismiss();
        StandIn.Step();
        Assert.Empty(DrawListBuilder.Current.Ui);
    }
}
