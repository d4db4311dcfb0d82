using System.Collections;
using System.Globalization;
using Dezader.Engine.Timing;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;

namespace Dezader.Game.Tournament.Windows;

/// <summary>The tournament windows' countdowns: "mm:ss" (or a text of their own) each frame, then one more second, then the end.</summary>
public static class KingHillCountdown
{
    /// <summary>Minutes and seconds of whole seconds left; hours are not shown.</summary>
    public static string MinutesSeconds(int seconds) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0:00}:{1:00}",
            seconds % 3600 / 60,
            seconds % 60
        );

    public static IEnumerator Run(int seconds, Label text, Func<int, string> format, Action onEnd)
    {
        var end = Helper.UtcNow.AddSeconds(seconds);
        while (end > Helper.UtcNow)
        {
            text.Text = format((int)(end - Helper.UtcNow).TotalSeconds);
            yield return null;
        }
        yield return Wait.Seconds(1f);
        onEnd();
    }
}
