/*
 * Covers the team record itself: which bodies can create a team, what the leader can change, how
 * search matches names, and how a team is read by id. Players come from TestPlayer, whose TeamJson
 * builds a valid record by default, so a test alters just the field it is about. Refusals are told
 * apart by status code, then checked against a database dump, a query or a fresh read to show that
 * nothing was stored.
 */
namespace Dezader.LocalServer.Tests.Teams;

public sealed class TeamTests
{
    /// <summary>
    /// The first rows are not usable JSON records or hold a value of the wrong type. The TeamJson
    /// rows each spoil one field of an otherwise valid record, so the refusal can be laid to that
    /// field: icon_7 is accepted elsewhere but icon_07 is not, and required levels of 50 and 100
    /// are accepted but 30 and -50 are not.
    /// </summary>
    public static TheoryData<string> UnusableTeams() =>
        [
            "",
            "{",
            "[]",
            "null",
            """{"name":5}""",
            """{"name":"Duck Pond","required_level":"50"}""",
            """{"name":"Duck Pond","members":{}}""",
            TestPlayer.TeamJson("Abc"),
            TestPlayer.TeamJson("    "),
            TestPlayer.TeamJson("Duck-Pond"),
            TestPlayer.TeamJson("Утиный пруд"),
            TestPlayer.TeamJson(new string('d', 25)),
            TestPlayer.TeamJson("Duck Pond", icon: "icon_49"),
            TestPlayer.TeamJson("Duck Pond", icon: "icon_07"),
            TestPlayer.TeamJson("Duck Pond", icon: ""),
            TestPlayer.TeamJson("Duck Pond", type: "private"),
            TestPlayer.TeamJson("Duck Pond", requiredLevel: 30),
            TestPlayer.TeamJson("Duck Pond", requiredLevel: -50),
            TestPlayer.TeamJson("Duck Pond", description: new string('d', 201)),
            TestPlayer.TeamJson("Duck Pond", description: "two\nlines"),
        ];

    /// <summary>The game reads a 400 as "already in another team", so an unusable body gets 422, in a team or not.</summary>
    [Theory]
    [MemberData(nameof(UnusableTeams))]
    public async Task An_unusable_team_gets_422_and_changes_nothing(string body)
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var bob = await TestPlayer.SignInAsync(server, "bob");
        // Gives bob a team while ann has none, so the two posts below show that the body is judged
        // before membership: bob would otherwise get 400.
        await bob.CreateTeamAsync("Bobs Team");
        // Taken after bob's team is stored; one comparison at the end then covers both refused
        // posts.
        var before = server.DumpDatabase();

        Assert.Equal(422, (await ann.PostAsync("/create_team/", body)).Status);
        Assert.Equal(422, (await bob.PostAsync("/create_team/", body)).Status);

        Assert.Equal(before, server.DumpDatabase());
    }

    [Fact]
    public async Task Creating_answers_400_only_to_a_player_already_in_a_team()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var bob = await TestPlayer.SignInAsync(server, "bob");
        var young = await TestPlayer.SignInAsync(server, "young", level: 5);

        var created = await ann.SendAsync(
            "/create_team/",
            TestPlayer.TeamJson("duck pond", "closed", 50)
        );
        Assert.True(created.GetProperty("created").GetBoolean());
        // The name is free and the record valid, which leaves ann's existing team as the only
        // ground for the 400.
        var again = await ann.PostAsync("/create_team/", TestPlayer.TeamJson("Other Pond"));
        Assert.Equal(400, again.Status);
        Assert.False(again.Body.GetProperty("created").GetBoolean());
        // The name is taken whatever its case; teams open at level 6.
        Assert.Equal(
            409,
            (await bob.PostAsync("/create_team/", TestPlayer.TeamJson(" DUCK POND "))).Status
        );
        // This name is free and the player has no team, so the refusal can only come from level 5.
        Assert.Equal(
            409,
            (await young.PostAsync("/create_team/", TestPlayer.TeamJson("Young Pond"))).Status
        );

        var team = await ann.ReadAsync("/team/");
        // The stored values differ from those sent in two places: "duck pond" gets a capital first
        // letter, and members_max becomes 30 although TeamJson sends 0. The required level of 50
        // is above ann's own 30, so a founder isn't held to it.
        Assert.Equal(
            ("Duck pond", "icon_7", "closed", 50, 30),
            (
                team.GetProperty("name").GetString(),
                team.GetProperty("icon").GetString(),
                team.GetProperty("type").GetString(),
                team.RequiredLevel(),
                team.GetProperty("members_max").GetInt32()
            )
        );
        Assert.Equal([$"{ann.Id}:leader"], team.Roles());
        // A team_id of 0 means no team; both refused players must still have it.
        Assert.Equal(
            ["0", "0"],
            server.Query("SELECT team_id FROM accounts WHERE device_id IN ('bob', 'young');")
        );
    }

    [Fact]
    public async Task The_leader_changes_everything_but_the_name()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var team = await ann.CreateTeamAsync("Duck Pond");

        // The new name is sent along and ignored, not refused: the request must answer 200, and
        // the final read must still give "Duck Pond".
        await ann.SendAsync(
            "/update_team/",
            TestPlayer.TeamJson(
                "Renamed",
                "closed",
                100,
                "Default",
                "Closed for now",
                id: (int)team
            )
        );
        // Id 1 belongs to a seeded team, not to ann's, so leading one team gives no right over
        // another.
        Assert.Equal(
            409,
            (await ann.PostAsync("/update_team/", TestPlayer.TeamJson("Duck Pond", id: 1))).Status
        );
        // The id defaults to 0 here, which isn't her team either; getting 422 and not 409 shows
        // that the record is judged before the id.
        Assert.Equal(
            422,
            (
                await ann.PostAsync("/update_team/", TestPlayer.TeamJson("Duck Pond", type: "x"))
            ).Status
        );
        // Broken JSON gets 400 here, whereas creating answers 422 to the same body.
        Assert.Equal(400, (await ann.PostAsync("/update_team/", "{")).Status);

        // Read after the three refusals, so it proves both that the first update was stored and
        // that the later ones left it alone.
        var stored = await ann.ReadAsync("/team/");
        Assert.Equal(
            ("Duck Pond", "Default", "closed", 100, "Closed for now"),
            (
                stored.GetProperty("name").GetString(),
                stored.GetProperty("icon").GetString(),
                stored.GetProperty("type").GetString(),
                stored.RequiredLevel(),
                stored.GetProperty("description").GetString()
            )
        );
    }

    [Fact]
    public async Task Search_finds_names_holding_the_text_whatever_its_case_exact_names_first()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");
        var bob = await TestPlayer.SignInAsync(server, "bob");
        await ann.CreateTeamAsync("Pond");
        await bob.CreateTeamAsync("Big Pond Ducks");

        // Keeps the order of the reply, which the first assertion depends on.
        string[] Names(System.Text.Json.JsonElement reply) =>
            [
                .. reply
                    .GetProperty("teams")
                    .EnumerateArray()
                    .Select(t => t.GetProperty("name").GetString()!),
            ];

        // Alphabetical order would put "Big Pond Ducks" first, so the exact match must be what
        // lifts "Pond" to the top.
        Assert.Equal(
            ["Pond", "Big Pond Ducks"],
            Names(await ann.ReadAsync("/find_team/?name=pOnD"))
        );
        Assert.Equal(["Big Pond Ducks"], Names(await ann.ReadAsync("/find_team/?name=pond%20du")));
        // Both names contain "po", yet the answer is an empty list with status 200: text this
        // short finds nothing and is no error.
        Assert.Empty(Names(await ann.ReadAsync("/find_team/?name=po")));
        // Decodes to three percent signs, which must be matched as plain characters; treated as
        // SQL wildcards they would find every team.
        Assert.Empty(Names(await ann.ReadAsync("/find_team/?name=%25%25%25")));
        Assert.Equal(400, (await ann.GetAsync("/find_team/")).Status);
    }

    /// <summary>The game's team-info call appends "&id=" to the path without a "?"; it reads the same team.</summary>
    [Fact]
    public async Task A_team_is_read_by_id_in_both_forms_the_game_sends()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await TestPlayer.SignInAsync(server, "ann");

        var byQuery = await ann.ReadAsync("/team/?id=3");

        // ToString on a JSON object gives its raw text, so the two replies must agree in every
        // character, key order included.
        Assert.Equal(byQuery.ToString(), (await ann.ReadAsync("/team/&id=3")).ToString());
        Assert.Equal(3, byQuery.Id());
        // A well-formed id without a team gives 404, while one that isn't a number gives 400, in
        // either form of the path.
        Assert.Equal(404, (await ann.GetAsync("/team/?id=999")).Status);
        Assert.Equal(404, (await ann.GetAsync("/team/&id=999")).Status);
        Assert.Equal(400, (await ann.GetAsync("/team/?id=abc")).Status);
        Assert.Equal(400, (await ann.GetAsync("/team/&id=abc")).Status);
        // An id that is present but empty is an error; it must not fall back to the player's own
        // team as a path without an id does.
        Assert.Equal(400, (await ann.GetAsync("/team/?id=")).Status);
    }
}
