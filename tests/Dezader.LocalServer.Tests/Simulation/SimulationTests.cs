/*
 * Checks the simulated players and teams that fill the server around the real one: that they
 * follow from seed and time, gain levels, chat, trade lives and handle join requests. Tests act as
 * one signed-in player, move the harness clock and then read what has happened by that moment. No
 * test waits in real time. What the population does depends on the seed, so the time limits in the
 * loops and jumps are bounds on how soon it must act.
 */
using System.Text.Json;
using Dezader.LocalServer.Tests.Chat;
using Dezader.LocalServer.Tests.Teams;

namespace Dezader.LocalServer.Tests.Simulation;

public sealed class SimulationTests
{
    /// <summary>A player joins a lively team, stays two hours, and reads everything there is to read.</summary>
    private static async Task<string> ObserveAsync(ServerHarness server)
    {
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann");
        // The team is picked by a condition, not by a fixed id. For two servers to give the same
        // text they must therefore offer the same teams and lead to the same choice.
        await ann.JoinAsync(
            (await SeededTeams.FindAsync(ann, t => t.Joinable(30) && t.Members() >= 4)).Id()
        );
        // The request comes before the two hours pass, so that any lives given in that time are
        // part of what is compared.
        await ann.SendAsync("/request_life/");
        server.Clock.Advance(TimeSpan.FromHours(2));
        var seen = new List<string>
        {
            (await ann.ReadAsync("/chat/?from_timestamp=0")).ToString(),
            (await ann.ReadAsync("/received_lives/")).ToString(),
            (await ann.ReadAsync("/leaderboards/")).ToString(),
        };
        // The teams go in last, which puts the final team's JSON on the last line of the result.
        // The restart check picks it out by that position, so anything added after this loop would
        // break it, as would a reply that spans several lines.
        foreach (var team in await SeededTeams.AllAsync(ann))
            seen.Add(team.ToString());
        return string.Join('\n', seen);
    }

    [Fact]
    public async Task The_population_is_the_same_for_the_same_seed_and_time()
    {
        // Each server has its own clock and all begin at the same moment, so the seed is the one
        // thing that differs between them: 7, 7 and 8.
        await using var first = await ServerHarness.StartAsync(seed: 7);
        await using var second = await ServerHarness.StartAsync(seed: 7);
        await using var other = await ServerHarness.StartAsync(seed: 8);

        var seen = await ObserveAsync(first);

        Assert.Equal(seen, await ObserveAsync(second));
        Assert.NotEqual(seen, await ObserveAsync(other));
        // A restart keeps the population made at the first start.
        await first.RestartAsync();
        // The clock is still two hours on after the restart, so the team must read exactly as it
        // did before. Its id equals the number of seeded teams, matching the last line of the
        // observation.
        var ann = await TestPlayer.SignInAsync(first, "ann", "Ann");
        Assert.Equal(
            seen.Split('\n')[^1],
            (await ann.ReadAsync($"/team/?id={SeededTeams.Count}")).ToString()
        );
    }

    [Fact]
    public async Task Simulated_players_grow_with_the_clock()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        // Simulated players are told apart by an id that starts with "s"; real players such as Ann
        // are left out, since she gains no levels here.
        Dictionary<string, int> Levels(JsonElement boards) =>
            boards
                .GetProperty("players_world")
                .EnumerateArray()
                .Where(r => r.GetProperty("id").GetString()!.StartsWith('s'))
                .ToDictionary(
                    r => r.GetProperty("id").GetString()!,
                    r => r.GetProperty("level").GetInt32()
                );

        var before = Levels(await ann.ReadAsync("/leaderboards/"));
        server.Clock.Advance(TimeSpan.FromDays(30));
        await ann.AuthorizeAsync();
        var after = Levels(await ann.ReadAsync("/leaderboards/"));

        // A board may list other players a month later, so only those seen both times are
        // compared. The check for a non-empty set is needed because Assert.All passes on an empty
        // one. Each of them must have gained at least one level.
        var both = before.Keys.Intersect(after.Keys).ToList();
        Assert.NotEmpty(both);
        Assert.All(
            both,
            id => Assert.True(after[id] > before[id], $"{id} stayed at level {before[id]}")
        );
    }

    [Fact]
    public async Task Simulated_team_mates_talk_welcome_ask_for_lives_and_give_them()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann");
        var team = await SeededTeams.FindAsync(ann, t => t.Joinable(30) && t.Members() >= 4);
        // The names are collected before Ann joins, so she isn't among them. Each later check
        // against this set thus also proves that the sender isn't Ann herself.
        var mates = team.GetProperty("members")
            .EnumerateArray()
            .Select(m => m.GetProperty("nick_name").GetString()!)
            .ToHashSet();
        await ann.JoinAsync(team.Id());

        // Read straight after joining with the clock unmoved, so the talk found here was there
        // before her.
        var history = (await ann.ReadAsync("/chat/?from_timestamp=0")).Messages();
        Assert.Contains(history, e => e.Type() == "message");
        Assert.All(history, e => Assert.Contains(e.Sender(), mates));
        // Ten minutes is the longest the team may take to greet her. Reading from the last known
        // timestamp keeps the older history out, and the greeting must contain her name with the
        // same capitals.
        server.Clock.Advance(TimeSpan.FromMinutes(10));
        var welcome = (
            await ann.ReadAsync($"/chat/?from_timestamp={history[^1].Timestamp()}")
        ).Messages();
        Assert.Contains(
            welcome,
            e =>
                e.MessageText().Contains("Ann", StringComparison.Ordinal)
                && mates.Contains(e.Sender())
        );

        await ann.SendAsync("/request_life/");
        var helped = false;
        // 48 steps of 30 minutes make the one day named in the failure message. The loop runs on
        // after Ann has helped, because her own request also needs that time to be answered.
        for (var step = 0; step < 48; step++)
        {
            server.Clock.Advance(TimeSpan.FromMinutes(30));
            foreach (var entry in (await ann.ReadAsync("/chat/")).Messages())
                if (!helped && entry.Type() == "help" && entry.GetProperty("can_help").GetBoolean())
                {
                    Assert.Contains(entry.Sender(), mates);
                    await ann.SendAsync($"/send_life/?id={entry.EntryId()}");
                    helped = true;
                }
        }
        Assert.True(helped, "no team mate asked for a life in a day");
        var lives = (await ann.ReadAsync("/received_lives/"))
            .GetProperty("lives")
            .EnumerateArray()
            .ToList();
        Assert.NotEmpty(lives);
        Assert.All(lives, l => Assert.Contains(l.GetProperty("sender").GetString()!, mates));
        // Her own request entry is found by is_user, and its received counter must agree with the
        // list of lives, so two views of the same gifts are held against each other.
        var own = (await ann.ReadAsync("/chat/"))
            .Messages()
            .First(e => e.Type() == "help" && e.GetProperty("is_user").GetBoolean());
        Assert.Equal(lives.Count, own.GetProperty("received").GetInt32());
    }

    [Fact]
    public async Task Simulated_players_ask_to_join_a_closed_team_and_say_hello_when_let_in()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann");
        // In a closed team newcomers have to ask, and Ann as its founder is the one who answers.
        await ann.CreateTeamAsync("Duck Pond", "closed");

        JsonElement? request = null;
        // Stops at the first request and gives up after 24 hours, when the null check below fails
        // the test.
        for (var hour = 0; hour < 24 && request is null; hour++)
        {
            server.Clock.Advance(TimeSpan.FromHours(1));
            // JsonElement is a struct, so FirstOrDefault returns an element of kind Undefined,
            // never null, when nothing matches. The pattern turns that into a real null, which
            // both the loop condition and the later assertion need.
            request = (await ann.ReadAsync("/chat/"))
                .Messages()
                .FirstOrDefault(e => e.Type() == "join_request")
                is { ValueKind: JsonValueKind.Object } found
                ? found
                : null;
        }
        Assert.NotNull(request);
        var answer = await ann.SendAsync(
            "/handle_join_request/",
            JsonSerializer.Serialize(new { id = request.Value.EntryId(), accept = true })
        );
        Assert.Equal("accepted", answer.Status());

        // Single fails if the name is missing or shared by two members, so the id check below is
        // certain to look at the player who asked.
        var newcomer = (await ann.ReadAsync("/team/"))
            .GetProperty("members")
            .EnumerateArray()
            .Single(m => m.GetProperty("nick_name").GetString() == request.Value.Sender());
        Assert.StartsWith("s", newcomer.GetProperty("id").GetString());
        // The greeting must follow within five minutes of being let in.
        server.Clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Contains(
            (await ann.ReadAsync("/chat/")).Messages(),
            e => e.Type() == "message" && e.Sender() == request.Value.Sender()
        );
    }

    [Fact]
    public async Task A_simulated_leader_answers_the_players_request_within_minutes()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann", level: 200);
        // Keeps the teams that are not open, have room and ask for no more than Ann's level of
        // 200, so a refusal on those grounds can't get in the way.
        var closed = (await SeededTeams.AllAsync(ann))
            .Where(t => !t.IsOpen() && !t.IsFull() && t.RequiredLevel() <= 200)
            .Select(t => t.Id())
            .ToList();
        Assert.NotEmpty(closed);
        // Asking one team doesn't withdraw the request to another: each call must be answered with
        // request_sent while the earlier ones are still waiting.
        foreach (var id in closed)
            Assert.Equal("request_sent", await ann.JoinAsync(id));

        server.Clock.Advance(TimeSpan.FromMinutes(11));

        // The sign-in alone already tells the team that let the player in.
        var joined = (await ann.AuthorizeAsync()).GetProperty("team_id").GetInt64();
        Assert.Contains(joined, closed);
        Assert.Equal(joined, (await ann.ReadAsync("/team/")).Id());
        // An empty answer marks a request still open. Once one team has let her in, none of her
        // entries may be left like that, including those sent to the other teams. The check
        // compares whole rows, not parts of them.
        Assert.DoesNotContain(
            "",
            server.Query($"SELECT answer FROM chat_entries WHERE author = '{ann.Id}';")
        );
    }
}
