/*
 * Plays one tournament from the menu icon to the claimed prizes, by taps and stepped time, and
 * then claims the same result again. The lives and balances noted along the way are the baselines
 * for later checks, so each must be read before the tap that changes it. The rounds run in a loop
 * that gathers the reported scores, whose sum must match the total the server returns. The collect
 * request of the first claim is made to fail, which leaves the result on the server and allows the
 * second claim.
 */
using Dezader.Engine.Platform;
using Dezader.Game.Core;
using Dezader.Game.Scenes;
using Dezader.Game.Tournament;
using Dezader.Game.Tournament.Windows;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Tournament;

/// <summary>Whole tournaments played by taps against the local server on the fake clock.</summary>
public sealed class TournamentPlayTests
{
    /// <summary>
    /// Contender.AgainstServer supplies the folder, address, clock and database that the body takes
    /// as parameters.
    /// </summary>
    [Fact]
    public Task A_player_who_wins_three_rounds_is_king_and_claims_the_won_tiers_once() =>
        Contender.AgainstServer(WinTheTournament);

    private static void WinTheTournament(
        string folder,
        string url,
        FakeTimeProvider clock,
        string database
    )
    {
        var p = Contender.Start(folder, url, clock, database);
        // Read before joining, because joining costs a life; the end of the first claim compares
        // against this value.
        var lives = Contender.Player.Lives;
        p.TapMenuIcon();
        p.WaitForWindow(MWType.KingHillStart, 2f);
        Contender.Shot("KingHillStart");
        p.Tap("Join");
        p.WaitForWindow(MWType.KingHillStandings, 3f);
        Assert.Equal(lives - 1, Contender.Player.Lives);
        // The simulated players are quick but score nothing: whoever collects anything wins.
        p.SetRivals(secondsPerItem: 1, pointsPerItem: 0);
        // The bracket fills while the countdown runs; the opponent sits down last.
        var standingsView = Contender.View<MW_KingHillStandingsUI>();
        // All four quarter finals must be ready, not just the user's own. The wait allows 30
        // seconds.
        p.StepUntil(
            () =>
                standingsView.itemQuaterOne.textTitle.Text == "Ready!"
                && standingsView.itemQuaterFour.textTitle.Text == "Ready!"
                && standingsView.itemQuaterTwo.textTitle.Text == "Ready!"
                && standingsView.itemQuaterThree.textTitle.Text == "Ready!",
            30f,
            "a full bracket"
        );
        // The countdown must still be running once the bracket is full, otherwise the players
        // would have come too late for it.
        Assert.True(standingsView.IsCounting);
        Contender.Shot("KingHillStandings");

        var scores = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            p.WaitForRound();
            // The setting must read 1 in each of the three rounds, not only after joining.
            Assert.Equal(1, Engine.Storage.Settings.GetInt("KingHillTournamnet"));
            var stage = KingHillRound.Current!.Stage;
            // The loop index stands for the stage: 0 is the quarter final, 1 the semi final and 2
            // the final.
            Assert.Equal(round == 0, KingHillRound.Current.IsQuarterFinal);
            if (round == 2)
                Assert.Equal("final", stage);
            p.PlayAll();
            p.WaitForWindow(MWType.KingHillRoundComplete, 10f);
            if (round == 2)
            {
                p.StepSeconds(1.8f);
                Contender.Shot("KingHillRoundComplete");
            }
            // Taken while the result window is up, before the next pass waits for another round.
            scores.Add(KingHillRound.Current!.ReportedScore);
            Assert.True(scores[^1] > 0);
            // The result goes on by itself and the bracket comes back over the level.
            p.WaitForWindow(MWType.KingHillStandings, 15f);
        }
        var standings = Contender.Controller<MW_KingHillStandingsUIController>(
            MWType.KingHillStandings
        );
        // The result is null until it arrives, so it is awaited before its place and total are
        // read.
        p.StepUntil(() => standings.YourResult != null, 5f, "the results");
        Assert.Equal(1, standings.YourResult!.Place);
        Assert.Equal(scores.Sum(), standings.YourResult.TotalScore);
        p.Tap("Results");
        p.WaitForWindow(MWType.KingHillOver, 2f);
        Assert.Contains(p.Game.VisibleTexts(), t => t.Text == "Congratulation!");
        Contender.Shot("KingHillOver");
        // The balances before the claim; the expected values below are these plus the prizes.
        var (coins, lamps, magnets) = (
            Contender.Player.Coins,
            Contender.Player.Lamp_boosters,
            Contender.Player.Magnet_boosters
        );
        p.Tap("Claim rewards");
        p.WaitForWindow(MWType.KingHillReward, 2f);
        p.StepSeconds(5f);
        Contender.Shot("KingHillReward");
        p.Tap("Collect");
        Contender.Shot("KingHillRewardPrizes");
        var reward = Contender.Controller<MW_KingHillRewardUIController>(MWType.KingHillReward);
        // Copied into a list before the claim, since the window is left for the menu but the
        // prizes are still needed below.
        var prizes = reward.Prizes.ToList();
        // The collect request is lost on the way: the server still shows the result.
        var online = RequestManager.url;
        // Only the claim runs against the unreachable address. The old one is restored once the
        // menu is reached, so that later requests get through.
        RequestManager.url = TestServer.DownUrl;
        p.Tap("Claim");
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
        RequestManager.url = online;
        // Adds up the prizes of one type, and gives 0 when there are none.
        int Won(KingHillPrizes.PrizeType type) =>
            prizes.Where(x => x.type == type).Sum(x => x.value);
        // With no prizes the balance checks below would hold trivially, so at least one is
        // required.
        Assert.NotEmpty(prizes);
        Assert.Equal(coins + Won(KingHillPrizes.PrizeType.Coins), Contender.Player.Coins);
        Assert.Equal(lamps + Won(KingHillPrizes.PrizeType.Lamp), Contender.Player.Lamp_boosters);
        Assert.Equal(
            magnets + Won(KingHillPrizes.PrizeType.Magnet),
            Contender.Player.Magnet_boosters
        );
        // The place gave one life back.
        Assert.Equal(lives, Contender.Player.Lives);
        // The same result again: claiming it only repeats the collect, the prizes come once.
        p.Game.StepSeconds(1f);
        // The icon leads to the bracket here and not to the start window, because the uncollected
        // result is still on the server.
        p.TapMenuIcon();
        p.WaitForWindow(MWType.KingHillStandings, 3f);
        p.Tap("Results");
        p.WaitForWindow(MWType.KingHillOver, 2f);
        p.Tap("Claim rewards");
        p.WaitForWindow(MWType.KingHillReward, 2f);
        p.StepSeconds(5f);
        p.Tap("Collect");
        p.Tap("Claim");
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
        // The expected balance is the same as after the first claim: one prize sum on top of the
        // baseline, not two.
        Assert.Equal(coins + Won(KingHillPrizes.PrizeType.Coins), Contender.Player.Coins);
        Assert.Equal(lamps + Won(KingHillPrizes.PrizeType.Lamp), Contender.Player.Lamp_boosters);
        p.Game.StepSeconds(1f);
        p.TapMenuIcon();
        // The start window shows that the second collect got through and the old result is gone.
        p.WaitForWindow(MWType.KingHillStart, 3f);
    }
}
