/*
 * Runs team membership end to end: who is in which team, who leads it, and what each role may do.
 * Tests start their own server through ServerHarness, sign players in with TestPlayer, send join,
 * leave, promote and kick requests, then read the outcome back from replies or compare database
 * dumps. SeededTeams supplies teams that exist before any player creates one, and its extension
 * methods read fields from the JSON replies. Set-up order matters: joining order and promotion
 * decide who inherits the lead, and a dump must be taken after set-up and before the request under
 * test.
 */
using System.Text.Json;

namespace Dezader.LocalServer.Tests.Teams;

public sealed class MembershipTests
{
    /// <summary>
    /// Every reply that tells whether the player is in a team tells the same, after every change:
    /// the teams page flips between its two modes for ever when two of them disagree.
    /// </summary>
    [Fact]
    public async Task Every_reply_tells_the_same_membership_after_every_change()
    {
        await using var server = await ServerHarness.StartAsync();
        // The level matches the 30 passed to Joinable below; a player synced at a lower level
        // could be refused by the team that is found.
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann", level: 30);

        // A teamId of 0 stands for no team. hadTeam is a separate argument because it doesn't
        // follow teamId: after joining and leaving, the expected pair is 0 and true.
        async Task AssertMember(long teamId, bool hadTeam)
        {
            var team = await ann.ReadAsync("/team/");
            Assert.Equal(teamId == 0 ? "no_team" : "ok", team.Status());
            // The reply for a player without a team must still carry an id of 0 and a members
            // array, since a missing property throws here instead of comparing unequal.
            Assert.Equal(teamId, team.Id());
            // Both the is_user flag and the id must sit on the same member, so a flag set on
            // somebody else doesn't count as ann's membership.
            Assert.Equal(
                teamId != 0,
                team.GetProperty("members")
                    .EnumerateArray()
                    .Any(m =>
                        m.GetProperty("is_user").GetBoolean()
                        && m.GetProperty("id").GetString() == ann.Id
                    )
            );
            Assert.Equal(
                teamId != 0,
                (await ann.ReadAsync("/recommended_teams/")).GetProperty("has_team").GetBoolean()
            );
            Assert.Equal(
                teamId == 0 ? "no_team" : "ok",
                (await ann.ReadAsync("/chat/?from_timestamp=0")).Status()
            );
            Assert.Equal(
                teamId == 0 ? "no_team" : "ok",
                (await ann.ReadAsync("/received_lives/")).Status()
            );
            // Signing in again replaces ann's token, so the requests after this call also show
            // that membership survives a new sign-in.
            var signIn = await ann.AuthorizeAsync();
            Assert.Equal(teamId, signIn.GetProperty("team_id").GetInt64());
            Assert.Equal(hadTeam, signIn.GetProperty("had_team").GetBoolean());
        }

        await AssertMember(0, hadTeam: false);
        var open = await SeededTeams.FindAsync(ann, t => t.Joinable(30));
        Assert.Equal("joined", await ann.JoinAsync(open.Id()));
        await AssertMember(open.Id(), hadTeam: true);
        await ann.SendAsync("/kick_from_team/");
        await AssertMember(0, hadTeam: true);
        // Leaving again is no fault: the reply to the first leave may have been lost.
        await ann.SendAsync("/kick_from_team/");
        // Creating answers 400 to a player who is still in a team, so this succeeds only if the
        // two leaves above really cleared the membership.
        var made = await ann.CreateTeamAsync("Duck Pond");
        await AssertMember(made, hadTeam: true);
    }

    [Fact]
    public async Task Joining_leaves_the_old_team_only_when_the_answer_is_joined()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann", "Ann", level: 60);
        // Read before ann joins anything, so these elements are snapshots: first.Members() stays
        // the count without her, which the last assertion relies on.
        var teams = await SeededTeams.AllAsync(ann);
        // First and Last need two different joinable teams in the population. If only one fitted,
        // the final move would go to the same team and the check that ann is gone from it would
        // fail.
        var first = teams.First(t => t.Joinable(60));
        var second = teams.Last(t => t.Joinable(60));
        // Room and level are both in order here, so the team's type alone can turn the join into a
        // request.
        var closed = teams.First(t => !t.IsOpen() && !t.IsFull() && t.RequiredLevel() <= 60);
        // Picked by fullness only, so this team may also be closed or ask for a higher level;
        // "full" is the expected answer even then. Likewise tooHigh may be open or closed.
        var full = teams.First(t => t.IsFull());
        var tooHigh = teams.First(t => !t.IsFull() && t.RequiredLevel() > 60);
        Assert.Equal("joined", await ann.JoinAsync(first.Id()));

        // Each answer must leave ann in the first team, so the rows don't depend on one another.
        // The last row joins the team she is already in, which answers "joined" and must not drop
        // her.
        foreach (
            var (team, answer) in new[]
            {
                (closed, "request_sent"),
                (full, "full"),
                (tooHigh, "level_too_low"),
                (first, "joined"),
            }
        )
        {
            Assert.Equal(answer, await ann.JoinAsync(team.Id()));
            Assert.Equal(first.Id(), (await ann.ReadAsync("/team/")).Id());
            Assert.Equal(
                first.Id(),
                (await ann.AuthorizeAsync()).GetProperty("team_id").GetInt64()
            );
        }

        Assert.Equal("joined", await ann.JoinAsync(second.Id()));
        Assert.Equal(second.Id(), (await ann.AuthorizeAsync()).GetProperty("team_id").GetInt64());
        // Roles come as "id:position", and the colon in the prefix keeps an id such as a1 from
        // matching a10:member.
        Assert.DoesNotContain(
            (await ann.ReadAsync($"/team/?id={first.Id()}")).Roles(),
            role => role.StartsWith(ann.Id + ":", StringComparison.Ordinal)
        );
        Assert.Equal(first.Members(), (await ann.ReadAsync($"/team/?id={first.Id()}")).Members());
    }

    [Fact]
    public async Task A_leaving_leader_hands_the_lead_on_and_an_empty_team_goes()
    {
        await using var server = await ServerHarness.StartAsync();
        var lead = await TestPlayer.SignInAsync(server, "lead");
        var bob = await TestPlayer.SignInAsync(server, "bob");
        var cat = await TestPlayer.SignInAsync(server, "cat");
        var team = await lead.CreateTeamAsync("Duck Pond");
        // Bob joins before cat on purpose: cat can then inherit the lead only through her
        // promotion, not through length of service.
        await bob.JoinAsync(team);
        await cat.JoinAsync(team);
        await lead.SendAsync($"/promote_in_team/?id={cat.Id}");

        // The co-leader comes before a member who joined earlier; without one, the longest-serving member.
        await lead.SendAsync("/kick_from_team/");
        // Roles() sorts by ordinal text, so the expected list must too. It holds while bob's id
        // sorts before cat's; a9 and a10 would come out the other way round.
        Assert.Equal(
            [$"{bob.Id}:member", $"{cat.Id}:leader"],
            (await bob.ReadAsync("/team/")).Roles()
        );
        await cat.SendAsync("/kick_from_team/");
        Assert.Equal([$"{bob.Id}:leader"], (await bob.ReadAsync("/team/")).Roles());
        await bob.SendAsync("/kick_from_team/");

        // Bob was the last member, so his leaving must remove the team both from reading by id and
        // from search.
        Assert.Equal(404, (await bob.GetAsync($"/team/?id={team}")).Status);
        Assert.Empty(
            (await bob.ReadAsync("/find_team/?name=duck%20pond"))
                .GetProperty("teams")
                .EnumerateArray()
        );
        // The flag belongs to the player's past and stays true even though the team itself no
        // longer exists.
        Assert.True((await lead.AuthorizeAsync()).GetProperty("had_team").GetBoolean());
    }

    public enum Actor
    {
        Leader,
        CoLeader,
        Member,
        /// <summary>
        /// Reached through the default arm of the switch in the test below, so a value added to
        /// this enum without its own arm would act as the outsider too.
        /// </summary>
        Outsider,
    }

    /// <summary>
    /// The leader leads Duck Pond with co-leader C and members M and N; an outsider is in no team.
    /// Ids in the path: {L}, {C}, {M}, {N}. The expected roles follow the request.
    /// </summary>
    public static TheoryData<Actor, string, int, string> Rights() =>
        new()
        {
            {
                Actor.Member,
                "/kick_from_team/?id={N}",
                409,
                "L:leader C:co_leader M:member N:member"
            },
            {
                Actor.Member,
                "/promote_in_team/?id={N}",
                409,
                "L:leader C:co_leader M:member N:member"
            },
            {
                Actor.CoLeader,
                "/kick_from_team/?id={L}",
                409,
                "L:leader C:co_leader M:member N:member"
            },
            {
                Actor.CoLeader,
                "/promote_in_team/?id={M}",
                409,
                "L:leader C:co_leader M:member N:member"
            },
            {
                Actor.CoLeader,
                "/unpromote_in_team/?id={C}",
                409,
                "L:leader C:co_leader M:member N:member"
            },
            {
                Actor.Leader,
                "/kick_from_team/?id={L}",
                409,
                "L:leader C:co_leader M:member N:member"
            },
            {
                Actor.Outsider,
                "/kick_from_team/?id={M}",
                409,
                "L:leader C:co_leader M:member N:member"
            },
            {
                Actor.Leader,
                "/kick_from_team/?id=s1",
                404,
                "L:leader C:co_leader M:member N:member"
            },
            {
                Actor.Leader,
                "/kick_from_team/?id=a999",
                404,
                "L:leader C:co_leader M:member N:member"
            },
            {
                Actor.Leader,
                "/kick_from_team/?id=bob",
                400,
                "L:leader C:co_leader M:member N:member"
            },
            { Actor.Leader, "/kick_from_team/?id=", 400, "L:leader C:co_leader M:member N:member" },
            {
                Actor.Leader,
                "/kick_from_team/?id={M}&id={N}",
                400,
                "L:leader C:co_leader M:member N:member"
            },
            { Actor.Member, "/update_team/", 409, "L:leader C:co_leader M:member N:member" },
            { Actor.CoLeader, "/update_team/", 409, "L:leader C:co_leader M:member N:member" },
            { Actor.CoLeader, "/kick_from_team/?id={M}", 200, "L:leader C:co_leader N:member" },
            { Actor.Leader, "/kick_from_team/?id={C}", 200, "L:leader M:member N:member" },
            {
                Actor.Leader,
                "/promote_in_team/?id={M}",
                200,
                "L:leader C:co_leader M:co_leader N:member"
            },
            {
                Actor.Leader,
                "/unpromote_in_team/?id={C}",
                200,
                "L:leader C:member M:member N:member"
            },
            { Actor.Leader, "/update_team/", 200, "L:leader C:co_leader M:member N:member" },
        };

    [Theory]
    [MemberData(nameof(Rights))]
    public async Task Every_right_is_checked_on_the_server(
        Actor actor,
        string path,
        int expected,
        string roles
    )
    {
        await using var server = await ServerHarness.StartAsync();
        var players = new Dictionary<string, TestPlayer>();
        // O signs in but is left out of the joining loop below, which makes that player the
        // outsider.
        foreach (var name in new[] { "L", "C", "M", "N", "O" })
            players[name] = await TestPlayer.SignInAsync(server, name);
        var team = await players["L"].CreateTeamAsync("Duck Pond");
        foreach (var name in new[] { "C", "M", "N" })
            await players[name].JoinAsync(team);
        await players["L"].SendAsync($"/promote_in_team/?id={players["C"].Id}");
        var acting = players[
            actor switch
            {
                Actor.Leader => "L",
                Actor.CoLeader => "C",
                Actor.Member => "M",
                _ => "O",
            }
        ];
        foreach (var (name, player) in players)
        {
            // The doubled braces are escapes, so for the name L the pattern is the literal {L},
            // replaced by an id such as a1. Paths with fixed ids like s1 or a999 pass through
            // unchanged.
            path = path.Replace($"{{{name}}}", player.Id, StringComparison.Ordinal);
            // The colon and the ordinal, case-sensitive match limit this to the role keys:
            // "L:leader" becomes "a1:leader" while the l in "leader" is left alone.
            roles = roles.Replace($"{name}:", $"{player.Id}:", StringComparison.Ordinal);
        }
        var before = server.DumpDatabase();

        // Only the update needs a body. It names the real team, so a 409 comes from the role and
        // not from a wrong id, and it changes the type from open to closed, so an update that
        // slipped through would show in the dump.
        var (status, _) = await acting.PostAsync(
            path,
            path == "/update_team/"
                ? TestPlayer.TeamJson("Duck Pond", "closed", id: (int)team)
                : null
        );

        Assert.Equal(expected, status);
        // A refusal must leave the whole database as it was, not just the roles; a 200 is expected
        // to change it, so there only the roles are compared.
        if (status != 200)
            Assert.Equal(before, server.DumpDatabase());
        // Read through L, who stays in the team in every row; a kicked player's own reply would
        // show no team. The expected roles are sorted the way Roles() sorts them.
        Assert.Equal(
            roles.Split(' ').Order(StringComparer.Ordinal),
            (await players["L"].ReadAsync("/team/")).Roles()
        );
    }

    [Fact]
    public async Task Every_team_chat_and_lives_endpoint_wants_a_token_and_refuses_nothing_else_with_403()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        string[] gets =
        [
            "/team/",
            "/team/?id=1",
            "/recommended_teams/",
            "/find_team/?name=duck",
            "/chat/",
            "/received_lives/",
            "/leaderboards/",
        ];
        // Several of these requests can't succeed for a player without a team. That is fine, as
        // the loop rules out one status only and accepts every other answer.
        string[] posts =
        [
            "/join_team/?id=1",
            "/kick_from_team/",
            "/promote_in_team/?id=s1",
            "/unpromote_in_team/?id=s1",
            "/create_team/",
            "/update_team/",
            "/handle_join_request/",
            "/chat/",
            "/request_life/",
            "/send_life/?id=1",
            "/receive_life/?id=1",
        ];

        foreach (var path in gets)
        {
            using var refused = await server.GetAsync(path);
            Assert.Equal(403, (int)refused.StatusCode);
            Assert.NotEqual(403, (await ann.GetAsync(path)).Status);
        }
        foreach (var path in posts)
        {
            using var refused = await server.PostAsync(path, null);
            Assert.Equal(403, (int)refused.StatusCode);
            // Sent with no body and then with broken JSON, because a fault in the body must not be
            // reported with the status that stands for a missing token.
            Assert.NotEqual(403, (await ann.PostAsync(path)).Status);
            Assert.NotEqual(403, (await ann.PostAsync(path, "{")).Status);
        }
    }
}
