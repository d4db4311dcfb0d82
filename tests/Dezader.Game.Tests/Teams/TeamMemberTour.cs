/*
 * Walks one player through the team pages and windows, checking layout and the open window on the
 * way and taking pictures with Shots. The first half joins a simulated team, looks at chat,
 * members and card, and leaves again, since the second half needs a player without a team. That
 * half founds a closed team, accepts a request to join, and uses the new member and the leader's
 * rights to reach the role panel and the kick, edit and badge windows. The steps build on one
 * another, so their order matters. Inside does the layout checks, with rects in canvas units.
 */
using Dezader.Engine.Graphics;
using Dezader.Engine.Storage;
using Dezader.Engine.Widgets;
using Dezader.Game.Teams.Card;
using Dezader.Game.Teams.Chat;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Edit;
using Dezader.Game.UI.Kit;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Teams;

/// <summary>
/// Every team page and window of a member, filled from the simulated team, as pictures at the
/// three window sizes: a member of a simulated team first, then the leader of a closed team of
/// their own that others ask to join.
/// </summary>
public sealed class TeamMemberTour
{
    [Fact]
    public async Task A_member_and_then_a_leader_sees_the_chat_the_team_the_card_and_the_windows()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Tour, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    /// <summary>The widget lies wholly inside the other, within a rounding unit.</summary>
    private static void Inside(Widget inner, RectF outer, string what)
    {
        var r = inner.CanvasRect;
        Assert.True(
            r.X >= outer.X - 0.5f
                && r.XMax <= outer.XMax + 0.5f
                && r.Y >= outer.Y - 0.5f
                && r.YMax <= outer.YMax + 0.5f,
            $"{what} {r} is not inside {outer}"
        );
    }

    /// <summary>The panel's cream inside: what the frame leaves free.</summary>
    private static RectF Cream(Widget tab) =>
        tab.GameObject.GetComponentInParent<PagePanel>()!.Body.CanvasRect;

    private static void Tour(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.OnTeamPage(folder, url, clock, "Hana");
        p.JoinFirstRecommended();
        Assert.True(Membership.HasTeam);
        // Asked before the six hours pass, so that the team has a request to answer in that time
        // and the chat fills up for the picture.
        p.Tap(TeamPlayer.Chat.buttonAskLives);
        p.Settle();
        p.Game.Jump(TimeSpan.FromHours(6));
        p.Game.StepSeconds(31);
        p.Settle();
        p.TypeInto(TeamPlayer.Chat.inputFieldFakeChat, "Hello everyone");
        p.Tap(TeamPlayer.Chat.buttonChat);
        p.Settle();
        Assert.True(TeamPlayer.Chat.Rows.Count() > 3);
        var chat = TeamPlayer.Chat;
        foreach (
            var part in new Widget[]
            {
                chat.buttonAskLives,
                chat.buttonChat,
                chat.inputFieldFakeChat,
            }
        )
            Inside(part, Cream(chat.mainPanel), part.Name);
        p.Shots("Chat");

        p.Tap("My Team");
        p.Settle();
        // Every number stays clear of its pill's rim, three digits too.
        var rows = TeamPlayer.MyTeam.ShownRows.ToList();
        // Makes sure the check below meets at least one level of three digits; with shorter
        // numbers alone it would pass without trying the tight case.
        Assert.Contains(rows, r => r.LevelText.Length >= 3);
        foreach (var value in rows.SelectMany(r => r.Right.Children).OfType<Row>())
        {
            var pill = value.Find<Picture>("Pill")!.CanvasRect;
            // The pill's picture includes room for a shadow at both sides, which is taken off:
            // with a room of 6, a pill at X 100 and 80 wide leaves a face from 106 to 174. The
            // height stays as it is.
            var face = pill with
            {
                Width = pill.Width - 2 * Skins.ShadowRoom,
                X = pill.X + Skins.ShadowRoom,
            };
            Inside(value.Children.OfType<Label>().Single(), face, "a member's number");
        }
        p.Shots("MyTeam");
        p.Tap(TeamPlayer.MyTeam.buttonInfo);
        p.Settle();
        Assert.Equal(MWType.TeamInfo, TeamPlayer.OpenWindow);
        p.Shots("TeamCardOwn");
        p.Tap(TeamPlayer.Card.objectBtnLeave);
        p.Settle();
        Assert.Equal(MWType.ConfirmLeave, TeamPlayer.OpenWindow);
        p.Shots("ConfirmLeave");
        p.Tap("Leave");
        p.Settle(1f);
        Assert.False(Membership.HasTeam);

        // A closed team of the player's own, which simulated players ask to join.
        p.Tap("Create");
        p.Settle();
        p.TypeInto(TeamPlayer.Create.inputFieldName, "Hana Heroes");
        p.TypeInto(
            TeamPlayer.Create.inputFieldDescription,
            "We play every day and help each other with lives. Friendly and active!"
        );
        p.Tap(TeamPlayer.Create.buttonTeamType);
        p.Shots("CreateTeamFilled");
        p.Tap(TeamPlayer.Create.buttonCreateTeam);
        p.Settle(1f);
        Assert.True(Membership.HasTeam);
        p.Game.Jump(TimeSpan.FromHours(12));
        p.Game.StepSeconds(31);
        p.Settle();
        var joins = TeamPlayer
            .Chat.listChatRequestingLifeItems.Where(r =>
                r.message?.MessageType == ChatData.Message.JoinRequestType
            )
            .ToList();
        Assert.NotEmpty(joins);
        p.Shots("ChatJoinRequests");
        // Accepting one request puts a second member into the new team; without it the search
        // below for a row that is not the player's own would find none.
        p.Tap(joins[^1].buttonAcceptYes);
        p.Settle();

        p.Tap("My Team");
        p.Settle();
        var other = TeamPlayer.MyTeam.ShownRows.First(r =>
            r.currentSelectedPlayer is { Is_user: false }
        );
        p.Tap(other);
        // The role panel of the top row goes under it, clear of the header.
        Inside(
            TeamPlayer.MyTeam.panelRole,
            TeamPlayer.MyTeam.scrollRect.CanvasRect,
            "the role panel"
        );
        // It lies on a neighbour row whole: no part of a row peeks out from under it.
        var role = TeamPlayer.MyTeam.panelRole.CanvasRect;
        foreach (var row in TeamPlayer.MyTeam.ShownRows.Where(r => r != other))
        {
            var (r, shared) = (row.CanvasRect, role.Intersect(row.CanvasRect));
            // A row may be missed or covered whole, but not in part. For a row 100 high, a shared
            // height of 0.3 passes as mere touching and 99.5 as covered, while 40 fails; a covered
            // row must be covered across its width too.
            Assert.True(
                shared.Height <= 0.5f
                    || (shared.Height >= r.Height - 1 && shared.Width >= r.Width - 1),
                $"the role panel {role} covers part of the row {r}"
            );
        }
        p.Shots("MyTeamRole");
        p.Tap(TeamPlayer.MyTeam.objButtonKickPlayer);
        p.Settle();
        Assert.Equal(MWType.KickPlayer, TeamPlayer.OpenWindow);
        p.Shots("KickPlayer");
        // Answering No keeps the member, and closes the question so that the card can be opened
        // next.
        p.Tap("No");
        p.Settle();

        p.Tap(TeamPlayer.MyTeam.buttonInfo);
        p.Settle();
        // The update button is the way to the edit window, so it is checked before the tap that
        // relies on it.
        Assert.True(TeamPlayer.Card.objectBtnUpdate.GameObject.ActiveSelf);
        p.Shots("TeamCardLeader");
        p.Tap(TeamPlayer.Card.objectBtnUpdate);
        p.Settle();
        Assert.Equal(MWType.TeamEdit, TeamPlayer.OpenWindow);
        Assert.True(p.Shows("Description"));
        p.Shots("TeamEdit");
        var edit = TeamPlayer.Window<MW_TeamEditUIController>(MWType.TeamEdit).View!;
        p.Tap(edit.buttonBadge);
        p.Settle();
        Assert.Equal(MWType.SelectBadge, TeamPlayer.OpenWindow);
        p.Shots("SelectBadge");
        // Takes the third badge of the fourth row, so the window must hold at least that many. The
        // choice itself closes the badge window and brings the edit window back, as the assert
        // after it shows.
        p.Tap(
            TeamPlayer
                .Window<MW_SelectBadgeUIController>(MWType.SelectBadge)
                .View!.Rows.ElementAt(3)
                .badgeButtons[2]
        );
        p.Settle();
        Assert.Equal(MWType.TeamEdit, TeamPlayer.OpenWindow);
        p.Game.Shutdown();
    }
}
