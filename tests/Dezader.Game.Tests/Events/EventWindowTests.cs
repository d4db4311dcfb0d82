/*
 * Runs three event windows from the menu icon to their last button and checks what each leaves in
 * the player's record. Each fact starts a server and hands its address and fake clock to a static
 * scenario through Isolated.Run; game and server share that one clock, so moving it ages both. A
 * scenario opens EventsWorld on a new data folder, taps, steps time so that windows and fades can
 * settle, then compares the open window, the visible texts and the coins. Balances are read just
 * before a payment, so that the difference is that payment alone.
 */
using Dezader.Game.Core;
using Dezader.Game.Events.DailyChallenge;
using Dezader.Game.Events.StarTournament;
using Dezader.Game.Events.TeamChest;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;
using Dezader.LocalServer.Tournament;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Events;

/// <summary>The star tournament, the team chest and the daily challenge, by taps against the local server and jumps of the clock.</summary>
public sealed class EventWindowTests
{
    [Fact]
    public async Task A_star_tournament_counts_down_ends_and_pays_its_prize_once()
    {
        // The period after the current one is taken and entered 60 seconds past its start, so
        // nearly its whole length lies ahead whatever time the server's clock began with. The
        // clock must be set before the game starts, because the scenario expects an active
        // tournament straight after the start.
        await using var server = await TestServer.StartAsync();
        var calendar = TournamentSchedule.For(1).Calendar;
        var period = calendar.Period(
            calendar.PeriodAt(server.Clock.GetUtcNow().ToUnixTimeSeconds()).Number + 1
        );
        server.Clock.SetUtcNow(DateTimeOffset.FromUnixTimeSeconds(period.Start + 60));
        Isolated.Run(Tournament, server.Url, server.Clock, period.End);
    }

    /// <summary>
    /// Plays one tournament from active to paid out. The parameter end is the period's end in Unix
    /// seconds, the unit in which the jump below is worked out.
    /// </summary>
    private static void Tournament(string url, FakeTimeProvider clock, long end)
    {
        var w = EventsWorld.Start(Harness.NewDataFolder(), url, clock);
        var tournament = EventsWorld.Controller<MW_StarTournamentUIController>(
            MWType.StarTournament
        );
        Assert.Equal(
            MW_StarTournamentUIController.TournamentStatus.Active,
            tournament.m_tournamentStatus
        );
        // Both amounts are recorded under the level_completed event, as a won level would bring
        // them, and before the window is first opened.
        EventsWorld.Player.setValue(400, A.stars, E.level_completed);
        EventsWorld.Player.setValue(60, A.matches, E.level_completed);
        w.Game.StepSeconds(6);
        w.Tap("StarTournament - ObjIcon");
        w.Game.StepSeconds(1);
        Assert.Equal(MWType.StarTournament, EventsWorld.Open);
        Assert.Contains(EventsWorld.Player.Nick_name, w.Texts);

        // Lands 5 seconds past the end however much time the steps above used: with 3,000 seconds
        // left, the jump is 3,005.
        w.Game.Jump(TimeSpan.FromSeconds(end - clock.GetUtcNow().ToUnixTimeSeconds() + 5));
        w.Game.StepSeconds(1);
        Assert.Contains("Finished", w.Texts);
        w.Game.StepSeconds(1);
        Assert.Equal(
            MW_StarTournamentUIController.TournamentStatus.Completed,
            tournament.m_tournamentStatus
        );
        Assert.Contains("Next", w.Texts);
        Screens.Save("StarTournament");
        // The prize and the balance are taken while the result is still on screen, before the
        // first Next can change either.
        var prize = tournament.m_tournamentData.reward;
        var coins = EventsWorld.Player.Coins;
        // Two taps with no step between them stand for an impatient player. The prize must still
        // be added once and only one collect request may reach the server, which the coin sum and
        // the request count check separately.
        w.Game.Tap("Next");
        w.Game.Tap("Next");
        w.Game.StepSeconds(4);
        Assert.Equal(MWType.Default, EventsWorld.Open);
        Assert.Equal(coins + prize.coins, EventsWorld.Player.Coins);
        Assert.Equal(1, w.Game.Requests.Count("/tournament_collect/"));
        w.Game.Shutdown();
    }

    [Fact]
    public async Task A_player_without_a_team_sees_the_way_to_one_in_the_team_chest()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(NoTeam, server.Url, server.Clock);
    }

    /// <summary>
    /// Covers the window without a team, then fills the same view by hand with a team's data, and
    /// at last returns to the state without a team to follow its button.
    /// </summary>
    private static void NoTeam(string url, FakeTimeProvider clock)
    {
        var w = EventsWorld.Start(Harness.NewDataFolder(), url, clock);
        var chest = EventsWorld.Controller<MW_TeamChestUIController>(MWType.TeamChest);
        Assert.Equal(MW_TeamChestUIController.TeamChestStatus.NoTeam, chest.m_teamChestStatus);
        Assert.Contains("Team Chest", w.Texts);
        // Counts how often the window asks for the way to a team; the last assertion expects
        // exactly one.
        var joins = 0;
        chest.OnTeamChestTeamJoinClickAction += () => joins++;
        w.Tap("TeamChest - ObjIcon");
        w.Game.StepSeconds(1);
        Assert.Contains("Find a team", w.Texts);
        // With a team's reply the window shows the team's progress and its members.
        chest.m_teamChestData.status = "active";
        // The figures agree with each other: the members' 80, 40, 20 and 10 stars make the 150
        // collected. The time of 3725 seconds is 01:02:05, and half a second after the timer
        // starts the window shows one second less, 01:02:04.
        var data = JsonCodec.Read<TeamChestData>(
            """{"status":"active","time_to_end":3725,"team_name":"Dream Team","team_icon":"icon_7","stars_collected":150,"stars_goal":300,"players":[{"nick_name":"Nina","leader":true,"stars":80},{"nick_name":"Ola","co_leader":true,"stars":40},{"nick_name":"Karim","stars":20},{"nick_name":"You","stars":10,"is_user":true}]}""",
            JsonCodec.FieldMapper
        )!;
        // The view is filled directly, without a reply from the server, so these calls test only
        // the drawing of the panel, the list and the timer.
        var view = MainUIController.GetModalWindowUI<MW_TeamChestUI>()!;
        view.ShowPanelInfo();
        view.FillChestInfo(data);
        view.GeneratePlayersList(data.players);
        view.StartTimer(data.time_to_end);
        w.Game.StepSeconds(0.5f);
        Assert.Contains("150/300", w.Texts);
        Assert.Contains("01:02:04", w.Texts);
        Screens.Save("TeamChest");
        // Showing the window through its controller brings back the button for players without a
        // team, which the next tap needs.
        chest.ShowTeamChestWindow();
        w.Game.StepSeconds(0.5f);
        w.Game.Tap("Find a team");
        w.Game.StepSeconds(1);
        Assert.Equal((MWType.Default, 1), (EventsWorld.Open, joins));
        w.Game.Shutdown();
    }

    [Fact]
    public async Task A_finished_task_animates_the_icon_and_its_box_game_pays_what_was_opened_once()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Challenge, server.Url, server.Clock);
    }

    /// <summary>
    /// Follows one task through its window, its completion and the box game. The steps build on
    /// each other: the task must be complete before the reward is shown, and the boxes opened
    /// before the claim.
    /// </summary>
    private static void Challenge(string url, FakeTimeProvider clock)
    {
        var w = EventsWorld.Start(Harness.NewDataFolder(), url, clock);
        var manager = DailyChallengeManager.Instance!;
        var task = manager.getTask()!;
        // The later steps rely on this task: the text names 3 levels, and the amount of 3 set
        // below is exactly what completes it.
        Assert.Equal(("levels", 3), (task.typeTask, task.endAmount));
        w.Tap("DailyChallenge - ObjIcon");
        w.Game.StepSeconds(1);
        Assert.Contains("Win 3 levels!", w.Texts);
        Screens.Save("DailyChallenge");
        // Closed while its hint shows the prize, the window opens again with the box in place.
        var hint = MainUIController.GetModalWindowUI<MW_DailyChallengeUI>()!;
        // With the second already stepped, the window has been open for 2.5 seconds, and the hint
        // has hidden the box by then. Closing it at this moment leaves the animation half done.
        w.Game.StepSeconds(1.5f);
        Assert.False(hint.imgRotatedItem.GameObject.ActiveInHierarchy);
        w.Game.Tap(hint.GameObject.GetComponentInChildren<CloseButton>()!);
        w.Game.StepSeconds(1);
        w.Tap("DailyChallenge - ObjIcon");
        // Only a tenth of a second passes, so the box is checked before the hint can hide it
        // again. A state left over from the interrupted hint would show here.
        w.Game.StepSeconds(0.1f);
        Assert.Equal(MWType.DailyChallenge, EventsWorld.Open);
        Assert.True(hint.imgRotatedItem.GameObject.ActiveInHierarchy);
        Assert.False(hint.BoxShine.GameObject.ActiveInHierarchy);
        w.Game.Tap("Play");
        w.Game.StepSeconds(1);
        // Its Play is the menu's: the level-start window comes; the player closes it again.
        Assert.Equal(MWType.LevelStart, EventsWorld.Open);
        MainUIController.ShowModalWindow(
            MWType.Default,
            MainUIController.Transact.HIDE_BLOCKER,
            []
        );
        w.Game.StepSeconds(1);

        // Three won levels, as the level core moves it; the menu's step animates it.
        task.currentAmount = 3;
        EventsWorld.Player.setValue(task, A.dayli_challenge, E.dayli_challenge_reward);
        var daily = EventsWorld.Controller<MW_DailyChallengeUIController>(MWType.DailyChallenge);
        var done = false;
        // The callback is how the menu's step learns that the animation is over; it has to come
        // within the 2.2 seconds stepped next.
        daily.OnDailyChallengeShowSliderAnimation(0, 3, 3, () => done = true);
        w.Game.StepSeconds(2.2f);
        Assert.True(done);
        manager.checkComplete();
        Assert.True(manager.getTask()!.complete);

        var continued = 0;
        // The action in the argument list is the continuation the reward window calls when it is
        // finished. It is counted, since a double call would carry on the queue's owner twice.
        WindowQueueController.Show(
            MWType.DailyChallengeReward,
            MainUIController.Transact.SHOW_BLOCKER,
            [(Action)(() => continued++)]
        );
        w.Game.StepSeconds(1);
        var reward = EventsWorld.Controller<MW_DailyChallengeRewardUIController>(
            MWType.DailyChallengeReward
        );
        var view = MainUIController.GetModalWindowUI<MW_DailyChallengeRewardUI>()!;
        // Four taps fall on three different boxes, the first of them twice. Two boxes end up open
        // and no key is left, so one of the three stays shut.
        w.Game.Tap(view.objBoxItems[0]);
        w.Game.Tap(view.objBoxItems[0]);
        w.Game.Tap(view.objBoxItems[4]);
        w.Game.Tap(view.objBoxItems[8]);
        w.Game.StepSeconds(1);
        Assert.Equal(0, reward.m_leftKey);
        Assert.Equal(2, reward.m_openedBoxes.Count(o => o));
        Screens.Save("DailyChallengeReward");
        // Prizes and opened flags share their index, so the filter keeps the prizes of the opened
        // boxes only.
        var opened = reward.m_allPrizes.Where((_, i) => reward.m_openedBoxes[i]).ToList();
        Assert.Equal(2, opened.Count);
        var coins = EventsWorld.Player.Coins;
        // Only coin prizes count towards the balance. If neither box held coins the sum is 0 and
        // the balance must stay as it was.
        var won = opened
            .Where(p => p.type == MW_DailyChallengeRewardUIController.PrizeType.Coins)
            .Sum(p => p.value);
        w.Game.Tap("Claim");
        // A second claim during the fade pays nothing more.
        reward.OnDailyChallengeClaimClick();
        w.Game.StepSeconds(1);
        UI.OnPanel.AssertBounded(view.Confetti);
        Screens.Save("DailyChallengePrizes");
        w.Game.Tap("Collect");
        w.Game.StepSeconds(4);
        // Checked after the window has gone: the coins rose by the opened prizes once, despite two
        // claims, and the continuation ran once.
        Assert.Equal((coins + won, 1), (EventsWorld.Player.Coins, continued));
        w.Game.Shutdown();
    }
}
