/*
 * Drives the views of the screen layer through showing, hiding, refreshing and tab changes, and
 * checks scale, alpha, active flags and callback counts along the way. Each public test hands a
 * private body to Isolated.Run, because the stage and the window functions are static and would
 * carry state from one test into the next. A body begins with UiStage.Start and then alternates
 * calls with UiStage.Step or StepSeconds, since animations and timers move on only as frames are
 * stepped. Asserts placed straight after a call, with no step between, check what the call does at
 * once.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using static Dezader.Game.Tests.UI.SampleRegistry;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Tests.UI;

public sealed class ViewTests
{
    [Fact]
    public void A_safe_area_filter_keeps_its_element_clear_of_cut_outs_at_the_top_and_right() =>
        Isolated.Run(SafeArea);

    private static void SafeArea()
    {
        UiStage.Start(SampleWindows());
        var whole = new Widget("Whole") { Stretch = true };
        whole.GameObject.AddComponent<SafeAreaFilter>();
        // The filter sets the anchors when its component starts, so a frame has to run before they
        // can be read.
        UiStage.Step();
        Assert.Equal(Vector2.One, whole.AnchorMax);

        // The right edge is at 1000 of 1080, an anchor of about 0.9259. The upper edge is at 60 +
        // 1740 = 1800 of 1920, an anchor of 0.9375.
        Screen.SetSafeArea(new RectF(0, 60, 1000, 1740));
        var notched = new Widget("Notched") { Stretch = true };
        notched.GameObject.AddComponent<SafeAreaFilter>();
        UiStage.Step();
        Assert.Equal(1000f / 1080f, notched.AnchorMax.X, 4);
        Assert.Equal(1800f / 1920f, notched.AnchorMax.Y, 4);
        // The safe area begins 60 up from the bottom, yet the lower anchor stays at zero: only the
        // top and right are trimmed.
        Assert.Equal(Vector2.Zero, notched.AnchorMin);
        // Acted once, when it started: a later change of the safe area is not followed.
        Screen.SetSafeArea(null);
        UiStage.Step();
        Assert.Equal(1800f / 1920f, notched.AnchorMax.Y, 4);
    }

    [Fact]
    public void Show_pops_the_panel_in_and_hide_fades_it_out_with_its_callback_last() =>
        Isolated.Run(ShowAndHide);

    private static void ShowAndHide()
    {
        UiStage.Start(SampleWindows());
        var view = View<FirstSampleUI>();
        view.Initialize();
        var panel = view.panel!;
        var shown = 0;
        // The animation is called directly here instead of through Show, so the panel has to be
        // switched on by hand first.
        panel.GameObject.SetActive(true);
        view.PlayShowPanelAnimation(() => shown++);
        // The starting scale and alpha are set inside the call, before any frame runs, so the
        // panel is not drawn at full size first.
        Assert.Equal(0.95f, panel.Scale.X, 3);
        Assert.Equal(0f, view.panelCanvasGroup!.Alpha);
        // Six frames bring the panel to its overshoot of 1.05 and to full alpha, but the callback
        // still waits for the settling part.
        UiStage.StepSeconds(0.1f);
        Assert.Equal(1.05f, panel.Scale.X, 2);
        Assert.Equal(1f, view.panelCanvasGroup.Alpha, 2);
        Assert.Equal(0, shown);
        // StepSeconds rounds up to whole frames: 0.12 s is 7.2 frames, so 8 are run. That makes 14
        // in all, enough for the scale to settle at 1 and the callback to run.
        UiStage.StepSeconds(0.12f);
        Assert.Equal(1f, panel.Scale.X, 3);
        Assert.Equal(1, shown);

        var hidden = 0;
        view.Hide(() => hidden++);
        // IsClosing is set from the call on, while IsActive holds until the fade ends. At the end
        // both are false and the callback has run.
        Assert.True(view.IsClosing);
        UiStage.StepSeconds(0.05f);
        Assert.True(view.IsActive);
        Assert.Equal(0, hidden);
        UiStage.StepSeconds(0.1f);
        Assert.Equal(0.99f, panel.Scale.X, 3);
        Assert.Equal(0f, view.panelCanvasGroup.Alpha, 3);
        Assert.False(view.IsActive);
        Assert.False(view.IsClosing);
        Assert.Equal(1, hidden);

        // Showing again starts from the small scale and clear.
        view.Show();
        Assert.Equal(0.95f, panel.Scale.X, 3);
        Assert.Equal(0f, view.panelCanvasGroup.Alpha);
    }

    [Fact]
    public void A_hide_during_the_show_cancels_the_show_and_plays_from_where_it_stood() =>
        Isolated.Run(HideDuringShow);

    private static void HideDuringShow()
    {
        UiStage.Start(SampleWindows());
        var view = View<FirstSampleUI>();
        view.Initialize();
        var panel = view.panel!;
        var shown = 0;
        var hidden = 0;
        panel.GameObject.SetActive(true);
        view.PlayShowPanelAnimation(() => shown++);
        UiStage.StepSeconds(0.05f);
        // Kept as the baseline for the frame after the hide. With a scale of 1.00 the range
        // checked there is 0.98 to 1.01, which spans the way to the hide's end value of 0.99 with
        // 0.01 to spare.
        var scale = panel.Scale.X;
        var alpha = view.panelCanvasGroup!.Alpha;
        // Three frames in, the scale must have left 0.95 and not yet reached 1.05; otherwise the
        // hide would not be interrupting anything.
        Assert.InRange(scale, 0.96f, 1.04f);
        view.Hide(() => hidden++);
        UiStage.Step();
        // The hide moves on from the present scale and alpha, not from a fresh start.
        Assert.InRange(
            panel.Scale.X,
            MathF.Min(scale, 0.99f) - 0.01f,
            MathF.Max(scale, 0.99f) + 0.01f
        );
        Assert.True(view.panelCanvasGroup.Alpha < alpha);
        // Half a second outlasts both animations, so a show callback that was only delayed would
        // have been counted by now.
        UiStage.StepSeconds(0.5f);
        Assert.Equal(0, shown);
        Assert.Equal(1, hidden);
        Assert.Equal(0.99f, panel.Scale.X, 3);
        Assert.False(view.IsActive);
    }

    [Fact]
    public void Without_animation_a_hide_switches_off_and_calls_back_at_once() =>
        Isolated.Run(Unanimated);

    private static void Unanimated()
    {
        UiStage.Start(SampleWindows());
        var view = View<FirstSampleUI>();
        view.isAnimated = false;
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        Assert.True(view.IsActive);
        var ran = 0;
        // A request for the Default kind with HIDE_BLOCKER closes the open window. No frame is
        // stepped before the asserts, so both the switch-off and the callback must happen inside
        // this call.
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, [(Action)(() => ran++)]);
        Assert.False(view.IsActive);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_closing_window_takes_no_input_so_a_double_tap_claims_once() =>
        Isolated.Run(DoubleTap);

    private static void DoubleTap()
    {
        UiStage.Start(SampleWindows());
        // The controller's claim count runs on across reopenings, so the expected values below are
        // totals: 1, then 2, then 3.
        var claims = Controller<FirstSampleUI>(MWType.Settings);
        var view = View<FirstSampleUI>();

        // Two taps in one frame, then a third while the window is still fading out.
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        // Taken while the window is fully open, because UiStage.Tap asserts that the button can be
        // reached. TapAt only enqueues a press at a point, so it can be aimed at a window that is
        // already closing.
        var at = TapPoint(view);
        UiStage.Tap(view.ActionButton, times: 2);
        Assert.Equal(1, claims.Claims);
        Assert.True(view.IsActive);
        UiStage.TapAt(at);
        UiStage.StepSeconds(0.3f);
        Assert.Equal(1, claims.Claims);
        Assert.False(view.IsActive);

        // A click the code raises itself is refused as well while the window closes.
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        view.ActionButton.Click();
        view.ActionButton.Click();
        Assert.Equal(2, claims.Claims);

        // Once shown again the window takes taps as before.
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        // No frame ran between the two clicks and this reopening, so the show cuts into a hide in
        // progress and must lift its refusal of input.
        UiStage.StepSeconds(0.3f);
        UiStage.Tap(view.ActionButton);
        Assert.Equal(3, claims.Claims);
    }

    /// <summary>
    /// Fails the test when the pointer cannot reach the button, so a returned point is one where a
    /// tap would land.
    /// </summary>
    private static Vector2 TapPoint(SampleWindowUI view)
    {
        Assert.True(
            Dezader.Engine.Widgets.EventSystem.TryGetTapPoint(view.ActionButton, out var at)
        );
        return at;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_hide_runs_a_lone_callback_and_nothing_else(int variant) =>
        Isolated.Run(LoneParameter, variant);

    /// <summary>
    /// The callback runs only as the sole parameter. Variant 3 passes the same Action as variant 0
    /// with a number after it, and it is not run; the window closes in each variant all the same.
    /// </summary>
    private static void LoneParameter(int variant)
    {
        UiStage.Start(SampleWindows());
        var ran = 0;
        Action callback = () => ran++;
        object[] parameters = variant switch
        {
            0 => [callback],
            1 => [42],
            2 => ["not a callback"],
            _ => [callback, 2],
        };
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, parameters);
        UiStage.StepSeconds(0.3f);
        Assert.False(View<FirstSampleUI>().IsActive);
        Assert.Equal(variant == 0 ? 1 : 0, ran);
    }

    [Fact]
    public void The_refresh_timer_runs_at_once_and_then_every_period_one_routine_at_a_time() =>
        Isolated.Run(RefreshTimer);

    private static void RefreshTimer()
    {
        UiStage.Start(SampleWindows());
        var view = View<FirstSampleUI>();
        view.mainWaitSeconds = 2;
        var runs = 0;
        // Each start runs the action at once, so two starts give 2 runs before any frame.
        view.StartUpdateDataTimer(() => runs++);
        view.StartUpdateDataTimer(() => runs++);
        Assert.Equal(2, runs);
        // One period later the count is 3 and not 4: the second start replaced the first routine
        // instead of running beside it.
        UiStage.StepSeconds(2.05f);
        Assert.Equal(3, runs);
        UiStage.StepSeconds(2f);
        Assert.Equal(4, runs);
        view.StoptUpdateDataTimer();
        // Five seconds would hold two more periods, so an unchanged count shows that the routine
        // has stopped.
        UiStage.StepSeconds(5f);
        Assert.Equal(4, runs);
    }

    [Fact]
    public void A_tab_hears_only_changes_of_its_choice() => Isolated.Run(TabChoice);

    private static void TabChoice()
    {
        UiStage.Start(SampleWindows());
        var tab = new CountingTab();
        // A tab begins switched off, so this call is no change. Of the four calls only the second
        // and the fourth alter the state, which gives "on" and "off" once each.
        tab.EnableScreen(false);
        tab.EnableScreen(true);
        tab.EnableScreen(true);
        tab.EnableScreen(false);
        Assert.Equal(["on", "off"], tab.Heard);
        tab.Initialize();
        Assert.True(tab.mustBeRestart);
        tab.changePanelToRestart2(false);
        Assert.False(tab.mustBeRestart);
    }

    /// <summary>
    /// Records the enable and disable hooks in the order they are called; the other overrides are
    /// empty because the base class demands them or the test has no use for them.
    /// </summary>
    private sealed class CountingTab : ITabScreenController
    {
        public List<string> Heard { get; } = new();

        public override void onEnable() => Heard.Add("on");

        public override void onDisable() => Heard.Add("off");

        public override void Subscribe() { }

        public override void Start() { }

        public override void OnDestroy() { }
    }
}
