/*
 * Plays one long session of a player who joins a simulated team, against a local test server with
 * a fake clock. The steps build on each other: the invitation leads to the Team page, joining
 * opens the chat, and the request for lives made there supplies the rows claimed at the end. Their
 * order therefore matters. Settle follows most taps so that the server's answer is in before the
 * next check.
 */
using Dezader.Engine.Platform;
using Dezader.Engine.Storage;
using Dezader.Game.Teams.Common;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Teams;

/// <summary>A player among the simulated players: their chat lines, their lives, and the join invitation.</summary>
public sealed class SimulatedTeamTests
{
    [Fact]
    public async Task A_member_of_a_simulated_team_reads_their_lines_gets_their_lives_and_follows_the_invitation()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(AmongSimulated, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void AmongSimulated(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.Start(folder, url, clock, "Cleo", level: 80);
        Settings.SetInt(Membership.TutorialShowedKey, 1);

        // The invitation: no close button for 3 s, the bonus, and Join locks input until the Team page answers.
        TeamWindows.Open(MWType.JoinTeam);
        p.Game.Step(10);
        var invitation = TeamPlayer
            .Window<Dezader.Game.Teams.JoinTeam.MW_JoinTeamUIController>(MWType.JoinTeam)
            .View!;
        Assert.False(invitation.objBtnClose.GameObject.ActiveSelf);
        Assert.True(p.Shows("50 JOINING BONUS!"));
        p.Game.StepSeconds(3.2f);
        Assert.True(invitation.objBtnClose.GameObject.ActiveSelf);
        p.Shots("JoinTeam");
        p.Game.Tap("Join");
        // Checked before Settle, while the Team page has yet to answer; afterwards the lock must
        // be gone.
        Assert.True(InvisibleBlocker.Instance!.IsActive());
        p.Settle();
        Assert.False(InvisibleBlocker.Instance!.IsActive());
        Assert.Equal(TeamPlayer.TeamPage, p.Page);

        // First throws on an empty list, so the test needs at least one recommended team.
        var biggest = TeamPlayer.Recommended.ShownRows.First();
        p.Tap(biggest.buttonJoin);
        p.Settle();
        // Joining takes two taps: the row's button first, then the one on the team's card.
        p.Tap(TeamPlayer.Card.btnJoin);
        p.Settle(2f);
        Assert.True(Membership.HasTeam);
        var team = biggest.Title.Text;

        p.Tap(TeamPlayer.Chat.buttonAskLives);
        p.Settle();
        // Six hours on, the team mates have talked and given lives; the next poll brings it all.
        p.Game.Jump(TimeSpan.FromHours(6));
        p.Game.StepSeconds(31);
        p.Settle();
        Assert.True(TeamPlayer.Chat.Rows.Count() > 3, string.Join(" | ", p.Texts));
        Assert.True(p.Shows(team));
        p.Shot("Chat");

        p.Tap("My Team");
        p.Settle();
        Assert.True(TeamPlayer.MyTeam.ShownRows.Count() >= 3);
        Assert.Contains(TeamPlayer.MyTeam.ShownRows, r => r.ShowsLeader);
        p.Shot("MyTeam");

        TeamPlayer.Data.setValue(-3, A.lives, E.level_failed);
        // The value is discarded: the read is made only for what the getter does, so it is not
        // dead code.
        _ = TeamPlayer.Data.Lives;
        p.ShowPage(TeamPlayer.LivesPage);
        p.Settle();
        Assert.True(
            TeamPlayer.Lives.ReceivedCount >= 2,
            "lives waiting: " + TeamPlayer.Lives.ReceivedCount
        );
        p.Shots("Lives");

        // Two quick taps: the second waits for the first claim.
        var rows = TeamPlayer.Lives.View!.m_livesObjects.Values.ToList();
        var before = TeamPlayer.Data.Lives;
        // Holding the replies keeps the first claim unanswered while the second tap lands; with a
        // quick answer the two might never overlap.
        p.Game.Http.HoldReplies = true;
        p.Game.Tap(rows[0].objectButtonGet);
        p.Game.Tap(rows[1].objectButtonGet);
        Assert.True(p.Shows("Please wait..."));
        p.Game.Http.HoldReplies = false;
        p.Settle();
        // One life more, not two: the second tap only brought up the waiting message and claimed
        // nothing.
        Assert.Equal(before + 1, TeamPlayer.Data.Lives);
        p.Game.Shutdown();
    }
}
