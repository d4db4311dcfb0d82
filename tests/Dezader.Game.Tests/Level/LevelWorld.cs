using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Graphics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Level;
using Dezader.Game.SaveData;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.Level;

/// <summary>
/// The level scene of the game on a throwaway folder, with the shipped records loaded as the data
/// hub would load them, a fake wall clock that moves with the frames, and a failure of the test on
/// any exception raised inside a callback. Touches go in as pointer events at screen pixels.
/// </summary>
internal sealed class LevelWorld : SteppedWorld
{
    /// <summary>The windows that follow an attempt's end; the tests of the core alone leave them out and drive the course themselves.</summary>
    private static readonly MainUIController.MWType[] CourseWindows =
    [
        MainUIController.MWType.LevelStart,
        MainUIController.MWType.Pause,
        MainUIController.MWType.TimeIsUp,
        MainUIController.MWType.OutOfBox,
        MainUIController.MWType.Loss,
        MainUIController.MWType.Win,
        MainUIController.MWType.RateUs,
        MainUIController.MWType.NewPack,
        MainUIController.MWType.NewPackProgress,
        MainUIController.MWType.LevelClear,
    ];

    private LevelWorld(int playerLevel, Action? before, int seed, bool courseWindows)
        : base(playerLevel, before, seed)
    {
        var registry = UiCatalog.Create();
        if (!courseWindows)
            foreach (var kind in CourseWindows)
                registry.Without(kind);
        SceneManager.Register(LevelScene.Name, () => LevelScene.Build(registry));
        SceneManager.LoadScene(LevelScene.Name);
        Step();
    }

    /// <summary>Opens the level scene on the player's level; <paramref name="before"/> may change the records and settings first.</summary>
    public static LevelWorld Open(int playerLevel = 2, Action? before = null, int seed = 7) =>
        new(playerLevel, before, seed, courseWindows: true);

    /// <summary>The level scene without the windows of an attempt's course, for the tests of the core that drive the course through its events.</summary>
    public static LevelWorld OpenCore(int playerLevel = 2, Action? before = null, int seed = 7) =>
        new(playerLevel, before, seed, courseWindows: false);

    public VodiDE Core => VodiDE.Instance ?? throw new InvalidOperationException("No level core.");
    public PairPanel Tray => Core.pairPanel!;

    protected override bool IsLoading => Core.IsLoading;

    // ---- touches ---------------------------------------------------------------------------

    /// <summary>A press at the pixel, held for some frames (0: released in the same frame), and its release.</summary>
    public void Tap(Vector2 pixel, int holdFrames = 0)
    {
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, pixel));
        if (holdFrames > 0)
        {
            Step(holdFrames);
        }
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, pixel));
        Step();
    }

    public void Press(Vector2 pixel)
    {
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, pixel));
        Step();
    }

    public void Release(Vector2 pixel)
    {
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, pixel));
        Step();
    }

    /// <summary>Taps a toy where a pointer can hit it.</summary>
    public bool TapToy(Toy toy, int holdFrames = 0)
    {
        if (!TryFindPixel(toy, out var pixel))
            return false;
        Tap(pixel, holdFrames);
        return true;
    }

    /// <summary>A pixel at which the finger's cast hits the toy, as the level casts it.</summary>
    public bool TryFindPixel(Toy toy, out Vector2 pixel) =>
        LevelEyes.TryFindPixel(Core, toy, out pixel);

    /// <summary>The toy that a press at the pixel would lift, if any.</summary>
    public Toy? ToyAt(Vector2 pixel) => LevelEyes.ToyAt(Core, pixel);

    /// <summary>The free toys of a kind that lie still in the box.</summary>
    public IEnumerable<Toy> FreeToys(int kind) => LevelEyes.FreeToys(Core, kind);

    /// <summary>Taps toys of the kind until <paramref name="count"/> of them went into the tray.</summary>
    public void TapKind(int kind, int count, int gapFrames = 3)
    {
        var tapped = 0;
        StepUntil(
            () =>
            {
                if (tapped == count)
                    return true;
                foreach (var t in FreeToys(kind))
                    if (TapToy(t))
                    {
                        if (t.inHole)
                            tapped++;
                        Step(gapFrames);
                        return tapped == count;
                    }
                Step();
                return false;
            },
            20f,
            $"{count} taps of kind {kind}"
        );
    }

    /// <summary>Lets the time run out at once: a countdown of nothing expires as it starts.</summary>
    public static void ExpireNow() => GameTimer.StartTimer(0);

    /// <summary>Plays whole sets of the kinds, three taps each, and waits until they have combined.</summary>
    public void PlaySets(params int[] kinds)
    {
        var left = Core.finishCount - kinds.Length;
        foreach (var kind in kinds)
            TapKind(kind, 3);
        StepUntil(() => Core.finishCount == left, 3f, "the sets to combine");
    }

    // ---- what a player could tell by looking -----------------------------------------------

    /// <summary>Every toy of the attempt is in the tray, combined away, or lies inside the box; none is lost outside.</summary>
    public void AssertToysAccounted()
    {
        var c = Core.cornersWorld;
        const float slack = 0.35f;
        foreach (var t in Core.generatedToys)
        {
            if (!t.GameObject.ActiveInHierarchy || t.inHole || t.taked)
                continue;
            var p = t.Transform.Position;
            var inside =
                p.X > c[0].X - slack
                && p.X < c[3].X + slack
                && p.Z > c[0].Z - slack
                && p.Z < c[1].Z + slack
                && p.Y > c[0].Y - slack
                && p.Y < c[0].Y + 12f;
            Assert.True(inside, $"{t.Name} of kind {t.type} lies outside the box at {p}");
        }
        var inTray = Tray.panelInfo.Count(t => t != null);
        var held = Core.generatedToys.Count(t => t.inHole && t.GameObject.ActiveInHierarchy);
        Assert.True(inTray <= held, $"{inTray} in the tray, {held} toys out of the box");
    }

    /// <summary>The kinds in the tray by how many of each, most first.</summary>
    public List<(int kind, int count)> TrayKinds() => LevelEyes.TrayKinds(Tray);
}
