namespace Dezader.Game.UI.Kit;

/// <summary>How a countdown writes the time left.</summary>
public enum CountdownFormat
{
    /// <summary>"{0:00}:{1:00}:{2:00}" from an hour up, "{0:00}:{1:00}" of minutes and seconds below it.</summary>
    Auto,

    /// <summary>Always hours, minutes and seconds.</summary>
    HoursMinutesSeconds,

    /// <summary>Always minutes and seconds; minutes go past 59.</summary>
    MinutesSeconds,
}
