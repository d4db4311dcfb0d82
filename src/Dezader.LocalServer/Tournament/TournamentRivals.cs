using Dezader.LocalServer.Events;
using Dezader.LocalServer.Simulation;

namespace Dezader.LocalServer.Tournament;

/// <summary>
/// The simulated players a group competes against, and their scores: each plays a few levels in
/// some quarter hours, at a pace of their own, so that their scores grow with the clock. Every
/// draw comes from the seed and its place in time, so a score never changes once reached.
/// </summary>
public static class TournamentRivals
{
    public const int PerGroup = 15;

    private const long SlotSeconds = Simulator.SlotSeconds;

    /// <summary>The simulated players of one group: distinct, and the same at every request.</summary>
    public static List<long> Of(long seed, EventPeriod period, long group) =>
        [
            .. SeededRandom
                .For(seed, SimulationSalt.TournamentRivals, period.Number, group)
                .Shuffled(Enumerable.Range(1, Population.PlayerCount).Select(id => (long)id))
                .Take(PerGroup),
        ];

    /// <summary>A rival's score from the period's start up to but not including a time.</summary>
    public static int ScoreAt(long seed, EventPeriod period, string type, long rival, long until)
    {
        // Some play in nearly every quarter hour, some only now and then.
        var activity =
            0.05
            + 0.4
                * SeededRandom
                    .For(seed, SimulationSalt.TournamentPace, period.Number, rival)
                    .NextDouble();
        var score = 0;
        for (var start = period.Start; start < period.End && start < until; start += SlotSeconds)
        {
            var slot = SeededRandom.For(
                seed,
                SimulationSalt.TournamentPlay,
                period.Number,
                rival,
                start
            );
            var at = start + slot.Next((int)SlotSeconds);
            var plays = slot.Chance(activity);
            var levels = slot.Between(1, 3);
            var gain = 0;
            for (var level = 0; level < levels; level++)
                gain += type == TournamentType.Match ? slot.Between(4, 10) : slot.Between(12, 30);
            if (plays && at < until && at < period.End)
                score += gain;
        }
        return score;
    }
}
