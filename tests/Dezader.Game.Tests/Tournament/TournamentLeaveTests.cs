/*
 * Checks what the player and the server are left with when a tournament is broken off: by leaving,
 * by a lost connection, or by a restart. The bodies drive the game through Contender and judge the
 * result by the open window, the scene and the requests sent. Which window the menu icon opens
 * tells whether a tournament is still open: the join window when there is none, the bracket when
 * there is one. The restart test starts its own server, because two game runs have to share it.
 */
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.Tournament;
using Dezader.Game.Tournament.Windows;
using Dezader.Game.UI.Level;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Tournament;

/// <summary>Leaving, losing the connection and restarting the game during a tournament.</summary>
public sealed class TournamentLeaveTests
{
    [Fact]
    public Task Leaving_from_the_bracket_or_the_round_closes_the_tournament_and_brings_the_menu_back() =>
        Contender.AgainstServer(Leave);

    /// <summary>
    /// Leaves twice, first from the bracket and then from the round, and counts the collect
    /// requests to see that each exit closes its tournament once.
    /// </summary>
    private static void Leave(string folder, string url, FakeTimeProvider clock, string database)
    {
        var p = Contender.Start(folder, url, clock, database);
        p.Join();
        // The same view object is used again after Stay brings the bracket back.
        var standings = Contender.View<MW_KingHillStandingsUI>();
        p.Game.Tap(standings.Dialog.Close!);
        p.WaitForWindow(MWType.KingHillQuit, 2f);
        Contender.Shot("KingHillQuit");
        p.Tap("Stay");
        p.WaitForWindow(MWType.KingHillStandings, 2f);
        p.Game.Tap(standings.Dialog.Close!);
        p.WaitForWindow(MWType.KingHillQuit, 2f);
        p.Tap("Leave");
        p.StepSeconds(1f);
        Assert.Equal(MWType.Default, Contender.Window);
        Assert.False(standings.IsCounting);
        // One request after both Stay and Leave shows that staying sent none.
        Assert.Equal(1, p.Game.Requests.Count("/king_of_the_hill_collect/"));
        // The countdown is stopped: no round starts behind the menu.
        p.StepSeconds(40f);
        Assert.Equal(MainScene.Name, Contender.Scene);

        // Joined again, the round is left from its pause button.
        p.TapMenuIcon();
        // The join window, not the bracket, shows that the first tournament is closed.
        p.WaitForWindow(MWType.KingHillStart, 2f);
        p.Tap("Join");
        p.WaitForRound();
        // No boosters in a round: a booster button only shows its tooltip.
        var hud = GameUIController.Instance!;
        // Remembered so that the clicks below can be shown to spend no booster.
        var lamps = Contender.Player.Lamp_boosters;
        hud.OnLeftBoosterClick();
        Assert.True(hud.View!.buttonLeftBooster.Tooltip.GameObject.ActiveSelf);
        AssertClearOfThePanel(hud.View, hud.View.buttonLeftBooster);
        Contender.Shot("KingHillBoosterTooltip");
        hud.OnRightBoosterClick();
        // Only one tooltip shows at a time: opening the right one hides the left.
        Assert.False(hud.View.buttonLeftBooster.Tooltip.GameObject.ActiveSelf);
        Assert.True(hud.View.buttonRightBooster.Tooltip.GameObject.ActiveSelf);
        AssertClearOfThePanel(hud.View, hud.View.buttonRightBooster);
        // Long enough for the tooltip to go away without another click.
        p.StepSeconds(1.2f);
        Assert.False(hud.View.buttonRightBooster.Tooltip.GameObject.ActiveSelf);
        Assert.Equal(lamps, Contender.Player.Lamp_boosters);
        Assert.Equal(MWType.Default, Contender.Window);
        hud.OnGamePauseClick();
        p.WaitForWindow(MWType.KingHillQuit, 2f);
        p.Tap("Leave");
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
        Assert.Equal(2, p.Game.Requests.Count("/king_of_the_hill_collect/"));
        p.StepSeconds(6f);
        Assert.Equal(MainScene.Name, Contender.Scene);
        p.TapMenuIcon();
        p.WaitForWindow(MWType.KingHillStart, 2f);
    }

    [Fact]
    public Task Without_a_connection_the_round_is_given_up_and_no_countdown_starts_one() =>
        Contender.AgainstServer(LoseConnection);

    /// <summary>
    /// Covers two kinds of outage: the device reports no network, or it reports one while the
    /// server's address does not answer. Each setting is put back before the steps that need the
    /// server again.
    /// </summary>
    private static void LoseConnection(
        string folder,
        string url,
        FakeTimeProvider clock,
        string database
    )
    {
        var p = Contender.Start(folder, url, clock, database);
        // Offline, the entry shows the notice and nothing else.
        p.Game.Network.Current = Reachability.NotReachable;
        p.TapMenuIcon();
        p.WaitForWindow(MWType.KingHillInternetConnection, 2f);
        Contender.Shot("KingHillInternetConnection");
        p.Tap("Try later");
        Assert.Equal(MWType.Default, Contender.Window);
        p.Game.Network.Current = Reachability.ReachableViaLocalAreaNetwork;

        // A state request that fails in the countdown stops it: the round does not start under the notice.
        p.Join();
        var standings = Contender.View<MW_KingHillStandingsUI>();
        Assert.True(standings.IsCounting);
        var online = Dezader.Game.Core.RequestManager.url;
        // The network still counts as reachable here, so only the failing request itself can bring
        // up the notice.
        Dezader.Game.Core.RequestManager.url = TestServer.DownUrl;
        p.WaitForWindow(MWType.KingHillInternetConnection, 8f);
        Assert.False(standings.IsCounting);
        p.StepSeconds(45f);
        Assert.Equal(MainScene.Name, Contender.Scene);
        // Restored before the window is dismissed, so that the requests that follow reach the
        // server again.
        Dezader.Game.Core.RequestManager.url = online;
        p.Tap("Try later");

        // That round is gone; the player leaves it, joins anew and the level ends offline.
        p.TapMenuIcon();
        // The bracket opens instead of the join window because the server still holds this
        // tournament; it has to be left before a new join.
        p.WaitForWindow(MWType.KingHillStandings, 3f);
        p.Game.Tap(standings.Dialog.Close!);
        p.WaitForWindow(MWType.KingHillQuit, 2f);
        p.Tap("Leave");
        p.TapMenuIcon();
        p.WaitForWindow(MWType.KingHillStart, 2f);
        p.Tap("Join");
        p.WaitForRound();
        p.Game.Network.Current = Reachability.NotReachable;
        // Runs the level's countdown out at once instead of playing through the round's duration.
        // The network is cut first, so the level's end already meets the missing connection.
        GameTimer.StartTimer(0);
        p.WaitForWindow(MWType.KingHillInternetConnection, 3f);
        Assert.False(VodiDE.Instance!.levelIsPlaying);
        p.Tap("Try later");
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
        p.Game.Network.Current = Reachability.ReachableViaLocalAreaNetwork;
        // After giving up offline, the manager must no longer be set to update the round.
        Assert.False(KingOfTheHillManager.Instance!.canUpdateRound);
    }

    /// <summary>
    /// Both runs use one server, clock and data folder, so the second game returns as the same
    /// player. Each has its own load context, so static state such as the current round starts
    /// afresh, as after a real restart.
    /// </summary>
    [Fact]
    public async Task A_game_restarted_in_the_middle_of_a_round_finds_the_round_lost_and_its_result_waiting()
    {
        await using var server = await TestServer.StartAsync();
        var folder = Harness.NewDataFolder();
        Isolated.Run(StartARound, folder, server.Url, server.Clock, server.Server.DatabasePath);
        Isolated.Run(ComeBack, folder, server.Url, server.Clock, server.Server.DatabasePath);
    }

    private static void StartARound(
        string folder,
        string url,
        FakeTimeProvider clock,
        string database
    )
    {
        var p = Contender.Start(folder, url, clock, database);
        p.TapMenuIcon();
        p.WaitForWindow(MWType.KingHillStart, 2f);
        p.Tap("Join");
        p.WaitForRound();
        p.StepSeconds(4f);
        // Stops the game without choosing Leave, so the tournament stays open on the server.
        p.Game.Shutdown();
    }

    /// <summary>
    /// Relies on StartARound having run before it on the same folder and server; otherwise the menu
    /// icon would open the join window.
    /// </summary>
    private static void ComeBack(string folder, string url, FakeTimeProvider clock, string database)
    {
        var p = Contender.Start(folder, url, clock, database);
        Assert.Equal(MainScene.Name, Contender.Scene);
        p.TapMenuIcon();
        p.WaitForWindow(MWType.KingHillStandings, 3f);
        // Takes the controller rather than the view, since the result is read from it.
        var standings = Contender.Controller<MW_KingHillStandingsUIController>(
            MWType.KingHillStandings
        );
        // No report came for 45 s: the server gives the round to the opponent and the results wait.
        p.StepUntil(() => standings.YourResult != null, 60f, "the results");
        Assert.Equal(5, standings.YourResult!.Place);
        p.Tap("Results");
        p.WaitForWindow(MWType.KingHillOver, 2f);
        p.Tap("Claim rewards");
        p.WaitForWindow(MWType.KingHillReward, 2f);
        p.StepSeconds(5f);
        p.Tap("Collect");
        // No tier was reached: the prize panel says so and only goes on.
        p.Tap("Continue");
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
        p.TapMenuIcon();
        // Being offered a new join shows that claiming the result has closed the old tournament.
        p.WaitForWindow(MWType.KingHillStart, 2f);
    }

    /// <summary>A booster's tooltip covers neither the two-player panel nor the pause button, and stays on the screen.</summary>
    private static void AssertClearOfThePanel(GameUI hud, BoosterFace button)
    {
        // Read while the tooltip is showing, so callers check right after the click that opens it.
        var tip = button.Tooltip.CanvasRect;
        foreach (var other in new Widget[] { hud.kingHillPanel, hud.buttonPause })
        {
            // Sharing an edge is allowed: a tip that ends at x 300 beside a panel that starts
            // there has a shared width of 0, and so an area of 0.
            var shared = tip.Intersect(other.CanvasRect);
            Assert.True(shared.Width * shared.Height == 0f, $"{tip} covers {other.Name}");
        }
        // Compares the left and right edges with the canvas; a tip that ends exactly at the canvas
        // width still passes.
        Assert.True(tip.X >= 0f && tip.XMax <= DrawList.CanvasWidth, tip.ToString());
    }
}
