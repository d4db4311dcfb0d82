using System.Text.Json;

namespace Dezader.LocalServer.Tests.Accounts;

public sealed class AccountSwitchTests
{
    private static readonly CancellationToken s_cancel = TestContext.Current.CancellationToken;

    /// <summary>A sign-in as the game sends it after a social sign-in.</summary>
    private static async Task<JsonElement> SignInAsync(
        ServerHarness server,
        string device,
        string? facebook = null,
        string? games = null
    )
    {
        var body = new Dictionary<string, object>
        {
            ["device_os"] = "Linux",
            ["device_id"] = device,
            ["app_version"] = "1.0.7",
            ["app_build"] = -1,
        };
        if (facebook != null)
        {
            body["facebook_id"] = facebook;
            body["facebook_token"] = "secret-" + Guid.NewGuid().ToString("N");
        }
        if (games != null)
            body["google_play_auth_code"] = games + "." + Guid.NewGuid().ToString("N");
        using var reply = await server.PostAsync("/authorize/", JsonSerializer.Serialize(body));
        Assert.Equal(200, (int)reply.StatusCode);
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync(s_cancel)).RootElement;
    }

    private static string Subject(string token) =>
        TestTokens.Payload(token).GetProperty("sub").GetString()!;

    private static string TokenOf(JsonElement reply) => reply.GetProperty("token").GetString()!;

    private static async Task SyncAsync(ServerHarness server, string token, int level, int coins)
    {
        var body = JsonSerializer.Serialize(
            new
            {
                state = new
                {
                    level,
                    coins,
                    nick_name = "Level" + level,
                },
            }
        );
        using var reply = await server.PostAsync("/sync_progress/", body, token);
        Assert.Equal(200, (int)reply.StatusCode);
    }

    private static async Task<(int Status, string Text)> SwitchAsync(
        ServerHarness server,
        string callerToken,
        string? target
    )
    {
        using var reply = await server.PostAsync(
            "/switch_account/",
            JsonSerializer.Serialize(new { token = target, team_id = 0 }),
            callerToken
        );
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync(s_cancel));
    }

    [Fact]
    public async Task An_unclaimed_identity_is_linked_and_another_device_is_offered_its_account_without_a_switch()
    {
        await using var server = await ServerHarness.StartAsync();
        var first = await SignInAsync(server, "device-a", facebook: "fb-1");
        Assert.Equal(JsonValueKind.Null, first.GetProperty("switch_to_account").ValueKind);
        await SyncAsync(server, TokenOf(first), level: 40, coins: 900);

        var own = TokenOf(await SignInAsync(server, "device-b"));
        var second = await SignInAsync(server, "device-b", facebook: "fb-1", games: "gp-2");

        // The device stays itself; the other account is only offered.
        Assert.Equal(Subject(own), Subject(TokenOf(second)));
        var offer = second.GetProperty("switch_to_account");
        Assert.Equal(Subject(TokenOf(first)), Subject(offer.GetProperty("token").GetString()!));
        Assert.Equal(40, offer.GetProperty("level").GetInt32());
        Assert.Equal(900, offer.GetProperty("coins").GetInt32());
        Assert.Equal("Level40", offer.GetProperty("nick_name").GetString());
        Assert.Equal(
            ["facebook"],
            offer.GetProperty("social_networks").EnumerateArray().Select(e => e.GetString())
        );
        // The unclaimed play-games identity went to the device's own account; no credential is kept.
        Assert.Equal(
            ["facebook|fb-1|" + Subject(TokenOf(first)), "google_play|gp-2|" + Subject(own)],
            server.Query(
                "SELECT network || '|' || social_id || '|' || account_id FROM social_links ORDER BY network;"
            )
        );
        Assert.DoesNotContain("secret-", server.DumpDatabase());
        Assert.Empty(server.Query("SELECT * FROM device_bindings;"));
    }

    [Fact]
    public async Task A_switch_answers_the_other_record_and_rebinds_the_device_for_its_next_sign_ins()
    {
        await using var server = await ServerHarness.StartAsync();
        var first = await SignInAsync(server, "device-a", games: "gp-1");
        await SyncAsync(server, TokenOf(first), level: 25, coins: 480);
        var second = await SignInAsync(server, "device-b", games: "gp-1");
        var offered = second.GetProperty("switch_to_account").GetProperty("token").GetString();

        var (status, text) = await SwitchAsync(server, TokenOf(second), offered);

        Assert.Equal(200, status);
        var record = JsonDocument.Parse(text).RootElement;
        Assert.Equal(Subject(TokenOf(first)), Subject(record.GetProperty("token").GetString()!));
        var state = record.GetProperty("state");
        Assert.Equal(25, state.GetProperty("level").GetInt32());
        Assert.Equal(480, state.GetProperty("coins").GetInt32());
        Assert.Equal("Level25", state.GetProperty("nick_name").GetString());
        Assert.True(state.GetProperty("can_change_nick_name").GetBoolean());
        Assert.Equal(0, state.GetProperty("team_id").GetInt32());

        // Every later sign-in of the device, social or not, is the taken-over account's.
        var again = await SignInAsync(server, "device-b");
        Assert.Equal(Subject(TokenOf(first)), Subject(TokenOf(again)));
        var social = await SignInAsync(server, "device-b", games: "gp-1");
        Assert.Equal(JsonValueKind.Null, social.GetProperty("switch_to_account").ValueKind);
        await SyncAsync(server, TokenOf(again), level: 26, coins: 500);
        Assert.Equal(
            ["26"],
            server.Query(
                $"SELECT level FROM progress WHERE account_id = {Subject(TokenOf(first))};"
            )
        );
        Assert.Equal(
            Subject(TokenOf(first)),
            Subject(TokenOf(await SignInAsync(server, "device-a")))
        );
    }

    [Theory]
    [InlineData("none")]
    [InlineData("garbage")]
    [InlineData("forged")]
    [InlineData("expired")]
    public async Task A_switch_to_a_token_that_does_not_hold_changes_nothing(string kind)
    {
        await using var server = await ServerHarness.StartAsync();
        var first = await SignInAsync(server, "device-a", games: "gp-1");
        var second = await SignInAsync(server, "device-b", games: "gp-1");
        var offered = second.GetProperty("switch_to_account").GetProperty("token").GetString()!;
        var caller = TokenOf(second);
        if (kind == "expired")
        {
            server.Clock.Advance(TimeSpan.FromDays(3));
            caller = TokenOf(await SignInAsync(server, "device-b"));
        }
        string? target = kind switch
        {
            "none" => null,
            "garbage" => "not a token",
            "forged" => TestTokens.SignedWithOtherKey(offered),
            _ => offered,
        };
        var before = server.DumpDatabase();

        var (status, _) = await SwitchAsync(server, caller, target);

        Assert.Equal(400, status);
        Assert.Equal(before, server.DumpDatabase());
        Assert.NotEqual(
            Subject(TokenOf(first)),
            Subject(TokenOf(await SignInAsync(server, "device-b")))
        );
    }
}
