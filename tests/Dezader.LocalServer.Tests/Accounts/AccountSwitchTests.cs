/*
 * Tests how the local server ties social identities to accounts, when it offers a device another
 * account, and what taking that offer changes. SignInAsync posts to /authorize/ and gets back the
 * device's own token and, if an identity belongs to another account, a second token under
 * switch_to_account. SwitchAsync then sends that second token in its body while the first one says
 * who is calling. Accounts are compared by the subject inside their tokens, and the stored side is
 * checked by querying or dumping the server's database.
 */
using System.Text.Json;

namespace Dezader.LocalServer.Tests.Accounts;

public sealed class AccountSwitchTests
{
    private static readonly CancellationToken s_cancel = TestContext.Current.CancellationToken;

    /// <summary>The secret of an identity's rightful owner, on every device of theirs.</summary>
    private static string SecretOf(string identity) => "secret-" + identity + "-4f9c2a77e1";

    /// <summary>
    /// A sign-in as the game sends it after a social sign-in: the identity with its owner's
    /// secret, or with the one given (a stranger's guess).
    /// </summary>
    private static async Task<JsonElement> SignInAsync(
        ServerHarness server,
        string device,
        string? facebook = null,
        string? games = null,
        string? secret = null
    )
    {
        // A dictionary lets the social fields be left out altogether when no identity is given,
        // instead of being sent as null.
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
            // Only null falls back to the owner's secret. An empty string is sent as it is, which
            // is how a test names an identity without proving it.
            body["facebook_token"] = secret ?? SecretOf(facebook);
        }
        // Identity and secret share one field here, joined by a dot: identity gp-2 with the secret
        // guess is sent as gp-2.guess.
        if (games != null)
            body["google_play_auth_code"] = games + "." + (secret ?? SecretOf(games));
        using var reply = await server.PostAsync("/authorize/", JsonSerializer.Serialize(body));
        // Refused credentials answer 200 as well; the refusal is told inside the reply, so callers
        // have to look there.
        Assert.Equal(200, (int)reply.StatusCode);
        // The document is not disposed, because the returned element reads from it and would fail
        // afterwards.
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync(s_cancel)).RootElement;
    }

    /// <summary>
    /// The account id a token carries, as text. It matches account_id in the tables, so tests also
    /// put it into their SQL.
    /// </summary>
    private static string Subject(string token) =>
        TestTokens.Payload(token).GetProperty("sub").GetString()!;

    private static string TokenOf(JsonElement reply) => reply.GetProperty("token").GetString()!;

    /// <summary>
    /// Stores progress for the token's account. The nickname is built from the level, so level 40
    /// gives "Level40" and a later reply can be matched to this record.
    /// </summary>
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

    /// <summary>
    /// Returns the status instead of asserting it, since some tests expect a refusal. A null target
    /// is sent as a JSON null.
    /// </summary>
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

        // Signing in without an identity first fixes which account is the device's own, to compare
        // with after the social sign-in.
        var own = TokenOf(await SignInAsync(server, "device-b"));
        // One request carries both cases: fb-1 already belongs to the first account, while gp-2
        // belongs to nobody yet.
        var second = await SignInAsync(server, "device-b", facebook: "fb-1", games: "gp-2");

        // The device stays itself; the other account is only offered.
        Assert.Equal(Subject(own), Subject(TokenOf(second)));
        var offer = second.GetProperty("switch_to_account");
        Assert.Equal(Subject(TokenOf(first)), Subject(offer.GetProperty("token").GetString()!));
        Assert.Equal(40, offer.GetProperty("level").GetInt32());
        Assert.Equal(900, offer.GetProperty("coins").GetInt32());
        Assert.Equal("Level40", offer.GetProperty("nick_name").GetString());
        // The list describes the offered account, so gp-2 is missing from it although the same
        // request named it.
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
        // Each secret made by SecretOf starts with this prefix, so finding it anywhere in the dump
        // would mean a credential was stored in plain text.
        Assert.DoesNotContain("secret-", server.DumpDatabase());
        // An offer alone binds nothing; the device would have to ask for the switch.
        Assert.Empty(server.Query("SELECT * FROM device_bindings;"));
    }

    [Theory]
    [InlineData("facebook", "a guessed secret")]
    [InlineData("facebook", "")]
    [InlineData("google_play", "a guessed secret")]
    [InlineData("google_play", "")]
    public async Task A_stranger_naming_an_identity_without_its_secret_is_offered_nothing_and_the_owner_still_is(
        string network,
        string secret
    )
    {
        await using var server = await ServerHarness.StartAsync();
        // Puts the same identity into the fields of the network under test. Without a secret the
        // owner's is used.
        Task<JsonElement> SignIn(string device, string? secret = null) =>
            network == "facebook"
                ? SignInAsync(server, device, facebook: "id-7", secret: secret)
                : SignInAsync(server, device, games: "id-7", secret: secret);
        var owner = await SignIn("device-owner");
        await SyncAsync(server, TokenOf(owner), level: 40, coins: 900);
        // Taken before the stranger appears, so the later comparison shows that the attempt
        // neither added, moved nor altered a link.
        var links = server.Query("SELECT * FROM social_links;");

        var stranger = await SignIn("device-stranger", secret);
        // The plain sign-in shows which account the device has on its own; the failed attempt must
        // have answered with that same one.
        var own = TokenOf(await SignInAsync(server, "device-stranger"));

        Assert.Equal(JsonValueKind.Null, stranger.GetProperty("switch_to_account").ValueKind);
        Assert.Equal(Subject(own), Subject(TokenOf(stranger)));
        var refused = stranger.GetProperty("invalid_credentials_for").EnumerateArray();
        // An id without a secret names no identity at all; a wrong secret is refused.
        Assert.Equal(secret.Length > 0 ? [network] : [], refused.Select(e => e.GetString()));
        Assert.Equal(links, server.Query("SELECT * FROM social_links;"));
        // Guesses do not wear the identity out: the owner's second device is offered the account.
        var second = await SignIn("device-owner-2");
        var offer = second.GetProperty("switch_to_account");
        Assert.Equal(Subject(TokenOf(owner)), Subject(offer.GetProperty("token").GetString()!));
        Assert.Equal(40, offer.GetProperty("level").GetInt32());
        Assert.Empty(second.GetProperty("invalid_credentials_for").EnumerateArray());
    }

    [Fact]
    public async Task A_link_made_before_secrets_were_kept_takes_its_owners_secret_and_refuses_others()
    {
        await using var server = await ServerHarness.StartAsync();
        var owner = await SignInAsync(server, "device-owner", facebook: "fb-old");
        // Puts the link into the state of one that has no stored secret.
        server.Execute("UPDATE social_links SET secret_hash = NULL;");

        var stranger = await SignInAsync(server, "device-x", facebook: "fb-old", secret: "guess");
        Assert.Equal(JsonValueKind.Null, stranger.GetProperty("switch_to_account").ValueKind);
        // The guess must not be adopted as the missing secret, or the stranger would own the
        // identity from then on. IFNULL turns the empty column into text that can be compared.
        Assert.Equal(
            ["NULL"],
            server.Query("SELECT IFNULL(secret_hash, 'NULL') FROM social_links;")
        );

        // This sign-in comes from the device whose account already holds the link. After it the
        // secret is known, so a second device with the same secret gets the offer.
        await SignInAsync(server, "device-owner", facebook: "fb-old");
        var second = await SignInAsync(server, "device-owner-2", facebook: "fb-old");
        Assert.Equal(
            Subject(TokenOf(owner)),
            Subject(second.GetProperty("switch_to_account").GetProperty("token").GetString()!)
        );
        // The guess is tried again because the link now has a secret to compare with, which is a
        // different case from the first attempt.
        var again = await SignInAsync(server, "device-x", facebook: "fb-old", secret: "guess");
        Assert.Equal(JsonValueKind.Null, again.GetProperty("switch_to_account").ValueKind);
    }

    [Fact]
    public async Task A_switch_answers_the_other_record_and_rebinds_the_device_for_its_next_sign_ins()
    {
        await using var server = await ServerHarness.StartAsync();
        var first = await SignInAsync(server, "device-a", games: "gp-1");
        await SyncAsync(server, TokenOf(first), level: 25, coins: 480);
        var second = await SignInAsync(server, "device-b", games: "gp-1");
        var offered = second.GetProperty("switch_to_account").GetProperty("token").GetString();

        // The caller is device-b under its own account, and the target is the token it was offered
        // at sign-in.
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
        // The identity's account is now the device's own, so there is nothing left to offer.
        var social = await SignInAsync(server, "device-b", games: "gp-1");
        Assert.Equal(JsonValueKind.Null, social.GetProperty("switch_to_account").ValueKind);
        // Syncing with the new token must write to the first account's row, which moves its level
        // from 25 to 26.
        await SyncAsync(server, TokenOf(again), level: 26, coins: 500);
        Assert.Equal(
            ["26"],
            server.Query(
                $"SELECT level FROM progress WHERE account_id = {Subject(TokenOf(first))};"
            )
        );
        // The switch moves only the calling device; device-a keeps the account, and both now share
        // it.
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
            // Three days outlast the offered token, but also the caller's, which came from the
            // same sign-in. The caller therefore signs in again, so that the refusal is about the
            // target alone.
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
        // Taken after the extra sign-in of the expired case, so any difference later could come
        // only from the switch.
        var before = server.DumpDatabase();

        var (status, _) = await SwitchAsync(server, caller, target);

        Assert.Equal(400, status);
        Assert.Equal(before, server.DumpDatabase());
        // Had the device been rebound in spite of the 400, this sign-in would answer with the
        // first account.
        Assert.NotEqual(
            Subject(TokenOf(first)),
            Subject(TokenOf(await SignInAsync(server, "device-b")))
        );
    }
}
