/*
 * Checks the seven-slot tray on its own, with toys put straight into it instead of being tapped in
 * the box. The helpers of LevelStage open a stage, make a tray, fill it and step the frames. An
 * insert changes the slots at once, while the flight, the removal of a triple, the closing of the
 * gap and the combine event follow over later frames. The tests therefore look at the tray both
 * before and after stepping, and count events through handlers added before the inserts they
 * watch.
 */
using System.Numerics;
using Dezader.Engine.Physics;
using Dezader.Game.Level;
using Dezader.Testing;
using static Dezader.Game.Tests.Level.LevelStage;

namespace Dezader.Game.Tests.Level;

/// <summary>
/// Tray contents are spelled from the first slot on, one letter for each toy, with A for kind 0, B
/// for kind 1 and so on. A combined triple of A therefore reports 0.
/// </summary>
public sealed class PairPanelTests
{
    /// <summary>
    /// A tray filled toy by toy within one frame, one more toy, the slots at once and after
    /// every flight has ended, and the slots of the triple flying once the last toy has arrived.
    /// </summary>
    public static TheoryData<string, char, string, string, string> Inserts =>
        new()
        {
            { "AAB", 'A', "AAAB", "B", "012" },
            { "AB", 'A', "AAB", "AAB", "" },
            { "AB", 'B', "ABB", "ABB", "" },
            { "ABC", 'B', "ABBC", "ABBC", "" },
            { "", 'A', "A", "A", "" },
            // The third A waits for its removal: a fourth goes to the first empty slot and stays.
            { "AAAB", 'A', "AAABA", "BA", "012" },
            // Seven toys of which the last completes a triple: it combines, four remain.
            { "ABCDEE", 'E', "ABCDEEE", "ABCD", "456" },
            { "ABBCDE", 'B', "ABBBCDE", "ACDE", "123" },
        };

    [Theory]
    [MemberData(nameof(Inserts))]
    public void A_toy_goes_behind_its_kind_and_a_triple_leaves(
        string before,
        char added,
        string atOnce,
        string settled,
        string triple
    ) => Isolated.Run(InsertCase, before, added, (atOnce, settled, triple));

    /// <summary>
    /// Traced for "ABBCDE" plus B: the new toy goes in behind the two Bs, giving "ABBBCDE"; slots
    /// 1, 2 and 3 fly off, and "ACDE" is left.
    /// </summary>
    private static void InsertCase(
        string before,
        char added,
        (string atOnce, string settled, string triple) expected
    )
    {
        using var stage = Open();
        var tray = NewTray();
        var combined = new List<int>();
        tray.combineAction += combined.Add;
        Fill(tray, before);
        Fill(tray, added.ToString());
        Assert.Equal(expected.atOnce, Contents(tray));
        // The list is copied because the triple leaves panelInfo during the next steps; the copy
        // still maps the old slot numbers to the toys.
        var atOnce = tray.panelInfo.ToList();

        // Once the last toy has arrived, the triple is flying to its combine point.
        StepSeconds(0.3f);
        var flying = Enumerable
            .Range(0, atOnce.Count)
            .Where(i => atOnce[i] is { takedForCombine: true });
        Assert.Equal(expected.triple, string.Concat(flying));

        StepSeconds(1f);
        Assert.Equal(expected.settled, Contents(tray));
        // The event comes once for a triple, not once for each of its three toys.
        Assert.Equal(expected.triple == "" ? 0 : 1, combined.Count);
        // Every toy left rests at its own slot, upright but for the common spin.
        for (var i = 0; i < PairPanel.SlotCount; i++)
            if (tray.panelInfo[i] is { } t)
            {
                Assert.Equal(i, t.positionIndex);
                Assert.True(
                    Vector3.Distance(tray.RestingPlace(t, i), t.Transform.Position) < 1e-3f,
                    $"slot {i} at {t.Transform.Position}"
                );
                Assert.Equal(tray.myQuaternion, t.Transform.Rotation);
            }
    }

    [Fact]
    public void Two_quick_triples_both_leave_and_the_toy_behind_them_stays() =>
        Isolated.Run(TwoQuickTriples);

    private static void TwoQuickTriples()
    {
        using var stage = Open();
        var tray = NewTray();
        var combined = new List<int>();
        tray.combineAction += combined.Add;
        var toys = Fill(tray, "AABBC");
        // The first five toys come to rest here, so only the two completing toys are in flight
        // below.
        StepSeconds(1f);

        Fill(tray, "A");
        // A tenth of a second is shorter than the flight, so B is inserted while the triple of A
        // still holds its slots.
        StepSeconds(0.1f);
        Fill(tray, "B");
        Assert.Equal("AAABBBC", Contents(tray));
        StepSeconds(1f);

        Assert.Equal([0, 1], combined);
        Assert.Equal("C", Contents(tray));
        var c = toys[4];
        // C was fifth in and pushed back to the seventh slot; with both triples gone it has to
        // close up to the first.
        Assert.Same(c, tray.panelInfo[0]);
        Assert.True(c.GameObject.ActiveInHierarchy);
        Assert.True(Vector3.Distance(tray.RestingPlace(c, 0), c.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_triple_combines_half_a_second_after_its_last_insert_and_the_gap_closes_after() =>
        Isolated.Run(CombineTiming);

    private static void CombineTiming()
    {
        using var stage = Open();
        var tray = NewTray();
        var combined = new List<int>();
        tray.combineAction += combined.Add;
        var b = Fill(tray, "AAB")[2];
        StepSeconds(1f);

        var third = Fill(tray, "A")[0];
        // The insert renumbers B from slot 2 to slot 3 at once, before a frame has run.
        Assert.Equal(3, b.positionIndex);
        // The frame counts bracket each event at 60 frames a second. The flight ends at frame 15,
        // between 14 and 16; B is renumbered at about 27, between 26 and 29; the combine comes at
        // 30, between 29 and 31.
        Step(14);
        Assert.Equal("AAAB", Contents(tray));
        Step(2);
        // Arrived: the triple flies and has left the slots; B waits 0.2 s before it moves.
        Assert.Equal("B", Contents(tray));
        Assert.True(third.takedForCombine);
        Assert.Equal(3, b.positionIndex);
        Step(10);
        Assert.Equal(3, b.positionIndex);
        Step(3);
        Assert.Equal(0, b.positionIndex);
        Assert.Empty(combined);
        Assert.True(third.GameObject.ActiveInHierarchy);
        Step(2);
        Assert.Equal([0], combined);
        Assert.False(third.GameObject.ActiveInHierarchy);
        StepSeconds(1f);
        // A further second shows that the combine is not reported twice.
        Assert.Equal([0], combined);
    }

    [Fact]
    public void A_full_tray_is_reported_when_its_seventh_toy_arrives_and_not_for_a_triple() =>
        Isolated.Run(FullTray);

    private static void FullTray()
    {
        using var stage = Open();
        var tray = NewTray();
        var full = 0;
        var lastFree = 0;
        tray.fullPanelAction += () => full++;
        tray.freeOneItemWithPairsOneSizeAction += () => lastFree++;
        Fill(tray, "ABCDEF");
        // The sixth toy leaves one slot free, and this event is raised within the insert, unlike
        // the full-tray report, which waits for the landing.
        Assert.Equal(1, lastFree);
        StepSeconds(1f);
        Fill(tray, "G");
        Assert.True(tray.panelIsFull() && tray.panelIsFull2());
        Assert.Equal(0, full);
        Step(14);
        Assert.Equal(0, full);
        Step(2);
        Assert.Equal(1, full);
        // A full tray takes nothing more.
        Fill(tray, "A");
        Assert.Equal("ABCDEFG", Contents(tray));
        StepSeconds(1f);
        Assert.Equal(1, full);

        // Two toys of a lamp inserted in one frame completing a triple of a full tray.
        tray.clear();
        var combined = new List<int>();
        tray.combineAction += combined.Add;
        Fill(tray, "ABCDE");
        StepSeconds(1f);
        Fill(tray, "AA");
        Assert.Equal("AAABCDE", Contents(tray));
        // Seven slots are taken, but three of them hold a triple about to leave: panelIsFull
        // allows for that, panelIsFull2 does not.
        Assert.False(tray.panelIsFull());
        Assert.True(tray.panelIsFull2());
        StepSeconds(1f);
        // The counter was not reset after the first half, so 1 means that the triple caused no
        // second report.
        Assert.Equal(1, full);
        Assert.Equal([0], combined);
        Assert.Equal("BCDE", Contents(tray));
    }

    /// <summary>
    /// The answer is the kind to complete: in "ABBCC" both B and C lack one toy, and the later
    /// kind, 2, wins. In "ABBB" the finished triple is passed over for A. Six single kinds leave
    /// one slot where two toys are needed, giving -1. The rows with -2 and -3 hold no unfinished
    /// run.
    /// </summary>
    public static TheoryData<string, int> LampChoices =>
        new()
        {
            { "ABB", 1 },
            { "ABC", 2 },
            { "ABBB", 0 },
            { "ABCDEF", -1 },
            { "", -2 },
            { "AAA", -2 },
            { "AAABBB", -3 },
            { "AABCD", 0 },
            { "ABBCC", 2 },
        };

    [Theory]
    [MemberData(nameof(LampChoices))]
    public void The_lamp_completes_the_longest_run_the_free_slots_can_finish(
        string kinds,
        int expected
    ) => Isolated.Run(LampChoice, kinds, expected);

    private static void LampChoice(string kinds, int expected)
    {
        using var stage = Open();
        var tray = NewTray();
        // Inserted in one frame, so a triple among them is still waiting for its removal.
        Fill(tray, kinds);
        Assert.Equal(expected, tray.getRandomToyForLamp());
    }

    [Theory]
    [InlineData("AB", 0)]
    [InlineData("ABBCDE", 1)]
    [InlineData("ABCDEF", 5)]
    [InlineData("ABCDEFG", 6)]
    public void The_idle_hint_shows_the_kind_the_tray_needs(string kinds, int expected) =>
        Isolated.Run(HintKind, kinds, expected);

    /// <summary>
    /// In "ABBCDE" only B has two toys and lacks one, so the hint is kind 1. Among single toys,
    /// "AB" gives the first kind, while six or seven different kinds give the last.
    /// </summary>
    private static void HintKind(string kinds, int expected)
    {
        using var stage = Open();
        var tray = NewTray();
        Fill(tray, kinds);
        Assert.Equal(expected, tray.getIndexForTutorial());
    }

    [Fact]
    public void The_spin_is_a_third_of_a_turn_a_second_at_any_frame_rate() => Isolated.Run(Spin);

    private static void Spin()
    {
        using var stage = Open();
        var tray = NewTray();
        var toy = Fill(tray, "A")[0];
        // The toy must have landed first, so that the turn measured below is the spin alone.
        StepSeconds(1f);
        foreach (var dt in new[] { 1f / 30f, 1f / 144f })
        {
            var before = toy.Transform.Rotation;
            StepSeconds(1f, dt);
            // Undoing the earlier rotation and then applying the present one leaves just the turn
            // made in that second.
            var turn = Quaternion.Concatenate(Quaternion.Inverse(before), toy.Transform.Rotation);
            var expected = Quaternion.CreateFromAxisAngle(
                Vector3.UnitY,
                PairPanel.SpinSpeed * MathF.PI / 180f
            );
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // limit of 0.99999 allows an error of about half a degree.
            Assert.True(
                MathF.Abs(Quaternion.Dot(turn, expected)) > 0.99999f,
                $"at {1 / dt:0} fps the turn was {turn}"
            );
        }
    }

    [Fact]
    public void The_clean_out_throws_every_toy_back_in_a_fan_hardest_from_the_middle() =>
        Isolated.Run(CleanOut);

    private static void CleanOut()
    {
        using var stage = Open();
        var tray = NewTray();
        var toys = Fill(tray, "ABCDEFG");
        StepSeconds(1f);
        var kinds = new List<Toy>();

        tray.cleanPanel(kinds);
        Assert.Equal("", Contents(tray));
        Assert.Equal(toys, kinds);
        // The slots are empty at once, but the toys keep their tray state and layer until the
        // throw, which comes some frames later.
        Assert.True(tray.IsCleaningOut);
        Assert.All(toys, t => Assert.True(t.inHole && t.GameObject.Layer == LevelLayers.Tray));
        while (tray.IsCleaningOut)
            Step();

        // Read in the frame of the throw, before a physics step: speed = strength ÷ mass.
        var strengths = toys.Select(t => t.rigidbody!.Velocity.Length() * t.rigidbody.Mass)
            .ToArray();
        // The strength falls by one for each slot away from the middle: slot 3 gets 4, slots 2 and
        // 4 get 3, and the ends get 1.
        Assert.Equal([1f, 2f, 3f, 4f, 3f, 2f, 1f], strengths.Select(s => MathF.Round(s, 3)));
        Assert.All(
            toys,
            t =>
                Assert.True(
                    t.rigidbody!.Velocity.Z > 0 && t.rigidbody.Velocity.Y > 0,
                    "thrown up and into the box"
                )
        );
        Assert.True(
            toys[0].rigidbody!.Velocity.X > 0 && toys[6].rigidbody!.Velocity.X < 0,
            "the fan spreads inwards from the ends"
        );
        // The middle toy flies straight, as the fan is symmetric about it.
        Assert.Equal(0f, toys[3].rigidbody!.Velocity.X, 3);
        Assert.All(
            toys,
            t =>
            {
                // The throw must undo all the tray did to a toy, its flags, collider, layer and
                // scale, so that it is an ordinary toy of the box again.
                Assert.False(t.inHole || t.taked || t.rigidbody!.IsKinematic);
                Assert.True(t.collider!.Enabled);
                Assert.Equal(LevelLayers.Box, t.GameObject.Layer);
                Assert.Equal(t.originaScale, t.Transform.LocalScale.X, 3);
            }
        );
        // They fall into the box under physics.
        var heights = toys.Select(t => t.Transform.Position.Y).ToArray();
        StepSeconds(0.5f);
        // Only a change of height is asked for, since after half a second a toy thrown upwards may
        // be above or below its start.
        Assert.All(toys.Zip(heights), p => Assert.NotEqual(p.Second, p.First.Transform.Position.Y));
    }
}
