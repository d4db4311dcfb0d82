using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.Tournament;
using Dezader.Game.UI.LevelFlow;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Tournament;

/// <summary>A round ends in its time and leads to a window with a way on, however the player leaves it.</summary>
public sealed class TournamentEndTests
{
    /// <summary>The longest a round may last for the player: its time and the waiting window's grace.</summary>
    private static double Limit =>
        KingHillRound.Current!.Config.Duration + GameUIController.KingHillWaitingExtraSeconds + 3;

    [Fact]
    public Task A_player_who_gives_up_on_a_full_tray_sees_the_round_end_in_its_time() =>
        Contender.AgainstServer(GiveUp);

    private static void GiveUp(string folder, string url, FakeTimeProvider clock, string database)
    {
        var p = Contender.Start(folder, url, clock, database);
        p.Join();
        // Slow: the opponent is still playing when the round's time is up.
        p.SetRivals(secondsPerItem: 30, pointsPerItem: 10);
        p.WaitForRound();
        var start = clock.GetUtcNow();
        var limit = Limit;
        p.FillTray();
        p.WaitForWindow(MWType.OutOfBox, 3f);
        var box = Contender.View<MW_OutOfBoxUI>();
        p.StepUntil(
            () =>
            {
                if (Contender.Window == MWType.OutOfBox)
                {
                    p.Game.Tap(box.transformWindow.Close!);
                    p.StepSeconds(0.5f);
                }
                return Contender.Window == MWType.KingHillWaitingOpponent;
            },
            5f,
            "the waiting window"
        );
        // The reports go on with the round's time, not the second the player stopped at.
        var stopped = KingHillRound.Current!.Progress().time_passed;
        p.StepSeconds(6f);
        Assert.True(KingHillRound.Current!.Progress().time_passed >= stopped + 5);

        p.WaitForWindow(MWType.KingHillTimeIsUp, (float)limit);
        Assert.True((clock.GetUtcNow() - start).TotalSeconds <= limit);
        p.WaitForWindow(MWType.KingHillRoundComplete, 5f);
        p.WaitForWindow(MWType.KingHillStandings, 10f);
    }

    [Fact]
    public Task A_round_the_server_stops_answering_ends_on_the_no_connection_window_in_its_time() =>
        Contender.AgainstServer(ServerGone);

    private static void ServerGone(
        string folder,
        string url,
        FakeTimeProvider clock,
        string database
    )
    {
        var p = Contender.Start(folder, url, clock, database);
        p.Join();
        p.WaitForRound();
        var start = clock.GetUtcNow();
        var limit = Limit;
        // The server refuses every report from now on; other requests still succeed.
        p.CloseTournamentOnServer();
        p.WaitForWindow(MWType.KingHillWaitingOpponent, (float)limit);
        p.WaitForWindow(MWType.KingHillInternetConnection, (float)limit);
        Assert.True((clock.GetUtcNow() - start).TotalSeconds <= limit + 1);
        Contender.Shot("KingHillRoundNoAnswer");
        p.Tap("Try later");
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
    }

    [Fact]
    public Task An_interstitial_paces_a_round_as_any_level_and_costs_its_clock_no_time() =>
        Contender.AgainstServer(Interstitial);

    private static void Interstitial(
        string folder,
        string url,
        FakeTimeProvider clock,
        string database
    )
    {
        var p = Contender.Start(folder, url, clock, database);
        p.Join();
        p.WaitForRound();
        var round = KingHillRound.Current!;
        p.StepSeconds(2f);
        // An interstitial is due: the set brings it, as in any level.
        Settings.SetInt(LevelSettings.NextDateToShowAdsAfterAction, Helper.DateNow - 1);
        p.PlaySet();
        p.StepUntil(() => p.Game.Ads.IsShowing, 3f, "the interstitial");
        Assert.Equal("level_break", p.Game.Ads.ShowingPlacement);
        var passed = round.TimePassed;
        p.StepSeconds(6f);
        p.Game.Ads.Dismiss();
        p.StepUntil(() => !p.Game.Ads.IsShowing, 2f, "the interstitial to close");
        p.StepSeconds(1.1f);
        // The round's clock ran on through it, and the level's countdown with it.
        Assert.True(round.TimePassed >= passed + 7);
        Assert.InRange(GameTimer.GetTimerValue(), round.SecondsLeft - 1, round.SecondsLeft);
        Assert.Equal(round.TimePassed, round.Progress().time_passed);
        Assert.True(VodiDE.Instance!.levelIsPlaying);
        Assert.False(VodiDE.Instance.pause);

        // Leaving the round from its pause button is an exit like any other.
        Settings.SetInt(LevelSettings.NextDateToShowAdsAfterAction, Helper.DateNow - 1);
        GameUIController.Instance!.OnGamePauseClick();
        p.WaitForWindow(MWType.KingHillQuit, 2f);
        p.Tap("Leave");
        p.StepUntil(() => p.Game.Ads.IsShowing, 3f, "the exit's interstitial");
        Assert.Equal("level_exit", p.Game.Ads.ShowingPlacement);
        p.Game.Ads.Dismiss();
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
    }
}
