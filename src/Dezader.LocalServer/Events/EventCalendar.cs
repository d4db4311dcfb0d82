using Dezader.LocalServer.Simulation;

namespace Dezader.LocalServer.Events;

/// <summary>
/// A timetable that repeats every <see cref="Cycle"/> seconds: each period runs for
/// <see cref="Active"/> seconds and rests for the rest of the cycle. Worked out from the clock
/// alone, so every request and every restart agrees on it.
/// </summary>
public sealed record EventCalendar(long Offset, long Cycle, long Active)
{
    /// <summary>The seed shifts the timetable, so that servers of different seeds do not run in step.</summary>
    public static EventCalendar For(long seed, SimulationSalt salt, TimeSpan cycle, TimeSpan active)
    {
        var cycleSeconds = (long)cycle.TotalSeconds;
        var activeSeconds = (long)active.TotalSeconds;
        if (activeSeconds <= 0 || activeSeconds >= cycleSeconds)
            throw new ArgumentException("A period must run for part of its cycle", nameof(active));
        var offset = (long)(SeededRandom.Hash(seed, salt, 0) % (ulong)cycleSeconds);
        return new EventCalendar(offset, cycleSeconds, activeSeconds);
    }

    /// <summary>The period that has begun last at this time: running, or resting after its end.</summary>
    public EventPeriod PeriodAt(long at)
    {
        var (number, rest) = Math.DivRem(at - Offset, Cycle);
        return Period(rest < 0 ? number - 1 : number);
    }

    public EventPeriod Period(long number)
    {
        var start = Offset + number * Cycle;
        return new EventPeriod(number, start, start + Active, start + Cycle);
    }
}
