/*
 * Plays the life of one team between two players who take turns on the same server. The single
 * test runs five steps in a fixed order, each in isolation with its player's own folder, so a
 * restarted game finds the same player again. What one player does reaches the other only through
 * the server, and each step relies on the results of those before it. Most steps enter through
 * OnTeamPage, act by taps, compare windows, coins, lives and rows, and end by shutting the game
 * down.
 */
using Dezader.Engine.Platform;
using Dezader.Engine.Storage;
using Dezader.Game.Leaderboards;
using Dezader.Game.Teams.Card;
using Dezader.Game.Teams.Chat;
using Dezader.Game.Teams.ConfirmLeave;
using Dezader.Game.Teams.Edit;
using Dezader.Game.Teams.Kick;
using Dezader.Game.Teams.MyTeam;
using Dezader.Game.Teams.Shell;
using Dezader.Game.Teams.SwitchClubs;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Teams;

/// <summary>
/// Two players on one server, each game restarted on its own folder in turn: Ann creates a team,
/// Boris finds and joins it, they chat in Latin and Cyrillic, Boris asks for a life that Ann sends
/// and Boris claims; Ann makes Boris co-leader, edits the team, removes Boris and leaves. All by taps.
/// </summary>
public sealed class TwoPlayersTests
{
    /// <summary>
    /// The name as shown, with its first letter raised; Ann types it as "star Matchers".
    /// </summary>
    private const string TeamName = "Star Matchers";
    /// <summary>
    /// Holds only characters that chat accepts, so it should come through unchanged.
    /// </summary>
    private const string Cyrillic = "Привет, команда!";
    private const string Latin = "Hello Boris, welcome!";

    [Fact]
    public async Task Two_players_create_join_chat_share_a_life_promote_kick_and_leave()
    {
        await using var server = await TestServer.StartAsync();
        string ann = Harness.NewDataFolder(),
            boris = Harness.NewDataFolder();
        // The order matters: Boris can only join a team that exists, Ann can only answer a request
        // already made, and Boris can only claim a life already sent. One clock serves all five
        // runs.
        Isolated.Run(AnnCreates, ann, server.Url, server.Clock);
        Isolated.Run(BorisJoinsAndWrites, boris, server.Url, server.Clock);
        Isolated.Run(AnnAnswersAndPromotes, ann, server.Url, server.Clock);
        Isolated.Run(BorisClaimsTheLife, boris, server.Url, server.Clock);
        Isolated.Run(AnnKicksAndLeaves, ann, server.Url, server.Clock);
    }

    /// <summary>
    /// Starts the player and opens the Team page with the tutorial marked as seen. The setting
    /// comes after Start, which sets up the player's game, and before ShowPage, which would
    /// otherwise begin the tutorial.
    /// </summary>
    private static TeamPlayer OnTeamPage(
        string folder,
        string url,
        FakeTimeProvider clock,
        string name,
        int level
    )
    {
        var p = TeamPlayer.Start(folder, url, clock, name, level);
        Settings.SetInt("teams-tutorial-showed", 1);
        p.ShowPage(TeamPlayer.TeamPage);
        p.Settle();
        return p;
    }

    private static void AnnCreates(string folder, string url, FakeTimeProvider clock)
    {
        var p = OnTeamPage(folder, url, clock, "Ann", 60);
        p.Tap("Create");
        p.TypeInto(TeamPlayer.Create.inputFieldName, "star Matchers");
        p.TypeInto(TeamPlayer.Create.inputFieldDescription, "We play every day - join us!");
        // A hyphen is fine in a description and refused in a name.
        p.TypeInto(TeamPlayer.Create.inputFieldName, "-");
        Assert.Equal("star Matchers", TeamPlayer.Create.inputFieldName.Text);
        Assert.True(p.Shows("Please use supported characters only"));
        p.Tap(TeamPlayer.Create.buttonCreateTeam);
        p.Settle();

        Assert.True(p.Shows("Chat") && p.Shows("My Team"));
        // What is left once the price of 500 is paid. The counter on the page is checked as well,
        // since it has to follow the stored amount.
        Assert.Equal(1500, TeamPlayer.Data.Coins);
        Assert.Equal("1500", Dezader.Game.Teams.Shell.TeamUI.CoinCounter!.textCoinsValue.Text);
        Assert.True(p.Shows(TeamName));
        p.Game.Shutdown();
    }

    /// <summary>
    /// Boris finds the team, joins it, writes, asks for a life, and then backs out of switching to
    /// another team, so he is still a member when Ann returns.
    /// </summary>
    private static void BorisJoinsAndWrites(string folder, string url, FakeTimeProvider clock)
    {
        var p = OnTeamPage(folder, url, clock, "Boris", 40);
        // Read before joining, so that the bonus is measured as a difference of 50 whatever the
        // starting amount.
        var coins = TeamPlayer.Data.Coins;
        p.Tap("Search");
        // Two characters are refused, as the search needs three. TypeInto adds to what is there,
        // so the next text completes "star Match", which finds the team despite its capital S.
        p.TypeInto(TeamPlayer.Search.inputFieldSearch, "st");
        p.Tap(TeamPlayer.Search.buttonBtnSearch);
        Assert.True(p.Shows("Three or more characters needed"));
        p.TypeInto(TeamPlayer.Search.inputFieldSearch, "ar Match");
        p.Tap(TeamPlayer.Search.buttonBtnSearch);
        p.Settle();
        var row = Assert.Single(TeamPlayer.Search.ShownRows);
        Assert.Equal(TeamName, row.Title.Text);
        p.Tap(row.buttonJoin);
        p.Settle();
        Assert.Equal(MWType.TeamInfo, TeamPlayer.OpenWindow);
        p.Tap(TeamPlayer.Card.btnJoin);
        p.Settle(2f);

        // Joined: the card closed, the page shows the team's chat, and the bonus landed.
        Assert.Equal(MWType.Default, TeamPlayer.OpenWindow);
        Assert.True(p.Shows(TeamName));
        Assert.Equal(coins + 50, TeamPlayer.Data.Coins);
        // Joining leaves this mark in the settings next to the bonus.
        Assert.Equal(1, Settings.GetInt("alreadyWasTeam"));

        p.Tap(TeamPlayer.Chat.buttonChat);
        // The last letter is one that chat refuses, so it drops out while typing and the message
        // appears as the constant alone.
        p.Game.Type(Cyrillic + "ё");
        p.Game.Press(Key.Enter);
        p.Settle();
        Assert.True(p.Shows(Cyrillic));

        p.Tap(TeamPlayer.Chat.buttonAskLives);
        p.Settle();
        Assert.True(TeamPlayer.Chat.objAskLivesDisabled.GameObject.ActiveSelf);
        // The wait starts at 14400 seconds, "4h 00m". One second later it reads "3h 59m", so
        // either text is right, depending on how far the clock has moved.
        Assert.Contains(p.Texts, t => t is "4h 00m" or "3h 59m");
        Assert.Contains(TeamPlayer.Chat.listChatRequestingLifeItems, r => r.message!.Is_user);

        // A member's Join on another team's card goes through the switch window.
        p.ShowPage(TeamPlayer.LeaderboardPage);
        p.Settle();
        p.Tap("Teams");
        var other = TeamPlayer
            .Boards.View!.scrollRect.Content.Children.OfType<LeaderboardTeamItem>()
            .First(r => r.Title.Text != TeamName);
        p.Tap(other);
        p.Tap("View team");
        p.Settle();
        p.Tap(TeamPlayer.Card.btnJoin);
        p.Settle();
        Assert.Equal(MWType.SwitchClubs, TeamPlayer.OpenWindow);
        Assert.True(p.Shows(TeamName) && p.Shows(other.Title.Text));
        p.Shots("SwitchClubs");
        // Closing the window leaves the switch undone and returns to the page with no window open,
        // not to the card.
        p.Tap(
            TeamPlayer
                .Window<MW_SwitchClubsUIController>(MWType.SwitchClubs)
                .View!.panel!.Find<Dezader.Game.UI.Kit.CloseButton>("Close")!
        );
        p.Settle();
        Assert.Equal(MWType.Default, TeamPlayer.OpenWindow);
        p.Game.Shutdown();
    }

    /// <summary>
    /// Ann answers Boris's request, replies in chat, makes him co-leader and edits the team. She
    /// reads what he wrote from the server, as her game was closed at the time.
    /// </summary>
    private static void AnnAnswersAndPromotes(string folder, string url, FakeTimeProvider clock)
    {
        var p = OnTeamPage(folder, url, clock, "Ann", 60);
        Assert.True(p.Shows(Cyrillic));
        var request = TeamPlayer.Chat.listChatRequestingLifeItems.First(r =>
            r.message!.PlayerName == "Boris"
        );
        var coins = TeamPlayer.Data.Coins;
        p.Tap(request.buttonHelp);
        // Sending the life pays her 2 coins, disables the button so that she cannot send twice,
        // and counts her as the first helper.
        p.Settle(2f);
        Assert.Equal(coins + 2, TeamPlayer.Data.Coins);
        Assert.False(request.buttonHelp.Interactable);
        Assert.StartsWith("1/", request.ReceivedText);

        p.Tap(TeamPlayer.Chat.buttonChat);
        p.Game.Type(Latin);
        p.Game.Press(Key.Enter);
        p.Settle();
        Assert.True(p.Shows(Latin));

        p.Tap("My Team");
        p.Settle();
        // The list is kept, and Boris's row is looked up in it again after the promotion, so the
        // co-leader mark has to appear on the same row object.
        var rows = TeamPlayer.MyTeam.ShownRows.ToList();
        Assert.Equal(2, rows.Count);
        Assert.True(p.ShowsPart("2/30"));
        // Even the leader gets no role panel for her own row.
        p.Tap(rows.First(r => r.Title.Text == "Ann"));
        Assert.False(TeamPlayer.MyTeam.panelRole.GameObject.ActiveSelf);
        p.Tap(rows.First(r => r.Title.Text == "Boris"));
        Assert.True(TeamPlayer.MyTeam.objButtonMakePlayerCoLeader.GameObject.ActiveSelf);
        p.Tap(TeamPlayer.MyTeam.objButtonMakePlayerCoLeader);
        p.Settle();
        // The KickPlayer window also confirms a promotion, so its being open does not by itself
        // mean a kick.
        Assert.Equal(MWType.KickPlayer, TeamPlayer.OpenWindow);
        Assert.True(p.Shows("Boris"));
        p.Shot("KickPlayer");
        p.Tap("Yes");
        p.Settle();
        Assert.Equal(MWType.Default, TeamPlayer.OpenWindow);
        Assert.True(rows.First(r => r.Title.Text == "Boris").ShowsCoLeader);

        // The leader's own card has Leave and Edit; editing keeps the typed text over the badge picker.
        p.Tap(TeamPlayer.MyTeam.buttonInfo);
        p.Settle();
        Assert.True(
            TeamPlayer.Card.objectBtnUpdate.IsActiveAndEnabled
                && TeamPlayer.Card.objectBtnLeave.IsActiveAndEnabled
        );
        Assert.False(TeamPlayer.Card.btnJoin.IsActiveAndEnabled);
        p.Tap(TeamPlayer.Card.objectBtnUpdate);
        p.Settle();
        Assert.Equal(MWType.TeamEdit, TeamPlayer.OpenWindow);
        var edit = TeamPlayer.Window<MW_TeamEditUIController>(MWType.TeamEdit).View!;
        // TypeInto adds to the text already there, so the old description is cleared first.
        edit.inputFieldDescription.Text = "";
        p.TypeInto(edit.inputFieldDescription, "Friendly and fast");
        p.Tap(edit.buttonBadge);
        p.Settle();
        // Row 1, button 3, with four badges to a row, is 1 * 4 + 3 + 1 = 8.
        p.Tap(
            TeamPlayer
                .Window<MW_SelectBadgeUIController>(MWType.SelectBadge)
                .View!.Rows.ElementAt(1)
                .badgeButtons[3]
        );
        p.Settle();
        Assert.Equal(MWType.TeamEdit, TeamPlayer.OpenWindow);
        Assert.Equal("Friendly and fast", edit.inputFieldDescription.Text);
        // The picker leaves its choice in the create form's field even when it was opened from the
        // edit window.
        Assert.Equal("icon_8", TeamPlayer.Create.m_badgeName);
        p.Tap(edit.textTeamType.GameObject.GetComponentInParent<Dezader.Game.UI.Kit.GameButton>()!);
        Assert.Equal("Closed", edit.textTeamType.Text);
        p.Shot("TeamEdit");
        p.Tap(edit.buttonSave);
        p.Settle();
        Assert.Equal(MWType.Default, TeamPlayer.OpenWindow);
        // Read from the My Team tab's record, which must carry the edit once it is saved. The
        // record holds the type as "closed" in lower case, while the button shows "Closed".
        Assert.Equal(
            "icon_8",
            TeamPlayer
                .Controller<MyTeamUIController>(
                    Dezader.Game.UI.Framework.MainUIController.ScreenType.MyTeam
                )
                .curretnTeam!.Icon
        );
        Assert.Equal(
            "closed",
            TeamPlayer
                .Controller<MyTeamUIController>(
                    Dezader.Game.UI.Framework.MainUIController.ScreenType.MyTeam
                )
                .curretnTeam!.Type
        );
        p.Game.Shutdown();
    }

    /// <summary>
    /// Boris claims the life Ann sent while his game was closed, then finds her reply in the chat.
    /// </summary>
    private static void BorisClaimsTheLife(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.Start(folder, url, clock, "Boris", 40);
        // One life is taken off before the count is read, so the claim is measured from the
        // lowered number.
        TeamPlayer.Data.setValue(-1, A.lives, E.level_failed);
        var lives = TeamPlayer.Data.Lives;
        p.ShowPage(TeamPlayer.LivesPage);
        p.Settle();
        Assert.Equal(1, TeamPlayer.Lives.ReceivedCount);
        Assert.True(p.Shows("Ann"));
        p.Tap("Get");
        p.Settle();
        Assert.Equal(lives + 1, TeamPlayer.Data.Lives);
        // A claimed life leaves the list, so it cannot be claimed again there, and the empty text
        // takes its place.
        Assert.Equal(0, TeamPlayer.Lives.ReceivedCount);
        Assert.True(p.ShowsPart("No lives yet"));

        p.ShowPage(TeamPlayer.TeamPage);
        p.Settle();
        Assert.True(p.Shows(Latin));
        p.Game.Shutdown();
    }

    /// <summary>
    /// Ann removes Boris, whom the server now lets her kick as leader, and then leaves as the last
    /// member.
    /// </summary>
    private static void AnnKicksAndLeaves(string folder, string url, FakeTimeProvider clock)
    {
        var p = OnTeamPage(folder, url, clock, "Ann", 60);
        p.Tap("My Team");
        p.Settle();
        p.Tap(TeamPlayer.MyTeam.ShownRows.First(r => r.Title.Text == "Boris"));
        p.Tap(TeamPlayer.MyTeam.objButtonKickPlayer);
        p.Settle();
        p.Tap("Yes");
        p.Settle();
        // The row and the member count must both follow the kick without the page being opened
        // again.
        Assert.Single(TeamPlayer.MyTeam.ShownRows);
        Assert.True(p.ShowsPart("1/30"));

        p.Tap(TeamPlayer.MyTeam.buttonInfo);
        p.Settle();
        p.Tap(TeamPlayer.Card.objectBtnLeave);
        p.Settle();
        Assert.Equal(MWType.ConfirmLeave, TeamPlayer.OpenWindow);
        p.Shot("ConfirmLeave");
        // Staying brings the same card back without reading the team again.
        p.Tap("Stay");
        p.Settle();
        Assert.Equal(MWType.TeamInfo, TeamPlayer.OpenWindow);
        // The card that came back must still work, so leaving is started from it a second time and
        // confirmed.
        p.Tap(TeamPlayer.Card.objectBtnLeave);
        p.Settle();
        p.Tap("Leave");
        p.Settle();
        Assert.Equal(MWType.Default, TeamPlayer.OpenWindow);
        // Leaving clears the stored mark as well as the page, which goes back to the tabs of a
        // player without a team.
        Assert.Equal(0, Settings.GetInt("has_team"));
        Assert.True(p.Shows("Teams") && p.Shows("Create"));
        p.Game.Shutdown();
    }
}
