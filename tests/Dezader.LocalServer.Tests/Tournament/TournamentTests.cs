/*
 * Checks the tournament over requests to a local server whose clock the tests move by hand. A test
 * starts a ServerHarness, signs players in through TestPlayer, places the clock relative to a
 * period of the schedule, then reads /tournament/ and posts /tournament_collect/. Order matters: a
 * player has to take part while the period runs, by looking or syncing totals, before the end can
 * leave a prize to collect. Until that prize is collected it hides the periods that follow, so
 * tests spanning several periods collect between them. The last test covers the team chest paths
 * too, for requests without a token.
 */
using System.Text.Json;
using Dezader.LocalServer.Events;
using Dezader.LocalServer.Tests.Events;
using Dezader.LocalServer.Tests.Teams;
using Dezader.LocalServer.Tournament;

namespace Dezader.LocalServer.Tests.Tournament;

public sealed class TournamentTests
{
    /// <summary>
    /// Expected ids, types and times are worked out from this schedule and compared with the
    /// server's replies, so its seed has to match the one StartAsync uses when none is given. A
    /// test that passes its own seed must build its own schedule.
    /// </summary>
    private static readonly TournamentSchedule Schedule = TournamentSchedule.For(1);

    /// <summary>The first period that begins after the harness starts, so that a test sees it whole.</summary>
    private static EventPeriod FirstWholePeriod() =>
        Schedule.Calendar.Period(
            Schedule.Calendar.PeriodAt(ServerHarness.Start.ToUnixTimeSeconds()).Number + 1
        );

    /// <summary>
    /// Hands back the reply body for a collect that should succeed. Where a refusal is expected,
    /// the tests call PostAsync instead and check its Status.
    /// </summary>
    private static async Task<JsonElement> CollectAsync(TestPlayer player) =>
        await player.SendAsync("/tournament_collect/");

    /// <summary>
    /// Walks three consecutive periods and looks at both sides of each boundary: one second before
    /// the start, at the start, one second before the end and at the end.
    /// </summary>
    [Fact]
    public async Task Every_status_comes_in_turn_with_the_clock_and_the_two_types_take_turns()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var bob = await TestPlayer.SignInAsync(server, "bob");
        var period = FirstWholePeriod();
        var seen = new List<(string Status, string Type, int Id)>();
        var activeTypes = new List<string>();
        // Appends to the shared list, so the order of the calls below is the order of the expected
        // rows.
        async Task LookAsync(TestPlayer player)
        {
            var reply = await player.ReadAsync("/tournament/");
            seen.Add((reply.Status(), reply.GetProperty("type").GetString()!, reply.Int("id")));
        }

        // Moves on by period number, so the three rounds are neighbours and the clock only runs
        // forward.
        for (
            var round = 0;
            round < 3;
            round++, period = Schedule.Calendar.Period(period.Number + 1)
        )
        {
            var type = Schedule.TypeOf(period);
            server.SetTime(period.Start - 1);
            await LookAsync(ann);
            server.SetTime(period.Start);
            await LookAsync(ann);
            // The end is exclusive: at End - 1 the tournament is still active, and at End it is
            // completed for Ann, who took part.
            server.SetTime(period.End - 1);
            await LookAsync(ann);
            server.SetTime(period.End);
            await LookAsync(ann);
            // Bob never looked while it ran: he took no part and has nothing to collect.
            await LookAsync(bob);
            // With nothing to collect the answer is 409, and the look before it already showed Bob
            // the next period.
            Assert.Equal(409, (await bob.PostAsync("/tournament_collect/")).Status);
            // Collecting releases Ann to the next period. Without it her next look, and the first
            // look of the following round, would still show this one as completed.
            await CollectAsync(ann);
            await LookAsync(ann);

            var next = Schedule.Calendar.Period(period.Number + 1);
            Assert.Equal(
                [
                    (TournamentStatus.Inactive, type, period.Id),
                    (TournamentStatus.Active, type, period.Id),
                    (TournamentStatus.Active, type, period.Id),
                    (TournamentStatus.Completed, type, period.Id),
                    (TournamentStatus.Inactive, Schedule.TypeOf(next), next.Id),
                    (TournamentStatus.Inactive, Schedule.TypeOf(next), next.Id),
                ],
                seen
            );
            // Row 1 is the look at the exact start, so this is the type the server gave while
            // active, not the one computed here.
            activeTypes.Add(seen[1].Type);
            seen.Clear();
        }

        // The seed decides which type comes first, so the expected order is built from the first
        // one seen; only the alternation is fixed.
        Assert.Equal(
            activeTypes[0] == TournamentType.Star
                ? [TournamentType.Star, TournamentType.Match, TournamentType.Star]
                : [TournamentType.Match, TournamentType.Star, TournamentType.Match],
            activeTypes
        );
    }

    /// <summary>Seconds before the end, with the time_to_end the game must get: never 0 while active.</summary>
    public static TheoryData<double, string, int> Countdown() =>
        new()
        {
            { 3725, TournamentStatus.Active, 3725 },
            { 1.5, TournamentStatus.Active, 2 },
            { 1, TournamentStatus.Active, 1 },
            { 0.999, TournamentStatus.Active, 1 },
            { 0.001, TournamentStatus.Active, 1 },
            { 0, TournamentStatus.Completed, 0 },
            { -0.4, TournamentStatus.Completed, 0 },
        };

    /// <summary>
    /// Each row places the clock a given number of seconds before the end and checks the status
    /// together with the rounded countdown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Countdown))]
    public async Task Time_to_end_is_rounded_up_and_never_zero_while_active(
        double secondsBeforeEnd,
        string status,
        int timeToEnd
    )
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var period = FirstWholePeriod();
        // Ann has to look while the period runs. Otherwise she would have no part in it, and the
        // rows at or after the end would show the next period instead of a completed one.
        server.SetTime(period.Start + 10);
        await ann.ReadAsync("/tournament/");

        var at = period.End - secondsBeforeEnd;
        // SetTime takes whole seconds and a fraction apart. For 1.5 seconds before the end this
        // gives End - 2 and 0.5, and the expected countdown is 2. For -0.4 it gives End and 0.4,
        // already completed. Floor keeps the fraction from being negative.
        var whole = (long)Math.Floor(at);
        server.SetTime(whole, at - whole);
        var reply = await ann.ReadAsync("/tournament/");

        Assert.Equal((status, timeToEnd), (reply.Status(), reply.Int("time_to_end")));
    }

    /// <summary>
    /// Runs the same steps through two neighbouring periods, which have different types, so both
    /// the star and the match total are tested as the source of the score.
    /// </summary>
    [Fact]
    public async Task The_score_is_the_growth_of_the_synced_total_of_its_type_never_the_journal()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var period = FirstWholePeriod();
        // The first totals are synced before the start, so the score has a known base of 600 stars
        // and 100 matches.
        server.SetTime(period.Start - 60);
        await ann.SyncTotalsAsync(600, 100);

        async Task<int> ScoreAsync(TestPlayer player) =>
            (await player.ReadAsync("/tournament/")).Own().Int("progress");

        // The base for the period being tested. It is moved up at the end of each round to the
        // totals synced after that period closed.
        var (stars, matches) = (600, 100);
        foreach (var counted in new[] { period, Schedule.Calendar.Period(period.Number + 1) })
        {
            server.SetTime(counted.Start + 60);
            var match = Schedule.TypeOf(counted) == TournamentType.Match;
            // Growth from before the start must not count. In the second round the base is 1100
            // and 300, so a score of 0 shows that the late sync of the first round was left out.
            Assert.Equal(0, await ScoreAsync(ann));

            // A lost reply makes the game send its journal again; the totals are what count.
            await ann.SyncTotalsAsync(stars + 30, matches + 7, 30);
            await ann.SyncTotalsAsync(stars + 30, matches + 7, 30);
            // The totals are unchanged and only the journal grows from one entry to three, so a
            // score that added up the journal would go wrong here.
            await ann.SyncTotalsAsync(stars + 30, matches + 7, 30, 30, 30);
            Assert.Equal(match ? 7 : 30, await ScoreAsync(ann));
            // An older copy synced late takes nothing back.
            await ann.SyncTotalsAsync(stars + 10, matches + 2);
            Assert.Equal(match ? 7 : 30, await ScoreAsync(ann));
            // Growth is measured from the base and not from the last sync: 650 - 600 gives 50
            // stars, and 120 - 100 gives 20 matches.
            await ann.SyncTotalsAsync(stars + 50, matches + 20);
            Assert.Equal(match ? 20 : 50, await ScoreAsync(ann));

            // What is synced after the end counts no more, and the next period starts from it.
            server.SetTime(counted.End);
            (stars, matches) = (stars + 500, matches + 200);
            await ann.SyncTotalsAsync(stars, matches);
            var final = await ann.ReadAsync("/tournament/");
            Assert.Equal(TournamentStatus.Completed, final.Status());
            Assert.Equal(match ? 20 : 50, final.Own().Int("progress"));
            // Clears the finished period, so that the next round reads its own score and not the
            // waiting result.
            await CollectAsync(ann);
        }
    }

    /// <summary>
    /// Both players sign in after the start with totals they already had, which must not count as
    /// progress.
    /// </summary>
    [Fact]
    public async Task A_record_brought_from_elsewhere_counts_from_its_first_sync_and_real_players_share_a_group()
    {
        await using var server = await ServerHarness.StartAsync();
        var period = FirstWholePeriod();
        server.SetTime(period.Start + 60);
        var ann = await TestPlayer.SignInAsync(server, "ann", stars: 5000);
        var bob = await TestPlayer.SignInAsync(server, "bob", stars: 40);
        // Only star totals are passed here and the expected scores are star growth, 5024 - 5000 =
        // 24 and 52 - 40 = 12. The test therefore needs the first whole period of this seed to be
        // a star one.
        await ann.SyncTotalsAsync(5024);
        await bob.ReadAsync("/tournament/");
        await bob.SyncTotalsAsync(52);

        var reply = await ann.ReadAsync("/tournament/");

        var players = reply.GetProperty("players").EnumerateArray().ToList();
        // These comparisons cover the order of the keys as well as their names.
        Assert.Equal(["status", "type", "time_to_end", "id", "players", "reward"], reply.Keys());
        Assert.Equal(["nick_name", "progress", "is_user", "country", "reward"], players[0].Keys());
        Assert.Equal(
            [
                "coins",
                "lamp_boosters",
                "freeze_boosters",
                "magnet_boosters",
                "clock_boosters",
                "hammer_boosters",
            ],
            reply.GetProperty("reward").Keys()
        );
        // Ann and Bob sit in one group, and the rivals come on top of the real players instead of
        // giving up places to them.
        Assert.Equal(2 + TournamentRivals.PerGroup, players.Count);
        Assert.Equal(24, reply.Own().Int("progress"));
        // Single also fails if Bob is missing or listed twice. His is_user is false because the
        // reply was asked for by Ann.
        var bobRow = players.Single(p => p.GetProperty("nick_name").GetString() == "bob");
        Assert.Equal(
            (12, false, "GB"),
            (
                bobRow.Int("progress"),
                bobRow.GetProperty("is_user").GetBoolean(),
                bobRow.GetProperty("country").GetString()
            )
        );
        // The rows must arrive already sorted by progress, highest first; equal scores may stand
        // in either order.
        Assert.Equal(
            players.Select(p => p.Int("progress")).OrderDescending(),
            players.Select(p => p.Int("progress"))
        );
    }

    /// <summary>
    /// Two servers with the same seed and the same player name must give identical rows at each
    /// time, which shows that rivals depend on the seed and the clock alone.
    /// </summary>
    [Fact]
    public async Task Rivals_grow_with_the_clock_stop_at_the_end_and_repeat_for_the_seed()
    {
        await using var first = await ServerHarness.StartAsync(seed: 7);
        await using var second = await ServerHarness.StartAsync(seed: 7);
        // The shared Schedule belongs to another seed, so the period is found from a schedule for
        // seed 7.
        var schedule = TournamentSchedule.For(7);
        var period = schedule.Calendar.Period(
            schedule.Calendar.PeriodAt(ServerHarness.Start.ToUnixTimeSeconds()).Number + 1
        );
        var ann = await TestPlayer.SignInAsync(first, "ann");
        var twin = await TestPlayer.SignInAsync(second, "ann");

        var totals = new List<int>();
        string? last = null;
        foreach (
            var at in new[]
            {
                period.Start + 60,
                period.Start + 7200,
                period.End - 1,
                period.End,
                period.End + 3600,
            }
        )
        {
            first.SetTime(at);
            second.SetTime(at);
            var reply = await ann.ReadAsync("/tournament/");
            var rows = reply.GetProperty("players").ToString();
            Assert.Equal(
                rows,
                (await twin.ReadAsync("/tournament/")).GetProperty("players").ToString()
            );
            // Holds only for the last time in the list, so it compares the rows an hour after the
            // end with those at the end.
            if (at > period.End)
                Assert.Equal(last, rows);
            last = rows;
            totals.Add(reply.GetProperty("players").EnumerateArray().Sum(p => p.Int("progress")));
        }
        // The standings must survive a restart unchanged, without Ann signing in again.
        await first.RestartAsync();
        Assert.Equal(last, (await ann.ReadAsync("/tournament/")).GetProperty("players").ToString());

        // Ann syncs nothing in this loop, so a rising sum can only come from the rivals. The sum
        // at End - 1 equals the one at End, so nothing is added at the close.
        Assert.True(totals[0] < totals[1] && totals[1] < totals[2], string.Join(",", totals));
        Assert.Equal(totals[2], totals[3]);
    }

    /// <summary>
    /// Checks the prize table first, then the same rules in the replies, and last that a prize can
    /// be taken only once.
    /// </summary>
    [Fact]
    public async Task A_prize_is_paid_once_and_of_one_kind_and_never_freeze()
    {
        Assert.All(
            TournamentPrizes.ByPlace,
            prize =>
            {
                var amounts = new[]
                {
                    prize.Coins,
                    prize.LampBoosters,
                    prize.FreezeBoosters,
                    prize.MagnetBoosters,
                    prize.ClockBoosters,
                    prize.HammerBoosters,
                };
                // Exactly one amount differs from zero, so a place in the table without a prize
                // would fail too.
                Assert.Single(amounts, a => a != 0);
                Assert.Equal(0, prize.FreezeBoosters);
            }
        );

        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var period = FirstWholePeriod();
        server.SetTime(period.Start + 60);
        await ann.ReadAsync("/tournament/");
        // Both totals jump far ahead, so Ann comes first whether the period counts stars or
        // matches.
        await ann.SyncTotalsAsync(600 + 10_000, 10_000);
        server.SetTime(period.End);

        var shown = await ann.ReadAsync("/tournament/");
        Assert.True(shown.GetProperty("players")[0].GetProperty("is_user").GetBoolean());
        Assert.Equal(TournamentPrizes.ByPlace[0].Coins, shown.GetProperty("reward").Amounts()[0]);
        Assert.All(
            shown.GetProperty("players").EnumerateArray(),
            row =>
            {
                var amounts = row.GetProperty("reward").Amounts();
                // Unlike the table, a row may have no prize at all, since the group can have
                // places that win nothing.
                Assert.True(amounts.Count(a => a != 0) <= 1);
                // Amounts follow the order of the reward keys: index 0 is coins and index 2 is
                // freeze_boosters.
                Assert.Equal(0, amounts[2]);
            }
        );

        // Two taps at once, as from two devices: one is paid.
        var collects = await Task.WhenAll(
            ann.PostAsync("/tournament_collect/"),
            ann.PostAsync("/tournament_collect/")
        );
        // Either request may win, so the statuses are sorted before they are compared.
        Assert.Equal([200, 409], collects.Select(c => c.Status).Order());
        var paid = collects.Single(c => c.Status == 200).Body;
        Assert.Equal(shown.GetProperty("reward").Amounts(), paid.GetProperty("reward").Amounts());
        Assert.Equal(409, (await ann.PostAsync("/tournament_collect/")).Status);
        Assert.Equal(TournamentStatus.Inactive, (await ann.ReadAsync("/tournament/")).Status());
    }

    /// <summary>
    /// A finished tournament stays in front of the running one until its prize is collected,
    /// however late the player returns.
    /// </summary>
    [Fact]
    public async Task A_prize_not_collected_waits_until_the_player_comes_back()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var period = FirstWholePeriod();
        server.SetTime(period.Start + 60);
        await ann.ReadAsync("/tournament/");
        await ann.SyncTotalsAsync(600 + 10_000, 10_000);

        // Ann comes back two tournaments later, in the middle of the third.
        var later = Schedule.Calendar.Period(period.Number + 2);
        server.SetTime(later.Start + 600);
        // The reply still carries the id of the old period and a countdown of 0, although another
        // tournament is active by now.
        var waiting = await ann.ReadAsync("/tournament/");
        Assert.Equal(
            (TournamentStatus.Completed, period.Id, 0),
            (waiting.Status(), waiting.Int("id"), waiting.Int("time_to_end"))
        );
        Assert.Equal(
            TournamentPrizes.ByPlace[0].Coins,
            (await CollectAsync(ann)).GetProperty("reward").Amounts()[0]
        );

        // Once paid, Ann goes straight to the running period. The one in between is passed over,
        // as she took no part in it. At 600 seconds after the start, the countdown is the period's
        // length less 600.
        var now = await ann.ReadAsync("/tournament/");
        Assert.Equal(
            (TournamentStatus.Active, later.Id, (int)(later.End - later.Start - 600)),
            (now.Status(), now.Int("id"), now.Int("time_to_end"))
        );
    }

    [Theory]
    [InlineData("GET", "/tournament/")]
    [InlineData("POST", "/tournament_collect/")]
    [InlineData("GET", "/team_chest/")]
    [InlineData("POST", "/team_chest_collect/")]
    public async Task Without_a_token_every_event_request_gets_403_and_changes_nothing(
        string method,
        string path
    )
    {
        await using var server = await ServerHarness.StartAsync();
        // Signing in first puts an account into the database, so the dump compared below has data
        // that a refused request could have changed.
        await TestPlayer.SignInAsync(server, "ann");
        var before = server.DumpDatabase();

        using var reply =
            method == "GET" ? await server.GetAsync(path) : await server.PostAsync(path, null);

        Assert.Equal(403, (int)reply.StatusCode);
        Assert.Equal(before, server.DumpDatabase());
    }
}
