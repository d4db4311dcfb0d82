/*
 * Checks which window the menu opens by itself on entry or when a token arrives, and in what
 * order. Each scenario runs through Isolated.Run, sets the player's level, daily task or stored
 * settings first, and then reloads the menu, because the start-up sequence reads them on entry.
 * Registry functions swap some real windows for probes that record how they were shown. The
 * probes' lists are static, so they survive reloads within a scenario and count over several
 * visits unless cleared. StartWindowInProgress and StartWindowShowed tell whether the sequence is
 * waiting or has ended.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Tests.UI.Menu;

/// <summary>The windows the menu opens by itself when it starts or a new token arrives.</summary>
public sealed class StartUpPopUpTests
{
    /// <summary>
    /// Each real window is taken out before a probe is registered under the same type. The probe is
    /// generic, so the invitation and the offer each have their own Shown list.
    /// </summary>
    private static UiRegistry Invitation(UiRegistry r) =>
        r.Without(MWType.JoinTeam)
            .Without(MWType.SpecialOffer)
            .Window<ProbeWindowController<JoinTeamProbeUI>, JoinTeamProbeUI>(MWType.JoinTeam)
            .Window<ProbeWindowController<OfferProbeUI>, OfferProbeUI>(MWType.SpecialOffer);

    [Fact]
    public async Task A_stored_update_demand_opens_the_update_window_before_anything_else_and_it_stays()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(ForcedUpdate, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void ForcedUpdate(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        // Level 6 makes the team invitation due, so its absence below shows that the update window
        // holds it back.
        MenuVisit.Player.Level = 6;
        Settings.SetInt(MenuUIController.NeedShowUpdateAppKey, 1);
        // The rating panel is left alone, so the reload taps nothing while the update window is
        // expected on top.
        visit.Reload(Invitation, passRating: false);
        Assert.Equal(MWType.UpdateApp, GetCurrentModalWindow());
        Assert.True(IsBlockedWindowShown);
        Assert.True(MenuVisit.Menu.StartWindowInProgress);
        if (Screens.Available)
            Screens.Save(nameof(MWType.UpdateApp));

        game.Tap("Update");
        game.StepSeconds(0.5f);
        // The tap must open the store link exactly once, and the next check shows that following
        // it does not close the window.
        Assert.Equal(Data.GetDezaderStoreUrl(), Assert.Single(MenuVisit.Links.Opened).ToString());
        Assert.Equal(MWType.UpdateApp, GetCurrentModalWindow());
        // Neither a new token nor the invitation that would be due gets past it in this visit.
        RequestManager.Instance!.RaiseTokenTaked(null);
        game.StepSeconds(0.5f);
        Assert.Equal(MWType.UpdateApp, GetCurrentModalWindow());
        Assert.Empty(ProbeWindowController<JoinTeamProbeUI>.Shown);
        game.Shutdown();
    }

    [Fact]
    public async Task The_team_invitation_comes_once_above_level_five_and_a_late_offer_opens_at_once()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(InvitationAndOffer, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void InvitationAndOffer(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        // Five is the boundary: no invitation opens, yet the sequence still counts as showed
        // because it ran to its end.
        MenuVisit.Player.Level = 5;
        visit.Reload(Invitation);
        Assert.Empty(ProbeWindowController<JoinTeamProbeUI>.Shown);
        Assert.True(MenuVisit.Menu.StartWindowShowed);

        MenuVisit.Player.Level = 6;
        visit.Reload(Invitation);
        Assert.Equal(MWType.JoinTeam, GetCurrentModalWindow());
        // The stored key outlasts the reload and is what stops a second invitation.
        Assert.Equal(1, Settings.GetInt(WindowQueueController.JoinTeamShowedKey));
        Assert.True(MenuVisit.Menu.StartWindowInProgress);
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        visit.Reload(Invitation);
        // The list still holds the entry from the previous visit, so a single entry means this
        // visit added none.
        Assert.Single(ProbeWindowController<JoinTeamProbeUI>.Shown);
        Assert.True(MenuVisit.Menu.StartWindowShowed);

        // The offer's own request after the pop-ups ended opens it at once, and a new token does not repeat it.
        MenuVisit.Menu.NeedShowSpecialOffer();
        // No frame is stepped between the request and this check, so the window must open within
        // the call itself.
        Assert.Equal(MWType.SpecialOffer, GetCurrentModalWindow());
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        game.StepSeconds(0.5f);
        RequestManager.Instance!.RaiseTokenTaked(null);
        game.StepSeconds(0.5f);
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
        Assert.Single(ProbeWindowController<OfferProbeUI>.Shown);
        game.Shutdown();
    }

    [Fact]
    public async Task A_reached_daily_task_is_settled_only_when_its_reward_window_opened()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(DailyTask, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static UiRegistry Daily(UiRegistry r) =>
        r.Without(MWType.DailyChallenge)
            .Without(MWType.DailyChallengeReward)
            .Window<SliderProbeController, SliderProbeUI>(MWType.DailyChallenge)
            .Window<ProbeWindowController<RewardProbeUI>, RewardProbeUI>(
                MWType.DailyChallengeReward
            );

    private static void DailyTask(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        // Rated already: the rating panel stays away, since the icon's animation holds every tap.
        Settings.SetInt(RatingSystem.RATE_KEY, 4);
        // The task began a minute ago and ends in ten hours (36000 seconds), so it is running now.
        // Progress went from 2 to 3 out of 5, which gives the icon something to animate without
        // reaching the goal.
        var task = new PlayerData.DayliChallengeInfo
        {
            prevAmount = 2,
            currentAmount = 3,
            endAmount = 5,
            typeTask = "levels",
            utc_start_time = Helper.DateNow - 60,
            utc_finish_time = Helper.DateNow + 36000,
        };
        MenuVisit.Player.DailyChallenge = task;

        // Some progress: the icon animates and the pop-ups go on.
        visit.Reload(Daily);
        var (prev, current, max, done) = Assert.Single(SliderProbeController.Requests);
        Assert.Equal((2, 3, 5), (prev, current, max));
        // The sequence waits for the completion that the probe keeps, and goes on only when the
        // test calls it.
        Assert.True(MenuVisit.Menu.StartWindowInProgress);
        done();
        Assert.True(MenuVisit.Menu.StartWindowShowed);
        // The completion moves prevAmount from 2 up to 3; the task stays incomplete because 3 is
        // below 5.
        Assert.Equal(
            (3, false),
            (MenuVisit.Player.DailyChallenge!.prevAmount, MenuVisit.Player.DailyChallenge.complete)
        );

        // Reached while another window is up: the gate refuses the reward, so the task stays open.
        MenuVisit.Player.DailyChallenge.currentAmount = 5;
        // Cleared so that index 0 is the request of the coming visit and not the earlier one.
        SliderProbeController.Requests.Clear();
        visit.Reload(Daily);
        // Opened between the animation request and its completion, so the reward is asked for
        // while another window is current.
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        SliderProbeController.Requests[0].Done();
        Assert.Equal(MWType.Settings, GetCurrentModalWindow());
        Assert.Empty(ProbeWindowController<RewardProbeUI>.Shown);
        Assert.False(MenuVisit.Player.DailyChallenge!.complete);
        // Settings has to be gone before the next visit, or it could block the reward again.
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);

        // The next visit shows it again, and this time the reward window opens and settles the task.
        SliderProbeController.Requests.Clear();
        visit.Reload(Daily);
        SliderProbeController.Requests[0].Done();
        Assert.Equal(MWType.DailyChallengeReward, GetCurrentModalWindow());
        Assert.True(MenuVisit.Player.DailyChallenge!.complete);
        var reward = Assert.Single(ProbeWindowController<RewardProbeUI>.Shown);
        // The reward window gets one parameter, an Action.
        Assert.IsType<Action>(Assert.Single(reward));
        game.Shutdown();
    }

    [Fact]
    public async Task In_a_level_a_late_sign_in_opens_none_of_the_menus_pop_ups_and_the_bars_take_writes()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(LateSignIn, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void LateSignIn(string folder, string url, FakeTimeProvider clock)
    {
        var visit = MenuVisit.Start(folder, url, clock);
        var game = visit.Game;
        // The invitation would be due at this level, so only being outside the menu can keep it
        // from opening.
        MenuVisit.Player.Level = 6;
        Engine.Scenes.SceneManager.LoadScene(Scenes.LevelScene.Name);
        game.Step(2);
        // The menu's controllers and views can still be reached after the level scene loads, but
        // they are switched off.
        Assert.False(MenuVisit.Menu.isAvailable);
        Assert.False(MenuVisit.TopBarView.IsActive);
        RequestManager.Instance!.RaiseTokenTaked(null);
        game.StepSeconds(0.5f);
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
        // The invitation must not be marked as shown either, or the player would miss it on the
        // next menu visit.
        Assert.Equal(0, Settings.GetInt(WindowQueueController.JoinTeamShowedKey));
        Assert.False(MenuVisit.Menu.StartWindowShowed);

        // A window of the level may still write to the switched-off top bar.
        MenuVisit.TopBar.UpdateCoinsValue(77);
        MenuVisit.TopBar.UpdateLivesValue("2", 30);
        MenuVisit.TopBar.AddCoinsWithAnimation(5, null, null);
        game.StepSeconds(2f);
        // The label is compared with the player's balance and not with the 77 written above, so
        // the animated addition must leave it at the real amount even while the bar is inactive.
        Assert.Equal(MenuVisit.Player.Coins.ToString(), MenuVisit.TopBarView.textCoinsValue.Text);
        game.Shutdown();
    }
}
