using System.Numerics;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.UI;

/// <summary>
/// A scene with the screen layer and a switchboard for a test registry, stepped frame by frame on
/// a 1080 × 1920 screen where a pixel is a canvas unit. Any exception inside a callback fails the
/// step that raised it. Used inside isolated bodies only.
/// </summary>
internal static class UiStage
{
    public const float Frame = 1f / 60f;
    private static readonly List<Exception> s_failures = new();
    private static readonly List<string> s_errors = new();

    /// <summary>The wall clock; every frame moves it on by the frame's length.</summary>
    public static FakeTimeProvider Clock { get; private set; } = null!;

    /// <summary>Error lines the game logged since the stage started.</summary>
    public static IReadOnlyList<string> Errors => s_errors;

    /// <summary>Starts the engine on a fresh folder and loads a scene with the overlays and a switchboard.</summary>
    public static void Start(UiRegistry registry, string sceneName = "Main")
    {
        Clock = Harness.Start(Harness.NewDataFolder());
        Screen.SetSize(1080, 1920, 1f);
        Runtime.CallbackFailed += s_failures.Add;
        Log.AddListener(e =>
        {
            if (e.Type == LogType.Error)
                s_errors.Add(e.Message);
        });
        Journal.Clear();
        SceneManager.Register(
            sceneName,
            () =>
            {
                UiScene.AddOverlays();
                UiScene.AddSwitchboard(registry);
            }
        );
        SceneManager.LoadScene(sceneName);
        Step();
    }

    public static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Runtime.Frame(Frame);
            if (s_failures.Count > 0)
                throw new AggregateException("A callback failed.", s_failures.ToArray());
        }
    }

    public static void StepSeconds(float seconds) =>
        Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Taps a widget where the pointer can reach it, press and release in one frame.</summary>
    public static void Tap(Widget widget, int times = 1)
    {
        Assert.True(
            EventSystem.TryGetTapPoint(widget, out var at),
            $"{widget.Name} cannot be tapped"
        );
        for (var i = 0; i < times; i++)
        {
            Input.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
            Input.Enqueue(new InputEvent(InputEventKind.PointerUp, at));
        }
        Step();
    }

    /// <summary>Taps a point of the canvas.</summary>
    public static void TapAt(Vector2 at)
    {
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, at));
        Step();
    }
}
