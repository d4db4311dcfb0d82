/*
 * Drives the purchase validation endpoint of a running local server over HTTP and checks what it
 * grants, refuses and records. Each test starts its own server with StartAsync, signs devices in
 * for bearer tokens, then posts receipts through ValidateAsync and game journals through
 * SyncAsync. The two endpoints are tied together by the purchase id: validation hands it out with
 * the rewards, and an accepted sync of the same account that names it ends the rewards. Tests that
 * expect no change compare full database dumps taken before and after. Answers other than 200 are
 * checked by posting directly, because both helpers insist on 200.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dezader.LocalServer.Tests.Purchases;

public sealed class ValidationTests
{
    /// <summary>Rows sold for money, one row given away, and the piggy bank.</summary>
    private const string Catalogue = """
        {"items":[
          {"type":"coins","android_id":"coins.1","title":"Handful of Coins","coins":1000,"price":1.99,"is_consumable":true},
          {"type":"bundle","android_id":"bundle.1","title":"Small Bundle","coins":2000,"lamp_boosters":1,"hammer_boosters":2,"magnet_boosters":3,"clock_boosters":4,"unlimited_lives":3600,"price":4.99,"is_consumable":true},
          {"type":"no_ads","android_id":"noads","title":"No Ads","no_ads":true,"price":3.99},
          {"type":"piggy_bank","android_id":"piggy","title":"Piggy Bank","price":2.99,"is_consumable":true},
          {"type":"free_coins","android_id":"","title":"Free Coins","coins":25}
        ]}
        """;

    /// <summary>
    /// The catalogue replaces the harness's own store file after the server is already up, so the
    /// tests depend on the server reading the file when a purchase is validated and not keeping a
    /// copy from start-up.
    /// </summary>
    private static async Task<ServerHarness> StartAsync()
    {
        var server = await ServerHarness.StartAsync();
        File.WriteAllText(Path.Combine(server.ConfigFolder, "store_config.json"), Catalogue);
        return server;
    }

    /// <summary>
    /// The three fields are written even when empty, so an empty product or transaction still makes
    /// a well-formed body. Bodies with missing, null or wrongly typed fields can't be built here
    /// and are spelled out by the test that needs them.
    /// </summary>
    private static string Receipt(string product, string transaction, string store = "Google") =>
        JsonSerializer.Serialize(
            new Dictionary<string, string>
            {
                ["product_id"] = product,
                ["store"] = store,
                ["transaction_id"] = transaction,
            }
        );

    /// <summary>
    /// A refused purchase is answered with 200 and a validation_error, so this helper serves grants
    /// and refusals alike. A test that expects 400, 403 or 500 has to post by itself, or the status
    /// check here would fail it first.
    /// </summary>
    private static async Task<JsonObject> ValidateAsync(
        ServerHarness server,
        string token,
        string product,
        string transaction,
        string store = "Google"
    )
    {
        using var reply = await server.PostAsync(
            "/validate_purchase/",
            Receipt(product, transaction, store),
            token
        );
        Assert.Equal(200, (int)reply.StatusCode);
        var text = await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);
        return JsonNode.Parse(text)!.AsObject();
    }

    /// <summary>A sync as the game posts it, its journal holding one purchase grant per id.</summary>
    private static string Sync(bool adsDisabled, params string[] purchaseIds) =>
        new JsonObject
        {
            ["state"] = new JsonObject
            {
                ["level"] = 3,
                ["coins"] = 1200,
                ["stars"] = 10,
                ["nick_name"] = "Ann",
                ["ads_disabled"] = adsDisabled,
            },
            ["updates"] = new JsonArray([
                .. purchaseIds.Select(id =>
                    (JsonNode)
                        new JsonObject
                        {
                            // Each grant differs from the next by its purchase_id alone. The
                            // timestamp is the harness's Start in Unix seconds, so the entries
                            // carry the moment the test clock begins at. A level entry with null
                            // args follows the grants, so a call without ids still posts a journal
                            // of one entry, and a reader looking for purchase ids meets an entry
                            // that has no args object.
                            ["attribute"] = "coins",
                            ["change"] = 1000,
                            ["event"] = "purchase",
                            ["timestamp"] = 1780315200,
                            ["args"] = new JsonObject { ["purchase_id"] = id },
                        }
                ),
                new JsonObject
                {
                    ["attribute"] = "level",
                    ["change"] = 1,
                    ["event"] = "level_completed",
                    ["timestamp"] = 1780315200,
                    ["args"] = null,
                },
            ]),
        }.ToJsonString();

    /// <summary>
    /// The status check matters to the callers: a sync that was turned away would not count as
    /// naming a purchase, and the steps after it would then test something else.
    /// </summary>
    private static async Task<JsonObject> SyncAsync(ServerHarness server, string token, string body)
    {
        using var reply = await server.PostAsync("/sync_progress/", body, token);
        Assert.Equal(200, (int)reply.StatusCode);
        var text = await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);
        return JsonNode.Parse(text)!.AsObject();
    }

    /// <summary>
    /// The expected rewards list the full set of keys, with 0 or false for what the row leaves out:
    /// the noads row names no coins and must come back with coins 0. The collect_piggy_bank key is
    /// expected for the piggy bank alone; in the other replies it must be absent, not false.
    /// </summary>
    [Theory]
    [InlineData(
        "coins.1",
        """{"coins":1000,"lamp_boosters":0,"hammer_boosters":0,"magnet_boosters":0,"clock_boosters":0,"unlimited_lives":0,"no_ads":false}""",
        1.99,
        "Handful of Coins"
    )]
    [InlineData(
        "bundle.1",
        """{"coins":2000,"lamp_boosters":1,"hammer_boosters":2,"magnet_boosters":3,"clock_boosters":4,"unlimited_lives":3600,"no_ads":false}""",
        4.99,
        "Small Bundle"
    )]
    [InlineData(
        "noads",
        """{"coins":0,"lamp_boosters":0,"hammer_boosters":0,"magnet_boosters":0,"clock_boosters":0,"unlimited_lives":0,"no_ads":true}""",
        3.99,
        "No Ads"
    )]
    [InlineData(
        "piggy",
        """{"coins":0,"lamp_boosters":0,"hammer_boosters":0,"magnet_boosters":0,"clock_boosters":0,"unlimited_lives":0,"no_ads":false,"collect_piggy_bank":true}""",
        2.99,
        "Piggy Bank"
    )]
    public async Task A_first_validation_grants_the_configured_row(
        string product,
        string rewards,
        double price,
        string title
    )
    {
        await using var server = await StartAsync();
        var token = await server.TokenAsync("device-a");

        var reply = await ValidateAsync(server, token, product, "desktop.t1");

        // DeepEquals ignores the order of keys but not their number, so an extra or missing reward
        // key fails as surely as a wrong amount. The whole reply is the failure message.
        Assert.True(
            JsonNode.DeepEquals(JsonNode.Parse(rewards), reply["rewards"]),
            reply.ToJsonString()
        );
        // The id is made by the server, so no more than its prefix can be fixed here.
        Assert.StartsWith("lp_", reply["purchase_id"]!.GetValue<string>());
        Assert.Equal(price, reply["price"]!.GetValue<double>());
        Assert.Equal(title, reply["title"]!.GetValue<string>());
        Assert.False(reply["is_test_purchase"]!.GetValue<bool>());
        // On a first success these two keys are left out altogether. Later tests read
        // is_processed_before as true on a repeat, so its absence marks the first time.
        Assert.False(reply.ContainsKey("validation_error"));
        Assert.False(reply.ContainsKey("is_processed_before"));
    }

    /// <summary>
    /// The steps build on each other: a pending purchase is repeated in full, survives three syncs
    /// that must not settle it, is settled by the fourth, and stays settled across a restart.
    /// Moving the settling sync earlier would leave the three others proving nothing.
    /// </summary>
    [Fact]
    public async Task The_rewards_repeat_under_one_purchase_id_until_a_taken_sync_of_the_account_names_it()
    {
        await using var server = await StartAsync();
        var ann = await server.TokenAsync("device-a");
        var bob = await server.TokenAsync("device-b");

        // Two validations at once, as a retry racing a slow first reply: one purchase.
        var first = await Task.WhenAll(
            ValidateAsync(server, ann, "coins.1", "desktop.t1"),
            ValidateAsync(server, ann, "coins.1", "desktop.t1")
        );
        var id = first[0]["purchase_id"]!.GetValue<string>();
        Assert.Equal(id, first[1]["purchase_id"]!.GetValue<string>());
        // Equal ids in both replies could still hide two rows, so the table itself is counted.
        Assert.Single(server.Query("SELECT purchase_id FROM purchases;"));

        // Nothing of these shows Ann's grant: another purchase, Bob's journal, a refused body.
        await SyncAsync(server, ann, Sync(false, "lp_other"));
        // Bob's sync is accepted and names the right id, but under his own account, so Ann's
        // purchase must stay open.
        await SyncAsync(server, bob, Sync(false, id));
        using (
            var refused = await server.PostAsync(
                "/sync_progress/",
                """{"updates":[{"args":{"purchase_id":"X"}}]}""".Replace("X", id),
                ann
            )
        )
            Assert.Equal(400, (int)refused.StatusCode);
        // The flag and the rewards are independent: the transaction is already known, so
        // is_processed_before is true, yet the 1000 coins are offered again because no accepted
        // sync of Ann's has named the id.
        var repeat = await ValidateAsync(server, ann, "coins.1", "desktop.t1");
        Assert.Equal(id, repeat["purchase_id"]!.GetValue<string>());
        Assert.True(repeat["is_processed_before"]!.GetValue<bool>());
        Assert.Equal(1000, repeat["rewards"]!["coins"]!.GetValue<int>());

        await SyncAsync(server, ann, Sync(false, id));
        var after = await ValidateAsync(server, ann, "coins.1", "desktop.t1");
        Assert.Equal(id, after["purchase_id"]!.GetValue<string>());
        Assert.True(after["is_processed_before"]!.GetValue<bool>());
        // A settled purchase returns an empty rewards object instead of dropping the key. Together
        // with the missing validation_error this keeps "already granted" apart from "refused",
        // where rewards is absent.
        Assert.Empty(after["rewards"]!.AsObject());
        Assert.False(after.ContainsKey("validation_error"));

        // The ledger outlives a restart of the server.
        await server.RestartAsync();
        // The device signs in again on the restarted server and must reach the same account,
        // otherwise the transaction would be refused as another player's.
        var restarted = await ValidateAsync(
            server,
            await server.TokenAsync("device-a"),
            "coins.1",
            "desktop.t1"
        );
        Assert.Equal(id, restarted["purchase_id"]!.GetValue<string>());
        Assert.Empty(restarted["rewards"]!.AsObject());
    }

    /// <summary>
    /// The rows are an unknown store, an empty transaction, an unknown product, an empty product,
    /// and a transaction already spent on another product. The empty product is the subtle one: the
    /// free coins row has an empty android_id, so a plain lookup by id would find it and give 25
    /// coins away.
    /// </summary>
    [Theory]
    [InlineData("coins.1", "desktop.t9", "Elsewhere")]
    [InlineData("coins.1", "", "Google")]
    [InlineData("coins.99", "desktop.t9", "Google")]
    [InlineData("", "desktop.t9", "Google")]
    [InlineData("bundle.1", "desktop.t1", "Google")]
    public async Task A_refused_purchase_has_a_reason_and_nothing_to_grant(
        string product,
        string transaction,
        string store
    )
    {
        await using var server = await StartAsync();
        var token = await server.TokenAsync("device-a");
        // This purchase takes desktop.t1 for coins.1, which is what makes the bundle.1 row a
        // conflict. The dump is taken after it, so the purchase itself doesn't show up as a
        // change.
        await ValidateAsync(server, token, "coins.1", "desktop.t1");
        var before = server.DumpDatabase();

        var reply = await ValidateAsync(server, token, product, transaction, store);

        Assert.False(
            string.IsNullOrEmpty(reply["validation_error"]?.GetValue<string>()),
            reply.ToJsonString()
        );
        // A refusal carries no id that a journal could name and no rewards to hand out, not even
        // empty ones.
        Assert.False(reply.ContainsKey("purchase_id"));
        Assert.False(reply.ContainsKey("rewards"));
        Assert.Equal(before, server.DumpDatabase());
    }

    /// <summary>
    /// Transaction ids are unique across accounts: the one Ann used can't be used by Bob, even for
    /// the same product.
    /// </summary>
    [Fact]
    public async Task Another_players_transaction_is_refused()
    {
        await using var server = await StartAsync();
        var ann = await server.TokenAsync("device-a");
        await ValidateAsync(server, ann, "noads", "desktop.t1");

        var bob = await ValidateAsync(
            server,
            await server.TokenAsync("device-b"),
            "noads",
            "desktop.t1"
        );

        Assert.Equal(
            "the transaction is another player's",
            bob["validation_error"]!.GetValue<string>()
        );
        // Ad removal is stored on the account, so the refusal is also checked there: Bob's column
        // must still read 0.
        Assert.Equal(
            ["0"],
            server.Query("SELECT ads_disabled FROM accounts WHERE device_id = 'device-b';")
        );
    }

    /// <summary>
    /// The rows run from no JSON at all, through JSON of the wrong shape, to objects with a
    /// missing, null or non-string field. An empty string in a field is a different case: that body
    /// is readable and gets 200 with a validation_error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("""{"product_id":"coins.1","store":"Google"}""")]
    [InlineData("""{"product_id":"coins.1","store":null,"transaction_id":"desktop.t2"}""")]
    [InlineData("""{"product_id":7,"store":"Google","transaction_id":"desktop.t2"}""")]
    public async Task An_unreadable_body_is_400_and_changes_nothing(string body)
    {
        await using var server = await StartAsync();
        var token = await server.TokenAsync("device-a");
        // Signing in writes the account, so the dump has to come after it.
        var before = server.DumpDatabase();

        using var reply = await server.PostAsync("/validate_purchase/", body, token);

        Assert.Equal(400, (int)reply.StatusCode);
        Assert.Equal(before, server.DumpDatabase());
    }

    [Fact]
    public async Task Without_a_valid_token_it_is_403_and_nothing_is_recorded()
    {
        await using var server = await StartAsync();
        var token = await server.TokenAsync("device-a");
        var before = server.DumpDatabase();

        // With null no Authorization header is sent at all; the other two are derived from a token
        // that was really issued. The receipt is a good one, so the token is the sole reason to
        // refuse it.
        foreach (
            var bad in new string?[]
            {
                null,
                TestTokens.SignedWithOtherKey(token),
                TestTokens.WithSubject(token, "999"),
            }
        )
        {
            using var reply = await server.PostAsync(
                "/validate_purchase/",
                Receipt("coins.1", "desktop.t1"),
                bad
            );
            Assert.Equal(403, (int)reply.StatusCode);
        }
        // One comparison after the loop covers the three attempts, since a change made by any of
        // them would still be there.
        Assert.Equal(before, server.DumpDatabase());
    }

    /// <summary>
    /// The 500 keeps a broken set-up apart from a verdict on the purchase, which would be 200 with
    /// a validation_error. No row may be left for the transaction, as nothing was decided about it.
    /// </summary>
    [Fact]
    public async Task A_missing_store_configuration_is_a_server_failure_not_a_refusal()
    {
        await using var server = await StartAsync();
        var token = await server.TokenAsync("device-a");
        File.Delete(Path.Combine(server.ConfigFolder, "store_config.json"));

        using var reply = await server.PostAsync(
            "/validate_purchase/",
            Receipt("coins.1", "desktop.t1"),
            token
        );

        Assert.Equal(500, (int)reply.StatusCode);
        Assert.Empty(server.Query("SELECT * FROM purchases;"));
    }

    [Fact]
    public async Task Bought_ad_removal_shows_in_every_later_sync_reply()
    {
        await using var server = await StartAsync();
        var token = await server.TokenAsync("device-a");
        // The baseline is needed: without it the later checks would also pass on a server that
        // reports ads as disabled for everyone.
        Assert.False(
            (await SyncAsync(server, token, Sync(false)))["state"]![
                "ads_disabled"
            ]!.GetValue<bool>()
        );

        // Validation alone switches the removal on, as neither later sync names the purchase id.
        // Both post ads_disabled as false, and the second pass shows that the first one's false
        // didn't overwrite the account.
        await ValidateAsync(server, token, "noads", "desktop.t1");

        // The game's own copy may still say otherwise: it has not granted yet, or it is an old copy.
        foreach (var _ in Enumerable.Range(0, 2))
            Assert.True(
                (await SyncAsync(server, token, Sync(false)))["state"]![
                    "ads_disabled"
                ]!.GetValue<bool>()
            );
    }
}
