/*
 * Checks the boards returned by /leaderboards/ against the levels and stars that test players have
 * synced. Players sign in with set values, one of them reads the boards, and the small helpers
 * pick out a board, a row's place and the reader's own row. The ids a1 and a2 follow the order of
 * signing in, so changing that order breaks the expected ids.
 */
using System.Text.Json;

namespace Dezader.LocalServer.Tests.Leaderboards;

public sealed class LeaderboardTests
{
    private static List<JsonElement> Board(JsonElement boards, string name) =>
        [.. boards.GetProperty(name).EnumerateArray()];

    private static int Place(JsonElement row) => row.GetProperty("place").GetInt32();

    /// <summary>
    /// Single makes this a check as well: it throws unless exactly one row is marked as the
    /// reader's own.
    /// </summary>
    private static JsonElement Own(List<JsonElement> board) =>
        board.Single(r => r.GetProperty("is_user").GetBoolean());

    [Fact]
    public async Task Boards_rank_simulated_and_real_players_by_what_they_synced()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann", level: 7, stars: 100);
        // Bob is one level above Ann with equal stars, so he ranks before her at first. The last
        // check of this test needs that, since Ann has to pass him.
        var bob = await TestPlayer.SignInAsync(server, "bob", "Bob", level: 8, stars: 100);

        var boards = await ann.ReadAsync("/leaderboards/");
        var world = Board(boards, "players_world");
        // The top ten, then the rows around the player's own further down.
        Assert.Equal(Enumerable.Range(1, 10), world.Take(10).Select(Place));
        var own = Own(world);
        Assert.True(Place(own) > 10);
        Assert.Equal("a1", own.GetProperty("id").GetString());
        Assert.Contains(world, r => r.GetProperty("id").GetString() == "a2");
        Assert.Contains(world, r => r.GetProperty("id").GetString()!.StartsWith('s'));
        // Places must rise from row to row but may jump, because the rows around the player start
        // somewhere below the top ten.
        Assert.Equal(world.Select(Place).Order(), world.Select(Place));
        Assert.Equal(
            world.Select(r => r.GetProperty("level").GetInt32()).OrderDescending(),
            world.Select(r => r.GetProperty("level").GetInt32())
        );
        Assert.Equal("GB", boards.GetProperty("local_country").GetString());
        Assert.All(
            Board(boards, "players_local"),
            r => Assert.Equal("GB", r.GetProperty("country").GetString())
        );
        Assert.Contains(Board(boards, "players_local"), r => r.GetProperty("is_user").GetBoolean());
        Assert.Equal(["a1"], Board(boards, "friends").Select(r => r.GetProperty("id").GetString()));

        // Bob's place has to be noted before Ann syncs. Her rise then moves him down by exactly
        // one, provided that nobody else changes rank against him between the two readings.
        var bobBefore = Place(world.Single(r => r.GetProperty("id").GetString() == "a2"));
        await ann.SyncAsync(level: 9000, stars: 500_000, name: "Ann");
        var after = Board(await ann.ReadAsync("/leaderboards/"), "players_world");
        Assert.Equal((1, 9000), (Place(Own(after)), Own(after).GetProperty("level").GetInt32()));
        // Ann passed Bob on her way up.
        Assert.Equal(
            bobBefore + 1,
            Place(Own(Board(await bob.ReadAsync("/leaderboards/"), "players_world")))
        );
    }

    [Fact]
    public async Task A_players_team_takes_its_place_on_the_team_boards()
    {
        await using var server = await ServerHarness.StartAsync();
        // The 900,000 stars are meant to carry Ann's team to the top, so the loop below can look
        // at the first row of each board without searching for the team.
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann", level: 50, stars: 900_000);
        var bob = await TestPlayer.SignInAsync(server, "bob", "Bob");
        var team = await ann.CreateTeamAsync("Duck Pond");
        await bob.JoinAsync(team);

        var boards = await bob.ReadAsync("/leaderboards/");

        foreach (var name in new[] { "teams_world", "teams_local" })
        {
            var first = Board(boards, name)[0];
            Assert.Equal(
                (team, 1, true),
                (
                    first.GetProperty("id").GetInt64(),
                    Place(first),
                    first.GetProperty("is_user").GetBoolean()
                )
            );
        }
        Assert.True(Board(boards, "teams_world").Count > 1);
        // Once the two share a team, Bob's friends board lists both members, whereas Ann without a
        // team saw only herself in the test above. Ann comes first and carries the leader flag.
        var friends = Board(boards, "friends");
        Assert.Equal(["a1", "a2"], friends.Select(r => r.GetProperty("id").GetString()));
        Assert.Equal("Duck Pond", friends[1].GetProperty("team").GetString());
        Assert.Equal(team, friends[1].GetProperty("team_id").GetInt64());
        Assert.True(friends[0].GetProperty("leader").GetBoolean());
    }
}
