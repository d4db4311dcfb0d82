/*
 * Tests plain device sign-in on the local server: one account per device, the team fields of the
 * reply, the lifetime of a token and the key that signs it. Tokens come from the sign-in helpers
 * of ServerHarness and are then either read for their claims or presented to /game_config/, where
 * 200 means accepted and 403 refused. Expiry is reached by setting the server's clock, so no test
 * waits.
 */
using Dezader.LocalServer.Accounts;

namespace Dezader.LocalServer.Tests.Accounts;

public sealed class SignInTests
{
    [Fact]
    public async Task A_device_gets_one_account_however_often_it_signs_in()
    {
        await using var server = await ServerHarness.StartAsync();

        var first = await server.SignInAsync("device-a");
        var again = await server.SignInAsync("device-a");
        var other = await server.SignInAsync("device-b");

        // Compares sign-ins by the account inside the token, since the token text need not be the
        // same each time.
        string Subject(System.Text.Json.JsonElement reply) =>
            TestTokens
                .Payload(reply.GetProperty("token").GetString()!)
                .GetProperty("sub")
                .GetString()!;
        Assert.Equal(Subject(first), Subject(again));
        Assert.NotEqual(Subject(first), Subject(other));
        Assert.Equal(
            ["device-a", "device-b"],
            server.Query("SELECT device_id FROM accounts ORDER BY id;")
        );
        Assert.Equal(0, first.GetProperty("team_id").GetInt32());
        Assert.False(first.GetProperty("had_team").GetBoolean());
        Assert.False(first.GetProperty("needs_force_update").GetBoolean());
    }

    [Fact]
    public async Task The_reply_tells_the_team_the_account_is_in()
    {
        await using var server = await ServerHarness.StartAsync();
        await server.SignInAsync("device-a");
        // The team is written straight into the table, so the second sign-in has to read it from
        // there instead of repeating the first reply.
        server.Execute(
            "UPDATE accounts SET team_id = 7, had_team = 1 WHERE device_id = 'device-a';"
        );

        var reply = await server.SignInAsync("device-a");

        Assert.Equal(7, reply.GetProperty("team_id").GetInt32());
        Assert.True(reply.GetProperty("had_team").GetBoolean());
    }

    [Fact]
    public async Task A_token_expires_more_than_a_day_after_issue_and_not_before()
    {
        await using var server = await ServerHarness.StartAsync();
        var token = await server.TokenAsync("device-a");
        var issued = server.Clock.GetUtcNow().ToUnixTimeSeconds();

        var expires = TestTokens.Payload(token).GetProperty("exp").GetInt64();

        // The game reuses a token for a day and wants a minute left on it before each request.
        Assert.True(expires > issued + 86400 + 60, $"expires {expires - issued} s after issue");
        server.Clock.SetUtcNow(DateTimeOffset.FromUnixTimeSeconds(expires - 1));
        using (var late = await server.GetAsync("/game_config/", token))
            Assert.Equal(200, (int)late.StatusCode);
        // The expiry second itself is already too late: the token holds at exp - 1 and is refused
        // at exp.
        server.Clock.SetUtcNow(DateTimeOffset.FromUnixTimeSeconds(expires));
        using (var expired = await server.GetAsync("/game_config/", token))
            Assert.Equal(403, (int)expired.StatusCode);
    }

    [Fact]
    public async Task The_signing_key_is_owner_only_and_outlives_a_restart()
    {
        await using var server = await ServerHarness.StartAsync();
        var token = await server.TokenAsync("device-a");
        var keyFile = Path.Combine(server.DataFolder, SigningKey.FileName);
        var key = File.ReadAllBytes(keyFile);

        await server.RestartAsync();

        // A new key after the restart would turn away each token issued before it, so the file
        // must stay the same byte for byte.
        Assert.Equal(key, File.ReadAllBytes(keyFile));
        // Unix file modes cannot be read on Windows, so the check for owner read and write is left
        // out there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(
                UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(keyFile)
            );
        using var reply = await server.GetAsync("/game_config/", token);
        Assert.Equal(200, (int)reply.StatusCode);
        // A second server has a key of its own, so a token from the first one is refused. This
        // shows that the 200 above depends on the key that was kept.
        await using var stranger = await ServerHarness.StartAsync();
        using var refused = await stranger.GetAsync("/game_config/", token);
        Assert.Equal(403, (int)refused.StatusCode);
    }
}
