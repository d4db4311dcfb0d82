/*
 * Drives the team chat over HTTP as signed-in players: reading and posting from a given timestamp,
 * switching teams, simultaneous posts and gifts, malformed requests, and join requests to a closed
 * team. The tests lean on one rule, that timestamps in a chat strictly rise even when the clock
 * stands still, because a client pages by the newest time it has seen. Each test starts its own
 * server, and the clock moves just where a test advances it.
 */
using Dezader.LocalServer.Tests.Teams;

namespace Dezader.LocalServer.Tests.Chat;

public sealed class ChatTests
{
    /// <summary>
    /// The game asks for the entries after the newest it shows, and appends what comes: a repeated
    /// or skipped second would show an entry twice or never.
    /// </summary>
    [Fact]
    public async Task Entries_have_unique_ids_and_rising_times_and_come_strictly_after_from_timestamp()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann");
        // The test needs a team that already has a chat history to read, which the NotEmpty check
        // below confirms.
        var team = await SeededTeams.FindAsync(ann, t => t.Joinable(30) && t.Members() >= 4);
        await ann.JoinAsync(team.Id());

        var history = (await ann.ReadAsync("/chat/?from_timestamp=0")).Messages();
        Assert.NotEmpty(history);
        ChatReading.AssertOrdered(history);

        // Three posts in the same second, each sent with the newest time the game has seen.
        var seen = history[^1].Timestamp();
        // The clock is not advanced between posts, so the server must push times ahead itself.
        // With history ending at T, the posts land no earlier than T+1, T+2 and T+3.
        foreach (var text in new[] { "one", "two", "three" })
        {
            var reply = (
                await ann.SendAsync($"/chat/?from_timestamp={seen}", ChatReading.MessageBody(text))
            ).Messages();
            Assert.All(reply, e => Assert.True(e.Timestamp() > seen));
            Assert.Equal(text, reply[^1].MessageText());
            Assert.True(reply[^1].GetProperty("is_user").GetBoolean());
            // Carries the newest time into the next request, as a client would; the next reply
            // must then hold nothing at or before it.
            seen = reply[^1].Timestamp();
        }
        // A post sent with an older time also brings back what came between.
        var late = (
            await ann.SendAsync(
                $"/chat/?from_timestamp={history[^1].Timestamp()}",
                ChatReading.MessageBody("four")
            )
        ).Messages();
        // The exact list also shows that no other entry slipped in after the history while the
        // four posts were made.
        Assert.Equal(["one", "two", "three", "four"], late.Select(ChatReading.MessageText));

        var all = (await ann.ReadAsync("/chat/")).Messages();
        ChatReading.AssertOrdered(all);
        // With 9 entries the middle is index 4, and reading from its time must return indexes 5 to
        // 8. An inclusive comparison would return index 4 as well, and two entries sharing a time
        // would lose one.
        var middle = all[all.Count / 2];
        Assert.Equal(
            all.Skip(all.Count / 2 + 1).Select(ChatReading.EntryId),
            (await ann.ReadAsync($"/chat/?from_timestamp={middle.Timestamp()}"))
                .Messages()
                .Select(ChatReading.EntryId)
        );
        Assert.Empty(
            (await ann.ReadAsync($"/chat/?from_timestamp={all[^1].Timestamp()}")).Messages()
        );

        // Entries the team mates write later still come after everything shown so far.
        server.Clock.Advance(TimeSpan.FromHours(3));
        var later = (
            await ann.ReadAsync($"/chat/?from_timestamp={all[^1].Timestamp()}")
        ).Messages();
        Assert.NotEmpty(later);
        // Joining both lists checks the seam too: the first later entry must follow the last one
        // already shown, and no id may return.
        ChatReading.AssertOrdered([.. all, .. later]);
    }

    /// <summary>
    /// After a switch of team the game goes on from the newest time of the old chat, which may lie
    /// past everything in the new one, and past the clock when posts came in the same second.
    /// </summary>
    [Fact]
    public async Task A_post_after_a_switch_of_team_comes_back_with_its_reply()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann");
        var bob = await TestPlayer.SignInAsync(server, "bob", "Bob");
        await bob.CreateTeamAsync("Quiet Pond");
        await ann.CreateTeamAsync("Busy Pond");
        // Starting from 0 and feeding back each newest time moves the chat at least one second per
        // post, so the fifth post is at least four seconds after the first.
        long seen = 0;
        for (var i = 0; i < 5; i++)
            seen = (
                await ann.SendAsync(
                    $"/chat/?from_timestamp={seen}",
                    ChatReading.MessageBody($"busy {i}")
                )
            )
                .Messages()[^1]
                .Timestamp();
        // Confirms the situation the test depends on: the newest time seen is now ahead of the
        // server's clock.
        Assert.True(seen > server.Clock.GetUtcNow().ToUnixTimeSeconds());

        // Ann has to leave her own team before she can be in Bob's, and her client keeps the old
        // value of seen.
        await ann.SendAsync("/kick_from_team/");
        await ann.JoinAsync((await bob.ReadAsync("/team/")).Id());
        var reply = (
            await ann.SendAsync($"/chat/?from_timestamp={seen}", ChatReading.MessageBody("hello"))
        ).Messages();

        Assert.Equal(["hello"], reply.Select(ChatReading.MessageText));
        // Stamped from the clock alone, the post would lie at or before seen and be filtered out
        // of its own reply. The server has to take the time in the request into account as well.
        Assert.True(reply[0].Timestamp() > seen);
        // Bob reads without a timestamp and finds one entry, so the post was stored once, in the
        // new team's chat.
        Assert.Equal(
            ["hello"],
            (await bob.ReadAsync("/chat/")).Messages().Select(ChatReading.MessageText)
        );
    }

    /// <summary>Several games post and give at once; each request decides on what it read, so they must not interleave.</summary>
    [Fact]
    public async Task Simultaneous_posts_and_gifts_keep_the_chat_ordered_and_the_lives_within_bounds()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var team = await ann.CreateTeamAsync("Duck Pond");
        var mates = new List<TestPlayer>();
        for (var i = 0; i < 8; i++)
        {
            var mate = await TestPlayer.SignInAsync(server, $"mate-{i}");
            await mate.JoinAsync(team);
            mates.Add(mate);
        }
        await ann.SendAsync("/request_life/");
        // Single also proves that creating the team and the eight joins left no entries, which the
        // count of 9 below relies on.
        var request = (await ann.ReadAsync("/chat/")).Messages().Single().EntryId();

        // Each mate adds a post and then a gift, and WhenAll keeps that order in its results: even
        // indexes are posts, odd ones are gifts, 16 in all. The requests are started without
        // waiting for one another.
        var results = await Task.WhenAll(
            mates.SelectMany(m =>
                new[]
                {
                    m.PostAsync(
                        "/chat/?from_timestamp=0",
                        ChatReading.MessageBody($"hi from {m.Device}")
                    ),
                    m.PostAsync($"/send_life/?id={request}"),
                }
            )
        );

        Assert.All(results.Where((_, i) => i % 2 == 0), r => Assert.Equal(200, r.Status));
        // Eight gifts race for one request that takes five: five get 200 and the other three must
        // get 409. Two gifts deciding on the same stale count could let a sixth through.
        Assert.Equal(5, results.Where((_, i) => i % 2 == 1).Count(r => r.Status == 200));
        Assert.All(
            results.Where((_, i) => i % 2 == 1),
            r => Assert.Contains(r.Status, new[] { 200, 409 })
        );
        var chat = (await ann.ReadAsync("/chat/")).Messages();
        ChatReading.AssertOrdered(chat);
        // One life request plus eight posts; the gifts raise the count on the request and add no
        // entries of their own.
        Assert.Equal(9, chat.Count);
        Assert.Equal(5, chat[0].GetProperty("received").GetInt32());
    }

    /// <summary>
    /// Covers times that are not a single acceptable whole number, messages that are missing,
    /// empty, blank, of the wrong type or holding a control character, and answers with a missing
    /// or mistyped field. The bad time on a POST comes with a good message, so the time alone must
    /// cause the refusal.
    /// </summary>
    [Theory]
    [InlineData("GET", "/chat/?from_timestamp=abc", null)]
    [InlineData("GET", "/chat/?from_timestamp=-1", null)]
    [InlineData("GET", "/chat/?from_timestamp=1.5", null)]
    [InlineData("GET", "/chat/?from_timestamp=99999999999", null)]
    [InlineData("GET", "/chat/?from_timestamp=1&from_timestamp=2", null)]
    [InlineData("POST", "/chat/?from_timestamp=0", "")]
    [InlineData("POST", "/chat/?from_timestamp=0", "{}")]
    [InlineData("POST", "/chat/?from_timestamp=0", """{"message":""}""")]
    [InlineData("POST", "/chat/?from_timestamp=0", """{"message":"   "}""")]
    [InlineData("POST", "/chat/?from_timestamp=0", """{"message":7}""")]
    [InlineData("POST", "/chat/?from_timestamp=0", """{"message":"a\u0007b"}""")]
    [InlineData("POST", "/chat/?from_timestamp=x", """{"message":"hi"}""")]
    [InlineData("POST", "/handle_join_request/", """{"id":"1"}""")]
    [InlineData("POST", "/handle_join_request/", """{"id":1,"accept":true}""")]
    [InlineData("POST", "/handle_join_request/", """{"id":"one","accept":true}""")]
    public async Task A_malformed_chat_request_gets_400_and_changes_nothing(
        string method,
        string path,
        string? body
    )
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        // Ann leads a team, so a 400 cannot be mistaken for the answer to a player without a chat.
        await ann.CreateTeamAsync("Duck Pond");
        var before = server.DumpDatabase();

        var (status, _) =
            method == "GET" ? await ann.GetAsync(path) : await ann.PostAsync(path, body);

        Assert.Equal(400, status);
        Assert.Equal(before, server.DumpDatabase());
    }

    [Fact]
    public async Task Join_requests_reach_the_leaders_and_are_answered_once()
    {
        await using var server = await ServerHarness.StartAsync();
        var lead = await TestPlayer.SignInAsync(server, "lead");
        var bob = await TestPlayer.SignInAsync(server, "bob");
        var cat = await TestPlayer.SignInAsync(server, "cat");
        var team = await lead.CreateTeamAsync("Duck Pond", "closed");

        Assert.Equal("request_sent", await bob.JoinAsync(team));
        // Asking again gets the same answer but must not add a second entry: the list below holds
        // bob once, ahead of cat.
        Assert.Equal("request_sent", await bob.JoinAsync(team));
        Assert.Equal("request_sent", await cat.JoinAsync(team));
        var requests = (await lead.ReadAsync("/chat/"))
            .Messages()
            .Where(e => e.Type() == "join_request")
            .ToList();
        Assert.Equal(["bob", "cat"], requests.Select(ChatReading.Sender));
        Assert.Equal("no_team", (await bob.ReadAsync("/chat/")).Status());

        string Answer(string id, bool accept) =>
            System.Text.Json.JsonSerializer.Serialize(new { id, accept });
        var bobs = requests[0].EntryId();
        var cats = requests[1].EntryId();
        Assert.Equal(
            "accepted",
            (await lead.SendAsync("/handle_join_request/", Answer(bobs, true))).Status()
        );
        Assert.Equal(team, (await bob.AuthorizeAsync()).GetProperty("team_id").GetInt64());
        // The first answer used up the request, so a repeat, such as a resend after a lost reply,
        // reports that instead of adding bob again.
        Assert.Equal(
            "expired",
            (await lead.SendAsync("/handle_join_request/", Answer(bobs, true))).Status()
        );

        // A plain member neither sees nor answers the requests.
        Assert.DoesNotContain(
            (await bob.ReadAsync("/chat/")).Messages(),
            e => e.Type() == "join_request"
        );
        Assert.Equal(
            409,
            (await bob.PostAsync("/handle_join_request/", Answer(cats, true))).Status
        );
        // A well-formed id that matches no request is 404, unlike the non-numeric id in the theory
        // above, which is 400.
        Assert.Equal(
            404,
            (await lead.PostAsync("/handle_join_request/", Answer("999", true))).Status
        );

        // Lead and bob already fill a team of two, so accepting cat must fail. The request has to
        // survive that, because it is declined below once there is room again.
        server.Execute("UPDATE teams SET members_max = 2;");
        Assert.Equal(
            "team_full",
            (await lead.SendAsync("/handle_join_request/", Answer(cats, true))).Status()
        );
        server.Execute("UPDATE teams SET members_max = 30;");
        Assert.Equal(
            "declined",
            (await lead.SendAsync("/handle_join_request/", Answer(cats, false))).Status()
        );
        // A team_id of 0 means no team: declining leaves cat outside.
        Assert.Equal(0, (await cat.AuthorizeAsync()).GetProperty("team_id").GetInt64());
        Assert.DoesNotContain(
            (await lead.ReadAsync("/chat/")).Messages(),
            e => e.Type() == "join_request"
        );
    }
}
