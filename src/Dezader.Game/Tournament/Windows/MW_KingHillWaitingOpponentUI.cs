/*
 * Shows a spinner and a countdown while the opponent finishes, using two routines that StartTimer
 * starts and StopTimer ends together. When the count runs out, TimerOver cleans up and raises the
 * finished event, but leaves the window open. Show and Hide replace the base panel animation with
 * a plain fade of the panel's alpha.
 */
using System.Collections;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The player is done and the opponent still plays: a turning spinner and a countdown, no buttons.</summary>
public sealed class MW_KingHillWaitingOpponentUI : BaseUI
{
    public const float FadeSeconds = 0.2f;

    public event Action? MW_KingHillWaitingOpponentTimerFinishedAction;

    public Widget objectImage { get; private set; } = null!;
    public Label textTimer { get; private set; } = null!;
    private Routine? m_imageAnimation;
    /// <summary>
    /// Null means no countdown is running; IsCounting relies on that, so whatever ends the count
    /// must clear it.
    /// </summary>
    private Routine? m_timer;

    protected override Widget Build()
    {
        objectImage = new Widget("Spinner") { PreferredHeight = 170, SizeDelta = new(170, 170) };
        objectImage.Add(new Picture(Skins.Spinner(Palette.Purple)) { Stretch = true });
        textTimer = Labels.Outlined("00:00", Metrics.TitleText, KingHillLook.TitleEdge);
        textTimer.Color = Palette.Yellow;
        return new Dialog("Well done!", null, KingHillLook.Frame, KingHillLook.Ribbon)
        {
            new Illustration(Art.Hourglass, 260),
            Labels.Body("You are done! Waiting for your opponent to finish the round..."),
            objectImage,
            textTimer,
        };
    }

    /// <summary>Fades in over any fade that still runs.</summary>
    public override void Show()
    {
        if (panel == null)
            return;
        panel.GameObject.SetActive(true);
        var group = panel.GetComponent<AlphaGroup>();
        if (group == null)
            return;
        group.Interactable = true;
        group.BlocksRaycasts = true;
        // Must come before the new fade: a hide fade left running would pull the alpha down and
        // switch the panel off at its end.
        Tween.Cancel(panel.GameObject);
        group.Alpha = 0f;
        Tween.Alpha(panel.GameObject, 1f, FadeSeconds);
    }

    public override void Hide(Action? callback)
    {
        // Stopped before the fade begins, so the finished event cannot fire from a window that is
        // already closing.
        StopTimer();
        // With no panel or no animation there is no fade to wait for, so the callback runs at
        // once.
        if (panel == null || !isAnimated)
        {
            panel?.GameObject.SetActive(false);
            callback?.Invoke();
            return;
        }
        Tween.Cancel(panel.GameObject);
        Tween
            .Alpha(panel.GameObject, 0f, FadeSeconds)
            .SetOnComplete(() =>
            {
                panel.GameObject.SetActive(false);
                callback?.Invoke();
            });
    }

    public void StartTimer(int seconds)
    {
        // Ends a running count, so there is one at a time. It also hides the spinner, which is why
        // the spinner is switched on after it.
        StopTimer();
        objectImage.GameObject.SetActive(true);
        textTimer.GameObject.SetActive(true);
        m_imageAnimation = StartRoutine(Spin());
        m_timer = StartRoutine(
            KingHillCountdown.Run(seconds, textTimer, KingHillCountdown.MinutesSeconds, TimerOver)
        );
    }

    /// <summary>
    /// May be called when nothing runs. The time label stays as it is; TimerOver hides it.
    /// </summary>
    public void StopTimer()
    {
        m_timer?.Stop();
        m_timer = null;
        m_imageAnimation?.Stop();
        m_imageAnimation = null;
        objectImage.GameObject.SetActive(false);
    }

    public bool IsCounting => m_timer != null;

    private void TimerOver()
    {
        // Cleared first so that StopTimer does not stop the countdown routine that is making this
        // call. The event comes last, so a handler may start a new count without it being undone
        // here.
        m_timer = null;
        textTimer.GameObject.SetActive(false);
        StopTimer();
        MW_KingHillWaitingOpponentTimerFinishedAction?.Invoke();
    }

    private IEnumerator Spin()
    {
        while (true)
        {
            objectImage.Rotation += KingHillLook.SpinnerStep;
            // Two waits give one step every second frame: at 60 frames a second the spinner makes
            // 30 steps.
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
        }
    }
}
