using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.Level.PairMode;
using Dezader.Game.SaveData;
using Dezader.Game.Scenes;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.Level.PairMode;

/// <summary>
/// The pair-and-hole scene "Game" on a throwaway folder, as <see cref="LevelWorld"/> opens the
/// triple-match one, with a finger that drags toys: a press on the toy, moves across the screen
/// and a release over the hole.
/// </summary>
internal sealed class PairWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<Exception> _failures = [];

    private PairWorld(int playerLevel, Action? before, int seed)
    {
        Clock = Harness.Start(Harness.NewDataFolder(), seed: seed);
        Runtime.CallbackFailed += _failures.Add;
        DataManager.playerData = PlayerData.Load();
        DataManager.gameData = GameData.Load();
        DataManager.playerData.Level = playerLevel;
        before?.Invoke();
        GameSetup.RegisterScenes();
        SceneManager.LoadScene(GameScene.Name);
        Step();
    }

    public static PairWorld Open(int playerLevel = 6, Action? before = null, int seed = 7) =>
        new(playerLevel, before, seed);

    public FakeTimeProvider Clock { get; }
    public GameCore Core =>
        GameCore.Instance ?? throw new InvalidOperationException("No pair core.");
    public Hole Hole => Core.hole!;
    public GameUIController Screen =>
        GameUIController.Instance ?? throw new InvalidOperationException("No in-level controller.");
    public PlayerData Player => DataManager.playerData;
    public Camera Camera => Camera.Main ?? throw new InvalidOperationException("No camera.");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Runtime.Frame(Frame);
            ThrowFailures();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public void StepUntil(Func<bool> condition, float seconds, string what)
    {
        var limit = (int)(seconds / Frame);
        for (var i = 0; i < limit && !condition(); i++)
            Step();
        Assert.True(condition(), "Timed out waiting: " + what);
    }

    public void WaitForPlay() => StepUntil(() => !Core.IsLoading, 10f, "the round start");

    public void Dispose()
    {
        Runtime.CallbackFailed -= _failures.Add;
        ThrowFailures();
    }

    private void ThrowFailures()
    {
        if (_failures.Count == 0)
            return;
        var all = _failures.ToArray();
        _failures.Clear();
        throw new AggregateException("A callback failed inside the level.", all);
    }

    // ---- the finger ------------------------------------------------------------------------

    /// <summary>Taps a widget where a pointer can really hit it.</summary>
    public void Tap(Widget widget)
    {
        Assert.True(
            EventSystem.TryGetTapPoint(widget, out var point),
            $"{widget.Name} cannot be tapped"
        );
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, point));
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, point));
        Step();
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
            if (pixel.X < 1 || pixel.Y < 1 || pixel.X > Engine.Platform.Screen.Width - 1)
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
