using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dezader.LocalServer.Tests.Events;

/// <summary>Moving the test clock to a given second, and syncing totals as the game does.</summary>
public static class EventSteps
{
    public static long Seconds(this ServerHarness server) =>
        server.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Sets the clock to a Unix second plus a fraction of one; the clock only goes forward.</summary>
    public static void SetTime(this ServerHarness server, long seconds, double fraction = 0) =>
        server.Clock.SetUtcNow(
            DateTimeOffset.FromUnixTimeSeconds(seconds)
                + TimeSpan.FromTicks((long)(fraction * TimeSpan.TicksPerSecond))
        );

    /// <summary>
    /// Posts the player record with these totals and a journal of star changes, which the
    /// server must never add up: the game sends it again whenever a reply was lost.
    /// </summary>
    public static Task<JsonElement> SyncTotalsAsync(
        this TestPlayer player,
        int stars,
        int matches = 0,
        params int[] journal
    )
    {
        var record = new JsonObject
        {
            ["token"] = null,
            ["state"] = new JsonObject
            {
                ["level"] = 30,
                ["coins"] = 100,
                ["stars"] = stars,
                ["matches"] = matches,
            },
            ["updates"] = new JsonArray([
                .. journal.Select(change =>
                    (JsonNode)
                        new JsonObject
                        {
                            ["attribute"] = "stars",
                            ["change"] = change,
                            ["event"] = "level_completed",
                            ["timestamp"] = 1780315200,
                            ["args"] = null,
                        }
                ),
            ]),
        };
        return player.SendAsync("/sync_progress/", record.ToJsonString());
    }

    public static int Int(this JsonElement reply, string key) => reply.GetProperty(key).GetInt32();

    public static JsonElement Own(this JsonElement reply) =>
        reply
            .GetProperty("players")
            .EnumerateArray()
            .Single(p => p.GetProperty("is_user").GetBoolean());

    /// <summary>A reward's six amounts, in the game's order.</summary>
    public static int[] Amounts(this JsonElement reward) =>
        [
            .. new[]
            {
                "coins",
                "lamp_boosters",
                "freeze_boosters",
                "magnet_boosters",
                "clock_boosters",
                "hammer_boosters",
            }.Select(key => reward.GetProperty(key).GetInt32()),
        ];

    /// <summary>The keys of an object, in order, to hold a reply to the fields the game reads.</summary>
    public static List<string> Keys(this JsonElement element) =>
        [.. element.EnumerateObject().Select(p => p.Name)];
}
