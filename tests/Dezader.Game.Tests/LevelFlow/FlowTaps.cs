using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Level;
using Dezader.Game.Scenes;
using Dezader.Game.Tests.Level;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.LevelFlow;

/// <summary>Taps on the windows of the level world, as a finger would make them.</summary>
internal static class FlowTaps
{
    /// <summary>The level scene with a menu scene to leave for.</summary>
    public static LevelWorld Open(int level, Action? before = null) =>
        LevelWorld.Open(
            playerLevel: level,
            before: () =>
            {
                SceneManager.Register(MainScene.Name, static () => { });
                before?.Invoke();
            }
        );

    public static IEnumerable<string> Texts() => EventSystem.VisibleTexts().Select(t => t.Text);

    /// <summary>Taps the visible text (a button's caption), the top one when several show.</summary>
    public static void TapText(this LevelWorld world, string text)
    {
        var found = EventSystem.VisibleTexts().Where(t => t.Text == text).ToList();
        Assert.True(
            found.Count > 0,
            $"No visible text \"{text}\". Visible: {string.Join(" | ", Texts())}"
        );
        world.TapWidget(found[^1].Label);
    }

    public static void TapWidget(this LevelWorld world, Widget widget)
    {
        Assert.True(
            EventSystem.TryGetTapPoint(widget, out var at),
            $"{widget.Name} cannot be tapped"
        );
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, at));
        world.Step();
    }

    /// <summary>Steps until the window is the open one and its show animation is over.</summary>
    public static void WaitForWindow(this LevelWorld world, MWType kind, float seconds = 10f)
    {
        world.StepUntil(
            () => MainUIController.GetCurrentModalWindow() == kind,
            seconds,
            kind.ToString()
        );
        world.StepSeconds(0.4f);
    }

    /// <summary>Play in the level-start window, and the wait until the new attempt is under way.</summary>
    public static void PlayFromLevelStart(this LevelWorld world)
    {
        world.TapText("Play");
        world.StepUntil(
            () =>
                MainUIController.GetCurrentModalWindow() == MWType.Default && world.Core.IsLoading,
            3f,
            "the level-start window to close and the level to load"
        );
        world.WaitForPlay();
    }

    /// <summary>The level's stars flew, the level was won, and the win window stands.</summary>
    public static void WinByTaps(this LevelWorld world)
    {
        new TestPlayer(world).PlayToTheEnd();
        world.WaitForWindow(MWType.Win);
    }

    public static T View<T>()
        where T : BaseUI => MainUIController.GetModalWindowUI<T>()!;

    public static GameUIController Screen(this LevelWorld world) => world.Screen;
}
