using System.Text.Json;
using Dezader.Engine.Widgets;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;
using ScreenType = Dezader.Game.UI.Framework.MainUIController.ScreenType;

namespace Dezader.Game.Tests.SettingsWindows;

/// <summary>
/// A player's device for the settings tests: a data folder with a device id of its own, so that
/// two folders on one server are two accounts, and the headless game started on it.
/// </summary>
internal static class Device
{
    /// <summary>A new data folder that signs in as the named device.</summary>
    public static string NewFolder(string deviceId)
    {
        var folder = Harness.NewDataFolder();
        File.WriteAllText(
            Path.Combine(folder, "settings.json"),
            JsonSerializer.Serialize(
                new { @string = new Dictionary<string, string> { ["device_id"] = deviceId } }
            )
        );
        return folder;
    }

    /// <summary>Starts the game, lets it sign in and take its configuration, and puts off the rating prompt as a player would.</summary>
    public static HeadlessGame Start(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        HeadlessGame.PutOffStartUpPrompts();
        game.StepSeconds(1f);
        PutOffRating(game);
        return game;
    }

    /// <summary>The menu asks for a rating at each start until it has one.</summary>
    public static void PutOffRating(HeadlessGame game)
    {
        var rating = Dezader
            .Engine.Scenes.GameObject.Find("RatingSystem")
            ?.GetComponent<RatingSystem>();
        if (rating is { IsShown: true })
            TapAndSettle(game, rating.UILaterButton);
    }

    /// <summary>Opens the settings window with the top bar's button.</summary>
    public static void OpenSettings(HeadlessGame game)
    {
        var topBar = MainUIController.GetController<TopBarUIController>(ScreenType.TopBar)!;
        TapAndSettle(game, topBar.View!.SettingsButton);
    }

    /// <summary>Opens a window as its opener would, with the dimmer, and lets it pop in.</summary>
    public static void Open(HeadlessGame game, MWType kind, params object[] parameters)
    {
        MainUIController.ShowModalWindow(kind, MainUIController.Transact.SHOW_BLOCKER, parameters);
        game.StepSeconds(0.5f);
    }

    public static T View<T>()
        where T : BaseUI => MainUIController.GetModalWindowUI<T>()!;

    public static T Controller<T>(MWType kind)
        where T : IModalWindowController => MainUIController.GetController<T>(kind)!;

    /// <summary>Taps and lets the tap's effects, replies and animations settle.</summary>
    public static void TapAndSettle(HeadlessGame game, Widget widget)
    {
        game.Tap(widget);
        game.StepSeconds(0.5f);
    }

    public static void TapAndSettle(HeadlessGame game, string text)
    {
        game.Tap(text);
        game.StepSeconds(0.5f);
    }

    public static bool Shows(string text) =>
        Dezader.Engine.Widgets.EventSystem.VisibleTexts().Any(t => t.Text == text);
}
