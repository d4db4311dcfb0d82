/*
 * Reads and writes four tables through the caller's Work: the tournament, its seats, the player's
 * progress by round and the decided matches. Create writes the tournament and its seats; from then
 * on StartCountdown sets a round's zero, Record merges the player's reports, Decide and AddScore
 * keep results, and NextRound moves on. Finish notes the place and Close ends the tournament's
 * life as the open one. The methods check neither order nor state and never commit, so both are up
 * to the caller.
 */
using Dezader.LocalServer.Storage;

namespace Dezader.LocalServer.KingOfTheHill;

/// <summary>
/// RoundZero is null while the countdown of the current Round has not been started; callers must
/// handle that before reckoning with it. UserSeat is a copy of the number of the seat flagged
/// IsUser when the tournament was created.
/// </summary>
public sealed record KingHillTournament(
    long Id,
    long Seed,
    int UserSeat,
    int Round,
    long? RoundZero,
    int Place
);

/// <summary>
/// The pace and points are stored once by Create and not changed afterwards. TotalScore is
/// different: Create ignores the value passed in, and only AddScore raises the stored one.
/// </summary>
public sealed record KingHillSeat(
    int Index,
    string NickName,
    string Country,
    bool IsUser,
    double SecondsPerItem,
    int PointsPerItem,
    int TotalScore
);

/// <summary>What the player reported of a round so far.</summary>
public sealed record KingHillProgress(
    int Items,
    int Score,
    int TimePassed,
    long? DoneAt,
    long? LastReportAt
)
{
    /// <summary>
    /// Stands for a round without a row. Its null LastReportAt tells it apart from a real report of
    /// zero items and zero points, since Record always stores the time of the report.
    /// </summary>
    public static readonly KingHillProgress None = new(0, 0, 0, null, null);
}

/// <summary>
/// Score1 and Items1 belong to the same side of the match, the First of the pairs given to Decide;
/// Score2 and Items2 belong to the Second.
/// </summary>
public sealed record KingHillDecided(
    int Winner,
    bool Technical,
    int Score1,
    int Score2,
    int Items1,
    int Items2
);

/// <summary>The tournament tables; every value goes in as a parameter.</summary>
public static class KingHillStore
{
    /// <summary>The account's tournament that is not yet collected.</summary>
    public static KingHillTournament? Open(Work work, long accountId) =>
        work.Query(
                """
                SELECT id, seed, user_seat, round, round_zero, place FROM koth_tournaments
                WHERE account_id = $account AND collected_at IS NULL ORDER BY id DESC LIMIT 1;
                """,
                r => new KingHillTournament(
                    r.GetInt64(0),
                    r.GetInt64(1),
                    r.GetInt32(2),
                    r.GetInt32(3),
                    r.IsDBNull(4) ? null : r.GetInt64(4),
                    r.GetInt32(5)
                ),
                ("$account", accountId)
            )
            .FirstOrDefault();

    /// <summary>
    /// The seats must include one with IsUser set, or First throws before anything is inserted. The
    /// tournament row goes in first because its new id keys every seat row. Round, place and total
    /// score are not named in the inserts, so they start at the defaults of their columns.
    /// </summary>
    public static void Create(
        Work work,
        long accountId,
        long seed,
        long now,
        List<KingHillSeat> seats
    )
    {
        var id = work.Long(
            """
            INSERT INTO koth_tournaments (account_id, seed, user_seat, joined_at)
            VALUES ($account, $seed, $seat, $now) RETURNING id;
            """,
            ("$account", accountId),
            ("$seed", seed),
            ("$seat", seats.First(s => s.IsUser).Index),
            ("$now", now)
        )!.Value;
        foreach (var s in seats)
            work.Execute(
                """
                INSERT INTO koth_seats (tournament_id, seat, nick_name, country, is_user, seconds_per_item, points_per_item)
                VALUES ($id, $seat, $name, $country, $user, $pace, $points);
                """,
                ("$id", id),
                ("$seat", s.Index),
                ("$name", s.NickName),
                ("$country", s.Country),
                ("$user", s.IsUser ? 1 : 0),
                ("$pace", s.SecondsPerItem),
                ("$points", s.PointsPerItem)
            );
    }

    /// <summary>
    /// The order by seat matters: with seats 0 to 7 stored, a seat's position in the list equals
    /// its Index, so the pairs of KingHillStage.QuarterSeats can be used on the list directly.
    /// </summary>
    public static List<KingHillSeat> Seats(Work work, long id) =>
        work.Query(
            """
            SELECT seat, nick_name, country, is_user, seconds_per_item, points_per_item, total_score
            FROM koth_seats WHERE tournament_id = $id ORDER BY seat;
            """,
            r => new KingHillSeat(
                r.GetInt32(0),
                r.GetString(1),
                r.GetString(2),
                r.GetInt32(3) == 1,
                r.GetDouble(4),
                r.GetInt32(5),
                r.GetInt32(6)
            ),
            ("$id", id)
        );

    /// <summary>
    /// Overwrites any zero already set, so calling it again within a round moves that round's time.
    /// Call it only while RoundZero is null.
    /// </summary>
    public static void StartCountdown(Work work, long id, long zero) =>
        work.Execute(
            "UPDATE koth_tournaments SET round_zero = $zero WHERE id = $id;",
            ("$zero", zero),
            ("$id", id)
        );

    /// <summary>
    /// Round and zero change in one statement, so the new round is never seen with the old round's
    /// zero. The null makes the next countdown start afresh.
    /// </summary>
    public static void NextRound(Work work, long id, int round) =>
        work.Execute(
            "UPDATE koth_tournaments SET round = $round, round_zero = NULL WHERE id = $id;",
            ("$round", round),
            ("$id", id)
        );

    /// <summary>
    /// Sets the place only. The tournament stays uncollected, so Open still finds it and its result
    /// can be shown until Close is called.
    /// </summary>
    public static void Finish(Work work, long id, int place) =>
        work.Execute(
            "UPDATE koth_tournaments SET place = $place WHERE id = $id;",
            ("$place", place),
            ("$id", id)
        );

    /// <summary>
    /// The collection time is what hides the tournament from Open; its seats, rounds and matches
    /// stay in their tables.
    /// </summary>
    public static void Close(Work work, long id, long now) =>
        work.Execute(
            "UPDATE koth_tournaments SET collected_at = $now WHERE id = $id;",
            ("$now", now),
            ("$id", id)
        );

    public static KingHillProgress Progress(Work work, long id, int round) =>
        work.Query(
                """
                SELECT items, score, time_passed, done_at, last_report_at FROM koth_rounds
                WHERE tournament_id = $id AND round = $round;
                """,
                r => new KingHillProgress(
                    r.GetInt32(0),
                    r.GetInt32(1),
                    r.GetInt32(2),
                    r.IsDBNull(3) ? null : r.GetInt64(3),
                    r.IsDBNull(4) ? null : r.GetInt64(4)
                ),
                ("$id", id),
                ("$round", round)
            )
            .FirstOrDefault()
        ?? KingHillProgress.None;

    /// <summary>Keeps the furthest the player got; the moment they were first done stays.</summary>
    public static void Record(
        Work work,
        long id,
        int round,
        int items,
        int score,
        int time,
        long now
    )
    {
        // Either limit is enough: 5 items after 40 seconds is done, and so is 3 items at 75
        // seconds, but 3 items at 74 is not. Only this report is judged, not the stored maxima.
        var done = items >= KingHillRules.RoundItems || time >= KingHillRules.RoundSeconds;
        // Each column is merged by itself, so late or repeated reports cannot lower anything: 3
        // items, 20 points, 30 seconds followed by 2 items, 25 points, 28 seconds leaves 3, 25 and
        // 30. Coalesce keeps the first done time, while the last report time always moves to now,
        // even when nothing else grew.
        work.Execute(
            """
            INSERT INTO koth_rounds (tournament_id, round, items, score, time_passed, done_at, last_report_at)
            VALUES ($id, $round, $items, $score, $time, $done, $now)
            ON CONFLICT (tournament_id, round) DO UPDATE SET
                items = max(items, excluded.items),
                score = max(score, excluded.score),
                time_passed = max(time_passed, excluded.time_passed),
                done_at = coalesce(done_at, excluded.done_at),
                last_report_at = excluded.last_report_at;
            """,
            ("$id", id),
            ("$round", round),
            ("$items", items),
            ("$score", score),
            ("$time", time),
            ("$done", done ? now : null),
            ("$now", now)
        );
    }

    /// <summary>
    /// Null means the match has no result yet.
    /// </summary>
    public static KingHillDecided? Match(Work work, long id, string stage) =>
        work.Query(
                """
                SELECT winner, technical, score1, score2, items1, items2 FROM koth_matches
                WHERE tournament_id = $id AND stage = $stage;
                """,
                r => new KingHillDecided(
                    r.GetInt32(0),
                    r.GetInt32(1) == 1,
                    r.GetInt32(2),
                    r.GetInt32(3),
                    r.GetInt32(4),
                    r.GetInt32(5)
                ),
                ("$id", id),
                ("$stage", stage)
            )
            .FirstOrDefault();

    /// <summary>
    /// A plain insert that, unlike Record, merges nothing: a second call for the same stage does
    /// not update the first result. Ask Match first and decide only when it returns null.
    /// </summary>
    public static void Decide(
        Work work,
        long id,
        string stage,
        int winner,
        bool technical,
        (int First, int Second) scores,
        (int First, int Second) items
    ) =>
        work.Execute(
            """
            INSERT INTO koth_matches (tournament_id, stage, winner, technical, score1, score2, items1, items2)
            VALUES ($id, $stage, $winner, $tech, $s1, $s2, $i1, $i2);
            """,
            ("$id", id),
            ("$stage", stage),
            ("$winner", winner),
            ("$tech", technical ? 1 : 0),
            ("$s1", scores.First),
            ("$s2", scores.Second),
            ("$i1", items.First),
            ("$i2", items.Second)
        );

    /// <summary>
    /// Adds to the stored total rather than setting it, so 20 and then 35 gives 55. Call it once
    /// per seat and round, as a repeat would count the points twice.
    /// </summary>
    public static void AddScore(Work work, long id, int seat, int points) =>
        work.Execute(
            "UPDATE koth_seats SET total_score = total_score + $points WHERE tournament_id = $id AND seat = $seat;",
            ("$points", points),
            ("$id", id),
            ("$seat", seat)
        );
}
