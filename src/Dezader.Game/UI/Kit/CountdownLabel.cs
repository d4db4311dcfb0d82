using System.Globalization;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// The time left until a moment on the wall clock, written anew every frame: "02:05:09", "59:59".
/// When the moment comes it shows <see cref="FinishedText"/> (or "00:00") and raises
/// <see cref="OnFinished"/> once.
/// </summary>
public sealed class CountdownLabel : Label
{
    private bool _running;

    public CountdownLabel(
        CountdownFormat format = CountdownFormat.Auto,
        float size = Metrics.CounterText
    )
        : base("", size)
    {
        Format = format;
        Color = Palette.TextLight;
        OutlineColor = Palette.TitleOutline;
        OutlineWidth = size * Metrics.OutlineShare;
        AutoSize = true;
        MinFontSize = Metrics.MinText;
    }

    public CountdownFormat Format { get; set; }

    /// <summary>The moment the countdown reaches zero, in UTC.</summary>
    public DateTime EndTime { get; private set; }

    /// <summary>What the label reads once the time is up; the zero time when null.</summary>
    public string? FinishedText { get; set; }

    public bool IsRunning => _running;

    /// <summary>Raised once when the time is up, on the frame it is first seen.</summary>
    public event Action? OnFinished;

    /// <summary>Whole seconds left, the fraction dropped; 0 once the time is up.</summary>
    public int SecondsLeft => Math.Max(0, (int)Math.Floor((EndTime - Helper.UtcNow).TotalSeconds));

    /// <summary>Counts down from now for a number of seconds.</summary>
    public void StartCountdown(int seconds) =>
        StartCountdown(Helper.UtcNow.AddSeconds(Math.Max(0, seconds)));

    public void StartCountdown(DateTime endUtc)
    {
        EndTime = endUtc;
        _running = true;
        Refresh();
    }

    /// <summary>Stops counting and shows a text instead.</summary>
    public void StopCountdown(string? text = null)
    {
        _running = false;
        if (text != null)
            Text = text;
    }

    /// <summary>The time in a format, with the invariant culture.</summary>
    public static string FormatTime(int seconds, CountdownFormat format = CountdownFormat.Auto)
    {
        var s = Math.Max(0, seconds);
        var inv = CultureInfo.InvariantCulture;
        return format switch
        {
            CountdownFormat.HoursMinutesSeconds => string.Format(
                inv,
                "{0:00}:{1:00}:{2:00}",
                s / 3600,
                s % 3600 / 60,
                s % 60
            ),
            CountdownFormat.MinutesSeconds => string.Format(inv, "{0:00}:{1:00}", s / 60, s % 60),
            _ when s >= 3600 => string.Format(
                inv,
                "{0:00}:{1:00}:{2:00}",
                s / 3600,
                s % 3600 / 60,
                s % 60
            ),
            _ => string.Format(inv, "{0:00}:{1:00}", s % 3600 / 60, s % 60),
        };
    }

    protected override void Update()
    {
        if (_running)
            Refresh();
    }

    private void Refresh()
    {
        if (EndTime > Helper.UtcNow)
        {
            Text = FormatTime(SecondsLeft, Format);
            return;
        }
        _running = false;
        Text = FinishedText ?? FormatTime(0, Format);
        OnFinished?.Invoke();
    }
}
