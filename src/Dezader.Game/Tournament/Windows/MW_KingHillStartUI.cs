/*
 * Builds the join dialog and leaves the decisions to its subscriber: taps and the timer's end go
 * out as events, and the public methods switch parts on and off. The information and error panels
 * exclude each other, depending on whether the device is online. StartOnlineCheck repeats a check
 * given by the caller, which is expected to call back into ShowPanelInfo and ShowJoinButton. The
 * routine behind it has no end of its own, so StopOnlineCheck must be called when the window
 * closes.
 */
using System.Collections;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The join window: what the tournament is, whether the device is online, and Join.</summary>
public sealed class MW_KingHillStartUI : BaseUI
{
    public event Action? OnKingHillStartJoinClickAction;
    public event Action? OnKingHillStartJoinAdsClickAction;
    public event Action? OnKingHillStartInfoClickAction;
    public event Action? OnKingHillStartCloseClickAction;
    public event Action? OnKingHillStartTimerFinishedAction;

    public Widget objectPanelInfo { get; private set; } = null!;
    public Widget objectPanelError { get; private set; } = null!;
    public GameButton btnJoin { get; private set; } = null!;
    public GameButton btnJoinAds { get; private set; } = null!;
    public CountdownLabel textTimer { get; private set; } = null!;
    public KingHillHelp Help { get; private set; } = null!;
    /// <summary>
    /// Null when no check is running; the handle is what lets a restart or a close end the loop.
    /// </summary>
    private Routine? _checkInternet;

    protected override Widget Build()
    {
        Help = new KingHillHelp(this);
        objectPanelInfo = new Column
        {
            Name = "Info",
            FitContent = Fit.Height,
            Spacing = 18,
            StretchChildren = true,
        };
        objectPanelInfo.Add(
            Labels.Body("Beat seven players in three timed rounds and become King of the Hill!")
        );
        objectPanelInfo.Add(Labels.Caption("Joining costs one life."));
        objectPanelError = new Column
        {
            Name = "Error",
            FitContent = Fit.Height,
            Spacing = 12,
            StretchChildren = true,
        };
        objectPanelError.Add(new Icon(Art.NoConnection, 120));
        objectPanelError.Add(Labels.Body("No connection. The tournament needs the internet."));
        // The lambda reads the event at the moment of the tap. Handlers added after Build are
        // therefore reached, which would not be so if the event's value were passed here.
        btnJoin = Buttons
            .Green("Join", () => Click(OnKingHillStartJoinClickAction))
            .WithIcon(Art.Heart);
        btnJoinAds = Buttons.Video("Join", () => Click(OnKingHillStartJoinAdsClickAction));
        textTimer = new CountdownLabel(CountdownFormat.Auto, Metrics.BodyText) { Name = "Timer" };
        textTimer.OnFinished += () => OnKingHillStartTimerFinishedAction?.Invoke();
        var dialog = new Dialog(
            "King of the Hill",
            () => Click(OnKingHillStartCloseClickAction),
            KingHillLook.Frame,
            KingHillLook.Ribbon
        )
        {
            new Glow(Art.KingHill, 420),
            objectPanelInfo,
            objectPanelError,
            btnJoin,
            btnJoinAds,
            textTimer,
        };
        dialog.Add(KingHillHelp.InfoButton(() => Click(OnKingHillStartInfoClickAction)));
        dialog.Add(Help.Panel);
        // The dialog starts in its online form: the information panel and the plain join button
        // are on; the advertisement button, timer and error panel are off.
        btnJoinAds.GameObject.SetActive(false);
        textTimer.GameObject.SetActive(false);
        objectPanelError.GameObject.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Exactly one of the two panels is on after this call. The join buttons are left as they are.
    /// </summary>
    public void ShowPanelInfo(bool online)
    {
        objectPanelInfo.GameObject.SetActive(online);
        objectPanelError.GameObject.SetActive(!online);
    }

    /// <summary>
    /// Runs again on each successful online check, so it must stay harmless when the button is
    /// already shown and the timer already stopped.
    /// </summary>
    public void ShowJoinButton()
    {
        btnJoin.GameObject.SetActive(true);
        btnJoinAds.GameObject.SetActive(false);
        StopTimer();
    }

    public void StopTimer()
    {
        textTimer.StopCountdown();
        textTimer.GameObject.SetActive(false);
    }

    /// <summary>Runs the check now and then every 5 s, until stopped.</summary>
    public void StartOnlineCheck(Action check)
    {
        // Ends an earlier loop first; otherwise reopening the window would leave two loops running
        // and just the newer one could be stopped.
        StopOnlineCheck();
        _checkInternet = StartRoutine(Checks(check));
    }

    public void StopOnlineCheck()
    {
        _checkInternet?.Stop();
        _checkInternet = null;
    }

    private static IEnumerator Checks(Action check)
    {
        while (true)
        {
            check();
            yield return Wait.Seconds(5f);
        }
    }

    /// <summary>
    /// The sound plays even when nobody has subscribed and action is null.
    /// </summary>
    private static void Click(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }
}
