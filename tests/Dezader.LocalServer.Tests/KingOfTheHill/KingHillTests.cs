/*
 * Plays knockout tournaments against the server through its routes, with the server's test clock
 * deciding how much time has passed. A tournament goes from joining, through a countdown started
 * by a state request, to a round fed by the player's reports, and then to the next stage or the
 * end, until collect closes it. StartRoundAsync has to run before a round can be reported, and the
 * reports must name the stage it returned. The tests cover joining and seating, a run of three
 * wins, the ways to lose or leave, and rounds that end at their deadline.
 */
using System.Text.Json;
using Dezader.LocalServer.KingOfTheHill;
using Dezader.LocalServer.Tests.Events;
using Dezader.LocalServer.Tests.Teams;

namespace Dezader.LocalServer.Tests.KingOfTheHill;

public sealed class KingHillTests
{
    private const string Join = "/king_of_the_hill_join_tournament/";
    private const string State = "/king_of_the_hill_tournament_state/";
    private const string Round = "/king_of_the_hill_round_state/";
    private const string Collect = "/king_of_the_hill_collect/";

    /// <summary>
    /// The order runs from the final back to the quarter-finals, and two uses depend on it:
    /// OwnStage takes the first match that seats the player, so the latest stage wins, and Skip(3)
    /// leaves just the four quarter-finals.
    /// </summary>
    private static readonly string[] Stages =
    [
        "final",
        "semi_final_1",
        "semi_final_2",
        "quarter_final_1",
        "quarter_final_2",
        "quarter_final_3",
        "quarter_final_4",
    ];

    /// <summary>A server whose configuration asks level 15 and offers eight toys.</summary>
    private static async Task<ServerHarness> StartAsync()
    {
        var server = await ServerHarness.StartAsync();
        // The two groups at level 1 hold the eight toys. The robot sits alone in a level 4 group,
        // and the joining test checks that a round leaves it out even for a player at level 15.
        File.WriteAllText(
            Path.Combine(server.ConfigFolder, "game_config.json"),
            """
            {"king_of_the_hill_required_level":15,"items_groups":[
              {"level":1,"items":["apple_001","banana_001","pear_001","cherry_001"]},
              {"level":1,"items":["donut_001","cake_001","candy_001","macaron_001"]},
              {"level":4,"items":["robot_001"]}]}
            """
        );
        return server;
    }

    /// <summary>
    /// Only the clock moves here and no request is sent, so whatever the passed time decides is
    /// seen in the next reply.
    /// </summary>
    private static void Pass(ServerHarness server, int seconds) =>
        server.Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Items, score and time are totals since the round began, not steps: a report of 30 points
    /// followed by one of 100 leaves the round at 100. The names stage and score become JSON keys
    /// as they are, so renaming those parameters changes the request body.
    /// </summary>
    private static string Report(string stage, int items, int score, int time) =>
        JsonSerializer.Serialize(
            new
            {
                stage,
                items_collected = items,
                score,
                time_passed = time,
            }
        );

    /// <summary>The player's match: the latest stage whose seat carries the user flag.</summary>
    private static string OwnStage(JsonElement state) =>
        Stages.First(s =>
        {
            // The player may sit on either side, so both flags are read. If no match carries the
            // flag, First throws, and the test stops here rather than going on with a wrong stage.
            var m = state.GetProperty("tournament_grid").GetProperty(s);
            return m.GetProperty("player1_is_user").GetBoolean()
                || m.GetProperty("player2_is_user").GetBoolean();
        });

    private static JsonElement Match(JsonElement state, string stage) =>
        state.GetProperty("tournament_grid").GetProperty(stage);

    /// <summary>Waits out the countdown the first state request starts and returns the player's stage.</summary>
    private static async Task<string> StartRoundAsync(ServerHarness server, TestPlayer player)
    {
        // The state is read twice. The first reading starts the countdown and tells how long it
        // is; after exactly that many seconds the second must say active, so a start that came
        // even one second late would fail here.
        var starting = await player.ReadAsync(State);
        Assert.Equal("starting", starting.Status());
        Pass(server, starting.Int("time_to_start"));
        var active = await player.ReadAsync(State);
        Assert.Equal("active", active.Status());
        // The first reading is enough to find the stage, since it already seats the player in the
        // match that is about to start.
        return OwnStage(starting);
    }

    /// <summary>
    /// Levels 14 and 15 try both sides of the configured limit. The rest follows one countdown and
    /// reads the bracket at its start, one second before the opponent must be seated, and at that
    /// second.
    /// </summary>
    [Fact]
    public async Task Joining_needs_the_level_takes_one_tournament_at_a_time_and_fills_the_bracket_before_the_start()
    {
        await using var server = await StartAsync();
        var young = await TestPlayer.SignInAsync(server, "young", level: 14);
        Assert.Equal("level_low", (await young.SendAsync(Join)).Status());
        Assert.Equal("not_active", (await young.ReadAsync(State)).Status());

        var ann = await TestPlayer.SignInAsync(server, "ann", level: 15);
        Assert.Equal("joined", (await ann.SendAsync(Join)).Status());
        Assert.Equal("in_progress", (await ann.SendAsync(Join)).Status());

        var first = await ann.ReadAsync(State);
        Assert.Equal("starting", first.Status());
        var countdown = first.Int("time_to_start");
        Assert.Equal(KingHillRules.QuarterFinalCountdown, countdown);
        var config = first.GetProperty("round_config");
        Assert.Equal(KingHillRules.RoundSeconds, config.Int("duration"));
        var items = config
            .GetProperty("items")
            .EnumerateArray()
            .Select(i => i.GetString())
            .ToList();
        // Distinct names are counted, so a toy that came twice could not make up the number.
        Assert.Equal(KingHillRules.RoundItems, items.Distinct().Count());
        Assert.DoesNotContain("robot_001", items);
        var stage = OwnStage(first);
        var own = Match(first, stage);
        var userFirst = own.GetProperty("player1_is_user").GetBoolean();
        // The player's side is settled once, from the first state, and the same stage and side are
        // then read from the two later ones. This needs the player to keep the seat during the
        // whole countdown.
        string OpponentName(JsonElement state) =>
            Match(state, stage)
                .GetProperty(userFirst ? "player2_name" : "player1_name")
                .GetString()!;
        Assert.Equal("searching", own.GetProperty("status").GetString());
        Assert.Equal("", OpponentName(first));
        Assert.All(
            new[] { "final", "semi_final_1", "semi_final_2" },
            s => Assert.Equal("future", Match(first, s).GetProperty("status").GetString())
        );

        // The opponent sits down at the latest six seconds before the start, after everyone else.
        Pass(server, countdown - KingHillRules.OpponentSeatedBefore - 1);
        // OpponentSeatedBefore + 1 seconds are left at this point, so the opponent's seat may
        // still be empty. Three of the four quarter-finals are starting already, and the fourth
        // follows a second later.
        var almost = await ann.ReadAsync(State);
        Assert.Equal("", OpponentName(almost));
        Assert.Equal(
            3,
            Stages
                .Skip(3)
                .Count(s => Match(almost, s).GetProperty("status").GetString() == "starting")
        );
        Pass(server, 1);
        var seated = await ann.ReadAsync(State);
        Assert.NotEqual("", OpponentName(seated));
        // The 6 is written out instead of being taken from KingHillRules, so setting
        // OpponentSeatedBefore lower than that fails the test.
        Assert.True(seated.Int("time_to_start") >= 6);
        Assert.All(
            Stages.Skip(3),
            s => Assert.Equal("starting", Match(seated, s).GetProperty("status").GetString())
        );
        Assert.Equal(JsonValueKind.Null, seated.GetProperty("your_result").ValueKind);
    }

    [Fact]
    public async Task A_player_who_outscores_each_opponent_wins_the_final_and_every_round_ends_once()
    {
        await using var server = await StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        await ann.SendAsync(Join);
        var stages = new List<string>();
        for (var round = 0; round < 3; round++)
        {
            var stage = await StartRoundAsync(server, ann);
            stages.Add(stage);
            Pass(server, 10);
            var active = await ann.SendAsync(Round, Report(stage, 2, 30, 10));
            Assert.Equal("active", active.Status());
            // Each won round adds 100 points, so the running total is 30, 130 and 230 at this
            // report, and 100, 200 and 300 once the rounds are done.
            Assert.Equal(30 + 100 * round, active.Int("your_total_score"));
            Pass(server, 10);
            var done = await ann.SendAsync(Round, Report(stage, KingHillRules.RoundItems, 100, 20));
            // The opponent goes on by the clock once the player is done, until out of time.
            while (done.Status() == "active")
            {
                Pass(server, 3);
                // The unchanged report is sent every 3 seconds, which gives the server a request
                // on which to bring the opponent up to date. The loop ends when the server stops
                // answering active, so it relies on the opponent's round running out.
                done = await ann.SendAsync(Round, Report(stage, KingHillRules.RoundItems, 100, 20));
            }
            Assert.Equal("finished", done.Status());
            Assert.Equal("you_win", done.GetProperty("result").GetString());
            Assert.True(done.Int("opponent_score") < 100);
            Assert.Equal(100 * (round + 1), done.Int("your_total_score"));
            // Reporting a decided round again must change nothing. The opponent's score stays the
            // same, and the next round's expected total of 130 or 230 would come out higher if the
            // 100 points had been counted twice.
            var repeated = await ann.SendAsync(
                Round,
                Report(stage, KingHillRules.RoundItems, 100, 20)
            );
            Assert.Equal("finished", repeated.Status());
            Assert.Equal(done.Int("opponent_score"), repeated.Int("opponent_score"));
            // The result is filled in only when the tournament is over for the player: it is null
            // after the first two wins and an object after the final.
            Assert.Equal(
                round == 2 ? JsonValueKind.Object : JsonValueKind.Null,
                done.GetProperty("your_result").ValueKind
            );
            // The next round waits for its first request: time passing alone starts no countdown.
            Pass(server, 60);
        }
        Assert.Equal("final", stages[2]);
        Assert.StartsWith("semi_final", stages[1]);

        var over = await ann.ReadAsync(State);
        Assert.Equal("finished", over.Status());
        var result = over.GetProperty("your_result");
        Assert.Equal(1, result.Int("place"));
        Assert.Equal(300, result.Int("total_score"));
        var tiers = result.GetProperty("rewards").EnumerateArray().ToList();
        Assert.Equal(4, tiers.Count);
        // The tiers are compared with their own sorted copy, so they must come in rising order of
        // score. A total of 300 wins all four, while the 3 points in the losing test win none.
        Assert.Equal(tiers.Select(t => t.Int("score")).Order(), tiers.Select(t => t.Int("score")));
        Assert.All(tiers, t => Assert.True(t.GetProperty("won").GetBoolean()));
        Assert.All(tiers, t => Assert.Equal(0, t.GetProperty("reward").Int("freeze_boosters")));
        // All seven matches must be decided by now, including those the player had no part in.
        // Looking for the word won accepts a win on either side as well as a technical one.
        Assert.All(
            Stages,
            s => Assert.Contains("won", Match(over, s).GetProperty("status").GetString())
        );
        var final = Match(over, "final");
        Assert.Equal(
            final.GetProperty("player1_is_user").GetBoolean() ? "player1_won" : "player2_won",
            final.GetProperty("status").GetString()
        );

        // Collect gives the same answer when repeated. It also ends the player's tournament: the
        // state turns to not_active, and a new join is accepted where it would otherwise answer
        // in_progress.
        Assert.Equal("collected", (await ann.SendAsync(Collect)).Status());
        Assert.Equal("collected", (await ann.SendAsync(Collect)).Status());
        Assert.Equal("not_active", (await ann.ReadAsync(State)).Status());
        Assert.Equal("joined", (await ann.SendAsync(Join)).Status());
    }

    [Fact]
    public async Task A_round_is_lost_by_time_by_points_or_by_silence_and_collect_leaves_at_any_moment()
    {
        await using var server = await StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        await ann.SendAsync(Join);
        var stage = await StartRoundAsync(server, ann);
        Pass(server, KingHillRules.RoundSeconds);
        // The report claims 9 seconds more than a round lasts. It is accepted all the same: the
        // round ends, and its 3 points are counted in the result below.
        var lost = await ann.SendAsync(Round, Report(stage, 1, 3, KingHillRules.RoundSeconds + 9));
        Assert.Equal("finished", lost.Status());
        Assert.Equal("opponent_win", lost.GetProperty("result").GetString());
        Assert.True(lost.Int("opponent_score") > 3);
        var result = lost.GetProperty("your_result");
        // Eight players start, and the four who win their quarter-finals rank above the rest, so a
        // loss in the first round gives place 5.
        Assert.Equal(5, result.Int("place"));
        Assert.Equal(3, result.Int("total_score"));
        Assert.All(
            result.GetProperty("rewards").EnumerateArray(),
            t => Assert.False(t.GetProperty("won").GetBoolean())
        );
        Assert.Equal("finished", (await ann.ReadAsync(State)).Status());
        await ann.SendAsync(Collect);

        // Silence: no report for 45 s after the start loses the round to a technical win.
        var bob = await TestPlayer.SignInAsync(server, "bob");
        await bob.SendAsync(Join);
        var bobStage = await StartRoundAsync(server, bob);
        // At exactly SilentRoundLimit seconds the round is still active, and one second later it
        // is lost. The state is read in between, which shows that only reports break the silence,
        // not state requests.
        Pass(server, KingHillRules.SilentRoundLimit);
        Assert.Equal("active", (await bob.ReadAsync(State)).Status());
        Pass(server, 1);
        var silent = await bob.ReadAsync(State);
        Assert.Equal("finished", silent.Status());
        Assert.EndsWith("_tech_won", Match(silent, bobStage).GetProperty("status").GetString());
        // A report after the technical loss is answered with the result instead of being refused,
        // but its 500 points come too late, and the total stays 0.
        var late = await bob.SendAsync(Round, Report(bobStage, 5, 500, 30));
        Assert.Equal("opponent_tech_win", late.GetProperty("result").GetString());
        Assert.Equal(0, late.GetProperty("your_result").Int("total_score"));

        // Leaving in the middle of a round closes the tournament; a report then is refused.
        var cid = await TestPlayer.SignInAsync(server, "cid");
        await cid.SendAsync(Join);
        var cidStage = await StartRoundAsync(server, cid);
        await cid.SendAsync(Round, Report(cidStage, 1, 9, 5));
        await cid.SendAsync(Collect);
        Assert.Equal("not_active", (await cid.ReadAsync(State)).Status());
        Assert.Equal(409, (await cid.PostAsync(Round, Report(cidStage, 2, 12, 8))).Status);
        // With no tournament open, collect still answers collected, whereas the report just above
        // gets 409.
        Assert.Equal("collected", (await cid.SendAsync(Collect)).Status());
    }

    [Fact]
    public async Task A_round_its_player_gave_up_or_left_is_decided_when_its_time_and_grace_are_up()
    {
        await using var server = await StartAsync();
        // A round without a finished player stays open for its full time plus the grace. Both
        // halves of this test measure their steps against this sum.
        var deadline = KingHillRules.RoundSeconds + KingHillRules.RoundGraceSeconds;

        // Given up after 20 s with two items: the reports go on with the time they stopped at.
        var ann = await TestPlayer.SignInAsync(server, "ann");
        await ann.SendAsync(Join);
        var stage = await StartRoundAsync(server, ann);
        JsonElement reply = default;
        // The variable second follows the clock from the start of the round: 3, 6, 9 and so on,
        // staying below the deadline, where each reply must be active. The reported time goes
        // along up to 18 and then stops at 20.
        for (var second = 3; second < deadline; second += 3)
        {
            Pass(server, 3);
            reply = await ann.SendAsync(Round, Report(stage, 2, 40, Math.Min(second, 20)));
            Assert.Equal("active", reply.Status());
        }
        Pass(server, 3);
        // The clock has now reached or just passed the deadline, because the loop ended within 3
        // seconds of it. The same report that was answered with active before must now get
        // finished.
        reply = await ann.SendAsync(Round, Report(stage, 2, 40, 20));
        Assert.Equal("finished", reply.Status());
        // Played out, not lost to silence: the opponent had the whole round (an item in 20 s at the
        // slowest), the player's points count.
        Assert.True(reply.Int("opponent_items_collected") >= KingHillRules.RoundSeconds / 20);
        // Who won is left open; the check is only that no technical win decided the round.
        Assert.DoesNotContain("tech", reply.GetProperty("result").GetString());
        Assert.Equal(40, reply.Int("your_total_score"));

        // The game closed in the last seconds: no more reports, and the time decides, not the silence.
        var bob = await TestPlayer.SignInAsync(server, "bob");
        await bob.SendAsync(Join);
        var bobStage = await StartRoundAsync(server, bob);
        Pass(server, 70);
        // The 70 seconds before this pass without any request, and the report still counts: the
        // round is found active later on, up to the last second before the deadline.
        await bob.SendAsync(Round, Report(bobStage, 3, 50, 62));
        // Together with the 70 seconds already passed, this puts the clock at deadline - 1, where
        // the round must still be open. The 2 seconds added below bring it to deadline + 1.
        Pass(server, deadline - 70 - 1);
        Assert.Equal("active", (await bob.ReadAsync(State)).Status());
        Pass(server, 2);
        var over = await bob.ReadAsync(State);
        // The state may be finished after a loss or may already belong to the next stage after a
        // win, so only active is ruled out. For the same reason the status is read from bobStage
        // and not from OwnStage, which could point to the semi-final.
        Assert.NotEqual("active", over.Status());
        Assert.DoesNotContain("tech", Match(over, bobStage).GetProperty("status").GetString());
    }
}
