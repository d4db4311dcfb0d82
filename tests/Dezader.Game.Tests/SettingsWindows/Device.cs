using System.Text.Json;
using Dezader.Engine.Widgets;
using Dezader.Game.UI.Framework;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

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

    /// <summary>Starts the game and lets it sign in and take its configuration.</summary>
    public static HeadlessGame Start(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.Step(10);
        return game;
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
