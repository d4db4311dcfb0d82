using System.Numerics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Chests;
using Dezader.Game.Core;
using Dezader.Game.Events.Icons;
using Dezader.Game.SaveData;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Events;

/// <summary>
/// The headless game on the menu scene, reloaded after the first start so that the event icons
/// and chest widgets on the menu page show the records as the test set them.
/// </summary>
internal sealed class EventsWorld
{
    private EventsWorld(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }
    public static PlayerData Player => DataManager.playerData;

    public static EventsWorld Start(
        string folder,
        string url,
        FakeTimeProvider clock,
        Action? before = null
    )
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.Step(6);
        before?.Invoke();
        // The start-up prompts would cover the icons.
        HeadlessGame.PutOffStartUpPrompts();
        SceneManager.LoadScene(MainScene.Name);
        game.Step(10);
        return new EventsWorld(game);
    }

    public static T Controller<T>(MWType kind)
        where T : IModalWindowController => MainUIController.GetController<T>(kind)!;

    public static T Find<T>(string name)
        where T : Widget => MenuObjects.Find<T>(name)!;

    public static MWType Open => MainUIController.GetCurrentModalWindow();

    public void Tap(string widgetName) =>
        Game.Tap(GameObject.Find(widgetName)!.GetComponent<Widget>()!);

    /// <summary>The texts of the open window and the menu, joined.</summary>
    public string Texts => string.Join(" | ", Game.VisibleTexts().Select(t => t.Text));
}
