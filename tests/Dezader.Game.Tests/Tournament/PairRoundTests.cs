/*
 * Plays a tournament round in the pair scene against a local server, once to the end and once left
 * by the pause button. Both tests hand their body to Contender.AgainstServer, which runs it in its
 * own load context with a new data folder and database. Each body begins with JoinInPairScene,
 * because GameCore.Instance, the game view and KingHillRound.Current are read without a null check
 * afterwards.
 */
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Level.PairMode;
using Dezader.Game.Scenes;
using Dezader.Game.Tests.Level.PairMode;
using Dezader.Game.Tournament;
using Dezader.Game.UI.Level;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Tournament;

/// <summary>A tournament round played in the pair-and-hole scene, by drags into the hole.</summary>
public sealed class PairRoundTests
{
    [Fact]
    public Task A_round_in_the_pair_scene_plays_the_rounds_items_and_ends_in_the_bracket() =>
        Contender.AgainstServer(PlayRound);

    [Fact]
    public Task Leaving_a_round_of_the_pair_scene_brings_the_menu_back() =>
        Contender.AgainstServer(LeaveRound);

    /// <summary>Joins, waits for the round, and plays it in the pair scene instead.</summary>
    private static Contender JoinInPairScene(
        string folder,
        string url,
        FakeTimeProvider clock,
        string database
    )
    {
        var p = Contender.Start(folder, url, clock, database);
        p.Join();
        // The SQL behind this updates only seats that already exist, so it comes after the join.
        // Rivals then take a second per item and earn nothing for it.
        p.SetRivals(secondsPerItem: 1, pointsPerItem: 0);
        p.WaitForRound();
        // No menu leads to the pair scene; the round is loaded there as the console would.
        SceneManager.LoadScene(GameScene.Name);
        // WaitForRound watched VodiDE, the other level's core, so the pair scene needs its own
        // wait. The round must also still be current after the scene change, since the tests read
        // its config next.
        p.StepUntil(
            () =>
                GameCore.Instance is { IsLoading: false, levelIsPlaying: true }
                && KingHillRound.Current != null,
            20f,
            "the round in the pair scene"
        );
        return p;
    }

    private static void PlayRound(string folder, string url, FakeTimeProvider clock, string db)
    {
        var p = JoinInPairScene(folder, url, clock, db);
        var core = GameCore.Instance!;
        // Held in a local because KingHillRound.Current may be null once the round is over.
        var config = KingHillRound.Current!.Config;
        // Repeated items count as pairs of their own, while the toy names below are compared
        // without repeats: items a, a, b mean three pairs but two names.
        Assert.Equal(config.Items!.Length, core.pairsCount);
        Assert.Equal(
            config.Items.Distinct().Order(),
            core.generatedToys.Select(t => t.GameObject.Name).Distinct().Order()
        );
        if (config.Hand_height > 0)
            Assert.Equal(config.Hand_height, core.heightHand);
        // Allows two seconds of play since the level started: a duration of 120 accepts 118 to
        // 120.
        Assert.InRange(GameTimer.GetTimerValue(), config.Duration - 2, config.Duration);

        // The two-player panel: both flags, both names, nothing collected yet.
        var view = GameUIController.Instance!.View!;
        Assert.True(view.kingHillPanel.GameObject.ActiveInHierarchy);
        Assert.NotNull(view.player1Flag.Source);
        Assert.True(view.player1Flag.GameObject.ActiveInHierarchy);
        Assert.NotNull(view.player2Flag.Source);
        Assert.Equal("0/" + core.pairsCount, view.player1PregressBar.Text);
        Contender.Shot("PairKingHillRound");
        // A long name ends in an ellipsis before its bar.
        var shown = view.player2Name.FullName;
        // Passes the shown values back and changes only the second name; the count of 0 is still
        // right because no pair has been played.
        view.SetKingHillStartData(
            view.player1Name.FullName,
            view.player1Flag.Source,
            "Konstantinopolis_the_Great",
            view.player2Flag.Source,
            0,
            core.pairsCount
        );
        p.Game.Step();
        Assert.EndsWith("…", view.player2Name.Text);
        // The name may exceed its box by half a unit at most, and its right edge may touch the bar
        // but not pass it.
        Assert.True(
            view.player2Name.TextLayout.Width <= view.player2Name.Rect.Width + 0.5f
                && view.player2Name.CanvasRect.XMax <= view.player2PregressBar.CanvasRect.X
        );
        view.player2Name.FullName = shown;

        var finger = new PairFinger(p.Game.Step);
        var done = 0;
        // Stops as well when the level ends early, so the count after the loop fails instead of
        // the finger dragging in a stopped level.
        while (core.finishCount > 0 && core.levelIsPlaying)
        {
            finger.PlayPair(finger.KindsLeft()[0]);
            done++;
            // Every drag must count exactly one pair: with 12 pairs the first pass expects 1/12,
            // the last 12/12.
            Assert.Equal(done + "/" + core.pairsCount, view.player1PregressBar.Text);
        }
        Assert.Equal(core.pairsCount, done);
        // The score is reported; the server ends the round and the bracket follows its result.
        p.WaitForWindow(MWType.KingHillRoundComplete, 15f);
        Assert.Equal(GameScene.Name, Contender.Scene);
        p.WaitForWindow(MWType.KingHillStandings, 15f);
        // Either outcome will do: the round has been cleared, or it is still held but marked as
        // over.
        Assert.True(KingHillRound.Current == null || KingHillRound.Current.IsOver);
    }

    private static void LeaveRound(string folder, string url, FakeTimeProvider clock, string db)
    {
        var p = JoinInPairScene(folder, url, clock, db);
        var view = GameUIController.Instance!.View!;
        // Taps the real button, so the pause button must be reachable on the pair scene's screen.
        p.Game.Tap(view.buttonPause);
        p.WaitForWindow(MWType.KingHillQuit, 2f);
        p.Tap("Leave");
        p.StepUntil(() => Contender.Scene == MainScene.Name, 5f, "the menu");
        Assert.Equal(MWType.Default, Contender.Window);
    }
}
