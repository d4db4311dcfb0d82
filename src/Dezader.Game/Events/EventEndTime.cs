using System.Globalization;
using Dezader.Engine.Storage;
using Dezader.Game.Core;

namespace Dezader.Game.Events;

/// <summary>
/// The end of a server event kept in the stored settings, so that its menu icon can show before
/// the server answers: the decimal text of a file time (100-ns units since 1601-01-01 UTC).
/// </summary>
public static class EventEndTime
{
    /// <summary>Stores now plus a number of seconds under the key.</summary>
    public static void Store(string key, int seconds) =>
        Settings.SetString(
            key,
            Helper.UtcNow.AddSeconds(seconds).ToFileTimeUtc().ToString(CultureInfo.InvariantCulture)
        );

    /// <summary>Whole seconds from now to the stored end, truncated and possibly negative; null when none is stored or it cannot be read.</summary>
    public static int? SecondsLeft(string key)
    {
        var text = Settings.GetString(key, "");
        if (
            text.Length == 0
            || !long.TryParse(
                text,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var fileTime
            )
            || fileTime < 0
        )
            return null;
        var left = (DateTime.FromFileTimeUtc(fileTime) - Helper.UtcNow).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(left), int.MinValue, int.MaxValue);
    }
}
