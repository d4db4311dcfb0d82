using Dezader.Engine.Scenes;
using Dezader.Game.Core;
using Dezader.Game.Scenes;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Menu;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using static Dezader.Game.UI.Framework.MainUIController;

namespace Dezader.Game.Tests.UI.Menu;

/// <summary>The menu of the whole game: its page, its bars and the road into a level.</summary>
public sealed class MenuTests
{
    [Fact]
    public async Task A_first_start_shows_the_menu_with_the_players_values()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(FirstStart, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void FirstStart(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.StepSeconds(1f);
        Assert.Equal(MainScene.Name, SceneManager.ActiveScene.Name);
        game.Tap("Later");
        game.StepSeconds(1f);
        if (Screens.Available)
            Screens.Save("Menu");
        var texts = game.VisibleTexts().Select(t => t.Text).ToList();
        Assert.Contains("Play", texts);
    }
}
