using Dezader.LocalServer.Events;
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Teams;

namespace Dezader.LocalServer.Tournament;

/// <summary>
/// One player's star tournament, inside one request's transaction. A finished tournament the
/// player took part in is shown until its prize is collected, the oldest first, so that no prize
/// is lost to a late return; only then does the running one show.
/// </summary>
public sealed class TournamentDesk(
    Work work,
    Roster roster,
    long seed,
    Person viewer,
    DateTimeOffset now
)
{
    private readonly long _now = now.ToUnixTimeSeconds();
    private readonly TournamentSchedule _schedule = TournamentSchedule.For(seed);

    private long AccountId => viewer.Id.Number;

    /// <summary>Enters the player into the running tournament, then tells what they should see.</summary>
    public TournamentReply Read()
    {
        var current = _schedule.Calendar.PeriodAt(_now);
        var running = current.RunsAt(_now);
        if (running)
            TournamentEntries.Enter(work, current.Number, AccountId, _now);
        if (Pending() is { } pending)
            return Standing(pending, TournamentStatus.Completed);
        if (running)
            return Standing(current, TournamentStatus.Active);
        var next = _schedule.Calendar.Period(current.Number + 1);
        return TournamentReply.Inactive(next, _schedule.TypeOf(next));
    }

    /// <summary>Pays the prize of the finished tournament that <see cref="Read"/> shows, once.</summary>
    public TournamentReply Collect()
    {
        var pending =
            Pending()
            ?? throw RequestRefusedException.Conflict(
                "no finished tournament waits to be collected"
            );
        var reply = Standing(pending, TournamentStatus.Completed);
        TournamentEntries.MarkCollected(work, pending.Number, AccountId, _now, reply.Reward);
        return reply;
    }

    private EventPeriod? Pending()
    {
        foreach (var number in TournamentEntries.Uncollected(work, AccountId))
        {
            var period = _schedule.Calendar.Period(number);
            if (period.End <= _now)
                return period;
        }
        return null;
    }

    /// <summary>The player's group ranked by score, as of now or, once over, as it finished.</summary>
    private TournamentReply Standing(EventPeriod period, string status)
    {
        var type = _schedule.TypeOf(period);
        var counter = TournamentSchedule.CounterOf(type);
        // Totals synced up to this second count, and none synced after the end.
        var until = Math.Min(_now + 1, period.End);
        var (group, accounts) = TournamentEntries.GroupOf(work, period.Number, AccountId);

        var rows = new List<(Person Person, int Progress)>();
        foreach (var account in accounts)
        {
            var person =
                roster.Find(work, PlayerId.Account(account), _now)
                ?? throw new InvalidOperationException($"Account {account} vanished");
            rows.Add((person, SyncedGrowth.Of(work, account, counter, period.Start, until)));
        }
        foreach (var rival in TournamentRivals.Of(seed, period, group))
        {
            var person =
                roster.Find(work, PlayerId.SimulatedPlayer(rival), _now)
                ?? throw new InvalidOperationException($"Simulated player {rival} vanished");
            rows.Add((person, TournamentRivals.ScoreAt(seed, period, type, rival, until)));
        }

        var players = rows.OrderByDescending(r => r.Progress)
            .ThenBy(r => r.Person.Id.ToString(), StringComparer.Ordinal)
            .Select(
                (r, i) =>
                    new TournamentPlayerRecord(
                        r.Person.NickName,
                        r.Progress,
                        r.Person.Id == viewer.Id,
                        r.Person.Country,
                        TournamentPrizes.For(i + 1, r.Progress)
                    )
            )
            .ToList();
        var own = players.Single(p => p.IsUser);
        return new TournamentReply(
            status,
            type,
            status == TournamentStatus.Active ? period.SecondsLeft(now) : 0,
            period.Id,
            players,
            own.Reward
        );
    }
}
