using Dezader.Engine.Platform;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.Tournament;
using Dezader.Game.Tournament.Windows;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Tournament;

/// <summary>Quarter finals lost by points or by time, played by taps against the local server.</summary>
public sealed class TournamentLossTests
{
    [Fact]
    public Task A_player_who_finishes_first_waits_for_a_stronger_opponent_and_is_out_in_fifth_place() =>
        Contender.AgainstServer(LoseOnPoints);

    private static void LoseOnPoints(
        string folder,
        string url,
        FakeTimeProvider clock,
        string database
    )
    {
        var p = Contender.Start(folder, url, clock, database);
        p.Join();
        // Slow but strong: the opponent collects everything late, with many points.
        p.SetRivals(secondsPerItem: 12, pointsPerItem: 200);
        p.WaitForRound();
        p.PlayAll();
        p.WaitForWindow(MWType.KingHillWaitingOpponent, 5f);
        var waiting = Contender.View<MW_KingHillWaitingOpponentUI>();
        Assert.True(waiting.IsCounting);
        // The level stopped with the player's part: no input, no countdown.
        Assert.False(VodiDE.Instance!.levelIsPlaying);
        var left = GameTimer.GetTimerValue();
        p.StepSeconds(2f);
        Assert.Equal(left, GameTimer.GetTimerValue());
        Contender.Shot("KingHillWaitingOpponent");

        // Every item was collected on both sides: the result follows the waiting window directly.
        p.WaitForWindow(MWType.KingHillRoundComplete, 80f);
        var result = Contender.View<MW_KingHillRoundCompleteUI>();
        p.StepUntil(() => result.btnContinue.GameObject.ActiveSelf, 6f, "the cups");
        Assert.DoesNotContain(p.Game.VisibleTexts(), t => t.Text == "Draw!");
        Assert.True(result.objSecondPlayer.Win.GameObject.ActiveSelf);
        Assert.False(result.objFirstPlayer.Win.GameObject.ActiveSelf);
        p.Tap("Continue");
        p.WaitForWindow(MWType.KingHillStandings, 3f);
        // A late expiry of the stopped level opens nothing over the bracket.
        GameTimer.StartTimer(0);
        VodiDE.Instance!.FinishLevel(false);
        p.StepSeconds(3f);
        Assert.Equal(MWType.KingHillStandings, Contender.Window);

        p.Tap("Results");
        p.WaitForWindow(MWType.KingHillOver, 2f);
        Assert.Contains(p.Game.VisibleTexts(), t => t.Text == "5th\nPlace");
        var coins = Contender.Player.Coins;
        p.Tap("Claim rewards");
        p.WaitForWindow(MWType.KingHillReward, 2f);
        p.StepSeconds(5f);
        p.Tap("Collect");
        var prizes = Contender
            .Controller<MW_KingHillRewardUIController>(MWType.KingHillReward)
            .Prizes.ToList();
        p.Tap("Claim");
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
        Assert.Equal(
            coins + prizes.Where(x => x.type == KingHillPrizes.PrizeType.Coins).Sum(x => x.value),
            Contender.Player.Coins
        );
    }

    [Fact]
    public Task Time_running_out_with_items_left_shows_time_is_up_before_the_result() =>
        Contender.AgainstServer(RunOutOfTime);

    private static void RunOutOfTime(
        string folder,
        string url,
        FakeTimeProvider clock,
        string database
    )
    {
        var p = Contender.Start(folder, url, clock, database);
        var lives = Contender.Player.Lives;
        p.Join();
        p.SetRivals(secondsPerItem: 12, pointsPerItem: 10);
        p.WaitForRound();
        // The player plays nothing; the level's time runs out and the waiting window follows.
        p.WaitForWindow(MWType.KingHillWaitingOpponent, 80f);
        p.WaitForWindow(MWType.KingHillTimeIsUp, 10f);
        Contender.Shot("KingHillTimeIsUp");
        // It goes on by itself after 3 s.
        p.WaitForWindow(MWType.KingHillRoundComplete, 4f);
        Assert.Equal(0, KingHillRound.Current!.ReportedScore);
        p.WaitForWindow(MWType.KingHillStandings, 8f);
        p.Tap("Results");
        p.WaitForWindow(MWType.KingHillOver, 2f);
        // Neither the round nor the loss took a second life.
        Assert.Equal(lives - 1, Contender.Player.Lives);
    }
}
