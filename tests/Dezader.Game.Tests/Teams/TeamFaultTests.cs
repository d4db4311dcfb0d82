/*
 * Replays tap sequences that once broke the team pages, against a headless game and a local test
 * server, and asserts what the player is left with. Each fact passes a private body to
 * TeamPlayer.OnServer, which runs it with a new data folder, the server's address and its fake
 * clock. A body gets its player from Member, already in a team, or from TeamPlayer.OnTeamPage,
 * still without one. It then fakes answers through Requests.Override or delays them through
 * HoldReplies, and calls Settle so that replies land before the asserts. Views and controllers
 * come from TeamPlayer's static members, and each body ends by shutting its game down.
 */
using System.Net;
using System.Text;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Game.Teams.Chat;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Kick;
using Dezader.Game.Teams.MyTeam;
using Dezader.Game.Teams.Records;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;

namespace Dezader.Game.Tests.Teams;

/// <summary>The faults the team pages had to mend, each shown by the taps that caused it.</summary>
public sealed class TeamFaultTests
{
    /// <summary>A member of the biggest open simulated team, on its chat.</summary>
    private static TeamPlayer Member(
        string folder,
        string url,
        FakeTimeProvider clock,
        string name = "Dana"
    )
    {
        var p = TeamPlayer.OnTeamPage(folder, url, clock, name);
        p.JoinFirstRecommended();
        // Stops here when the join itself failed, so that a later assert does not fail merely for
        // want of a team.
        Assert.True(Membership.HasTeam);
        return p;
    }

    /// <summary>
    /// Builds a new response on each call, because a response's content is disposed along with it
    /// and could not serve a second request. The type says JSON even where the body is not, as with
    /// the html entry of Refusals.
    /// </summary>
    private static HttpResponseMessage Reply(int status, string body = "{}") =>
        new((HttpStatusCode)status)
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };

    /// <summary>
    /// Makes a function for Requests.Override: a faked reply for matching requests, null for the
    /// others. Despite the parameter's name the text may stand anywhere in the path or query, so
    /// "/join_team/" matches whatever follows it.
    /// </summary>
    private static Func<HttpRequestMessage, HttpResponseMessage?> Answer(
        string pathEnd,
        int status,
        string body = "{}"
    ) =>
        r =>
            r.RequestUri!.PathAndQuery.Contains(pathEnd, StringComparison.Ordinal)
                ? Reply(status, body)
                : null;

    [Fact]
    public Task Other_players_text_is_drawn_as_written_and_stays_inside_its_row() =>
        TeamPlayer.OnServer(MarkupAndLongText);

    private static void MarkupAndLongText(string folder, string url, FakeTimeProvider clock)
    {
        var p = Member(folder, url, clock);
        // With no space in it the word offers no place for an ordinary line break, so a row that
        // only wraps between words would let it run out of its bubble.
        var longWord = new string('W', 140);
        // On an empty field the button sends nothing and leaves the focus in the field, so the
        // typing that follows lands there.
        p.Tap(TeamPlayer.Chat.buttonChat);
        p.Game.Type("<color=red>Hi<color>");
        p.Game.Press(Key.Enter);
        p.Tap(TeamPlayer.Chat.buttonChat);
        p.Game.Type(longWord);
        p.Game.Press(Key.Enter);
        p.Settle();
        // Shows compares whole texts, so a label that swallowed the tags and drew only "Hi" would
        // fail. The second argument lists the visible texts when it does.
        Assert.True(p.Shows("<color=red>Hi<color>"), string.Join(" | ", p.Texts));
        // The long word was posted second, so its row is expected last. Its text must come back
        // whole, which rules out passing the width check below by cutting it short.
        var row = TeamPlayer.Chat.Rows.OfType<ChatTextMessageItem>().Last();
        Assert.Equal(longWord, row.textMessage.Text);
        var bubble = row.textMessage.ParentWidget!.CanvasRect;
        var drawn = row.textMessage.CanvasRect;
        Assert.True(
            drawn.X >= bubble.X - 1 && drawn.X + drawn.Width <= bubble.X + bubble.Width + 1
        );
        Assert.True(row.textMessage.ParentWidget!.ClipChildren);
        p.Game.Shutdown();
    }

    [Fact]
    public Task A_member_without_an_id_cannot_be_kicked_into_the_player_leaving() =>
        TeamPlayer.OnServer(EmptyId);

    private static void EmptyId(string folder, string url, FakeTimeProvider clock)
    {
        var p = Member(folder, url, clock);
        var ran = false;
        // The window is opened directly with a player who has a nick name and no id. The callback
        // stands for the caller's follow-up to a kick and only records whether it ran.
        TeamWindows.Open(
            MWType.KickPlayer,
            new LeaderBoardData.Player { nick_name = "Ghost" },
            (Action)(() => ran = true),
            MW_KickMembertUIController.Type.Kick
        );
        p.Settle();
        p.Tap("Yes");
        p.Settle();
        Assert.True(p.Shows("Try again later"));
        Assert.False(ran);
        // No request at all shows that the window itself stops the kick, instead of sending an
        // empty id and leaving the server to decide whom it means.
        Assert.Equal(0, p.Game.Requests.Count("/kick_from_team/"));
        Assert.Equal(MWType.KickPlayer, TeamPlayer.OpenWindow);
        Assert.True(Membership.HasTeam);
        p.Game.Shutdown();
    }

    [Fact]
    public Task A_kick_confirmed_after_a_poll_reordered_the_list_removes_the_member_chosen() =>
        TeamPlayer.OnServer(KickAfterPoll);

    private static void KickAfterPoll(string folder, string url, FakeTimeProvider clock)
    {
        var p = Member(folder, url, clock);
        var tab = TeamPlayer.Controller<MyTeamUIController>(ScreenType.MyTeam);
        p.Tap("My Team");
        p.Settle();
        // Made co-leader by the server's record, so that the role panel opens.
        var team = tab.curretnTeam!;
        team.Members.First(m => m.Is_user).co_leader = true;
        // The flag was changed on the object the tab already holds, so the tab is given it again
        // to draw itself by the new role.
        tab.SetData(team);
        var target = team.Members.First(m => !m.Is_user && !m.Leader && !m.CoLeader);
        p.Tap(TeamPlayer.MyTeam.ShownRows.First(r => r.Title.Text == target.Nick_name));
        p.Tap(TeamPlayer.MyTeam.objButtonKickPlayer);
        p.Settle();
        Assert.Equal(MWType.KickPlayer, TeamPlayer.OpenWindow);
        // A poll replaces the list in another order while the question is open.
        var reordered = new LeaderBoardData.Team
        {
            name = team.name,
            icon = team.icon,
            members_max = team.members_max,
            members = [.. Enumerable.Reverse(team.Members)],
        };
        // The new list holds the same members in reverse: of five, the one at index 1 is now at
        // index 3. A kick that remembered the position instead of the member would now remove
        // someone else.
        tab.SetData(reordered);
        // Co-leadership was set only on the client's copy of the team, so the answer to the kick
        // is faked too rather than left to the server's own view of the roles.
        p.Game.Requests.Override = Answer("/kick_from_team/", 200, "{\"status\":\"kicked\"}");
        p.Tap("Yes");
        p.Settle();
        var left = tab.curretnTeam!.Members;
        // The reversed team got a list of its own, so the first team's count is still the one from
        // before the kick.
        Assert.Equal(team.Members.Count - 1, left.Count);
        Assert.DoesNotContain(left, m => m.Id == target.Id);
        p.Game.Shutdown();
    }

    /// <summary>The messages the player posted so far.</summary>
    private static int Posts(TeamPlayer p) =>
        p.Game.Requests.Sent.Count(s =>
            s.StartsWith("POST ", StringComparison.Ordinal)
            && s.Contains("/chat/?", StringComparison.Ordinal)
        );

    /// <summary>
    /// Counts exact matches instead of looking for one, so that a message drawn twice shows up as
    /// 2.
    /// </summary>
    private static int RowsSaying(string text) =>
        TeamPlayer.Chat.Rows.OfType<ChatTextMessageItem>().Count(r => r.textMessage.Text == text);

    /// <summary>A tap on the chat's header, beside the field: the field loses the focus.</summary>
    private static void TapHeader(TeamPlayer p)
    {
        // The rect is in canvas units while TapScreen takes screen ones, so the centre has to be
        // converted before the tap.
        var r = TeamPlayer.Chat.textTeamName.CanvasRect;
        p.Game.TapScreen(
            Dezader.Engine.Widgets.Canvas.CanvasToScreen(
                new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)
            )
        );
    }

    [Fact]
    public Task A_message_is_sent_once_by_Write_or_by_Enter_and_never_by_Escape_or_a_tap_elsewhere() =>
        TeamPlayer.OnServer(WriteAndEnter);

    private static void WriteAndEnter(string folder, string url, FakeTimeProvider clock)
    {
        var p = Member(folder, url, clock);
        var chat = TeamPlayer.Chat;
        var field = chat.inputFieldFakeChat;
        // (what is typed, how the edit ends, posts it makes, what the field holds after)
        (string Text, Action<TeamPlayer> End, int Posted, string Left)[] cases =
        [
            ("Hello team", q => q.Tap(chat.buttonChat), 1, ""),
            ("Second one", q => q.Game.Press(Key.Enter), 1, ""),
            ("Never mind", q => q.Game.Press(Key.Escape), 0, ""),
            ("Kept for later", TapHeader, 0, "Kept for later"),
        ];
        foreach (var (text, end, posted, left) in cases)
        {
            // The sent requests pile up over the whole test, so each case is judged by the
            // difference from this count.
            var before = Posts(p);
            p.TypeInto(field, text);
            end(p);
            p.Settle();
            Assert.Equal(posted, Posts(p) - before);
            Assert.Equal(posted, RowsSaying(text));
            Assert.Equal(left, field.Text);
        }
        // The text a tap elsewhere left in the field goes with the next Write, once; a second
        // Write on the empty field sends nothing more.
        p.Tap(chat.buttonChat);
        p.Settle();
        p.Tap(chat.buttonChat);
        p.Settle();
        Assert.Equal(1, RowsSaying("Kept for later"));
        // Two posts from the cases, ended by Write and by Enter, and one for the kept text make
        // three; the last Write, on the empty field, adds none.
        Assert.Equal(3, Posts(p));
        Assert.True(field.IsFocused);
        p.Game.Shutdown();
    }

    [Fact]
    public Task Blank_text_is_not_sent_and_a_refused_post_keeps_the_chat_in_sight() =>
        TeamPlayer.OnServer(BlankAndRefused);

    private static void BlankAndRefused(string folder, string url, FakeTimeProvider clock)
    {
        var p = Member(folder, url, clock);
        var chat = TeamPlayer.Chat;
        var rows = chat.Rows.Count();
        // Guards the comparison further down: with an empty chat, "as many rows as before" would
        // hold even if the refusal had wiped the list.
        Assert.True(rows > 0);
        // Both ways of sending are tried with spaces only, since a check for blank text in just
        // one of them would let the other through.
        p.TypeInto(chat.inputFieldFakeChat, "   ");
        p.Tap(chat.buttonChat);
        p.TypeInto(chat.inputFieldFakeChat, "  ");
        p.Game.Press(Key.Enter);
        p.Settle();
        Assert.Equal(0, Posts(p));
        Assert.False(chat.States.ShowsError);

        // The method is tested as well as the path, so reading the chat is not refused along with
        // writing to it.
        p.Game.Requests.Override = r =>
            r.Method == HttpMethod.Post && r.RequestUri!.PathAndQuery.Contains("/chat/")
                ? Reply(400, "{\"detail\":\"no text\"}")
                : null;
        p.TypeInto(chat.inputFieldFakeChat, "Anyone here");
        p.Tap(chat.buttonChat);
        p.Settle();
        // The refused post counts as well, because Sent also records requests that the override
        // answers.
        Assert.Equal(1, Posts(p));
        Assert.False(chat.States.ShowsError);
        Assert.True(chat.mainPanel.GameObject.ActiveInHierarchy);
        Assert.Equal(rows, chat.Rows.Count());
        Assert.True(p.Shows("Try again later"));
        // The words must still be in the field after the refusal: the retry below is a single tap
        // on Write, with nothing typed again.
        Assert.Equal("Anyone here", chat.inputFieldFakeChat.Text);
        p.Game.Requests.Override = null;
        p.Tap(chat.buttonChat);
        p.Settle();
        Assert.Equal(1, RowsSaying("Anyone here"));
        p.Game.Shutdown();
    }

    /// <summary>What a refused or unreadable chat action must leave: the rows in sight, a warning, its button free.</summary>
    private static void RefusedKeepsChat(TeamPlayer p, int rows, GameButton freed)
    {
        var chat = TeamPlayer.Chat;
        Assert.False(chat.States.ShowsError);
        Assert.True(chat.mainPanel.GameObject.ActiveInHierarchy);
        Assert.Equal(rows, chat.Rows.Count());
        Assert.True(p.Shows("Try again later"), string.Join(" | ", p.Texts));
        Assert.True(freed.Interactable);
        // The override is dropped here, so a caller must set its own again before the next case.
        p.Game.Requests.Override = null;
        // The warning goes; the next case starts without it.
        p.Settle(4f);
    }

    /// <summary>
    /// Three kinds of useless answer: a failure status, readable JSON with a status word the game
    /// does not know, and a body that is not JSON. The last two come with code 200, so code that
    /// looks only at the HTTP status would take them for success.
    /// </summary>
    private static readonly (int Status, string Body)[] Refusals =
    [
        (500, "{}"),
        (200, "{\"status\":\"what\"}"),
        (200, "<html>"),
    ];

    [Fact]
    public Task A_refused_ask_for_lives_or_gift_keeps_the_chat_in_sight() =>
        TeamPlayer.OnServer(RefusedAsk);

    private static void RefusedAsk(string folder, string url, FakeTimeProvider clock)
    {
        var p = Member(folder, url, clock);
        var chat = TeamPlayer.Chat;
        var rows = chat.Rows.Count();
        Assert.True(rows > 0);
        foreach (var (status, body) in Refusals)
        {
            p.Game.Requests.Override = Answer("/request_life/", status, body);
            p.Tap(chat.buttonAskLives);
            p.Settle();
            // The ask was not accepted, so the panel that offers it has to stay; hiding it on the
            // tap alone would fail here.
            Assert.True(chat.objAskLives.GameObject.ActiveSelf);
            RefusedKeepsChat(p, rows, chat.buttonAskLives);
        }
        // Only another player's request that can still be helped will do, as the player cannot
        // give to their own. The simulated team has to supply one, or the test stops at the
        // NotNull below.
        var gift = chat.listChatRequestingLifeItems.FirstOrDefault(r =>
            r.message is { Is_user: false, Can_help: true }
        );
        Assert.NotNull(gift);
        p.Game.Requests.Override = Answer("/send_life/", 500);
        p.Tap(gift.buttonHelp);
        p.Settle();
        RefusedKeepsChat(p, rows, gift.buttonHelp);
        p.Game.Shutdown();
    }

    [Fact]
    public Task A_refused_or_unreadable_accept_frees_the_request_and_keeps_the_chat() =>
        TeamPlayer.OnServer(RefusedAccept);

    private static void RefusedAccept(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.OnTeamPage(folder, url, clock, "Ines");
        // A closed team of the player's own, which simulated players ask to join.
        p.Tap("Create");
        p.Settle();
        p.TypeInto(TeamPlayer.Create.inputFieldName, "Ines Owls");
        p.TypeInto(TeamPlayer.Create.inputFieldDescription, "We help each other with lives.");
        // This tap makes the team a closed one. In an open team players would join without asking,
        // and there would be no request to accept.
        p.Tap(TeamPlayer.Create.buttonTeamType);
        p.Tap(TeamPlayer.Create.buttonCreateTeam);
        p.Settle(1f);
        Assert.True(Membership.HasTeam);
        // The jump gives the simulated players hours in which to ask. The steps after it let the
        // running game catch up and fetch those requests, which a moved clock alone does not draw.
        p.Game.Jump(TimeSpan.FromHours(12));
        p.Game.StepSeconds(31);
        p.Settle();
        var chat = TeamPlayer.Chat;
        var rows = chat.Rows.Count();
        // The list holds requests for lives and requests to join alike, so it is filtered by type;
        // Last throws if nobody asked to join.
        var join = chat.listChatRequestingLifeItems.Last(r =>
            r.message?.MessageType == ChatData.Message.JoinRequestType
        );
        foreach (var (status, body) in Refusals)
        {
            p.Game.Requests.Override = Answer("/handle_join_request/", status, body);
            // The same row is tapped for each of the three refusals, which works only if a failed
            // accept leaves the request in the list with its buttons usable.
            p.Tap(join.buttonAcceptYes);
            p.Settle();
            // RefusedKeepsChat checks just the button it is given, so the No button of the pair is
            // checked here.
            Assert.True(join.buttonAcceptNo.Interactable);
            RefusedKeepsChat(p, rows, join.buttonAcceptYes);
        }
        p.Game.Shutdown();
    }

    [Fact]
    public Task The_team_cards_close_button_keeps_a_margin_to_the_screen_at_every_size() =>
        TeamPlayer.OnServer(CardClose);

    private static void CardClose(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.OnTeamPage(folder, url, clock, "Jo");
        p.Tap(TeamPlayer.Recommended.ShownRows.First().buttonJoin);
        p.Settle();
        Assert.Equal(MWType.TeamInfo, TeamPlayer.OpenWindow);
        var close = TeamPlayer.Card.dialog.Close!;
        // The sizes share the 9:16 shape and differ in scale, so they show whether the margin
        // survives scaling. The two steps let the layout follow the new size before the rect is
        // read.
        foreach (var (w, h) in new[] { (540, 960), (405, 720), (1080, 1920) })
        {
            Dezader.Engine.Platform.Screen.SetSize(w, h);
            p.Game.Step(2);
            var r = close.CanvasRect;
            // The margin is a share of the canvas, not of the window: on a canvas 1000 units wide
            // it would be 20 units, asked for on all four sides.
            var margin = 0.02f * Dezader.Engine.Graphics.DrawList.CanvasWidth;
            Assert.True(
                r.X >= margin
                    && r.Y >= margin
                    && r.XMax <= Dezader.Engine.Graphics.DrawList.CanvasWidth - margin
                    && r.YMax <= Dezader.Engine.Graphics.DrawList.CanvasHeight - margin,
                $"At {w}x{h} the close button at {r} comes within {margin} of the screen's edge"
            );
        }
        // Shots puts the size back to 1080x1920, the loop's last one, so the tap below happens at
        // the same size whether or not pictures can be taken.
        p.Shots("TeamCardClose");
        p.Tap(close);
        p.Settle();
        Assert.Equal(MWType.Default, TeamPlayer.OpenWindow);
        p.Game.Shutdown();
    }

    [Fact]
    public Task A_poll_and_a_post_in_flight_together_show_each_entry_once() =>
        TeamPlayer.OnServer(PollAndPost);

    private static void PollAndPost(string folder, string url, FakeTimeProvider clock)
    {
        var p = Member(folder, url, clock);
        var chat = TeamPlayer.Controller<ChatTabUIController>(ScreenType.Chat);
        // Holding the replies keeps the post unanswered while the history is asked for too. Once
        // released, both answers may bring the new message, and the chat must merge them into one
        // row.
        p.Game.Http.HoldReplies = true;
        p.Tap(TeamPlayer.Chat.buttonChat);
        p.Game.Type("Hello all");
        p.Game.Press(Key.Enter);
        chat.GetChatHistory(false);
        p.Game.Step();
        p.Game.Http.HoldReplies = false;
        p.Settle();
        var ids = TeamPlayer
            .Chat.Rows.OfType<ChatTextMessageItem>()
            .Select(r => r.message!.PlayerId)
            .ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Single fails on none as well as on two, so a merge that lost the message is caught along
        // with one that doubled it.
        Assert.Single(
            TeamPlayer.Chat.Rows.OfType<ChatTextMessageItem>(),
            r => r.textMessage.Text == "Hello all"
        );
        p.Game.Shutdown();
    }

    [Fact]
    public Task A_switch_of_team_restarts_the_chat_and_the_team_tab() =>
        TeamPlayer.OnServer(SwitchRestarts);

    private static void SwitchRestarts(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.OnTeamPage(folder, url, clock, "Gil");
        // The second recommended team is open too: the switch to it really happens on the server.
        var next = TeamPlayer.Recommended.ShownRows.ElementAt(1).Title.Text;
        p.JoinFirstRecommended();
        var oldTeam = TeamPlayer.Chat.textTeamName.Text;
        // This message marks the old chat; finding it again after the switch would mean that rows
        // were carried over.
        p.Tap(TeamPlayer.Chat.buttonChat);
        p.Game.Type("Bye old team");
        p.Game.Press(Key.Enter);
        p.Settle();
        p.Tap("Search");
        p.TypeInto(TeamPlayer.Search.inputFieldSearch, next);
        p.Tap(TeamPlayer.Search.buttonBtnSearch);
        p.Settle();
        p.Tap(TeamPlayer.Search.ShownRows.First(r => r.Title.Text == next).buttonJoin);
        p.Settle();
        // For a player who already has a team the card's button only leads to a question; the
        // change is made by the Switch tapped next.
        p.Tap(TeamPlayer.Card.btnJoin);
        p.Settle();
        p.Tap("Switch");
        p.Settle(1f);
        Assert.Equal(next, TeamPlayer.Chat.textTeamName.Text);
        Assert.Equal(TeamPlayer.TeamPage, p.Page);
        Assert.Equal(MWType.Default, TeamPlayer.OpenWindow);
        // The My Team tab is not opened in this test, so the check is on the flag that tells it to
        // start afresh, not on its rows.
        Assert.True(TeamPlayer.Controller<MyTeamUIController>(ScreenType.MyTeam).mustBeRestart);
        Assert.DoesNotContain(
            TeamPlayer.Chat.Rows.OfType<ChatTextMessageItem>(),
            r => r.textMessage.Text == "Bye old team"
        );
        p.Game.Shutdown();
    }

    [Fact]
    public Task A_failed_join_says_so_and_frees_the_button() => TeamPlayer.OnServer(FailedJoin);

    private static void FailedJoin(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.OnTeamPage(folder, url, clock, "Eve");
        p.Tap(TeamPlayer.Recommended.ShownRows.First().buttonJoin);
        p.Settle();
        // Set only once the card is open, so that nothing but the join fails.
        p.Game.Requests.Override = Answer("/join_team/", 500);
        p.Tap(TeamPlayer.Card.btnJoin);
        p.Settle();
        Assert.True(p.Shows("Try again later"));
        // Both the label and the state of the button must return, or the player could not try
        // again from the same card.
        Assert.Equal("Join", TeamPlayer.Card.btnJoin.Text);
        Assert.True(TeamPlayer.Card.btnJoin.Interactable);
        Assert.False(Membership.HasTeam);
        p.Game.Shutdown();
    }

    [Fact]
    public Task A_life_claimed_as_the_scene_ends_is_credited() =>
        TeamPlayer.OnServer(ClaimAcrossScenes);

    private static void ClaimAcrossScenes(string folder, string url, FakeTimeProvider clock)
    {
        var p = Member(folder, url, clock);
        p.Tap(TeamPlayer.Chat.buttonAskLives);
        p.Settle();
        p.Game.Jump(TimeSpan.FromHours(6));
        // The number is a change, not a new total: a player with 5 lives drops to 3, and the claim
        // must then make it 4. The count is read after this loss, so that it is the base for the
        // last assert.
        TeamPlayer.Data.setValue(-2, A.lives, E.level_failed);
        var lives = TeamPlayer.Data.Lives;
        p.ShowPage(TeamPlayer.LivesPage);
        p.Settle();
        Assert.True(TeamPlayer.Lives.ReceivedCount > 0);
        // The claim is sent, its reply held, and the scene replaced before the reply is let
        // through. The answer thus reaches a game whose asking page is gone, and the life must be
        // credited all the same, exactly once.
        p.Game.Http.HoldReplies = true;
        p.Game.Tap(TeamPlayer.Lives.View!.m_livesObjects.Values.First().objectButtonGet);
        SceneManager.LoadScene("Main");
        p.Game.Step();
        p.Game.Http.HoldReplies = false;
        p.Settle();
        Assert.Equal(lives + 1, TeamPlayer.Data.Lives);
        p.Game.Shutdown();
    }

    [Fact]
    public Task A_member_who_follows_the_invitation_gets_input_back() =>
        TeamPlayer.OnServer(InvitationAsMember);

    private static void InvitationAsMember(string folder, string url, FakeTimeProvider clock)
    {
        var p = Member(folder, url, clock);
        p.ShowPage(TeamPlayer.MenuPage);
        TeamWindows.Open(MWType.JoinTeam);
        p.Settle();
        // Tapped through Game, because p.Tap would step two more frames and the blocker is to be
        // seen before the page has moved.
        p.Game.Tap("Join");
        // Seeing the blocker on first gives the check at the end its meaning: it was raised and
        // then released, not simply never used.
        Assert.True(InvisibleBlocker.Instance!.IsActive());
        p.Settle();
        Assert.Equal(TeamPlayer.TeamPage, p.Page);
        Assert.False(InvisibleBlocker.Instance!.IsActive());
        p.Game.Shutdown();
    }

    [Fact]
    public Task An_error_panel_goes_with_the_next_success_and_a_reused_row_forgets_Waiting() =>
        TeamPlayer.OnServer(PanelsReset);

    private static void PanelsReset(string folder, string url, FakeTimeProvider clock)
    {
        var p = TeamPlayer.OnTeamPage(folder, url, clock, "Fay");
        var recommended =
            TeamPlayer.Controller<Dezader.Game.Teams.Recommended.RecommendedTeamsTabUIController>(
                ScreenType.RecommendedTeams
            );
        var row = TeamPlayer.Recommended.ShownRows.First();
        p.Tap(row.buttonJoin);
        p.Settle();
        // The answer of a team that has to approve its members is faked, so the server itself
        // keeps no pending request for this player.
        p.Game.Requests.Override = Answer("/join_team/", 200, "{\"status\":\"request_sent\"}");
        p.Tap(TeamPlayer.Card.btnJoin);
        p.Settle();
        Assert.True(p.Shows("Request was sent"));
        Assert.Equal("Waiting", row.buttonJoin.Text);
        TeamWindows.Close();

        p.Game.Requests.Override = Answer("/recommended_teams/", 500);
        recommended.GetRecommendTeamsRequest(false);
        p.Settle();
        Assert.True(TeamPlayer.Recommended.States.ShowsError);
        p.Game.Requests.Override = null;
        recommended.GetRecommendTeamsRequest(false);
        p.Settle();
        Assert.False(TeamPlayer.Recommended.States.ShowsError);
        // The row was taken before both reloads and is the same object now. With no request known
        // to the server it must read Join again, which fails if filling a reused row does not
        // reset its button.
        Assert.Equal("Join", row.buttonJoin.Text);

        // Offline the page says so; back online it shows the tabs again.
        p.Game.Network.Current = Reachability.NotReachable;
        // The handler is called by hand, with the network's state set to match its argument, so
        // that code reading either one sees the same answer.
        TeamPlayer.Shell.OnInternetConnectioHandler(false);
        Assert.True(TeamPlayer.ShellView.objectNoInternetConection.GameObject.ActiveSelf);
        p.Game.Network.Current = Reachability.ReachableViaLocalAreaNetwork;
        TeamPlayer.Shell.OnInternetConnectioHandler(true);
        Assert.False(TeamPlayer.ShellView.objectNoInternetConection.GameObject.ActiveSelf);
        Assert.True(TeamPlayer.ShellView.objectTeamsPanel.GameObject.ActiveSelf);
        p.Game.Shutdown();
    }
}
