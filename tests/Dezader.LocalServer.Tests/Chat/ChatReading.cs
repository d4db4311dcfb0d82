/*
 * Reads chat replies as raw JSON and builds the body of a post. A missing property throws, so a
 * reply without an expected field fails the test that reads it.
 */
using System.Text.Json;

namespace Dezader.LocalServer.Tests.Chat;

/// <summary>The entries of a chat reply, as the tests look at them.</summary>
public static class ChatReading
{
    public static List<JsonElement> Messages(this JsonElement chat) =>
        [.. chat.GetProperty("messages").EnumerateArray()];

    public static long Timestamp(this JsonElement entry) =>
        entry.GetProperty("timestamp").GetInt64();

    public static string EntryId(this JsonElement entry) => entry.GetProperty("id").GetString()!;

    public static string Type(this JsonElement entry) => entry.GetProperty("type").GetString()!;

    public static string Sender(this JsonElement entry) => entry.GetProperty("sender").GetString()!;

    public static string MessageText(this JsonElement entry) =>
        entry.GetProperty("text").GetString()!;

    public static string MessageBody(string text) =>
        JsonSerializer.Serialize(new { message = text });

    /// <summary>Unique ids, and timestamps strictly rising in list order.</summary>
    public static void AssertOrdered(IReadOnlyList<JsonElement> entries)
    {
        Assert.Equal(entries.Count, entries.Select(EntryId).Distinct().Count());
        // Compares each entry with the one before it, so equal times fail: 5, 6, 6 stops at entry
        // 2. An empty or single-entry list passes.
        for (var i = 1; i < entries.Count; i++)
            Assert.True(
                entries[i].Timestamp() > entries[i - 1].Timestamp(),
                $"entry {i} at {entries[i].Timestamp()} follows {entries[i - 1].Timestamp()}"
            );
    }
}
