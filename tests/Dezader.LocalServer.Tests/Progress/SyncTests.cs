/*
 * Posts progress records to /sync_progress/ and checks both the reply and what the database holds
 * afterwards. Record builds a body, SyncAsync posts it under an account's token and insists on
 * status 200, and the tests then query the tables directly. The coins in the state are a finished
 * total, and the journal only lists the changes that led to it, so a journal sent twice must not
 * alter the total.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dezader.LocalServer.Tests.Progress;

public sealed class SyncTests
{
    /// <summary>
    /// The coins and the journal are set independently and nothing here adds them up, so a caller
    /// passes a total that already includes the changes. Without any journalChanges, updates is an
    /// empty array.
    /// </summary>
    private static string Record(
        int coins,
        string nickName = "Ann",
        bool nickNameChanged = false,
        bool adsDisabled = false,
        params int[] journalChanges
    )
    {
        // The token inside the body is a fixed text, the same for each account. The account is
        // told by the token that SyncAsync passes on to PostAsync.
        var record = new JsonObject
        {
            ["token"] = "a-session-token",
            ["state"] = new JsonObject
            {
                ["level"] = 12,
                ["lives"] = 4,
                ["coins"] = coins,
                ["stars"] = 90,
                ["nick_name"] = nickName,
                ["nick_name_changed"] = nickNameChanged,
                ["ads_disabled"] = adsDisabled,
                ["can_change_nick_name"] = true,
                ["dayliChallengeInfo"] = null,
            },
            ["updates"] = new JsonArray([
                .. journalChanges.Select(change =>
                    (JsonNode)
                        new JsonObject
                        {
                            // Apart from the amount, everything in an entry is fixed, so a change
                            // of 50 posted again is the identical entry, as it would be when a
                            // request is repeated.
                            ["attribute"] = "coins",
                            ["change"] = change,
                            ["event"] = "level_chest",
                            ["timestamp"] = 1780315200,
                            ["args"] = null,
                        }
                ),
            ]),
            ["lives_timers"] = new JsonArray(1780315100),
            ["unlimited_lives"] = 0,
            ["kingOfTheInfo"] = null,
            ["analytics"] = new JsonObject(),
        };
        return record.ToJsonString();
    }

    private static async Task<JsonElement> SyncAsync(
        ServerHarness server,
        string token,
        string body
    )
    {
        using var reply = await server.PostAsync("/sync_progress/", body, token);
        Assert.Equal(200, (int)reply.StatusCode);
        // The document is left undisposed because the returned element still reads from it;
        // disposing it here would make the element unusable for the caller.
        return JsonDocument
            .Parse(await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken))
            .RootElement;
    }

    [Fact]
    public async Task The_posted_record_is_kept_whole_without_its_journal_or_token()
    {
        await using var server = await ServerHarness.StartAsync();
        var token = await server.TokenAsync("device-a");

        await SyncAsync(server, token, Record(coins: 300, journalChanges: [50]));

        // Single also requires that the one sync left exactly one row in the table.
        var stored = JsonNode
            .Parse(server.Query("SELECT record FROM progress;").Single())!
            .AsObject();
        var posted = JsonNode.Parse(Record(coins: 300))!.AsObject();
        // The whole state is compared, so fields with a null value, such as dayliChallengeInfo,
        // must be kept too. The stored record is passed along as the message to show on failure.
        Assert.True(JsonNode.DeepEquals(posted["state"], stored["state"]), stored.ToJsonString());
        Assert.True(JsonNode.DeepEquals(posted["lives_timers"], stored["lives_timers"]));
        Assert.False(stored.ContainsKey("updates"));
        Assert.False(stored.ContainsKey("token"));
        // The level, stars and coins must also be in columns of their own, with the same values as
        // in the posted state.
        Assert.Equal(["12|90|300"], server.Query("SELECT level, stars, coins FROM progress;"));
    }

    [Fact]
    public async Task A_repeated_journal_is_not_replayed()
    {
        await using var server = await ServerHarness.StartAsync();
        var token = await server.TokenAsync("device-a");

        // A reply that never arrived makes the game send the same journal again, then again with more.
        var coins = new List<int>();
        // A server that added the journal to the posted total would store 200 instead of 150, and
        // 240 instead of 170 in the last step, where the 50 comes again together with a new 20.
        foreach (
            var (total, journal) in new[]
            {
                (150, new[] { 50 }),
                (150, new[] { 50 }),
                (170, new[] { 50, 20 }),
            }
        )
        {
            var reply = await SyncAsync(
                server,
                token,
                Record(coins: total, journalChanges: journal)
            );
            Assert.Equal(total, reply.GetProperty("state").GetProperty("coins").GetInt32());
            coins.Add(
                int.Parse(
                    server.Query("SELECT coins FROM progress;").Single(),
                    System.Globalization.CultureInfo.InvariantCulture
                )
            );
        }

        Assert.Equal([150, 150, 170], coins);
    }

    /// <summary>The game takes these three from every reply, so each says what the server knows, not what was posted last.</summary>
    [Fact]
    public async Task The_reply_tells_the_name_the_ad_removal_and_the_name_change_truly()
    {
        await using var server = await ServerHarness.StartAsync();
        var token = await server.TokenAsync("device-a");
        // Posted name, name changed, ads disabled; then the name, name change allowed, ads disabled told.
        var steps = new[]
        {
            (("Ann", false, false), ("Ann", true, false)),
            (("", false, false), ("Ann", true, false)),
            (("Bob", true, true), ("Bob", false, true)),
            // An older copy from before the change and the purchase does not undo them.
            (("Ann", false, false), ("Ann", false, true)),
        };

        foreach (var ((name, changed, ads), expected) in steps)
        {
            var reply = await SyncAsync(server, token, Record(100, name, changed, ads));
            var state = reply.GetProperty("state");
            Assert.False(reply.TryGetProperty("override_state", out _));
            // Record posts can_change_nick_name as true each time, so the false expected in the
            // last two steps can't be a mere echo of the body.
            Assert.Equal(
                expected,
                (
                    state.GetProperty("nick_name").GetString(),
                    state.GetProperty("can_change_nick_name").GetBoolean(),
                    state.GetProperty("ads_disabled").GetBoolean()
                )
            );
        }
    }

    [Fact]
    public async Task Each_account_keeps_its_own_record()
    {
        await using var server = await ServerHarness.StartAsync();
        var ann = await server.TokenAsync("device-a");
        var bob = await server.TokenAsync("device-b");

        await SyncAsync(server, ann, Record(coins: 1, nickName: "Ann"));
        await SyncAsync(server, bob, Record(coins: 2, nickName: "Bob"));
        // Ann posts again after Bob, so her new record must replace her own row and leave his
        // alone. The result is one row per account, with 3 coins for Ann and 2 for Bob.
        await SyncAsync(server, ann, Record(coins: 3, nickName: "Ann"));

        Assert.Equal(
            ["device-a|Ann|3", "device-b|Bob|2"],
            server.Query(
                "SELECT device_id, nick_name, coins FROM accounts JOIN progress ON account_id = id ORDER BY id;"
            )
        );
    }
}
