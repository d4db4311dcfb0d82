using System.Collections;
using System.Globalization;
using Dezader.Engine.Timing;
using Dezader.Game.Core;

namespace Dezader.Game.Events;

/// <summary>The countdown routine of the event windows and their menu icons.</summary>
public static class EventCountdown
{
    /// <summary>"{0:00}:{1:00}:{2:00}" of hours, minutes and seconds, in the invariant culture.</summary>
    public static string Format(long seconds) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0:00}:{1:00}:{2:00}",
            seconds / 3600,
            seconds % 3600 / 60,
            seconds % 60
        );

    /// <summary>
    /// Writes the whole seconds left at the end of every frame while the end lies ahead; when it
    /// is reached the texts keep their last value, <paramref name="reached"/> runs, and after
    /// <paramref name="wait"/> seconds <paramref name="finished"/>.
    /// </summary>
    public static IEnumerator Run(
        DateTime endUtc,
        Action<string> write,
        Action? finished,
        float wait = 0f,
        Action? reached = null
    )
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            var left = (endUtc - Helper.UtcNow).TotalSeconds;
            if (left <= 0)
                break;
            write(Format((long)Math.Truncate(left)));
        }
        reached?.Invoke();
        if (wait > 0)
            yield return Wait.Seconds(wait);
        finished?.Invoke();
    }
}
