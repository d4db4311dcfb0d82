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
/// The headless game on the menu scene with the event icons and chest widgets placed on a screen
/// canvas, as the menu places them, so that tests tap them.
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
        SceneManager.Register(
            MainScene.Name,
            () =>
            {
                MainScene.Build();
                PlaceIcons();
            }
        );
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

    private static void PlaceIcons()
    {
        var canvas = new GameObject("Menu Stand-in").AddComponent(new Canvas(CanvasLayer.Screens));
        canvas.Add(
            new Picture(Dezader.Game.UI.Kit.Skins.Card(Dezader.Game.Content.Theme.Palette.Backdrop))
            {
                Stretch = true,
            }
        );
        var left = canvas.Add(
            new Column
            {
                Name = "Left Icons",
                Spacing = 30,
                FitContent = Fit.Both,
                Anchor = new Vector2(0, 0.5f),
                Pivot = new Vector2(0, 0.5f),
                Position = new Vector2(60, 200),
            }
        );
        left.Add(new StarTournamentIcon());
        left.Add(new TeamChestIcon());
        left.Add(new DailyChallengeIcon());
        var chests = canvas.Add(
            new Row
            {
                Name = "Chests",
                Spacing = 60,
                FitContent = Fit.Both,
                Anchor = new Vector2(0.5f, 0),
                Pivot = new Vector2(0.5f, 0),
                Position = new Vector2(0, 260),
            }
        );
        chests.Add(ChestMenuWidget.ForLevelChest());
        chests.Add(ChestMenuWidget.ForStarsChest());
    }
}
