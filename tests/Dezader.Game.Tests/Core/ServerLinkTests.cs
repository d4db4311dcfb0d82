/*
 * Runs a headless game against a test server and checks sign-in, syncing, offline play, the
 * handling of tokens and the return of lives. Each fact starts the server and hands a static
 * scenario to Isolated.Run with a data folder, an address and the server's clock. The scenario
 * starts its game before it touches DataManager.playerData or RequestManager.Instance, and ends
 * with Shutdown. Game and server share the one fake clock. Facts with two sessions pass the same
 * folder to both, so the second session continues from what the first one saved.
 */
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Testing;
using Microsoft.Extensions.Time.Testing;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Tests.Core;

public sealed class ServerLinkTests
{
    [Fact]
    public async Task A_start_signs_in_once_takes_the_configuration_and_syncs_a_burst_once()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(StartAndSync, Harness.NewDataFolder(), server.Url, server.Clock);
        // The player starts at level 1 and the scenario adds 1 three times, so the server must
        // hold 4.
        Assert.Equal(4, server.StoredLevel());
    }

    private static void StartAndSync(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.Step(5);
        Assert.Equal(1, game.Requests.Count("/authorize/"));
        Assert.Equal(1, game.Requests.Count("/game_config/"));
        Assert.Equal(1, game.Requests.Count("/store_config/"));
        Assert.True(CredentialStore.Get(RequestManager.TokenKey) is { Length: > 20 });
        // The start may already have synced, so the later checks compare with this count and not
        // with zero.
        var syncs = game.Requests.Count("/sync_progress/");

        var player = DataManager.playerData;
        for (var i = 0; i < 3; i++)
        {
            player.setValue(1, A.level, E.level_completed);
            game.StepSeconds(2);
        }
        // By now 6 seconds have passed since the first change and 2 since the last, and no sync
        // has gone out. After 3.2 more seconds there is exactly one for all three changes.
        Assert.Equal(syncs, game.Requests.Count("/sync_progress/"));
        game.StepSeconds(3.2f);
        Assert.Equal(syncs + 1, game.Requests.Count("/sync_progress/"));
        // The pending updates are checked a few steps after the request, since the list empties
        // once the sync has gone through.
        game.Step(3);
        Assert.Empty(player.Updates);
        game.Shutdown();
    }

    [Fact]
    public async Task Many_requests_without_a_valid_token_wait_for_one_sign_in()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(ManyRequests, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void ManyRequests(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.Step(5);
        // Three days later the token has expired; ten requests go out together.
        game.Jump(TimeSpan.FromDays(3));
        var answers = new List<long>();
        for (var i = 0; i < 10; i++)
            RequestManager.Instance!.MakeGetRequest(
                RequestManager.Request.gameConfig,
                (status, _) => answers.Add(status)
            );
        game.Step(6);
        // One sign-in belongs to the start and one serves all ten requests. A sign-in per request
        // would give 11.
        Assert.Equal(2, game.Requests.Count("/authorize/"));
        // Comparing the whole list also catches a callback that is lost or called twice.
        Assert.Equal(Enumerable.Repeat(200L, 10), answers);
        game.Shutdown();
    }

    [Fact]
    public async Task An_offline_start_loses_nothing_and_syncs_at_the_next_start()
    {
        await using var server = await TestServer.StartAsync();
        var folder = Harness.NewDataFolder();
        // The server is running, but this session gets an address that does not answer, so the
        // stored level is still null afterwards.
        Isolated.Run(OfflineSession, folder, TestServer.DownUrl, server.Clock);
        Assert.Null(server.StoredLevel());
        Isolated.Run(OnlineSession, folder, server.Url, server.Clock);
        Assert.Equal(3, server.StoredLevel());
    }

    private static void OfflineSession(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.Step(5);
        DataManager.playerData.setValue(2, A.level, E.level_completed);
        DataManager.playerData.setValue(-40, A.coins, E.booster_buying);
        // This is longer than the 5.2 seconds after the last change by which an online game has
        // synced, so a count of zero means the sync is held back and not merely still waiting.
        game.StepSeconds(6);
        Assert.Equal(0, game.Requests.Count("/sync_progress/"));
        // The two changes must stay queued, because the next session sends them from the saved
        // file.
        Assert.True(DataManager.playerData.Updates.Count >= 2);
        game.Shutdown();
    }

    private static void OnlineSession(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        // These values are read before the first step, so they come from the folder and not from
        // an answer of the server: level 1 + 2 = 3 and coins 300 - 40 = 260.
        Assert.Equal(3, DataManager.playerData.Level);
        Assert.Equal(260, DataManager.playerData.Coins);
        game.Step(8);
        Assert.True(game.Requests.Count("/sync_progress/") >= 1);
        Assert.Empty(DataManager.playerData.Updates);
        game.Shutdown();
    }

    [Fact]
    public async Task No_credential_reaches_the_settings_the_records_or_the_log()
    {
        await using var server = await TestServer.StartAsync();
        Isolated.Run(NoCredentialLeaks, Harness.NewDataFolder(), server.Url, server.Clock);
    }

    private static void NoCredentialLeaks(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        game.Step(5);
        // A refused token is renewed: the log then holds the error lines of the refusal.
        CredentialStore.Set(RequestManager.TokenKey, "header.eyJleHAiOjk5OTk5OTk5OTl9.forged");
        RequestManager.Instance!.MakeGetRequest(RequestManager.Request.gameConfig, (_, _) => { });
        game.Step(6);
        var token = CredentialStore.Get(RequestManager.TokenKey)!;
        // A different token shows that the refusal and the new sign-in really took place. Without
        // that the scan below would miss the log lines it is meant to cover.
        Assert.NotEqual("header.eyJleHAiOjk5OTk5OTk5OTl9.forged", token);
        // The game is closed before the scan, so that whatever it writes on closing is searched
        // too.
        game.Shutdown();
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (
                file.EndsWith("credentials.json", StringComparison.Ordinal)
                || file.EndsWith("credentials.key", StringComparison.Ordinal)
            )
                continue;
            var text = File.ReadAllText(file);
            Assert.DoesNotContain(token, text);
            // A short piece of the refused token is enough to find it even where only a part was
            // written.
            Assert.DoesNotContain("forged", text);
        }
    }

    [Fact]
    public async Task Lives_come_back_over_jumps_of_the_clock_across_a_restart()
    {
        await using var server = await TestServer.StartAsync();
        var folder = Harness.NewDataFolder();
        Isolated.Run(LoseTwoLives, folder, server.Url, server.Clock);
        // The clock moves while no game is running, so the life must be worked out from saved
        // times at the next start.
        server.Clock.Advance(TimeSpan.FromMinutes(31));
        Isolated.Run(OneLifeBack, folder, server.Url, server.Clock);
    }

    private static void LoseTwoLives(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        DataManager.playerData.setValue(-1, A.lives, E.level_failed);
        DataManager.playerData.setValue(-1, A.lives, E.level_failed);
        Assert.Equal(3, DataManager.playerData.Lives);
        game.Shutdown();
    }

    private static void OneLifeBack(string folder, string url, FakeTimeProvider clock)
    {
        var game = HeadlessGame.Start(folder, url, clock);
        Assert.Equal(4, DataManager.playerData.Lives);
        // With a life every 30 minutes, 31 minutes give one life and use 60 seconds of the next,
        // which leaves about 1740.
        Assert.InRange(DataManager.playerData.LivesTimer, 1700, 1800);
        // Two hours would be enough for four lives, but the count stops at the full 5.
        game.Jump(TimeSpan.FromHours(2));
        Assert.Equal(5, DataManager.playerData.Lives);
        game.Shutdown();
    }
}
