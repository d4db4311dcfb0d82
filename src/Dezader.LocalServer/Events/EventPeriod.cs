namespace Dezader.LocalServer.Events;

/// <summary>
/// One period of a timed event in Unix seconds: it runs from <see cref="Start"/> up to but not
/// including <see cref="End"/>, then rests until <see cref="NextStart"/>.
/// </summary>
public readonly record struct EventPeriod(long Number, long Start, long End, long NextStart)
{
    /// <summary>The number the game gets as the event's id.</summary>
    public int Id => checked((int)Number);

    public bool RunsAt(long at) => at >= Start && at < End;

    /// <summary>
    /// Whole seconds left, rounded up, so that a running period never says 0 and the game's
    /// countdown ends no earlier than the period does.
    /// </summary>
    public int SecondsLeft(DateTimeOffset now)
    {
        var ticks =
            End * TimeSpan.TicksPerSecond - (now.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks);
        return ticks <= 0
            ? 0
            : (int)
                Math.Min(
                    int.MaxValue,
                    (ticks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond
                );
    }
}
