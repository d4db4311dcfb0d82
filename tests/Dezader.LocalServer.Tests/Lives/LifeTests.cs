/*
 * Follows a life from a request in the team chat, through a teammate's gift, to its collection by
 * the player who asked. Two ids are in play: /send_life/ takes the id of the chat entry, while
 * /receive_life/ takes the id of the gift listed by /received_lives/. The first test walks this
 * path and tries repeats and wrong callers on the way, and the second fills one request up to its
 * limit.
 */
using Dezader.LocalServer.Tests.Chat;
using Dezader.LocalServer.Tests.Teams;

namespace Dezader.LocalServer.Tests.Lives;

public sealed class LifeTests
{
    /// <summary>A repeat is refused with a status the game does not renew its token on, so it is not sent again.</summary>
    [Fact]
    public async Task A_life_is_given_once_per_request_and_giver_and_claimed_once_per_id()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var bob = await TestPlayer.SignInAsync(server, "bob");
        var outsider = await TestPlayer.SignInAsync(server, "cat");
        var team = await ann.CreateTeamAsync("Duck Pond");
        await bob.JoinAsync(team);

        Assert.Equal("sent", (await ann.SendAsync("/request_life/")).Status());
        Assert.Equal("too_early", (await ann.SendAsync("/request_life/")).Status());
        Assert.Equal("no_team", (await outsider.SendAsync("/request_life/")).Status());
        // 14400 seconds are four hours, the same span the clock is advanced by further down. No
        // time has passed since the request, so the whole wait is still left.
        Assert.Equal(
            14400,
            (await ann.ReadAsync("/chat/")).GetProperty("request_lives_available_in").GetInt32()
        );
        // The same chat entry reads differently for each player: can_help is true for Bob and
        // false for Ann, who made the request.
        var request = (await bob.ReadAsync("/chat/")).Messages().Single(e => e.Type() == "help");
        Assert.True(request.GetProperty("can_help").GetBoolean());
        Assert.False(
            (await ann.ReadAsync("/chat/")).Messages().Single().GetProperty("can_help").GetBoolean()
        );
        var id = request.EntryId();

        await bob.SendAsync($"/send_life/?id={id}");
        // The dump is taken after Bob's valid gift, so anything written by one of the refused
        // calls below would show up as a difference.
        var before = server.DumpDatabase();
        // 409 answers a request that exists but can't take a life from this player: Bob has given
        // already, Ann is the one asking, and the outsider has no team. An unknown id gives 404,
        // and an id that is missing or not a number gives 400.
        foreach (
            var (giver, path, status) in new[]
            {
                (bob, $"/send_life/?id={id}", 409),
                (ann, $"/send_life/?id={id}", 409),
                (outsider, $"/send_life/?id={id}", 409),
                (bob, "/send_life/?id=999", 404),
                (bob, "/send_life/?id=abc", 400),
                (bob, "/send_life/", 400),
            }
        )
            Assert.Equal(status, (await giver.PostAsync(path)).Status);
        Assert.Equal(before, server.DumpDatabase());
        var given = (await bob.ReadAsync("/chat/")).Messages().Single(e => e.Type() == "help");
        Assert.Equal(
            (1, false),
            (given.GetProperty("received").GetInt32(), given.GetProperty("can_help").GetBoolean())
        );

        var life = (await ann.ReadAsync("/received_lives/"))
            .GetProperty("lives")
            .EnumerateArray()
            .Single();
        Assert.Equal("bob", life.GetProperty("sender").GetString());
        var lifeId = life.GetProperty("id").GetString();
        // For Bob, Ann's gift answers 404 just like the unknown id 999. Only Ann, who has claimed
        // it already, gets 409 on her repeat.
        Assert.Equal(404, (await bob.PostAsync($"/receive_life/?id={lifeId}")).Status);
        await ann.SendAsync($"/receive_life/?id={lifeId}");
        Assert.Equal(409, (await ann.PostAsync($"/receive_life/?id={lifeId}")).Status);
        Assert.Equal(404, (await ann.PostAsync("/receive_life/?id=999")).Status);
        Assert.Empty(
            (await ann.ReadAsync("/received_lives/")).GetProperty("lives").EnumerateArray()
        );

        // Exactly the full wait has passed, so the limit itself is long enough. Bob's chat then
        // holds two help entries, and First relies on the older one being listed before the newer.
        server.Clock.Advance(TimeSpan.FromHours(4));
        Assert.Equal("sent", (await ann.SendAsync("/request_life/")).Status());
        // The old request is closed now; it can no longer be given to.
        Assert.False(
            (await bob.ReadAsync("/chat/"))
                .Messages()
                .First(e => e.Type() == "help")
                .GetProperty("can_help")
                .GetBoolean()
        );
    }

    [Fact]
    public async Task A_request_takes_five_lives_at_most()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var team = await ann.CreateTeamAsync("Duck Pond");
        var givers = new List<TestPlayer>();
        for (var i = 0; i < 6; i++)
        {
            var giver = await TestPlayer.SignInAsync(server, $"giver-{i}");
            await giver.JoinAsync(team);
            givers.Add(giver);
        }
        await ann.SendAsync("/request_life/");
        var id = (await ann.ReadAsync("/chat/")).Messages().Single().EntryId();

        var statuses = new List<int>();
        // The gifts are sent one after another, because the expected list depends on their order:
        // the first five fill the request, and the sixth is refused.
        foreach (var giver in givers)
            statuses.Add((await giver.PostAsync($"/send_life/?id={id}")).Status);

        Assert.Equal([200, 200, 200, 200, 200, 409], statuses);
        Assert.Equal(
            5,
            (await ann.ReadAsync("/received_lives/")).GetProperty("lives").GetArrayLength()
        );
    }
}
