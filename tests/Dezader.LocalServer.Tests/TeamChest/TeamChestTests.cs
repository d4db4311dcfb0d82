/*
 * Follows the team chest through its life: it fills while a period runs, closes at the end of the
 * period, and is opened once by each member who has a share. Tests set the harness clock to chosen
 * points of a period taken from the same calendar as the server's, sync star totals for players
 * and read the chest's status, countdown, goal and rows. Stars count as gains over a player's
 * total, so the numbers in the tests are totals from which a starting 600 has to be taken off.
 */
using System.Text.Json;
using Dezader.LocalServer.Events;
using Dezader.LocalServer.TeamChest;
using Dezader.LocalServer.Tests.Events;
using Dezader.LocalServer.Tests.Teams;

namespace Dezader.LocalServer.Tests.TeamChest;

public sealed class TeamChestTests
{
    /// <summary>
    /// Built with 1, the default seed of ServerHarness.StartAsync. A test that starts its server
    /// with another seed needs a calendar of its own, or its times may miss the server's periods.
    /// </summary>
    private static readonly EventCalendar Calendar = TeamChestRules.CalendarFor(1);

    /// <summary>
    /// The order counts, as the replies' keys are compared in sequence and the amounts are checked
    /// by position.
    /// </summary>
    private static readonly string[] RewardKeys =
    [
        "coins",
        "lamp_boosters",
        "freeze_boosters",
        "magnet_boosters",
        "clock_boosters",
        "hammer_boosters",
    ];

    /// <summary>
    /// The harness may start in the middle of a period. Taking the next one gives a test the full
    /// length and lets the clock move forward only.
    /// </summary>
    private static EventPeriod FirstWholePeriod() =>
        Calendar.Period(Calendar.PeriodAt(ServerHarness.Start.ToUnixTimeSeconds()).Number + 1);

    private static Task<JsonElement> ChestAsync(TestPlayer player) =>
        player.ReadAsync("/team_chest/");

    private static int OwnStars(JsonElement chest) => chest.Own().Int("stars");

    /// <summary>A seeded open team with room for this many more.</summary>
    private static Task<JsonElement> RoomyTeamAsync(TestPlayer player, int newcomers) =>
        SeededTeams.FindAsync(
            player,
            t =>
                t.Joinable(30)
                && t.Members() >= 3
                && t.Members() + newcomers <= t.GetProperty("members_max").GetInt32()
        );

    [Fact]
    public async Task A_player_without_a_team_gets_the_no_team_answer_and_nothing_to_open()
    {
        await using var server = await ServerHarness.StartAsync();
        var period = FirstWholePeriod();
        server.SetTime(period.Start + 100);
        var ann = await TestPlayer.SignInAsync(server, "ann");

        var chest = await ChestAsync(ann);
        // Dumped after the chest has been read and before the collect, so the comparison covers
        // the refused collect alone.
        var before = server.DumpDatabase();
        var collect = await ann.PostAsync("/team_chest_collect/");

        // Even without a team the reply carries the period's id and countdown; 100 seconds into
        // the period, that is its length less 100. The team fields are empty or 0 instead of
        // missing.
        Assert.Equal(
            (TeamChestStatus.NoTeam, period.Id, (int)(period.End - period.Start - 100), "", 0, 0),
            (
                chest.Status(),
                chest.Int("id"),
                chest.Int("time_to_end"),
                chest.GetProperty("team_name").GetString(),
                chest.Int("stars_goal"),
                chest.GetProperty("players").GetArrayLength()
            )
        );
        Assert.Equal(409, collect.Status);
        Assert.Equal(before, server.DumpDatabase());
        // After the end a player without a team still gets NoTeam, not Completed, as there is no
        // share to open.
        server.SetTime(period.End + 60);
        Assert.Equal(TeamChestStatus.NoTeam, (await ChestAsync(ann)).Status());
    }

    [Fact]
    public async Task Members_fill_the_chest_and_each_opens_it_once()
    {
        await using var server = await ServerHarness.StartAsync();
        var period = FirstWholePeriod();
        server.SetTime(period.Start + 60);
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var bob = await TestPlayer.SignInAsync(server, "bob");
        // Room for two is asked for because both Ann and Bob join; a team with a single free place
        // would turn Bob away.
        var team = await RoomyTeamAsync(ann, 2);
        Assert.Equal("joined", await ann.JoinAsync(team.Id()));
        Assert.Equal("joined", await bob.JoinAsync(team.Id()));

        var opening = await ChestAsync(ann);
        // The team was read before the two joined, so they are added by hand. Simulated members
        // count towards the goal as well.
        var members = team.Members() + 2;
        Assert.Equal(
            [
                "status",
                "time_to_end",
                "id",
                "team_name",
                "team_icon",
                "stars_collected",
                "stars_goal",
                "players",
                "reward",
            ],
            opening.Keys()
        );
        Assert.Equal(
            ["nick_name", "leader", "co_leader", "stars", "is_user"],
            opening.GetProperty("players")[0].Keys()
        );
        Assert.Equal(RewardKeys, opening.GetProperty("reward").Keys());
        Assert.Equal(
            (
                TeamChestStatus.Active,
                team.GetProperty("name").GetString(),
                team.GetProperty("icon").GetString(),
                TeamChestRules.GoalFor(members),
                members,
                0
            ),
            (
                opening.Status(),
                opening.GetProperty("team_name").GetString(),
                opening.GetProperty("team_icon").GetString(),
                opening.Int("stars_goal"),
                opening.GetProperty("players").GetArrayLength(),
                OwnStars(opening)
            )
        );

        // The journal is sent twice; the totals say what was gained.
        await ann.SyncTotalsAsync(720, 0, 120);
        // Both players start from a total of 600, so Ann's 720 is worth 120 and Bob's 630 is worth
        // 30. Repeating the same total adds nothing.
        await ann.SyncTotalsAsync(720, 0, 120);
        await bob.SyncTotalsAsync(630, 0, 30);
        // The last second in which the chest is still active.
        server.SetTime(period.End - 1);
        var late = await ChestAsync(ann);
        var rows = late.GetProperty("players").EnumerateArray().ToList();
        Assert.Equal(120, OwnStars(late));
        Assert.Equal(
            30,
            rows.Single(r => r.GetProperty("nick_name").GetString() == "bob").Int("stars")
        );
        Assert.Equal(rows.Sum(r => r.Int("stars")), late.Int("stars_collected"));
        // Simulated members grew with the clock; the goal stayed as it was fixed.
        Assert.True(late.Int("stars_collected") > 150, late.ToString());
        Assert.Equal(opening.Int("stars_goal"), late.Int("stars_goal"));
        // The rows must already arrive sorted by stars, highest first.
        Assert.Equal(
            rows.Select(r => r.Int("stars")).OrderDescending(),
            rows.Select(r => r.Int("stars"))
        );

        // Still one second before the end, Ann alone gains enough to cover the goal. The next
        // total, 5000, arrives exactly at the end and must not count: her row has to show 120 plus
        // the goal and no more, which proves the end itself is outside the period.
        await ann.SyncTotalsAsync(720 + late.Int("stars_goal"));
        server.SetTime(period.End);
        await ann.SyncTotalsAsync(5000);
        var done = await ChestAsync(ann);
        Assert.Equal((TeamChestStatus.Completed, 0), (done.Status(), done.Int("time_to_end")));
        Assert.True(done.Int("stars_collected") >= done.Int("stars_goal"));
        Assert.Equal(120 + late.Int("stars_goal"), OwnStars(done));

        var opened = await ann.SendAsync("/team_chest_collect/");
        Assert.Equal(["status", "reward"], opened.Keys());
        Assert.Equal(RewardKeys, opened.GetProperty("reward").Keys());
        // The values follow the order of RewardKeys. The third, freeze_boosters, isn't part of the
        // contents and is expected as 0.
        Assert.Equal(
            new[]
            {
                TeamChestRules.Contents.Coins,
                TeamChestRules.Contents.LampBoosters,
                0,
                TeamChestRules.Contents.MagnetBoosters,
                TeamChestRules.Contents.ClockBoosters,
                TeamChestRules.Contents.HammerBoosters,
            },
            opened.GetProperty("reward").Amounts()
        );
        Assert.Equal(409, (await ann.PostAsync("/team_chest_collect/")).Status);

        // The figures stay as they closed while the simulated members keep growing.
        server.SetTime(period.End + 7000);
        // The rows are compared as text with those read at the close, so any star counted late
        // would show.
        var collected = await ChestAsync(ann);
        Assert.Equal(TeamChestStatus.Collected, collected.Status());
        Assert.Equal(
            done.GetProperty("players").ToString(),
            collected.GetProperty("players").ToString()
        );
        Assert.Equal(done.Int("stars_collected"), collected.Int("stars_collected"));
        // Opening is a matter for each member: Ann's chest is collected while Bob's is still
        // waiting.
        Assert.Equal(TeamChestStatus.Completed, (await ChestAsync(bob)).Status());
        // Two taps at once, as from two devices: one chest is opened.
        var opens = await Task.WhenAll(
            bob.PostAsync("/team_chest_collect/"),
            bob.PostAsync("/team_chest_collect/")
        );
        // Either tap may win, so the statuses are sorted before they are compared.
        Assert.Equal([200, 409], opens.Select(o => o.Status).Order());
        Assert.Equal(
            TeamChestRules.Contents.Coins,
            opens.Single(o => o.Status == 200).Body.GetProperty("reward").Int("coins")
        );
        // One claim for Ann and one for Bob; the refused attempts have left no row.
        Assert.Equal(2, server.Query("SELECT 1 FROM team_chest_claims;").Count);

        var next = Calendar.Period(period.Number + 1);
        server.SetTime(next.Start + 5);
        await ann.AuthorizeAsync();
        // Her large total from the last period isn't carried over: her stars begin again at 0.
        var fresh = await ChestAsync(ann);
        Assert.Equal(
            (TeamChestStatus.Active, next.Id, 0),
            (fresh.Status(), fresh.Int("id"), OwnStars(fresh))
        );
    }

    [Fact]
    public async Task A_missed_goal_opens_empty_once_and_lapses_when_the_next_period_begins()
    {
        await using var server = await ServerHarness.StartAsync();
        var period = FirstWholePeriod();
        server.SetTime(period.Start + 60);
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var bob = await TestPlayer.SignInAsync(server, "bob");
        var dave = await TestPlayer.SignInAsync(server, "dave");
        var carol = await TestPlayer.SignInAsync(server, "carol");
        var teamId = await ann.CreateTeamAsync("Duck Pond");
        await bob.JoinAsync(teamId);
        await dave.JoinAsync(teamId);
        // 650 less the starting 600 gives the 50 stars that fall short of the goal, which for this
        // team of three is the minimum.
        await ann.SyncTotalsAsync(650);

        server.SetTime(period.End + 10);
        var missed = await ChestAsync(ann);
        Assert.Equal(
            (TeamChestStatus.Completed, 50, TeamChestRules.MinGoal),
            (missed.Status(), missed.Int("stars_collected"), missed.Int("stars_goal"))
        );
        var empty = await ann.SendAsync("/team_chest_collect/");
        // Opening a missed chest succeeds with six zeros, and it still uses up the one opening.
        Assert.Equal(new int[6], empty.GetProperty("reward").Amounts());
        Assert.Equal(409, (await ann.PostAsync("/team_chest_collect/")).Status);
        Assert.Equal(TeamChestStatus.Collected, (await ChestAsync(ann)).Status());

        // Dave leaves after the close and keeps his share; Carol came after the end and has none.
        await dave.SendAsync("/kick_from_team/");
        Assert.Equal(TeamChestStatus.Completed, (await ChestAsync(dave)).Status());
        await dave.SendAsync("/team_chest_collect/");
        Assert.Equal(TeamChestStatus.Collected, (await ChestAsync(dave)).Status());
        Assert.Equal("joined", await carol.JoinAsync(teamId));
        // Being in the team isn't enough: without a share in the closed period Carol sees Inactive
        // and can't collect.
        Assert.Equal(TeamChestStatus.Inactive, (await ChestAsync(carol)).Status());
        Assert.Equal(409, (await carol.PostAsync("/team_chest_collect/")).Status);
        // This reply was read before Dave left and Carol joined, so the three are Ann, Bob and
        // Dave.
        Assert.Equal(3, missed.GetProperty("players").GetArrayLength());

        // Bob never opened his empty chest; with the next period it is gone.
        Assert.Equal(TeamChestStatus.Completed, (await ChestAsync(bob)).Status());
        // The first second of the next period is enough to drop the missed chest, and the new
        // active one can't be opened yet.
        server.SetTime(Calendar.Period(period.Number + 1).Start);
        await bob.AuthorizeAsync();
        Assert.Equal(TeamChestStatus.Active, (await ChestAsync(bob)).Status());
        Assert.Equal(409, (await bob.PostAsync("/team_chest_collect/")).Status);
    }

    [Fact]
    public async Task A_full_chest_not_opened_waits_through_the_next_period()
    {
        await using var server = await ServerHarness.StartAsync();
        var period = FirstWholePeriod();
        server.SetTime(period.Start + 60);
        var ann = await TestPlayer.SignInAsync(server, "ann");
        await ann.CreateTeamAsync("Duck Pond");
        // Alone in her team, Ann gains exactly the minimum goal, which already counts as full.
        await ann.SyncTotalsAsync(600 + TeamChestRules.MinGoal);

        var next = Calendar.Period(period.Number + 1);
        server.SetTime(next.Start + 3600);
        await ann.AuthorizeAsync();
        var waiting = await ChestAsync(ann);
        // The waiting chest is shown in place of the running one, under the id of the old period.
        // Once it is opened, the running period appears, and the stars of the old one don't count
        // in it.
        Assert.Equal((TeamChestStatus.Completed, period.Id), (waiting.Status(), waiting.Int("id")));
        Assert.Equal(
            TeamChestRules.Contents.Coins,
            (await ann.SendAsync("/team_chest_collect/")).GetProperty("reward").Int("coins")
        );
        var now = await ChestAsync(ann);
        Assert.Equal(
            (TeamChestStatus.Active, next.Id, 0),
            (now.Status(), now.Int("id"), now.Int("stars_collected"))
        );
    }

    /// <summary>
    /// The rest of a second counts as a whole one: 1.25 seconds left shows 2, and 0.001 shows 1.
    /// The value 0 appears together with Completed, exactly at the end.
    /// </summary>
    public static TheoryData<double, string, int> Countdown() =>
        new()
        {
            { 3725, TeamChestStatus.Active, 3725 },
            { 1.25, TeamChestStatus.Active, 2 },
            { 0.001, TeamChestStatus.Active, 1 },
            { 0, TeamChestStatus.Completed, 0 },
        };

    [Theory]
    [MemberData(nameof(Countdown))]
    public async Task Time_to_end_is_rounded_up_and_never_zero_while_active(
        double secondsBeforeEnd,
        string status,
        int timeToEnd
    )
    {
        await using var server = await ServerHarness.StartAsync();
        var period = FirstWholePeriod();
        var at = period.End - secondsBeforeEnd;
        // The clock is set from whole seconds and a fraction. With 1.25 seconds left, the whole
        // part is the end less 2 and the fraction is 0.75.
        var whole = (long)Math.Floor(at);
        // The team is founded early in the period so that Ann has a share in it; the clock then
        // jumps to the moment under test.
        server.SetTime(period.Start + 60);
        var ann = await TestPlayer.SignInAsync(server, "ann");
        await ann.CreateTeamAsync("Duck Pond");

        server.SetTime(whole, at - whole);
        var reply = await ChestAsync(ann);

        Assert.Equal((status, timeToEnd), (reply.Status(), reply.Int("time_to_end")));
    }
}
