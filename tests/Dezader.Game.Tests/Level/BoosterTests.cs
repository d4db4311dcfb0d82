using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Game.Level;
using Dezader.Testing;
using static Dezader.Game.Tests.Level.LevelStage;

namespace Dezader.Game.Tests.Level;

public sealed class BoosterTests
{
    /// <summary>What one use of the lamp answered.</summary>
    private sealed record LampAnswer(bool Done, List<Toy> Toys);

    private static LampAnswer UseLamp(PairPanel tray, List<Toy> kinds, List<Toy> toys)
    {
        LampAnswer? answer = null;
        new GameObject("lamp")
            .AddComponent<LampBooster>()
            .Run2((done, found) => answer = new LampAnswer(done, found), tray, kinds, toys);
        return answer ?? throw new InvalidOperationException("The lamp did not call back at once.");
    }

    /// <summary>The kinds list of a fresh level: the first toy of every kind.</summary>
    private static List<Toy> KindsOf(List<Toy> toys) => toys.Where((_, i) => i % 3 == 0).ToList();

    /// <summary>The level's part after a lamp: every toy it brought goes into the tray.</summary>
    private static void Bring(PairPanel tray, LampAnswer answer)
    {
        foreach (var toy in answer.Toys)
            IntoTray(tray, toy);
    }

    [Fact]
    public void The_lamp_brings_what_completes_a_run_or_a_whole_kind_from_the_box() =>
        Isolated.Run(LampBrings);

    private static void LampBrings()
    {
        using var stage = Open();
        var tray = NewTray();
        var combined = new List<int>();
        tray.combineAction += combined.Add;
        var toys = NewSets(3);
        var kinds = KindsOf(toys);

        // [A B B]: the third B, the only toy of B left in the box.
        IntoTray(tray, toys[0]);
        IntoTray(tray, toys[3]);
        IntoTray(tray, toys[4]);
        var answer = UseLamp(tray, kinds, toys);
        Assert.True(answer.Done);
        Assert.Equal([toys[5]], answer.Toys);
        Assert.DoesNotContain(kinds, k => k.type == 1);
        Bring(tray, answer);
        StepSeconds(1f);
        Assert.Equal([1], combined);
        Assert.Equal("A", Contents(tray));

        // A tray without a run to complete: a whole kind from the box, and it combines.
        tray.clear();
        kinds = [toys[6]];
        answer = UseLamp(tray, kinds, toys);
        Assert.True(answer.Done);
        Assert.Equal(toys[6..9], answer.Toys);
        Assert.Empty(kinds);
        Bring(tray, answer);
        StepSeconds(1f);
        Assert.Equal([1, 2], combined);
    }

    [Fact]
    public void The_lamp_answers_false_when_nothing_in_the_box_would_help() =>
        Isolated.Run(LampRefuses);

    private static void LampRefuses()
    {
        using var stage = Open();
        var tray = NewTray();
        var toys = NewSets(8);

        // A's triple waits in the tray, its kind still listed: only kinds with toys in the box are drawn.
        foreach (var a in toys[..3])
            IntoTray(tray, a);
        Assert.Equal(-2, tray.getRandomToyForLamp());
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var answer = UseLamp(tray, [toys[0], toys[3], toys[6]], toys);
            Assert.True(answer.Done);
            Assert.Equal(3, answer.Toys.Count);
            Assert.All(answer.Toys, t => Assert.NotEqual(0, t.type));
        }
        var onlyA = new List<Toy> { toys[0] };
        Assert.False(UseLamp(tray, onlyA, toys).Done);
        Assert.Equal([toys[0]], onlyA);
        StepSeconds(1f);

        // No kind left, a full tray of singles, and a clean-out in flight.
        var kinds = KindsOf(toys);
        Assert.False(UseLamp(tray, [], toys).Done);
        foreach (var k in kinds[1..])
            IntoTray(tray, k);
        StepSeconds(1f);
        Assert.Equal("BCDEFGH", Contents(tray));
        Assert.Equal((false, 8), (UseLamp(tray, kinds, toys).Done, kinds.Count));
        tray.cleanPanel(kinds);
        Assert.True(tray.IsCleaningOut);
        Assert.False(UseLamp(tray, kinds, toys).Done);
        StepSeconds(1f);
        Assert.True(UseLamp(tray, kinds, toys).Done);
    }

    [Fact]
    public void The_magnet_takes_whole_sets_one_kind_a_round_and_reports_them() =>
        Isolated.Run(MagnetSets);

    private static void MagnetSets()
    {
        using var stage = Open();
        FloorAndCamera();
        var magnet = new GameObject("magnet").AddComponent<MagnetBooster>();
        var toys = NewSets(4);
        Step();
        Assert.Equal(new Vector3(0f, 4f, 0f), magnet.centerPos);
        // A quarter of the screen's width beyond each side: 1.5 half-widths of the 9 by 16 view from the middle.
        Assert.Equal(-6.75f, magnet.leftPos.X, 3);
        Assert.Equal(6.75f, magnet.rightPos.X, 3);
        Assert.False(magnet.body!.ActiveSelf);

        var kinds = KindsOf(toys);
        var reports = new List<int>();
        magnet.Run(kinds, toys, reports.Add);
        magnet.Run(kinds, toys, reports.Add);
        Assert.True(magnet.body.ActiveSelf && magnet.isRunnig);
        StepSeconds(0.7f);
        // The first rounds' toys have landed and ride on the magnet.
        var held = toys.Where(t => t.Transform.Parent == magnet.bodyTransform).ToList();
        Assert.NotEmpty(held);
        Assert.All(held, t => Assert.True(t.rigidbody!.IsKinematic && !t.collider!.Enabled));

        // Four rounds take everything; the fifth finds no kind and the slide out follows.
        StepSeconds(0.35f);
        Assert.Empty(reports);
        StepSeconds(0.1f);
        Assert.Equal([4], reports);
        Assert.Empty(kinds);
        Assert.All(toys, t => Assert.False(t.GameObject.ActiveInHierarchy));
        Assert.All(toys, t => Assert.Equal(t.originaScale, t.Transform.LocalScale.X, 5));
        Assert.False(magnet.isRunnig || magnet.body.ActiveSelf);
        Assert.Equal(12, magnet.takedToys.Count);
        StepSeconds(1f);
        Assert.Equal([4], reports);
    }

    [Fact]
    public void The_magnet_takes_five_kinds_and_never_draws_the_last_entry() =>
        Isolated.Run(MagnetFive);

    private static void MagnetFive()
    {
        using var stage = Open();
        FloorAndCamera();
        var magnet = new GameObject("magnet").AddComponent<MagnetBooster>();
        var toys = NewSets(6);
        Step();
        var kinds = KindsOf(toys);
        var last = kinds[^1];
        var reports = new List<int>();
        magnet.Run(kinds, toys, reports.Add);
        StepSeconds(1.3f);

        Assert.Equal([5], reports);
        Assert.Equal([last], kinds);
        Assert.All(toys, t => Assert.Equal(t.type != last.type, !t.GameObject.ActiveInHierarchy));
        Assert.Equal(15, magnet.takedToys.Select(t => t.id).Distinct().Count());
    }
}
