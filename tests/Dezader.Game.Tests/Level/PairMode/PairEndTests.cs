/*
 * Checks how the hole of the pair mode answers a toy that does not match, and how the end of the
 * countdown is judged by what the hole holds at that moment. The scenarios run through
 * Isolated.Run on a PairWorld at level 6, drop or drag toys into the hole, then start a countdown
 * of 0 to force the end. The outcome is read from the player's level, which rises on a win, and
 * from finishCount, the sets still to be made.
 */
using Dezader.Game.Level;
using Dezader.Testing;

namespace Dezader.Game.Tests.Level.PairMode;

/// <summary>What the hole refuses and how the clock ends a level.</summary>
public sealed class PairEndTests
{
    [Fact]
    public void A_wrong_toy_is_thrown_out_and_the_clock_then_loses_the_level() =>
        Isolated.Run(WrongThenLoss);

    private static void WrongThenLoss()
    {
        using var world = PairWorld.Open(playerLevel: 6);
        world.WaitForPlay();
        var kinds = world.KindsLeft();
        Assert.True(world.DropIntoHole(kinds[0]));
        world.StepSeconds(0.5f);
        // The first toy is kept by reference, so the later check proves that this very toy still
        // rests in the hole after the wrong one was refused.
        var resting = Assert.Single(world.Hole.toys);

        // The wrong toy must be one a pointer can reach, as it is dragged from a pixel on the
        // screen.
        var wrong = world.FreeToys(kinds[1]).First(t => world.TryFindPixel(t, out _));
        Assert.True(world.Drag(wrong, world.HolePixel));
        world.StepSeconds(1f);
        Assert.False(wrong.inHole);
        Assert.Equal([resting], world.Hole.toys);
        var away = wrong.Transform.Position - world.Hole.pointCenterPosition;
        // The height is left out: a toy thrown up but still above the hole would be far from its
        // centre in three dimensions and yet not be out of the way.
        Assert.True(
            new System.Numerics.Vector2(away.X, away.Z).Length() > 1.2f,
            $"still over the hole: {away}"
        );

        var level = world.Player.Level;
        GameTimer.StartTimer(0);
        world.Step(2);
        Assert.False(world.Core.levelIsPlaying);
        Assert.Equal(level, world.Player.Level);
        // No pair was completed, so the count still equals the starting number; the refused toy
        // must not have used up a set.
        Assert.Equal(world.Core.pairsCount, world.Core.finishCount);
        // The hole takes nothing once the time is up.
        Assert.False(world.Hole.enable);
    }

    /// <summary>
    /// The time runs out with one set left: while that set's own pair is on its way in, the level
    /// is won; while only the previous pair is still vanishing, or one toy rests, it is lost.
    /// </summary>
    [Theory]
    [InlineData("last pair in flight", true)]
    [InlineData("previous pair vanishing", false)]
    [InlineData("one toy resting", false)]
    public void The_clock_runs_out_with_one_set_left(string when, bool won) =>
        Isolated.Run(OneSetLeft, when, won);

    private static void OneSetLeft(string when, bool won)
    {
        using var world = PairWorld.Open(playerLevel: 6);
        world.WaitForPlay();
        var level = world.Player.Level;
        // Pairs are played until two kinds remain: one serves as the previous pair and the other
        // as the last set.
        while (world.KindsLeft().Count > 2)
            world.PlayPair(world.KindsLeft()[0]);
        // Both kinds are noted now, because KindsLeft changes once the first of them is played.
        var (next, last) = (world.KindsLeft()[0], world.KindsLeft()[1]);
        switch (when)
        {
            case "last pair in flight":
                world.PlayPair(next);
                Assert.True(world.DropIntoHole(last));
                world.StepUntil(() => world.Hole.toys.Count == 1, 2f, "the first toy to rest");
                // The drop is tried again at each check until the partner goes in or the hole
                // reports a pair, since the partner may be out of reach at first.
                world.StepUntil(
                    () => world.DropIntoHole(last) || world.Hole.PairPending,
                    10f,
                    "the partner"
                );
                Assert.True(world.Hole.PairPending);
                break;
            case "previous pair vanishing":
                Assert.True(world.DropIntoHole(next));
                world.StepUntil(() => world.Hole.toys.Count == 1, 2f, "the first toy to rest");
                world.StepUntil(
                    () => world.DropIntoHole(next) || world.Hole.PairPending,
                    10f,
                    "the partner"
                );
                // The pair is already counted, leaving one set, while the hole is still full of
                // its vanishing toys. A verdict based on a full hole alone would take this for a
                // win.
                world.StepUntil(() => world.Core.finishCount == 1, 3f, "the pair to count");
                Assert.True(world.Hole.isFull);
                break;
            default:
                world.PlayPair(next);
                Assert.True(world.DropIntoHole(last));
                world.StepUntil(() => world.Hole.toys.Count == 1, 2f, "the toy to rest");
                break;
        }
        GameTimer.StartTimer(0);
        // The three seconds let a pair in flight arrive and be counted before the result is read.
        world.StepSeconds(3f);
        Assert.False(world.Core.levelIsPlaying);
        // From level 6 a win leads to 7 with no sets left, and a loss stays at 6 with one set
        // left.
        Assert.Equal(won ? level + 1 : level, world.Player.Level);
        Assert.Equal(won ? 0 : 1, world.Core.finishCount);
    }
}
