/*
 * Leads one player without a team through the team pages and windows and takes pictures along the
 * way. The test starts a server and runs Tour in isolation with a new data folder and the server's
 * address and clock. Tour is one long path in which each stop depends on the state left by the
 * last, so windows are closed before the next tab is tapped. The checks between pictures make sure
 * that the intended screen is showing.
 */
using Dezader.Game.Content.Theme;
using Dezader.Game.Teams.Card;
using Dezader.Game.UI.Kit;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Teams;

/// <summary>Every team page and window of a player without a team, filled from the simulated population, as pictures.</summary>
public sealed class TeamScreensTour
{
    [Fact]
    public async Task A_player_without_a_team_sees_the_recommended_teams_the_search_the_form_and_the_boards()
    {
        await using var server = await TestServer.StartAsync();
        // Run has to finish before the method ends, because leaving it disposes the server the
        // tour talks to.
        Isolated.Run(Tour, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void Tour(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.Start(folder, url, clock, "Ann");
        p.ShowPage(TeamPlayer.TeamPage);
        p.Settle();
        Assert.NotEmpty(TeamPlayer.Recommended.ShownRows);
        // A first visit above level 5 starts the two-step tutorial; it is stepped through by taps.
        var tutorial = TeamPlayer.Recommended;
        Assert.True(tutorial.objectTutorial.GameObject.ActiveSelf);
        // The tutorial moves with game time, so the clock is stepped until each text is up. A tap
        // moves to the next step, and the last one hides the panel and records it as seen.
        p.Game.StepSeconds(4.3f);
        Assert.True(p.Shows(Dezader.Game.Teams.Recommended.RecommendedTeamsTabUI.FirstStepText));
        Assert.True(p.Shows("Tap to continue"));
        p.Tap(tutorial.objectTutorialFirstStep);
        p.Game.StepSeconds(1.3f);
        Assert.True(p.Shows(Dezader.Game.Teams.Recommended.RecommendedTeamsTabUI.SecondStepText));
        p.Tap(tutorial.objectTutorialSecondStep);
        p.Game.StepSeconds(0.6f);
        Assert.False(tutorial.objectTutorial.GameObject.ActiveSelf);
        Assert.Equal(1, Dezader.Engine.Storage.Settings.GetInt("teams-tutorial-showed"));
        p.Shots("RecommendedTeams");

        // Join on a row does not join; it opens the team's card, so the player still has no team
        // for the stops that follow.
        p.Tap(TeamPlayer.Recommended.ShownRows.First().buttonJoin);
        p.Settle();
        Assert.Equal(MWType.TeamInfo, TeamPlayer.OpenWindow);
        p.Shots("TeamInfo");
        p.Tap(TeamPlayer.Window<MW_TeamInfoUIController>(MWType.TeamInfo).View!.dialog.Close!);
        p.Settle();

        p.Tap("Search");
        p.TypeInto(TeamPlayer.Search.inputFieldSearch, "duck");
        p.Tap(TeamPlayer.Search.buttonBtnSearch);
        p.Settle();
        // At least two hits are wanted, so that the check of each title covers a real list. Letter
        // case is ignored.
        Assert.True(TeamPlayer.Search.ShownRows.Count() >= 2);
        Assert.All(
            TeamPlayer.Search.ShownRows,
            r => Assert.Contains("duck", r.Title.Text, StringComparison.OrdinalIgnoreCase)
        );
        p.Shots("FindTeam");

        p.Tap("Create");
        p.Settle();
        p.Shots("CreateTeam");
        p.Tap(TeamPlayer.Create.buttonBadge);
        p.Settle();
        Assert.Equal(MWType.SelectBadge, TeamPlayer.OpenWindow);
        // The picker's painted frame and the page's under it keep their feet apart, rather than
        // reading as one doubled frame. A window's frame reaches its rectangle's foot; a page
        // paints its frame above its shadow room.
        var picker = TeamPlayer
            .Window<Dezader.Game.Teams.Edit.MW_SelectBadgeUIController>(MWType.SelectBadge)
            .View!.panel!.GameObject.GetComponentInChildren<Dialog>()!
            .CanvasRect.Y;
        // Moves from the foot of the page's rectangle up to its painted frame, so that both values
        // measure painted edges. They must then lie at least 100 apart, in either direction.
        var page = TeamPlayer.Create.panel!.CanvasRect.Y + Metrics.DialogShadow * 1.4f;
        Assert.True(
            MathF.Abs(picker - page) >= 100,
            $"the badge picker's foot {picker} and the page's {page}"
        );
        p.Shots("SelectBadge");
        p.Tap(
            TeamPlayer
                .Window<Dezader.Game.Teams.Edit.MW_SelectBadgeUIController>(MWType.SelectBadge)
                .View!.Rows.ElementAt(2)
                .badgeButtons[1]
        );
        p.Settle();
        Assert.Equal(MWType.Default, TeamPlayer.OpenWindow);
        // Rows hold four badges and both indexes start at 0, so row 2, button 1 is 2 * 4 + 1 + 1 =
        // 10.
        Assert.Equal("icon_10", TeamPlayer.Create.m_badgeName);

        p.ShowPage(TeamPlayer.LeaderboardPage);
        p.Settle();
        p.Shots("Leaderboard");
        // Visits another page before the last picture, so that the Team page is shown by a return
        // and not by its first opening.
        p.ShowPage(TeamPlayer.LivesPage);
        p.Settle();
        p.ShowPage(TeamPlayer.TeamPage);
        p.Shots("Team");
        p.Game.Shutdown();
    }
}
