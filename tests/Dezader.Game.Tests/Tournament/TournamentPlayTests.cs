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
    [Fact]
    public async Task A_player_who_wins_three_rounds_is_king_and_claims_the_won_tiers_once()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(WinTheTournament, Harness.NewDataFolder(), server.Url, server.Clock, server.Server.DatabasePath);
    }

    private static void WinTheTournament(string folder, string url, FakeTimeProvider clock, string database)
    {
        var p = Contender.Start(folder, url, clock, database);
        var lives = Contender.Player.Lives;
        p.TapMenuIcon();
        p.WaitForWindow(MWType.KingHillStart, 2f);
        if (Screens.Available)
            Screens.Save("KingHillStart");
        p.Tap("Join");
        p.WaitForWindow(MWType.KingHillStandings, 3f);
        Assert.Equal(lives - 1, Contender.Player.Lives);
        // The simulated players are quick but score nothing: whoever collects anything wins.
        p.SetRivals(secondsPerItem: 1, pointsPerItem: 0);

        var scores = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            p.WaitForRound();
            Assert.Equal(1, Engine.Storage.Settings.GetInt("KingHillTournamnet"));
            var stage = KingHillRound.Current!.Stage;
            Assert.Equal(round == 0, KingHillRound.Current.IsQuarterFinal);
            if (round == 2)
                Assert.Equal("final", stage);
            p.PlayAll();
            p.WaitForWindow(MWType.KingHillRoundComplete, 10f);
            scores.Add(KingHillRound.Current!.ReportedScore);
            Assert.True(scores[^1] > 0);
            // The result goes on by itself and the bracket comes back over the level.
            p.WaitForWindow(MWType.KingHillStandings, 15f);
        }
        var standings = Contender.Controller<MW_KingHillStandingsUIController>(MWType.KingHillStandings);
        p.StepUntil(() => standings.YourResult != null, 5f, "the results");
        Assert.Equal(1, standings.YourResult!.Place);
        Assert.Equal(scores.Sum(), standings.YourResult.TotalScore);
        p.Tap("Results");
        p.WaitForWindow(MWType.KingHillOver, 2f);
        Assert.Contains(p.Game.VisibleTexts(), t => t.Text == "Congratulation!");
        var coins = Contender.Player.Coins;
        p.Tap("Claim rewards");
        p.WaitForWindow(MWType.KingHillReward, 2f);
        p.StepSeconds(5f);
        p.Tap("Collect");
        var reward = Contender.Controller<MW_KingHillRewardUIController>(MWType.KingHillReward);
        var prizes = reward.Prizes.ToList();
        p.Tap("Claim");
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
        var won = prizes.Where(x => x.type == KingHillPrizes.PrizeType.Coins).Sum(x => x.value);
        Assert.Equal(coins + won, Contender.Player.Coins);
        // The place gave one life back.
        Assert.Equal(lives, Contender.Player.Lives);
        p.Game.StepSeconds(1f);
        p.TapMenuIcon();
        p.WaitForWindow(MWType.KingHillStart, 3f);
    }
}
