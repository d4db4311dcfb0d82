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
        Finger = new PairFinger(Step);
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
