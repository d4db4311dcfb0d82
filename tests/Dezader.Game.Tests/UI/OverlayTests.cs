/*
 * Drives the overlays that work beside the modal windows (busy panel, dimmer, warning, information
 * message and input lock) through their fades and checks the states in between. Each fact runs a
 * static method through Isolated.Run, which starts a stage with the sample windows and only then
 * takes the overlay's shared Instance. Time moves only through the UiStage steps, so the lengths
 * of the waits matter: a short one stops inside a fade and a longer one lets it end.
 */
using System.Numerics;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using static Dezader.Game.Tests.UI.SampleRegistry;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Tests.UI;

public sealed class OverlayTests
{
    [Fact]
    public void A_result_shown_over_a_running_fade_stays_until_its_own_button() =>
        Isolated.Run(ResultOverFade);

    private static void ResultOverFade()
    {
        UiStage.Start(SampleWindows());
        var busy = WaitPanel.Instance!;
        var closed = 0;
        var told = 0;
        // Two ways of hearing about the close are counted apart: the panel's event here, and the
        // callback given to ShowResult.
        busy.OnCloseButtonAction += () => told++;

        // The request ends at once: the busy panel starts fading out, and then the result arrives.
        busy.Show();
        UiStage.StepSeconds(0.05f);
        busy.Hide();
        UiStage.Step();
        busy.ShowResult("Failed", () => closed++);
        // A fade-out is over within 0.25 s, so one still running from the hide would have switched
        // the panel off by now.
        UiStage.StepSeconds(0.5f);
        Assert.True(busy.panel.GameObject.ActiveSelf);
        Assert.Equal(1f, busy.panelCanvasGroup.Alpha);
        Assert.True(busy.objectTextResult.ActiveSelf);
        Assert.False(busy.objectImage.ActiveSelf);
        Assert.Equal("Failed", busy.textResult.Text);

        // Nothing but its own button takes it away.
        busy.Hide();
        busy.Show();
        UiStage.StepSeconds(0.5f);
        Assert.Equal(WaitPanel.BusyState.Result, busy.State);
        Assert.Equal(1f, busy.panelCanvasGroup.Alpha);

        var button = busy.objectBtnClose.GetComponent<Dezader.Engine.Widgets.Button>()!;
        // The second tap comes while the panel is closing or closed and must count for nothing, so
        // both counters stop at one.
        UiStage.Tap(button, times: 2);
        Assert.Equal(1, closed);
        Assert.Equal(1, told);
        UiStage.StepSeconds(0.3f);
        Assert.False(busy.panel.GameObject.ActiveSelf);
        Assert.Equal(WaitPanel.BusyState.Hidden, busy.State);
    }

    [Fact]
    public void The_busy_panel_turns_one_spinner_fades_in_anew_and_keeps_away_from_blocked_windows() =>
        Isolated.Run(Busy);

    private static void Busy()
    {
        UiStage.Start(SampleWindows());
        var busy = WaitPanel.Instance!;
        busy.Show();
        UiStage.StepSeconds(0.1f);
        busy.Show();
        // No frame has passed since the second show, so the alpha must be put back to 0 by the
        // call itself.
        Assert.Equal(0f, busy.panelCanvasGroup.Alpha);
        var before = Angle(busy.transfromImage.LocalRotation);
        // Twenty frames make ten turns of ten degrees, so the angle falls by 100; a second routine
        // left by the repeated show would make it fall by 200.
        UiStage.Step(20);
        // One routine: ten degrees every second frame, whatever the number of shows.
        Assert.Equal(-100f, Angle(busy.transfromImage.LocalRotation) - before, 1);
        busy.Hide();
        UiStage.StepSeconds(0.25f);
        Assert.False(busy.panel.GameObject.ActiveSelf);
        // Hiding must end the turning as well as the fade, so the angle has to hold over ten more
        // frames.
        var still = Angle(busy.transfromImage.LocalRotation);
        UiStage.Step(10);
        Assert.Equal(still, Angle(busy.transfromImage.LocalRotation), 3);

        // While the update window is up, neither a plain show nor a result may bring the busy
        // panel over it.
        WindowQueueController.Show(MWType.UpdateApp, Transact.SHOW_BLOCKER, []);
        busy.Show();
        busy.ShowResult("Failed", null);
        UiStage.StepSeconds(0.3f);
        Assert.False(busy.panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A turn by a about the Z axis has Z = sin(a/2) and W = cos(a/2), so twice the arc tangent
    /// gives it back in degrees: Z = -0.5 and W = 0.866 give -60. It holds only for rotations about
    /// Z alone.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    [Fact]
    public void The_dimmer_fades_in_afresh_when_shown_while_it_fades_out() => Isolated.Run(Dimmer);

    private static void Dimmer()
    {
        UiStage.Start(SampleWindows());
        var dimmer = BlockerScreen.Instance!;
        dimmer.Show();
        UiStage.StepSeconds(0.3f);
        Assert.Equal(1f, dimmer.panelCanvasGroup.Alpha);
        dimmer.Hide();
        UiStage.StepSeconds(0.1f);
        // This falls inside the fade-out. The alpha drops to 0 at once instead of going on from
        // its partial value, and the old fade must not switch the dimmer off later.
        dimmer.Show();
        Assert.Equal(0f, dimmer.panelCanvasGroup.Alpha);
        UiStage.StepSeconds(0.3f);
        Assert.True(dimmer.IsShown);
        Assert.Equal(1f, dimmer.panelCanvasGroup.Alpha);

        // A hide of a hidden dimmer fades nothing and leaves it off.
        dimmer.Hide();
        UiStage.StepSeconds(0.3f);
        // The wait above let the first hide finish, so this one meets a dimmer that is already
        // off.
        dimmer.Hide();
        UiStage.StepSeconds(0.3f);
        Assert.False(dimmer.IsShown);
    }

    [Fact]
    public void A_new_warning_pops_up_from_the_middle_and_the_old_one_stops_rising() =>
        Isolated.Run(Warnings);

    private static void Warnings()
    {
        UiStage.Start(SampleWindows());
        var warning = WarningMessage.Instance!;
        // The label's parent is what moves and scales; the text only rides on it.
        var pill = warning.textWarning.ParentWidget!;
        warning.ShowWarning(WarningMessage.Warnigs.tryLater);
        UiStage.StepSeconds(0.5f);
        Assert.True(pill.Position.Y > 0);
        // The first warning has been rising for 0.5 s. The new one must reset position and scale
        // within the call, before any frame is stepped.
        warning.ShowWarning(WarningMessage.Warnigs.teamIsFull);
        Assert.Equal(Vector2.Zero, pill.Position);
        Assert.Equal(Vector2.Zero, pill.Scale);
        Assert.Equal("This team is full!", warning.textWarning.Text);
        UiStage.StepSeconds(0.21f);
        Assert.Equal(1f, pill.Scale.X, 2);
        UiStage.StepSeconds(1.9f);
        // The new warning is now 2.11 s old and goes off before 2.31 s. A routine left from the
        // first one, 0.5 s older, would have hidden the pill already.
        Assert.True(pill.GameObject.ActiveSelf);
        Assert.InRange(pill.Position.Y, 90f, 100f);
        UiStage.StepSeconds(0.2f);
        Assert.False(pill.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_information_message_hides_itself_and_a_close_during_its_fade_starts_from_opaque() =>
        Isolated.Run(Information);

    private static void Information()
    {
        UiStage.Start(SampleWindows());
        var message = InformationMessage.Instance!;
        InformationMessage.ShowMessage("Saved");
        UiStage.StepSeconds(0.25f);
        Assert.Equal(1f, message.panel.Alpha);
        Assert.Equal("Saved", message.textMessage.Text);
        // The message has now been up for 2.3 s, which is inside its own fade-out: no longer
        // opaque, not yet gone.
        UiStage.StepSeconds(2.05f);
        Assert.True(message.panel.Alpha < 1f);
        // Closing puts the alpha back to 1 and fades from there, so the message is off within 0.25
        // s of the call whatever the first fade had reached.
        message.OnCloseClick();
        Assert.Equal(1f, message.panel.Alpha);
        UiStage.StepSeconds(0.25f);
        Assert.False(message.panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_information_message_keeps_its_edges_clear_of_the_window_under_it() =>
        Isolated.Run(MessageOverWindows);

    private static void MessageOverWindows()
    {
        UiStage.Start(SampleWindows());
        var message = InformationMessage.Instance!;
        // Windows of every height, among them those whose bottom lies where the card's does.
        foreach (var height in new[] { 0, 150, 300, 420, 480, 520, 600, 760, 900, 1100 })
        {
            ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
            var window = View<FirstSampleUI>().Dialog;
            // The filler's preferred height stretches the dialog, which moves its top and bottom
            // edges to a new place on each pass.
            var filler = window.Add(
                new Dezader.Engine.Widgets.Widget("Filler") { PreferredSize = new(10, height) }
            );
            UiStage.StepSeconds(0.5f);
            InformationMessage.ShowMessage("No ads are available at the moment.");
            UiStage.StepSeconds(0.5f);
            var card = message.panel.GameObject.GetComponent<Dezader.Game.UI.Kit.Dialog>()!;
            var (under, over) = (window.CanvasRect, card.CanvasRect);
            // Both edges of the window are held against both edges of the card, four pairs in all,
            // with one unit of tolerance.
            foreach (var edge in new[] { under.Y, under.YMax })
            foreach (var own in new[] { over.Y, over.YMax })
                Assert.True(
                    MathF.Abs(edge - own) >= InformationMessage.EdgeGap - 1,
                    $"window {height}: edge {edge} and card {own}"
                );
            // The whole card must stay between 0 and 1920: one 300 high may start at 1620 at the
            // most.
            Assert.InRange(over.Y, 0, 1920 - over.Height);
            message.OnCloseClick();
            // The window has to be closed before the next pass, because showing a kind that is
            // already open does nothing.
            ShowModalWindow(MWType.Default, Transact.HIDE_BLOCKER, []);
            UiStage.StepSeconds(0.5f);
            // The view outlives its closing, so a filler left inside would add its height to the
            // next one.
            Dezader.Engine.Scenes.GameObject.Destroy(filler.GameObject);
        }
        // With no window open it sits at home.
        InformationMessage.ShowMessage("Saved");
        UiStage.StepSeconds(0.5f);
        Assert.Equal(
            InformationMessage.HomeY,
            message.panel.GameObject.GetComponent<Dezader.Game.UI.Kit.Dialog>()!.Position.Y
        );
    }

    [Fact]
    public void The_input_lock_swallows_every_tap_while_it_is_on() => Isolated.Run(InputLock);

    private static void InputLock()
    {
        UiStage.Start(SampleWindows());
        ShowModalWindow(MWType.Settings, Transact.SHOW_BLOCKER, []);
        UiStage.StepSeconds(0.3f);
        var view = View<FirstSampleUI>();
        // The tap point is taken before the lock goes on and used for both taps, so the lock is
        // all that differs between them.
        Assert.True(
            Dezader.Engine.Widgets.EventSystem.TryGetTapPoint(view.ActionButton, out var at)
        );
        InvisibleBlocker.Instance!.Show();
        UiStage.Step();
        Assert.True(InvisibleBlocker.Instance.IsActive());
        UiStage.TapAt(at);
        Assert.Equal(0, Controller<FirstSampleUI>(MWType.Settings).Claims);
        InvisibleBlocker.Instance.Hide();
        UiStage.Step();
        UiStage.TapAt(at);
        Assert.Equal(1, Controller<FirstSampleUI>(MWType.Settings).Claims);
    }
}
