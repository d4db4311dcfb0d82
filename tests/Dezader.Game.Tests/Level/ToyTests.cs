/*
 * Checks one toy's own behaviour on a bare stage: how its size follows from its mesh, how a pick
 * lifts it and a drop lets it go, the pulse for a wrong kind, and its outline. Each fact hands a
 * private method to Isolated.Run, and that method opens a stage, makes toys with NewToy and calls
 * the toy directly, without a tray or a pointer. Moves and scales run as tweens, so a test steps
 * frames past the end of a tween before it reads the final value.
 */
using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Tweening;
using Dezader.Game.Level;
using Dezader.Testing;
using static Dezader.Game.Tests.Level.LevelStage;

namespace Dezader.Game.Tests.Level;

public sealed class ToyTests
{
    /// <summary>A pick ray from a camera that looks down 28° from the vertical, away from the player.</summary>
    private static readonly Vector3 s_sight = Vector3.Normalize(
        new Vector3(0f, -MathF.Cos(28f * MathF.PI / 180f), MathF.Sin(28f * MathF.PI / 180f))
    );

    [Fact]
    public void A_toy_is_sized_by_the_largest_side_of_its_own_mesh_from_its_creation_on() =>
        Isolated.Run(Sizing);

    private static void Sizing()
    {
        using var stage = Open();
        // Measured right at creation, before any frame has run.
        var flat = NewToy(0, Vector3.Zero, new Vector3(2f, 0.01f, 1f));
        // The scale is one over the largest side, 1 / 2 = 0.5, so the thin 0.01 side has no say.
        Assert.Equal(0.5f, flat.originaScale, 5);
        Assert.Equal(new Vector3(0.5f), flat.Transform.LocalScale);
        // The factor applies on top of the toy's own scale, 0.5 × 0.725 = 0.3625, and only to the
        // panel scale; the transform must still be 0.5 after a frame.
        flat.setScale(0.725f);
        Assert.Equal(new Vector3(0.3625f), flat.scaleOnPairPanel);
        Step();
        Assert.Equal(new Vector3(0.5f), flat.Transform.LocalScale);

        // A copy of a template measures its own mesh, not the template's.
        var copy = GameObject.Instantiate(flat.GameObject).GetComponent<Toy>()!;
        // The new mesh has to be in place before Init, which measures again: a side of 0.25 gives
        // 1 / 0.25 = 4.
        copy.GameObject.GetComponent<MeshRenderer>()!.Mesh = NewToy(
            1,
            Vector3.Zero,
            new Vector3(0.25f)
        ).meshFilter!.Mesh;
        copy.Init();
        Assert.Equal(4f, copy.originaScale, 4);
        Assert.NotEqual(flat.id, copy.id);
        // The copy must hold its own components; references kept from the template would make it
        // outline and move the other toy.
        Assert.Same(copy.GameObject.GetComponent<MeshRenderer>(), copy.meshFilter);
        Assert.Same(copy.GameObject.GetComponent<Engine.Physics.Rigidbody>(), copy.rigidbody);
    }

    [Fact]
    public void Picking_lifts_along_the_sight_to_height_three_grows_and_outlines_and_putting_down_undoes_it() =>
        Isolated.Run(PickAndDrop);

    private static void PickAndDrop()
    {
        using var stage = Open();
        FloorAndCamera();
        var toy = NewToy(0, new Vector3(0f, 1f, 0f));
        Step();

        toy.takeAndScale(true, s_sight);
        Assert.True(toy.rigidbody!.IsKinematic);
        Assert.True(
            toy.outline is { OutlineEnabled: true, OutlineWidth: 5f }
                && toy.outline.OutlineColor == Color.White
        );
        StepSeconds(0.25f);
        var lifted = toy.Transform.Position;
        Assert.Equal(3f, lifted.Y, 4);
        // From height 1 the rise is 2, so the way along the sight is 2 / cos 28° = 2.265 long. Its
        // z part is 2.265 × 0.469, and going against the ray puts the toy at about z = -1.063.
        Assert.Equal(-2f / 0.88294756f * s_sight.Z, lifted.Z, 4);
        Assert.Equal(new Vector3(1.5f), toy.Transform.LocalScale);

        toy.takeAndScale(false, Vector3.Zero);
        // Both must be off: a body left kinematic would hang in the air, and the fall checked
        // below would not happen.
        Assert.False(toy.rigidbody.IsKinematic || toy.outline.OutlineEnabled);
        StepSeconds(0.25f);
        Assert.Equal(toy.originaScale, toy.Transform.LocalScale.X, 5);
        StepSeconds(2f);
        Assert.InRange(toy.Transform.Position.Y, 0.4f, 0.6f);

        // Picked again while the put-down still runs: the old tweens end, the new ones decide.
        toy.takeAndScale(true, s_sight);
        StepSeconds(0.1f);
        toy.takeAndScale(false, Vector3.Zero);
        StepSeconds(0.05f);
        // Read in the middle of the put-down, because the second pick must start from where the
        // toy is now and not from its resting place.
        var from = toy.Transform.Position;
        toy.takeAndScale(true, s_sight);
        StepSeconds(0.3f);
        Assert.Equal(3f, toy.Transform.Position.Y, 4);
        Assert.Equal(
            from.Z - MathF.Abs(3f - from.Y) / 0.88294756f * s_sight.Z,
            toy.Transform.Position.Z,
            4
        );
        Assert.Equal(new Vector3(1.5f), toy.Transform.LocalScale);

        // At height 3 a pick does not move the toy; above it, the toy rises further.
        foreach (var (height, expected) in new[] { (3f, 3f), (4f, 5f) })
        {
            // The rise is the distance to height 3, taken without its sign: from 4 it is |3 - 4| =
            // 1, which ends at 5, and from 3 it is 0.
            var high = NewToy(1, new Vector3(2f, height, 0f));
            high.takeAndScale(true, s_sight);
            StepSeconds(0.25f);
            Assert.Equal(expected, high.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void The_wrong_kind_pulse_ignores_a_second_request_while_it_runs() =>
        Isolated.Run(Pulse);

    private static void Pulse()
    {
        using var stage = Open();
        var toy = NewToy(0, Vector3.Zero, new Vector3(1f));
        // There is no floor on this stage, so the body is made kinematic to keep gravity out of
        // the test.
        toy.rigidbody!.IsKinematic = true;
        toy.changeScale();
        StepSeconds(0.15f);
        // Half way through, the toy is widest in x and z while its height stays at 1.
        Assert.True(
            Vector3.Distance(new Vector3(1.5f, 1f, 1.5f), toy.Transform.LocalScale) < 1e-3f
        );
        // Were this request taken, its pulse would still be running 0.17 s later and the three
        // checks below would fail.
        toy.changeScale();
        StepSeconds(0.17f);
        Assert.Equal(Vector3.One, toy.Transform.LocalScale);
        Assert.False(Tween.IsTweening(toy.GameObject));
        Assert.True(toy.canChangeScale);
        toy.changeScale();
        Assert.False(toy.canChangeScale);
    }

    [Fact]
    public void The_outline_is_set_up_once_switched_off() => Isolated.Run(Outline);

    private static void Outline()
    {
        using var stage = Open();
        var toy = NewToy(0, Vector3.Zero);
        var renderer = toy.GameObject.GetComponent<MeshRenderer>()!;
        renderer.OutlineEnabled = true;
        renderer.OutlineWidth = 2f;
        // The outline is the toy's own renderer. The first call overrides what was set on it,
        // switching it off and taking the width from 2 to 5.
        var outline = toy.getOutline();
        Assert.Same(renderer, outline);
        Assert.False(outline!.OutlineEnabled);
        Assert.Equal(5f, outline.OutlineWidth);
        outline.OutlineEnabled = true;
        // A later call only returns the renderer; setting it up again would switch off the outline
        // of a toy that is being held.
        Assert.Same(outline, toy.getOutline());
        Assert.True(outline.OutlineEnabled);
    }
}
