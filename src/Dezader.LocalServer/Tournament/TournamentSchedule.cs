using Dezader.LocalServer.Events;
using Dezader.LocalServer.Simulation;

namespace Dezader.LocalServer.Tournament;

/// <summary>
/// Three tournaments a day: six hours of play, then two hours to collect before the next, the
/// star and the match tournament taking turns. The seed shifts the hours and picks which comes first.
/// </summary>
public sealed class TournamentSchedule
{
    public static readonly TimeSpan Cycle = TimeSpan.FromHours(8);
    public static readonly TimeSpan ActiveTime = TimeSpan.FromHours(6);

    private readonly bool _matchOnEven;

    private TournamentSchedule(EventCalendar calendar, bool matchOnEven)
    {
        Calendar = calendar;
        _matchOnEven = matchOnEven;
    }

    public EventCalendar Calendar { get; }

    public static TournamentSchedule For(long seed) =>
        new(
            EventCalendar.For(seed, SimulationSalt.TournamentCalendar, Cycle, ActiveTime),
            (SeededRandom.Hash(seed, SimulationSalt.TournamentCalendar, 1) & 1) == 0
        );

    public string TypeOf(EventPeriod period) =>
        long.IsEvenInteger(period.Number) == _matchOnEven
            ? TournamentType.Match
            : TournamentType.Star;

    public static ProgressCounter CounterOf(string type) =>
        type == TournamentType.Match ? ProgressCounter.Matches : ProgressCounter.Stars;
}
