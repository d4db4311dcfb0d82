/*
 * Runs a knockout tournament of one real player against simulated ones, with no work between
 * requests: what the clock has changed is worked out when the next request comes. Join draws the
 * seats, State starts each round's countdown, Report records the player's progress and Collect
 * closes the tournament. State and Report go through Settle, which decides a round that is over,
 * plays the other matches and moves the bracket on before a reply is built. Who sits in a later
 * match is derived from the winners of the matches that feed it. A Place above 0 marks a finished
 * tournament, which stays open until Collect.
 */
using Dezader.LocalServer.Hosting;
using Dezader.LocalServer.Simulation;
using Dezader.LocalServer.Storage;
using Dezader.LocalServer.Teams;
using R = Dezader.LocalServer.KingOfTheHill.KingHillRules;
using S = Dezader.LocalServer.KingOfTheHill.KingHillStage;

namespace Dezader.LocalServer.KingOfTheHill;

/// <summary>
/// One account's tournament inside one request's transaction, played forward from the clock.
/// The player's opponent moves on with the time the player reports (and, once the player is done,
/// with the clock), so that a round ends when both are done or out of time; the other matches are
/// decided when the player's round is.
/// </summary>
public sealed class KingHillDesk(
    Work work,
    Person viewer,
    long now,
    KingHillConfig config,
    long seed
)
{
    private long AccountId => viewer.Id.Number;

    /// <summary>
    /// A finished tournament still blocks a new one until it is collected. A refusal here is a
    /// status word in a normal reply, not an exception.
    /// </summary>
    public KingHillJoinReply Join()
    {
        if (KingHillStore.Open(work, AccountId) != null)
            return new KingHillJoinReply("in_progress");
        if (viewer.Level < config.RequiredLevel)
            return new KingHillJoinReply("level_low");
        // The time is part of the hash, so the same account gets a fresh draw for its next
        // tournament. The seed is kept with the tournament, and the later draws for matches and
        // toys start from it.
        var tournamentSeed = (long)
            SeededRandom.Hash(seed, SimulationSalt.KingHillSeats, AccountId, now);
        KingHillStore.Create(work, AccountId, tournamentSeed, now, PickSeats(tournamentSeed));
        return new KingHillJoinReply("joined");
    }

    /// <summary>
    /// Settles before it looks at the countdown, so a round that ended by the clock is decided here
    /// even if the player reported nothing more. When that moves the player on, the cleared
    /// RoundZero makes the same call start the next countdown.
    /// </summary>
    public KingHillStateReply State()
    {
        if (KingHillStore.Open(work, AccountId) is not { } t)
            return KingHillStateReply.NotActive;
        t = Settle(t);
        if (t.Place > 0)
            return StateReply(t, "finished", 0);
        if (t.RoundZero is not { } zero)
        {
            // A round's countdown starts when the game first asks for it.
            zero = now + (t.Round == 0 ? R.QuarterFinalCountdown : R.LaterRoundCountdown);
            // Stored once per round, so that repeated calls count down to the same moment. The
            // copy in t must carry it too, because Grid reads it for this reply.
            KingHillStore.StartCountdown(work, t.Id, zero);
            t = t with { RoundZero = zero };
        }
        return now < zero
            ? StateReply(t, "starting", (int)(zero - now))
            : StateReply(t, "active", 0);
    }

    /// <summary>A report of the round the stage names; a decided round answers "finished" again and again.</summary>
    public KingHillRoundReply Report(KingHillReport report)
    {
        var t =
            KingHillStore.Open(work, AccountId)
            ?? throw RequestRefusedException.Conflict("no tournament is running");
        var round = S.RoundOf(report.Stage);
        var stage = UserStage(t, round);
        // A round already played is let through and only answered again; one not reached yet, or a
        // match of other players, is refused with 409.
        if (stage != report.Stage || round > t.Round)
            throw RequestRefusedException.Conflict("the player plays no match " + report.Stage);
        // A late report must not change the progress of a decided round, so only the running round
        // is recorded. Values out of range are clamped, not refused: a score of -5 is kept as 0.
        if (round == t.Round && t.Place == 0)
        {
            KingHillStore.Record(
                work,
                t.Id,
                round,
                Math.Clamp(report.ItemsCollected, 0, R.RoundItems),
                Math.Max(0, report.Score),
                Math.Clamp(report.TimePassed, 0, R.RoundSeconds),
                now
            );
            // Settle reads the progress back from the store, so it has to run after Record. It may
            // move t to the next round, while round and stage keep naming the match that was
            // reported.
            t = Settle(t);
        }
        return RoundReply(t, round, stage);
    }

    /// <summary>Leaves or claims: the tournament is closed whatever its state; with none open nothing changes.</summary>
    public KingHillCollectReply Collect()
    {
        if (KingHillStore.Open(work, AccountId) is { } t)
            KingHillStore.Close(work, t.Id, now);
        return new KingHillCollectReply("collected");
    }

    // ---- the course of the rounds ------------------------------------------------------------

    /// <summary>Decides the running round when it is over, and moves the tournament on.</summary>
    private KingHillTournament Settle(KingHillTournament t)
    {
        // Nothing can be decided once the tournament is finished, before a countdown is set, or
        // while it still runs.
        if (t.Place > 0 || t.RoundZero is not { } zero || now < zero)
            return t;
        var progress = KingHillStore.Progress(work, t.Id, t.Round);
        var opponent = Opponent(t, t.Round, progress);
        // Silence is counted from the last report or the start of the round, whichever is later.
        // It ends the round as a technical loss, whatever the scores are and however far the
        // opponent has come.
        var silent = now - Math.Max(zero, progress.LastReportAt ?? zero) > R.SilentRoundLimit;
        // A player who gave up or left stops short of both; the round's time ends it anyway.
        var userDone =
            progress.Items >= R.RoundItems
            || progress.TimePassed >= R.RoundSeconds
            || RoundClock(zero) >= R.RoundSeconds;
        if (!silent && !(userDone && opponent.Done))
            return t;

        // A player without a place has won each earlier round, and the matches of those rounds are
        // all decided, so neither lookup can give null here.
        var stage = UserStage(t, t.Round)!;
        var (first, _) = SeatsOf(t, stage)!.Value;
        var userFirst = first == t.UserSeat;
        var userScore = progress.Score;
        // An even 30 to 30 becomes 30 to 29 for the player, and 0 to 0 becomes 0 to 1 for the
        // opponent. The changed score is also the one stored and added to the total.
        var opponentScore = opponent.Score;
        // The score decides; an even score goes to whoever has points.
        if (!silent && opponentScore == userScore)
            opponentScore = userScore > 0 ? userScore - 1 : 1;
        var userWon = !silent && userScore > opponentScore;
        // Winner 1 is the first seat and 2 the second. If the player sits second and loses,
        // userWon and userFirst are both false, so the first seat, the opponent, wins. The score
        // and item pairs must follow the same seat order.
        KingHillStore.Decide(
            work,
            t.Id,
            stage,
            winner: userWon == userFirst ? 1 : 2,
            technical: silent,
            userFirst ? (userScore, opponentScore) : (opponentScore, userScore),
            userFirst ? (progress.Items, opponent.Items) : (opponent.Items, progress.Items)
        );
        // Totals grow only here and in SimulateMatch, once a match is decided; RoundReply relies
        // on a running round not being in them yet.
        KingHillStore.AddScore(work, t.Id, t.UserSeat, userScore);
        KingHillStore.AddScore(work, t.Id, opponent.Seat.Index, opponentScore);
        // The whole round must be decided before a later one is played, because SeatsOf finds the
        // next pairs from these winners.
        foreach (var other in S.ByRound[t.Round].Where(s => s != stage))
            SimulateMatch(t, other);

        if (!userWon || t.Round == S.Rounds - 1)
        {
            // The player is out, or won the final: the rest of the bracket is played out at once.
            for (var r = t.Round + 1; r < S.Rounds; r++)
                foreach (var later in S.ByRound[r])
                    SimulateMatch(t, later);
            var place = userWon ? 1 : R.PlaceOfLoser(t.Round);
            KingHillStore.Finish(work, t.Id, place);
            return t with { Place = place };
        }
        // The next round has no start until State is called, so a report alone never starts a
        // countdown.
        KingHillStore.NextRound(work, t.Id, t.Round + 1);
        return t with { Round = t.Round + 1, RoundZero = null };
    }

    /// <summary>
    /// Worked out anew on each request from the seat, the player's progress and the clock; only the
    /// figures of the decided match are stored.
    /// </summary>
    private sealed record OpponentProgress(
        KingHillSeat Seat,
        int Items,
        int Score,
        int Time,
        bool Done
    );

    /// <summary>
    /// The opponent as far as the player's time has carried them, and the clock since the player
    /// was done; never behind the round's own clock, so that they finish their round whatever the
    /// player does.
    /// </summary>
    private OpponentProgress Opponent(KingHillTournament t, int round, KingHillProgress progress)
    {
        var stage = UserStage(t, round)!;
        var (a, b) = SeatsOf(t, stage)!.Value;
        var seat = KingHillStore.Seats(work, t.Id)[a == t.UserSeat ? b : a];
        // Seconds since the player was done, or 0 while they still play. A player done with 80
        // seconds played, 25 seconds ago, puts the opponent at 105, cut at the length of the
        // round.
        var after = progress.DoneAt is { } doneAt ? now - doneAt : 0;
        // Only the current round has a clock; for an earlier one the time comes from the player's
        // progress alone.
        var clock = round == t.Round && t.RoundZero is { } zero ? RoundClock(zero) : 0;
        var time = (int)Math.Min(R.RoundSeconds, Math.Max(progress.TimePassed + after, clock));
        // Only whole items count: at 15 seconds an item, round 1 has a pace of 13.5, so 100
        // seconds give 7 items, up to the round's limit.
        var items = Math.Min(R.RoundItems, (int)(time / RoundPace(seat, round)));
        return new OpponentProgress(
            seat,
            items,
            items * seat.PointsPerItem,
            time,
            items >= R.RoundItems || time >= R.RoundSeconds
        );
    }

    /// <summary>The seconds of the round that have surely been played: its time since the start, less the grace.</summary>
    private long RoundClock(long zero) => Math.Max(0, now - zero - R.RoundGraceSeconds);

    /// <summary>Players get quicker as the rounds go on.</summary>
    private static double RoundPace(KingHillSeat seat, int round) =>
        seat.SecondsPerItem * (1 - 0.1 * round);

    /// <summary>
    /// Plays a match between two simulated seats over the full round time. The player's seat has a
    /// pace of 0, by which the time would be divided, so it must not come here: Settle passes only
    /// the other matches of a round and those after the player is out. The random source is seeded
    /// from the tournament, the round and the first seat, so the result does not depend on the
    /// order in which a round's matches are played.
    /// </summary>
    private void SimulateMatch(KingHillTournament t, string stage)
    {
        var (a, b) = SeatsOf(t, stage)!.Value;
        var seats = KingHillStore.Seats(work, t.Id);
        var round = S.RoundOf(stage);
        var random = SeededRandom.For(t.Seed, SimulationSalt.KingHillRounds, t.Id, round, a);
        int Play(KingHillSeat s, out int items)
        {
            items = Math.Min(R.RoundItems, (int)(R.RoundSeconds / RoundPace(s, round)));
            return items * s.PointsPerItem + random.Next(10);
        }
        var scoreA = Play(seats[a], out var itemsA);
        var scoreB = Play(seats[b], out var itemsB);
        // A match needs a winner, so an even score goes to the first seat: 84 to 84 becomes 84 to
        // 83.
        if (scoreA == scoreB)
            scoreB--;
        KingHillStore.Decide(
            work,
            t.Id,
            stage,
            scoreA > scoreB ? 1 : 2,
            technical: false,
            (scoreA, scoreB),
            (itemsA, itemsB)
        );
        KingHillStore.AddScore(work, t.Id, a, scoreA);
        KingHillStore.AddScore(work, t.Id, b, scoreB);
    }

    // ---- the bracket -------------------------------------------------------------------------

    /// <summary>The two seats of a match, or null while an earlier match that feeds it is open.</summary>
    private (int First, int Second)? SeatsOf(KingHillTournament t, string stage)
    {
        // Quarter-finals have fixed seats, which is where the recursion between SeatsOf and Winner
        // ends.
        if (S.RoundOf(stage) == 0)
            return S.QuarterSeats(stage);
        var (x, y) = S.Feeders(stage);
        return Winner(t, x) is { } first && Winner(t, y) is { } second ? (first, second) : null;
    }

    /// <summary>
    /// Gives the seat that won, or null while the match is undecided. A decided match says only
    /// which side won, so the pair is traced back through SeatsOf.
    /// </summary>
    private int? Winner(KingHillTournament t, string stage)
    {
        if (
            KingHillStore.Match(work, t.Id, stage) is not { } match
            || SeatsOf(t, stage) is not { } seats
        )
            return null;
        return match.Winner == 1 ? seats.First : seats.Second;
    }

    /// <summary>The player's match of a round, or null when the player did not reach it.</summary>
    private string? UserStage(KingHillTournament t, int round) =>
        S.ByRound[round]
            .FirstOrDefault(stage =>
                SeatsOf(t, stage) is { } seats
                && (seats.First == t.UserSeat || seats.Second == t.UserSeat)
            );

    /// <summary>When a quarter-final seat fills: the others one by one, the player's opponent last.</summary>
    private long SeatedAt(KingHillTournament t, int seat, long zero)
    {
        // Flipping the lowest bit gives the other seat of a pair: 5 meets 4, and 2 meets 3. This
        // must agree with the pairs from QuarterSeats.
        var opponent = t.UserSeat ^ 1;
        if (seat == t.UserSeat)
            return long.MinValue;
        if (seat == opponent)
            return zero - R.OpponentSeatedBefore;
        var order = Enumerable
            .Range(0, R.Seats)
            .Where(s => s != t.UserSeat && s != opponent)
            .ToList();
        // The countdown began at zero less its length, and from there a seat fills every 3
        // seconds. With the player in seat 5, seat 0 fills after 3 seconds and seat 6, fifth in
        // the order, after 15.
        return zero - R.QuarterFinalCountdown + 3 * (order.IndexOf(seat) + 1);
    }

    private KingHillGrid Grid(KingHillTournament t)
    {
        var seats = KingHillStore.Seats(work, t.Id);
        KingHillMatch Row(string stage)
        {
            var round = S.RoundOf(stage);
            if (SeatsOf(t, stage) is not { } pair)
                return new KingHillMatch("", "", false, "", "", false, "future");
            // A round without a start time counts as endlessly far off.
            var zero = t.RoundZero ?? long.MaxValue;
            // Seats fill one by one only in the first round; after it, or once the player has a
            // place, everyone is shown.
            bool Seated(int s) =>
                round > 0 || t.Round > 0 || t.Place > 0 || now >= SeatedAt(t, s, zero);
            var (one, two) = (seats[pair.First], seats[pair.Second]);
            // The first case that fits is taken, so a stored result goes before any status worked
            // out from the clock.
            var status =
                KingHillStore.Match(work, t.Id, stage) is { } decided
                    ? (decided.Winner == 1 ? "player1" : "player2")
                        + (decided.Technical ? "_tech_won" : "_won")
                : round > t.Round ? "future"
                : !Seated(one.Index) || !Seated(two.Index) ? "searching"
                : now < zero ? "starting"
                : "in_progress";
            return new KingHillMatch(
                Seated(one.Index) ? one.Country : "",
                Seated(one.Index) ? one.NickName : "",
                one.IsUser,
                Seated(two.Index) ? two.Country : "",
                Seated(two.Index) ? two.NickName : "",
                two.IsUser,
                status
            );
        }
        return new KingHillGrid(
            Row(S.Final),
            Row(S.SemiFinal1),
            Row(S.SemiFinal2),
            Row(S.QuarterFinal1),
            Row(S.QuarterFinal2),
            Row(S.QuarterFinal3),
            Row(S.QuarterFinal4)
        );
    }

    // ---- replies -----------------------------------------------------------------------------

    private KingHillStateReply StateReply(KingHillTournament t, string status, int timeToStart) =>
        new(
            (int)t.Id,
            status,
            timeToStart,
            Grid(t),
            RoundConfig(t, Math.Min(t.Round, S.Rounds - 1)),
            t.Place > 0 ? Result(t) : null
        );

    /// <summary>
    /// Answers for the reported round, which may lie before t.Round when Settle has just moved on
    /// or a report is repeated. It starts from the live figures and, for a decided match, takes the
    /// opponent's score and items from the store, as that score may have been changed to break a
    /// tie.
    /// </summary>
    private KingHillRoundReply RoundReply(KingHillTournament t, int round, string stage)
    {
        var seats = KingHillStore.Seats(work, t.Id);
        var user = seats[t.UserSeat];
        var progress = KingHillStore.Progress(work, t.Id, round);
        var decided = KingHillStore.Match(work, t.Id, stage);
        var opponent = Opponent(t, round, progress);
        var opponentTotal = opponent.Seat.TotalScore;
        var (status, opponentItems, opponentScore, result) = (
            "active",
            opponent.Items,
            opponent.Score,
            ""
        );
        var userTotal = user.TotalScore;
        if (decided != null)
        {
            var (first, _) = SeatsOf(t, stage)!.Value;
            var userFirst = first == t.UserSeat;
            // Equal flags mean the player won: in the second seat, the player wins when Winner is
            // 2.
            var userWon = (decided.Winner == 1) == userFirst;
            opponentScore = userFirst ? decided.Score2 : decided.Score1;
            opponentItems = userFirst ? decided.Items2 : decided.Items1;
            status = "finished";
            result = (userWon ? "you_" : "opponent_") + (decided.Technical ? "tech_win" : "win");
            // A finished round's totals as they stood when it ended: later rounds do not count.
            userTotal = RoundTotal(t, t.UserSeat, round);
            opponentTotal = RoundTotal(t, opponent.Seat.Index, round);
        }
        else
        {
            // The stored totals hold decided rounds only, so the running one is added here: 120
            // from before and 30 now show as 150.
            userTotal += progress.Score;
            opponentTotal += opponentScore;
        }
        // The final result goes only with the player's last match. A player beaten in the
        // semi-final has played two rounds, so it comes with round 1, and a repeated report of
        // round 0 does not bring it.
        var lastRound = decided != null && (t.Place > 0 && round == PlayedRounds(t) - 1);
        return new KingHillRoundReply(
            user.NickName,
            user.Country,
            opponent.Seat.NickName,
            opponent.Seat.Country,
            status,
            opponentItems,
            opponent.Time,
            opponentScore,
            opponentTotal,
            userTotal,
            result,
            lastRound ? Result(t) : null
        );
    }

    /// <summary>A seat's points over the matches up to and including a round.</summary>
    private int RoundTotal(KingHillTournament t, int seat, int round)
    {
        var total = 0;
        for (var r = 0; r <= round; r++)
            foreach (var stage in S.ByRound[r])
            {
                if (
                    SeatsOf(t, stage) is not { } pair
                    || KingHillStore.Match(work, t.Id, stage) is not { } m
                )
                    continue;
                // A seat plays at most one match in a round, and points count whether it won or
                // lost.
                if (pair.First == seat)
                    total += m.Score1;
                else if (pair.Second == seat)
                    total += m.Score2;
            }
        return total;
    }

    /// <summary>
    /// Rounds are reached in order from 0, so this count less one is the last round the player was
    /// in.
    /// </summary>
    private int PlayedRounds(KingHillTournament t) =>
        Enumerable.Range(0, S.Rounds).Count(r => UserStage(t, r) != null);

    /// <summary>
    /// Reads the total from the store again, so it must run after Settle has added the last scores.
    /// A total equal to a tier's score reaches that tier.
    /// </summary>
    private KingHillResult Result(KingHillTournament t)
    {
        var total = KingHillStore.Seats(work, t.Id)[t.UserSeat].TotalScore;
        return new KingHillResult(
            t.Place,
            total,
            [
                .. R.Tiers.Select(tier => new KingHillTier(
                    tier.Score,
                    total >= tier.Score,
                    tier.Prize
                )),
            ]
        );
    }

    private KingHillRoundConfig RoundConfig(KingHillTournament t, int round)
    {
        // The -1 stands where SimulateMatch puts a seat number, which keeps the toys' draw apart
        // from the matches. Repeated requests give the same toys as long as the pool and its order
        // stay the same, since each name takes one key in turn. A pool smaller than the round's
        // item count gives a shorter list.
        var random = SeededRandom.For(t.Seed, SimulationSalt.KingHillRounds, t.Id, round, -1);
        var items = config
            .ItemPool.Select(name => (name, key: random.Next(1 << 30)))
            .OrderBy(p => p.key)
            .ThenBy(p => p.name, StringComparer.Ordinal)
            .Take(R.RoundItems)
            .Select(p => p.name)
            .ToList();
        return new KingHillRoundConfig(R.ScoreMultiplier, R.HandHeight, R.RoundSeconds, items);
    }

    /// <summary>Seven simulated players, each with a pace and points of their own.</summary>
    private List<KingHillSeat> PickSeats(long tournamentSeed)
    {
        // The order of the draws is part of what the seed decides: a key for each person by id,
        // then the player's seat, then pace and points seat by seat. ToList makes sure that the
        // keys are drawn before the seat is.
        var random = new SeededRandom((ulong)tournamentSeed);
        var people = work.Query(
                "SELECT nick_name, country FROM simulated_players ORDER BY id;",
                r => (Name: r.GetString(0), Country: r.GetString(1))
            )
            .Select(p => (p, key: random.Next(1 << 30)))
            .OrderBy(p => p.key)
            .Take(R.Seats - 1)
            .Select(p => p.p)
            .ToList();
        var userSeat = random.Next(R.Seats);
        var seats = new List<KingHillSeat>();
        for (int seat = 0, rival = 0; seat < R.Seats; seat++)
        {
            if (seat == userSeat)
            {
                // Pace and points stay 0 for the player, whose score comes from reports.
                seats.Add(new KingHillSeat(seat, viewer.NickName, viewer.Country, true, 0, 0, 0));
                continue;
            }
            // rival counts simulated players only, as the player's seat uses none up. If the table
            // holds too few, the remaining seats get a stock name and country.
            var (name, country) = rival < people.Count ? people[rival] : ("Player", "US");
            rival++;
            seats.Add(
                new KingHillSeat(
                    seat,
                    name,
                    country,
                    false,
                    SecondsPerItem: 12 + random.Next(9),
                    PointsPerItem: 4 + random.Next(4),
                    0
                )
            );
        }
        // The list is in seat order, so that a position equals a seat number, as lookups such as
        // seats[t.UserSeat] expect.
        return seats;
    }
}
