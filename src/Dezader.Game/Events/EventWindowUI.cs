using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.Events.Icons;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.Events;

/// <summary>
/// The view of an event window that drives the event's menu icon: it finds the icon by its fixed
/// name whenever the menu builds it anew, and counts the time left down on the icon and in the
/// window's timer line together.
/// </summary>
public abstract class EventWindowUI<TIcon> : BaseUI
    where TIcon : EventIcon
{
    private Routine? _timer;
    private Routine? _spinner;
    private TIcon? _icon;

    public Label textWindowTimer { get; private set; } = null!;

    /// <summary>The prefix of the icon's names in the menu.</summary>
    protected abstract string IconPrefix { get; }

    /// <summary>The menu icon was tapped.</summary>
    protected abstract void IconClicked();

    /// <summary>The menu's icon, or null while the menu has none.</summary>
    protected TIcon? Icon
    {
        get
        {
            var before = _icon;
            var found = MenuObjects.Refresh(ref _icon, IconPrefix + " - ObjIcon");
            if (found != null && !ReferenceEquals(found, before))
                found.OnClick += IconClicked;
            return found;
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        _ = Icon;
    }

    public void ShowIconAttention() => Icon?.Attention.GameObject.SetActive(true);

    public void HideIconAttention() => Icon?.Attention.GameObject.SetActive(false);

    public void StopTimer()
    {
        _timer?.Stop();
        _timer = null;
    }

    /// <summary>The icon and the window's timer line say the time is up.</summary>
    public virtual void ShowTimerFinishedText()
    {
        if (Icon != null)
            Icon.TimerText.Text = "Finished";
        textWindowTimer.Text = "Finished";
    }

    /// <summary>Counts down to the seconds from now; see <see cref="EventCountdown.Run"/>.</summary>
    protected void StartCountdown(
        double seconds,
        Action finished,
        float wait = 0f,
        Action? reached = null
    )
    {
        StopTimer();
        _timer = StartRoutine(
            EventCountdown.Run(
                Helper.UtcNow.AddSeconds(seconds),
                text =>
                {
                    if (Icon != null)
                        Icon.TimerText.Text = text;
                    textWindowTimer.Text = text;
                },
                finished,
                wait,
                reached
            )
        );
    }

    /// <summary>The window's timer line: the clock and the time left.</summary>
    protected Row TimerRow(string name)
    {
        textWindowTimer = Labels.Amount("", Metrics.BodyText);
        textWindowTimer.Name = "textWindowTimer";
        var row = new Row
        {
            Name = name,
            Spacing = 10,
            FitContent = Fit.Both,
            ChildAlignment = Align.Center,
        };
        row.Add(new Icon(Art.Timer, 70));
        row.Add(textWindowTimer);
        return row;
    }

    /// <summary>Turns the loading spinner while <paramref name="on"/>.</summary>
    protected void Spin(Spinner spinner, bool on)
    {
        _spinner?.Stop();
        _spinner = on ? StartRoutine(LoadingAnimation(spinner.Transform)) : null;
    }

    protected static void Click(Action? action)
    {
        ClickSound.Play();
        action?.Invoke();
    }
}
