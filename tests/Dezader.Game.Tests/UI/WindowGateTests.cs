/*
 * Checks which window requests the gate of WindowQueueController lets through, and what frees it
 * again. Gated kinds are requested through WindowQueueController.Show, while ShowModalWindow makes
 * the ordinary opens and closes around them. The outcome is read from the current window kind, the
 * blocked flag, the journal and the marks kept in Settings. These persist from call to call, so
 * the order of the steps matters within a body, and each body runs isolated on a newly started
 * stage.
 */
using Dezader.Engine.Storage;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using static Dezader.Game.Tests.UI.SampleRegistry;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Tests.UI;

public sealed class WindowGateTests
{
    [Fact]
    public void The_forced_update_replaces_any_window_hides_the_busy_panel_and_holds_until_released() =>
        Isolated.Run(ForcedUpdate);

    private static void ForcedUpdate()
    {
        UiStage.Start(SampleWindows());
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        WaitPanel.Instance!.Show();
        UiStage.StepSeconds(0.3f);
        // Drops the lines written while setting up, so that the next Take holds only what the
        // forced update causes.
        Journal.Clear();

        WindowQueueController.Show(MWType.UpdateApp, Transact.SHOW_BLOCKER, [7]);
        // The order counts: the open window is told to hide before the update window is shown.
        Assert.Equal(["FirstSampleUI.Hide(1)@Default", "UpdateSampleUI.Show(1)"], Journal.Take());
        UiStage.StepSeconds(0.3f);
        Assert.False(WaitPanel.Instance.panel.GameObject.ActiveSelf);
        Assert.True(WindowQueueController.IsBlockedWindowShowed());

        // Ordinary opens and closes, the busy panel and a second request change nothing.
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        ShowModalWindow(MWType.MoreLives, Transact.SHOW_BLOCKER, []);
        WaitPanel.Instance.Show();
        WindowQueueController.Show(MWType.UpdateApp, Transact.SHOW_BLOCKER, []);
        WindowQueueController.Show(MWType.IosAds, Transact.SHOW_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        // Taking the lines above emptied the journal, so an empty one here means that none of the
        // five requests reached a window.
        Assert.Empty(Journal.Take());
        Assert.Equal(MWType.UpdateApp, GetCurrentModalWindow());
        Assert.False(WaitPanel.Instance.panel.GameObject.ActiveSelf);

        // This is the call that releases a blocking window. The same kind and transaction passed
        // to ShowModalWindow above had no effect.
        HideBlockedModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        Assert.False(WindowQueueController.IsBlockedWindowShowed());
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
        Assert.False(BlockerScreen.Instance!.IsShown);
    }

    [Fact]
    public void A_blocking_prompt_gives_way_only_to_the_forced_update_and_its_close_releases_it() =>
        Isolated.Run(Prompts);

    private static void Prompts()
    {
        UiStage.Start(SampleWindows());
        WindowQueueController.Show(MWType.StayUpdated, Transact.SHOW_BLOCKER, []);
        Assert.Equal(MWType.StayUpdated, GetCurrentModalWindow());
        Assert.True(WindowQueueController.IsBlockedWindowShowed());
        HideBlockedModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        // No frame was stepped since the prompt opened: the blocked flag rises and falls inside
        // the calls, without waiting for an animation.
        Assert.False(WindowQueueController.IsBlockedWindowShowed());

        WindowQueueController.Show(MWType.UpdateApp, Transact.SHOW_BLOCKER, []);
        // The forced update is already up, so this prompt is turned away and the current kind
        // stays UpdateApp.
        WindowQueueController.Show(MWType.IosAds, Transact.SHOW_BLOCKER, []);
        Assert.Equal(MWType.UpdateApp, GetCurrentModalWindow());
    }

    [Fact]
    public void A_start_up_pop_up_is_refused_over_any_open_window_and_then_keeps_nothing() =>
        Isolated.Run(Refused);

    private static void Refused()
    {
        UiStage.Start(SampleWindows());
        // An ordinary window, opened without the gate, is enough to have the pop-ups below
        // refused.
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        var continued = 0;
        Action next = () => continued++;
        WindowQueueController.Show(MWType.SpecialOffer, Transact.SHOW_BLOCKER, [next]);
        WindowQueueController.Show(MWType.JoinTeam, Transact.SHOW_BLOCKER, []);
        WindowQueueController.Show(MWType.DailyChallengeReward, Transact.SHOW_BLOCKER, [next]);
        // With the window gone nothing stands in the way any more, so a request that had been
        // queued instead of dropped would show up during the next frames.
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        // A refused request neither runs its callback nor stores its mark, which leaves the pop-up
        // free to be asked for again later.
        Assert.Equal(0, continued);
        Assert.Equal(0, Settings.GetInt(WindowQueueController.SpecialOfferShowedKey));
        Assert.Equal(0, Settings.GetInt(WindowQueueController.JoinTeamShowedKey));
        Assert.Equal(MWType.Default, GetCurrentModalWindow());

        // Kinds without a gate are not opened through it.
        WindowQueueController.Show(MWType.Settings, Transact.SHOW_BLOCKER, []);
        Assert.Equal(MWType.Default, GetCurrentModalWindow());
    }

    [Fact]
    public void Accepted_pop_ups_store_their_marks_and_a_closed_one_lets_the_next_in_from_its_callback() =>
        Isolated.Run(Accepted);

    private static void Accepted()
    {
        UiStage.Start(SampleWindows());
        // A busy panel does not count as an open window: the pop-up is accepted over it and leaves
        // its state at Busy.
        WaitPanel.Instance!.Show();
        WindowQueueController.Show(MWType.DailyChallengeReward, Transact.SHOW_BLOCKER, []);
        Assert.Equal(MWType.DailyChallengeReward, GetCurrentModalWindow());
        UiStage.StepSeconds(0.3f);
        Assert.Equal(WaitPanel.BusyState.Busy, WaitPanel.Instance.State);
        // The daily reward pop-up must not touch the mark of the special offer, or the offer would
        // count as shown before it was.
        Assert.Equal(0, Settings.GetInt(WindowQueueController.SpecialOfferShowedKey));
        WaitPanel.Instance.Hide();

        // The pop-up's own gate holds while it is up, though its kind is open already.
        WindowQueueController.Show(MWType.SpecialOffer, Transact.SHOW_BLOCKER, []);
        Assert.Equal(MWType.DailyChallengeReward, GetCurrentModalWindow());
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);

        // Accepted with no frame stepped since the close, so the gate is freed by the closing call
        // itself and not at the end of the fade.
        WindowQueueController.Show(MWType.SpecialOffer, Transact.SHOW_BLOCKER, []);
        Assert.Equal(MWType.SpecialOffer, GetCurrentModalWindow());
        Assert.Equal(1, Settings.GetInt(WindowQueueController.SpecialOfferShowedKey));

        // Closing it frees the gate before its callback runs: the invitation gets in from there.
        Action invite = () =>
            WindowQueueController.Show(MWType.JoinTeam, Transact.SHOW_BLOCKER, []);
        // Passed as the lone parameter, the action runs once the window has closed, which is why
        // frames are stepped before the check.
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, [invite]);
        UiStage.StepSeconds(0.3f);
        Assert.Equal(MWType.JoinTeam, GetCurrentModalWindow());
        Assert.Equal(1, Settings.GetInt(WindowQueueController.JoinTeamShowedKey));

        // Swapping a gated window away releases its gate as a close does.
        ShowModalWindow(MWType.Settings, Transact.LEAVE_BLOCKER, []);
        // Settings has to be closed too, since any open window would refuse the pop-up. What is
        // left to test is whether the swap freed the gate of JoinTeam.
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        WindowQueueController.Show(MWType.DailyChallengeReward, Transact.SHOW_BLOCKER, []);
        Assert.Equal(MWType.DailyChallengeReward, GetCurrentModalWindow());
    }
}
