/*
 * Starts the game with a task for the server's address in place of a finished address, and checks
 * that the menu does not wait for it. One scenario completes the task late and looks at the order
 * of the held requests; the other passes a task that has already failed.
 */
using Dezader.Game.Core;
using Dezader.Game.Scenes;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;

namespace Dezader.Game.Tests.Core;

public sealed class ServerStartTests
{
    [Fact]
    public async Task The_menu_comes_up_while_the_server_starts_and_its_requests_go_out_in_order_once_the_address_is_known()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Start, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void Start(string folder, string url, FakeTimeProvider clock)
    {
        // The option keeps SetResult from running the game's continuations inside the call, so the
        // game takes up the address during its own steps.
        var address = new TaskCompletionSource<string>(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        var game = HeadlessGame.Start(folder, address.Task, clock);
        game.StepSeconds(0.5f);
        Assert.Equal(MainScene.Name, Dezader.Engine.Scenes.SceneManager.ActiveScene.Name);
        Assert.Contains(game.VisibleTexts(), t => t.Text == "Play");
        // Nothing may be sent while the address is unknown, although the menu is already drawn.
        Assert.Empty(game.Requests.Sent);

        address.SetResult(url);
        game.StepSeconds(1f);
        Assert.Equal(url, RequestManager.url);
        // The sign-in that was asked for first goes first, and the menu's requests follow it.
        Assert.EndsWith("/authorize/", game.Requests.Sent[0]);
        Assert.True(game.Requests.Sent.Count > 1);
        Assert.True(DataManager.IsLoaded);
    }

    [Fact]
    public async Task A_server_that_never_starts_leaves_the_game_as_without_a_connection()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(Fail, Harness.NewDataFolder(), server.Clock);
    }

    private static void Fail(string folder, FakeTimeProvider clock)
    {
        // The address is remembered first, because a failed start must leave it as it was and must
        // not throw into the game's loop.
        var before = RequestManager.url;
        var game = HeadlessGame.Start(
            folder,
            Task.FromException<string>(new IOException("the port is taken")),
            clock
        );
        game.StepSeconds(1f);
        Assert.Equal(before, RequestManager.url);
        Assert.Contains(game.VisibleTexts(), t => t.Text == "Play");
    }
}
