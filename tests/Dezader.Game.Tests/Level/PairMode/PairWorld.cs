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
internal sealed class PairWorld : SteppedWorld
{
    private PairWorld(int playerLevel, Action? before, int seed)
        : base(playerLevel, before, seed)
    {
        Finger = new PairFinger(Step);
        GameSetup.RegisterScenes();
        SceneManager.LoadScene(GameScene.Name);
        Step();
    }

    public static PairWorld Open(int playerLevel = 6, Action? before = null, int seed = 7) =>
        new(playerLevel, before, seed);

    public GameCore Core =>
        GameCore.Instance ?? throw new InvalidOperationException("No pair core.");
    public Hole Hole => Core.hole!;

    protected override bool IsLoading => Core.IsLoading;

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

    /// <summary>The finger on the toys of this world.</summary>
    public PairFinger Finger { get; }

    public Vector2 HolePixel => Finger.HolePixel;

    public Vector2 Pixel(Vector3 world) => Finger.Pixel(world);

    public IEnumerable<Toy> FreeToys(int kind) => Finger.FreeToys(kind);

    public bool TryFindPixel(Toy toy, out Vector2 pixel) => Finger.TryFindPixel(toy, out pixel);

    public Toy? ToyAt(Vector2 pixel) => Finger.ToyAt(pixel);

    public bool Drag(Toy toy, Vector2 to, int moves = 12) => Finger.Drag(toy, to, moves);

    public bool DropIntoHole(int kind) => Finger.DropIntoHole(kind);

    public void PlayPair(int kind) => Finger.PlayPair(kind);

    public List<int> KindsLeft() => Finger.KindsLeft();
}
