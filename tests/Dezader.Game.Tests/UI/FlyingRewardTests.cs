/*
 * Checks the flying coins, stars and cups, and the screen transition, on a stage whose time moves
 * only when stepped. Landing and completion callbacks write to a log or a counter, which is then
 * compared with what was asked for. Several tests also read the pool sizes after the flights, to
 * see that items come back. The flights are static state of FlyingManager, and the bodies run
 * through Isolated.Run, each starting a stage of its own first.
 */
using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Scenes;
using Dezader.Game.UI.Framework;
using Dezader.Testing;

namespace Dezader.Game.Tests.UI;

public sealed class FlyingRewardTests
{
    /// <summary>
    /// Start and end point shared by the flights in these tests.
    /// </summary>
    private static readonly Vector2 s_from = new(540, 900);
    private static readonly Vector2 s_to = new(900, 1800);

    [Fact]
    public void Overlapping_coin_flights_each_complete_once_on_their_own_last_landing() =>
        Isolated.Run(Overlap);

    private static void Overlap()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        var log = new List<string>();
        // The labels tell the two flights apart: a lower case letter for a landing, "done" for the
        // completion. The second flight starts 0.15 s after the first.
        FlyingManager.AddCoins(s_from, s_to, 5, () => log.Add("a"), () => log.Add("A done"), 50);
        UiStage.StepSeconds(0.15f);
        FlyingManager.AddCoins(s_from, s_to, 3, () => log.Add("b"), () => log.Add("B done"), 0);
        UiStage.StepSeconds(2f);
        Assert.Equal(5, log.Count(l => l == "a"));
        Assert.Equal(3, log.Count(l => l == "b"));
        Assert.Equal(1, log.Count(l => l == "A done"));
        Assert.Equal(1, log.Count(l => l == "B done"));
        // The completion must come after the flight's own last landing, whatever the other flight
        // does in between.
        Assert.True(log.IndexOf("A done") > log.LastIndexOf("a"));
        Assert.True(log.IndexOf("B done") > log.LastIndexOf("b"));
        // With all flights over, the pools of the three kinds hold 20 items again.
        Assert.Equal((20, 20, 20), FlyingManager.PoolSizes);

        // Stars complete per call too.
        log.Clear();
        FlyingManager.AddStars(
            s_from,
            s_to,
            4,
            false,
            () => log.Add("s"),
            () => log.Add("S done"),
            0.6f
        );
        FlyingManager.AddStars(
            s_from,
            s_to,
            2,
            false,
            () => log.Add("t"),
            () => log.Add("T done"),
            0.6f
        );
        UiStage.StepSeconds(1.5f);
        Assert.Equal(1, log.Count(l => l == "S done"));
        Assert.Equal(1, log.Count(l => l == "T done"));
        // Four and two stars make six landings in all.
        Assert.Equal(6, log.Count(l => l is "s" or "t"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_flight_cut_short_by_the_scene_end_or_the_game_closing_still_completes_once(
        bool closeGame
    ) => Isolated.Run(CutShort, closeGame);

    /// <summary>
    /// Cuts a flight of five coins after 0.3 s, either by shutting the game down or by loading
    /// another scene.
    /// </summary>
    private static void CutShort(bool closeGame)
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        var landed = 0;
        var credited = 0;
        FlyingManager.AddCoins(s_from, s_to, 5, () => landed++, () => credited++, 100);
        UiStage.StepSeconds(0.3f);
        // Nothing may be credited before the cut, otherwise the check at the end would prove
        // nothing.
        Assert.Equal(0, credited);
        if (closeGame)
            Runtime.Shutdown();
        else
        {
            SceneManager.Register("Next", static () => { });
            SceneManager.LoadScene("Next");
        }
        // Runs on for many frames, so that a second completion coming late would be counted too.
        UiStage.Step(120);
        Assert.Equal(1, credited);
        // Fewer than five landings show that the flight really was cut short, and the credit still
        // came once.
        Assert.True(landed < 5);
    }

    [Fact]
    public void A_flight_of_nothing_completes_at_once_and_a_crowd_grows_the_pool() =>
        Isolated.Run(Edges);

    private static void Edges()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        var done = 0;
        FlyingManager.AddCoins(s_from, s_to, 0, null, () => done++, 0);
        FlyingManager.AddStars(s_from, s_to, 0, true, null, () => done++, 0.6f);
        // Read without any step in between: a flight of zero items completes inside the call, even
        // with no landing callback.
        Assert.Equal(2, done);

        FlyingManager.AddCups(s_from, s_to, 6, null, () => done++, 0);
        FlyingManager.AddCups(s_from, s_to, 4, null, () => done++, 0);
        UiStage.StepSeconds(2f);
        // Cups fly as one batch: one completion when the last cup in the air lands.
        Assert.Equal(3, done);

        // Four calls of eight coins put some thirty in the air before the first lands.
        for (var i = 0; i < 4; i++)
            FlyingManager.AddCoins(s_from, s_to, 8, null, () => done++, 0);
        // The four calls complete one by one, which takes the count from 3 to 7.
        UiStage.StepSeconds(2.5f);
        Assert.Equal(7, done);
        var made = FlyingManager.ItemCounts.Coins;
        // At most 32 coins are needed, one for each coin asked for, and fewer if landed ones fly
        // again. At least 25 shows growth past the initial 20.
        Assert.InRange(made, 25, 32);
        // The coins made and the coins in the pool agree once all have landed, so none is lost.
        Assert.Equal(made, FlyingManager.PoolSizes.Coins);
    }

    [Fact]
    public void The_star_sound_rises_for_three_stars_never_for_the_last_and_a_reset_drops_stars_in_the_air() =>
        Isolated.Run(StarSound);

    private static void StarSound()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        FlyingManager.AddStars(s_from, s_to, 5, true, null, null, 0.6f);
        UiStage.StepSeconds(1.5f);
        // The raised pitch is still set after the flight has ended.
        Assert.Equal(1.04f, FlyingManager.SoundPitch, 4);
        FlyingManager.AddStars(s_from, s_to, 1, true, null, null, 0.6f);
        // Checked before any step: starting a new flight puts the pitch back to 1 at once.
        Assert.Equal(1f, FlyingManager.SoundPitch);

        // Landings and the completion share one counter, so zero means that the reset silenced
        // both.
        var told = 0;
        FlyingManager.AddStars(s_from, s_to, 6, true, () => told++, () => told++, 0.6f);
        UiStage.StepSeconds(0.15f);
        FlyingManager.Reset();
        UiStage.StepSeconds(1.5f);
        Assert.Equal(0, told);
        Assert.Equal(1f, FlyingManager.SoundPitch);
        // The six stars dropped in the air are back in the pool as well.
        Assert.Equal(20, FlyingManager.PoolSizes.Stars);
    }

    [Fact]
    public void The_transition_fades_in_then_calls_and_holds_before_it_fades_out() =>
        Isolated.Run(Transition);

    /// <summary>
    /// Follows the cover through two overlapping fades in, a switch off and on, and a fade out.
    /// </summary>
    private static void Transition()
    {
        UiStage.Start(SampleRegistry.SampleWindows());
        var cover = SceneTransition.Instance!;
        var done = new List<string>();
        cover.Show(() => done.Add("in 1"));
        UiStage.StepSeconds(0.1f);
        // The second fade in starts 0.1 s into the first, while that one is still running.
        cover.Show(() => done.Add("in 2"));
        UiStage.StepSeconds(0.35f);
        // Neither fade cancels the other: both complete.
        Assert.Equal(["in 1", "in 2"], done);
        Assert.Equal(1f, cover.panelCanvasGroup.Alpha);

        cover.Disable();
        cover.Enable();
        // Disabling and enabling the cover must not uncover the screen.
        Assert.True(cover.IsCovering);
        cover.Hide(() => done.Add("out"));
        // After 0.28 s the cover is still opaque, at 0.43 s it is partly faded, and by 0.63 s it
        // is gone and the callback has run.
        UiStage.StepSeconds(0.28f);
        Assert.Equal(1f, cover.panelCanvasGroup.Alpha);
        UiStage.StepSeconds(0.15f);
        Assert.InRange(cover.panelCanvasGroup.Alpha, 0.2f, 0.9f);
        Assert.True(cover.IsCovering);
        UiStage.StepSeconds(0.2f);
        Assert.False(cover.IsCovering);
        Assert.Equal("out", done[^1]);
    }
}
