/*
 * Plays the team and leaderboard pages by taps against a test server, checking what the player is
 * refused, shown or offered. Each test passes its private method to TeamPlayer.OnServer, which
 * supplies the data folder, server address and fake clock. The method starts a player with the
 * level and coins the rule depends on, taps and settles, reads the views through TeamPlayer's
 * static members, and shuts the game down at the end. Settings that steer a first visit have to be
 * written before the page is shown.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Leaderboards;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.CreateTeam;
using Dezader.Game.Teams.MyTeam;
using Dezader.Game.Teams.Records;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;

namespace Dezader.Game.Tests.Teams;

/// <summary>The rules of the form, the role panel, the boards and the promotion, as a player meets them.</summary>
public sealed class TeamRulesTests
{
    [Fact]
    public Task The_form_checks_its_fields_the_required_level_and_the_price_before_sending() =>
        TeamPlayer.OnServer(Form);

    /// <summary>
    /// Level 49 and 499 coins each sit one below a limit: the first required-level step is 50, and
    /// the price is 500.
    /// </summary>
    private static void Form(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.Start(folder, url, clock, "Hal", level: 49, coins: 499);
        // Marks the tutorial as seen before the page opens, so that it does not start over the
        // controls tapped below.
        Settings.SetInt(Membership.TutorialShowedKey, 1);
        p.ShowPage(TeamPlayer.TeamPage);
        p.Settle();
        p.Tap("Create");
        var form = TeamPlayer.Create;
        // The two step buttons are reached by position, as the last and first child around the
        // number, so adding a widget at either end of that row breaks the test.
        var plus = form.textRequiredLevel.ParentWidget!.Children.Last();
        var minus = form.textRequiredLevel.ParentWidget!.Children.First();
        // At level 49 the plus is refused with a hint and the number stays at 0. The minus then
        // has nothing to take away and must not go below 0.
        p.Tap(plus);
        Assert.True(p.ShowsPart("Raise your level to"));
        p.Tap(minus);
        Assert.Equal("0", form.textRequiredLevel.Text);

        (string Name, string Description, string Warning)[] cases =
        [
            ("", "Nice team", "Please enter team name"),
            ("Abcd", "", "Please add team description"),
            ("Abc", "Nice", "Name of the team should\ncontain at least 4 characters"),
            ("Abcd", "Abc", "Team decription should\ncontain at least 4 characters"),
        ];
        // Both fields are set anew in each round, so no case depends on the one before. An empty
        // field has its own warning, apart from the one for text under four characters: "Abc" is
        // too short, "Abcd" passes.
        foreach (var (name, description, warning) in cases)
        {
            form.inputFieldName.Text = name;
            form.inputFieldDescription.Text = description;
            p.Tap(form.buttonCreateTeam);
            Assert.True(p.Shows(warning), warning);
        }
        // Four spaces pass the checks; one coin short of the price sends nothing.
        form.inputFieldName.Text = "    ";
        form.inputFieldDescription.Text = "Nice";
        p.Tap(form.buttonCreateTeam);
        p.Settle();
        // The shortage is caught in the game, so the server must not have seen a create request.
        Assert.Equal(0, p.Game.Requests.Count("/create_team/"));
        // The coin shop offers the missing coins; the player closes it.
        Assert.Equal(
            Dezader.Game.UI.Framework.MainUIController.MWType.IndividualShop,
            Dezader.Game.UI.Framework.MainUIController.GetCurrentModalWindow()
        );
        Dezader.Game.UI.Framework.MainUIController.ShowModalWindow(
            Dezader.Game.UI.Framework.MainUIController.MWType.Default,
            Dezader.Game.UI.Framework.MainUIController.Transact.HIDE_BLOCKER,
            []
        );
        p.Settle();

        // The page is not shown again after this change, so the form already open has to take the
        // new level into account.
        TeamPlayer.Data.setValue(71, A.level, E.level_completed);
        // The value climbs in fifties, 0 to 50 to 100, and the third tap leaves it at 100 instead
        // of wrapping round.
        foreach (var expected in new[] { "50", "100", "100" })
        {
            p.Tap(plus);
            Assert.Equal(expected, form.textRequiredLevel.Text);
        }
        p.Tap(form.buttonTeamType);
        Assert.Equal("Closed", form.textTeamType.Text);
        p.Game.Shutdown();
    }

    [Fact]
    public Task A_co_leader_may_only_remove_and_a_member_is_refused_by_the_server() =>
        TeamPlayer.OnServer(Roles);

    /// <summary>
    /// The game's own record and the server's are made to disagree, to show that a role changed
    /// only in the game opens the panel but gives no power on the server.
    /// </summary>
    private static void Roles(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.OnTeamPage(folder, url, clock, "Ida");
        p.JoinFirstRecommended();
        p.Tap("My Team");
        p.Settle();
        var tab = TeamPlayer.Controller<MyTeamUIController>(ScreenType.MyTeam);
        var leaderRow = TeamPlayer.MyTeam.ShownRows.First(r => r.currentSelectedPlayer!.Leader);

        // A plain member gets no role panel at all.
        p.Tap(leaderRow);
        Assert.False(TeamPlayer.MyTeam.panelRole.GameObject.ActiveSelf);

        // As a co-leader (by the record) the panel offers the kick only, and the server refuses it.
        tab.curretnTeam!.Members.First(m => m.Is_user).co_leader = true;
        tab.SetData(tab.curretnTeam);
        p.Tap(leaderRow);
        Assert.True(TeamPlayer.MyTeam.panelRole.GameObject.ActiveSelf);
        Assert.False(TeamPlayer.MyTeam.objButtonMakePlayerCoLeader.GameObject.ActiveSelf);
        Assert.False(TeamPlayer.MyTeam.objButtonRemovePlayerFromCoLeader.GameObject.ActiveSelf);
        // Taken before the kick, so that a member dropped from the local list despite the refusal
        // would show.
        var count = tab.curretnTeam.Members.Count;
        p.Tap(TeamPlayer.MyTeam.objButtonKickPlayer);
        p.Settle();
        p.Tap("Yes");
        p.Settle();
        Assert.True(p.Shows("Try again later"));
        // A refusal keeps the confirmation open beside its message, and the player has to leave it
        // with "No".
        Assert.Equal(MWType.KickPlayer, TeamPlayer.OpenWindow);
        Assert.Equal(count, tab.curretnTeam.Members.Count);
        p.Tap("No");
        p.Settle();
        Assert.Equal(MWType.Default, TeamPlayer.OpenWindow);
        p.Game.Shutdown();
    }

    [Fact]
    public Task The_boards_show_medals_a_divider_after_place_ten_and_the_friends_without_regions() =>
        TeamPlayer.OnServer(Boards);

    /// <summary>
    /// Walks the boards from the first visit through world, friends and country lists to the team
    /// button. The population is simulated, so the checks compare rows with their own records
    /// instead of fixed names.
    /// </summary>
    private static void Boards(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.Start(folder, url, clock, "Jo", level: 30);
        // The first visit of a player who never changed the nickname asks for one, once.
        TeamPlayer.Data.setValue(false, A.nick_name_changed, E.none);
        p.ShowPage(TeamPlayer.LeaderboardPage);
        p.Settle();
        Assert.Equal(MWType.ChangeNickname, TeamPlayer.OpenWindow);
        Assert.Equal(1, Settings.GetInt(LeaderboardUIController.SeenFirstTimeKey));
        TeamWindows.Close();
        p.Settle();
        var view = TeamPlayer.Boards.View!;
        // Holds the divider as well as the player rows. The second list keeps the players only, so
        // an index in one is not an index in the other.
        var rows = view.scrollRect.Content.Children.ToList();
        var players = rows.OfType<LeaderboardPlayerItem>().ToList();
        // Indexes 0 to 2 are the medal places; index 3 is place 4 and shows its number instead.
        Assert.True(players.Take(3).All(r => r.ShowsMedal));
        Assert.False(players[3].ShowsMedal);
        Assert.Equal("4", players[3].PlaceText);
        var divider = rows.FindIndex(r => r.Name == "Divider");
        // FindIndex gives -1 when there is no divider, which is accepted. Otherwise the row just
        // above it must be place 10.
        Assert.True(divider < 0 || ((LeaderboardPlayerItem)rows[divider - 1]).player!.Place == 10);
        Assert.Contains(players, r => r.player!.Is_user);
        Assert.Equal(
            Country
                .GetCountryName(TeamPlayer.Boards.m_leaderboardList!.Local_country)
                .ToUpperInvariant(),
            view.countryButton.Text
        );

        p.Tap("Friends");
        Assert.False(view.panelRegion.GameObject.ActiveSelf);
        p.Tap("Players");
        p.Tap(view.countryButton);
        Assert.True(view.countryButton.Chosen);
        // Read again after the tap, since the content now lists players of the chosen country.
        var local = view.scrollRect.Content.Children.OfType<LeaderboardPlayerItem>().ToList();
        Assert.All(
            local,
            r => Assert.Equal(TeamPlayer.Boards.m_leaderboardList.Local_country, r.player!.Country)
        );

        // A row of a player without a team hides the view-team button; one with a team offers it.
        p.Tap(view.worldButton);
        // A team id of 0 marks a player without a team. The population may hold none, so this
        // search may come back null, while the next one requires a match.
        var noTeam = view
            .scrollRect.Content.Children.OfType<LeaderboardPlayerItem>()
            .FirstOrDefault(r => r.m_teamId == 0);
        var withTeam = view
            .scrollRect.Content.Children.OfType<LeaderboardPlayerItem>()
            .First(r => r.m_teamId != 0);
        // Tapped first so that the panel is visible, which lets the second tap prove that it gets
        // hidden.
        p.Tap(withTeam);
        Assert.True(view.panelViewTeam.GameObject.ActiveSelf);
        if (noTeam != null)
        {
            p.Tap(noTeam);
            Assert.False(view.panelViewTeam.GameObject.ActiveSelf);
        }
        p.Game.Shutdown();
    }

    [Fact]
    public Task Below_level_six_the_Team_page_only_promotes_teams() =>
        TeamPlayer.OnServer(Promotion);

    /// <summary>
    /// Level 5 is the highest that still sees the promotion. The request count shows that the
    /// recommended teams are not even asked for, rather than fetched and hidden.
    /// </summary>
    private static void Promotion(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.Start(folder, url, clock, "Kim", level: 5);
        p.ShowPage(TeamPlayer.TeamPage);
        p.Settle();
        Assert.True(TeamPlayer.ShellView.objectPromoPanel.GameObject.ActiveSelf);
        Assert.False(TeamPlayer.ShellView.objectTeamsPanel.GameObject.ActiveSelf);
        Assert.Equal(0, p.Game.Requests.Count("/recommended_teams/"));
        p.Game.Shutdown();
    }
}
