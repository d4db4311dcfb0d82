using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Platform;
using Dezader.Engine.Widgets;
using Dezader.Game.Level;
using Dezader.Game.Level.PairMode;

namespace Dezader.Game.Tests.Level.PairMode;

/// <summary>
/// A finger on the toys of the pair-and-hole scene, for whichever driver steps the frames: a
/// press on a toy, moves across the screen and a release over the hole.
/// </summary>
internal sealed class PairFinger(Action<int> step)
{
    private GameCore Core =>
        GameCore.Instance ?? throw new InvalidOperationException("No pair core.");

    private Hole Hole => Core.hole!;

    private Camera Camera => Camera.Main ?? throw new InvalidOperationException("No camera.");

    private void Step(int frames = 1) => step(frames);

    private void StepUntil(Func<bool> condition, float seconds, string what)
    {
        var limit = (int)(seconds * 60f);
        for (var i = 0; i < limit && !condition(); i++)
            Step();
        Assert.True(condition(), "Timed out waiting: " + what);
    }

    /// <summary>The pixel over the hole's opening, where a toy let go falls in.</summary>
    public Vector2 HolePixel => Pixel(Hole.pointCenterPosition);

    public Vector2 Pixel(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(MathF.Round(s.X), MathF.Round(s.Y));
    }

    /// <summary>The free toys of a kind: in the box, not held, not in the hole.</summary>
    public IEnumerable<Toy> FreeToys(int kind) =>
        Core.generatedToys.Where(t =>
            t.type == kind && !t.inHole && !t.taked && t.GameObject.ActiveInHierarchy
        );

    /// <summary>A pixel at which a press takes the toy, away from every widget.</summary>
    public bool TryFindPixel(Toy toy, out Vector2 pixel)
    {
        var bounds = toy.MeshBounds;
        var m = toy.Transform.LocalToWorld;
        ReadOnlySpan<Vector3> probes =
        [
            bounds.Center,
            bounds.Center + new Vector3(0f, bounds.Extents.Y * 0.8f, 0f),
            bounds.Center + new Vector3(bounds.Extents.X * 0.6f, 0f, 0f),
            bounds.Center - new Vector3(bounds.Extents.X * 0.6f, 0f, 0f),
            bounds.Center + new Vector3(0f, 0f, bounds.Extents.Z * 0.6f),
            bounds.Center - new Vector3(0f, 0f, bounds.Extents.Z * 0.6f),
        ];
        foreach (var probe in probes)
        {
            pixel = Pixel(Vector3.Transform(probe, m));
            if (pixel.X < 1 || pixel.Y < 1 || pixel.X > Screen.Width - 1)
                continue;
            if (EventSystem.WidgetAt(pixel) == null && ToyAt(pixel) == toy)
                return true;
        }
        pixel = default;
        return false;
    }

    public Toy? ToyAt(Vector2 pixel)
    {
        var ray = Camera.ScreenPointToRay(pixel);
        if (!Physics.SphereCast(ray, Core.fingerSize, out var hit, 100f, LevelLayers.PickMask))
            return null;
        return hit.GameObject.GetComponent<Toy>();
    }

    /// <summary>
    /// Presses on the toy, slides the finger to <paramref name="to"/> in small moves, waits there
    /// until the toy hangs still under the finger, and lets go. False when the toy could not be
    /// reached or was not taken.
    /// </summary>
    public bool Drag(Toy toy, Vector2 to, int moves = 12)
    {
        if (!TryFindPixel(toy, out var from))
            return false;
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, from));
        Step();
        if (Core.toy != toy)
        {
            Input.Enqueue(new InputEvent(InputEventKind.PointerUp, from));
            Step();
            return false;
        }
        for (var i = 1; i <= moves; i++)
        {
            Input.Enqueue(
                new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(from, to, i / (float)moves))
            );
            Step(2);
        }
        for (var i = 0; i < 90 && Vector3.Distance(toy.Transform.Position, Core.target) > 0.2f; i++)
            Step();
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, to));
        Step();
        return true;
    }

    /// <summary>Drags a free toy of the kind into the hole; true when the hole took it.</summary>
    public bool DropIntoHole(int kind)
    {
        foreach (var t in FreeToys(kind).ToList())
        {
            if (!Drag(t, HolePixel))
                continue;
            StepUntil(
                () => t.inHole || !t.GameObject.ActiveInHierarchy || IsStill(t),
                3f,
                "the drop"
            );
            return t.inHole || !t.GameObject.ActiveInHierarchy;
        }
        return false;
    }

    private static bool IsStill(Toy t) => (t.rigidbody?.Velocity.Length() ?? 0f) < 0.05f;

    /// <summary>Drags both toys of the kind into the hole and waits until the pair has been counted.</summary>
    public void PlayPair(int kind)
    {
        var left = Core.finishCount - 1;
        StepUntil(
            () =>
            {
                if (Core.finishCount == left || Hole.PairPending)
                    return true;
                DropIntoHole(kind);
                Step(3);
                return Core.finishCount == left || Hole.PairPending;
            },
            30f,
            $"the pair of kind {kind}"
        );
        StepUntil(() => Core.finishCount == left, 3f, "the pair to vanish");
    }

    /// <summary>The kinds still in play, in the order of the type list.</summary>
    public List<int> KindsLeft() => Core.generatedToysIndexes.Select(t => t.type).ToList();
}
